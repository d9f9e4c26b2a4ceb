
namespace Game.Level.Room;

// Stand-in until the level runtime lands: its real class replaces this file.

/// <summary>Stand-in for the zone record of a room layout.</summary>
[Serializable]
public sealed class EnemyZoneModel
{
    public enum ZoneType { MoveAll = 0, MoveRight = 1, LockScene = 2, MoveUp = 3, TriggerFinish = 4 }

    public ZoneType m_ZoneType = ZoneType.MoveAll;
}


namespace Game.Level.Room;

// Stand-in until the level runtime lands: its real class replaces this file.

/// <summary>Stand-in for one enemy zone of a room map (replaced by the level runtime's): its kind is read by the hero's respawn point.</summary>
public sealed class EnemyZoneController : MonoBehaviour
{
    public EnemyZoneModel m_ZoneData = new();
}

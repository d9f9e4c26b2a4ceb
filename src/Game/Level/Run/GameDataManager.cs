using Game.Core;
using Game.Level.Room;

namespace Game.Level.Run;

// Stand-in until the level runtime lands: its real class replaces this file.

/// <summary>Stand-in for the run manager kept across scenes (replaced by the level runtime's run manager).</summary>
public sealed partial class GameDataManager : SingletonObject<GameDataManager>
{
    public GameMode m_GameMode = GameMode.StoryMode;
    public int m_Difficulty;
    public RoomModel? m_CurMission;
    public float m_EnemyHPScaleStats = 1f;
    public float m_EnemyDMGScaleStats = 1f;

    public RoomModel? GetCurMission() => m_CurMission;

    public bool IsPvP() => m_GameMode is GameMode.PvP or GameMode.Arena;
}

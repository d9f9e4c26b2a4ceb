using Game.Combat;
using Game.Hero;
using Game.Level.Objects;

namespace Game.Level.Run;

// Stand-in until the level runtime lands: its real class replaces this file.

/// <summary>
/// Stand-in for the story-mode run controller (replaced by the level runtime's): the run timer, the run's hero and
/// its platforms.
/// </summary>
public sealed partial class SceneStoryMode : InGameBase
{
    private static SceneStoryMode? s_Instance;

    /// <summary>Seconds of the room's mission, advanced by the frame time while the mission runs and the game is not paused.</summary>
    public float m_Timer;
    public bool m_IsMissionRunning = true;
    public HeroController? m_Hero;
    public List<PlatformController> m_ListPlatform = new();
    /// <summary>The room's four walls (left, right, top, bottom), when the room has them.</summary>
    public Transform? m_WallLeft, m_WallRight, m_WallTop, m_WallBottom;

    /// <summary>The run controller of the open scene (found on first use), or none.</summary>
    public static SceneStoryMode? GetInstance()
    {
        if (s_Instance is { IsDestroyed: false } live) return live;
        s_Instance = FindObjectOfType<SceneStoryMode>();
        return s_Instance;
    }

    /// <summary>The middle of the room's four walls (the origin while the room has none).</summary>
    public Vector3 GetWorldCenter()
    {
        if (m_WallLeft is null || m_WallRight is null || m_WallTop is null || m_WallBottom is null) return Vector3.Zero;
        return (m_WallLeft.position + m_WallRight.position + m_WallTop.position + m_WallBottom.position) * 0.25f;
    }

    /// <summary>Rewards the stand-in was asked to drop (the drops come with the level runtime).</summary>
    public int m_GambitDrops, m_XmasDrops;

    /// <summary>The gambit reward at an enemy paid out as a jackpot.</summary>
    public void DropItemOnGambit(Game.Enemy.ZombieController enemy) => m_GambitDrops++;

    /// <summary>The present of a Christmas tree at <paramref name="pos"/>.</summary>
    public void DropItemFromXmasTree(Game.Enemy.ZombieController? enemy, Vector3 pos) => m_XmasDrops++;

    public override void Update()
    {
        if (m_IsMissionRunning && !InGameManager.IS_PAUSE) m_Timer += Time.deltaTime;
    }
}

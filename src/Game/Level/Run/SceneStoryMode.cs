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

    /// <summary>The run controller of the open scene (found on first use), or none.</summary>
    public static SceneStoryMode? GetInstance()
    {
        if (s_Instance is { IsDestroyed: false } live) return live;
        s_Instance = FindObjectOfType<SceneStoryMode>();
        return s_Instance;
    }

    public override void Update()
    {
        if (m_IsMissionRunning && !InGameManager.IS_PAUSE) m_Timer += Time.deltaTime;
    }
}

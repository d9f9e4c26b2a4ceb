namespace Game.Shell;

// Stand-in until the home scene lands: its real class replaces this file.

/// <summary>Stand-in for the home scene: it keeps whether the new-item mark is to be shown until the home screen shows it.</summary>
public static class SceneHome
{
    /// <summary>Whether the home screen marks new items.</summary>
    public static bool NewNoticeShown { get; private set; }

    static SceneHome() => EngineLoop.AddResetHook(static () => NewNoticeShown = false);

    /// <summary>Shows or hides the home screen's new-item mark.</summary>
    public static void ShowNewNotice(bool show) => NewNoticeShown = show;
}

namespace Game.Shell;

// Stand-in until the app shell lands: its real tutorial engine replaces this file.

/// <summary>The tutorial engine as the fight sees it: the two callbacks it runs when the opened tutorial starts and finishes.</summary>
public static class TutorialMgr
{
    public static Action? OnTutorialStart;
    public static Action? OnTutorialFinsh;

    static TutorialMgr() => EngineLoop.AddResetHook(static () => OnTutorialStart = OnTutorialFinsh = null);

    /// <summary>The stand-in's tutorial opened: the start callback now (the real engine shows its steps first).</summary>
    public static void RaiseStart() => OnTutorialStart?.Invoke();

    /// <summary>The stand-in's tutorial closed: the finish callback now.</summary>
    public static void RaiseFinish() => OnTutorialFinsh?.Invoke();

    /// <summary>A new scene is up behind the loading curtain (the real engine re-attaches its tutorial to it).</summary>
    public static void UpdateScene() { }
}

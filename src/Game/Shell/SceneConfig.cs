namespace Game.Shell;

// Stand-in until the app shell lands: its real class replaces this file.

/// <summary>
/// The scene names and scene loading. The start-up, home and equipment scenes do not exist yet: they lead to the
/// game's first scene (the story run) instead.
/// </summary>
public static class SceneConfig
{
    public const string SCENE_SPLASH = "SplashScreen", SCENE_HOME = "Home", SCENE_EQUIPMENT = "SceneEquipment";

    /// <summary>The scene that stands in for one not built yet.</summary>
    public static string Resolve(string sceneName) => SceneManager.IsRegistered(sceneName) ? sceneName : GameMain.FirstScene;

    /// <summary>Loads the scene, behind the loading curtain when asked.</summary>
    public static void LoadScene(string sceneName, bool showLoading)
    {
        if (showLoading) ScreenLoading.AnimShow(true);
        SceneManager.LoadScene(Resolve(sceneName));
    }

    public static void LoadSceneWithLoadingScreen(string sceneName, bool disableAds) => LoadScene(sceneName, true);
}

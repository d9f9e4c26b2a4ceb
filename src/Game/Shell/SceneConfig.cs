using System.Collections;
using Game.Core;
using Game.Core.Popups;
using Game.Data;
using Game.Level.Run;

namespace Game.Shell;

/// <summary>
/// Every change of scene goes through here. It holds the scene names and two ways to switch: the plain switch
/// (<see cref="LoadScene"/>, at most the small loading overlay on top) and the curtain switch
/// (<see cref="LoadSceneWithLoadingScreen"/>, the full-screen <see cref="ScreenLoading"/> with its staged bar). Each
/// switch first writes the cached game data, so nothing held only in memory goes with the old scene. The one
/// instance lives across scene changes and runs the loads, so a load outlives the scene that asked for it.
/// </summary>
public sealed class SceneConfig : SingletonObject<SceneConfig>
{
    /// <summary>The first scene: the start-up sequence.</summary>
    public const string SCENE_SPLASH = "SplashScreen";
    public const string SCENE_CHECK_ASSETS = "SceneCheckAssets";
    public const string SCENE_HOME = "Home";
    public const string SCENE_EQUIPMENT = "SceneEquipment";
    public const string SCENE_UPGRADE = "SceneUpgrade";
    /// <summary>Nothing loads it.</summary>
    public const string SCENE_CHEST = "SceneChest";
    public const string SCENE_INVENTORY = "SceneInventory";
    public const string SCENE_SHOP = "SceneShop";
    public const string SCENE_WORLD = "SceneWorld";
    /// <summary>Nothing loads it.</summary>
    public const string SCENE_LOGIN = "SceneLogin";
    /// <summary>The run.</summary>
    public const string SCENE_STORY_MODE = SceneStoryMode.SCENE_NAME;
    public const string SCENE_EVENT = "SceneEvent";
    public const string SCENE_LEADER_BOARD = "SceneLeaderboard";

    /// <summary>Every scene name of the game, in the table's order.</summary>
    public static readonly string[] AllScenes =
    {
        SCENE_SPLASH, SCENE_CHECK_ASSETS, SCENE_HOME, SCENE_EQUIPMENT, SCENE_UPGRADE, SCENE_CHEST, SCENE_INVENTORY,
        SCENE_SHOP, SCENE_WORLD, SCENE_LOGIN, SCENE_STORY_MODE, SCENE_EVENT, SCENE_LEADER_BOARD,
    };

    // The staged load's fake phase: steps of FAKE_STEP percent, FAKE_FREQUENCY of them per FAKE_DURATION seconds.
    public const float FAKE_DURATION = 0.1f;
    public const int FAKE_FREQUENCY = 5;
    public const float FAKE_STEP = 10f;
    /// <summary>From this reported fraction on the bar shows full: the engine holds a load at 0.9 until it activates.</summary>
    public const float SHOW_FULL_FROM = 0.9f;

    /// <summary>How the header shows in a scene: the home mode, a screen title over the money, or flat.</summary>
    public enum HeaderMode { Hidden, Home, Title }

    /// <summary>
    /// The header's mode in a scene: home shows the player's info; the other meta screens (equipment, upgrades,
    /// inventory, shop, world map, events, leaderboard) their title over the money; the start-up, the run and the
    /// rest show none. The loader flattens it itself before a scene without one, so the run needs no call up.
    /// </summary>
    public static HeaderMode HeaderModeOf(string sceneName) => sceneName switch
    {
        SCENE_HOME => HeaderMode.Home,
        SCENE_EQUIPMENT or SCENE_UPGRADE or SCENE_INVENTORY or SCENE_SHOP or SCENE_WORLD or SCENE_EVENT or SCENE_LEADER_BOARD => HeaderMode.Title,
        _ => HeaderMode.Hidden,
    };

    // The header stays over a meta scene until that scene sets its mode; before any other it goes flat.
    private static void PrepareHeader(string target)
    {
        if (HeaderModeOf(target) == HeaderMode.Hidden) UIHeader.ForceHide();
    }

    /// <summary>When true, the next staged load opens the run's pause popup once the new scene is up, and clears it.</summary>
    public bool m_ContinueRequestExist;

    /// <summary>The persistent instance (null before the first use).</summary>
    public static SceneConfig? instance => Instance;

    /// <summary>The name of the scene in front.</summary>
    public static string GetCurScene() => SceneManager.GetActiveScene().name;

    public void SetContinueRequest(bool exists) => m_ContinueRequestExist = exists;

    /// <summary>
    /// The plain switch: the game clock back to 1, the loading overlay when <paramref name="showLoading"/>, the load,
    /// then the game data written at once (before the load has made progress). The overlay is hidden when the load
    /// ends, whether or not it was shown.
    /// </summary>
    public static void LoadScene(string sceneName, bool showLoading)
    {
        Time.timeScale = 1f;
        if (showLoading) PopupLoading.Show("Loading");
        getInstance().StartCoroutine(LoadSceneSimple(sceneName, s_HideOverlay));
        DBHelper.PersitGameData();
    }

    /// <summary>
    /// The curtain switch: the curtain goes up and the staged load starts behind it half a second later; the game data
    /// is written now and again when the load starts. Back to the start-up, the game clock is set to 1 first: the
    /// start-up runs on it and would stand still where a paused run sent the player there.
    /// </summary>
    public static void LoadSceneWithLoadingScreen(string sceneName, bool disableAds)
    {
        if (sceneName == SCENE_SPLASH) Time.timeScale = 1f;
        ScreenLoading.getInstance().LoadScene(sceneName, disableAds);
        DBHelper.PersitGameData();
    }

    /// <summary>Starts the staged load (the bar's burst of quick steps, then the real load) and writes the game data.
    /// <paramref name="progressCallback"/> hears fractions from 0 to 1.</summary>
    public void LoadSceneAsync(string sceneName, Action<float>? progressCallback, Action? finishCallback)
    {
        StartCoroutine(DoLoadSceneAsync(sceneName, progressCallback, finishCallback));
        DBHelper.PersitGameData();
    }

    /// <summary>Starts the plain load without writing the game data.</summary>
    public void LoadSceneAsyncSimple(string sceneName, Action? finishCallback) =>
        StartCoroutine(LoadSceneSimple(sceneName, finishCallback));

    private static readonly Action s_HideOverlay = PopupLoading.Hide;

    // The plain load reports no progress, so it takes the engine's load at the end of the frame (at once between
    // frames) rather than the load that creeps up over frames, and waits for the new scene to be in front.
    private static IEnumerator LoadSceneSimple(string sceneName, Action? finish)
    {
        var before = SceneManager.GetActiveScene();
        string target = Resolve(sceneName);
        PrepareHeader(target);
        SceneManager.LoadScene(target);
        while (SceneManager.IsRegistered(target) && ReferenceEquals(SceneManager.GetActiveScene(), before)) yield return null;
        finish?.Invoke();
    }

    private IEnumerator DoLoadSceneAsync(string sceneName, Action<float>? progress, Action? finish)
    {
        // The fake phase fills the bar at once, before the engine reports anything. A wait lasts at least a frame, so
        // it makes one to six steps, fewer at low frame rates. It counts real time: on the game clock a switch asked
        // while the game stands still (a paused run, the tutorial's hand-over) would never get past it.
        float endTime = Time.realtimeSinceStartup + FAKE_DURATION;
        float reached = 0f;
        progress?.Invoke(0f);
        var wait = new WaitForSecondsRealtime(FAKE_DURATION / FAKE_FREQUENCY);
        while (Time.realtimeSinceStartup < endTime)
        {
            reached += FAKE_STEP;
            progress?.Invoke(reached / 100f);
            yield return wait;
        }
        // The real load fills the share left; the engine's own progress stops at 0.9 until the scene activates, so
        // the bar shows full from 90 % on.
        float share = 100f - reached;
        string target = Resolve(sceneName);
        PrepareHeader(target);
        var op = SceneManager.LoadSceneAsync(target);
        while (!op.isDone)
        {
            float fraction = (100f - share + op.progress * share) / 100f;
            progress?.Invoke(fraction >= SHOW_FULL_FROM ? 1f : fraction);
            if (op.isDone) break;
            yield return null;
        }
        if (m_ContinueRequestExist)
        {
            m_ContinueRequestExist = false;
            RunServices.Screens.ShowSettings(true);
        }
        finish?.Invoke();
    }

    /// <summary>
    /// The scene to build for a name: itself when the game has it; otherwise (a name not built into the game) the
    /// coming-soon screen, which names it and leads home. A switch never ends on nothing nor in the run.
    /// </summary>
    public static string Resolve(string sceneName)
    {
        if (SceneManager.IsRegistered(sceneName)) return sceneName;
        Debug.LogWarning("Scene '" + sceneName + "' is not in the game: the coming-soon screen stands in.");
        SceneComingSoon.Requested = sceneName;
        return SceneComingSoon.FALLBACK_SCENE;
    }
}

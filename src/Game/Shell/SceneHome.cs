using Game.Art.UI;
using Engine.Art;
using System.Globalization;
using Engine.UI;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Data;
using Game.Level.Run;

namespace Game.Shell;

// Stand-in until the home screen lands: its real scene replaces this file. It shows the selected world's card and a
// Start button that opens that world's story run through the scene switch; nothing else of home is here.

/// <summary>
/// The home scene "Home" as a stand-in: a card of the selected world (name, best room) and Start. It also keeps the
/// values other screens hand to home: whether the new-item mark shows, and whether an advert opens on arrival.
/// </summary>
public sealed class SceneHome : MonoBehaviour
{
    public const string SCENE_NAME = SceneConfig.SCENE_HOME;

    /// <summary>Whether the home screen marks new items.</summary>
    public static bool NewNoticeShown { get; private set; }
    /// <summary>The start-up's word that the player's segment wants an advert when home opens.</summary>
    public static bool show_ads_open;
    /// <summary>Called once the scene is built (the shell walker hooks in here).</summary>
    public static Action<SceneHome>? OnBuilt;

    private static SceneHome? s_Instance;
    /// <summary>The scene open before this one (home's arrival tutorials name it).</summary>
    private static string s_CameFrom = "";

    static SceneHome() => EngineLoop.AddResetHook(static () =>
    {
        NewNoticeShown = false;
        show_ads_open = false;
        OnBuilt = null;
        s_Instance = null;
        s_CameFrom = "";
    });

    /// <summary>Keeps the name of the scene being left (the shell hooks this to every scene change).</summary>
    public static void OnSceneChanged(Scene old, Scene next) => s_CameFrom = old.name;

    /// <summary>The home scene now open, or null.</summary>
    public static SceneHome? Instance => s_Instance is { IsDestroyed: false } s ? s : null;

    /// <summary>Shows or hides the home screen's new-item mark.</summary>
    public static void ShowNewNotice(bool show) => NewNoticeShown = show;

    [NonSerialized] public Button? m_BtnStart;
    [NonSerialized] public Text? m_LbWorld;
    /// <summary>The world the Start button opens.</summary>
    [NonSerialized] public int m_World;

    public static void Register() =>
        SceneManager.Register(SCENE_NAME, "home (stand-in): the selected world's card and Start, which opens its story run", Build);

    public static void Build(Scene scene)
    {
        Time.timeScale = 1f;
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        ArtLibrary.Prepare(UiArt.Atlas);
        var canvas = GameUI.Canvas("Home", PopupOrder.Screen);
        var root = canvas.transform;
        var bg = UIBuilder.Image("Background", root, UiStyle.PanelBottom, Sprite.white);
        bg.rectTransform.Stretch();
        var home = canvas.gameObject.AddComponent<SceneHome>();
        home.m_World = Math.Max(1, UserData.GetCurWorldID());

        var card = GameUI.Panel(root, new Vector2(520f, 330f), "WorldCard");
        card.rectTransform.anchoredPosition = new Vector2(0f, 40f);
        var title = GameUI.TitleBar(card.rectTransform, L("home_world", "World") + " " + home.m_World.ToString(CultureInfo.InvariantCulture));
        home.m_LbWorld = title;
        var well = GameUI.Well(card.rectTransform, new Vector4(30f, 40f, 30f, 70f));
        var line = GameUI.Label(well.rectTransform, BestLine(home.m_World), UiStyle.BodySize, UiStyle.Text, TextAnchor.MiddleCenter, name: "Best");
        line.rectTransform.Stretch(12f);

        var size = new Vector2(300f, 84f);
        var start = GameUI.Button(root, L("start", "Start").ToUpperInvariant(), ButtonStyle.Green, size, "BtnStart", 34);
        start.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 90f), size);
        start.OnClick(home.OnClickStart);
        home.m_BtnStart = start;

        var version = GameUI.Label(root, "", UiStyle.SmallSize, UiStyle.Text.WithAlpha(0.8f), TextAnchor.LowerRight, name: "Version");
        version.rectTransform.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-16f, 10f), new Vector2(300f, 36f), new Vector2(1f, 0f));
        version.gameObject.AddComponent<LbVersion>();

        s_Instance = home;
        ScreenLoading.AnimHide();
        // Back from a run: the arrival tutorial of the player's level, if one is due (it points at Start).
        if (s_CameFrom == SceneStoryMode.SCENE_NAME)
            TutorialTrigger.TriggerSceneToHome("mission", DBHelper.GetGameData()?.level ?? 1);
        OnBuilt?.Invoke(home);
    }

    private static string BestLine(int world)
    {
        int best = UserData.GetWorldLevelComplete(world);
        return best > 0
            ? string.Format(CultureInfo.InvariantCulture, L("home_best_room", "Best: room {0}"), best)
            : L("home_new_world", "Not played yet");
    }

    /// <summary>Start: the selected world's story run, behind the curtain.</summary>
    public void OnClickStart()
    {
        var run = GameDataManager.getInstance();
        run.m_CurWorld = m_World;
        SceneStoryMode.Open(false);
    }

    private static string L(string key, string text) => LanguageUtils.GetLocalizeString(key, text);
}

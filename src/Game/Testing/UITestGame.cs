/*
 * Keeps one developer panel alive through scene changes and ties its toggles to the switches in
 * Constants. Callers go through getInstance, which finds or builds the panel; Awake claims the
 * static instance, and Start wires the controls once the fields are filled. After that a toggle
 * writes its switch and calls UpdateUI, which brings toggles, log console and frame-rate display
 * into line with the switches. Expand, Collapse and ShowLayoutTest only change which objects are
 * active. ShowConsole also owns the subscription to the debug log, so the panel listens only while
 * its console is shown.
 */
using Engine.UI;
using Game.Core;
using Game.Core.Config;
using Game.Core.Popups;
using Game.Data;
using Game.Shell;

namespace Game.Testing;

/// <summary>The developer panel's layouts.</summary>
public enum LayoutTest { Main = 0, TestAd = 1, TestGameData = 2 }

/// <summary>
/// The floating developer panel of test builds, kept across scenes: a draggable handle that opens it; the log
/// console, frame-rate and all-features toggles; the game-data editor; the season-event reset; the advert debugger
/// (this build has no advert SDK, so it says so). Outside test builds it removes itself.
/// </summary>
public sealed class UITestGame : MonoBehaviour
{
    public const string NAME = "UITestGame";
    public const string NO_AD_SDK = "No advert SDK in this build: there is no mediation debugger to open.";

    /// <summary>
    /// Claimed in Awake or getInstance and released in OnDestroy. It can still refer to a destroyed
    /// panel, so readers test IsDestroyed as well as null.
    /// </summary>
    public static UITestGame? instance;

    /// <summary>
    /// A static field outlives the objects of an engine run, so the reset hook clears it and the
    /// next run does not begin with the old panel.
    /// </summary>
    static UITestGame() => EngineLoop.AddResetHook(static () => instance = null);

    public LayoutTest m_CurLayout;
    public DragableUI? m_PanelCollapse;
    public GameObject? m_PanelExpand, m_LayoutMain;
    public UITestGameData? m_LayoutTestGameData;
    public Button? m_BtnBack;
    public Toggle? m_ToggleShowFPS, m_ToggleShowLog, m_ToggleEnableAllFeatures;
    /// <summary>The log console (the last lines of the debug log) and its text.</summary>
    public GameObject? m_LogConsole;
    public Text? m_LbLog, m_LbMessage;
    /// <summary>
    /// Oldest message first, at most LOG_LINES of them. Hiding the console does not empty it, so
    /// the earlier messages come back with the next one logged after it is shown again.
    /// </summary>
    private readonly Queue<string> m_LogLines = new();
    /// <summary>
    /// Not null exactly while the panel is subscribed to the debug log. The delegate is kept so
    /// that the same one can be removed again.
    /// </summary>
    private Action<string, string, LogType>? m_OnLog;
    /// <summary>
    /// Guards FirstStart, which is public and also called by Start: a second pass would add every
    /// toggle listener twice.
    /// </summary>
    private bool m_Started;
    public const int LOG_LINES = 12;

    /// <summary>The panel (made on first use), or none outside test builds.</summary>
    public static UITestGame? getInstance()
    {
        if (!Constants.TEST_MODE) return null;
        if (instance is { IsDestroyed: false } live) return live;
        // A panel already in the scene is preferred to a new one, so calling this repeatedly does
        // not pile up canvases.
        instance = FindObjectOfType<UITestGame>() ?? Build();
        return instance;
    }

    public override void Awake()
    {
        // The first living panel wins. A later one leaves before it claims the instance or is
        // marked to survive scene loads.
        if (instance is { IsDestroyed: false } other && !ReferenceEquals(other, this))
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        gameObject.name = NAME;
        DontDestroyOnLoad(gameObject);
    }

    public override void Start() => FirstStart();

    /// <summary>The toggles write their switches, the panel collapses, the console and the frame rate hide, the handle opens the panel.</summary>
    public void FirstStart()
    {
        if (m_Started) return;
        m_Started = true;
        // Each listener stores its switch before it calls UpdateUI, because UpdateUI copies the
        // switches back into the toggles; in the other order the user's click would be undone.
        m_ToggleShowLog?.onValueChanged.AddListener(on => { Constants.SHOW_LOG = on; UpdateUI(); });
        m_ToggleShowFPS?.onValueChanged.AddListener(on => { Constants.SHOW_FPS = on; UpdateUI(); });
        m_ToggleEnableAllFeatures?.onValueChanged.AddListener(on => { Constants.ENABLE_ALL_FEATURES = on; UpdateUI(); });
        // A known hidden state comes first and UpdateUI last, so a switch that is already on wins:
        // with SHOW_LOG true in a test build the console is showing when this method ends.
        Collapse();
        ShowConsole(false);
        MyMiniProfiler.Hide();
        if (m_PanelCollapse is not null) m_PanelCollapse.m_OnClick = Expand;
        UpdateUI();
    }

    public override void OnDestroy()
    {
        // The log event is static and would otherwise keep this destroyed panel referenced and go
        // on calling OnLog.
        if (m_OnLog is not null) Debug.logMessageReceived -= m_OnLog;
        // A duplicate destroyed by Awake also comes through here; the comparison keeps it from
        // clearing the surviving panel's reference.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The toggles show their switches; the console shows only in a test build with the log on; the frame rate with its switch.</summary>
    public void UpdateUI()
    {
        if (m_ToggleShowLog is not null) m_ToggleShowLog.isOn = Constants.SHOW_LOG;
        if (m_ToggleShowFPS is not null) m_ToggleShowFPS.isOn = Constants.SHOW_FPS;
        if (m_ToggleEnableAllFeatures is not null) m_ToggleEnableAllFeatures.isOn = Constants.ENABLE_ALL_FEATURES;
        // Goes through ShowConsole rather than SetActive, so the log subscription follows the
        // console's visibility.
        ShowConsole(Constants.TEST_MODE && Constants.SHOW_LOG);
        if (Constants.SHOW_FPS) MyMiniProfiler.Show();
        else MyMiniProfiler.Hide();
    }

    /// <summary>Whether the log console is showing.</summary>
    public bool IsConsoleShowing => m_LogConsole is { IsDestroyed: false } c && c.activeSelf;

    /// <summary>
    /// Safe to repeat with the same value: the null tests on m_OnLog let it subscribe once and
    /// unsubscribe once. Messages logged while the console is hidden are not collected.
    /// </summary>
    private void ShowConsole(bool show)
    {
        if (m_LogConsole is null) return;
        m_LogConsole.SetActive(show);
        if (show && m_OnLog is null)
        {
            m_OnLog = OnLog;
            Debug.logMessageReceived += m_OnLog;
        }
        else if (!show && m_OnLog is not null)
        {
            Debug.logMessageReceived -= m_OnLog;
            m_OnLog = null;
        }
    }

    private void OnLog(string message, string stack, LogType type)
    {
        // A message is cut to its first 120 characters, and one with line breaks still counts as
        // one entry. With LOG_LINES at 12, the thirteenth message pushes out the first.
        m_LogLines.Enqueue(message.Length > 120 ? message[..120] : message);
        while (m_LogLines.Count > LOG_LINES) m_LogLines.Dequeue();
        if (m_LbLog is not null) m_LbLog.text = string.Join("\n", m_LogLines);
    }

    /// <summary>
    /// Opening starts at the main layout whatever was shown last, and UpdateUI picks up switches
    /// changed elsewhere while the panel was closed.
    /// </summary>
    public void Expand()
    {
        if (m_PanelCollapse is not null) m_PanelCollapse.gameObject.SetActive(false);
        if (m_PanelExpand is not null) m_PanelExpand.SetActive(true);
        ShowLayoutTest(LayoutTest.Main);
        UpdateUI();
    }

    public void Collapse()
    {
        if (m_PanelCollapse is not null) m_PanelCollapse.gameObject.SetActive(true);
        if (m_PanelExpand is not null) m_PanelExpand.SetActive(false);
    }

    /// <summary>
    /// Shows at most one layout, with the Back button on any but Main. The editor goes through its
    /// own Show, which also reloads its fields from the player's data.
    /// </summary>
    public void ShowLayoutTest(LayoutTest layout)
    {
        m_CurLayout = layout;
        if (m_BtnBack is not null) m_BtnBack.gameObject.SetActive(layout != LayoutTest.Main);
        if (m_LayoutMain is not null) m_LayoutMain.SetActive(layout == LayoutTest.Main);
        m_LayoutTestGameData?.Show(layout == LayoutTest.TestGameData);
    }

    public void OnClickShowMainPanel() => ShowLayoutTest(LayoutTest.Main);

    public void OnClickShowGameDataPanel() => ShowLayoutTest(LayoutTest.TestGameData);

    /// <summary>The season event starts afresh and the game starts again from its first scene.</summary>
    public void OnClickResetEventData()
    {
        DBHelper.ResetSeasonEventData();
        // The time scale is global and survives a scene change, so a value left by the panel's
        // slider is put back to normal before the restart.
        Time.timeScale = 1f;
        UIHeader.ForceHide();
        SceneConfig.LoadSceneWithLoadingScreen(SceneConfig.SCENE_SPLASH, false);
    }

    /// <summary>There is no advert SDK in this build: the panel collapses and says so.</summary>
    public void OnClickTestAd()
    {
        // The message label hangs on the canvas root, not inside the expanded panel, so it can be
        // seen after the collapse.
        Collapse();
        Debug.Log(NO_AD_SDK);
        if (m_LbMessage is not null)
        {
            m_LbMessage.text = NO_AD_SDK;
            m_LbMessage.gameObject.SetActive(true);
        }
    }

    /// <summary>The panel: its canvas above the game's screens, the handle at the left edge, the panel in the middle.</summary>
    public static UITestGame Build()
    {
        // One step below PopupOrder.Debug and one above the run's developer bar, which uses Debug
        // - 2.
        var canvas = UIBuilder.ScreenCanvas(NAME, PopupOrder.Debug - 1);
        // The component is added before its parts exist. Awake must therefore not touch the part
        // fields; FirstStart does, and relies on the rest of this method having filled them.
        var panel = canvas.gameObject.AddComponent<UITestGame>();
        var root = canvas.transform;

        var handle = UIBuilder.Button("PanelCollapse", root, "TEST", new Vector2(84f, 84f), new Color(0.85f, 0.35f, 0.2f, 0.9f), 20);
        ((RectTransform)handle.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-600f, 120f), new Vector2(84f, 84f));
        panel.m_PanelCollapse = handle.gameObject.AddComponent<DragableUI>();

        var expand = UIBuilder.Panel("PanelExpand", root, new Color(0.07f, 0.09f, 0.13f, 0.94f), 14);
        expand.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(940f, 420f));
        panel.m_PanelExpand = expand.gameObject;
        var title = UIBuilder.Label("Title", expand.transform, "Developer panel (test build)", 26, TextAnchor.MiddleLeft, new Color(1f, 0.85f, 0.4f, 1f));
        title.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(20f, -10f), new Vector2(600f, 40f), new Vector2(0f, 1f));
        var close = UIBuilder.Button("BtnCollapse", expand.transform, "X", new Vector2(44f, 44f), new Color(0.75f, 0.2f, 0.2f, 1f), 22);
        ((RectTransform)close.transform).Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(44f, 44f), new Vector2(1f, 1f));
        close.OnClick(panel.Collapse);
        // Sits left of the close button: 10 margin + 44 button width + 10 gap gives the offset of
        // 64 from the right edge.
        var back = UIBuilder.Button("BtnBack", expand.transform, "Back", new Vector2(100f, 44f), null, 20);
        ((RectTransform)back.transform).Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-64f, -10f), new Vector2(100f, 44f), new Vector2(1f, 1f));
        back.OnClick(panel.OnClickShowMainPanel);
        panel.m_BtnBack = back;

        // Fills the panel below its title line. The size of (-20, -80) in a 940 x 420 panel leaves
        // 920 x 340, and the shift of 30 down makes the gaps 70 at the top and 10 at the bottom.
        var content = new GameObject("Content", typeof(RectTransform));
        content.transform.SetParent(expand.transform, false);
        ((RectTransform)content.transform).Place(new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0f, -30f), new Vector2(-20f, -80f));
        var main = new GameObject("LayoutMain", typeof(RectTransform));
        main.transform.SetParent(content.transform, false);
        ((RectTransform)main.transform).Stretch(8f);
        panel.m_LayoutMain = main;
        panel.m_ToggleShowLog = Row(UIBuilder.Toggle("ToggleShowLog", main.transform, "Log console", Constants.SHOW_LOG, new Vector2(260f, 40f)), 0);
        panel.m_ToggleShowFPS = Row(UIBuilder.Toggle("ToggleShowFPS", main.transform, "Frame rate", Constants.SHOW_FPS, new Vector2(260f, 40f)), 1);
        panel.m_ToggleEnableAllFeatures = Row(UIBuilder.Toggle("ToggleEnableAllFeatures", main.transform, "All features", Constants.ENABLE_ALL_FEATURES, new Vector2(260f, 40f)), 2);
        // The second column: x = 300 moves these controls to the right of the 260-wide toggles.
        Row(UIBuilder.Button("BtnGameData", main.transform, "Game data", new Vector2(260f, 44f), null, 20), 0, 300f).OnClick(panel.OnClickShowGameDataPanel);
        Row(UIBuilder.Button("BtnResetEvent", main.transform, "Reset season event", new Vector2(260f, 44f), null, 20), 1, 300f).OnClick(panel.OnClickResetEventData);
        Row(UIBuilder.Button("BtnTestAd", main.transform, "Advert debugger", new Vector2(260f, 44f), null, 20), 2, 300f).OnClick(panel.OnClickTestAd);
        // The slider's value is doubled below, so the starting 0.5 stands for normal speed, 1.
        var scale = Row(UIBuilder.Slider("SliderTimeScale", main.transform, new Vector2(260f, 30f), 0.5f), 3, 300f);
        var knob = scale.gameObject.AddComponent<TestTimeScale>();
        scale.onValueChanged.AddListener(v => { knob.m_TimeScale = v * 2f; knob.SetupTimeScale(); });
        var scaleLabel = UIBuilder.Label("LbTimeScale", main.transform, "Time scale (0 – 2)", 20, TextAnchor.MiddleLeft);
        // Row keeps the size a control already has, so the label's size must be set before the
        // call.
        scaleLabel.rectTransform.sizeDelta = new Vector2(260f, 40f);
        Row(scaleLabel.rectTransform, 3);
        panel.m_LayoutTestGameData = UITestGameData.Build(content.transform);
        panel.m_LayoutTestGameData.gameObject.SetActive(false);

        var console = UIBuilder.Panel("LogConsole", root, new Color(0f, 0f, 0f, 0.6f), 6);
        // The console and its text take no pointer hits, so the game and the buttons beneath them
        // stay usable.
        console.raycastTarget = false;
        console.rectTransform.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(8f, 8f), new Vector2(620f, 250f), new Vector2(0f, 0f));
        panel.m_LbLog = UIBuilder.Label("LbLog", console.transform, "", 15, TextAnchor.LowerLeft);
        panel.m_LbLog.raycastTarget = false;
        panel.m_LbLog.rectTransform.Stretch(6f);
        panel.m_LogConsole = console.gameObject;
        // Hidden directly, without ShowConsole: nothing is subscribed to the log yet, so there is
        // nothing to undo.
        console.gameObject.SetActive(false);
        panel.m_LbMessage = UIBuilder.Label("LbMessage", root, "", 20, TextAnchor.MiddleCenter, new Color(1f, 0.85f, 0.4f, 1f));
        panel.m_LbMessage.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(900f, 40f), new Vector2(0.5f, 0f));
        panel.m_LbMessage.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Places a control by its top left corner in steps of 56 down, keeping its size: row 2 with x
    /// = 300 lands at (310, -122). It returns the control so that calls can be chained or the
    /// result stored.
    /// </summary>
    private static T Row<T>(T c, int row, float x = 0f) where T : Component
    {
        ((RectTransform)c.transform).Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(10f + x, -10f - row * 56f), ((RectTransform)c.transform).sizeDelta, new Vector2(0f, 1f));
        return c;
    }
}

/*
 * Sets up a small game scene with a column of buttons, and a driver component that opens the
 * common dialogs and answers them. Build prepares the atlases, lets BuildRun lay out the backdrop
 * with its patrolling walker, then creates the HUD and fills the driver's fields as it makes the
 * widgets. Button clicks, the command line and Autoplay all lead to the driver's Show methods,
 * whose callbacks come back through Report into the run summary and the status line. The shared
 * state is Time.timeScale: TogglePause flips it, the walker obeys it, and the clock line and
 * Autoplay's waits run on real time.
 */
using System.Collections;
using Engine.Art;
using Engine.UI;
using Game.Art.UI;
using Game.Art;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Core;

namespace Game.Demos;

/// <summary>
/// The popup demo: a run scene (a walker patrols in game time) with a bar of buttons that open each common dialog:
/// message box (one and two buttons), error box (one and two buttons, one without its close button), loading overlay,
/// tooltip, toasts, the internet gate, and a pause switch that stops the game's clock while every dialog keeps
/// working. "--show NAME" opens one dialog at start (message, message2, error, error2, loading, tooltip, toast,
/// internet; "--paused" pauses first), for screenshots; "--autoplay" opens and answers each in turn and prints counts.
/// </summary>
public static class PopupDemo
{
    public const string SceneName = "PopupDemo";

    public static void Register() => SceneManager.Register(SceneName, "the common dialogs: message and error boxes, loading, tooltip, toasts, pause", Build);

    private static string L(string code, string text) => LanguageUtils.GetLocalizeString(code, text);

    private static void Build(Scene scene)
    {
        // Comes first because BuildRun asks GameArt for sprites, and even for their sizes, as soon
        // as it runs.
        ArtLibrary.Prepare(GameArt.WorldAtlas, GameArt.CharacterAtlas, GameArt.FxAtlas, UiArt.Atlas);
        BuildRun();

        var canvas = GameUI.Canvas("DemoHud", PopupOrder.InGame);
        var root = canvas.transform;
        // Added before the buttons because their callbacks are its methods. The fields it needs
        // are filled in further down, before its Start reads the command line.
        var driver = canvas.gameObject.AddComponent<PopupDemoDriver>();

        var bar = UIBuilder.Image("TopBar", root, UiStyle.Ink.WithAlpha(0.82f), Sprite.white);
        bar.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(0f, 56f), new Vector2(0.5f, 1f));
        var title = GameUI.Label(bar.transform, "POPUP DEMO", 26, UiStyle.Gold, TextAnchor.MiddleLeft, bold: true, name: "Title");
        title.rectTransform.Stretch();
        title.rectTransform.offsetMin = new Vector2(24f, 0f);
        GameUI.Outlined(title);
        var clock = GameUI.Label(bar.transform, "", 20, UiStyle.Text, TextAnchor.MiddleRight, name: "Clock");
        clock.rectTransform.Stretch();
        clock.rectTransform.offsetMax = new Vector2(-24f, 0f);
        driver.m_Clock = clock;

        // Two columns of buttons along the left edge.
        var column = UIBuilder.Rect("Buttons", root);
        column.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(20f, -76f), new Vector2(440f, 560f), new Vector2(0f, 1f));
        var size = new Vector2(212f, 60f);
        int n = 0;
        // Lays buttons out in call order, two to a row, through the shared counter n. The sixth
        // button (n = 5) lands in column 1, row 2, at x = 228, y = -148. A step of 228 by 74
        // around a size of 212 by 60 leaves gaps of 16 and 14.
        Button Add(string label, ButtonStyle style, Action onClick)
        {
            var b = GameUI.Button(column, label, style, size, "Btn" + n, 22);
            b.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(n % 2 * 228f, -(n / 2) * 74f), size, new Vector2(0f, 1f));
            b.OnClick(onClick);
            n++;
            return b;
        }
        Add("Message", ButtonStyle.Green, driver.ShowMessage);
        Add("Two buttons", ButtonStyle.Green, driver.ShowMessage2);
        Add("Error", ButtonStyle.Red, driver.ShowError);
        Add("Error, no close", ButtonStyle.Red, driver.ShowError2);
        Add("Loading", ButtonStyle.Blue, driver.ShowLoading);
        // The button's own object becomes the tooltip's target. ShowTooltip reads the field at the
        // click, long after this assignment.
        driver.m_TooltipTarget = Add("Tooltip", ButtonStyle.Blue, () => driver.ShowTooltip()).gameObject;
        Add("Toast", ButtonStyle.Gold, driver.ShowToast);
        Add("Coming soon", ButtonStyle.Gold, Toast.ShowComingShoon);
        Add("Internet gate", ButtonStyle.Grey, driver.ShowInternet);
        // The caption is kept because TogglePause rewrites it with the state.
        driver.m_PauseLabel = GameUI.ButtonLabel(Add("Pause", ButtonStyle.Grey, driver.TogglePause));

        // A star row and the version line, so the shared widgets show too.
        var stars = UIBuilder.Rect("Stars", root);
        stars.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-24f, -76f), new Vector2(170f, 34f), new Vector2(1f, 1f));
        stars.gameObject.AddComponent<Star>().num_star = 3;
        var version = GameUI.Label(root, "", UiStyle.SmallSize - 3, UiStyle.Text.WithAlpha(0.8f), TextAnchor.LowerRight, name: "Version");
        version.rectTransform.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-16f, 10f), new Vector2(420f, 44f), new Vector2(1f, 0f));
        GameUI.Outlined(version);
        version.gameObject.AddComponent<AppVersionLabel>();

        // Shows the hint until the first Report replaces it with the latest answer.
        driver.m_Status = GameUI.Label(root, L("demo_hint", "Open a dialog. Pause the game: every dialog still works."), UiStyle.SmallSize, UiStyle.Text, TextAnchor.MiddleCenter, name: "Status");
        driver.m_Status.alignment = TextAnchor.MiddleLeft;
        driver.m_Status.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(24f, 16f), new Vector2(620f, 30f), Vector2.Zero);
        GameUI.Outlined(driver.m_Status);
    }

    /// <summary>The backdrop of a run: sky, hills, ground, the hero and a walker that patrols in game time.</summary>
    private static void BuildRun()
    {
        var cam = RenderDemo.MakeCamera(20f, Palette.SkyTop);
        float halfH = cam.orthographicSize;
        // Measured up from the bottom of the view, so the ground keeps its 2 units at the lower
        // edge in any window shape: a half height of 5.625 gives -3.625.
        float groundY = -halfH + 2f;
        var sky = Put("Sky", GameArt.Sky, new Vector3(0f, 0f, 0f), -100);
        var skySize = GameArt.Get(GameArt.Sky).size;
        // Each axis gets its own factor, so the picture is stretched to 60 units wide and 2.1 half
        // heights tall, a little more than the 2 the view needs, and no edge shows.
        sky.transform.localScale = new Vector3(60f / skySize.X, halfH * 2.1f / skySize.Y, 1f);
        Strip("Mountains", GameArt.MountainsFar, groundY + 0.6f, -90);
        Strip("Hills", GameArt.Hills, groundY - 0.3f, -80);
        var ground = Put("Ground", GameArt.GroundTile, new Vector3(-30f, groundY, 0f), 10).GetComponent<SpriteRenderer>()!;
        // Tiled mode makes the size below repeat the picture instead of stretching it. The earth
        // is set up the same way, one unit lower and one sorting step behind.
        ground.drawMode = SpriteDrawMode.Tiled;
        ground.size = new Vector2(60f, 1f);
        var earth = Put("Earth", GameArt.DirtTile, new Vector3(-30f, groundY - 1f, 0f), 9).GetComponent<SpriteRenderer>()!;
        earth.drawMode = SpriteDrawMode.Tiled;
        earth.size = new Vector2(60f, 3f);
        Put("Hero", GameArt.Hero, new Vector3(-1.5f, groundY, 0f), 100);
        Put("HeroShadow", GameArt.Shadow, new Vector3(-1.5f, groundY + 0.05f, 0f), 20);
        Put("Crate", GameArt.Crate, new Vector3(6.5f, groundY, 0f), 50);
        var walker = Put("Walker", GameArt.Walker, new Vector3(4f, groundY, 0f), 80);
        // Swings between x = 1.8 and 6.2, which keeps the walker's centre between the hero at -1.5
        // and the crate at 6.5.
        walker.AddComponent<DemoPatrol>().range = 2.2f;
    }

    /// <summary>
    /// Places one picture in the world at its own size and returns the object, so that callers can
    /// scale it, tile it or add behaviours.
    /// </summary>
    private static GameObject Put(string name, string art, Vector3 at, int order)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = GameArt.Get(art);
        sr.sortingOrder = order;
        return go;
    }

    /// <summary>
    /// Repeats a picture sideways only: eight times its width at its own height, centred on x = 0.
    /// The sprite must exist, since its size is read here.
    /// </summary>
    private static void Strip(string name, string art, float y, int order)
    {
        var sr = Put(name, art, new Vector3(0f, y, 0f), order).GetComponent<SpriteRenderer>()!;
        var s = sr.sprite!.size;
        sr.drawMode = SpriteDrawMode.Tiled;
        sr.size = new Vector2(s.X * 8f, s.Y);
    }
}

/// <summary>Walks back and forth in game time (it stands still while the game is paused).</summary>
public sealed class DemoPatrol : MonoBehaviour
{
    /// <summary>
    /// Distance to either side of the start, so the whole walk is twice this long.
    /// </summary>
    public float range = 2f;
    /// <summary>
    /// Rate of the sine's phase, not units per second: at 1.5 one trip there and back takes 2π /
    /// 1.5, about 4.2 seconds, whatever the range.
    /// </summary>
    public float speed = 1.5f;
    private float m_StartX;
    private float m_T;

    public override void Start() => m_StartX = transform.position.X;

    public override void Update()
    {
        // deltaTime is 0 while the time scale is 0, so the phase stands still and the walk resumes
        // from the same spot without a jump.
        m_T += Time.deltaTime * speed;
        var p = transform.position;
        transform.position = new Vector3(m_StartX + MathF.Sin(m_T) * range, p.Y, p.Z);
    }
}

/// <summary>What the demo's buttons do, the clock line, "--show" and the automatic play.</summary>
public sealed class PopupDemoDriver : MonoBehaviour
{
    public Text? m_Clock;
    public Text? m_Status;
    public Text? m_PauseLabel;
    public GameObject? m_TooltipTarget;
    private readonly InternetHelper m_Internet = new();
    /// <summary>
    /// Tenths of a real second last drawn on the clock, despite the name; -1 matches no real value,
    /// so the first Update draws.
    /// </summary>
    private int m_Second = -1;

    private static string L(string code, string text) => LanguageUtils.GetLocalizeString(code, text);

    /// <summary>
    /// Counts the answer under its key and shows that same key, untranslated, after the localized
    /// prefix.
    /// </summary>
    private void Report(string what)
    {
        RunSummary.Add(what);
        if (m_Status is not null) m_Status.text = L("demo_done", "Done:") + " " + what;
    }

    public void ShowMessage() => PopupMessage.Show(
        L("demo_reward_msg", "You cleared World 3! Claim 500 gold and 2 keys, or come back later."),
        L("demo_reward_title", "Daily reward"), L("claim", "Claim"), () => { Report("claimed"); Toast.showToast(L("demo_claimed", "+500 gold"), 1.2f); });

    public void ShowMessage2() => PopupMessage.Show2Btns(
        L("msg_quit_level", "If you leave now, you will lose the rewards from this run."), L("demo_quit_title", "Leave the run?"),
        L("exit_level", "Leave"), () => Report("left"), L("stay", "Stay"), () => Report("stayed"));

    public void ShowError() => PopupError.Show(
        L("demo_gold_error", "Not enough gold. You need 300 more gold to upgrade this hero."),
        L("notice", "Notice"), L("ok", "OK"), () => Report("error_ok"));

    /// <summary>
    /// The close button is switched off here, which leaves Cancel and Retry as the buttons on the
    /// box; both report, under different keys.
    /// </summary>
    public void ShowError2() => PopupError.Show2Btns(
        L("demo_connection_error", "The server did not answer. Check your connection and try again."),
        L("notice", "Notice"), L("cancel", "Cancel"), () => Report("error_cancel"), L("retry", "Retry"), () => Report("error_retry"), disableXClose: true);

    /// <summary>
    /// Autoplay waits 3 seconds, longer than the 2.5 given here, before it checks that the overlay
    /// has gone; raise that wait if this grows.
    /// </summary>
    public void ShowLoading() => PopupLoading.ShowWithDelay(L("loading", "Loading..."), 2.5f);

    public void ShowTooltip() => PopupTooltip.ShowInfo(
        L("demo_tooltip", "Hawkeye: every fifth bullet pierces its target and deals double damage."), m_TooltipTarget);

    public void ShowToast() => Toast.showToast(L("demo_toast", "Reward claimed!"), 1.5f);

    /// <summary>The gate with the device shown as offline (rule 1: retry or play anyway).</summary>
    public void ShowInternet()
    {
        // The override has to be in place before CheckInternet runs, so that the gate opens even
        // on a machine that is online.
        MyUtils.InternetOverride = static () => false;
        m_Internet.Init(1, () => Report("played_offline"));
        m_Internet.CheckInternet();
    }

    public void TogglePause()
    {
        // Any running speed counts as unpaused, and resuming sets 1, not the speed from before the
        // pause. The caption names what the next press will do.
        Time.timeScale = Time.timeScale > 0f ? 0f : 1f;
        if (m_PauseLabel is not null) m_PauseLabel.text = Time.timeScale > 0f ? "Pause" : "Resume";
    }

    public override void Start()
    {
        var args = Application.commandLineArgs;
        // Arguments act in the order given, so "--paused" before "--show" opens the dialog with
        // the clock already stopped. A "--show" at the very end has no name after it and is
        // skipped.
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == "--paused") TogglePause();
            if (args[i] == "--show" && i + 1 < args.Count) Open(args[i + 1]);
        }
        if (Application.autoplay) StartCoroutine(Autoplay());
    }

    /// <summary>A refused answer, with the database open for the error texts.</summary>
    private static Game.Online.Records.BaseResponse Refused(int code)
    {
        // Opened on first need; the check keeps a database that is already open from being
        // initialised again.
        if (!Game.Data.DBService.getInstance().IsOpen) Game.Data.DBService.getInstance().Init(null);
        return new() { success = 0, error_code = code, gold_need = 300, ruby_need = 40 };
    }

    /// <summary>
    /// Maps a "--show" name to a dialog. Two cases differ from the buttons so that a screenshot can
    /// catch them: the loading overlay is shown without the timed call, and the toast stays for 60
    /// seconds. A name that is not listed logs a warning and opens nothing.
    /// </summary>
    private void Open(string what)
    {
        switch (what)
        {
            case "message": ShowMessage(); break;
            case "message2": ShowMessage2(); break;
            case "error": ShowError(); break;
            case "error2": ShowError2(); break;
            case "loading": PopupLoading.Show(L("loading", "Loading...")); break;
            case "tooltip": ShowTooltip(); break;
            case "toast": Toast.showToast(L("demo_toast", "Reward claimed!"), 60f); break;
            case "internet": ShowInternet(); break;
            // The error display of refused economy answers: a message, the retry box, the two top-ups.
            case "error_code": Game.Economy.ErrorMgr.ShowError(Refused(Game.Economy.ErrorCode.HERO_LEVEL_MAX)); break;
            case "error_retry": Game.Economy.ErrorMgr.ShowWithRetry(Refused(Game.Economy.ErrorCode.SERVER_ERROR), null, null); break;
            case "buy_gold": Game.Economy.ErrorMgr.ShowError(Refused(Game.Economy.ErrorCode.HERO_LEVEL_UP_NOT_ENOUGH_GOLD)); break;
            case "buy_ruby": Game.Economy.ErrorMgr.ShowError(Refused(Game.Economy.ErrorCode.RUBY_NOT_ENOUGH)); break;
            default: Debug.LogWarning("PopupDemo: nothing to show for " + what); break;
        }
    }

    public override void Update()
    {
        // Limits the redraw to ten times a second: 12.34 seconds gives 123, and the text is
        // rebuilt when that number changes. Real time drives it, so the line goes on updating
        // while the game is paused.
        int s = (int)(Time.realtimeSinceStartup * 10f);
        if (s == m_Second || m_Clock is null) return;
        m_Second = s;
        // The invariant culture keeps the decimal point the same in every system language.
        m_Clock.text = string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"game time {Time.time:0.0} s · real time {Time.realtimeSinceStartup:0.0} s{(Time.timeScale == 0f ? " · PAUSED" : "")}");
    }

    /// <summary>Opens and answers every dialog in turn with the game paused, pressing their buttons.</summary>
    private IEnumerator Autoplay()
    {
        // Must be real time: the sequence runs with the time scale at 0, where a wait in game time
        // would not end. The pauses also give each dialog time to appear before its button is
        // pressed.
        var wait = new WaitForSecondsRealtime(0.6f);
        // Pairs with the toggle on the last line, so the sequence expects to start with the game
        // running.
        TogglePause();
        ShowMessage();
        yield return wait;
        // Pressing the button runs the callback given in ShowMessage, so this step is what reports
        // "claimed" and raises the toast.
        PopupMessage.getInstance().m_BtnMiddle!.Press();
        yield return wait;
        ShowMessage2();
        yield return wait;
        PopupMessage.getInstance().m_BtnRight!.Press();
        yield return wait;
        ShowError2();
        yield return wait;
        PopupError.getInstance().m_BtnRight!.Press();
        yield return wait;
        ShowLoading();
        yield return new WaitForSecondsRealtime(3f);
        // 1 means the overlay stopped blocking within the 3 seconds, half a second more than it
        // was asked to stay.
        RunSummary.Set("loading_hidden", PopupLoading.IsBlocking ? 0 : 1);
        ShowTooltip();
        yield return wait;
        ShowInternet();
        yield return wait;
        PopupError.getInstance().m_BtnLeft!.Press();
        yield return new WaitForSecondsRealtime(2f);
        // Having no toast at all counts as faded, the same as one that is no longer showing.
        RunSummary.Set("toast_faded", Toast.Instance is { } t && t.IsShowing ? 0 : 1);
        // Game time in whole milliseconds, the fraction cut off. It has to be taken before the
        // clock is released: while paused it keeps the value it had near the start, so a figure
        // several seconds larger means a dialog let the game run.
        RunSummary.Set("game_time_ms", (long)(Time.time * 1000f));
        TogglePause();
    }
}

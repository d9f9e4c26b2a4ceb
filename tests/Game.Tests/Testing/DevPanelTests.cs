/*
 * Drives the developer panels through their public handlers and checks what they store and show.
 * Most behaviour hangs on the static Constants flags, so tests set TEST_MODE themselves, build a
 * panel, act on it and run a few frames where work is spread over time. The constructor gives them
 * a fresh player, and Dispose puts the flags back so that the next test does not inherit them.
 */
using Engine.UI;
using Game.Core.Config;
using Game.Data;
using Game.Data.Rows.Player;
using Game.Testing;

namespace Game.Tests.Testing;

/// <summary>The developer panels of test builds: the game-data editor, the draggable handle, the log console, the run bar and the advert debugger.</summary>
public sealed class DevPanelTests : GameTest
{
    /// <summary>
    /// Field initialisers run before the base constructor, so this holds the flag as it stood
    /// before GameTest set anything up.
    /// </summary>
    private readonly bool m_TestMode = Constants.TEST_MODE;

    public DevPanelTests()
    {
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        DBHelper.ReplaceGameData(DBGameData.NewGameData());
        EngineLoop.Run(5);
    }

    /// <summary>
    /// The test runner calls this after a failed test as well, so the static flags are reset here
    /// and not at the end of the test bodies.
    /// </summary>
    public override void Dispose()
    {
        Constants.TEST_MODE = m_TestMode;
        Constants.SHOW_LOG = Constants.SHOW_FPS = Constants.ENABLE_ALL_FEATURES = false;
        base.Dispose();
    }

    private static UITestGameData Editor()
    {
        var canvas = UIBuilder.ScreenCanvas("EditorCanvas");
        var editor = UITestGameData.Build(canvas.transform);
        editor.Show(true);
        return editor;
    }

    /// <summary>
    /// Text that is no whole number, or one too large such as 99999999999, is refused and not cut
    /// down to fit. Spaces around a number are accepted, so " 42 " stores 42. A negative element
    /// count is stored as 0 and still counts as a set, so the field then shows "0".
    /// </summary>
    public static TheoryData<string, string, bool, long, bool> Setters => new()
    {
        // field, text typed, test build, the value stored after the set (the player starts with gold 500, element
        // 1000 at 7), whether the game data was saved
        { "Gold", "abc", true, 500, false },
        { "Gold", "", true, 500, false },
        { "Gold", "99999999999", true, 500, false },
        { "Gold", "750", true, 750, true },
        { "Gold", " 42 ", true, 42, true },
        { "Gold", "750", false, 500, false },
        { "Element1000", "-5", true, 0, true },
        { "Element1000", "12", true, 12, true },
        { "Level", "9", true, 9, true },
        { "Stamina", "33", true, 33, true },
        { "Medal", "4", true, 4, true },
    };

    [Theory]
    [MemberData(nameof(Setters))]
    public void A_setter_writes_its_whole_number_saves_and_shows_it_and_anything_else_changes_nothing(string field, string text, bool testBuild, long stored, bool saved)
    {
        // The editor is built and shown as in a test build, and only then is the flag switched to
        // the row's value. The row with false therefore tests the setter's own refusal.
        Constants.TEST_MODE = true;
        var gd = DBHelper.GetGameData()!;
        gd.gold = 500;
        Game.Core.MyUtils.SetElement(gd.data.element, 1000, 7);
        var editor = Editor();
        EngineLoop.Run(5);
        // Nothing may be waiting to be saved at this point, otherwise the final check could not
        // tell the setter's save from an earlier one.
        Assert.False(DBHelper.HasPendingSave);
        Constants.TEST_MODE = testBuild;
        (InputField input, Action set, Func<long> read) = field switch
        {
            "Gold" => (editor.m_EdtGold!, (Action)editor.SetGold, (Func<long>)(() => gd.gold)),
            "Element1000" => (editor.m_EdtElement1000!, editor.SetElement_1000, () => Game.Core.MyUtils.GetElement(gd.data.element, 1000)),
            "Level" => (editor.m_EdtLevel!, editor.SetLevel, () => gd.level),
            "Stamina" => (editor.m_EdtStamina!, editor.SetStamina, () => gd.stamina.value),
            _ => (editor.m_EdtMedal!, editor.SetMedal, () => gd.data.medal),
        };
        input.text = text;
        set();
        // The readers hold the player object fetched at the start, so a setter must change that
        // object in place to pass.
        Assert.Equal(stored, read());
        Assert.Equal(saved, DBHelper.HasPendingSave);
        // A set shows the stored counts again; a refused one leaves the typed text.
        Assert.Equal(saved ? stored.ToString(System.Globalization.CultureInfo.InvariantCulture) : text, input.text);
    }

    /// <summary>
    /// The area is centred on zero, reaching 640 sideways and 360 up and down, and the handle's
    /// half size is 42. At (-600, 40) the left edge is 40 away and the top 320, so only x moves, to
    /// -598. A drop outside on both axes ends in the corner, at (-598, -318).
    /// </summary>
    [Theory]
    [InlineData(-600f, 40f, -640f + 42f, 40f)]
    [InlineData(610f, -100f, 640f - 42f, -100f)]
    [InlineData(30f, 330f, 30f, 360f - 42f)]
    [InlineData(-700f, -500f, -640f + 42f, -360f + 42f)]
    public void A_dropped_handle_goes_to_its_nearest_edge(float x, float y, float edgeX, float edgeY)
    {
        var at = DragableUI.EdgeOf(new Vector2(x, y), new Vector2(1280f, 720f), new Vector2(42f, 42f));
        Assert.Equal((edgeX, edgeY), (at.X, at.Y));
    }

    /// <summary>
    /// The row with time scale 0 fails if the slide counts scaled time, since it would then never
    /// move.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_dropped_handle_slides_to_the_edge_in_a_quarter_second_of_real_time_also_while_paused(float timeScale)
    {
        var canvas = UIBuilder.ScreenCanvas("HandleCanvas", 0, 0f, new Vector2(1280f, 720f));
        EngineLoop.Run(1);
        var parent = (RectTransform)canvas.transform;
        var button = UIBuilder.Button("Handle", canvas.transform, "T", new Vector2(84f, 84f));
        var rt = (RectTransform)button.transform;
        rt.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-500f, 40f), new Vector2(84f, 84f));
        var handle = button.gameObject.AddComponent<DragableUI>();
        // Half the handle's 84 stays inside the edge: a parent 1280 wide gives -598, which is 98
        // left of the start.
        float edge = -parent.rect.width * 0.5f + 42f;
        Time.timeScale = timeScale;
        // Begin and end follow each other with no drag between, so the handle is dropped where it
        // was placed, at -500.
        handle.OnBeginDrag(new Engine.EventSystems.PointerEventData());
        handle.OnEndDrag(new Engine.EventSystems.PointerEventData());
        EngineLoop.Run(12);
        Assert.True(rt.anchoredPosition.X > edge + 1f, "still sliding at 0.2 s");
        // Sixteen frames in all, about 0.27 s, is just past the quarter second. The slide must
        // have ended exactly on the edge and cleared its coroutine field.
        EngineLoop.Run(4);
        Assert.Equal(edge, rt.anchoredPosition.X, 2);
        Assert.Null(handle.moveToPosCoroutine);
        Time.timeScale = 1f;
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void The_log_console_shows_only_in_a_test_build_with_the_log_on(bool testBuild, bool showLog, bool showing)
    {
        Constants.TEST_MODE = testBuild;
        var panel = UITestGame.Build();
        panel.FirstStart();
        Assert.False(panel.IsConsoleShowing);
        panel.m_ToggleShowLog!.isOn = showLog;
        // The toggle writes SHOW_LOG even outside a test build; only the console itself stays
        // hidden there. That is why the two values are compared separately.
        Assert.Equal((showLog, showing), (Constants.SHOW_LOG, panel.IsConsoleShowing));
        panel.m_ToggleShowLog.isOn = false;
        Assert.False(panel.IsConsoleShowing);
    }

    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(true, 1, false)]
    [InlineData(false, 0, false)]
    public void The_run_bar_shows_only_in_a_test_build_whose_test_mode_is_not_switched_off(bool testBuild, int disabled, bool shown)
    {
        Constants.TEST_MODE = testBuild;
        // Stored before the bar is built, so the bar can read it from its first moment.
        GamePlayerPrefs.SetInt(GamePlayerPrefs.PREF_CONFIG_DISABLE_TEST_MODE, disabled);
        var bar = UITestInGame.Build();
        EngineLoop.Run(2);
        // The pattern is false both for null and for a destroyed bar, so Build may refuse in
        // either way.
        Assert.Equal(shown, bar is { IsDestroyed: false });
        // A bar placed in a scene by hand removes itself the same way.
        var placed = new GameObject("bar").AddComponent<UITestInGame>();
        EngineLoop.Run(2);
        Assert.Equal(shown, !placed.IsDestroyed);
        // Called on a removed bar too, where the handlers must simply not throw.
        placed.OnClickFinishNow();
        placed.OnClickHeroDie();
    }

    [Fact]
    public void The_advert_debugger_button_says_there_is_no_advert_sdk_and_the_panel_is_only_for_test_builds()
    {
        Constants.TEST_MODE = false;
        // A null answer outside test builds must not stick: once the flag is on, the next call
        // returns a panel, and later calls return the same one.
        Assert.Null(UITestGame.getInstance());
        Constants.TEST_MODE = true;
        var panel = UITestGame.getInstance()!;
        Assert.Same(panel, UITestGame.getInstance());
        panel.FirstStart();
        // Expanded first, so that the collapse caused by the advert button can be seen.
        panel.Expand();
        panel.OnClickTestAd();
        Assert.Equal(UITestGame.NO_AD_SDK, panel.m_LbMessage!.text);
        Assert.False(panel.m_PanelExpand!.activeSelf);
        Assert.True(panel.m_PanelCollapse!.gameObject.activeSelf);
    }
}

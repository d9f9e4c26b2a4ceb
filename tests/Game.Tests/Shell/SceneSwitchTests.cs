/*
 * Drives scene switches through SceneConfig and checks the bar, the curtain, the saved data and
 * the game clock along the way. The constructor registers two empty scenes and opens the first; a
 * test then asks for a switch and ticks EngineLoop until the target is current and, for most, the
 * curtain is down. Assertions placed right after a request cover what must happen before a frame
 * runs. The tests work on shared static state such as Time.timeScale, the scene registry and the
 * two service singletons, so setup has to come before the switch.
 */
using Engine.UI;
using Game.Core.Popups;
using Game.Data;
using Game.Level.Run;
using Game.Shell;
using Game.Tests.Data;

namespace Game.Tests.Shell;

/// <summary>
/// Scene switching: the staged bar of the curtain switch, the game data written at each switch, the curtain's hold
/// after the load, the pause popup of a run resumed straight from the start-up, the persistent services staying
/// single, the stand-in screens of the scenes not built yet, and the game clock set going again on the way back to
/// the start-up. Two small empty scenes stand on either side of a switch.
/// </summary>
public sealed class SceneSwitchTests : DataTest
{
    private const string From = "TestFrom", Target = "TestTarget";
    /// <summary>
    /// Counts how often the target scene is built, so a double load shows as 2. xUnit makes a new
    /// instance for each test case, which starts it at 0.
    /// </summary>
    private int m_TargetBuilds;

    public SceneSwitchTests()
    {
        SceneManager.Register(From, _ => { });
        SceneManager.Register(Target, _ => m_TargetBuilds++);
        SceneManager.LoadScene(From);
    }

    /// <summary>Ticks until the curtain switch has finished and the curtain is down again.</summary>
    private static void RunCurtainSwitch(string scene, float dt = GameTest.Frame)
    {
        // The curtain must be up when the call returns, before a frame runs. The wait needs both
        // conditions because the scene name changes first and the curtain is held for a while
        // after the load.
        SceneConfig.LoadSceneWithLoadingScreen(scene, false);
        Assert.True(ScreenLoading.IsShown);
        Assert.True(EngineLoop.RunUntil(() => SceneConfig.GetCurScene() == scene && !ScreenLoading.IsShown, 600, dt));
    }

    /// <summary>
    /// The number of quick steps depends on how long a frame lasts: at 60 fps (about 0.017 s a
    /// frame) 2 to 6 are accepted, at 10 fps (0.1 s) exactly one.
    /// </summary>
    public static TheoryData<int, int, int> FrameRates => new()
    {
        // frames per second, fewest and most quick steps
        { 60, 2, 6 },
        { 10, 1, 1 },
    };

    [Theory, MemberData(nameof(FrameRates))]
    public void The_bar_reports_0_then_quick_steps_of_10_percent_then_the_mapped_load_reading_1_from_90_percent(int fps, int minSteps, int maxSteps)
    {
        var reports = new List<float>();
        bool finished = false;
        SceneConfig.getInstance().LoadSceneAsync(Target, reports.Add, () => finished = true);
        Assert.True(EngineLoop.RunUntil(() => finished, 200, 1f / fps));
        Assert.Equal(Target, SceneConfig.GetCurScene());

        Assert.Equal(0f, reports[0]);
        // Matches report n against n * 0.1 and stops at the first that differs. With 0, 0.1, 0.2,
        // 0.2, 0.35 the fourth is compared with 0.3, so steps is 2 and skipping three reports
        // leaves 0.2 and 0.35 as the real load.
        int steps = 0;
        while (steps + 1 < reports.Count && MathF.Abs(reports[steps + 1] - (steps + 1) * 0.1f) < 1e-4f) steps++;
        Assert.InRange(steps, minSteps, maxSteps);

        // The real load starts from the step reached (the engine's own 0 is never shown), only rises, shows nothing
        // between 0.9 and 1, and ends full.
        var real = reports.Skip(steps + 1).ToList();
        Assert.NotEmpty(real);
        Assert.Equal(steps * 0.1f, real[0], 4);
        for (int i = 1; i < real.Count; i++) Assert.True(real[i] >= real[i - 1], $"the bar went back: {string.Join(", ", reports)}");
        // After two steps, 0.2 or 0.89 passes while 0.15 or 0.95 fails. The small slack for float
        // rounding applies to the lower end only.
        Assert.All(real, r => Assert.True(r == 1f || (r >= steps * 0.1f - 1e-4f && r < 0.9f), $"{r} in {string.Join(", ", reports)}"));
        Assert.Equal(1f, real[^1]);
    }

    [Fact]
    public void The_curtain_bar_starts_at_0_and_ends_full()
    {
        // Leaves the bar at 0.7, so that reading 0 after the request proves the switch resets it.
        ScreenLoading.getInstance().UpdateProgress(0.7f);
        SceneConfig.LoadSceneWithLoadingScreen(Target, false);
        Assert.Equal(0f, ScreenLoading.Progress);
        var seen = new List<float>();
        Assert.True(EngineLoop.RunUntil(() =>
        {
            // The wait condition doubles as a sampler of the bar. A bar that jumped from empty to
            // full would leave no value between 0 and 0.9 and fail below.
            seen.Add(ScreenLoading.Progress);
            return SceneConfig.GetCurScene() == Target && !ScreenLoading.IsShown;
        }, 600));
        Assert.Contains(seen, v => v > 0f && v < 0.9f);
        Assert.Equal(1f, ScreenLoading.Progress);
    }

    public enum Switch { Curtain, Plain, Staged }

    [Theory]
    [InlineData(Switch.Curtain, 1, 2)]
    [InlineData(Switch.Plain, 1, 1)]
    [InlineData(Switch.Staged, 1, 1)]
    public void The_game_data_is_written_when_a_switch_is_asked_for_and_again_when_the_curtain_starts_its_load(Switch kind, int atOnce, int inAll)
    {
        // The row is written with 321 gold before the counter is read. Gold then becomes 654 on
        // the object alone, without a save call, so finding 654 in the database shows that the
        // switch stored the current state.
        var g = NewPlayerData(gold: 321);
        DBHelper.SaveGameData(g);
        DBHelper.PersitGameData();
        int writes = DBHelper.GameDataWrites;
        g.gold = 654;

        switch (kind)
        {
            case Switch.Curtain: SceneConfig.LoadSceneWithLoadingScreen(Target, false); break;
            case Switch.Plain: SceneConfig.LoadScene(Target, false); break;
            case Switch.Staged: SceneConfig.getInstance().LoadSceneAsync(Target, null, null); break;
        }
        // Read before a frame runs, so a switch that puts off its first write fails here. The
        // curtain's second write is only counted after the load.
        Assert.Equal(writes + atOnce, DBHelper.GameDataWrites);
        Assert.Equal(654, DB.GetList<Game.Data.Rows.Player.DBGameData>().Single().gold);
        Assert.True(EngineLoop.RunUntil(() => SceneConfig.GetCurScene() == Target && !ScreenLoading.IsShown, 600));
        // Thirty more frames give a surplus write or a second build time to show up before the
        // totals are compared.
        EngineLoop.Run(30);
        Assert.Equal(writes + inAll, DBHelper.GameDataWrites);
        Assert.Equal(1, m_TargetBuilds);
    }

    [Theory]
    [InlineData(false, ScreenLoading.HOLD)]
    [InlineData(true, ScreenLoading.HOLD_BANNER)]
    public void After_the_load_the_curtain_is_held_half_a_second_or_with_the_banner_one_and_a_half(bool banner, float hold)
    {
        ScreenLoading.getInstance().m_ShowBanner = banner;
        float loadedAt = -1f;
        SceneManager.sceneLoaded += s => { if (s.name == Target) loadedAt = Time.realtimeSinceStartup; };
        SceneConfig.LoadSceneWithLoadingScreen(Target, false);
        Assert.True(EngineLoop.RunUntil(() => loadedAt >= 0f && !ScreenLoading.IsShown, 600));
        float held = Time.realtimeSinceStartup - loadedAt;
        // The hold counts from the frame after the scene went up, when the load reports its end.
        Assert.InRange(held, hold, hold + 4 * GameTest.Frame);
    }

    [Fact]
    public void A_curtain_raised_again_during_the_hold_is_not_taken_down_by_the_switch_that_ended()
    {
        bool loaded = false;
        SceneManager.sceneLoaded += s => loaded |= s.name == Target;
        SceneConfig.LoadSceneWithLoadingScreen(Target, false);
        Assert.True(EngineLoop.RunUntil(() => loaded, 600));
        // The new scene lowers the curtain and raises it for its next step, as the run does between rooms.
        EngineLoop.Run(3);
        // If the ended switch still lowered the curtain when its hold ran out, it would take down
        // the one raised here.
        ScreenLoading.AnimHide();
        ScreenLoading.AnimShow(false);
        // Runs half a second past the banner hold, converted to frames, so the old hold is over
        // whichever length applied.
        EngineLoop.Run((int)((ScreenLoading.HOLD_BANNER + 0.5f) / GameTest.Frame));
        Assert.True(ScreenLoading.IsShown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_curtain_switch_runs_through_while_the_game_stands_still(bool pausedBeforeTheSwitch)
    {
        bool loaded = false;
        if (pausedBeforeTheSwitch) Time.timeScale = 0f;
        // Both cases stop the clock as the target loads, so the hold always runs at time scale 0.
        // A wait counted in scaled time would not advance, and RunUntil would give up after 600
        // ticks.
        SceneManager.sceneLoaded += s => { if (s.name == Target) { loaded = true; Time.timeScale = 0f; } };
        SceneConfig.LoadSceneWithLoadingScreen(Target, false);
        Assert.True(EngineLoop.RunUntil(() => loaded && !ScreenLoading.IsShown, 600));
        Assert.Equal(0f, Time.timeScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_run_resumed_from_the_start_up_opens_on_its_pause_popup_and_a_later_switch_does_not_open_it_again(bool resumed)
    {
        SceneConfig.getInstance().m_ContinueRequestExist = resumed;
        RunCurtainSwitch(Target);
        Assert.Equal(resumed, RunServices.Screens.IsSettingsShowing());
        // The first switch clears the request, resumed or not, which is what keeps the second
        // arrival from opening the popup.
        Assert.False(SceneConfig.getInstance().m_ContinueRequestExist);

        // Popup and clock are put back by hand, so a popup seen after the round trip can only come
        // from the second arrival.
        RunServices.Screens.HideSettings();
        Time.timeScale = 1f;
        RunCurtainSwitch(From);
        RunCurtainSwitch(Target);
        Assert.False(RunServices.Screens.IsSettingsShowing());
    }

    public enum Service { SceneConfig, ScreenLoading }

    [Theory]
    [InlineData(Service.SceneConfig)]
    [InlineData(Service.ScreenLoading)]
    public void A_second_service_placed_in_a_later_scene_destroys_itself_and_the_first_stays(Service service)
    {
        // Fetching the first instance before the scene change makes sure it exists when its rival
        // is added, and lets the test show that it outlives its scene.
        MonoBehaviour first = service == Service.SceneConfig ? SceneConfig.getInstance() : ScreenLoading.getInstance();
        SceneManager.LoadScene(Target);
        var go = new GameObject("Second");
        MonoBehaviour second = service == Service.SceneConfig ? go.AddComponent<SceneConfig>() : go.AddComponent<ScreenLoading>();
        EngineLoop.Run(2);

        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
        MonoBehaviour now = service == Service.SceneConfig ? SceneConfig.getInstance() : ScreenLoading.getInstance();
        Assert.Same(first, now);
        SceneManager.LoadScene(From);
        EngineLoop.Run(2);
        Assert.False(first.IsDestroyed);
    }

    [Theory]
    [InlineData(SceneConfig.SCENE_EQUIPMENT, SceneConfig.SCENE_EQUIPMENT)]
    [InlineData(SceneConfig.SCENE_UPGRADE, SceneConfig.SCENE_UPGRADE)]
    [InlineData(SceneConfig.SCENE_INVENTORY, SceneConfig.SCENE_INVENTORY)]
    [InlineData(SceneConfig.SCENE_SHOP, SceneConfig.SCENE_SHOP)]
    [InlineData(SceneConfig.SCENE_EVENT, SceneConfig.SCENE_EVENT)]
    [InlineData(SceneConfig.SCENE_CHEST, SceneComingSoon.FALLBACK_SCENE)]
    [InlineData("NoSuchScene", SceneComingSoon.FALLBACK_SCENE)]
    public void A_scene_not_built_yet_opens_a_coming_soon_screen_whose_button_leads_home(string asked, string opened)
    {
        // Home gets an empty scene so the button has somewhere to lead; the test registers none of
        // the asked scenes.
        SceneManager.Register(SceneConfig.SCENE_HOME, _ => { });
        SceneConfig.LoadScene(asked, false);
        Assert.True(EngineLoop.RunUntil(() => SceneConfig.GetCurScene() == opened, 60));
        EngineLoop.Run(2);
        Assert.NotNull(UnityFind<MyScene>());
        var home = UnityFind<Button>(b => b.name == "BtnHome");
        Assert.NotNull(home);

        home!.onClick.Invoke();
        Assert.True(EngineLoop.RunUntil(() => SceneConfig.GetCurScene() == SceneConfig.SCENE_HOME, 60));
    }

    private static T? UnityFind<T>(Func<T, bool>? match = null) where T : Component =>
        EngineObject.FindObjectsOfType<T>(false).FirstOrDefault(c => match is null || match(c));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_way_back_to_the_start_up_sets_the_game_clock_going_first(bool curtain)
    {
        SceneManager.Register(SceneConfig.SCENE_SPLASH, _ => { });
        Time.timeScale = 0f;
        if (curtain) SceneConfig.LoadSceneWithLoadingScreen(SceneConfig.SCENE_SPLASH, false);
        else SceneConfig.LoadScene(SceneConfig.SCENE_SPLASH, true);
        // Checked before a frame runs: the clock must be going as soon as the switch is asked for,
        // not once the scene has loaded.
        Assert.Equal(1f, Time.timeScale);
        Assert.True(EngineLoop.RunUntil(() => SceneConfig.GetCurScene() == SceneConfig.SCENE_SPLASH && !ScreenLoading.IsShown, 600));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_plain_switch_takes_the_loading_overlay_away_when_it_ends_whether_or_not_it_showed_it(bool showLoading)
    {
        // The test raises the overlay itself, so with showLoading false the switch has to remove
        // an overlay it did not show.
        PopupLoading.Show("busy");
        SceneConfig.LoadScene(Target, showLoading);
        Assert.True(PopupLoading.IsBlocking);
        Assert.True(EngineLoop.RunUntil(() => SceneConfig.GetCurScene() == Target, 60));
        EngineLoop.Run(30);
        Assert.False(PopupLoading.IsBlocking);
    }
}

/*
 * Checks the start-up in two ways: its rules are called directly as functions of plain values, and
 * the whole chain is run by loading the splash scene and ticking frames. For the chain, a test
 * first prepares the device with PlayedDevice, the remote values with Remote and the connection
 * with MyUtils.InternetOverride, and only then calls StartUntil, since the splash reads them as it
 * runs. The outcome is read from the active scene, the popup on show and the splash's own
 * m_StoppedAt and m_Retries. Dialog buttons are pressed by calling their click handlers.
 */
using Game.Core;
using Game.Core.Config;
using Game.Core.Popups;
using Game.Data;
using Game.Economy;
using Game.Level.Run;
using Game.Online;
using Game.Shell;

namespace Game.Tests.Shell;

/// <summary>
/// The start-up: its rules (version, retry, language, bar) and the chain run on a device without a server: the
/// remote values decide between the next scene, a dialog and a stop; a failed log-in keeps the local data.
/// </summary>
public sealed class SplashTests : GameTest
{
    private const long PlayedGold = 777;

    public override void Dispose()
    {
        // The override is static and would carry over into later tests if it were not cleared
        // here.
        MyUtils.InternetOverride = null;
        base.Dispose();
    }

    // ---- rules ------------------------------------------------------------------------------------------------

    public static TheoryData<int, int, int, int, bool> VersionCases => new()
    {
        // build version, remote version, remote code, installed code → update due
        { 36, 36, 5, 5, false },   // all equal: none
        { 36, 37, 5, 5, true },    // a newer remote version
        { 36, 36, 6, 5, true },    // a higher version code alone
        { 31, 31, 9, 5, false },   // below 32 the code is not compared
        { 31, 32, 5, 5, true },
    };

    /// <summary>
    /// A higher remote version is enough by itself at any build, as 31 to 32 with equal codes
    /// shows. The code counts only for newer builds: 6 over 5 is due at 36, 9 over 5 is not at 31.
    /// </summary>
    [Theory]
    [MemberData(nameof(VersionCases))]
    public void An_update_is_due_by_the_remote_version_and_from_32_on_by_the_version_code(int build, int remote, int remoteCode, int installed, bool due) =>
        Assert.Equal(due, SceneSplash.IsUpdateDue(build, true, remote, remoteCode, installed));

    /// <summary>
    /// Both rules read 0 when their mark is absent, 1 for the mark ending in 0 and 2 for the one
    /// ending in 1. When both marks are present the one ending in 0 wins, so "open0,open1" gives 1,
    /// and the separator does not matter.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0)]
    [InlineData("open0", 1, 0)]
    [InlineData("open1", 2, 0)]
    [InlineData("open0,open1", 1, 0)]
    [InlineData("config0", 0, 1)]
    [InlineData("config1,open1", 2, 2)]
    [InlineData("config0 config1", 0, 1)]
    public void The_retry_rules_come_from_require_online_by_substring(string value, int firstOpen, int login) =>
        Assert.Equal((firstOpen, login), (SceneSplash.FirstOpenRule(value), SceneSplash.LoginRule(value)));

    /// <summary>
    /// The code "vi" is looked up as "vn". Null means no choice was made: the language is not
    /// enabled, or, as with "de", it is not accepted even when enabled.
    /// </summary>
    [Theory]
    [InlineData("vn", "en,pt", "vn")]
    [InlineData("vi", "en,vn", "vn")]
    [InlineData("vi", "en,pt", null)]
    [InlineData("fr", "en,fr", "fr")]
    [InlineData("fr", "en,pt", null)]
    [InlineData("de", "en,de", null)]
    public void The_device_language_is_taken_when_the_game_has_it(string device, string enabled, string? chosen) =>
        Assert.Equal(chosen, SceneSplash.ChooseLanguage(device, enabled.Split(',')));

    /// <summary>
    /// Starts of 20, 70, 90 and 100 give the phases shares of 20, 50, 20 and 10 percent. In phase 0
    /// the bar begins at 5 and creeps by at most 95 % of 20, which is 19, so after a long wait it
    /// stands at 24 %, or 0.24.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 5f, 0.05f)]
    [InlineData(0, 100f, 5f, 0.24f)]   // creeps to 95 % of the phase's share and stops
    [InlineData(1, 0f, 20f, 0.20f)]
    [InlineData(2, 0f, 70f, 0.70f)]
    [InlineData(3, 0f, 90f, 0.90f)]
    [InlineData(4, 0f, 100f, 1f)]
    public void The_bar_creeps_within_a_phase_and_each_phase_starts_at_the_shares_before_it(int phase, float elapsed, float start, float bar)
    {
        // Phase 0 is left out because its start of 5 is passed in by the test and is not a sum of
        // earlier shares.
        if (phase > 0) Assert.Equal(start, SceneSplash.PhaseStart(phase));
        Assert.Equal(bar, SceneSplash.BarAt(phase, elapsed, start), 4);
    }

    // ---- the chain --------------------------------------------------------------------------------------------

    /// <summary>A device whose player finished the tutorial, with played gold and one unsent row.</summary>
    private static void PlayedDevice(string token)
    {
        // The database service is set up before data is saved through it. An empty token leaves
        // the device without one, and the reload mark is cleared so that the start keeps the local
        // data.
        DBService.getInstance().Init(null);
        var data = OfflineMgr.InitData("player-1");
        data.gold = PlayedGold;
        DBHelper.SaveGameData(data);
        UserData.SaveIsFinishTut(true);
        if (token.Length > 0) APIHelper.SetPlayerToken(token);
        GamePlayerPrefs.SetReloadPlayerData(0);
    }

    private static void Remote(params (string Key, string Value)[] values)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        // A key given twice keeps its last value.
        foreach (var (k, v) in values) map[k] = v;
        MyFirebase.LocalSource = () => map;
    }

    /// <summary>Opens the splash and runs frames (in real time too, for the remote values' task) until <paramref name="done"/>.</summary>
    private static bool StartUntil(Func<bool> done, int frames = 600)
    {
        SceneManager.LoadScene(SceneSplash.SCENE_NAME);
        for (int i = 0; i < frames; i++)
        {
            // The condition is tested before each frame and once more after the last. Running out
            // of frames returns false instead of failing, which lets a test assert that the start
            // did not move on. The short sleeps give background work real time to finish.
            if (done()) return true;
            EngineLoop.Run(1);
            if (i < 60) Thread.Sleep(1);
        }
        return done();
    }

    private static string Active => SceneManager.GetActiveScene().name;

    private static bool ErrorShown(out PopupError box)
    {
        // The popup may not exist yet, so box can be null in spite of the "!"; the pattern below
        // then gives false. Use box only after a true result.
        box = PopupError.Instance!;
        return box is { IsShowing: true };
    }

    /// <summary>
    /// A dialog with a single choice shows the middle button, one with two choices hides it and
    /// shows the left.
    /// </summary>
    private static bool TwoButtons(PopupDialog<PopupError> box) => box.m_BtnLeft!.gameObject.activeSelf && !box.m_BtnMiddle!.gameObject.activeSelf;

    [Fact]
    public void Without_remote_values_a_new_player_is_made_and_the_first_run_opens_with_the_tutorial_on()
    {
        Assert.True(StartUntil(() => Active == SceneStoryMode.SCENE_NAME), "stayed on " + Active);
        Assert.NotNull(DBHelper.GetPlayer());
        Assert.Equal(1, GamePlayerPrefs.GetInt(SceneSplash.PREF_SHOULD_SHOW_TUT, 0));
        Assert.Equal(1, GamePlayerPrefs.GetInt(SceneSplash.PREF_FIRST_OPEN, 0));
    }

    public enum Stop { None, Optional, Forced, Maintenance }

    [Theory]
    [InlineData(Stop.Optional)]
    [InlineData(Stop.Forced)]
    [InlineData(Stop.Maintenance)]
    public void A_due_update_asks_or_stops_and_maintenance_stops(Stop kind)
    {
        PlayedDevice("");
        // Appending a digit makes a larger number from a positive version, for example 36 becomes
        // 361, so the update is due whatever the build.
        string next = Constants.CONFIG_VERSION.ToString(System.Globalization.CultureInfo.InvariantCulture) + "1";
        Remote(kind == Stop.Maintenance ? (MyFirebase.KEY_SERVER_MAINTAIN, "1") : (MyFirebase.KEY_APP_VERSION, next),
            (MyFirebase.FORCE_UPDATE, kind == Stop.Forced ? "1" : "0"));
        // Here the full 600 frames must pass without leaving the splash, so false is the expected
        // result.
        Assert.False(StartUntil(() => Active != SceneSplash.SCENE_NAME), "the start went past the check");
        var splash = SceneSplash.Instance!;
        if (kind == Stop.Maintenance)
        {
            Assert.Equal("maintenance", splash.m_StoppedAt);
            Assert.True(PopupMessage.Instance is { IsShowing: true });
            return;
        }
        var update = PopupUpdate.Instance!;
        Assert.True(update.IsShowing);
        Assert.Equal(kind == Stop.Forced, update.m_BtnMiddle!.gameObject.activeSelf);
        Assert.Equal(kind == Stop.Optional, update.m_BtnLeft!.gameObject.activeSelf);
        Assert.Equal(kind == Stop.Forced ? "force_update" : "", splash.m_StoppedAt);
        if (kind == Stop.Forced)
        {
            update.OnClickMiddle();
            // Sixty frames after the click leave time for a wrongly allowed scene change to show.
            EngineLoop.Run(60);
            Assert.Equal(SceneSplash.SCENE_NAME, Active);
            Assert.True(update.IsShowing, "the forced update never lets the player past");
            return;
        }
        update.OnClickLeft();
        Assert.True(EngineLoop.RunUntil(() => Active == SceneHome.SCENE_NAME, 300), "Later goes on");
    }

    /// <summary>A saved token and no server: the log-in fails as a time-out does (-1); the rule decides.</summary>
    [Theory]
    [InlineData("config0", true, true)]
    [InlineData("config1", true, false)]
    [InlineData("", false, false)]
    public void A_failed_log_in_offers_retry_and_play_retry_alone_or_goes_on_by_the_rule(string rule, bool dialog, bool play)
    {
        PlayedDevice("player-1|t1");
        Remote((MyFirebase.REQUIRE_ONLINE, rule));
        Assert.True(StartUntil(() => ErrorShown(out _) || Active == SceneHome.SCENE_NAME));
        Assert.Equal(dialog, ErrorShown(out var box));
        if (!dialog) return;
        Assert.Equal(play, TwoButtons(box));
        Assert.False(box.m_BtnClose!.gameObject.activeSelf);
        // Left is "play anyway" and exists only under config0; under config1 the middle button,
        // retry, is the one choice.
        if (play) box.OnClickLeft();
        else box.OnClickMiddle();
        if (play)
        {
            Assert.True(EngineLoop.RunUntil(() => Active == SceneHome.SCENE_NAME, 120), "play anyway goes on");
            return;
        }
        Assert.True(EngineLoop.RunUntil(() => ErrorShown(out _), 300), "retry asks again while the server is away");
        // A count of 1 shows that the dialog now up follows a real retry and is not the first one
        // left open.
        Assert.Equal(1, SceneSplash.Instance!.m_Retries);
    }

    [Fact]
    public void A_first_start_offline_with_open1_asks_for_a_connection_with_retry_alone_until_there_is_one()
    {
        MyUtils.InternetOverride = () => false;
        Remote((MyFirebase.REQUIRE_ONLINE, "open1"));
        Assert.True(StartUntil(() => ErrorShown(out _)));
        for (int i = 1; i <= 2; i++)
        {
            Assert.True(ErrorShown(out var box));
            Assert.False(TwoButtons(box));
            box.OnClickMiddle();
            // Waiting for the retry count as well as the dialog keeps the first dialog, still
            // showing, from passing as the second.
            Assert.True(EngineLoop.RunUntil(() => ErrorShown(out _) && SceneSplash.Instance!.m_Retries == i, 300), "asked again");
        }
        // The connection returns before the last click, because the retry started by that click is
        // what checks it.
        MyUtils.InternetOverride = () => true;
        ErrorShown(out var last);
        last.OnClickMiddle();
        Assert.True(EngineLoop.RunUntil(() => Active == SceneStoryMode.SCENE_NAME, 300), "a connection lets the start go on");
    }

    /// <summary>A refusal other than a connection failure (code 4) keeps the played data and its unsent rows.</summary>
    [Fact]
    public void A_log_in_refused_with_code_4_keeps_the_local_data_and_offers_retry_or_play()
    {
        PlayedDevice("player-1|t1");
        // Waits until the splash reports its database ready, so the rows can be counted and the
        // refusal handed to OnLogin directly, without a server.
        Assert.True(StartUntil(() => SceneSplash.Instance is { dbOk: true }));
        int rows = DBService.getInstance().GetPendingUpdateTask(0).Count;
        Assert.True(rows > 0);

        SceneSplash.Instance!.OnLogin(false, 4, null);

        Assert.True(ErrorShown(out var box));
        Assert.True(TwoButtons(box));
        // Checked once with the dialog open and again after reaching home, so neither the refusal
        // nor playing on may replace the data.
        Assert.Equal((PlayedGold, "player-1"), (DBHelper.GetGameData()!.gold, DBHelper.GetPlayerId()));
        box.OnClickLeft();
        Assert.True(EngineLoop.RunUntil(() => Active == SceneHome.SCENE_NAME, 300));
        Assert.Equal((PlayedGold, "player-1"), (DBHelper.GetGameData()!.gold, DBHelper.GetPlayerId()));
        // At least as many rows, not exactly as many, since going on may queue more.
        Assert.True(DBService.getInstance().GetPendingUpdateTask(0).Count >= rows, "the unsent rows stay");
    }
}

/*
 * Drives the home screen's decisions against a small world table and one stored player, then
 * checks the wait of the advert-ruby offer. The HomeTests constructor saves the worlds, turns the
 * connection rule off and stores a player with 20 stamina; a case replaces what it needs and then
 * calls SceneHome directly or loads the scene and steps EngineLoop. Results are read from shared
 * state: the loading curtain for the scene, GameDataManager for the run, DBHelper for what was
 * paid and the popups' Instance. Stored data and flags therefore have to be set before the call
 * that reads them.
 */
using Game.Core;
using Game.Core.Config;
using Game.Core.Popups;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;
using Game.Data.Rows.Player;
using Game.Events;
using Game.Level.Run;
using Game.Shell;

namespace Game.Tests.Shell;

/// <summary>
/// Home's rules over a small world table: Start pays the stamina or opens the top-up and stays, the event dungeon
/// starts by index, the unplayable endless world, the season refund and the opening advert.
/// </summary>
public sealed class HomeTests : GameTest
{
    public HomeTests()
    {
        Screen.SetSize(1280, 720);
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        // Worlds 23 and 24 are event_endless rows with the indices 7 and 0. The event tests pass
        // both numbers and expect world 444, so a matching row is not enough to make an index
        // playable.
        DBHelper.SaveConfigs(new List<DBWorldConfig>
        {
            World(1, 1, "story"), World(2, 2, "story"), World(3, 1000, "endless"),
            World(10, 333, "event_story"), World(11, 334, "event_story"),
            World(20, 444, "event_endless"), World(21, 445, "event_endless"), World(22, 446, "event_endless"),
            World(23, 7, "event_endless"), World(24, 0, "event_endless"),
        });
        // With the connection rule off, event starts do not depend on the network of the machine;
        // the test of that rule turns it on itself.
        MyFirebase.SetDefault(SceneHome.KEY_ENDLESS_REQUIRE_INTERNET, "0");
        Player(stamina: 20);
    }

    private static DBWorldConfig World(int id, int index, string type) => new() { id = id, index = index, type = type, name_code = "w" + index };

    /// <summary>
    /// Replaces the stored player with one whose stamina, purchases, tokens and gold are known. In
    /// the Start cases type 1 is counted stamina and type 0 starts free. The row is returned for
    /// callers that change it further or pass it on.
    /// </summary>
    private static DBGameData Player(int stamina, int staminaType = 1, int purchases = 0, int tokens = 0, long gold = 0)
    {
        var g = new DBGameData { uid = "gd-home", level = 1, gold = gold, stamina = new DBStamina { type = staminaType, value = stamina } };
        g.data.purchase_count = purchases;
        g.data.season_event_data = new SeasonEventData { event_item = tokens };
        DBHelper.ReplaceGameData(g);
        return g;
    }

    /// <summary>
    /// Reads the stored row anew on each call, so it shows what a start has paid, not the value the
    /// test passed in.
    /// </summary>
    private static int Stamina() => DBHelper.GetGameData()!.stamina!.value;

    /// <summary>The run scene the curtain is loading, or "" when nothing was opened.</summary>
    private static string Loading() => ScreenLoading.instance?.m_SceneName ?? "";

    // ---- Start ----------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(3, 1, false, 3)]  // counted stamina below the cost of 5: the top-up, nothing paid, still home
    [InlineData(5, 1, true, 0)]   // exactly the cost
    [InlineData(0, 0, true, 0)]   // unlimited stamina starts free
    public void Start_pays_the_stamina_or_opens_the_top_up(int stamina, int type, bool starts, int left)
    {
        Player(stamina, type);
        // World 2 is saved so that the check on m_CurWorld below shows the saved choice was used;
        // world 1 could also come from a default.
        UserData.SaveCurWorldID(2);
        SceneHome.getInstance().ClickStart();
        Assert.Equal(starts ? SceneStoryMode.SCENE_NAME : "", Loading());
        Assert.Equal(!starts, PopupStamina.Instance is { IsShowing: true });
        Assert.Equal(left, Stamina());
        // A refused start opens no run, so the run data has nothing to say about this case.
        if (!starts) return;
        var run = GameDataManager.getInstance();
        Assert.Equal(GameMode.StoryMode, run.m_GameMode);
        Assert.Equal(2, run.m_CurWorld);
    }

    // ---- event dungeons -------------------------------------------------------------------------------------

    [Theory]
    [InlineData(0, 444, 0)]
    [InlineData(445, 445, 1)]
    [InlineData(2 + 444, 446, 2)]
    [InlineData(7, 444, 0)]  // an unknown index plays the first world, and the index is recorded as passed
    public void Event_endless_runs_the_world_of_its_index(int index, int world, int difficulty)
    {
        SceneHome.getInstance().ClickStartEvent(index);
        var run = GameDataManager.getInstance();
        Assert.Equal(SceneStoryMode.SCENE_NAME, Loading());
        Assert.Equal(GameMode.EndlessEvent, run.m_GameMode);
        Assert.Equal(world, run.m_CurWorld);
        // The difficulty is the world's distance from the first one: 446 gives 2, and a start that
        // falls back to 444 gives 0.
        Assert.Equal(difficulty, run.m_EventEndlessDifficultyID);
        // The index is kept as it was passed even when another world is played: 7 stays 7 here
        // while m_CurWorld is 444.
        Assert.Equal(index, run.m_EventEndlessTypeID);
        // The 20 comes from the constructor's player, so this shows that the event's cost was
        // taken once, also for an unknown index.
        Assert.Equal(20 - GameConfigManager.CF_ENDLESS_EVENT_STAMINA, Stamina());
    }

    [Theory]
    [InlineData(333)]
    [InlineData(334)]
    public void Event_story_always_plays_its_own_world(int named)
    {
        // World 334 has its own row in the table, yet both indices must lead to EVENT_STORY_WORLD.
        SceneHome.getInstance().ClickStartEvent(named);
        var run = GameDataManager.getInstance();
        Assert.Equal(GameMode.EventStory, run.m_GameMode);
        Assert.Equal(SceneHome.EVENT_STORY_WORLD, run.m_CurWorld);
    }

    [Fact]
    public void Event_start_without_the_required_connection_stays_home_and_pays_nothing()
    {
        MyFirebase.SetDefault(SceneHome.KEY_ENDLESS_REQUIRE_INTERNET, "1");
        // Both settings are needed: the rule set to "1" and a connection reported as missing. The
        // refusal has to come before the payment, so the stamina stays at 20.
        MyUtils.InternetOverride = static () => false;
        SceneHome.getInstance().ClickStartEvent(444);
        Assert.Equal("", Loading());
        Assert.Equal(20, Stamina());
    }

    // ---- world card -----------------------------------------------------------------------------------------

    [Theory]
    [InlineData(1, true, 1000)]   // endless open (best world past the story): it stays
    [InlineData(2, false, 2)]     // endless closed: the best world takes its place and is saved
    public void An_endless_world_that_cannot_be_played_gives_way_to_the_best_world(int best, bool endlessOpen, int expected)
    {
        // Endless opens once the best world is past max_world: best 1 is past 0, while best 2 is
        // not past 5.
        DBHelper.SaveConfigs(new List<DBGameConfig> { new() { name = "max_world", value = endlessOpen ? "0" : "5" } });
        UserData.SetDataInt(UserData.BEST_WORLD, best);
        UserData.SaveCurWorldID(1000);
        Assert.Equal(expected, SceneHome.CurrentWorld()?.index);
        // Read after CurrentWorld, because that call is what stores the replacement. With endless
        // open the saved 1000 is left as it was.
        Assert.Equal(expected, UserData.GetCurWorldID());
    }

    // ---- season end -----------------------------------------------------------------------------------------

    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 200)]
    [InlineData(250000, 500000)]
    [InlineData(400000, 500000)]  // capped
    public void The_season_end_refund_at_arrival_is_capped(int tokens, long gold)
    {
        // Starting with 10 gold shows that the refund is added and does not overwrite. Each token
        // gives 2 gold up to 500000, so 400000 tokens would be worth 800000 but pay 500000, and
        // the tokens still drop to 0.
        Player(20, tokens: tokens, gold: 10);
        SeasonEventManager.getInstance().m_State = SeasonEventState.End;
        SceneHome.getInstance().SeasonStatus();
        var g = DBHelper.GetGameData()!;
        Assert.Equal(10 + gold, g.gold);
        Assert.Equal(0, g.data.season_event_data!.event_item);
        Assert.Equal(tokens > 0, PopupMessage.Instance is { IsShowing: true });
    }

    [Fact]
    public void A_running_season_keeps_the_tokens()
    {
        Player(20, tokens: 50, gold: 10);
        SeasonEventManager.getInstance().m_State = SeasonEventState.Available;
        SceneHome.getInstance().SeasonStatus();
        Assert.Equal(10, DBHelper.GetGameData()!.gold);
        Assert.Equal(50, DBHelper.GetGameData()!.data.season_event_data!.event_item);
    }

    [Fact]
    public void Arriving_for_the_season_runs_no_chain_and_opens_the_season_a_tenth_of_a_second_later()
    {
        // The season button needs a connection.
        MyUtils.InternetOverride = static () => true;
        // The season state and the popup request are set before the scene loads, so that home
        // already finds them on arrival.
        SeasonEventManager.getInstance().m_State = SeasonEventState.ComingSoon;
        var run = GameDataManager.getInstance();
        run._RequestOpenXmasPopup = true;
        SceneManager.LoadScene(SceneHome.SCENE_NAME);
        Assert.True(EngineLoop.RunUntil(() => SceneHome.Instance is not null, 120));
        var home = SceneHome.Instance!;
        Assert.False(home.m_RunChain);
        home.SeasonStatus();  // what a good server-time answer runs
        Assert.False(run._RequestOpenXmasPopup);
        Assert.False(PopupMessage.Instance is { IsShowing: true });
        // Twelve frames at 60 per second are twice the tenth of a second the popup waits. The
        // check before this line shows it was not opened at once.
        EngineLoop.Run(12);  // 0.2 s
        Assert.True(PopupMessage.Instance is { IsShowing: true });
        Assert.Contains("coming soon", PopupMessage.Instance!.m_LbTitle!.text, StringComparison.OrdinalIgnoreCase);
    }

    // ---- opening advert -------------------------------------------------------------------------------------

    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(true, 1, false)]   // never after a purchase
    [InlineData(false, 0, false)]
    public void The_opening_advert_shows_once_per_start_at_most(bool segmentWants, int purchases, bool first)
    {
        var g = Player(20, purchases: purchases);
        SceneHome.show_ads_open = segmentWants;
        Assert.Equal(first, SceneHome.TakeArrivalAdvert(g));
        // The second call is refused in every row, whatever the first one answered, so a return to
        // home cannot bring the advert back.
        Assert.False(SceneHome.TakeArrivalAdvert(g));
    }

    // ---- the screen -----------------------------------------------------------------------------------------

    [Theory]
    [InlineData(1, true, true)]
    [InlineData(2, true, false)]
    [InlineData(5, false, false)]
    public void Arrival_locks_the_features_above_the_players_level(int level, bool eventsLocked, bool upgradeLocked)
    {
        // The level is changed on the returned row and saved before the scene loads, since the
        // locks are checked as they stand on arrival. Level 1 locks all three buttons, level 2
        // frees only the upgrade and level 5 frees them all.
        var g = Player(20);
        g.level = level;
        DBHelper.SaveGameData(g);
        GamePlayerPrefs.SetInt(TutorialMgr.PREF_SHOULD_SHOW_TUT, 1);
        SceneManager.LoadScene(SceneHome.SCENE_NAME);
        Assert.True(EngineLoop.RunUntil(() => SceneHome.Instance is not null, 120));
        var home = SceneHome.Instance!;
        Assert.Equal(eventsLocked, home.btnEvent!.IsLocked);
        Assert.Equal(eventsLocked, home.btnBattlePassLock!.IsLocked);
        Assert.Equal(upgradeLocked, home.btnUpgrade!.IsLocked);
        Assert.NotNull(home.m_BtnStart);
    }

    [Fact]
    public void Home_idle_allocates_nothing_per_frame()
    {
        SceneManager.LoadScene(SceneHome.SCENE_NAME);
        Assert.True(EngineLoop.RunUntil(() => SceneHome.Instance is not null, 120));
        // Lets 120 frames pass first, so that what loading and the first frames allocate is not
        // counted as idle cost.
        EngineLoop.Run(120);
        // The counter covers only the current thread, so background work does not disturb it. The
        // limit is exactly zero over 60 frames: one small object in a single frame fails the test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        EngineLoop.Run(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

/// <summary>The advert-ruby offer's wait between uses.</summary>
public sealed class HomeUtilsTests : GameTest
{
    /// <summary>
    /// A fixed moment of use, so the wait is worked out from given times and not from the clock.
    /// </summary>
    private static readonly DateTime Used = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Local);

    [Theory]
    [InlineData("0", null, false)]      // the offer is off
    [InlineData("30", null, true)]      // never used
    [InlineData("30", 29.0, false)]
    [InlineData("30", 30.0, true)]
    [InlineData("30", 600.0, true)]
    public void The_ruby_button_waits_the_remote_minutes_after_a_use(string minutes, double? since, bool shows)
    {
        MyFirebase.SetDefault(HomeUtils.KEY_HOME_ADS_RUBY, minutes);
        if (since is { } m) HomeUtils.TrackRubyAdsOpen(Used);
        // The time asked about is the use plus the given minutes. With a wait of 30, minute 29
        // hides the button and minute 30 already shows it. Without a use, nothing is tracked and
        // the time asked about is Used itself.
        Assert.Equal(shows, HomeUtils.CanShowBtnRuby(Used.AddMinutes(since ?? 0)));
    }

    [Fact]
    public void An_unreadable_stored_moment_counts_as_never_used()
    {
        MyFirebase.SetDefault(HomeUtils.KEY_HOME_ADS_RUBY, "30");
        // The text cannot be read as a date. The offer is on with a wait of 30 minutes, so only
        // treating it as no earlier use lets the button show.
        GamePlayerPrefs.SetString(HomeUtils.PREF_LAST_SHOW_ADS_RUBY, "yesterday");
        Assert.True(HomeUtils.CanShowBtnRuby(Used));
    }
}

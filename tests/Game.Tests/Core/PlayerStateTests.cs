/*
 * Checks that settings, progress marks, dates, mail marks, the language and the user segment
 * survive being written and read back, and that the rules built on them give the expected answers.
 * Tests write through GamePlayerPrefs, GameSetting or the language and segment helpers, then look
 * at the raw stored value or at a later read. Where persistence is the point, ReloadPrefs drops
 * the loaded values first. Segment tests pass their configuration through Remote before they ask
 * for a result. The steps of a test build on the same stored state, so their order matters.
 */
using Game.Core.Config;
using Game.Core.Localization;
using Game.Core;

namespace Game.Tests.Core;

/// <summary>Preferences, switches, user segments and localized texts.</summary>
public class PlayerStateTests : GameTest
{
    /// <summary>
    /// Looks the store up on every access instead of holding a reference; the null-forgiving
    /// operator means an in-memory store must be in place before a test touches it.
    /// </summary>
    private static InMemoryCoreData Data => CoreData.Memory!;

    /// <summary>Drops the loaded preferences so the next read comes from the file, as after a restart.</summary>
    private static void ReloadPrefs() => typeof(PlayerPrefs).GetMethod("Unload", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.Invoke(null, null);

    /// <summary>
    /// Covers both directions: a switch changed through its property reaches the preference key,
    /// and a value written to the key reaches the object built after the next boot.
    /// </summary>
    [Fact]
    public void Switches_are_on_by_default_and_kept_under_setting_keys()
    {
        var s = GameSetting.getInstance();
        Assert.True(s.SHAKE_CAM && s.SHOW_IMPACT_EFFECT && s.SHOW_TEXT_DAM && s.ANIM_UI);
        s.SHOW_TEXT_DAM = false;
        ReloadPrefs();
        // False is stored as the integer 0. The fallback is 1, so a key that was never written or
        // was lost in the reload would give 1 and fail.
        Assert.Equal(0, PlayerPrefs.GetInt("setting_SHOW_TEXT_DAM", 1));
        // Goes straight to the key without touching s, so only an object that reads its switches
        // from preferences can report it as off.
        GamePlayerPrefs.SetInt("setting_SHAKE_CAM", 0);
        EngineLoop.Boot(new EngineOptions { DataPath = DataDir, Headless = true, LogToFile = false }); // a new start
        var fresh = GameSetting.getInstance();
        // A different object shows that the old settings did not live through the boot, so the
        // values checked next do not come from s.
        Assert.NotSame(s, fresh);
        Assert.False(fresh.SHOW_TEXT_DAM);
        Assert.False(fresh.SHAKE_CAM);
        // This switch was never changed, so it still has its default after the boot.
        Assert.True(fresh.SHOW_IMPACT_EFFECT);
    }

    [Fact]
    public void Saved_run_reload_mark_and_counters()
    {
        Assert.Equal("", GamePlayerPrefs.GetCurMissionStats());
        GamePlayerPrefs.SaveCurMissionStats("{\"room\":3}");
        ReloadPrefs();
        Assert.Equal("{\"room\":3}", GamePlayerPrefs.GetCurMissionStats());
        GamePlayerPrefs.SaveCurMissionStats("");
        Assert.False(GamePlayerPrefs.HasKey(GamePlayerPrefs.PREF_CUR_MISSION_STATS));

        // A missing mark reads as true, so a player without the key gets a reload; only the
        // written 0 turns it off here.
        Assert.True(GamePlayerPrefs.IsShouldReloadPlayerData()); // never written
        GamePlayerPrefs.SetReloadPlayerData(0);
        Assert.False(GamePlayerPrefs.IsShouldReloadPlayerData());

        GamePlayerPrefs.IncreasePlayCountLevel(4);
        GamePlayerPrefs.IncreasePlayCountLevel(4);
        Assert.Equal(2, GamePlayerPrefs.GetPlayCountLevel(4));
        // The level number is appended to the key, so level 4 counts under its own entry and two
        // increases leave 2 there.
        Assert.Equal(2, PlayerPrefs.GetInt("pref_click_play_count_4"));
        GamePlayerPrefs.IncreaseOpenGameCount();
        Assert.Equal(1, GamePlayerPrefs.GetOpenGameCount());

        Assert.Equal("", GamePlayerPrefs.GetLocalize());
        GamePlayerPrefs.SetDouble("d", 0.1 + 0.2);
        ReloadPrefs();
        // The sum is 0.30000000000000004, not 0.3, and the comparison has no tolerance. Storing it
        // as a float or as shortened text would fail here.
        Assert.Equal(0.1 + 0.2, GamePlayerPrefs.GetDouble("d", 0));
        Assert.Equal(7.5, GamePlayerPrefs.GetDouble("missing", 7.5));
    }

    [Fact]
    public void Dates_round_trip_with_their_kind_and_last_time_checks_count_seconds()
    {
        Assert.Null(GamePlayerPrefs.GetDate("pref_some_date"));
        // With no stored date there is no elapsed time to give, and -1 tells that apart from a
        // real 0 seconds.
        Assert.Equal(-1, GamePlayerPrefs.CheckLastTime("pref_some_date"));

        var utc = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        GamePlayerPrefs.SetDate("pref_some_date", utc);
        // The date is kept as the decimal text of ToBinary, which packs the kind together with the
        // ticks. The invariant culture keeps the text the same on every machine.
        Assert.Equal(utc.ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture), PlayerPrefs.GetString("pref_some_date"));
        var back = GamePlayerPrefs.GetDate("pref_some_date")!.Value;
        Assert.Equal(utc, back);
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, back.Kind);

        GamePlayerPrefs.SetDate("pref_last", DateTime.Now.AddSeconds(-90));
        // The mark lies 90 seconds back; one second either way allows for rounding and for the
        // time the test itself takes.
        Assert.InRange(GamePlayerPrefs.CheckLastTime("pref_last"), 89, 91);
        GamePlayerPrefs.SetLastTimeNow("pref_last");
        Assert.InRange(GamePlayerPrefs.CheckLastTime("pref_last"), 0, 1);

        GamePlayerPrefs.SetString("pref_garbled", "not a date");
        // Text that cannot be read as a date gives null, the same as a missing key, and does not
        // throw.
        Assert.Null(GamePlayerPrefs.GetDate("pref_garbled"));
    }

    /// <summary>
    /// Read marks are a comma-separated preference, while reward and delete marks go to the user
    /// properties of the core data. In both places a repeated mark must change nothing.
    /// </summary>
    [Fact]
    public void Mail_marks_match_whole_entries_and_are_added_once()
    {
        GamePlayerPrefs.SetMailRead("12");
        GamePlayerPrefs.SetMailRead("12");
        GamePlayerPrefs.SetMailRead("7");
        Assert.Equal("12,7", PlayerPrefs.GetString(GamePlayerPrefs.PREF_MAIL_READ));
        Assert.True(GamePlayerPrefs.IsMailRead("7"));
        Assert.False(GamePlayerPrefs.IsMailRead("1"));  // not a prefix match
        // 2 is the tail of the entry 12, so a plain substring search in "12,7" would wrongly call
        // it read.
        Assert.False(GamePlayerPrefs.IsMailRead("2"));

        GamePlayerPrefs.SetMailRewardReceive("a1");
        GamePlayerPrefs.SetMailRewardReceive("a1");
        GamePlayerPrefs.SetMailDelete("b2");
        Assert.Equal("a1", Data.UserProperty["mail_rewards"]);
        // Three calls lead to two saves: the repeated a1 is already marked and causes no further
        // write.
        Assert.Equal(2, Data.SaveCount);
        Assert.True(GamePlayerPrefs.IsMailRewardReceive("a1"));
        // Rewards and deletions are separate lists, so a received reward does not mark the mail as
        // deleted.
        Assert.False(GamePlayerPrefs.IsMailDelete("a1"));
        Assert.True(GamePlayerPrefs.IsMailDelete("b2"));
    }

    [Fact]
    public void Localized_text_uses_the_players_language_then_english_then_the_default()
    {
        Data.SetText("play", "en", "Play");
        Data.SetText("play", "pt", "Jogar");
        Data.SetText("quit", "en", "Quit");
        Data.SetText("blank", "pt", "");

        Assert.Equal("Play", LanguageUtils.GetLocalizeString("play", "?"));   // no language chosen: English
        GamePlayerPrefs.SaveLocalize("pt");
        Assert.Equal("Jogar", LanguageUtils.GetLocalizeString("play", "?"));
        Assert.Equal("Quit", LanguageUtils.GetLocalizeString("quit", "?"));   // no Portuguese text
        Assert.Equal("?", LanguageUtils.GetLocalizeString("blank", "?"));     // empty text counts as missing
        Assert.Equal("?", LanguageUtils.GetLocalizeString("no_row", "?"));
        // The short form takes no default and falls back to the key itself.
        Assert.Equal("no_row", LanguageUtils.GetLocalizeShort("no_row"));
    }

    /// <summary>
    /// Observer that records the text it could read at the moment the notification arrived. Nothing
    /// here calls OnLocalizeChange directly; the notification center does, so its name has to match
    /// the event.
    /// </summary>
    private sealed class LanguageLabel : MonoBehaviour
    {
        public string Shown = "";
        public void OnLocalizeChange() => Shown = LanguageUtils.GetLocalizeShort("play");
    }

    [Fact]
    public void Changing_the_language_posts_OnLocalizeChange()
    {
        Data.SetText("play", "vn", "Choi");
        var label = new GameObject("label").AddComponent<LanguageLabel>();
        NotificationCenter.DefaultCenter.AddObserver(label, GameEvent.EVENT_LOCALIZE_CHANGE);
        LanguageUtils.ChangeLanguage("vn");
        // Proves the order inside ChangeLanguage: the new language is in force before the event
        // goes out. Otherwise the label would have found no English text and shown the key "play".
        Assert.Equal("Choi", label.Shown);
        Assert.Equal("vn", GamePlayerPrefs.GetLocalize());
    }

    /// <summary>
    /// Simplified and general Chinese share one code, and Icelandic, which has no code of its own,
    /// falls back to English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "en")]
    [InlineData(SystemLanguage.Vietnamese, "vn")]
    [InlineData(SystemLanguage.ChineseSimplified, "cn")]
    [InlineData(SystemLanguage.Chinese, "cn")]
    [InlineData(SystemLanguage.Portuguese, "pt")]
    [InlineData(SystemLanguage.Icelandic, "en")]
    public void Device_language_codes(SystemLanguage language, string code) => Assert.Equal(code, MyUtils.GetLanguageCode(language));

    /// <summary>
    /// Makes the given values the remote configuration. The source has to be set before InitAsync,
    /// and the loop is run until that task completes; the bound of 60 turns a stuck start into a
    /// failure instead of a hang.
    /// </summary>
    private static void Remote(Dictionary<string, string> values)
    {
        MyFirebase.LocalSource = () => values;
        var t = MyFirebase.getInstance().InitAsync();
        Assert.True(EngineLoop.RunUntil(() => t.IsCompleted, 60));
    }

    [Fact]
    public void Offline_segment_state_follows_the_time_since_the_last_opening()
    {
        // Both numbers are hours. A gap of 48 since the stored opening enters the offline state,
        // which lasts until the gap exceeds 48 + 24 = 72.
        Remote(new() { [MyFirebase.USER_SEGMENT_FILTER] = """{ "offline_start": 48, "offline_end": 24 }""" });
        var t0 = new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // The fallback -1 keeps a state that was never written apart from a stored 0.
        int State() => GamePlayerPrefs.GetInt(GamePlayerPrefs.PREF_IN_SEGMENT_OFFLINE, -1);

        UserSegmentUtils.CheckEnterSegmentOffline(t0);                 // first call: now and 0
        Assert.Equal(0, State());
        UserSegmentUtils.CheckEnterSegmentOffline(t0.AddHours(10));    // online, short gap: now stored
        Assert.Equal(t0.AddHours(10), GamePlayerPrefs.GetDate(GamePlayerPrefs.PREF_LAST_OPEN_GAME));
        UserSegmentUtils.CheckEnterSegmentOffline(t0.AddHours(58));    // 48 h gap: offline, time kept
        Assert.Equal(1, State());
        // The opening stays at hour 10 while offline, so later gaps are still measured from there:
        // hour 82 gives 72 and hour 83 gives 73. Moving it to hour 58 would make those gaps 24 and
        // 25.
        Assert.Equal(t0.AddHours(10), GamePlayerPrefs.GetDate(GamePlayerPrefs.PREF_LAST_OPEN_GAME));
        UserSegmentUtils.CheckEnterSegmentOffline(t0.AddHours(82));    // 72 h since: not more than 48 + 24
        Assert.Equal(1, State());
        UserSegmentUtils.CheckEnterSegmentOffline(t0.AddHours(83));    // beyond the window: back online
        Assert.Equal(0, State());
        Assert.Equal(t0.AddHours(83), GamePlayerPrefs.GetDate(GamePlayerPrefs.PREF_LAST_OPEN_GAME));
    }

    [Fact]
    public void User_segment_from_flag_override_and_level_rules_with_its_advert_settings()
    {
        Remote(new()
        {
            [MyFirebase.USER_SEGMENT_FILTER] = """{ "segments": [ { "name": "new", "max_level": 5 }, { "name": "core", "min_level": 6 } ] }""",
            [MyFirebase.USER_SEGMENT_CONFIG] = """{ "core": { "inters": { "open_game": 1, "end_room": 3 }, "time_inter_close": 30, "revive_type": 2 } }""",
        });
        // The flag wins over the level: level 10 alone would match "core".
        Assert.Equal("hack", UserSegmentUtils.GetUserSegment(10, isHack: true));
        Assert.Equal("new", UserSegmentUtils.GetUserSegment(2, false));
        // The call has no argument and answers for the segment found last, here "new", which has
        // no entry in the configuration. The GetUserSegment calls therefore have to come first.
        Assert.Null(UserSegmentUtils.GetUserSegmentCongfig());
        Assert.Equal(1, UserSegmentUtils.GetReviveType());                  // no configuration
        Assert.Equal(0, UserSegmentUtils.GetAdSegmentInterValue(UserSegmentInterType.open_game));

        Assert.Equal("core", UserSegmentUtils.GetUserSegment(9, false));
        Assert.Equal(2, UserSegmentUtils.GetReviveType());
        Assert.Equal(1, UserSegmentUtils.GetAdSegmentInterValue(UserSegmentInterType.open_game));
        Assert.Equal(3, UserSegmentUtils.GetSegmentConfig("core")!.GetValue(UserSegmentInterType.end_room));
        // An advert place that the segment's configuration does not list counts as 0.
        Assert.Equal(0, UserSegmentUtils.GetSegmentConfig("core")!.GetValue(UserSegmentInterType.pause_game));

        GamePlayerPrefs.SetInt(GamePlayerPrefs.PREF_IN_SEGMENT_OFFLINE, 1);
        // The offline state does not replace the segment found by level; it adds a suffix to its
        // name.
        Assert.Equal("core_offline", UserSegmentUtils.GetUserSegment(9, false));
    }

    /// <summary>
    /// Of the segments tried, 2 and 3 spend rubies; the neighbours 0, 1 and 4 mark both edges of
    /// that range.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void Ruby_spending_by_monetization_segment(int segment, bool expected)
    {
        GamePlayerPrefs.SetInt(GamePlayerPrefs.PREF_USER_MAP_SEGMENT, segment);
        Assert.Equal(expected, MonetizationManager.ShouldSpendRuby());
    }
}

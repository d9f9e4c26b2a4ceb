/*
 * Exercises tuning values, level unlocks and remote settings as the game reads them. Stored rows
 * go straight into the in-memory data, while remote values arrive through Connect, which points
 * MyFirebase at a dictionary and runs its start to completion. Values held by GameConfigManager
 * are checked after LoadInitValues, so rows and remote values have to be in place before that
 * call. The unlock levels, the GameUtils limits and the MyFirebase getters are called directly,
 * with no load between a change and the check. Much of this state is static, so a test that
 * changes a switch in Constants puts it back.
 */
using Game.Core.Config;
using Game.Core;

namespace Game.Tests.Core;

public class ConfigurationTests : GameTest
{
    private static InMemoryCoreData Data => CoreData.Memory!;

    /// <summary>
    /// Replaces the remote source with the given dictionary and starts MyFirebase again, so keys
    /// absent from the dictionary count as not fetched. Returns only once the start has reported
    /// success.
    /// </summary>
    private static void Connect(Dictionary<string, string> remote)
    {
        MyFirebase.LocalSource = () => remote;
        var t = MyFirebase.getInstance().InitAsync();
        // The loop is run until the task ends, so that reading Result below finds a finished task
        // and does not block the test thread.
        Assert.True(EngineLoop.RunUntil(() => t.IsCompleted, 60));
        Assert.True(t.Result);
    }

    /// <summary>
    /// Expects a task that has already completed; on a running one Result would block, so callers
    /// run the engine loop first.
    /// </summary>
    private static bool ResultOf(Task<bool> completed) => completed.Result;

    [Fact]
    public void Tuning_values_keep_code_defaults_for_missing_rows_and_take_present_ones()
    {
        // Rows are stored as text and converted to the type of each value: "750" becomes the float
        // 750, "12" the integer 12 and "1" the boolean true.
        Data.Config["cf_knockback_force"] = "750";
        Data.Config["cf_fake_hp_hero"] = "-0.5";
        Data.Config["cf_time_next_wave"] = "12";
        Data.Config["event_endless_wave_limit"] = "300";
        Data.Config["cf_save_me_hp_ratio"] = "oops"; // unreadable: the default stays
        Data.Config["cf_test_anim_enemy"] = "1";

        var cfg = GameConfigManager.getInstance();
        cfg.LoadInitValues();

        Assert.Equal(750f, cfg.CF_KNOCKBACK_FORCE);
        Assert.Equal(-0.5f, cfg.CF_FAKE_HP_HERO);
        Assert.Equal(12, cfg.CF_TIME_NEXT_WAVE);
        // This limit is static, unlike most values here, yet it is filled by the same load, from a
        // row whose key does not resemble its name.
        Assert.Equal(300, GameConfigManager.CF_ENDLESS_EVENT_MAX_WAVE);
        Assert.True(cfg.CF_TEST_ANIM_ENEMY);
        // code defaults
        Assert.Equal(1f, cfg.CF_SAVE_ME_HP_RATIO);
        // No row was written for the values from here on, so the load must leave what the code
        // set.
        Assert.Equal(0.45f, cfg.CF_MIN_JUMP_HEIGH_RATIO);
        Assert.Equal(0.25f, cfg.CF_FAKE_DAM_ENEMY);
        Assert.Equal(1, cfg.CF_SAVE_ME_STORYMODE_MAX);
        Assert.Equal(15, GameConfigManager.CF_ENDLESS_EVENT_MAX_PERKS);
        Assert.Equal(5.5f, cfg.CF_JUMP_HEIGHT);
        Assert.Equal(38f, cfg.CF_MIN_CAM_WIDTH);
        Assert.Equal(42f, cfg.CF_MAX_CAM_WIDTH);
    }

    /// <summary>
    /// The limit of 0.8 is inclusive, and a lower value is replaced by 1 rather than raised to the
    /// limit: 0.8 stays 0.8, but 0.79 gives 1.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData("1.3", 1.3f)]
    [InlineData("0.8", 0.8f)]
    [InlineData("0.79", 1f)]
    [InlineData("0", 1f)]
    [InlineData("-2", 1f)]
    public void Hero_bullet_speed_below_0_8_becomes_1(string? row, float expected)
    {
        // A null case writes no row at all, which tests the missing row and not an unreadable one.
        if (row is not null) Data.Config["scale_bullet_speed_hero"] = row;
        var cfg = GameConfigManager.getInstance();
        cfg.LoadInitValues();
        Assert.Equal(expected, cfg.CF_SCALE_BULLET_SPEED_HERO);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("0", false)]
    [InlineData("1", true)]
    [InlineData("yes", false)]
    public void Interface_hit_effects_are_on_until_load_then_follow_the_remote_value(string? remote, bool expected)
    {
        var cfg = GameConfigManager.getInstance();
        // Has to be read before the load, which overwrites the initial true, even when nothing was
        // fetched for the key.
        Assert.True(cfg.ENABLE_UI_HITTED_EFFECT);
        // The null case still connects, with an empty dictionary, so the start succeeds but this
        // key has no fetched value.
        Connect(remote is null ? new() : new() { ["enable_ui_hitted_effect"] = remote });
        cfg.LoadInitValues();
        Assert.Equal(expected, cfg.ENABLE_UI_HITTED_EFFECT);
    }

    [Fact]
    public void Remote_switches_of_the_tuning_values()
    {
        var cfg = GameConfigManager.getInstance();
        cfg.LoadInitValues();
        Assert.True(cfg.CF_MERGE_TUT_TO_MAIN);   // registered default 1
        Assert.False(cfg.CF_LOCK_DOUBLE_JUMP);
        // New remote values are followed by a second LoadInitValues, because that call is what
        // carries them into the fields.
        Connect(new() { ["cf_merge_tut_to_main"] = "0", ["cf_lock_double_jump"] = "1" });
        cfg.LoadInitValues();
        Assert.False(cfg.CF_MERGE_TUT_TO_MAIN);
        Assert.True(cfg.CF_LOCK_DOUBLE_JUMP);
    }

    /// <summary>
    /// Level 3 is the first that unlocks the list. The third case shows that the all-features
    /// switch wins over the level, since level 1 alone would be too low.
    /// </summary>
    [Theory]
    [InlineData(2, false, false)]
    [InlineData(3, false, true)]
    [InlineData(1, true, true)]
    public void Hero_list_unlocks_at_its_level(int level, bool allFeatures, bool expected)
    {
        Data.PlayerLevel = level;
        Constants.ENABLE_ALL_FEATURES = allFeatures;
        // The switch is static, so it is reset even when the assertion throws; otherwise later
        // tests would see everything unlocked.
        try { Assert.Equal(expected, GameConfigManager.IsUnlockHeroList()); }
        finally { Constants.ENABLE_ALL_FEATURES = false; }
    }

    [Fact]
    public void Level_unlocks_frame_rate_stamina_and_worlds()
    {
        Assert.Equal(3, GameConfigManager.GetLevelUnlock_BattlePass());
        Assert.Equal(2, GameConfigManager.GetLevelUnlock_Talent());
        // The row takes effect on the next call, without LoadInitValues.
        Data.Config["event_level_show"] = "6";
        Assert.Equal(6, GameConfigManager.GetLevelUnlock_WeeklyEvent());

        GamePlayerPrefs.SetInt(GamePlayerPrefs.PREF_TARGET_FPS, 30);
        GameConfigManager.getInstance().SetupFPS();
        Assert.Equal(30, Application.targetFrameRate);

        Assert.Equal(20, GameUtils.GetMaxStamina());
        // The boost is added to the base of 20 and the sum loses its fraction: 20 + 5.7 = 25.7,
        // which gives 25.
        Data.BattlePassBoosts["energy_add"] = 5.7f;
        Assert.Equal(25, GameUtils.GetMaxStamina());
        // The boost of 5.7 is still stored, but without game data it is not counted and the base
        // of 20 comes back.
        Data.HasGameData = false;
        Assert.Equal(20, GameUtils.GetMaxStamina());

        Assert.Equal(9, GameUtils.GetMaxWorldAvail());
        // The row can lower the number of worlds but not raise it above 9: 12 still gives 9, while
        // 4 gives 4.
        Data.Config["max_world"] = "12";
        Assert.Equal(9, GameUtils.GetMaxWorldAvail());
        Data.Config["max_world"] = "4";
        Assert.Equal(4, GameUtils.GetMaxWorldAvail());
    }

    /// <summary>
    /// A fraction is cut off, so "7.9" gives 7 and not 8. Text that is no number, including "true",
    /// gives the 99 passed by the caller.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData("7.9", 7)]
    [InlineData("abc", 99)]
    [InlineData("", 99)]
    [InlineData("true", 99)]
    public void Remote_integer_that_is_not_a_number_gives_the_callers_default(string value, int expected)
    {
        Connect(new() { ["room_gacha_type"] = value });
        Assert.Equal(expected, MyFirebase.GetRemoteConfigInt("room_gacha_type", 99));
    }

    [Fact]
    public void Remote_reads_take_fetched_then_registered_then_callers_default()
    {
        // A registered default wins over the caller's: 3 is returned although 9 was passed. The 9
        // comes back only for the unregistered key below.
        Assert.Equal(3, MyFirebase.GetRemoteConfigInt(MyFirebase.LOG_LAST_EVENT, 9));   // registered default
        Assert.Equal(9, MyFirebase.GetRemoteConfigInt("not_registered", 9));
        Assert.Equal("PerkHeal", MyFirebase.GetRemoteConfigString(MyFirebase.PERK_2ND_ANGEL, "PerkHeal"));
        Assert.Equal(0.3f, MyFirebase.GetRemoteConfigFloat(MyFirebase.IRS_RV_WAIT, 1f));

        Connect(new() { [MyFirebase.LOG_LAST_EVENT] = "8", [MyFirebase.PERK_2ND_ANGEL] = "PerkShield" });
        Assert.Equal(8, MyFirebase.GetRemoteConfigInt(MyFirebase.LOG_LAST_EVENT, 9));
        Assert.Equal("PerkShield", MyFirebase.GetRemoteConfigString(MyFirebase.PERK_2ND_ANGEL, "PerkHeal"));
        Assert.Equal(15, MyFirebase.GetRemoteConfigInt(MyFirebase.REQUEST_TIME_OUT, 1)); // not fetched: registered
    }

    [Fact]
    public void InitAsync_reports_not_connected_without_a_source_and_reads_the_data_folder_file()
    {
        // With no source set and no file written yet, the start ends with false instead of an
        // exception.
        var first = MyFirebase.getInstance().InitAsync();
        Assert.True(EngineLoop.RunUntil(() => first.IsCompleted, 60));
        Assert.False(ResultOf(first));
        Assert.False(MyFirebase.m_FirebaseAvailable);

        // The file mixes JSON numbers, text and a boolean, so the getters below also show how each
        // kind is converted. Writing it before the next InitAsync matters, as that call reads it.
        File.WriteAllText(Path.Combine(Application.persistentDataPath, MyFirebase.LOCAL_FILE_NAME),
            """{ "sync_max_retry": 9, "language_enable": "en, vn,,pt", "map_segment": 2.0, "force_update": true }""");
        // A start that ended without a connection does not block a later one; this call tries
        // again and finds the file.
        var second = MyFirebase.getInstance().InitAsync();
        var third = MyFirebase.getInstance().InitAsync(); // while connecting: the same start
        Assert.Same(second, third);
        Assert.True(EngineLoop.RunUntil(() => second.IsCompleted, 60));
        Assert.True(ResultOf(second));
        Assert.True(MyFirebase.m_FirebaseAvailable);
        Assert.Equal(9, MyFirebase.GetRemoteConfigInt(MyFirebase.SYNC_MAX_RETRY, 5));
        // The JSON number 2.0 is readable as the integer 2.
        Assert.Equal(2, MyFirebase.GetRemoteConfigInt(MyFirebase.MAP_SEGMENT, 0));
        // The list is split at commas, blanks around a name are trimmed and the empty entry
        // between two commas is dropped.
        Assert.Equal(new[] { "en", "vn", "pt" }, MyFirebase.GetEnableLanguages());
        // A JSON true does not count as the integer 1.
        Assert.Equal(0, MyFirebase.GetRemoteConfigInt(MyFirebase.FORCE_UPDATE, 0));
    }

    [Fact]
    public void Configuration_set_name_and_enabled_languages()
    {
        // Nothing is connected yet, so this name and the languages below are the registered
        // defaults.
        Assert.Equal("update_36", MyFirebase.GetConfigSetName());
        Assert.Equal(new[] { "en", "pt" }, MyFirebase.GetEnableLanguages());
        Connect(new() { ["config_set_android_36"] = "update_36_b", [MyFirebase.LANGUAGE_ENABLE] = "" });
        Assert.Equal("update_36_b", MyFirebase.GetConfigSetName());
        Assert.Empty(MyFirebase.GetEnableLanguages());
    }
}

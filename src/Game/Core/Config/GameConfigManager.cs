namespace Game.Core.Config;

/// <summary>
/// Tuning values: in-code defaults, replaced at <see cref="LoadInitValues"/> by the rows of the "game_config" table
/// that exist and read as numbers (other rows keep their defaults), and by remote values for the switches the
/// remote configuration drives.
/// </summary>
public sealed class GameConfigManager
{
    private static GameConfigManager? s_Instance;

    static GameConfigManager() => EngineLoop.AddResetHook(static () =>
    {
        s_Instance = null;
        ResetStatics();
    });

    public static GameConfigManager getInstance() => s_Instance ??= new GameConfigManager();

    // ---- static values ------------------------------------------------------------------------------

    /// <summary>Every this many waves of the endless event the hero picks a perk ("event_endless_wave_get_perk").</summary>
    public static int CF_ENDLESS_EVENT_WAVE_GET_PERK = 3;
    /// <summary>Most perks in an endless-event run ("event_endless_max_perks").</summary>
    public static int CF_ENDLESS_EVENT_MAX_PERKS = 15;
    /// <summary>Wave cap of the endless event ("event_endless_wave_limit").</summary>
    public static int CF_ENDLESS_EVENT_MAX_WAVE = 500;
    /// <summary>Waves between puzzle-piece drops in the endless event ("event_endless_wave_piece_drop").</summary>
    public static int CF_ENDLESS_EVENT_WAVE_DROP_PIECES = 12;
    /// <summary>Stamina cost of an endless-event run ("event_endless_stamina").</summary>
    public static int CF_ENDLESS_EVENT_STAMINA = 5;
    /// <summary>Stamina cost of a story-event run ("event_story_stamina").</summary>
    public static int CF_STORY_EVENT_STAMINA = 5;
    /// <summary>The settings exit button in runs ("show_home_first_run"; below 1 hides it).</summary>
    public static int CF_SHOW_SETTING_IN_GAME = 1;

    private static void ResetStatics()
    {
        CF_ENDLESS_EVENT_WAVE_GET_PERK = 3;
        CF_ENDLESS_EVENT_MAX_PERKS = 15;
        CF_ENDLESS_EVENT_MAX_WAVE = 500;
        CF_ENDLESS_EVENT_WAVE_DROP_PIECES = 12;
        CF_ENDLESS_EVENT_STAMINA = 5;
        CF_STORY_EVENT_STAMINA = 5;
        CF_SHOW_SETTING_IN_GAME = 1;
    }

    // ---- hero movement ------------------------------------------------------------------------------

    /// <summary>Jump height and time (fixed).</summary>
    public float CF_JUMP_HEIGHT = 5.5f;
    public float CF_JUMP_TIME = 0.85f;
    /// <summary>"cf_min_jump_heigh_ratio".</summary>
    public float CF_MIN_JUMP_HEIGH_RATIO = 0.45f;
    /// <summary>"cf_second_jump_heigh_ratio".</summary>
    public float CF_SECOND_JUMP_HEIGH_RATIO = 1f;
    /// <summary>Remote "cf_lock_double_jump": the tutorial gives one jump until the double-jump lesson.</summary>
    public bool CF_LOCK_DOUBLE_JUMP = false;

    // ---- combat -------------------------------------------------------------------------------------

    /// <summary>Base of every enemy knock-back push ("cf_knockback_force").</summary>
    public float CF_KNOCKBACK_FORCE = 600f;
    /// <summary>Hero bullet speed factor ("scale_bullet_speed_hero"; below 0.8 becomes 1).</summary>
    public float CF_SCALE_BULLET_SPEED_HERO = 1f;
    /// <summary>Enemy gunner bullet speed factor ("scale_bullet_speed_enemy").</summary>
    public float CF_SCALE_BULLET_SPEED_ENEMY = 1f;
    /// <summary>Enemy animation names are first tried with "_2" ("cf_test_anim_enemy", on above 0).</summary>
    public bool CF_TEST_ANIM_ENEMY = false;
    /// <summary>Handicap inputs.</summary>
    public float CF_FAKE_DAM_ENEMY = 0.25f;
    public float CF_FAKE_HP_ENEMY = 0.5f;
    public float CF_FAKE_DAM_ENEMY_PER_THOUSAND = 0.5f;
    public float CF_FAKE_HP_ENEMY_PER_THOUSAND = 0.1f;
    public float CF_FAKE_HP_HERO = -0.25f;
    /// <summary>The red hit overlay and the other interface hit effects: on until load, then on only when the remote
    /// "enable_ui_hitted_effect" is above 0.</summary>
    public bool ENABLE_UI_HITTED_EFFECT = true;

    // ---- run ----------------------------------------------------------------------------------------

    /// <summary>Camera width a zone may ask for (no configuration key).</summary>
    public float CF_MIN_CAM_WIDTH = 38f;
    public float CF_MAX_CAM_WIDTH = 42f;
    /// <summary>Seconds of the wave timer ("cf_time_next_wave").</summary>
    public int CF_TIME_NEXT_WAVE = 10;
    /// <summary>Remote "cf_merge_tut_to_main" above 0 (default 1): the tutorial flows into world 1.</summary>
    public bool CF_MERGE_TUT_TO_MAIN = true;
    /// <summary>Revives per run by mode ("cf_save_me_story_max" …).</summary>
    public int CF_SAVE_ME_STORYMODE_MAX = 1;
    public int CF_SAVE_ME_SURVIVAL_MAX = 1;
    public int CF_SAVE_ME_CHALLENGE_MAX = 1;
    public int CF_SAVE_ME_STRIKE_MAX = 1;
    /// <summary>Share of health after a revive ("cf_save_me_hp_ratio").</summary>
    public float CF_SAVE_ME_HP_RATIO = 1f;

    /// <summary>Reads the tuning values from the "game_config" table and the remote values; missing or unreadable
    /// rows keep the values in code.</summary>
    public void LoadInitValues()
    {
        Float("cf_min_jump_heigh_ratio", ref CF_MIN_JUMP_HEIGH_RATIO);
        Float("cf_second_jump_heigh_ratio", ref CF_SECOND_JUMP_HEIGH_RATIO);
        Float("cf_knockback_force", ref CF_KNOCKBACK_FORCE);
        Float("scale_bullet_speed_hero", ref CF_SCALE_BULLET_SPEED_HERO);
        if (CF_SCALE_BULLET_SPEED_HERO < 0.8f) CF_SCALE_BULLET_SPEED_HERO = 1f;
        Float("scale_bullet_speed_enemy", ref CF_SCALE_BULLET_SPEED_ENEMY);
        int testAnim = CF_TEST_ANIM_ENEMY ? 1 : 0;
        Int("cf_test_anim_enemy", ref testAnim);
        CF_TEST_ANIM_ENEMY = testAnim > 0;
        Float("cf_fake_dam_enemy", ref CF_FAKE_DAM_ENEMY);
        Float("cf_fake_hp_enemy", ref CF_FAKE_HP_ENEMY);
        Float("cf_fake_dam_enemy_perthousand", ref CF_FAKE_DAM_ENEMY_PER_THOUSAND);
        Float("cf_fake_hp_enemy_perthousand", ref CF_FAKE_HP_ENEMY_PER_THOUSAND);
        Float("cf_fake_hp_hero", ref CF_FAKE_HP_HERO);

        Int("cf_time_next_wave", ref CF_TIME_NEXT_WAVE);
        Int("cf_save_me_story_max", ref CF_SAVE_ME_STORYMODE_MAX);
        Int("cf_save_me_survival_max", ref CF_SAVE_ME_SURVIVAL_MAX);
        Int("cf_save_me_challenge_max", ref CF_SAVE_ME_CHALLENGE_MAX);
        Int("cf_save_me_strike_max", ref CF_SAVE_ME_STRIKE_MAX);
        Float("cf_save_me_hp_ratio", ref CF_SAVE_ME_HP_RATIO);

        Int("event_endless_wave_get_perk", ref CF_ENDLESS_EVENT_WAVE_GET_PERK);
        Int("event_endless_max_perks", ref CF_ENDLESS_EVENT_MAX_PERKS);
        Int("event_endless_wave_limit", ref CF_ENDLESS_EVENT_MAX_WAVE);
        Int("event_endless_wave_piece_drop", ref CF_ENDLESS_EVENT_WAVE_DROP_PIECES);
        Int("event_endless_stamina", ref CF_ENDLESS_EVENT_STAMINA);
        Int("event_story_stamina", ref CF_STORY_EVENT_STAMINA);
        Int("show_home_first_run", ref CF_SHOW_SETTING_IN_GAME);

        CF_MERGE_TUT_TO_MAIN = MyFirebase.GetRemoteConfigInt(MyFirebase.CF_MERGE_TUT_TO_MAIN, 1) > 0;
        CF_LOCK_DOUBLE_JUMP = MyFirebase.GetRemoteConfigInt(MyFirebase.CF_LOCK_DOUBLE_JUMP, 0) > 0;
        ENABLE_UI_HITTED_EFFECT = MyFirebase.GetRemoteConfigInt(MyFirebase.ENABLE_UI_HITTED_EFFECT, 0) > 0;
    }

    private static void Float(string key, ref float field)
    {
        if (CoreData.TryGetConfigFloat(key, out float v)) field = v;
        else if (CoreData.TryGetConfig(key, out _)) Debug.LogWarning($"Tuning value {key} is not a number; the default stays");
    }

    private static void Int(string key, ref int field)
    {
        var (found, v) = CoreData.GetGameConfigInt(key, field);
        if (found) field = v;
        else if (CoreData.TryGetConfig(key, out _)) Debug.LogWarning($"Tuning value {key} is not a whole number; the default stays");
    }

    /// <summary>Sets the engine's target frame rate from the player's frame-rate preference (60 by default).</summary>
    public void SetupFPS()
    {
        int fps = GamePlayerPrefs.GetInt(GamePlayerPrefs.PREF_TARGET_FPS, 60);
        Application.targetFrameRate = fps > 0 ? fps : 60;
    }

    // ---- level unlocks ------------------------------------------------------------------------------

    public static int GetLevelUnlock_BattlePass() => CoreData.GetConfigInt("bp_level_show", 3);
    public static int GetLevelUnlock_WeeklyEvent() => CoreData.GetConfigInt("event_level_show", 3);
    public static int GetLevelUnlock_Talent() => CoreData.GetConfigInt("upgrade_level_show", 2);

    /// <summary>True when the player's level is at least "hero_list_unlock_level" (3), or every feature is open.</summary>
    public static bool IsUnlockHeroList()
    {
        if (Constants.ENABLE_ALL_FEATURES) return true;
        int level;
        try { level = CoreData.Source.GetPlayerLevel(); }
        catch (Exception e)
        {
            Debug.LogException(e);
            return false;
        }
        return level >= CoreData.GetConfigInt("hero_list_unlock_level", 3);
    }
}

using System.Globalization;

namespace Game.Core.Config;

/// <summary>
/// The game's device preferences: typed reads with defaults over the engine's store, each write saved at once, and
/// the keys the game uses. Dates are kept as the decimal text of the packed 64-bit date number
/// (<see cref="DateTime.ToBinary"/>, which keeps the kind, local or UTC). Values are never logged.
/// </summary>
public static class GamePlayerPrefs
{
    // Identity and sign-in.
    /// <summary>The player's token: kept in the owner-only store (<see cref="GetSecret"/>), never in the plain one;
    /// a token an older build left in the plain store is moved on its first read.</summary>
    public const string PREF_GAME_PLAYER_TOKEN = "game_token";
    public const string PREF_GAME_PLAYER_ID = "game_player_id";
    public const string PREF_FB_ID = "fb_id";
    public const string PREF_FB_NAME = "fb_name";
    public const string PREF_APPLE_ID = "apple_id";
    public const string PREF_APPLE_NAME = "apple_name";
    public const string PREF_MY_COUNTRY = "my_country";
    public const string CHOOSE_LOGIN_STATUS = "pref_choose_login_status";
    public const string PREF_PLAYER_HASH = "pref_player_hash_2";
    public const string PREF_CHECK_HACK = "pref_check_valid_player";

    // Adverts and sessions.
    public const string PREF_CHECK_INTERS_FINISH = "check_inters_finish";
    public const string PREF_INTERS_LAST_CLOSE_TIME = "time_inters_last_close";
    public const string PREF_TIME_PAUSE_GAME = "time_pause_game";
    public const string PREF_WATCH_REWARD_TIME = "time_watch_reward";
    public const string PREF_CURRENT_GAME_DATE = "pref_current_game_date";
    /// <summary>Prefix of the per-location daily advert-bonus counts.</summary>
    public const string PREF_WATCH_ADS_COUNT = "pref_watch_ads_count_";
    public const string PREF_ADVERTISING_ID = "pref_advertising_id";
    public const string PREF_SENT_ADS_ID_TO_SERVER = "pref_sent_ads_id_to_server";
    public const string PREF_INTER_MIN_ROOM = "pref_inter_min_room";
    public const string PREF_FIRST_DROP_FINISH = "pref_first_drop_finish";
    public const string MIGRATED_PLAYER_UPGRADE = "pref_migrated_player_upgrade";
    public const string PREF_OPEN_GAME_COUNT = "pref_open_game_count";

    // Game state.
    public const string PREF_CONFIG_DISABLE_TEST_MODE = "config_disable_test_mode";
    public const string PREF_CUR_MISSION_STATS = "pref_cur_mission_stats";
    /// <summary>Prefix of the play-button counts per player level.</summary>
    public const string PREF_CLICK_PLAY_COUNT = "pref_click_play_count_";
    public const string PREF_SHOULD_RELOAD_PLAYER_DATA = "pref_should_reload_player_data";
    public const string PREF_IS_SAVE_ONE_SIGNAL_ID = "is_save_one_signal_user_id";
    public const string PREF_ONE_SIGNAL_USER_ID = "one_signal_user_id";
    public const string PREF_CUR_HERO = "cur_hero";
    public const string PREF_LOCALIZE = "my_localize";
    public const string PREF_MAIL_READ = "pref_mail_read";
    public const string PREF_USER_MAP_SEGMENT = "pref_user_map_segment";
    public const string PREF_LAST_OPEN_GAME = "pref_last_open_game";
    public const string PREF_IN_SEGMENT_OFFLINE = "pref_in_segment_offline";
    /// <summary>The frame rate the player chose (frames per second).</summary>
    public const string PREF_TARGET_FPS = "pref_target_fps";

    // ---- typed access -------------------------------------------------------------------

    public static int GetInt(string key, int defaultValue = 0) => PlayerPrefs.GetInt(key, defaultValue);

    public static void SetInt(string key, int value)
    {
        PlayerPrefs.SetInt(key, value);
        PlayerPrefs.Save();
    }

    public static string GetString(string key, string defaultValue = "") => PlayerPrefs.GetString(key, defaultValue);

    public static void SetString(string key, string value)
    {
        PlayerPrefs.SetString(key, value ?? "");
        PlayerPrefs.Save();
    }

    public static float GetFloat(string key, float defaultValue = 0f) => PlayerPrefs.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value)
    {
        PlayerPrefs.SetFloat(key, value);
        PlayerPrefs.Save();
    }

    /// <summary>A double kept as its round-trip text; the default when missing or unreadable.</summary>
    public static double GetDouble(string key, double defaultValue = 0d)
    {
        string s = PlayerPrefs.GetString(key, "");
        return s.Length > 0 && double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) ? v : defaultValue;
    }

    public static void SetDouble(string key, double value) => SetString(key, value.ToString("R", CultureInfo.InvariantCulture));

    public static bool HasKey(string key) => PlayerPrefs.HasKey(key);

    public static void DeleteKey(string key)
    {
        PlayerPrefs.DeleteKey(key);
        PlayerPrefs.Save();
    }

    /// <summary>Deletes every preference, the owner-only ones too.</summary>
    public static void ClearAll()
    {
        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        SecurePrefs.DeleteAll();
    }

    // ---- the owner-only store (never logged, never in the plain file)

    /// <summary>
    /// A value of the owner-only store. One an older build kept in the plain store under the same key is moved
    /// there first (and deleted from the plain file at once).
    /// </summary>
    public static string GetSecret(string key)
    {
        if (PlayerPrefs.HasKey(key))
        {
            string old = PlayerPrefs.GetString(key, "");
            PlayerPrefs.DeleteKey(key);
            PlayerPrefs.Save();
            if (old.Length > 0 && SecurePrefs.GetString(key, "").Length == 0) SecurePrefs.SetString(key, old);
        }
        return SecurePrefs.GetString(key, "");
    }

    public static void SetSecret(string key, string value) => SecurePrefs.SetString(key, value ?? "");

    public static void DeleteSecret(string key)
    {
        SecurePrefs.DeleteKey(key);
        if (PlayerPrefs.HasKey(key)) DeleteKey(key);
    }

    /// <summary>The date stored under the key, or null when it is missing or unreadable.</summary>
    public static DateTime? GetDate(string key)
    {
        string s = PlayerPrefs.GetString(key, "");
        if (s.Length == 0 || !long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out long packed)) return null;
        try { return DateTime.FromBinary(packed); }
        catch (ArgumentException) { return null; }
    }

    public static void SetDate(string key, DateTime value) => SetString(key, value.ToBinary().ToString(CultureInfo.InvariantCulture));

    /// <summary>Whole seconds since the time stored under the key; −1 when none is stored.</summary>
    public static long CheckLastTime(string key)
    {
        if (GetDate(key) is not { } then) return -1;
        var now = then.Kind == DateTimeKind.Utc ? DateTime.UtcNow : DateTime.Now;
        return (long)Math.Floor((now - then).TotalSeconds);
    }

    /// <summary>Stores the local time now under the key.</summary>
    public static void SetLastTimeNow(string key) => SetDate(key, DateTime.Now);

    // ---- named preferences ---------------------------------------------------------------

    /// <summary>The saved run in progress, empty when there is none.</summary>
    public static string GetCurMissionStats() => GetString(PREF_CUR_MISSION_STATS, "");

    /// <summary>Stores the saved run and writes the preferences; an empty text clears it.</summary>
    public static void SaveCurMissionStats(string data)
    {
        if (string.IsNullOrEmpty(data)) DeleteKey(PREF_CUR_MISSION_STATS);
        else SetString(PREF_CUR_MISSION_STATS, data);
        // On disk at once: the saved run must outlive a crash or a killed process, not only a clean quit.
        PlayerPrefs.Save();
    }

    public static int GetPlayCountLevel(int level) => GetInt(PREF_CLICK_PLAY_COUNT + level.ToString(CultureInfo.InvariantCulture), 0);

    public static void IncreasePlayCountLevel(int level)
    {
        string key = PREF_CLICK_PLAY_COUNT + level.ToString(CultureInfo.InvariantCulture);
        SetInt(key, GetInt(key, 0) + 1);
    }

    public static int GetOpenGameCount() => GetInt(PREF_OPEN_GAME_COUNT, 0);

    public static void IncreaseOpenGameCount() => SetInt(PREF_OPEN_GAME_COUNT, GetOpenGameCount() + 1);

    /// <summary>True when the next start-up should download the player data: the mark is missing or above 0.</summary>
    public static bool IsShouldReloadPlayerData() => GetInt(PREF_SHOULD_RELOAD_PLAYER_DATA, 1) > 0;

    public static void SetReloadPlayerData(int value) => SetInt(PREF_SHOULD_RELOAD_PLAYER_DATA, value);

    public static bool IsSaveOneSignalID() => GetInt(PREF_IS_SAVE_ONE_SIGNAL_ID, 0) > 0;

    public static void SetIsSaveOneSignalID(bool isSave) => SetInt(PREF_IS_SAVE_ONE_SIGNAL_ID, isSave ? 1 : 0);

    public static string GetOneSignalUserID() => GetString(PREF_ONE_SIGNAL_USER_ID, "");

    public static void SaveOneSignalUserID(string userId) => SetString(PREF_ONE_SIGNAL_USER_ID, userId);

    /// <summary>The player-hero uid of the selected hero, empty when none is selected.</summary>
    public static string GetCurHeroID() => GetString(PREF_CUR_HERO, "");

    public static void SaveCurHeroID(string heroUID) => SetString(PREF_CUR_HERO, heroUID);

    /// <summary>The language code the player chose, empty when none was chosen.</summary>
    public static string GetLocalize() => GetString(PREF_LOCALIZE, "");

    public static void SaveLocalize(string code) => SetString(PREF_LOCALIZE, code);

    // ---- mail marks ----------------------------------------------------------------------

    public static bool IsMailRead(string mailId) => ListContains(GetString(PREF_MAIL_READ, ""), mailId);

    public static void SetMailRead(string mailId)
    {
        string list = GetString(PREF_MAIL_READ, "");
        if (!ListContains(list, mailId)) SetString(PREF_MAIL_READ, ListAdd(list, mailId));
    }

    /// <summary>Claimed mail rewards, kept in the player's data ("mail_rewards").</summary>
    public static bool IsMailRewardReceive(string mailId) => ListContains(CoreData.Source.GetUserPropertyText("mail_rewards"), mailId);

    public static void SetMailRewardReceive(string mailId) => AddToUserPropertyList("mail_rewards", mailId);

    /// <summary>Deleted mails, kept in the player's data ("mail_delete").</summary>
    public static bool IsMailDelete(string mailId) => ListContains(CoreData.Source.GetUserPropertyText("mail_delete"), mailId);

    public static void SetMailDelete(string mailId) => AddToUserPropertyList("mail_delete", mailId);

    private static void AddToUserPropertyList(string field, string id)
    {
        string list = CoreData.Source.GetUserPropertyText(field);
        if (!ListContains(list, id)) CoreData.Source.SetUserPropertyText(field, ListAdd(list, id));
    }

    /// <summary>True when <paramref name="id"/> is one of the comma-separated entries (exact match).</summary>
    internal static bool ListContains(string? list, string id)
    {
        if (string.IsNullOrEmpty(list) || string.IsNullOrEmpty(id)) return false;
        foreach (var range in list.AsSpan().Split(','))
            if (list.AsSpan(range).SequenceEqual(id)) return true;
        return false;
    }

    private static string ListAdd(string list, string id) => list.Length == 0 ? id : list + "," + id;
}

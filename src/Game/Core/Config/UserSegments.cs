using System.Text.Json.Serialization;
using System.Text.Json;

namespace Game.Core.Config;

/// <summary>Kinds of interstitial adverts, named in the segment settings by their lower-case member names.</summary>
public enum UserSegmentInterType
{
    end_game = 0,
    end_room = 1,
    open_game = 2,
    pause_game = 3,
}

/// <summary>The advert settings of one user segment (a remote value).</summary>
public sealed class SegmentConfig
{
    /// <summary>Interval per interstitial kind, by the lower-case member name of <see cref="UserSegmentInterType"/>.</summary>
    public Dictionary<string, int> inters { get; set; } = new(StringComparer.Ordinal);
    public float time_inter_close { get; set; }
    public float time_inter_pause { get; set; }
    /// <summary>How a revive is offered (1: ruby or advert; another value: advert only).</summary>
    public int revive_type { get; set; } = 1;

    private static readonly string[] s_Names = { "end_game", "end_room", "open_game", "pause_game" };

    /// <summary>The interval of that kind; 0 when absent.</summary>
    public int GetValue(UserSegmentInterType type)
    {
        int i = (int)type;
        string name = (uint)i < (uint)s_Names.Length ? s_Names[i] : type.ToString();
        return inters is not null && inters.TryGetValue(name, out int v) ? v : 0;
    }
}

/// <summary>The remote rule that assigns a segment from the player's data, and the offline window.</summary>
public sealed class UserSegmentFilter
{
    /// <summary>Hours without opening the game after which the player counts as offline (0 or less: never).</summary>
    public float offline_start { get; set; }
    /// <summary>Hours the offline state lasts after <see cref="offline_start"/>.</summary>
    public float offline_end { get; set; }
    /// <summary>Segments in order; the first whose level range holds the player's level wins.</summary>
    public List<Rule> segments { get; set; } = new();
    /// <summary>The segment when no rule matches.</summary>
    [JsonPropertyName("default")] public string defaultSegment { get; set; } = UserSegmentUtils.DEFAULT_SEGMENT;

    public sealed class Rule
    {
        public string name { get; set; } = "";
        public int min_level { get; set; } = int.MinValue;
        public int max_level { get; set; } = int.MaxValue;
    }
}

/// <summary>
/// User segments: which group of players the player is in (from remote rules), and the advert settings of that group.
/// </summary>
public static class UserSegmentUtils
{
    public const string DEFAULT_SEGMENT = "default";
    public const string HACK_SEGMENT = "hack";
    public const string OFFLINE_SUFFIX = "_offline";

    private static string s_Current = DEFAULT_SEGMENT;
    private static string? s_FilterText, s_ConfigText;
    private static UserSegmentFilter? s_Filter;
    private static Dictionary<string, SegmentConfig>? s_Configs;
    private static readonly JsonSerializerOptions s_Json = new() { PropertyNameCaseInsensitive = true, NumberHandling = JsonNumberHandling.AllowReadingFromString };

    static UserSegmentUtils() => EngineLoop.AddResetHook(static () =>
    {
        s_Current = DEFAULT_SEGMENT;
        s_FilterText = s_ConfigText = null;
        s_Filter = null;
        s_Configs = null;
    });

    /// <summary>The segment computed last (the player's current segment).</summary>
    public static string CurrentSegment => s_Current;

    /// <summary>
    /// The player's segment: "hack" for a flagged player; else the remote override when set; else the segment the
    /// remote filter assigns by level, with "_offline" appended while the offline state is on.
    /// </summary>
    public static string GetUserSegment(int playerLevel, bool isHack)
    {
        string segment;
        if (isHack) segment = HACK_SEGMENT;
        else
        {
            string over = MyFirebase.GetRemoteConfigString(MyFirebase.USER_SEGMENT_OVERRIDE, "").Trim();
            if (over.Length > 0) segment = over;
            else
            {
                var filter = GetFilter();
                segment = filter?.defaultSegment is { Length: > 0 } d ? d : DEFAULT_SEGMENT;
                if (filter?.segments is { } rules)
                    foreach (var r in rules)
                        if (r is not null && playerLevel >= r.min_level && playerLevel <= r.max_level && !string.IsNullOrEmpty(r.name)) { segment = r.name; break; }
                if (GamePlayerPrefs.GetInt(GamePlayerPrefs.PREF_IN_SEGMENT_OFFLINE, 0) > 0) segment += OFFLINE_SUFFIX;
            }
        }
        s_Current = segment;
        return segment;
    }

    /// <summary>The advert settings of a segment, or null when the remote configuration has none for it.</summary>
    public static SegmentConfig? GetSegmentConfig(string segment)
    {
        var configs = GetConfigs();
        return configs is not null && segment is not null && configs.TryGetValue(segment, out var c) ? c : null;
    }

    public static SegmentConfig? GetUserSegmentCongfig() => GetSegmentConfig(s_Current);

    /// <summary>The interval of an interstitial kind for the current segment; 0 without configuration.</summary>
    public static int GetAdSegmentInterValue(UserSegmentInterType type) => GetUserSegmentCongfig()?.GetValue(type) ?? 0;

    /// <summary>The revive type of the current segment; 1 without configuration.</summary>
    public static int GetReviveType() => GetUserSegmentCongfig()?.revive_type ?? 1;

    /// <summary>
    /// Updates the offline state from the time the game was last opened ("pref_last_open_game", UTC packed date;
    /// "pref_in_segment_offline", 0 or 1). First call: now and 0 are stored. Online: after at least
    /// <c>offline_start</c> hours the state becomes 1, otherwise now is stored. Offline: after more than
    /// <c>offline_start + offline_end</c> hours the state becomes 0 and now is stored.
    /// </summary>
    public static void CheckEnterSegmentOffline() => CheckEnterSegmentOffline(DateTime.UtcNow);

    internal static void CheckEnterSegmentOffline(DateTime nowUtc)
    {
        var last = GamePlayerPrefs.GetDate(GamePlayerPrefs.PREF_LAST_OPEN_GAME);
        if (last is null)
        {
            GamePlayerPrefs.SetDate(GamePlayerPrefs.PREF_LAST_OPEN_GAME, nowUtc);
            GamePlayerPrefs.SetInt(GamePlayerPrefs.PREF_IN_SEGMENT_OFFLINE, 0);
            return;
        }
        var filter = GetFilter();
        float start = filter?.offline_start ?? 0f, end = filter?.offline_end ?? 0f;
        double hours = (nowUtc - last.Value.ToUniversalTime()).TotalHours;
        bool offline = GamePlayerPrefs.GetInt(GamePlayerPrefs.PREF_IN_SEGMENT_OFFLINE, 0) > 0;
        if (!offline)
        {
            if (start > 0f && hours >= start) GamePlayerPrefs.SetInt(GamePlayerPrefs.PREF_IN_SEGMENT_OFFLINE, 1);
            else GamePlayerPrefs.SetDate(GamePlayerPrefs.PREF_LAST_OPEN_GAME, nowUtc);
        }
        else if (hours > start + end)
        {
            GamePlayerPrefs.SetInt(GamePlayerPrefs.PREF_IN_SEGMENT_OFFLINE, 0);
            GamePlayerPrefs.SetDate(GamePlayerPrefs.PREF_LAST_OPEN_GAME, nowUtc);
        }
    }

    private static UserSegmentFilter? GetFilter()
    {
        string text = MyFirebase.GetRemoteConfigString(MyFirebase.USER_SEGMENT_FILTER, "");
        if (text == s_FilterText) return s_Filter;
        s_FilterText = text;
        s_Filter = Parse<UserSegmentFilter>(text, MyFirebase.USER_SEGMENT_FILTER);
        return s_Filter;
    }

    private static Dictionary<string, SegmentConfig>? GetConfigs()
    {
        string text = MyFirebase.GetRemoteConfigString(MyFirebase.USER_SEGMENT_CONFIG, "");
        if (text == s_ConfigText) return s_Configs;
        s_ConfigText = text;
        s_Configs = Parse<Dictionary<string, SegmentConfig>>(text, MyFirebase.USER_SEGMENT_CONFIG);
        return s_Configs;
    }

    internal static T? Parse<T>(string text, string key) where T : class
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try { return JsonSerializer.Deserialize<T>(text, s_Json); }
        catch (JsonException e)
        {
            Debug.LogWarning($"RemoteConfig: {key} is unreadable: {e.Message}");
            return null;
        }
    }
}

/// <summary>Spending rules by the player's monetization segment.</summary>
public static class MonetizationManager
{
    /// <summary>The player's monetization segment (the stored map segment; 0 when none).</summary>
    public static int GetMonetizationSegment() => GamePlayerPrefs.GetInt(GamePlayerPrefs.PREF_USER_MAP_SEGMENT, 0);

    /// <summary>True when the monetization segment is 2 or 3.</summary>
    public static bool ShouldSpendRuby() => GetMonetizationSegment() is 2 or 3;
}

/// <summary>Names of the analytics user properties; only those in <see cref="ENABLE_PROPERTIES"/> are sent.</summary>
public static class UserProperty
{
    public const string CONFIG_SET_NAME = "config_set_name";
    public const string VERSION_CODE = "version_code";
    public const string USERNAME = "username";
    public const string PLAYER_ID = "player_id";
    public const string LEVEL = "level";
    public const string BEST_WORLD_ROOM = "best_room";
    public const string TUT_STATUS = "tut_status";
    public const string GOLD = "gold";
    public const string GOLD_SPENT = "gold_spent";
    public const string RUBY = "ruby";
    public const string RUBY_SPENT = "ruby_spent";
    public const string EVENT_ITEM_CURRENT = "event_item";
    public const string EVENT_ITEM_TOTAL = "event_item_total";
    public const string EVENT_ITEM_SPENT = "event_item_spent";
    public const string EXP = "exp";
    public const string NETWORK = "network";
    public const string CAMPAIGN = "campaign";
    public const string ADGROUP = "adgroup";
    public const string CREATIVE = "creative";
    public const string ZONE_STATUS = "zone_status";
    public const string USER_SEGMENT = "user_segment";
    public const string LAST_EVENT = "last_event";
    public const string LOGIN_DAY_COUNT = "login_day_count";
    public const string TALENT_UPGRADED = "talent_upgraded";
    public const string ITEM_COLLECTED = "item_collected";
    public const string INTER_WATCHED = "inter_watched";
    public const string AD_WATCHED = "ad_watched";
    public const string SESSION_COUNT = "session_count";
    public const string GAME_OVER_COUNT = "game_over_count";
    public const string PURCHASE_COUNT = "purchase_count";
    public const string CURRENT_WORLD_ROOM = "current_room";
    public const string CURRENT_ROOM_ID = "current_room_id";
    public const string CURRENT_RUN_REVIVED = "current_run_revived";
    public const string CURRENT_RUN_CORE_LEVEL = "current_run_core_level";
    public const string CURRENT_RUN_TIME = "current_run_time";
    public const string CURRENT_RESUME = "current_resume";
    public const string WORLD_START = "world_start";
    public const string PREDICTION_TYPE = "prediction_type";
    public const string LAST_PERKS = "last_perks";
    public const string HACK = "hack";

    /// <summary>The property names that may be sent, in order.</summary>
    public static readonly IReadOnlyList<string> ENABLE_PROPERTIES = new[]
    {
        CONFIG_SET_NAME, VERSION_CODE, USERNAME, PLAYER_ID, LEVEL, BEST_WORLD_ROOM, GOLD, GOLD_SPENT, RUBY, RUBY_SPENT,
        USER_SEGMENT, LOGIN_DAY_COUNT, TALENT_UPGRADED, ITEM_COLLECTED, INTER_WATCHED, AD_WATCHED, SESSION_COUNT,
        GAME_OVER_COUNT, CURRENT_WORLD_ROOM, CURRENT_ROOM_ID, CURRENT_RUN_REVIVED, CURRENT_RUN_TIME,
        CURRENT_RUN_CORE_LEVEL, PREDICTION_TYPE, LAST_PERKS,
    };

    public static bool IsEnabled(string name)
    {
        foreach (var p in ENABLE_PROPERTIES)
            if (p == name) return true;
        return false;
    }
}

using System.Globalization;
using System.Text.Json;
using Game.Core.Localization;

namespace Game.Core.Config;

/// <summary>
/// Remote configuration values with in-code defaults. This build has no remote service: <see cref="InitAsync"/>
/// "connects" to a local source instead — the test hook <see cref="LocalSource"/> when set, else the JSON file
/// "remote_config.json" in the data folder (an object of key → value) — and reports not connected when there is
/// neither. A read answers the fetched value, else the default registered in code, else the caller's default; a
/// value that is not a number gives the caller's default for a number read (logged).
/// </summary>
public sealed class MyFirebase
{
    public const string PLATFORM_NAME = "android";
    public const string LOCAL_FILE_NAME = "remote_config.json";

    // Keys of the start-up sequence.
    public const string AUTO_CHECK_LANGUAGE = "auto_check_language";
    public const string LANGUAGE_ENABLE = "language_enable";
    public const string MAP_SEGMENT = "map_segment";
    public const string PREDICTION_TYPE = "prediction_type";
    public const string LOG_LAST_EVENT = "log_last_event";
    public const string REQUEST_TIME_OUT = "request_time_out";
    public const string UPDATE_TIME_OUT = "update_time_out";
    public const string KEY_SERVER_MAINTAIN = "server_maintain";
    public const string KEY_SERVER_MAINTAIN_MSG = "server_maintain_msg";
    public const string KEY_SERVER_MAINTAIN_LINK = "server_maintain_link";
    public const string KEY_APP_VERSION = PLATFORM_NAME + "_version";
    public const string KEY_APP_VERSION_CODE = PLATFORM_NAME + "_version_code";
    public const string KEY_APP_UPDATE_MESSAGE = "app_update_message";
    public const string FORCE_UPDATE = "force_update";
    public const string KEY_STORE_URL = "appstore_url_" + PLATFORM_NAME;
    public const string KEY_APP_POLICY_URL = "policy_url";
    public const string KEY_APP_TOS_URL = "tos_url";
    public const string REQUIRE_ONLINE = "require_online";
    public const string DISABLE_TUT = "disable_tut";
    public const string SAVED_GAME_START = "saved_game_start_15";

    // Keys of the server sync, the meta game and adverts.
    public const string SYNC_DATA_INTERVAL = "sync_data_interval";
    public const string SYNC_MAX_RETRY = "sync_max_retry";
    public const string ENDLESS_REQUIRE_INTERNET = "endless_require_internet";
    public const string EVENT_REQUIRE_INTERNET = "event_require_internet";
    public const string BP_REQUIRE_INTERNET = "bp_require_internet";
    public const string SHOW_BUTTON_GIFTCODE = "show_btn_gift_code";
    public const string HOME_ADS_RUBY = "home_ads_ruby";
    public const string CHEST_OPEN_TYPE = "chest_open_type";
    public const string ROOM_GACHA_TYPE = "room_gacha_type";
    public const string AD_BOOST_TYPE = "ad_boost_type";
    public const string AD_CLOSE_WAIT = "ad_close_wait";
    public const string RUBY_INTER_REWARD = "ruby_inter_reward";
    public const string ENABLE_DAILY_GIFT = "enable_daily_gift";
    public const string DAILY_GIFT_X2 = "daily_gift_x2";
    public const string PERK_2ND_ANGEL = "perk_2nd_angel";
    public const string RETRY_AD_TIME = "retry_ad_time";
    public const string RETRY_AD_DELAY = "retry_ad_delay";
    public const string IRS_RV_WAIT = "irs_rv_wait";
    public const string DISABLE_INTER_SDK27 = "disable_inter_sdk27";
    public const string LOG_FACEBOOK = "log_facebook";

    // Keys of the tuning values and user segments.
    public const string CF_MERGE_TUT_TO_MAIN = "cf_merge_tut_to_main";
    public const string CF_LOCK_DOUBLE_JUMP = "cf_lock_double_jump";
    public const string ENABLE_UI_HITTED_EFFECT = "enable_ui_hitted_effect";
    public const string USER_SEGMENT_FILTER = "user_segment_filter";
    public const string USER_SEGMENT_CONFIG = "user_segment_config";
    public const string USER_SEGMENT_OVERRIDE = "user_segment_override";

    /// <summary>Key of the configuration-set override of this platform and configuration version.</summary>
    public static string KEY_CONFIG_SET_NAME => "config_set_" + PLATFORM_NAME + "_" + Constants.CONFIG_VERSION.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether the remote source can be used (a local source was found).</summary>
    public static bool m_FirebaseAvailable;

    /// <summary>Test hook: when set, <see cref="InitAsync"/> fetches these values instead of reading the file.</summary>
    public static Func<IReadOnlyDictionary<string, string>?>? LocalSource;

    private static MyFirebase? s_Instance;
    private static Dictionary<string, string>? s_Fetched;
    private static Dictionary<string, string> s_Defaults = BuildDefaults();
    private static Task<bool>? s_Connecting;
    private static bool s_Connected;

    static MyFirebase() => EngineLoop.AddResetHook(static () =>
    {
        s_Instance = null;
        s_Fetched = null;
        s_Defaults = BuildDefaults();
        s_Connecting = null;
        s_Connected = false;
        m_FirebaseAvailable = false;
        LocalSource = null;
    });

    public static MyFirebase getInstance() => s_Instance ??= new MyFirebase();

    public static bool IsConnected => s_Connected;

    /// <summary>The in-code defaults, which apply while no remote value was fetched.</summary>
    private static Dictionary<string, string> BuildDefaults()
    {
        string I(int v) => v.ToString(CultureInfo.InvariantCulture);
        return new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [AUTO_CHECK_LANGUAGE] = "0",
            [LANGUAGE_ENABLE] = "en,pt",
            [MAP_SEGMENT] = "0",
            [PREDICTION_TYPE] = "none",
            [LOG_LAST_EVENT] = "3",
            [REQUEST_TIME_OUT] = "15",
            [UPDATE_TIME_OUT] = "5",
            [KEY_SERVER_MAINTAIN] = "0",
            [KEY_SERVER_MAINTAIN_MSG] = "",
            [KEY_SERVER_MAINTAIN_LINK] = "",
            [KEY_APP_VERSION] = I(Constants.CONFIG_VERSION),
            [KEY_APP_VERSION_CODE] = I(Application.versionCode),
            [KEY_APP_UPDATE_MESSAGE] = "",
            [FORCE_UPDATE] = "0",
            [KEY_STORE_URL] = "",
            [REQUIRE_ONLINE] = "",
            [DISABLE_TUT] = "0",
            [SAVED_GAME_START] = "0",
            [SYNC_DATA_INTERVAL] = "2",
            [SYNC_MAX_RETRY] = "5",
            [RETRY_AD_TIME] = "1",
            [RETRY_AD_DELAY] = "2",
            [IRS_RV_WAIT] = "0.3",
            [DISABLE_INTER_SDK27] = "0",
            [LOG_FACEBOOK] = "0",
            [CF_MERGE_TUT_TO_MAIN] = "1",
            [CF_LOCK_DOUBLE_JUMP] = "0",
            [USER_SEGMENT_FILTER] = "",
            [USER_SEGMENT_CONFIG] = "",
            [USER_SEGMENT_OVERRIDE] = "",
        };
    }

    /// <summary>
    /// Connects to the local source and fetches its values; true when connected. A second call while one is
    /// connecting waits for it; once connected it answers true at once.
    /// </summary>
    public Task<bool> InitAsync()
    {
        if (s_Connected) return Task.FromResult(true);
        if (s_Connecting is { IsCompleted: false } pending) return pending;
        s_Connecting = ConnectAsync();
        return s_Connecting;
    }

    private static async Task<bool> ConnectAsync()
    {
        await Task.Yield();
        Dictionary<string, string>? values = null;
        try
        {
            if (LocalSource is { } hook)
            {
                if (hook() is { } map) values = new Dictionary<string, string>(map, StringComparer.Ordinal);
            }
            else
            {
                string path = Path.Combine(Application.persistentDataPath, LOCAL_FILE_NAME);
                if (File.Exists(path)) values = ParseJson(File.ReadAllText(path)); // a few hundred bytes
            }
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or InvalidOperationException)
        {
            Debug.LogWarning("RemoteConfig: the local source is unreadable: " + e.Message);
            values = null;
        }
        m_FirebaseAvailable = values is not null;
        if (values is null)
        {
            SimpleLog.Log("RemoteConfig: no source, the in-code defaults apply");
            return false;
        }
        s_Fetched = values;
        s_Connected = true;
        return true;
    }

    /// <summary>Keys of a JSON object with its values as text (numbers and booleans as written, objects as JSON).</summary>
    internal static Dictionary<string, string> ParseJson(string json)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the remote configuration is not a JSON object");
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            result[p.Name] = p.Value.ValueKind switch
            {
                JsonValueKind.String => p.Value.GetString() ?? "",
                JsonValueKind.Null => "",
                _ => p.Value.GetRawText(),
            };
        }
        return result;
    }

    /// <summary>The remote text of a key: fetched, else registered default; false when neither exists.</summary>
    public static bool TryGetValue(string key, out string value)
    {
        if (s_Fetched is not null && s_Fetched.TryGetValue(key, out var f)) { value = f; return true; }
        if (s_Defaults.TryGetValue(key, out var d)) { value = d; return true; }
        value = "";
        return false;
    }

    /// <summary>Registers an in-code default (applies while no value was fetched for the key).</summary>
    public static void SetDefault(string key, string value) => s_Defaults[key] = value ?? "";

    public static int GetRemoteConfigInt(string key, int defaultValue)
    {
        if (!TryGetValue(key, out var s)) return defaultValue;
        if (int.TryParse(s.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
        if (double.TryParse(s.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d)
            && d >= int.MinValue && d <= int.MaxValue)
            return (int)d;
        Debug.LogWarning($"RemoteConfig: value of {key} is not a whole number");
        return defaultValue;
    }

    public static long GetRemoteConfigLong(string key, long defaultValue)
    {
        if (!TryGetValue(key, out var s)) return defaultValue;
        if (long.TryParse(s.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long v)) return v;
        Debug.LogWarning($"RemoteConfig: value of {key} is not a whole number");
        return defaultValue;
    }

    public static float GetRemoteConfigFloat(string key, float defaultValue)
    {
        if (!TryGetValue(key, out var s)) return defaultValue;
        if (float.TryParse(s.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)) return v;
        Debug.LogWarning($"RemoteConfig: value of {key} is not a number");
        return defaultValue;
    }

    public static string GetRemoteConfigString(string key, string defaultValue)
    {
        if (TryGetValue(key, out var s)) return s;
        Debug.LogWarning("RemoteConfig: key not found " + key);
        return defaultValue;
    }

    /// <summary>The configuration-set name: the remote override of this platform and version when not empty,
    /// else "update_" + the configuration version.</summary>
    public static string GetConfigSetName()
    {
        string name;
        try
        {
            name = TryGetValue(KEY_CONFIG_SET_NAME, out var v) ? v.Trim() : "";
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            name = "update_32_i";
        }
        return name.Length > 0 ? name : "update_" + Constants.CONFIG_VERSION.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The enabled language codes: "language_enable" split at commas; an empty value gives none.</summary>
    public static List<string> GetEnableLanguages()
    {
        string s = GetRemoteConfigString(LANGUAGE_ENABLE, "en,pt");
        return new List<string>(s.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }
}

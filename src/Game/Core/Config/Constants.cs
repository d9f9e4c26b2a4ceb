using System.Text.Json;

namespace Game.Core.Config;

/// <summary>Build constants of the game.</summary>
public static partial class Constants
{
    /// <summary>Version of the configuration tables this build understands.</summary>
    public const int CONFIG_VERSION = 36;

    /// <summary>
    /// The 18-character pass phrase shared with the game server, used for the request "hash" header and the
    /// saved-data hash. It is a build setting: "pass_phrase" in the shipped settings file, overridden by the
    /// environment variable RUNANDGUN_PASS_PHRASE. Never log it. Empty when the build has none: see
    /// <see cref="HasPassPhrase"/>, and sign nothing without one.
    /// </summary>
    public static string PASS_PHRASE => BuildSettings.Get(PASS_PHRASE_KEY, PASS_PHRASE_ENV);

    public const string PASS_PHRASE_KEY = "pass_phrase";
    public const string PASS_PHRASE_ENV = "RUNANDGUN_PASS_PHRASE";

    /// <summary>
    /// True when the build has a pass phrase. Without one (settings file missing or unreadable, no entry, no
    /// environment variable) this says so once per start in the error log, and callers sign nothing: a hash made
    /// with an empty phrase would look valid while proving nothing.
    /// </summary>
    public static bool HasPassPhrase(out string phrase)
    {
        phrase = PASS_PHRASE;
        if (phrase.Length > 0) return true;
        BuildSettings.ReportMissing(PASS_PHRASE_KEY,
            $"No pass phrase: neither \"{PASS_PHRASE_KEY}\" in {BuildSettings.FilePath} nor {PASS_PHRASE_ENV} is set. Saved data and server requests are not signed.");
        return false;
    }

#if DEBUG
    private const bool DebugBuild = true;
#else
    private const bool DebugBuild = false;
#endif

    /// <summary>Test build: debug logging, developer panels. On in debug builds, off in release.</summary>
    public static bool TEST_MODE = DebugBuild;

    /// <summary>Content comes from downloaded asset bundles. Off: this build ships everything in its resources.</summary>
    public static bool USE_ASSET_BUNDLE = false;

    /// <summary>Asset bundles are read from a local folder instead of the server (authoring only).</summary>
    public static bool TEST_ASSETBUNDLE_LOCAL = false;

    /// <summary>The run manager reads its perks from the authored data assets instead of the database (authoring only).</summary>
    public static bool TEST_LOCAL_DATA = false;

    /// <summary>Developer switches, written by the developer panel at run time.</summary>
    public static bool SHOW_LOG = false;
    public static bool SHOW_FPS = false;

    /// <summary>Opens every feature regardless of the player's level.</summary>
    public static bool ENABLE_ALL_FEATURES = false;

    /// <summary>The attribution service is started.</summary>
    public static bool ENABLE_ADJUST = true;
}

/// <summary>Shared physics values of walking bodies.</summary>
public static class CommonConfig
{
    /// <summary>Gravity scale of heroes and enemy bodies.</summary>
    public static float GRAVITY_SCALE = 3.5f;
}

/// <summary>Timing constants of guns.</summary>
public static class WeaponConstants
{
    /// <summary>Length of the hero's knock-back push (seconds).</summary>
    public const float TIME_KNOCK_BACK = 0.05f;
    /// <summary>Tick of damage over time (seconds).</summary>
    public const float DELTA_TIME_DPS = 0.1f;
    /// <summary>Tick of the reload (seconds).</summary>
    public const float DELTA_TIME_RELOAD = 0.05f;
}

/// <summary>Hero constants.</summary>
public static class HeroConstant
{
    /// <summary>Element id of the rainbow element, which counts as any element.</summary>
    public const int HERO_ELEMENT_RAINBOW = 1000;
}

/// <summary>
/// Identifiers of outside services, settings of the build ("settings.json" of the game files, each with an
/// environment override). <see cref="NullableInstance"/> is null when the build sets none of them. Never log them.
/// </summary>
public sealed class BuildConfigs
{
    public string MaxInterAndroid { get; private init; } = "";
    public string MaxRewardAndroid { get; private init; } = "";
    public string AdjustKey { get; private init; } = "";
    /// <summary>Secret id and four info numbers of the attribution app secret.</summary>
    public int[] AdjustSecrets { get; private init; } = Array.Empty<int>();
    public string OneSignalKey { get; private init; } = "";

    public static BuildConfigs? NullableInstance
    {
        get
        {
            var c = new BuildConfigs
            {
                MaxInterAndroid = BuildSettings.Get("max_inter_android", "RUNANDGUN_MAX_INTER_ANDROID"),
                MaxRewardAndroid = BuildSettings.Get("max_reward_android", "RUNANDGUN_MAX_REWARD_ANDROID"),
                AdjustKey = BuildSettings.Get("adjust_key", "RUNANDGUN_ADJUST_KEY"),
                AdjustSecrets = ParseInts(BuildSettings.Get("adjust_secrets", "RUNANDGUN_ADJUST_SECRETS")),
                OneSignalKey = BuildSettings.Get("one_signal_key", "RUNANDGUN_ONE_SIGNAL_KEY"),
            };
            bool any = c.MaxInterAndroid.Length > 0 || c.MaxRewardAndroid.Length > 0 || c.AdjustKey.Length > 0
                || c.AdjustSecrets.Length > 0 || c.OneSignalKey.Length > 0;
            return any ? c : null;
        }
    }

    private static int[] ParseInts(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return Array.Empty<int>();
        var parts = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var result = new List<int>(parts.Length);
        foreach (var p in parts)
            if (int.TryParse(p, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int v)) result.Add(v);
        return result.ToArray();
    }
}

/// <summary>Settings shipped with the game in "settings.json" of the game files, each with an environment override.</summary>
public static class BuildSettings
{
    private static Dictionary<string, string>? s_Values;
    private static string? s_LoadedFrom;
    private static readonly HashSet<string> s_Reported = new(StringComparer.Ordinal);

    static BuildSettings() => EngineLoop.AddResetHook(static () =>
    {
        s_Values = null;
        s_LoadedFrom = null;
        s_Reported.Clear();
    });

    /// <summary>Logs, once per start, that a required setting is missing.</summary>
    internal static void ReportMissing(string key, string message)
    {
        if (s_Reported.Add(key)) Debug.LogError(message);
    }

    public static string FilePath => Path.Combine(Application.streamingAssetsPath, "settings.json");

    /// <summary>The value of a setting: the environment variable when set, else the file's value, else "".</summary>
    public static string Get(string key, string environmentVariable)
    {
        string? env = Environment.GetEnvironmentVariable(environmentVariable);
        if (!string.IsNullOrEmpty(env)) return env;
        var values = Load();
        return values.TryGetValue(key, out var v) ? v : "";
    }

    private static Dictionary<string, string> Load()
    {
        string path = FilePath;
        if (s_Values is not null && s_LoadedFrom == path) return s_Values;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            if (File.Exists(path))
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(path));
                foreach (var p in doc.RootElement.EnumerateObject())
                    if (p.Value.ValueKind == JsonValueKind.String) values[p.Name] = p.Value.GetString() ?? "";
            }
            else Debug.LogWarning($"Settings file {path} is missing; built-in settings are empty.");
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
        {
            Debug.LogError($"Settings file {path} is unreadable: {e.Message}");
        }
        s_Values = values;
        s_LoadedFrom = path;
        return values;
    }
}

/// <summary>Animation event names of enemy skeletons.</summary>
public static class ZombieAnimEvent
{
    /// <summary>The event on which enemies fire.</summary>
    public static string Fire = "fire";
}

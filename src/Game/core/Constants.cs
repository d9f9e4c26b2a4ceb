using System.Text.Json;

namespace Game.Core;

/// <summary>Build constants of the game.</summary>
public static partial class Constants
{
    /// <summary>Version of the configuration tables this build understands.</summary>
    public const int CONFIG_VERSION = 36;

    /// <summary>
    /// The 18-character pass phrase shared with the game server, used for the request "hash" header and the
    /// saved-data hash. It is a build setting: "pass_phrase" in the shipped settings file, overridden by the
    /// environment variable RUNANDGUN_PASS_PHRASE. Never log it.
    /// </summary>
    public static string PASS_PHRASE => BuildSettings.Get("pass_phrase", "RUNANDGUN_PASS_PHRASE");
}

/// <summary>Settings shipped with the game in "settings.json" of the game files, each with an environment override.</summary>
public static class BuildSettings
{
    private static Dictionary<string, string>? s_Values;
    private static string? s_LoadedFrom;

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

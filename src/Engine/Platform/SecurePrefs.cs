using System.Text.Json;

namespace Engine;

/// <summary>
/// Preferences that must not sit in clear beside the others (the player's sign-in token): text values in
/// "secure_prefs.json" of the data folder, a file only its owner may read or write (mode 0600 where the system has
/// modes; on Windows the data folder under the user's profile is the user's own). Never part of "prefs.json" and
/// never logged. Each write goes to disk at once, through a temporary file made with the same mode and renamed over
/// the old one. An unreadable file counts as empty (logged without its content) and is replaced at the next write.
/// </summary>
public static class SecurePrefs
{
    public const string FILE_NAME = "secure_prefs.json";

    private static readonly object s_Lock = new();
    private static Dictionary<string, string>? s_Data;
    private static string? s_Path;

    internal static string FilePath => s_Path ??= Path.Combine(Application.persistentDataPath, FILE_NAME);

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Forgets the loaded values (the next access reads the file again).</summary>
    internal static void Unload()
    {
        lock (s_Lock)
        {
            s_Data = null;
            s_Path = null;
        }
    }

    private static Dictionary<string, string> Data => s_Data ??= Load(FilePath);

    private static Dictionary<string, string> Load(string path)
    {
        var data = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            if (!File.Exists(path)) return data;
            if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & ~OwnerOnly) != 0)
            {
                // Someone widened it: narrowed again before anything is read from it.
                Debug.LogWarning($"{FILE_NAME} could be read by others; it is the owner's only again.");
                File.SetUnixFileMode(path, OwnerOnly);
            }
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
                if (p.Value.ValueKind == JsonValueKind.String) data[p.Name] = p.Value.GetString() ?? "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Debug.LogWarning($"{FILE_NAME} cannot be read ({e.GetType().Name}); starting without its values.");
            data.Clear();
        }
        return data;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        lock (s_Lock) return Data.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public static bool HasKey(string key)
    {
        lock (s_Lock) return Data.ContainsKey(key);
    }

    /// <summary>Stores the value and writes the file.</summary>
    public static void SetString(string key, string value)
    {
        lock (s_Lock)
        {
            Data[key] = value ?? "";
            Write();
        }
    }

    public static void DeleteKey(string key)
    {
        lock (s_Lock)
            if (Data.Remove(key)) Write();
    }

    /// <summary>Deletes every value, and the file.</summary>
    public static void DeleteAll()
    {
        lock (s_Lock)
        {
            Data.Clear();
            try { File.Delete(FilePath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"{FILE_NAME} cannot be deleted ({e.Message}); it is emptied instead.");
                Write();
            }
        }
    }

    /// <summary>Writes the values (caller holds the lock); a failure is logged and the values stay in memory.</summary>
    private static void Write()
    {
        string path = FilePath;
        string tmp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.Delete(tmp);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
            using (var fs = new FileStream(tmp, options))
            using (var w = new Utf8JsonWriter(fs))
            {
                w.WriteStartObject();
                foreach (var (k, v) in s_Data!) w.WriteString(k, v);
                w.WriteEndObject();
                w.Flush();
                fs.Flush(true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(tmp); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            Debug.LogError($"{FILE_NAME} cannot be written ({e.Message}); the values are kept for this session only.");
        }
    }
}

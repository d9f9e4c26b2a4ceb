using System.Text.Json;

namespace Engine;

/// <summary>
/// The device's key-value preference store (int, float, string) in "prefs.json" of the data folder.
/// <see cref="Save"/> writes a temporary file and renames it over the old one, so a crash never leaves half a file;
/// a file that cannot be read is logged, kept aside as "prefs.json.bad" and treated as empty.
/// </summary>
public static class PlayerPrefs
{
    private enum Kind : byte { Int, Float, String }

    private readonly record struct Entry(Kind Kind, long I, float F, string? S);

    private static readonly object s_Lock = new();
    private static Dictionary<string, Entry>? s_Data;
    private static bool s_Dirty;
    private static string? s_Path;

    internal static string FilePath => s_Path ??= Path.Combine(Application.persistentDataPath, "prefs.json");

    /// <summary>Forgets the loaded values (the next access reads the file again).</summary>
    internal static void Unload()
    {
        lock (s_Lock)
        {
            s_Data = null;
            s_Dirty = false;
            s_Path = null;
        }
    }

    private static Dictionary<string, Entry> Data
    {
        get
        {
            if (s_Data is not null) return s_Data;
            s_Data = Load(FilePath);
            return s_Data;
        }
    }

    private static Dictionary<string, Entry> Load(string path)
    {
        var data = new Dictionary<string, Entry>(StringComparer.Ordinal);
        if (!File.Exists(path)) return data;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var v = p.Value;
                string t = v.GetProperty("t").GetString() ?? "";
                var e = t switch
                {
                    "i" => new Entry(Kind.Int, v.GetProperty("v").GetInt64(), 0, null),
                    "f" => new Entry(Kind.Float, 0, v.GetProperty("v").GetSingle(), null),
                    "s" => new Entry(Kind.String, 0, 0, v.GetProperty("v").GetString() ?? ""),
                    _ => throw new JsonException($"unknown type '{t}' for key '{p.Name}'"),
                };
                data[p.Name] = e;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException or IOException)
        {
            Debug.LogWarning($"Preferences file {path} is unreadable ({e.Message}); starting with empty preferences.");
            try { File.Copy(path, path + ".bad", overwrite: true); }
            catch (IOException) { }
            data.Clear();
        }
        return data;
    }

    public static void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));
    public static void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));
    public static void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0, value ?? ""));

    private static void Set(string key, Entry e)
    {
        lock (s_Lock)
        {
            Data[key] = e;
            s_Dirty = true;
        }
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (s_Lock)
            return Data.TryGetValue(key, out var e) && e.Kind == Kind.Int ? (int)e.I : defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        lock (s_Lock)
            return Data.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.F : defaultValue;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        lock (s_Lock)
            return Data.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.S ?? "" : defaultValue;
    }

    public static bool HasKey(string key)
    {
        lock (s_Lock) return Data.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        lock (s_Lock)
            if (Data.Remove(key)) s_Dirty = true;
    }

    public static void DeleteAll()
    {
        lock (s_Lock)
        {
            Data.Clear();
            s_Dirty = true;
        }
    }

    /// <summary>Writes the store to disk when it changed.</summary>
    public static void Save()
    {
        lock (s_Lock)
        {
            if (!s_Dirty || s_Data is null) return;
            string path = FilePath;
            string tmp = path + ".tmp";
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
                using (var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true }))
                {
                    w.WriteStartObject();
                    foreach (var (k, e) in s_Data)
                    {
                        w.WriteStartObject(k);
                        switch (e.Kind)
                        {
                            case Kind.Int: w.WriteString("t", "i"); w.WriteNumber("v", e.I); break;
                            case Kind.Float: w.WriteString("t", "f"); w.WriteNumber("v", float.IsFinite(e.F) ? e.F : 0f); break;
                            default: w.WriteString("t", "s"); w.WriteString("v", e.S); break;
                        }
                        w.WriteEndObject();
                    }
                    w.WriteEndObject();
                    w.Flush();
                    fs.Flush(true);
                }
                File.Move(tmp, path, overwrite: true);
                s_Dirty = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"Cannot save preferences to {path}: {e.Message}");
            }
        }
    }
}

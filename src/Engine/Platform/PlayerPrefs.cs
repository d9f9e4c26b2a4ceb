using System.Text.Json;

namespace Engine;

/// <summary>
/// The device's key-value preference store (int, float, string) in "prefs.json" of the data folder.
/// <see cref="Save"/> writes a temporary file and renames it over the old one, so a crash never leaves half a file.
/// The file is read entry by entry: an unreadable entry is dropped alone (logged) and the rest kept; whenever
/// something was dropped the original is kept beside it under a new name ("prefs.json.bad-&lt;time&gt;"). A
/// "prefs.json" that is no file (a folder) or cannot be read is moved aside under the same kind of name. When that
/// move or a save fails, the preferences of this start cannot be kept: that is logged as an error once and
/// announced once through <see cref="ProblemFound"/> (the game shows it on screen), never silently.
/// </summary>
public static class PlayerPrefs
{
    internal enum Kind : byte { Int, Float, String }

    internal readonly record struct Entry(Kind Kind, long I, float F, string? S);

    private static readonly object s_Lock = new();
    private static Dictionary<string, Entry>? s_Data;
    private static bool s_Dirty;
    private static string? s_Path;
    private static string? s_Problem;

    /// <summary>
    /// Why the preferences of this start cannot be kept (the file cannot be moved aside or written), or null. Set
    /// once per start; cleared when the store is unloaded.
    /// </summary>
    public static string? Problem
    {
        get { lock (s_Lock) return s_Problem; }
    }

    /// <summary>
    /// Called once, with <see cref="Problem"/>, when the preferences are found not to be kept. It runs inside the
    /// store's lock, possibly while the file is being read: it must not use the preferences itself (defer the work).
    /// </summary>
    public static Action<string>? ProblemFound;

    /// <summary>Moves a file or folder aside; tests replace it to see a move that fails.</summary>
    internal static Action<string, string> MoveEntry = static (from, to) =>
    {
        if (Directory.Exists(from)) Directory.Move(from, to);
        else File.Move(from, to);
    };

    internal static string FilePath => s_Path ??= Path.Combine(Application.persistentDataPath, "prefs.json");

    /// <summary>Forgets the loaded values (the next access reads the file again).</summary>
    internal static void Unload()
    {
        lock (s_Lock)
        {
            s_Data = null;
            s_Dirty = false;
            s_Path = null;
            s_Problem = null;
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
        byte[] bytes;
        if (Directory.Exists(path))
        {
            // A folder in the file's place: every save would fail. Moved aside, the saves work again.
            Debug.LogWarning($"Preferences file {path} is a folder, not a file; starting with empty preferences.");
            if (!KeepAside(path, move: true))
                Report($"{Path.GetFileName(path)} in the data folder is a folder that cannot be moved aside");
            return data;
        }
        try
        {
            if (!File.Exists(path)) return data;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file cannot even be read: move it aside (a rename needs no read access), so the next save
            // cannot write over what may still be recovered by hand.
            Debug.LogWarning($"Preferences file {path} cannot be read ({e.Message}); starting with empty preferences.");
            if (!KeepAside(path, move: true))
                Report($"{Path.GetFileName(path)} in the data folder cannot be read nor moved aside ({e.Message})");
            return data;
        }
        int dropped = ReadEntries(bytes, data, out string? reason);
        if (dropped > 0 || reason is not null)
        {
            Debug.LogWarning($"Preferences file {path}: {(reason is null ? "" : reason + "; ")}{dropped} unreadable entr{(dropped == 1 ? "y" : "ies")} dropped, {data.Count} kept.");
            KeepAside(path, move: false);
        }
        return data;
    }

    /// <summary>
    /// Reads the entries one by one: an entry of an unknown type or a value of the wrong kind is dropped alone; a
    /// break in the text itself (a truncated or garbled file) keeps every entry read before it. Answers the number of
    /// entries dropped; <paramref name="reason"/> tells why reading stopped early (null when the whole file was read).
    /// </summary>
    internal static int ReadEntries(ReadOnlySpan<byte> bytes, Dictionary<string, Entry> data, out string? reason)
    {
        reason = null;
        int dropped = 0;
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 8 });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                reason = "the file is not a JSON object";
                return bytes.Length > 0 ? 1 : 0;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string? key = TryGetText(ref reader);
                if (!reader.Read()) break;
                if (TryReadEntry(ref reader, out var entry) && key is not null) data[key] = entry;
                else dropped++;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            reason = "the file breaks off (" + e.Message + ")";
            dropped++;
        }
        return dropped;
    }

    /// <summary>One entry {"t": "i"|"f"|"s", "v": value}; the reader ends on the entry's last token either way.</summary>
    private static bool TryReadEntry(ref Utf8JsonReader reader, out Entry entry)
    {
        entry = default;
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            reader.Skip();
            return false;
        }
        string? type = null;
        long i = 0;
        float f = 0;
        string? text = null;
        bool haveValue = false, good = true;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            bool isType = false, isValue = false;
            try
            {
                isType = reader.ValueTextEquals("t"u8);
                isValue = reader.ValueTextEquals("v"u8);
            }
            catch (InvalidOperationException) { good = false; } // a name that is no valid text
            reader.Read();
            if (isType && reader.TokenType == JsonTokenType.String) type = TryGetText(ref reader);
            else if (isValue)
            {
                haveValue = true;
                switch (reader.TokenType)
                {
                    case JsonTokenType.Number:
                        if (!reader.TryGetInt64(out i)) { i = long.MinValue; }
                        if (!reader.TryGetSingle(out f) || !float.IsFinite(f)) f = float.NaN;
                        break;
                    case JsonTokenType.String:
                        text = TryGetText(ref reader);
                        good = text is not null;
                        break;
                    default: good = false; reader.Skip(); break;
                }
            }
            else reader.Skip();
        }
        if (!good || !haveValue) return false;
        switch (type)
        {
            case "i" when text is null && i != long.MinValue && i is >= int.MinValue and <= int.MaxValue:
                entry = new Entry(Kind.Int, i, 0, null);
                return true;
            case "f" when text is null && float.IsFinite(f):
                entry = new Entry(Kind.Float, 0, f, null);
                return true;
            case "s" when text is not null:
                entry = new Entry(Kind.String, 0, 0, text);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The text of the current token; null when it is no valid text (a lone surrogate escape).</summary>
    private static string? TryGetText(ref Utf8JsonReader reader)
    {
        try { return reader.GetString(); }
        catch (InvalidOperationException) { return null; }
    }

    /// <summary>
    /// Keeps the unreadable original as "prefs.json.bad-&lt;UTC time&gt;" (with a counter when that name is taken), so
    /// a second bad start never overwrites the copy of the first. False when it could not be kept.
    /// </summary>
    private static bool KeepAside(string path, bool move)
    {
        try
        {
            string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            string target = path + ".bad-" + stamp;
            for (int n = 1; File.Exists(target) || Directory.Exists(target); n++)
                target = path + ".bad-" + stamp + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (move) MoveEntry(path, target);
            else File.Copy(path, target);
            Debug.LogWarning($"The unreadable preferences were kept as {Path.GetFileName(target)}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The unreadable preferences could not be kept aside: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The preferences of this start cannot be kept: logged as an error and announced, once per start (a later
    /// failure of the same kind adds nothing). Caller holds the lock.
    /// </summary>
    private static void Report(string why)
    {
        if (s_Problem is not null) return;
        s_Problem = why;
        Debug.LogError($"Preferences cannot be kept: {why}. Settings and the saved run of this session are lost at quit.");
        try { ProblemFound?.Invoke(why); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogWarning($"The preferences notice failed: {e.Message}");
        }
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
                try { File.Delete(tmp); }
                catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
                Report($"{Path.GetFileName(path)} cannot be written ({e.Message})");
            }
        }
    }
}

using System.Globalization;
using System.Text;
using System.Text.Json;
using Game.Core;
using Game.Data;
using Game.Data.Rows.Parts;
using Game.Progression;

namespace Game.Economy;

/// <summary>
/// Fixes the identity of randomly chosen equipment: a bundle shown before it is claimed (the weekly gift) names its
/// random items by a slot key, and the pick made for a key (name code and level) is kept here and in the file
/// "random_cache.json" of the data folder, so the claim grants what the screen showed. For a key K the map holds K →
/// the equipment name code and K + "_level" → the level as decimal text.
/// </summary>
public sealed class RandomItemCache
{
    public const string jsonFileName = "random_cache.json";
    /// <summary>The name a broken cache file is kept under (an older one is replaced).</summary>
    public const string BadFileSuffix = ".bad";
    private const string LevelSuffix = "_level";

    private static RandomItemCache? s_Instance;

    static RandomItemCache() => EngineLoop.AddResetHook(static () => s_Instance = null);

    /// <summary>The slot key to its pick (name code, or level as text under key + "_level").</summary>
    public Dictionary<string, string> randomCacheId = new(StringComparer.Ordinal);
    /// <summary>The top of the random levels' formula (0 until set).</summary>
    public int max_level;

    /// <summary>The one cache, created and loaded from its file at the first use.</summary>
    public static RandomItemCache getInstance()
    {
        if (s_Instance is not null) return s_Instance;
        s_Instance = new RandomItemCache();
        s_Instance.LoadJson();
        return s_Instance;
    }

    /// <summary>The file of the cache in the writable data folder.</summary>
    public static string FilePath => Path.Combine(Application.persistentDataPath, jsonFileName);

    /// <summary>The item's own name; else the name kept for its key; else a random catalogue name ("" without a catalogue).</summary>
    public string GetItemId(EquipmentItem item)
    {
        if (!string.IsNullOrEmpty(item.e_name_code)) return item.e_name_code;
        if (!string.IsNullOrEmpty(item.key) && randomCacheId.TryGetValue(item.key, out var name) && !string.IsNullOrEmpty(name)) return name;
        return RandomId(item);
    }

    /// <summary>The item's own level when above 0; else the level kept for its key (0 when none or not a number).</summary>
    public int GetItemLevel(EquipmentItem item)
    {
        if (item.level > 0) return item.level;
        if (!string.IsNullOrEmpty(item.key) && randomCacheId.TryGetValue(item.key + LevelSuffix, out var text)
            && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int level))
            return level;
        return 0;
    }

    /// <summary>The random levels' top for the weekly gift.</summary>
    public void UpdateMaxLevel() => max_level = 10;

    /// <summary>For an unnamed item with a key: picks and keeps a random catalogue name and a random level for the key.</summary>
    public void RandomEquipment(EquipmentItem item)
    {
        if (item is null || !string.IsNullOrEmpty(item.e_name_code) || string.IsNullOrEmpty(item.key)) return;
        randomCacheId[item.key] = RandomId(item);
        randomCacheId[item.key + LevelSuffix] = RandomLevel(item.level, item.flevel, max_level).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary><see cref="RandomEquipment"/> for every item of the list.</summary>
    public void RandomWeapons(List<EquipmentItem>? items)
    {
        if (items is null) return;
        foreach (var item in items) RandomEquipment(item);
    }

    /// <summary>A random catalogue name ("" when the catalogue offers none).</summary>
    public string RandomId(EquipmentItem item) => EquipmentUtils.GetRandomEquipment()?.name_code ?? "";

    /// <summary>
    /// <paramref name="level"/> when above 0; else the ordinary random level when there is no formula; else the
    /// formula over "max_level", floored, and 1 when that is below 2 (a formula that does not compile counts as none).
    /// </summary>
    public int RandomLevel(int level, string? flevel, int max_level)
    {
        if (level > 0) return level;
        if (string.IsNullOrEmpty(flevel)) return DBHelper.randomLevel();
        var f = MyUtils.ParseFunc(flevel, "max_level");
        if (f is null)
        {
            Debug.LogWarning($"Random level formula \"{flevel}\" does not compile: the ordinary random level is used");
            return DBHelper.randomLevel();
        }
        double v = Math.Floor(f(max_level));
        return double.IsNaN(v) || v < 2 ? 1 : v >= int.MaxValue ? int.MaxValue : (int)v;
    }

    /// <summary>
    /// For the first unnamed item with a key of the bundle: 1 when a name is kept for its key, 2 when not; 0 when the
    /// bundle has no such item.
    /// </summary>
    public int IsExist(OfferData? offer)
    {
        if (offer?.equipments is null) return 0;
        foreach (var item in offer.equipments)
        {
            if (item is null || !string.IsNullOrEmpty(item.e_name_code) || string.IsNullOrEmpty(item.key)) continue;
            return randomCacheId.TryGetValue(item.key, out var name) && !string.IsNullOrEmpty(name) ? 1 : 2;
        }
        return 0;
    }

    /// <summary>
    /// Reads the file when it exists and is not empty, else starts empty. A file that cannot be read or is not one
    /// JSON object of texts starts empty too, with one warning, and is kept aside as "random_cache.json.bad"
    /// (replacing an older one) so that the next save does not overwrite it unseen.
    /// </summary>
    public void LoadJson()
    {
        randomCacheId = new Dictionary<string, string>(StringComparer.Ordinal);
        string path = FilePath;
        if (!File.Exists(path)) return;
        string text;
        try { text = File.ReadAllText(path, Encoding.UTF8); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepAside(path, e.Message);
            return;
        }
        if (string.IsNullOrWhiteSpace(text)) return;
        Dictionary<string, string>? map = null;
        string problem = "not a JSON object of texts";
        try { map = JsonSerializer.Deserialize<Dictionary<string, string>>(text); }
        catch (JsonException e) { problem = e.Message; }
        if (map is null)
        {
            KeepAside(path, problem);
            return;
        }
        foreach (var (k, v) in map)
            if (k is not null && v is not null) randomCacheId[k] = v;
    }

    private static void KeepAside(string path, string problem)
    {
        string bad = path + BadFileSuffix;
        string where = "kept as " + bad;
        try { File.Move(path, bad, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { where = "could not be moved aside: " + e.Message; }
        Debug.LogWarning($"The random item cache {path} is unreadable ({problem}): starting empty; the file was {where}");
    }

    /// <summary>Writes the whole map to the file, replacing it (through a temporary file, so a failed write keeps the old one).</summary>
    public void SaveJson()
    {
        string path = FilePath;
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path) ?? ".");
            File.WriteAllText(temp, JsonSerializer.Serialize(randomCacheId), new UTF8Encoding(false));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The random item cache could not be written to {path}: {e.Message}");
        }
    }
}

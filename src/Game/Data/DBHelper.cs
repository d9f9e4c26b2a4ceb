using System.Globalization;
using Game.Data.Rows.Config;

namespace Game.Data;

/// <summary>
/// The data-access facade of the game: configuration rows from the in-memory table cache and the player's state,
/// read and written through the one database connection. Main thread only. Operations that build the models of
/// other parts of the game (heroes, guns, enemies, rooms, perks) are added beside those models as further parts of
/// this class.
/// </summary>
public static partial class DBHelper
{
    private static DBService DB => DBService.getInstance();

    /// <summary>Forgets every cache and pending write (a new engine boot).</summary>
    internal static void ResetState()
    {
        TableCaches.ClearAll();
        s_GameData = null;
        s_Player = null;
        s_SaveTimer.Cancel();
        s_SavePending = false;
        s_PendingRows.Clear();
        s_GameDataWrites = 0;
    }

    /// <summary>
    /// The database file was replaced by a restored one: every cache loads again from it, and game data held in
    /// memory (newer than anything in the file) is saved into it.
    /// </summary>
    internal static void OnDatabaseRestored()
    {
        ClearCache();
        if (s_GameData is not null) ScheduleWrite(0f);
    }

    /// <summary>True for a row class of the player's own tables (their saves go through the save unit).</summary>
    private static bool IsPlayerTable(Type t) => Array.IndexOf(DBTables.Player, t) >= 0;

    // ---- generic table access

    /// <summary>All rows of T's table, in table order, from the memory cache (the cached list itself).</summary>
    public static List<T> GetList<T>() where T : class => TableCache<T>.Rows;

    /// <summary>
    /// Inserts or replaces the row by its key and puts it in the cache; null adds nothing. A row of the player's
    /// tables is written at the next frame with the game data, in one transaction.
    /// </summary>
    public static void AddNewItem<T>(T? item) where T : class
    {
        if (item is null) return;
        if (IsPlayerTable(typeof(T)))
        {
            PutInCache(item);
            QueueRow(item);
            return;
        }
        try { DB.InsertOrReplace(item); }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or InvalidOperationException)
        {
            Debug.LogError($"AddNewItem {typeof(T).Name}: {e.Message}");
            return;
        }
        PutInCache(item);
    }

    /// <summary>Inserts or replaces each row by its key and puts them in the cache; null adds nothing (player rows as
    /// in <see cref="AddNewItem{T}"/>).</summary>
    public static void AddNewItems<T>(List<T>? items) where T : class
    {
        if (items is null || items.Count == 0) return;
        if (IsPlayerTable(typeof(T)))
        {
            foreach (var item in items)
                if (item is not null) AddNewItem(item);
            return;
        }
        try { DB.InsertOrReplaceAll(items); }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or InvalidOperationException)
        {
            Debug.LogError($"AddNewItems {typeof(T).Name}: {e.Message}");
            return;
        }
        foreach (var item in items)
            if (item is not null) PutInCache(item);
    }

    /// <summary>The cached table gets the row in place of the row with the same key, or at its end.</summary>
    private static void PutInCache<T>(T item) where T : class
    {
        var rows = TableCache<T>.Rows;
        var key = TableInfo.Of<T>().Key;
        int at = -1;
        if (key is not null)
        {
            object? k = key.Field.GetValue(item);
            for (int i = 0; i < rows.Count; i++)
            {
                if (ReferenceEquals(rows[i], item) || Equals(key.Field.GetValue(rows[i]), k)) { at = i; break; }
            }
        }
        if (at >= 0) rows[at] = item;
        else rows.Add(item);
        TableCache<T>.Touch();
    }

    /// <summary>Removes the row with that key from the cache and the database.</summary>
    private static void RemoveByKey<T>(object key) where T : class
    {
        var info = TableInfo.Of<T>().Key!;
        var rows = TableCache<T>.Rows;
        rows.RemoveAll(r => Equals(info.Field.GetValue(r), key));
        TableCache<T>.Touch();
        s_PendingRows.RemoveAll(r => r is T && Equals(info.Field.GetValue(r), key));
        FlushGameData();
        try { DB.DeleteByKey<T>(key); }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or InvalidOperationException)
        {
            Debug.LogError($"Delete {typeof(T).Name}: {e.Message}");
        }
    }

    /// <summary>
    /// A configuration table from the server: null changes nothing; a list (even empty) replaces every row of the
    /// table and the cached table. False when the database refused the table (logged; table and cache as they were).
    /// </summary>
    public static bool SaveConfigs<T>(List<T>? items) where T : class
    {
        if (items is null) return true;
        try { DB.ReplaceAll(items); }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or InvalidOperationException)
        {
            Debug.LogError($"SaveConfigs {typeof(T).Name}: {e.Message}");
            return false;
        }
        TableCache<T>.Set(new List<T>(items));
        return true;
    }

    public static bool SaveHeroConfigs(List<DBHeroConfig>? items) => SaveConfigs(items);
    public static bool SaveWeaponConfigs(List<DBWeaponConfig>? items) => SaveConfigs(items);

    /// <summary>The cached and stored table become the list (null: nothing); false when the database refused it.</summary>
    public static bool ReplaceItems<T>(List<T>? items) where T : class => SaveConfigs(items);

    /// <summary>Empties the in-memory table cache and the hero caches (the next read loads from the database).</summary>
    public static void ClearCache()
    {
        FlushGameData(); // rows still waiting for their write would be read back stale
        TableCaches.ClearAll();
        s_Player = null;
        HeroCacheCleared?.Invoke();
    }

    /// <summary>Raised when the hero caches must be rebuilt (the hero models are kept beside the hero model).</summary>
    public static event Action? HeroCacheCleared;

    /// <summary>Reads the hero rows and their skills again from the database.</summary>
    public static void ForceReloadHeroConfigs()
    {
        TableCache<DBHeroSkill>.Clear();
        TableCache<DBHeroConfig>.Clear();
        _ = TableCache<DBHeroConfig>.Rows;
        HeroCacheCleared?.Invoke();
    }

    /// <summary>Clears every cache and deletes the rows of all player tables.</summary>
    public static void ClearAllPlayerData()
    {
        s_SaveTimer.Cancel();
        s_SavePending = false;
        s_PendingRows.Clear();
        s_GameData = null;
        s_Player = null;
        ClearCache();
        try { DB.ClearSideTables(); }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or InvalidOperationException)
        {
            Debug.LogError($"ClearAllPlayerData side tables: {e.Message}");
        }
        foreach (var t in DBTables.Player)
        {
            try { DB.DeleteAll(t); }
            catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or InvalidOperationException)
            {
                Debug.LogError($"ClearAllPlayerData {t.Name}: {e.Message}");
            }
        }
    }

    // ---- tuning values ("game_config")

    /// <summary>The "game_config" row of a name, or null.</summary>
    public static DBGameConfig? GetGameConfigByName(string name) => TableCache<DBGameConfig>.Find("name", static r => r.name, name);

    /// <summary>The text of the row, else the default.</summary>
    public static string GetConfigString(string name, string defaultValue) => GetGameConfigByName(name)?.value ?? defaultValue;

    /// <summary>(found, text): not found gives (false, default).</summary>
    public static (bool, string) GetGameConfigString(string name, string defaultValue)
    {
        var row = GetGameConfigByName(name);
        return row is null ? (false, defaultValue) : (true, row.value ?? "");
    }

    /// <summary>The row parsed as an integer (invariant culture), else the default.</summary>
    public static int GetConfigInt(string name, int defaultValue) => GetGameConfigInt(name, defaultValue).Item2;

    /// <summary>(found, value): a missing or non-numeric row gives (false, default).</summary>
    public static (bool, int) GetGameConfigInt(string name, int defaultValue)
    {
        var row = GetGameConfigByName(name);
        if (row is not null && int.TryParse(row.value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return (true, v);
        return (false, defaultValue);
    }

    /// <summary>The row parsed as a float (invariant culture), else the default.</summary>
    public static float GetConfigFloat(string name, float defaultValue)
    {
        var row = GetGameConfigByName(name);
        return row is not null && float.TryParse(row.value, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : defaultValue;
    }

    /// <summary>The configuration set in use: the set named in the version table, else "update_" + the build's configuration version.</summary>
    public static string GetConfigSetName()
    {
        foreach (var v in TableCache<DBConfigVersion>.Rows)
            if (!string.IsNullOrEmpty(v.config_set_name)) return v.config_set_name;
        return "update_" + Core.Config.Constants.CONFIG_VERSION.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The message row of an error code, or null.</summary>
    public static DBErrorCode? GetError(int code) => TableCache<DBErrorCode>.FindInt("code", static r => r.error_code, code);

    // ---- texts

    /// <summary>The language row of a text code, or null.</summary>
    public static DBGameLanguage? GetLanguage(string name_code) => TableCache<DBGameLanguage>.Find("code", static r => r.name_code, name_code);

    /// <summary>
    /// The text of a code in the player's language (preference "my_localize", "en" by default), else in "en", else
    /// the code itself. The localization service of the core reads the same table.
    /// </summary>
    internal static string GetLocalizeShort(string name_code)
    {
        if (string.IsNullOrEmpty(name_code)) return "";
        string lang = PlayerPrefs.GetString("my_localize", "en");
        return GetLanguage(name_code)?.GetText(lang) ?? name_code;
    }
}

using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;
using Game.Data.Rows.Player;
using Game.Services;

namespace Game.Data;

public static partial class DBHelper
{
    /// <summary>Preference that holds the saved-data hash of the last saved game data.</summary>
    public const string PREF_PLAYER_HASH = "pref_player_hash_2";
    /// <summary>Preference that holds the player's id.</summary>
    public const string PREF_PLAYER_ID = "game_player_id";
    /// <summary>Seconds between a save of the game data and its write to the database; saves in between share the write.</summary>
    public const float SAVE_DELAY = 1f;

    private static DBGameData? s_GameData;
    private static DBPlayer? s_Player;
    private static TimerHandle s_SaveTimer;
    private static bool s_SavePending;
    private static float s_SaveDueAt;
    private static int s_GameDataWrites;
    private static readonly List<object> s_PendingRows = new();
    private static readonly List<object> s_WriteRows = new();
    private static readonly List<(string, string)> s_WriteHashes = new();
    private static readonly Action<object?, int> s_PersistCallback = static (_, _) => PersitGameData();

    /// <summary>Writes of the game-data row so far (figures and tests).</summary>
    internal static int GameDataWrites => s_GameDataWrites;

    /// <summary>True while saved state waits for its write (game data or player rows).</summary>
    public static bool HasPendingSave => s_SavePending || s_PendingRows.Count > 0;

    /// <summary>The preference "game_player_id" (empty text when unset).</summary>
    public static string GetPlayerId() => PlayerPrefs.GetString(PREF_PLAYER_ID, "");

    /// <summary>
    /// The current player's game data from the memory cache, read from the table when none is cached or the cached
    /// row belongs to another player; null when the table holds none.
    /// </summary>
    public static DBGameData? GetGameData()
    {
        string id = GetPlayerId();
        if (s_GameData is not null && (id.Length == 0 || s_GameData.playerUid == id)) return s_GameData;
        if (!DB.IsOpen) return s_GameData;
        var rows = DB.GetList<DBGameData>();
        DBGameData? found = null;
        foreach (var r in rows)
            if (r.playerUid == id) { found = r; break; }
        if (found is null && id.Length == 0 && rows.Count > 0) found = rows[0];
        if (found is not null)
        {
            Normalize(found);
            SyncHashPreference(found);
        }
        s_GameData = found;
        return s_GameData;
    }

    private static void Normalize(DBGameData g)
    {
        g.data ??= new DBUserProperty();
        g.stamina ??= new DBStamina();
    }

    /// <summary>
    /// The preference copy of the hash follows the hash stored beside the row (the preferences file is written
    /// apart from the database, so after a crash it may lag one save behind).
    /// </summary>
    private static void SyncHashPreference(DBGameData g)
    {
        string? stored = DB.GetStoredHash(g.uid);
        if (stored is null) return;
        if (stored != GetGameDataHash(g))
            Debug.LogWarning($"The saved-data hash of game data '{g.uid}' does not match its row.");
        if (PlayerPrefs.GetString(PREF_PLAYER_HASH, "") != stored) PlayerPrefs.SetString(PREF_PLAYER_HASH, stored);
    }

    /// <summary>
    /// Makes the record the cached game data, re-evaluates the user segment and writes the row about one second
    /// later; saves within that second share one write. The saved-data hash is written with the row, in the same
    /// transaction, and copied to the preferences after it.
    /// </summary>
    public static void SaveGameData(DBGameData? gameData)
    {
        if (gameData is null) return;
        s_GameData = gameData;
        if (gameData.data is not null) XQGameLog.CheckUserSegment(gameData);
        ScheduleWrite(SAVE_DELAY);
    }

    /// <summary>
    /// A player row saved now is written at the start of the next frame together with the cached game data, in one
    /// transaction, so whatever one player action changed (gold spent and the hero it levelled, in either order)
    /// reaches the file together or not at all.
    /// </summary>
    private static void QueueRow(object row)
    {
        bool queued = false;
        foreach (var r in s_PendingRows)
            if (ReferenceEquals(r, row)) { queued = true; break; }
        if (!queued) s_PendingRows.Add(row);
        ScheduleWrite(0f);
    }

    /// <summary>Makes sure a write runs within <paramref name="delay"/> seconds (an earlier one is kept).</summary>
    private static void ScheduleWrite(float delay)
    {
        float due = Time.realtimeSinceStartup + delay;
        if (s_SavePending && s_SaveDueAt <= due) return;
        s_SaveTimer.Cancel();
        s_SavePending = true;
        s_SaveDueAt = due;
        s_SaveTimer = Timers.Schedule(delay, s_PersistCallback, null, 0, realtime: true);
    }

    /// <summary>
    /// Writes the cached game data, the player rows saved since the last write and the saved-data hash in one
    /// transaction, then the preferences; nothing without an open database; errors are logged and the rows stay
    /// queued for the next write.
    /// </summary>
    public static void PersitGameData()
    {
        s_SaveTimer.Cancel();
        s_SavePending = false;
        if (!DB.IsOpen || (s_GameData is null && s_PendingRows.Count == 0)) return;
        s_WriteRows.Clear();
        s_WriteHashes.Clear();
        string hash = "";
        if (s_GameData is not null)
        {
            Normalize(s_GameData);
            hash = GetGameDataHash(s_GameData);
            s_WriteRows.Add(s_GameData);
            s_WriteHashes.Add((s_GameData.uid, hash));
        }
        s_WriteRows.AddRange(s_PendingRows);
        try
        {
            DB.SaveTogether(s_WriteRows, s_WriteHashes);
            s_PendingRows.Clear();
            if (s_GameData is not null)
            {
                s_GameDataWrites++;
                if (hash.Length > 0) PlayerPrefs.SetString(PREF_PLAYER_HASH, hash);
                else PlayerPrefs.DeleteKey(PREF_PLAYER_HASH);
            }
            PlayerPrefs.Save();
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or InvalidOperationException or IOException)
        {
            Debug.LogError($"Game data could not be written: {e.Message}");
        }
        finally
        {
            s_WriteRows.Clear();
            s_WriteHashes.Clear();
        }
    }

    /// <summary>Writes a save that is still waiting (at quit, and before other writes of the player's tables).</summary>
    public static void FlushGameData()
    {
        if (s_SavePending || s_PendingRows.Count > 0) PersitGameData();
    }

    /// <summary>The cached game data becomes this record and the game-data table holds this one row.</summary>
    public static void ReplaceGameData(DBGameData? gameData)
    {
        if (gameData is null) return;
        Normalize(gameData);
        s_SaveTimer.Cancel();
        s_SavePending = false;
        s_GameData = gameData;
        try
        {
            string hash = GetGameDataHash(gameData);
            DB.ReplaceAll(new[] { gameData });
            DB.SaveTogether(s_PendingRows, new[] { (gameData.uid, hash) });
            s_PendingRows.Clear();
            if (hash.Length > 0) PlayerPrefs.SetString(PREF_PLAYER_HASH, hash);
            else PlayerPrefs.DeleteKey(PREF_PLAYER_HASH);
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or InvalidOperationException)
        {
            Debug.LogError($"Game data could not be replaced: {e.Message}");
        }
    }

    /// <summary>
    /// The saved-data hash: the MD5 (32 lower-case hex digits) of the UTF-8 text gold_ruby_level_exp_ followed by "_"
    /// and the pass phrase; empty for no record, and empty (nothing is signed) when the build has no pass phrase.
    /// It is a checksum against casual edits, not a proof: anyone holding the game's files holds the phrase.
    /// </summary>
    public static string GetGameDataHash(DBGameData? gameData)
    {
        if (gameData is null || !Core.Config.Constants.HasPassPhrase(out string phrase)) return "";
        var inv = CultureInfo.InvariantCulture;
        string text = gameData.gold.ToString(inv) + "_" + gameData.ruby.ToString(inv) + "_" + gameData.level.ToString(inv) + "_"
                      + gameData.exp.ToString(inv) + "_" + "_" + phrase;
        return Md5Hex(text);
    }

    /// <summary>
    /// The hash that signs a saved text the way the saved game data is signed: the MD5 of the text, "_" and the pass
    /// phrase; empty (nothing is signed) when the build has no pass phrase.
    /// </summary>
    public static string GetTextHash(string text) =>
        Core.Config.Constants.HasPassPhrase(out string phrase) ? Md5Hex(text + "_" + phrase) : "";

    private static string Md5Hex(string text)
    {
        Span<byte> hash = stackalloc byte[16];
        MD5.HashData(Encoding.UTF8.GetBytes(text), hash);
        return Convert.ToHexStringLower(hash);
    }

    // ---- player row

    /// <summary>The cached player row, read for the current player id (the only row when no id is set); null when none.</summary>
    public static DBPlayer? GetPlayer()
    {
        string id = GetPlayerId();
        if (s_Player is not null && (id.Length == 0 || s_Player.uid == id)) return s_Player;
        if (!DB.IsOpen) return s_Player;
        var rows = DB.GetList<DBPlayer>();
        DBPlayer? found = null;
        foreach (var r in rows)
            if (r.uid == id) { found = r; break; }
        if (found is null && id.Length == 0 && rows.Count > 0) found = rows[0];
        s_Player = found;
        return s_Player;
    }

    /// <summary>The cached player becomes this row and the player table holds this one row (null: nothing).</summary>
    public static void SavePlayer(DBPlayer? player)
    {
        if (player is null) return;
        s_Player = player;
        try { DB.SavePlayer(player); }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or InvalidOperationException)
        {
            Debug.LogError($"Player could not be written: {e.Message}");
        }
    }

    /// <summary>The player-level row of a level, or null.</summary>
    public static DBPlayerLevel? GetPlayerLevel(int level) => TableCache<DBPlayerLevel>.FindInt("level", static r => r.level, level);

    /// <summary>The experience that a level needs (0 without a row).</summary>
    public static long GetXPLevel(int level) => GetPlayerLevel(level)?.xp ?? 0;

    /// <summary>1 without game data or below level 2; else a uniform integer from 1 to 9.</summary>
    public static int randomLevel()
    {
        var g = GetGameData();
        if (g is null || g.level < 2) return 1;
        return Random.Range(1, 10);
    }

    // ---- currencies

    public static void IncreaseGold(DBGameData gameData, long amount, string location, Dictionary<string, string>? customData = null, bool ForceAdd = false)
    {
        long before = gameData.gold;
        gameData.gold += amount;
        AssetChange(gameData, "gold", "increase", location, amount, before, gameData.gold, customData);
        XQGameLog.SetFirebaseUserProperty("gold", gameData.gold.ToString(CultureInfo.InvariantCulture));
    }

    public static void IncreaseRuby(DBGameData gameData, long amount, string location, Dictionary<string, string>? customData = null)
    {
        long before = gameData.ruby;
        gameData.ruby += amount;
        AssetChange(gameData, "ruby", "increase", location, amount, before, gameData.ruby, customData);
        XQGameLog.SetFirebaseUserProperty("ruby", gameData.ruby.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Gold − amount (no floor), gold spent + amount, total gold = gold + gold spent; does not save.</summary>
    public static void DecreaseGold(DBGameData gameData, long amount, string location, Dictionary<string, string>? customData = null)
    {
        gameData.data ??= new DBUserProperty();
        long before = gameData.gold;
        gameData.gold -= amount;
        gameData.data.gold_spent += amount;
        gameData.total_gold = gameData.gold + gameData.data.gold_spent;
        XQGameLog.SetFirebaseUserProperty("gold_spent", gameData.data.gold_spent.ToString(CultureInfo.InvariantCulture));
        XQGameLog.SetFirebaseUserProperty("gold", gameData.gold.ToString(CultureInfo.InvariantCulture));
        AssetChange(gameData, "gold", "decrease", location, amount, before, gameData.gold, customData);
    }

    /// <summary>Ruby − amount (no floor), ruby spent + amount; does not save.</summary>
    public static void DecreaseRuby(DBGameData gameData, long amount, string location, Dictionary<string, string>? customData = null)
    {
        gameData.data ??= new DBUserProperty();
        long before = gameData.ruby;
        gameData.ruby -= amount;
        gameData.data.ruby_spent += amount;
        XQGameLog.SetFirebaseUserProperty("ruby_spent", gameData.data.ruby_spent.ToString(CultureInfo.InvariantCulture));
        XQGameLog.SetFirebaseUserProperty("ruby", gameData.ruby.ToString(CultureInfo.InvariantCulture));
        AssetChange(gameData, "ruby", "decrease", location, amount, before, gameData.ruby, customData);
    }

    /// <summary>Battle-pass tokens + amount (nothing for 0), reported as an asset change.</summary>
    public static void IncreaseBPToken(DBGameData gameData, int amount, string location, Dictionary<string, string>? customData = null)
    {
        if (amount == 0) return;
        gameData.data ??= new DBUserProperty();
        int before = gameData.data.bp_token;
        gameData.data.bp_token += amount;
        AssetChange(gameData, "bp_token", "increase", location, amount, before, gameData.data.bp_token, customData);
    }

    /// <summary>Fills the analytics data of a currency change (created when absent) and sends "asset_change".</summary>
    private static void AssetChange(DBGameData g, string type, string valueType, string location, long change, long before, long after,
        Dictionary<string, string>? customData)
    {
        var inv = CultureInfo.InvariantCulture;
        var d = customData ?? new Dictionary<string, string>();
        d["type"] = type;
        d["location"] = location ?? "";
        d["value_type"] = valueType;
        d["gold"] = g.gold.ToString(inv);
        d["ruby"] = g.ruby.ToString(inv);
        d["level"] = g.level.ToString(inv);
        d["value_change"] = change.ToString(inv);
        d["value_after"] = after.ToString(inv);
        d["value_before"] = before.ToString(inv);
        LastAssetChange = d;
        XQGameLog.LogEvent("asset_change", d);
    }

    /// <summary>The data of the last "asset_change" event (read by tests and the debug panel).</summary>
    public static Dictionary<string, string>? LastAssetChange { get; private set; }

    // ---- user properties

    /// <summary>Sets a user property and saves the game data.</summary>
    public static void SetUserProperty(string key, string value, bool forceUpdate = false)
    {
        var g = GetGameData();
        if (g is null) return;
        g.data ??= new DBUserProperty();
        g.data.user_property ??= new Dictionary<string, string>();
        g.data.user_property[key] = value ?? "";
        SaveGameData(g);
    }

    /// <summary>A user property; missing or empty gives the default.</summary>
    public static string GetUserProperty(string key, string defaultValue)
    {
        var map = GetGameData()?.data?.user_property;
        return map is not null && map.TryGetValue(key, out var v) && !string.IsNullOrEmpty(v) ? v : defaultValue;
    }

    /// <summary>A user property parsed as a whole number, else the default.</summary>
    public static int GetUserPropertyInt(string key, int defaultValue)
    {
        var map = GetGameData()?.data?.user_property;
        return map is not null && map.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : defaultValue;
    }

    /// <summary>Removes a user property (no save).</summary>
    public static void ClearUserProperty(string key) => GetGameData()?.data?.user_property?.Remove(key);
}

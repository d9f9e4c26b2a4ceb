using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace GameServer;

/// <summary>
/// The server's copy of its players in one SQLite file: the player rows with their tokens, the per-player records
/// by kind and key (game data, heroes, equipment, …), records that only grow (endless scores, purchase rewards,
/// feedback), the linked sign-in accounts and the task ids already applied. One connection; every request's work
/// runs in one transaction under one lock (<see cref="Run{T}"/>), so a change and the mark of its task id land
/// together or not at all.
/// </summary>
public sealed class PlayerStore : IDisposable
{
    private readonly SqliteConnection m_Db;
    private readonly object m_Gate = new();
    private SqliteTransaction? m_Tx;

    public PlayerStore(string path)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        m_Db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        m_Db.Open();
        Exec("PRAGMA journal_mode=WAL;");
        Exec("""
            CREATE TABLE IF NOT EXISTS players (uid TEXT PRIMARY KEY, number INTEGER NOT NULL UNIQUE, token TEXT NOT NULL UNIQUE, json TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS records (uid TEXT NOT NULL, kind TEXT NOT NULL, key TEXT NOT NULL, json TEXT NOT NULL, PRIMARY KEY (uid, kind, key));
            CREATE TABLE IF NOT EXISTS entries (seq INTEGER PRIMARY KEY AUTOINCREMENT, uid TEXT NOT NULL, kind TEXT NOT NULL, json TEXT NOT NULL);
            CREATE INDEX IF NOT EXISTS entries_kind ON entries (kind);
            CREATE TABLE IF NOT EXISTS accounts (f_user_id TEXT PRIMARY KEY, uid TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS applied_tasks (uid TEXT NOT NULL, task_id TEXT NOT NULL, path TEXT NOT NULL, PRIMARY KEY (uid, task_id));
            CREATE TABLE IF NOT EXISTS used_receipts (receipt TEXT PRIMARY KEY, uid TEXT NOT NULL, row_uid TEXT NOT NULL);
            """);
    }

    /// <summary>Runs one request's work in a transaction under the store's lock; an exception rolls it back.</summary>
    public T Run<T>(Func<T> work)
    {
        lock (m_Gate)
        {
            using var tx = m_Db.BeginTransaction();
            m_Tx = tx;
            try
            {
                T result = work();
                tx.Commit();
                return result;
            }
            finally
            {
                m_Tx = null;
            }
        }
    }

    // ---- players and tokens

    /// <summary>The player a token belongs to, or null for an unknown token.</summary>
    public string? UidOfToken(string token) =>
        token.Length == 0 ? null : Scalar<string>("SELECT uid FROM players WHERE token = $a", token);

    public string? TokenOf(string uid) => Scalar<string>("SELECT token FROM players WHERE uid = $a", uid);

    public JsonObject? Player(string uid) => ParseObject(Scalar<string>("SELECT json FROM players WHERE uid = $a", uid));

    public void SavePlayer(string uid, JsonObject player) =>
        Exec("UPDATE players SET json = $b WHERE uid = $a", uid, player.ToJsonString());

    /// <summary>Adds a player with a new token "uid|random"; <paramref name="make"/> gets the player's number.</summary>
    public string AddPlayer(string uid, Func<long, JsonObject> make)
    {
        long number = 100001 + (Scalar<long>("SELECT COUNT(*) FROM players"));
        string token = uid + "|" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        Exec("INSERT INTO players (uid, number, token, json) VALUES ($a, $b, $c, $d)", uid, number, token, make(number).ToJsonString());
        return token;
    }

    /// <summary>True when another player than <paramref name="exceptUid"/> goes by this name (letter case ignored).</summary>
    public bool UsernameTaken(string name, string exceptUid) =>
        Scalar<long>("SELECT COUNT(*) FROM players WHERE uid <> $a AND lower(json_extract(json, '$.username')) = lower($b)", exceptUid, name) > 0;

    public long PlayerCount => Scalar<long>("SELECT COUNT(*) FROM players");

    /// <summary>Every player's uid, oldest first.</summary>
    public List<string> PlayerUids() => Column("SELECT uid FROM players ORDER BY rowid");

    // ---- per-player records by kind and key

    public JsonNode? Record(string uid, string kind, string key) =>
        Parse(Scalar<string>("SELECT json FROM records WHERE uid = $a AND kind = $b AND key = $c", uid, kind, key));

    /// <summary>The player's records of a kind, in key order.</summary>
    public List<JsonNode> Records(string uid, string kind)
    {
        var list = new List<JsonNode>();
        foreach (var text in Column("SELECT json FROM records WHERE uid = $a AND kind = $b ORDER BY key", uid, kind))
            if (Parse(text) is JsonNode n) list.Add(n);
        return list;
    }

    public void PutRecord(string uid, string kind, string key, JsonNode json) =>
        Exec("INSERT OR REPLACE INTO records (uid, kind, key, json) VALUES ($a, $b, $c, $d)", uid, kind, key, json.ToJsonString());

    public void DeleteRecord(string uid, string kind, string key) =>
        Exec("DELETE FROM records WHERE uid = $a AND kind = $b AND key = $c", uid, kind, key);

    /// <summary>Deletes every record of the player (the player row, its token and its entries stay).</summary>
    public void DeleteRecords(string uid) => Exec("DELETE FROM records WHERE uid = $a", uid);

    // ---- records that only grow

    public void AddEntry(string uid, string kind, JsonNode json) =>
        Exec("INSERT INTO entries (uid, kind, json) VALUES ($a, $b, $c)", uid, kind, json.ToJsonString());

    /// <summary>Every entry of a kind, oldest first, with its player.</summary>
    public List<(string Uid, JsonNode Json)> Entries(string kind)
    {
        var list = new List<(string, JsonNode)>();
        using var cmd = Command("SELECT uid, json FROM entries WHERE kind = $a ORDER BY seq", kind);
        using var r = cmd.ExecuteReader();
        while (r.Read())
            if (Parse(r.GetString(1)) is JsonNode n) list.Add((r.GetString(0), n));
        return list;
    }

    /// <summary>The player's entries of every kind, oldest first, as (kind, record).</summary>
    public List<(string Kind, JsonNode Json)> EntriesOf(string uid)
    {
        var list = new List<(string, JsonNode)>();
        using var cmd = Command("SELECT kind, json FROM entries WHERE uid = $a ORDER BY seq", uid);
        using var r = cmd.ExecuteReader();
        while (r.Read())
            if (Parse(r.GetString(1)) is JsonNode n) list.Add((r.GetString(0), n));
        return list;
    }

    // ---- sign-in accounts

    public string? AccountUid(string fUserId) => Scalar<string>("SELECT uid FROM accounts WHERE f_user_id = $a", fUserId);

    public void LinkAccount(string fUserId, string uid) =>
        Exec("INSERT OR REPLACE INTO accounts (f_user_id, uid) VALUES ($a, $b)", fUserId, uid);

    // ---- task ids applied once

    public bool TaskApplied(string uid, string taskId) =>
        Scalar<long>("SELECT COUNT(*) FROM applied_tasks WHERE uid = $a AND task_id = $b", uid, taskId) > 0;

    /// <summary>The task ids applied for the player, in the order they were applied.</summary>
    public List<string> AppliedTasks(string uid) => Column("SELECT task_id FROM applied_tasks WHERE uid = $a ORDER BY rowid", uid);

    public void MarkTaskApplied(string uid, string taskId, string path) =>
        Exec("INSERT INTO applied_tasks (uid, task_id, path) VALUES ($a, $b, $c)", uid, taskId, path);

    // ---- store receipts, each good for one purchase row

    /// <summary>The (player, purchase row) a receipt was first kept with, or null for a receipt not used yet.</summary>
    public (string Uid, string RowUid)? ReceiptUse(string receipt)
    {
        string? uid = Scalar<string>("SELECT uid FROM used_receipts WHERE receipt = $a", receipt);
        return uid is null ? null : (uid, Scalar<string>("SELECT row_uid FROM used_receipts WHERE receipt = $a", receipt)!);
    }

    public void MarkReceiptUsed(string receipt, string uid, string rowUid) =>
        Exec("INSERT OR IGNORE INTO used_receipts (receipt, uid, row_uid) VALUES ($a, $b, $c)", receipt, uid, rowUid);

    public void Dispose()
    {
        lock (m_Gate) m_Db.Dispose();
    }

    // ---- statements

    private SqliteCommand Command(string sql, params object[] args)
    {
        var cmd = m_Db.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = m_Tx;
        for (int i = 0; i < args.Length; i++) cmd.Parameters.AddWithValue("$" + (char)('a' + i), args[i]);
        return cmd;
    }

    private void Exec(string sql, params object[] args)
    {
        using var cmd = Command(sql, args);
        cmd.ExecuteNonQuery();
    }

    private T? Scalar<T>(string sql, params object[] args)
    {
        using var cmd = Command(sql, args);
        object? v = cmd.ExecuteScalar();
        return v is null or DBNull ? default : (T)Convert.ChangeType(v, typeof(T), System.Globalization.CultureInfo.InvariantCulture);
    }

    private List<string> Column(string sql, params object[] args)
    {
        var list = new List<string>();
        using var cmd = Command(sql, args);
        using var r = cmd.ExecuteReader();
        while (r.Read()) list.Add(r.GetString(0));
        return list;
    }

    private static JsonNode? Parse(string? text) => text is null ? null : JsonNode.Parse(text);

    private static JsonObject? ParseObject(string? text) => Parse(text) as JsonObject;
}

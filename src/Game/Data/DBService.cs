using Game.Data.Rows.Config;
using Game.Data.Rows.Player;
using Microsoft.Data.Sqlite;

namespace Game.Data;

/// <summary>
/// The game's one SQLite connection, on "vkr_database.db" in the writable data folder. On first start the shipped
/// database of the game files is copied there (and only then). Every statement runs under one lock, so the
/// worker-thread query of the update-task queue may share the connection with the main thread. Every value goes
/// in as a parameter; table and column names come only from the row classes (<see cref="TableInfo"/>).
/// A file that is damaged (an empty or foreign file, another program's database, a failed page check at open, a
/// damaged page met later) is never written to: <see cref="DatabaseRecovery"/> keeps it aside, restores the shipped
/// copy and carries over what it can read of the player's tables, and the player is told once
/// (<see cref="LastRecovery"/>).
/// </summary>
public sealed class DBService
{
    public const string DB_FILE_NAME = "vkr_database.db";
    /// <summary>The saved-data hash of each player's game data, written in the same transaction as the row.</summary>
    public const string HASH_TABLE = "game_data_hash";
    /// <summary>Original texts of JSON members that could not be read (kept so a later save loses nothing).</summary>
    public const string REPAIRED_TABLE = "repaired_value";
    /// <summary>The update-task table's index on (status, retry_count).</summary>
    public const string UPDATE_TASK_INDEX = "DBUpdateTask_status_retry";

    private static DBService? s_Instance;
    private static bool s_HookAdded;

    private const int SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE = 1006;

    private readonly object m_Lock = new();
    private SqliteConnection? m_Connection;
    private readonly Dictionary<string, SqliteCommand> m_Commands = new();

    /// <summary>Statements written since the connection opened (inserts, updates, deletes); for tests and figures.</summary>
    public int WriteCount { get; private set; }

    /// <summary>What this start did about a damaged database file (null when the file was sound).</summary>
    public DatabaseRecoveryReport? LastRecovery { get; private set; }

    private readonly List<(string table, string key, string column, string member, string original)> m_Repaired = new();

    public static DBService getInstance()
    {
        if (!s_HookAdded)
        {
            s_HookAdded = true;
            EngineLoop.AddResetHook(ResetAll);
        }
        return s_Instance ??= new DBService();
    }

    /// <summary>A fresh engine boot closes the connection of the previous run and forgets every cache.</summary>
    private static void ResetAll()
    {
        s_Instance?.Close();
        s_Instance = null;
        DBHelper.ResetState();
    }

    public static string DataFilePath => Path.Combine(Application.persistentDataPath, DB_FILE_NAME);
    public static string ShippedFilePath => Path.Combine(Application.streamingAssetsPath, DB_FILE_NAME);

    public bool IsOpen => m_Connection is not null;

    /// <summary>Opens the database (copying the shipped one on first start) and calls back at once.</summary>
    public void Init(Action? callback)
    {
        try { Open(); }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Database could not be opened: {e.Message}");
        }
        callback?.Invoke();
    }

    private void Open()
    {
        lock (m_Lock)
        {
            if (m_Connection is not null) return;
            string path = DataFilePath;
            bool copied = false;
            if (!File.Exists(path))
            {
                CopyShipped(path);
                copied = true;
            }
            string? problem = DatabaseRecovery.CheckHeader(path);
            bool foreign = false;
            if (problem is null)
            {
                try
                {
                    // A file made just now (no shipped copy to start from) is checked by nothing but CreateDB.
                    problem = Connect(path, checkSchema: File.Exists(path));
                    foreign = problem is not null;
                    problem ??= DatabaseRecovery.CheckPages(m_Connection!);
                    if (problem is null)
                    {
                        CreateDB();
                        RefreshShippedTables(copied);
                    }
                }
                catch (SqliteException e) when (DatabaseRecovery.IsDamage(e))
                {
                    problem = e.Message;
                }
                catch
                {
                    Disconnect();
                    throw;
                }
            }
            if (problem is not null)
            {
                Disconnect();
                Recover(path, problem, foreign);
            }
            Application.quitting -= OnQuit;
            Application.quitting += OnQuit;
            // From now on the core services read their tuning rows, texts and player values from the database.
            Game.Core.Config.CoreData.Source = new DBCoreDataSource();
        }
    }

    /// <summary>
    /// Opens the connection. With <paramref name="checkSchema"/> the file is first checked to be the game's
    /// database (<see cref="DatabaseRecovery.CheckSchema"/>) before anything is written to it (the switch to the
    /// write-ahead log rewrites the header): the answer is why it is not, the connection then left open unchanged.
    /// </summary>
    private string? Connect(string path, bool checkSchema = false)
    {
        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();
        var conn = new SqliteConnection(cs);
        try
        {
            conn.Open();
            // Closing must never write into the file: a damaged one is closed untouched, and a normal close
            // checkpoints explicitly first (see Close).
            if (SQLitePCL.raw.sqlite3_db_config(conn.Handle, SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out int on) != 0 || on != 1)
                Debug.LogWarning("The database connection may checkpoint when it closes.");
            m_Connection = conn;
            if (checkSchema && DatabaseRecovery.CheckSchema(conn) is { } foreign) return foreign;
            Exec("PRAGMA journal_mode=WAL");
            Exec("PRAGMA synchronous=NORMAL");
            return null;
        }
        catch
        {
            m_Connection = null;
            conn.Dispose();
            throw;
        }
    }

    /// <summary>Closes the connection without a checkpoint (the file may be damaged: nothing is written to it).</summary>
    private void Disconnect()
    {
        foreach (var c in m_Commands.Values) c.Dispose();
        m_Commands.Clear();
        m_Connection?.Dispose();
        m_Connection = null;
    }

    /// <summary>
    /// The file at <paramref name="path"/> is damaged: keeps it aside, restores the shipped copy, carries over the
    /// readable rows of the player's tables and opens the new file (caller holds the lock, connection closed).
    /// </summary>
    private void Recover(string path, string problem, bool foreign = false)
    {
        // Found and mended: a warning. Only a restore that fails is an error (it is what makes the run's exit code 1).
        Debug.LogWarning($"Database {path} is {(foreign ? "not the game's" : "damaged")} ({problem}); it is kept aside and the shipped copy restored.");
        string kept = DatabaseRecovery.MoveAside(path);
        CopyShipped(path);
        Connect(path);
        CreateDB();
        var rows = DatabaseRecovery.RecoverPlayerTables(kept, m_Connection!);
        int total = 0;
        var byTable = new List<string>();
        foreach (var (table, n) in rows)
        {
            total += n;
            byTable.Add(table + " " + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        var report = new DatabaseRecoveryReport(problem, kept, total, rows, foreign);
        LastRecovery = report;
        Debug.LogWarning($"Database restored: {total} player rows recovered ({string.Join(", ", byTable)}); the damaged file is kept as {Path.GetFileName(kept)}.");
        DBHelper.OnDatabaseRestored();
        DataRestoredNotice.Show(report);
    }

    /// <summary>A damaged page met while the game runs: the same recovery, then the statement is tried once more.</summary>
    private bool RecoverWhileRunning(SqliteException e)
    {
        if (!DatabaseRecovery.IsDamage(e) || m_Connection is null) return false;
        Disconnect();
        try { Recover(DataFilePath, e.Message); }
        catch (Exception again) when (again is SqliteException or IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Database could not be restored: {again.Message}");
            Disconnect();
            return false;
        }
        return m_Connection is not null;
    }

    private static void CopyShipped(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string shipped = ShippedFilePath;
        if (!File.Exists(shipped))
        {
            Debug.LogWarning($"Shipped database {shipped} is missing; starting with empty tables.");
            return;
        }
        // Copy beside the target and rename, so an interrupted first start never leaves half a database.
        string tmp = path + ".tmp";
        File.Copy(shipped, tmp, overwrite: true);
        File.Move(tmp, path, overwrite: true);
        Debug.Log("Database copied from the game files.");
    }

    private void OnQuit()
    {
        DBHelper.FlushGameData();
        Close();
    }

    /// <summary>Closes the connection (pending game data should be persisted first).</summary>
    public void Close()
    {
        Application.quitting -= OnQuit;
        lock (m_Lock)
        {
            foreach (var c in m_Commands.Values) c.Dispose();
            m_Commands.Clear();
            if (m_Connection is null) return;
            try
            {
                Exec("PRAGMA wal_checkpoint(TRUNCATE)");
            }
            catch (SqliteException) { }
            m_Connection.Dispose();
            m_Connection = null;
        }
    }

    /// <summary>Creates every table that is missing and adds columns that a table of an older build lacks.</summary>
    public void CreateDB()
    {
        lock (m_Lock)
        {
            if (m_Connection is null) return;
            using var tx = m_Connection.BeginTransaction();
            foreach (var type in DBTables.All)
            {
                var t = TableInfo.Of(type);
                Exec(t.CreateSql, tx);
                var have = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
                using (var cmd = m_Connection.CreateCommand())
                {
                    cmd.Transaction = tx;
                    cmd.CommandText = "SELECT name FROM pragma_table_info($t)";
                    cmd.Parameters.AddWithValue("$t", t.Name);
                    using var r = cmd.ExecuteReader();
                    while (r.Read()) have.Add(r.GetString(0));
                }
                foreach (var c in t.Columns)
                    if (!have.Contains(c.Name))
                        Exec($"ALTER TABLE \"{t.Name}\" ADD COLUMN \"{c.Name}\" {c.SqlType}", tx);
            }
            // The queue asks for pending rows by status and retry count; completed rows stay, so the table only grows.
            Exec($"CREATE INDEX IF NOT EXISTS \"{UPDATE_TASK_INDEX}\" ON \"{TableInfo.Of<DBUpdateTask>().Name}\" (\"status\", \"retry_count\")", tx);
            Exec($"CREATE TABLE IF NOT EXISTS \"{HASH_TABLE}\" (\"player_uid\" TEXT PRIMARY KEY, \"hash\" TEXT)", tx);
            Exec($"CREATE TABLE IF NOT EXISTS \"{REPAIRED_TABLE}\" (\"id\" INTEGER PRIMARY KEY AUTOINCREMENT, \"table_name\" TEXT, " +
                 "\"row_key\" TEXT, \"column_name\" TEXT, \"member\" TEXT, \"original\" TEXT, \"found_at\" TEXT, " +
                 "UNIQUE (\"table_name\", \"row_key\", \"column_name\", \"original\"))", tx);
            tx.Commit();
        }
    }

    /// <summary>The side table that remembers which shipped database the configuration tables came from.</summary>
    public const string SHIPPED_TABLE = "shipped_content";

    /// <summary>
    /// A data folder made by an older build keeps its player but would keep that build's configuration for ever
    /// (only a server's configuration set replaces it): when the shipped database is another file than the one the
    /// configuration tables were last taken from (by its SHA-256), every configuration and shipped table is taken
    /// from it again, in one transaction; the player's tables stay as they are. The version rows come along with
    /// them (the shipped ones), so a server sends its sets again at the next update.
    /// </summary>
    private void RefreshShippedTables(bool justCopied)
    {
        string shipped = ShippedFilePath;
        if (!File.Exists(shipped) || Path.GetFullPath(shipped) == Path.GetFullPath(DataFilePath)) return;
        string stamp;
        try { stamp = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(shipped))); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Shipped database {shipped} could not be read: {e.Message}");
            return;
        }
        Exec($"CREATE TABLE IF NOT EXISTS \"{SHIPPED_TABLE}\" (\"id\" INTEGER PRIMARY KEY, \"stamp\" TEXT)");
        if (justCopied)
        {
            WriteShippedStamp(stamp, null);
            return;
        }
        using (var read = m_Connection!.CreateCommand())
        {
            read.CommandText = $"SELECT \"stamp\" FROM \"{SHIPPED_TABLE}\" WHERE \"id\" = 1";
            if (read.ExecuteScalar() as string == stamp) return;
        }
        bool first = false;
        using (var count = m_Connection.CreateCommand())
        {
            count.CommandText = $"SELECT COUNT(*) FROM \"{SHIPPED_TABLE}\"";
            first = (long)count.ExecuteScalar()! == 0;
        }
        using (var attach = m_Connection.CreateCommand())
        {
            attach.CommandText = "ATTACH DATABASE $f AS shipped";
            attach.Parameters.AddWithValue("$f", shipped);
            attach.ExecuteNonQuery();
        }
        try
        {
            using var tx = m_Connection.BeginTransaction();
            var shippedTypes = new List<Type>(DBTables.Config);
            shippedTypes.AddRange(DBTables.Other);
            foreach (var type in shippedTypes)
            {
                var t = TableInfo.Of(type);
                if (!ShippedHasTable(t.Name, tx)) continue;
                var names = new List<string>(t.Columns.Count);
                foreach (var c in t.Columns) names.Add("\"" + c.Name + "\"");
                string cols = string.Join(", ", names);
                Exec($"DELETE FROM main.\"{t.Name}\"", tx);
                Exec($"INSERT INTO main.\"{t.Name}\" ({cols}) SELECT {cols} FROM shipped.\"{t.Name}\"", tx);
            }
            WriteShippedStamp(stamp, tx);
            tx.Commit();
            if (!first) Debug.Log("The game's tables were taken from this build's shipped database; the player's data is kept.");
        }
        catch (SqliteException e)
        {
            // A shipped file of another shape: the tables stay as they were (the transaction rolled back).
            Debug.LogWarning($"The shipped tables could not be taken over: {e.Message}");
        }
        finally
        {
            Exec("DETACH DATABASE shipped");
        }
    }

    private void WriteShippedStamp(string stamp, SqliteTransaction? tx)
    {
        using var write = m_Connection!.CreateCommand();
        write.Transaction = tx;
        write.CommandText = $"INSERT OR REPLACE INTO \"{SHIPPED_TABLE}\" (\"id\", \"stamp\") VALUES (1, $s)";
        write.Parameters.AddWithValue("$s", stamp);
        write.ExecuteNonQuery();
    }

    private bool ShippedHasTable(string name, SqliteTransaction tx)
    {
        using var cmd = m_Connection!.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = "SELECT COUNT(*) FROM shipped.sqlite_master WHERE type = 'table' AND name = $n";
        cmd.Parameters.AddWithValue("$n", name);
        return (long)cmd.ExecuteScalar()! > 0;
    }

    private void Exec(string sql, SqliteTransaction? tx = null)
    {
        using var cmd = m_Connection!.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>A cached prepared command for one SQL text (caller holds the lock).</summary>
    private SqliteCommand Command(string sql, int parameters)
    {
        if (m_Commands.TryGetValue(sql, out var cmd)) return cmd;
        cmd = m_Connection!.CreateCommand();
        cmd.CommandText = sql;
        for (int i = 0; i < parameters; i++) cmd.Parameters.Add(new SqliteParameter("$p" + i, null));
        m_Commands[sql] = cmd;
        return cmd;
    }

    private static void Bind(SqliteCommand cmd, TableInfo t, object row, bool skipAuto)
    {
        for (int i = 0; i < t.Columns.Count; i++)
        {
            var c = t.Columns[i];
            if (skipAuto && c.IsAutoIncrement) continue;
            cmd.Parameters["$p" + i].Value = c.ToDb(row);
        }
    }

    // ---- writes

    /// <summary>Inserts the row; an auto-increment key is assigned by the database and written back. Nothing for null.</summary>
    public void InsertNew<T>(T? item) where T : class
    {
        if (item is null) return;
        var t = TableInfo.Of<T>();
        Write(() =>
        {
            var cmd = Command(t.InsertNewSql, t.Columns.Count);
            Bind(cmd, t, item, skipAuto: true);
            cmd.Transaction = null;
            cmd.ExecuteNonQuery();
            if (t.Key is { IsAutoIncrement: true } key)
            {
                using var id = m_Connection!.CreateCommand();
                id.CommandText = "SELECT last_insert_rowid()";
                long v = (long)id.ExecuteScalar()!;
                key.FromDb(item, v);
            }
        });
    }

    /// <summary>Inserts the row or replaces the row with the same key. Nothing for null.</summary>
    public void InsertOrReplace<T>(T? item) where T : class
    {
        if (item is null) return;
        var t = TableInfo.Of<T>();
        Write(() =>
        {
            var cmd = Command(t.InsertOrReplaceSql, t.Columns.Count);
            Bind(cmd, t, item, skipAuto: false);
            cmd.ExecuteNonQuery();
        });
    }

    /// <summary>Inserts or replaces every row in one transaction.</summary>
    public void InsertOrReplaceAll<T>(IReadOnlyList<T>? items) where T : class
    {
        if (items is null || items.Count == 0) return;
        var t = TableInfo.Of<T>();
        Write(() =>
        {
            using var tx = m_Connection!.BeginTransaction();
            InsertOrReplaceRows(t, items, tx);
            tx.Commit();
        });
    }

    /// <summary>Inserts or replaces the rows inside the caller's transaction (under the write lock).</summary>
    private void InsertOrReplaceRows<T>(TableInfo t, IReadOnlyList<T> items, SqliteTransaction tx) where T : class
    {
        var cmd = Command(t.InsertOrReplaceSql, t.Columns.Count);
        cmd.Transaction = tx;
        try
        {
            foreach (var item in items)
            {
                if (item is null) continue;
                Bind(cmd, t, item, skipAuto: false);
                cmd.ExecuteNonQuery();
            }
        }
        finally
        {
            cmd.Transaction = null;
        }
    }

    /// <summary>Updates the row by its key. Nothing for null.</summary>
    public void UpdateItem<T>(T? item) where T : class
    {
        if (item is null) return;
        var t = TableInfo.Of<T>();
        if (t.Key is null) throw new InvalidOperationException($"Table {t.Name} has no key.");
        Write(() =>
        {
            var cmd = Command(t.UpdateSql, t.Columns.Count);
            Bind(cmd, t, item, skipAuto: false);
            cmd.ExecuteNonQuery();
        });
    }

    /// <summary>Deletes the row with that key.</summary>
    public void DeleteByKey<T>(object key) where T : class
    {
        var t = TableInfo.Of<T>();
        if (t.Key is null) throw new InvalidOperationException($"Table {t.Name} has no key.");
        Write(() =>
        {
            using var cmd = m_Connection!.CreateCommand();
            cmd.CommandText = t.DeleteByKeySql;
            cmd.Parameters.AddWithValue("$key", key);
            cmd.ExecuteNonQuery();
        });
    }

    /// <summary>Deletes every row of the table.</summary>
    public void DeleteAll<T>() where T : class => DeleteAll(typeof(T));

    public void DeleteAll(Type rowType)
    {
        var t = TableInfo.Of(rowType);
        Write(() =>
        {
            using var cmd = m_Connection!.CreateCommand();
            cmd.CommandText = t.DeleteAllSql;
            cmd.ExecuteNonQuery();
        });
    }

    /// <summary>The table then holds exactly these rows (one transaction).</summary>
    public void ReplaceAll<T>(IReadOnlyList<T> items) where T : class
    {
        var t = TableInfo.Of<T>();
        Write(() =>
        {
            using var tx = m_Connection!.BeginTransaction();
            using (var del = m_Connection.CreateCommand())
            {
                del.Transaction = tx;
                del.CommandText = t.DeleteAllSql;
                del.ExecuteNonQuery();
            }
            InsertOrReplaceRows(t, items, tx);
            tx.Commit();
        });
    }

    /// <summary>With a player, the player table holds this one row; without one, nothing. The data cache is not touched.</summary>
    public void SavePlayer(DBPlayer? player)
    {
        if (player is null) return;
        ReplaceAll(new[] { player });
    }

    private void Write(Action body)
    {
        lock (m_Lock)
        {
            if (m_Connection is null) throw new InvalidOperationException("The database is not open.");
            try { body(); }
            catch (SqliteException e) when (RecoverWhileRunning(e))
            {
                body();
            }
            WriteCount++;
        }
    }

    /// <summary>
    /// Inserts or replaces every row (each into its own class's table) and sets the saved-data hashes, all in one
    /// transaction: after a crash either all of it is in the file or none of it.
    /// </summary>
    public void SaveTogether(IReadOnlyList<object> rows, IReadOnlyList<(string playerUid, string hash)> hashes)
    {
        Write(() =>
        {
            using var tx = m_Connection!.BeginTransaction();
            foreach (var row in rows)
            {
                var t = TableInfo.Of(row.GetType());
                var cmd = Command(t.InsertOrReplaceSql, t.Columns.Count);
                cmd.Transaction = tx;
                try
                {
                    Bind(cmd, t, row, skipAuto: false);
                    cmd.ExecuteNonQuery();
                }
                finally { cmd.Transaction = null; }
            }
            foreach (var (uid, hash) in hashes)
            {
                using var h = m_Connection.CreateCommand();
                h.Transaction = tx;
                if (hash.Length == 0)
                {
                    h.CommandText = $"DELETE FROM \"{HASH_TABLE}\" WHERE \"player_uid\" = $u";
                    h.Parameters.AddWithValue("$u", uid ?? "");
                }
                else
                {
                    h.CommandText = $"INSERT OR REPLACE INTO \"{HASH_TABLE}\" (\"player_uid\", \"hash\") VALUES ($u, $h)";
                    h.Parameters.AddWithValue("$u", uid ?? "");
                    h.Parameters.AddWithValue("$h", hash);
                }
                h.ExecuteNonQuery();
            }
            tx.Commit();
        });
    }

    /// <summary>The stored saved-data hash of a player's game data, or null.</summary>
    public string? GetStoredHash(string playerUid)
    {
        lock (m_Lock)
        {
            if (m_Connection is null) return null;
            try
            {
                using var cmd = m_Connection.CreateCommand();
                cmd.CommandText = $"SELECT \"hash\" FROM \"{HASH_TABLE}\" WHERE \"player_uid\" = $u";
                cmd.Parameters.AddWithValue("$u", playerUid ?? "");
                return cmd.ExecuteScalar() as string;
            }
            catch (SqliteException e)
            {
                Debug.LogError($"Saved-data hash could not be read: {e.Message}");
                return null;
            }
        }
    }

    /// <summary>Empties the store's own player side tables (hashes and repaired originals).</summary>
    public void ClearSideTables()
    {
        Write(() =>
        {
            Exec($"DELETE FROM \"{HASH_TABLE}\"");
            Exec($"DELETE FROM \"{REPAIRED_TABLE}\"");
        });
    }

    /// <summary>The kept originals of unreadable JSON members, oldest first (table, row key, column, member, original).</summary>
    public List<(string table, string key, string column, string member, string original)> GetRepairedValues()
    {
        var list = new List<(string, string, string, string, string)>();
        lock (m_Lock)
        {
            if (m_Connection is null) return list;
            using var cmd = m_Connection.CreateCommand();
            cmd.CommandText = $"SELECT \"table_name\", \"row_key\", \"column_name\", \"member\", \"original\" FROM \"{REPAIRED_TABLE}\" ORDER BY \"id\"";
            using var r = cmd.ExecuteReader();
            while (r.Read()) list.Add((r.GetString(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetString(4)));
        }
        return list;
    }

    /// <summary>Keeps the originals found unreadable by the last read (caller holds the lock, no reader open).</summary>
    private void KeepRepaired()
    {
        if (m_Repaired.Count == 0 || m_Connection is null) return;
        try
        {
            using var tx = m_Connection.BeginTransaction();
            using var cmd = m_Connection.CreateCommand();
            cmd.Transaction = tx;
            cmd.CommandText = $"INSERT OR IGNORE INTO \"{REPAIRED_TABLE}\" (\"table_name\", \"row_key\", \"column_name\", \"member\", \"original\", \"found_at\") VALUES ($t, $k, $c, $m, $o, $at)";
            string at = ColumnInfo.FormatDate(DateTime.UtcNow);
            foreach (var (table, key, column, member, original) in m_Repaired)
            {
                cmd.Parameters.Clear();
                cmd.Parameters.AddWithValue("$t", table);
                cmd.Parameters.AddWithValue("$k", key);
                cmd.Parameters.AddWithValue("$c", column);
                cmd.Parameters.AddWithValue("$m", member);
                cmd.Parameters.AddWithValue("$o", original);
                cmd.Parameters.AddWithValue("$at", at);
                cmd.ExecuteNonQuery();
            }
            tx.Commit();
        }
        catch (SqliteException e)
        {
            Debug.LogError($"Unreadable values could not be kept: {e.Message}");
        }
        finally
        {
            m_Repaired.Clear();
        }
    }

    // ---- reads

    /// <summary>Every row of T's table in table order; empty (with an error logged) when the table cannot be read.</summary>
    public List<T> GetList<T>() where T : class => Query<T>(null, null) ?? new List<T>();

    /// <summary>
    /// The rows of T's table matching a condition on its own columns. <paramref name="where"/> is code-made SQL naming
    /// columns and "$"-parameters; the values come only through <paramref name="args"/>. Null when the table cannot be read.
    /// </summary>
    private List<T>? Query<T>(string? where, (string name, object value)[]? args, int limit = 0) where T : class
    {
        var t = TableInfo.Of<T>();
        lock (m_Lock)
        {
            if (m_Connection is null) return null;
            try
            {
                return ReadRows<T>(t, where, args, limit);
            }
            catch (SqliteException e) when (RecoverWhileRunning(e))
            {
                try { return ReadRows<T>(t, where, args, limit); }
                catch (SqliteException again)
                {
                    Debug.LogError($"Table {t.Name} could not be read: {again.Message}");
                    return null;
                }
            }
            catch (SqliteException e)
            {
                Debug.LogError($"Table {t.Name} could not be read: {e.Message}");
                return null;
            }
            finally
            {
                KeepRepaired();
            }
        }
    }

    private List<T> ReadRows<T>(TableInfo t, string? where, (string name, object value)[]? args, int limit = 0) where T : class
    {
        using var cmd = m_Connection!.CreateCommand();
        cmd.CommandText = where is null ? t.SelectSql : t.SelectSql.Replace(" ORDER BY rowid", " WHERE " + where + " ORDER BY rowid");
        if (limit > 0) cmd.CommandText += " LIMIT " + limit.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (args is not null)
            foreach (var (name, value) in args) cmd.Parameters.AddWithValue(name, value);
        using var r = cmd.ExecuteReader();
        var list = new List<T>();
        while (r.Read())
        {
            var row = (T)t.NewRow();
            List<(ColumnInfo column, string member, string original, string reason)>? problems = null;
            for (int i = 0; i < t.Columns.Count; i++)
            {
                var c = t.Columns[i];
                try
                {
                    foreach (var (member, original, reason) in c.FromDbTolerant(row, r.GetValue(i)))
                        (problems ??= new()).Add((c, member, original, reason));
                }
                catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException or ArgumentException)
                {
                    (problems ??= new()).Add((c, "", Convert.ToString(r.GetValue(i), System.Globalization.CultureInfo.InvariantCulture) ?? "", e.Message));
                }
            }
            if (problems is not null)
            {
                string key = t.Key is null ? "" : Convert.ToString(t.Key.Field.GetValue(row), System.Globalization.CultureInfo.InvariantCulture) ?? "";
                foreach (var (c, member, original, reason) in problems)
                {
                    Debug.LogWarning($"{t.Name} row '{key}' {c.Name}{(member.Length > 0 ? "." + member : "")}: unreadable value kept at its default, the original is kept in {REPAIRED_TABLE} ({reason})");
                    m_Repaired.Add((t.Name, key, c.Name, member, original));
                }
            }
            list.Add(row);
        }
        return list;
    }

    /// <summary>The pending update tasks: status 0 and, for a limit above 0, <c>retry_count</c> ≤ the limit.</summary>
    public List<DBUpdateTask> GetPendingUpdateTask(int retryCount) =>
        Query<DBUpdateTask>("\"status\" = 0 AND ($retry <= 0 OR \"retry_count\" <= $retry)", new[] { ("$retry", (object)retryCount) })
        ?? new List<DBUpdateTask>();

    /// <summary>
    /// The oldest pending update task (lowest id), or null: the queue's next row. The index on (status, retry_count)
    /// keeps each retry count's rows in id order, so the first of each is one seek: the query walks the retry counts
    /// present among the pending rows (a seek each) and takes the lowest of their first ids. Its cost grows with the
    /// number of distinct retry counts, not with the table (completed rows stay in it) or the pending rows.
    /// </summary>
    public DBUpdateTask? GetFirstPendingUpdateTask(int retryCount)
    {
        var t = TableInfo.Of<DBUpdateTask>();
        long limit = retryCount > 0 ? retryCount : long.MaxValue;
        lock (m_Lock)
        {
            if (m_Connection is null) return null;
            try
            {
                var nextCount = Command($"SELECT MIN(\"retry_count\") FROM \"{t.Name}\" WHERE \"status\" = 0 AND \"retry_count\" > $p0 AND \"retry_count\" <= $p1", 2);
                var firstId = Command($"SELECT MIN(rowid) FROM \"{t.Name}\" WHERE \"status\" = 0 AND \"retry_count\" = $p0", 1);
                long best = long.MaxValue;
                long count = long.MinValue;
                while (true)
                {
                    nextCount.Parameters["$p0"].Value = count;
                    nextCount.Parameters["$p1"].Value = limit;
                    if (nextCount.ExecuteScalar() is not long c) break;
                    count = c;
                    firstId.Parameters["$p0"].Value = c;
                    if (firstId.ExecuteScalar() is long id && id < best) best = id;
                }
                if (best == long.MaxValue) return null;
                var rows = ReadRows<DBUpdateTask>(t, "rowid = $id", new[] { ("$id", (object)best) });
                return rows.Count > 0 ? rows[0] : null;
            }
            catch (SqliteException e)
            {
                Debug.LogError($"Table {t.Name} could not be read: {e.Message}");
                return null;
            }
            finally
            {
                KeepRepaired();
            }
        }
    }

    /// <summary>The pending update tasks with that name and type.</summary>
    public List<DBUpdateTask> GetPendingTaskByNameCode(string name_code, string type, int retryCount) =>
        Query<DBUpdateTask>("\"status\" = 0 AND ($retry <= 0 OR \"retry_count\" <= $retry) AND \"name_code\" = $name AND \"type\" = $type",
            new[] { ("$retry", (object)retryCount), ("$name", (object)(name_code ?? "")), ("$type", (object)(type ?? "")) })
        ?? new List<DBUpdateTask>();

    /// <summary>The pending update tasks with that name, type and data.</summary>
    public List<DBUpdateTask> GetPendingTaskByNameCode(string name_code, string type, string data, int retryCount) =>
        Query<DBUpdateTask>("\"status\" = 0 AND ($retry <= 0 OR \"retry_count\" <= $retry) AND \"name_code\" = $name AND \"type\" = $type AND \"data\" = $data",
            new[] { ("$retry", (object)retryCount), ("$name", (object)(name_code ?? "")), ("$type", (object)(type ?? "")), ("$data", (object)(data ?? "")) })
        ?? new List<DBUpdateTask>();

    /// <summary>Every row of the configuration-version table in table order; null when it cannot be read.</summary>
    public List<DBConfigVersion>? GetConfigVersions() => Query<DBConfigVersion>(null, null);
}

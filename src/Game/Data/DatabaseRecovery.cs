using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Game.Data;

/// <summary>What a start found wrong with the database file and what it did about it; <see cref="Foreign"/> when the
/// file was a sound database of another shape than the game's.</summary>
public sealed record DatabaseRecoveryReport(string Problem, string KeptAs, int RowsRecovered, IReadOnlyDictionary<string, int> RowsByTable, bool Foreign = false);

/// <summary>
/// The handling of a damaged database file (unreadable, a failed check, empty, not a database at all, or another
/// program's database: <see cref="CheckSchema"/>). The file
/// is never written to: it is moved aside under a timestamped name (with its journal files) and kept; the shipped
/// copy takes its place, so the content tables are as shipped; then every row of the player's tables that can
/// still be read is copied over from a scratch copy of the damaged file (the kept file itself is only read through
/// that copy, so even SQLite's own journal handling never touches it).
/// </summary>
internal static class DatabaseRecovery
{
    private static readonly byte[] s_Header = "SQLite format 3\0"u8.ToArray();
    /// <summary>Point look-ups tried past a damaged stretch of a table before giving up on its remaining rows.</summary>
    private const int MaxProbes = 200_000;
    /// <summary>Look-ups tried when the table's last row id cannot be read either.</summary>
    private const int UnknownEndProbes = 10_000;
    /// <summary>Failed look-ups in a row after which the rest of the table counts as lost (each failure is slow).</summary>
    private const int MaxFailedProbes = 500;

    /// <summary>Why the file cannot be a database, from its size and header alone; null when it may be one.</summary>
    public static string? CheckHeader(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if (info.Length == 0) return "the file is empty";
            if (info.Length < 100) return "the file is too short to be a database";
            Span<byte> head = stackalloc byte[16];
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            fs.ReadExactly(head);
            return head.SequenceEqual(s_Header) ? null : "the file is not a database";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "the file cannot be read (" + e.Message + ")";
        }
    }

    /// <summary>Why an open connection's database is damaged (SQLite's own page check); null when it is sound.</summary>
    public static string? CheckPages(SqliteConnection conn)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "PRAGMA quick_check";
        using var r = cmd.ExecuteReader();
        var problems = new List<string>();
        while (r.Read() && problems.Count < 3)
        {
            string line = r.IsDBNull(0) ? "" : r.GetString(0);
            if (line != "ok") problems.Add(line);
        }
        return problems.Count == 0 ? null : "the database check failed: " + string.Join("; ", problems);
    }

    /// <summary>
    /// Why a sound SQLite file is not the game's database, or null when it is: a file that holds none of the game's
    /// content tables (another program's database, or an empty one), a table of the game's name that lacks the
    /// game's key column, or content tables that are all empty while the shipped copy has content (a file that an
    /// earlier start of an older build took over as it was). Such a file is treated as a damaged one.
    /// </summary>
    public static string? CheckSchema(SqliteConnection conn)
    {
        var tables = TableNames(conn);
        bool anyContent = false, anyContentRow = false;
        foreach (var type in ContentTables())
        {
            string name = TableInfo.Of(type).Name;
            if (!tables.Contains(name)) continue;
            anyContent = true;
            if (!anyContentRow && HasRows(conn, name)) anyContentRow = true;
        }
        if (!anyContent)
            return tables.Count == 0 ? "the file is a database without tables" : "the file is another program's database: it has none of the game's tables";
        foreach (var type in DBTables.All)
        {
            var t = TableInfo.Of(type);
            if (t.Key is null || !tables.Contains(t.Name)) continue;
            if (!ColumnNames(conn, t.Name).Contains(t.Key.Name))
                return $"the file is not the game's database: its table {t.Name} has no column {t.Key.Name}";
        }
        if (!anyContentRow && ShippedHasContent())
            return "the file's content tables are empty";
        return null;
    }

    /// <summary>The shipped content: the configuration tables and the other shipped tables.</summary>
    private static IEnumerable<Type> ContentTables()
    {
        foreach (var t in DBTables.Config) yield return t;
        foreach (var t in DBTables.Other) yield return t;
    }

    private static HashSet<string> TableNames(SqliteConnection conn)
    {
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table'";
        using var r = cmd.ExecuteReader();
        while (r.Read()) names.Add(r.GetString(0));
        return names;
    }

    private static HashSet<string> ColumnNames(SqliteConnection conn, string table)
    {
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT name FROM pragma_table_info($t)";
        cmd.Parameters.AddWithValue("$t", table);
        using var r = cmd.ExecuteReader();
        while (r.Read()) names.Add(r.GetString(0));
        return names;
    }

    private static bool HasRows(SqliteConnection conn, string table)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = $"SELECT EXISTS (SELECT 1 FROM \"{table}\")";
        return cmd.ExecuteScalar() is long n && n != 0;
    }

    /// <summary>Whether the shipped copy holds any content row (false when it is missing or cannot be read).</summary>
    private static bool ShippedHasContent()
    {
        string shipped = DBService.ShippedFilePath;
        if (!File.Exists(shipped)) return false;
        try
        {
            var cs = new SqliteConnectionStringBuilder { DataSource = shipped, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString();
            using var conn = new SqliteConnection(cs);
            conn.Open();
            var tables = TableNames(conn);
            foreach (var type in ContentTables())
            {
                string name = TableInfo.Of(type).Name;
                if (tables.Contains(name) && HasRows(conn, name)) return true;
            }
        }
        catch (SqliteException e)
        {
            Debug.LogWarning($"The shipped database could not be read: {e.Message}");
        }
        return false;
    }

    /// <summary>True for the errors of a damaged file (as opposed to a busy or read-only one).</summary>
    public static bool IsDamage(SqliteException e) => e.SqliteErrorCode is 11 or 26; // SQLITE_CORRUPT, SQLITE_NOTADB

    /// <summary>
    /// Moves the database (and its journal files) aside as "&lt;name&gt;.damaged-&lt;UTC time&gt;"; answers the new
    /// path. Throws when the file cannot be moved (then nothing else may happen to it).
    /// </summary>
    public static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = path + ".damaged-" + stamp;
        for (int n = 1; File.Exists(target); n++) target = path + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        File.Move(path, target);
        foreach (string suffix in new[] { "-wal", "-shm", "-journal" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        return target;
    }

    /// <summary>
    /// Copies every readable row of the player's tables from the kept damaged file into <paramref name="target"/>
    /// (one transaction). Answers the rows copied by table.
    /// </summary>
    public static Dictionary<string, int> RecoverPlayerTables(string keptPath, SqliteConnection target)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        string scratch = Path.Combine(Path.GetDirectoryName(keptPath)!, "recover-" + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            File.Copy(keptPath, scratch);
            if (File.Exists(keptPath + "-wal")) File.Copy(keptPath + "-wal", scratch + "-wal");
            if (CheckHeader(scratch) is not null && !RepairHeader(scratch, DBService.ShippedFilePath)) return counts;
            var cs = new SqliteConnectionStringBuilder { DataSource = scratch, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString();
            using var source = new SqliteConnection(cs);
            source.Open();
            using var tx = target.BeginTransaction();
            foreach (var (table, columns, key) in RecoverableTables())
            {
                int n = CopyTable(source, target, tx, table, columns, key);
                if (n > 0) counts[table] = n;
            }
            tx.Commit();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Recovery of the player's tables stopped: {e.Message}");
        }
        finally
        {
            foreach (string f in new[] { scratch, scratch + "-wal", scratch + "-shm" })
            {
                try { File.Delete(f); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        return counts;
    }

    /// <summary>
    /// A file whose first 100 bytes (the database header) were lost may still hold every page intact: the scratch copy
    /// gets the header of the shipped file (same build, same page size) with the page count of its own length and no
    /// free-page list, so SQLite can walk its pages again. False when the file cannot be such a database.
    /// </summary>
    private static bool RepairHeader(string scratch, string shipped)
    {
        if (!File.Exists(shipped)) return false;
        var header = new byte[100];
        using (var s = new FileStream(shipped, FileMode.Open, FileAccess.Read, FileShare.Read))
        {
            if (s.Length < 100) return false;
            s.ReadExactly(header);
        }
        if (!header.AsSpan(0, 16).SequenceEqual(s_Header)) return false;
        int pageSize = header[16] << 8 | header[17];
        if (pageSize == 1) pageSize = 65536;
        using var f = new FileStream(scratch, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        if (pageSize < 512 || f.Length < pageSize || f.Length % pageSize != 0) return false;
        uint pages = (uint)(f.Length / pageSize);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(28), pages); // database size in pages
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(32), 0);     // first free-list page
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(36), 0);     // free pages
        f.Write(header);
        Debug.LogWarning("The damaged file had lost its database header; recovery reads it with a rebuilt one.");
        return true;
    }

    /// <summary>The player's tables (and the store's own side tables) with their current columns.</summary>
    private static IEnumerable<(string table, string[] columns, string? key)> RecoverableTables()
    {
        foreach (var type in DBTables.Player)
        {
            var t = TableInfo.Of(type);
            var cols = new string[t.Columns.Count];
            for (int i = 0; i < cols.Length; i++) cols[i] = t.Columns[i].Name;
            yield return (t.Name, cols, t.Key?.Name);
        }
        yield return (DBService.HASH_TABLE, new[] { "player_uid", "hash" }, "player_uid");
        yield return (DBService.REPAIRED_TABLE, new[] { "id", "table_name", "row_key", "column_name", "member", "original", "found_at" }, null);
    }

    /// <summary>
    /// Copies the readable rows of one table: a plain scan first; where the scan hits a damaged page, point look-ups
    /// by row id go on past the damaged stretch (each look-up walks down from the table's root, so pages beyond the
    /// damage can still be reached). A table without the key column is not the game's table of that name: none of
    /// its rows is taken.
    /// </summary>
    private static int CopyTable(SqliteConnection source, SqliteConnection target, SqliteTransaction tx, string table, string[] wanted, string? key)
    {
        string[] columns;
        try
        {
            var have = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            using (var cmd = source.CreateCommand())
            {
                cmd.CommandText = "SELECT name FROM pragma_table_info($t)";
                cmd.Parameters.AddWithValue("$t", table);
                using var r = cmd.ExecuteReader();
                while (r.Read()) have.Add(r.GetString(0));
            }
            columns = Array.FindAll(wanted, have.Contains);
        }
        catch (SqliteException) { return 0; }
        if (columns.Length == 0) return 0;
        if (key is not null && Array.IndexOf(columns, key) < 0)
        {
            Debug.LogWarning($"Recovery skips the table {table}: it has no column {key}, so it is not the game's table.");
            return 0;
        }

        string list = string.Join(", ", Array.ConvertAll(columns, c => "\"" + c + "\""));
        using var insert = target.CreateCommand();
        insert.Transaction = tx;
        var names = new string[columns.Length];
        for (int i = 0; i < names.Length; i++) names[i] = "$p" + i.ToString(CultureInfo.InvariantCulture);
        insert.CommandText = $"INSERT OR REPLACE INTO \"{table}\" ({list}) VALUES ({string.Join(", ", names)})";
        for (int i = 0; i < columns.Length; i++) insert.Parameters.Add(new SqliteParameter("$p" + i, null));

        int copied = 0;
        long last = long.MinValue;
        bool damaged = false;
        try
        {
            using var scan = source.CreateCommand();
            scan.CommandText = $"SELECT rowid, {list} FROM \"{table}\" ORDER BY rowid";
            using var r = scan.ExecuteReader();
            while (r.Read())
            {
                if (CopyRow(r, insert, columns.Length)) copied++;
                last = r.GetInt64(0);
            }
        }
        catch (SqliteException) { damaged = true; }
        if (!damaged) return copied;

        long max;
        try
        {
            using var m = source.CreateCommand();
            m.CommandText = $"SELECT max(rowid) FROM \"{table}\"";
            max = m.ExecuteScalar() is long l ? l : 0;
        }
        catch (SqliteException) { max = last == long.MinValue ? UnknownEndProbes : last + UnknownEndProbes; }
        using var probe = source.CreateCommand();
        probe.CommandText = $"SELECT rowid, {list} FROM \"{table}\" WHERE rowid = $id";
        var id = probe.Parameters.Add(new SqliteParameter("$id", 0L));
        long from = last == long.MinValue ? 1 : last + 1;
        int failedInARow = 0;
        for (long rowid = from, tries = 0; rowid <= max && tries < MaxProbes && failedInARow < MaxFailedProbes; rowid++, tries++)
        {
            try
            {
                id.Value = rowid;
                using var r = probe.ExecuteReader();
                if (r.Read() && CopyRow(r, insert, columns.Length)) copied++;
                failedInARow = 0;
            }
            catch (SqliteException) { failedInARow++; }
        }
        return copied;
    }

    private static bool CopyRow(SqliteDataReader r, SqliteCommand insert, int columns)
    {
        try
        {
            for (int i = 0; i < columns; i++) insert.Parameters[i].Value = r.IsDBNull(i + 1) ? DBNull.Value : r.GetValue(i + 1);
        }
        catch (SqliteException) { return false; }
        insert.ExecuteNonQuery();
        return true;
    }

    /// <summary>The one message the player sees about it.</summary>
    public static string PlayerMessage(DatabaseRecoveryReport report)
    {
        string kept = Path.GetFileName(report.KeptAs);
        if (report.Foreign && report.RowsRecovered == 0)
            return string.Format(CultureInfo.InvariantCulture,
                Core.Localization.LanguageUtils.GetLocalizeString("data_restored_foreign_fresh",
                    "The data folder held a database that is not this game's. It was kept as {0}, the game's content was restored and a new game starts."),
                kept);
        if (report.Foreign)
            return string.Format(CultureInfo.InvariantCulture,
                Core.Localization.LanguageUtils.GetLocalizeString("data_restored_foreign",
                    "The data folder held a database that is not this game's. It was kept as {1}, the game's content was restored and {0} of your saved records were carried over."),
                report.RowsRecovered, kept);
        if (report.RowsRecovered > 0)
            return string.Format(CultureInfo.InvariantCulture,
                Core.Localization.LanguageUtils.GetLocalizeString("data_restored_recovered",
                    "Your saved data was damaged. The game's content was restored and {0} of your saved records were recovered. The damaged file was kept as {1}."),
                report.RowsRecovered, kept);
        return string.Format(CultureInfo.InvariantCulture,
            Core.Localization.LanguageUtils.GetLocalizeString("data_restored_fresh",
                "Your saved data was damaged and none of it could be read back. The game's content was restored and a new game starts. The damaged file was kept as {0}."),
            kept);
    }
}

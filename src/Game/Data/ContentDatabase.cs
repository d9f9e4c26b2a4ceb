using System.Collections;
using Microsoft.Data.Sqlite;

namespace Game.Data;

/// <summary>
/// Writes the shipped database from the content tables: every table of the game is created (player tables empty),
/// the content rows are inserted in file order, and the file is compacted. The same sources give the same bytes:
/// no time, random value or path goes into the file, and rows are written in a fixed order in a rollback-journal
/// database (no write-ahead log is left beside it).
/// </summary>
public static class ContentDatabase
{
    public static (int tables, int rows) Write(IReadOnlyList<ContentFiles.Table> tables, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        string tmp = path + ".building";
        if (File.Exists(tmp)) File.Delete(tmp);
        int rows = 0;
        var cs = new SqliteConnectionStringBuilder { DataSource = tmp, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString();
        using (var conn = new SqliteConnection(cs))
        {
            conn.Open();
            Exec(conn, null, "PRAGMA journal_mode=DELETE");
            Exec(conn, null, "PRAGMA page_size=4096");
            using (var tx = conn.BeginTransaction())
            {
                foreach (var type in DBTables.All) Exec(conn, tx, TableInfo.Of(type).CreateSql);
                foreach (var t in tables) rows += Insert(conn, tx, TableInfo.Of(t.RowType), t.Rows);
                tx.Commit();
            }
            Exec(conn, null, "VACUUM");
        }
        File.Move(tmp, path, overwrite: true);
        return (tables.Count, rows);
    }

    private static int Insert(SqliteConnection conn, SqliteTransaction tx, TableInfo t, IList rows)
    {
        using var cmd = conn.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = t.InsertOrReplaceSql;
        for (int i = 0; i < t.Columns.Count; i++) cmd.Parameters.Add(new SqliteParameter("$p" + i, null));
        foreach (var row in rows)
        {
            for (int i = 0; i < t.Columns.Count; i++) cmd.Parameters[i].Value = t.Columns[i].ToDb(row!);
            cmd.ExecuteNonQuery();
        }
        return rows.Count;
    }

    private static void Exec(SqliteConnection conn, SqliteTransaction? tx, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}

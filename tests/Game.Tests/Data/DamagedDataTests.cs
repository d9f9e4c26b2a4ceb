using System.Security.Cryptography;
using Game.Core.Config;
using Game.Core.Popups;
using Game.Data;
using Game.Data.Rows.Player;
using Microsoft.Data.Sqlite;

namespace Game.Tests.Data;

/// <summary>
/// Starts on data folders that a crash, a full disk or a bad sector left damaged. Every start must come up, keep or
/// restore what can be kept, never write into the damaged file, and say what happened.
/// </summary>
public class DamagedDataTests : GameTest
{
    private const long Gold = 4321;
    private const long GoldSpent = 1234;

    private readonly List<(string text, LogType type)> m_Log = new();

    public DamagedDataTests() => Debug.logMessageReceived += OnLog;

    public override void Dispose()
    {
        Debug.logMessageReceived -= OnLog;
        base.Dispose();
    }

    private void OnLog(string text, string stack, LogType type)
    {
        lock (m_Log) m_Log.Add((text, type));
    }

    private string DbPath => Path.Combine(DataDir, DBService.DB_FILE_NAME);
    private string PrefsPath => Path.Combine(DataDir, "prefs.json");

    /// <summary>A player with game data, two heroes and a few preferences, written and closed as a normal quit does.</summary>
    private void SeedPlayer()
    {
        DBService.getInstance().Init(null);
        PlayerPrefs.SetString(DBHelper.PREF_PLAYER_ID, "p-1");
        PlayerPrefs.SetString("cur_hero", "h-1");
        var g = DBGameData.NewGameData();
        g.uid = "g-1";
        g.playerUid = "p-1";
        g.gold = Gold;
        g.data.gold_spent = GoldSpent;
        DBHelper.ReplaceGameData(g);
        DBHelper.SavePlayerHero(new DBPlayerHero { uid = "h-1", playerUid = "p-1", hero_name_code = "Hank", level = 4 });
        DBHelper.SavePlayerHero(new DBPlayerHero { uid = "h-2", playerUid = "p-1", hero_name_code = "Riza", level = 2 });
        EngineLoop.Run(2);
        EngineLoop.Shutdown();
    }

    /// <summary>A second start on the same folder, optionally with other game files.</summary>
    private void Start(string? gameFiles = null)
    {
        lock (m_Log) m_Log.Clear();
        EngineLoop.Boot(new EngineOptions { DataPath = DataDir, GameFilesPath = gameFiles, Seed = 1, Headless = true, LogToFile = false });
        GameMain.RegisterAll();
        DBService.getInstance().Init(null);
        EngineLoop.Run(2);
    }

    private string[] KeptFiles() =>
        Directory.GetFiles(DataDir, DBService.DB_FILE_NAME + ".damaged-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).ToArray();

    private bool Logged(string part, LogType? type = null)
    {
        lock (m_Log) return m_Log.Exists(l => l.text.Contains(part, StringComparison.Ordinal) && (type is null || l.type == type));
    }

    // ---- ways to damage a file

    private static long RootPageOffset(string path, string table)
    {
        var cs = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString();
        using var c = new SqliteConnection(cs);
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT rootpage FROM sqlite_master WHERE name = $t";
        cmd.Parameters.AddWithValue("$t", table);
        long page = (long)cmd.ExecuteScalar()!;
        using var ps = c.CreateCommand();
        ps.CommandText = "PRAGMA page_size";
        long size = (long)ps.ExecuteScalar()!;
        return (page - 1) * size;
    }

    private static void Overwrite(string path, long offset, int count, byte value)
    {
        using var f = new FileStream(path, FileMode.Open, FileAccess.Write);
        f.Position = offset;
        var bytes = new byte[count];
        if (value == 0xFF) new System.Random(21).NextBytes(bytes); // random bytes
        else Array.Fill(bytes, value);
        f.Write(bytes);
    }

    public enum Damage { Truncated, ZeroedHeader, RandomBytes, PlayerTablePage, ContentTablePage, ZeroLength }

    public static TheoryData<Damage, bool?, bool?> DatabaseDamage => new()
    {
        // damage, game data comes back, hero rows come back (null: whatever the damage left readable)
        { Damage.Truncated, null, null },
        { Damage.ZeroedHeader, true, true },
        { Damage.RandomBytes, false, false },
        { Damage.PlayerTablePage, true, false },
        { Damage.ContentTablePage, true, true },
        { Damage.ZeroLength, false, false },
    };

    private void Apply(Damage damage)
    {
        string db = DbPath;
        long length = new FileInfo(db).Length;
        switch (damage)
        {
            case Damage.Truncated:
                using (var f = new FileStream(db, FileMode.Open, FileAccess.Write)) f.SetLength(length / 2);
                break;
            case Damage.ZeroedHeader: Overwrite(db, 0, 100, 0); break;
            case Damage.RandomBytes: Overwrite(db, 0, (int)length, 0xFF); break;
            case Damage.PlayerTablePage: Overwrite(db, RootPageOffset(db, TableInfo.Of<DBPlayerHero>().Name), 4096, 0xFF); break;
            case Damage.ContentTablePage: Overwrite(db, RootPageOffset(db, "DBHeroConfig"), 4096, 0xFF); break;
            case Damage.ZeroLength: File.WriteAllBytes(db, Array.Empty<byte>()); break;
        }
    }

    [Theory]
    [MemberData(nameof(DatabaseDamage))]
    public void A_damaged_database_is_kept_aside_the_content_restored_and_the_player_rows_recovered(Damage damage, bool? gameDataBack, bool? heroesBack)
    {
        SeedPlayer();
        Apply(damage);
        byte[] damagedBytes = File.ReadAllBytes(DbPath);

        Start();

        // The damaged file is kept, byte for byte: nothing was written into it.
        var kept = KeptFiles();
        Assert.Single(kept);
        Assert.Equal(SHA256.HashData(damagedBytes), SHA256.HashData(File.ReadAllBytes(kept[0])));

        // The new file is sound and holds the shipped content.
        Assert.True(DBService.getInstance().IsOpen);
        Assert.Equal(9, DBHelper.GetListHeroConfigs().Count);
        Assert.NotNull(DBService.getInstance().LastRecovery);

        var g = DBHelper.GetGameData();
        if (gameDataBack == true)
        {
            Assert.NotNull(g);
            Assert.Equal(Gold, g!.gold);
            Assert.Equal(GoldSpent, g.data.gold_spent);
            Assert.Equal(DBHelper.GetGameDataHash(g), DBService.getInstance().GetStoredHash(g.uid));
        }
        else if (gameDataBack == false) Assert.Null(g);
        var heroes = DBHelper.GetListPlayerHeros().Select(h => (h.uid, h.level)).OrderBy(h => h.uid).ToArray();
        if (heroesBack == true) Assert.Equal(new[] { ("h-1", 4), ("h-2", 2) }, heroes);
        else if (heroesBack == false) Assert.Empty(heroes);

        // One message says what happened.
        Assert.NotNull(DataRestoredNotice.ShownText);
        Assert.Contains(Path.GetFileName(kept[0]), DataRestoredNotice.ShownText);
        Assert.True(PopupMessage.Instance?.IsShowing);
        Assert.Equal(DataRestoredNotice.ShownText, PopupMessage.Instance!.m_LbMessage!.text);
        // A fault found and mended is a warning: no error is logged, so the run's exit code stays 0.
        Assert.True(Logged("is damaged", LogType.Warning));
        Assert.False(Logged("", LogType.Error), "a recovered database logs no error");

        // The preferences were not touched by the database's trouble.
        Assert.Equal("h-1", PlayerPrefs.GetString("cur_hero", ""));

        // A third start finds a sound file: no second recovery, no message.
        EngineLoop.Shutdown();
        Start();
        Assert.Null(DBService.getInstance().LastRecovery);
        Assert.Null(DataRestoredNotice.ShownText);
        Assert.Single(KeptFiles());
    }

    public enum Foreign { OtherProgram, NoTables, PlayerTablesOnly, PlayerTableOfOtherShape, ContentEmptied }

    public static TheoryData<Foreign, bool, bool> ForeignSchemas => new()
    {
        // the file in the data folder, game data comes back, hero rows come back
        { Foreign.OtherProgram, false, false },
        { Foreign.NoTables, false, false },
        { Foreign.PlayerTablesOnly, true, true },
        { Foreign.PlayerTableOfOtherShape, true, false },
        { Foreign.ContentEmptied, true, true },
    };

    private static void Sql(string path, params string[] statements)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        c.Open();
        foreach (var sql in statements)
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = sql;
            cmd.ExecuteNonQuery();
        }
    }

    /// <summary>Turns the seeded player's file into a sound SQLite file of another schema (rollback journal, as another program leaves it).</summary>
    private void MakeForeign(Foreign kind)
    {
        string db = DbPath;
        var content = DBTables.Config.Concat(DBTables.Other).Select(t => TableInfo.Of(t).Name).ToArray();
        switch (kind)
        {
            case Foreign.OtherProgram:
            case Foreign.NoTables:
                foreach (var f in new[] { db, db + "-wal", db + "-shm" }) File.Delete(f);
                Sql(db, kind == Foreign.NoTables
                    ? new[] { "PRAGMA user_version = 7" }
                    : new[] { "CREATE TABLE notes (id INTEGER PRIMARY KEY, body TEXT)", "INSERT INTO notes (body) VALUES ('milk'), ('eggs')" });
                break;
            case Foreign.PlayerTablesOnly:
                Sql(db, content.Select(t => $"DROP TABLE \"{t}\"").Append("CREATE TABLE notes (id INTEGER PRIMARY KEY, body TEXT)").Append("PRAGMA journal_mode=DELETE").ToArray());
                break;
            case Foreign.PlayerTableOfOtherShape:
                string heroes = TableInfo.Of<DBPlayerHero>().Name;
                Sql(db, $"ALTER TABLE \"{heroes}\" RENAME COLUMN \"uid\" TO \"hero_id\"", "PRAGMA journal_mode=DELETE");
                break;
            case Foreign.ContentEmptied:
                Sql(db, content.Select(t => $"DELETE FROM \"{t}\"").ToArray());
                break;
        }
    }

    /// <summary>
    /// A sound SQLite file that is not the game's database (another program's, an empty one, the game's player
    /// tables without its content, a table of the game's name without its key column, content tables left empty) is handled like a damaged one: kept aside untouched,
    /// the shipped content restored, the player's rows of matching tables carried over, one message.
    /// </summary>
    [Theory]
    [MemberData(nameof(ForeignSchemas))]
    public void A_database_of_another_schema_is_kept_aside_the_content_restored_and_matching_player_rows_carried_over(Foreign kind, bool gameDataBack, bool heroesBack)
    {
        SeedPlayer();
        MakeForeign(kind);
        byte[] foreignBytes = File.ReadAllBytes(DbPath);

        Start();

        var kept = KeptFiles();
        Assert.Single(kept);
        Assert.Equal(SHA256.HashData(foreignBytes), SHA256.HashData(File.ReadAllBytes(kept[0])));
        Assert.True(DBService.getInstance().IsOpen);
        Assert.Equal(9, DBHelper.GetListHeroConfigs().Count);
        var report = DBService.getInstance().LastRecovery;
        Assert.NotNull(report);
        Assert.True(report!.Foreign, report.Problem);

        var g = DBHelper.GetGameData();
        if (gameDataBack) Assert.Equal(Gold, g?.gold);
        else Assert.Null(g);
        var heroes = DBHelper.GetListPlayerHeros().Select(h => (h.uid, h.level)).OrderBy(h => h.uid).ToArray();
        if (heroesBack) Assert.Equal(new[] { ("h-1", 4), ("h-2", 2) }, heroes);
        else Assert.Empty(heroes);

        Assert.NotNull(DataRestoredNotice.ShownText);
        Assert.Contains(Path.GetFileName(kept[0]), DataRestoredNotice.ShownText);
        Assert.True(PopupMessage.Instance?.IsShowing);
        Assert.Equal(DataRestoredNotice.ShownText, PopupMessage.Instance!.m_LbMessage!.text);
        Assert.True(Logged("is not the game's", LogType.Warning));
        Assert.False(Logged("", LogType.Error), "a restored database logs no error");

        EngineLoop.Shutdown();
        Start();
        Assert.Null(DBService.getInstance().LastRecovery);
        Assert.Single(KeptFiles());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_damaged_page_met_while_playing_is_handled_the_same_way_and_the_game_data_in_memory_is_kept(bool byAWrite)
    {
        SeedPlayer();
        Start();
        var g = DBHelper.GetGameData()!;
        g.gold += 10;
        DBHelper.SaveGameData(g);
        byte[] before = File.ReadAllBytes(DbPath);

        // The hero table's page goes bad under the running game. A write from another connection makes the game's
        // connection drop its page cache, so its next read of that table meets the damage on disk.
        Overwrite(DbPath, RootPageOffset(DbPath, TableInfo.Of<DBPlayerHero>().Name), 4096, 0xFF);
        using (var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString()))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = $"INSERT INTO \"{DBService.REPAIRED_TABLE}\" (\"table_name\", \"row_key\", \"column_name\", \"member\", \"original\", \"found_at\") VALUES ('x', 'x', 'x', '', 'x', '')";
            cmd.ExecuteNonQuery();
        }
        byte[] damaged = File.ReadAllBytes(DbPath);
        Assert.NotEqual(before, damaged);

        if (byAWrite)
        {
            // A hero bought now: its row's write meets the damaged page, and lands in the restored file instead.
            _ = DBHelper.GetGameData();
            DBHelper.SavePlayerHero(new DBPlayerHero { uid = "h-3", playerUid = "p-1", hero_name_code = "Bob", level = 1 });
            EngineLoop.Run(1);
        }
        else Assert.Empty(DBHelper.GetListPlayerHeros()); // unreadable: restored without it, never read as empty from the damaged file
        Assert.NotNull(DBService.getInstance().LastRecovery);
        var kept = Assert.Single(KeptFiles());
        Assert.Equal(SHA256.HashData(damaged), SHA256.HashData(File.ReadAllBytes(kept)));
        Assert.Equal(9, DBHelper.GetListHeroConfigs().Count);
        EngineLoop.Run(2);
        Assert.NotNull(DataRestoredNotice.ShownText);
        Assert.False(Logged("", LogType.Error), "a recovered database logs no error");

        EngineLoop.Shutdown();
        Start();
        Assert.Equal(Gold + 10, DBHelper.GetGameData()!.gold); // what was in memory went into the restored file
        Assert.Null(DBService.getInstance().LastRecovery);
        Assert.Equal(byAWrite ? new[] { "h-3" } : Array.Empty<string>(), DBHelper.GetListPlayerHeros().Select(h => h.uid).ToArray());
    }

    public static TheoryData<string, string[], string[]> PrefsDamage => new()
    {
        // what, the prefs file(s) of successive starts, keys kept at the end
        { "one bad entry", new[] { "{\"game_player_id\":{\"t\":\"s\",\"v\":\"p-1\"},\"pref_sound_on\":{\"t\":\"i\",\"v\":\"loud\"},\"cur_hero\":{\"t\":\"s\",\"v\":\"h-1\"}}" }, new[] { "game_player_id", "cur_hero" } },
        { "unreadable twice", new[] { "\u0000\u0000garbage", "{\"game_player_id\":{\"t\":\"s\",\"v\":\"p-1\"},\"cur_hero\":{\"t\":\"s\",\"v\":\"h-" }, new[] { "game_player_id" } },
    };

    [Theory]
    [MemberData(nameof(PrefsDamage))]
    public void Damaged_preferences_keep_every_readable_entry_and_each_bad_original(string what, string[] files, string[] kept)
    {
        SeedPlayer();
        foreach (var content in files)
        {
            File.WriteAllText(PrefsPath, content);
            Start();
            _ = DBHelper.GetGameData(); // the start reads the player's id
            Assert.True(Logged("unreadable entr", LogType.Warning), what);
            EngineLoop.Shutdown();
        }
        Start();
        foreach (var k in kept) Assert.True(PlayerPrefs.HasKey(k), what + ": " + k);
        var copies = Directory.GetFiles(DataDir, "prefs.json.bad-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(files.Order().ToArray(), copies);
        // The database was sound all along: the player keeps the game data.
        Assert.Equal(Gold, DBHelper.GetGameData()!.gold);
        Assert.Null(DBService.getInstance().LastRecovery);
    }

    /// <summary>
    /// A folder named prefs.json lost every preference, the saved run included, at each quit. Moved aside, the
    /// saved run of this start is there at the next one; when it cannot be moved (a failing move stands in for a
    /// folder the game may not rename, as tests may run as root), the player is told once on screen.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_prefs_json_folder_is_moved_aside_so_the_saved_run_outlives_a_quit_or_the_player_is_told(bool movable)
    {
        SeedPlayer();
        File.Delete(PrefsPath);
        Directory.CreateDirectory(PrefsPath);
        var move = PlayerPrefs.MoveEntry;
        if (!movable) PlayerPrefs.MoveEntry = static (_, _) => throw new UnauthorizedAccessException("Access to the path is denied.");
        try
        {
            Start();
            GamePlayerPrefs.SaveCurMissionStats("{\"game_mode\":0}");
            GamePlayerPrefs.SaveCurMissionStats("{\"game_mode\":1}");
            EngineLoop.Run(3);
            Assert.Equal(Gold, DBHelper.GetGameData()!.gold); // the database is not touched by the preferences' trouble
            if (movable)
            {
                Assert.Null(PlayerPrefs.Problem);
                Assert.Empty(Notices.Shown);
                Assert.False(Logged("", LogType.Error));
                EngineLoop.Shutdown();
                Start();
                Assert.Equal("{\"game_mode\":1}", GamePlayerPrefs.GetCurMissionStats());
                Assert.Single(Directory.GetDirectories(DataDir, "prefs.json.bad-*"));
            }
            else
            {
                Assert.NotNull(PlayerPrefs.Problem);
                string shown = Assert.Single(Notices.Shown);
                Assert.Contains("cannot be saved", shown);
                Assert.Contains(PlayerPrefs.Problem!, shown);
                Assert.True(PopupMessage.Instance?.IsShowing);
                Assert.Equal(shown, PopupMessage.Instance!.m_LbMessage!.text);
                lock (m_Log) Assert.Single(m_Log, l => l.type == LogType.Error && l.text.Contains("Preferences cannot be kept", StringComparison.Ordinal));
            }
        }
        finally
        {
            PlayerPrefs.MoveEntry = move;
        }
    }

    [Fact]
    public void Game_files_without_a_pass_phrase_start_say_so_and_sign_nothing()
    {
        SeedPlayer();
        string files = Path.Combine(DataDir, "..", Path.GetFileName(DataDir) + "-files");
        Directory.CreateDirectory(files);
        try
        {
            File.Copy(DBService.ShippedFilePath, Path.Combine(files, DBService.DB_FILE_NAME));
            File.WriteAllText(Path.Combine(files, "settings.json"), "{ \"assets_endpoint\": \"\" }");
            Environment.SetEnvironmentVariable(Constants.PASS_PHRASE_ENV, null);
            Start(files);

            var g = DBHelper.GetGameData()!;
            Assert.Equal(Gold, g.gold);
            g.gold += 5;
            DBHelper.SaveGameData(g);
            EngineLoop.Run(80);

            Assert.True(Logged("No pass phrase", LogType.Error));
            Assert.Equal("", DBHelper.GetGameDataHash(g));
            Assert.Null(DBService.getInstance().GetStoredHash(g.uid)); // the old hash went with the unsigned row
            Assert.False(PlayerPrefs.HasKey(DBHelper.PREF_PLAYER_HASH));
            Assert.Equal(Gold + 5, DBService.getInstance().GetList<DBGameData>().Single().gold);
        }
        finally
        {
            EngineLoop.Shutdown();
            Directory.Delete(files, true);
        }
        Start();
    }
}

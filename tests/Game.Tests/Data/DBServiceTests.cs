/*
 * Exercises the game's SQLite storage against a real database file: copying and refreshing the
 * shipped content, queueing update tasks, and filling in JSON columns. Test setup opens the
 * database, then tests write through DBHelper or DB and read back through the same layer. Restart
 * shuts the engine down and boots it on the same data folder, so what is asserted afterwards has
 * survived on disk. Some tests open their own unpooled connection to create states the game's API
 * would not write, and must close it before the game reads the file again.
 */
using Game.Data.Rows.Config;
using Game.Data.Rows.Player;
using Game.Data;
using Microsoft.Data.Sqlite;

namespace Game.Tests.Data;

/// <summary>
/// Expected ids start at 1 and row lists are compared whole, so every test needs a data folder that
/// no other test has written to.
/// </summary>
public class DBServiceTests : DataTest
{
    [Fact]
    public void First_start_copies_the_shipped_database_and_a_second_start_keeps_the_player_rows()
    {
        Assert.True(File.Exists(DBService.ShippedFilePath), "the build puts the database into the game files");
        Assert.True(File.Exists(DBService.DataFilePath));
        // No hero config is saved here, so these nine rows can only come from the shipped file.
        Assert.Equal(9, DBHelper.GetListHeroConfigs().Count);

        var hero = new DBPlayerHero { uid = "h-1", hero_name_code = "Hank", level = 3 };
        DBHelper.SavePlayerHero(hero);
        var g = NewPlayerData(gold: 1234);
        // A configuration row changed in the player's copy must survive too: the shipped file is copied only once.
        DBHelper.SaveConfigs(new List<DBGameConfig> { new() { name = "max_world", value = "4" } });

        Restart();

        Assert.Equal(3, DBHelper.GetDBPlayerHeroById("h-1")!.level);
        Assert.Equal(1234, DBHelper.GetGameData()!.gold);
        // Comparing the uid as well as the gold shows that the same row was loaded, not a new one
        // created at start.
        Assert.Equal(g.uid, DBHelper.GetGameData()!.uid);
        // The fallback 9 is also the shipped value, so a lost row and a recopied file would both
        // return 9; only the player's kept row gives 4.
        Assert.Equal(4, DBHelper.GetConfigInt("max_world", 9));
        Assert.All(DBHelper.GetListHeroConfigs(), h => Assert.Equal(2, h.listSkills.Count));
    }

    /// <summary>
    /// The stamp in SHIPPED_TABLE decides the outcome. A differing stamp or a missing table makes
    /// the next start replace the config tables, while a matching stamp leaves them alone. Player
    /// rows must survive in all three cases.
    /// </summary>
    [Theory]
    [InlineData("made by another build", true)]
    [InlineData("made before builds were remembered", true)]
    [InlineData("made by this build", false)]
    public void A_data_folder_from_another_build_takes_this_builds_tables_and_keeps_the_player(string folder, bool refreshed)
    {
        var hero = new DBPlayerHero { uid = "h-1", hero_name_code = "Hank", level = 3 };
        DBHelper.SavePlayerHero(hero);
        NewPlayerData(gold: 1234);
        // What the older build shipped: another tuning value, a shop row this build no longer has.
        DBHelper.SaveConfigs(new List<DBGameConfig> { new() { name = "max_world", value = "4" } });
        // Game data is held in memory between saves, so it is flushed before a second connection
        // changes the file.
        DBHelper.FlushGameData();
        // Pooling is off so that disposing the connection really closes the file before the
        // restart.
        using (var db = new SqliteConnection("Data Source=" + DBService.DataFilePath + ";Pooling=False"))
        {
            db.Open();
            using var cmd = db.CreateCommand();
            // The last case runs a harmless SELECT, leaving the stamp written by this build in
            // place.
            cmd.CommandText = folder switch
            {
                "made by another build" => $"UPDATE \"{DBService.SHIPPED_TABLE}\" SET stamp = 'older'",
                "made before builds were remembered" => $"DROP TABLE \"{DBService.SHIPPED_TABLE}\"",
                _ => "SELECT 1",
            };
            cmd.ExecuteNonQuery();
        }

        Restart();

        // The older build's table held only that one row; this build's holds them all.
        Assert.Equal(refreshed ? "9" : "4", DBHelper.GetConfigString("max_world", ""));
        // SaveConfigs left max_world as the only row, so stat_func is found only if the shipped
        // table was taken over; otherwise the empty fallback comes back.
        Assert.Equal(refreshed, DBHelper.GetConfigString("stat_func", "").Length > 0);
        Assert.Equal(3, DBHelper.GetDBPlayerHeroById("h-1")!.level);
        Assert.Equal(1234, DBHelper.GetGameData()!.gold);
        Assert.Equal(9, DBHelper.GetListHeroConfigs().Count);

        // Taken over once: a change made after it survives the next start.
        DBHelper.SaveConfigs(new List<DBGameConfig> { new() { name = "max_world", value = "5" } });
        Restart();
        Assert.Equal("5", DBHelper.GetConfigString("max_world", ""));
    }

    [Fact]
    public void Update_tasks_get_increasing_ids_from_the_database()
    {
        var a = new DBUpdateTask { name_code = "task_update_game_data", type = "override" };
        var b = new DBUpdateTask { name_code = "task_update_hero_id", type = "override", data = "h-1" };
        DB.InsertNew(a);
        DB.InsertNew(b);
        // A null item is ignored: the list compared at the end still holds just two rows.
        DB.InsertNew<DBUpdateTask>(null);
        // InsertNew writes the id assigned by the database back into the object passed in, which
        // UpdateItem then relies on to find the row.
        Assert.Equal(1, a.id);
        Assert.Equal(2, b.id);
        b.status = 1;
        DB.UpdateItem(b);
        Assert.Equal(new[] { 0, 1 }, DB.GetList<DBUpdateTask>().Select(t => t.status));
    }

    public static TheoryData<int, int[]> RetryFilterCases => new()
    {
        // limit, ids expected (rows: id 1..6 with retry counts 0,3,5,6,9 pending and one complete with 0)
        { 5, new[] { 1, 2, 3 } },
        { 6, new[] { 1, 2, 3, 4 } },
        { 0, new[] { 1, 2, 3, 4, 5 } },
        { -1, new[] { 1, 2, 3, 4, 5 } },
        { 2, new[] { 1 } },
    };

    /// <summary>
    /// The limit is inclusive, and zero or a negative number switches it off. With limit 5 the
    /// retry counts 0, 3 and 5 pass while 6 and 9 do not, giving ids 1 to 3. Id 6 has status 1 and
    /// is left out at every limit.
    /// </summary>
    [Theory, MemberData(nameof(RetryFilterCases))]
    public void Pending_task_query_filters_status_and_retry_count(int limit, int[] expected)
    {
        foreach (int retry in new[] { 0, 3, 5, 6, 9 })
            DB.InsertNew(new DBUpdateTask { name_code = "task_update_stamina", type = "increment", data = "{}", retry_count = retry });
        DB.InsertNew(new DBUpdateTask { name_code = "task_update_stamina", type = "increment", data = "{}", status = 1 });

        Assert.Equal(expected, DB.GetPendingUpdateTask(limit).Select(t => t.id!.Value).OrderBy(i => i));
    }

    /// <summary>
    /// Ids 2 to 5 are pending with retry counts 5, 0, 3 and 9. Limit 5 admits id 2; limit 4 rejects
    /// it, so id 3 is next. Limits 0 and -1 filter nothing and return id 2 again.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(4, 3)]
    [InlineData(0, 2)]
    [InlineData(-1, 2)]
    [InlineData(2, 3)]
    public void First_pending_task_is_the_lowest_id_whatever_its_retry_count(int limit, int expected)
    {
        DB.InsertNew(new DBUpdateTask { name_code = "task_update_stamina", type = "increment", status = 1 });
        foreach (int retry in new[] { 5, 0, 3, 9 })
            DB.InsertNew(new DBUpdateTask { name_code = "task_update_stamina", type = "increment", retry_count = retry });
        DB.InsertNew(new DBUpdateTask { name_code = "task_update_stamina", type = "increment", status = 2 });

        Assert.Equal(expected, DB.GetFirstPendingUpdateTask(limit)?.id);
        // Both queries must agree, which also requires the list to come back with the lowest id
        // first.
        Assert.Equal(DB.GetPendingUpdateTask(limit)[0].id, DB.GetFirstPendingUpdateTask(limit)?.id);
    }

    [Fact]
    public void Pending_task_query_by_name_type_and_data()
    {
        DB.InsertNew(new DBUpdateTask { name_code = "task_update_hero_id", type = "override", data = "h-1" });
        DB.InsertNew(new DBUpdateTask { name_code = "task_update_hero_id", type = "override", data = "h-2" });
        DB.InsertNew(new DBUpdateTask { name_code = "task_update_hero_id", type = "increment", data = "h-1" });
        DB.InsertNew(new DBUpdateTask { name_code = "task_update_game_data", type = "override", data = "h-1", retry_count = 7 });

        Assert.Equal(2, DB.GetPendingTaskByNameCode("task_update_hero_id", "override", 5).Count);
        Assert.Single(DB.GetPendingTaskByNameCode("task_update_hero_id", "override", "h-2", 5));
        // This row has retry count 7, so limit 5 hides it and limit 0 on the next line finds it.
        Assert.Empty(DB.GetPendingTaskByNameCode("task_update_game_data", "override", "h-1", 5));
        Assert.Single(DB.GetPendingTaskByNameCode("task_update_game_data", "override", "h-1", 0));
        // Values are parameters: a quote in the data is just a character.
        Assert.Empty(DB.GetPendingTaskByNameCode("task_update_hero_id", "override", "x' OR '1'='1", 5));
    }

    [Fact]
    public void Worker_thread_query_racing_main_thread_inserts_loses_nothing()
    {
        const int rows = 400;
        int queries = 0;
        bool stop = false;
        Exception? failure = null;
        // A plain thread: the engine's main-thread context would hold an awaited continuation until the next frame.
        var worker = new Thread(() =>
        {
            // An exception escaping a plain thread would end the whole test process, so it is
            // stored and asserted after the join.
            try
            {
                int last = 0;
                while (!Volatile.Read(ref stop))
                {
                    var pending = DB.GetPendingUpdateTask(5);
                    // Rows are only added during this test, so a count lower than the previous one
                    // means a query missed a committed row.
                    if (pending.Count < last) throw new InvalidOperationException("a row disappeared");
                    last = pending.Count;
                    Interlocked.Increment(ref queries);
                }
            }
            catch (Exception e) { failure = e; }
        });
        worker.Start();
        for (int i = 0; i < rows; i++)
            DB.InsertNew(new DBUpdateTask { name_code = "task_add_shop_item", type = "increment", data = i.ToString() });
        while (Volatile.Read(ref queries) < 5 && worker.IsAlive) Thread.Yield();
        // Stopping only after five queries ensures the worker did read; the IsAlive check above
        // keeps the wait from hanging if the worker has failed.
        Volatile.Write(ref stop, true);
        // Join comes before reading failure, so the worker's last write is visible and no query is
        // still running.
        worker.Join();

        Assert.Null(failure);
        var all = DB.GetPendingUpdateTask(5);
        Assert.Equal(rows, all.Count);
        // Ids without gaps, paired with data 0 to 399 in the same order, show that no insert was
        // lost, doubled or mixed up.
        Assert.Equal(Enumerable.Range(1, rows), all.Select(t => t.id!.Value));
        Assert.Equal(Enumerable.Range(0, rows).Select(i => i.ToString()), all.Select(t => t.data));
    }

    [Fact]
    public void A_json_column_with_missing_keys_or_nulls_loads_with_the_defaults()
    {
        using (var conn = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DBService.DataFilePath, Pooling = false }.ToString()))
        {
            conn.Open();
            using var cmd = conn.CreateCommand();
            cmd.CommandText = "INSERT INTO DBWeaponConfig (weaponId, name_code, db_skill_data) VALUES (900, 'TestGun', $d)";
            cmd.Parameters.AddWithValue("$d", "{\"sub_range\": 7, \"unknown_key\": 1}");
            cmd.ExecuteNonQuery();
            cmd.CommandText = "INSERT INTO DBGameData (uid, playerUid, gold, db_data) VALUES ('g-9', '', 77, $d)";
            // The command keeps its parameter from the first insert, so only the value is
            // replaced. An explicit null for shards is a different case from a missing key.
            cmd.Parameters["$d"].Value = "{\"medal\": 3, \"shards\": null}";
            cmd.ExecuteNonQuery();
        }
        // The rows were inserted behind the game's back, so cached config lists must be dropped
        // before they can be seen.
        DBHelper.ClearCache();

        var gun = DBHelper.GetDBWeaponConfigByNameCode("TestGun")!;
        Assert.Equal(7f, gun.skill_data.sub_range);
        // This key and bullet_sub are absent from the JSON and keep their defaults, while
        // sub_range is read and unknown_key is ignored.
        Assert.Equal(0.5f, gun.skill_data.sub_dam_ratio);
        Assert.Equal(3, gun.skill_data.bullet_sub);
        Assert.Equal(40f, gun.bullet_speed);

        var g = DB.GetList<DBGameData>().Single(r => r.uid == "g-9");
        Assert.Equal(3, g.data.medal);
        Assert.NotNull(g.data.shards);
        Assert.Equal(1, g.data.login_day_count);
        // The insert gave no stamina column at all, yet the loaded row must still have an object
        // there.
        Assert.NotNull(g.stamina);
    }
}

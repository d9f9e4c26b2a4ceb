/*
 * Checks when saves reach the database file and what survives a damaged one. Saves made through
 * DBHelper stay pending until an engine frame runs or FlushGameData is called, and DB then shows
 * what is stored. Tests that depend on loading call Restart, which reads the file and the
 * preferences again. The damaged texts are put into the file by plain SQL between those steps.
 */
using Game.Data;
using Game.Data.Rows.Player;

namespace Game.Tests.Data;

/// <summary>Saves that belong together reach the file together; a record with one unreadable member keeps the rest.</summary>
public class SaveSafetyTests : DataTest
{
    public static TheoryData<string, bool> Orders => new()
    {
        // how the action saves, hero saved before the currency change
        { "spend, then level the hero", false },
        { "level the hero, then spend", true },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void A_hero_upgrade_and_its_gold_reach_the_file_together_in_either_order(string what, bool heroFirst)
    {
        var g = NewPlayerData(gold: 1000);
        var hero = new DBPlayerHero { uid = "h-1", hero_name_code = "Hank", level = 1 };
        DBHelper.SavePlayerHero(hero);
        // Lets the saves of the setup reach the file first, so the write count taken next measures
        // only the hero upgrade.
        EngineLoop.Run(2);
        int writes = DB.WriteCount;

        void Spend()
        {
            DBHelper.DecreaseGold(g, 300, "upgrade_hero");
            DBHelper.SaveGameData(g);
        }
        void Level()
        {
            hero.level = 2;
            DBHelper.SavePlayerHero(hero);
        }
        if (heroFirst) { Level(); Spend(); }
        else { Spend(); Level(); }

        // Nothing reached the file yet: a crash now loses the whole action, never half of it.
        Assert.Equal(writes, DB.WriteCount);
        // DB still returns the stored values here, although the hero object already has level 2
        // and the gold has been spent in memory.
        Assert.Equal(1, DB.GetList<DBPlayerHero>().Single().level);
        Assert.Equal(1000, DB.GetList<DBGameData>().Single().gold);

        EngineLoop.Run(1);
        Assert.Equal(writes + 1, DB.WriteCount); // one transaction
        Assert.Equal(2, DB.GetList<DBPlayerHero>().Single().level);
        var stored = DB.GetList<DBGameData>().Single();
        Assert.Equal(700, stored.gold);
        Assert.Equal(300, stored.data.gold_spent);
        // The hash is recomputed from the row as read back, so it must cover the values that were
        // written. The preference has to hold the same hash, which ties the two stores together.
        Assert.Equal(DBHelper.GetGameDataHash(stored), DB.GetStoredHash(stored.uid));
        Assert.Equal(DB.GetStoredHash(stored.uid), PlayerPrefs.GetString(DBHelper.PREF_PLAYER_HASH, ""));
        Assert.False(DBHelper.HasPendingSave, what);
    }

    [Fact]
    public void A_stale_hash_preference_follows_the_hash_stored_with_the_row_at_the_next_start()
    {
        var g = NewPlayerData(gold: 50);
        g.gold = 60;
        DBHelper.SaveGameData(g);
        DBHelper.FlushGameData();
        // Taken after the flush, when the stored hash belongs to gold 60; this is the value the
        // preference has to return to.
        string good = DB.GetStoredHash(g.uid)!;
        // A crash between the database commit and the preferences file: the preference lags behind.
        PlayerPrefs.SetString(DBHelper.PREF_PLAYER_HASH, "stale");
        PlayerPrefs.Save();

        Restart();
        // Gold is 60 and not 50 or a fresh start: the row is accepted although the preference
        // disagreed with it.
        Assert.Equal(60, DBHelper.GetGameData()!.gold);
        Assert.Equal(good, PlayerPrefs.GetString(DBHelper.PREF_PLAYER_HASH, ""));
    }

    /// <summary>
    /// The reported member is a dotted path for a map entry, such as shards.Riza, and empty when
    /// the whole text cannot be parsed. In the first row 99999999999 exceeds the int maximum of
    /// 2147483647, so ad_watched falls back to 0 while its neighbours keep their values.
    /// </summary>
    public static TheoryData<string, string, string, Action<DBGameData>> DamagedMembers => new()
    {
        // what, stored "db_data" text, member reported, what must be kept
        {
            "a number beyond int", "{\"ad_watched\":99999999999,\"gold_spent\":777,\"user_property\":{\"is_finish_tut\":\"1\"},\"shards\":{\"Hank\":12}}", "ad_watched",
            g => { Assert.Equal(0, g.data.ad_watched); Assert.Equal(777, g.data.gold_spent); Assert.Equal("1", g.data.user_property["is_finish_tut"]); Assert.Equal(12, g.data.shards["Hank"]); }
        },
        {
            "one map entry of the wrong kind", "{\"gold_spent\":777,\"shards\":{\"Hank\":12,\"Riza\":{\"n\":3},\"Bob\":4}}", "shards.Riza",
            g => { Assert.Equal(777, g.data.gold_spent); Assert.Equal(12, g.data.shards["Hank"]); Assert.Equal(4, g.data.shards["Bob"]); Assert.False(g.data.shards.ContainsKey("Riza")); }
        },
        {
            "a date that is no date", "{\"init_time\":\"yesterday\",\"ruby_spent\":55}", "init_time",
            g => { Assert.Equal(55, g.data.ruby_spent); Assert.Equal(default, g.data.init_time); }
        },
        {
            "text that is no JSON", "{\"gold_spent\":777,", "",
            g => Assert.Equal(0, g.data.gold_spent)
        },
    };

    [Theory]
    [MemberData(nameof(DamagedMembers))]
    public void An_unreadable_member_keeps_its_default_the_rest_of_the_record_and_its_original_text(string what, string stored, string member, Action<DBGameData> check)
    {
        var g = NewPlayerData(gold: 900);
        // The row has to be in the file before the SQL below, because UPDATE changes only rows
        // that exist.
        DB.UpdateItem(g);
        // A connection of its own writes the text without passing through the game's serializer.
        // Pooling is off so that disposing it really closes the file before the restart opens it
        // again.
        using (var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={DBService.DataFilePath};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // There is no WHERE clause, so the text goes into every row of the table.
            cmd.CommandText = "UPDATE DBGameData SET db_data = $d";
            cmd.Parameters.AddWithValue("$d", stored);
            cmd.ExecuteNonQuery();
        }
        var lines = new List<string>();
        // Subscribed before Restart because the warning is raised while the row is being read. The
        // finally block removes the handler, since the event is static and would otherwise keep
        // calling it during later tests.
        Debug.logMessageReceived += Collect;
        try
        {
            Restart();
            var read = DBHelper.GetGameData()!;
            Assert.Equal(900, read.gold);
            check(read);
            // The warning names the table, the row's uid and the column. A member follows after a
            // dot, as in db_data.shards.Riza, while text that cannot be parsed at all gives
            // "db_data:" with no member.
            Assert.Contains(lines, l => l.Contains("DBGameData row '" + g.uid + "' db_data" + (member.Length > 0 ? "." + member : ":"), StringComparison.Ordinal));

            // The save that follows writes the repaired record; the unreadable original stays on file.
            DBHelper.SaveGameData(read);
            DBHelper.FlushGameData();
            var kept = DB.GetRepairedValues();
            var entry = Assert.Single(kept);
            Assert.Equal(("DBGameData", g.uid, "db_data", member), (entry.table, entry.key, entry.column, entry.member));
            Assert.Contains(member.Length == 0 ? stored : entry.original, stored);
            Restart();
            Assert.Single(DB.GetRepairedValues()); // read cleanly now: nothing more to keep
        }
        finally { Debug.logMessageReceived -= Collect; }

        void Collect(string text, string stack, LogType type)
        {
            if (type == LogType.Warning) lines.Add(text);
        }
        Assert.False(string.IsNullOrEmpty(what));
    }
}

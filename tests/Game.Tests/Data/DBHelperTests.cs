/*
 * Changes player and configuration data through DBHelper and UserData, then reads it back through
 * the same helpers and, in several tests, from the database tables as well, so that memory and
 * file are held against each other. Tests that need a player start with NewPlayerData, and the
 * delayed save is driven by frames from EngineLoop.Run, not by waiting. The second test class
 * replaces the season tables with the rows of one event and checks the player record built from
 * them, along with gift, chest and offer times.
 */
using System.Security.Cryptography;
using System.Text;
using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;
using Game.Data.Rows.Player;
using Game.Data;

namespace Game.Tests.Data;

/// <summary>
/// Many expected values are rows of the shipped configuration, such as the 9 heroes or "Hank", so a
/// change of content can fail these tests without any change of code.
/// </summary>
public class DBHelperTests : DataTest
{
    public static TheoryData<string, int?, int> SaveConfigsCases => new()
    {
        // list given, rows in it, rows of the table afterwards (the shipped table has 9 heroes)
        { "null", null, 9 },
        { "empty", 0, 0 },
        { "rows", 2, 2 },
    };

    [Theory, MemberData(nameof(SaveConfigsCases))]
    public void SaveConfigs_null_keeps_empty_clears_rows_replace(string _, int? count, int expected)
    {
        Assert.Equal(9, DBHelper.GetListHeroConfigs().Count);
        // Null and empty mean different things to the save: null leaves the table alone, while an
        // empty list clears it. Two rows become heroes 101 and 102, named H1 and H2.
        List<DBHeroConfig>? list = count is null ? null
            : Enumerable.Range(1, count.Value).Select(i => new DBHeroConfig { heroId = 100 + i, hero_name_code = "H" + i }).ToList();

        DBHelper.SaveHeroConfigs(list);

        // The helper's list and the table are both counted, since a save has to change the two
        // together.
        Assert.Equal(expected, DBHelper.GetListHeroConfigs().Count);
        Assert.Equal(expected, DB.GetList<DBHeroConfig>().Count);
        if (count > 0) Assert.Equal("H1", DBHelper.GetHeroConfigByNameCode("H1")!.hero_name_code);
        // The look-up by name must forget the old heroes too, both after clearing and after
        // replacing.
        if (count is not null) Assert.Null(DBHelper.GetHeroConfigByNameCode("Hank"));
    }

    [Fact]
    public void Three_saves_within_a_second_make_one_write_and_the_hash_follows_gold()
    {
        var g = NewPlayerData(gold: 500);
        int writes = DBHelper.GameDataWrites;

        string hash1 = PlayerPrefs.GetString(DBHelper.PREF_PLAYER_HASH, "");
        // The saves fall on frames 0, 20 and 40, at 60 frames a second. The one second runs from
        // the first save and later ones do not restart it: at frame 50 nothing is written, and at
        // frame 70 the write is done, although the third save is only 30 frames old.
        DBHelper.SaveGameData(g);
        EngineLoop.Run(20);
        g.gold += 10;
        DBHelper.SaveGameData(g);
        // The hash goes with the row it covers: the preference still holds the hash of the row in the file.
        Assert.Equal(hash1, PlayerPrefs.GetString(DBHelper.PREF_PLAYER_HASH, ""));
        EngineLoop.Run(20);
        DBHelper.SaveGameData(g);
        EngineLoop.Run(10); // 0.83 s after the first save
        Assert.Equal(writes, DBHelper.GameDataWrites);

        EngineLoop.Run(20); // past one second
        Assert.Equal(writes + 1, DBHelper.GameDataWrites);
        // Two more seconds show that the second and third saves left no write of their own
        // waiting.
        EngineLoop.Run(120);
        Assert.Equal(writes + 1, DBHelper.GameDataWrites);
        Assert.Equal(510, DB.GetList<DBGameData>().Single().gold);

        string hash2 = PlayerPrefs.GetString(DBHelper.PREF_PLAYER_HASH, "");
        // After the write, the preference, the hash stored in the database and a fresh calculation
        // from the row must all agree.
        Assert.Equal(hash2, DB.GetStoredHash(g.uid));
        Assert.NotEqual(hash1, hash2);
        Assert.Equal(hash2, DBHelper.GetGameDataHash(g));
        string text = $"{g.gold}_{g.ruby}_{g.level}_{g.exp}__{Game.Core.Config.Constants.PASS_PHRASE}";
        Assert.Equal(Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text))), hash2);
        Assert.Equal("", DBHelper.GetGameDataHash(null));
    }

    [Fact]
    public void A_pending_save_is_written_when_the_game_quits()
    {
        var g = NewPlayerData();
        g.ruby = 999;
        DBHelper.SaveGameData(g);
        // No frame runs between the save and the restart, so the delayed write cannot have come
        // due and quitting has to do it.
        Restart();
        Assert.Equal(999, DBHelper.GetGameData()!.ruby);
    }

    [Theory]
    [InlineData(1, 1200, 50, true)]     // a shipped row
    [InlineData(40, 48000, 2000, false)] // past the table: 1200 × L and 50 × L
    [InlineData(75, 90000, 3750, false)]
    public void Equipment_upgrade_cost_by_level(int level, int price, int material, bool fromTable)
    {
        var row = DBHelper.GetEquipmentUpgradeByLevel(level);
        Assert.Equal(level, row.level);
        // A row from the table is known by its non-zero id; for such a level the price and
        // material given above are not compared. For level 40 the calculated values are 1200 × 40
        // = 48000 and 50 × 40 = 2000.
        if (fromTable) Assert.NotEqual(0, row.id);
        else
        {
            Assert.Equal(price, row.price);
            Assert.Equal(material, row.material);
        }
    }

    /// <summary>
    /// The best room is world × 1000 + level: level 5 of world 1 gives 1005. Completing world 1
    /// moves the best world to 2 with no room done yet, hence 2000. The ignored cases leave the
    /// room unset, so it reads as the default 0.
    /// </summary>
    public static TheoryData<int, int, bool, int, int, int> WorldLevelCases => new()
    {
        // world, level, complete -> best world, "World1.Levels", best world room
        { 1, 5, false, 1, 5, 1005 },
        { 1, 12, true, 2, 12, 2000 },
        { 1, 0, true, 1, 0, 0 },          // a level of 0 or less is ignored
        { 1, -3, false, 1, 0, 0 },
        { 1000, 4, true, 1, 0, 0 },       // the endless world and above are ignored
        { 1444, 4, true, 1, 0, 0 },
        { 2, 3, true, 1, 0, 0 },          // not the best world: only its own rooms
    };

    [Theory, MemberData(nameof(WorldLevelCases))]
    public void SetWorldLevelComplete_records_rooms_and_raises_the_best_world(int world, int level, bool complete, int bestWorld, int world1Levels, int bestRoom)
    {
        NewPlayerData();
        UserData.SetWorldLevelComplete(world, level, complete);
        Assert.Equal(bestWorld, UserData.GetBestWorld());
        Assert.Equal(world1Levels, UserData.GetWorldLevelComplete(1));
        Assert.Equal(bestRoom, UserData.GetDataInt(UserData.BEST_WORLD_ROOM, 0));
        // World 2 is not yet the best world, but its own level is still recorded.
        if (world == 2 && level > 0) Assert.Equal(level, UserData.GetWorldLevelComplete(2));
    }

    [Fact]
    public void Best_world_past_the_last_story_world_opens_endless()
    {
        NewPlayerData();
        Assert.False(DBHelper.CanPlayEndless());
        Assert.True(DBHelper.CanPlayWorld(1));
        Assert.False(DBHelper.CanPlayWorld(2));
        // The order matters, because only completing the current best world raises it. Nine steps
        // from 1 lead to 10, which opens the endless world.
        for (int w = 1; w <= 9; w++) UserData.SetWorldLevelComplete(w, 12, true);
        Assert.Equal(10, UserData.GetBestWorld());
        Assert.True(DBHelper.CanPlayEndless());
        Assert.True(DBHelper.CanPlayWorld(1000));
        UserData.SaveCurWorldID(1000);
        Assert.Equal(1000, UserData.GetCurWorldID());
        UserData.SaveCurWorldID(4);
        Assert.Equal(4, UserData.GetCurWorldID());
    }

    [Fact]
    public void Currency_changes_report_asset_change()
    {
        var g = NewPlayerData(gold: 500);
        DBHelper.IncreaseGold(g, 120, "room_clear");
        var d = DBHelper.LastAssetChange!;
        // Amounts are reported as text: 500 before, 120 added, 620 after.
        Assert.Equal(("gold", "increase", "120", "500", "620"), (d["type"], d["value_type"], d["value_change"], d["value_before"], d["value_after"]));

        DBHelper.DecreaseGold(g, 700, "shop");
        Assert.Equal(-80, g.gold); // no floor
        Assert.Equal(700, g.data.gold_spent);
        // The total counts what came in, 500 + 120, and spending does not lower it.
        Assert.Equal(620, g.total_gold);
        Assert.Equal("decrease", DBHelper.LastAssetChange!["value_type"]);

        var custom = new Dictionary<string, string> { ["item"] = "x" };
        DBHelper.DecreaseRuby(g, 50, "shop", custom);
        // The player starts with 150 ruby, so 50 spent leaves 100.
        Assert.Equal(100, g.ruby);
        Assert.Equal(50, g.data.ruby_spent);
        // A dictionary passed by the caller is itself used for the report, and its own entries
        // stay in it.
        Assert.Same(custom, DBHelper.LastAssetChange);
        Assert.Equal("x", custom["item"]);
    }

    [Fact]
    public void Missing_rows_give_null_or_the_stated_default()
    {
        NewPlayerData();
        Assert.Null(DBHelper.GetHeroConfigByNameCode("Nobody"));
        Assert.Null(DBHelper.GetDBEnemyByNameCode("none_such"));
        Assert.Null(DBHelper.GetSkinByNameCode(""));
        Assert.Equal(-1, DBHelper.GetSkinPrice(42));
        Assert.Equal(7, DBHelper.GetConfigInt("no_such_key", 7));
        // The row's value cannot be read as a number, so the flag is false and the given default
        // comes back.
        Assert.Equal((false, 7), DBHelper.GetGameConfigInt("first_drop_box", 7)); // not a number
        // This row does exist: 0.05 is its value, and the default of 1 is not used.
        Assert.Equal(0.05f, DBHelper.GetConfigFloat("health_kit_percent", 1f));
        Assert.Equal(0, DBHelper.GetHeroShard("Hank"));
        Assert.Equal(-1, UserData.GetUpgradeNumber());
        Assert.Equal(1, UserData.GetEndlessLevel());
        Assert.Equal(400, DBHelper.GetPriceBPByPass(7));
        // A missing stamina row gives a record with the asked id and a count of 0, not null.
        var stamina = DBHelper.GetPlayerStamina(3, "2025_1_1_0");
        Assert.Equal((3, 0), (stamina.staminaId, stamina.count));
        Assert.Empty(DBHelper.GetPlayerEquipment().weapon);
    }

    [Fact]
    public void Owned_items_become_models_with_stats_from_the_stat_table()
    {
        NewPlayerData();
        DBHelper.AddNewItem(new DBPlayerEquipmentItem { uid = "e-1", e_name_code = "ArmorVest", level = 3, rarity = 2 });
        var m = DBHelper.GetPlayerEquipmentItemByUid("e-1")!;
        Assert.Equal(EquipmentType.armor, m.m_Type);
        var hp = m.FindStat(ItemStatType.hp)!;
        // The level picks the row of the stat table and the rarity is the index into its values,
        // so rarity 2 reads the third one.
        Assert.Equal(DBHelper.GetEquipmentStatBy("hp", 3)!.values[2], hp.value);
        var higher = DBHelper.GetPlayerEquipmentByLevel(m, 10)!;
        // If asking for level 10 raised this same stat object in place, both sides would read
        // alike and the check would fail.
        Assert.True(higher.FindStat(ItemStatType.hp)!.value > hp.value);
        DBHelper.DeletePlayerEquipmentId("e-1");
        Assert.Null(DBHelper.GetPlayerEquipmentItemByUid("e-1"));
        // The item must be gone from the table as well as from the helper's look-up.
        Assert.Empty(DB.GetList<DBPlayerEquipmentItem>());
    }

    [Fact]
    public void ClearAllPlayerData_empties_the_player_tables_and_keeps_the_configuration()
    {
        NewPlayerData();
        DBHelper.SavePlayer(new DBPlayer { uid = "p" });
        DBHelper.SavePlayerHero(new DBPlayerHero { uid = "h" });
        DB.InsertNew(new DBUpdateTask { name_code = "task_create_player", type = "override" });

        DBHelper.ClearAllPlayerData();

        // GetList needs its row type at compile time, but the player tables are listed as Type
        // objects, so the call is built by reflection for each. A table added to that list is
        // covered without a change here.
        foreach (var t in DBTables.Player)
            Assert.Empty((System.Collections.IList)typeof(DBService).GetMethod(nameof(DBService.GetList))!.MakeGenericMethod(t).Invoke(DB, null)!);
        Assert.Null(DBHelper.GetGameData());
        Assert.Empty(DBHelper.GetListPlayerHeros());
        Assert.Equal(9, DBHelper.GetListHeroConfigs().Count);
    }
}

public class SeasonAndGiftTests : DataTest
{
    /// <summary>
    /// Each SaveConfigs call replaces the whole table, so calling this again with another code
    /// switches the running event instead of adding one.
    /// </summary>
    private static void Season(string code)
    {
        DBHelper.SaveConfigs(new List<DBSeasonEventConfig> { new() { event_code = code, data = { currency1 = "coin:0.1" } } });
        DBHelper.SaveConfigs(new List<DBSeasonEventReward>
        {
            new() { event_code = code, reward_id = 1, type = 0 }, new() { event_code = code, reward_id = 2, type = 0 },
            new() { event_code = code, reward_id = 10, type = 1 },
        });
        // "x" is not a number, so only the key 5 is expected in the record's shop list.
        DBHelper.SaveConfigs(new List<DBSeasonShopItem> { new() { item_code = "5" }, new() { item_code = "x" } });
        DBHelper.SaveConfigs(new List<DBSeasonSpinItem> { new() { item = "Gold:100", data = { id = 3, level = 1 } } });
        DBHelper.SaveConfigs(new List<DBSeasonSpinPrice> { new() { event_code = code, roll_count = 1, price = 20, data = { id = 1, level = 1 } } });
    }

    [Fact]
    public void Season_record_is_made_fresh_for_a_new_event_code_and_kept_for_the_same()
    {
        NewPlayerData();
        Season("S1");
        var rec = DBHelper.GetSeasonEventData(false);
        Assert.Equal(("S1", 1, -1, 1), (rec.event_code, rec.free_spin_exist, rec.last_spin_day, rec.current_spin_level));
        // Rewards of type 0 become the daily entries 1 and 2, and the one of type 1 becomes the
        // login check point 10.
        Assert.Equal(new[] { 1, 2 }, rec.completed_daily_id.Keys.OrderBy(k => k));
        Assert.Equal(new[] { 10 }, rec.daily_login_check_point.Keys);
        Assert.Equal(new[] { 5 }, rec.item_shop_check.Keys);
        Assert.Equal("Gold:100", rec.item_spin_check_level![3].des_code);
        Assert.Equal(20, rec.price_spin_level![0].price);

        rec.event_item = 7;
        // The change is made on the returned object and seen by the next call, so the record is
        // kept while the event code stays the same.
        Assert.Equal(7, DBHelper.GetSeasonEventData(false).event_item);
        Assert.Equal(7, DBHelper.GetUserEventToken());
        Season("S2");
        Assert.Equal(0, DBHelper.GetSeasonEventData(false).event_item);
        DBHelper.GetSeasonEventData(false).event_item = 3;
        // With true the record is made anew even for an unchanged code, so the 3 set just before
        // is gone.
        Assert.Equal(0, DBHelper.GetSeasonEventData(true).event_item);
    }

    [Fact]
    public void Daily_gift_and_chest_times_start_today_when_missing()
    {
        var g = NewPlayerData();
        var gift = DBHelper.GetPlayerDailyGift("week")!;
        Assert.Equal((DateTime.Today, DateTime.Today), (gift.first_day, gift.last_day));
        // The gift made for a missing record is put into the player's data, where later calls and
        // saves find it.
        Assert.Same(gift, g.data.daily_gift);

        var t = DBHelper.GetChestTime("Chest1");
        Assert.True((DateTime.Now - t).TotalSeconds is >= 0 and < 5);
        // Equal to the first answer, so the start time was stored on first use and not taken from
        // the clock again.
        Assert.Equal(t, DBHelper.GetChestTime("Chest1"));
        // Unlike a chest, an offer gets no start time by being asked for: it stays null until one
        // is set.
        Assert.Null(DBHelper.GetOfferStartTime(true, "Fuse"));
        DBHelper.SetOfferStartTime("Fuse", true, t);
        Assert.Equal(t, DBHelper.GetOfferStartTime(true, "Fuse"));
        // The flag keeps two separate times for one name, and setting one leaves the other empty.
        // The setter takes the name first, the getter the flag.
        Assert.Null(DBHelper.GetOfferStartTime(false, "Fuse"));
        DBHelper.ClearFuseTime();
        Assert.Null(DBHelper.GetOfferStartTime(true, "Fuse"));
    }
}

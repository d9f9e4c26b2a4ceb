/*
 * Runs OfflineLogic.GetReward against a fresh player's local data and checks three outcomes: the
 * changed DBGameData, the returned reward summary and the analytics that were sent. Most tests
 * prepare a player, and where needed config rows, then pass an OfferData with the player, a
 * location text and optional extra event data. The grant changes the passed game data in place, so
 * assertions read the same object afterwards, while heroes, skins and skin buttons are read back
 * through DBHelper or DB. Config tables must be saved before the grant, because levels, skin
 * prices and catalogue items are looked up there. CheckLevelUp and FindUnknownSkin are also called
 * directly.
 */
using Game.Core.Config;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;
using Game.Data.Rows.Player;
using Game.Economy;
using Game.Services;
using Game.Tests.Data;

namespace Game.Tests.Economy;

/// <summary>
/// The grant core: negative counts change nothing and send nothing (negative hero shards lower the held ones);
/// hero shards unlock a hero at its cost and keep the rest; skin shards unlock a skin at its rarity's need and turn
/// the surplus into skin buttons; experience climbs every covered level, paying each level's reward, and stops at the
/// end of the level table keeping the surplus; a nameless item becomes an ordinary catalogue item at level 1 for a new
/// player; the analytics of a grant follow its fixed order.
/// </summary>
public sealed class OfflineLogicGrantsTests : DataTest
{
    /// <summary>
    /// Every analytics event seen by this test, in sending order. xUnit creates a new instance of
    /// the class for each case, so the list starts empty without being cleared.
    /// </summary>
    private readonly List<(string name, Dictionary<string, string> data)> m_Events = new();

    /// <summary>
    /// The sink is static, so each new test instance points it at its own list. The data is copied,
    /// so a sender that later reuses or changes its dictionary cannot alter what was recorded, and
    /// missing data becomes an empty dictionary so that lookups need no null check.
    /// </summary>
    public OfflineLogicGrantsTests() =>
        XQGameLog.Sink = (name, data) => m_Events.Add((name, data is null ? new() : new Dictionary<string, string>(data)));

    /// <summary>
    /// Turns asset changes into short texts such as "gold@mail" and keeps their order, so one
    /// comparison checks type, location and sequence. Events with other names are skipped and do
    /// not disturb the expected lists.
    /// </summary>
    private List<string> AssetTypes() =>
        m_Events.Where(e => e.name == "asset_change").Select(e => e.data["type"] + "@" + e.data["location"]).ToList();

    /// <summary>
    /// Serialises the whole game data so that a change anywhere in it, nested dictionaries
    /// included, shows as a different text. Rows kept in other tables are not part of it.
    /// </summary>
    private static string Snapshot(DBGameData g) => DBJson.Serialize(g);

    /// <summary>Levels 1 to 3 with their needs and rewards, then a level 4 that needs no experience.</summary>
    private static void LevelTable() => DBHelper.SaveConfigs(new List<DBPlayerLevel>
    {
        new() { id = 1, level = 1, xp = 100, reward = "Gold", reward_amount = 10 },
        new() { id = 2, level = 2, xp = 200, reward = "Ruby", reward_amount = 5 },
        new() { id = 3, level = 3, xp = 300, reward = "Gold", reward_amount = 30 },
        new() { id = 4, level = 4, xp = 0, reward = "Gold", reward_amount = 999 },
    });

    /// <summary>
    /// Each entry fills one kind of reward on an otherwise empty offer, so a failure points at that
    /// kind. Hero shards are absent on purpose of the rule itself: a negative count there is
    /// applied, as the last row of HeroShards shows.
    /// </summary>
    public static TheoryData<string, Action<OfferData>> Ignored => new()
    {
        { "gold -5", o => o.gold = -5 },
        { "ruby -3", o => o.ruby = -3 },
        { "stamina -2", o => o.stamina = -2 },
        { "revive -1", o => o.revive = -1 },
        { "medal -4", o => o.medal = -4 },
        { "event items -6", o => o.event_item = -6 },
        { "puzzle pieces -2", o => o.puzzle_piece = -2 },
        { "skin buttons -9", o => o.skin_button = -9 },
        { "experience -50", o => o.exp = -50 },
        { "material -1 and 0", o => { o.material["ComponentRainbow"] = -1; o.material["WeaponShotgun"] = 0; } },
        { "element -2", o => o.element[1] = -2 },
        { "key -1", o => o.keys["gold"] = -1 },
        { "boost -0.5", o => o.bp_boost["hp"] = -0.5f },
        { "skin shards -3", o => o.skins["Hank_skin_2"] = -3 },
    };

    /// <summary>
    /// The full snapshot catches side effects on fields other than the one offered. The case name
    /// is passed as the assertion message because the fill delegate says little in a failure
    /// report.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ignored))]
    public void A_negative_or_zero_count_changes_nothing_and_sends_no_event(string name, Action<OfferData> fill)
    {
        var g = NewPlayerData();
        string before = Snapshot(g);
        var offer = new OfferData();
        fill(offer);

        var reward = OfflineLogic.GetReward(offer, g, "test", null);

        Assert.True(before == Snapshot(g), name);
        Assert.Empty(AssetTypes());
        // The summary must report zero as well: gold of -5 comes back as 0, not as -5.
        Assert.Equal((0, 0, 0, 0, 0, 0, 0), (reward.gold, reward.ruby, reward.stamina, reward.revive, reward.medal, reward.event_item, reward.exp));
    }

    /// <summary>
    /// With an unlock cost of 20, holding 5 and receiving 30 gives 35, and the unlock takes 20 and
    /// leaves 15. An owned hero costs nothing again, so all 35 stay. The last column is the granted
    /// amount, not the remainder, and is therefore 30 in both cases.
    /// </summary>
    public static TheoryData<string, int, int, bool, bool, int, int> HeroShards => new()
    {
        // case, held, granted, owned before, unlocked now, held after, shard_inc
        { "5 held + 30, unlock 20", 5, 30, false, true, 15, 30 },
        { "exactly the unlock cost", 5, 15, false, true, 0, 15 },
        { "short of the cost", 5, 10, false, false, 15, 10 },
        { "hero already owned", 5, 30, true, false, 35, 30 },
        { "negative entry lowers", 5, -3, false, false, 2, -3 },
    };

    [Theory]
    [MemberData(nameof(HeroShards))]
    public void Hero_shards_unlock_a_locked_hero_at_its_cost_and_keep_the_rest(string name, int held, int granted, bool owned, bool unlocks,
        int heldAfter, int inc)
    {
        var g = NewPlayerData();
        // The expected numbers above all rest on this cost. Checking it first makes a changed hero
        // table fail here rather than as a puzzling shard count.
        Assert.Equal(20, DBHelper.GetHeroConfigByNameCode("Jenny")!.data.unlock_shard);
        g.data.shards["Jenny"] = held;
        // Ownership is a stored hero row, not a flag in the game data, so the row has to exist
        // before the grant decides whether to unlock.
        if (owned) DBHelper.SavePlayerHero(new DBPlayerHero { uid = "jenny-1", hero_name_code = "Jenny", level = 3 });

        var reward = OfflineLogic.GetReward(new OfferData { shards = { ["Jenny"] = granted } }, g, "test", null);
        DBHelper.FlushGameData();

        Assert.True(heldAfter == g.data.shards["Jenny"], name);
        Assert.Equal(inc, reward.shard_inc["Jenny"]);
        var jennies = DB.GetList<DBPlayerHero>().Where(h => h.hero_name_code == "Jenny").ToList();
        if (unlocks)
        {
            var hero = Assert.Single(reward.unlock_heros);
            Assert.Equal(("Jenny", 1, 0), (hero.hero_name_code, hero.level, hero.evolve));
            Assert.True(Guid.TryParse(hero.uid, out _));
            Assert.Equal(hero.uid, Assert.Single(jennies).uid); // stored at once
        }
        else
        {
            Assert.Empty(reward.unlock_heros);
            Assert.Equal(owned ? 1 : 0, jennies.Count);
        }
    }

    /// <summary>
    /// Without a hero row there is no cost to compare with, so even 500 shards only accumulate
    /// under the given name.
    /// </summary>
    [Fact]
    public void Shards_of_a_hero_without_a_configuration_row_are_kept_without_an_unlock()
    {
        var g = NewPlayerData();
        var reward = OfflineLogic.GetReward(new OfferData { shards = { ["Nobody"] = 500 } }, g, "test", null);
        Assert.Equal(500, g.data.shards["Nobody"]);
        Assert.Empty(reward.unlock_heros);
    }

    /// <summary>
    /// One surplus shard is worth the skin's price divided by its need: 50 / 10 = 5 buttons. Thus 4
    /// + 13 = 17 shards spend 10 on the unlock and turn 7 into 35 buttons, while an unlocked skin
    /// converts 3 + 13 = 16 into 80. The shown value is the need on an unlock, 0 if already
    /// unlocked, and the total held when short, here 4 + 5 = 9.
    /// </summary>
    public static TheoryData<string, int, int, bool, int, bool, int, int> SkinShards => new()
    {
        // case, held, granted, unlocked before, offer's own skin buttons, unlocked after, buttons added, shown
        { "4 held + 13 unlocks, surplus 7 to 35 buttons", 4, 13, false, 0, true, 35, 10 },
        { "already unlocked: every shard to buttons", 0, 13, true, 0, true, 65, 0 },
        { "held ones too when unlocked", 3, 13, true, 0, true, 80, 0 },
        { "short of the need", 4, 5, false, 0, false, 0, 9 },
        { "exactly the need", 0, 10, false, 0, true, 0, 10 },
        { "with the bundle's own buttons", 4, 13, false, 7, true, 42, 10 },
    };

    [Theory]
    [MemberData(nameof(SkinShards))]
    public void Skin_shards_unlock_at_the_rarity_need_and_the_surplus_becomes_skin_buttons(string name, int held, int granted, bool unlockedBefore,
        int ownButtons, bool unlockedAfter, int buttonsAdded, int shown)
    {
        var g = NewPlayerData();
        // Hank's skin is of rarity 0: 10 shards unlock it, it costs 50 buttons.
        Assert.Equal((0, 50, 10), (DBHelper.GetSkinByNameCode("Hank_skin_2")!.rarity, DBHelper.GetSkinPrice(0), DBHelper.SkinShardRequire(0)));
        DBHelper.SetSkinShard("Hank_skin_2", held);
        // A starting balance other than zero proves that buttons are added to the balance and do
        // not replace it.
        DBHelper.SetSkinButton(100);
        if (unlockedBefore) DBHelper.SetSkinUnlocked("Hank_skin_2");

        var reward = OfflineLogic.GetReward(new OfferData { skins = { ["Hank_skin_2"] = granted }, skin_button = ownButtons }, g, "test", null);

        Assert.True(unlockedAfter == DBHelper.IsSkinUnlocked("Hank_skin_2"), name);
        Assert.Equal(100 + buttonsAdded, DBHelper.GetSkinButton());
        // Only buttons made from shards count as converted. With 7 buttons of the offer's own, the
        // balance rises by 42 but this value stays 35.
        Assert.Equal(buttonsAdded - ownButtons, reward.skin_button_converted);
        Assert.Equal(shown, reward.skins_result["Hank_skin_2"]);
        // Once the skin is unlocked no shards remain held, since the surplus has become buttons.
        // Short of the need, the held and granted shards simply add up.
        Assert.Equal(unlockedAfter ? 0 : held + granted, DBHelper.GetSkinShard("Hank_skin_2"));
        // The property is set in every case of the table, including the one where the shards do
        // not suffice for an unlock.
        Assert.Equal(1, DBHelper.GetUserPropertyInt("got_reward_skin", 0));
    }

    /// <summary>
    /// The same offer object is granted twice, so the second result also proves that the first
    /// grant left the offer's count of 13 intact. The first call gives 7 * 5 = 35 buttons and the
    /// second 13 * 5 = 65, which together make the 100 checked at the end.
    /// </summary>
    [Fact]
    public void The_same_skin_granted_again_turns_every_shard_into_buttons()
    {
        var g = NewPlayerData();
        DBHelper.SetSkinShard("Hank_skin_2", 4);
        var offer = new OfferData { skins = { ["Hank_skin_2"] = 13 } };

        var first = OfflineLogic.GetReward(offer, g, "test", null);
        var again = OfflineLogic.GetReward(offer, g, "test", null);

        Assert.Equal((10, 35), (first.skins_result["Hank_skin_2"], first.skin_button_converted));
        Assert.Equal((0, 65), (again.skins_result["Hank_skin_2"], again.skin_button_converted));
        Assert.Equal(100, DBHelper.GetSkinButton());
        Assert.Equal(0, DBHelper.GetSkinShard("Hank_skin_2"));
    }

    /// <summary>
    /// Two ways a price can be missing: no skin row at all, or a row whose rarity 9 has no costs.
    /// The extra row is stored in both cases but is granted only in the second.
    /// </summary>
    [Theory]
    [InlineData("a skin without a row", "NoSuchSkin", 0)]
    [InlineData("a rarity without costs", "Odd_skin", 9)]
    public void A_skin_the_tables_cannot_price_is_left_out_of_the_grant(string name, string skin, int rarity)
    {
        var skins = DBHelper.GetList<DBSkin>().ToList();
        skins.Add(new DBSkin { id = 99, name_code = "Odd_skin", item_code = "Hank", rarity = rarity });
        DBHelper.SaveConfigs(skins);
        var g = NewPlayerData();
        string before = Snapshot(g);
        // The warning counter is static and may already be above zero, so the test compares it
        // with its earlier value.
        int warnings = Debug.warningCount;

        var reward = OfflineLogic.GetReward(new OfferData { skins = { [skin] = 12 } }, g, "test", null);

        Assert.True(before == Snapshot(g), name);
        Assert.False(reward.skins_result.ContainsKey(skin));
        Assert.Equal(warnings + 1, Debug.warningCount);
        // The check names the offending skin even when a valid one comes first. An entry with a
        // count of 0 is passed over, so the same unknown skin then yields null.
        Assert.Equal(skin, OfflineLogic.FindUnknownSkin(new OfferData { skins = { ["Hank_skin_2"] = 1, [skin] = 12 } }));
        Assert.Null(OfflineLogic.FindUnknownSkin(new OfferData { skins = { [skin] = 0, ["Hank_skin_2"] = 3 } }));
    }

    /// <summary>
    /// Needs are subtracted level by level: 350 - 100 - 200 leaves 50 at level 3, with 10 gold and
    /// 5 ruby. From 10,000 all three needs, 600 together, are taken. Level 4 needs 0 and ends the
    /// climb, so its 999 gold is never paid. Level 7 has no row and keeps its experience untouched.
    /// </summary>
    public static TheoryData<string, int, long, bool, int, long, int, int> Levels => new()
    {
        // case, level, total experience, rises, level after, experience left, gold, ruby
        { "short of the need", 1, 99, false, 1, 99, 0, 0 },
        { "exactly one level", 1, 100, true, 2, 0, 10, 0 },
        { "two levels at once", 1, 350, true, 3, 50, 10, 5 },
        { "every level to the end", 1, 10_000, true, 4, 9_400, 40, 5 },
        { "a level needing nothing stops", 3, 1_000, true, 4, 700, 30, 0 },
        { "past the last row", 7, 1_000, false, 7, 1_000, 0, 0 },
    };

    /// <summary>
    /// Checks the calculation alone: CheckLevelUp receives only a level and an experience total,
    /// and takes the needs and rewards from the table stored just before.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Experience_climbs_every_covered_level_and_stops_at_the_end_of_the_table(string name, int level, long exp, bool rises,
        int next, long left, int gold, int ruby)
    {
        LevelTable();
        var up = OfflineLogic.CheckLevelUp(level, exp);
        Assert.True(new LevelUpData { can_level_up = rises, next_level = next, new_exp = left, gold_reward = gold, ruby_reward = ruby } == up,
            name + ": " + up);
    }

    /// <summary>
    /// The same climb through a full grant, where held and granted experience are added first: 20 +
    /// 330 = 350 reaches level 3 with 50 left. From level 3, 5,000 - 300 leaves 4,700 at level 4,
    /// which is kept although no further level can use it.
    /// </summary>
    [Theory]
    [InlineData("two levels", 1, 20, 330, 3, 50, 10, 5)]
    [InlineData("no level", 1, 20, 30, 1, 50, 0, 0)]
    [InlineData("past the last row: capped, surplus kept", 3, 0, 5_000, 4, 4_700, 30, 0)]
    public void Granted_experience_raises_the_level_and_pays_each_levels_reward(string name, int level, long held, int granted,
        int levelAfter, long expAfter, int gold, int ruby)
    {
        LevelTable();
        var g = NewPlayerData(gold: 1000);
        g.level = level;
        g.exp = held;
        long ruby0 = g.ruby;

        var reward = OfflineLogic.GetReward(new OfferData { exp = granted }, g, "test", null);

        Assert.True((levelAfter, expAfter) == (g.level, g.exp), name);
        Assert.Equal((1000 + gold, ruby0 + ruby), (g.gold, g.ruby));
        Assert.Equal(levelAfter > level, reward.is_next_level);
        Assert.Equal((gold, ruby), (reward.level_up_rewards.gold, reward.level_up_rewards.ruby));
        if (levelAfter > level) Assert.Equal(levelAfter.ToString(), XQGameLog.UserProperties[UserProperty.LEVEL]);
        // Experience itself sends no asset change, so only the level rewards may appear, gold
        // before ruby, and a currency that paid nothing must send no event.
        var expected = new List<string>();
        if (gold > 0) expected.Add("gold@level_up");
        if (ruby > 0) expected.Add("ruby@level_up");
        Assert.Equal(expected, AssetTypes());
    }

    [Theory]
    [InlineData("new player, none owned", 1, false)]
    [InlineData("level 5, the special one owned", 5, true)]
    public void A_nameless_item_is_a_catalogue_item_the_player_may_get(string name, int level, bool ownsSpecial)
    {
        // Two known rows replace chance about the catalogue: the names can only be "Plain" or the
        // special "Rare".
        DBHelper.SaveConfigs(new List<DBEquipment>
        {
            new() { id = 1, name_code = "Plain", type = "weapon", special = 0 },
            new() { id = 2, name_code = "Rare", type = "weapon", special = 1 },
        });
        var g = NewPlayerData();
        g.level = level;
        if (ownsSpecial) DBHelper.AddNewItem(new DBPlayerEquipmentItem { uid = "owned", e_name_code = "Rare" });

        var offer = new OfferData();
        // The item is drawn at random. Forty draws make it very unlikely that one of two evenly
        // drawn names is missing, which the exact name comparison below relies on.
        for (int i = 0; i < 40; i++) offer.equipments.Add(new EquipmentItem { e_name_code = "", level = 0, rarity = 2 });
        var items = OfflineLogic.GetReward(offer, g, "test", null).equipments;

        Assert.True(items.Count == 40, name);
        Assert.All(items, item =>
        {
            Assert.Equal((2, true, DBHelper.GetPlayerId()), (item.rarity, item.onNew, item.playerUid));
            Assert.True(Guid.TryParse(item.uid, out _));
            // Below player level 2 the range shrinks to exactly 1; at level 5 an item level from 1
            // to 9 is accepted.
            Assert.InRange(item.level, 1, level < 2 ? 1 : 9);
        });
        var names = items.Select(i => i.e_name_code).Distinct().OrderBy(n => n).ToArray();
        // The special item appears only for the player who already owns it; otherwise all forty
        // draws must give "Plain".
        Assert.Equal(ownsSpecial ? new[] { "Plain", "Rare" } : new[] { "Plain" }, names);
        Assert.Equal(items.Count, items.Select(i => i.uid).Distinct().Count());
        Assert.Equal(40, g.data.item_collected);
        Assert.DoesNotContain(DB.GetList<DBPlayerEquipmentItem>(), row => row.uid != "owned"); // not stored by the grant itself
    }

    [Fact]
    public void A_named_item_keeps_its_name_and_level_and_a_remembered_slot_gives_its_pick()
    {
        var g = NewPlayerData();
        var cache = RandomItemCache.getInstance();
        // A remembered pick takes two entries: the slot key holds the item name, and the key with
        // "_level" added holds the level as text. An item carrying that key then takes both values
        // instead of a random draw, but keeps the rarity of the offer.
        cache.randomCacheId["weekly_3"] = "ArmorCoat";
        cache.randomCacheId["weekly_3_level"] = "7";

        var items = OfflineLogic.GetReward(new OfferData
        {
            equipments =
            {
                new EquipmentItem { e_name_code = "WeaponLaser", level = 4, rarity = 1 },
                new EquipmentItem { e_name_code = "", level = 0, rarity = 3, key = "weekly_3" },
            },
        }, g, "test", null).equipments;

        Assert.Equal(new[] { ("WeaponLaser", 4, 1), ("ArmorCoat", 7, 3) }, items.Select(i => (i.e_name_code, i.level, i.rarity)));
    }

    [Fact]
    public void A_grants_analytics_follow_its_fixed_order()
    {
        LevelTable();
        var g = NewPlayerData();
        // The fields are set in another order than the events expected below, so the sequence must
        // come from the grant. Experience of 150 covers level 1's need of 100, which adds the
        // level reward as the last event. The medals and the item send no asset change.
        var offer = new OfferData
        {
            exp = 150, puzzle_piece = 2, event_item = 3, revive = 1, stamina = 4, ruby = 5, gold = 6, medal = 2,
            equipments = { new EquipmentItem { e_name_code = "WeaponLaser", level = 1 } },
        };
        var custom = new Dictionary<string, string> { ["mail_id"] = "12" };

        OfflineLogic.GetReward(offer, g, "mail", custom);

        Assert.Equal(new[] { "gold@mail", "ruby@mail", "stamina@mail", "revive@mail", "event_item@mail", "puzzle_piece@mail", "gold@level_up" },
            AssetTypes());
        var stamina = m_Events.First(e => e.name == "asset_change" && e.data["type"] == "stamina").data;
        // The value after is the player's current stamina once the grant is done, and the value
        // before is worked back from it by the 4 granted.
        Assert.Equal(("4", g.stamina.value.ToString(), (g.stamina.value - 4).ToString()),
            (stamina["value_change"], stamina["value_after"], stamina["value_before"]));
        Assert.Equal("12", m_Events.First(e => e.name == "asset_change" && e.data["type"] == "gold").data["mail_id"]);
        Assert.Equal((2, 3, 2), (g.data.medal, g.data.season_event_data!.event_item, g.data.season_event_data.picture_piece_item));
    }

    /// <summary>
    /// Each dictionary mixes a key already held with a new one, so both adding and creating are
    /// covered. Elements are offered by number but stored by text: 1 becomes "element_1".
    /// </summary>
    [Fact]
    public void Materials_elements_keys_and_boosts_add_to_what_is_held()
    {
        var g = NewPlayerData();
        g.data.material["ComponentRainbow"] = 2;
        g.data.element["element_1"] = 1;
        g.data.keys["gold"] = 1;
        g.data.bp_boost["hp"] = 0.1f;
        var offer = new OfferData
        {
            material = { ["ComponentRainbow"] = 3, ["WeaponShotgun"] = 4 },
            element = { [1] = 2, [3] = 5 },
            keys = { ["gold"] = 2, ["wood"] = 1 },
            bp_boost = { ["hp"] = 0.25f, ["atk"] = 0.5f },
        };

        var reward = OfflineLogic.GetReward(offer, g, "test", null);

        Assert.Equal((5, 4), (g.data.material["ComponentRainbow"], g.data.material["WeaponShotgun"]));
        Assert.Equal((3, 5), (g.data.element["element_1"], g.data.element["element_3"]));
        Assert.Equal((3, 1), (g.data.keys["gold"], g.data.keys["wood"]));
        Assert.Equal((0.35f, 0.5f), (g.data.bp_boost["hp"], g.data.bp_boost["atk"]));
        // The summary hands back the offer's own material dictionary, not a copy, so changing one
        // later changes the other.
        Assert.Same(offer.material, reward.material);
    }
}

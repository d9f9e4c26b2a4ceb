/*
 * Opens gacha boxes through GachaManager, either from small hand-made tables or from the content's
 * own rows, and checks the offers that come back. The theory puts a case's rows into the table
 * cache, opens box B 200 times and hands the whole list to that case's check. The kill tests set
 * the player's level first, then ask GetDropOffer for a room and an enemy. The table cache, the
 * game data and the run's manager are reached through static accessors, so rows or level must be
 * in place before a draw.
 */
using Game.Data;
using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;
using Game.Data.Rows.Player;
using Game.Level.Run;
using Game.Progression;

namespace Game.Tests.Progression;

/// <summary>Gacha boxes as the kills of a run open them: the three draws, counts, chains, and a kill's drop from the content's boxes.</summary>
public class GachaDropTests : GameTest
{
    /// <summary>
    /// Game data already there is kept; a new set is made only when there is none. PlayerLevel uses
    /// that data without a null check and relies on this.
    /// </summary>
    public GachaDropTests()
    {
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        if (DBHelper.GetGameData() is null) DBHelper.ReplaceGameData(DBGameData.NewGameData());
    }

    private static DBGachaBox Row(string box, string item, int min, int max, int weight, int chance = 0, string tag = "") =>
        new() { boxId = box, item = item, min = min, max = max, weight = weight, chance = chance, tag = tag };

    /// <summary>
    /// Null results stay in the list, so the caller can assert that every draw gave an offer.
    /// </summary>
    private static List<OfferData?> Open(string box, int times, GachaManager.DropData? data = null)
    {
        var list = new List<OfferData?>();
        for (int i = 0; i < times; i++) list.Add(GachaManager.OpenGachaBox(box, 1, 0, data));
        return list;
    }

    /// <summary>
    /// What must hold for every draw is checked with Assert.All, what is only likely with
    /// Assert.Contains. With two equal weights, 200 draws miss one of the rows with a chance of
    /// about 1 in 2^200.
    /// </summary>
    public static TheoryData<string, DBGachaBox[], Action<List<OfferData?>>> BoxCases => new()
    {
        {
            "weights 0, 5, 5: one row a draw, never the first, both others",
            [Row("B", "Ruby", 1, 2, 0), Row("B", "Gold", 1, 2, 5), Row("B", "HealthKit", 1, 2, 5)],
            all =>
            {
                // A count from 1 to 2 can only be 1, so a sum of 1 proves that a single row was
                // drawn; two rows together would give 2.
                Assert.All(all, o => Assert.Equal((0, 1), (o!.ruby, o.gold + o.healthKit)));
                Assert.Contains(all, o => o!.gold == 1);
                Assert.Contains(all, o => o!.healthKit == 1);
            }
        },
        {
            "no weight and no chance: every row with its own count; max itself is never drawn",
            [Row("B", "Gold", 1, 3, 0), Row("B", "Ruby", 5, 5, 0)],
            all =>
            {
                // The upper bound is exclusive for 1 to 3, which gives 1 or 2, while equal bounds
                // such as 5 to 5 are a fixed count.
                Assert.All(all, o => Assert.True(o!.gold is 1 or 2 && o.ruby == 5, $"gold {o.gold} ruby {o.ruby}"));
                Assert.Contains(all, o => o!.gold == 2);
            }
        },
        {
            "chance 10000 always passes, chance 0 all but never, a Material tag gets the material bonus",
            [Row("B", "Gold", 1, 2, 0, 10000), Row("B", "Ruby", 1, 2, 0, 0), Row("B", "HealthKit", 1, 2, 0, 0, "Material")],
            all => Assert.All(all, o => Assert.Equal((1, 1), (o!.gold, o.healthKit)))
        },
        {
            "a row naming a box with count 3 opens it once and triples it",
            [Row("B", "Inner", 3, 3, 1), Row("Inner", "Gold", 2, 2, 5), Row("Inner", "Ruby", 1, 1, 5)],
            all =>
            {
                // The inner result is multiplied by 3: 2 gold become 6, or 1 ruby becomes 3. Three
                // separate openings could mix, for example 4 gold and 1 ruby, and would fail here.
                Assert.All(all, o => Assert.True((o!.gold, o.ruby) is (6, 0) or (0, 3), $"gold {o.gold} ruby {o.ruby}"));
                Assert.Contains(all, o => o!.gold == 6);
            }
        },
        {
            "a chain of eight boxes opens depths 0 to 6: the eighth adds nothing",
            [
                Row("B", "C1", 1, 1, 0), Row("C1", "C2", 1, 1, 0), Row("C2", "C3", 1, 1, 0), Row("C3", "C4", 1, 1, 0),
                Row("C4", "C5", 1, 1, 0), Row("C5", "C6", 1, 1, 0), Row("C6", "C7", 1, 1, 0), Row("C6", "Gold", 4, 4, 0),
                Row("C7", "Gold", 9, 9, 0),
            ],
            all => Assert.All(all, o => Assert.Equal(4, o!.gold))
        },
    };

    /// <summary>
    /// In the chain case B is depth 0 and C6 is depth 6, where the 4 gold come from. C7 would be
    /// depth 7, so its 9 gold must stay out and the total is 4, not 13.
    /// </summary>
    [Theory]
    [MemberData(nameof(BoxCases))]
    public void A_box_draws_by_weight_else_by_chance_else_all_and_chains_up_to_six_deep(string what, DBGachaBox[] rows, Action<List<OfferData?>> check)
    {
        TableCache<DBGachaBox>.Set([.. rows]);
        // Only the row tagged Material is affected by this bonus: its own chance is 0, yet it must
        // give a health kit in all 200 draws.
        var all = Open("B", 200, new GachaManager.DropData { materialChance = 10000.9f });
        Assert.All(all, o => Assert.NotNull(o));
        check(all);
        // A box without rows gives null, not an empty offer.
        Assert.Null(GachaManager.OpenGachaBox("NoSuchBox", 1, 0, null));
        _ = what;
    }

    private static (DBRoom room, DBEnemy enemy) World1(int roomNumber) =>
        (DBHelper.GetDBRoom(1, roomNumber)!, DBHelper.GetDBEnemyByNameCode("poggy_1_0_0")!);

    private static void PlayerLevel(int level)
    {
        var data = DBHelper.GetGameData()!;
        data.level = level;
        DBHelper.SaveGameData(data);
    }

    [Fact]
    public void A_world_1_kill_below_level_3_opens_only_the_enemys_box_and_drops_health_kits_now_and_then()
    {
        PlayerLevel(1);
        var (room, enemy) = World1(2);
        // Pins the content row that the ranges below depend on, so a changed box shows up here and
        // not as an odd count.
        Assert.Equal("W1_Drop", enemy.drop);
        var drops = new List<OfferData>();
        for (int i = 0; i < 300; i++) drops.Add(GachaManager.GetDropOffer(room, enemy, null, false)!);
        // The enemy's box: 3 to 8 gold, or one health kit; never both, never anything else.
        Assert.All(drops, o => Assert.True((o.gold is >= 3 and <= 8 && o.healthKit == 0) || (o.gold == 0 && o.healthKit == 1), $"gold {o.gold} kits {o.healthKit}"));
        // 10 to 60 of 300 is about 3 to 20 percent, wide enough for random draws while still
        // showing that kits are rare but present.
        Assert.InRange(drops.Count(o => o.healthKit == 1), 10, 60);
        Assert.All(drops, o => Assert.Equal(0, o.ruby + o.equipments.Count + o.element.Count));
    }

    [Fact]
    public void At_level_3_the_third_room_gives_the_first_drop_once_then_the_room_box_and_the_enemy_box()
    {
        PlayerLevel(3);
        var (room3, enemy) = World1(3);
        // The ruby rate is 1 here too, yet the first drop carries no ruby: it takes the place of
        // the usual draws instead of adding to them.
        var first = GachaManager.GetDropOffer(room3, enemy, new GachaManager.DropData { rateRuby = 1f }, true)!;
        Assert.Equal(("WeaponShotgun", 1, 0), (first.equipments.Single().e_name_code, first.equipments[0].rarity, first.ruby));
        Assert.Equal(1, UserData.GetDataInt(GachaManager.FIRST_DROP_FINISH, 0));
        var next = GachaManager.GetDropOffer(room3, enemy, new GachaManager.DropData { rateRuby = 1f }, false)!;
        Assert.Empty(next.equipments);
        // The room's box always gives one row and the enemy's another, so gold or a health kit comes at least once; the sure ruby comes on top.
        Assert.True(next.gold + next.healthKit + next.element.Count >= 1);
        Assert.Equal(1, next.ruby);
        // The enemy's own box is not enough: with a room that has only its numbers, or with no
        // room, the result is null.
        var bare = new DBRoom { worldId = 1, room_number = 4 };
        Assert.Null(GachaManager.GetDropOffer(bare, enemy, null, false));
        Assert.Null(GachaManager.GetDropOffer(null, enemy, null, false));
    }

    [Fact]
    public void A_bundle_put_together_from_boxes_counts_its_gold_as_coins_once_when_the_run_collects_it()
    {
        TableCache<DBGachaBox>.Set([Row("B", "Gold", 20, 20, 0), Row("B", "Ruby", 1, 1, 0)]);
        var run = GameDataManager.getInstance();
        // The run's manager is a shared instance, so the counter is zeroed to make the 20 below an
        // exact total.
        run.m_CoinCollected = 0f;
        var bundle = new OfferData();
        bundle.AddOffer(GachaManager.OpenGachaBox("B", 1, 0, null));
        Assert.Equal(0f, run.m_CoinCollected);
        run.CollectOffer(bundle);
        Assert.Equal((20f, 20), (run.m_CoinCollected, run.m_GameReward.gold));
    }
}

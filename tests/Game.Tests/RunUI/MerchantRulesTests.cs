/*
 * Checks MerchantManager against hand-made rows instead of the game's content. A test first hands
 * rows to TableCache for the tables it needs (boxes, shop goods, prices), then calls one
 * MerchantManager method and compares the answer with literal values. Theories draw their cases
 * from the static table above them and pass the case name as the failure message where there is
 * one. The run built by PerkRunTest matters to the perk row test, which reloads its perks after
 * emptying the perk table.
 */
using Game.Data;
using Game.Data.Rows.Config;
using Game.Level.Run;
using Game.RunUI;

namespace Game.Tests.RunUI;

/// <summary>
/// The merchant's rules on small fixtures: who meets a merchant, which row a box draw takes, how deep a box chain may
/// go, what the goods cost and count, and that a good without a price row is not offered.
/// </summary>
public sealed class MerchantRulesTests : PerkRunTest
{
    /// <summary>
    /// Tests about weights or nesting leave the chance out: 10000 is the value with which the level
    /// 5 case shows its merchant.
    /// </summary>
    private static DBGachaBox Box(string box, string item, int weight, int chance = 10000) => new() { boxId = box, item = item, weight = weight, chance = chance };

    private static void Boxes(params DBGachaBox[] rows) => TableCache<DBGachaBox>.Set(new List<DBGachaBox>(rows));

    private static void Shop(params DBMerchantShop[] rows) => TableCache<DBMerchantShop>.Set(new List<DBMerchantShop>(rows));

    private static void Prices(params DBMerchantPrice[] rows) => TableCache<DBMerchantPrice>.Set(new List<DBMerchantPrice>(rows));

    /// <summary>
    /// Rows exist for "W1_Merchant" and "Pick" and for no other box, so "Other_Merchant" fails for
    /// want of rows and not because of its name. Levels 4 and 5 stand on the two sides of the
    /// limit.
    /// </summary>
    public static TheoryData<string, int, string[], int, bool> Meetings => new()
    {
        // case, player level, the room's boxes, the merchant box row's chance, shows
        { "level 4 meets none", 4, ["W1_Room", "W1_Merchant"], 10000, false },
        { "level 5 meets the merchant", 5, ["W1_Room", "W1_Merchant"], 10000, true },
        { "no merchant box in the room", 9, ["W1_Room"], 10000, false },
        { "a merchant box without rows", 9, ["Other_Merchant"], 10000, false },
        { "chance below every draw", 9, ["W1_Merchant"], -1, false },
    };

    [Theory]
    [MemberData(nameof(Meetings))]
    public void A_merchant_shows_from_the_player_level_in_rooms_naming_a_merchant_box(string name, int level, string[] roomBoxes, int chance, bool shows)
    {
        // The merchant box leads to a second box, "Pick", which leads to "M_A". The expected item
        // is "Pick", so CanShowMerchant answers with the row it drew and does not open the box
        // below it.
        Boxes(Box("W1_Merchant", "Pick", 100, chance), Box("Pick", "M_A", 100));
        var room = new DBRoom { worldId = 1, room_number = 2, gachabox = new List<string>(roomBoxes) };
        var (show, item) = MerchantManager.CanShowMerchant(room, level);
        Assert.True(show == shows, name);
        if (shows) Assert.Equal("Pick", item);
    }

    /// <summary>
    /// The draw counts from 1 and is compared with the running sum of weights: 1 to 60 fall in the
    /// first row, 61 to 100 in the second, and 101 lies past the sum of 100, which gives no row.
    /// </summary>
    public static TheoryData<int, string?> Draws => new()
    {
        { 1, "first" }, { 60, "first" }, { 61, "second" }, { 100, "second" }, { 101, null },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void Weights_60_and_40_split_the_draws_at_60(int draw, string? taken)
    {
        var rows = new List<DBGachaBox> { Box("B", "first", 60), Box("B", "second", 40) };
        Assert.Equal(taken, MerchantManager.DrawBoxRow(rows, draw)?.item);
    }

    public static TheoryData<int, string> Chains => new()
    {
        // boxes nested before the merchant (0: the first box names it), the merchant found
        { 0, "M_A" }, { 3, "M_A" }, { 4, "" }, { 6, "" },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void A_merchant_is_found_in_the_first_box_or_up_to_three_boxes_below_it(int nested, string expected)
    {
        var rows = new List<DBGachaBox>();
        // Builds a chain B0, B1 and so on. With nested = 3 the rows are B0→B1, B1→B2, B2→B3, and
        // the row added after the loop is B3→M_A, the deepest chain still followed. With 4 the
        // answer is the empty text, not an exception.
        for (int i = 0; i < nested; i++) rows.Add(Box("B" + i, "B" + (i + 1), 100));
        rows.Add(Box("B" + nested, "M_A", 100));
        Boxes(rows.ToArray());
        Shop(new DBMerchantShop { merchant_id = "M_A", type = "ComponentRainbow", price_unit = "gold" });
        Assert.Equal(expected, MerchantManager.OpenMerchantBox("B0", 0));
    }

    /// <summary>
    /// A stat of 0.2 leaves 99 × 0.8 = 79.2, truncated to 79, and 3 × 79 = 237; rounding the whole
    /// 237.6 would give 238. A stat of 1.5 would make the price negative, so the expected 0 pins
    /// the floor.
    /// </summary>
    public static TheoryData<string, float, int, int, int, int> Prices99 => new()
    {
        // case, shop-price stat, unit price, min, max, total price
        { "stat 0.2, price 99, count 3", 0.2f, 99, 3, 3, 237 },
        { "no cut", 0f, 99, 3, 3, 297 },
        { "a cut past the price", 1.5f, 99, 2, 2, 0 },
    };

    [Theory]
    [MemberData(nameof(Prices99))]
    public void A_goods_price_is_its_count_times_the_truncated_cut_unit_price(string name, float stat, int unit, int min, int max, int total)
    {
        Shop(new DBMerchantShop { merchant_id = "M_A", type = "ComponentRainbow", min = min, max = max, price_unit = "gold" });
        // The type is in lower case here and in mixed case in the shop row, so the price lookup
        // must ignore case, while the good keeps the shop row's spelling as its item_id.
        Prices(new DBMerchantPrice { type = "componentrainbow", rarity = 0, price_unit = "gold", price = unit });
        var goods = MerchantManager.RandomMerchant("M_A", stat);
        Assert.True(goods.Count == 1, name);
        Assert.Equal(total, goods[0].price);
        Assert.Equal(min, goods[0].count);
        Assert.Equal("ComponentRainbow", goods[0].item_id);
    }

    /// <summary>
    /// The count is min + draw % (max - min), so 1 to 3 yields 1 or 2; int.MaxValue is odd and
    /// gives 2. Where max is not above min the answer is min, which also avoids a division by zero.
    /// </summary>
    public static TheoryData<int, int, int, int> Counts => new()
    {
        // min, max, draw, count
        { 1, 3, 0, 1 }, { 1, 3, 1, 2 }, { 1, 3, 2, 1 }, { 1, 3, int.MaxValue, 2 }, { 2, 2, 7, 2 }, { 4, 2, 7, 4 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void Counts_run_from_min_to_max_less_one(int min, int max, int draw, int count) =>
        Assert.Equal(count, MerchantManager.CountOf(new DBMerchantShop { min = min, max = max }, draw));

    [Fact]
    public void A_good_without_a_price_row_is_not_offered_and_the_others_are()
    {
        // Pins the random pick to one weapon, which makes both the price type looked up for
        // "ComponentAny" ("Component" + "weapon") and the good's item_id predictable.
        MerchantManager.RandomEquipment = static () => new DBEquipment { name_code = "Sword", type = "weapon" };
        Shop(new DBMerchantShop { merchant_id = "M_A", type = "Equipment", rarity = 3, price_unit = "gold" },
            new DBMerchantShop { merchant_id = "M_A", type = "ComponentAny", rarity = 1, min = 2, max = 2, price_unit = "gold" },
            new DBMerchantShop { merchant_id = "M_A", type = "Pet", price_unit = "gold" });
        // One price row serves three goods. "ComponentAny" of rarity 1 matches it and costs 2 × 50
        // = 100; "Equipment" and "Pet" find no price and drop out without stopping the rest.
        Prices(new DBMerchantPrice { type = "Componentweapon", rarity = 1, price_unit = "gold", price = 50 });
        var goods = MerchantManager.RandomMerchant("M_A", 0f);
        var g = Assert.Single(goods);
        Assert.Equal(("Material", "Sword", 100, 2), (g.item_type, g.item_id, g.price, g.count));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_perk_row_offers_a_level_up_perk_at_the_perk_price_and_without_candidates_its_ordinary_good(bool perksInRun)
    {
        if (!perksInRun)
        {
            // The table must be emptied before the reload, because the run draws its candidates
            // from the perks it has loaded.
            TableCache<DBPerk>.Set(new List<DBPerk>());
            Run.LoadAllPerksData();
        }
        // The perk chance is the same in both cases, so the presence of candidates alone decides.
        // A perk costs 300 × 0.5 = 150 and counts 1 despite min = 2; the ordinary good costs 2 ×
        // (40 × 0.5) = 40.
        Shop(new DBMerchantShop { merchant_id = "M_A", type = "ComponentRainbow", min = 2, max = 2, price_unit = "gold", perk_chance = 10000 });
        Prices(new DBMerchantPrice { type = "Perk", price_unit = "gold", price = 300 }, new DBMerchantPrice { type = "ComponentRainbow", price_unit = "gold", price = 40 });
        var good = Assert.Single(MerchantManager.RandomMerchant("M_A", 0.5f));
        if (perksInRun)
        {
            Assert.Equal(("Perk", 150, 1), (good.item_type, good.price, good.count));
            Assert.True(DBHelper.GetPerkModelByNameCode(good.item_id) is { m_LevelUp: true }, good.item_id);
        }
        else Assert.Equal(("ComponentRainbow", 40, 2), (good.item_type, good.price, good.count));
    }
}

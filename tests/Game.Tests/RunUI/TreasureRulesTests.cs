using Game.Data;
using Game.Data.Rows.Config;
using Game.RunUI;

namespace Game.Tests.RunUI;

/// <summary>
/// The hidden treasure's rules: the advert cap gates it, the weighted draw over the rows, a perk treasure with an
/// empty level-up pool left out of the draw, and what each kind of row opens to in a world.
/// </summary>
public sealed class TreasureRulesTests : PerkRunTest
{
    public TreasureRulesTests() => Run.LoadAllPerksData();

    private static DBTreasure Row(string item, int weight, params int[] worlds) => new() { item = item, weight = weight, worlds = new List<int>(worlds) };

    private static void Rows(params DBTreasure[] rows) => TableCache<DBTreasure>.Set(new List<DBTreasure>(rows));

    public static TheoryData<int, string?> Draws => new()
    {
        // weights 3, 0, 2: draws 1 to 3 take the first, 4 and 5 the third, none past the total
        { 1, "A" }, { 3, "A" }, { 4, "C" }, { 5, "C" }, { 6, null },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void The_draw_walks_the_rows_in_order(int draw, string? item) =>
        Assert.Equal(item, TreasureUtils.DrawTreasure(new[] { Row("A", 3), Row("B", 0), Row("C", 2) }, draw)?.item);

    public static TheoryData<string, bool, bool, string[], string?> Showings => new()
    {
        // case, the advert cap allows one, the level-up pool holds perks, the rows' items, the only item that may show
        { "cap spent", false, true, ["Gold"], null },
        { "cap allows", true, true, ["Gold"], "Gold" },
        { "a perk treasure with an empty pool draws among the others", true, false, ["Perk", "Gold"], "Gold" },
        { "nothing left to draw", true, false, ["Perk"], null },
        { "no rows", true, true, [], null },
    };

    [Theory]
    [MemberData(nameof(Showings))]
    public void A_treasure_shows_while_the_advert_cap_allows_and_a_row_has_something_to_give(string name, bool cap, bool pool, string[] items, string? only)
    {
        var rows = new List<DBTreasure>();
        foreach (var i in items) rows.Add(Row(i, 5, 0, 10));
        Rows(rows.ToArray());
        string? asked = null;
        TreasureUtils.AdBoxAllows = p =>
        {
            asked = p;
            return cap;
        };
        if (!pool) Run.m_ListPerksForLevelUp.Clear();
        else Assert.NotEmpty(Run.m_ListPerksForLevelUp);
        for (int seed = 1; seed <= 12; seed++)
        {
            Random.InitState(seed);
            Assert.True(only == TreasureUtils.CanShowTreasure()?.item, $"{name}, seed {seed}");
        }
        Assert.Equal("RewardHiddenTreasure", asked);
    }

    public static TheoryData<string, int, int> Bundles => new()
    {
        // item, world, gold counted
        { "Gold", 1, 150 }, { "Gold", 2, 200 }, { "Gold", 3, 0 }, { "Gold", -1, 0 },
    };

    [Theory]
    [MemberData(nameof(Bundles))]
    public void Any_other_item_opens_to_a_bundle_counting_the_worlds_entry(string item, int world, int gold)
    {
        var result = TreasureUtils.OpenTreasure(Row(item, 1, 0, 150, 200), world);
        Assert.NotNull(result);
        Assert.Null(result.perk);
        Assert.Equal(gold, result.offer?.gold);
    }

    [Fact]
    public void A_perk_treasure_opens_to_a_level_up_perk_and_a_perk_name_to_that_perk()
    {
        var pool = Run.m_ListPerksForLevelUp;
        Assert.NotEmpty(pool);
        for (int seed = 1; seed <= 10; seed++)
        {
            Random.InitState(seed);
            var drawn = TreasureUtils.OpenTreasure(Row("Perk", 1), 1)?.perk;
            Assert.True(drawn is not null && pool.Contains(drawn), $"seed {seed}");
        }
        Assert.Equal("PerkHeal", TreasureUtils.OpenTreasure(Row("PerkHeal", 1), 1)?.perk?.m_NameCode);
        // A name that begins like a perk but has no perk row is an ordinary reward name.
        Assert.Null(TreasureUtils.OpenTreasure(Row("PerkNope", 1, 0, 5), 1)?.perk);
        pool.Clear();
        Assert.Null(TreasureUtils.OpenTreasure(Row("Perk", 1), 1));
    }
}

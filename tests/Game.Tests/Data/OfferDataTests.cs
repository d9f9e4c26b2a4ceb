/*
 * Checks how an OfferData adds, multiplies, copies, serializes and lists rewards. Bundle builds
 * the small offers that most tests start from. AddOffer and Multiple change the offer they are
 * called on, so the tests read the result from that same object. The last test pins the order of
 * the reward lines and the grouping of nameless equipment.
 */
using Game.Data.Rows.Parts;

namespace Game.Tests.Data;

public class OfferDataTests
{
    /// <summary>
    /// The shard entry is written only when a name is given, so an offer without one has no key at
    /// all and shardCount is ignored.
    /// </summary>
    private static OfferData Bundle(int gold = 0, int ruby = 0, string? shard = null, int shardCount = 0, params EquipmentItem[] items)
    {
        var o = new OfferData { gold = gold, ruby = ruby };
        if (shard is not null) o.shards[shard] = shardCount;
        o.equipments.AddRange(items);
        return o;
    }

    public static TheoryData<string, OfferData, OfferData?, int, int, int, int> AddCases => new()
    {
        // name, a, b -> gold, ruby, Hank shards, equipment count
        { "counts add", Bundle(100, 5), Bundle(50, 1), 150, 6, 0, 0 },
        { "maps merge per key", Bundle(shard: "Hank", shardCount: 2), Bundle(shard: "Hank", shardCount: 3), 0, 0, 5, 0 },
        { "equipment appends", Bundle(items: new EquipmentItem { e_name_code = "ArmorVest" }), Bundle(items: new EquipmentItem()), 0, 0, 0, 2 },
        { "null adds nothing", Bundle(10), null, 10, 0, 0, 0 },
    };

    [Theory, MemberData(nameof(AddCases))]
    public void AddOffer(string _, OfferData a, OfferData? b, int gold, int ruby, int shards, int items)
    {
        a.AddOffer(b);
        // GetValueOrDefault reads a missing "Hank" key as 0, which is what the rows without shards
        // expect.
        Assert.Equal((gold, ruby, shards, items), (a.gold, a.ruby, a.shards.GetValueOrDefault("Hank"), a.equipments.Count));
    }

    [Fact]
    public void AddOffer_takes_the_random_flag_and_adds_boosts_and_elements()
    {
        var a = new OfferData { bp_boost = { ["hp"] = 0.1f }, element = { [1] = 2 } };
        a.AddOffer(new OfferData { EnableRandom = true, bp_boost = { ["hp"] = 0.2f }, element = { [1] = 3, [2] = 1 } });
        Assert.True(a.EnableRandom);
        // Compared to five decimals because 0.1f + 0.2f is a rounded float sum. Element 1 exists
        // on both sides and adds up to 5, while element 2 exists only in the added offer and has
        // to be created.
        Assert.Equal(0.3f, a.bp_boost["hp"], 5);
        Assert.Equal((5, 1), (a.element[1], a.element[2]));
    }

    [Theory]
    [InlineData(3, 300, 6, 9)]
    [InlineData(2, 200, 4, 6)]
    [InlineData(1, 100, 2, 3)]   // 1 or less does nothing
    [InlineData(0, 100, 2, 3)]
    [InlineData(-2, 100, 2, 3)]
    public void Multiple(int x, int gold, int shards, int items)
    {
        var o = Bundle(100, shard: "Hank", shardCount: 2, items: new[] { new EquipmentItem { e_name_code = "A" }, new EquipmentItem(), new EquipmentItem() });
        o.Multiple(x);
        Assert.Equal((gold, shards, items), (o.gold, o.shards["Hank"], o.equipments.Count));
        // One of the three starting items is named "A", so a third of the final list must be: x =
        // 3 gives 9 items, 3 of them "A". This shows that the whole list is repeated, not just its
        // last item.
        Assert.Equal(items / 3, o.equipments.Count(e => e.e_name_code == "A"));
    }

    [Fact]
    public void Clone_is_deep_and_json_round_trips()
    {
        var o = Bundle(5, 1, "Mia", 4, new EquipmentItem { e_name_code = "GearRing", rarity = 3 });
        var c = o.Clone();
        c.shards["Mia"] = 9;
        c.equipments[0].rarity = 0;
        Assert.Equal((4, 3), (o.shards["Mia"], o.equipments[0].rarity));

        var back = OfferData.FromString(o.ToString());
        Assert.Equal((5, 1, 4, "GearRing", 3), (back.gold, back.ruby, back.shards["Mia"], back.equipments[0].e_name_code, back.equipments[0].rarity));
        // A JSON null for a map has to end as an empty collection, so callers can read keys
        // without a null check.
        Assert.Empty(OfferData.FromString("{\"gold\": 7, \"keys\": null}").keys);
        Assert.Equal(0, OfferData.FromString("not json").gold);
    }

    [Fact]
    public void Reward_lines_come_in_the_fixed_order_and_fold_random_items()
    {
        // The "Hank" entry has count 0 and must yield no line, which is why a single shard line is
        // expected below.
        var o = new OfferData { gold = 100, ruby = 5, material = { ["ComponentRainbow"] = 2 }, shards = { ["Hank"] = 0, ["Mia"] = 1 } };
        o.equipments.AddRange(new[]
        {
            new EquipmentItem { rarity = 2 }, new EquipmentItem { e_name_code = "GearRing", rarity = 2 },
            new EquipmentItem { rarity = 3 }, new EquipmentItem { rarity = 2 }, new EquipmentItem { rarity = 2 },
        });
        var lines = OfferData.GetListItemRewardData(o);
        Assert.Equal(new[] { RewardType.shard, RewardType.equipment, RewardType.equipment, RewardType.equipment, RewardType.material, RewardType.gold, RewardType.ruby },
            lines.Select(l => l.type));
        // The three nameless items of rarity 2 fold into one line of 3 although others stand
        // between them. The named item of the same rarity and the nameless one of rarity 3 keep
        // lines of their own.
        Assert.Equal(new[] { 3, 1, 1 }, lines.Where(l => l.type == RewardType.equipment).Select(l => l.count));
        Assert.Equal(7, o.CountItems());
        Assert.Empty(OfferData.GetListItemRewardData(null));
        Assert.Equal(0, new OfferData().CountItems());
    }
}

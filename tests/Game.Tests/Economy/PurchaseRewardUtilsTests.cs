using Game.Data;
using Game.Data.Rows.Config;
using Game.Data.Rows.Player;
using Game.Economy;
using Game.Online;
using Game.Online.Records;
using Game.Online.Tasks;
using Game.Tests.Data;

namespace Game.Tests.Economy;

/// <summary>
/// A store purchase's extra rewards are queued, never granted: by the product's row or the "default" one, the first
/// entry, one drawn entry or every entry a delay apart; an entry that names no reward queues nothing; the currency
/// symbols of store prices.
/// </summary>
public sealed class PurchaseRewardUtilsTests : DataTest
{
    private static void Rows(params DbPurchaseReward[] rows) => DBHelper.SaveConfigs(new List<DbPurchaseReward>(rows));

    private List<PurchaseRewardData> Queued()
    {
        var list = new List<PurchaseRewardData>();
        foreach (var t in DB.GetList<DBUpdateTask>())
        {
            Assert.Equal(TaskConstant.TASK_UPDATE_PURCHASE_REWARD, t.name_code);
            list.Add(ServerJson.Deserialize<PurchaseRewardData>(t.data)!);
        }
        return list;
    }

    public static TheoryData<string, int, string, int[], int[]> Types => new()
    {
        // case, type, reward list, the delays queued, the gold of each queued reward (Gold:N entries)
        { "first entry", 0, "Gold:100,Gold:200,Gold:300", new[] { 60 }, new[] { 100 } },
        { "every entry a delay apart", 2, "Gold:100,Gold:200,Gold:300", new[] { 0, 60, 120 }, new[] { 100, 200, 300 } },
        { "unknown type", 3, "Gold:100,Gold:200", Array.Empty<int>(), Array.Empty<int>() },
        { "an entry that names no reward", 2, "Gold:100,Spin:3,Gold:300", new[] { 0, 120 }, new[] { 100, 300 } },
        { "empty list", 0, "", Array.Empty<int>(), Array.Empty<int>() },
    };

    [Theory]
    [MemberData(nameof(Types))]
    public void A_purchase_queues_its_rewards_by_the_rows_type(string name, int type, string rewards, int[] delays, int[] gold)
    {
        Rows(new DbPurchaseReward { id = 1, iap_id = "pack_1", type = type, delay = 60, reward_list = rewards });
        long before = DBHelper.GetGameData()?.gold ?? NewPlayerData().gold;
        PurchaseRewardUtils.UpdatePurchase("pack_1");
        var queued = Queued();
        Assert.True(delays.SequenceEqual(queued.Select(q => q.delay)), name);
        Assert.True(gold.SequenceEqual(queued.Select(q => q.rewards.gold)), name);
        Assert.Equal(before, DBHelper.GetGameData()!.gold); // nothing granted here: the server grants it
    }

    [Fact]
    public void A_drawn_entry_is_one_of_the_list_and_a_product_without_a_row_takes_the_default()
    {
        Rows(new DbPurchaseReward { id = 1, iap_id = "default", type = 1, delay = 30, reward_list = "Gold:100,Gold:200,Gold:300" });
        for (int i = 0; i < 20; i++) PurchaseRewardUtils.UpdatePurchase("pack_without_row");
        var queued = Queued();
        Assert.Equal(20, queued.Count);
        Assert.All(queued, q => Assert.Equal(30, q.delay));
        Assert.All(queued, q => Assert.Contains(q.rewards.gold, new[] { 100, 200, 300 }));
        Assert.True(queued.Select(q => q.rewards.gold).Distinct().Count() > 1); // drawn, not always the first

        DB.DeleteAll<DBUpdateTask>();
        Rows(); // neither the product's row nor "default"
        PurchaseRewardUtils.UpdatePurchase("pack_1");
        Assert.Empty(DB.GetList<DBUpdateTask>());
    }

    [Theory]
    [InlineData("USD", "$")]
    [InlineData("EUR", "€")]
    [InlineData("BRL", "R$")]
    [InlineData("XYZ", "")]
    [InlineData("", "")]
    public void A_currency_code_gives_its_symbol_or_nothing(string code, string symbol) =>
        Assert.Equal(symbol, CurrencyCodeMapper.GetSymbol(code));
}

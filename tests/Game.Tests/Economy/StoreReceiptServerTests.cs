using Game.Data;
using Game.Data.Rows.Player;
using Game.Economy;
using Game.Online;
using Game.Online.Records;
using Game.Online.Tasks;
using Game.Services;
using Game.Tests.Online.Tasks;

namespace Game.Tests.Economy;

/// <summary>
/// A store purchase end to end with the local game server in the test's process: the test store's receipt from the
/// server rides in the shop-item row, which the server keeps; a receipt the store made offline is refused (503) when
/// the row reaches the server, and the server keeps nothing of it.
/// </summary>
public sealed class StoreReceiptServerTests : QueueHarness
{
    public StoreReceiptServerTests()
    {
        StoreService.TestStoreEnabled = true;
        DBHelper.SaveGameData(DBHelper.GetGameData());
    }

    private static BaseRewardResponse Buy()
    {
        var item = DBHelper.GetShopByNameCode("ruby_pack_1")!;
        BaseRewardResponse? heard = null;
        OfflineLogic.PurchaseShopItem(new PurchaseItemData { iap_id = "ruby_pack_1" }, item, r => heard = r);
        var until = DateTime.UtcNow.AddSeconds(10);
        while (heard is null && DateTime.UtcNow < until)
        {
            EngineLoop.Run(1);
            Thread.Sleep(1);
        }
        return heard ?? throw new InvalidOperationException("the purchase never answered");
    }

    private DBUpdateTask ShopRow() => Rows().Single(t => t.name_code == TaskConstant.TASK_ADD_SHOP_ITEM);

    /// <summary>Ticks the queue until the shop-item row has been sent at least once.</summary>
    private void SendShopRow()
    {
        for (int i = 0; i < 20 && Sent("/v2/shop/add_shop_item") == 0; i++) Tick();
    }

    private string ServerCopy()
    {
        using var http = new HttpClient();
        return http.GetStringAsync($"http://127.0.0.1:{Server.Port}/_control/players/{PlayerUid}").GetAwaiter().GetResult();
    }

    [Fact]
    public void A_receipt_the_server_issued_is_kept_with_the_purchase()
    {
        SignUp();
        long ruby = DBHelper.GetGameData()!.ruby;
        var res = Buy();
        Assert.Equal(1, res.success);
        Assert.True(DBHelper.GetGameData()!.ruby > ruby); // the pack's box was granted
        var sent = ServerJson.Deserialize<DBPlayerShopItem>(ShopRow().data)!;
        Assert.StartsWith("test.ruby_pack_1.", sent.receipt);
        SendShopRow();
        Assert.Equal(1, ShopRow().status);
        Assert.Contains(sent.uid, ServerCopy());
    }

    [Fact]
    public void A_receipt_made_offline_is_refused_by_the_server_and_not_kept()
    {
        SignUp();
        APIService.RequestedServer = null;
        APIService.getInstance().UpdateAPIEndpoint();
        Assert.False(APIService.getInstance().IsOnline);
        Assert.Equal(1, Buy().success);
        var sent = ServerJson.Deserialize<DBPlayerShopItem>(ShopRow().data)!;
        Assert.StartsWith(StoreService.LOCAL_RECEIPT_PREFIX, sent.receipt);

        APIService.RequestedServer = "http://127.0.0.1:" + Server.Port;
        APIService.getInstance().UpdateAPIEndpoint();
        SendShopRow();
        Assert.Contains(ServerLog.Lines(), l => l.StartsWith("POST /v2/shop/add_shop_item 200 code 503", StringComparison.Ordinal));
        Assert.Equal(0, ShopRow().status);
        Assert.True(ShopRow().retry_count >= 1);
        Assert.DoesNotContain(sent.uid, ServerCopy());
    }
}

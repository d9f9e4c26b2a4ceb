/*
 * Tests spending that goes through a server, with the client pointed at a LoopbackServer. A test
 * sets m_Server.Answer, starts an operation, and lets Await or Pump run engine frames until the
 * callback comes. It then compares the callback, the local data and the requests the server saw.
 * The server address is static state, so the constructor sets it and Dispose must clear it again.
 */
using System.Text;
using Game.Data;
using Game.Data.Rows.Player;
using Game.Economy;
using Game.Online;
using Game.Online.Records;
using Game.Online.Tasks;
using Game.Services;
using Game.Tests.Online;

namespace Game.Tests.Economy;

/// <summary>
/// The spending rules that ask the server first (renames, gift codes) and the test store with a server set,
/// against a loopback server of the test's own whose answers the test writes.
/// </summary>
public sealed class SpendingOnlineTests : SpendingTest
{
    private readonly LoopbackServer m_Server = new();

    /// <summary>
    /// RequestedServer has to be set before UpdateAPIEndpoint, which takes it up. The IsOnline
    /// check stops the tests from passing by way of the offline rules.
    /// </summary>
    public SpendingOnlineTests()
    {
        APIService.RequestedServer = m_Server.BaseUrl;
        APIService.getInstance().UpdateAPIEndpoint();
        Assert.True(APIService.getInstance().IsOnline);
        DBHelper.SavePlayer(new DBPlayer { uid = "p1", username = "Guest" });
    }

    public override void Dispose()
    {
        // Cleared before the server closes, so that a later test does not talk to a dead address.
        APIService.RequestedServer = null;
        m_Server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Runs single frames until done or until ten seconds have passed, sleeping a little to let the
    /// server's answer arrive. A timeout does not throw; the caller sees it as a missing callback.
    /// </summary>
    private static void Pump(Func<bool> done)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!done() && DateTime.UtcNow < until)
        {
            EngineLoop.Run(1);
            Thread.Sleep(1);
        }
        // The extra frames give a wrongly repeated callback time to show up in the caller's count.
        Frames(5);
    }

    /// <summary>
    /// Returns the last answer heard together with the number of callbacks, so a test can require
    /// exactly one. After a timeout that number is 0.
    /// </summary>
    private (bool ok, int code, T? res, int calls) Await<T>(Action<Action<bool, int, T?>> start) where T : class
    {
        (bool, int, T?) heard = default;
        int calls = 0;
        start((ok, code, res) => { calls++; heard = (ok, code, res); });
        Pump(() => calls > 0);
        return (heard.Item1, heard.Item2, heard.Item3, calls);
    }

    private int Asked(string path) => m_Server.Seen.Count(r => r.Path == path);

    [Fact]
    public void The_first_rename_is_free_the_second_costs_the_configured_ruby_and_a_short_player_is_refused_before_the_server()
    {
        Config("name_change_ruby", "100");
        // The server answers with the name "x", yet the stored name must be "Alice": it comes from
        // the request, not from the reply.
        m_Server.Answer = r => Reply.Json("{\"success\":1,\"error_code\":0,\"data\":{\"name\":\"x\"}}");
        // Of 150 ruby the free rename leaves 150 and the second leaves 50. The third costs 100
        // again, so 50 are missing.
        var g = Player(ruby: 150);

        var first = Await<ChangeNameResponse>(cb => OfflineLogic.CheckName("tok", "Alice", cb));
        Assert.True(first.ok);
        Assert.Equal(("Alice", 1, 150L), (DBHelper.GetPlayer()!.username, g.name_change_count, g.ruby));

        var second = Await<ChangeNameResponse>(cb => OfflineLogic.CheckName("tok", "Bob", cb));
        Assert.True(second.ok);
        Assert.Equal(("Bob", 2, 50L), (DBHelper.GetPlayer()!.username, g.name_change_count, g.ruby));
        Assert.Contains(TaskConstant.TASK_UPDATE_PLAYER_DATA, Tasks());

        int asked = Asked("/v2/player/check_name");
        string before = State();
        var third = Await<ChangeNameResponse>(cb => OfflineLogic.CheckName("tok", "Carol", cb));
        Assert.Equal((false, ErrorCode.RUBY_NOT_ENOUGH, 50, 1), (third.ok, third.code, third.res!.ruby_need, third.calls));
        Assert.Equal(asked, Asked("/v2/player/check_name")); // refused before the server was asked
        Assert.Equal(before, State());
        // State does not cover the DBPlayer row, so the name is checked on its own.
        Assert.Equal("Bob", DBHelper.GetPlayer()!.username);
    }

    [Fact]
    public void A_name_the_server_refuses_changes_nothing()
    {
        // The server's code 27 must reach the callback as USERNAME_EXIST.
        m_Server.Answer = r => Reply.Json("{\"success\":0,\"error_code\":27}");
        Player(ruby: 150);
        string before = State();
        var heard = Await<ChangeNameResponse>(cb => OfflineLogic.CheckName("tok", "Taken", cb));
        Assert.Equal((false, ErrorCode.USERNAME_EXIST, 1), (heard.ok, heard.code, heard.calls));
        Assert.Equal(before, State());
        Assert.Equal("Guest", DBHelper.GetPlayer()!.username);
    }

    [Fact]
    public void A_gift_code_is_granted_once_and_a_second_redeem_is_refused_without_a_grant()
    {
        // The server would grant the code each time, so the second refusal has to come from the
        // client's own record of it.
        m_Server.Answer = r => Reply.Json("{\"success\":1,\"error_code\":0,\"data\":{\"rewards\":{\"gold\":250}}}");
        var g = Player(gold: 10);
        var first = Await<RedeemGiftCodeResponse>(cb => OfflineLogic.RedeemGiftCode("WELCOME", cb));
        Assert.True(first.ok);
        Assert.Equal(260, g.gold);
        Assert.Equal(250, first.res!.data!.gold);
        Assert.True(DBHelper.GetPlayerGiftCode("WELCOME").is_receive);
        Assert.Contains(TaskConstant.TASK_UPDATE_PLAYER_GIFT_CODE, Tasks());

        string before = State();
        var second = Await<RedeemGiftCodeResponse>(cb => OfflineLogic.RedeemGiftCode("WELCOME", cb));
        Assert.Equal((false, ErrorCode.GIFT_CODE_ALREADY_RECEIVE, 1), (second.ok, second.code, second.calls));
        Assert.Equal(260, g.gold);
        Assert.Equal(before, State());
    }

    [Fact]
    public void With_a_server_set_the_test_store_takes_the_servers_receipt_into_the_shop_task()
    {
        StoreService.TestStoreEnabled = true;
        m_Server.Answer = r => r.Path == StoreService.RECEIPT_ROUTE
            ? Reply.Json("{\"iap_id\":\"ruby_pack_1\",\"receipt\":\"test.ruby_pack_1.abc.def\"}")
            : Reply.Json("{\"success\":1}");
        // The product has no reward row of its own, and without a "default" row the purchase would
        // be refused before the store is asked.
        DBHelper.SaveConfigs(new List<Game.Data.Rows.Config.DbPurchaseReward> { new() { id = 1, iap_id = "default" } });
        Player();
        (bool done, BaseRewardResponse? res) heard = default;
        OfflineLogic.PurchaseShopItem(new PurchaseItemData { iap_id = "ruby_pack_1" }, new Game.Data.Rows.Config.DBShopItem { name_code = "ruby_pack", box = "T_Normal" },
            r => heard = (true, r));
        Pump(() => heard.done);
        Assert.Equal(1, heard.res!.success);
        var asked = Assert.Single(m_Server.Seen, r => r.Path == StoreService.RECEIPT_ROUTE);
        Assert.Contains("ruby_pack_1", Encoding.UTF8.GetString(asked.Body));
        var task = Assert.Single(Game.Data.DBService.getInstance().GetList<DBUpdateTask>(), t => t.name_code == TaskConstant.TASK_ADD_SHOP_ITEM);
        // The receipt must be the very one the server gave, since the queued task carries it back.
        Assert.Equal("test.ruby_pack_1.abc.def", ServerJson.Deserialize<DBPlayerShopItem>(task.data)!.receipt);
    }
}

/*
 * Calls the economy's requests through the facade and compares the answer with the player's state
 * afterwards. Most are settled by local rules before the call returns, a revive ticket is settled
 * on a later frame, and a rename or gift code needs the server and a signed-up player. After an
 * answer, several tests keep the loop running a little longer to show that no second one follows.
 * Expected amounts follow from the player set up at the start, so changing those numbers means
 * changing the cases too.
 */
using System.Text.Json.Nodes;
using Game.Core.Config;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;
using Game.Data.Rows.Player;
using Game.Online;
using Game.Online.Records;

namespace Game.Tests.Online;

/// <summary>The economy's requests through the facade: each reaches the offline rules and is answered once, with the
/// rules' success, code and record.</summary>
public class APIHelperLocalTests : FacadeHarness
{
    /// <summary>A player with 500 gold, 50 ruby and 10 of 20 stamina.</summary>
    private static DBGameData Player()
    {
        var gd = DBHelper.GetGameData()!;
        gd.gold = 500;
        gd.ruby = 50;
        gd.stamina = new DBStamina { type = 1, value = 10 };
        DBHelper.SaveGameData(gd);
        return gd;
    }

    /// <summary>
    /// Folds the three balances into one text, so a case also fails when an operation touches a
    /// balance it should leave alone.
    /// </summary>
    private static string State()
    {
        var gd = DBHelper.GetGameData()!;
        return $"gold={gd.gold} ruby={gd.ruby} stamina={gd.stamina?.value}";
    }

    /// <summary>Each case: the call through the facade (handed a callback) and the player's state after it.</summary>
    private static readonly Dictionary<string, (Action<Action<bool, int, BaseResponse?>> call, bool ok, int code, string after)> s_Cases = new()
    {
        ["WatchAdsRuby 5"] = (cb => APIHelper.WatchAdsRuby(5, (a, b, r) => cb(a, b, r)), true, 0, "gold=500 ruby=55 stamina=10"),
        ["BuyGoldRubyPopup 20 ruby for 300 gold"] = (cb => APIHelper.BuyGoldRubyPopup(20, 300, (a, b, r) => cb(a, b, r)), true, 0, "gold=800 ruby=30 stamina=10"),
        ["BuyGoldAdPopup 40"] = (cb => APIHelper.BuyGoldAdPopup(40, (a, b, r) => cb(a, b, r)), true, 0, "gold=540 ruby=50 stamina=10"),
        ["UsingReviveRuby 30"] = (cb => APIHelper.UsingReviveRuby(30, 1, (a, b, r) => cb(a, b, r)), true, 0, "gold=500 ruby=20 stamina=10"),
        ["UsingReviveRuby short"] = (cb => APIHelper.UsingReviveRuby(80, 1, (a, b, r) => cb(a, b, r)), false, 1900, "gold=500 ruby=50 stamina=10"),
        ["GainStamina 3"] = (cb => APIHelper.GainStamina(3, (a, b, r) => cb(a, b, r)), true, 0, "gold=500 ruby=50 stamina=13"),
        ["StartMission"] = (cb => APIHelper.StartMission(null, (a, b, r) => cb(a, b, r)), true, 0, "gold=500 ruby=50 stamina=5"),
        ["StartMission endless event"] = (cb => APIHelper.StartMission(null, "event_endless_stamina", (a, b, r) => cb(a, b, r)), true, 0, "gold=500 ruby=50 stamina=7"),
        ["StartMission story event"] = (cb => APIHelper.StartMission(null, "event_story_stamina", (a, b, r) => cb(a, b, r)), true, 0, "gold=500 ruby=50 stamina=6"),
        ["StartMission short"] = (cb =>
        {
            // This runs when the case is called, after Player has set 10 stamina. The story event
            // costs 4 in this test, so 3 is one short and must stay unspent.
            DBHelper.GetGameData()!.stamina!.value = 3;
            APIHelper.StartMission(null, "event_story_stamina", (a, b, r) => cb(a, b, r));
        }, false, 1803, "gold=500 ruby=50 stamina=3"),
        ["WatchAdReward 25 gold"] = (cb => APIHelper.WatchAdReward("home", new OfferData { gold = 25 }, (a, b, r) => cb(a, b, r)), true, 0, "gold=525 ruby=50 stamina=10"),
        ["ReceiveMailReward 30 gold"] = (cb => APIHelper.ReceiveMailReward(new DBMail { id = 3, rewards = new OfferData { gold = 30 } }, (a, b, r) => cb(a, b, r)), true, 0, "gold=530 ruby=50 stamina=10"),
    };

    /// <summary>
    /// Only the names are handed to the theory; the test looks up the delegates by name.
    /// </summary>
    public static TheoryData<string> Cases() => new(s_Cases.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_local_operation_reaches_the_rules_and_answers_once_before_returning(string name)
    {
        Player();
        // The two costs differ from each other and from the 5 of a plain mission, so a mixed-up
        // cost shows: 10 - 3 leaves 7, 10 - 4 leaves 6.
        GameConfigManager.CF_ENDLESS_EVENT_STAMINA = 3;
        GameConfigManager.CF_STORY_EVENT_STAMINA = 4;
        var (call, ok, code, after) = s_Cases[name];
        int calls = 0;
        (bool ok, int code, BaseResponse? response) heard = default;

        call((a, b, r) =>
        {
            calls++;
            heard = (a, b, r);
        });

        // No frame has run since the call, so the answer must have come before it returned.
        Assert.Equal(1, calls);
        Assert.Equal((ok, code), (heard.ok, heard.code));
        Assert.NotNull(heard.response);
        // The record repeats the outcome as 1 or 0 with the same code, and must agree with what
        // the callback was told.
        Assert.Equal((ok ? 1 : 0, code), (heard.response!.success, heard.response.error_code));
        Assert.Equal(after, State());
        Pump(() => false, 0.2);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(1, true, 0, 0)]
    [InlineData(0, false, 1901, 0)]
    public void A_revive_ticket_is_used_and_answered_on_the_next_frame(int tickets, bool ok, int code, int left)
    {
        var gd = Player();
        gd.revive = tickets;
        DBHelper.SaveGameData(gd);
        var heard = new Heard<UsingReviveResponse>();

        APIHelper.UsingRevive("StoryMode_1_2", Listen(heard));

        // Nothing may happen during the call itself: no answer yet, and the ticket is still there.
        Assert.Equal(0, heard.Calls);
        Assert.Equal(tickets, DBHelper.GetGameData()!.revive);
        EngineLoop.Run(2);
        Assert.Equal(1, heard.Calls);
        Assert.Equal((ok, code), (heard.Success, heard.Code));
        // Both cases end at 0: one ticket is spent, and with none the count must not drop below
        // zero.
        Assert.Equal(left, DBHelper.GetGameData()!.revive);
        Pump(() => false, 0.2);
        Assert.Equal(1, heard.Calls);
    }

    [Fact]
    public void An_achievement_box_is_complete_at_once()
    {
        var task = APIHelper.ReceiveAchievement(new DBAchievement { achieveId = "a1", gachabox = "" });
        Assert.True(task.IsCompleted);
    }

    [Fact]
    public void An_equip_returns_the_rules_answer_and_fills_the_slot()
    {
        DBHelper.AddNewItem(new DBPlayerEquipmentItem { uid = "gun-1", playerUid = PlayerUid, e_name_code = "WeaponShotgun", level = 1 });
        // The new item is flushed before it is looked up by its uid.
        DBHelper.FlushGameData();
        var item = DBHelper.GetPlayerEquipmentItemByUid("gun-1")!;

        var answer = APIHelper.DoEquip(item);

        Assert.Equal((1, 0), (answer.success, answer.error_code));
        // The slot holds the item's uid, not its name code.
        Assert.Equal("gun-1", DBHelper.GetPlayerEquipment().weapon);
    }

    // ---- the operations the rules answer after asking the server

    [Fact]
    public void Without_a_token_a_rename_sends_nothing_and_answers_false_at_once()
    {
        var heard = new Heard<ChangeNameResponse>();
        APIHelper.ChangeName("Zed", Listen(heard));

        // SignUp has not been called, so there is no token. The refusal comes during the call,
        // with code -1 and no record.
        Assert.Equal((1, false, -1), (heard.Calls, heard.Success, heard.Code));
        Assert.Null(heard.Response);
        Pump(() => false, 0.3);
        Assert.Equal(1, heard.Calls);
        // The server's own request count proves that nothing was sent, which the callback alone
        // could not show.
        Assert.Equal(0, ServerStats()["requests"]!.GetValue<int>());
        Assert.Equal("Hank", DBHelper.GetPlayer()!.username);
    }

    [Fact]
    public void A_rename_and_a_gift_code_go_through_the_server_and_answer_once()
    {
        // Signing up gives the player the token that both requests need.
        SignUp();
        File.WriteAllText(Path.Combine(ConfigDir, "gift_codes.json"), new JsonObject { ["WELCOME"] = new JsonObject { ["gold"] = 70 } }.ToJsonString());
        var name = new Heard<ChangeNameResponse>();
        var gift = new Heard<RedeemGiftCodeResponse>();

        APIHelper.ChangeName("Zed", Listen(name));
        APIHelper.RedeemGiftCode("WELCOME", Listen(gift));
        // Both requests are under way together, so the wait is for both answers, in whichever
        // order they come.
        Pump(() => name.Calls > 0 && gift.Calls > 0);

        Assert.Equal((1, true, 0), (name.Calls, name.Success, name.Code));
        Assert.Equal((1, true, 0), (gift.Calls, gift.Success, gift.Code));
        Assert.True(name.OnMainThread && gift.OnMainThread);
        Assert.Equal("Zed", DBHelper.GetPlayer()!.username);
        // The code is worth 70 gold on top of the 100 the player already had. Player is not called
        // here, so the 500 of the other tests does not apply.
        Assert.Equal(170, DBHelper.GetGameData()!.gold);
    }
}

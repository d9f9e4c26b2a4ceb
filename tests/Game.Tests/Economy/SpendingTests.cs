/*
 * Checks OfflineLogic's spending rules against the local database without a server. The abstract
 * base sets up boxes and player, and its State method turns the player's data into one string; a
 * refusal is proved by comparing that string before and after the call. SpendingTests holds the
 * offline cases, mostly as tables of inputs with the expected error code, where 0 means paid.
 * Operations that answer by callback need Frames to run before their result can be read. The store
 * switch is static, so Dispose turns it off after each test.
 */
using Game.Data;
using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;
using Game.Data.Rows.Player;
using Game.Economy;
using Game.Online;
using Game.Online.Records;
using Game.Online.Tasks;
using Game.Progression;
using Game.Services;
using Game.Tests.Data;

namespace Game.Tests.Economy;

/// <summary>
/// The spending rules against the local data: what each pays and grants, the first failing code of each refusal
/// with the player's data, stored rows and queued tasks unchanged, and the store stand-in's purchases.
/// </summary>
public abstract class SpendingTest : DataTest
{
    // Boxes told apart by the gold they give.
    protected const int NORMAL_GOLD = 1, FIRST_GOLD = 10, PITY_GOLD = 100;

    /// <summary>
    /// Stores one box for each gold amount, so the gold received tells which box was opened.
    /// Clearing the queue lets the tests count only the tasks they cause.
    /// </summary>
    protected SpendingTest()
    {
        DBHelper.SaveConfigs(new List<DBGachaBox>
        {
            Box(1, "T_Normal", NORMAL_GOLD), Box(2, "T_First", FIRST_GOLD), Box(3, "T_Pity", PITY_GOLD),
        });
        DB.DeleteAll<DBUpdateTask>();
    }

    public override void Dispose()
    {
        StoreService.TestStoreEnabled = false;
        base.Dispose();
    }

    /// <summary>
    /// The tests expect exactly the given gold, so a roll between min and max must leave max out.
    /// </summary>
    private static DBGachaBox Box(int id, string box, int gold) =>
        new() { id = id, boxId = box, item = "Gold", min = gold, max = gold + 1, chance = 10000, weight = 100 };

    /// <summary>
    /// Tests read the results from the returned object, as the spending rules change it in place.
    /// In these tests stamina type 1 is counted and type 2 is uncounted, meaning that nothing is
    /// taken from it.
    /// </summary>
    protected static DBGameData Player(long gold = 0, long ruby = 0, int stamina = 20, int staminaType = 1, int revive = 0)
    {
        var g = NewPlayerData(gold);
        g.ruby = ruby;
        g.revive = revive;
        g.stamina = new DBStamina { type = staminaType, value = stamina };
        DBHelper.SaveGameData(g);
        return g;
    }

    protected static void Config(string name, string value)
    {
        // Saves the full list with this one setting replaced, so settings made earlier in the test
        // are kept.
        var rows = DBHelper.GetList<DBGameConfig>().Where(r => r.name != name).ToList();
        rows.Add(new DBGameConfig { name = name, value = value });
        DBHelper.SaveConfigs(rows);
    }

    /// <summary>Everything a refusal must leave alone: the game data, the stored player rows and the queued tasks.</summary>
    protected static string State()
    {
        // Flushed first, so that the string does not depend on whether a save was still pending.
        DBHelper.FlushGameData();
        return ServerJson.Serialize(DBHelper.GetGameData()) + "|" + ServerJson.Serialize(DB.GetList<DBUpdateTask>().Select(t => t.name_code + t.data).ToList())
            + "|" + ServerJson.Serialize(DB.GetList<DBPlayerShopItem>()) + "|" + ServerJson.Serialize(DB.GetList<DBPlayerStamina>())
            + "|" + ServerJson.Serialize(DB.GetList<DBPlayerGiftCode>());
    }

    /// <summary>
    /// Reads the queue as it stands, without the flush that State does.
    /// </summary>
    protected static List<string> Tasks() => DB.GetList<DBUpdateTask>().Select(t => t.name_code).ToList();

    protected static void Frames(int n = 3) => EngineLoop.Run(n);
}

/// <summary>The spending rules that need no server.</summary>
public sealed class SpendingTests : SpendingTest
{
    /// <summary>
    /// By default there is no first box and no pity count, so each purchase opens T_Normal.
    /// </summary>
    private static DBShopItem Item(string unit, string first = "", int pity = 0, string pityBox = "") => new()
    {
        name_code = "test_chest", box = "T_Normal",
        data = new ShopItemData { price_unit = unit, first_box = first, pity_count = pity, pity_box = pityBox },
    };

    // ---- shop

    [Fact]
    public void The_first_purchase_opens_the_first_box_the_third_the_pity_box_and_the_count_restarts()
    {
        // Gold is ample for six purchases at 100 each. The first three take it from 10,000 to
        // 9,910, 9,811 and again 9,811, as the pity box gives back its price.
        var g = Player(gold: 10_000);
        var item = Item("gold", first: "T_First", pity: 3, pityBox: "T_Pity");
        var sale = new ShopSaleStatus { price = 100, price_unit = "gold" };
        // purchase: the box it opens, the count stored after it (a restarted count of 0 opens the first box again)
        var expected = new (int gold, int count)[] { (FIRST_GOLD, 1), (NORMAL_GOLD, 2), (PITY_GOLD, 0), (FIRST_GOLD, 1), (NORMAL_GOLD, 2), (PITY_GOLD, 0) };
        for (int i = 0; i < expected.Length; i++)
        {
            // Read anew on each turn, because the gold from the box changes the balance along with
            // the price.
            long before = g.gold;
            var res = OfflineLogic.BuyShopItem(item, sale);
            Assert.Equal(1, res.success);
            Assert.True(before - 100 + expected[i].gold == g.gold, $"purchase {i + 1}");
            Assert.Equal(expected[i].gold, res.data!.gold);
            Assert.Equal(expected[i].count, DBHelper.GetShopBuy("test_chest"));
        }
        // The stored rows are counted straight from the database, so pending saves must reach it
        // first.
        DBHelper.FlushGameData();
        Assert.Equal(expected.Length, DB.GetList<DBPlayerShopItem>().Count);
        Assert.Equal(expected.Length, Tasks().Count(t => t == TaskConstant.TASK_ADD_SHOP_ITEM));
    }

    /// <summary>
    /// A need is the price less what is held: 30 - 20 = 10 ruby, 80 - 50 = 30 gold. Keys report no
    /// need of either kind.
    /// </summary>
    public static TheoryData<string, string, int, int, int, int> ShopShortages => new()
    {
        // case, unit, price, code, gold_need, ruby_need (the player holds 50 gold, 20 ruby, 2 gold keys)
        { "ruby", "ruby", 30, ErrorCode.SHOP_NOT_ENOUGH_RUBY, 0, 10 },
        { "gold", "gold", 80, ErrorCode.SHOP_NOT_ENOUGH_GOLD, 30, 0 },
        { "gold keys: no gold need, so the key message shows", "key_gold", 3, ErrorCode.SHOP_NOT_ENOUGH_KEY, 0, 0 },
        { "wood keys, none held", "key_wood", 1, ErrorCode.SHOP_NOT_ENOUGH_KEY, 0, 0 },
        { "a negative price is never credited", "gold", -100, ErrorCode.SHOP_WRONG_TYPE, 0, 0 },
        { "a real-money item is only sold by the store", "usd", 5, ErrorCode.SHOP_WRONG_TYPE, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(ShopShortages))]
    public void A_shop_shortage_answers_its_code_and_need_and_changes_nothing(string name, string unit, int price, int code, int goldNeed, int rubyNeed)
    {
        var g = Player(gold: 50, ruby: 20);
        g.data.keys["gold"] = 2;
        // The keys were set after Player had saved, so the data is saved again before the
        // snapshot.
        DBHelper.SaveGameData(g);
        string before = State();
        var res = OfflineLogic.BuyShopItem(Item(unit), new ShopSaleStatus { price = price, price_unit = unit });
        // The case name is the assertion's message, so a failing row can be told from the others.
        Assert.True(res.success == 0 && res.error_code == code, name);
        Assert.True(res.gold_need == goldNeed && res.ruby_need == rubyNeed, name);
        Assert.Equal(before, State());
    }

    [Fact]
    public void Keys_pay_by_their_kind_and_an_advert_purchase_sets_the_opening_time()
    {
        var g = Player();
        g.data.keys["gold"] = 3;
        // The unit "key_gold" takes from the key kind "gold": 3 - 2 leaves 1.
        Assert.Equal(1, OfflineLogic.BuyShopItem(Item("key_gold"), new ShopSaleStatus { price = 2, price_unit = "key_gold" }).success);
        Assert.Equal(1, DBHelper.GetKey("gold"));
        Assert.Equal(1, OfflineLogic.BuyShopItem(Item("ad"), new ShopSaleStatus { price = 0, price_unit = "ad" }).success);
        // The opening time is stored under the item's name_code.
        Assert.True(g.data.chest_time.ContainsKey("test_chest"));
    }

    [Fact]
    public void A_fusion_item_grants_the_current_offer_and_without_one_nothing_is_paid()
    {
        var g = Player(ruby: 100);
        var fuse = new DBShopItem { name_code = "fuse_offer", cond_type = "Fuse", box = "T_Normal" };
        var sale = new ShopSaleStatus { price = 10, price_unit = "ruby" };
        string before = State();
        // This must run before offer_fuse is set below, since the refusal depends on there being
        // no current offer.
        Assert.Equal(ErrorCode.SHOP_WRONG_TYPE, OfflineLogic.BuyShopItem(fuse, sale).error_code);
        Assert.Equal(before, State());

        // Takes a name from the equipment table, so that the offer grants an item that exists.
        string item = DBHelper.GetList<DBEquipment>()[0].name_code;
        OfferFuseMgr.offer_fuse = new OfferFuseData { name_code = item, rarity = 2 };
        var res = OfflineLogic.BuyShopItem(fuse, sale);
        Assert.Equal(1, res.success);
        Assert.Equal(90, g.ruby);
        // The grant comes from the offer and not from the item's box: one piece of the offer's
        // rarity, at level 1.
        var got = Assert.Single(res.data!.equipments);
        Assert.Equal((item, 2, 1), (got.e_name_code, got.rarity, got.level));
    }

    // ---- stamina

    private static void Packs(params DBStaminaConfig[] packs) => DBHelper.SaveConfigs(new List<DBStaminaConfig>(packs));

    /// <summary>
    /// Runs a few frames after the call and returns the number of callbacks, as a refusal must
    /// answer too, and only once.
    /// </summary>
    private static (bool ok, int code, BuyStaminaResponse? res, int calls) Buy(int id)
    {
        (bool, int, BuyStaminaResponse?) heard = default;
        int calls = 0;
        OfflineLogic.BuyStamina(id, new PurchaseItemData(), (ok, code, res) => { calls++; heard = (ok, code, res); });
        Frames();
        return (heard.Item1, heard.Item2, heard.Item3, calls);
    }

    [Fact]
    public void Ruby_and_advert_packs_count_per_frame_a_store_pack_does_not()
    {
        StoreService.TestStoreEnabled = true;
        // Sets the length of the frame within which a pack's purchases are counted.
        Config("stamina_time_frame", "24");
        Packs(new DBStaminaConfig { id = 1, staminaId = 1, value = 10, price_unit = "ruby", price = 5, count = 2 },
              new DBStaminaConfig { id = 2, staminaId = 2, value = 3, price_unit = "ad", count = 1 },
              new DBStaminaConfig { id = 3, staminaId = 3, value = 0, price_unit = "usd", price = 5, count = 1, iap_id = "stamina_unlimited" });
        var g = Player(ruby: 100, stamina: 0);

        Assert.True(Buy(1).ok);
        Assert.True(Buy(1).ok);
        // Taken after two purchases have used up pack 1's count of 2, so the third must leave this
        // state as it is.
        string full = State();
        var third = Buy(1);
        Assert.Equal((false, ErrorCode.STAMINA_REACH_LIMIT, 1), (third.ok, third.code, third.calls));
        Assert.Equal(full, State());
        // Two purchases give 0 + 10 + 10 = 20 stamina and cost 2 * 5 = 10 of the 100 ruby.
        Assert.Equal((20, 90L), (g.stamina.value, g.ruby));

        Assert.True(Buy(2).ok);
        Assert.Equal(ErrorCode.STAMINA_REACH_LIMIT, Buy(2).code);
        // The advert pack adds its 3 once, 20 + 3 = 23; the refused second try adds nothing.
        Assert.Equal(23, g.stamina.value);

        var store = Buy(3);
        Assert.True(store.ok);
        // The pack's row gives a value of 0, yet the grant reports type 2 with value 1: this pack
        // changes the kind of stamina instead of adding to it.
        Assert.Equal((2, 1), (store.res!.data!.stamina_type, store.res.data.stamina_value));
        Assert.Equal(2, g.stamina.type);
        Assert.Equal(0, store.res.data.player_stamina!.count); // not counted: the pack stays on sale
        // A second purchase goes through although the row's count is 1.
        Assert.True(Buy(3).ok);
        DBHelper.FlushGameData();
        var records = DB.GetList<DBPlayerShopItem>();
        Assert.Equal(2, records.Count);
        Assert.All(records, r => Assert.Equal(("stamina", "3", "stamina_unlimited"), (r.type, r.item_code, r.iap_id)));
        // With no server set, the test store makes the receipt itself and marks it with the local
        // prefix.
        Assert.All(records, r => Assert.StartsWith(StoreService.LOCAL_RECEIPT_PREFIX, r.receipt));
    }

    /// <summary>
    /// Pack ids refer to the rows made in the test. Id 99 has no row there, and pack 3 fails
    /// because the test store stays off.
    /// </summary>
    public static TheoryData<string, int, int, int> StaminaRefusals => new()
    {
        // case, pack id, stamina type held, code (every refusal calls back once and changes nothing)
        { "unknown pack", 99, 1, ErrorCode.STAMINA_NOT_FOUND },
        { "unknown price unit", 4, 1, ErrorCode.STAMINA_NOT_FOUND },
        { "ruby pack while stamina is uncounted", 1, 2, ErrorCode.STAMINA_REACH_LIMIT },
        { "advert pack while stamina is uncounted", 2, 2, ErrorCode.STAMINA_REACH_LIMIT },
        { "ruby pack with too few ruby", 5, 1, ErrorCode.RUBY_NOT_ENOUGH },
        { "store pack with the store off", 3, 1, ErrorCode.STAMINA_INVALID_PURCHASE },
    };

    [Theory]
    [MemberData(nameof(StaminaRefusals))]
    public void A_refused_stamina_purchase_always_calls_back_and_changes_nothing(string name, int id, int type, int code)
    {
        // The counts of 9 are far from used up, so STAMINA_REACH_LIMIT can only come from the
        // uncounted stamina.
        Packs(new DBStaminaConfig { id = 1, staminaId = 1, value = 10, price_unit = "ruby", price = 5, count = 9 },
              new DBStaminaConfig { id = 2, staminaId = 2, value = 3, price_unit = "ad", count = 9 },
              new DBStaminaConfig { id = 3, staminaId = 3, price_unit = "usd", price = 5, count = 9, iap_id = "stamina_unlimited" },
              new DBStaminaConfig { id = 4, staminaId = 4, value = 3, price_unit = "gem", count = 9 },
              new DBStaminaConfig { id = 5, staminaId = 5, value = 3, price_unit = "ruby", price = 500, count = 9 });
        Player(ruby: 100, stamina: 4, staminaType: type);
        string before = State();
        var heard = Buy(id);
        Assert.True(heard.calls == 1 && !heard.ok && heard.code == code, name);
        // The pack costs 500 and the player holds 100, so 400 are missing.
        if (code == ErrorCode.RUBY_NOT_ENOUGH) Assert.Equal(400, heard.res!.ruby_need);
        Assert.Equal(before, State());
    }

    /// <summary>
    /// Uncounted stamina passes even with 0 held against a cost of 5, and its value stays 0.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int> MissionCosts => new()
    {
        // case, stamina type, stamina held, cost, code, stamina after
        { "counted stamina pays", 1, 8, 5, 0, 3 },
        { "exactly enough", 1, 5, 5, 0, 0 },
        { "3 against a cost of 5", 1, 3, 5, ErrorCode.STAMINA_NOT_ENOUGH, 3 },
        { "uncounted stamina pays nothing", 2, 0, 5, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(MissionCosts))]
    public void A_mission_start_pays_counted_stamina(string name, int type, int held, int cost, int code, int after)
    {
        var g = Player(stamina: held, staminaType: type);
        string before = State();
        var res = OfflineLogic.StartMission(cost);
        // The two fields must agree: success is 1 exactly when error_code is 0.
        Assert.True(res.error_code == code && res.success == (code == 0 ? 1 : 0), name);
        Assert.True(g.stamina.value == after, name);
        if (code != 0) Assert.Equal(before, State());
    }

    [Fact]
    public void Regeneration_stops_at_the_cap_and_leaves_uncounted_stamina_alone()
    {
        Config("stamina_max", "20");
        var g = Player(stamina: 18);
        // 18 + 5 would be 23, so the cap of 20 cuts the gain to 2.
        OfflineLogic.GainStamina(5);
        Assert.Equal(20, g.stamina.value);
        g.stamina = new DBStamina { type = 2, value = 1 };
        string before = State();
        // Gaining nothing on uncounted stamina still counts as a success, not as a refusal.
        Assert.Equal(1, OfflineLogic.GainStamina(5).success);
        Assert.Equal(before, State());
    }

    // ---- events

    private static DBEvent Event() => new() { name_code = "event_test", stamina = 5, daily_cap = 2, recharge_price = 50, max_recharge = 1 };

    /// <summary>
    /// The event allows 2 runs and 1 recharge a day, so 2 runs or 1 recharge already made means
    /// none is left. The last row is one ruby short of the price of 50.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int> EventCases => new()
    {
        // case, runs today, recharges bought, stamina held, ruby held, code of a start then of a recharge
        { "a start and a recharge that go through", 0, 0, 10, 60, 0 },
        { "no run left today", 2, 0, 10, 60, ErrorCode.EVENT_NO_ATTEMPT_LEFT },
        { "too little stamina", 0, 0, 4, 60, ErrorCode.EVENT_NOT_ENOUGH_STAMINA },
        { "no recharge left", 2, 1, 10, 60, ErrorCode.EVENT_NO_RECHARGE_LEFT },
        { "too few ruby for a recharge", 2, 0, 10, 49, ErrorCode.EVENT_NOT_ENOUGH_RUBY },
    };

    [Theory]
    [MemberData(nameof(EventCases))]
    public void Event_starts_and_recharges_test_runs_stamina_recharges_and_ruby(string name, int runs, int recharges, int stamina, int ruby, int code)
    {
        var g = Player(ruby: ruby, stamina: stamina);
        var ev = Event();
        // Writes the day's counters directly, so a case can begin with its runs or recharges
        // already used.
        Game.Events.EventUtils.SetAttemp(ev, runs);
        Game.Events.EventUtils.SetRecharge(ev, recharges);
        string before = State();
        // The expected code chooses the operation: the two recharge codes test RechargeEvent, all
        // others StartEvent.
        bool recharge = code is ErrorCode.EVENT_NO_RECHARGE_LEFT or ErrorCode.EVENT_NOT_ENOUGH_RUBY;
        var res = recharge ? OfflineLogic.RechargeEvent(ev) : OfflineLogic.StartEvent(ev, 0);
        Assert.True(res.error_code == code, name);
        if (code != 0)
        {
            Assert.Equal(0, res.success);
            Assert.Equal(before, State());
            if (code == ErrorCode.EVENT_NOT_ENOUGH_RUBY) Assert.Equal(1, res.ruby_need);
            return;
        }
        Assert.Equal((stamina - 5, 1), (g.stamina.value, Game.Events.EventUtils.GetAttemp(ev)));
        Assert.Equal(1, OfflineLogic.StartEvent(ev, 0).success);
        // The second start has used the last 5 stamina as well as the last run. The answer is
        // still EVENT_NO_ATTEMPT_LEFT, so runs are tested before stamina.
        Assert.Equal(ErrorCode.EVENT_NO_ATTEMPT_LEFT, OfflineLogic.StartEvent(ev, 0).error_code);
        Assert.Equal(1, OfflineLogic.RechargeEvent(ev).success);
        // The recharge takes 50 of the 60 ruby, sets the runs back to 0 and counts itself.
        Assert.Equal((ruby - 50L, 0, 1), (g.ruby, Game.Events.EventUtils.GetAttemp(ev), Game.Events.EventUtils.GetRecharge(ev)));
        Assert.False(g.data.user_property.ContainsKey(Game.Events.EventUtils.AttempKey(ev))); // 0 removes the entry
    }

    // ---- revives, rerolls, merchant, gold for ruby, battle pass

    [Fact]
    public void A_ticket_revive_without_tickets_is_refused_and_changes_nothing()
    {
        // One ticket pays for the first revive, so the second is tried with exactly none left.
        var g = Player(revive: 1);
        Assert.Equal(1, OfflineLogic.UsingRevive("story").success);
        Assert.Equal(0, g.revive);
        string before = State();
        var res = OfflineLogic.UsingRevive("story");
        Assert.Equal((0, ErrorCode.REVIVE_NOT_ENOUGH), (res.success, res.error_code));
        Assert.Equal(before, State());
    }

    /// <summary>
    /// The prices 40 and 41 stand on either side of the 40 ruby held. A negative price must be
    /// refused, as subtracting it would add ruby; it answers with the same code as a shortage.
    /// </summary>
    public static TheoryData<string, string, int, int> RubyPayments => new()
    {
        // case, operation, price, code (the player holds 40 ruby; 0 = paid)
        { "revive paid", "revive", 40, 0 },
        { "revive short", "revive", 41, ErrorCode.REVIVE_RUBY_NOT_ENOUGH },
        { "revive at a negative price", "revive", -10, ErrorCode.REVIVE_RUBY_NOT_ENOUGH },
        { "reroll paid", "reroll", 15, 0 },
        { "reroll short", "reroll", 41, ErrorCode.RUBY_NOT_ENOUGH },
        { "reroll at a negative price", "reroll", -1, ErrorCode.RUBY_NOT_ENOUGH },
        { "claim all paid", "claim", 40, 0 },
        { "claim all at a negative price", "claim", -5, ErrorCode.RUBY_NOT_ENOUGH },
        { "gold for ruby paid", "gold", 40, 0 },
        { "gold for ruby short", "gold", 41, ErrorCode.RUBY_NOT_ENOUGH },
        { "gold for a negative ruby", "gold", -5, ErrorCode.RUBY_NOT_ENOUGH },
        { "recharge at a negative price", "recharge", -5, ErrorCode.EVENT_NOT_ENOUGH_RUBY },
        { "battle-pass skip at a negative price", "bp", -5, ErrorCode.RUBY_NOT_ENOUGH },
        { "battle-pass skip short", "bp", 41, ErrorCode.RUBY_NOT_ENOUGH },
    };

    [Theory]
    [MemberData(nameof(RubyPayments))]
    public void Ruby_payments_pay_the_price_and_refuse_a_shortage_or_a_negative_price(string name, string op, int price, int code)
    {
        var g = Player(gold: 0, ruby: 40);
        // A battle-pass skip reads its price from the config, while the other operations get it
        // through their arguments. The invariant culture keeps the number's form the same on each
        // machine.
        Config("bp_pass_price", price.ToString(System.Globalization.CultureInfo.InvariantCulture));
        string before = State();
        // Any name not listed falls through to the battle-pass skip, so a new operation needs its
        // own arm here.
        BaseResponse res = op switch
        {
            "revive" => OfflineLogic.UsingReviveRuby(price, 1),
            "reroll" => OfflineLogic.DoRerollRuby(1, price),
            "claim" => OfflineLogic.DoClaimAllPerksRuby(1, price),
            "gold" => OfflineLogic.BuyGoldRubyPopup(price, 500),
            "recharge" => OfflineLogic.RechargeEvent(new DBEvent { name_code = "e", max_recharge = 1, recharge_price = price }),
            _ => OfflineLogic.ByPassBP(0, 10, null),
        };
        Assert.True(res.error_code == code, name + ": " + res.error_code);
        if (code != 0)
        {
            Assert.Equal(0, res.success);
            Assert.Equal(before, State());
            return;
        }
        Assert.Equal(40L - price, g.ruby);
        if (op == "gold") Assert.Equal(500, g.gold);
        // The payment must also be queued for the server.
        Assert.Contains(TaskConstant.TASK_UPDATE_GAME_DATA, Tasks());
    }

    /// <summary>
    /// Arguments are tokens held, tier index and price. Index 2 takes the third price, 400, and
    /// index 7 lies past the list and takes 400 as well.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100)]
    [InlineData(30, 2, 400)]
    [InlineData(75, 7, 400)] // past the end of the list: the last price
    public void A_battle_pass_skip_pays_the_tiers_price_and_sets_the_tokens_to_exactly_the_target(int held, int index, int price)
    {
        Config("bp_pass_price", "100,200,400");
        var g = Player(ruby: 1000);
        g.data.bp_token = held;
        var res = OfflineLogic.ByPassBP(index, 120, null);
        Assert.Equal(1, res.success);
        Assert.Equal(120, g.data.bp_token);
        // The response carries the tokens added, not the new total: 120 - 30 = 90 in the second
        // case.
        Assert.Equal(120 - held, res.data!.bp_token);
        Assert.Equal(1000L - price, g.ruby);
    }

    /// <summary>
    /// A need is again the missing part: 130 - 100 = 30 gold, 11 - 10 = 1 ruby.
    /// </summary>
    public static TheoryData<string, string, string, int, int> MerchantCases => new()
    {
        // case, item type, price unit, price, code (the player holds 100 gold and 10 ruby)
        { "material for gold", "Material", "gold", 60, 0 },
        { "rainbow component for ruby", "ComponentRainbow", "ruby", 10, 0 },
        { "a perk only pays", "Perk", "gold", 100, 0 },
        { "gold short: the buy-gold offer gets the need", "Material", "gold", 130, ErrorCode.MERCHANT_NOT_ENOUGH_GOLD },
        { "ruby short", "Material", "ruby", 11, ErrorCode.MERCHANT_NOT_ENOUGH_RUBY },
    };

    [Theory]
    [MemberData(nameof(MerchantCases))]
    public void The_merchant_pays_by_its_unit_and_grants_all_but_a_perk(string name, string type, string unit, int price, int code)
    {
        var g = Player(gold: 100, ruby: 10);
        string before = State();
        // The item_id is "Mat_Iron" for each type, which shows below that a rainbow component is
        // not granted under its item_id.
        var res = OfflineLogic.BuyMerchant(new Game.RunUI.MerchantData { item_type = type, item_id = "Mat_Iron", price_unit = unit, price = price, count = 3 }, 0f);
        Assert.True(res.error_code == code, name);
        if (code != 0)
        {
            Assert.Equal(before, State());
            if (code == ErrorCode.MERCHANT_NOT_ENOUGH_GOLD) Assert.Equal(30, res.gold_need);
            if (code == ErrorCode.MERCHANT_NOT_ENOUGH_RUBY) Assert.Equal(1, res.ruby_need);
            return;
        }
        // Only the currency named by the unit may go down; the other must stay whole.
        Assert.Equal(unit == "gold" ? 100L - price : 100L, g.gold);
        Assert.Equal(unit == "ruby" ? 10L - price : 10L, g.ruby);
        // A perk is paid for but returns no reward data. Other types return the count of 3, with
        // the rainbow component under the key "ComponentRainbow".
        if (type == "Perk") Assert.Null(res.data);
        else Assert.Equal(3, res.data!.material[type == "Material" ? "Mat_Iron" : "ComponentRainbow"]);
    }

    // ---- skins

    [Fact]
    public void A_skin_costs_its_raritys_buttons_and_a_skin_without_a_row_or_a_price_is_refused()
    {
        Config("skin_cost_1", "30");
        Config("skin_shard_1", "5");
        // A cost below 0 counts as no price, so the skin is refused with SKIN_NOT_FOUND although
        // it has a row.
        Config("skin_cost_2", "-1");
        DBHelper.SaveConfigs(new List<DBSkin>
        {
            new() { id = 1, name_code = "skin_priced", item_code = "Hank", rarity = 1 },
            new() { id = 2, name_code = "skin_unpriced", item_code = "Hank", rarity = 2 },
        });
        Player();
        // 40 buttons would pay for the priced skin, so the refusals that follow are not for want
        // of buttons.
        DBHelper.SetSkinButton(40);
        foreach (var (skin, code) in new[] { ("skin_unpriced", ErrorCode.SKIN_NOT_FOUND), ("skin_without_row", ErrorCode.SKIN_NOT_FOUND) })
        {
            string before = State();
            Assert.Equal(code, OfflineLogic.BuySkin(new DBSkin { name_code = skin, rarity = 2 }).error_code);
            Assert.Equal(before, State());
        }
        // One button below the cost of 30.
        DBHelper.SetSkinButton(29);
        string short_ = State();
        Assert.Equal(ErrorCode.SKIN_NOT_ENOUGH_BUTTON, OfflineLogic.BuySkin(DBHelper.GetSkinByNameCode("skin_priced")!).error_code);
        Assert.Equal(short_, State());

        DBHelper.SetSkinButton(40);
        var res = OfflineLogic.BuySkin(DBHelper.GetSkinByNameCode("skin_priced")!);
        Assert.Equal(1, res.success);
        // 40 - 30 = 10 buttons remain.
        Assert.Equal(10, DBHelper.GetSkinButton());
        Assert.True(DBHelper.IsSkinUnlocked("skin_priced"));
    }

    // ---- the store

    private static BaseRewardResponse? Purchase(string iap)
    {
        // Hands back the answer after checking that the callback came exactly once. The item's box
        // is T_Pity, so a credited purchase gives 100 gold.
        BaseRewardResponse? heard = null;
        int calls = 0;
        OfflineLogic.PurchaseShopItem(new PurchaseItemData { iap_id = iap }, new DBShopItem { name_code = "ruby_pack", box = "T_Pity" },
            r => { calls++; heard = r; });
        Frames();
        Assert.Equal(1, calls);
        return heard;
    }

    private static void PurchaseRewards(params DbPurchaseReward[] rows) => DBHelper.SaveConfigs(new List<DbPurchaseReward>(rows));

    [Fact]
    public void With_the_store_off_a_purchase_fails_as_an_invalid_receipt_and_credits_nothing()
    {
        Assert.False(StoreService.IsEnabled); // a plain start (tests run without the developer switch)
        // A default reward row is present, so the refusal can only come from the store.
        PurchaseRewards(new DbPurchaseReward { id = 1, iap_id = "default" });
        Player(gold: 5);
        string before = State();
        var res = Purchase("ruby_pack_1")!;
        Assert.Equal((0, ErrorCode.SHOP_RECEIPT_INVALID), (res.success, res.error_code));
        Assert.Equal(before, State());
    }

    [Fact]
    public void With_the_store_on_a_purchase_is_credited_and_its_receipt_rides_in_the_shop_task()
    {
        StoreService.TestStoreEnabled = true;
        PurchaseRewards(new DbPurchaseReward { id = 1, iap_id = "default" });
        var g = Player(gold: 5);
        // Starts the count above 0 to show that a store purchase adds one to it, 4 to 5, without
        // choosing a box by it.
        DBHelper.SetShopBuy("ruby_pack", 4);
        var res = Purchase("ruby_pack_1")!;
        Assert.Equal(1, res.success);
        Assert.Equal(5 + PITY_GOLD, g.gold); // the item's own box, whatever the count
        Assert.Equal(5, DBHelper.GetShopBuy("ruby_pack"));
        var task = Assert.Single(DB.GetList<DBUpdateTask>(), t => t.name_code == TaskConstant.TASK_ADD_SHOP_ITEM);
        // Reads the queued task as it would be sent, to see that product, item and receipt travel
        // together.
        var sent = ServerJson.Deserialize<DBPlayerShopItem>(task.data)!;
        Assert.Equal(("ruby_pack_1", "ruby_pack", "shop", "complete"), (sent.iap_id, sent.item_code, sent.type, sent.status));
        Assert.StartsWith(StoreService.LOCAL_RECEIPT_PREFIX + "ruby_pack_1.", sent.receipt);
    }

    [Fact]
    public void A_product_without_a_purchase_reward_row_nor_a_default_one_is_refused_before_the_store()
    {
        // The store is on, so the refusal must come from the missing reward row and not from the
        // store being off.
        StoreService.TestStoreEnabled = true;
        PurchaseRewards(new DbPurchaseReward { id = 1, iap_id = "other_pack" });
        Player(gold: 5);
        string before = State();
        var res = Purchase("ruby_pack_1")!;
        Assert.Equal((0, ErrorCode.SHOP_PURCHASE_REWARD_NOT_FOUND), (res.success, res.error_code));
        Assert.Equal(before, State());
    }
}

/*
 * Drives the top-up popups through their own buttons and then reads the saved game data, the
 * labels and the recorded grants. A test saves a player first, since the popups read ruby, level
 * and stamina from the database, then shows a popup, invokes a click and runs engine frames so
 * that waiting work can finish. The constructor swaps the reveal popup for a recorder that
 * completes at once, so a grant never waits for a player. Adverts and the store are reached
 * through static hooks and switches, which a test sets before it presses the button that uses
 * them.
 */
using System.Globalization;
using Engine.UI;
using Game.Core.Config;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Data.Rows.Player;
using Game.Economy;
using Game.Data.Rows.Parts;
using Game.Services;
using Game.Shell;
using Game.Tests.Data;

namespace Game.Tests.Shell;

/// <summary>
/// The stamina and currency top-ups on the shipped packs (1: 10 stamina for 50 ruby, 3 a frame; 2: 5 stamina for an
/// advert, 5 a frame; 3: unlimited stamina for usd): a spent pack's row and the next frame, the advert wait, the
/// ruby asked for gold, the gold offer's choice by remote status and level, the ruby confirmation's two answers
/// and its message, and the store pack that makes stamina unlimited.
/// </summary>
public sealed class TopupTests : DataTest
{
    /// <summary>
    /// One line for each grant shown, in order. Its count tells a single grant from none or two.
    /// </summary>
    private readonly List<string> m_Revealed = new();

    public TopupTests()
    {
        // The finished task lets the code that awaits the reveal go on at once. A test that needs
        // the reveal to stay open puts its own function here.
        HomeChainServices.ShowReveal = (place, data, noGoTo, order) =>
        {
            m_Revealed.Add($"stamina={data.stamina} type={data.stamina_type} gold={data.gold} ruby={data.ruby} noGoTo={noGoTo}");
            return Task.FromResult(OpenNextAction.None);
        };
    }

    public override void Dispose()
    {
        // The remote default is static and outlives the test, so the status goes back to "0"
        // before the base class cleans up.
        MyFirebase.SetDefault(PopupBuyGold.KEY_STATUS, "0");
        base.Dispose();
    }

    /// <summary>
    /// Saves the player before returning, because the popups load their own copy of the facts from
    /// the database. Stamina starts its clock now, so no regeneration has built up when a test
    /// compares values.
    /// </summary>
    private static DBGameData Player(long ruby, int level = 1, int staminaType = 1, int stamina = 5)
    {
        var g = NewPlayerData();
        g.ruby = ruby;
        g.level = level;
        g.stamina = new DBStamina { type = staminaType, value = stamina, start_time = DateTime.UtcNow };
        DBHelper.SaveGameData(g);
        return g;
    }

    /// <summary>
    /// Needs PopupStamina to be showing. Single throws if the pack has no row or more than one, so
    /// a missing row fails here and not in a later assert.
    /// </summary>
    private static ItemStamina Row(int staminaId) =>
        PopupStamina.Instance!.Rows().Single(r => r._staminaConfig!.staminaId == staminaId);

    private static DBStaminaConfig Pack(int staminaId) => DBHelper.GetList<DBStaminaConfig>().Single(c => c.staminaId == staminaId);

    /// <summary>
    /// Overwrites the purchase count of the pack for that frame and saves it, without paying or
    /// granting anything.
    /// </summary>
    private static void Bought(int staminaId, int count, string frame)
    {
        var row = DBHelper.GetPlayerStamina(staminaId, frame);
        row.count = count;
        DBHelper.AddNewItem(row);
    }

    /// <summary>
    /// The other tests take packs by these ids, so a change to the shipped order, units or types
    /// shows up here first.
    /// </summary>
    [Fact]
    public void The_shipped_packs_are_one_of_each_unit()
    {
        var units = DBHelper.GetList<DBStaminaConfig>().Select(c => (c.staminaId, c.price_unit, c.type)).ToList();
        Assert.Equal(new[] { (1, "ruby", 1), (2, "ad", 1), (3, "usd", 2) }, units);
    }

    [Fact]
    public void A_pack_bought_up_in_this_frame_shows_a_red_0_with_its_buttons_off_and_the_next_frame_turns_it_on()
    {
        Player(ruby: 500);
        // Three bought of three leaves 0, which the label shows in red while the ruby button stays
        // visible but can't be pressed.
        Bought(1, 3, StaminaUtils.GetTimeFrameNow());
        PopupStamina.Show("");
        var row = Row(1);
        Assert.Equal("AVAILABLE: <color='#FF0000'>0</color>/3", row.txtAvail!.text);
        Assert.False(row.getButton(ItemStamina.BTN_RUBY)!.interactable);
        Assert.True(row.getButton(ItemStamina.BTN_RUBY)!.gameObject.activeSelf);
        Assert.False(row.getButton(ItemStamina.BTN_AD)!.gameObject.activeSelf);

        // The purchases were counted in a frame that is over: the row's next look finds all three again.
        var counted = DBHelper.GetPlayerStamina(1, StaminaUtils.GetTimeFrameNow());
        // A frame name that can't be the current one makes the saved count of 3 stale, so the row
        // must offer 3 of 3 again.
        counted.time_frame = "2000_1_1_0";
        DBHelper.AddNewItem(counted);
        // Frames run at 60 to the second, so 70 is a little over one second. The open row has to
        // refresh by itself in that time, as the popup is not shown again.
        EngineLoop.Run(70);
        Assert.Equal("AVAILABLE: <color='#FFFFFF'>3</color>/3", row.txtAvail.text);
        Assert.True(row.getButton(ItemStamina.BTN_RUBY)!.interactable);
    }

    /// <summary>
    /// Stamina of type 2 is the unlimited kind, for which Show leaves no popup showing.
    /// </summary>
    [Fact]
    public void Unlimited_stamina_opens_no_top_up()
    {
        Player(ruby: 500, staminaType: 2);
        PopupStamina.Show("ui_header");
        Assert.False(PopupStamina.Instance is { IsShowing: true });
    }

    /// <summary>
    /// The label is the rest of 300 seconds: 300 - 100 = 200 s gives "3m20s", 300 - 299 = 1 s gives
    /// "0m1s", and at exactly 300 the wait is over.
    /// </summary>
    public static TheoryData<string, long, bool, string> AdWaits => new()
    {
        // case, seconds since the last stamina advert (-1: never), button on, label
        { "never watched", -1, true, "Watch" },
        { "watched 100 s ago", 100, false, "3m20s" },
        { "watched 299 s ago", 299, false, "0m1s" },
        { "watched 300 s ago", 300, true, "Watch" },
    };

    [Theory]
    [MemberData(nameof(AdWaits))]
    public void The_advert_pack_waits_the_configured_minutes_after_an_advert(string name, long ago, bool on, string label)
    {
        Player(ruby: 0);
        Assert.Equal(300, StaminaUtils.AdsWaitSeconds());
        // A case of -1 writes no date at all, so it covers a player with no stored advert time.
        if (ago >= 0) GamePlayerPrefs.SetDate(StaminaUtils.PREF_LAST_TIME_STAMINA_ADS, DateTime.Now.AddSeconds(-ago));
        PopupStamina.Show("");
        var row = Row(2);
        Assert.True(row.btnAd!.gameObject.activeSelf, name);
        Assert.True(on == row.btnAd.interactable, name + ": on");
        Assert.True(row.txtAd!.text == label, name + ": " + row.txtAd.text);
    }

    /// <summary>
    /// The advert hook answers at once with the given result. Watched, stamina goes from 5 to 5 + 5
    /// = 10, one of the five packs is used up and the full wait of 300 s starts as "5m0s". Not
    /// watched, the row must look as it did before.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_advert_pack_is_granted_only_for_an_advert_watched_to_its_reward_and_then_waits(bool watched)
    {
        TopupServices.ShowRewardedAd = (placement, done) =>
        {
            Assert.Equal(PopupStamina.AD_PLACEMENT, placement);
            done(watched);
        };
        Player(ruby: 0, stamina: 5);
        PopupStamina.Show("");
        Row(2).btnAd!.onClick.Invoke();
        EngineLoop.Run(30);
        Assert.Equal(watched ? 10 : 5, DBHelper.GetGameData()!.stamina.value);
        Assert.Equal(watched ? 1 : 0, m_Revealed.Count);
        var row = Row(2);
        Assert.Equal(watched ? "AVAILABLE: <color='#FFFFFF'>4</color>/5" : "AVAILABLE: <color='#FFFFFF'>5</color>/5", row.txtAvail!.text);
        Assert.Equal(!watched, row.btnAd!.interactable);
        Assert.Equal(watched ? "5m0s" : "Watch", row.txtAd!.text);
    }

    /// <summary>
    /// When the advert is not watched the callback is not called, so heard stays null, and the
    /// popup stays open for another choice.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Gold_for_an_advert_is_granted_only_when_watched_and_reports_ads(bool watched)
    {
        MyFirebase.SetDefault(PopupBuyGold.KEY_STATUS, "1");
        TopupServices.ShowRewardedAd = (_, done) => done(watched);
        Player(ruby: 0, level: 10);
        long goldBefore = DBHelper.GetGameData()!.gold;
        BuyGoldResult? heard = null;
        PopupBuyGold.Show(200, r => heard = r);
        PopupBuyGold.Instance!.btnAds!.GetComponent<Button>()!.onClick.Invoke();
        EngineLoop.Run(30);
        Assert.Equal(watched ? BuyGoldResult.Ads : null, heard);
        Assert.Equal(goldBefore + (watched ? 200 : 0), DBHelper.GetGameData()!.gold);
        Assert.Equal(!watched, PopupBuyGold.Instance is { IsShowing: true });
    }

    [Fact]
    public void The_regeneration_line_shows_the_gain_over_its_period()
    {
        Player(ruby: 0);
        PopupStamina.Show("");
        Assert.Equal("+1/9m", PopupStamina.Instance!.txtGainStamina!.text);
    }

    /// <summary>
    /// From 125 gold the price is the gold divided by 25, rounded down: 130 / 25 = 5.2 gives 5 and
    /// 1010 / 25 = 40.4 gives 40. At 125 both rules give 5, so the price does not jump there.
    /// </summary>
    [Theory]
    [InlineData(100, 5)]
    [InlineData(124, 5)]
    [InlineData(125, 5)]
    [InlineData(130, 5)]
    [InlineData(1000, 40)]
    [InlineData(1010, 40)]
    public void The_gold_offer_asks_5_ruby_under_125_gold_else_one_per_25(int gold, int ruby) =>
        Assert.Equal(ruby, PopupBuyGold.RubyFor(gold));

    /// <summary>
    /// The cases sit on both sides of two limits. 200 gold is still covered by an advert and 201 is
    /// not; 201 / 25 rounds down to 8 ruby, so holding 8 offers ruby and holding 7 leaves the shop.
    /// </summary>
    public static TheoryData<string, int, long, int, string> GoldOffers => new()
    {
        // case, "popup_buy_gold_status", ruby held, gold needed, the buttons shown (level 10, max advert gold 200)
        { "status 0: the shop only, however rich", 0, 10_000, 100, "shop" },
        { "status 0 for gold no advert covers", 0, 10_000, 5000, "shop" },
        { "status 1: an advert covers 200 gold", 1, 0, 200, "ads shop" },
        { "status 1: 201 gold for 8 ruby", 1, 8, 201, "ruby" },
        { "status 1: 201 gold, 7 ruby held: the shop", 1, 7, 201, "shop" },
    };

    [Theory]
    [MemberData(nameof(GoldOffers))]
    public void The_gold_offer_is_an_advert_ruby_or_the_shop_by_remote_status_level_and_ruby(string name, int status, long ruby, int goldNeed, string shown)
    {
        MyFirebase.SetDefault(PopupBuyGold.KEY_STATUS, status.ToString(CultureInfo.InvariantCulture));
        Player(ruby, level: 10);
        PopupBuyGold.Show(goldNeed, null);
        var p = PopupBuyGold.Instance!;
        // The names are joined in the fixed order ruby, ads, shop, so the expected strings must
        // list them in that order.
        string got = string.Join(" ", new[] { ("ruby", p.btnRuby!), ("ads", p.btnAds!), ("shop", p.btnShop!) }.Where(b => b.Item2.activeSelf).Select(b => b.Item1));
        Assert.True(got == shown, name + ": " + got);
        Assert.Equal(goldNeed.ToString(CultureInfo.InvariantCulture), p.txtGold!.text);
        if (shown == "ruby") Assert.Equal("8", p.txtRuby!.text);
    }

    /// <summary>
    /// The player holds exactly the price of 8 ruby, so paying must leave 0.
    /// </summary>
    [Fact]
    public void Ruby_for_gold_pays_grants_shows_the_grant_and_reports_ruby()
    {
        MyFirebase.SetDefault(PopupBuyGold.KEY_STATUS, "1");
        Player(ruby: 8, level: 10);
        long goldBefore = DBHelper.GetGameData()!.gold;
        BuyGoldResult? heard = null;
        PopupBuyGold.Show(201, r => heard = r);
        PopupBuyGold.Instance!.btnRuby!.GetComponent<Button>()!.onClick.Invoke();
        // The callback comes some frames after the click, so the loop runs until it is heard, for
        // 120 frames at most. The asserts after it need the payment to be finished.
        EngineLoop.RunUntil(() => heard is not null, 120);
        Assert.Equal(BuyGoldResult.Ruby, heard);
        var g = DBHelper.GetGameData()!;
        Assert.Equal(0, g.ruby);
        Assert.Equal(goldBefore + 201, g.gold);
        Assert.Single(m_Revealed);
        Assert.Null(PopupBuyGold.Instance);
    }

    /// <summary>
    /// The ruby case holds 16, enough to pay 8 twice, so a second payment would leave 0 and not 8.
    /// With only 8 held, lack of ruby would hide a double press.
    /// </summary>
    [Theory]
    [InlineData("ruby", 16, 8)]
    [InlineData("ads", 0, 0)]
    public void A_second_press_while_the_first_choice_is_under_way_pays_and_grants_nothing(string button, long ruby, long rubyAfter)
    {
        MyFirebase.SetDefault(PopupBuyGold.KEY_STATUS, "1");
        Player(ruby, level: 10);
        long goldBefore = DBHelper.GetGameData()!.gold;
        // The reveal stays open until the test closes it, as a player would leave it a moment.
        var reveal = new TaskCompletionSource<OpenNextAction>();
        HomeChainServices.ShowReveal = (_, _, _, _) => reveal.Task;
        int gold = button == "ruby" ? 201 : 200;
        PopupBuyGold.Show(gold, null);
        // The button is taken once and kept, so the second press goes to the same button whatever
        // has become of the popup by then.
        var b = (button == "ruby" ? PopupBuyGold.Instance!.btnRuby : PopupBuyGold.Instance!.btnAds)!.GetComponent<Button>()!;
        b.onClick.Invoke();
        EngineLoop.Run(60);
        b.onClick.Invoke();
        EngineLoop.Run(60);
        // Closing the reveal lets the first choice finish, and the few frames after it run what
        // was waiting. Only then do gold and ruby show the final result.
        reveal.SetResult(OpenNextAction.None);
        EngineLoop.Run(5);
        var g = DBHelper.GetGameData()!;
        Assert.Equal((goldBefore + gold, rubyAfter), (g.gold, g.ruby));
    }

    /// <summary>
    /// Both presses come before any frame runs. One pack gives 5 + 5 = 10 stamina; a second grant
    /// would give 15.
    /// </summary>
    [Fact]
    public void A_second_advert_press_while_the_advert_plays_grants_one_pack()
    {
        Player(ruby: 0, stamina: 5);
        PopupStamina.Show("");
        Row(2).btnAd!.onClick.Invoke();
        Row(2).btnAd!.onClick.Invoke();
        EngineLoop.Run(60);
        Assert.Equal(10, DBHelper.GetGameData()!.stamina.value);
    }

    /// <summary>
    /// Continuing pays 90 - 50 = 40 ruby and grants 5 + 10 = 15 stamina. Closing leaves both as
    /// they were, with nothing revealed.
    /// </summary>
    [Theory]
    [InlineData(true, 40, 15)]
    [InlineData(false, 90, 5)]
    public void A_ruby_pack_is_bought_only_when_the_confirmation_continues(bool continues, long rubyAfter, int staminaAfter)
    {
        Player(ruby: 90, stamina: 5);
        PopupStamina.Show("");
        Row(1).getButton(ItemStamina.BTN_RUBY)!.onClick.Invoke();
        var confirm = PopupConfirmRuby.Instance!;
        Assert.True(confirm.IsShowing);
        Assert.Equal("50", confirm.txtRuby!.text);
        Assert.Equal("x10", confirm.txtQuantity!.text);
        Assert.True(confirm.bg!.gameObject.activeSelf);
        Assert.Equal(1, confirm.objectHolder!.childCount);
        (continues ? confirm.btnContinue : confirm.btnClose)!.onClick.Invoke();
        EngineLoop.Run(30);
        // Either answer removes the confirmation but keeps the stamina popup below it open, so the
        // row can then show 3 - 1 = 2 left.
        Assert.Null(PopupConfirmRuby.Instance);
        var g = DBHelper.GetGameData()!;
        Assert.Equal(rubyAfter, g.ruby);
        Assert.Equal(staminaAfter, g.stamina.value);
        Assert.Equal(continues ? 1 : 0, m_Revealed.Count);
        Assert.True(PopupStamina.Instance is { IsShowing: true });
        if (continues) Assert.Equal("AVAILABLE: <color='#FFFFFF'>2</color>/3", Row(1).txtAvail!.text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_confirmation_answers_true_on_continue_and_false_on_close(bool continues)
    {
        Player(ruby: 10);
        // The price of 30 is above the 10 ruby held, which turns its text red. The quantity 1200
        // is written plainly in the message but grouped as "x1,200" beside the item.
        var answer = PopupConfirmRuby.ShowAsync(null, new ConfirmItemData { quantity = 1200, ruby = 30, text_code = "buy_bp_point" });
        var p = PopupConfirmRuby.Instance!;
        // The task must stay open until a button is pressed, since callers await it before they
        // pay.
        Assert.False(answer.IsCompleted);
        Assert.False(p.bg!.gameObject.activeSelf);
        Assert.Equal("Buy 1200 battle pass points?", p.txtMsg!.text);
        Assert.Equal("x1,200", p.txtQuantity!.text);
        Assert.Equal(Color.red, p.txtRuby!.color);
        (continues ? p.btnContinue : p.btnClose)!.onClick.Invoke();
        Assert.Equal(continues, await answer);
        Assert.Null(PopupConfirmRuby.Instance);
    }

    [Fact]
    public void Buying_the_usd_pack_makes_stamina_unlimited_and_the_top_up_goes_after_the_grant()
    {
        // With the test store on, the purchase succeeds. The failure test below leaves this switch
        // alone and gets the failure message.
        StoreService.TestStoreEnabled = true;
        Player(ruby: 0, stamina: 3);
        PopupStamina.Show("");
        Row(3).getButton(ItemStamina.BTN_USD)!.onClick.Invoke();
        // The popup goes only after the grant, so its disappearance marks the end of the purchase;
        // the result of RunUntil is asserted so that a timeout fails here.
        Assert.True(EngineLoop.RunUntil(() => PopupStamina.Instance is null, 120));
        Assert.Equal(2, DBHelper.GetGameData()!.stamina.type);
        Assert.Equal(new[] { "stamina=1 type=2 gold=0 ruby=0 noGoTo=True" }, m_Revealed);
    }

    /// <summary>
    /// A failed purchase must leave the stamina type at 1, reveal nothing and keep the top-up open
    /// behind the message.
    /// </summary>
    [Fact]
    public void A_failed_store_purchase_says_so_and_changes_nothing()
    {
        Player(ruby: 0, stamina: 3);
        PopupStamina.Show("");
        Row(3).getButton(ItemStamina.BTN_USD)!.onClick.Invoke();
        EngineLoop.Run(30);
        Assert.Equal(PopupStamina.PURCHASE_FAILED, Game.Core.Popups.PopupMessage.Instance!.m_LbMessage!.text);
        Assert.Equal(1, DBHelper.GetGameData()!.stamina.type);
        Assert.True(PopupStamina.Instance is { IsShowing: true });
        Assert.Empty(m_Revealed);
    }

    /// <summary>
    /// At level 4 the advert is worth 40 ruby. The stored time of the last advert only has to be
    /// set, as its exact value depends on the clock.
    /// </summary>
    [Fact]
    public void The_home_advert_grants_the_level_formula_ruby_and_the_home_button_waits_again()
    {
        Player(ruby: 0, level: 4);
        PopupHomeAdsRuby.Open();
        var p = PopupHomeAdsRuby.Instance!;
        Assert.Equal("40", p.txtRuby!.text);
        p.btnWatch!.onClick.Invoke();
        Assert.True(EngineLoop.RunUntil(() => PopupHomeAdsRuby.Instance is null, 120));
        Assert.Equal(40, DBHelper.GetGameData()!.ruby);
        Assert.NotEqual("", GamePlayerPrefs.GetString(HomeUtils.PREF_LAST_SHOW_ADS_RUBY, ""));
    }
}

using Game.Core;
using Game.Data;
using Game.Economy;
using Game.Level.Run;
using Game.RunUI;
using Game.Services;
using Game.Tests.Data;

namespace Game.Tests.RunUI;

/// <summary>What the revive offer shows by tickets, revives used, mode, price and segment.</summary>
public class ReviveOfferRuleTests
{
    [Theory]
    // The first revive of a story run, revive type 1, a formula price of 100: ruby 100 and the advert (150 >= 100).
    [InlineData(0, 0, GameMode.StoryMode, 100, 1, false, false, true, true, 100)]
    // The third revive of a ruby-spending segment: half as much again, and no advert after the first revive.
    [InlineData(0, 2, GameMode.StoryMode, 100, 1, true, false, true, false, 150)]
    [InlineData(0, 2, GameMode.StoryMode, 100, 1, false, false, true, false, 100)]
    [InlineData(0, 1, GameMode.StoryMode, 100, 1, true, false, true, false, 100)]
    // Another revive type offers the advert alone, whatever the price.
    [InlineData(0, 0, GameMode.StoryMode, 100, 2, false, false, false, true, 100)]
    [InlineData(0, 0, GameMode.Endless, 900, 0, false, false, false, true, 150)]
    // A held ticket with fewer than two revives used: the ticket alone; from the third revive it is not offered.
    [InlineData(1, 1, GameMode.StoryMode, 100, 1, false, true, false, false, 0)]
    [InlineData(3, 0, GameMode.StoryMode, 100, 2, false, true, false, false, 0)]
    [InlineData(1, 2, GameMode.StoryMode, 100, 1, false, false, true, false, 100)]
    // Above the advert's price bound the first revive offers ruby alone.
    [InlineData(0, 0, GameMode.StoryMode, 151, 1, false, false, true, false, 151)]
    // Other modes pay the default price, not the story formula's.
    [InlineData(0, 0, GameMode.Endless, 100, 1, false, false, true, true, 150)]
    public void The_offer_follows_tickets_revives_used_mode_and_segment(int tickets, int used, GameMode mode, int storyPrice, int reviveType,
        bool spendsRuby, bool ticket, bool ruby, bool advert, int price)
    {
        var offer = PopupRevive.OfferFor(tickets, used, mode, storyPrice, reviveType, spendsRuby, 150, 150);
        Assert.Equal((ticket, ruby, advert), (offer.Ticket, offer.Ruby, offer.Advert));
        if (!ticket) Assert.Equal(price, offer.Price);
    }

    [Theory]
    [InlineData("75+act_index*25", 1, 100)]
    [InlineData("75+act_index*25", 15, 450)]
    // The price is rounded down.
    [InlineData("10/3*act_index", 2, 6)]
    // No formula, or one that does not compile: the mode's default price applies.
    [InlineData("", 1, null)]
    [InlineData("act_index*", 1, null)]
    [InlineData("count*20", 1, null)]
    public void The_story_price_is_the_formula_at_the_act_index(string formula, int actIndex, int? price) =>
        Assert.Equal(price, PopupRevive.StoryPrice(formula, actIndex));
}

/// <summary>The revive popup over a story death in world 1: its buttons, its countdown in real time, its payments.</summary>
public sealed class ReviveOfferTests : DataTest
{
    private int m_Success, m_Fail, m_Skip;

    public ReviveOfferTests()
    {
        OfflineMgr.InitData("revive-player");
        var run = GameDataManager.getInstance();
        run.m_GameMode = GameMode.StoryMode;
        run.m_CurWorld = 1;
        run.m_ReviveCount = 0;
    }

    private static void RunSeconds(float s) => EngineLoop.Run((int)MathF.Ceiling(s * 60f));

    private PopupRevive Open(int tickets, int used, long ruby = 150)
    {
        var gd = DBHelper.GetGameData()!;
        gd.revive = tickets;
        gd.ruby = ruby;
        DBHelper.SaveGameData(gd);
        var popup = PopupRevive.getInstance();
        popup.Show("StoryMode_1_5", () => m_Success++, () => m_Fail++, () => m_Skip++, 10, used);
        return popup;
    }

    private static bool Active(Engine.UI.Button? b) => b is { IsDestroyed: false } && b.gameObject.activeSelf;

    [Theory]
    // No ticket on the first revive: ruby at the world-1 price (100) and the advert.
    [InlineData(0, 0, false, true, true, "100")]
    // A ticket held with one revive used: the ticket alone, "1/1".
    [InlineData(1, 1, true, false, false, "")]
    public void The_popup_shows_the_offer_for_what_the_player_holds(int tickets, int used, bool ticket, bool ruby, bool advert, string price)
    {
        var popup = Open(tickets, used);
        Assert.Equal((ticket, ruby, advert), (Active(popup.m_BtnRevive), Active(popup.m_BtnRuby), Active(popup.m_BtnReviveAds)));
        if (ruby) Assert.Equal(price, popup.m_txtRuby!.text);
        if (ticket) Assert.Equal("<color='#00ff00'>1</color>/1", popup.m_LbReviveTicket!.text);
    }

    [Fact]
    public void The_countdown_shows_9_at_once_and_skips_after_10_real_seconds_of_a_paused_game()
    {
        Time.timeScale = 0f;
        var popup = Open(0, 0);
        EngineLoop.Run(1);
        Assert.Equal("9", popup.m_LbCoolDown!.text);
        RunSeconds(9.5f);
        Assert.Equal("0", popup.m_LbCoolDown!.text);
        Assert.Equal(0, m_Skip);
        RunSeconds(0.6f);
        Assert.Equal(1, m_Skip);
        Assert.Null(PopupRevive.Instance);
        Time.timeScale = 1f;
    }

    [Fact]
    public void Short_of_ruby_the_shop_holds_the_countdown_and_its_close_restarts_the_full_10_seconds()
    {
        var popup = Open(0, 0, ruby: 40);
        RunSeconds(3.2f);
        popup.ClickRuby();
        string held = popup.m_LbCoolDown!.text;
        RunSeconds(12f);
        Assert.Equal(held, popup.m_LbCoolDown!.text);
        Assert.Equal((0, 0), (m_Skip, m_Success));
        Assert.Equal(40, DBHelper.GetGameData()!.ruby);

        NotificationCenter.DefaultCenter.PostNotification(null, GameEvent.EVENT_SHOP_CLOSE);
        RunSeconds(9.5f);
        Assert.Equal(0, m_Skip);
        RunSeconds(0.6f);
        Assert.Equal(1, m_Skip);
    }

    [Fact]
    public void A_refused_ruby_payment_keeps_the_countdown_paused_and_revives_nothing()
    {
        var popup = Open(0, 0);
        // A price the rules refuse (a negative one).
        popup.ruby_require = -1;
        popup.ClickRuby();
        string held = popup.m_LbCoolDown!.text;
        RunSeconds(12f);
        Assert.True(popup.IsShowing);
        Assert.Equal(held, popup.m_LbCoolDown!.text);
        Assert.Equal((0, 0), (m_Success, m_Skip));
        Assert.Equal(150, DBHelper.GetGameData()!.ruby);
    }

    [Fact]
    public void A_paid_revive_spends_the_price_once_and_counts_it_in_the_run()
    {
        var popup = Open(0, 0);
        popup.ClickRuby();
        popup.ClickRuby();
        EngineLoop.Run(2);
        Assert.Equal(1, m_Success);
        Assert.Equal(50, DBHelper.GetGameData()!.ruby);
        var run = GameDataManager.getInstance();
        Assert.Equal((100, 1), (run.m_ReviveRuby, run.m_ReviveCountByRuby));
        Assert.Null(PopupRevive.Instance);
    }

    [Theory]
    // The ticket is spent first; only an accepted use revives.
    [InlineData(false, 1, 0, 1)]
    // Spent elsewhere before the answer: refused, no revive, the offer stays open with ruby and counts on.
    [InlineData(true, 0, 0, 0)]
    public void The_ticket_revives_only_once_its_use_is_accepted(bool spentElsewhere, int success, int ticketsLeft, int revivesCounted)
    {
        var popup = Open(1, 0);
        popup.ClickRevive();
        if (spentElsewhere) DBHelper.GetGameData()!.revive = 0;
        EngineLoop.Run(3);
        Assert.Equal(success, m_Success);
        Assert.Equal(ticketsLeft, DBHelper.GetGameData()!.revive);
        Assert.Equal(revivesCounted, GameDataManager.getInstance().m_ReviveCount);
        if (success == 1)
        {
            Assert.Null(PopupRevive.Instance);
            return;
        }
        Assert.True(popup.IsShowing);
        Assert.False(Active(popup.m_BtnRevive));
        Assert.True(Active(popup.m_BtnRuby));
        string shown = popup.m_LbCoolDown!.text;
        RunSeconds(1.1f);
        Assert.NotEqual(shown, popup.m_LbCoolDown!.text);
    }

    [Theory]
    [InlineData(true, 1, 0)]
    // An advert not watched: no revive, the failure action, the offer stays and counts on.
    [InlineData(false, 0, 1)]
    public void The_advert_revives_only_when_watched(bool watched, int success, int fail)
    {
        XQAdUtils.s_ForcedAnswer = watched;
        var popup = Open(0, 0);
        popup.ClickWatchAds();
        EngineLoop.Run(2);
        Assert.Equal((success, fail), (m_Success, m_Fail));
        Assert.Equal(!watched, PopupRevive.Instance is { IsShowing: true });
        if (watched) return;
        string shown = popup.m_LbCoolDown!.text;
        RunSeconds(1.1f);
        Assert.NotEqual(shown, popup.m_LbCoolDown!.text);
    }
}

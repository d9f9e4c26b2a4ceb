/*
 * Opens the merchant and the hidden treasure during a run and acts on them through the methods
 * behind their buttons. `Open` fills the shop and price tables and sets the gold before the popup
 * is shown, because the goods on offer come from those tables. `Treasure` shows a given result,
 * and the advert's answer has to be forced before the spin. The banners and the reel are timed in
 * real seconds, the drops in engine steps.
 */
using Game.Combat;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;
using Game.Level.Items;
using Game.Level.Run;
using Game.RunUI;
using Game.Services;

namespace Game.Tests.RunUI;

/// <summary>
/// The merchant popup in a run: bought flags by list position, a refused purchase, the perk banner of the last and
/// of an earlier good; the treasure popup: the advert gate, the reel's length and time, the claim's drops.
/// </summary>
public sealed class MerchantPopupTests : PerkRunTest
{
    /// <summary>
    /// Replaces the cached table as a whole, so the popup finds no rows but the ones passed in.
    /// </summary>
    private static void Shop(params DBMerchantShop[] rows) => TableCache<DBMerchantShop>.Set(new List<DBMerchantShop>(rows));

    /// <summary>
    /// The perk chance is counted out of 10000: 0 leaves the good as it is, and 10000 turns it into
    /// a perk for certain.
    /// </summary>
    private static DBMerchantShop Rainbow(int perkChance = 0) => new() { merchant_id = "M_A", type = "ComponentRainbow", min = 1, max = 1, price_unit = "gold", perk_chance = perkChance };

    private static PopupBlackMarket Open(int gold, params DBMerchantShop[] rows)
    {
        Shop(rows);
        // Both prices are 100, so a good costs the same whether or not it turned into a perk.
        TableCache<DBMerchantPrice>.Set([new DBMerchantPrice { type = "ComponentRainbow", price_unit = "gold", price = 100 }, new DBMerchantPrice { type = "Perk", price_unit = "gold", price = 100 }]);
        GameData().gold = gold;
        var popup = PopupBlackMarket.getInstance()!;
        popup.Show("M_A", null, null, null);
        Assert.True(popup.IsShowing);
        return popup;
    }

    /// <summary>
    /// All three goods share one id, so the flags must go by position: buying the middle one may
    /// mark only that one. Gold falls from 1000 to 900 and stays there on the repeated click.
    /// </summary>
    [Fact]
    public void Two_goods_of_one_id_are_bought_one_at_a_time()
    {
        var popup = Open(1000, Rainbow(), Rainbow(), Rainbow());
        Assert.Equal(3, popup.currentMerchantItems.Count);
        popup.Buy(1);
        Assert.Equal(new[] { false, true, false }, popup.isBought);
        Assert.True(popup.IsShowing);
        Assert.Equal(900, GameData().gold);
        // The displayed items keep a bought flag of their own, which has to agree with the popup's
        // list.
        Assert.Equal(new[] { false, true, false }, popup.m_Items.ConvertAll(i => i.m_IsBought));
        popup.Buy(1); // a second click on a bought good does nothing
        Assert.Equal(900, GameData().gold);
        popup.Buy(0);
        popup.Buy(2);
        Assert.False(popup.IsShowing); // every good bought: the merchant closes
    }

    /// <summary>
    /// 99 gold is one short of the price, so nothing may be taken and no good marked.
    /// </summary>
    [Fact]
    public void A_refused_purchase_stays_unbought_and_the_popup_stays()
    {
        var popup = Open(99, Rainbow(), Rainbow());
        popup.Buy(0);
        Assert.Equal(new[] { false, false }, popup.isBought);
        Assert.Equal(99, GameData().gold);
        Assert.True(popup.IsShowing);
    }

    public static TheoryData<string, bool, bool, bool> Perks => new()
    {
        // case, a second (ordinary) good follows the perk, popup still open, banner still up at 1.5 s
        { "the last good is a perk", false, false, true },
        { "an earlier good is a perk", true, true, false },
    };

    /// <summary>
    /// The banner is up at 0.3 s in both cases. At 1.5 s only the one that closed the shop remains,
    /// and by 5.5 s that one is gone too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Perks))]
    public void A_perk_bought_last_closes_with_a_long_banner_and_an_earlier_one_keeps_the_popup_with_a_short_one(string name, bool more, bool open, bool bannerAt1_5)
    {
        var popup = more ? Open(1000, Rainbow(10000), Rainbow()) : Open(1000, Rainbow(10000));
        Assert.Equal("Perk", popup.currentMerchantItems[0].item_type);
        int perks = Run.m_ListPerks.Count;
        popup.Buy(0);
        Assert.True(open == popup.IsShowing, name);
        // An instant perk need not join the run's list, so a list that did not grow is accepted
        // only for such a perk.
        Assert.True(Run.m_ListPerks.Count == perks + 1 || DBHelper.GetPerkModelByNameCode(popup.currentMerchantItems[0].item_id)!.m_IsInstant, name);
        RealSeconds(0.3f);
        Assert.True(UIApplyPerkInGame.Instance is { IsShowing: true }, name);
        RealSeconds(1.2f);
        Assert.True(bannerAt1_5 == UIApplyPerkInGame.Instance is { IsShowing: true }, name);
        RealSeconds(4f);
        Assert.False(UIApplyPerkInGame.Instance is { IsShowing: true }, name);
    }

    // ---- the hidden treasure

    private PopupHiddenTreasure Treasure(TreasureResult result)
    {
        var popup = PopupHiddenTreasure.getInstance()!;
        popup.Show(Run.GetCurMission(), result, null, new Vector2(3f, 1f));
        Assert.True(InGameManager.IS_SHOWING_POPUP_PERK);
        return popup;
    }

    private static TreasureResult Gold(int gold, int ruby = 0) => new() { offer = new OfferData { gold = gold, ruby = ruby } };

    public static TheoryData<bool, bool> Adverts => new() { { false, true }, { true, false } };

    /// <summary>
    /// Without the advert the card stays unknown, locked and ready for another try. With it the
    /// reel has only just started, so the early claim must leave the popup open in both cases.
    /// </summary>
    [Theory]
    [MemberData(nameof(Adverts))]
    public void An_advert_not_watched_keeps_the_card_locked(bool watched, bool locked)
    {
        XQAdUtils.s_ForcedAnswer = watched;
        var popup = Treasure(Gold(50));
        popup.ClickSpin();
        Assert.Equal(locked, popup.itemTreasure!.isUnknown);
        Assert.Equal(locked, popup.btnSpin!.gameObject.activeSelf);
        Assert.Equal(locked, popup.itemTreasure.lockHolder!.activeSelf);
        popup.ClickClaim(); // a claim before the reel has stopped gives nothing
        Assert.True(popup.IsShowing);
    }

    /// <summary>
    /// 20 cells at 15 a second take about 1.33 s. The reel is still turning at about 1.23 s and has
    /// stopped by 1.53 s, and only then does the claim button appear. The 21st cell is the one it
    /// comes to rest on.
    /// </summary>
    [Fact]
    public void The_reel_has_21_cells_and_stops_after_20_cells_at_15_a_second()
    {
        XQAdUtils.s_ForcedAnswer = true;
        var popup = Treasure(Gold(50));
        popup.ClickSpin();
        var card = popup.itemTreasure!;
        Assert.Equal(21, card.m_Cells.Count);
        RealSeconds(20f / 15f - 0.1f);
        Assert.True(card.isSpinning);
        Assert.False(popup.btnClaim!.gameObject.activeSelf);
        RealSeconds(0.3f);
        Assert.False(card.isSpinning);
        Assert.True(popup.btnClaim.gameObject.activeSelf);
        Assert.Equal(0f, card.itemHolder!.anchoredPosition.Y, 2);
    }

    /// <summary>
    /// Gold and rubies make two separate drops. The first appears in the step after the claim and
    /// the second within three more steps.
    /// </summary>
    [Fact]
    public void A_claim_pops_the_drops_from_the_chest_0_035_s_apart_and_gives_the_hero_back()
    {
        XQAdUtils.s_ForcedAnswer = true;
        SceneStoryMode.GetInstance()!.LoadPrefabs();
        var popup = Treasure(Gold(50, 5));
        popup.ClickSpin();
        // Two seconds are longer than the reel's run of about 1.33 s, so the claim is accepted.
        RealSeconds(2f);
        int before = Drops().Count;
        popup.ClickClaim();
        Assert.False(InGameManager.IS_SHOWING_POPUP_PERK);
        Assert.True(popup.IsDestroyed || !popup.IsShowing);
        EngineLoop.Run(1, Step); // the first drop at once
        Assert.Equal(before + 1, Drops().Count);
        EngineLoop.Run(3, Step); // the second 0.035 s later
        var drops = Drops();
        Assert.Equal(before + 2, drops.Count);
        // The chest stands at x = 3, so each drop has to appear within 1.5 units to either side of
        // it.
        foreach (var d in drops) Assert.InRange(d.transform.position.X, 1.5f, 4.5f);
    }

    private static List<ItemDropController> Drops()
    {
        var list = new List<ItemDropController>();
        // Drops that are not active in the scene are left out, so the count covers only those in
        // play.
        foreach (var d in EngineObject.FindObjectsOfType<ItemDropController>())
            if (d.gameObject.activeInHierarchy) list.Add(d);
        return list;
    }
}

/*
 * Covers perks from the weighted draw to the card, the choice popups, the applied-perk banner and
 * the snowballs. PerkDrawTests works on bare models; the other test classes build on PerkRunTest,
 * which sets up a run in world 1 with a hero. Popups are fetched with getInstance, opened with
 * Show, and then driven by calls or button clicks while EngineLoop advances the frames that reels,
 * banners and destruction need. Many switches are static, among them the forced advert answer, the
 * MyFirebase defaults and the clock, so each test sets the ones it relies on before acting.
 */
using Engine.UI;
using Game.Combat;
using Game.Core;
using Game.Core.Popups;
using Game.Core.Config;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Data.Rows.Player;
using Game.Level.Run;
using Game.RunUI;
using Game.Services;
using Game.Tests.Enemy;

namespace Game.Tests.RunUI;

/// <summary>
/// Tests the draw and the chance lookup without a run or a hero. The models are made by hand, and
/// the database service is opened just for the tests that read tables.
/// </summary>
public sealed class PerkDrawTests : GameTest
{
    private static List<PerkModel> Perks(params string[] codes)
    {
        var list = new List<PerkModel>();
        foreach (var c in codes) list.Add(new PerkModel { m_NameCode = c, m_Name = c });
        return list;
    }

    /// <summary>
    /// Pairs codes and weights by position, so weights must be at least as long as codes or the
    /// indexer throws. A code given twice keeps its last weight.
    /// </summary>
    private static Dictionary<string, int> Weights(string[] codes, int[] weights)
    {
        var d = new Dictionary<string, int>();
        for (int i = 0; i < codes.Length; i++) d[codes[i]] = weights[i];
        return d;
    }

    /// <summary>
    /// Expected codes stand in ordinal order, because the test sorts the drawn names before
    /// comparing; the order of drawing is left open.
    /// </summary>
    public static TheoryData<string, string[], int[], int, string[]> Draws => new()
    {
        // Weights 5, 0, 5 taking 3: both weighted perks, never the zero one.
        { "5 0 5 take 3", ["A", "B", "C"], [5, 0, 5], 3, ["A", "C"] },
        { "one perk of weight 1", ["A"], [1], 1, ["A"] },
        // A list shorter than asked gives every perk of positive weight once.
        { "short list", ["A", "B"], [3, 4], 5, ["A", "B"] },
        { "all zero", ["A", "B"], [0, 0], 2, [] },
        { "negative weight is never drawn", ["A", "B"], [-3, 2], 2, ["B"] },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void The_weighted_draw_takes_each_positive_perk_at_most_once_and_leaves_the_list(string name, string[] codes, int[] weights, int take, string[] expected)
    {
        // One draw could pass by luck, so each case runs under 25 fixed seeds, and the message
        // names the seed that failed.
        for (int seed = 1; seed <= 25; seed++)
        {
            Random.InitState(seed);
            var list = Perks(codes);
            var got = PerkUtils.RandomByWeight(list, Weights(codes, weights), take);
            var names = got.ConvertAll(p => p.m_NameCode);
            names.Sort(StringComparer.Ordinal);
            Assert.True(expected.SequenceEqual(names), $"{name}, seed {seed}: {string.Join(",", names)}");
            // The caller's list keeps its length: taken perks are not removed from the list passed
            // in.
            Assert.Equal(codes.Length, list.Count);
        }
    }

    [Fact]
    public void The_draw_follows_the_weights()
    {
        // The fixed seed gives the same count on each run, so the band below cannot fail now and
        // then by chance.
        Random.InitState(7);
        int a = 0;
        for (int i = 0; i < 2000; i++)
            if (PerkUtils.RandomByWeight(Perks("A", "B"), Weights(["A", "B"], [1, 3]), 1)[0].m_NameCode == "A") a++;
        // The spread of such a count is about 19 (the root of 2000 × 1/4 × 3/4), so 100 to either
        // side is some five times that, yet still far from the 1000 that equal weights would give.
        Assert.InRange(a, 400, 600); // a quarter of 2000
    }

    public static TheoryData<Dictionary<string, int>, int, int> Chances => new()
    {
        { new() { ["3"] = 0, ["0"] = 7 }, 3, 7 }, // a world entry of 0 falls back to "0"
        { new() { ["3"] = 9, ["0"] = 7 }, 3, 9 },
        { new() { ["0"] = 7 }, 4, 7 },            // no world entry
        { new() { ["3"] = 0 }, 3, 0 },            // nothing positive
    };

    [Theory]
    [MemberData(nameof(Chances))]
    public void A_perks_chance_is_its_worlds_entry_or_the_default_entry(Dictionary<string, int> data, int world, int expected)
    {
        // The service is one shared instance that an earlier test may have opened already, so Init
        // runs just when it is closed.
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        TableCache<DBPerkChance>.Set([new DBPerkChance { id = 1, perk_name = "PerkX", data = data }]);
        Assert.Equal(expected, new PerkModel { m_NameCode = "PerkX" }.GetPerkChance(world));
        // A perk without a row gets 0, the value the draw never takes, and raises no error.
        Assert.Equal(0, new PerkModel { m_NameCode = "PerkNoRow" }.GetPerkChance(world));
    }

    [Fact]
    public void Every_perk_of_the_content_has_a_positive_chance_and_its_card_picture()
    {
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        var rows = DBHelper.GetList<DBPerk>();
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            var perk = DBHelper.PerkModelOf(row);
            // World 1 may answer from its own entry or from the default one, so a content row
            // fails here when neither is positive.
            Assert.True(perk.GetPerkChance(1) > 0, row.name_code);
            Assert.NotNull(GameUtils.LoadImgPerk(row.name_code));
        }
    }
}

/// <summary>A run with a hero on a floor, the run controller and the run manager, for the perk popups.</summary>
public abstract class PerkRunTest : EnemyTestBase
{
    protected readonly GameDataManager Run;

    /// <summary>
    /// The order matters: fresh game data comes in before the run manager is fetched and set to
    /// world 1, and the hero must exist before InGameManager can point to it. The closing frames
    /// let the new objects start, so tests begin with a settled scene.
    /// </summary>
    protected PerkRunTest()
    {
        new GameObject("SceneStoryMode").AddComponent<SceneStoryMode>();
        DBHelper.ReplaceGameData(DBGameData.NewGameData());
        Run = GameDataManager.getInstance();
        Run.m_CurWorld = 1;
        Run.GetCurMission().m_WorldID = 1;
        AddHero();
        InGameManager.getInstance().m_Hero = Hero;
        EngineLoop.Run(5, Step);
    }

    /// <summary>
    /// Sets the account level, which gates rerolls and claim all. The run's own level, Run.m_Level,
    /// is a different number.
    /// </summary>
    protected static void PlayerLevel(int level) => DBHelper.GetGameData()!.level = level;

    protected static DBGameData GameData() => DBHelper.GetGameData()!;

    /// <summary>Frames of real time (the game may be paused).</summary>
    protected static void RealSeconds(float s) => EngineLoop.Run((int)MathF.Ceiling(s / Step), Step);
}

/// <summary>
/// Tests cards and the banner without a choice popup: PerkUtils.ShowPerks lays cards on a bare
/// panel, and UIApplyPerkInGame is shown directly.
/// </summary>
public sealed class PerkCardTests : PerkRunTest
{
    private static Transform Panel() => UIBuilder.Rect("Panel", GameUI.Canvas("C", 0).transform);

    [Fact]
    public void Laying_out_reuses_the_cards_under_the_panel_and_returns_the_surplus_to_the_pool()
    {
        var panel = Panel();
        var perks = Run.GetAllPerkCanSelect();
        // Three cards first, then two, then three: the second call must keep the first two objects
        // and give one back, and the third must fetch that one again.
        var three = PerkUtils.ShowPerks(panel, perks.GetRange(0, 3), true, null, true, false);
        Assert.Equal(3, three.Count);
        var two = PerkUtils.ShowPerks(panel, perks.GetRange(3, 2), true, null, true, false);
        Assert.Same(three[0], two[0]);
        Assert.Same(three[1], two[1]);
        Assert.False(three[2].gameObject.activeSelf);
        // A surplus card is moved out from under the panel as well as switched off; otherwise it
        // would still count among the panel's children.
        Assert.NotSame(panel, three[2].transform.parent);
        Assert.Equal(perks[3].m_NameCode, two[0].m_PerkData!.m_NameCode);
        // m_Number counts from 1, so the card at index 1 carries 2.
        Assert.Equal(2, two[1].m_Number);
        var again = PerkUtils.ShowPerks(panel, perks.GetRange(0, 3), false, null, true, false);
        Assert.Same(two[0], again[0]);
        Assert.Same(three[2], again[2]); // the pooled card comes back
        // The third argument was false this time, and even the card back from the pool takes the
        // new value instead of keeping its old one.
        Assert.False(again[2].m_CanClick);
    }

    [Fact]
    public void A_card_spins_in_real_time_and_its_next_spin_starts_from_the_icon_it_showed_last()
    {
        var panel = Panel();
        var perk = Run.GetAllPerkCanSelect()[0];
        // The last argument starts the reel; the layout test above passes false and gets cards
        // that stand still.
        var card = PerkUtils.ShowPerks(panel, [perk], true, null, true, true)[0];
        // With the clock at 0, a reel driven by scaled time would never move, so its finish below
        // proves that it runs on real time.
        InGameManager.PauseGame();
        Assert.Equal(0f, Time.timeScale);
        RealSeconds(0.1f);
        Assert.True(card.isSpinning);
        Assert.False(card.m_CanClick);
        card.ShowInfo(true);
        Assert.False(card.m_PerkInfoHolder!.activeSelf); // kept hidden while spinning
        RealSeconds(20f / 15f + 0.2f); // card 1 runs 20 icons at 15 a second
        Assert.False(card.isSpinning);
        Assert.True(card.m_CanClick);
        // The picture must come to rest exactly in its frame, at height 0, and not part of the way
        // along the reel.
        Assert.Equal(0f, card.m_ImgPerk!.rectTransform.anchoredPosition.Y, 2);
        var last = card.m_LastImage;
        Assert.Same(GameUtils.LoadImgPerk(perk.m_NameCode), last);
        card.AnimSpin();
        // The reel holds numberFakeImage + 1 pictures, and the last but one takes the icon shown
        // before, so the new spin does not jump at its start.
        Assert.Same(last, card.cachedFakeImages[card.numberFakeImage - 1].sprite);
        Assert.Equal(card.numberFakeImage + 1, card.cachedFakeImages.Count);
        // The clock is static, so the pause is lifted here and does not reach the next test.
        InGameManager.ResumeGame(0f);
    }

    [Fact]
    public void A_perk_without_an_icon_collapses_its_card()
    {
        // No picture exists for this name code. The card is still returned in the list but has no
        // height, so callers can index it as usual.
        var card = PerkUtils.ShowPerks(Panel(), [new PerkModel { m_NameCode = "PerkNoIcon", m_Name = "?" }], true, null, true, false)[0];
        Assert.Equal(0f, card.transform.localScale.Y);
    }

    [Fact]
    public void The_banners_two_labels_start_in_the_titles_colour_clear_and_fade_in_to_it()
    {
        var perk = Run.GetAllPerkCanSelect()[0];
        var banner = UIApplyPerkInGame.getInstance()!;
        // Made opaque so that the comparisons below are about the colour and set the alpha
        // themselves.
        var title = banner.lbTitle!.color.WithAlpha(1f);
        Assert.NotEqual(title, banner.lbMsg!.color); // the template draws the message in the body colour
        banner.Show(perk, 0f);
        // Checked before any frame runs: Show itself must set both labels to the title's colour at
        // alpha 0, or they would flash on the first frame.
        Assert.Equal(title.WithAlpha(0f), banner.currentColor);
        Assert.Equal(title.WithAlpha(0f), banner.lbTitle.color);
        Assert.Equal(title.WithAlpha(0f), banner.lbMsg.color);
        EngineLoop.Run(30, Step); // 0.15 s of scale, then 0.15 s of fade
        foreach (var label in new[] { banner.lbTitle, banner.lbMsg })
        {
            Assert.Equal(title.r, label.color.r, 3);
            Assert.Equal(title.g, label.color.g, 3);
            Assert.Equal(title.b, label.color.b, 3);
            Assert.Equal(1f, label.color.a, 3);
        }
    }

    [Fact]
    public void The_banner_stays_without_a_time_and_force_hide_takes_it_down_mid_animation()
    {
        var perk = Run.GetAllPerkCanSelect()[0];
        var banner = UIApplyPerkInGame.getInstance()!;
        // A time of 0 means no end, so the banner must outlast 200 frames.
        banner.Show(perk, 0f);
        EngineLoop.Run(200, Step);
        Assert.True(banner.gameObject.activeSelf);
        banner.Show(perk, 1f);
        // Five frames fall within the opening animation, which is where ForceHide has to work.
        EngineLoop.Run(5, Step);
        banner.ForceHide();
        Assert.False(banner.gameObject.activeSelf);
        // Showing it once more proves that ForceHide leaves the banner usable and that a timed
        // banner then goes away by itself.
        banner.Show(perk, 1f);
        EngineLoop.Run(90, Step); // 0.3 in, 1 s up, 0.3 out
        Assert.False(banner.gameObject.activeSelf);
    }
}

/// <summary>
/// Tests the choice popups from opening to closing: reroll payments, the hide callback, the frozen
/// hero and what each kind offers. A fixed advert answer stands in for watching, so both outcomes
/// can be tested.
/// </summary>
public sealed class PerkPopupTests : PerkRunTest
{
    /// <summary>
    /// The price is 5 + 10 × the rerolls already made: 5, 15, 25. In the hidden cases the price
    /// column is not checked.
    /// </summary>
    public static TheoryData<int, int, int, int, bool, int> Prices => new()
    {
        // count, player level, level asked, max, shown, price
        { 0, 1, 1, 3, true, 5 },
        { 1, 1, 1, 3, true, 15 },
        { 2, 1, 1, 3, true, 25 },
        { 3, 1, 1, 3, false, 0 },  // at the maximum
        { 0, 2, 3, 3, false, 0 },  // below the level
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void Reroll_prices_rise_by_ten_and_the_buttons_hide_at_the_maximum_or_below_the_level(int count, int player, int level, int max, bool shown, int price)
    {
        // "1" puts the ruby button on the reroll and "0" the advert button. The settings are
        // stored as text, so numbers are written in the invariant culture.
        MyFirebase.SetDefault(PopupPerkStart.KEY_REROLL_RUBY, "1");
        MyFirebase.SetDefault(PopupPerkStart.KEY_LEVEL_REROLL, level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        MyFirebase.SetDefault(PopupPerkStart.KEY_MAX_REROLL, max.ToString(System.Globalization.CultureInfo.InvariantCulture));
        PlayerLevel(player);
        var popup = PopupPerkStart.getInstance()!;
        // The count is set by hand and UpdatePrice called without showing the popup, which keeps
        // draws and payments out of a test about prices.
        popup.m_CountReRoll = count;
        popup.UpdatePrice();
        Assert.Equal(shown, popup.btnClaimRubyRight!.gameObject.activeSelf);
        Assert.False(popup.btnClaimAdRight!.gameObject.activeSelf);
        if (shown) Assert.Equal(price, popup.ruby_require);
    }

    [Fact]
    public void A_ruby_reroll_pays_and_draws_again_and_a_refused_one_keeps_the_offer()
    {
        MyFirebase.SetDefault(PopupPerkStart.KEY_REROLL_RUBY, "1");
        var gd = DBHelper.GetGameData()!;
        // 20 rubies cover exactly the first two rerolls, 5 + 15, which leaves 0 against the 25
        // asked for the third.
        gd.ruby = 20;
        var popup = PopupPerkStart.getInstance()!;
        popup.Show(null, null, null);
        popup.ClickRerollRuby();
        Assert.Equal(15, gd.ruby);
        Assert.Equal(1, popup.m_CountReRoll);
        Assert.Equal(15, popup.ruby_require);
        popup.ClickRerollRuby();
        Assert.Equal(0, gd.ruby);
        // Holds the list object itself. A refused reroll must leave that same object in place, so
        // a redraw that put in a new list would be caught.
        var offer = popup.m_ListPerks;
        popup.ClickRerollRuby(); // 25 asked, none left
        Assert.Equal(0, gd.ruby);
        Assert.Equal(2, popup.m_CountReRoll);
        Assert.Same(offer, popup.m_ListPerks);
    }

    /// <summary>A kind on the reroll template that sells instead of offering, so it replaces the reroll and may hide
    /// its reroll holder, and takes the rest from the base.</summary>
    public sealed class SellingKind : PopupPerk<SellingKind>
    {
        /// <summary>
        /// PATH is the key of the registered template; NAME is what the base puts after
        /// "reroll_ad_" in the advert placement.
        /// </summary>
        public const string PATH = "Tests/PopupSellingKind", NAME = "PopupSellingKind";
        /// <summary>
        /// Stands in for a new draw: the tests read from it how often the base called ReRoll after
        /// a payment or an advert.
        /// </summary>
        public int m_Rerolls;

        protected override string KindName => NAME;

        public static SellingKind Make()
        {
            // The template must be registered before getInstance asks for PATH, since no other
            // code supplies one under that key.
            Resources.RegisterTemplate(PATH, static () => BuildRerollTemplate(NAME, 2, static (_, _, _) => { }));
            return getInstance(PATH, NAME)!;
        }

        /// <summary>
        /// Replaces the base draw without calling it, so it has to raise the count and refresh the
        /// price itself. Without these two steps the label would stay at 5 after the first reroll
        /// instead of showing 15.
        /// </summary>
        public override void ReRoll()
        {
            m_Rerolls++;
            m_CountReRoll++;
            UpdatePrice();
        }

        public void SetHolder(bool show) => ShowBtnHolder(show);
    }

    [Fact]
    public void A_kind_that_replaces_the_reroll_gets_showing_hiding_paid_rerolls_prices_and_the_right_holder_from_the_base()
    {
        MyFirebase.SetDefault(PopupPerkStart.KEY_REROLL_RUBY, "1");
        GameData().ruby = 100;
        // The advert answers as earned, so a click leads straight on to the reroll.
        XQAdUtils.s_ForcedAnswer = true;
        var placements = new List<string>();
        // Catches the logged events and keeps the placement of each "ads_show", which shows that
        // the ruby reroll asked for no advert.
        XQGameLog.Sink = (name, data) => { if (name == "ads_show") placements.Add(data!["placement"]); };
        int hides = 0;
        var popup = SellingKind.Make();
        popup.Show(null, () => hides++, null);
        Assert.True(popup.IsShowing);
        Assert.True(InGameManager.IS_SHOWING_POPUP_PERK);
        // A static body is how the popup holds the hero still; on closing, the body must be
        // dynamic again.
        Assert.Equal(RigidbodyType2D.Static, Hero.m_RigidBody!.bodyType);
        Assert.Equal("5", popup.txtRuby!.text);

        popup.btnClaimRubyRight!.onClick.Invoke();
        Assert.Equal(1, popup.m_Rerolls);
        // The base takes the 5 rubies, 100 to 95, since the override above has no payment in it.
        Assert.Equal(95, GameData().ruby);
        Assert.Equal("15", popup.txtRuby.text);

        MyFirebase.SetDefault(PopupPerkStart.KEY_REROLL_RUBY, "0");
        // The changed setting shows on the buttons once UpdatePrice runs, so this call must come
        // before the advert click.
        popup.UpdatePrice();
        popup.btnClaimAdRight!.onClick.Invoke();
        Assert.Equal(2, popup.m_Rerolls);
        Assert.Equal(new[] { "reroll_ad_" + SellingKind.NAME }, placements);

        // Hiding the holder covers both buttons through their parent, so the checks ask for
        // activeInHierarchy; a button's own flag may stay on. The UpdatePrice in between must not
        // bring them back.
        popup.SetHolder(false);
        Assert.False(popup.btnClaimAdRight.gameObject.activeInHierarchy);
        popup.UpdatePrice();
        popup.SetHolder(true);
        Assert.True(popup.btnClaimAdRight.gameObject.activeInHierarchy); // the pair kept its state while hidden
        Assert.False(popup.btnClaimRubyRight.gameObject.activeInHierarchy);

        popup.Hide();
        Assert.Equal(1, hides);
        Assert.False(InGameManager.IS_SHOWING_POPUP_PERK);
        Assert.Equal(RigidbodyType2D.Dynamic, Hero.m_RigidBody.bodyType);
    }

    [Fact]
    public void A_perk_popup_freezes_the_hero_without_pausing_and_a_pick_applies_the_perk_and_closes()
    {
        int hides = 0;
        var popup = PopupPerkStart.getInstance()!;
        popup.Show(null, () => hides++, null);
        Assert.True(InGameManager.IS_SHOWING_POPUP_PERK);
        // The clock keeps running: the hero stops through its body type, not through a pause.
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(RigidbodyType2D.Static, Hero.m_RigidBody!.bodyType);
        Assert.Equal(2, popup.m_ListItemPerks.Count);
        // A card refuses clicks while its reel turns, and later cards turn longer, so the wait is
        // set by the second card, not by the 1.33 s of the first.
        RealSeconds(2.5f); // both reels stopped
        var card = popup.m_ListItemPerks[1];
        card.OnClickPerk();
        Assert.Equal(1, hides);
        Assert.False(popup.gameObject.activeSelf);
        Assert.False(InGameManager.IS_SHOWING_POPUP_PERK);
        Assert.Equal(RigidbodyType2D.Dynamic, Hero.m_RigidBody.bodyType);
        // Compared by name code, so the check does not depend on whether the hero holds the same
        // model object or a copy.
        Assert.Contains(Hero.m_ListPerks, p => p.m_NameCode == card.m_PerkData!.m_NameCode);
        EngineLoop.Run(3, Step);
        Assert.True(UIApplyPerkInGame.Instance!.gameObject.activeSelf);
        Assert.Equal(card.m_PerkData!.m_Name, UIApplyPerkInGame.Instance.lbTitle!.text);
    }

    [Fact]
    public void The_first_level_up_on_a_device_offers_double_barrel_and_multi_shot_and_later_ones_draw()
    {
        // The fixed pair depends on a stored preference. The first Show uses it up, so the second
        // one in this test already counts as a later level-up.
        var popup = PopupPerkLevelUp.getInstance()!;
        popup.Show(null, null, null);
        Assert.True(popup.isFirstLevelUp);
        Assert.Equal("PerkDoubleBarrel", popup.m_ListPerks[0].m_NameCode);
        Assert.Equal("PerkMultiShot", popup.m_ListPerks[1].m_NameCode);
        Assert.Equal(popup.m_NumberPerk, popup.m_ListPerks.Count);
        // The remaining cards are drawn around the fixed pair, so the names must all differ: a
        // second Double Barrel would waste a choice.
        Assert.Equal(popup.m_NumberPerk, popup.m_ListPerks.ConvertAll(p => p.m_NameCode).Distinct().Count());
        popup.Hide();
        popup.Show(null, null, null);
        Assert.False(popup.isFirstLevelUp);
        // The fallback of 1 differs from the expected 0, so the check fails if nothing was stored.
        Assert.Equal(0, GamePlayerPrefs.GetInt(PopupPerkLevelUp.PREF_FIRST_LEVEL_UP, 1));
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void Claim_all_is_offered_from_player_level_4(int level, bool offered)
    {
        PlayerLevel(level);
        var popup = PopupPerkAngel.getInstance()!;
        popup.Show(null, null, null);
        // On this popup the advert button is claim all, and the levels 3 and 4 lie on either side
        // of its limit. The ruby button stays hidden in both cases.
        Assert.Equal(offered, popup.btnClaimAdRight!.gameObject.activeSelf);
        Assert.False(popup.btnClaimRubyRight!.gameObject.activeSelf);
    }

    [Fact]
    public void Claim_all_takes_every_card_hides_once_and_shows_the_banners_three_seconds_apart()
    {
        PlayerLevel(4);
        XQAdUtils.s_ForcedAnswer = true;
        int hides = 0;
        var popup = PopupPerkAngel.getInstance()!;
        popup.Show(null, () => hides++, null);
        // Copies the offer, so the checks after the claim do not depend on what the popup does
        // with its own list.
        var offer = new List<PerkModel>(popup.m_ListPerks);
        Assert.Equal(2, offer.Count);
        Assert.Equal("PerkHeal", offer[1].m_NameCode); // the angel's fixed second perk
        popup.ClickClaimAd();
        Assert.Equal(1, hides);
        Assert.False(popup.gameObject.activeSelf);
        // Instant perks are left out, as the test does not expect them among the run's kept perks.
        foreach (var p in offer)
            if (!p.m_IsInstant) Assert.Contains(Run.m_ListPerks, q => q.m_NameCode == p.m_NameCode);
        var banner = UIApplyPerkInGame.getInstance()!;
        EngineLoop.Run(10, Step);
        Assert.Equal(offer[0].m_Name, banner.lbTitle!.text);
        EngineLoop.Run(150, Step); // 3.2 s
        Assert.Equal(offer[1].m_Name, banner.lbTitle.text);
        // Still 1 after the second banner: taking two perks must not call back twice.
        Assert.Equal(1, hides);
    }

    [Fact]
    public void The_advert_popup_hides_its_card_until_an_advert_and_reveals_at_most_three_times()
    {
        XQAdUtils.s_ForcedAnswer = true;
        var popup = PopupPerkAd.getInstance()!;
        popup.Show(null, null, null);
        Assert.True(popup.m_ListItemPerks[0].m_UnknowPerk);
        Assert.False(popup.m_BtnClaim!.gameObject.activeSelf);
        // The first reveal counts as well, so the limit of three is the first advert plus two
        // more. The button is checked before each round and must be gone after the last.
        for (int reveal = 1; reveal <= 3; reveal++)
        {
            Assert.True(popup.m_BtnWatchAd!.gameObject.activeSelf, $"reveal {reveal} offered");
            popup.OnClickWatchAd();
            // The card stops being unknown at once, while the claim button waits for the reel to
            // stop.
            Assert.False(popup.m_ListItemPerks[0].m_UnknowPerk);
            RealSeconds(1.6f); // one card: 20 icons
            Assert.True(popup.m_BtnClaim.gameObject.activeSelf);
            Assert.Equal(reveal, popup.m_CountReRoll);
        }
        Assert.False(popup.m_BtnWatchAd!.gameObject.activeSelf);
        var perk = popup.m_ListPerks[0];
        popup.DoCollectPerk();
        Assert.False(popup.gameObject.activeSelf);
        Assert.Contains(Hero.m_ListPerks, p => p.m_NameCode == perk.m_NameCode);
    }

    [Fact]
    public void An_advert_not_earned_reveals_nothing_and_closing_takes_no_perk()
    {
        XQAdUtils.s_ForcedAnswer = false;
        int hides = 0;
        var popup = PopupPerkAd.getInstance()!;
        popup.Show(null, () => hides++, null);
        popup.OnClickWatchAd();
        Assert.True(popup.m_ListItemPerks[0].m_UnknowPerk);
        // Closing without a perk still reports the hide, so whoever waits on the callback can go
        // on.
        popup.m_BtnClose!.onClick.Invoke();
        Assert.Equal(1, hides);
        Assert.Empty(Hero.m_ListPerks);
    }

    [Fact]
    public void A_perk_missing_from_the_database_comes_from_its_authored_resource()
    {
        // Null at first proves that the database has no such perk, so the later answer can come
        // from nowhere but the registered resource.
        Assert.Null(Run.LoadPerkConfig("PerkAuthoredOnly"));
        PerkConfig.Register(new PerkModel { m_NameCode = "PerkAuthoredOnly", m_Name = "Authored" });
        var perk = Run.LoadPerkConfig("PerkAuthoredOnly");
        Assert.Equal("Authored", perk!.m_Name);
        // With a copy, whatever the run changes on its perk stays out of the shared authored one.
        Assert.NotSame(PerkConfig.Load("PerkAuthoredOnly"), perk); // the run gets a copy
        Assert.Equal("PerkDoubleBarrel", Run.LoadPerkConfig("PerkDoubleBarrel")!.m_NameCode);
    }

    [Fact]
    public void Without_a_hero_no_popup_shows_and_no_callback_is_kept()
    {
        // The manager's reference and the object both have to go, and the frame that follows
        // completes the destruction before Show looks for a hero.
        InGameManager.getInstance().m_Hero = null;
        EngineObject.Destroy(Hero.gameObject);
        EngineLoop.Run(1, Step);
        int hides = 0;
        var popup = PopupPerkStart.getInstance()!;
        popup.Show(null, () => hides++, null);
        Assert.False(popup.gameObject.activeSelf);
        // Hide would call a stored callback, so 0 shows that the refused Show kept none.
        popup.Hide();
        Assert.Equal(0, hides);
    }
}

/// <summary>
/// Tests the snowballs that circle the hero. Their number depends on Run.m_Level, read once at
/// set-up and again on each level-up event.
/// </summary>
public sealed class SnowEyeTests : PerkRunTest
{
    /// <summary>
    /// The run level is set before the prefab is made, and the hero, its transform and the mode
    /// before the first frame, because the set-up that creates the balls relies on them and runs in
    /// that frame.
    /// </summary>
    private PerkSnowEye Eye(int level, bool linear = false)
    {
        Run.m_Level = level;
        var go = EngineObject.Instantiate(Resources.Load<GameObject>(Game.Hero.HeroController.PATH_SNOW_EYE)!);
        var eye = go.GetComponent<PerkSnowEye>()!;
        eye.m_Hero = Hero;
        eye.m_HeroTransform = Hero.transform;
        eye.m_LinerExpand = linear;
        EngineLoop.Run(1, Step);
        return eye;
    }

    /// <summary>
    /// The count is 2 + (level - 1) / 4 in whole numbers: level 5 gives 2 + 1 = 3 and level 13
    /// gives 2 + 3 = 5.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(5, 3)]
    [InlineData(13, 5)] // the set-up is not capped
    public void The_set_up_gives_a_ball_more_every_four_run_levels(int level, int balls) =>
        Assert.Equal(balls, Eye(level).m_SnowBall.Count);

    [Fact]
    public void Level_ups_add_balls_up_to_four()
    {
        var eye = Eye(1);
        (int level, int balls)[] steps = [(2, 2), (5, 3), (8, 3), (9, 4), (13, 4)];
        foreach (var (level, balls) in steps)
        {
            // The level is stored before the event is raised, so a listener sees the same number
            // in the field and in the argument. At 13 the set-up rule would give 5, but level-ups
            // stop at 4.
            Run.m_Level = level;
            Run.m_OnLevelUp?.Invoke(level);
            Assert.Equal(balls, eye.m_SnowBall.Count);
        }
    }

    [Fact]
    public void Four_balls_start_a_quarter_turn_apart_at_the_inner_radius()
    {
        var eye = Eye(9);
        Assert.Equal(4, eye.m_SnowBall.Count);
        for (int i = 0; i < 4; i++)
        {
            var b = eye.m_SnowBall[i];
            // Ball i stands at 90 × i degrees, relative to its parent, so a turn of the eye itself
            // does not count. Half a degree is allowed.
            Assert.True(QuaternionUtil.Angle(b.transform.localRotation, QuaternionUtil.Euler(0f, 0f, 90f * i)) < 0.5f, $"ball {i}");
            Assert.Same(eye, b.m_SnowEye);
        }
    }

    /// <summary>
    /// Both modes run from 3 up to 6 at 4 s and back by 8 s. In linear mode the radius moves 0.75 a
    /// second: 3.75 at 1 s, 4.5 at 2 s, and 6 - 1.5 = 4.5 again at 6 s.
    /// </summary>
    public static TheoryData<bool, float, float> Radii => new()
    {
        { false, 0f, 3f }, { false, 2f, 4.5f }, { false, 4f, 6f }, { false, 8f, 3f },
        { true, 2f, 4.5f }, { true, 1f, 3.75f }, { true, 6f, 4.5f },
    };

    [Theory]
    [MemberData(nameof(Radii))]
    public void The_balls_breathe_between_three_and_six_over_eight_seconds(bool linear, float time, float radius)
    {
        var eye = Eye(1, linear);
        Assert.Equal(radius, eye.RadiusAt(time), 3);
    }

    [Fact]
    public void The_eye_follows_the_hero_turns_and_a_ball_hits_an_enemy_it_touches()
    {
        var eye = Eye(1);
        Hero.m_HeroDataCurrent!.m_Stat_SnowEyeDamRate = 0.5f;
        var enemy = Walker(4f);
        // The enemy stands still, so contact comes from the ball's motion and not from the enemy
        // walking into it.
        enemy.CanMove = false;
        float hp = enemy.m_ZombieDataCurrent.m_HP;
        var before = eye.m_SnowBall[0].m_Ball!.position;
        EngineLoop.Run(100, Step);
        Assert.Equal(Hero.transform.position.X, eye.transform.position.X, 2);
        // The eye hangs one unit above the hero's position, not on it.
        Assert.Equal(Hero.transform.position.Y + 1f, eye.transform.position.Y, 2);
        Assert.NotEqual(before, eye.m_SnowBall[0].m_Ball!.position);
        Assert.True(enemy.m_ZombieDataCurrent.m_HP < hp, "a snowball hit");
    }
}

/// <summary>The texts of the perk cards and of the applied-perk banner: each card carries its perk's name and the
/// localized short text of its name code, shown when the popup opens and after the reels stop.</summary>
public sealed class PerkCardTextTests : PerkRunTest
{
    /// <summary>The English text of the language table under a perk's name code (the content holds one for every perk).</summary>
    private static string English(string code)
    {
        // A missing entry fails here with the perk's code. The text must also differ from the
        // code, so a lookup that merely echoed its key would not pass.
        string? text = DBHelper.GetLanguage(code)?.GetText("en");
        Assert.False(string.IsNullOrEmpty(text), code);
        Assert.NotEqual(code, text);
        return text!;
    }

    /// <summary>
    /// The theory names the popups by text because each is a type of its own. A name other than
    /// "start" or "levelup" falls through to the angel popup.
    /// </summary>
    private static List<ItemPerk> Open(string kind) => kind switch
    {
        "start" => Shown(PopupPerkStart.getInstance()!),
        "levelup" => Shown(PopupPerkLevelUp.getInstance()!),
        _ => Shown(PopupPerkAngel.getInstance()!),
    };

    /// <summary>
    /// The constraint repeats the one of PopupPerk, where a kind passes itself as T, so one body
    /// can open any of them and return its cards.
    /// </summary>
    private static List<ItemPerk> Shown<T>(PopupPerk<T> popup) where T : PopupPerk<T>, new()
    {
        popup.Show(null, null, null);
        return popup.m_ListItemPerks;
    }

    /// <summary>
    /// Checks visibility as well as wording, since a label may hold the right text while its holder
    /// is hidden. The context says at which step a card failed.
    /// </summary>
    private static void AssertTexts(ItemPerk card, string context)
    {
        var perk = card.m_PerkData!;
        Assert.True(card.m_LbPerkName!.gameObject.activeInHierarchy, $"{context}: {perk.m_NameCode} title shown");
        Assert.Equal(perk.m_Name, card.m_LbPerkName.text);
        Assert.True(card.m_PerkInfoHolder!.activeInHierarchy, $"{context}: {perk.m_NameCode} description shown");
        Assert.Equal(English(perk.m_NameCode), card.m_LbPerkInfo!.text);
    }

    [Theory]
    [InlineData("start")]   // two spinning cards
    [InlineData("levelup")] // three spinning cards, the first level-up's fixed pair among them
    [InlineData("angel")]   // cards that do not spin
    public void Every_card_of_a_perk_choice_shows_its_name_and_short_text_once_the_reels_stop(string kind)
    {
        var cards = Open(kind);
        Assert.NotEmpty(cards);
        RealSeconds(40f / 15f + 0.3f); // the third card runs 40 icons
        foreach (var card in cards) AssertTexts(card, kind);
    }

    [Fact]
    public void Info_hides_the_descriptions_a_reroll_keeps_them_hidden_and_info_brings_them_back()
    {
        var popup = PopupPerkStart.getInstance()!;
        popup.Show(null, null, null);
        RealSeconds(2.3f);
        // The button switches the descriptions over: this click hides them, the next one shows
        // them.
        popup.ClickShowInfos();
        Assert.All(popup.m_ListItemPerks, c => Assert.False(c.m_PerkInfoHolder!.activeSelf));
        popup.ReRoll();
        // Waits until the reels have stopped, when descriptions would normally return, so hidden
        // now means that the player's choice outlived the reroll.
        RealSeconds(2.3f);
        Assert.All(popup.m_ListItemPerks, c => Assert.False(c.m_PerkInfoHolder!.activeSelf));
        popup.ClickShowInfos();
        foreach (var card in popup.m_ListItemPerks) AssertTexts(card, "info again");
        popup.ReRoll(); // the new draw's reels hide the texts only while they turn
        // 0.2 s is well inside even the shortest reel of 1.33 s, so the texts are looked at while
        // the cards still turn.
        RealSeconds(0.2f);
        Assert.All(popup.m_ListItemPerks, c => Assert.False(c.m_PerkInfoHolder!.activeSelf));
        RealSeconds(2.3f);
        foreach (var card in popup.m_ListItemPerks) AssertTexts(card, "after the reroll");
    }

    [Fact]
    public void The_hidden_card_of_the_advert_popup_keeps_its_text_hidden_until_it_is_revealed()
    {
        XQAdUtils.s_ForcedAnswer = true;
        var popup = PopupPerkAd.getInstance()!;
        popup.Show(null, null, null);
        var card = popup.m_ListItemPerks[0];
        Assert.True(card.m_UnknowPerk);
        // Asks for the descriptions outright; the unknown card has to refuse, or the text would
        // give away the perk before the advert.
        popup.ShowPerkInfo(true);
        Assert.False(card.m_PerkInfoHolder!.activeSelf);
        popup.OnClickWatchAd();
        RealSeconds(1.6f);
        AssertTexts(card, "revealed");
    }

    [Fact]
    public void The_texts_follow_the_players_language_and_fall_back_to_english()
    {
        var perks = Run.GetAllPerkCanSelect().GetRange(0, 2);
        // Just the first perk is given a Portuguese text, so the second one has to fall back to
        // English in the same layout.
        DBHelper.GetLanguage(perks[0].m_NameCode)!.languages["pt"] = "Texto em português.";
        // The language is saved before the cards are laid out, so their texts are looked up in
        // Portuguese from the start.
        GamePlayerPrefs.SaveLocalize("pt");
        var panel = UIBuilder.Rect("Panel", GameUI.Canvas("C", 0).transform);
        var cards = PerkUtils.ShowPerks(panel, perks, true, null, true, false);
        foreach (var c in cards) c.ShowInfo(true);
        Assert.Equal("Texto em português.", cards[0].m_LbPerkInfo!.text);
        Assert.Equal(English(perks[1].m_NameCode), cards[1].m_LbPerkInfo!.text);
    }

    public static TheoryData<string, bool> Banners => new()
    {
        // the perk's name code, whether its record comes from the database (else authored, without a description)
        { "PerkDoubleBarrel", true },
        { "PerkGlide", true },
        { "PerkGlide", false },
    };

    [Theory]
    [MemberData(nameof(Banners))]
    public void The_banner_of_a_taken_perk_reads_its_name_and_short_text(string code, bool fromDatabase)
    {
        // The hand-made model has a name but no description, so the banner's text must come from
        // the language table by name code, as it does for a database perk.
        var perk = fromDatabase ? DBHelper.GetPerkModelByNameCode(code)! : new PerkModel { m_NameCode = code, m_Name = "Glide" };
        var popup = PopupPerkAngel.getInstance()!;
        popup.Show(null, null, null);
        popup.OnSelectPerk(perk, 0f, 4f, true);
        EngineLoop.Run(25, Step); // in 0.15 s, texts fade in over the next 0.15 s
        var banner = UIApplyPerkInGame.Instance!;
        Assert.True(banner.gameObject.activeSelf);
        Assert.Equal(perk.m_Name, banner.lbTitle!.text);
        Assert.Equal(English(code), banner.lbMsg!.text);
        // Full alpha on both labels shows that the fade has ended; the right text alone could
        // still be invisible.
        Assert.Equal(1f, banner.lbTitle.color.a, 3);
        Assert.Equal(1f, banner.lbMsg.color.a, 3);
    }
}

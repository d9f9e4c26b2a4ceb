/*
 * Offers the angel's draw of perks and, for players of a high enough level, a way to take them all
 * in one go. LoadPerks draws the perks and refreshes the cards without a spin. UpdatePrice picks
 * which claim-all button is visible, and that button's handler, ClickClaimRuby or ClickClaimAd,
 * calls ClaimAllPerks only after the payment or the advert succeeded. Register builds the template
 * and fills the button fields that UpdatePrice works on.
 */
using Engine.UI;
using Game.Art.UI;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Data;
using Game.Economy;
using Game.Level.Run;
using Game.Services;

namespace Game.RunUI;

/// <summary>The angel's perks: a draw from the angel pool (the fixed second perk included), no spin; from a player
/// level on every card can be taken at once, paid by ruby or an advert.</summary>
public sealed class PopupPerkAngel : PopupPerk<PopupPerkAngel>
{
    public const string PATH = "Prefabs/UI/InGame/PopupPerkAngel";
    public const string NAME = "PopupPerkAngel";
    public const string KEY_CLAIM_ALL_LEVEL = "claim_all_level", KEY_CLAIM_ALL_RUBY = "claim_all_perk_ruby";
    public const string FORMULA_CLAIM_ALL = "ruby_claim_all_perk", PLACEMENT = "perk_angel";
    public const int CLAIM_ALL_LEVEL_DEFAULT = 4;

    public Button? m_BtnClose;

    public static PopupPerkAngel? instance => Instance;

    protected override string KindName => NAME;

    public static PopupPerkAngel? getInstance() => getInstance(PATH, NAME);

    public override void LoadPerks()
    {
        m_ListPerks.Clear();
        m_ListPerks = Run.GetRandomPerkForAngel(Run.m_CurWorld, m_NumberPerk);
        animSpin = false;
        UpdateUI(true);
    }

    /// <summary>The claim-all buttons: hidden below the level, else the ruby one (with its price) or the advert one.</summary>
    public override void UpdatePrice()
    {
        // Missing game data counts as level 1. With the default threshold of 4, level 3 hides both
        // buttons and level 4 shows one.
        if ((DBHelper.GetGameData()?.level ?? 1) < DBHelper.GetConfigInt(KEY_CLAIM_ALL_LEVEL, CLAIM_ALL_LEVEL_DEFAULT))
        {
            btnClaimAdRight?.gameObject.SetActive(false);
            btnClaimRubyRight?.gameObject.SetActive(false);
            return;
        }
        // The remote value falls back to 0, so the advert button is the one shown unless the
        // setting is positive.
        bool ruby = Core.Config.MyFirebase.GetRemoteConfigInt(KEY_CLAIM_ALL_RUBY, 0) > 0;
        btnClaimRubyRight?.gameObject.SetActive(ruby);
        btnClaimAdRight?.gameObject.SetActive(!ruby);
        SetRubyPrice(FORMULA_CLAIM_ALL, m_CountReRoll);
    }

    public void ClickClaimRuby()
    {
        XQGameLog.LogEvent("claim_all_ruby", null);
        // Sends the same m_CountReRoll that UpdatePrice prices with. Perks are handed over only
        // when success is 1; any other result shows its error and claims nothing.
        var res = OfflineLogic.DoClaimAllPerksRuby(m_CountReRoll, ruby_require);
        if (res.success == 1) ClaimAllPerks();
        else ErrorMgr.ShowError(res);
    }

    public void ClickClaimAd()
    {
        XQGameLog.LogEvent("claim_all_ad", null);
        RunServices.Adverts.ShowAds(PLACEMENT, ok =>
        {
            // An advert not completed grants nothing and is not tracked.
            if (!ok) return;
            ClaimAllPerks();
            GameTracking.TrackRewardAds(DBHelper.GetGameData(), PLACEMENT);
        });
    }

    public static void Register() => Resources.RegisterTemplate(PATH, static () =>
    {
        var l = BuildLayout(NAME, LanguageUtils.GetLocalizeString("angel_perk", "The angel offers you a gift"));
        string claim = LanguageUtils.GetLocalizeString("claim_all", "TAKE ALL");
        var ruby = PaidButton(l.Buttons, claim, true, 150f, "BtnClaimRuby", out var price);
        var ad = PaidButton(l.Buttons, claim, false, 150f, "BtnClaimAd", out _);
        var size = new Vector2(200f, UiStyle.ButtonHeight);
        var close = GameUI.Button(l.Buttons, LanguageUtils.GetLocalizeString("close", "CLOSE"), ButtonStyle.Grey, size, "BtnClose");
        close.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-150f, 0f), size);
        var p = l.Root.AddComponent<PopupPerkAngel>();
        p.Wire(l, 2);
        // UpdatePrice uses null-conditional calls on these buttons, so one left unassigned would
        // raise no error there; its visibility would just not change.
        p.btnClaimRubyRight = ruby;
        p.btnClaimAdRight = ad;
        p.txtRuby = price;
        p.m_BtnClose = close;
        ruby.onClick.AddListener(p.ClickClaimRuby);
        ad.onClick.AddListener(p.ClickClaimAd);
        close.onClick.AddListener(p.Hide);
        l.Root.SetActive(false);
        return l.Root;
    });
}

/*
 * Offers a single covered perk that a watched advert reveals. Show puts the popup in its waiting
 * state, with the watch and close buttons visible. A watched advert leads through
 * OnWatchAdComplete to LoadPerks, which draws a perk and covers the card again, after which the
 * card is uncovered and spun. OnSpinStart and OnSpinEnd switch the buttons around the spin, and
 * OnSpinEnd counts the reveal in m_CountReRoll to decide whether another advert may be offered.
 * Register builds the template and wires the buttons to these methods.
 */
using Engine.UI;
using Game.Art.UI;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Data;
using Game.Level.Run;
using Game.Services;

namespace Game.RunUI;

/// <summary>The advert chest's perk: the card stays hidden until an advert is watched, then a fresh draw spins in;
/// up to the reroll maximum of reveals per showing, then the player takes the perk or closes.</summary>
public sealed class PopupPerkAd : PopupPerk<PopupPerkAd>
{
    public const string PATH = "Prefabs/UI/InGame/PopupPerkAd";
    public const string NAME = "PopupPerkAd";
    public const string PLACEMENT = "perk_ad";

    public Button? m_BtnClaim, m_BtnWatchAd, m_BtnClose, m_BtnPerkDetail;

    public static PopupPerkAd? instance => Instance;

    protected override string KindName => NAME;

    public static PopupPerkAd? getInstance() => getInstance(PATH, NAME);

    public override void Show(Action? onShow, Action? onHide, Action<PerkModel>? onSelectPerk)
    {
        base.Show(onShow, onHide, onSelectPerk);
        // If the base call leaves the object inactive, the button states are left as they were.
        if (!gameObject.activeSelf) return;
        m_BtnClaim?.gameObject.SetActive(false);
        m_BtnPerkDetail?.gameObject.SetActive(false);
        m_BtnWatchAd?.gameObject.SetActive(true);
        m_BtnClose?.gameObject.SetActive(true);
    }

    public override void LoadPerks()
    {
        m_ListPerks.Clear();
        m_ListPerks = Run.GetRandomPerkForAds(Run.m_CurWorld, m_NumberPerk);
        UpdateUI(false);
    }

    /// <summary>
    /// The argument is ignored: the base gets false whatever the caller passes. Each call also
    /// covers card 0 again, so a caller that wants the perk visible must clear m_UnknowPerk
    /// afterwards, as OnWatchAdComplete does.
    /// </summary>
    public override void UpdateUI(bool canClickItemPerk)
    {
        animSpin = false;
        base.UpdateUI(false);
        if (m_ListItemPerks.Count == 0) return;
        m_ListItemPerks[0].m_UnknowPerk = true;
        m_ListItemPerks[0].UpdateUI();
    }

    public void OnClickWatchAd()
    {
        XQGameLog.LogEvent("perk_ad", null);
        RunServices.Adverts.ShowAds(PLACEMENT, ok =>
        {
            if (ok) OnWatchAdComplete();
            else OnWatchAdFail();
        });
    }

    /// <summary>
    /// Leaves the popup's own buttons as they are, so the advert can be tried again.
    /// </summary>
    public void OnWatchAdFail() => PopupLoading.Hide();

    public void OnWatchAdComplete()
    {
        m_BtnWatchAd?.gameObject.SetActive(false);
        m_BtnClose?.gameObject.SetActive(false);
        // Must run before the card is uncovered: LoadPerks ends in UpdateUI, which sets
        // m_UnknowPerk back to true.
        LoadPerks();
        if (m_ListItemPerks.Count > 0)
        {
            var card = m_ListItemPerks[0];
            card.m_UnknowPerk = false;
            card.UpdateUI();
            card.AnimSpin();
        }
        GameTracking.TrackRewardAds(DBHelper.GetGameData(), PLACEMENT);
    }

    public override void OnSpinStart(ItemPerk itemPerk)
    {
        base.OnSpinStart(itemPerk);
        m_BtnClaim?.gameObject.SetActive(false);
        m_BtnWatchAd?.gameObject.SetActive(false);
    }

    public override void OnSpinEnd(ItemPerk itemPerk)
    {
        base.OnSpinEnd(itemPerk);
        m_BtnClaim?.gameObject.SetActive(true);
        m_BtnPerkDetail?.gameObject.SetActive(true);
        UpdatePrice();
        m_CountReRoll++;
        // The count already includes this reveal. Counting from 0 with a maximum of 3, the first
        // reveal gives 1 and the button returns; the third gives 3, which is not below 3, and it
        // stays hidden.
        m_BtnWatchAd?.gameObject.SetActive(m_CountReRoll < MyFirebase.GetRemoteConfigInt(KEY_MAX_REROLL, MAX_REROLL_DEFAULT));
    }

    /// <summary>Takes the revealed perk.</summary>
    public void DoCollectPerk()
    {
        if (m_ListPerks.Count > 0) OnSelectPerk(m_ListPerks[0], 0f, SELECT_SHOW, true);
    }

    public static void Register() => Resources.RegisterTemplate(PATH, static () =>
    {
        var l = BuildLayout(NAME, LanguageUtils.GetLocalizeString("ad_perk", "A secret perk!"));
        var size = new Vector2(240f, UiStyle.ButtonHeight);
        var watch = GameUI.Button(l.Buttons, LanguageUtils.GetLocalizeString("reveal", "REVEAL") + "  \u25B6", ButtonStyle.Green, size, "BtnWatchAd");
        watch.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(140f, 0f), size);
        var claim = GameUI.Button(l.Buttons, LanguageUtils.GetLocalizeString("claim", "TAKE"), ButtonStyle.Green, size, "BtnClaim");
        claim.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-140f, 0f), size);
        var close = GameUI.Button(l.Buttons, LanguageUtils.GetLocalizeString("close", "CLOSE"), ButtonStyle.Grey, size, "BtnClose");
        // Shares the claim button's position, so the two must not be active together: Show hides
        // claim, and OnWatchAdComplete hides close before OnSpinEnd shows claim.
        close.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-140f, 0f), size);
        var p = l.Root.AddComponent<PopupPerkAd>();
        p.Wire(l, 1);
        p.m_BtnClaim = claim;
        p.m_BtnWatchAd = watch;
        p.m_BtnClose = close;
        p.m_BtnPerkDetail = l.Detail;
        watch.onClick.AddListener(p.OnClickWatchAd);
        claim.onClick.AddListener(p.DoCollectPerk);
        close.onClick.AddListener(p.Hide);
        l.Root.SetActive(false);
        return l.Root;
    });
}

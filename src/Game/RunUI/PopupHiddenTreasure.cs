/*
 * Runs a one-time treasure offer whose prize is settled before the popup opens: the caller passes
 * it to Show, which draws the card as unknown. From there control moves by callbacks: ClickSpin
 * requests the advert, OnWatchAdComplete reveals the prize and starts the reel, OnSpinEnd unlocks
 * the claim, and ClickClaim grants the prize and calls Hide. Hide undoes what Show did to the hero
 * and the shared perk-popup flag, so leaving by another route would keep the hero frozen. Register
 * builds the layout under the same path that getInstance asks for.
 */
using System.Globalization;
using Engine.UI;
using Game.Art.UI;
using Game.Combat;
using Game.Core;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Data;
using Game.Hero;
using Game.Level.Room;
using Game.Level.Run;
using Game.Services;

namespace Game.RunUI;

/// <summary>
/// The hidden treasure: a locked card that a rewarded advert opens; the card then spins its reel down to the treasure,
/// which the player claims (a bundle pops out of the chest as drops, a perk joins the run with its banner). The run is
/// not paused; the hero stands frozen while it shows. Made for each chest and removed when it hides.
/// </summary>
public sealed class PopupHiddenTreasure : SingletonPopup<PopupHiddenTreasure>
{
    public const string PATH = "Prefabs/UI/Treasure/PopupHiddenTreasure";
    public const string NAME = "PopupHiddenTreasure";
    public const string PLACEMENT = "treasure";
    /// <summary>Game seconds before a claimed perk's banner, and how long it shows.</summary>
    public const float PERK_BANNER_DELAY = 0.5f, PERK_BANNER_TIME = 2f;
    public const string HINT_LOCKED = "Watch an advert to open the chest", HINT_OPENING = "The chest opens...", HINT_FOUND = "You found a treasure!";
    public static readonly Vector2 CardSize = new(300f, 260f);

    public Button? btnSpin, btnClaim, m_BtnClose;
    [NonSerialized] public Action? m_OnHide;
    public ItemTreasure? itemTreasure;
    [NonSerialized] public TreasureResult? _treasureResult;
    public int _worldIndex;
    [NonSerialized] public RoomModel? _roomModel;
    /// <summary>
    /// Where a claimed bundle's drops appear; a perk prize doesn't use it.
    /// </summary>
    public Vector2 m_OfferPostion;
    public RectTransform? m_Panel;
    public Text? m_Hint;
    /// <summary>
    /// Show resets both flags. OnSpinEnd sets m_CanClaim and the first accepted claim sets
    /// m_Claimed, so a grant needs the reel stopped and no earlier claim.
    /// </summary>
    [NonSerialized] public bool m_Claimed, m_CanClaim;

    public static PopupHiddenTreasure? instance => Instance;

    public static PopupHiddenTreasure? getInstance() => getInstance(PATH, NAME);

    public void Show(RoomModel? mission, TreasureResult result, Action? onHide, Vector2 offerPosition)
    {
        var hero = InGameManager.getInstance().Hero();
        gameObject.SetActive(true);
        _roomModel = mission;
        _treasureResult = result;
        // Without a room the world comes from the current run, so the card and the log still get a
        // world index.
        _worldIndex = mission?.m_WorldID ?? GameDataManager.getInstance().m_CurWorld;
        m_OfferPostion = offerPosition;
        m_Claimed = m_CanClaim = false;
        if (itemTreasure is not null)
        {
            // The flag is set ahead of SetTreasure both here and after the advert, where the same
            // result is passed again with the flag off. The advert therefore reveals the prize and
            // doesn't draw a new one.
            itemTreasure.isUnknown = true;
            itemTreasure.SetTreasure(result, _worldIndex);
            itemTreasure.m_OnSpinStart = OnSpinStart;
            itemTreasure.m_OnSpinEnd = OnSpinEnd;
        }
        btnSpin?.gameObject.SetActive(true);
        btnClaim?.gameObject.SetActive(false);
        m_BtnClose?.gameObject.SetActive(true);
        SetHint("hidden_treasure_hint", HINT_LOCKED);
        m_OnHide = onHide;
        InGameManager.IS_SHOWING_POPUP_PERK = true;
        // The popup still opens when there is no live hero; only the freeze is skipped.
        if (hero is { IsDestroyed: false })
        {
            hero.StopControl();
            if (hero.m_RigidBody is { } rb) rb.bodyType = RigidbodyType2D.Static;
        }
        XQGameLog.LogEvent("show_treasure", RoomLog());
        if (m_Panel is not null) GameUI.PopIn(m_Panel);
    }

    /// <summary>
    /// Shared by the show and the open events so both carry the same keys; a missing room is logged
    /// as room 0.
    /// </summary>
    private Dictionary<string, string> RoomLog() => new()
    {
        ["world"] = _worldIndex.ToString(CultureInfo.InvariantCulture),
        ["room"] = (_roomModel?.m_RoomNumber ?? 0).ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>Asks for the rewarded advert; the card opens only when it was watched to the end.</summary>
    public void ClickSpin()
    {
        // Logged on the click, so it also counts adverts that are refused or broken off; completed
        // ones are tracked in OnWatchAdComplete.
        XQGameLog.LogEvent("treasure", RoomLog());
        RunServices.Adverts.ShowAds(PLACEMENT, ok =>
        {
            // The close button stays active while the advert is requested, so the answer can
            // arrive after the popup has been destroyed.
            if (ok && !IsDestroyed) OnWatchAdComplete();
        });
    }

    public void OnWatchAdComplete()
    {
        btnSpin?.gameObject.SetActive(false);
        // Once the advert is paid for, closing would forfeit the prize, so the claim button
        // becomes the way out.
        m_BtnClose?.gameObject.SetActive(false);
        SetHint("hidden_treasure_opening", HINT_OPENING);
        if (itemTreasure is not null)
        {
            itemTreasure.isUnknown = false;
            itemTreasure.SetTreasure(_treasureResult, _worldIndex);
            itemTreasure.AnimSpin();
        }
        GameTracking.TrackRewardAds(DBHelper.GetGameData(), PLACEMENT);
    }

    private void OnSpinStart()
    {
        btnSpin?.gameObject.SetActive(false);
        btnClaim?.gameObject.SetActive(false);
    }

    private void OnSpinEnd()
    {
        btnSpin?.gameObject.SetActive(false);
        btnClaim?.gameObject.SetActive(true);
        m_CanClaim = true;
        SetHint("hidden_treasure_found", HINT_FOUND);
    }

    private void SetHint(string key, string text)
    {
        if (m_Hint is not null) m_Hint.text = LanguageUtils.GetLocalizeString(key, text);
    }

    /// <summary>Takes the treasure once: a bundle to the run's gains as drops from the chest, or the perk with its banner.</summary>
    public void ClickClaim()
    {
        // Only once the reel has stopped on the treasure (its claim button shows).
        if (m_Claimed || !m_CanClaim) return;
        // Set before the grant, so a repeated click stops at the guard above.
        m_Claimed = true;
        // A bundle takes precedence if both are present; with neither, the popup just closes.
        if (_treasureResult?.offer is { } offer) SceneStoryMode.GetInstance()?.HiddenChestToOffer(offer, m_OfferPostion);
        else if (_treasureResult?.perk is { } perk)
        {
            GameDataManager.getInstance().AddPerk(perk);
            GameDataManager.getInstance().RefreshListPerks();
            // The delayed call captures the perk and not the popup, which Hide destroys right
            // below. The banner appears 0.5 seconds after the claim and is due to end at about
            // 2.5.
            CallFuncDelay.CallFunc(PERK_BANNER_DELAY, false, () => UIApplyPerkInGame.getInstance()?.Show(perk, PERK_BANNER_TIME));
        }
        Hide();
    }

    public override void Hide()
    {
        if (IsDestroyed) return;
        gameObject.SetActive(false);
        Destroy(gameObject);
        // Runs while the hero is still frozen and the popup flag still set. The callback is then
        // dropped so that a later call cannot repeat it.
        m_OnHide?.Invoke();
        m_OnHide = null;
        // Looked up afresh, since the hero frozen in Show may be gone by now.
        var hero = InGameManager.getInstance().Hero();
        if (hero is { IsDestroyed: false })
        {
            hero.StartControl();
            if (hero.m_RigidBody is { } rb) rb.bodyType = RigidbodyType2D.Dynamic;
        }
        InGameManager.IS_SHOWING_POPUP_PERK = false;
    }

    public static void Register() => Resources.RegisterTemplate(PATH, static () =>
    {
        var canvas = GameUI.Canvas(NAME, PopupOrder.Popup);
        var root = canvas.gameObject;
        GameUI.Dim(root.transform, UiStyle.Dim.WithAlpha(0.78f));
        var panelImg = GameUI.Panel(root.transform, new Vector2(620f, 500f), "Panel");
        var panel = panelImg.rectTransform;
        GameUI.TitleBar(panel, LanguageUtils.GetLocalizeString("hidden_treasure", "Hidden treasure"));
        var p = root.AddComponent<PopupHiddenTreasure>();
        p.m_Panel = panel;
        var hint = GameUI.Label(panel, LanguageUtils.GetLocalizeString("hidden_treasure_hint", "Watch an advert to open the chest"), 24, UiStyle.TextDim, TextAnchor.MiddleCenter, name: "Hint");
        // The anchors span the panel's width, so -40 is an inset: 620 - 40 leaves a label 580
        // wide.
        hint.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -96f), new Vector2(-40f, 36f));
        p.m_Hint = hint;
        var card = ItemTreasure.Build(panel, CardSize);
        ((RectTransform)card.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), CardSize);
        p.itemTreasure = card;
        var size = new Vector2(280f, UiStyle.ButtonHeight);
        var spin = GameUI.Button(panel, LanguageUtils.GetLocalizeString("open", "OPEN") + "  \u25B6", ButtonStyle.Green, size, "BtnSpin");
        spin.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), size);
        spin.onClick.AddListener(p.ClickSpin);
        var claim = GameUI.Button(panel, LanguageUtils.GetLocalizeString("claim", "CLAIM"), ButtonStyle.Gold, size, "BtnClaim");
        // Same spot as the open button; the handlers show only one of the two at a time.
        claim.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), size);
        claim.onClick.AddListener(p.ClickClaim);
        var close = GameUI.CloseButton(panel);
        // Closing goes straight to Hide: nothing is granted, but the hide callback still runs.
        close.onClick.AddListener(p.Hide);
        p.btnSpin = spin;
        p.btnClaim = claim;
        p.m_BtnClose = close;
        root.SetActive(false);
        return root;
    });
}

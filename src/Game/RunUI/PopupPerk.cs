using System.Globalization;
using Engine.UI;
using Game.Art.UI;
using Game.Combat;
using Game.Core;
using Game.Core.Audio;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Data;
using Game.Economy;
using Game.Hero;
using Game.Level.Run;
using Game.Services;

namespace Game.RunUI;

/// <summary>
/// The base of the run's perk choices: while shown the hero stands frozen (no control, static body) and the run
/// knows a perk popup is open, but the game is not paused; it draws perks, lays out and spins their cards (real
/// time), applies the chosen perk to the run and announces it with the banner (game time), and offers rerolls paid
/// with rubies or an advert. Each kind lives once, made from its layout template and kept across scenes.
/// </summary>
public abstract class PopupPerk<T> : SingletonPopup<T> where T : PopupPerk<T>, new()
{
    public const string KEY_MAX_REROLL = "max_re_roll", KEY_LEVEL_REROLL = "level_re_roll", KEY_REROLL_RUBY = "reroll_ruby";
    public const string FORMULA_REROLL = "ruby_reroll", FORMULA_DEFAULT = "count*10+5";
    public const int MAX_REROLL_DEFAULT = 3, CARD_POOL = 8;
    /// <summary>Whether a popup opens with the cards' descriptions shown.</summary>
    public const bool SHOW_INFO_AT_OPEN = true;
    /// <summary>Seconds between the banners of a claim-all, and how long each stays.</summary>
    public const float CLAIM_ALL_GAP = 3f, CLAIM_ALL_SHOW = 2.5f, SELECT_SHOW = 4f;

    public Button? btnClaimRubyRight, btnClaimAdRight, btnClaimRubyLeft, btnClaimAdLeft;
    public Text? txtRuby;
    public int ruby_require;
    public string m_PopupName = "PopupPerk";
    public GameObject? layoutBtn;
    public GameObject? btnPerkDetail;
    [NonSerialized] public List<PerkModel> m_ListPerks = new();
    [NonSerialized] public List<ItemPerk> m_ListItemPerks = new();
    public RectTransform? m_PanelPerks;
    public RectTransform? m_PanelAllPerks;
    public RectTransform? m_Panel;
    public int m_NumberPerk = 2;
    public int m_CountReRoll;
    [NonSerialized] public Action? m_OnShow, m_OnHide;
    [NonSerialized] public Action<PerkModel>? m_OnSelectPerk;
    public bool isShowInfo;
    public bool animSpin;
    public bool canClickPerk;
    public bool isFirstLevelUp;
    /// <summary>Whether the right button holder (the reroll pair) shows; a kind that sells rather than offers
    /// switches it with <see cref="ShowBtnHolder"/>.</summary>
    public bool showBtnHolder = true;
    /// <summary>The holders of the paid buttons (the reroll templates put their pair on the right; either may be
    /// absent) and where they stand in the button row.</summary>
    public RectTransform? rectBtnHolderRight, rectBtnHolderLeft;
    public Vector2 posLeft, posRight;

    private Action<ItemPerk>? m_ClickCard, m_SpinStart, m_SpinEnd;

    protected static GameDataManager Run => GameDataManager.getInstance();

    protected override void OnPopupAwake()
    {
        GamePrefabManager_CardPool();
        btnPerkDetail?.GetComponent<Button>()?.onClick.AddListener(ClickShowInfos);
    }

    /// <summary>Registers the pool of cards this popup lays out.</summary>
    private static void GamePrefabManager_CardPool() =>
        Core.Assets.GamePrefabManager.CreateRecyleBin(GameUtils.LoadPrefabItemPerk(), CARD_POOL);

    /// <summary>The kind's name: the popup's object name and the suffix of its advert placements.</summary>
    protected abstract string KindName { get; }

    public virtual void Show(Action? onShow, Action? onHide, Action<PerkModel>? onSelectPerk)
    {
        m_PopupName = KindName;
        gameObject.name = KindName;
        if (GuideText.instance is { IsDestroyed: false } guide) guide.ForceHideGuideText();
        UIApplyPerkInGame.ForceHideIfAny();
        var hero = InGameManager.getInstance().Hero();
        if (hero is not { IsDestroyed: false } || SceneStoryMode.GetInstance() is null) return;
        gameObject.SetActive(true);
        m_OnShow = onShow;
        m_OnHide = onHide;
        m_OnSelectPerk = onSelectPerk;
        hero.StopControl();
        if (hero.m_RigidBody is { } rb) rb.bodyType = RigidbodyType2D.Static;
        // The cards open with their descriptions: a new player cannot choose by icons alone. INFO hides them.
        isShowInfo = SHOW_INFO_AT_OPEN;
        m_CountReRoll = 0;
        UpdatePrice();
        LoadPerks();
        InGameManager.IS_SHOWING_POPUP_PERK = true;
        if (m_Panel is not null) GameUI.PopIn(m_Panel);
    }

    public override void Show() => Show(null, null, null);

    public virtual void OnSelectPerk(PerkModel perkData, float delay, float timeShow, bool hideOnSelect)
    {
        DoApplyPerk(perkData, delay, timeShow, hideOnSelect);
        Run.RefreshListPerks();
        SoundConfig.getInstance().PlaySoundBuy();
        XQGameLog.LogEvent("select_perk", new Dictionary<string, string> { ["perk_namecode"] = perkData.m_NameCode });
    }

    public virtual void DoApplyPerk(PerkModel perkData, float delay, float timeShow, bool hideOnSelect)
    {
        Run.AddPerk(perkData);
        m_OnSelectPerk?.Invoke(perkData);
        CallFuncDelay.CallFunc(delay, false, () => UIApplyPerkInGame.getInstance()?.Show(perkData, timeShow));
        if (hideOnSelect) Hide();
    }

    public override void Hide()
    {
        if (IsDestroyed) return;
        // Hiding a hidden popup does nothing: the hide callback (an angel item's or a chest's finish) runs once per showing.
        if (!gameObject.activeSelf) return;
        gameObject.SetActive(false);
        m_OnHide?.Invoke();
        var hero = InGameManager.getInstance().Hero();
        if (hero is { IsDestroyed: false })
        {
            hero.StartControl();
            if (hero.m_RigidBody is { } rb) rb.bodyType = RigidbodyType2D.Dynamic;
        }
        InGameManager.IS_SHOWING_POPUP_PERK = false;
    }

    public virtual void LoadPerks()
    {
        m_ListPerks.Clear();
        m_ListPerks = Run.GetRandomPerkList(m_NumberPerk);
        UpdateUI(true);
    }

    public virtual void ReRoll()
    {
        m_CountReRoll++;
        UpdatePrice();
        LoadPerks();
    }

    /// <summary>Takes every offered perk: all go to the run at once, their banners follow one another, and the popup
    /// hides once at the end (its hide callback runs once).</summary>
    public virtual void ClaimAllPerks()
    {
        var perks = new List<PerkModel>(m_ListPerks);
        for (int i = 0; i < perks.Count; i++) DoApplyPerk(perks[i], CLAIM_ALL_GAP * i, CLAIM_ALL_SHOW, false);
        SoundConfig.getInstance().PlaySoundBuy();
        Hide();
    }

    public virtual void UpdateUI(bool canClickItemPerk)
    {
        canClickPerk = canClickItemPerk;
        if (m_PanelPerks is null) return;
        m_ClickCard ??= OnClickItemPerk;
        m_ListItemPerks = PerkUtils.ShowPerks(m_PanelPerks, m_ListPerks, canClickItemPerk, m_ClickCard, true, animSpin);
        if (m_PanelAllPerks is not null) PerkUtils.ShowPerks(m_PanelAllPerks, Run.m_ListPerks, false, null, false, false);
        ShowPerkInfo(isShowInfo);
        if (m_ListItemPerks.Count > 0)
        {
            m_SpinStart ??= OnSpinStart;
            m_SpinEnd ??= OnSpinEnd;
            foreach (var c in m_ListItemPerks) c.m_OnSpinStart = c.m_OnSpinEnd = null;
            m_ListItemPerks[0].m_OnSpinStart = m_SpinStart;
            m_ListItemPerks[^1].m_OnSpinEnd = m_SpinEnd;
        }
    }

    /// <summary>The reroll buttons: hidden at the maximum count or below the player level; otherwise the ruby pair
    /// (with its price) or the advert pair by the remote switch.</summary>
    public virtual void UpdatePrice()
    {
        int max = MyFirebase.GetRemoteConfigInt(KEY_MAX_REROLL, MAX_REROLL_DEFAULT);
        int level = MyFirebase.GetRemoteConfigInt(KEY_LEVEL_REROLL, 1);
        if (m_CountReRoll >= max || (DBHelper.GetGameData()?.level ?? 1) < level)
        {
            SetPaid(false, false);
            return;
        }
        if (btnClaimAdRight is null) return;
        bool ruby = MyFirebase.GetRemoteConfigInt(KEY_REROLL_RUBY, 0) > 0;
        SetPaid(ruby, !ruby);
        SetRubyPrice(FORMULA_REROLL, m_CountReRoll);
    }

    /// <summary>Shows or hides the right button holder with whatever paid buttons it shows; the buttons keep their
    /// own state and price for when it shows again.</summary>
    protected void ShowBtnHolder(bool show)
    {
        showBtnHolder = show;
        rectBtnHolderRight?.gameObject.SetActive(show);
    }

    /// <summary>Shows or hides the ruby and the advert buttons of both holders (those present).</summary>
    protected void SetPaid(bool ruby, bool ad)
    {
        btnClaimRubyRight?.gameObject.SetActive(ruby);
        btnClaimRubyLeft?.gameObject.SetActive(ruby);
        btnClaimAdRight?.gameObject.SetActive(ad);
        btnClaimAdLeft?.gameObject.SetActive(ad);
    }

    /// <summary>The ruby price by a configuration formula of the count, truncated, into the price label.</summary>
    protected void SetRubyPrice(string formula, int count)
    {
        var f = MyUtils.ParseConfigFunc(formula, FORMULA_DEFAULT, "count");
        ruby_require = (int)f(count);
        if (txtRuby is not null) txtRuby.text = ruby_require.ToString(CultureInfo.InvariantCulture);
    }

    public virtual void OnSpinStart(ItemPerk itemPerk)
    {
        layoutBtn?.SetActive(false);
        btnPerkDetail?.SetActive(false);
        SoundConfig.getInstance().PlaySoundSpinSlot();
    }

    public virtual void OnSpinEnd(ItemPerk itemPerk)
    {
        layoutBtn?.SetActive(true);
        btnPerkDetail?.SetActive(true);
        foreach (var c in m_ListItemPerks) c.m_CanClick = canClickPerk;
    }

    public void ClickRerollRuby()
    {
        XQGameLog.LogEvent("reroll_ruby", new Dictionary<string, string> { ["count_reroll"] = m_CountReRoll.ToString(CultureInfo.InvariantCulture) });
        var res = OfflineLogic.DoRerollRuby(m_CountReRoll, ruby_require);
        if (res.success == 1) ReRoll();
        else ErrorMgr.ShowError(res);
    }

    public void ClickRerollAd()
    {
        XQGameLog.LogEvent("reroll_ad", new Dictionary<string, string> { ["count_reroll"] = m_CountReRoll.ToString(CultureInfo.InvariantCulture) });
        string placement = "reroll_ad_" + m_PopupName;
        RunServices.Adverts.ShowAds(placement, ok =>
        {
            if (!ok) return;
            ReRoll();
            GameTracking.TrackRewardAds(DBHelper.GetGameData(), placement);
        });
    }

    public void FitPosition()
    {
    }

    public void ShowPerkInfo(bool isShow)
    {
        foreach (var c in m_ListItemPerks) c.ShowInfo(isShow);
    }

    public void ClickShowInfos()
    {
        isShowInfo = !isShowInfo;
        ShowPerkInfo(isShowInfo);
    }

    public void HideInfos()
    {
        isShowInfo = false;
        ShowPerkInfo(false);
    }

    public void OnClickItemPerk(ItemPerk itemPerk)
    {
        if (itemPerk.m_PerkData is { } perk) OnSelectPerk(perk, 0f, SELECT_SHOW, true);
    }

    // ---- layout template ------------------------------------------------------------------------------------------

    /// <summary>The parts of a perk popup's template that the kinds wire up.</summary>
    protected sealed class Layout
    {
        public GameObject Root = null!;
        public RectTransform Panel = null!, Cards = null!, Buttons = null!;
        public Text Title = null!;
        public Button Detail = null!;
    }

    /// <summary>The common template: canvas on the popup layer, dim, title, the card row, the button row with the
    /// info toggle.</summary>
    protected static Layout BuildLayout(string name, string title)
    {
        var canvas = GameUI.Canvas(name, PopupOrder.Popup);
        var root = canvas.gameObject;
        GameUI.Dim(root.transform, UiStyle.Dim.WithAlpha(0.78f));
        var panel = UIBuilder.Rect("Panel", root.transform);
        panel.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, UiStyle.DesignSize);
        var lb = GameUI.Label(panel, title, 34, UiStyle.Gold, TextAnchor.MiddleCenter, bold: true, name: "Title");
        lb.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -56f), new Vector2(-160f, 56f));
        lb.resizeTextForBestFit = true;
        lb.resizeTextMinSize = 20;
        lb.resizeTextMaxSize = 34;
        GameUI.Outlined(lb);
        var cards = UIBuilder.Rect("Cards", panel);
        cards.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 8f), new Vector2(1000f, ItemPerk.CardSize.Y));
        var row = cards.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 44f;
        row.childAlignment = TextAnchor.MiddleCenter;
        row.childControlWidth = row.childControlHeight = false;
        row.childForceExpandWidth = row.childForceExpandHeight = false;
        var buttons = UIBuilder.Rect("Buttons", panel);
        buttons.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 54f), new Vector2(1000f, UiStyle.ButtonHeight));
        var detail = GameUI.Button(panel, LanguageUtils.GetLocalizeString("perk_info", "INFO"), ButtonStyle.Blue, new Vector2(150f, 60f), "BtnDetail");
        detail.rectTransform.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(110f, 54f), new Vector2(150f, 60f));
        return new Layout { Root = root, Panel = panel, Cards = cards, Buttons = buttons, Title = lb, Detail = detail };
    }

    /// <summary>A choice template with the reroll pair (ruby and advert, one shown at a time) in the right button
    /// holder, which spans the button row.</summary>
    protected static GameObject BuildRerollTemplate(string name, int perks, Action<T, Layout, Text?> wire)
    {
        var l = BuildLayout(name, "");
        var holder = UIBuilder.Rect("BtnHolderRight", l.Buttons);
        holder.Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        string reroll = LanguageUtils.GetLocalizeShort("REROLL");
        var ruby = PaidButton(holder, reroll, true, 0f, "BtnRerollRuby", out var price);
        var ad = PaidButton(holder, reroll, false, 0f, "BtnRerollAd", out _);
        var p = l.Root.AddComponent<T>();
        p.Wire(l, perks);
        p.rectBtnHolderRight = holder;
        p.posRight = holder.anchoredPosition;
        p.btnClaimRubyRight = ruby;
        p.btnClaimAdRight = ad;
        p.txtRuby = price;
        ruby.onClick.AddListener(p.ClickRerollRuby);
        ad.onClick.AddListener(p.ClickRerollAd);
        wire(p, l, GameUI.ButtonLabel(ruby));
        l.Root.SetActive(false);
        return l.Root;
    }

    /// <summary>Takes the common parts of a built template.</summary>
    protected void Wire(Layout l, int perks)
    {
        m_Panel = l.Panel;
        m_PanelPerks = l.Cards;
        layoutBtn = l.Buttons.gameObject;
        btnPerkDetail = l.Detail.gameObject;
        m_NumberPerk = perks;
    }

    /// <summary>A paid button of the row: gold with its ruby price, or green for an advert.</summary>
    protected static Button PaidButton(RectTransform row, string label, bool ruby, float x, string name, out Text? price)
    {
        var size = new Vector2(260f, UiStyle.ButtonHeight);
        var b = GameUI.Button(row, label, ruby ? ButtonStyle.Gold : ButtonStyle.Green, size, name);
        b.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, 0f), size);
        price = null;
        if (GameUI.ButtonLabel(b) is { } t)
        {
            t.rectTransform.offsetMax = new Vector2(ruby ? -86f : -16f, -3f);
            if (!ruby) t.text = label + "  \u25B6";
        }
        if (ruby)
        {
            var p = GameUI.Label(b.transform, "5", UiStyle.ButtonSize, UiStyle.Text, TextAnchor.MiddleRight, bold: true, name: "Price");
            p.rectTransform.Place(new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(-50f, 3f), new Vector2(76f, -12f));
            GameUI.Outlined(p);
            var gem = GameUI.Label(b.transform, "\u25C6", 24, Color.FromRgb(0xE8355A), TextAnchor.MiddleCenter, bold: true, name: "Gem");
            gem.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-24f, 3f), new Vector2(30f, 30f));
            GameUI.Outlined(gem);
            price = p;
        }
        return b;
    }
}

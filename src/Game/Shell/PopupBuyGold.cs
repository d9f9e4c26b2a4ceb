using System.Globalization;
using Engine.UI;
using Game.Art.UI;
using Game.Core;
using Game.Core.Config;
using Game.Core.Popups;
using Game.Data;
using Game.Economy;
using Game.Online;
using Game.Online.Records;
using Game.Services;

namespace Game.Shell;

/// <summary>
/// The gold top-up a gold shortage opens (template "Prefabs/UI/Home/PopupBuyGold", dialog layer): the missing gold
/// and, while the remote value "popup_buy_gold_status" is above 0, an advert for exactly that gold (up to the
/// "max_gold_ads" formula at the player's level) or else ruby for it (5 under 125 gold, else a ruby per 25 gold)
/// when the player holds that ruby; otherwise the shop. The caller hears Ruby, Ads or Shop; closing reports nothing.
/// </summary>
public sealed class PopupBuyGold : SingletonPopup<PopupBuyGold>
{
    public const string PATH = "Prefabs/UI/Home/PopupBuyGold";
    public const string NAME = "PopupBuyGold";
    public const string KEY_STATUS = "popup_buy_gold_status";
    public const string AD_PLACEMENT = "more_gold";

    public Text? txtGold, txtRuby, txtDesc;
    public GameObject? btnRuby, btnAds, btnShop;
    public Button? btnClose;
    public RectTransform? m_Panel;
    public int gold_need, ruby_need;
    [NonSerialized] public Action<BuyGoldResult>? _callback;
    // A choice under way (an advert playing, a grant on show): further presses are ignored, or they would pay twice.
    [NonSerialized] private bool m_Busy;

    /// <summary>Opens the shop (scroll to the end, only ruby, a suggested offer, only gold); a "coming soon" toast until the shop lands.</summary>
    public static Action<bool, bool, bool, bool> OpenShop = DefaultShop;

    static PopupBuyGold() => EngineLoop.AddResetHook(static () => OpenShop = DefaultShop);

    private static void DefaultShop(bool scrollToEnd, bool onlyRuby, bool suggestOffer, bool onlyGold) => Toast.ShowComingShoon();

    public static PopupBuyGold getInstance() => getInstance(PATH, NAME)!;

    /// <summary>Opens the offer for <paramref name="goldNeed"/> missing gold; <paramref name="callback"/> hears the choice.</summary>
    public static void Show(int goldNeed, Action<BuyGoldResult>? callback) => getInstance().Open(goldNeed, callback);

    protected override void OnPopupAwake()
    {
        btnRuby?.GetComponent<Button>()?.onClick.AddListener(ClickRuby);
        btnAds?.GetComponent<Button>()?.onClick.AddListener(ClickAd);
        btnShop?.GetComponent<Button>()?.onClick.AddListener(ClickShop);
        btnClose?.onClick.AddListener(RemovePopup);
    }

    private void Open(int goldNeed, Action<BuyGoldResult>? callback)
    {
        _callback = callback;
        gold_need = goldNeed;
        if (txtGold is not null) txtGold.text = goldNeed.ToString(CultureInfo.InvariantCulture);
        if (MyFirebase.GetRemoteConfigInt(KEY_STATUS, 0) <= 0 || !ShowBtnAds(goldNeed)) ShowBtnRuby(goldNeed);
        XQGameLog.LogEvent("sbg", null);
        Show();
        if (m_Panel is not null) GameUI.PopIn(m_Panel);
    }

    /// <summary>The ruby asked for <paramref name="goldNeed"/> gold: 5 below 125, else one per whole 25.</summary>
    public static int RubyFor(int goldNeed) => goldNeed < 125 ? 5 : goldNeed / 25;

    /// <summary>The most gold an advert gives at <paramref name="level"/> ("max_gold_ads", default player_level*20).</summary>
    public static int MaxGoldAds(int level) =>
        (int)MyUtils.ParseConfigFunc("max_gold_ads", "player_level*20", "player_level")(level);

    /// <summary>The advert offer, when it covers the gold: advert and shop shown, true; else false.</summary>
    public bool ShowBtnAds(int goldNeed)
    {
        int max = MaxGoldAds(DBHelper.GetGameData()?.level ?? 1);
        btnRuby?.SetActive(false);
        if (max < goldNeed) return false;
        btnAds?.SetActive(true);
        btnShop?.SetActive(true);
        PlaceShop(130f);
        SetDesc("do_you_want_watch_ad", "Watch an ad for the reward?");
        return true;
    }

    /// <summary>The ruby offer when it is on and the player holds the ruby; else the shop alone.</summary>
    public void ShowBtnRuby(int goldNeed)
    {
        btnAds?.SetActive(false);
        ruby_need = RubyFor(goldNeed);
        if (txtRuby is not null) txtRuby.text = ruby_need.ToString(CultureInfo.InvariantCulture);
        long held = DBHelper.GetGameData()?.ruby ?? 0;
        if (MyFirebase.GetRemoteConfigInt(KEY_STATUS, 0) <= 0 || held < ruby_need)
        {
            btnRuby?.SetActive(false);
            btnShop?.SetActive(true);
            PlaceShop(0f);
            SetDesc("go_to_shop", "Go to shop");
        }
        else
        {
            btnRuby?.SetActive(true);
            btnShop?.SetActive(false);
            SetDesc("do_you_want_buy", "Do you want to buy it?");
        }
    }

    // Beside the advert button, or alone in the middle.
    private void PlaceShop(float x)
    {
        if (btnShop?.transform is RectTransform rt) rt.anchoredPosition = new Vector2(x, rt.anchoredPosition.Y);
    }

    private void SetDesc(string code, string text)
    {
        if (txtDesc is not null) txtDesc.text = TopupLayout.L(code, text).ToUpperInvariant();
    }

    /// <summary>Ruby for the gold: the grant shown, then the popup goes and the caller hears Ruby.</summary>
    public void ClickRuby()
    {
        if (m_Busy) return;
        m_Busy = true;
        APIHelper.BuyGoldRubyPopup(ruby_need, gold_need, (_, _, response) => Run(AfterGrant(response?.data, "rbg", BuyGoldResult.Ruby, true)));
    }

    /// <summary>An advert for the gold; watched: the grant shown, then the popup goes and the caller hears Ads.</summary>
    public void ClickAd()
    {
        if (m_Busy) return;
        m_Busy = true;
        XQGameLog.LogEvent("abg", null);
        TopupServices.ShowRewardedAd(AD_PLACEMENT, WatchAdResult);
    }

    public void WatchAdResult(bool adOk)
    {
        m_Busy = adOk;
        if (!adOk || IsDestroyed) return;
        APIHelper.BuyGoldAdPopup(gold_need, (_, _, response) => Run(AfterGrant(response?.data, "abg", BuyGoldResult.Ads, false)));
    }

    private async Task AfterGrant(BaseRewardData? data, string logName, BuyGoldResult result, bool withRuby)
    {
        await new RewardShower(data ?? new BaseRewardData(), true).ShowReward();
        UIHeader.instance?.UpdateUI();
        NotificationCenter.DefaultCenter.PostNotification(this, GameEvent.EVENT_BUY_MORE_GOLD);
        var callback = _callback;
        _callback = null;
        RemovePopup();
        var log = new Dictionary<string, string> { ["gold_need"] = gold_need.ToString(CultureInfo.InvariantCulture) };
        if (withRuby) log["ruby_need"] = ruby_need.ToString(CultureInfo.InvariantCulture);
        XQGameLog.LogEvent(logName, log);
        callback?.Invoke(result);
    }

    /// <summary>The shop: opened, the caller hears Shop, the popup goes.</summary>
    public void ClickShop()
    {
        OpenShop(true, false, false, true);
        var callback = _callback;
        _callback = null;
        callback?.Invoke(BuyGoldResult.Shop);
        NotificationCenter.DefaultCenter.PostNotification(this, GameEvent.EVENT_CLICK_SHOP_MORE_GOLD);
        RemovePopup();
    }

    internal static void Run(Task task)
    {
        if (task.IsCompleted)
        {
            if (task.Exception is { } e) Debug.LogException(e);
            return;
        }
        task.ContinueWith(static t => Debug.LogException(t.Exception!), CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
    }

    // ---- layout template ----------------------------------------------------------------------

    private static GameObject Build()
    {
        var root = TopupLayout.Frame(NAME, PopupOrder.Dialog, new Vector2(600f, 400f), TopupLayout.L("not_enough_gold", "Not enough gold"), out var panel, out var close);
        var p = root.AddComponent<PopupBuyGold>();
        p.m_Panel = panel;
        p.btnClose = close;
        var well = GameUI.Well(panel, new Vector4(40f, 130f, 40f, 64f));
        p.txtGold = TopupLayout.IconValue(well.rectTransform, CurrencyIconArt.Gold, new Vector2(0f, 30f), 220f, UiStyle.TitleSize, "TxtGold");
        p.txtDesc = GameUI.Label(well.rectTransform, "", UiStyle.BodySize, UiStyle.Text, name: "TxtDesc");
        p.txtDesc.rectTransform.Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 44f), new Vector2(-32f, 50f));
        var size = new Vector2(236f, UiStyle.ButtonHeight);
        var ruby = TopupLayout.PriceButton(panel, CurrencyIconArt.Ruby, ButtonStyle.Green, size, "BtnRuby", out var rubyLabel);
        ruby.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 64f), size);
        p.btnRuby = ruby.gameObject;
        p.txtRuby = rubyLabel;
        var ads = GameUI.Button(panel, TopupLayout.L("watch", "Watch"), ButtonStyle.Blue, size, "BtnAds");
        ads.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-130f, 64f), size);
        p.btnAds = ads.gameObject;
        var shop = GameUI.Button(panel, TopupLayout.L("shop", "Shop"), ButtonStyle.Gold, size, "BtnShop");
        shop.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 64f), size);
        p.btnShop = shop.gameObject;
        return root;
    }

    internal static void RegisterTemplate() => Resources.RegisterTemplate(PATH, Build);
}

using System.Globalization;
using Engine.UI;
using Game.Art.UI;
using Game.Core;
using Game.Core.Config;
using Game.Core.Popups;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Economy;
using Game.Online;
using Game.Online.Records;
using Game.Services;

namespace Game.Shell;

/// <summary>
/// The stamina top-up (template "Prefabs/UI/Home/PopupStamina"): the regeneration line ("+1/9m") and one row per
/// stamina pack, paid with ruby (after a confirmation), a rewarded advert or a store purchase, each a limited number
/// of times per time frame. Purchases go through the economy rules; a grant is shown by the reward display, after
/// which the list is built again, or the popup goes when stamina became unlimited. Unlimited stamina never shows it.
/// </summary>
public sealed class PopupStamina : SingletonPopup<PopupStamina>
{
    public const string PATH = "Prefabs/UI/Home/PopupStamina";
    public const string NAME = "PopupStamina";
    public const string AD_PLACEMENT = "stamina_ad";
    public const string PURCHASE_FAILED = "Purchase Failed. Please try again!";

    public RectTransform? gridList;
    public ItemStamina? itemTemplate;
    public Text? txtGainStamina;
    public DBStaminaConfig? _purchasingItem;
    public Button? btnClose;
    public RectTransform? m_Panel;

    // An advert playing: further presses are ignored, or one pack would be granted twice without the wait between.
    [NonSerialized] private bool m_AdPending;

    /// <summary>Where the popup was last opened from (analytics).</summary>
    [NonSerialized] public string m_Location = "";

    private const float RowWidth = 236f, RowGap = 22f;

    public static PopupStamina getInstance() => getInstance(PATH, NAME)!;

    /// <summary>Opens the top-up from <paramref name="localtion"/>; nothing while stamina is unlimited.</summary>
    public static void Show(string localtion) => getInstance().Open(localtion);

    protected override void OnPopupAwake() => btnClose?.onClick.AddListener(RemovePopup);

    private void Open(string location)
    {
        var gd = DBHelper.GetGameData();
        if ((gd?.stamina?.type ?? 1) == 2)
        {
            Hide();
            return;
        }
        m_Location = location ?? "";
        Show();
        if (txtGainStamina is not null) txtGainStamina.text = GainText(DBHelper.GetConfigInt("stamina_gain_value", -1), DBHelper.GetConfigInt("stamina_gain_time", -1));
        XQGameLog.LogEvent("stamina_show", new Dictionary<string, string> { ["location"] = m_Location });
        ReloadList();
        if (m_Panel is not null) GameUI.PopIn(m_Panel);
    }

    /// <summary>The regeneration line: "+" value "/" the period written short (540 s is "9m").</summary>
    public static string GainText(int gainValue, int gainSeconds) =>
        "+" + gainValue.ToString(CultureInfo.InvariantCulture) + "/" + MyUtils.FormatTimeSecondsSimple(gainSeconds);

    /// <summary>The rows built again, one per pack in table order.</summary>
    public void ReloadList()
    {
        if (gridList is null || itemTemplate is null) return;
        for (int i = gridList.childCount - 1; i >= 0; i--) Destroy(gridList.GetChild(i).gameObject);
        var packs = DBHelper.GetList<DBStaminaConfig>();
        for (int i = 0; i < packs.Count; i++)
        {
            var row = Instantiate(itemTemplate.gameObject, gridList);
            row.name = "ItemStamina" + packs[i].staminaId.ToString(CultureInfo.InvariantCulture);
            row.SetActive(true);
            var rt = (RectTransform)row.transform;
            MyUtils.CloneRectTransform(rt, (RectTransform)itemTemplate.transform);
            rt.anchoredPosition = new Vector2((i - (packs.Count - 1) * 0.5f) * (RowWidth + RowGap), 0f);
            var item = row.GetComponent<ItemStamina>()!;
            item.SetConfig(packs[i]);
            item.WatchAdAction = WatchAds;
            item.BuyRubyAction = BuyRuby;
            item.PurchaseAction = Purchase;
        }
    }

    /// <summary>The rows now shown, in order.</summary>
    public List<ItemStamina> Rows()
    {
        var list = new List<ItemStamina>();
        if (gridList is null) return list;
        for (int i = 0; i < gridList.childCount; i++)
            if (gridList.GetChild(i).GetComponent<ItemStamina>() is { } item && !item.gameObject.IsDestroyed) list.Add(item);
        return list;
    }

    /// <summary>An advert pack: the advert, then the pack when it was watched to its reward.</summary>
    public void WatchAds(DBStaminaConfig staminaConfig)
    {
        if (m_AdPending) return;
        m_AdPending = true;
        TopupServices.ShowRewardedAd(AD_PLACEMENT, ok =>
        {
            m_AdPending = false;
            if (ok && !IsDestroyed) RequestStamina(staminaConfig, null);
        });
    }

    /// <summary>A ruby pack: the confirmation, then the pack when the player continues.</summary>
    public void BuyRuby(DBStaminaConfig staminaConfig, GameObject? icon) => Run(BuyRubyAsync(staminaConfig, icon));

    private async Task BuyRubyAsync(DBStaminaConfig staminaConfig, GameObject? icon)
    {
        // The quantity is the stamina the pack gives (its purchase count per frame would read as the amount bought).
        var data = new ConfirmItemData { ruby = staminaConfig.price, bgColor = "FFFD7E", quantity = staminaConfig.value };
        if (await PopupConfirmRuby.ShowAsync(icon, data)) RequestStamina(staminaConfig, null);
    }

    /// <summary>A store pack (only one with a product): the rules run the store purchase and answer with its outcome.</summary>
    public void Purchase(DBStaminaConfig staminaConfig)
    {
        if (string.IsNullOrEmpty(staminaConfig.iap_id)) return;
        _purchasingItem = staminaConfig;
        RequestStamina(staminaConfig, new PurchaseItemData { iap_id = staminaConfig.iap_id });
    }

    /// <summary>Asks the rules for the pack and shows their answer.</summary>
    public void RequestStamina(DBStaminaConfig staminaConfig, PurchaseItemData? purchaseItemData)
    {
        PopupLoading.Show("Stamina");
        APIHelper.BuyStamina(staminaConfig.staminaId, purchaseItemData, (ok, code, response) =>
            Run(OnAnswer(staminaConfig, purchaseItemData, ok, code, response)));
    }

    private async Task OnAnswer(DBStaminaConfig staminaConfig, PurchaseItemData? purchase, bool ok, int code, BuyStaminaResponse? response)
    {
        PopupLoading.Hide();
        if (ReferenceEquals(_purchasingItem, staminaConfig)) _purchasingItem = null;
        if (!ok)
        {
            // A store purchase that did not go through leaves everything as it was.
            if (code == ErrorCode.STAMINA_INVALID_PURCHASE) PopupMessage.Show(PURCHASE_FAILED, "", "OK");
            else ErrorMgr.ShowError(response);
            return;
        }
        UIHeader.instance?.UpdateUI();
        var data = response?.data;
        var reward = new BaseRewardData { stamina = data?.stamina_value ?? 0, stamina_type = data?.stamina_type ?? 1 };
        await new RewardShower(reward, true).ShowReward();
        if (reward.stamina_type == 2) RemovePopup();
        XQGameLog.LogEvent(XQGameLogCode.stamina_buy, new Dictionary<string, string> { ["price_unit"] = staminaConfig.price_unit });
        if (staminaConfig.price_unit == ItemStamina.BTN_AD) GamePlayerPrefs.SetLastTimeNow(StaminaUtils.PREF_LAST_TIME_STAMINA_ADS);
        if (!IsDestroyed) ReloadList();
        NotificationCenter.DefaultCenter.PostNotification(this, GameEvent.UPDATE_STAMINA);
    }

    private static void Run(Task task)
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
        var root = TopupLayout.Frame(NAME, PopupOrder.Popup, new Vector2(840f, 500f), TopupLayout.L("stamina", "Stamina"), out var panel, out var close);
        var p = root.AddComponent<PopupStamina>();
        p.m_Panel = panel;
        p.btnClose = close;
        var gain = UIBuilder.Image("Gain", panel, Color.white, UiArt.Sliced(UiArt.Pill, UiArt.PillBorder), Image.Type.Sliced);
        gain.color = UiStyle.Well;
        gain.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -82f), new Vector2(230f, 44f));
        p.txtGainStamina = TopupLayout.IconValue(gain.rectTransform, CurrencyIconArt.Stamina, Vector2.Zero, 200f, UiStyle.BodySize, "TxtGain");
        p.gridList = UIBuilder.Rect("GridList", panel);
        p.gridList.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(760f, 300f));
        p.itemTemplate = BuildRow(panel);
        return root;
    }

    private static ItemStamina BuildRow(RectTransform parent)
    {
        var card = UIBuilder.Image("ItemTemplate", parent, Color.white, UiArt.Sliced(UiArt.Well, UiArt.WellBorder), Image.Type.Sliced);
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(RowWidth, 300f));
        var item = card.gameObject.AddComponent<ItemStamina>();
        var icon = UIBuilder.Image("IconStamina", card.rectTransform, Color.white, UiArt.Get(CurrencyIconArt.Stamina));
        icon.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(88f, 88f));
        icon.raycastTarget = false;
        var value = GameUI.Label(card.rectTransform, "+0", UiStyle.TitleSize, UiStyle.Gold, bold: true, name: "Value");
        value.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(200f, 40f));
        GameUI.Outlined(value);
        item.iconStamina = icon.gameObject.AddComponent<IconStamina>();
        item.imgStamina = icon;
        item.txtStaminaValue = value;
        item.txtAvail = GameUI.Label(card.rectTransform, "", UiStyle.SmallSize, UiStyle.Text, name: "TxtAvail");
        item.txtAvail.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 104f), new Vector2(210f, 30f));
        var size = new Vector2(200f, UiStyle.ButtonHeight);
        var pos = new Vector2(0f, 50f);
        var ruby = TopupLayout.PriceButton(card.rectTransform, CurrencyIconArt.Ruby, ButtonStyle.Green, size, "BtnRuby", out var rubyLabel);
        ruby.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), pos, size);
        item.txtRuby = rubyLabel;
        item.btnRuby = ruby;
        var ad = GameUI.Button(card.rectTransform, TopupLayout.L("watch", "Watch"), ButtonStyle.Blue, size, "BtnAd");
        ad.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), pos, size);
        item.btnAd = ad;
        item.txtAd = GameUI.ButtonLabel(ad);
        var usd = GameUI.Button(card.rectTransform, "", ButtonStyle.Gold, size, "BtnUsd");
        usd.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), pos, size);
        item.btnUsd = usd;
        item.txtUsd = GameUI.ButtonLabel(usd);
        card.gameObject.SetActive(false);
        return item;
    }

    internal static void RegisterTemplate() => Resources.RegisterTemplate(PATH, Build);
}

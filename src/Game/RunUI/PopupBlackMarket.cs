using System.Globalization;
using Engine.UI;
using Game.Art.UI;
using Game.Core;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Data;
using Game.Level.Run;
using Game.Economy;
using Game.Services;

namespace Game.RunUI;

/// <summary>
/// The in-run merchant: the goods of one merchant priced in gold or ruby and cut by the hero's shop-price stat, each
/// bought once; the reroll buttons of the perk popups lay out a new list. While open the hero stands frozen as with
/// the perk choices. A perk bought is applied at once; any other good is granted through the economy rules.
/// </summary>
public sealed class PopupBlackMarket : PopupPerk<PopupBlackMarket>
{
    public const string PATH = "Prefabs/UI/InGame/PopupBlackMarket";
    public const string NAME = "PopupBlackMarket";
    public const string KEY_MERCHANT_REROLL = "merchant_reroll";
    /// <summary>How long the applied-perk banner shows for the last good bought and for an earlier one.</summary>
    public const float BANNER_LAST = 4f, BANNER_EARLIER = 0.6f;
    public static readonly Vector2 ItemSize = new(250f, 360f);

    public RectTransform? itemListHolder;
    public MerchantItem? itemTemplate;
    public Text? moneyPanel;
    public Button? m_BtnClose;
    public float m_PriceReduce;
    public string merchantBoxId = "";
    [NonSerialized] public List<MerchantData> currentMerchantItems = new();
    /// <summary>Bought flags by list position: two goods of one item id are two goods.</summary>
    [NonSerialized] public List<bool> isBought = new();
    [NonSerialized] public readonly List<MerchantItem> m_Items = new();

    public static PopupBlackMarket? instance => Instance;

    protected override string KindName => NAME;

    public static PopupBlackMarket? getInstance() => getInstance(PATH, NAME);

    public void Show(string merchantBoxId, Action? onShow, Action? onHide, Action<PerkModel>? onSelectPerk)
    {
        base.Show(onShow, onHide, onSelectPerk);
        if (!gameObject.activeSelf) return;
        this.merchantBoxId = merchantBoxId ?? "";
        gameObject.name = NAME;
        NotificationCenter.DefaultCenter.AddObserver(this, "OnShopClose");
        NotificationCenter.DefaultCenter.AddObserver(this, "OnBuyMoreGold");
        LoadNewMerchant();
        ShowBtnHolder(Core.Config.MyFirebase.GetRemoteConfigInt(KEY_MERCHANT_REROLL, 1) > 0);
    }

    /// <summary>The merchant lays out goods, not a perk draw.</summary>
    public override void LoadPerks()
    {
        m_ListPerks.Clear();
        UpdateUI(false);
    }

    public override void Hide()
    {
        NotificationCenter.DefaultCenter.RemoveObserver(this, "OnShopClose");
        NotificationCenter.DefaultCenter.RemoveObserver(this, "OnBuyMoreGold");
        base.Hide();
    }

    public void LoadNewMerchant()
    {
        m_PriceReduce = MerchantManager.HeroPriceReduce();
        UpdateMoney();
        currentMerchantItems = MerchantManager.RandomMerchant(merchantBoxId, m_PriceReduce);
        isBought = new List<bool>(new bool[currentMerchantItems.Count]);
        LoadMerchant();
    }

    public void LoadMerchant()
    {
        if (itemListHolder is null || itemTemplate is null) return;
        foreach (var old in m_Items)
            if (old is { IsDestroyed: false })
            {
                old.ReleaseCard();
                Destroy(old.gameObject);
            }
        m_Items.Clear();
        for (int i = 0; i < currentMerchantItems.Count; i++)
        {
            var go = Instantiate(itemTemplate.gameObject, itemListHolder);
            go.SetActive(true);
            var item = go.GetComponent<MerchantItem>()!;
            int index = i;
            item.ClickBuy = _ => Buy(index);
            item.SetData(currentMerchantItems[i], isBought[i]);
            m_Items.Add(item);
        }
    }

    public override void ReRoll()
    {
        m_CountReRoll++;
        UpdatePrice();
        LoadNewMerchant();
    }

    public void Reload()
    {
        LoadMerchant();
        UpdateMoney();
    }

    public bool IsFinishBuy()
    {
        foreach (var b in isBought)
            if (!b) return false;
        return true;
    }

    /// <summary>
    /// Buys the good at a list position once: the economy rules take its price and grant it (a refusal shows the
    /// error, and the good stays on offer); it is marked bought at once, so a second click does nothing. A perk is
    /// applied with its banner (the popup closes after the last good); any other good is told in a toast.
    /// </summary>
    public void Buy(int index)
    {
        if (index < 0 || index >= currentMerchantItems.Count || isBought[index]) return;
        var good = currentMerchantItems[index];
        var res = OfflineLogic.BuyMerchant(good, m_PriceReduce);
        if (res.success != 1)
        {
            ErrorMgr.ShowError(res);
            return;
        }
        isBought[index] = true;
        bool all = IsFinishBuy();
        UpdateMoney();
        if (good.item_type == "Perk")
        {
            if (DBHelper.GetPerkModelByNameCode(good.item_id) is { } perk)
                OnSelectPerk(perk, 0f, all ? BANNER_LAST : BANNER_EARLIER, all);
            else if (all) Hide();
            if (!all) LoadMerchant();
        }
        else
        {
            if (all) Hide();
            else LoadMerchant();
            ShowGranted(good);
        }
        XQGameLog.LogEvent("merchant_buy", new Dictionary<string, string>
        {
            ["merchant_type"] = good.item_type, ["merchant_id"] = good.item_id, ["price_unit"] = good.price_unit,
            ["rarity"] = good.rarity.ToString(CultureInfo.InvariantCulture), ["amount"] = good.count.ToString(CultureInfo.InvariantCulture),
            ["price"] = good.price.ToString(CultureInfo.InvariantCulture),
        });
    }

    private static void ShowGranted(MerchantData good)
    {
        string what = good.count > 1 ? "x" + good.count.ToString(CultureInfo.InvariantCulture) + " " + MerchantItem.NameOf(good) : MerchantItem.NameOf(good);
        Toast.showToast(LanguageUtils.GetLocalizeString("merchant_bought", "Bought") + ": " + what);
    }

    public void OnShopClose() => UpdateMoney();

    public void OnBuyMoreGold() => UpdateMoney();

    public void RegisterGoldPoint()
    {
    }

    /// <summary>The currency line: the player's gold and ruby now.</summary>
    public void UpdateMoney()
    {
        if (moneyPanel is null) return;
        var gd = DBHelper.GetGameData();
        moneyPanel.text = string.Create(CultureInfo.InvariantCulture, $"<color=#F2C230>\u25CF</color> {gd?.gold ?? 0}    <color=#E8355A>\u25C6</color> {gd?.ruby ?? 0}");
    }

    // ---- layout template ------------------------------------------------------------------------------------------

    public static void Register() => Resources.RegisterTemplate(PATH, static () =>
        BuildRerollTemplate(NAME, 0, static (p, l, _) =>
        {
            l.Title.text = LanguageUtils.GetLocalizeString("merchant_title", "The merchant's wares");
            l.Detail.gameObject.SetActive(false);
            var list = l.Cards;
            list.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(1100f, ItemSize.Y));
            if (list.GetComponent<HorizontalLayoutGroup>() is { } row) row.spacing = 36f;
            p.itemListHolder = list;
            var money = GameUI.Label(l.Panel, "", 28, UiStyle.Text, TextAnchor.MiddleRight, bold: true, name: "Money");
            money.rectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-190f, -56f), new Vector2(300f, 48f));
            GameUI.Outlined(money);
            p.moneyPanel = money;
            var close = GameUI.Button(l.Panel, LanguageUtils.GetLocalizeString("close", "CLOSE"), ButtonStyle.Grey, new Vector2(200f, UiStyle.ButtonHeight), "BtnClose");
            close.rectTransform.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(150f, 54f), new Vector2(200f, UiStyle.ButtonHeight));
            close.onClick.AddListener(p.Hide);
            p.m_BtnClose = close;
            var template = MerchantItem.Build(l.Panel);
            template.gameObject.SetActive(false);
            p.itemTemplate = template;
        }));
}

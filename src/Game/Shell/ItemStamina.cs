using System.Globalization;
using Engine.UI;
using Game.Core;
using Game.Core.Widgets;
using Game.Data;
using Game.Data.Rows.Config;

namespace Game.Shell;

/// <summary>
/// One stamina pack of the top-up list: what it gives, the purchases left in this time frame ("AVAILABLE: 2/3", the
/// count in red at 0) and the one button of its price unit ("ruby", "ad" or "usd"). A row with nothing left, or any
/// row while stamina is unlimited, has its buttons off. Once a second the row looks again: a new time frame turns a
/// spent pack back on, and an advert pack shows the wait left until the next advert ("3m20s") or "watch".
/// </summary>
public sealed class ItemStamina : MonoBehaviour
{
    public const string BTN_RUBY = "ruby", BTN_AD = "ad", BTN_USD = "usd";

    public IconStamina? iconStamina;
    /// <summary>The icon's picture and value label (the icon's own references are not copied with a row).</summary>
    public Image? imgStamina;
    public Text? txtStaminaValue;
    public Text? txtAvail;
    public DBStaminaConfig? _staminaConfig;
    public List<NamedButton> listButtons = new();
    public Text? txtRuby, txtUsd;
    [NonSerialized] public Action<DBStaminaConfig>? WatchAdAction;
    [NonSerialized] public Action<DBStaminaConfig, GameObject?>? BuyRubyAction;
    [NonSerialized] public Action<DBStaminaConfig>? PurchaseAction;
    public Text? txtAd;
    public Button? btnAd, btnUsd, btnRuby;
    /// <summary>Game time in whole seconds of the next look.</summary>
    public int nextUpdate = 1;

    // The purchases left when last shown: the once-a-second look rewrites the row only when it changed.
    private int m_Left = int.MinValue;
    private readonly string[] m_OneName = new string[1];

    // A copied row keeps its own buttons in the fields above, not in a copied list, and listeners are not copied:
    // each copy names and binds its own buttons.
    public override void Awake()
    {
        if (iconStamina is not null)
        {
            iconStamina.img = imgStamina;
            iconStamina.txtValue = txtStaminaValue;
        }
        listButtons = new List<NamedButton>(3);
        if (btnRuby is not null) listButtons.Add(new NamedButton(BTN_RUBY, btnRuby));
        if (btnAd is not null) listButtons.Add(new NamedButton(BTN_AD, btnAd));
        if (btnUsd is not null) listButtons.Add(new NamedButton(BTN_USD, btnUsd));
        getButton(BTN_RUBY)?.onClick.AddListener(ClickRuby);
        getButton(BTN_AD)?.onClick.AddListener(ClickAds);
        getButton(BTN_USD)?.onClick.AddListener(ClickPurchase);
    }

    /// <summary>Shows the pack: icon, availability, its unit's button and price.</summary>
    public void SetConfig(DBStaminaConfig config)
    {
        _staminaConfig = config;
        iconStamina?.SetValue(config.type, config.value, "+");
        long ruby = DBHelper.GetGameData()?.ruby ?? 0;
        switch (config.price_unit)
        {
            case BTN_RUBY:
                ShowButton(BTN_RUBY);
                if (txtRuby is not null)
                {
                    txtRuby.text = config.price.ToString(CultureInfo.InvariantCulture);
                    txtRuby.color = MyUtils.GetPriceColor(ruby >= config.price);
                }
                break;
            case BTN_AD:
                ShowButton(BTN_AD);
                break;
            case BTN_USD:
                ShowButton(BTN_USD);
                if (txtUsd is not null) txtUsd.text = PriceText(config);
                break;
            default:
                ShowButton("");
                break;
        }
        m_Left = int.MinValue;
        Refresh();
    }

    /// <summary>The store price shown on a usd pack.</summary>
    public static string PriceText(DBStaminaConfig config) => "$" + config.price.ToString(CultureInfo.InvariantCulture);

    /// <summary>"AVAILABLE: " and the purchases left (white, or red at 0 or less) out of the pack's count.</summary>
    public static string AvailText(int left, int count) =>
        TopupLayout.L("available", "Available").ToUpperInvariant() + ": <color='#" + MyUtils.GetPriceColorCode(left > 0) + "'>"
        + left.ToString(CultureInfo.InvariantCulture) + "</color>/" + count.ToString(CultureInfo.InvariantCulture);

    private void Refresh()
    {
        if (_staminaConfig is not { } config) return;
        int left = StaminaUtils.GetCount(config);
        bool unlimited = (DBHelper.GetGameData()?.stamina?.type ?? 1) == 2;
        if (left != m_Left && txtAvail is not null) txtAvail.text = AvailText(left, config.count);
        m_Left = left;
        if (unlimited || left <= 0)
        {
            SetInteract(false);
            return;
        }
        SetInteract(true);
        if (config.price_unit == BTN_AD) ApplyAdState();
    }

    /// <summary>Only the button named <paramref name="name"/> shows.</summary>
    public void ShowButton(string name)
    {
        m_OneName[0] = name;
        ShowButton(m_OneName);
    }

    /// <summary>Each button shows exactly when its name is listed.</summary>
    public void ShowButton(IReadOnlyList<string> names) => NamedButton.Show(names, listButtons);

    /// <summary>Every button of the row on or off.</summary>
    public void SetInteract(bool isInteract)
    {
        foreach (var b in listButtons)
            if (b.button is { } button) button.interactable = isInteract;
    }

    /// <summary>The button named <paramref name="name"/>, or null.</summary>
    public Button? getButton(string name)
    {
        foreach (var b in listButtons)
            if (b.name == name) return b.button;
        return null;
    }

    public override void Update()
    {
        if (_staminaConfig is null || Time.time < nextUpdate) return;
        nextUpdate = (int)Time.time + 1;
        UpdateTime();
    }

    /// <summary>The once-a-second look: availability (a new time frame turns a spent pack back on) and the advert wait.</summary>
    public void UpdateTime() => Refresh();

    private void ApplyAdState()
    {
        var (on, label) = StaminaUtils.AdButtonStateNow();
        if (btnAd is not null) btnAd.interactable = on;
        if (txtAd is not null && txtAd.text != label) txtAd.text = label;
    }

    public void ClickAds()
    {
        if (_staminaConfig is { } c) WatchAdAction?.Invoke(c);
    }

    public void ClickRuby()
    {
        if (_staminaConfig is { } c) BuyRubyAction?.Invoke(c, iconStamina?.gameObject);
    }

    public void ClickPurchase()
    {
        if (_staminaConfig is { } c) PurchaseAction?.Invoke(c);
    }
}

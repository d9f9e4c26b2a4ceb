/*
 * Builds the ruby shortage dialog in code and drives it. RegisterTemplate ties Build to PATH, the
 * same key getInstance passes, so registration has to come before the first Show. Build creates
 * the widgets and stores them in the fields, OnPopupAwake attaches the button handlers, and Open
 * fills in the texts for each request.
 */
using System.Globalization;
using Engine.UI;
using Game.Art.UI;
using Game.Core;
using Game.Core.Popups;

namespace Game.Shell;

/// <summary>
/// The ruby top-up a ruby shortage opens (template "Prefabs/UI/Home/PopupBuyRuby", dialog layer): the missing ruby
/// and the shop; the shop button opens it, posts "OnEventBuyRuby" and removes the popup.
/// </summary>
public sealed class PopupBuyRuby : SingletonPopup<PopupBuyRuby>
{
    public const string PATH = "Prefabs/UI/Home/PopupBuyRuby";
    public const string NAME = "PopupBuyRuby";

    public Text? txtRuby, txtDesc;
    public GameObject? btnShop;
    public Button? btnClose;
    public RectTransform? m_Panel;
    /// <summary>
    /// Amount from the latest Open call, the same number txtRuby displays.
    /// </summary>
    public int ruby_need;

    public static PopupBuyRuby getInstance() => getInstance(PATH, NAME)!;

    /// <summary>Opens the offer for <paramref name="rubyNeed"/> missing ruby.</summary>
    public static void Show(int rubyNeed) => getInstance().Open(rubyNeed);

    /// <summary>
    /// The null-conditional calls skip a missing button silently, so Build's field assignments must
    /// be done before this runs, or the buttons do nothing.
    /// </summary>
    protected override void OnPopupAwake()
    {
        btnShop?.GetComponent<Button>()?.onClick.AddListener(ClickShop);
        btnClose?.onClick.AddListener(RemovePopup);
    }

    private void Open(int rubyNeed)
    {
        ruby_need = rubyNeed;
        // Invariant formatting without a group separator: 1500 shows as "1500" in every language.
        if (txtRuby is not null) txtRuby.text = rubyNeed.ToString(CultureInfo.InvariantCulture);
        if (txtDesc is not null) txtDesc.text = TopupLayout.L("do_you_want_buy", "Do you want to buy it?").ToUpperInvariant();
        // The inherited overload without arguments, not the static Show(int), which would call
        // back into Open.
        Show();
        if (m_Panel is not null) GameUI.PopIn(m_Panel);
    }

    public void ClickShop()
    {
        // The notification goes out after the shop call and before this popup, its sender, is
        // removed.
        PopupBuyGold.OpenShop(true, false, false, true);
        NotificationCenter.DefaultCenter.PostNotification(this, GameEvent.EVENT_BUY_RUBY);
        RemovePopup();
    }

    private static GameObject Build()
    {
        var root = TopupLayout.Frame(NAME, PopupOrder.Dialog, new Vector2(600f, 400f), TopupLayout.L("not_enough_ruby", "Not enough rubies"), out var panel, out var close);
        var p = root.AddComponent<PopupBuyRuby>();
        p.m_Panel = panel;
        p.btnClose = close;
        var well = GameUI.Well(panel, new Vector4(40f, 130f, 40f, 64f));
        p.txtRuby = TopupLayout.IconValue(well.rectTransform, CurrencyIconArt.Ruby, new Vector2(0f, 30f), 220f, UiStyle.TitleSize, "TxtRuby");
        p.txtDesc = GameUI.Label(well.rectTransform, "", UiStyle.BodySize, UiStyle.Text, name: "TxtDesc");
        p.txtDesc.rectTransform.Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 44f), new Vector2(-32f, 50f));
        var size = new Vector2(236f, UiStyle.ButtonHeight);
        var shop = GameUI.Button(panel, TopupLayout.L("shop", "Shop"), ButtonStyle.Gold, size, "BtnShop");
        shop.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 64f), size);
        // Kept as a GameObject, which is why OnPopupAwake fetches its Button component.
        p.btnShop = shop.gameObject;
        return root;
    }

    internal static void RegisterTemplate() => Resources.RegisterTemplate(PATH, Build);
}

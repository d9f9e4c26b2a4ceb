using System.Globalization;
using Engine.UI;
using Game.Art.UI;
using Game.Core;
using Game.Core.Popups;
using Game.Data;

namespace Game.Shell;

/// <summary>What a ruby confirmation shows: the quantity bought, its ruby price, the colour behind the item and,
/// without an item, the code of the message to show instead.</summary>
public sealed class ConfirmItemData
{
    public int quantity;
    public int ruby;
    /// <summary>Hexadecimal colour behind the item copy, such as "FFFD7E".</summary>
    public string bgColor = "";
    /// <summary>Text code of the message shown when there is no item; its first placeholder takes the quantity.</summary>
    public string text_code = "";
}

/// <summary>
/// The confirmation before any ruby is spent (template "Prefabs/UI/Common/PopupConfirmRuby", dialog layer): a copy of
/// the item bought (or a message), the quantity and the ruby price (red when the player holds less). Continue and
/// close both remove the popup, then answer true or false; <see cref="ShowAsync"/> awaits the answer.
/// </summary>
public sealed class PopupConfirmRuby : SingletonPopup<PopupConfirmRuby>
{
    public const string PATH = "Prefabs/UI/Common/PopupConfirmRuby";
    public const string NAME = "PopupConfirmRuby";

    public RectTransform? objectHolder;
    public Text? txtTitle, txtRuby, txtQuantity, txtMsg;
    public Action<bool>? ContinueAction;
    public Image? bg;
    public Button? btnContinue, btnClose;
    public RectTransform? m_Panel;

    public static PopupConfirmRuby getInstance() => getInstance(PATH, NAME)!;

    /// <summary>Shows the confirmation; the task completes with true on continue, false on close.</summary>
    public static Task<bool> ShowAsync(GameObject? item, ConfirmItemData data)
    {
        var done = new TaskCompletionSource<bool>();
        getInstance().Show(item, data, ok => done.TrySetResult(ok));
        return done.Task;
    }

    protected override void OnPopupAwake()
    {
        btnContinue?.onClick.AddListener(ClickContinue);
        btnClose?.onClick.AddListener(Close);
    }

    public void Show(GameObject? item, ConfirmItemData data, Action<bool>? OnContinueAction)
    {
        data ??= new ConfirmItemData();
        ContinueAction = OnContinueAction;
        long held = DBHelper.GetGameData()?.ruby ?? 0;
        if (txtRuby is not null)
        {
            txtRuby.text = data.ruby.ToString(CultureInfo.InvariantCulture);
            txtRuby.color = MyUtils.GetPriceColor(held >= data.ruby);
        }
        if (bg is not null) bg.color = MyUtils.ParseColor(data.bgColor);
        if (txtQuantity is not null)
        {
            txtQuantity.gameObject.SetActive(data.quantity > 0);
            if (data.quantity > 0) txtQuantity.text = "x" + data.quantity.ToString("N0", CultureInfo.InvariantCulture);
        }
        ClearHolder();
        if (item is null)
        {
            bg?.gameObject.SetActive(false);
            if (txtMsg is not null)
            {
                txtMsg.gameObject.SetActive(true);
                txtMsg.text = MessageText(data);
            }
        }
        else
        {
            bg?.gameObject.SetActive(true);
            txtMsg?.gameObject.SetActive(false);
            PlaceCopy(item);
        }
        Show();
        if (m_Panel is not null) GameUI.PopIn(m_Panel);
    }

    /// <summary>The message of a confirmation without an item: the text of its code with the quantity as the first argument.</summary>
    public static string MessageText(ConfirmItemData data)
    {
        string format = TopupLayout.L(data.text_code, data.text_code);
        try { return string.Format(CultureInfo.InvariantCulture, format, data.quantity); }
        catch (FormatException) { return format; }
    }

    private void ClearHolder()
    {
        if (objectHolder is null) return;
        for (int i = objectHolder.childCount - 1; i >= 0; i--) Destroy(objectHolder.GetChild(i).gameObject);
    }

    private void PlaceCopy(GameObject item)
    {
        if (objectHolder is null) return;
        var copy = Instantiate(item, objectHolder);
        copy.SetActive(true);
        if (copy.transform is RectTransform rt && item.transform is RectTransform src)
        {
            MyUtils.CloneRectTransform(rt, src);
            rt.localPosition = new Vector3(0f, 0f, 1f);
            rt.localScale = Vector3.One;
        }
    }

    /// <summary>Continue: the popup goes, then the answer true.</summary>
    public void ClickContinue()
    {
        var action = ContinueAction;
        ContinueAction = null;
        RemovePopup();
        action?.Invoke(true);
    }

    /// <summary>Close: the popup goes, then the answer false.</summary>
    public void Close()
    {
        var action = ContinueAction;
        ContinueAction = null;
        RemovePopup();
        action?.Invoke(false);
    }

    private static GameObject Build()
    {
        var root = TopupLayout.Frame(NAME, PopupOrder.Dialog, new Vector2(560f, 420f), TopupLayout.L("confirm", "Confirm"), out var panel, out var close);
        var p = root.AddComponent<PopupConfirmRuby>();
        p.m_Panel = panel;
        p.btnClose = close;
        p.txtTitle = panel.Find("TitleBar")?.Find("Title")?.GetComponent<Text>();
        var well = GameUI.Well(panel, new Vector4(40f, 150f, 40f, 64f));
        var area = well.rectTransform;
        p.bg = UIBuilder.Image("ItemBg", area, Color.white, UiArt.Sliced(UiArt.Bubble, UiArt.BubbleBorder), Image.Type.Sliced);
        p.bg.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 8f), new Vector2(120f, 120f));
        p.bg.raycastTarget = false;
        p.objectHolder = UIBuilder.Rect("ObjectHolder", area);
        p.objectHolder.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 8f), new Vector2(120f, 120f));
        p.txtMsg = GameUI.Label(area, "", UiStyle.BodySize, UiStyle.Text, name: "Message");
        p.txtMsg.rectTransform.Stretch(16f);
        p.txtMsg.resizeTextForBestFit = true;
        p.txtMsg.resizeTextMinSize = 15;
        p.txtMsg.resizeTextMaxSize = UiStyle.BodySize;
        p.txtQuantity = GameUI.Label(area, "", UiStyle.BodySize, UiStyle.Gold, TextAnchor.LowerRight, bold: true, name: "Quantity");
        p.txtQuantity.rectTransform.Stretch(12f);
        GameUI.Outlined(p.txtQuantity);
        var size = new Vector2(236f, UiStyle.ButtonHeight);
        p.btnContinue = TopupLayout.PriceButton(panel, Art.UI.CurrencyIconArt.Ruby, ButtonStyle.Green, size, "BtnContinue", out var price);
        p.btnContinue.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 66f), size);
        p.txtRuby = price;
        return root;
    }

    internal static void RegisterTemplate() => Resources.RegisterTemplate(PATH, Build);
}

using Engine.UI;
using Game.Art.UI;
using Game.Core.Localization;

namespace Game.Core.Popups;

/// <summary>
/// The common dialog box behind <see cref="PopupMessage"/> and <see cref="PopupError"/>: a panel with a title banner
/// (upper case, hidden when empty), a message, one or two buttons and a close button. A button runs its action, then
/// closes the box (<see cref="CloseAfterButton"/>) unless the box was shown with closing disabled, or the action
/// itself showed the box again with a new message.
/// </summary>
public abstract class PopupDialog<T> : SingletonPopup<T> where T : PopupDialog<T>, new()
{
    public Text? m_LbTitle;
    public Text? m_LbMessage;
    public GameObject? m_TitleBar;
    public RectTransform? m_Panel;
    public RectTransform? m_MessageArea;
    public Button? m_BtnMiddle;
    public Button? m_BtnLeft;
    public Button? m_BtnRight;
    public Button? m_BtnClose;

    private Action? m_OnMiddle, m_OnLeft, m_OnRight;
    private bool m_DisableHide;
    private int m_ShowCount;

    /// <summary>Times the box was shown (a new message counts).</summary>
    public int ShowCount => m_ShowCount;

    protected override void OnPopupAwake()
    {
        m_BtnMiddle?.onClick.AddListener(OnClickMiddle);
        m_BtnLeft?.onClick.AddListener(OnClickLeft);
        m_BtnRight?.onClick.AddListener(OnClickRight);
        m_BtnClose?.onClick.AddListener(OnClickClose);
    }

    /// <summary>What a button does to the box after its action.</summary>
    protected abstract void CloseAfterButton();

    /// <summary>What the close button does.</summary>
    protected virtual void OnClickClose() => Hide();

    /// <summary>Fills and shows the box: one middle button, or left and right buttons.</summary>
    protected void Present(string? msg, string? title, bool twoButtons, string? lbMiddle, Action? onMiddle,
        string? lbLeft, Action? onLeft, string? lbRight, Action? onRight, bool disableHide)
    {
        m_ShowCount++;
        m_OnMiddle = onMiddle;
        m_OnLeft = onLeft;
        m_OnRight = onRight;
        m_DisableHide = disableHide;

        string t = title ?? "";
        if (m_LbTitle is not null) m_LbTitle.text = t.ToUpperInvariant();
        bool hasTitle = t.Length > 0;
        if (m_TitleBar is not null) m_TitleBar.SetActive(hasTitle);
        if (m_MessageArea is not null) m_MessageArea.offsetMax = new Vector2(m_MessageArea.offsetMax.X, hasTitle ? -58f : -30f);
        if (m_LbMessage is not null) m_LbMessage.text = msg ?? "";

        SetButton(m_BtnMiddle, !twoButtons, lbMiddle);
        SetButton(m_BtnLeft, twoButtons, lbLeft);
        SetButton(m_BtnRight, twoButtons, lbRight);

        if (gameObject.activeSelf) gameObject.SetActive(false); // shown again: back on top of its layer
        Show();
        if (m_Panel is not null) GameUI.PopIn(m_Panel);
    }

    private static void SetButton(Button? b, bool visible, string? label)
    {
        if (b is null) return;
        b.gameObject.SetActive(visible);
        if (!visible) return;
        if (GameUI.ButtonLabel(b) is { } t) t.text = string.IsNullOrEmpty(label) ? LanguageUtils.GetLocalizeString("ok", "OK") : label;
    }

    public void OnClickMiddle() => Click(m_OnMiddle);
    public void OnClickLeft() => Click(m_OnLeft);
    public void OnClickRight() => Click(m_OnRight);

    private void Click(Action? action)
    {
        int shown = m_ShowCount;
        if (action is not null)
        {
            try { action(); }
            catch (Exception e) { Debug.LogException(e, this); }
        }
        // An action that put up a new message keeps the box for it.
        if (IsDestroyed || shown != m_ShowCount) return;
        if (!m_DisableHide) CloseAfterButton();
    }

    // ---- layout template ----------------------------------------------------------------------

    /// <summary>Builds the dialog's hidden layout template: canvas on the dialog layer, dim, panel, title, message
    /// well, buttons (middle, left, right) and the close button.</summary>
    protected static GameObject BuildTemplate(string name, bool danger)
    {
        var canvas = GameUI.Canvas(name, PopupOrder.Dialog);
        var root = canvas.gameObject;
        GameUI.Dim(root.transform);
        var panel = GameUI.Panel(root.transform, new Vector2(660f, 360f));
        panel.rectTransform.anchoredPosition = new Vector2(0f, -12f);
        var prt = panel.rectTransform;
        var title = GameUI.TitleBar(prt, "", danger);

        var well = GameUI.Well(prt, new Vector4(30f, 118f, 30f, 58f));
        var area = well.rectTransform;
        if (danger)
        {
            var icon = UIBuilder.Image("Icon", area, Color.white, UiArt.Get(UiArt.Alert));
            icon.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(52f, 0f), new Vector2(64f, 64f));
            icon.raycastTarget = false;
        }
        var msg = GameUI.Label(area, "", UiStyle.BodySize, UiStyle.Text, TextAnchor.MiddleCenter, name: "Message");
        msg.rectTransform.Stretch(18f);
        if (danger) msg.rectTransform.offsetMin = new Vector2(96f, 18f);
        msg.resizeTextForBestFit = true;
        msg.resizeTextMinSize = 15;
        msg.resizeTextMaxSize = UiStyle.BodySize;
        msg.lineSpacing = 1.1f;

        var size = new Vector2(236f, UiStyle.ButtonHeight);
        var middle = GameUI.Button(prt, "OK", danger ? ButtonStyle.Blue : ButtonStyle.Green, size, "BtnMiddle");
        middle.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 62f), size);
        var left = GameUI.Button(prt, "", ButtonStyle.Blue, size, "BtnLeft");
        left.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-140f, 62f), size);
        var right = GameUI.Button(prt, "", ButtonStyle.Green, size, "BtnRight");
        right.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(140f, 62f), size);
        var close = GameUI.CloseButton(prt);

        var dialog = root.AddComponent<T>();
        dialog.m_LbTitle = title;
        dialog.m_TitleBar = title.transform.parent!.gameObject;
        dialog.m_LbMessage = msg;
        dialog.m_Panel = prt;
        dialog.m_MessageArea = area;
        dialog.m_BtnMiddle = middle;
        dialog.m_BtnLeft = left;
        dialog.m_BtnRight = right;
        dialog.m_BtnClose = close;
        root.SetActive(false);
        return root;
    }
}

/*
 * Puts one text into a kept, reused panel and polls for input to take it away. Show records the
 * frame it ran in, and Update, which runs only while the popup is active, compares against that
 * frame before it looks at presses. RegisterTemplate builds the hidden layout that getInstance
 * copies on first use.
 */
using Engine.UI;

namespace Game.Core.Popups;

/// <summary>
/// A small popup with one line of text (template "Prefabs/UI/Common/PopupSmallInfo", dialog layer): a short panel in
/// the middle of the screen over the dim; any press closes it.
/// </summary>
public sealed class PopupSmallInfo : SingletonPopup<PopupSmallInfo>
{
    public const string PATH = "Prefabs/UI/Common/PopupSmallInfo";
    public const string NAME = "PopupSmallInfo";

    public Text? m_LbText;
    public RectTransform? m_Panel;
    /// <summary>
    /// Frame of the latest Show. Update ignores presses in that frame, since the press that opened
    /// the popup would otherwise close it at once.
    /// </summary>
    private int m_ShownFrame = -1;

    public static PopupSmallInfo getInstance() => getInstance(PATH, NAME)!;

    public void Show(string text)
    {
        if (m_LbText is not null) m_LbText.text = text ?? "";
        m_ShownFrame = Time.frameCount;
        // A popup already on screen skips activation but still gets the new text and replays its
        // pop-in.
        if (!gameObject.activeSelf) base.Show();
        if (m_Panel is not null) GameUI.PopIn(m_Panel);
    }

    public override void Update()
    {
        if (Time.frameCount == m_ShownFrame) return;
        if (Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1) || (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began)) Hide();
    }

    internal static void RegisterTemplate() => Resources.RegisterTemplate(PATH, static () =>
    {
        var canvas = GameUI.Canvas(NAME, PopupOrder.Dialog);
        var root = canvas.gameObject;
        GameUI.Dim(root.transform);
        var panel = GameUI.Panel(root.transform, new Vector2(560f, 130f));
        var label = GameUI.Label(panel.transform, "", Art.UI.UiStyle.BodySize, Art.UI.UiStyle.Text, TextAnchor.MiddleCenter, name: "Text");
        label.rectTransform.Stretch(30f);
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 15;
        label.resizeTextMaxSize = Art.UI.UiStyle.BodySize;
        var p = root.AddComponent<PopupSmallInfo>();
        p.m_LbText = label;
        p.m_Panel = panel.rectTransform;
        root.SetActive(false);
        return root;
    });
}

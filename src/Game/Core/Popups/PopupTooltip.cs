/*
 * Sizes a text bubble, places it beside a target and closes it on the next press. ShowAt does the
 * work in order: activate the popup, lay out the canvases, get the target from TargetRect, measure
 * the text, then place bubble and arrow. All placement is in canvas units from the bottom-left
 * corner, so screen pixels are divided by the scaler's factor first. The position is computed once
 * per call and does not follow a target that moves later.
 */
using Engine.UI;
using Game.Art.UI;

namespace Game.Core.Popups;

/// <summary>
/// The tooltip (template "Prefabs/UI/Common/PopupTooltip", tooltip layer): a light bubble with a text, pointing at an
/// object: above it when there is room, else below, kept inside the screen. Any press anywhere closes it (the press
/// still reaches what it lands on).
/// </summary>
public sealed class PopupTooltip : SingletonPopup<PopupTooltip>
{
    public const string PATH = "Prefabs/UI/Common/PopupTooltip";
    public const string NAME = "PopupTooltip";
    public const float MaxWidth = 440f;
    private const float PadX = 22f, PadY = 16f, ArrowH = 14f, Gap = 4f, Margin = 12f;

    public RectTransform? m_Bubble;
    public RectTransform? m_Arrow;
    public Text? m_LbText;

    /// <summary>
    /// Frame of the latest ShowAt with text; Update skips it so the opening press does not also
    /// close the bubble.
    /// </summary>
    private int m_ShownFrame = -1;

    public static PopupTooltip getInstance() => getInstance(PATH, NAME)!;

    /// <summary>Shows <paramref name="textInfo"/> in a bubble pointing at <paramref name="forObject"/>.</summary>
    public static void ShowInfo(string textInfo, GameObject? forObject) => getInstance().ShowAt(textInfo, forObject);

    public static void ShowInfo(string textInfo, Component? forObject) => ShowInfo(textInfo, forObject?.gameObject);

    /// <summary>True when the bubble is above its object (false: below).</summary>
    public bool IsAbove { get; private set; }

    public void ShowAt(string textInfo, GameObject? forObject)
    {
        // Empty text leaves everything as it was, including a bubble already showing.
        if (string.IsNullOrEmpty(textInfo)) return;
        m_ShownFrame = Time.frameCount;
        if (!gameObject.activeSelf) base.Show();
        if (m_Bubble is null || m_LbText is null || m_Arrow is null) return;

        // The object may have been made or moved this frame: lay the canvases out before measuring it.
        Canvas.ForceUpdateCanvases();
        var scaler = GetComponent<CanvasScaler>();
        float scale = scaler is null ? 1f : MathF.Max(0.01f, scaler.ComputeScale(Screen.width, Screen.height));
        // Screen size in canvas units: 1920 pixels at scale 1.5 give 1280. The 0.01 floor on the
        // scale prevents division by zero.
        float cw = Screen.width / scale, ch = Screen.height / scale;
        var target = TargetRect(forObject, scale, cw, ch);

        m_LbText.text = textInfo;
        // Text 100 wide gives 100 + 44 + 2 = 146; text 50 wide gives 96, raised to 120.
        float w = Math.Clamp(m_LbText.preferredWidth + 2f * PadX + 2f, 120f, Math.Min(MaxWidth, cw - 2f * Margin));
        m_Bubble.sizeDelta = new Vector2(w, 100f);
        // The label needs its final width before preferredHeight is read, because wrapping depends
        // on it. The height of 100 is provisional.
        m_LbText.rectTransform.sizeDelta = new Vector2(w - 2f * PadX, 100f);
        float h = MathF.Max(56f, m_LbText.preferredHeight + 2f * PadY);
        m_Bubble.sizeDelta = new Vector2(w, h);

        // Above also wins when neither side fits. With ch 720, h 60 and a target from 600 to 650,
        // above would end at 728, past 708, while below starts at 522, so the bubble goes below.
        IsAbove = target.yMax + ArrowH + Gap + h <= ch - Margin || target.yMin - ArrowH - Gap - h < Margin;
        float y = IsAbove ? target.yMax + ArrowH + Gap : target.yMin - ArrowH - Gap - h;
        // The inner Max keeps the upper bound from dropping under Margin, which would make Clamp
        // throw for a bubble taller than the screen.
        y = Math.Clamp(y, Margin, MathF.Max(Margin, ch - Margin - h));
        float x = Math.Clamp(target.center.X - w * 0.5f, Margin, MathF.Max(Margin, cw - Margin - w));
        m_Bubble.anchoredPosition = new Vector2(x, y);

        // Measured from the bubble's left edge, so the arrow still points at the target after x
        // was clamped, but stays 26 units inside either end.
        float ax = Math.Clamp(target.center.X - x, 26f, w - 26f);
        // The arrow overlaps the bubble by 2 units. Its pivot is its top edge, so the negative
        // scale flips it upwards from there when the bubble is below.
        m_Arrow.anchoredPosition = new Vector2(ax, IsAbove ? 2f : h - 2f);
        m_Arrow.pivot = new Vector2(0.5f, 1f);
        m_Arrow.localScale = new Vector3(1f, IsAbove ? 1f : -1f, 1f);
    }

    /// <summary>The object's rectangle in this canvas's units (from the bottom-left); the screen centre without one.</summary>
    private static Rect TargetRect(GameObject? obj, float scale, float cw, float ch)
    {
        if (obj is null || obj.IsDestroyed) return new Rect(cw * 0.5f, ch * 0.5f, 0f, 0f);
        Rect screen;
        if (obj.transform is RectTransform rt)
        {
            var canvas = obj.GetComponentInParent<Canvas>();
            screen = RectTransformUtility.GetScreenRect(rt, canvas?.rootCanvas.eventCamera);
        }
        else
        {
            // An object outside the interface counts as a point without size; with no main camera
            // its world position is taken as pixels.
            var cam = Camera.main;
            var p = cam is not null ? cam.WorldToScreenPoint(obj.transform.position) : obj.transform.position;
            screen = new Rect(p.X, p.Y, 0f, 0f);
        }
        return new Rect(screen.x / scale, screen.y / scale, screen.width / scale, screen.height / scale);
    }

    public override void Update()
    {
        if (Time.frameCount == m_ShownFrame) return;
        if (Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1) || AnyTouchBegan()) Hide();
    }

    private static bool AnyTouchBegan()
    {
        // Checks each touch, as a new finger may land while the first is still held.
        for (int i = 0; i < Input.touchCount; i++)
            if (Input.GetTouch(i).phase == TouchPhase.Began) return true;
        return false;
    }

    internal static void RegisterTemplate() => Resources.RegisterTemplate(PATH, static () =>
    {
        var canvas = GameUI.Canvas(NAME, PopupOrder.Tooltip);
        var root = canvas.gameObject;
        var bubble = UIBuilder.Image("Bubble", root.transform, Color.white, UiArt.Sliced(UiArt.Bubble, UiArt.BubbleBorder), Image.Type.Sliced);
        bubble.raycastTarget = false;
        var brt = bubble.rectTransform;
        // Zero anchors and pivot make anchoredPosition the bubble's bottom-left corner, as ShowAt
        // computes it.
        brt.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(240f, 60f), Vector2.Zero);
        var arrow = UIBuilder.Image("Arrow", brt, Color.white, UiArt.Get(UiArt.BubbleArrow));
        arrow.raycastTarget = false;
        arrow.rectTransform.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(24f, ArrowH + 2f), new Vector2(0.5f, 1f));
        var label = GameUI.Label(brt, "", UiStyle.SmallSize + 1, UiStyle.TextDark, TextAnchor.MiddleCenter, name: "Text");
        label.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 40f));
        // Lets text taller than the label's fixed height of 100 still be drawn.
        label.verticalOverflow = VerticalWrapMode.Overflow;
        var tip = root.AddComponent<PopupTooltip>();
        tip.m_Bubble = brt;
        tip.m_Arrow = arrow.rectTransform;
        tip.m_LbText = label;
        root.SetActive(false);
        return root;
    });
}

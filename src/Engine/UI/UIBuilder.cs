/*
 * Assembles widgets from child objects and components. Apart from ScreenCanvas, which makes a
 * root, the builders start from Rect, directly or through Image, Panel and Label. The larger ones
 * combine these pieces, add a controlling component such as Toggle or Slider and hand it
 * references to its parts. No state is kept between calls, and the returned component or rectangle
 * is the caller's to adjust further.
 */
namespace Engine.UI;

/// <summary>
/// Builds common interface objects in code (usable inside templates): canvases, panels, labels, buttons,
/// toggles, sliders, input fields, scroll views. Every object gets a <see cref="RectTransform"/>.
/// </summary>
public static class UIBuilder
{
    public static readonly Color PanelColor = Color.FromRgb(0x243447);
    public static readonly Color ButtonColor = Color.FromRgb(0x2E86DE);
    public static readonly Color TextColor = Color.white;

    /// <summary>A screen canvas scaled from the design size 1136 × 640, matching the width (0) or the height (1).</summary>
    public static Canvas ScreenCanvas(string name, int sortingOrder = 0, float match = 0f, Vector2? referenceResolution = null)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        // Null selects the design size, since a Vector2 built with arguments cannot be a default
        // parameter value.
        scaler.referenceResolution = referenceResolution ?? new Vector2(1136f, 640f);
        scaler.matchWidthOrHeight = match;
        return canvas;
    }

    /// <summary>A new child object with a rectangle.</summary>
    public static RectTransform Rect(string name, Transform parent)
    {
        var go = new GameObject(name, typeof(RectTransform));
        // The cast holds because the object was created with a RectTransform.
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        return rt;
    }

    /// <summary>Anchors, pivot, position and size in one call.</summary>
    public static RectTransform Place(this RectTransform rt, Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta, Vector2? pivot = null)
    {
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        if (pivot is { } p) rt.pivot = p;
        // With equal anchors this is the size itself; with split anchors it is added to the span
        // between them, so -20 across a 200 wide parent gives 180.
        rt.sizeDelta = sizeDelta;
        rt.anchoredPosition = anchoredPosition;
        return rt;
    }

    /// <summary>Fills the parent, inset by a margin on every side.</summary>
    public static RectTransform Stretch(this RectTransform rt, float margin = 0f)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        // offsetMax is measured from the parent's upper right corner, hence the minus sign below:
        // margin 6 in a 200 by 50 parent leaves 188 by 38.
        rt.offsetMin = new Vector2(margin, margin);
        rt.offsetMax = new Vector2(-margin, -margin);
        return rt;
    }

    /// <summary>
    /// The default is written UI.Image.Type because in an expression here the bare name Image finds
    /// this method, not the class.
    /// </summary>
    public static Image Image(string name, Transform parent, Color color, Sprite? sprite = null, Image.Type type = UI.Image.Type.Simple)
    {
        var rt = Rect(name, parent);
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        img.sprite = sprite;
        img.type = type;
        return img;
    }

    /// <summary>A rounded panel (nine-sliced).</summary>
    public static Image Panel(string name, Transform parent, Color color, int radius = 14) =>
        Image(name, parent, color, UISprites.RoundedRect(radius), UI.Image.Type.Sliced);

    /// <summary>
    /// The colour is nullable because a static readonly value such as TextColor cannot be a default
    /// argument; null selects it.
    /// </summary>
    public static Text Label(string name, Transform parent, string text, int size = 24, TextAnchor align = TextAnchor.MiddleCenter, Color? color = null)
    {
        var rt = Rect(name, parent);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = align;
        t.color = color ?? TextColor;
        return t;
    }

    /// <summary>A rounded button with a centred label.</summary>
    public static Button Button(string name, Transform parent, string label, Vector2 size, Color? color = null, int fontSize = 24)
    {
        var img = Panel(name, parent, color ?? ButtonColor, 12);
        img.rectTransform.sizeDelta = size;
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        b.transition = Selectable.Transition.ColorTintAndScale;
        var t = Label("Label", img.transform, label, fontSize);
        t.rectTransform.Stretch(6f);
        t.fontStyle = FontStyle.Bold;
        t.gameObject.AddComponent<Shadow>().effectColor = new Color(0f, 0f, 0f, 0.45f);
        return b;
    }

    /// <summary>A check box with a label to its right.</summary>
    public static Toggle Toggle(string name, Transform parent, string label, bool isOn, Vector2 size, int fontSize = 22)
    {
        var root = Rect(name, parent);
        root.sizeDelta = size;
        // The whole row takes presses.
        root.gameObject.AddComponent<Image>().color = Color.clear;
        var box = Panel("Box", root, Color.FromRgb(0xECF0F1), 8);
        // Both anchors sit at the middle of the left edge, so position and size are plain units.
        // With size.Y 40 the box is 32 square and centred at x 20, reaching 36 with a centred
        // pivot; the label then starts at 44, 8 units clear of it.
        box.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(size.Y * 0.5f, 0f), new Vector2(size.Y * 0.8f, size.Y * 0.8f));
        var mark = Image("Checkmark", box.transform, Color.FromRgb(0x27AE60), UISprites.Check(48));
        mark.rectTransform.Stretch(3f);
        mark.raycastTarget = false;
        var t = Label("Label", root, label, fontSize, TextAnchor.MiddleLeft);
        t.rectTransform.Stretch();
        // Stretch resets both offsets, so the left inset has to be set after it.
        t.rectTransform.offsetMin = new Vector2(size.Y * 1.1f, 0f);
        var toggle = root.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.graphic = mark;
        // Comes after graphic is assigned, as this call sets the mark's alpha. With isOn false,
        // Set returns early on a fresh toggle, yet the mark is still faded to 0; assigning isOn
        // would not touch it.
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A horizontal slider with a fill and a round handle.</summary>
    public static Slider Slider(string name, Transform parent, Vector2 size, float value = 0.5f)
    {
        var root = Rect(name, parent);
        root.sizeDelta = size;
        // The corner radius is a quarter of the height, capped at 10 and truncated by the cast:
        // size.Y 30 gives 7.5, so 7, and 60 gives 10.
        var bg = Panel("Background", root, Color.FromRgb(0x1B2631), (int)MathF.Min(10, size.Y * 0.25f));
        bg.rectTransform.Stretch();
        // Insets of 30 percent above and below leave the bar the middle 40 percent, 12 of 30
        // units. The fill area repeats them so that fill and background line up.
        bg.rectTransform.offsetMin = new Vector2(0f, size.Y * 0.3f);
        bg.rectTransform.offsetMax = new Vector2(0f, -size.Y * 0.3f);
        var fillArea = Rect("Fill Area", root).Stretch();
        fillArea.offsetMin = new Vector2(0f, size.Y * 0.3f);
        fillArea.offsetMax = new Vector2(0f, -size.Y * 0.3f);
        var fill = Panel("Fill", fillArea, Color.FromRgb(0xF39C12), (int)MathF.Min(10, size.Y * 0.25f));
        fill.rectTransform.Stretch();
        var handleArea = Rect("Handle Slide Area", root).Stretch();
        var handle = Image("Handle", handleArea, Color.white, UISprites.Circle(64));
        handle.rectTransform.sizeDelta = new Vector2(size.Y, size.Y);
        var s = root.gameObject.AddComponent<Slider>();
        s.fillRect = fill.rectTransform;
        s.handleRect = handle.rectTransform;
        s.targetGraphic = handle;
        s.value = value;
        return s;
    }

    /// <summary>A text box with a placeholder.</summary>
    public static InputField InputField(string name, Transform parent, string placeholder, Vector2 size, int fontSize = 22)
    {
        var bg = Panel(name, parent, Color.FromRgb(0xFDFEFE), 8);
        bg.rectTransform.sizeDelta = size;
        var ph = Label("Placeholder", bg.transform, placeholder, fontSize, TextAnchor.MiddleLeft, new Color(0.4f, 0.4f, 0.45f, 1f));
        ph.rectTransform.Stretch(10f);
        var t = Label("Text", bg.transform, "", fontSize, TextAnchor.MiddleLeft, Color.FromRgb(0x17202A));
        t.rectTransform.Stretch(10f);
        var f = bg.gameObject.AddComponent<InputField>();
        f.textComponent = t;
        f.placeholder = ph;
        f.targetGraphic = bg;
        return f;
    }

    /// <summary>A scroll view: a viewport clipped by a rectangle mask and a content rectangle to fill.</summary>
    public static ScrollRect ScrollView(string name, Transform parent, Vector2 size, bool vertical = true)
    {
        var bg = Panel(name, parent, new Color(0f, 0f, 0f, 0.25f), 10);
        bg.rectTransform.sizeDelta = size;
        var viewport = Rect("Viewport", bg.transform).Stretch(6f);
        viewport.gameObject.AddComponent<RectMask2D>();
        // The viewport takes drags between rows too.
        var hit = viewport.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        var content = Rect("Content", viewport);
        // Anchors and pivot lie on the viewport's top edge, so added height grows downward. The
        // width follows the viewport because sizeDelta.X is 0; the height starts at size.Y.
        content.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(0f, size.Y), new Vector2(0.5f, 1f));
        var sr = bg.gameObject.AddComponent<ScrollRect>();
        sr.viewport = viewport;
        sr.content = content;
        sr.vertical = vertical;
        // Exactly one axis scrolls: passing false for vertical turns horizontal on.
        sr.horizontal = !vertical;
        return sr;
    }

    /// <summary>Calls <paramref name="onClick"/> when the button is clicked.</summary>
    public static Button OnClick(this Button b, Action onClick)
    {
        // Listeners add up over repeated calls; returning the button lets this be chained onto
        // Button.
        b.onClick.AddListener(onClick);
        return b;
    }
}

using Engine.UI;
using Game.Art.UI;
using Game.Core.Audio;
using Game.Core.Config;

namespace Game.Core.Popups;

/// <summary>The kinds of button of the game's look: confirm, neutral, danger, premium, off.</summary>
public enum ButtonStyle
{
    Green,
    Blue,
    Red,
    Gold,
    Grey,
}

/// <summary>
/// Builders of the game's look (docs/art.md, "Interface"): screen canvases, the dim behind a dialog, panels, title
/// banners, wells, buttons (with the click sound), labels, the close button. Every screen and popup builds its
/// layout template with these, so they all read alike. They work inside templates.
/// </summary>
public static class GameUI
{
    /// <summary>A screen canvas on a layer of <see cref="PopupOrder"/>: the 1136 × 640 design fits the screen whole,
    /// so wider screens add room at the sides and taller ones at the top and bottom.</summary>
    public static Canvas Canvas(string name, int order)
    {
        var canvas = UIBuilder.ScreenCanvas(name, order, 0f, UiStyle.DesignSize);
        canvas.GetComponent<CanvasScaler>()!.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        return canvas;
    }

    /// <summary>The shade behind a dialog, over the whole screen; it takes the presses meant for what lies below.</summary>
    public static Image Dim(Transform parent, Color? color = null)
    {
        var img = UIBuilder.Image("Dim", parent, color ?? UiStyle.Dim, Sprite.white);
        img.rectTransform.Stretch();
        return img;
    }

    /// <summary>An invisible full-screen blocker of presses.</summary>
    public static Image Blocker(Transform parent)
    {
        var img = UIBuilder.Image("Blocker", parent, Color.clear, Sprite.white);
        img.rectTransform.Stretch();
        return img;
    }

    /// <summary>A dialog plate of <paramref name="size"/>, centred.</summary>
    public static Image Panel(Transform parent, Vector2 size, string name = "Panel")
    {
        var img = UIBuilder.Image(name, parent, Color.white, UiArt.Sliced(UiArt.Panel, UiArt.PanelBorder), Image.Type.Sliced);
        img.rectTransform.sizeDelta = size;
        return img;
    }

    /// <summary>The recessed well inside a panel that holds a message, inset by <paramref name="inset"/> (left, bottom,
    /// right, top).</summary>
    public static Image Well(RectTransform panel, Vector4 inset)
    {
        var img = UIBuilder.Image("Well", panel, Color.white, UiArt.Sliced(UiArt.Well, UiArt.WellBorder), Image.Type.Sliced);
        var rt = img.rectTransform.Stretch();
        rt.offsetMin = new Vector2(inset.X, inset.Y);
        rt.offsetMax = new Vector2(-inset.Z, -inset.W);
        img.raycastTarget = false;
        return img;
    }

    /// <summary>The title banner across the top edge of a panel (half above it) with its label in upper case.</summary>
    public static Text TitleBar(RectTransform panel, string text, bool danger = false)
    {
        var bar = UIBuilder.Image("TitleBar", panel, Color.white, UiArt.Sliced(danger ? UiArt.TitleRed : UiArt.TitleBlue, UiArt.TitleBorder), Image.Type.Sliced);
        bar.raycastTarget = false;
        var rt = bar.rectTransform;
        rt.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 8f), new Vector2(-96f, UiStyle.TitleBarHeight), new Vector2(0.5f, 0.5f));
        var label = Label(bar.transform, text.ToUpperInvariant(), UiStyle.TitleSize, UiStyle.Text, TextAnchor.MiddleCenter, bold: true, name: "Title");
        label.rectTransform.Stretch();
        label.rectTransform.offsetMin = new Vector2(24f, 10f);
        label.rectTransform.offsetMax = new Vector2(-24f, -4f);
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 18;
        label.resizeTextMaxSize = UiStyle.TitleSize;
        Outlined(label);
        return label;
    }

    public static Sprite ButtonSprite(ButtonStyle style) => UiArt.Sliced(style switch
    {
        ButtonStyle.Blue => UiArt.ButtonBlue,
        ButtonStyle.Red => UiArt.ButtonRed,
        ButtonStyle.Gold => UiArt.ButtonGold,
        ButtonStyle.Grey => UiArt.ButtonGrey,
        _ => UiArt.ButtonGreen,
    }, UiArt.ButtonBorder);

    /// <summary>A button of the game's look with a bold label; it plays the click sound.</summary>
    public static Button Button(Transform parent, string label, ButtonStyle style, Vector2? size = null, string name = "Button", int fontSize = UiStyle.ButtonSize)
    {
        var img = UIBuilder.Image(name, parent, Color.white, ButtonSprite(style), Image.Type.Sliced);
        img.rectTransform.sizeDelta = size ?? new Vector2(UiStyle.ButtonMinWidth, UiStyle.ButtonHeight);
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        b.transition = Selectable.Transition.ColorTintAndScale;
        b.pressedScale = 0.94f;
        var t = Label(img.transform, label, fontSize, UiStyle.Text, TextAnchor.MiddleCenter, bold: true, name: "Label");
        t.rectTransform.Stretch();
        // The face sits above the lip: the label is centred on the face.
        t.rectTransform.offsetMin = new Vector2(16f, 9f);
        t.rectTransform.offsetMax = new Vector2(-16f, -3f);
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 14;
        t.resizeTextMaxSize = fontSize;
        t.raycastTarget = false;
        Outlined(t);
        img.gameObject.AddComponent<SoundButton>();
        return b;
    }

    /// <summary>The label of a button built by <see cref="Button"/>.</summary>
    public static Text? ButtonLabel(Button? b) => b is null ? null : b.transform.Find("Label")?.GetComponent<Text>();

    /// <summary>The round close button at the top-right corner of a panel.</summary>
    public static Button CloseButton(RectTransform panel)
    {
        var img = UIBuilder.Image("BtnClose", panel, Color.white, UiArt.Get(UiArt.Close));
        img.rectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-8f, -8f), new Vector2(52f, 52f), new Vector2(0.5f, 0.5f));
        // A larger area takes the press than the picture shows.
        img.raycastPadding = new Vector4(-10f, -10f, -10f, -10f);
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        b.transition = Selectable.Transition.ColorTintAndScale;
        img.gameObject.AddComponent<SoundButton>();
        return b;
    }

    public static Text Label(Transform parent, string text, int size, Color color, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false, string name = "Label")
    {
        var t = UIBuilder.Label(name, parent, text, size, align, color);
        if (bold) t.fontStyle = FontStyle.Bold;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>The ink outline of white text on coloured pictures.</summary>
    public static Outline Outlined(Text t)
    {
        var o = t.gameObject.AddComponent<Outline>();
        o.effectColor = UiStyle.TextOutline;
        o.effectDistance = new Vector2(2f, -2f);
        return o;
    }

    /// <summary>A short pop of a dialog plate as it opens (real time, so it also plays while the game is paused);
    /// nothing when the player switched interface animations off.</summary>
    public static void PopIn(Transform target)
    {
        Tweens.Kill(target);
        if (!GameSetting.getInstance().ANIM_UI)
        {
            target.localScale = Vector3.One;
            return;
        }
        target.localScale = new Vector3(0.85f, 0.85f, 1f);
        Tweens.To(target, static t => t.localScale, static (t, v) => t.localScale = v, Vector3.One, 0.2f)
            .SetEase(Ease.OutBack).SetUnscaled().SetTarget(target);
    }
}

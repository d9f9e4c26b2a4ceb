using Engine.UI;
using Game.Art.UI;
using Game.Core.Localization;
using Game.Core.Popups;

namespace Game.Shell;

/// <summary>
/// The frame the top-up and profile popups build their templates in, in the game's interface look: a canvas on a
/// popup layer with the dim, a centred panel with its title banner and close button, and the few parts they share
/// (a currency line with its icon, a price button, a text input in a well).
/// </summary>
internal static class TopupLayout
{
    /// <summary>A hidden template root on <paramref name="order"/> with a panel of <paramref name="size"/>.</summary>
    public static GameObject Frame(string name, int order, Vector2 size, string title, out RectTransform panel, out Button close)
    {
        var canvas = GameUI.Canvas(name, order);
        var root = canvas.gameObject;
        GameUI.Dim(root.transform);
        var p = GameUI.Panel(root.transform, size);
        p.rectTransform.anchoredPosition = new Vector2(0f, -16f);
        panel = p.rectTransform;
        GameUI.TitleBar(panel, title);
        close = GameUI.CloseButton(panel);
        root.SetActive(false);
        return root;
    }

    /// <summary>An icon and a bold value beside it, centred at <paramref name="pos"/> of the parent's centre.</summary>
    public static Text IconValue(RectTransform parent, string icon, Vector2 pos, float width, int size, string name)
    {
        var box = UIBuilder.Rect(name, parent);
        box.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), pos, new Vector2(width, 52f));
        var img = UIBuilder.Image("Icon", box, Color.white, UiArt.Get(icon));
        img.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(46f, 46f));
        img.raycastTarget = false;
        var t = GameUI.Label(box, "0", size, UiStyle.Text, TextAnchor.MiddleLeft, bold: true, name: "Value");
        t.rectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(28f, 0f), new Vector2(-56f, 0f));
        GameUI.Outlined(t);
        return t;
    }

    /// <summary>A button whose label sits right of a currency icon (a price: "50" beside a ruby).</summary>
    public static Button PriceButton(RectTransform parent, string icon, ButtonStyle style, Vector2 size, string name, out Text label)
    {
        var b = GameUI.Button(parent, "", style, size, name);
        var img = UIBuilder.Image("Icon", b.transform, Color.white, UiArt.Get(icon));
        img.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(34f, 3f), new Vector2(38f, 38f));
        img.raycastTarget = false;
        label = GameUI.ButtonLabel(b)!;
        label.rectTransform.offsetMin = new Vector2(56f, 9f);
        return b;
    }

    /// <summary>A text input in a well, with a dim placeholder.</summary>
    public static InputField Input(RectTransform parent, Vector2 pos, Vector2 size, string placeholder, string name, bool multiLine = false)
    {
        var well = UIBuilder.Image(name, parent, Color.white, UiArt.Sliced(UiArt.Well, UiArt.WellBorder), Image.Type.Sliced);
        well.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), pos, size);
        var field = well.gameObject.AddComponent<InputField>();
        var text = GameUI.Label(well.rectTransform, "", UiStyle.BodySize, UiStyle.Text, multiLine ? TextAnchor.UpperLeft : TextAnchor.MiddleLeft, name: "Text");
        text.rectTransform.Stretch(16f);
        text.supportRichText = false;
        var hint = GameUI.Label(well.rectTransform, placeholder, UiStyle.BodySize, UiStyle.TextDim, multiLine ? TextAnchor.UpperLeft : TextAnchor.MiddleLeft, name: "Placeholder");
        hint.rectTransform.Stretch(16f);
        field.textComponent = text;
        field.placeholder = hint;
        field.targetGraphic = well;
        if (multiLine) field.lineType = InputField.LineType.MultiLineNewline;
        return field;
    }

    public static string L(string code, string text) => LanguageUtils.GetLocalizeString(code, text);
}

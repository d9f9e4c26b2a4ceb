using Engine.UI;

namespace Game.RunUI;

/// <summary>The frame the run's popups share: a screen canvas over the run, a dimmed backdrop, a centred panel with its title.</summary>
public static class RunPopupLayout
{
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    public static readonly Color PanelColor = new(0.1f, 0.14f, 0.22f, 0.97f);
    public static readonly Color Gold = new(1f, 0.84f, 0.3f, 1f);

    /// <summary>A hidden popup root (kept across scenes) holding its component; the panel is where its content goes.</summary>
    public static T Build<T>(string name, int order, Vector2 panelSize, string title, out RectTransform panel, out Text titleLabel) where T : MonoBehaviour, new()
    {
        var canvas = UIBuilder.ScreenCanvas(name, order, 0.5f, new Vector2(1280f, 720f));
        var popup = canvas.gameObject.AddComponent<T>();
        var dim = UIBuilder.Image("Dim", canvas.transform, Dim);
        dim.rectTransform.Stretch();
        var p = UIBuilder.Panel("Panel", canvas.transform, PanelColor, 20);
        p.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, panelSize);
        panel = p.rectTransform;
        titleLabel = UIBuilder.Label("Title", p.transform, "<b>" + title + "</b>", 52, TextAnchor.MiddleCenter, Gold);
        titleLabel.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -52f), new Vector2(0f, 70f));
        canvas.gameObject.SetActive(false);
        return popup;
    }

    /// <summary>A button of the panel, centred at <paramref name="y"/> from the panel's middle.</summary>
    public static Button Button(RectTransform panel, string name, string label, float x, float y, Color color, Action onClick, float width = 260f)
    {
        var b = UIBuilder.Button(name, panel, label, new Vector2(width, 64f), color, 28);
        b.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(width, 64f));
        b.OnClick(onClick);
        return b;
    }

    /// <summary>A line of text across the panel at <paramref name="y"/> from its middle.</summary>
    public static Text Line(RectTransform panel, string name, float y, int size, Color color)
    {
        var t = UIBuilder.Label(name, panel, "", size, TextAnchor.MiddleCenter, color);
        t.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, y), new Vector2(-40f, size * 1.5f));
        return t;
    }
}

using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.UI;

/// <summary>
/// The interface art of the game, drawn in code into the atlas "ui" at twice the design size (200 pixels per
/// canvas unit, so it stays sharp on large screens). Nine-sliced pictures come from <see cref="Sliced"/>.
/// docs/art.md ("Interface") describes the look.
/// </summary>
public static class UiArt
{
    public const string Atlas = "ui";
    /// <summary>Sprite pixels per canvas unit: the art is drawn at twice its design size.</summary>
    public const float PixelsPerUnit = 200f;

    public const string StarOn = "ui/star_on";
    public const string StarOff = "ui/star_off";
    public const string Panel = "ui/panel";
    public const string Well = "ui/well";
    public const string TitleBlue = "ui/title_blue";
    public const string TitleRed = "ui/title_red";
    public const string ButtonGreen = "ui/btn_green";
    public const string ButtonBlue = "ui/btn_blue";
    public const string ButtonRed = "ui/btn_red";
    public const string ButtonGold = "ui/btn_gold";
    public const string ButtonGrey = "ui/btn_grey";
    public const string Close = "ui/btn_close";
    public const string Spinner = "ui/spinner";
    public const string Pill = "ui/pill";
    public const string Bubble = "ui/bubble";
    public const string BubbleArrow = "ui/bubble_arrow";
    public const string Alert = "ui/icon_alert";
    /// <summary>The loading curtain's picture: a dusk sky over the ink skyline of a ruined town.</summary>
    public const string LoadingBackdrop = "ui/loading_bg";

    /// <summary>Nine-slice borders (sprite pixels: left, bottom, right, top) of the sliced pictures.</summary>
    public static readonly Vector4 PanelBorder = new(52, 52, 52, 52);
    public static readonly Vector4 WellBorder = new(24, 24, 24, 24);
    public static readonly Vector4 TitleBorder = new(44, 40, 44, 40);
    public static readonly Vector4 ButtonBorder = new(36, 44, 36, 32);
    public static readonly Vector4 PillBorder = new(40, 40, 40, 40);
    public static readonly Vector4 BubbleBorder = new(30, 30, 30, 30);

    private static readonly Dictionary<string, Sprite> s_Sliced = new(StringComparer.Ordinal);

    static UiArt() => EngineLoop.AddResetHook(static () => s_Sliced.Clear());

    /// <summary>Defines every interface sprite (each boot).</summary>
    public static void Register()
    {
        Define(StarOn, 64, 64, (c, w, h) => DrawStar(c, w, h, UiStyle.Gold, UiStyle.GoldDark));
        Define(StarOff, 64, 64, (c, w, h) => DrawStar(c, w, h, UiStyle.StarEmpty, UiStyle.StarEmptyDark));
        Define(Panel, 160, 160, DrawPanel);
        Define(Well, 64, 64, DrawWell);
        Define(TitleBlue, 160, 112, (c, w, h) => DrawTitle(c, w, h, UiStyle.TitleBlueTop, UiStyle.TitleBlueBottom));
        Define(TitleRed, 160, 112, (c, w, h) => DrawTitle(c, w, h, UiStyle.TitleRedTop, UiStyle.TitleRedBottom));
        Define(ButtonGreen, 128, 120, (c, w, h) => DrawButton(c, w, h, UiStyle.GreenTop, UiStyle.GreenBottom));
        Define(ButtonBlue, 128, 120, (c, w, h) => DrawButton(c, w, h, UiStyle.BlueTop, UiStyle.BlueBottom));
        Define(ButtonRed, 128, 120, (c, w, h) => DrawButton(c, w, h, UiStyle.RedTop, UiStyle.RedBottom));
        Define(ButtonGold, 128, 120, (c, w, h) => DrawButton(c, w, h, UiStyle.GoldTop, UiStyle.GoldBottom));
        Define(ButtonGrey, 128, 120, (c, w, h) => DrawButton(c, w, h, UiStyle.GreyTop, UiStyle.GreyBottom));
        Define(Close, 96, 96, DrawClose);
        Define(Spinner, 128, 128, DrawSpinner);
        Define(Pill, 96, 96, DrawPill);
        Define(Bubble, 80, 80, DrawBubble);
        Define(BubbleArrow, 48, 28, DrawBubbleArrow);
        Define(Alert, 96, 96, DrawAlert);
        Define(LoadingBackdrop, 480, 270, DrawLoadingBackdrop);
    }

    public static Sprite Get(string name) => ArtLibrary.Get(name);

    /// <summary>The sprite cut for nine-slicing with borders in sprite pixels (left, bottom, right, top).</summary>
    public static Sprite Sliced(string name, Vector4 border)
    {
        if (s_Sliced.TryGetValue(name, out var s) && s && s.texture) return s;
        var src = ArtLibrary.Get(name);
        s = Sprite.Create(src.texture, src.rect, src.pivot, src.pixelsPerUnit, border);
        s.name = name;
        s_Sliced[name] = s;
        return s;
    }

    private static void Define(string name, int w, int h, ArtDrawing draw) =>
        ArtLibrary.Define(Atlas, name, w, h, draw, null, PixelsPerUnit);

    // ---- drawings -------------------------------------------------------------------------------

    private const float O = UiStyle.OutlinePx;

    /// <summary>The dialog body: deep navy plate, light rim inside the ink outline, soft shadow below.</summary>
    private static void DrawPanel(SKCanvas c, float w, float h)
    {
        const float r = 40f, m = 6f;
        using var body = Rounded(m, m - 2f, w - 2 * m, h - 2 * m, r);
        Shadow(c, body, 0f, 3f, 6f, Palette.ShadowTint);
        FillVertical(c, body, UiStyle.PanelTop, UiStyle.PanelBottom);
        using var rim = Rounded(m + O + 2f, m + O, w - 2 * (m + O + 2f), h - 2 * (m + O) - 2f, r - O - 2f);
        Outline(c, rim, UiStyle.PanelRim.WithAlpha(0.8f), 3f);
        Outline(c, body, Palette.Ink, O);
    }

    /// <summary>The recessed well that holds a message: darker, with a shadow along its top edge.</summary>
    private static void DrawWell(SKCanvas c, float w, float h)
    {
        using var p = Rounded(2, 2, w - 4, h - 4, 18f);
        Fill(c, p, UiStyle.Well.WithAlpha(0.78f));
        c.Save();
        c.ClipPath(p, SKClipOperation.Intersect, true);
        using var inner = Rounded(2, 6, w - 4, h, 18f);
        Outline(c, inner, new Color(0f, 0f, 0f, 0.35f), 6f);
        c.Restore();
        Outline(c, p, UiStyle.PanelRim.WithAlpha(0.45f), 2f);
    }

    /// <summary>The title banner: a glossy plate with a gold trim line near its bottom.</summary>
    private static void DrawTitle(SKCanvas c, float w, float h, Color top, Color bottom)
    {
        const float r = 30f, m = 4f;
        using var p = Rounded(m, m, w - 2 * m, h - 2 * m - 2f, r);
        Shadow(c, p, 0f, 4f, 5f, Palette.ShadowTint);
        FillVertical(c, p, top, bottom);
        c.Save();
        c.ClipPath(p, SKClipOperation.Intersect, true);
        using var gloss = Rounded(m + 8f, m + 5f, w - 2 * m - 16f, (h - 2 * m) * 0.38f, r * 0.7f);
        Fill(c, gloss, new Color(1f, 1f, 1f, 0.18f));
        using var trim = StrokePaint(UiStyle.Gold, 4f);
        c.DrawLine(m, h - m - 16f, w - m, h - m - 16f, trim);
        c.Restore();
        Outline(c, p, Palette.Ink, O);
    }

    /// <summary>A chunky button: a face over a darker lip (it reads as raised), gloss on the upper half, ink outline.</summary>
    private static void DrawButton(SKCanvas c, float w, float h, Color top, Color bottom)
    {
        const float r = 28f, m = 4f, lip = 10f;
        using var whole = Rounded(m, m, w - 2 * m, h - 2 * m, r);
        Shadow(c, whole, 0f, 3f, 4f, Palette.ShadowTint);
        Fill(c, whole, Shade(bottom, 0.62f));
        using var face = Rounded(m, m, w - 2 * m, h - 2 * m - lip, r);
        FillVertical(c, face, top, bottom);
        c.Save();
        c.ClipPath(face, SKClipOperation.Intersect, true);
        using var gloss = Rounded(m + 8f, m + 5f, w - 2 * m - 16f, (h - 2 * m - lip) * 0.42f, r * 0.7f);
        Fill(c, gloss, new Color(1f, 1f, 1f, 0.22f));
        c.Restore();
        Outline(c, whole, Palette.Ink, O);
    }

    private static void DrawClose(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f - 1f, r = w * 0.5f - 6f;
        using var disc = Circle(cx, cy, r);
        Shadow(c, disc, 0f, 3f, 4f, Palette.ShadowTint);
        Shape(c, disc, UiStyle.RedTop, UiStyle.RedBottom, Palette.Ink, O, 0.3f);
        float a = r * 0.42f;
        using var ink = StrokePaint(Palette.Ink, 15f);
        using var white = StrokePaint(Color.white, 8f);
        foreach (var paint in new[] { ink, white })
        {
            c.DrawLine(cx - a, cy - a, cx + a, cy + a, paint);
            c.DrawLine(cx - a, cy + a, cx + a, cy - a, paint);
        }
    }

    /// <summary>Twelve dots round a circle, fading behind the lead dot: rotated in steps it reads as spinning.</summary>
    private static void DrawSpinner(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f, ring = w * 0.36f;
        for (int i = 0; i < 12; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI / 6f;
            float k = 1f - i / 12f;
            float dot = 6f + 6f * k;
            using var p = Circle(cx + ring * MathF.Cos(a), cy + ring * MathF.Sin(a), dot);
            var col = Color.Lerp(UiStyle.Gold, Color.white, k * 0.6f).WithAlpha(0.25f + 0.75f * k);
            Fill(c, p, col);
            Outline(c, p, Palette.Ink.WithAlpha(0.6f * k), 2.5f);
        }
    }

    /// <summary>A dark rounded pill for toasts and the loading box, with a thin light rim.</summary>
    private static void DrawPill(SKCanvas c, float w, float h)
    {
        using var p = Rounded(3, 3, w - 6, h - 6, 40f);
        Fill(c, p, Palette.Ink.WithAlpha(0.9f));
        Outline(c, p, UiStyle.PanelRim, 3f);
    }

    /// <summary>The tooltip bubble: a light plate with the ink outline.</summary>
    private static void DrawBubble(SKCanvas c, float w, float h)
    {
        using var p = Rounded(4, 4, w - 8, h - 8, 22f);
        Shadow(c, p, 0f, 3f, 4f, Palette.ShadowTint);
        FillVertical(c, p, Color.white, UiStyle.Bubble);
        Outline(c, p, Palette.Ink, 4f);
    }

    /// <summary>The bubble's pointer (pointing down; flipped for a bubble below its object). Its top edge has no
    /// outline so it joins the bubble it overlaps.</summary>
    private static void DrawBubbleArrow(SKCanvas c, float w, float h)
    {
        using var p = Polygon(2f, 0f, w - 2f, 0f, w * 0.5f, h - 3f);
        Fill(c, p, UiStyle.Bubble);
        using var ink = StrokePaint(Palette.Ink, 4f);
        c.DrawLine(2f, 0f, w * 0.5f, h - 3f, ink);
        c.DrawLine(w - 2f, 0f, w * 0.5f, h - 3f, ink);
    }

    /// <summary>A gold badge with an exclamation mark (the error box).</summary>
    private static void DrawAlert(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.5f - 6f;
        using var disc = Circle(cx, cy, r);
        Shape(c, disc, UiStyle.GoldTop, UiStyle.GoldBottom, Palette.Ink, O, 0.35f);
        using var bar = Rounded(cx - 6f, cy - r * 0.58f, 12f, r * 0.78f, 6f);
        Fill(c, bar, Palette.Ink);
        using var dot = Circle(cx, cy + r * 0.45f, 7f);
        Fill(c, dot, Palette.Ink);
    }

    /// <summary>
    /// The curtain's picture, drawn to fill the screen: a violet-to-peach dusk sky with a low sun glow, two rows of
    /// ruined rooftops in ink (the far row lighter) and a dark ground band where the bar sits.
    /// </summary>
    private static void DrawLoadingBackdrop(SKCanvas c, float w, float h)
    {
        using var sky = SKPath.ParseSvgPathData($"M0 0 H{w} V{h} H0 Z");
        FillVertical(c, sky, Color.FromRgb(0x2A1E4A), Color.FromRgb(0xE89A6B));
        Glow(c, w * 0.68f, h * 0.70f, h * 0.42f, Color.FromRgb(0xFFD08A).WithAlpha(0.55f), 0.15f);
        var rnd = new System.Random(7);
        Skyline(c, w, h, h * 0.64f, 26f, Color.FromRgb(0x4B3560), rnd);
        Skyline(c, w, h, h * 0.74f, 36f, Palette.Ink, rnd);
        using var ground = SKPath.ParseSvgPathData($"M0 {h * 0.86f} H{w} V{h} H0 Z");
        FillVertical(c, ground, Palette.Ink, Color.FromRgb(0x120F1C));
    }

    /// <summary>A row of rooftops of random widths and heights, broken here and there, down to the picture's foot.</summary>
    private static void Skyline(SKCanvas c, float w, float h, float baseY, float rise, Color color, System.Random rnd)
    {
        var xy = new List<float> { 0f, h, 0f, baseY };
        float x = 0f;
        while (x < w)
        {
            float bw = 14f + (float)rnd.NextDouble() * 30f;
            float top = baseY - (float)rnd.NextDouble() * rise;
            xy.Add(x); xy.Add(top);
            if (rnd.NextDouble() < 0.3)
            {
                xy.Add(x + bw * 0.4f); xy.Add(top + rise * 0.25f);
                xy.Add(x + bw * 0.6f); xy.Add(top - rise * 0.1f);
            }
            xy.Add(x + bw); xy.Add(top);
            x += bw;
        }
        xy.Add(w); xy.Add(h);
        using var path = Polygon(xy.ToArray());
        Fill(c, path, color);
    }

    private static SKPath StarPath(float cx, float cy, float outer, float inner)
    {
        var xy = new float[20];
        for (int i = 0; i < 10; i++)
        {
            float r = (i & 1) == 0 ? outer : inner;
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            xy[2 * i] = cx + r * MathF.Cos(a);
            xy[2 * i + 1] = cy + r * MathF.Sin(a);
        }
        return Polygon(xy);
    }

    private static void DrawStar(SKCanvas c, float w, float h, Color light, Color dark)
    {
        using var p = StarPath(w * 0.5f, h * 0.54f, w * 0.45f, w * 0.2f);
        Shadow(c, p, 1.5f, 2.5f, 3f, Palette.ShadowTint);
        Shape(c, p, light, dark, Palette.Ink, UiStyle.OutlinePx, 0.35f);
    }
}

using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.UI;

/// <summary>
/// The perk cards of the run's choice popups, in the interface style (atlas "ui"): a card plate per rarity look
/// (common blue, rare violet, epic gold; nine-sliced), the dark icon window, the face of a hidden perk, the stack
/// badge and the applied-perk banner's plate. The perk's own picture is its icon (<see cref="PerkIconArt"/>).
/// </summary>
public static class PerkCardArt
{
    public const string CardCommon = "ui/perk_card_common";
    public const string CardRare = "ui/perk_card_rare";
    public const string CardEpic = "ui/perk_card_epic";
    public const string Window = "ui/perk_window";
    public const string Unknown = "ui/perk_unknown";
    public const string Badge = "ui/perk_badge";
    public const string Banner = "ui/perk_banner";

    public static readonly Vector4 CardBorder = new(56, 56, 56, 96);
    public static readonly Vector4 WindowBorder = new(30, 30, 30, 30);
    public static readonly Vector4 BadgeBorder = new(26, 26, 26, 26);
    public static readonly Vector4 BannerBorder = new(48, 48, 48, 48);

    /// <summary>Top and bottom colours of the three rarity looks.</summary>
    public static readonly Color CommonTop = Color.FromRgb(0x3E7FD6), CommonBottom = Color.FromRgb(0x1C3F7A);
    public static readonly Color RareTop = Color.FromRgb(0x9A5BE0), RareBottom = Color.FromRgb(0x4A2383);
    public static readonly Color EpicTop = Color.FromRgb(0xF2B638), EpicBottom = Color.FromRgb(0xA8600F);

    public static void Register()
    {
        Define(CardCommon, 160, 220, (c, w, h) => DrawCard(c, w, h, CommonTop, CommonBottom));
        Define(CardRare, 160, 220, (c, w, h) => DrawCard(c, w, h, RareTop, RareBottom));
        Define(CardEpic, 160, 220, (c, w, h) => DrawCard(c, w, h, EpicTop, EpicBottom));
        Define(Window, 96, 96, DrawWindow);
        Define(Unknown, 160, 160, DrawUnknown);
        Define(Badge, 64, 64, DrawBadge);
        Define(Banner, 128, 128, DrawBanner);
    }

    /// <summary>The card plate of a rarity look (0 common, 1 rare, 2 epic), nine-sliced.</summary>
    public static Sprite Card(int rarity) => UiArt.Sliced(rarity switch { 2 => CardEpic, 1 => CardRare, _ => CardCommon }, CardBorder);

    private static void Define(string name, int w, int h, ArtDrawing draw) =>
        ArtLibrary.Define(UiArt.Atlas, name, w, h, draw, null, UiArt.PixelsPerUnit);

    private const float O = UiStyle.OutlinePx;

    /// <summary>A tall plate: a coloured header band for the title over a navy body, gloss on the band, ink outline.</summary>
    private static void DrawCard(SKCanvas c, float w, float h, Color top, Color bottom)
    {
        const float r = 30f, m = 6f, band = 70f;
        using var body = Rounded(m, m, w - 2 * m, h - 2 * m, r);
        Shadow(c, body, 0f, 4f, 6f, Palette.ShadowTint);
        FillVertical(c, body, UiStyle.PanelTop, UiStyle.PanelBottom);
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using var head = Rounded(m, m, w - 2 * m, band + r, 0f);
        FillVertical(c, head, top, bottom);
        using var gloss = Rounded(m + 10f, m + 6f, w - 2 * m - 20f, band * 0.4f, 14f);
        Fill(c, gloss, new Color(1f, 1f, 1f, 0.2f));
        using var trim = StrokePaint(UiStyle.Gold, 4f);
        c.DrawLine(m, m + band + r, w - m, m + band + r, trim);
        c.Restore();
        using var rim = Rounded(m + O + 2f, m + O + 2f, w - 2 * (m + O + 2f), h - 2 * (m + O + 2f), r - O);
        Outline(c, rim, top.WithAlpha(0.9f), 4f);
        Outline(c, body, Palette.Ink, O);
    }

    /// <summary>The recessed window the icon reel turns in.</summary>
    private static void DrawWindow(SKCanvas c, float w, float h)
    {
        using var p = Rounded(3, 3, w - 6, h - 6, 22f);
        FillVertical(c, p, UiStyle.Well, Shade(UiStyle.PanelBottom, 0.8f));
        Outline(c, p, Palette.Ink, 4f);
        using var inner = Rounded(7, 7, w - 14, h - 14, 18f);
        Outline(c, inner, UiStyle.PanelRim.WithAlpha(0.5f), 2f);
    }

    /// <summary>A hidden perk: a slate badge with a gold question mark.</summary>
    private static void DrawUnknown(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.46f;
        using var disc = Circle(cx, cy, r);
        Shape(c, disc, UiStyle.StarEmpty, UiStyle.StarEmptyDark, Palette.Ink, O, 0.3f);
        using var ink = StrokePaint(Palette.Ink, 26f);
        using var gold = StrokePaint(UiStyle.Gold, 16f);
        using var b = new SKPathBuilder();
        b.ArcTo(new SKRect(cx - 30f, cy - 52f, cx + 30f, cy + 4f), 180f, 250f, true);
        b.LineTo(cx, cy + 22f);
        using var hook = b.Detach();
        foreach (var paint in new[] { ink, gold })
        {
            paint.StrokeCap = SKStrokeCap.Round;
            c.DrawPath(hook, paint);
        }
        using var dotInk = Circle(cx, cy + 48f, 14f);
        Fill(c, dotInk, Palette.Ink);
        using var dot = Circle(cx, cy + 48f, 9f);
        Fill(c, dot, UiStyle.Gold);
    }

    /// <summary>The round badge of the stack count.</summary>
    private static void DrawBadge(SKCanvas c, float w, float h)
    {
        using var p = Rounded(3, 3, w - 6, h - 6, 26f);
        Shape(c, p, UiStyle.RedTop, UiStyle.RedBottom, Palette.Ink, 4f, 0.3f);
    }

    /// <summary>The applied-perk banner: a dark plate with a gold rim.</summary>
    private static void DrawBanner(SKCanvas c, float w, float h)
    {
        using var p = Rounded(4, 4, w - 8, h - 8, 36f);
        Shadow(c, p, 0f, 3f, 5f, Palette.ShadowTint);
        FillVertical(c, p, UiStyle.PanelTop, UiStyle.PanelBottom);
        using var rim = Rounded(10, 10, w - 20, h - 20, 30f);
        Outline(c, rim, UiStyle.Gold.WithAlpha(0.85f), 3f);
        Outline(c, p, Palette.Ink, O);
    }
}

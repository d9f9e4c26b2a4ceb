/*
 * Supplies the small counter and reward icons as named drawings of 72 by 72 pixels in the shared
 * interface atlas. Register ties each name to a private drawing method through Define, and the
 * names stand for these pictures only once it has run. A drawing builds its closed outline from
 * the width and height it is given, then passes it to Shape with a light colour, a dark colour and
 * the common ink outline; some add an inner detail on top. The element icons share one drop
 * drawing and differ only in the colour pair bound to each name.
 */
using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.UI;

/// <summary>
/// The counters' icons, drawn in code into the interface atlas: gold coin, ruby, experience star, stamina bolt,
/// battle-pass token and the four element drops. The header shows them and the reward fly effect throws them.
/// </summary>
public static class CurrencyIconArt
{
    public const string Gold = "ui/icon_gold";
    public const string Ruby = "ui/icon_ruby";
    public const string Exp = "ui/icon_exp";
    public const string Stamina = "ui/icon_stamina";
    public const string Token = "ui/icon_bp_token";
    public const string Revive = "ui/icon_revive";
    /// <summary>The element icons, "ui/element_0" to "ui/element_3" (fire, ice, poison, lightning).</summary>
    public static readonly string[] Elements = { "ui/element_0", "ui/element_1", "ui/element_2", "ui/element_3" };

    /// <summary>
    /// Matched to Elements by index: Register reads one pair here for each name there, so a name
    /// added without a pair would throw an index error.
    /// </summary>
    private static readonly (Color top, Color bottom)[] s_ElementColors =
    {
        (Color.FromRgb(0xFF9A3C), Color.FromRgb(0xC7331E)),
        (Color.FromRgb(0x8FE3FF), Color.FromRgb(0x2C86D1)),
        (Color.FromRgb(0xB6F05A), Color.FromRgb(0x4E9A1E)),
        (Color.FromRgb(0xFFF07A), Color.FromRgb(0xB98A12)),
    };

    private const float O = UiStyle.OutlinePx;

    /// <summary>Defines the icons (each boot).</summary>
    public static void Register()
    {
        Define(Gold, DrawGold);
        Define(Ruby, DrawRuby);
        Define(Exp, DrawExp);
        Define(Stamina, DrawStamina);
        Define(Token, DrawToken);
        Define(Revive, DrawRevive);
        for (int i = 0; i < Elements.Length; i++)
        {
            // The pair is copied into locals of the loop body so each lambda keeps its own
            // colours. The loop counter is shared between iterations, so a lambda that read the
            // table through i after the loop would find i at 4, past the end.
            var (top, bottom) = s_ElementColors[i];
            Define(Elements[i], (c, w, h) => DrawDrop(c, w, h, top, bottom));
        }
    }

    private static void Define(string name, ArtDrawing draw) =>
        ArtLibrary.Define(UiArt.Atlas, name, 72, 72, draw, null, UiArt.PixelsPerUnit);

    private static void DrawGold(SKCanvas c, float w, float h)
    {
        // At 72 pixels the radius is 31, which leaves 5 pixels on each side for the outline.
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.5f - 5f;
        using var disc = Circle(cx, cy, r);
        Shape(c, disc, UiStyle.GoldTop, UiStyle.GoldDark, Palette.Ink, O, 0.4f);
        using var inner = Circle(cx, cy, r * 0.62f);
        Outline(c, inner, UiStyle.GoldDark, 4f);
    }

    private static void DrawRuby(SKCanvas c, float w, float h)
    {
        // The side corners lie at 0.38 of the height, above the middle, so the stone has a short
        // crown and a long point. The facet below uses the same height for its own side corners to
        // keep the two shapes aligned.
        using var gem = Polygon(w * 0.5f, 5f, w - 6f, h * 0.38f, w * 0.5f, h - 5f, 6f, h * 0.38f);
        Shape(c, gem, Color.FromRgb(0xFF6F8E), Color.FromRgb(0xB3123A), Palette.Ink, O, 0.45f);
        using var facet = Polygon(w * 0.5f, 12f, w * 0.72f, h * 0.38f, w * 0.5f, h * 0.62f, w * 0.28f, h * 0.38f);
        Fill(c, facet, Color.FromRgb(0xFFB3C3).WithAlpha(0.55f));
    }

    private static void DrawExp(SKCanvas c, float w, float h)
    {
        // The centre sits a little below the middle because a star standing on two points reaches
        // less far down than up. With an outer radius of 31 it spans about 7.2 to 63.2 of the 72
        // pixels.
        float cx = w * 0.5f, cy = h * 0.53f, ro = w * 0.5f - 5f, ri = ro * 0.45f;
        var xy = new float[20];
        for (int i = 0; i < 10; i++)
        {
            // Starts at minus 90 degrees, which is straight up because y grows downwards, and
            // turns 36 degrees a step. Even steps take the outer radius and odd ones the inner,
            // giving five points.
            float a = -MathF.PI / 2f + i * MathF.PI / 5f, r = i % 2 == 0 ? ro : ri;
            xy[2 * i] = cx + r * MathF.Cos(a);
            xy[2 * i + 1] = cy + r * MathF.Sin(a);
        }
        using var star = Polygon(xy);
        Shape(c, star, Color.FromRgb(0x9CF0FF), Color.FromRgb(0x2A7FD6), Palette.Ink, O, 0.4f);
    }

    private static void DrawStamina(SKCanvas c, float w, float h)
    {
        using var bolt = Polygon(w * 0.60f, 4f, w * 0.18f, h * 0.56f, w * 0.46f, h * 0.56f, w * 0.36f, h - 4f,
            w * 0.84f, h * 0.42f, w * 0.55f, h * 0.42f);
        Shape(c, bolt, Color.FromRgb(0xB8FF6A), Color.FromRgb(0x3FA52B), Palette.Ink, O, 0.4f);
    }

    private static void DrawToken(SKCanvas c, float w, float h)
    {
        using var shield = Polygon(w * 0.5f, 5f, w - 7f, h * 0.22f, w - 12f, h * 0.66f, w * 0.5f, h - 5f, 12f, h * 0.66f, 7f, h * 0.22f);
        Shape(c, shield, Color.FromRgb(0xD49CFF), Color.FromRgb(0x6A2CB8), Palette.Ink, O, 0.4f);
        using var mark = Circle(w * 0.5f, h * 0.46f, w * 0.14f);
        Fill(c, mark, UiStyle.Gold);
    }

    private static void DrawRevive(SKCanvas c, float w, float h)
    {
        // Path data needs a point as decimal separator, so the numbers are formatted with the
        // invariant culture; a comma would split one number into two. The outline runs from the
        // bottom tip up the left side, over two arcs and down the right. Each arc's ends are about
        // 31.5 pixels apart, just under twice its radius of 16.6.
        using var heart = SKPath.ParseSvgPathData(FormattableString.Invariant(
            $"M{w * 0.5f} {h - 6f} C{w * 0.1f} {h * 0.62f} 5 {h * 0.42f} 5 {h * 0.3f} A{w * 0.23f} {w * 0.23f} 0 0 1 {w * 0.5f} {h * 0.22f} A{w * 0.23f} {w * 0.23f} 0 0 1 {w - 5f} {h * 0.3f} C{w - 5f} {h * 0.42f} {w * 0.9f} {h * 0.62f} {w * 0.5f} {h - 6f} Z"));
        Shape(c, heart, Color.FromRgb(0xFF6F6F), Color.FromRgb(0xB3202A), Palette.Ink, O, 0.4f);
    }

    private static void DrawDrop(SKCanvas c, float w, float h, Color top, Color bottom)
    {
        // The arc's ends are 56 pixels apart at this size, exactly twice its radius of 28, so the
        // drop's underside is a half circle that meets both side curves.
        using var drop = SKPath.ParseSvgPathData(FormattableString.Invariant(
            $"M{w * 0.5f} 5 C{w * 0.78f} {h * 0.36f} {w - 8f} {h * 0.5f} {w - 8f} {h * 0.64f} A{w * 0.5f - 8f} {w * 0.5f - 8f} 0 0 1 8 {h * 0.64f} C8 {h * 0.5f} {w * 0.22f} {h * 0.36f} {w * 0.5f} 5 Z"));
        Shape(c, drop, top, bottom, Palette.Ink, O, 0.45f);
    }
}

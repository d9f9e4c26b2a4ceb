using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The plants' pictures, in the enemies' atlas ("rig/enemies/plant/&lt;part&gt;"): a curved stem, two broad leaves, and a
/// head of its own per kind — the plant a green bulb whose red lips open forward (right), the touch plant a purple
/// bulb bristling with thorns and a yellow warning ring, the carnivine a big flytrap head with a row of teeth — and the
/// spore its burst throws. Pivots at the joints, 128 px per unit.
/// </summary>
public static class PlantArt
{
    public const string Rig = "plant";
    public static readonly Color Spore = Color.FromRgb(0xC9E86A);
    private const float U = EnemyArt.PixelsPerUnit;
    private const float Line = 2f * Style.Outline * 0.8f, LineThin = 2f * Style.OutlineThin;
    private static readonly Color Stem = Palette.EnemyGreen, StemDark = Palette.EnemyGreenDark;
    private static readonly Color Lips = Palette.EnemyRed, Thorn = Color.FromRgb(0xF2E3B3);

    public static void Register()
    {
        Part("stem", 0.3f, 0.9f, new Vector2(0.5f, 0.04f), DrawStem);
        Part("leaf", 0.7f, 0.3f, new Vector2(0.08f, 0.5f), DrawLeaf);
        Part("plant_head", 0.9f, 0.8f, new Vector2(0.4f, 0.4f), (c, w, h) => DrawBulb(c, w, h, Stem, false));
        Part("touch_head", 0.95f, 0.85f, new Vector2(0.4f, 0.4f), (c, w, h) => DrawBulb(c, w, h, Palette.EnemyPurple, true));
        Part("carni_head", 1.3f, 1.1f, new Vector2(0.35f, 0.45f), DrawFlytrap);
        Part("spore", 0.2f, 0.2f, new Vector2(0.5f, 0.5f), DrawSpore);
    }

    private static void Part(string part, float w, float h, Vector2 pivot, ArtDrawing draw) =>
        EnemyArt.Define(Rig, part, w, h, pivot, draw);

    /// <summary>A path drawn with a builder.</summary>
    private static void DrawStem(SKCanvas c, float w, float h)
    {
        // A stalk thickening toward the ground with a slight S curve (the picture's bottom is the root).
        using var path = PathOf(b =>
        {
            b.MoveTo(w * 0.2f, h * 0.98f);
            b.CubicTo(w * 0.1f, h * 0.6f, w * 0.7f, h * 0.4f, w * 0.38f, h * 0.02f);
            b.LineTo(w * 0.62f, h * 0.02f);
            b.CubicTo(w * 0.9f, h * 0.4f, w * 0.35f, h * 0.6f, w * 0.8f, h * 0.98f);
            b.Close();
        });
        Shape(c, path, Shade(Stem, 1.1f), StemDark, Palette.Ink, LineThin, 0.2f);
    }

    private static void DrawLeaf(SKCanvas c, float w, float h)
    {
        using var leaf = PathOf(b =>
        {
            b.MoveTo(w * 0.04f, h * 0.5f);
            b.QuadTo(w * 0.5f, -h * 0.1f, w * 0.98f, h * 0.45f);
            b.QuadTo(w * 0.5f, h * 1.1f, w * 0.04f, h * 0.5f);
            b.Close();
        });
        Shape(c, leaf, Shade(Stem, 1.2f), StemDark, Palette.Ink, LineThin, 0.3f);
        using var vein = PathOf(b =>
        {
            b.MoveTo(w * 0.1f, h * 0.5f);
            b.QuadTo(w * 0.5f, h * 0.4f, w * 0.9f, h * 0.46f);
        });
        Outline(c, vein, StemDark, LineThin * 0.7f);
    }

    /// <summary>A round bulb with lips opening to the right; thorns and a warning ring for the touch plant.</summary>
    private static void DrawBulb(SKCanvas c, float w, float h, Color body, bool thorns)
    {
        float cx = w * 0.42f, cy = h * 0.5f, r = MathF.Min(w, h) * 0.36f;
        if (thorns)
            for (int i = 0; i < 9; i++)
            {
                float a = MathF.PI * (0.15f + 1.7f * i / 8f);
                float x0 = cx + MathF.Cos(a) * r * 0.9f, y0 = cy - MathF.Sin(a) * r * 0.9f;
                float x1 = cx + MathF.Cos(a) * r * 1.35f, y1 = cy - MathF.Sin(a) * r * 1.35f;
                float nx = -MathF.Sin(a) * r * 0.14f, ny = -MathF.Cos(a) * r * 0.14f;
                using var spike = Polygon(x0 + nx, y0 + ny, x1, y1, x0 - nx, y0 - ny);
                Shape(c, spike, Thorn, Shade(Thorn, 0.7f), Palette.Ink, LineThin * 0.8f, 0f);
            }
        using var bulb = Circle(cx, cy, r);
        Shadow(c, bulb, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        Shape(c, bulb, Shade(body, 1.15f), Shade(body, 0.7f), Palette.Ink, Line);
        if (thorns)
        {
            using var ring = Circle(cx, cy, r * 0.62f);
            Outline(c, ring, Palette.FxYellow, LineThin * 1.4f);
        }
        // The lips: a wedge cut into the right side, red, with a dark throat.
        using var mouth = Polygon(cx + r * 0.15f, cy, cx + r * 1.15f, cy - r * 0.5f, cx + r * 1.15f, cy + r * 0.5f);
        Shape(c, mouth, Lips, Shade(Lips, 0.7f), Palette.Ink, LineThin, 0f);
        using var throat = Polygon(cx + r * 0.35f, cy, cx + r * 1.05f, cy - r * 0.25f, cx + r * 1.05f, cy + r * 0.25f);
        Fill(c, throat, Palette.Ink);
        using var spot = Circle(cx - r * 0.35f, cy - r * 0.3f, r * 0.12f);
        Fill(c, spot, Shade(body, 1.45f));
    }

    /// <summary>The carnivine's flytrap: two jaws hinged at the back, teeth along their rims, open to the right.</summary>
    private static void DrawFlytrap(SKCanvas c, float w, float h)
    {
        float hx = w * 0.3f, hy = h * 0.46f;
        using var upper = PathOf(b =>
        {
            b.MoveTo(hx, hy);
            b.QuadTo(w * 0.45f, h * 0.02f, w * 0.96f, h * 0.32f);
            b.QuadTo(w * 0.62f, h * 0.36f, hx, hy);
            b.Close();
        });
        using var lower = PathOf(b =>
        {
            b.MoveTo(hx, hy);
            b.QuadTo(w * 0.45f, h * 0.98f, w * 0.96f, h * 0.64f);
            b.QuadTo(w * 0.62f, h * 0.58f, hx, hy);
            b.Close();
        });
        using var back = Oval(w * 0.26f, hy, w * 0.2f, h * 0.3f);
        Shadow(c, back, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        Shape(c, back, Shade(Stem, 1.05f), StemDark, Palette.Ink, Line);
        foreach (var jaw in new[] { upper, lower })
        {
            Shadow(c, jaw, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
            Shape(c, jaw, Shade(Lips, 1.1f), Shade(Lips, 0.65f), Palette.Ink, Line, 0.2f);
        }
        for (int i = 0; i < 5; i++)
        {
            float t = 0.25f + 0.15f * i, x = hx + (w * 0.9f - hx) * t;
            float yu = hy - (hy - h * 0.33f) * t * 1.2f + h * 0.03f, yl = hy + (h * 0.63f - hy) * t * 1.2f - h * 0.03f;
            using var tu = Polygon(x - w * 0.03f, yu, x + w * 0.03f, yu, x, yu + h * 0.09f);
            Shape(c, tu, Thorn, Shade(Thorn, 0.75f), Palette.Ink, LineThin * 0.7f, 0f);
            using var tl = Polygon(x - w * 0.03f, yl, x + w * 0.03f, yl, x, yl - h * 0.09f);
            Shape(c, tl, Thorn, Shade(Thorn, 0.75f), Palette.Ink, LineThin * 0.7f, 0f);
        }
        using var eye = Circle(w * 0.22f, h * 0.34f, w * 0.05f);
        Shape(c, eye, Palette.FxYellow, Shade(Palette.FxYellow, 0.7f), Palette.Ink, LineThin, 0f);
    }

    private static void DrawSpore(SKCanvas c, float w, float h)
    {
        Glow(c, w * 0.5f, h * 0.5f, w * 0.5f, Color.white, 0.35f);
    }
}

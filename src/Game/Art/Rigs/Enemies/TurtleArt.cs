using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The turtles' pictures, in the enemies' atlas ("rig/enemies/turtle/&lt;part&gt;"): a domed shell per kind seen from the
/// side (the turtle's green with plates, the impact turtle's orange with a spiked rim, the turtlrex's dark stone with a
/// ridge of horns), the same shell rolled up as a ball for the spin (a disc cut by bold segments, so its turning reads
/// at play size), a beaked head, a stubby leg, and the dust puff of a blast. Pivots at the joints, 128 px per unit.
/// </summary>
public static class TurtleArt
{
    public const string Rig = "turtle";
    public static readonly Color Dust = Color.FromRgb(0xD9B98A);
    private const float U = EnemyArt.PixelsPerUnit;
    private const float Line = 2f * Style.Outline * 0.8f, LineThin = 2f * Style.OutlineThin;
    private static readonly Color Skin = Color.FromRgb(0xA8C96B), SkinDark = Color.FromRgb(0x6B8A3A);
    private static readonly Color RexSkin = Color.FromRgb(0x8F9A6E), RexSkinDark = Color.FromRgb(0x5A6444);

    /// <summary>The shells by kind: the dome colour, its plate colour and whether its rim bears spikes.</summary>
    private static readonly (string kind, Color shell, Color plate, bool spikes, bool horns)[] Shells =
    [
        ("turtle", Palette.EnemyGreen, Palette.EnemyGreenDark, false, false),
        ("impact", Palette.FxOrange, Palette.EnemyRed, true, false),
        ("rex", Color.FromRgb(0x6E6A7E), Color.FromRgb(0x45415A), false, true),
    ];

    public static void Register()
    {
        foreach (var s in Shells)
        {
            var k = s;
            Part(k.kind + "_shell", 1.3f, 0.95f, new Vector2(0.5f, 0.2f), (c, w, h) => DrawShell(c, w, h, k.shell, k.plate, k.spikes, k.horns));
            Part(k.kind + "_ball", 1.1f, 1.1f, new Vector2(0.5f, 0.5f), (c, w, h) => DrawBall(c, w, h, k.shell, k.plate, k.spikes));
        }
        Part("head", 0.6f, 0.45f, new Vector2(0.15f, 0.5f), (c, w, h) => DrawHead(c, w, h, Skin, SkinDark, false));
        Part("rex_head", 0.8f, 0.6f, new Vector2(0.15f, 0.5f), (c, w, h) => DrawHead(c, w, h, RexSkin, RexSkinDark, true));
        Part("leg", 0.3f, 0.4f, new Vector2(0.5f, 0.9f), (c, w, h) => DrawLeg(c, w, h, Skin, SkinDark));
        Part("rex_leg", 0.4f, 0.5f, new Vector2(0.5f, 0.9f), (c, w, h) => DrawLeg(c, w, h, RexSkin, RexSkinDark));
        Part("dust", 0.3f, 0.3f, new Vector2(0.5f, 0.5f), DrawDust);
    }

    private static void Part(string part, float w, float h, Vector2 pivot, ArtDrawing draw) =>
        EnemyArt.Define(Rig, part, w, h, pivot, draw);

    /// <summary>The walking shell: a dome over a pale rim band, three plates on top; spikes or horns by kind.</summary>
    private static void DrawShell(SKCanvas c, float w, float h, Color shell, Color plate, bool spikes, bool horns)
    {
        float baseY = h * 0.8f, left = w * 0.06f, right = w * 0.94f, top = h * 0.14f;
        if (horns)
            for (int i = 0; i < 4; i++)
            {
                float x = w * (0.3f + 0.13f * i), y = top + h * (i is 1 or 2 ? 0.02f : 0.08f);
                using var horn = Polygon(x - w * 0.05f, y + h * 0.06f, x, y - h * 0.14f, x + w * 0.05f, y + h * 0.06f);
                Shape(c, horn, Color.FromRgb(0xF2E3B3), Color.FromRgb(0xB8A77A), Palette.Ink, LineThin, 0f);
            }
        if (spikes)
            for (int i = 0; i < 5; i++)
            {
                float x = w * (0.14f + 0.18f * i);
                using var spike = Polygon(x - w * 0.05f, baseY - h * 0.02f, x, baseY + h * 0.16f, x + w * 0.05f, baseY - h * 0.02f);
                Shape(c, spike, Palette.FxYellow, Shade(Palette.FxYellow, 0.7f), Palette.Ink, LineThin, 0f);
            }
        using var dome = PathOf(b =>
        {
            b.MoveTo(left, baseY);
            b.CubicTo(left, top - h * 0.04f, right, top - h * 0.04f, right, baseY);
            b.Close();
        });
        Shadow(c, dome, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        Shape(c, dome, Shade(shell, 1.15f), Shade(shell, 0.75f), Palette.Ink, Line);
        // Plates: a central hexagon and two halves beside it.
        float cx = w * 0.5f, cy = h * 0.47f, r = h * 0.17f;
        using var hex = Polygon(cx - r, cy, cx - r * 0.5f, cy - r * 0.85f, cx + r * 0.5f, cy - r * 0.85f, cx + r, cy, cx + r * 0.5f, cy + r * 0.85f, cx - r * 0.5f, cy + r * 0.85f);
        Shape(c, hex, Shade(plate, 1.1f), plate, Palette.Ink, LineThin, 0.15f);
        using var leftPlate = Polygon(cx - r * 1.3f, cy - r * 0.1f, cx - r * 2.2f, cy + r * 0.2f, cx - r * 2.0f, cy + r * 1.1f, cx - r * 1.2f, cy + r * 1f);
        Shape(c, leftPlate, Shade(plate, 1.1f), plate, Palette.Ink, LineThin, 0.15f);
        using var rightPlate = Polygon(cx + r * 1.3f, cy - r * 0.1f, cx + r * 2.2f, cy + r * 0.2f, cx + r * 2.0f, cy + r * 1.1f, cx + r * 1.2f, cy + r * 1f);
        Shape(c, rightPlate, Shade(plate, 1.1f), plate, Palette.Ink, LineThin, 0.15f);
        using var rim = Rounded(left - w * 0.02f, baseY - h * 0.07f, right - left + w * 0.04f, h * 0.13f, h * 0.06f);
        Shape(c, rim, Color.FromRgb(0xF2E3B3), Color.FromRgb(0xC9B27E), Palette.Ink, LineThin, 0.2f);
    }

    /// <summary>The rolled-up shell: a disc cut into four bold segments of two shades, a pale hub, spikes round it for
    /// the impact turtle, so a turn of a few degrees already shows.</summary>
    private static void DrawBall(SKCanvas c, float w, float h, Color shell, Color plate, bool spikes)
    {
        float cx = w * 0.5f, cy = h * 0.5f, r = MathF.Min(w, h) * (spikes ? 0.38f : 0.44f);
        if (spikes)
            for (int i = 0; i < 8; i++)
            {
                float a = MathF.Tau * i / 8f;
                float nx = MathF.Cos(a), ny = MathF.Sin(a);
                using var spike = Polygon(cx + (nx * 0.9f - ny * 0.25f) * r, cy + (ny * 0.9f + nx * 0.25f) * r, cx + nx * r * 1.3f, cy + ny * r * 1.3f,
                    cx + (nx * 0.9f + ny * 0.25f) * r, cy + (ny * 0.9f - nx * 0.25f) * r);
                Shape(c, spike, Palette.FxYellow, Shade(Palette.FxYellow, 0.7f), Palette.Ink, LineThin, 0f);
            }
        using var disc = Circle(cx, cy, r);
        Shadow(c, disc, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        Shape(c, disc, Shade(shell, 1.15f), Shade(shell, 0.8f), Palette.Ink, Line);
        for (int i = 0; i < 4; i += 2)
        {
            float a0 = MathF.Tau * i / 4f + 0.3f, a1 = a0 + MathF.Tau / 4f;
            using var wedge = PathOf(b =>
            {
                b.MoveTo(cx, cy);
                b.LineTo(cx + MathF.Cos(a0) * r * 0.92f, cy + MathF.Sin(a0) * r * 0.92f);
                b.ArcTo(SKRect.Create(cx - r * 0.92f, cy - r * 0.92f, r * 1.84f, r * 1.84f), a0 * 180f / MathF.PI, 90f, false);
                b.Close();
            });
            Shape(c, wedge, Shade(plate, 1.1f), plate, Palette.Ink, LineThin, 0f);
        }
        using var hub = Circle(cx, cy, r * 0.3f);
        Shape(c, hub, Color.FromRgb(0xF2E3B3), Color.FromRgb(0xC9B27E), Palette.Ink, LineThin, 0.3f);
    }

    /// <summary>A beaked head looking right, an eye with a glint; the turtlrex's with a heavy jaw and a brow ridge.</summary>
    private static void DrawHead(SKCanvas c, float w, float h, Color skin, Color dark, bool rex)
    {
        using var head = PathOf(b =>
        {
            b.MoveTo(w * 0.04f, h * 0.7f);
            b.CubicTo(w * 0.05f, h * 0.1f, w * 0.75f, h * 0.05f, w * 0.96f, h * 0.45f);
            b.LineTo(w * 0.8f, h * (rex ? 0.78f : 0.66f));
            b.CubicTo(w * 0.55f, h * 0.95f, w * 0.2f, h * 0.92f, w * 0.04f, h * 0.7f);
            b.Close();
        });
        Shape(c, head, Shade(skin, 1.15f), dark, Palette.Ink, Line * 0.85f);
        using var beak = Polygon(w * 0.72f, h * 0.42f, w * 0.97f, h * 0.46f, w * 0.8f, h * 0.6f);
        Shape(c, beak, Color.FromRgb(0xF2E3B3), Color.FromRgb(0xC9B27E), Palette.Ink, LineThin, 0f);
        using var eye = Circle(w * 0.58f, h * 0.36f, h * 0.11f);
        Shape(c, eye, Palette.FxWhite, Color.FromRgb(0xDDDDDD), Palette.Ink, LineThin, 0f);
        using var pupil = Circle(w * 0.61f, h * 0.37f, h * 0.06f);
        Fill(c, pupil, rex ? Palette.EnemyRed : Palette.Ink);
        if (rex)
        {
            using var brow = Polygon(w * 0.42f, h * 0.24f, w * 0.72f, h * 0.18f, w * 0.7f, h * 0.28f);
            Fill(c, brow, Palette.Ink);
            using var teeth = Polygon(w * 0.6f, h * 0.7f, w * 0.64f, h * 0.82f, w * 0.68f, h * 0.7f, w * 0.72f, h * 0.8f, w * 0.76f, h * 0.68f);
            Fill(c, teeth, Palette.FxWhite);
        }
    }

    private static void DrawLeg(SKCanvas c, float w, float h, Color skin, Color dark)
    {
        using var leg = Rounded(w * 0.18f, h * 0.05f, w * 0.64f, h * 0.88f, w * 0.3f);
        Shape(c, leg, Shade(skin, 1.1f), dark, Palette.Ink, LineThin * 1.2f, 0.2f);
        using var toes = Polygon(w * 0.2f, h * 0.88f, w * 0.35f, h * 0.98f, w * 0.5f, h * 0.88f, w * 0.65f, h * 0.98f, w * 0.8f, h * 0.88f);
        Fill(c, toes, Palette.Ink);
    }

    private static void DrawDust(SKCanvas c, float w, float h)
    {
        using var puff = Circle(w * 0.5f, h * 0.5f, w * 0.42f);
        Fill(c, puff, Dust);
        using var lit = Circle(w * 0.42f, h * 0.4f, w * 0.2f);
        Fill(c, lit, Shade(Dust, 1.2f));
    }
}

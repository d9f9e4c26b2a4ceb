using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The teleporters' pictures, in the enemies' atlas ("rig/enemies/teleporter/&lt;part&gt;"): the tele boss a hooded
/// violet wraith with one glowing eye and a ragged hem, floating over a crystal that is its muzzle; the shark bomb a
/// steel-blue torpedo of a shark (facing right) with a pale belly, a grin of teeth, a bomb-red nose cap, its dorsal
/// fin and its tail. Pivots at the joints, 128 px per unit.
/// </summary>
public static class TeleporterArt
{
    public const string Rig = "teleporter";
    private const float U = EnemyArt.PixelsPerUnit;
    private const float Line = 2f * Style.Outline * 0.8f, LineThin = 2f * Style.OutlineThin;
    private static readonly Color Cloak = Palette.EnemyPurple, Eye = Palette.FxCyan, Crystal = Color.FromRgb(0x9FE8FF);
    private static readonly Color Shark = Color.FromRgb(0x5B7A99), Belly = Color.FromRgb(0xE8EEF2), Bomb = Palette.EnemyRed;

    public static void Register()
    {
        Part("wraith", 1.5f, 1.8f, new Vector2(0.5f, 0.5f), DrawWraith);
        Part("crystal", 0.5f, 0.7f, new Vector2(0.5f, 0.5f), DrawCrystal);
        Part("shark_body", 2.4f, 1.0f, new Vector2(0.5f, 0.5f), DrawShark);
        Part("shark_fin", 0.6f, 0.6f, new Vector2(0.3f, 0.05f), DrawFin);
        Part("shark_tail", 0.8f, 1.0f, new Vector2(0.9f, 0.5f), DrawTail);
    }

    private static void Part(string part, float w, float h, Vector2 pivot, ArtDrawing draw) =>
        EnemyArt.Define(Rig, part, w, h, pivot, draw);

    /// <summary>A hood rising to a point, widening to a hem of four rags; a dark face opening with one eye.</summary>
    private static void DrawWraith(SKCanvas c, float w, float h)
    {
        using var body = PathOf(b =>
        {
            b.MoveTo(w * 0.5f, h * 0.03f);
            b.CubicTo(w * 0.85f, h * 0.15f, w * 0.95f, h * 0.6f, w * 0.92f, h * 0.86f);
            b.LineTo(w * 0.78f, h * 0.74f);
            b.LineTo(w * 0.64f, h * 0.97f);
            b.LineTo(w * 0.5f, h * 0.78f);
            b.LineTo(w * 0.36f, h * 0.97f);
            b.LineTo(w * 0.22f, h * 0.74f);
            b.LineTo(w * 0.08f, h * 0.86f);
            b.CubicTo(w * 0.05f, h * 0.6f, w * 0.15f, h * 0.15f, w * 0.5f, h * 0.03f);
            b.Close();
        });
        Shadow(c, body, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        Shape(c, body, Shade(Cloak, 1.15f), Shade(Cloak, 0.6f), Palette.Ink, Line, 0.25f);
        using var face = Oval(w * 0.56f, h * 0.36f, w * 0.22f, h * 0.16f);
        Fill(c, face, Palette.Ink);
        Glow(c, w * 0.62f, h * 0.36f, w * 0.16f, Eye, 0.6f);
        using var eye = Circle(w * 0.62f, h * 0.36f, w * 0.06f);
        Fill(c, eye, Color.white);
        using var trim = PathOf(b =>
        {
            b.MoveTo(w * 0.2f, h * 0.62f);
            b.QuadTo(w * 0.5f, h * 0.7f, w * 0.82f, h * 0.6f);
        });
        Outline(c, trim, Palette.FxYellow, LineThin * 1.4f);
    }

    /// <summary>A long diamond of pale crystal with a bright core.</summary>
    private static void DrawCrystal(SKCanvas c, float w, float h)
    {
        Glow(c, w * 0.5f, h * 0.5f, w * 0.5f, Crystal, 0.45f);
        using var gem = Polygon(w * 0.5f, h * 0.04f, w * 0.86f, h * 0.5f, w * 0.5f, h * 0.96f, w * 0.14f, h * 0.5f);
        Shape(c, gem, Crystal, Shade(Crystal, 0.6f), Palette.Ink, LineThin, 0.3f);
        using var core = Polygon(w * 0.5f, h * 0.25f, w * 0.62f, h * 0.5f, w * 0.5f, h * 0.75f, w * 0.38f, h * 0.5f);
        Fill(c, core, Color.white);
    }

    /// <summary>The torpedo body: a pointed snout to the right under a red bomb cap, a pale belly, a grin and an eye.</summary>
    private static void DrawShark(SKCanvas c, float w, float h)
    {
        using var body = PathOf(b =>
        {
            b.MoveTo(w * 0.02f, h * 0.5f);
            b.CubicTo(w * 0.2f, h * 0.12f, w * 0.7f, h * 0.05f, w * 0.98f, h * 0.48f);
            b.CubicTo(w * 0.75f, h * 0.92f, w * 0.25f, h * 0.88f, w * 0.02f, h * 0.5f);
            b.Close();
        });
        Shadow(c, body, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        Shape(c, body, Shade(Shark, 1.15f), Shade(Shark, 0.65f), Palette.Ink, Line, 0.2f);
        using var belly = PathOf(b =>
        {
            b.MoveTo(w * 0.18f, h * 0.6f);
            b.QuadTo(w * 0.55f, h * 0.62f, w * 0.9f, h * 0.56f);
            b.CubicTo(w * 0.7f, h * 0.84f, w * 0.35f, h * 0.82f, w * 0.18f, h * 0.6f);
            b.Close();
        });
        Shape(c, belly, Belly, Shade(Belly, 0.8f), Palette.Ink, LineThin, 0f);
        using var cap = PathOf(b =>
        {
            b.MoveTo(w * 0.8f, h * 0.22f);
            b.CubicTo(w * 0.9f, h * 0.3f, w * 0.96f, h * 0.4f, w * 0.98f, h * 0.48f);
            b.QuadTo(w * 0.9f, h * 0.58f, w * 0.82f, h * 0.6f);
            b.QuadTo(w * 0.76f, h * 0.4f, w * 0.8f, h * 0.22f);
            b.Close();
        });
        Shape(c, cap, Bomb, Shade(Bomb, 0.65f), Palette.Ink, LineThin, 0.2f);
        for (int i = 0; i < 5; i++)
        {
            float x = w * (0.62f + 0.035f * i);
            using var tooth = Polygon(x, h * 0.56f, x + w * 0.03f, h * 0.56f, x + w * 0.015f, h * 0.66f);
            Shape(c, tooth, Color.white, Shade(Belly, 0.7f), Palette.Ink, LineThin * 0.6f, 0f);
        }
        using var eye = Circle(w * 0.7f, h * 0.38f, h * 0.06f);
        Fill(c, eye, Palette.Ink);
        using var glint = Circle(w * 0.705f, h * 0.37f, h * 0.02f);
        Fill(c, glint, Color.white);
        for (int i = 0; i < 3; i++)
        {
            using var gill = PathOf(b =>
            {
                b.MoveTo(w * (0.5f + 0.03f * i), h * 0.36f);
                b.QuadTo(w * (0.48f + 0.03f * i), h * 0.46f, w * (0.5f + 0.03f * i), h * 0.54f);
            });
            Outline(c, gill, Shade(Shark, 0.55f), LineThin);
        }
    }

    private static void DrawFin(SKCanvas c, float w, float h)
    {
        using var fin = Polygon(w * 0.05f, h * 0.98f, w * 0.3f, h * 0.05f, w * 0.95f, h * 0.98f);
        Shape(c, fin, Shade(Shark, 1.05f), Shade(Shark, 0.6f), Palette.Ink, LineThin, 0.2f);
    }

    private static void DrawTail(SKCanvas c, float w, float h)
    {
        using var tail = PathOf(b =>
        {
            b.MoveTo(w * 0.95f, h * 0.5f);
            b.LineTo(w * 0.1f, h * 0.04f);
            b.QuadTo(w * 0.3f, h * 0.5f, w * 0.1f, h * 0.96f);
            b.Close();
        });
        Shape(c, tail, Shade(Shark, 1.05f), Shade(Shark, 0.6f), Palette.Ink, LineThin, 0.2f);
    }
}

using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The pictures of the leapers, in the enemies' atlas and palette: the dog a lean four-legged hound in green hide
/// with a red collar, pricked ears and a bared jaw (long and low, unlike every upright walker); the ticky a round
/// iron bomb with a lit fuse, a red blinking eye and two stubby legs. The wolf boss wears the dog's shapes in its own
/// colours (<see cref="Fur"/>). Parts pivot at their joint, limbs hang down, 128 px per unit (docs/art.md).
/// </summary>
public static class LeaperArt
{
    public const string Dog = "dog", Ticky = "ticky";
    private const float U = EnemyArt.PixelsPerUnit;
    private const float Line = 2f * Style.Outline * 0.8f, LineThin = 2f * Style.OutlineThin;

    /// <summary>A hound's colours: hide, its dark side, belly, collar, eye.</summary>
    public readonly record struct Fur(Color Hide, Color Dark, Color Belly, Color Collar, Color Eye);

    public static readonly Fur DogFur = new(Palette.EnemyGreen, Palette.EnemyGreenDark, Color.FromRgb(0xB4D97A), Palette.EnemyRed, Palette.FxYellow);

    private static readonly Color Fang = Color.FromRgb(0xEDE3C8);
    private static readonly Color Iron = Color.FromRgb(0x5E6773), IronDark = Color.FromRgb(0x2F353D);

    public static void Register()
    {
        Hound(Dog, DogFur, 1f);
        Part(Ticky, "shell", 0.9f, 0.86f, new Vector2(0.5f, 0.1f), DrawShell);
        Part(Ticky, "fuse", 0.26f, 0.4f, new Vector2(0.5f, 0.96f), DrawFuse);
        Part(Ticky, "spark", 0.3f, 0.3f, new Vector2(0.5f, 0.5f), DrawSpark);
        Limb(Ticky, "leg", 0.22f, 0.07f, IronDark, Color.FromRgb(0x22272D));
    }

    /// <summary>A hound's parts under <paramref name="rig"/>, in its fur, at <paramref name="size"/> times the dog's.</summary>
    public static void Hound(string rig, Fur fur, float size)
    {
        Part(rig, "body", 1.2f * size, 0.56f * size, new Vector2(0.12f, 0.5f), (c, w, h) => DrawBody(c, w, h, fur));
        Part(rig, "head", 0.78f * size, 0.52f * size, new Vector2(0.18f, 0.42f), (c, w, h) => DrawHead(c, w, h, fur));
        Part(rig, "jaw", 0.5f * size, 0.18f * size, new Vector2(0.08f, 0.3f), (c, w, h) => DrawJaw(c, w, h, fur));
        Part(rig, "ear", 0.2f * size, 0.3f * size, new Vector2(0.5f, 0.9f), (c, w, h) => DrawEar(c, w, h, fur));
        Part(rig, "tail", 0.6f * size, 0.22f * size, new Vector2(0.96f, 0.5f), (c, w, h) => DrawTail(c, w, h, fur));
        Limb(rig, "leg", 0.42f * size, 0.075f * size, fur.Hide, fur.Dark);
    }

    private static int Px(float units) => (int)MathF.Ceiling(units * U);

    private static void Part(string rig, string part, float w, float h, Vector2 pivot, ArtDrawing draw)
    {
        string name = EnemyArt.ArtName(rig, part);
        ArtLibrary.Define(EnemyArt.Atlas, name, Px(w), Px(h), draw, pivot, EnemyArt.PixelsPerUnit);
        Resources.RegisterLazy(EnemyArt.PathOf(rig, part), () => ArtLibrary.Get(name));
    }

    /// <summary>A leg hanging from its joint with a paw at the bottom.</summary>
    private static void Limb(string rig, string part, float length, float radius, Color color, Color paw)
    {
        const float Margin = 0.05f;
        int w = Px(radius * 3.4f + 2f * Margin), h = Px(length + radius * 3f + 2f * Margin);
        float jointFromTop = (radius + Margin) * U;
        var pivot = new Vector2(0.5f, 1f - jointFromTop / h);
        string name = EnemyArt.ArtName(rig, part);
        ArtLibrary.Define(EnemyArt.Atlas, name, w, h, (c, cw, ch) =>
        {
            float r = radius * U, top = jointFromTop, len = length * U;
            using var limb = Rounded(cw * 0.5f - r, top - r, 2f * r, len + 2f * r, r);
            FillVertical(c, limb, Shade(color, 1.12f), Shade(color, 0.84f));
            Outline(c, limb, Palette.Ink, LineThin);
            using var foot = Oval(cw * 0.5f + r * 0.5f, top + len + r * 0.3f, r * 1.4f, r * 0.8f);
            Shape(c, foot, Shade(paw, 1.05f), Shade(paw, 0.8f), Palette.Ink, LineThin, 0f);
        }, pivot, EnemyArt.PixelsPerUnit);
        Resources.RegisterLazy(EnemyArt.PathOf(rig, part), () => ArtLibrary.Get(name));
    }

    // ---- the hound ---------------------------------------------------------------------------------

    private static void DrawBody(SKCanvas c, float w, float h, Fur fur)
    {
        // A deep chest at the front (right), a tucked waist, the haunch at the back (the pivot).
        using var b = new SKPathBuilder();
        b.MoveTo(w * 0.06f, h * 0.5f);
        b.CubicTo(w * 0.04f, h * 0.14f, w * 0.3f, h * 0.06f, w * 0.5f, h * 0.16f);
        b.CubicTo(w * 0.7f, h * 0.04f, w * 0.98f, h * 0.1f, w * 0.97f, h * 0.5f);
        b.CubicTo(w * 0.96f, h * 0.9f, w * 0.74f, h * 0.98f, w * 0.6f, h * 0.84f);
        b.CubicTo(w * 0.46f, h * 0.7f, w * 0.34f, h * 0.72f, w * 0.24f, h * 0.86f);
        b.CubicTo(w * 0.1f, h * 0.92f, w * 0.06f, h * 0.72f, w * 0.06f, h * 0.5f);
        b.Close();
        using var body = b.Detach();
        Shadow(c, body, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        FillVertical(c, body, Shade(fur.Hide, 1.12f), fur.Dark);
        using var belly = Oval(w * 0.72f, h * 0.7f, w * 0.16f, h * 0.16f);
        Fill(c, belly, fur.Belly.WithAlpha(0.8f));
        // The ridge of bristles along the back.
        for (int i = 0; i < 5; i++)
        {
            float x = w * (0.2f + 0.14f * i);
            using var spike = Polygon(x - w * 0.05f, h * 0.2f, x + w * 0.05f, h * 0.16f, x - w * 0.03f, h * -0.02f + h * 0.04f);
            Shape(c, spike, Shade(fur.Dark, 1.1f), Shade(fur.Dark, 0.8f), Palette.Ink, LineThin, 0f);
        }
        Outline(c, body, Palette.Ink, Line);
        using var collar = Rounded(w * 0.84f, h * 0.12f, w * 0.1f, h * 0.7f, w * 0.04f);
        Shape(c, collar, Shade(fur.Collar, 1.1f), Shade(fur.Collar, 0.75f), Palette.Ink, LineThin, 0.2f);
    }

    private static void DrawHead(SKCanvas c, float w, float h, Fur fur)
    {
        // A long wedge of a muzzle pointing right, the skull at the neck (the pivot).
        using var b = new SKPathBuilder();
        b.MoveTo(w * 0.06f, h * 0.5f);
        b.CubicTo(w * 0.06f, h * 0.14f, w * 0.3f, h * 0.06f, w * 0.46f, h * 0.14f);
        b.LineTo(w * 0.96f, h * 0.4f);
        b.LineTo(w * 0.94f, h * 0.62f);
        b.LineTo(w * 0.4f, h * 0.8f);
        b.CubicTo(w * 0.2f, h * 0.86f, w * 0.06f, h * 0.74f, w * 0.06f, h * 0.5f);
        b.Close();
        using var head = b.Detach();
        Shape(c, head, Shade(fur.Hide, 1.15f), fur.Dark, Palette.Ink, Line, 0.25f);
        using var nose = Circle(w * 0.93f, h * 0.44f, h * 0.07f);
        Fill(c, nose, Palette.Ink);
        foreach (float x in new[] { 0.58f, 0.7f, 0.82f })
        {
            using var tooth = Polygon(w * x, h * 0.68f, w * (x + 0.06f), h * 0.64f, w * (x + 0.03f), h * 0.84f);
            Shape(c, tooth, Fang, Shade(Fang, 0.75f), Palette.Ink, 1.5f, 0f);
        }
        Glow(c, w * 0.42f, h * 0.36f, h * 0.18f, fur.Eye.WithAlpha(0.55f), 0.3f);
        using var eye = Oval(w * 0.42f, h * 0.36f, h * 0.1f, h * 0.07f);
        Shape(c, eye, Color.FromRgb(0xFFF6C0), fur.Eye, Palette.Ink, LineThin, 0f);
        using var brow = StrokePaint(Palette.Ink, h * 0.05f);
        c.DrawLine(w * 0.3f, h * 0.24f, w * 0.52f, h * 0.3f, brow);
    }

    private static void DrawJaw(SKCanvas c, float w, float h, Fur fur)
    {
        using var jaw = Polygon(w * 0.04f, h * 0.1f, w * 0.98f, h * 0.2f, w * 0.9f, h * 0.7f, w * 0.1f, h * 0.92f);
        Shape(c, jaw, Shade(fur.Hide, 1.05f), fur.Dark, Palette.Ink, LineThin, 0.1f);
        foreach (float x in new[] { 0.5f, 0.72f })
        {
            using var tooth = Polygon(w * x, h * 0.22f, w * (x + 0.08f), h * 0.22f, w * (x + 0.04f), h * -0.2f + h * 0.22f);
            Fill(c, tooth, Fang);
        }
    }

    private static void DrawEar(SKCanvas c, float w, float h, Fur fur)
    {
        using var ear = Polygon(w * 0.1f, h * 0.94f, w * 0.9f, h * 0.94f, w * 0.3f, h * 0.04f);
        Shape(c, ear, Shade(fur.Hide, 1.1f), fur.Dark, Palette.Ink, LineThin, 0.2f);
        using var inner = Polygon(w * 0.3f, h * 0.86f, w * 0.66f, h * 0.86f, w * 0.36f, h * 0.3f);
        Fill(c, inner, fur.Collar.WithAlpha(0.7f));
    }

    private static void DrawTail(SKCanvas c, float w, float h, Fur fur)
    {
        // A brush of a tail, thick at the root (the pivot, right) and tufted at the tip.
        using var b = new SKPathBuilder();
        b.MoveTo(w * 0.98f, h * 0.36f);
        b.QuadTo(w * 0.5f, h * 0.0f, w * 0.04f, h * 0.3f);
        b.LineTo(w * 0.14f, h * 0.5f);
        b.LineTo(w * 0.02f, h * 0.7f);
        b.QuadTo(w * 0.5f, h * 1.0f, w * 0.98f, h * 0.66f);
        b.Close();
        using var tail = b.Detach();
        Shape(c, tail, Shade(fur.Hide, 1.05f), fur.Dark, Palette.Ink, LineThin, 0.2f);
    }

    // ---- the ticky ---------------------------------------------------------------------------------

    private static void DrawShell(SKCanvas c, float w, float h)
    {
        using var shell = Circle(w * 0.5f, h * 0.52f, w * 0.44f);
        Shadow(c, shell, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        FillRadial(c, shell, w * 0.38f, h * 0.38f, w * 0.5f, Shade(Iron, 1.35f), IronDark);
        Outline(c, shell, Palette.Ink, Line);
        // The rivet band round its middle and the cap the fuse comes out of.
        using var band = StrokePaint(Shade(IronDark, 0.8f), h * 0.05f);
        c.DrawLine(w * 0.08f, h * 0.6f, w * 0.92f, h * 0.6f, band);
        for (int i = 0; i < 5; i++)
        {
            using var rivet = Circle(w * (0.2f + 0.15f * i), h * 0.6f, h * 0.025f);
            Fill(c, rivet, Shade(Iron, 1.5f));
        }
        using var cap = Rounded(w * 0.38f, h * 0.04f, w * 0.24f, h * 0.12f, h * 0.03f);
        Shape(c, cap, Shade(Iron, 1.2f), IronDark, Palette.Ink, LineThin, 0.2f);
        // The one red eye that blinks faster as it counts down.
        Glow(c, w * 0.66f, h * 0.4f, h * 0.2f, Palette.EnemyRed.WithAlpha(0.7f), 0.35f);
        using var eye = Circle(w * 0.66f, h * 0.4f, h * 0.08f);
        Shape(c, eye, Color.FromRgb(0xFF8A7A), Palette.EnemyRed, Palette.Ink, LineThin, 0f);
    }

    private static void DrawFuse(SKCanvas c, float w, float h)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(w * 0.5f, h * 0.98f);
        b.CubicTo(w * 0.1f, h * 0.7f, w * 0.9f, h * 0.4f, w * 0.5f, h * 0.1f);
        using var fuse = b.Detach();
        using var ink = StrokePaint(Palette.Ink, w * 0.22f);
        c.DrawPath(fuse, ink);
        using var cord = StrokePaint(Color.FromRgb(0xC8A060), w * 0.12f);
        c.DrawPath(fuse, cord);
    }

    private static void DrawSpark(SKCanvas c, float w, float h)
    {
        Glow(c, w * 0.5f, h * 0.5f, w * 0.5f, Palette.FxYellow.WithAlpha(0.8f), 0.4f);
        using var star = Polygon(w * 0.5f, h * 0.1f, w * 0.6f, h * 0.4f, w * 0.9f, h * 0.5f, w * 0.6f, h * 0.6f, w * 0.5f, h * 0.9f,
            w * 0.4f, h * 0.6f, w * 0.1f, h * 0.5f, w * 0.4f, h * 0.4f);
        Fill(c, star, Color.FromRgb(0xFFF6C0));
    }
}

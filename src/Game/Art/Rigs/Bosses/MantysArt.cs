using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Bosses;

/// <summary>
/// The pictures of the mantis boss, drawn into their own atlas "rig_bosses" (names "rig/bosses/mantys/&lt;part&gt;",
/// resource paths "Art/Rigs/Bosses/mantys/&lt;part&gt;"): a green mantis with a purple carapace, one big glowing eye and
/// two steel scythes with red edges; the blade storm's whirl is drawn white-hot for an additive slot. Parts have their
/// pivot at the joint they turn about, limbs hang down, the creature faces right (docs/art.md, "Rigs").
/// </summary>
public static class MantysArt
{
    public const string Folder = "Art/Rigs/Bosses";
    public const string Atlas = "rig_bosses";
    public const string Rig = "mantys";
    public const float PixelsPerUnit = 2f * Style.PixelsPerUnit;
    private const float U = PixelsPerUnit;
    private const float Line = 2f * Style.Outline * 0.8f, LineThin = 2f * Style.OutlineThin;

    private static readonly Color Body = Color.FromRgb(0x8CCB4E), BodyDark = Color.FromRgb(0x4E8230);
    private static readonly Color Carapace = Palette.EnemyPurple, CarapaceDark = Color.FromRgb(0x4A2363);
    private static readonly Color Eye = Palette.FxYellow;
    private static readonly Color Edge = Palette.EnemyRed;

    public static string PathOf(string part) => Folder + "/" + Rig + "/" + part;

    public static Sprite? Load(string part) => Resources.Load<Sprite>(PathOf(part));

    private static int Px(float units) => (int)MathF.Ceiling(units * U);

    public static void Register()
    {
        Part("abdomen", 1.5f, 0.8f, new Vector2(0.06f, 0.5f), DrawAbdomen);
        Part("thorax", 0.62f, 1.2f, new Vector2(0.5f, 0.06f), DrawThorax);
        Part("head", 0.86f, 0.7f, new Vector2(0.3f, 0.3f), DrawHead);
        Part("blade", 1.5f, 0.46f, new Vector2(0.06f, 0.6f), DrawBlade);
        Part("whirl", 4.4f, 4.4f, new Vector2(0.5f, 0.5f), DrawWhirl);
        Limb("arm", 0.62f, 0.1f, Body);
        Limb("leg", 0.86f, 0.065f, BodyDark);
    }

    private static void Part(string part, float w, float h, Vector2 pivot, ArtDrawing draw) =>
        BossArt.Define(Rig, part, w, h, pivot, draw, PixelsPerUnit);

    /// <summary>A thin insect limb hanging from its joint, a darker knuckle at the far end.</summary>
    private static void Limb(string part, float length, float radius, Color color) =>
        BossArt.Limb(Rig, part, length, radius, 0.016f, PixelsPerUnit, (c, limb, cw, top, len, r) =>
        {
            FillVertical(c, limb, Shade(color, 1.15f), Shade(color, 0.8f));
            using var knuckle = Circle(cw * 0.5f, top + len, r * 0.9f);
            Fill(c, knuckle, CarapaceDark);
            Outline(c, limb, Palette.Ink, LineThin);
        });

    /// <summary>The long abdomen trailing back from the waist: a tapering body banded with purple plates.</summary>
    private static void DrawAbdomen(SKCanvas c, float w, float h)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(w * 0.02f, h * 0.5f);
        b.CubicTo(w * 0.1f, h * 0.1f, w * 0.6f, h * 0.02f, w * 0.96f, h * 0.4f);
        b.CubicTo(w * 1.0f, h * 0.5f, w * 0.96f, h * 0.6f, w * 0.9f, h * 0.64f);
        b.CubicTo(w * 0.6f, h * 0.98f, w * 0.12f, h * 0.9f, w * 0.02f, h * 0.5f);
        b.Close();
        using var belly = b.Detach();
        Shadow(c, belly, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        Shape(c, belly, Shade(Body, 1.1f), BodyDark, Palette.Ink, Line, 0.25f);
        c.Save();
        c.ClipPath(belly, SKClipOperation.Intersect, true);
        for (int i = 1; i <= 4; i++)
        {
            float x = w * (0.14f + 0.19f * i);
            using var plate = Rounded(x - w * 0.06f, 0f, w * 0.1f, h * 0.52f, w * 0.04f);
            FillVertical(c, plate, Carapace, CarapaceDark);
            using var seam = StrokePaint(Palette.Ink.WithAlpha(0.55f), LineThin);
            c.DrawLine(x + w * 0.05f, h * 0.08f, x + w * 0.03f, h * 0.92f, seam);
        }
        c.Restore();
        Outline(c, belly, Palette.Ink, Line);
    }

    /// <summary>The upright thorax: a long neck-like trunk with a purple shield on its back.</summary>
    private static void DrawThorax(SKCanvas c, float w, float h)
    {
        using var trunk = Rounded(w * 0.18f, h * 0.02f, w * 0.64f, h * 0.96f, w * 0.3f);
        Shape(c, trunk, Shade(Body, 1.12f), BodyDark, Palette.Ink, Line, 0.25f);
        using var shield = Polygon(w * 0.16f, h * 0.3f, w * 0.02f, h * 0.62f, w * 0.14f, h * 0.9f, w * 0.5f, h * 0.78f, w * 0.46f, h * 0.36f);
        Shape(c, shield, Carapace, CarapaceDark, Palette.Ink, LineThin, 0.2f);
    }

    /// <summary>The triangular head: one big glowing eye, mandibles forward, two antennae swept back.</summary>
    private static void DrawHead(SKCanvas c, float w, float h)
    {
        using var feeler = StrokePaint(BodyDark, LineThin * 1.3f);
        c.DrawLine(w * 0.3f, h * 0.24f, w * 0.02f, h * 0.02f, feeler);
        c.DrawLine(w * 0.38f, h * 0.2f, w * 0.16f, h * 0.0f, feeler);
        using var head = Polygon(w * 0.1f, h * 0.3f, w * 0.5f, h * 0.08f, w * 0.98f, h * 0.5f, w * 0.62f, h * 0.92f, w * 0.22f, h * 0.8f);
        Shape(c, head, Shade(Body, 1.18f), BodyDark, Palette.Ink, Line, 0.3f);
        using var jaw = Polygon(w * 0.7f, h * 0.64f, w * 0.96f, h * 0.86f, w * 0.66f, h * 0.86f);
        Shape(c, jaw, Shade(Edge, 0.9f), Shade(Edge, 0.6f), Palette.Ink, LineThin, 0f);
        Glow(c, w * 0.5f, h * 0.42f, w * 0.26f, Eye.WithAlpha(0.55f), 0.3f);
        using var white = Oval(w * 0.5f, h * 0.42f, w * 0.17f, h * 0.2f);
        Shape(c, white, Color.FromRgb(0xFFF6C0), Eye, Palette.Ink, LineThin, 0f);
        using var pupil = Oval(w * 0.56f, h * 0.43f, w * 0.06f, h * 0.11f);
        Fill(c, pupil, Palette.Ink);
    }

    /// <summary>A scythe: a curved steel blade with a red cutting edge and serrations, its hinge at the left.</summary>
    private static void DrawBlade(SKCanvas c, float w, float h)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(w * 0.02f, h * 0.5f);
        b.CubicTo(w * 0.3f, h * 0.08f, w * 0.7f, h * 0.02f, w * 0.99f, h * 0.3f);
        b.CubicTo(w * 0.74f, h * 0.3f, w * 0.4f, h * 0.5f, w * 0.12f, h * 0.92f);
        b.Close();
        using var blade = b.Detach();
        Shadow(c, blade, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        Shape(c, blade, Color.FromRgb(0xD9DEE8), Palette.Steel, Palette.Ink, Line, 0.4f);
        using var edge = StrokePaint(Edge, LineThin * 2.2f);
        using var e = new SKPathBuilder();
        e.MoveTo(w * 0.16f, h * 0.8f);
        e.CubicTo(w * 0.42f, h * 0.44f, w * 0.72f, h * 0.32f, w * 0.95f, h * 0.32f);
        using var edgePath = e.Detach();
        c.DrawPath(edgePath, edge);
        using var teeth = FillPaint(Palette.Ink);
        for (int i = 0; i < 4; i++)
        {
            float x = w * (0.28f + 0.14f * i), y = h * (0.62f - 0.08f * i);
            using var tooth = Polygon(x, y, x + w * 0.04f, y + h * 0.16f, x + w * 0.07f, y - h * 0.02f);
            c.DrawPath(tooth, teeth);
        }
        using var hinge = Circle(w * 0.06f, h * 0.56f, h * 0.14f);
        Shape(c, hinge, Carapace, CarapaceDark, Palette.Ink, LineThin, 0f);
    }

    /// <summary>The blade storm's whirl: sweeping white arcs fading round a ring (an additive slot tints it).</summary>
    private static void DrawWhirl(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.46f;
        for (int i = 0; i < 3; i++)
        {
            float start = i * 120f;
            for (int k = 0; k < 6; k++)
            {
                float a = 0.9f - k * 0.14f;
                using var arc = StrokePaint(new Color(1f, 1f, 1f, a), (10f - k) * U / 64f);
                using var oval = new SKPathBuilder();
                float rr = r * (1f - k * 0.05f);
                oval.AddArc(new SKRect(cx - rr, cy - rr, cx + rr, cy + rr), start + k * 12f, 70f);
                using var p = oval.Detach();
                c.DrawPath(p, arc);
            }
        }
        Glow(c, cx, cy, r * 0.8f, new Color(1f, 1f, 1f, 0.18f), 0f);
    }
}

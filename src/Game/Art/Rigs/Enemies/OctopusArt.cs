using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The octopus family's pictures, in the enemies' atlas ("rig/enemies/octopus/&lt;part&gt;"): the boss, a huge violet
/// octopus with a spotted mantle, angry yellow eyes and pink-suckered arms; the small octopus in rose pink with a
/// round mantle and a puckered mouth that spits ink; the shark cannon, a steel-blue shark's head with white teeth
/// and a black barrel mouth on a sandy rock; the tentacle's segments and tip; the ink cloud, a blue-black blot with
/// drips; the smoke puff; the ink drop and the cannon shell (an iron ball with a red band). Pivots at the joints (measured from the
/// bottom left), 128 px per unit.
/// </summary>
public static class OctopusArt
{
    public const string Rig = "octopus";
    public static readonly Color Violet = Color.FromRgb(0x7B3FA8), Sucker = Color.FromRgb(0xFF9AC8), EyeYellow = Color.FromRgb(0xFFD84A);
    public static readonly Color Rose = Color.FromRgb(0xE8548E), Steel = Color.FromRgb(0x5B7FA3), Sand = Color.FromRgb(0xD9B77A);
    public static readonly Color InkBlue = Color.FromRgb(0x1D1B3A), SmokeGrey = Color.FromRgb(0x8C84A8), Iron = Color.FromRgb(0x3A3F47), Band = Color.FromRgb(0xE0443A);
    private const float Line = 2f * Style.Outline * 0.8f, LineThin = 2f * Style.OutlineThin;

    public static void Register()
    {
        Part("boss_head", 3.4f, 2.8f, new Vector2(0.5f, 0.1f), (c, w, h) => DrawHead(c, w, h, Violet, true));
        Part("boss_arm", 1.8f, 0.7f, new Vector2(0.06f, 0.5f), (c, w, h) => DrawArm(c, w, h, Violet));
        Part("mob_head", 1.2f, 1.1f, new Vector2(0.5f, 0.15f), (c, w, h) => DrawHead(c, w, h, Rose, false));
        Part("mob_arm", 0.75f, 0.32f, new Vector2(0.06f, 0.5f), (c, w, h) => DrawArm(c, w, h, Rose));
        Part("cannon_head", 1.5f, 1.1f, new Vector2(0.4f, 0.3f), DrawShark);
        Part("cannon_base", 1.5f, 0.6f, new Vector2(0.5f, 0.1f), DrawRock);
        Part("tentacle_seg1", 2.3f, 1.1f, new Vector2(0.1f, 0.5f), (c, w, h) => DrawSegment(c, w, h, 1f, 0.82f));
        Part("tentacle_seg2", 2.3f, 1.1f, new Vector2(0.1f, 0.5f), (c, w, h) => DrawSegment(c, w, h, 0.82f, 0.62f));
        Part("tentacle_tip", 1.9f, 0.75f, new Vector2(0.1f, 0.5f), (c, w, h) => DrawArm(c, w, h, Violet, 0.08f));
        Part("ink_cloud", 2.2f, 1.8f, new Vector2(0.5f, 0.5f), DrawCloud);
        Part("smoke", 1.1f, 1f, new Vector2(0.5f, 0.5f), DrawSmoke);
        Part("ink_drop", 0.5f, 0.4f, new Vector2(0.6f, 0.5f), DrawDrop);
        Part("shell", 0.56f, 0.56f, new Vector2(0.5f, 0.5f), DrawShell);
    }

    private static void Part(string part, float w, float h, Vector2 pivot, ArtDrawing draw) =>
        EnemyArt.Define(Rig, part, w, h, pivot, draw);

    private static void DrawHead(SKCanvas c, float w, float h, Color skin, bool boss)
    {
        // A mantle that bulges up and back, wider at the base where the arms start.
        using var mantle = PathOf(b =>
        {
            b.MoveTo(w * 0.06f, h * 0.88f);
            b.CubicTo(w * 0.0f, h * 0.4f, w * 0.2f, h * 0.02f, w * 0.52f, h * 0.02f);
            b.CubicTo(w * 0.86f, h * 0.02f, w * 1.0f, h * 0.42f, w * 0.94f, h * 0.88f);
            b.QuadTo(w * 0.5f, h * 0.98f, w * 0.06f, h * 0.88f);
            b.Close();
        });
        Shape(c, mantle, Shade(skin, 1.2f), Shade(skin, 0.7f), Palette.Ink, boss ? Line * 1.6f : Line, 0.35f);
        // Spots on the mantle.
        var spot = Shade(skin, boss ? 0.62f : 0.78f);
        foreach (var (x, y, r) in new[] { (0.3f, 0.22f, 0.05f), (0.5f, 0.12f, 0.04f), (0.68f, 0.24f, 0.06f), (0.22f, 0.42f, 0.035f), (0.8f, 0.44f, 0.04f) })
        {
            using var s = Circle(w * x, h * y, w * r);
            Fill(c, s, spot);
        }
        // Eyes: big and yellow with slit pupils and heavy brows on the boss, round and white on the small one.
        float ey = h * 0.56f, er = w * (boss ? 0.1f : 0.12f);
        foreach (float ex in new[] { w * 0.34f, w * 0.66f })
        {
            using var eye = Circle(ex, ey, er);
            Shape(c, eye, boss ? EyeYellow : Palette.FxWhite, Shade(boss ? EyeYellow : Palette.FxWhite, 0.85f), Palette.Ink, LineThin, 0f);
            if (boss)
            {
                using var slit = Oval(ex, ey, er * 0.22f, er * 0.75f);
                Fill(c, slit, Palette.Ink);
                using var brow = Polygon(ex - er * 1.3f, ey - er * (ex < w / 2 ? 1.5f : 0.9f), ex + er * 1.3f, ey - er * (ex < w / 2 ? 0.9f : 1.5f), ex + er * 1.2f, ey - er * (ex < w / 2 ? 0.5f : 1.1f), ex - er * 1.2f, ey - er * (ex < w / 2 ? 1.1f : 0.5f));
                Fill(c, brow, Shade(skin, 0.4f));
            }
            else
            {
                using var pupil = Circle(ex + er * 0.15f, ey + er * 0.1f, er * 0.5f);
                Fill(c, pupil, Palette.Ink);
            }
        }
        // The mouth: a puckered funnel below the eyes.
        using var mouth = Oval(w * 0.5f, h * 0.8f, w * 0.07f, h * 0.06f);
        Shape(c, mouth, Shade(skin, 0.55f), Shade(skin, 0.4f), Palette.Ink, LineThin, 0f);
    }

    private static void DrawArm(SKCanvas c, float w, float h, Color skin, float tipWidth = 0.1f)
    {
        // A tapering arm from its root (left) to its tip (right), curling up at the end, suckers underneath.
        using var arm = PathOf(b =>
        {
            b.MoveTo(w * 0.02f, h * 0.1f);
            b.CubicTo(w * 0.4f, h * 0.1f, w * 0.75f, h * (0.5f - tipWidth * 2f), w * 0.98f, h * (0.5f - tipWidth));
            b.CubicTo(w * 1.0f, h * 0.5f, w * 1.0f, h * (0.5f + tipWidth), w * 0.94f, h * (0.5f + tipWidth));
            b.CubicTo(w * 0.7f, h * (0.5f + tipWidth * 3f), w * 0.4f, h * 0.9f, w * 0.02f, h * 0.9f);
            b.Close();
        });
        Shape(c, arm, Shade(skin, 1.15f), Shade(skin, 0.72f), Palette.Ink, LineThin * 1.3f, 0.3f);
        for (int i = 0; i < 5; i++)
        {
            float t = 0.12f + 0.16f * i;
            float y = h * (0.9f - (0.4f - tipWidth * 3f) * t - 0.08f);
            using var s = Circle(w * t, MathF.Min(y, h * 0.82f), h * (0.1f - 0.012f * i));
            Shape(c, s, Sucker, Shade(Sucker, 0.8f), Shade(skin, 0.5f), LineThin * 0.7f, 0f);
        }
    }

    /// <summary>A piece of a tentacle from its root end (left) to the next joint (right), thick and rounded, the
    /// suckers along its underside; <paramref name="from"/> and <paramref name="to"/> are its thickness at each end.</summary>
    private static void DrawSegment(SKCanvas c, float w, float h, float from, float to)
    {
        float r0 = h * 0.46f * from, r1 = h * 0.46f * to, cy = h * 0.5f;
        using var seg = PathOf(b =>
        {
            b.MoveTo(w * 0.1f, cy - r0);
            b.LineTo(w * 0.9f, cy - r1);
            b.QuadTo(w * 0.9f + r1 * 1.1f, cy, w * 0.9f, cy + r1);
            b.LineTo(w * 0.1f, cy + r0);
            b.QuadTo(w * 0.1f - r0 * 1.1f, cy, w * 0.1f, cy - r0);
            b.Close();
        });
        Shape(c, seg, Shade(Violet, 1.2f), Shade(Violet, 0.7f), Palette.Ink, LineThin * 1.4f, 0.3f);
        for (int i = 0; i < 5; i++)
        {
            float t = 0.14f + 0.18f * i;
            float r = r0 + (r1 - r0) * t;
            using var sucker = Circle(w * t, cy + r * 0.62f, r * 0.28f);
            Shape(c, sucker, Sucker, Shade(Sucker, 0.8f), Shade(Violet, 0.5f), LineThin * 0.7f, 0f);
        }
    }

    private static void DrawShark(SKCanvas c, float w, float h)
    {
        // A shark's head pointing up and right: the barrel is its open mouth.
        using var head = PathOf(b =>
        {
            b.MoveTo(w * 0.05f, h * 0.95f);
            b.CubicTo(w * 0.05f, h * 0.45f, w * 0.4f, h * 0.1f, w * 0.98f, h * 0.05f);
            b.LineTo(w * 0.9f, h * 0.5f);
            b.CubicTo(w * 0.7f, h * 0.75f, w * 0.5f, h * 0.95f, w * 0.05f, h * 0.95f);
            b.Close();
        });
        Shape(c, head, Shade(Steel, 1.2f), Shade(Steel, 0.7f), Palette.Ink, Line, 0.3f);
        using var belly = PathOf(b =>
        {
            b.MoveTo(w * 0.2f, h * 0.9f);
            b.CubicTo(w * 0.5f, h * 0.85f, w * 0.7f, h * 0.7f, w * 0.88f, h * 0.52f);
            b.LineTo(w * 0.9f, h * 0.6f);
            b.CubicTo(w * 0.7f, h * 0.85f, w * 0.45f, h * 0.95f, w * 0.2f, h * 0.9f);
            b.Close();
        });
        Fill(c, belly, Palette.FxWhite);
        // The mouth: a dark barrel ringed with teeth.
        using var mouth = Oval(w * 0.9f, h * 0.26f, w * 0.08f, h * 0.2f);
        Shape(c, mouth, InkBlue, Palette.Ink, Palette.Ink, LineThin, 0f);
        for (int i = 0; i < 4; i++)
        {
            float y = h * (0.1f + 0.1f * i);
            using var tooth = Polygon(w * 0.84f, y, w * 0.9f, y + h * 0.04f, w * 0.84f, y + h * 0.08f);
            Fill(c, tooth, Palette.FxWhite);
        }
        using var eye = Circle(w * 0.55f, h * 0.3f, h * 0.07f);
        Fill(c, eye, Palette.Ink);
        using var fin = Polygon(w * 0.2f, h * 0.5f, w * 0.3f, h * 0.02f, w * 0.42f, h * 0.35f);
        Shape(c, fin, Shade(Steel, 1.1f), Shade(Steel, 0.7f), Palette.Ink, LineThin, 0.2f);
        for (int i = 0; i < 3; i++)
        {
            using var gill = PathOf(b =>
            {
                b.MoveTo(w * (0.32f + 0.06f * i), h * 0.5f);
                b.QuadTo(w * (0.3f + 0.06f * i), h * 0.65f, w * (0.34f + 0.06f * i), h * 0.78f);
            });
            Outline(c, gill, Shade(Steel, 0.5f), LineThin);
        }
    }

    private static void DrawRock(SKCanvas c, float w, float h)
    {
        using var rock = PathOf(b =>
        {
            b.MoveTo(w * 0.02f, h * 0.95f);
            b.CubicTo(w * 0.05f, h * 0.3f, w * 0.3f, h * 0.05f, w * 0.5f, h * 0.06f);
            b.CubicTo(w * 0.75f, h * 0.05f, w * 0.95f, h * 0.3f, w * 0.98f, h * 0.95f);
            b.Close();
        });
        Shape(c, rock, Shade(Sand, 1.1f), Shade(Sand, 0.7f), Palette.Ink, Line, 0.25f);
        using var shell = Circle(w * 0.3f, h * 0.6f, h * 0.12f);
        Fill(c, shell, Sucker);
    }

    private static void DrawCloud(SKCanvas c, float w, float h)
    {
        // A blot of ink: round lobes, drips below, a glossy rim so it reads on dark water.
        using var blot = PathOf(b =>
        {
            const int n = 9;
            float cx = w * 0.5f, cy = h * 0.46f;
            for (int i = 0; i <= n; i++)
            {
                float a = i * MathF.Tau / n;
                float r = (i % 2 == 0 ? 0.42f : 0.34f);
                var p = new SKPoint(cx + w * r * MathF.Cos(a), cy + h * r * 0.95f * MathF.Sin(a));
                if (i == 0) b.MoveTo(p);
                else b.QuadTo(cx + w * 0.5f * MathF.Cos(a - MathF.PI / n), cy + h * 0.48f * MathF.Sin(a - MathF.PI / n), p.X, p.Y);
            }
            b.Close();
        });
        Shadow(c, blot, 0f, 0f, 10f, Sucker.WithAlpha(0.6f));
        Shape(c, blot, Shade(InkBlue, 1.6f), InkBlue, Sucker, LineThin * 1.4f, 0.15f);
        foreach (var (x, len) in new[] { (0.32f, 0.12f), (0.55f, 0.16f), (0.7f, 0.1f) })
        {
            using var drip = Oval(w * x, h * (0.86f + len * 0.3f), w * 0.035f, h * len * 0.5f);
            Fill(c, drip, InkBlue);
        }
        using var shine = Oval(w * 0.38f, h * 0.3f, w * 0.1f, h * 0.06f);
        Fill(c, shine, Palette.FxWhite.WithAlpha(0.45f));
    }

    private static void DrawSmoke(SKCanvas c, float w, float h)
    {
        foreach (var (x, y, r, k) in new[] { (0.35f, 0.6f, 0.28f, 0.9f), (0.62f, 0.55f, 0.3f, 1f), (0.5f, 0.35f, 0.26f, 1.15f) })
        {
            using var puff = Circle(w * x, h * y, w * r);
            Fill(c, puff, Shade(SmokeGrey, k).WithAlpha(0.8f));
        }
        using var core = Circle(w * 0.5f, h * 0.52f, w * 0.16f);
        Fill(c, core, Shade(InkBlue, 1.4f).WithAlpha(0.7f));
    }

    private static void DrawDrop(SKCanvas c, float w, float h)
    {
        using var drop = PathOf(b =>
        {
            b.MoveTo(w * 0.98f, h * 0.5f);
            b.CubicTo(w * 0.6f, h * 0.05f, w * 0.1f, h * 0.1f, w * 0.05f, h * 0.5f);
            b.CubicTo(w * 0.1f, h * 0.9f, w * 0.6f, h * 0.95f, w * 0.98f, h * 0.5f);
            b.Close();
        });
        Shape(c, drop, Shade(InkBlue, 2f), InkBlue, Sucker, LineThin, 0.2f);
    }

    private static void DrawShell(SKCanvas c, float w, float h)
    {
        using var ball = Circle(w * 0.5f, h * 0.5f, w * 0.44f);
        Shape(c, ball, Shade(Iron, 1.5f), Iron, Palette.Ink, LineThin, 0.35f);
        using var band = Rounded(w * 0.08f, h * 0.42f, w * 0.84f, h * 0.16f, h * 0.06f);
        Fill(c, band, Band);
    }
}

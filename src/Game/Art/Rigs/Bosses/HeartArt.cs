using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Bosses;

/// <summary>
/// The pictures of the heart boss, in the bosses' atlas (names "rig/bosses/heart/&lt;part&gt;", paths
/// "Art/Rigs/Bosses/heart/&lt;part&gt;"): a big crimson heart with its vessels, the two crack overlays of its blood
/// states, the iron ring of the machine around it with its clamps, and a piston; a decoy heart is the heart drawn small
/// and tinted by its slot.
/// </summary>
public static class HeartArt
{
    public const string Rig = "heart";
    public const float PixelsPerUnit = MantysArt.PixelsPerUnit * 0.5f;
    private const float U = PixelsPerUnit;
    private const float Line = Style.Outline * 1.2f, LineThin = Style.OutlineThin * 1.2f;

    private static readonly Color Flesh = Color.FromRgb(0xE2434B), FleshDark = Color.FromRgb(0x8E1B2A), Vessel = Color.FromRgb(0x6E86C9);
    private static readonly Color Iron = Color.FromRgb(0x8A94A3), IronDark = Color.FromRgb(0x444C59), Brass = Color.FromRgb(0xD9A441);

    public static string PathOf(string part) => MantysArt.Folder + "/" + Rig + "/" + part;

    public static Sprite? Load(string part) => Resources.Load<Sprite>(PathOf(part));

    private static int Px(float units) => (int)MathF.Ceiling(units * U);

    public static void Register()
    {
        Part("heart", 3.4f, 3.8f, new Vector2(0.5f, 0.45f), DrawHeart);
        Part("crack1", 3.4f, 3.8f, new Vector2(0.5f, 0.45f), (c, w, h) => DrawCracks(c, w, h, 1));
        Part("crack2", 3.4f, 3.8f, new Vector2(0.5f, 0.45f), (c, w, h) => DrawCracks(c, w, h, 2));
        Part("ring", 7.6f, 7.6f, new Vector2(0.5f, 0.5f), DrawRing);
        Part("piston", 0.8f, 2f, new Vector2(0.5f, 0.1f), DrawPiston);
    }

    private static void Part(string part, float w, float h, Vector2 pivot, ArtDrawing draw) =>
        BossArt.Define(Rig, part, w, h, pivot, draw, PixelsPerUnit);

    /// <summary>Two lobes narrowing to a point, the aorta and two veins rising from the top, a shine on the left lobe.</summary>
    private static void DrawHeart(SKCanvas c, float w, float h)
    {
        foreach (var (x, col) in new[] { (0.34f, Vessel), (0.5f, Flesh), (0.64f, Vessel) })
        {
            using var tube = Rounded(w * (x - 0.06f), h * 0.02f, w * 0.12f, h * 0.3f, w * 0.06f);
            Shape(c, tube, col, Shade(col, 0.65f), Palette.Ink, LineThin, 0.3f);
        }
        using var body = ArtKit.PathOf(b =>
        {
            b.MoveTo(w * 0.5f, h * 0.32f);
            b.CubicTo(w * 0.38f, h * 0.12f, w * 0.04f, h * 0.16f, w * 0.06f, h * 0.44f);
            b.CubicTo(w * 0.08f, h * 0.66f, w * 0.34f, h * 0.8f, w * 0.5f, h * 0.97f);
            b.CubicTo(w * 0.66f, h * 0.8f, w * 0.92f, h * 0.66f, w * 0.94f, h * 0.44f);
            b.CubicTo(w * 0.96f, h * 0.16f, w * 0.62f, h * 0.12f, w * 0.5f, h * 0.32f);
            b.Close();
        });
        Shadow(c, body, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        Shape(c, body, Flesh, FleshDark, Palette.Ink, Line, 0.35f);
        using var groove = ArtKit.PathOf(b =>
        {
            b.MoveTo(w * 0.56f, h * 0.36f);
            b.QuadTo(w * 0.46f, h * 0.6f, w * 0.52f, h * 0.86f);
        });
        Outline(c, groove, FleshDark, LineThin * 1.4f);
        using var shine = Oval(w * 0.26f, h * 0.36f, w * 0.08f, h * 0.05f);
        Fill(c, shine, new Color(1f, 1f, 1f, 0.55f));
    }

    /// <summary>Dark cracks over the heart: a few at the first wound, many and glowing at the last.</summary>
    private static void DrawCracks(SKCanvas c, float w, float h, int level)
    {
        var ink = new Color(0.2f, 0.02f, 0.06f, 0.9f);
        void Crack(params float[] xy)
        {
            using var p = ArtKit.PathOf(b =>
            {
                b.MoveTo(w * xy[0], h * xy[1]);
                for (int i = 2; i < xy.Length; i += 2) b.LineTo(w * xy[i], h * xy[i + 1]);
            });
            if (level > 1) Outline(c, p, Palette.FxYellow.WithAlpha(0.6f), LineThin * 2.6f);
            Outline(c, p, ink, LineThin * 1.3f);
        }
        Crack(0.2f, 0.4f, 0.3f, 0.48f, 0.26f, 0.58f, 0.36f, 0.64f);
        Crack(0.76f, 0.36f, 0.7f, 0.46f, 0.8f, 0.52f);
        if (level < 2) return;
        Crack(0.42f, 0.7f, 0.5f, 0.62f, 0.48f, 0.52f, 0.58f, 0.5f);
        Crack(0.64f, 0.66f, 0.72f, 0.6f, 0.7f, 0.7f);
        Crack(0.14f, 0.5f, 0.22f, 0.52f);
    }

    /// <summary>The machine's iron ring: a thick band with brass bolts and eight clamps pointing in.</summary>
    private static void DrawRing(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.44f;
        using var outer = Circle(cx, cy, r);
        Outline(c, outer, Palette.Ink, w * 0.1f + Line * 2f);
        Outline(c, outer, IronDark, w * 0.1f);
        Outline(c, outer, Iron, w * 0.06f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f, ca = MathF.Cos(a), sa = MathF.Sin(a);
            float bx = cx + ca * r, by = cy + sa * r;
            using var bolt = Circle(bx, by, w * 0.028f);
            Shape(c, bolt, Brass, Shade(Brass, 0.6f), Palette.Ink, LineThin, 0.4f);
            float ix = cx + ca * (r - w * 0.05f), iy = cy + sa * (r - w * 0.05f);
            float tx = cx + ca * (r - w * 0.13f), ty = cy + sa * (r - w * 0.13f);
            float px = -sa * w * 0.03f, py = ca * w * 0.03f;
            using var clamp = Polygon(ix + px, iy + py, tx, ty, ix - px, iy - py);
            Shape(c, clamp, Iron, IronDark, Palette.Ink, LineThin, 0.2f);
        }
    }

    /// <summary>A piston: a brass rod in an iron sleeve.</summary>
    private static void DrawPiston(SKCanvas c, float w, float h)
    {
        using var rod = Rounded(w * 0.38f, h * 0.02f, w * 0.24f, h * 0.9f, w * 0.1f);
        Shape(c, rod, Brass, Shade(Brass, 0.6f), Palette.Ink, LineThin, 0.4f);
        using var sleeve = Rounded(w * 0.12f, h * 0.5f, w * 0.76f, h * 0.48f, w * 0.12f);
        Shape(c, sleeve, Iron, IronDark, Palette.Ink, Line, 0.3f);
    }
}

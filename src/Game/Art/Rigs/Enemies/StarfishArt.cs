using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The pictures of the starfish and its boss ("rig/enemies/starfish/…", "rig/enemies/starfish_boss/…" in the enemies'
/// atlas): five fat tapered arms round a face with one glowing eye, so a starfish reads as a five-pointed star at play
/// size. The starfish is red with yellow tips and purple spots; the boss is purple with red spiked ridges, glowing
/// violet tips and a crowned face. Arms are drawn pointing up from their root (the pivot).
/// </summary>
public static class StarfishArt
{
    public const string Rig = "starfish", BossRig = "starfish_boss";
    private const float U = EnemyArt.PixelsPerUnit;
    private const float Line = 2f * Style.Outline * 0.8f, LineThin = 2f * Style.OutlineThin;

    private static readonly Color Red = Palette.EnemyRed, RedDark = Color.FromRgb(0x8E2320);
    private static readonly Color Purple = Palette.EnemyPurple, PurpleDark = Color.FromRgb(0x47205E);
    private static readonly Color Eye = Palette.FxYellow, EyeWhite = Color.FromRgb(0xFFF6C0);

    public static void Register()
    {
        Part(Rig, "arm", 0.36f, 0.64f, new Vector2(0.5f, 0.06f), (c, w, h) => DrawArm(c, w, h, Red, RedDark, Palette.FxYellow, Palette.EnemyPurple, false));
        Part(Rig, "core", 0.58f, 0.58f, new Vector2(0.5f, 0.5f), (c, w, h) => DrawCore(c, w, h, Red, RedDark, false));
        Part(BossRig, "arm", 0.36f, 0.64f, new Vector2(0.5f, 0.06f), (c, w, h) => DrawArm(c, w, h, Purple, PurpleDark, Palette.FxViolet, Palette.EnemyRed, true));
        Part(BossRig, "core", 0.58f, 0.58f, new Vector2(0.5f, 0.5f), (c, w, h) => DrawCore(c, w, h, Purple, PurpleDark, true));
        Part(BossRig, "glow", 0.6f, 0.6f, new Vector2(0.5f, 0.5f), DrawGlow);
    }

    private static void Part(string rig, string part, float w, float h, Vector2 pivot, ArtDrawing draw)
    {
        string name = EnemyArt.ArtName(rig, part);
        ArtLibrary.Define(EnemyArt.Atlas, name, (int)MathF.Ceiling(w * U), (int)MathF.Ceiling(h * U), draw, pivot, U);
        Resources.RegisterLazy(EnemyArt.PathOf(rig, part), () => ArtLibrary.Get(name));
    }

    private static void DrawArm(SKCanvas c, float w, float h, Color skin, Color dark, Color tip, Color spot, bool spikes)
    {
        // A fat arm tapering to a rounded point at the top, a bright tip, spots (or a spiked ridge) down its middle.
        using var b = new SKPathBuilder();
        b.MoveTo(w * 0.06f, h * 0.98f);
        b.CubicTo(w * 0.06f, h * 0.5f, w * 0.3f, h * 0.12f, w * 0.5f, h * 0.03f);
        b.CubicTo(w * 0.7f, h * 0.12f, w * 0.94f, h * 0.5f, w * 0.94f, h * 0.98f);
        b.Close();
        using var arm = b.Detach();
        Shadow(c, arm, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        FillVertical(c, arm, Shade(skin, 1.15f), dark);
        c.Save();
        c.ClipPath(arm, SKClipOperation.Intersect, true);
        using var cap = Oval(w * 0.5f, h * 0.06f, w * 0.3f, h * 0.16f);
        FillVertical(c, cap, Shade(tip, 1.1f), tip);
        c.Restore();
        if (spikes)
        {
            for (int i = 0; i < 3; i++)
            {
                float y = h * (0.34f + 0.2f * i);
                using var spike = Polygon(w * 0.38f, y + h * 0.06f, w * 0.5f, y - h * 0.08f, w * 0.62f, y + h * 0.06f);
                Shape(c, spike, Shade(spot, 1.1f), Shade(spot, 0.8f), Palette.Ink, LineThin * 0.7f, 0f);
            }
        }
        else
        {
            foreach (var (y, r) in new[] { (0.36f, 0.07f), (0.56f, 0.09f), (0.78f, 0.1f) })
            {
                using var dot = Oval(w * 0.5f, h * y, w * r, h * r * 0.55f);
                Fill(c, dot, spot);
            }
        }
        Outline(c, arm, Palette.Ink, Line);
    }

    private static void DrawCore(SKCanvas c, float w, float h, Color skin, Color dark, bool crown)
    {
        // The middle the arms grow from: a round face with one big eye and a small angry mouth.
        using var disc = Oval(w * 0.5f, h * 0.5f, w * 0.42f, h * 0.42f);
        FillVertical(c, disc, Shade(skin, 1.2f), dark);
        Outline(c, disc, Palette.Ink, Line);
        var eye = crown ? Palette.FxViolet : Eye;
        Glow(c, w * 0.5f, h * 0.44f, w * 0.3f, eye.WithAlpha(0.5f), 0.3f);
        using var white = Oval(w * 0.5f, h * 0.44f, w * 0.22f, h * 0.2f);
        Shape(c, white, EyeWhite, eye, Palette.Ink, LineThin, 0f);
        using var pupil = Oval(w * 0.5f, h * 0.45f, w * 0.05f, h * 0.13f);
        Fill(c, pupil, Palette.Ink);
        using var mouth = StrokePaint(Palette.Ink, h * 0.04f);
        c.DrawLine(w * 0.38f, h * 0.74f, w * 0.62f, h * 0.72f, mouth);
        if (!crown) return;
        using var brow = Polygon(w * 0.24f, h * 0.28f, w * 0.5f, h * 0.2f, w * 0.76f, h * 0.28f, w * 0.72f, h * 0.32f, w * 0.5f, h * 0.26f, w * 0.28f, h * 0.32f);
        Fill(c, brow, Palette.Ink);
    }

    private static void DrawGlow(SKCanvas c, float w, float h)
    {
        // The charge of the beams: a violet glow round the core (additive, hidden until the sweep).
        Glow(c, w * 0.5f, h * 0.5f, w * 0.48f, Palette.FxViolet.WithAlpha(0.8f), 0.35f);
        Glow(c, w * 0.5f, h * 0.5f, w * 0.22f, new Color(1f, 1f, 1f, 0.9f), 0.5f);
    }
}

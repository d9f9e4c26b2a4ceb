using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The poggies' pictures, in the enemies' atlas ("rig/enemies/poggy/&lt;part&gt;"): walking robots on two bird legs,
/// each with its own hull — the rocket poggy a box with a missile pod on its back, the laser poggy a dome with a lens
/// on top, the mecha poggy a wide armoured hull with a twin cannon, the grower a round pod sprouting buds — in steel
/// with the enemies' red, one glowing yellow eye looking forward (right); and the beam, drawn white and coloured by its
/// slot. Pivots at the joints, legs hanging down, 128 px per unit.
/// </summary>
public static class PoggyArt
{
    public const string Rig = "poggy";
    private const float U = EnemyArt.PixelsPerUnit;
    private const float Line = 2f * Style.Outline * 0.8f, LineThin = 2f * Style.OutlineThin;
    private static readonly Color Hull = Palette.Steel, HullDark = Palette.SteelDark, Eye = Palette.FxYellow;
    private static readonly Color Paint = Palette.EnemyRed, Pod = Color.FromRgb(0x9CCB5A), PodDark = Palette.EnemyGreenDark;

    public static void Register()
    {
        Part("thigh", 0.16f, 0.42f, new Vector2(0.5f, 0.86f), DrawThigh);
        Part("shin", 0.2f, 0.5f, new Vector2(0.5f, 0.9f), DrawShin);
        Part("rocket_body", 0.96f, 0.8f, new Vector2(0.5f, 0.12f), DrawRocketBody);
        Part("rocket_pod", 0.5f, 0.62f, new Vector2(0.5f, 0.1f), DrawRocketPod);
        Part("laser_body", 0.92f, 0.84f, new Vector2(0.5f, 0.12f), DrawLaserBody);
        Part("mecha_body", 1.24f, 0.86f, new Vector2(0.5f, 0.12f), DrawMechaBody);
        Part("mecha_gun", 0.7f, 0.26f, new Vector2(0.1f, 0.5f), DrawMechaGun);
        Part("grower_body", 0.96f, 0.92f, new Vector2(0.5f, 0.1f), DrawGrowerBody);
        Part("beam", 0.5f, 1f, new Vector2(0.5f, 0f), DrawBeam);
        Part("beam_core", 0.3f, 0.3f, new Vector2(0.5f, 0.5f), DrawBeamCore);
    }

    private static void Part(string part, float w, float h, Vector2 pivot, ArtDrawing draw) =>
        EnemyArt.Define(Rig, part, w, h, pivot, draw);

    private static void DrawThigh(SKCanvas c, float w, float h)
    {
        using var bar = Rounded(w * 0.2f, h * 0.04f, w * 0.6f, h * 0.9f, w * 0.3f);
        Shape(c, bar, HullDark, Shade(HullDark, 0.8f), Palette.Ink, LineThin, 0.15f);
        using var joint = Circle(w * 0.5f, h * 0.14f, w * 0.36f);
        Shape(c, joint, Hull, HullDark, Palette.Ink, LineThin, 0.2f);
    }

    private static void DrawShin(SKCanvas c, float w, float h)
    {
        // A thin strut ending in a splayed foot (pointing forward, right).
        using var strut = Rounded(w * 0.34f, h * 0.04f, w * 0.32f, h * 0.84f, w * 0.16f);
        Shape(c, strut, Hull, HullDark, Palette.Ink, LineThin, 0.15f);
        using var foot = Polygon(w * 0.1f, h * 0.86f, w * 0.96f, h * 0.9f, w * 0.96f, h * 0.98f, w * 0.04f, h * 0.98f);
        Shape(c, foot, HullDark, Shade(HullDark, 0.75f), Palette.Ink, LineThin, 0f);
        using var knee = Circle(w * 0.5f, h * 0.1f, w * 0.22f);
        Shape(c, knee, Paint, Shade(Paint, 0.75f), Palette.Ink, LineThin, 0f);
    }

    private static void EyeAt(SKCanvas c, float cx, float cy, float r)
    {
        Glow(c, cx, cy, r * 1.8f, Eye.WithAlpha(0.5f), 0.3f);
        using var lens = Circle(cx, cy, r);
        Shape(c, lens, Color.FromRgb(0xFFF6C0), Eye, Palette.Ink, LineThin, 0f);
        using var pupil = Circle(cx + r * 0.25f, cy, r * 0.4f);
        Fill(c, pupil, Palette.Ink);
    }

    private static void Hull3(SKCanvas c, SKPath path)
    {
        Shadow(c, path, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        Shape(c, path, Shade(Hull, 1.12f), HullDark, Palette.Ink, Line);
    }

    private static void Band(SKCanvas c, SKPath clip, float y, float h, float w)
    {
        c.Save();
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        using var band = Rounded(0f, y, w, h, 0f);
        FillVertical(c, band, Paint, Shade(Paint, 0.78f));
        c.Restore();
        Outline(c, clip, Palette.Ink, Line);
    }

    private static void DrawRocketBody(SKCanvas c, float w, float h)
    {
        // A squared box hull, the red band low, a visor slot with the eye at the front.
        using var hull = Rounded(w * 0.08f, h * 0.1f, w * 0.84f, h * 0.7f, w * 0.08f);
        Hull3(c, hull);
        Band(c, hull, h * 0.6f, h * 0.1f, w);
        using var visor = Rounded(w * 0.52f, h * 0.24f, w * 0.36f, h * 0.18f, h * 0.08f);
        Shape(c, visor, Palette.Ink, Shade(Palette.Ink, 0.8f), Palette.Ink, LineThin, 0f);
        EyeAt(c, w * 0.76f, h * 0.33f, h * 0.08f);
        using var vent = StrokePaint(HullDark, LineThin);
        for (int i = 0; i < 3; i++) c.DrawLine(w * (0.18f + 0.08f * i), h * 0.3f, w * (0.18f + 0.08f * i), h * 0.5f, vent);
    }

    private static void DrawRocketPod(SKCanvas c, float w, float h)
    {
        // A rack of three missiles, red tips up.
        using var rack = Rounded(w * 0.06f, h * 0.36f, w * 0.88f, h * 0.56f, w * 0.08f);
        Shape(c, rack, HullDark, Shade(HullDark, 0.75f), Palette.Ink, Line, 0.15f);
        for (int i = 0; i < 3; i++)
        {
            float x = w * (0.22f + 0.28f * i);
            using var tube = Rounded(x - w * 0.1f, h * 0.12f, w * 0.2f, h * 0.4f, w * 0.1f);
            Shape(c, tube, Color.FromRgb(0xEDE3C8), Color.FromRgb(0xB9AE92), Palette.Ink, LineThin, 0.2f);
            using var tip = Oval(x, h * 0.14f, w * 0.1f, h * 0.1f);
            Shape(c, tip, Paint, Shade(Paint, 0.75f), Palette.Ink, LineThin, 0f);
        }
    }

    private static void DrawLaserBody(SKCanvas c, float w, float h)
    {
        // A dome on a short skirt, a big violet-rimmed lens on top (the beam leaves there), the eye low at the front.
        using var b = new SKPathBuilder();
        b.MoveTo(w * 0.08f, h * 0.84f);
        b.LineTo(w * 0.08f, h * 0.56f);
        b.CubicTo(w * 0.08f, h * 0.16f, w * 0.92f, h * 0.16f, w * 0.92f, h * 0.56f);
        b.LineTo(w * 0.92f, h * 0.84f);
        b.Close();
        using var dome = b.Detach();
        Hull3(c, dome);
        Band(c, dome, h * 0.72f, h * 0.12f, w);
        using var lens = Oval(w * 0.5f, h * 0.2f, w * 0.16f, h * 0.1f);
        Glow(c, w * 0.5f, h * 0.2f, w * 0.26f, Palette.FxViolet.WithAlpha(0.55f), 0.2f);
        Shape(c, lens, Palette.FxViolet, Shade(Palette.FxViolet, 0.6f), Palette.Ink, LineThin, 0.3f);
        EyeAt(c, w * 0.72f, h * 0.54f, h * 0.09f);
        using var antenna = StrokePaint(Palette.Ink, LineThin);
        c.DrawLine(w * 0.26f, h * 0.36f, w * 0.16f, h * 0.06f, antenna);
        using var bulb = Circle(w * 0.16f, h * 0.06f, h * 0.04f);
        Shape(c, bulb, Paint, Shade(Paint, 0.75f), Palette.Ink, LineThin, 0f);
    }

    private static void DrawMechaBody(SKCanvas c, float w, float h)
    {
        // A wide armoured hull with a sloped front, two shoulder plates and a hatch with the eye.
        using var hull = Polygon(w * 0.06f, h * 0.84f, w * 0.06f, h * 0.3f, w * 0.22f, h * 0.12f, w * 0.74f, h * 0.12f, w * 0.94f, h * 0.4f, w * 0.94f, h * 0.84f);
        Hull3(c, hull);
        Band(c, hull, h * 0.66f, h * 0.1f, w);
        using var plate = Rounded(w * 0.12f, h * 0.02f, w * 0.3f, h * 0.2f, h * 0.06f);
        Shape(c, plate, Paint, Shade(Paint, 0.72f), Palette.Ink, LineThin, 0.2f);
        using var hatch = Rounded(w * 0.56f, h * 0.26f, w * 0.28f, h * 0.22f, h * 0.06f);
        Shape(c, hatch, Palette.Ink, Shade(Palette.Ink, 0.8f), Palette.Ink, LineThin, 0f);
        EyeAt(c, w * 0.74f, h * 0.37f, h * 0.07f);
        using var rivet = FillPaint(HullDark);
        for (int i = 0; i < 4; i++) c.DrawCircle(w * (0.16f + 0.1f * i), h * 0.5f, h * 0.025f, rivet);
    }

    private static void DrawMechaGun(SKCanvas c, float w, float h)
    {
        // Twin barrels pointing right.
        for (int i = 0; i < 2; i++)
        {
            using var barrel = Rounded(w * 0.1f, h * (0.12f + 0.42f * i), w * 0.86f, h * 0.3f, h * 0.1f);
            Shape(c, barrel, Palette.SteelDark, Shade(Palette.SteelDark, 0.7f), Palette.Ink, LineThin, 0.2f);
        }
        using var mount = Rounded(0f, h * 0.04f, w * 0.3f, h * 0.92f, h * 0.16f);
        Shape(c, mount, Paint, Shade(Paint, 0.72f), Palette.Ink, LineThin, 0.2f);
    }

    private static void DrawGrowerBody(SKCanvas c, float w, float h)
    {
        // A round green pod in a steel cradle, buds sprouting on top (what it splits into), the eye at the front.
        using var pod = Oval(w * 0.5f, h * 0.5f, w * 0.42f, h * 0.4f);
        Shadow(c, pod, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        Shape(c, pod, Pod, PodDark, Palette.Ink, Line);
        for (int i = 0; i < 3; i++)
        {
            float x = w * (0.3f + 0.2f * i), y = h * (0.16f - (i == 1 ? 0.06f : 0f));
            using var bud = Circle(x, y, w * 0.08f);
            Shape(c, bud, Shade(Pod, 1.1f), PodDark, Palette.Ink, LineThin);
        }
        using var cb = new SKPathBuilder();
        cb.AddArc(new SKRect(w * 0.1f, h * 0.3f, w * 0.9f, h * 0.96f), 10f, 160f);
        using var cradle = cb.Detach();
        using var steel = StrokePaint(Hull, h * 0.08f);
        c.DrawPath(cradle, steel);
        Outline(c, cradle, Palette.Ink, LineThin);
        EyeAt(c, w * 0.72f, h * 0.5f, h * 0.1f);
    }

    private static void DrawBeam(SKCanvas c, float w, float h)
    {
        // A soft column with a bright core, white: the slot colours it.
        using var paint = new SKPaint { IsAntialias = true };
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0f, 0f), new SKPoint(w, 0f),
            new[] { Sk(Color.white.WithAlpha(0f)), Sk(Color.white.WithAlpha(0.55f)), Sk(Color.white), Sk(Color.white.WithAlpha(0.55f)), Sk(Color.white.WithAlpha(0f)) },
            new[] { 0f, 0.25f, 0.5f, 0.75f, 1f }, SKShaderTileMode.Clamp);
        paint.Shader = shader;
        c.DrawRect(0f, 0f, w, h, paint);
    }

    private static void DrawBeamCore(SKCanvas c, float w, float h) => Glow(c, w * 0.5f, h * 0.5f, w * 0.5f, Color.white, 0.35f);
}

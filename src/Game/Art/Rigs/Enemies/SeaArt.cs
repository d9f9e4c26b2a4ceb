using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The sea kinds' pictures, in the enemies' atlas ("rig/enemies/sea/&lt;part&gt;"): the flying fish, a coral-orange
/// torpedo with a pale belly, a big eye and a yellow tail and fins (warm colours that read against blue water), and
/// the exploding eye, a purple-red eyeball ringed with orange spikes and a yellow iris, unlike the plain eye's calm
/// round shape. Pivots at the joints, 128 px per unit.
/// </summary>
public static class SeaArt
{
    public const string Rig = "sea";
    public static readonly Color Coral = Color.FromRgb(0xFF7A3D), Belly = Color.FromRgb(0xFFE2B8), Fin = Color.FromRgb(0xFFD23F);
    public static readonly Color EyeBall = Color.FromRgb(0xB8345A), Spike = Color.FromRgb(0xFF9A2E), Iris = Color.FromRgb(0xFFE066);
    private const float U = EnemyArt.PixelsPerUnit;
    private const float Line = 2f * Style.Outline * 0.8f, LineThin = 2f * Style.OutlineThin;

    public static void Register()
    {
        Part("fish_body", 1.2f, 0.6f, new Vector2(0.45f, 0.5f), DrawFish);
        Part("fish_tail", 0.45f, 0.5f, new Vector2(0.95f, 0.5f), DrawTail);
        Part("fish_fin", 0.55f, 0.3f, new Vector2(0.1f, 0.8f), DrawFin);
        Part("eye_body", 1.3f, 1.3f, new Vector2(0.5f, 0.5f), DrawEye);
    }

    private static void Part(string part, float w, float h, Vector2 pivot, ArtDrawing draw) =>
        EnemyArt.Define(Rig, part, w, h, pivot, draw);

    private static void DrawFish(SKCanvas c, float w, float h)
    {
        // A torpedo facing right, its nose blunt, the belly pale below a dark back.
        using var body = PathOf(b =>
        {
            b.MoveTo(w * 0.03f, h * 0.5f);
            b.CubicTo(w * 0.2f, h * 0.05f, w * 0.75f, h * 0.02f, w * 0.97f, h * 0.45f);
            b.CubicTo(w * 0.8f, h * 0.95f, w * 0.25f, h * 0.98f, w * 0.03f, h * 0.5f);
            b.Close();
        });
        Shape(c, body, Shade(Coral, 1.15f), Shade(Coral, 0.75f), Palette.Ink, Line, 0.3f);
        using var belly = PathOf(b =>
        {
            b.MoveTo(w * 0.2f, h * 0.62f);
            b.CubicTo(w * 0.45f, h * 0.82f, w * 0.75f, h * 0.8f, w * 0.9f, h * 0.58f);
            b.CubicTo(w * 0.7f, h * 0.92f, w * 0.35f, h * 0.9f, w * 0.2f, h * 0.62f);
            b.Close();
        });
        Fill(c, belly, Belly);
        using var eye = Circle(w * 0.76f, h * 0.38f, h * 0.14f);
        Shape(c, eye, Palette.FxWhite, Shade(Palette.FxWhite, 0.85f), Palette.Ink, LineThin, 0f);
        using var pupil = Circle(w * 0.79f, h * 0.38f, h * 0.07f);
        Fill(c, pupil, Palette.Ink);
        using var gill = PathOf(b =>
        {
            b.MoveTo(w * 0.6f, h * 0.25f);
            b.QuadTo(w * 0.55f, h * 0.5f, w * 0.62f, h * 0.72f);
        });
        Outline(c, gill, Shade(Coral, 0.6f), LineThin);
    }

    private static void DrawTail(SKCanvas c, float w, float h)
    {
        using var tail = PathOf(b =>
        {
            b.MoveTo(w * 0.95f, h * 0.5f);
            b.LineTo(w * 0.05f, h * 0.04f);
            b.QuadTo(w * 0.3f, h * 0.5f, w * 0.05f, h * 0.96f);
            b.Close();
        });
        Shape(c, tail, Fin, Shade(Fin, 0.8f), Palette.Ink, LineThin, 0.2f);
    }

    private static void DrawFin(SKCanvas c, float w, float h)
    {
        // The wing-like fin it glides on, swept back.
        using var fin = PathOf(b =>
        {
            b.MoveTo(w * 0.1f, h * 0.8f);
            b.QuadTo(w * 0.5f, h * 0.05f, w * 0.97f, h * 0.1f);
            b.QuadTo(w * 0.6f, h * 0.6f, w * 0.1f, h * 0.8f);
            b.Close();
        });
        Shape(c, fin, Fin, Shade(Fin, 0.8f), Palette.Ink, LineThin, 0.3f);
    }

    private static void DrawEye(SKCanvas c, float w, float h)
    {
        float cx = w / 2f, cy = h / 2f, r = w * 0.34f;
        // A ring of spikes round the ball: the mark of the eye that bursts.
        using var spikes = PathOf(b =>
        {
            const int n = 10;
            for (int i = 0; i < n; i++)
            {
                float a0 = i * MathF.Tau / n, a1 = a0 + MathF.PI / n, a2 = a0 + MathF.Tau / n;
                var p0 = new SKPoint(cx + r * 0.9f * MathF.Cos(a0), cy + r * 0.9f * MathF.Sin(a0));
                if (i == 0) b.MoveTo(p0);
                b.LineTo(cx + w * 0.49f * MathF.Cos(a1), cy + h * 0.49f * MathF.Sin(a1));
                b.LineTo(cx + r * 0.9f * MathF.Cos(a2), cy + r * 0.9f * MathF.Sin(a2));
            }
            b.Close();
        });
        Shape(c, spikes, Spike, Shade(Spike, 0.75f), Palette.Ink, LineThin, 0.2f);
        using var ball = Circle(cx, cy, r);
        Shape(c, ball, Shade(EyeBall, 1.2f), Shade(EyeBall, 0.7f), Palette.Ink, Line, 0.3f);
        using var white = Circle(cx + r * 0.2f, cy, r * 0.62f);
        Shape(c, white, Palette.FxWhite, Shade(Palette.FxWhite, 0.85f), Palette.Ink, LineThin, 0f);
        using var iris = Circle(cx + r * 0.36f, cy, r * 0.34f);
        Fill(c, iris, Iris);
        using var pupil = Circle(cx + r * 0.42f, cy, r * 0.16f);
        Fill(c, pupil, Palette.Ink);
    }
}

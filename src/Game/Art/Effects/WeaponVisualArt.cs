using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Effects;

/// <summary>
/// The pictures of the guns' extra looks and of the skins' effects: the flame thrower's puff, the beam's scrolling
/// strip and its end flare, the tracer strip, the aim pointer's dashed arrow, the snow skin's flakes, the vampire
/// skin's bat and the navy skin's shield shard.
/// </summary>
public static class WeaponVisualArt
{
    public const string FlamePuff = "fx/flame_puff";
    public const string BeamStrip = "fx/hero_beam";
    public const string BeamFlare = "fx/beam_flare";
    public const string Tracer = "fx/tracer";
    public const string Pointer = "fx/aim_pointer";
    public const string Snowflake = "fx/snowflake";
    public const string Bat = "fx/bat";
    public const string ShieldShard = "fx/shield_shard";
    /// <summary>Pixel width of the pointer strip (its world width is this over the pixels per unit).</summary>
    public const int POINTER_WIDTH = 96;

    public static void Register()
    {
        Define(FlamePuff, 48, 48, DrawFlamePuff);
        Define(BeamStrip, 128, 32, DrawBeamStrip, ArtFlags.Repeat);
        Define(BeamFlare, 64, 64, DrawBeamFlare);
        Define(Tracer, 64, 8, DrawTracer, ArtFlags.Repeat);
        Define(Pointer, POINTER_WIDTH, 16, DrawPointer, pivot: new Vector2(0f, 0.5f)); // from its left edge: it stretches to its target
        Define(Snowflake, 24, 24, DrawSnowflake);
        Define(Bat, 36, 22, DrawBat);
        Define(ShieldShard, 28, 28, DrawShieldShard);
    }

    private static void Define(string name, int w, int h, ArtDrawing draw, ArtFlags flags = ArtFlags.None, Vector2? pivot = null) =>
        ArtLibrary.Define(GameArt.FxAtlas, name, w, h, draw, pivot, Style.PixelsPerUnit, flags);

    private static void DrawFlamePuff(SKCanvas c, float w, float h)
    {
        // A soft tongue of fire: white-yellow core, orange body, red rim fading out.
        float cx = w * 0.5f, cy = h * 0.5f;
        using var body = Circle(cx, cy, w * 0.48f);
        FillRadial(c, body, cx, cy, w * 0.48f, Palette.FxYellow, Palette.EnemyRed.WithAlpha(0f));
        Glow(c, cx, cy, w * 0.3f, Palette.FxOrange, 0.5f);
        Glow(c, cx, cy, w * 0.14f, Palette.FxWhite.WithAlpha(0.9f), 0.6f);
    }

    private static void DrawBeamStrip(SKCanvas c, float w, float h)
    {
        // Cyan across its width with a white core; bright knots along its length so the scroll reads as flow.
        using var band = new SKPaint { IsAntialias = true };
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
            new[] { Sk(Palette.FxCyan.WithAlpha(0f)), Sk(Palette.FxCyan.WithAlpha(0.85f)), Sk(Palette.FxWhite), Sk(Palette.FxCyan.WithAlpha(0.85f)), Sk(Palette.FxCyan.WithAlpha(0f)) },
            new[] { 0f, 0.28f, 0.5f, 0.72f, 1f }, SKShaderTileMode.Clamp);
        band.Shader = shader;
        c.DrawRect(0, 0, w, h, band);
        for (int i = 0; i < 4; i++)
        {
            float x = (i + 0.5f) * w / 4f;
            using var knot = Oval(x, h * 0.5f, w * 0.07f, h * 0.22f);
            FillRadial(c, knot, x, h * 0.5f, w * 0.07f, Palette.FxWhite, Palette.FxCyan.WithAlpha(0f));
        }
    }

    private static void DrawBeamFlare(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f;
        Glow(c, cx, cy, w * 0.48f, Palette.FxCyan.WithAlpha(0.8f), 0.1f);
        using var rays = StrokePaint(Palette.FxWhite.WithAlpha(0.85f), 3f);
        rays.StrokeCap = SKStrokeCap.Round;
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 4f;
            float dx = MathF.Cos(a) * w * 0.42f, dy = MathF.Sin(a) * h * 0.42f;
            c.DrawLine(cx - dx, cy - dy, cx + dx, cy + dy, rays);
        }
        Glow(c, cx, cy, w * 0.18f, Palette.FxWhite, 0.7f);
    }

    private static void DrawTracer(SKCanvas c, float w, float h)
    {
        using var band = new SKPaint { IsAntialias = true };
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
            new[] { Sk(Palette.FxYellow.WithAlpha(0f)), Sk(Palette.FxWhite), Sk(Palette.FxYellow.WithAlpha(0f)) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
        band.Shader = shader;
        c.DrawRect(0, 0, w, h, band);
    }

    private static void DrawPointer(SKCanvas c, float w, float h)
    {
        // Dashes toward the target with an arrow head at the far end (the pointer is stretched to the target's distance).
        float cy = h * 0.5f;
        for (float x = 2f; x < w - 16f; x += 12f)
        {
            using var dash = Rounded(x, cy - 2.5f, 7f, 5f, 2.5f);
            Shape(c, dash, Palette.FxWhite, Palette.FxYellow, Palette.Ink.WithAlpha(0.8f), 1.5f, 0f);
        }
        using var head = Polygon(w - 14f, cy - 7f, w - 1f, cy, w - 14f, cy + 7f);
        Shape(c, head, Palette.FxYellow, Palette.FxOrange, Palette.Ink, 1.5f, 0f);
    }

    private static void DrawSnowflake(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.42f;
        Glow(c, cx, cy, r, Palette.FxCyan.WithAlpha(0.35f));
        using var arm = StrokePaint(Palette.FxWhite, 2.2f);
        arm.StrokeCap = SKStrokeCap.Round;
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.PI / 3f;
            float dx = MathF.Cos(a) * r, dy = MathF.Sin(a) * r;
            c.DrawLine(cx - dx, cy - dy, cx + dx, cy + dy, arm);
        }
    }

    private static void DrawBat(SKCanvas c, float w, float h)
    {
        // A dark bat with scalloped wings and two red eyes.
        float cx = w * 0.5f;
        using var wings = Polygon(cx, h * 0.35f, w * 0.72f, h * 0.1f, w * 0.98f, h * 0.3f, w * 0.86f, h * 0.55f, w * 0.76f, h * 0.48f,
            w * 0.66f, h * 0.7f, cx, h * 0.62f, w * 0.34f, h * 0.7f, w * 0.24f, h * 0.48f, w * 0.14f, h * 0.55f, w * 0.02f, h * 0.3f, w * 0.28f, h * 0.1f);
        Shape(c, wings, Palette.EnemyPurple, Palette.Ink, Palette.Ink, 1.5f, 0.1f);
        using var body = Oval(cx, h * 0.5f, w * 0.1f, h * 0.3f);
        Fill(c, body, Palette.Ink);
        using var eyes = FillPaint(Palette.EnemyRed);
        c.DrawCircle(cx - 2f, h * 0.38f, 1.3f, eyes);
        c.DrawCircle(cx + 2f, h * 0.38f, 1.3f, eyes);
    }

    private static void DrawShieldShard(SKCanvas c, float w, float h)
    {
        // A small glowing hexagon of the shield.
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.4f;
        Glow(c, cx, cy, w * 0.5f, Palette.FxCyan.WithAlpha(0.5f));
        var xy = new float[12];
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f + MathF.PI / 6f;
            xy[2 * i] = cx + MathF.Cos(a) * r;
            xy[2 * i + 1] = cy + MathF.Sin(a) * r;
        }
        using var hex = Polygon(xy);
        Shape(c, hex, Palette.FxWhite.WithAlpha(0.9f), Palette.FxCyan, Palette.HeroBlueDark, 1.5f, 0.3f);
    }
}

using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Weapons;

/// <summary>
/// The art of the hero's guns in play, drawn in code into the atlas "weapons": a bullet (small and big) and a glow,
/// a muzzle flash, an impact spark and a hit spark in each of the twelve bullet colours of the gun catalogue, the
/// shell casing, the reticle on the aimed enemy, the hit mark and the "out of range" sign. Bullets and flashes are
/// drawn for additive blending (white cores fading into the colour, then to nothing), pointing right.
/// </summary>
public static class WeaponArt
{
    public const string Atlas = "weapons";

    public const string Casing = "weapons/casing";
    public const string Reticle = "weapons/reticle";
    public const string HitMark = "weapons/hit_mark";
    public const string OutOfRange = "weapons/out_of_range";
    /// <summary>The training dummy of the combat sandbox: a straw figure on a post with a target on its chest.</summary>
    public const string TargetDummy = "weapons/target_dummy";

    /// <summary>The bullet colours in the order of their numbers, with a core and a rim colour each (the two-colour
    /// names mix a core of the first colour with a rim of the second).</summary>
    public static readonly (string name, Color core, Color rim)[] Colors =
    [
        ("orange", Color.FromRgb(0xFFE2A8), Color.FromRgb(0xFF9A2E)),
        ("green", Color.FromRgb(0xE4FFC8), Color.FromRgb(0x8CFF3C)),
        ("blue", Color.FromRgb(0xD8EEFF), Color.FromRgb(0x3D9BFF)),
        ("pink", Color.FromRgb(0xFFE0F4), Color.FromRgb(0xFF5FC8)),
        ("purple", Color.FromRgb(0xEEDDFF), Color.FromRgb(0xA96BFF)),
        ("yellow", Color.FromRgb(0xFFFBD6), Color.FromRgb(0xFFD83A)),
        ("turquoise", Color.FromRgb(0xD6FFF8), Color.FromRgb(0x2EE6C8)),
        ("red", Color.FromRgb(0xFFD2C8), Color.FromRgb(0xFF3B2E)),
        ("blue_yellow", Color.FromRgb(0x9FD0FF), Color.FromRgb(0xFFD83A)),
        ("pink_yellow", Color.FromRgb(0xFFA8E0), Color.FromRgb(0xFFD83A)),
        ("purple_blue", Color.FromRgb(0xD2B0FF), Color.FromRgb(0x3D9BFF)),
        ("turquoise_pink", Color.FromRgb(0x9CFFEF), Color.FromRgb(0xFF5FC8)),
    ];

    public static string Bullet(string color, bool big) => big ? "weapons/bullet_big_" + color : "weapons/bullet_" + color;
    public static string BulletGlow(string color) => "weapons/glow_" + color;
    public static string Flash(string color) => "weapons/flash_" + color;
    public static string Impact(string color) => "weapons/impact_" + color;
    public static string Hit(string color) => "weapons/hit_" + color;

    /// <summary>The rim colour of a bullet colour (orange for an unknown name).</summary>
    public static Color RimOf(string color)
    {
        foreach (var (name, _, rim) in Colors)
            if (name == color) return rim;
        return Colors[0].rim;
    }

    /// <summary>Defines every sprite of the atlas (each boot).</summary>
    public static void Register()
    {
        foreach (var (name, core, rim) in Colors)
        {
            var (a, b) = (core, rim);
            Define(Bullet(name, false), 48, 16, (c, w, h) => DrawBullet(c, w, h, a, b), new Vector2(0.72f, 0.5f));
            Define(Bullet(name, true), 72, 28, (c, w, h) => DrawBullet(c, w, h, a, b), new Vector2(0.7f, 0.5f));
            Define(BulletGlow(name), 48, 48, (c, w, h) => Glow(c, w * 0.5f, h * 0.5f, w * 0.5f, b.WithAlpha(0.55f)), null);
            Define(Flash(name), 72, 56, (c, w, h) => DrawFlash(c, w, h, a, b), new Vector2(0.12f, 0.5f));
            Define(Impact(name), 64, 64, (c, w, h) => DrawImpact(c, w, h, a, b), null);
            Define(Hit(name), 64, 64, (c, w, h) => DrawHit(c, w, h, a, b), null);
        }
        Define(Casing, 20, 10, DrawCasing, null);
        Define(Reticle, 112, 112, DrawReticle, null);
        Define(HitMark, 56, 56, DrawHitMark, null);
        Define(OutOfRange, 176, 44, DrawOutOfRange, null);
        Define(TargetDummy, 120, 220, DrawTargetDummy, new Vector2(0.5f, 0f));
    }

    public static Sprite Get(string name) => ArtLibrary.Get(name);

    private static void Define(string name, int w, int h, ArtDrawing draw, Vector2? pivot) =>
        ArtLibrary.Define(Atlas, name, w, h, draw, pivot, Style.PixelsPerUnit);

    // ---- drawings -------------------------------------------------------------------------------

    /// <summary>A tracer: a glowing head at the front, a white core tapering back into the colour.</summary>
    private static void DrawBullet(SKCanvas c, float w, float h, Color core, Color rim)
    {
        Glow(c, w * 0.72f, h * 0.5f, h * 0.55f, rim.WithAlpha(0.9f), 0.25f);
        using var tail = Polygon(0, h * 0.5f, w * 0.62f, h * 0.22f, w * 0.9f, h * 0.36f, w * 0.96f, h * 0.5f, w * 0.9f, h * 0.64f, w * 0.62f, h * 0.78f);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0),
            new[] { Sk(rim.WithAlpha(0f)), Sk(rim.WithAlpha(0.85f)), Sk(core), Sk(Palette.FxWhite) },
            new[] { 0f, 0.35f, 0.7f, 1f }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawPath(tail, paint);
        using var head = Oval(w * 0.8f, h * 0.5f, w * 0.12f, h * 0.2f);
        Fill(c, head, Palette.FxWhite);
    }

    /// <summary>The muzzle flash: a bright core at the muzzle (left) and a star of flames pointing right.</summary>
    private static void DrawFlash(SKCanvas c, float w, float h, Color core, Color rim)
    {
        float cx = w * 0.12f, cy = h * 0.5f;
        Glow(c, cx + w * 0.18f, cy, h * 0.5f, rim.WithAlpha(0.8f), 0.1f);
        using var star = Polygon(cx, cy - h * 0.16f, w * 0.48f, cy - h * 0.44f, w * 0.42f, cy - h * 0.1f, w, cy, w * 0.42f, cy + h * 0.1f,
            w * 0.48f, cy + h * 0.44f, cx, cy + h * 0.16f, cx - w * 0.08f, cy);
        FillVertical(c, star, core, rim);
        using var inner = Polygon(cx, cy - h * 0.08f, w * 0.6f, cy, cx, cy + h * 0.08f);
        Fill(c, inner, Palette.FxWhite);
        Glow(c, cx + w * 0.04f, cy, h * 0.22f, Palette.FxWhite, 0.5f);
    }

    /// <summary>The impact on a surface: a ring of short sparks around a flash.</summary>
    private static void DrawImpact(SKCanvas c, float w, float h, Color core, Color rim)
    {
        float cx = w * 0.5f, cy = h * 0.5f;
        Glow(c, cx, cy, w * 0.5f, rim.WithAlpha(0.7f), 0.1f);
        using var stroke = StrokePaint(core, 4f);
        stroke.StrokeCap = SKStrokeCap.Round;
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f + 0.2f, r0 = w * 0.16f, r1 = w * (i % 2 == 0 ? 0.44f : 0.32f);
            c.DrawLine(cx + MathF.Cos(a) * r0, cy + MathF.Sin(a) * r0, cx + MathF.Cos(a) * r1, cy + MathF.Sin(a) * r1, stroke);
        }
        Glow(c, cx, cy, w * 0.18f, Palette.FxWhite, 0.4f);
    }

    /// <summary>The hit on a target: a four-pointed star burst.</summary>
    private static void DrawHit(SKCanvas c, float w, float h, Color core, Color rim)
    {
        float cx = w * 0.5f, cy = h * 0.5f;
        Glow(c, cx, cy, w * 0.45f, rim.WithAlpha(0.75f), 0.1f);
        using var star = Polygon(cx, 0, cx + w * 0.1f, cy - h * 0.1f, w, cy, cx + w * 0.1f, cy + h * 0.1f, cx, h,
            cx - w * 0.1f, cy + h * 0.1f, 0, cy, cx - w * 0.1f, cy - h * 0.1f);
        FillVertical(c, star, Palette.FxWhite, core);
        Glow(c, cx, cy, w * 0.16f, Palette.FxWhite, 0.6f);
    }

    /// <summary>A brass casing with the ink outline.</summary>
    private static void DrawCasing(SKCanvas c, float w, float h)
    {
        using var body = Rounded(1.5f, 1.5f, w - 3f, h - 3f, 2f);
        Shape(c, body, Color.FromRgb(0xFFD77A), Color.FromRgb(0xB9801E), Palette.Ink, Style.OutlineThin, 0.3f);
        using var rim = Rounded(w - 6f, 1.5f, 4.5f, h - 3f, 1.5f);
        Fill(c, rim, Color.FromRgb(0x8A5A14));
    }

    /// <summary>The reticle: a red ring broken in four, with inward ticks and a gold centre dot.</summary>
    private static void DrawReticle(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.36f;
        var red = Color.FromRgb(0xFF4A3A);
        using var ink = StrokePaint(Palette.Ink, 10f);
        using var ring = StrokePaint(red, 5f);
        ring.StrokeCap = ink.StrokeCap = SKStrokeCap.Round;
        var oval = new SKRect(cx - r, cy - r, cx + r, cy + r);
        for (int i = 0; i < 4; i++)
        {
            float start = i * 90f + 15f;
            c.DrawArc(oval, start, 60f, false, ink);
            c.DrawArc(oval, start, 60f, false, ring);
        }
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f;
            float x0 = cx + MathF.Cos(a) * (r + 12f), y0 = cy + MathF.Sin(a) * (r + 12f);
            float x1 = cx + MathF.Cos(a) * (r - 10f), y1 = cy + MathF.Sin(a) * (r - 10f);
            c.DrawLine(x0, y0, x1, y1, ink);
            c.DrawLine(x0, y0, x1, y1, ring);
        }
        using var dot = Circle(cx, cy, 6f);
        Shape(c, dot, Palette.HeroGold, ArtKit.Shade(Palette.HeroGold, 0.7f), Palette.Ink, Style.OutlineThin);
    }

    /// <summary>The hit mark: a gold target badge with a red core.</summary>
    private static void DrawHitMark(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f;
        using var outer = Polygon(cx, 2, w - 2, cy, cx, h - 2, 2, cy);
        Shape(c, outer, Palette.HeroGold, ArtKit.Shade(Palette.HeroGold, 0.7f), Palette.Ink, Style.Outline);
        using var core = Circle(cx, cy, w * 0.16f);
        Shape(c, core, Color.FromRgb(0xFF6A5A), Color.FromRgb(0xB52A2E), Palette.Ink, Style.OutlineThin);
    }

    /// <summary>The "out of range" sign: a dark pill with a red rim and a crossed-out reticle on its left.</summary>
    private static void DrawOutOfRange(SKCanvas c, float w, float h)
    {
        using var pill = Rounded(2, 2, w - 4, h - 4, (h - 4) * 0.5f);
        Fill(c, pill, Palette.Ink.WithAlpha(0.85f));
        Outline(c, pill, Color.FromRgb(0xFF4A3A), 3f);
        float cx = h * 0.55f, cy = h * 0.5f, r = h * 0.26f;
        using var ring = StrokePaint(Color.FromRgb(0xFF8A80), 3f);
        c.DrawCircle(cx, cy, r, ring);
        c.DrawLine(cx - r, cy + r, cx + r, cy - r, ring);
    }

    private static void DrawTargetDummy(SKCanvas c, float w, float h)
    {
        var wood = Color.FromRgb(0x8A5A2E);
        var straw = Color.FromRgb(0xE8C66A);
        using var post = Rounded(w * 0.44f, h * 0.35f, w * 0.12f, h * 0.63f, 4f);
        Shape(c, post, wood, Shade(wood, 0.7f), Palette.Ink, 4f);
        using var foot = Rounded(w * 0.18f, h * 0.92f, w * 0.64f, h * 0.07f, 6f);
        Shape(c, foot, wood, Shade(wood, 0.7f), Palette.Ink, 4f);
        using var arm = Rounded(w * 0.06f, h * 0.33f, w * 0.88f, h * 0.07f, 6f);
        Shape(c, arm, straw, Shade(straw, 0.75f), Palette.Ink, 4f);
        using var body = Rounded(w * 0.2f, h * 0.22f, w * 0.6f, h * 0.42f, 22f);
        Shape(c, body, straw, Shade(straw, 0.75f), Palette.Ink, 5f);
        using var head = Circle(w * 0.5f, h * 0.13f, w * 0.17f);
        Shape(c, head, straw, Shade(straw, 0.75f), Palette.Ink, 5f);
        float cx = w * 0.5f, cy = h * 0.43f;
        using var r1 = Circle(cx, cy, w * 0.22f);
        Fill(c, r1, Color.FromRgb(0xE23B2E));
        using var r2 = Circle(cx, cy, w * 0.15f);
        Fill(c, r2, Palette.FxWhite);
        using var r3 = Circle(cx, cy, w * 0.075f);
        Fill(c, r3, Color.FromRgb(0xE23B2E));
        Outline(c, r1, Palette.Ink, 3f);
    }
}

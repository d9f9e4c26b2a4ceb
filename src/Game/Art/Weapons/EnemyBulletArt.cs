using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Weapons;

/// <summary>
/// The art of enemy fire, drawn in code into the atlas "enemy_bullets": a bullet for each enemy gun type (the
/// rifle's slug, the sniper's long bolt, the rocket, the default gun's orb), the enemy muzzle flash, the spark of a
/// bullet bursting on the hero and its impact on the ground. Enemy bullets are drawn to be seen on any background:
/// a thick dark rim around a hot red-to-yellow body with a white core, never an additive glow alone (which fades
/// into a bright sky), and in colours the hero's tracers (warm white-gold, blue, green) do not use. All point right.
/// </summary>
public static class EnemyBulletArt
{
    public const string Atlas = "enemy_bullets";
    public const string Slug = "enemy_bullets/slug";
    public const string Bolt = "enemy_bullets/bolt";
    public const string Rocket = "enemy_bullets/rocket";
    public const string Orb = "enemy_bullets/orb";
    public const string Halo = "enemy_bullets/halo";
    public const string Flash = "enemy_bullets/flash";
    public const string Spark = "enemy_bullets/spark";

    /// <summary>Hot body colours: the rim red, the body magenta-red, the front yellow.</summary>
    public static readonly Color Hot = Color.FromRgb(0xFF2E4D), HotDeep = Color.FromRgb(0xB0123A), HotFront = Color.FromRgb(0xFFE14A);
    /// <summary>The dark rim every enemy bullet wears.</summary>
    public static readonly Color Rim = Color.FromRgb(0x1A0610);

    /// <summary>The sprite of an enemy gun type's bullet ("Rifle", "Sniper", "Rocket"; any other gets the orb).</summary>
    public static string BulletOf(string gunType) => gunType switch
    {
        "Rifle" => Slug,
        "Sniper" => Bolt,
        "Rocket" => Rocket,
        _ => Orb,
    };

    public static void Register()
    {
        Define(Slug, 44, 24, DrawSlug, new Vector2(0.62f, 0.5f));
        Define(Bolt, 72, 20, DrawBolt, new Vector2(0.7f, 0.5f));
        Define(Rocket, 60, 28, DrawRocket, new Vector2(0.6f, 0.5f));
        Define(Orb, 36, 36, DrawOrb, null);
        Define(Halo, 64, 64, (c, w, h) => Glow(c, w * 0.5f, h * 0.5f, w * 0.5f, Hot.WithAlpha(0.55f), 0.2f), null);
        Define(Flash, 64, 48, DrawFlash, new Vector2(0.1f, 0.5f));
        Define(Spark, 24, 24, DrawSpark, null);
    }

    public static Sprite Get(string name) => ArtLibrary.Get(name);

    private static void Define(string name, int w, int h, ArtDrawing draw, Vector2? pivot) =>
        ArtLibrary.Define(Atlas, name, w, h, draw, pivot, Style.PixelsPerUnit);

    // ---- drawings -------------------------------------------------------------------------------

    /// <summary>A fat slug: a rounded capsule, dark rim, red body heating to yellow at the front, a white core.</summary>
    private static void DrawSlug(SKCanvas c, float w, float h)
    {
        using var body = Rounded(2f, 2f, w - 4f, h - 4f, (h - 4f) * 0.5f);
        Fill(c, body, Rim);
        using var inner = Rounded(5f, 5f, w - 10f, h - 10f, (h - 10f) * 0.5f);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0),
            new[] { Sk(HotDeep), Sk(Hot), Sk(HotFront) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawPath(inner, paint);
        using var core = Oval(w * 0.62f, h * 0.5f, w * 0.2f, h * 0.14f);
        Fill(c, core, Palette.FxWhite);
    }

    /// <summary>The sniper's bolt: long and thin, dark rim, yellow-white with a red tail.</summary>
    private static void DrawBolt(SKCanvas c, float w, float h)
    {
        using var body = Polygon(0f, h * 0.5f, w * 0.3f, 2f, w - 8f, 2f, w - 1f, h * 0.5f, w - 8f, h - 2f, w * 0.3f, h - 2f);
        Fill(c, body, Rim);
        using var inner = Polygon(5f, h * 0.5f, w * 0.32f, 5f, w - 10f, 5f, w - 5f, h * 0.5f, w - 10f, h - 5f, w * 0.32f, h - 5f);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0),
            new[] { Sk(HotDeep), Sk(Hot), Sk(HotFront), Sk(Palette.FxWhite) }, new[] { 0f, 0.35f, 0.75f, 1f }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawPath(inner, paint);
    }

    /// <summary>A stubby rocket: dark body with red fins and a hot glowing nose.</summary>
    private static void DrawRocket(SKCanvas c, float w, float h)
    {
        using var fins = Polygon(2f, 2f, w * 0.3f, h * 0.3f, w * 0.3f, h * 0.7f, 2f, h - 2f);
        Shape(c, fins, Hot, HotDeep, Rim, 3f);
        using var body = Rounded(w * 0.16f, h * 0.24f, w * 0.66f, h * 0.52f, h * 0.26f);
        Shape(c, body, Color.FromRgb(0x5A5060), Color.FromRgb(0x2E2833), Rim, 3f);
        using var nose = Circle(w * 0.82f, h * 0.5f, h * 0.3f);
        Shape(c, nose, HotFront, Hot, Rim, 3f, 0.4f);
    }

    /// <summary>The orb: a dark ring around a red ball with a yellow-white heart.</summary>
    private static void DrawOrb(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f;
        using var ring = Circle(cx, cy, w * 0.46f);
        Fill(c, ring, Rim);
        using var ball = Circle(cx, cy, w * 0.36f);
        FillRadial(c, ball, cx + w * 0.06f, cy - h * 0.06f, w * 0.4f, HotFront, Hot);
        using var heart = Circle(cx + w * 0.05f, cy - h * 0.05f, w * 0.12f);
        Fill(c, heart, Palette.FxWhite);
    }

    /// <summary>The enemy muzzle flash: a red-orange burst with a yellow heart, pointing right from the muzzle.</summary>
    private static void DrawFlash(SKCanvas c, float w, float h)
    {
        float cx = w * 0.1f, cy = h * 0.5f;
        Glow(c, cx + w * 0.2f, cy, h * 0.5f, Hot.WithAlpha(0.75f), 0.1f);
        using var star = Polygon(cx, cy - h * 0.18f, w * 0.45f, cy - h * 0.46f, w * 0.4f, cy - h * 0.12f, w, cy, w * 0.4f, cy + h * 0.12f,
            w * 0.45f, cy + h * 0.46f, cx, cy + h * 0.18f, cx - w * 0.08f, cy);
        FillVertical(c, star, HotFront, Hot);
        using var inner = Polygon(cx, cy - h * 0.08f, w * 0.55f, cy, cx, cy + h * 0.08f);
        Fill(c, inner, Palette.FxWhite);
    }

    /// <summary>One spark of a burst: a hot dot with a dark edge.</summary>
    private static void DrawSpark(SKCanvas c, float w, float h)
    {
        using var dot = Circle(w * 0.5f, h * 0.5f, w * 0.42f);
        Fill(c, dot, Rim.WithAlpha(0.8f));
        using var hot = Circle(w * 0.5f, h * 0.5f, w * 0.3f);
        FillRadial(c, hot, w * 0.5f, h * 0.5f, w * 0.3f, HotFront, Hot);
    }
}

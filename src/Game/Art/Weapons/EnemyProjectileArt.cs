using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Weapons;

/// <summary>
/// The art of the simpler enemy projectiles, drawn in code into the atlas "enemy_projectiles": the trap's dart, the
/// bosses' chasing orb, the pirate's blade wave, the thrown bomb, the fuel drum, the fire ball, the burning patch and a
/// burst star for their hits. As every enemy shot, each wears a thick dark rim around a bright body so it reads on a
/// pale sky and on dark ground alike, in colours the hero's tracers do not use. Moving shapes point right.
/// </summary>
public static class EnemyProjectileArt
{
    public const string Atlas = "enemy_projectiles";
    public const string Dart = "enemy_projectiles/dart";
    public const string Chaser = "enemy_projectiles/chaser";
    public const string Blade = "enemy_projectiles/blade";
    public const string Bomb = "enemy_projectiles/bomb";
    public const string Drum = "enemy_projectiles/drum";
    public const string FireBall = "enemy_projectiles/fireball";
    public const string Flame = "enemy_projectiles/flame";
    public const string Burst = "enemy_projectiles/burst";
    public const string Beam = "enemy_projectiles/beam";
    public const string Rocket = "enemy_projectiles/rocket";
    public const string LockMark = "enemy_projectiles/lock";
    public const string Keg = "enemy_projectiles/keg", KegBroken = "enemy_projectiles/keg_broken", Magma = "enemy_projectiles/magma",
        Snow = "enemy_projectiles/snow";
    /// <summary>The ice shards, one name per shape.</summary>
    public static readonly string[] Ice = ["enemy_projectiles/ice_0", "enemy_projectiles/ice_1", "enemy_projectiles/ice_2"];

    private static readonly Color Rim = EnemyBulletArt.Rim;
    /// <summary>The chasing orb's toxic green, the blade's steel cyan, the fire's orange.</summary>
    public static readonly Color Toxic = Color.FromRgb(0x9CFF3A), ToxicDeep = Color.FromRgb(0x2E8A1E),
        Steel = Color.FromRgb(0xC8F4FF), SteelDeep = Color.FromRgb(0x3A86B8),
        Fire = Color.FromRgb(0xFF8A1E), FireDeep = Color.FromRgb(0xC0260E);

    public static void Register()
    {
        Define(Dart, 44, 16, DrawDart, new Vector2(0.6f, 0.5f));
        Define(Chaser, 44, 44, DrawChaser, null);
        Define(Blade, 44, 96, DrawBlade, new Vector2(0.55f, 0.5f));
        Define(Bomb, 44, 48, DrawBomb, new Vector2(0.5f, 0.45f));
        Define(Drum, 40, 50, DrawDrum, null);
        Define(FireBall, 60, 40, DrawFireBall, new Vector2(0.62f, 0.5f));
        Define(Flame, 120, 72, DrawFlame, new Vector2(0.5f, 0.06f));
        Define(Burst, 56, 56, DrawBurst, null);
        ArtLibrary.Define(Atlas, Beam, 64, 32, DrawBeam, null, Style.PixelsPerUnit, ArtFlags.Repeat);
        Define(Rocket, 72, 28, DrawRocket, new Vector2(0.55f, 0.5f));
        Define(LockMark, 72, 72, DrawLockMark, null);
        Define(Keg, 44, 52, DrawKeg, null);
        Define(KegBroken, 52, 30, DrawKegBroken, new Vector2(0.5f, 0.3f));
        Define(Magma, 46, 42, (c, w, h) => DrawRock(c, w, h, Fire, FireDeep), null);
        Define(Snow, 42, 42, DrawSnow, null);
        for (int i = 0; i < Ice.Length; i++)
        {
            int k = i;
            Define(Ice[i], 30, 60, (c, w, h) => DrawIce(c, w, h, k), new Vector2(0.5f, 0.55f));
        }
    }

    public static Sprite Get(string name) => ArtLibrary.Get(name);

    private static void Define(string name, int w, int h, ArtDrawing draw, Vector2? pivot) =>
        ArtLibrary.Define(Atlas, name, w, h, draw, pivot, Style.PixelsPerUnit);

    /// <summary>A thin dart: a steel shaft with a red tip and dark fletching.</summary>
    private static void DrawDart(SKCanvas c, float w, float h)
    {
        using var shaft = Polygon(1f, h * 0.5f, 8f, 2f, w * 0.7f, 3f, w - 1f, h * 0.5f, w * 0.7f, h - 3f, 8f, h - 2f);
        Fill(c, shaft, Rim);
        using var inner = Polygon(6f, h * 0.5f, 10f, 5f, w * 0.7f, 6f, w - 5f, h * 0.5f, w * 0.7f, h - 6f, 10f, h - 5f);
        FillVertical(c, inner, Color.FromRgb(0xE8E0D8), Color.FromRgb(0x8A7F78));
        using var tip = Polygon(w * 0.72f, 5f, w - 4f, h * 0.5f, w * 0.72f, h - 5f);
        Fill(c, tip, EnemyBulletArt.Hot);
    }

    /// <summary>The chasing orb: a dark ring, a toxic green ball, a pale heart and three spikes.</summary>
    private static void DrawChaser(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f;
        Glow(c, cx, cy, w * 0.5f, Toxic.WithAlpha(0.45f), 0.3f);
        using var ring = Circle(cx, cy, w * 0.36f);
        Fill(c, ring, Rim);
        using var ball = Circle(cx, cy, w * 0.28f);
        FillRadial(c, ball, cx + w * 0.06f, cy - h * 0.06f, w * 0.3f, Color.FromRgb(0xF2FFC8), ToxicDeep);
        using var heart = Circle(cx + w * 0.05f, cy - h * 0.05f, w * 0.09f);
        Fill(c, heart, Palette.FxWhite);
    }

    /// <summary>The blade wave: a crescent of steel-cyan light with a dark rim, its belly to the right.</summary>
    private static void DrawBlade(SKCanvas c, float w, float h)
    {
        using var outerB = new SKPathBuilder();
        outerB.MoveTo(w * 0.15f, 2f);
        outerB.QuadTo(w * 1.15f, h * 0.5f, w * 0.15f, h - 2f);
        outerB.QuadTo(w * 0.7f, h * 0.5f, w * 0.15f, 2f);
        outerB.Close();
        using var outer = outerB.Detach();
        Fill(c, outer, Rim);
        using var innerB = new SKPathBuilder();
        innerB.MoveTo(w * 0.22f, 8f);
        innerB.QuadTo(w * 0.98f, h * 0.5f, w * 0.22f, h - 8f);
        innerB.QuadTo(w * 0.72f, h * 0.5f, w * 0.22f, 8f);
        innerB.Close();
        using var inner = innerB.Detach();
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0),
            new[] { Sk(SteelDeep), Sk(Steel), Sk(Palette.FxWhite) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawPath(inner, paint);
    }

    /// <summary>A round bomb: dark iron with a red band, a shine and a lit fuse.</summary>
    private static void DrawBomb(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.58f, r = w * 0.38f;
        using var body = Circle(cx, cy, r);
        Shape(c, body, Color.FromRgb(0x5C5868), Color.FromRgb(0x25222C), Rim, 3f, 0.3f);
        using var band = Rounded(cx - r * 0.95f, cy - 3f, r * 1.9f, 6f, 3f);
        Fill(c, band, EnemyBulletArt.Hot);
        using var neck = Rounded(cx - 4f, cy - r - 4f, 8f, 7f, 2f);
        Fill(c, neck, Rim);
        Glow(c, cx + 5f, cy - r - 7f, 6f, EnemyBulletArt.HotFront, 0.5f);
    }

    /// <summary>The fuel drum: a red barrel with dark hoops and a yellow hazard band.</summary>
    private static void DrawDrum(SKCanvas c, float w, float h)
    {
        using var body = Rounded(3f, 3f, w - 6f, h - 6f, 5f);
        Shape(c, body, Color.FromRgb(0xE0402A), Color.FromRgb(0x8A1A12), Rim, 3f, 0.3f);
        using var band = Rounded(4f, h * 0.42f, w - 8f, h * 0.16f, 1f);
        Fill(c, band, EnemyBulletArt.HotFront);
        using var hoop1 = Rounded(3f, h * 0.2f, w - 6f, 3f, 1f);
        Fill(c, hoop1, Rim);
        using var hoop2 = Rounded(3f, h * 0.77f, w - 6f, 3f, 1f);
        Fill(c, hoop2, Rim);
    }

    /// <summary>The fire ball: a teardrop of flame, orange to yellow-white at its head.</summary>
    private static void DrawFireBall(SKCanvas c, float w, float h)
    {
        using var tearB = new SKPathBuilder();
        tearB.MoveTo(1f, h * 0.5f);
        tearB.QuadTo(w * 0.4f, 1f, w * 0.66f, 2f);
        tearB.ArcTo(new SKRect(w * 0.34f, 2f, w - 2f, h - 2f), -90f, 180f, false);
        tearB.QuadTo(w * 0.4f, h - 1f, 1f, h * 0.5f);
        tearB.Close();
        using var tear = tearB.Detach();
        Fill(c, tear, Rim);
        using var flame = Oval(w * 0.6f, h * 0.5f, w * 0.32f, h * 0.36f);
        FillRadial(c, flame, w * 0.7f, h * 0.5f, w * 0.34f, Palette.FxWhite, Fire);
        using var core = Oval(w * 0.7f, h * 0.5f, w * 0.12f, h * 0.16f);
        Fill(c, core, EnemyBulletArt.HotFront);
    }

    /// <summary>The burning patch: a row of dark-rimmed flame tongues standing on the floor.</summary>
    private static void DrawFlame(SKCanvas c, float w, float h)
    {
        Glow(c, w * 0.5f, h * 0.8f, w * 0.5f, Fire.WithAlpha(0.4f), 0.2f);
        float[] tops = [0.45f, 0.1f, 0.3f, 0.05f, 0.4f];
        float step = w / tops.Length;
        for (int i = 0; i < tops.Length; i++)
        {
            float x0 = i * step, cx = x0 + step * 0.5f, top = h * tops[i];
            using var tongueB = new SKPathBuilder();
            tongueB.MoveTo(x0 - step * 0.1f, h - 2f);
            tongueB.QuadTo(x0, h * 0.6f, cx, top);
            tongueB.QuadTo(x0 + step, h * 0.6f, x0 + step * 1.1f, h - 2f);
            tongueB.Close();
            using var tongue = tongueB.Detach();
            Shape(c, tongue, EnemyBulletArt.HotFront, FireDeep, Rim, 3f, 0.2f);
        }
    }

    /// <summary>A burst star: eight hot points around a white heart, with a dark edge.</summary>
    private static void DrawBurst(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f;
        var pts = new float[32];
        for (int i = 0; i < 16; i++)
        {
            float r = (i % 2 == 0 ? 0.48f : 0.22f) * w, ang = i * MathF.PI / 8f;
            pts[2 * i] = cx + r * MathF.Cos(ang);
            pts[2 * i + 1] = cy + r * MathF.Sin(ang);
        }
        using var star = Polygon(pts);
        Shape(c, star, EnemyBulletArt.HotFront, EnemyBulletArt.Hot, Rim, 3f, 0.2f);
        using var heart = Circle(cx, cy, w * 0.12f);
        Fill(c, heart, Palette.FxWhite);
    }

    /// <summary>The laser's strip, across its width: a dark rim, a red glow, a white-hot core.</summary>
    private static void DrawBeam(SKCanvas c, float w, float h)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
            new[] { Sk(Color.clear), Sk(Rim.WithAlpha(0.85f)), Sk(Laser), Sk(Palette.FxWhite), Sk(Laser), Sk(Rim.WithAlpha(0.85f)), Sk(Color.clear) },
            new[] { 0f, 0.12f, 0.3f, 0.5f, 0.7f, 0.88f, 1f }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        c.DrawRect(0, 0, w, h, paint);
    }

    /// <summary>The laser's red.</summary>
    public static readonly Color Laser = Color.FromRgb(0xFF2A4A);

    /// <summary>The enemy rocket: a dark-rimmed olive body with a red nose and fins, pointing right.</summary>
    private static void DrawRocket(SKCanvas c, float w, float h)
    {
        float cy = h * 0.5f;
        using var fins = Polygon(2f, 1f, w * 0.3f, cy - 3f, w * 0.3f, cy + 3f, 2f, h - 1f);
        Fill(c, fins, Rim);
        using var finsIn = Polygon(5f, 4f, w * 0.28f, cy - 2f, w * 0.28f, cy + 2f, 5f, h - 4f);
        Fill(c, finsIn, FireDeep);
        using var body = Polygon(6f, cy - 8f, w * 0.72f, cy - 8f, w - 1f, cy, w * 0.72f, cy + 8f, 6f, cy + 8f);
        Fill(c, body, Rim);
        using var inner = Polygon(9f, cy - 5f, w * 0.72f, cy - 5f, w - 6f, cy, w * 0.72f, cy + 5f, 9f, cy + 5f);
        FillVertical(c, inner, Color.FromRgb(0xC9D28A), Color.FromRgb(0x5E6B2A));
        using var nose = Polygon(w * 0.72f, cy - 5f, w - 6f, cy, w * 0.72f, cy + 5f);
        Fill(c, nose, EnemyBulletArt.Hot);
    }

    /// <summary>The lock-on marker: a red ring with four ticks and a dark rim, open in the middle.</summary>
    private static void DrawLockMark(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.34f;
        using var rim = StrokePaint(Rim, 9f);
        using var ring = Circle(cx, cy, r);
        c.DrawPath(ring, rim);
        using var red = StrokePaint(Laser, 4.5f);
        c.DrawPath(ring, red);
        foreach (var (dx, dy) in new[] { (1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f) })
        {
            c.DrawLine(cx + dx * (r - 8f), cy + dy * (r - 8f), cx + dx * (r + 12f), cy + dy * (r + 12f), rim);
            c.DrawLine(cx + dx * (r - 8f), cy + dy * (r - 8f), cx + dx * (r + 12f), cy + dy * (r + 12f), red);
        }
        using var dot = Circle(cx, cy, 3.5f);
        Fill(c, dot, Laser);
    }

    /// <summary>The explosive keg: a wooden barrel with dark hoops and a red powder mark.</summary>
    private static void DrawKeg(SKCanvas c, float w, float h)
    {
        using var body = Oval(w * 0.5f, h * 0.5f, w * 0.44f, h * 0.46f);
        Shape(c, body, Color.FromRgb(0xC98A4A), Color.FromRgb(0x6A3E1C), Rim, 3f, 0.3f);
        using var hoop1 = Rounded(3f, h * 0.22f, w - 6f, 4f, 1f);
        Fill(c, hoop1, Rim);
        using var hoop2 = Rounded(3f, h * 0.74f, w - 6f, 4f, 1f);
        Fill(c, hoop2, Rim);
        using var mark = Circle(w * 0.5f, h * 0.5f, w * 0.14f);
        Shape(c, mark, EnemyBulletArt.Hot, FireDeep, Rim, 2f, 0.2f);
    }

    /// <summary>The keg shot to pieces: three staves lying apart.</summary>
    private static void DrawKegBroken(SKCanvas c, float w, float h)
    {
        for (int i = 0; i < 3; i++)
        {
            using var stave = Rounded(2f + i * w * 0.32f, h * (0.3f + 0.15f * (i % 2)), w * 0.28f, h * 0.4f, 3f);
            Shape(c, stave, Color.FromRgb(0xC98A4A), Color.FromRgb(0x6A3E1C), Rim, 2f, 0.3f);
        }
    }

    /// <summary>A glowing stone: a dark lumpy rock with hot cracks.</summary>
    private static void DrawRock(SKCanvas c, float w, float h, Color hot, Color deep)
    {
        Glow(c, w * 0.5f, h * 0.5f, w * 0.5f, hot.WithAlpha(0.45f), 0.2f);
        using var rock = Polygon([w * 0.2f, h * 0.1f, w * 0.75f, h * 0.08f, w * 0.96f, h * 0.5f, w * 0.78f, h * 0.92f,
            w * 0.25f, h * 0.95f, w * 0.04f, h * 0.55f]);
        Shape(c, rock, Color.FromRgb(0x5A2A22), Color.FromRgb(0x24100C), Rim, 3f, 0.3f);
        using var crack = Polygon([w * 0.3f, h * 0.3f, w * 0.55f, h * 0.45f, w * 0.7f, h * 0.35f, w * 0.58f, h * 0.55f,
            w * 0.35f, h * 0.7f, w * 0.48f, h * 0.5f]);
        Shape(c, crack, EnemyBulletArt.HotFront, deep, hot, 1f, 0.2f);
    }

    /// <summary>The snow ball: white with a pale blue shade and a dark rim.</summary>
    private static void DrawSnow(SKCanvas c, float w, float h)
    {
        using var ball = Circle(w * 0.5f, h * 0.5f, w * 0.44f);
        Shape(c, ball, Palette.FxWhite, SteelDeep, Rim, 3f, 0.3f);
    }

    /// <summary>An ice shard pointing down, in one of three shapes.</summary>
    private static void DrawIce(SKCanvas c, float w, float h, int shape)
    {
        float lean = (shape - 1) * w * 0.12f, wide = shape == 2 ? 0.48f : 0.4f;
        using var shard = Polygon([w * (0.5f - wide), h * 0.08f, w * (0.5f + wide), h * 0.12f, w * 0.5f + lean, h * 0.97f]);
        Shape(c, shard, Steel, SteelDeep, Rim, 3f, 0.3f);
        using var shine = Polygon([w * 0.42f, h * 0.16f, w * 0.52f, h * 0.16f, w * 0.48f + lean * 0.5f, h * 0.6f]);
        Fill(c, shine, Palette.FxWhite);
    }
}

using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art;

/// <summary>
/// The game's art library: every sprite is a small drawing function, registered by name into an atlas
/// ("world" for backgrounds and props, "characters", "fx" for effects). Later features add their sprites here
/// (or in sibling files of this folder) and look them up with <see cref="Get"/>.
/// </summary>
public static class GameArt
{
    public const string WorldAtlas = "world";
    public const string CharacterAtlas = "characters";
    public const string FxAtlas = "fx";

    // Sprite names.
    public const string Sky = "bg/sky";
    public const string MountainsFar = "bg/mountains_far";
    public const string Hills = "bg/hills";
    public const string GroundTile = "world/ground_tile";
    public const string DirtTile = "world/dirt_tile";
    public const string Crate = "world/crate";
    public const string Pylon = "world/pylon";
    public const string Hero = "char/hero";
    public const string Walker = "char/walker";
    public const string Flyer = "char/flyer";
    public const string Shadow = "fx/shadow";
    public const string HeroBullet = "fx/hero_bullet";
    public const string Glow = "fx/glow";
    public const string Spark = "fx/spark";
    public const string Beam = "fx/beam";
    public const string Bolt = "fx/bolt";
    public const string TrailStrip = "fx/trail";
    public const string Vignette = "fx/vignette";
    public const string Shine = "fx/shine";

    /// <summary>Defines every sprite (the engine forgets definitions at each boot).</summary>
    public static void Register()
    {
        ArtLibrary.DefaultPixelsPerUnit = Style.PixelsPerUnit;
        Define(WorldAtlas, Sky, 64, 256, DrawSky, flags: ArtFlags.None);
        Define(WorldAtlas, MountainsFar, 512, 160, DrawMountains, pivot: new Vector2(0.5f, 0f));
        Define(WorldAtlas, Hills, 512, 128, DrawHills, pivot: new Vector2(0.5f, 0f));
        Define(WorldAtlas, GroundTile, 64, 64, DrawGroundTile, pivot: new Vector2(0f, 1f));
        Define(WorldAtlas, DirtTile, 64, 64, DrawDirtTile, pivot: new Vector2(0f, 1f));
        Define(WorldAtlas, Crate, 72, 72, DrawCrate, pivot: new Vector2(0.5f, 0f));
        Define(WorldAtlas, Pylon, 48, 112, DrawPylon, pivot: new Vector2(0.5f, 0f));
        Define(CharacterAtlas, Hero, 104, 136, DrawHero, pivot: new Vector2(0.42f, 0.03f));
        Define(CharacterAtlas, Walker, 96, 128, DrawWalker, pivot: new Vector2(0.5f, 0.03f));
        Define(CharacterAtlas, Flyer, 112, 80, DrawFlyer);
        Define(FxAtlas, Shadow, 96, 24, DrawShadow);
        Define(FxAtlas, HeroBullet, 40, 16, DrawHeroBullet, pivot: new Vector2(0.75f, 0.5f));
        Define(FxAtlas, Glow, 64, 64, DrawGlow);
        Define(FxAtlas, Spark, 32, 32, DrawSpark);
        Define(FxAtlas, Shine, 48, 160, DrawShine);
        Define(FxAtlas, Vignette, 128, 128, DrawVignette);
        // Lines take textures of their own so offsets can scroll them.
        Define(FxAtlas, Beam, 128, 32, DrawBeam, flags: ArtFlags.Repeat);
        Define(FxAtlas, Bolt, 64, 32, DrawBolt, flags: ArtFlags.Repeat);
        Define(FxAtlas, TrailStrip, 64, 32, DrawTrail, flags: ArtFlags.Repeat);
    }

    public static Sprite Get(string name) => ArtLibrary.Get(name);

    /// <summary>A material for lines and scrolling surfaces made from a sprite of this library.</summary>
    public static Material MaterialOf(string name, BlendMode blend = BlendMode.Alpha) => new(ArtLibrary.Get(name)) { blend = blend, name = name };

    private static void Define(string atlas, string name, int w, int h, ArtDrawing draw, Vector2? pivot = null, ArtFlags flags = ArtFlags.None) =>
        ArtLibrary.Define(atlas, name, w, h, draw, pivot, Style.PixelsPerUnit, flags);

    // ---- world -------------------------------------------------------------------------------

    private static void DrawSky(SKCanvas c, float w, float h)
    {
        using var p = Rounded(0, 0, w, h, 0);
        FillVertical(c, p, Palette.SkyTop, Palette.SkyBottom);
    }

    private static void DrawMountains(SKCanvas c, float w, float h)
    {
        // Two ranges; the strip's ends meet at the same height so it tiles.
        using var far = Polygon(0, h * 0.55f, w * 0.12f, h * 0.2f, w * 0.22f, h * 0.42f, w * 0.36f, h * 0.05f, w * 0.5f, h * 0.38f,
            w * 0.62f, h * 0.15f, w * 0.78f, h * 0.45f, w * 0.9f, h * 0.25f, w, h * 0.55f, w, h, 0, h);
        FillVertical(c, far, ArtKit.Shade(Palette.MountainFar, 1.15f), Palette.MountainFar);
        using var snow = Polygon(w * 0.33f, h * 0.11f, w * 0.36f, h * 0.05f, w * 0.4f, h * 0.12f, w * 0.37f, h * 0.1f);
        Fill(c, snow, new Color(1f, 1f, 1f, 0.8f));
        using var near = Polygon(0, h * 0.75f, w * 0.18f, h * 0.5f, w * 0.3f, h * 0.66f, w * 0.46f, h * 0.44f, w * 0.68f, h * 0.7f,
            w * 0.84f, h * 0.52f, w, h * 0.75f, w, h, 0, h);
        FillVertical(c, near, Palette.MountainNear, ArtKit.Shade(Palette.MountainNear, 0.8f));
    }

    private static void DrawHills(SKCanvas c, float w, float h)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(0, h * 0.5f);
        b.CubicTo(w * 0.15f, h * 0.1f, w * 0.3f, h * 0.1f, w * 0.45f, h * 0.45f);
        b.CubicTo(w * 0.6f, h * 0.8f, w * 0.75f, h * 0.05f, w, h * 0.5f);
        b.LineTo(w, h);
        b.LineTo(0, h);
        b.Close();
        using var hills = b.Detach();
        FillVertical(c, hills, Palette.HillTop, Palette.HillBottom);
        Outline(c, hills, ArtKit.Shade(Palette.HillBottom, 0.7f), 2f);
    }

    private static void DrawDirtTile(SKCanvas c, float w, float h)
    {
        using var dirt = Rounded(0, 0, w, h, 0);
        FillVertical(c, dirt, Palette.DirtDark, ArtKit.Shade(Palette.DirtDark, 0.8f));
        using var stone = FillPaint(ArtKit.Shade(Palette.DirtDark, 0.65f));
        c.DrawOval(new SKRect(8, 12, 20, 19), stone);
        c.DrawOval(new SKRect(34, 40, 46, 47), stone);
    }

    private static void DrawGroundTile(SKCanvas c, float w, float h)
    {
        using var dirt = Rounded(0, 0, w, h, 0);
        FillVertical(c, dirt, Palette.Dirt, Palette.DirtDark);
        // Pebbles placed so the tile repeats without seams.
        using var stone = FillPaint(ArtKit.Shade(Palette.DirtDark, 0.85f));
        c.DrawOval(new SKRect(10, 30, 22, 38), stone);
        c.DrawOval(new SKRect(38, 46, 52, 55), stone);
        c.DrawOval(new SKRect(46, 24, 54, 30), stone);
        // Grass band along the top with a lit edge.
        using var grass = Polygon(0, 0, w, 0, w, 14, w * 0.875f, 18, w * 0.75f, 13, w * 0.625f, 19, w * 0.5f, 14, w * 0.375f, 19, w * 0.25f, 13, w * 0.125f, 18, 0, 14);
        FillVertical(c, grass, Palette.Grass, Palette.GrassDark);
        using var lit = StrokePaint(ArtKit.Shade(Palette.Grass, 1.25f), 3f);
        c.DrawLine(0, 1.5f, w, 1.5f, lit);
    }

    private static void DrawCrate(SKCanvas c, float w, float h)
    {
        float o = Style.Outline;
        using var box = Rounded(o, o, w - 2 * o, h - 2 * o, 5);
        Shape(c, box, Palette.Wood, Palette.WoodDark, Palette.Ink, o);
        using var plank = StrokePaint(ArtKit.Shade(Palette.WoodDark, 0.9f), 4f);
        c.DrawLine(o + 6, o + 6, w - o - 6, h - o - 6, plank);
        c.DrawLine(w - o - 6, o + 6, o + 6, h - o - 6, plank);
        using var frame = Rounded(o + 5, o + 5, w - 2 * o - 10, h - 2 * o - 10, 3);
        Outline(c, frame, ArtKit.Shade(Palette.WoodDark, 0.8f), 2f);
    }

    private static void DrawPylon(SKCanvas c, float w, float h)
    {
        float o = Style.OutlineThin;
        using var post = Rounded(w * 0.3f, h * 0.3f, w * 0.4f, h * 0.7f - o, 4);
        Shape(c, post, Palette.Steel, Palette.SteelDark, Palette.Ink, o);
        using var coil = Circle(w * 0.5f, h * 0.22f, w * 0.36f);
        Shape(c, coil, Palette.FxCyan, ArtKit.Shade(Palette.FxCyan, 0.5f), Palette.Ink, o);
        Glow(c, w * 0.5f, h * 0.22f, w * 0.2f, Palette.FxWhite.WithAlpha(0.9f));
    }

    // ---- characters ----------------------------------------------------------------------------

    private static void DrawHero(SKCanvas c, float w, float h)
    {
        float o = Style.Outline;
        // Legs and boots.
        using var legBack = Rounded(w * 0.3f, h * 0.62f, w * 0.14f, h * 0.33f, 5);
        Shape(c, legBack, Palette.HeroBlueDark, ArtKit.Shade(Palette.HeroBlueDark, 0.8f), Palette.Ink, o, 0f);
        using var legFront = Rounded(w * 0.46f, h * 0.62f, w * 0.14f, h * 0.33f, 5);
        Shape(c, legFront, Palette.HeroBlue, Palette.HeroBlueDark, Palette.Ink, o);
        using var boot1 = Rounded(w * 0.26f, h * 0.88f, w * 0.2f, h * 0.09f, 4);
        Shape(c, boot1, Palette.SteelDark, Palette.Ink, Palette.Ink, o, 0f);
        using var boot2 = Rounded(w * 0.44f, h * 0.88f, w * 0.22f, h * 0.09f, 4);
        Shape(c, boot2, Palette.SteelDark, Palette.Ink, Palette.Ink, o, 0.15f);
        // Body with the team's gold belt.
        using var body = Rounded(w * 0.24f, h * 0.34f, w * 0.42f, h * 0.32f, 10);
        Shape(c, body, Palette.HeroBlue, Palette.HeroBlueDark, Palette.Ink, o);
        using var belt = Rounded(w * 0.24f, h * 0.58f, w * 0.42f, h * 0.05f, 2);
        Shape(c, belt, Palette.HeroGold, ArtKit.Shade(Palette.HeroGold, 0.75f), Palette.Ink, 2f, 0f);
        // Head, hair band and eye.
        using var head = Circle(w * 0.45f, h * 0.22f, w * 0.17f);
        Shape(c, head, Palette.Skin, Palette.SkinShade, Palette.Ink, o);
        using var band = Polygon(w * 0.28f, h * 0.15f, w * 0.62f, h * 0.12f, w * 0.62f, h * 0.18f, w * 0.28f, h * 0.2f);
        Shape(c, band, Palette.EnemyRed, ArtKit.Shade(Palette.EnemyRed, 0.7f), Palette.Ink, 2f, 0f);
        using var tail = Polygon(w * 0.28f, h * 0.15f, w * 0.12f, h * 0.12f, w * 0.16f, h * 0.22f, w * 0.28f, h * 0.2f);
        Shape(c, tail, Palette.EnemyRed, ArtKit.Shade(Palette.EnemyRed, 0.7f), Palette.Ink, 2f, 0f);
        using var eye = FillPaint(Palette.Ink);
        c.DrawOval(new SKRect(w * 0.53f, h * 0.2f, w * 0.58f, h * 0.26f), eye);
        // The gun held forward, pointing right.
        using var gun = Rounded(w * 0.48f, h * 0.42f, w * 0.48f, h * 0.09f, 3);
        Shape(c, gun, Palette.Steel, Palette.SteelDark, Palette.Ink, o);
        using var grip = Rounded(w * 0.56f, h * 0.48f, w * 0.08f, h * 0.1f, 2);
        Shape(c, grip, Palette.SteelDark, Palette.Ink, Palette.Ink, 2f, 0f);
        using var arm = Rounded(w * 0.4f, h * 0.42f, w * 0.2f, h * 0.08f, 4);
        Shape(c, arm, Palette.Skin, Palette.SkinShade, Palette.Ink, 2f);
    }

    private static void DrawWalker(SKCanvas c, float w, float h)
    {
        float o = Style.Outline;
        using var legs = Polygon(w * 0.3f, h * 0.62f, w * 0.44f, h * 0.62f, w * 0.42f, h * 0.96f, w * 0.26f, h * 0.96f);
        Shape(c, legs, Palette.EnemyPurple, ArtKit.Shade(Palette.EnemyPurple, 0.7f), Palette.Ink, o, 0f);
        using var legs2 = Polygon(w * 0.5f, h * 0.62f, w * 0.64f, h * 0.62f, w * 0.7f, h * 0.96f, w * 0.54f, h * 0.96f);
        Shape(c, legs2, Palette.EnemyPurple, ArtKit.Shade(Palette.EnemyPurple, 0.7f), Palette.Ink, o);
        // Hunched torso in a torn red shirt.
        using var torso = Polygon(w * 0.22f, h * 0.36f, w * 0.7f, h * 0.3f, w * 0.74f, h * 0.66f, w * 0.24f, h * 0.66f);
        Shape(c, torso, Palette.EnemyRed, ArtKit.Shade(Palette.EnemyRed, 0.65f), Palette.Ink, o);
        // Arms reaching forward (the enemy faces left).
        using var arm = Rounded(w * 0.02f, h * 0.4f, w * 0.36f, h * 0.09f, 5);
        Shape(c, arm, Palette.EnemyGreen, Palette.EnemyGreenDark, Palette.Ink, o);
        // Big head, one glowing eye.
        using var head = Oval(w * 0.42f, h * 0.22f, w * 0.24f, h * 0.16f);
        Shape(c, head, Palette.EnemyGreen, Palette.EnemyGreenDark, Palette.Ink, o);
        Glow(c, w * 0.3f, h * 0.2f, w * 0.09f, Palette.FxYellow, 0.4f);
        using var mouth = StrokePaint(Palette.Ink, 2.5f);
        c.DrawLine(w * 0.24f, h * 0.3f, w * 0.4f, h * 0.31f, mouth);
    }

    private static void DrawFlyer(SKCanvas c, float w, float h)
    {
        float o = Style.Outline;
        using var wingBack = Polygon(w * 0.5f, h * 0.45f, w * 0.95f, h * 0.05f, w * 0.85f, h * 0.5f);
        Shape(c, wingBack, Palette.EnemyPurple, ArtKit.Shade(Palette.EnemyPurple, 0.6f), Palette.Ink, o, 0f);
        using var body = Oval(w * 0.45f, h * 0.55f, w * 0.3f, h * 0.28f);
        Shape(c, body, Palette.EnemyGreen, Palette.EnemyGreenDark, Palette.Ink, o);
        using var wing = Polygon(w * 0.45f, h * 0.5f, w * 0.2f, h * 0.04f, w * 0.7f, h * 0.3f);
        Shape(c, wing, Palette.EnemyPurple, ArtKit.Shade(Palette.EnemyPurple, 0.7f), Palette.Ink, o);
        Glow(c, w * 0.26f, h * 0.52f, w * 0.07f, Palette.FxYellow, 0.4f);
        using var beak = Polygon(w * 0.16f, h * 0.6f, w * 0.02f, h * 0.68f, w * 0.18f, h * 0.72f);
        Shape(c, beak, Palette.HeroGold, ArtKit.Shade(Palette.HeroGold, 0.7f), Palette.Ink, 2f, 0f);
    }

    // ---- effects -------------------------------------------------------------------------------

    private static void DrawShadow(SKCanvas c, float w, float h)
    {
        using var p = Oval(w * 0.5f, h * 0.5f, w * 0.42f, h * 0.3f);
        Shadow(c, p, 0, 0, 6, Palette.ShadowTint.WithAlpha(0.6f));
    }

    private static void DrawHeroBullet(SKCanvas c, float w, float h)
    {
        Glow(c, w * 0.7f, h * 0.5f, h * 0.5f, Palette.FxOrange, 0.2f);
        using var core = Rounded(w * 0.1f, h * 0.3f, w * 0.8f, h * 0.4f, h * 0.2f);
        FillVertical(c, core, Palette.FxWhite, Palette.FxYellow);
    }

    private static void DrawGlow(SKCanvas c, float w, float h) => Glow(c, w * 0.5f, h * 0.5f, w * 0.5f, Palette.FxWhite, 0.15f);

    private static void DrawSpark(SKCanvas c, float w, float h)
    {
        Glow(c, w * 0.5f, h * 0.5f, w * 0.5f, Palette.FxWhite.WithAlpha(0.6f));
        using var star = Polygon(w * 0.5f, 0, w * 0.58f, h * 0.42f, w, h * 0.5f, w * 0.58f, h * 0.58f, w * 0.5f, h, w * 0.42f, h * 0.58f, 0, h * 0.5f, w * 0.42f, h * 0.42f);
        Fill(c, star, Palette.FxWhite);
    }

    private static void DrawShine(SKCanvas c, float w, float h)
    {
        using var band = Polygon(w * 0.3f, 0, w, 0, w * 0.7f, h, 0, h);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0),
            new[] { Sk(Palette.FxWhite.WithAlpha(0f)), Sk(Palette.FxWhite.WithAlpha(0.9f)), Sk(Palette.FxWhite.WithAlpha(0f)) }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawPath(band, paint);
    }

    private static void DrawVignette(SKCanvas c, float w, float h)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(w * 0.5f, h * 0.5f), w * 0.72f,
            new[] { Sk(Color.clear), Sk(Color.clear), Sk(Palette.Ink.WithAlpha(0.85f)) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        c.DrawRect(0, 0, w, h, paint);
    }

    /// <summary>A beam segment that repeats along its length: a bright core with pulses.</summary>
    private static void DrawBeam(SKCanvas c, float w, float h)
    {
        using var outer = new SKPaint { IsAntialias = true };
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
            new[] { Sk(Palette.FxViolet.WithAlpha(0f)), Sk(Palette.FxViolet), Sk(Palette.FxWhite), Sk(Palette.FxViolet), Sk(Palette.FxViolet.WithAlpha(0f)) },
            new[] { 0f, 0.3f, 0.5f, 0.7f, 1f }, SKShaderTileMode.Clamp);
        outer.Shader = shader;
        c.DrawRect(0, 0, w, h, outer);
        // Pulses: bright knots once per tile.
        Glow(c, w * 0.25f, h * 0.5f, h * 0.45f, Palette.FxWhite.WithAlpha(0.9f));
        Glow(c, w * 0.75f, h * 0.5f, h * 0.3f, Palette.FxCyan.WithAlpha(0.8f));
    }

    private static void DrawBolt(SKCanvas c, float w, float h)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
            new[] { Sk(Palette.FxCyan.WithAlpha(0f)), Sk(Palette.FxCyan), Sk(Palette.FxWhite), Sk(Palette.FxCyan), Sk(Palette.FxCyan.WithAlpha(0f)) },
            new[] { 0f, 0.3f, 0.5f, 0.7f, 1f }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        c.DrawRect(0, 0, w, h, paint);
    }

    private static void DrawTrail(SKCanvas c, float w, float h)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
            new[] { Sk(Color.clear), Sk(Palette.FxWhite.WithAlpha(0.8f)), Sk(Palette.FxWhite), Sk(Palette.FxWhite.WithAlpha(0.8f)), Sk(Color.clear) },
            new[] { 0f, 0.25f, 0.5f, 0.75f, 1f }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        c.DrawRect(0, 0, w, h, paint);
    }
}

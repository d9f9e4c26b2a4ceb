using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Weapons;

/// <summary>
/// The pictures of the bullet kinds that do not look like a tracer: the boomerang (a bent wooden blade with a bright
/// rim, so it reads against sky and ground alike) and the spark core of the chain-lightning bullet.
/// </summary>
public static class BulletKindArt
{
    public const string Boomerang = "fx/bullet/boomerang";
    public const string ShockCore = "fx/bullet/shock_core";

    private static readonly Color Wood = Color.FromRgb(0xF2B453), WoodDark = Color.FromRgb(0xB8661F), Rim = Color.FromRgb(0xFFF1C2);
    private static readonly Color Shock = Color.FromRgb(0x7FE9FF), ShockDeep = Color.FromRgb(0x2C7CFF);

    public static Sprite Get(string name) => ArtLibrary.Get(name);

    public static void Register()
    {
        float ppu = Style.PixelsPerUnit;
        ArtLibrary.Define(GameArt.FxAtlas, Boomerang, 56, 56, DrawBoomerang, null, ppu, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, ShockCore, 40, 40, DrawShockCore, null, ppu, ArtFlags.None);
    }

    /// <summary>A boomerang centred on its elbow: two thick blades in a wide V with round tips, an ink outline and a
    /// pale stripe along each blade.</summary>
    private static void DrawBoomerang(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.56f;
        Glow(c, cx, cy, w * 0.5f, Rim.WithAlpha(0.4f), 0.1f);
        float ax = w * 0.1f, ay = h * 0.2f, bx = w * 0.9f, by = h * 0.2f;
        using var pb = new SKPathBuilder();
        pb.MoveTo(ax, ay);
        pb.QuadTo(cx - w * 0.16f, cy + h * 0.2f, cx, cy + h * 0.16f);
        pb.QuadTo(cx + w * 0.16f, cy + h * 0.2f, bx, by);
        using var blades = pb.Detach();
        float t = w * 0.2f;
        using var ink = StrokePaint(Palette.Ink, t + 5f);
        ink.StrokeCap = SKStrokeCap.Round;
        ink.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(blades, ink);
        using var wood = StrokePaint(WoodDark, t);
        wood.StrokeCap = SKStrokeCap.Round;
        wood.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(blades, wood);
        using var face = StrokePaint(Wood, t * 0.6f);
        face.StrokeCap = SKStrokeCap.Round;
        face.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(blades, face);
        using var stripe = StrokePaint(Rim, 2f);
        stripe.StrokeCap = SKStrokeCap.Round;
        c.DrawPath(blades, stripe);
    }

    /// <summary>A crackling ball: a white core in a blue glow with short zigzag sparks round it.</summary>
    private static void DrawShockCore(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f;
        Glow(c, cx, cy, w * 0.5f, ShockDeep.WithAlpha(0.75f), 0.15f);
        using var stroke = StrokePaint(Shock, 2.2f);
        stroke.StrokeCap = SKStrokeCap.Round;
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f + 0.3f, r0 = w * 0.16f, r1 = w * 0.3f, r2 = w * 0.44f;
            float side = (i % 2 == 0 ? 1f : -1f) * 0.25f;
            c.DrawLine(cx + MathF.Cos(a) * r0, cy + MathF.Sin(a) * r0, cx + MathF.Cos(a + side) * r1, cy + MathF.Sin(a + side) * r1, stroke);
            c.DrawLine(cx + MathF.Cos(a + side) * r1, cy + MathF.Sin(a + side) * r1, cx + MathF.Cos(a) * r2, cy + MathF.Sin(a) * r2, stroke);
        }
        Glow(c, cx, cy, w * 0.2f, Palette.FxWhite, 0.6f);
    }
}

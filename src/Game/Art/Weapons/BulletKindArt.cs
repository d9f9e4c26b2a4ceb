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

    /// <summary>A boomerang centred on its elbow: two blades at a right angle, rounded tips, dark outline.</summary>
    private static void DrawBoomerang(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f;
        Glow(c, cx, cy, w * 0.5f, Rim.WithAlpha(0.45f), 0.1f);
        using var pb = new SKPathBuilder();
        pb.MoveTo(cx - w * 0.06f, cy - h * 0.08f);
        pb.QuadTo(cx - w * 0.2f, cy - h * 0.34f, cx - w * 0.4f, cy - h * 0.38f);
        pb.QuadTo(cx - w * 0.46f, cy - h * 0.3f, cx - w * 0.38f, cy - h * 0.24f);
        pb.QuadTo(cx - w * 0.2f, cy - h * 0.16f, cx - w * 0.1f, cy + h * 0.06f);
        pb.QuadTo(cx + w * 0.16f, cy + h * 0.2f, cx + w * 0.24f, cy + h * 0.38f);
        pb.QuadTo(cx + w * 0.32f, cy + h * 0.46f, cx + w * 0.38f, cy + h * 0.38f);
        pb.QuadTo(cx + w * 0.3f, cy + h * 0.14f, cx - w * 0.06f, cy - h * 0.08f);
        pb.Close();
        using var path = pb.Detach();
        Shape(c, path, Wood, WoodDark, Palette.Ink, Style.OutlineThin, 0.35f);
        using var stripe = StrokePaint(Rim, 2f);
        stripe.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(cx - w * 0.3f, cy - h * 0.28f, cx - w * 0.14f, cy - h * 0.14f, stripe);
        c.DrawLine(cx + w * 0.06f, cy + h * 0.12f, cx + w * 0.24f, cy + h * 0.3f, stripe);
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

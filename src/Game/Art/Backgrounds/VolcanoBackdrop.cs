using SkiaSharp;
using static Engine.Art.ArtKit;
using static Game.Art.Backgrounds.BackdropKit;

namespace Game.Art.Backgrounds;

/// <summary>
/// The volcano world's backdrop, far to near: an ash sky reddening towards the horizon, a smoking cone with lava falls
/// down its flanks, a ridge of basalt columns with glowing cracks, and near the play plane broken columns and cooled
/// lava humps. Muted and dark, the lava only in thin lines and small glows, so the fighters and the fire bats read in
/// front of it; no clouds, and a low mist of the world-1 band.
/// </summary>
public static class VolcanoBackdrop
{
    public const string Atlas = "backdrop_volcano";
    public const string Sky = "bg/volcano/sky";
    public const string Far = "bg/volcano/far";
    public const string Mid = "bg/volcano/mid";
    public const string Near = "bg/volcano/near";

    public static readonly Color Ash = Color.FromRgb(0x2A2326), AshLow = Color.FromRgb(0x5A3A30), AshGlow = Color.FromRgb(0x8A4A2A);
    public static readonly Color Cone = Color.FromRgb(0x3A3034), Basalt = Color.FromRgb(0x302A30), BasaltNear = Color.FromRgb(0x262126);
    public static readonly Color Lava = Color.FromRgb(0xE0702A), LavaDim = Color.FromRgb(0xA04A22), Smoke = Color.FromRgb(0x4A4244);

    public static BackdropArt Set => new(Sky, null, Far, World1Backdrop.Mist, Mid, Near, Shade(Cone, 0.9f), Shade(Basalt, 0.9f), Shade(BasaltNear, 0.85f));

    public static void Register() => DefineWorld(Atlas, Sky, Far, Mid, Near, (c, w, h) => SkyGradient(c, w, h, Ash, AshLow, AshGlow.WithAlpha(0.6f), 0.7f),
        DrawFar, DrawMid, DrawNear);

    private static void DrawFar(SKCanvas c, float w, float h)
    {
        ClipStrip(c, w, h);
        // Low far hills, then the cone standing over them with its crater's glow and its plume of smoke.
        using var hills = Hills(w, h, 0.7f, 0.08f, 4f);
        Fill(c, hills, Shade(Cone, 0.85f));
        float cx = w * 0.38f, top = h * 0.22f, foot = h;
        using var cone = Polygon(cx - 420f, foot, cx - 70f, top, cx + 70f, top, cx + 440f, foot);
        FillVertical(c, cone, Shade(Cone, 1.1f), Cone);
        Glow(c, cx, top, 60f, Lava.WithAlpha(0.3f), 0.15f);
        for (int i = 0; i < 5; i++)
        {
            float r = 26f + i * 12f, x = cx - 10f + i * 18f, y = top - 14f - i * 26f;
            using var puff = Oval(x, y, r, r * 0.7f);
            Fill(c, puff, Smoke.WithAlpha(0.55f - i * 0.08f));
        }
        // Lava falls down the flanks: thin lines wandering down from the crater's rim, dimmer as they go.
        foreach (float side in new[] { -1f, 1f })
        {
            using var fall = StrokePaint(LavaDim.WithAlpha(0.75f), 4f);
            float x = cx + side * 50f, y = top + 4f;
            for (int k = 0; k < 8; k++)
            {
                float nx = x + side * (30f + 8f * MathF.Sin(k * 1.7f)), ny = y + (foot - top) / 9f;
                c.DrawLine(x, y, nx, ny, fall);
                x = nx;
                y = ny;
            }
            Glow(c, x, y, 24f, Lava.WithAlpha(0.2f), 0.1f);
        }
        // A second, smaller cone far off to the right.
        float sx = w * 0.82f;
        using var small = Polygon(sx - 200f, foot, sx - 30f, h * 0.5f, sx + 30f, h * 0.5f, sx + 210f, foot);
        Fill(c, small, Shade(Cone, 0.95f));
        Glow(c, sx, h * 0.5f, 30f, Lava.WithAlpha(0.2f), 0.1f);
    }

    private static void DrawMid(SKCanvas c, float w, float h)
    {
        ClipStrip(c, w, h);
        // A ridge of basalt columns: flat-topped, of uneven heights, in clusters across the strip.
        for (int i = 0; i < 40; i++)
        {
            float x = (i + 0.5f) / 40f * w, height = h * (0.3f + 0.35f * MathF.Abs(MathF.Sin(i * 0.9f + MathF.Sin(i * 0.37f))));
            using var col = Rounded(x - 22f, h - height, 44f, height, 2f);
            FillVertical(c, col, Shade(Basalt, 1.12f), Basalt);
            using var edge = StrokePaint(Shade(Basalt, 0.8f), 2f);
            c.DrawLine(x - 22f, h - height, x - 22f, h, edge);
        }
        // Glowing cracks in the ridge's foot.
        foreach (float u in new[] { 0.12f, 0.36f, 0.63f, 0.88f })
        {
            float x = u * w, y = h * 0.86f;
            Glow(c, x, y, 30f, Lava.WithAlpha(0.16f), 0.1f);
            using var crack = StrokePaint(LavaDim.WithAlpha(0.7f), 2.5f);
            c.DrawLine(x - 26f, y + 6f, x - 6f, y - 4f, crack);
            c.DrawLine(x - 6f, y - 4f, x + 20f, y + 2f, crack);
        }
        using var floor = Hills(w, h, 0.9f, 0.04f, 3f);
        Fill(c, floor, Shade(Basalt, 0.88f));
    }

    private static void DrawNear(SKCanvas c, float w, float h)
    {
        ClipStrip(c, w, h);
        float ground = h - 12f;
        // Broken basalt columns and humps of cooled lava, a glowing seam in some of them.
        foreach (float u in new[] { 0.06f, 0.22f, 0.47f, 0.71f, 0.9f })
        {
            float x = u * w, height = 40f + 50f * MathF.Abs(MathF.Sin(u * 31f));
            using var col = Polygon(x - 20f, ground, x - 20f, ground - height, x + 4f, ground - height - 10f, x + 20f, ground - height + 6f, x + 20f, ground);
            FillVertical(c, col, Shade(BasaltNear, 1.25f), BasaltNear);
        }
        foreach (float u in new[] { 0.14f, 0.35f, 0.58f, 0.8f })
        {
            float x = u * w, size = 40f + 14f * MathF.Abs(MathF.Sin(u * 17f));
            using var hump = Oval(x, ground, size, size * 0.45f);
            Fill(c, hump, Shade(BasaltNear, 1.1f));
            using var seam = StrokePaint(LavaDim.WithAlpha(0.6f), 2f);
            c.DrawLine(x - size * 0.5f, ground - 4f, x + size * 0.3f, ground - size * 0.3f, seam);
        }
        using var strip = Rounded(0, ground, w, h - ground, 0);
        Fill(c, strip, Shade(BasaltNear, 0.85f));
    }
}

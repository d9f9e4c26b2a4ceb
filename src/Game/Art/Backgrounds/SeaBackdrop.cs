using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;
using static Game.Art.Backgrounds.BackdropKit;

namespace Game.Art.Backgrounds;

/// <summary>
/// The water world's backdrop, far to near: a bright sea sky, the horizon with far islands and a lighthouse, a band of
/// swell with sea stacks and a wrecked ship, and near the play plane a broken pier on posts with buoys and rope. Cool
/// and soft, so the fighters read in front of it; the clouds and the mist are world 1's.
/// </summary>
public static class SeaBackdrop
{
    public const string Atlas = "backdrop_sea";
    public const string Sky = "bg/sea/sky";
    public const string Far = "bg/sea/far";
    public const string Mid = "bg/sea/mid";
    public const string Near = "bg/sea/near";

    public static readonly Color SkyTop = Color.FromRgb(0x5F95C9), SkyBottom = Color.FromRgb(0xD6ECEE);
    public static readonly Color Island = Color.FromRgb(0x8AA3B0), SeaFar = Color.FromRgb(0x7FAFC0), SeaNear = Color.FromRgb(0x4F8A9E);
    public static readonly Color Wood = Color.FromRgb(0x6F5E55), WoodDark = Color.FromRgb(0x544842);

    public static BackdropArt Set => new(Sky, World1Backdrop.Clouds, Far, World1Backdrop.Mist, Mid, Near,
        Shade(SeaFar, 0.95f), Shade(SeaNear, 0.92f), Shade(SeaNear, 0.78f));

    public static void Register() => DefineWorld(Atlas, Sky, Far, Mid, Near, (c, w, h) => SkyGradient(c, w, h, SkyTop, SkyBottom), DrawFar, DrawMid, DrawNear);

    private static void DrawFar(SKCanvas c, float w, float h)
    {
        ClipStrip(c, w, h);
        float horizon = h * 0.7f;
        // Far islands: low humps sitting on the horizon.
        float[] isles = { 0.06f, 0.14f, 0.1f, 0.3f, 0.2f, 0.16f, 0.62f, 0.1f, 0.08f, 0.8f, 0.16f, 0.12f };
        for (int i = 0; i < isles.Length; i += 3)
        {
            float x = isles[i] * w, iw = isles[i + 1] * w, ih = isles[i + 2] * h;
            using var isle = ArtKit.PathOf(b =>
            {
                b.MoveTo(x, horizon + 2f);
                b.QuadTo(x + iw * 0.3f, horizon - ih * 1.4f, x + iw * 0.55f, horizon - ih);
                b.QuadTo(x + iw * 0.8f, horizon - ih * 0.7f, x + iw, horizon + 2f);
                b.Close();
            });
            FillVertical(c, isle, Shade(Island, 1.04f), Island);
        }
        // A lighthouse on the second island.
        float lx = w * 0.38f, ly = horizon - h * 0.12f;
        using var tower = Polygon(lx - 7f, ly, lx - 4f, ly - 56f, lx + 4f, ly - 56f, lx + 7f, ly);
        Fill(c, tower, Shade(Island, 0.88f));
        using var lamp = Rounded(lx - 6f, ly - 66f, 12f, 10f, 2f);
        Fill(c, lamp, Color.FromRgb(0xE8E2C0).WithAlpha(0.8f));
        using var sea = Rounded(0, horizon, w, h - horizon - EdgeRows, 0);
        FillVertical(c, sea, Shade(SeaFar, 1.05f), Shade(SeaFar, 0.95f));
        // Glints on the water.
        using var glint = StrokePaint(new Color(1f, 1f, 1f, 0.35f), 2f);
        for (int i = 0; i < 24; i++)
        {
            float gx = (i * 0.61803f % 1f) * w, gy = horizon + 8f + (i * 0.3819f % 1f) * (h - horizon - 16f);
            c.DrawLine(gx, gy, gx + 18f, gy, glint);
        }
    }

    private static void DrawMid(SKCanvas c, float w, float h)
    {
        ClipStrip(c, w, h);
        var rock = Shade(Island, 0.78f);
        // Sea stacks and a wreck standing out of the swell.
        foreach (var (u, sw, sh) in new[] { (0.12f, 40f, 120f), (0.16f, 26f, 80f), (0.58f, 46f, 140f), (0.86f, 30f, 90f) })
        {
            float x = u * w, y = h * 0.55f;
            using var stack = Polygon(x - sw, y, x - sw * 0.6f, y - sh, x + sw * 0.3f, y - sh * 1.05f, x + sw, y);
            FillVertical(c, stack, Shade(rock, 1.06f), rock);
        }
        float wx = w * 0.34f, wy = h * 0.56f;
        using var hull = Polygon(wx - 90f, wy - 30f, wx + 80f, wy - 10f, wx + 60f, wy + 10f, wx - 70f, wy + 6f);
        Fill(c, hull, rock);
        using var mast = StrokePaint(rock, 6f);
        c.DrawLine(wx - 10f, wy - 24f, wx + 8f, wy - 120f, mast);
        c.DrawLine(wx - 4f, wy - 90f, wx + 40f, wy - 84f, mast);
        // The swell: a wavy band in front, meeting itself at the strip's ends.
        using var swell = Hills(w, h, 0.55f, 0.05f, 8f);
        FillVertical(c, swell, Shade(SeaNear, 1.1f), SeaNear);
        using var crest = StrokePaint(new Color(1f, 1f, 1f, 0.25f), 3f);
        for (int i = 0; i < 64; i++)
        {
            float u = i / 64f;
            c.DrawLine(u * w, HillY(u, h, 0.55f, 0.05f, 8f) + 3f, (u + 1f / 64f) * w, HillY(u + 1f / 64f, h, 0.55f, 0.05f, 8f) + 3f, crest);
        }
    }

    private static void DrawNear(SKCanvas c, float w, float h)
    {
        ClipStrip(c, w, h);
        float ground = h - 12f, deck = ground - 70f;
        // A pier with a gap in the middle where its planks fell; posts at the ends line up when tiled.
        using var plank = StrokePaint(Wood, 10f);
        c.DrawLine(0, deck, w * 0.42f, deck, plank);
        c.DrawLine(w * 0.56f, deck + 4f, w, deck, plank);
        for (float x = 6f; x < w * 0.42f; x += 90f) Post(c, x, deck, ground);
        for (float x = w * 0.56f + 10f; x < w - 10f; x += 90f) Post(c, x, deck, ground);
        Post(c, w - 6f, deck, ground);
        using var rope = StrokePaint(Shade(Wood, 1.2f), 3f);
        using var sag = ArtKit.PathOf(b =>
        {
            b.MoveTo(w * 0.1f, deck - 30f);
            b.QuadTo(w * 0.2f, deck - 10f, w * 0.3f, deck - 30f);
        });
        c.DrawPath(sag, rope);
        foreach (float u in new[] { 0.48f, 0.74f })
        {
            using var buoy = Oval(u * w, ground - 20f, 16f, 20f);
            Shape(c, buoy, Shade(Color.FromRgb(0xC06A5A), 0.85f), Shade(Color.FromRgb(0x9A5248), 0.85f), WoodDark, 2f, 0.2f);
        }
        using var water = Rounded(0, ground - 10f, w, h - ground + 10f, 0);
        Fill(c, water, Shade(SeaNear, 0.78f));
    }

    private static void Post(SKCanvas c, float x, float deck, float ground)
    {
        using var post = Rounded(x - 6f, deck - 30f, 12f, ground - deck + 30f, 3f);
        FillVertical(c, post, Wood, WoodDark);
    }
}

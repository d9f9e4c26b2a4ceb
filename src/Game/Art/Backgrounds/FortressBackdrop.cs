using SkiaSharp;
using static Engine.Art.ArtKit;
using static Game.Art.Backgrounds.BackdropKit;

namespace Game.Art.Backgrounds;

/// <summary>
/// The iron fortress's backdrop, far to near: a sooty rust-and-slate sky, a far rampart of iron towers with chimneys
/// breathing smoke, closer riveted walls with crane jibs and dim amber warning lights, and near the play plane a row of
/// girders, pipes and bolted plates. Dark and low in contrast, so the fighters and the steel floor read in front of it;
/// the clouds and the mist are world 1's.
/// </summary>
public static class FortressBackdrop
{
    public const string Atlas = "backdrop_fortress";
    public const string Sky = "bg/fortress/sky";
    public const string Far = "bg/fortress/far";
    public const string Mid = "bg/fortress/mid";
    public const string Near = "bg/fortress/near";

    public static readonly Color SkyTop = Color.FromRgb(0x3E4455), SkyBottom = Color.FromRgb(0xB08E76);
    public static readonly Color TowerFar = Color.FromRgb(0x6E7080), Wall = Color.FromRgb(0x575A68), Girder = Color.FromRgb(0x464852);
    public static readonly Color Smoke = Color.FromRgb(0x8A8790), Rivet = Color.FromRgb(0x3A3C44);
    public static readonly Color Warning = Color.FromRgb(0xC98A4A);

    public static BackdropArt Set => new(Sky, World1Backdrop.Clouds, Far, World1Backdrop.Mist, Mid, Near,
        Shade(TowerFar, 0.92f), Shade(Wall, 0.9f), Shade(Girder, 0.9f));

    public static void Register() => DefineWorld(Atlas, Sky, Far, Mid, Near, (c, w, h) => SkyGradient(c, w, h, SkyTop, SkyBottom, Color.FromRgb(0xA27A60).WithAlpha(0.55f), 0.5f), DrawFar, DrawMid, DrawNear);

    private static void DrawFar(SKCanvas c, float w, float h)
    {
        ClipStrip(c, w, h);
        float baseY = h * 0.82f;
        // A long rampart with square towers standing out of it; every few towers a chimney with its plume.
        using var rampart = Rounded(0, h * 0.62f, w, baseY - h * 0.62f + 2f, 0);
        Fill(c, rampart, Shade(TowerFar, 0.94f));
        for (int i = 0; i < 16; i++)
        {
            float u = (i + 0.5f) / 16f;
            float tw = w / 16f * (0.42f + 0.2f * MathF.Abs(MathF.Sin(i * 1.9f)));
            float top = h * (0.3f + 0.22f * MathF.Abs(MathF.Sin(i * 2.7f + 0.3f)));
            float x = u * w - tw * 0.5f;
            using var tower = Rounded(x, top, tw, baseY - top + 2f, 0);
            Fill(c, tower, Shade(TowerFar, 0.98f + 0.06f * MathF.Sin(i * 1.3f)));
            // Battlements on the tower's top.
            using var merlon = FillPaint(Shade(TowerFar, 0.98f));
            for (float mx = x; mx < x + tw - 6f; mx += 14f) c.DrawRect(mx, top - 8f, 8f, 8f, merlon);
            if (i % 3 == 1)
            {
                float cx = x + tw * 0.7f, ctop = top - 46f;
                using var chimney = Rounded(cx - 6f, ctop, 12f, top - ctop, 0);
                Fill(c, chimney, Shade(TowerFar, 0.9f));
                for (int k = 0; k < 4; k++)
                    Glow(c, cx + 10f + k * 12f, ctop - 10f - k * 16f, 12f + k * 6f, Smoke.WithAlpha(0.32f - k * 0.06f), 0.5f);
            }
        }
        using var ground = Rounded(0, baseY, w, h - baseY - EdgeRows, 0);
        Fill(c, ground, Shade(TowerFar, 0.9f));
    }

    private static void DrawMid(SKCanvas c, float w, float h)
    {
        ClipStrip(c, w, h);
        float baseY = h - 4f;
        // Riveted wall sections at different heights: x, width, top (parts of the strip).
        float[] walls = { 0f, 0.16f, 0.42f, 0.16f, 0.12f, 0.3f, 0.28f, 0.2f, 0.5f, 0.48f, 0.14f, 0.36f, 0.62f, 0.18f, 0.46f, 0.8f, 0.2f, 0.34f };
        using var rivet = FillPaint(Rivet.WithAlpha(0.7f));
        using var seam = StrokePaint(Shade(Wall, 0.82f), 2f);
        for (int i = 0; i < walls.Length; i += 3)
        {
            float x = walls[i] * w, ww = walls[i + 1] * w, top = walls[i + 2] * h;
            using var plate = Rounded(x, top, ww, baseY - top, 0);
            FillVertical(c, plate, Shade(Wall, 1.05f), Wall);
            // Plate seams and their rivets.
            for (float py = top + 28f; py < baseY - 8f; py += 32f)
            {
                c.DrawLine(x, py, x + ww, py, seam);
                for (float rx = x + 8f; rx < x + ww - 4f; rx += 16f) c.DrawCircle(rx, py - 5f, 1.8f, rivet);
            }
            for (float sx = x + 48f; sx < x + ww - 8f; sx += 64f) c.DrawLine(sx, top, sx, baseY, seam);
            // A warning lamp on every other wall's top: dim, so it never reads as a shot.
            if (i % 6 == 0)
            {
                float lx = x + ww * 0.5f;
                using var post = StrokePaint(Shade(Wall, 0.8f), 3f);
                c.DrawLine(lx, top, lx, top - 12f, post);
                Glow(c, lx, top - 15f, 9f, Warning.WithAlpha(0.4f), 0.25f);
            }
        }
        // Two cranes: a lattice mast, a jib and a hanging hook.
        foreach (float u in new[] { 0.24f, 0.72f })
        {
            float x = u * w, top = h * 0.08f;
            using var mast = StrokePaint(Shade(Girder, 1.1f), 4f);
            c.DrawLine(x - 8f, baseY, x - 8f, top, mast);
            c.DrawLine(x + 8f, baseY, x + 8f, top, mast);
            using var lattice = StrokePaint(Shade(Girder, 1.1f), 2f);
            for (float y = baseY; y > top + 16f; y -= 24f)
            {
                c.DrawLine(x - 8f, y, x + 8f, y - 24f, lattice);
                c.DrawLine(x - 8f, y - 24f, x + 8f, y - 24f, lattice);
            }
            c.DrawLine(x - 40f, top + 6f, x + 150f, top, mast);
            c.DrawLine(x, top - 20f, x + 150f, top, lattice);
            c.DrawLine(x, top - 20f, x - 40f, top + 6f, lattice);
            using var cable = StrokePaint(Rivet, 1.5f);
            c.DrawLine(x + 110f, top + 1f, x + 110f, top + 70f, cable);
            using var hook = Rounded(x + 104f, top + 70f, 12f, 10f, 2f);
            Fill(c, hook, Rivet);
            Glow(c, x, top - 22f, 6f, Warning.WithAlpha(0.45f), 0.2f);
        }
    }

    private static void DrawNear(SKCanvas c, float w, float h)
    {
        ClipStrip(c, w, h);
        float ground = h - 12f;
        // A run of girders on posts with a pipe along them.
        using var beam = FillPaint(Shade(Girder, 0.95f));
        c.DrawRect(0, ground - 96f, w, 10f, beam);
        foreach (float u in new[] { 0.02f, 0.2f, 0.38f, 0.56f, 0.74f, 0.92f }) Post(c, u * w, ground);
        using var pipe = StrokePaint(Shade(Girder, 1.12f), 8f);
        c.DrawLine(0, ground - 70f, w, ground - 70f, pipe);
        foreach (float u in new[] { 0.11f, 0.47f, 0.83f })
        {
            using var valve = FillPaint(Shade(Girder, 1.2f));
            c.DrawCircle(u * w, ground - 70f, 9f, valve);
        }
        // Bolted plates and barrels at the foot.
        foreach (float u in new[] { 0.08f, 0.3f, 0.64f })
        {
            using var plate = Rounded(u * w, ground - 34f, 70f, 34f, 0);
            FillVertical(c, plate, Shade(Girder, 1.05f), Shade(Girder, 0.9f));
            using var bolt = FillPaint(Rivet);
            foreach (float bx in new[] { 6f, 64f }) foreach (float by in new[] { 6f, 28f }) c.DrawCircle(u * w + bx, ground - 34f + by, 2f, bolt);
        }
        foreach (float u in new[] { 0.44f, 0.5f, 0.88f })
        {
            using var barrel = Rounded(u * w - 12f, ground - 32f, 24f, 32f, 4f);
            FillVertical(c, barrel, Shade(Color.FromRgb(0x6E5A4A), 0.8f), Shade(Color.FromRgb(0x5A4A3E), 0.8f));
            using var band = StrokePaint(Rivet, 2f);
            c.DrawLine(u * w - 12f, ground - 22f, u * w + 12f, ground - 22f, band);
            c.DrawLine(u * w - 12f, ground - 10f, u * w + 12f, ground - 10f, band);
        }
        using var deck = Rounded(0, ground, w, h - ground, 0);
        Fill(c, deck, Shade(Girder, 0.9f));
    }

    private static void Post(SKCanvas c, float x, float ground)
    {
        using var post = Rounded(x - 6f, ground - 96f, 12f, 96f, 0);
        Fill(c, post, Shade(Girder, 0.85f));
        using var brace = StrokePaint(Shade(Girder, 0.85f), 3f);
        c.DrawLine(x + 6f, ground - 60f, x + 40f, ground - 94f, brace);
        c.DrawLine(x - 6f, ground - 60f, x - 40f, ground - 94f, brace);
    }
}

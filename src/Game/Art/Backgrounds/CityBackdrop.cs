/*
 * Paints the city's sky and its far, middle and near strips. Register hands the drawing methods to
 * DefineWorld, which sets the picture sizes, and Set names the same pictures for whoever shows
 * them. Each strip method clips to the clear edge rows first and then paints back to front, so the
 * order of statements decides what covers what. Positions are mostly fractions of the width while
 * props have fixed pixel sizes, with y growing downwards. Variation comes from sines of the loop
 * index or from fixed tables, so a redraw gives the same picture.
 */
using SkiaSharp;
using static Engine.Art.ArtKit;
using static Game.Art.Backgrounds.BackdropKit;

namespace Game.Art.Backgrounds;

/// <summary>
/// The city world's backdrop, far to near: a smoggy evening sky, a dense skyline of towers and antennas, closer blocks
/// with lit window rows, roof tanks and a blank billboard, and near the play plane a street of lamp posts, barriers,
/// wrecked cars and a hydrant. Grey-blue and dim, so the fighters read in front of it; the clouds and the mist are
/// world 1's.
/// </summary>
public static class CityBackdrop
{
    public const string Atlas = "backdrop_city";
    public const string Sky = "bg/city/sky";
    public const string Far = "bg/city/far";
    public const string Mid = "bg/city/mid";
    public const string Near = "bg/city/near";

    public static readonly Color SkyTop = Color.FromRgb(0x5D6C8E), SkyBottom = Color.FromRgb(0xD8C3B0);
    public static readonly Color TowerFar = Color.FromRgb(0x8C94AE), Block = Color.FromRgb(0x6C7290), Street = Color.FromRgb(0x55586A);
    public static readonly Color Prop = Color.FromRgb(0x4E505E), PropDark = Color.FromRgb(0x3E404C);
    public static readonly Color Lit = Color.FromRgb(0xD9C58A);

    /// <summary>
    /// Builds a new record on each read. The far and near foot colours repeat the fills of the
    /// ground in DrawFar and the curb in DrawNear; change them together, or a seam shows where the
    /// strip ends.
    /// </summary>
    public static BackdropArt Set => new(Sky, World1Backdrop.Clouds, Far, World1Backdrop.Mist, Mid, Near,
        Shade(TowerFar, 0.92f), Shade(Block, 0.9f), Shade(Street, 0.9f));

    /// <summary>
    /// The haze starts at 0.55 of the height, row 282 of 512, and thickens from clear to 0.6 alpha
    /// at the foot.
    /// </summary>
    public static void Register() => DefineWorld(Atlas, Sky, Far, Mid, Near, (c, w, h) => SkyGradient(c, w, h, SkyTop, SkyBottom, Color.FromRgb(0xC9B7A8).WithAlpha(0.6f), 0.55f), DrawFar, DrawMid, DrawNear);

    private static void DrawFar(SKCanvas c, float w, float h)
    {
        ClipStrip(c, w, h);
        float baseY = h * 0.8f;
        for (int i = 0; i < 40; i++)
        {
            float u = i / 40f;
            // Each tower's slot is 51.2 pixels of 2048, and the width is 0.8 to 1.2 of that, so
            // some towers overlap the next and others leave sky between.
            float bw = w / 40f * (0.8f + 0.4f * MathF.Abs(MathF.Sin(i * 2.3f)));
            // Tops fall between 0.2 and 0.65 of the height, always above the base line at 0.8.
            float top = h * (0.2f + 0.45f * MathF.Abs(MathF.Sin(i * 1.7f + 0.4f)));
            // Two extra pixels reach under the ground, which is painted later and hides the joint.
            using var tower = Rounded(u * w, top, bw, baseY - top + 2f, 0);
            Fill(c, tower, Shade(TowerFar, 0.96f + 0.08f * MathF.Sin(i)));
            // Picks towers 3, 10, 17 and so on up to 38, six masts in all.
            if (i % 7 == 3)
            {
                using var mast = StrokePaint(TowerFar, 3f);
                c.DrawLine(u * w + bw * 0.5f, top, u * w + bw * 0.5f, top - 40f, mast);
            }
        }
        using var ground = Rounded(0, baseY, w, h - baseY - EdgeRows, 0);
        Fill(c, ground, Shade(TowerFar, 0.92f));
    }

    private static void DrawMid(SKCanvas c, float w, float h)
    {
        ClipStrip(c, w, h);
        float baseY = h - 4f;
        // Triples of left edge, width and roof height, as fractions of the strip. Each block
        // starts where the one before ends, the last ends at 1, and the first and last share the
        // roof height 0.3, so the skyline meets itself when repeated. Code below picks roofs by
        // fixed index, so adding or moving a triple means changing those indices too.
        float[] blocks = { 0f, 0.1f, 0.3f, 0.1f, 0.08f, 0.5f, 0.18f, 0.12f, 0.22f, 0.3f, 0.09f, 0.42f, 0.39f, 0.13f, 0.26f, 0.52f, 0.1f, 0.46f,
            0.62f, 0.12f, 0.34f, 0.74f, 0.09f, 0.2f, 0.83f, 0.11f, 0.4f, 0.94f, 0.06f, 0.3f };
        using var win = FillPaint(Lit.WithAlpha(0.35f));
        using var dark = FillPaint(Shade(Block, 0.8f));
        for (int i = 0; i < blocks.Length; i += 3)
        {
            float x = blocks[i] * w, bw = blocks[i + 1] * w, top = blocks[i + 2] * h;
            using var b = Rounded(x, top, bw, baseY - top, 0);
            FillVertical(c, b, Shade(Block, 1.04f), Block);
            // Counts windows through the whole block, not per row, so the lit ones shift from row
            // to row unless a row's count is a multiple of five.
            int k = 0;
            for (float y = top + 12f; y < baseY - 14f; y += 20f)
                for (float wx = x + 8f; wx < x + bw - 12f; wx += 18f, k++)
                    c.DrawRect(wx, y, 8f, 10f, (k * 7 + i) % 5 == 0 ? win : dark);
        }
        // Roof tanks and a billboard.
        foreach (float u in new[] { 0.14f, 0.66f })
        {
            float x = u * w, roof = blocks[u < 0.5f ? 8 : 20] * h;
            using var legs = StrokePaint(Shade(Block, 0.85f), 3f);
            c.DrawLine(x - 10f, roof, x - 8f, roof - 20f, legs);
            c.DrawLine(x + 10f, roof, x + 8f, roof - 20f, legs);
            using var tank = Rounded(x - 14f, roof - 44f, 28f, 26f, 4f);
            Fill(c, tank, Shade(Block, 0.85f));
        }
        // Index 14 is the roof of the block spanning 0.39 to 0.52, and a 120-pixel board starting
        // at 0.43 stays within it.
        float bx = w * 0.43f, by = blocks[14] * h;
        using var board = Rounded(bx, by - 60f, 120f, 46f, 2f);
        FillVertical(c, board, Shade(Color.FromRgb(0xA8A090), 0.8f), Shade(Color.FromRgb(0x908878), 0.8f));
        using var stilt = StrokePaint(Shade(Block, 0.85f), 4f);
        c.DrawLine(bx + 20f, by - 14f, bx + 20f, by, stilt);
        c.DrawLine(bx + 100f, by - 14f, bx + 100f, by, stilt);
    }

    private static void DrawNear(SKCanvas c, float w, float h)
    {
        ClipStrip(c, w, h);
        float ground = h - 12f;
        foreach (float u in new[] { 0.05f, 0.3f, 0.55f, 0.8f }) Lamp(c, u * w, ground);
        Car(c, w * 0.17f, ground, false);
        Car(c, w * 0.68f, ground, true);
        foreach (float u in new[] { 0.4f, 0.45f, 0.9f }) Barrier(c, u * w, ground);
        using var hydrant = Rounded(w * 0.6f - 7f, ground - 26f, 14f, 26f, 4f);
        Fill(c, hydrant, Shade(Color.FromRgb(0xA05B50), 0.75f));
        // Painted last so that it covers what hangs below the ground line, such as the lowest two
        // pixels of the car wheels.
        using var curb = Rounded(0, ground, w, h - ground, 0);
        Fill(c, curb, Shade(Street, 0.9f));
    }

    /// <summary>
    /// The post rises 140 pixels from the ground, which is at 180 in a strip 192 high, so the arm's
    /// end at 34 stays inside the clip.
    /// </summary>
    private static void Lamp(SKCanvas c, float x, float ground)
    {
        using var pole = StrokePaint(PropDark, 6f);
        c.DrawLine(x, ground, x, ground - 140f, pole);
        c.DrawLine(x, ground - 140f, x + 26f, ground - 146f, pole);
        Glow(c, x + 28f, ground - 140f, 14f, Lit.WithAlpha(0.35f), 0.2f);
    }

    private static void Car(SKCanvas c, float x, float ground, bool tipped)
    {
        // Lifts only the left upper corners: a tipped car's roof runs from 64 above ground down to
        // 54, while the underside and wheels stay put.
        float tilt = tipped ? 10f : 0f;
        using var body = Polygon(x - 60f, ground - 8f, x - 58f, ground - 30f - tilt, x - 30f, ground - 34f - tilt, x - 18f, ground - 54f - tilt,
            x + 26f, ground - 54f, x + 40f, ground - 34f, x + 62f, ground - 30f, x + 62f, ground - 8f);
        FillVertical(c, body, Prop, PropDark);
        using var wheel = FillPaint(Shade(PropDark, 0.8f));
        c.DrawCircle(x - 34f, ground - 8f, 10f, wheel);
        c.DrawCircle(x + 38f, ground - 8f, 10f, wheel);
    }

    private static void Barrier(SKCanvas c, float x, float ground)
    {
        // A trapezoid 48 pixels wide at the foot and 32 at the top; the stripes stop 4 pixels
        // short of both edges.
        using var board = Polygon(x - 24f, ground, x - 16f, ground - 30f, x + 16f, ground - 30f, x + 24f, ground);
        FillVertical(c, board, Shade(Color.FromRgb(0xB09A70), 0.75f), Shade(Color.FromRgb(0x8E7C5A), 0.75f));
        using var stripe = StrokePaint(PropDark.WithAlpha(0.6f), 4f);
        c.DrawLine(x - 12f, ground - 26f, x - 2f, ground - 4f, stripe);
        c.DrawLine(x + 4f, ground - 26f, x + 14f, ground - 4f, stripe);
    }
}

/*
 * Paints the desert's sky, far, mid and near strips from vector shapes. Register hands DefineWorld
 * the strip ids with their painters, and Set bundles the same ids with the shared clouds, mist and
 * three colours. Each painter gets a canvas and a strip size, spreads things across by fractions
 * of the width and sizes most props in pixels. Later shapes cover earlier ones, so the order of
 * calls is the depth order. Layout comes from fixed tables and sines, so the same size gives the
 * same layout.
 */
using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;
using static Game.Art.Backgrounds.BackdropKit;

namespace Game.Art.Backgrounds;

/// <summary>
/// The desert world's backdrop, far to near: a pale, hot sky, flat-topped mesas in a dusty haze, rolling dunes with a
/// ruined arch, palms and a half-buried tanker, and near the play plane rocks, cacti, a bleached skull and a broken
/// signpost. Warm and washed out, so the fighters read in front of it; the clouds and the mist are world 1's.
/// </summary>
public static class DesertBackdrop
{
    public const string Atlas = "backdrop_desert";
    public const string Sky = "bg/desert/sky";
    public const string Far = "bg/desert/far";
    public const string Mid = "bg/desert/mid";
    public const string Near = "bg/desert/near";

    public static readonly Color SkyTop = Color.FromRgb(0x7AA3CC), SkyBottom = Color.FromRgb(0xF1DDB8);
    public static readonly Color Mesa = Color.FromRgb(0xC7A58E), MesaShade = Color.FromRgb(0xB08E7D);
    public static readonly Color DuneFar = Color.FromRgb(0xD2AE7C), DuneNear = Color.FromRgb(0xBF935F);
    public static readonly Color Prop = Color.FromRgb(0x8C6A4C), PropDark = Color.FromRgb(0x6E5240);

    /// <summary>
    /// The three colours repeat the lowest tone painted in the far, mid and near strips, in that
    /// order; change a painter's bottom colour and its match here together.
    /// </summary>
    public static BackdropArt Set => new(Sky, World1Backdrop.Clouds, Far, World1Backdrop.Mist, Mid, Near,
        Shade(MesaShade, 0.95f), Shade(DuneNear, 0.95f), Shade(DuneNear, 0.86f));

    public static void Register() => DefineWorld(Atlas, Sky, Far, Mid, Near, (c, w, h) => SkyGradient(c, w, h, SkyTop, SkyBottom, Color.FromRgb(0xF8E7C4).WithAlpha(0.7f)), DrawFar, DrawMid, DrawNear);

    private static void DrawFar(SKCanvas c, float w, float h)
    {
        ClipStrip(c, w, h);
        // Mesas: flat tops and steep sides, the strip's ends at the plain's height.
        float plain = h * 0.78f;
        // Triples of left edge, width and top, as fractions of the strip, so the length must stay
        // a multiple of three. The first, 0.04, 0.12, 0.42, has a flat top from 0.04w to 0.16w and
        // feet from 0.0256w to 0.1744w. No feet overlap or reach the strip's ends.
        float[] mesas = { 0.04f, 0.12f, 0.42f, 0.2f, 0.09f, 0.3f, 0.36f, 0.16f, 0.5f, 0.55f, 0.07f, 0.24f, 0.68f, 0.14f, 0.38f, 0.86f, 0.08f, 0.28f };
        for (int i = 0; i < mesas.Length; i += 3)
        {
            float x = mesas[i] * w, mw = mesas[i + 1] * w, top = mesas[i + 2] * h;
            using var m = Polygon(x - mw * 0.12f, plain, x, top, x + mw, top, x + mw * 1.12f, plain);
            FillVertical(c, m, Shade(Mesa, 1.04f), MesaShade);
            // Ledges across the cliff face.
            using var ledge = StrokePaint(Shade(MesaShade, 0.92f), 3f);
            // The sides slope outward below the top, so a 4-pixel inset from the top's width keeps
            // each ledge on the rock all the way down.
            for (float y = top + 18f; y < plain - 8f; y += 22f) c.DrawLine(x + 4f, y, x + mw - 4f, y, ledge);
        }
        // Starts where the mesas' feet end and stops EdgeRows short of the strip's bottom.
        using var ground = Rounded(0, plain, w, h - plain - EdgeRows, 0);
        FillVertical(c, ground, Shade(MesaShade, 1.02f), Shade(MesaShade, 0.95f));
    }

    private static void DrawMid(SKCanvas c, float w, float h)
    {
        ClipStrip(c, w, h);
        using var back = Hills(w, h, 0.5f, 0.14f, 3f);
        FillVertical(c, back, Shade(DuneFar, 1.05f), DuneFar);
        var shade = Shade(DuneFar, 0.8f);
        // HillY takes the same numbers as the back dune's Hills call, so props follow its ridge;
        // change them together. The added 6 or 8 pixels sink each base below the ridge line.
        Arch(c, w * 0.2f, HillY(0.2f, h, 0.5f, 0.14f, 3f) + 6f, shade);
        // The sine varies the heights: about 90, 72 and 89 pixels for the three palms.
        foreach (float u in new[] { 0.47f, 0.52f, 0.9f }) Palm(c, u * w, HillY(u, h, 0.5f, 0.14f, 3f) + 6f, 70f + 20f * MathF.Sin(u * 30f), shade);
        Tanker(c, w * 0.7f, HillY(0.7f, h, 0.5f, 0.14f, 3f) + 8f, shade);
        // Painted after the props, so this dune hides whatever reaches below its ridge.
        using var front = Hills(w, h, 0.76f, 0.1f, 2f);
        FillVertical(c, front, DuneNear, Shade(DuneNear, 0.95f));
    }

    private static void Arch(SKCanvas c, float x, float ground, Color col)
    {
        using var left = Rounded(x - 48f, ground - 96f, 20f, 96f, 2f);
        using var right = Rounded(x + 28f, ground - 80f, 20f, 80f, 2f);
        Fill(c, left, col);
        Fill(c, right, col);
        using var top = ArtKit.PathOf(b =>
        {
            // Runs from the left pillar's outer top corner over to the right's, then back along
            // the inner corners. The pillars are 96 and 80 high, so the span leans; at mid-curve
            // it lies between 119 and 105 above the ground, 14 thick.
            b.MoveTo(x - 48f, ground - 96f);
            b.QuadTo(x, ground - 150f, x + 48f, ground - 80f);
            b.LineTo(x + 28f, ground - 80f);
            b.QuadTo(x, ground - 122f, x - 28f, ground - 96f);
            b.Close();
        });
        Fill(c, top, col);
    }

    private static void Palm(SKCanvas c, float x, float ground, float height, Color col)
    {
        using var trunk = StrokePaint(col, 7f);
        using var bend = ArtKit.PathOf(b =>
        {
            b.MoveTo(x, ground);
            b.QuadTo(x + 6f, ground - height * 0.6f, x + 14f, ground - height);
        });
        c.DrawPath(bend, trunk);
        for (int i = 0; i < 5; i++)
        {
            // Angles run from 1.05π to 1.93π, where the sine is negative, so subtracting it moves
            // the tips down and the fronds droop. The first tip lands about 43 left of the crown
            // and 19 below it.
            float a = MathF.PI * (1.05f + i * 0.22f);
            float tx = x + 14f, ty = ground - height;
            using var leaf = Polygon(tx, ty, tx + MathF.Cos(a) * 44f, ty - MathF.Sin(a) * 18f + 16f, tx + MathF.Cos(a) * 30f, ty - MathF.Sin(a) * 10f + 4f);
            Fill(c, leaf, col);
        }
    }

    private static void Tanker(SKCanvas c, float x, float ground, Color col)
    {
        // A fuel truck half swallowed by the sand, tilted nose down.
        using var tank = Polygon(x - 70f, ground - 8f, x - 64f, ground - 44f, x + 30f, ground - 30f, x + 34f, ground + 4f);
        Fill(c, tank, col);
        // Shares the tank's lower front corner, so the two shapes join without a gap there.
        using var cab = Polygon(x + 34f, ground + 4f, x + 36f, ground - 26f, x + 62f, ground - 20f, x + 68f, ground + 6f);
        Fill(c, cab, col);
    }

    private static void DrawNear(SKCanvas c, float w, float h)
    {
        ClipStrip(c, w, h);
        float ground = h - 12f;
        // The absolute sine only adds to the base size, keeping rocks between 30 and 48 and the
        // cacti below between 80 and 110.
        foreach (float u in new[] { 0.08f, 0.36f, 0.64f, 0.93f }) Rock(c, u * w, ground, 30f + 18f * MathF.Abs(MathF.Sin(u * 17f)));
        foreach (float u in new[] { 0.2f, 0.5f, 0.78f }) Cactus(c, u * w, ground, 80f + 30f * MathF.Abs(MathF.Sin(u * 11f)));
        Skull(c, w * 0.43f, ground);
        using var pole = StrokePaint(PropDark, 6f);
        c.DrawLine(w * 0.86f, ground, w * 0.864f, ground - 74f, pole);
        // Covers the pole's top end, 74 above the ground. Its width scales with the strip while
        // its height is in pixels.
        using var board = Polygon(w * 0.85f, ground - 84f, w * 0.89f, ground - 80f, w * 0.888f, ground - 62f, w * 0.848f, ground - 66f);
        FillVertical(c, board, Prop, PropDark);
        // Painted last and down to the strip's bottom, so it covers anything below the props'
        // ground line.
        using var strip = Rounded(0, ground, w, h - ground, 0);
        Fill(c, strip, Shade(DuneNear, 0.86f));
    }

    private static void Rock(SKCanvas c, float x, float ground, float size)
    {
        using var r = Polygon(x - size, ground, x - size * 0.7f, ground - size * 0.55f, x - size * 0.1f, ground - size * 0.8f, x + size * 0.6f, ground - size * 0.5f, x + size, ground);
        FillVertical(c, r, Prop, PropDark);
    }

    private static void Cactus(SKCanvas c, float x, float ground, float height)
    {
        var col = Shade(Color.FromRgb(0x7C8A5C), 0.85f);
        using var stem = Rounded(x - 9f, ground - height, 18f, height, 9f);
        Fill(c, stem, col);
        using var armL = StrokePaint(col, 12f);
        // Round caps fill the outer corner where an arm's level and upright strokes meet. Both
        // arms start inside the stem, which hides the joins.
        armL.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(x - 8f, ground - height * 0.45f, x - 26f, ground - height * 0.45f, armL);
        c.DrawLine(x - 26f, ground - height * 0.45f, x - 26f, ground - height * 0.75f, armL);
        c.DrawLine(x + 8f, ground - height * 0.6f, x + 22f, ground - height * 0.6f, armL);
        c.DrawLine(x + 22f, ground - height * 0.6f, x + 22f, ground - height * 0.85f, armL);
    }

    private static void Skull(SKCanvas c, float x, float ground)
    {
        var bone = Color.FromRgb(0xD9CBB0);
        using var head = Oval(x, ground - 14f, 18f, 13f);
        Fill(c, head, bone);
        using var horn = StrokePaint(bone, 5f);
        // The horns start inside the head's oval, so no gap shows at their roots.
        c.DrawLine(x - 14f, ground - 20f, x - 34f, ground - 34f, horn);
        c.DrawLine(x + 14f, ground - 20f, x + 34f, ground - 34f, horn);
        using var eye = FillPaint(PropDark);
        c.DrawCircle(x - 6f, ground - 16f, 3.5f, eye);
        c.DrawCircle(x + 6f, ground - 16f, 3.5f, eye);
    }
}

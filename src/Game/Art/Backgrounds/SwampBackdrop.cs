/*
 * Paints the swamp's sky and its far, middle and near strips in code, and names them as one
 * layered backdrop. Register hands DefineWorld the picture ids with their painters, and Set lists
 * the same ids in layer order. Each strip painter clips its canvas first, then works back to front
 * with y growing downwards, so ground or water laid on later hides the feet of what stands in it.
 * Places and sizes come from fixed lists and sines of an index, so a redraw gives the same
 * picture.
 */
using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;
using static Game.Art.Backgrounds.BackdropKit;

namespace Game.Art.Backgrounds;

/// <summary>
/// The toxic swamp's backdrop, far to near: a sickly olive sky with a green haze rising off the bog, a far line of
/// dead trees standing in the murk, a middle band of mangroves on their arched roots over dark water, and near the
/// play plane stumps, reeds, hanging moss and bubbling pools. Muted and dark, so the fighters and the platforms read
/// in front of it; no clouds under the haze, world 1's mist drifting over the water.
/// </summary>
public static class SwampBackdrop
{
    public const string Atlas = "backdrop_swamp";
    public const string Sky = "bg/swamp/sky";
    public const string Far = "bg/swamp/far";
    public const string Mid = "bg/swamp/mid";
    public const string Near = "bg/swamp/near";

    public static readonly Color SkyTop = Color.FromRgb(0x4A5A4A), SkyBottom = Color.FromRgb(0x9AAE7E), Haze = Color.FromRgb(0xB4CC78);
    /// <summary>
    /// The tones darken from the far strip through Mangrove to Prop, which keeps the layers apart;
    /// a changed colour should keep its place in that order.
    /// </summary>
    public static readonly Color TreeFar = Color.FromRgb(0x6E7D62), BankFar = Color.FromRgb(0x667458);
    public static readonly Color Mangrove = Color.FromRgb(0x4F5C45), Water = Color.FromRgb(0x3F4D3A);
    public static readonly Color Prop = Color.FromRgb(0x3D4632), PropDark = Color.FromRgb(0x2F3727);
    public static readonly Color Ooze = Color.FromRgb(0x7E9A44), Bubble = Color.FromRgb(0xA9C266);

    /// <summary>
    /// The null leaves out the cloud picture. The mist id is defined by World1Backdrop.Register, so
    /// this backdrop needs that registration besides its own. The last three colours continue the
    /// strips below their feet; the first equals the lower colour of DrawFar's bank, so change both
    /// together.
    /// </summary>
    public static BackdropArt Set => new(Sky, null, Far, World1Backdrop.Mist, Mid, Near,
        Shade(BankFar, 0.95f), Shade(Water, 0.95f), Shade(PropDark, 0.95f));

    public static void Register() => DefineWorld(Atlas, Sky, Far, Mid, Near, (c, w, h) => SkyGradient(c, w, h, SkyTop, SkyBottom, Haze.WithAlpha(0.75f), 0.5f),
        DrawFar, DrawMid, DrawNear);

    private static void DrawFar(SKCanvas c, float w, float h)
    {
        ClipStrip(c, w, h);
        float bank = h * 0.8f;
        // Dead trees: bare trunks with a few crooked limbs, spaced so the strip's ends meet.
        for (int i = 0; i < 14; i++)
        {
            // Half a step in from either end: of 14 trees the first stands at w / 28, before a
            // sway of up to 30 px.
            float u = (i + 0.5f) / 14f;
            float x = u * w + 30f * MathF.Sin(i * 2.3f);
            float height = h * (0.45f + 0.2f * MathF.Abs(MathF.Sin(i * 1.7f)));
            DeadTree(c, x, bank + 4f, height, 6f + 3f * MathF.Abs(MathF.Sin(i * 0.9f)), Shade(TreeFar, 0.96f + 0.06f * MathF.Sin(i)));
        }
        // Painted after the trees, so the bank covers the trunk feet, which are sunk 4 px below
        // the 0.8 h line.
        using var ground = Hills(w, h, 0.8f, 0.04f, 4f);
        FillVertical(c, ground, BankFar, Shade(BankFar, 0.95f));
        // The haze lying over the far bank.
        using var haze = Rounded(0, bank - h * 0.22f, w, h * 0.3f, 0);
        // Clear at 0.58 h and strongest at 0.88 h; coming last, it veils trunks and bank alike.
        FillVertical(c, haze, Haze.WithAlpha(0f), Haze.WithAlpha(0.35f));
    }

    /// <summary>
    /// The trunk tapers from thick on either side of x at the ground to 0.35 of that at the top.
    /// </summary>
    private static void DeadTree(SKCanvas c, float x, float ground, float height, float thick, Color col)
    {
        using var trunk = Polygon(x - thick, ground, x - thick * 0.35f, ground - height, x + thick * 0.35f, ground - height, x + thick, ground);
        Fill(c, trunk, col);
        using var limb = StrokePaint(col, thick * 0.45f);
        limb.StrokeCap = SKStrokeCap.Round;
        float side = 1f;
        for (int k = 0; k < 3; k++)
        {
            // Limbs leave at 0.5, 0.66 and 0.82 of the height, right, left, right, each shorter
            // than the last. At height 200 the first starts 100 px up, runs 44 px out while
            // rising, then droops to a tip 57 px out.
            float y = ground - height * (0.5f + 0.16f * k);
            float len = height * (0.22f - 0.05f * k);
            c.DrawLine(x, y, x + side * len, y - len * 0.6f, limb);
            c.DrawLine(x + side * len, y - len * 0.6f, x + side * len * 1.3f, y - len * 0.5f, limb);
            side = -side;
        }
    }

    private static void DrawMid(SKCanvas c, float w, float h)
    {
        ClipStrip(c, w, h);
        float water = h * 0.72f;
        // A crown reaches 63 px to either side of its tree, so a tree set closer than that to an
        // end would be cut at the seam.
        foreach (float u in new[] { 0.06f, 0.21f, 0.37f, 0.55f, 0.7f, 0.88f })
            MangroveTree(c, u * w, water, h * (0.5f + 0.12f * MathF.Sin(u * 23f)), Mangrove);
        // Covers the root feet, which reach 6 px under the waterline, and stops EdgeRows short of
        // the bottom to keep those rows clear.
        using var pool = Rounded(0, water, w, h - water - EdgeRows, 0);
        FillVertical(c, pool, Shade(Water, 1.1f), Water);
        // Ripples of still, scummy water.
        using var ripple = StrokePaint(Shade(Ooze, 0.75f).WithAlpha(0.5f), 2f);
        for (int i = 0; i < 18; i++)
        {
            // Rows cycle by 3 and lengths by 4, so a pairing returns only after 12 ripples and no
            // pattern shows.
            float x = (i + 0.3f) / 18f * w, y = water + 10f + 12f * (i % 3);
            c.DrawLine(x, y, x + 40f + 10f * (i % 4), y, ripple);
        }
    }

    /// <summary>
    /// The height counts from the waterline and must exceed 38 px, where the trunk starts; roots
    /// and crown keep a fixed size whatever the height.
    /// </summary>
    private static void MangroveTree(SKCanvas c, float x, float water, float height, Color col)
    {
        // The arched roots the tree stands on above the water.
        using var root = StrokePaint(col, 5f);
        for (int k = -3; k <= 3; k++)
        {
            float foot = x + k * 14f;
            using var arch = ArtKit.PathOf(b =>
            {
                b.MoveTo(foot, water + 6f);
                // The control point lies further out than the foot, x + 16k against x + 14k, and
                // almost as high as the joint, so the root bows outwards. For k = 0 it is a
                // straight post.
                b.QuadTo(foot + k * 2f, water - 34f, x, water - 40f);
            });
            c.DrawPath(arch, root);
        }
        // Starts 2 px below the point where the roots meet, so the joint shows no gap.
        using var trunk = Polygon(x - 7f, water - 38f, x - 4f, water - height, x + 4f, water - height, x + 7f, water - 38f);
        Fill(c, trunk, col);
        // A low, ragged crown.
        float top = water - height;
        for (int k = 0; k < 4; k++)
        {
            using var crown = Oval(x + (k - 1.5f) * 22f, top + 6f - 8f * (k % 2), 30f, 16f);
            Fill(c, crown, Shade(col, 1.05f - 0.04f * k));
        }
    }

    private static void DrawNear(SKCanvas c, float w, float h)
    {
        ClipStrip(c, w, h);
        float ground = h - 14f;
        // Pools go first, so stumps and reeds stand in front of them, and the ground strip at the
        // end hides the lower part of each oval.
        foreach (float u in new[] { 0.12f, 0.45f, 0.8f }) BubblingPool(c, u * w, ground, 70f + 20f * MathF.Abs(MathF.Sin(u * 13f)));
        foreach (float u in new[] { 0.03f, 0.3f, 0.62f, 0.95f }) Stump(c, u * w, ground, 40f + 24f * MathF.Abs(MathF.Sin(u * 19f)));
        foreach (float u in new[] { 0.2f, 0.38f, 0.55f, 0.71f, 0.88f }) Reeds(c, u * w, ground);
        using var strip = Rounded(0, ground, w, h - ground, 0);
        Fill(c, strip, PropDark);
    }

    private static void BubblingPool(SKCanvas c, float x, float ground, float width)
    {
        using var pool = Oval(x, ground - 2f, width * 0.5f, 9f);
        FillVertical(c, pool, Shade(Ooze, 0.8f), Shade(Ooze, 0.6f));
        using var bubble = StrokePaint(Bubble.WithAlpha(0.8f), 2.5f);
        for (int k = 0; k < 4; k++)
        {
            // Radii run 3, 5.5, 8, 3. Taking r off the centre's height puts the undersides of even
            // bubbles at ground - 8, dipping into the ooze, and of odd ones at ground - 14, just
            // above it.
            float bx = x - width * 0.3f + k * width * 0.2f, r = 3f + 2.5f * (k % 3);
            c.DrawCircle(bx, ground - 8f - r - 6f * (k % 2), r, bubble);
        }
    }

    private static void Stump(SKCanvas c, float x, float ground, float height)
    {
        using var s = Polygon(x - 16f, ground, x - 10f, ground - height, x - 3f, ground - height + 8f, x + 4f, ground - height - 4f,
            x + 10f, ground - height + 6f, x + 16f, ground);
        FillVertical(c, s, Prop, PropDark);
        // Moss hanging off the broken top.
        using var moss = StrokePaint(Shade(Ooze, 0.7f), 3f);
        // The strands are 18, 24 and 30 px long. The longest ends 34 px below the stump's nominal
        // top, so a stump lower than that would trail moss into the ground.
        for (int k = 0; k < 3; k++) c.DrawLine(x - 8f + k * 7f, ground - height + 4f, x - 9f + k * 7f, ground - height + 22f + 6f * k, moss);
    }

    private static void Reeds(SKCanvas c, float x, float ground)
    {
        using var reed = StrokePaint(Shade(Mangrove, 0.85f), 3f);
        reed.StrokeCap = SKStrokeCap.Round;
        for (int k = 0; k < 6; k++)
        {
            // Leans run from -12.5 to 12.5 px, so the reeds fan out from roots 4 px apart; heights
            // cycle through 36, 50 and 64 px.
            float lean = (k - 2.5f) * 5f, tall = 36f + 14f * ((k * 7) % 3);
            c.DrawLine(x + k * 4f, ground, x + k * 4f + lean, ground - tall, reed);
        }
    }
}

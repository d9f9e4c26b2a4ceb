/*
 * Draws one burst picture per element and builds a single skeleton with an animation for each. The
 * Elements table ties the parts together: Register takes the picture names from it, and
 * BuildSkeleton uses its element names for both attachments and animations. ElementOf returns the
 * same names, so its result can be used directly as an animation name. Register defines the
 * pictures and leaves the skeleton to be built lazily. The lightning strip is a separate picture
 * that the skeleton does not use.
 */
using Engine.Art;
using Engine.Rigging;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Effects;

/// <summary>
/// The element looks of bullet hits: a flame burst (Fire), ice shards (Ice), a toxic splash (Poison) and a crackling
/// spark (Electric), with their skeleton "Art/Rigs/FX/ElementHit" (one animation per element name: the picture
/// flares, turns a little and fades), and the soft strip the chain lightning's bolts are drawn with.
/// </summary>
public static class HitEffectArt
{
    public const string RIG_PATH = "Art/Rigs/FX/ElementHit";
    public const string Bolt = "fx/lightning_strip";
    /// <summary>
    /// Length in seconds of each element's animation. The inner keys are fractions of it, so
    /// changing it stretches the whole motion.
    /// </summary>
    public const float DURATION = 0.3f;

    /// <summary>Element name, picture, its colour.</summary>
    public static readonly (string element, string picture, Color color)[] Elements =
    [
        ("Fire", "fx/hit_fire", Palette.FxOrange),
        ("Ice", "fx/hit_ice", Palette.FxCyan),
        ("Poison", "fx/hit_poison", Color.FromRgb(0x8CFF3C)),
        ("Electric", "fx/hit_electric", Color.FromRgb(0x9FD8FF)),
    ];

    /// <summary>
    /// Drawings are matched to Elements by position, so reordering the table would put the flame
    /// under another element's name. A new entry also needs its own Define here, because
    /// BuildSkeleton asks for the picture of every row.
    /// </summary>
    public static void Register()
    {
        ArtLibrary.Define(GameArt.FxAtlas, Elements[0].picture, 72, 72, DrawFire, null, Style.PixelsPerUnit, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, Elements[1].picture, 72, 72, DrawIce, null, Style.PixelsPerUnit, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, Elements[2].picture, 72, 72, DrawPoison, null, Style.PixelsPerUnit, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, Elements[3].picture, 72, 72, DrawSpark, null, Style.PixelsPerUnit, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, Bolt, 32, 16, DrawStrip, null, Style.PixelsPerUnit, ArtFlags.None);
        Resources.RegisterLazy(RIG_PATH, static () => new SkeletonDataAsset("ElementHit", BuildSkeleton));
    }

    /// <summary>The element a gun's hits show (the strongest of its element stats), or null for a plain gun.</summary>
    public static string? ElementOf(float ice, float electric, float poison, float fire)
    {
        // The parameters are four floats in a different order from the checks below, so the
        // compiler will not notice swapped arguments. With ice 2, electric 5, poison 0 and fire 3,
        // fire leads first, ice and poison fail to beat 3, and electric wins.
        string? best = null;
        // Starting at zero with a strict comparison means that zero or negative stats never win,
        // and that a tie goes to the one checked first: fire, ice, poison, then electric. Ice 3
        // and electric 3 give "Ice".
        float v = 0f;
        if (fire > v) (best, v) = ("Fire", fire);
        if (ice > v) (best, v) = ("Ice", ice);
        if (poison > v) (best, v) = ("Poison", poison);
        // Leaves v as it is because no check follows. A check added after this one would need v
        // updated here.
        if (electric > v) best = "Electric";
        return best;
    }

    private static SkeletonData BuildSkeleton()
    {
        // The slot starts with no attachment, so nothing shows until an animation sets one. The
        // lookup here uses the picture name it is given, since this skeleton holds several
        // pictures.
        var rig = new RigBuilder("ElementHit", GameArt.Get).Bone("root").Bone("fx", "root").Slot("fx", "fx", null, null, BlendMode.Additive);
        foreach (var (element, picture, _) in Elements) rig.Picture("fx", element, picture, 0f, 0f);
        foreach (var (element, _, _) in Elements)
        {
            string e = element;
            // Total turn in degrees: 40 for Electric, none for Ice and 20 for the other two.
            float spin = e == "Electric" ? 40f : e == "Ice" ? 0f : 20f;
            // The attachment key at time 0 selects the element's picture in the shared slot. The
            // picture swells from 0.45 to 1.25 by 0.09 seconds and then shrinks slightly. It stays
            // opaque until 0.15 and fades out by 0.3.
            rig.Animation(e, DURATION, a => a
                .Attachment("fx", (0f, e))
                .Scale("fx", (0f, 0.45f, 0.45f), (DURATION * 0.3f, 1.25f, 1.25f, Ease.OutQuad), (DURATION, 1.1f, 1.0f))
                .Rotate("fx", (0f, 0f), (DURATION, spin))
                .Color("fx", (0f, Color.white), (DURATION * 0.5f, Color.white), (DURATION, Color.white.WithAlpha(0f))));
        }
        return rig.Build();
    }

    private static void DrawFire(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f;
        Glow(c, cx, cy, w * 0.5f, Palette.FxOrange.WithAlpha(0.75f), 0.1f);
        for (int i = 0; i < 7; i++)
        {
            // Starts straight up. Even tongues are long and odd ones short, about 33 and 24 pixels
            // at a width of 72. As seven is odd, the last and the first are both long and stand
            // side by side.
            float a = i * MathF.Tau / 7f - MathF.PI / 2f, r = w * (i % 2 == 0 ? 0.46f : 0.34f);
            // (ax, ay) points outwards and (px, py) is the same direction turned by a quarter,
            // used to give the tongue's base its width.
            float ax = MathF.Cos(a), ay = MathF.Sin(a), px = -ay, py = ax;
            using var tongue = Polygon(cx + px * w * 0.09f, cy + py * w * 0.09f, cx + ax * r, cy + ay * r, cx - px * w * 0.09f, cy - py * w * 0.09f);
            Fill(c, tongue, i % 2 == 0 ? Palette.FxYellow : Palette.FxOrange);
        }
        // Painted last to hide the place where the bases overlap.
        Glow(c, cx, cy, w * 0.2f, Palette.FxWhite, 0.45f);
    }

    private static void DrawIce(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f;
        Glow(c, cx, cy, w * 0.48f, Palette.FxCyan.WithAlpha(0.6f), 0.1f);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f + 0.3f, r = w * (i % 2 == 0 ? 0.46f : 0.36f);
            float ax = MathF.Cos(a), ay = MathF.Sin(a), px = -ay, py = ax;
            // The base lies 0.08 of the width out from the centre, unlike the flame's, so the
            // shards stand apart around the middle.
            using var shard = Polygon(cx + ax * w * 0.08f + px * w * 0.06f, cy + ay * w * 0.08f + py * w * 0.06f, cx + ax * r, cy + ay * r,
                cx + ax * w * 0.08f - px * w * 0.06f, cy + ay * w * 0.08f - py * w * 0.06f);
            Fill(c, shard, Color.FromRgb(0xDDF7FF));
            Outline(c, shard, Palette.FxCyan, 1.5f);
        }
        Glow(c, cx, cy, w * 0.16f, Palette.FxWhite, 0.5f);
    }

    private static void DrawPoison(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f;
        var green = Color.FromRgb(0x8CFF3C);
        Glow(c, cx, cy, w * 0.45f, green.WithAlpha(0.6f), 0.1f);
        for (int i = 0; i < 8; i++)
        {
            // r is the drop's distance from the centre and s its own radius. At 72 pixels wide the
            // far drops lie about 26 out with radius 5, and the near ones 20 out with radius 3.6.
            float a = i * MathF.Tau / 8f + 0.15f, r = w * (i % 2 == 0 ? 0.36f : 0.28f), s = w * (i % 2 == 0 ? 0.07f : 0.05f);
            using var drop = Circle(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r, s);
            // Drops 0, 3 and 6 are paler. A step of three against the sizes' step of two keeps
            // colour and size from going together.
            Fill(c, drop, i % 3 == 0 ? Color.FromRgb(0xC9FF8A) : green);
        }
        using var blob = Circle(cx, cy, w * 0.16f);
        Fill(c, blob, Color.FromRgb(0xB6FF6A));
        Glow(c, cx, cy, w * 0.12f, Palette.FxWhite, 0.4f);
    }

    private static void DrawSpark(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f;
        var blue = Color.FromRgb(0x9FD8FF);
        Glow(c, cx, cy, w * 0.5f, blue.WithAlpha(0.7f), 0.1f);
        using var stroke = StrokePaint(Palette.FxWhite, 2.5f);
        // The segments are drawn as separate lines, so the round caps fill the corners where they
        // meet.
        stroke.StrokeCap = SKStrokeCap.Round;
        for (int i = 0; i < 5; i++)
        {
            // A zig-zag arc leaving the centre.
            float a = i * MathF.Tau / 5f + 0.4f, ax = MathF.Cos(a), ay = MathF.Sin(a), px = -ay, py = ax;
            float x0 = cx, y0 = cy;
            for (int k = 1; k <= 3; k++)
            {
                // Each step goes 0.15 of the width farther out and swaps sides. At 72 pixels the
                // points lie 10.8, 21.6 and 32.4 out, shifted sideways by 3.6, -3.6 and 3.6.
                float r = w * 0.15f * k, j = (k % 2 == 0 ? -1f : 1f) * w * 0.05f;
                float x1 = cx + ax * r + px * j, y1 = cy + ay * r + py * j;
                c.DrawLine(x0, y0, x1, y1, stroke);
                (x0, y0) = (x1, y1);
            }
        }
        Glow(c, cx, cy, w * 0.18f, Palette.FxWhite, 0.55f);
    }

    /// <summary>The bolt's strip: white along the middle, blue at the edges, clear at the borders.</summary>
    private static void DrawStrip(SKCanvas c, float w, float h)
    {
        // The colour changes only from top to bottom, so the strip can be stretched along its
        // length without changing its look. The stops mirror each other around 0.5, which keeps
        // both edges alike.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
            new[] { Sk(Palette.FxCyan.WithAlpha(0f)), Sk(Palette.FxCyan.WithAlpha(0.8f)), Sk(Palette.FxWhite), Sk(Palette.FxCyan.WithAlpha(0.8f)), Sk(Palette.FxCyan.WithAlpha(0f)) },
            new[] { 0f, 0.3f, 0.5f, 0.7f, 1f }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawRect(0, 0, w, h, paint);
    }
}

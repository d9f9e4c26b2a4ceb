/*
 * Draws the heads-up display's pictures and builds the two banner skeletons that animate some of
 * them. Register defines each picture under its name, either in the world effects atlas or in the
 * interface atlas, and binds the two rig paths to factories. The rig builders find their sprites
 * by name through Get, so the pictures have to be defined before a rig is built. The drawings
 * share no changing state: each works from the canvas and size it receives, plus the class name
 * for class icons.
 */
using Engine.Art;
using Engine.Rigging;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.UI;

/// <summary>
/// The pictures of the run's heads-up display: the HP bar's frame and glossy fill, the red damage vignette, the
/// off-screen enemy arrow, the guide plate, the boss warning and FIGHT banners with their skeletons ("warning_boss",
/// "fight"), and the hero-class icons. World pictures (bar, arrow) are in the "fx" atlas at the world density;
/// screen pictures in the "hud" atlas at the interface density.
/// </summary>
public static class HudArt
{
    public const string Atlas = "hud";
    public const string BarFrame = "fx/hud_bar_frame";
    public const string BarFill = "fx/hud_bar_fill";
    public const string Arrow = "fx/hud_enemy_arrow";
    public const string BloodVignette = "hud/blood_vignette";
    public const string GuidePlate = "hud/guide_plate";
    public const string WarningPlate = "hud/warning_plate";
    public const string WarningStripe = "hud/warning_stripe";
    public const string WarningSign = "hud/warning_sign";
    public const string FightBurst = "hud/fight_burst";
    public const string FightRing = "hud/fight_ring";
    /// <summary>
    /// Joined with an entry of Classes to make the full sprite name, for example
    /// "hud/ic_class_sniper".
    /// </summary>
    public const string ClassPrefix = "hud/ic_class_";
    /// <summary>The interface bar (the run's experience): the world bar's ink frame, nine-sliced, and its glossy fill.</summary>
    public const string ScreenBarFrame = "hud/bar_frame";
    public const string ScreenBarFill = "hud/bar_fill";

    /// <summary>
    /// The paths are the keys under which Register stores the rig factories, while the animation
    /// names below are the ones the builders give to each rig's single animation. A caller needs
    /// both to play a banner.
    /// </summary>
    public const string WARNING_RIG = "Art/Rigs/UI/BossWarning";
    public const string FIGHT_RIG = "Art/Rigs/UI/Fight";
    public const string ANIM_WARNING = "warning_boss", ANIM_FIGHT = "fight";
    /// <summary>Seconds of the two banner animations.</summary>
    public const float WARNING_TIME = 3f, FIGHT_TIME = 1.1f;
    /// <summary>The frame's border in pixels around the fill (world bars).</summary>
    public const float BarBorder = 3f;
    /// <summary>Nine-slice borders of the interface bar's frame (sprite pixels), and how far inside its edge the fill
    /// runs (canvas units: the ink outline stays round the fill).</summary>
    public static readonly Vector4 ScreenBarFrameBorder = new(14, 14, 14, 14);
    public const float ScreenBarInset = 3f;

    /// <summary>Class icon names (lower case) drawn here, "all" included.</summary>
    public static readonly string[] Classes = ["tanker", "hitman", "sniper", "assault", "merc", "ship", "all"];

    public static void Register()
    {
        // The three world pictures call the library directly because the local Define is tied to
        // the interface atlas and density.
        ArtLibrary.Define(GameArt.FxAtlas, BarFrame, 96, 20, DrawBarFrame, null, Style.PixelsPerUnit, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, BarFill, 32, 16, DrawBarFill, null, Style.PixelsPerUnit, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, Arrow, 48, 48, DrawArrow, null, Style.PixelsPerUnit, ArtFlags.None);
        Define(BloodVignette, 256, 144, DrawBloodVignette);
        Define(GuidePlate, 200, 100, DrawGuidePlate);
        Define(WarningPlate, 1000, 150, DrawWarningPlate);
        Define(WarningStripe, 1000, 40, DrawWarningStripe);
        Define(WarningSign, 160, 144, DrawWarningSign);
        Define(FightBurst, 360, 360, DrawFightBurst);
        Define(FightRing, 256, 256, DrawFightRing);
        Define(ScreenBarFrame, 64, 36, DrawScreenBarFrame);
        // Shares its drawing with the world bar's fill. The gloss depth is a share of the height,
        // so it follows the change from 16 to 24 pixels.
        Define(ScreenBarFill, 32, 24, DrawBarFill);
        // A name added to Classes gets a sprite here at once, but shows the three dots of the
        // default case until DrawClassIcon has a case for it.
        foreach (var c in Classes)
        {
            string cls = c;
            Define(ClassPrefix + cls, 96, 96, (cv, w, h) => DrawClassIcon(cv, w, h, cls));
        }
        // Only a factory is stored here, and the asset receives the build method itself rather
        // than finished skeleton data.
        Resources.RegisterLazy(WARNING_RIG, static () => new SkeletonDataAsset("BossWarning", BuildWarning));
        Resources.RegisterLazy(FIGHT_RIG, static () => new SkeletonDataAsset("Fight", BuildFight));
    }

    public static Sprite Get(string name) => ArtLibrary.Get(name);

    private static void Define(string name, int w, int h, ArtDrawing draw) => ArtLibrary.Define(Atlas, name, w, h, draw, null, UiArt.PixelsPerUnit);

    // ---- world pictures ---------------------------------------------------------------------------------------

    private static void DrawBarFrame(SKCanvas c, float w, float h)
    {
        // The inset is half the outline's 3 pixels, so a stroke centred on this path ends at the
        // sprite's edge instead of being cut off.
        using var back = Rounded(1.5f, 1.5f, w - 3f, h - 3f, 4f);
        Fill(c, back, Color.FromRgb(0x2A2238).WithAlpha(0.92f));
        Outline(c, back, Palette.Ink, 3f);
    }

    private static void DrawBarFill(SKCanvas c, float w, float h)
    {
        // Covers the sprite from edge to edge without an outline, as the ink belongs to the frame.
        // The colours are white and grey only, so the picture has no hue of its own.
        using var r = SKPath.ParseSvgPathData($"M0 0 H{w} V{h} H0 Z");
        FillVertical(c, r, Color.white, Color.FromRgb(0xB8B8B8));
        using var gloss = SKPath.ParseSvgPathData($"M0 1 H{w} V{h * 0.42f} H0 Z");
        Fill(c, gloss, Color.white.WithAlpha(0.55f));
    }

    /// <summary>A chunky arrow pointing right with a warm fill and the ink outline.</summary>
    private static void DrawArrow(SKCanvas c, float w, float h)
    {
        // The tip lies on the positive x side at half height, so an unrotated arrow points right.
        // The head spans 0.06 to 0.94 of the height and the shaft 0.22 to 0.78.
        using var p = Polygon(w * 0.1f, h * 0.22f, w * 0.55f, h * 0.22f, w * 0.55f, h * 0.06f, w * 0.95f, h * 0.5f, w * 0.55f, h * 0.94f,
            w * 0.55f, h * 0.78f, w * 0.1f, h * 0.78f);
        Shape(c, p, Color.FromRgb(0xFF7A4A), Color.FromRgb(0xD32F2F), Palette.Ink, Style.Outline);
    }

    // ---- screen pictures --------------------------------------------------------------------------------------

    /// <summary>The world bar's frame at the interface density: a dark violet well in a rounded ink outline.</summary>
    private static void DrawScreenBarFrame(SKCanvas c, float w, float h)
    {
        // The rounded corners end 11 pixels from the sprite's edge, the inset of 2 plus the radius
        // of 9. That keeps them inside the 14 pixel nine-slice border, so stretching the bar does
        // not distort them; a larger radius would need a larger border.
        using var back = Rounded(2f, 2f, w - 4f, h - 4f, 9f);
        Fill(c, back, Color.FromRgb(0x2A2238).WithAlpha(0.92f));
        Outline(c, back, Palette.Ink, 4f);
    }

    /// <summary>Red at the edges, clear in the middle: the hero's hurt shows round the screen, never over the fight.</summary>
    private static void DrawBloodVignette(SKCanvas c, float w, float h)
    {
        c.Save();
        // Squeezes the vertical axis about the centre, by 0.5625 for 256 by 144, so the round
        // gradient becomes an ellipse with the sprite's proportions. Save and Restore keep the
        // scale from reaching later drawing on this canvas.
        c.Scale(1f, h / w, w * 0.5f, h * 0.5f);
        // The radius is about 159 pixels and the first 0.66 of it is clear, so the red starts some
        // 105 pixels from the centre. The middle of the left and right edges, at 128 pixels, has
        // only a light tint, while the corners lie beyond the radius and take the end colour
        // through Clamp.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(w * 0.5f, h * 0.5f), w * 0.62f,
            new[] { Sk(Color.clear), Sk(Color.clear), Sk(Color.FromRgb(0xC0101C).WithAlpha(0.3f)), Sk(Color.FromRgb(0x8A0010).WithAlpha(0.78f)) },
            new[] { 0f, 0.66f, 0.86f, 1.05f }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        // Oversized because the squeeze applies to the rectangle too: one of the sprite's own size
        // would cover only y 31.5 to 112.5 and leave bare bands above and below.
        c.DrawRect(-w, -w, 3f * w, 3f * w, paint);
        c.Restore();
    }

    private static void DrawGuidePlate(SKCanvas c, float w, float h)
    {
        using var r = Rounded(4f, 4f, w - 8f, h - 8f, h * 0.3f);
        Fill(c, r, Palette.Ink.WithAlpha(0.86f));
        Outline(c, r, UiStyle.Gold, 4f);
    }

    private static void DrawWarningPlate(SKCanvas c, float w, float h)
    {
        // A parallelogram: the top edge is shifted 40 pixels to the right of the bottom one at a
        // width of 1000, which slants both ends the same way.
        using var band = Polygon(w * 0.04f, 6f, w, 6f, w * 0.96f, h - 6f, 0f, h - 6f);
        Shape(c, band, UiStyle.TitleRedTop, UiStyle.TitleRedBottom, Palette.Ink, 5f);
    }

    /// <summary>Hazard stripes, gold and ink, that scroll along the plate's edges.</summary>
    private static void DrawWarningStripe(SKCanvas c, float w, float h)
    {
        using var back = SKPath.ParseSvgPathData($"M0 0 H{w} V{h} H0 Z");
        Fill(c, back, Palette.Ink);
        // Starts left of the sprite because each stripe leans right as it rises, so the left edge
        // is not left without stripes. At a height of 40 the step is 48 and a stripe is 24 wide,
        // which makes the gold and the ink gaps equal.
        for (float x = -h; x < w; x += h * 1.2f)
        {
            using var s = Polygon(x, h - 3f, x + h * 0.6f, h - 3f, x + h * 1.2f, 3f, x + h * 0.6f, 3f);
            Fill(c, s, UiStyle.Gold);
        }
    }

    private static void DrawWarningSign(SKCanvas c, float w, float h)
    {
        using var tri = Polygon(w * 0.5f, 6f, w - 6f, h - 6f, 6f, h - 6f);
        Shape(c, tri, UiStyle.GoldTop, UiStyle.GoldBottom, Palette.Ink, 6f);
        // The bar and the dot form an exclamation mark. At 144 pixels high the bar ends near y 95
        // and the dot begins near 102, so a gap of about 7 pixels keeps them apart.
        using var bar = Rounded(w * 0.44f, h * 0.3f, w * 0.12f, h * 0.36f, w * 0.05f);
        Fill(c, bar, Palette.Ink);
        using var dot = Circle(w * 0.5f, h * 0.78f, w * 0.065f);
        Fill(c, dot, Palette.Ink);
    }

    private static void DrawFightBurst(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f;
        // Number of points. Each needs an outer and an inner vertex with two coordinates, hence
        // four floats a point, 56 in all.
        int n = 14;
        var pts = new float[n * 4];
        for (int i = 0; i < n * 2; i++)
        {
            float a = i * MathF.PI / n, r = (i % 2 == 0 ? 0.48f : 0.33f) * w;
            pts[2 * i] = cx + MathF.Cos(a) * r;
            pts[2 * i + 1] = cy + MathF.Sin(a) * r;
        }
        using var star = Polygon(pts);
        Shape(c, star, Color.FromRgb(0xFFE27A), Color.FromRgb(0xF08A1C), Palette.Ink, 6f);
        // The core's radius of 0.27 of the width stays below the star's inner radius of 0.33, so a
        // band of gold remains visible all round it.
        using var core = Circle(cx, cy, w * 0.27f);
        FillVertical(c, core, Color.FromRgb(0xF0655B), Color.FromRgb(0xA8262A));
        Outline(c, core, Palette.Ink, 5f);
    }

    private static void DrawFightRing(SKCanvas c, float w, float h)
    {
        // The radius plus half the stroke comes to 0.465 of the width, so the ring stays inside
        // the sprite. It is white because the rig draws it with additive blending.
        using var ring = Circle(w * 0.5f, h * 0.5f, w * 0.44f);
        using var paint = StrokePaint(Color.white.WithAlpha(0.9f), w * 0.05f);
        c.DrawPath(ring, paint);
    }

    private static void DrawClassIcon(SKCanvas c, float w, float h, string cls)
    {
        using var disc = Circle(w * 0.5f, h * 0.5f, w * 0.44f);
        Shape(c, disc, Color.white, Color.FromRgb(0xC9CFDB), Palette.Ink, 4f);
        var ink = Palette.Ink;
        // The dark symbol goes on top of the light disc. Each case has its own braces so that its
        // path or paint is disposed at the break and the local names can be used again in the next
        // case.
        switch (cls)
        {
            case "tanker":
            {
                using var p = SKPath.ParseSvgPathData($"M{w * 0.5f} {h * 0.22f} L{w * 0.74f} {h * 0.3f} V{h * 0.5f} Q{w * 0.74f} {h * 0.7f} {w * 0.5f} {h * 0.8f} Q{w * 0.26f} {h * 0.7f} {w * 0.26f} {h * 0.5f} V{h * 0.3f} Z");
                Fill(c, p, ink);
                break;
            }
            case "sniper":
            {
                // One stroke paint serves the circle and both lines. The lines reach 0.32 of the
                // width from the centre, past the circle's 0.22 but still inside the disc's 0.44.
                using var s = StrokePaint(ink, w * 0.07f);
                c.DrawCircle(w * 0.5f, h * 0.5f, w * 0.22f, s);
                c.DrawLine(w * 0.5f, h * 0.18f, w * 0.5f, h * 0.82f, s);
                c.DrawLine(w * 0.18f, h * 0.5f, w * 0.82f, h * 0.5f, s);
                break;
            }
            case "hitman":
            {
                using var p = Polygon(w * 0.3f, h * 0.74f, w * 0.7f, h * 0.22f, w * 0.76f, h * 0.28f, w * 0.38f, h * 0.8f);
                Fill(c, p, ink);
                break;
            }
            case "assault":
            {
                using var p = Polygon(w * 0.56f, h * 0.18f, w * 0.3f, h * 0.56f, w * 0.48f, h * 0.56f, w * 0.42f, h * 0.84f, w * 0.7f, h * 0.44f, w * 0.52f, h * 0.44f);
                Fill(c, p, ink);
                break;
            }
            case "merc":
            {
                using var p = Circle(w * 0.5f, h * 0.5f, w * 0.22f);
                Fill(c, p, UiStyle.Gold);
                Outline(c, p, ink, w * 0.05f);
                break;
            }
            case "ship":
            {
                // A dart pointing right; the last point, at 0.3 of the width, cuts the notch into
                // its tail.
                using var p = Polygon(w * 0.2f, h * 0.6f, w * 0.8f, h * 0.5f, w * 0.2f, h * 0.4f, w * 0.3f, h * 0.5f);
                Fill(c, p, ink);
                break;
            }
            // Handles "all" and any name without a case of its own, with three dots centred at
            // 0.3, 0.5 and 0.7 of the width.
            default:
            {
                for (int i = 0; i < 3; i++)
                {
                    using var d = Circle(w * (0.3f + 0.2f * i), h * 0.5f, w * 0.08f);
                    Fill(c, d, ink);
                }
                break;
            }
        }
    }

    // ---- banner skeletons -------------------------------------------------------------------------------------

    /// <summary>The boss warning: the red band slams in, its hazard stripes slide, the sign throbs three times, and
    /// everything slides out by 3 s.</summary>
    private static SkeletonData BuildWarning()
    {
        // The stripes and the sign hang from the band's bone rather than the root, so the band's
        // slam and its final flattening carry them along and they need no tracks for that.
        var rig = new RigBuilder("BossWarning", Get).Bone("root")
            .Bone("band", "root").Bone("stripe_top", "band", 0f, 0.52f).Bone("stripe_bottom", "band", 0f, -0.52f).Bone("sign", "band", -2.2f, 0.05f)
            .Slot("band", "band", "band").Slot("stripe_top", "stripe_top", "stripe").Slot("stripe_bottom", "stripe_bottom", "stripe").Slot("sign", "sign", "sign");
        rig.Picture("band", "band", WarningPlate, 0f, 0f);
        // Both stripe slots use the same attachment name and sprite. They stay independent because
        // each has its own slot and bone, which lets them slide in opposite directions.
        rig.Picture("stripe_top", "stripe", WarningStripe, 0f, 0f);
        rig.Picture("stripe_bottom", "stripe", WarningStripe, 0f, 0f);
        rig.Picture("sign", "sign", WarningSign, 0f, 0f);
        float t = WARNING_TIME;
        // Entry and throbs are at fixed seconds, while the exit counts back from the end: with 3
        // seconds the hold lasts until 2.7, then the band flattens to zero height as all four
        // pictures fade. The sign peaks at 0.55, 1.3 and 2.05 and rests from 2.3, so a total below
        // 2.6 seconds would start the exit during the last throb.
        rig.Animation(ANIM_WARNING, t, a => a
            .Scale("band", (0f, 1.6f, 0.1f), (0.18f, 1.02f, 1.1f, Ease.OutQuad), (0.3f, 1f, 1f), (t - 0.3f, 1f, 1f), (t, 1.2f, 0f))
            .Translate("stripe_top", (0f, -0.5f, 0f), (t, 0.5f, 0f))
            .Translate("stripe_bottom", (0f, 0.5f, 0f), (t, -0.5f, 0f))
            .Scale("sign", (0f, 0f, 0f), (0.3f, 1f, 1f), (0.55f, 1.2f, 1.2f), (0.8f, 1f, 1f), (1.3f, 1.2f, 1.2f), (1.55f, 1f, 1f), (2.05f, 1.2f, 1.2f), (2.3f, 1f, 1f))
            .Color("band", (0f, Color.white), (t - 0.3f, Color.white), (t, Color.white.WithAlpha(0f)))
            .Color("stripe_top", (0f, Color.white.WithAlpha(0f)), (0.2f, Color.white), (t - 0.3f, Color.white), (t, Color.white.WithAlpha(0f)))
            .Color("stripe_bottom", (0f, Color.white.WithAlpha(0f)), (0.2f, Color.white), (t - 0.3f, Color.white), (t, Color.white.WithAlpha(0f)))
            .Color("sign", (0f, Color.white), (t - 0.3f, Color.white), (t, Color.white.WithAlpha(0f))));
        return rig.Build();
    }

    /// <summary>The FIGHT banner: the burst punches in with a spin, a ring flashes out, and it all pops away.</summary>
    private static SkeletonData BuildFight()
    {
        // The ring and the burst are separate children of the root, so the burst's spin and punch
        // do not affect the ring.
        var rig = new RigBuilder("Fight", Get).Bone("root").Bone("ring", "root").Bone("burst", "root")
            .Slot("ring", "ring", "ring", null, BlendMode.Additive).Slot("burst", "burst", "burst");
        rig.Picture("ring", "ring", FightRing, 0f, 0f);
        rig.Picture("burst", "burst", FightBurst, 0f, 0f);
        float t = FIGHT_TIME;
        // The burst overshoots to 1.25 at 0.16 seconds, settles by 0.28, holds until 0.9 and then
        // grows and fades by 1.1. The ring stays small until 0.12, then widens from 0.4 to 2.2
        // while fading out by 0.5. The closing keys are relative to the total time, which must
        // stay above 0.5 seconds for the keys to remain in order and the ring to finish.
        rig.Animation(ANIM_FIGHT, t, a => a
            .Scale("burst", (0f, 0f, 0f), (0.16f, 1.25f, 1.25f, Ease.OutQuad), (0.28f, 1f, 1f), (t - 0.2f, 1f, 1f), (t, 1.4f, 1.4f))
            .Rotate("burst", (0f, -40f), (0.2f, 0f), (t, 8f))
            .Color("burst", (0f, Color.white), (t - 0.2f, Color.white), (t, Color.white.WithAlpha(0f)))
            .Scale("ring", (0f, 0.4f, 0.4f), (0.12f, 0.4f, 0.4f), (0.5f, 2.2f, 2.2f, Ease.OutQuad))
            .Color("ring", (0f, Color.white.WithAlpha(0f)), (0.12f, Color.white), (0.5f, Color.white.WithAlpha(0f))));
        return rig.Build();
    }
}

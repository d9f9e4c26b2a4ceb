/*
 * Describes one hero as a table of proportions, colours and options, with static methods as
 * delegates for the parts that are his alone. Second is a copy of Look with some colours replaced,
 * so both skins run the same drawing code. The methods share nothing but the colour constants, and
 * read the rest from the look they are handed. Each one layers its shapes from back to front in
 * fractions of the given width and height.
 */
using SkiaSharp;
using static Engine.Art.ArtKit;
using static Game.Art.Rigs.Heroes.HeroPainter;

namespace Game.Art.Rigs.Heroes;

/// <summary>Rocket, the fighting monk (electric): broad and bare-armed, shaved head, a sleeveless blue gi open on the
/// chest with a lightning sign on the back, a yellow headband, gold gauntlets and the gold belt with its ends hanging;
/// a heavy shotgun.</summary>
public static class Rocket
{
    private static readonly Color Volt = Color.FromRgb(0xFFE066);
    /// <summary>
    /// Used for the look's Gear and, directly, for the gi's lapels.
    /// </summary>
    private static readonly Color Wrap = Color.FromRgb(0xE8E4DA);

    /// <summary>
    /// Must stay below the colour fields and above Second, since static initialisers run from top
    /// to bottom and read each other's values.
    /// </summary>
    public static readonly HeroLook Look = new()
    {
        Code = "Rocket",
        SkillRig = StreetSkillRigs.Rocket,
        Frame = new HumanoidFrame { Legs = 0.96f, Torso = 1.04f, Arms = 1.06f, Stance = 1.25f },
        Bulk = 1.36f,
        ArmBulk = 1.45f,
        Top = Palette.HeroBlue,
        TopDark = Palette.HeroBlueDark,
        Legs = Palette.HeroBlueDark,
        Gear = Wrap,
        Accent = Volt,
        Boot = Color.FromRgb(0x2E2A33),
        Skin = Color.FromRgb(0xE2B089),
        SkinShade = Color.FromRgb(0xB97F57),
        HairColor = Color.FromRgb(0x2A2024),
        Gloves = Color.FromRgb(0xE8B92E),
        Hair = Hair.Bald,
        Sleeves = Sleeves.Bare,
        KneePads = false,
        Gun = GunKind.Shotgun,
        Headgear = new HeadPiece(-0.6f, 0.15f, 1.0f, 0.75f, DrawHeadband),
        Face = DrawBrows,
        Chest = DrawGi,
        Thigh = (c, w, top, len, r, look) =>
        {
            // Wide trousers gathered in a fold.
            using var fold = StrokePaint(Shade(look.Legs, 0.7f), 2f);
            // The fold leans from 0.2 r left of the centre line to 0.3 r right of it and covers 30
            // to 80 percent of the length, clear of both joints.
            c.DrawLine(w * 0.5f - r * 0.2f, top + len * 0.3f, w * 0.5f + r * 0.3f, top + len * 0.8f, fold);
        },
        Tail = new HeroExtra(new HeroPart(0.24f, 0.36f, new Vector2(0.82f, 0.94f), DrawBeltEnds), -0.12f, 0.84f),
    };

    /// <summary>The second skin: a red gi with a gold belt.</summary>
    public static readonly HeroLook Second = Look with
    {
        SkinCode = HeroRigs.SecondSkin,
        Top = Color.FromRgb(0xC8372D),
        TopDark = Color.FromRgb(0x8E2219),
        Legs = Color.FromRgb(0x8E2219),
        Gloves = Color.FromRgb(0x2E2A33),
        Accent = Color.FromRgb(0xFFD23F),
    };

    private static void DrawHeadband(SKCanvas c, float w, float h, HeroLook look)
    {
        // The loose end goes down first, so the band's back edge at about 0.12 w covers the place
        // where it is tied.
        using var tail = Smooth(w * 0.14f, h * 0.4f, w * -0.2f, h * 0.36f, w * -0.52f, h * 0.62f, w * -0.2f, h * 0.5f, w * 0.12f, h * 0.5f);
        Shape(c, tail, Volt, Shade(Volt, 0.65f), Palette.Ink, LineThin, 0.2f);
        using var band = Polygon(w * 0.12f, h * 0.34f, w * 0.88f, h * 0.3f, w * 0.9f, h * 0.42f, w * 0.13f, h * 0.47f);
        Shape(c, band, Shade(Volt, 1.05f), Shade(Volt, 0.72f), Palette.Ink, LineThin, 0.25f);
        using var bolt = Bolt(w * 0.62f, h * 0.3f, w * 0.12f, h * 0.14f);
        Fill(c, bolt, Palette.HeroBlueDark);
    }

    /// <summary>Heavy brows knitted over the eye.</summary>
    private static void DrawBrows(SKCanvas c, float w, float h, HeroLook look)
    {
        using var brow = Polygon(w * 0.6f, h * 0.35f, w * 0.84f, h * 0.39f, w * 0.82f, h * 0.43f, w * 0.62f, h * 0.41f);
        Fill(c, brow, Palette.Ink);
        using var ear = StrokePaint(look.SkinShade, 2f);
        // Sweeps clockwise from 200 to 340 degrees, over the top of the oval, so only the upper
        // rim of the ear is drawn.
        c.DrawArc(new SKRect(w * 0.36f, h * 0.48f, w * 0.44f, h * 0.58f), 200f, 140f, false, ear);
    }

    private static void DrawGi(SKCanvas c, float w, float h, HeroLook look)
    {
        // Open down to the belt: the bare chest, the white lapels, the lightning sign on the back.
        using var chest = Polygon(w * 0.42f, h * 0.0f, w, h * 0.0f, w, h * 0.78f, w * 0.66f, h * 0.78f);
        FillVertical(c, chest, look.Skin, look.SkinShade);
        using var pecs = StrokePaint(Shade(look.SkinShade, 0.85f), 2.5f);
        // From 30 degrees clockwise to 150 passes through the bottom of the oval, giving the lower
        // curve of the chest muscle.
        c.DrawArc(new SKRect(w * 0.6f, h * 0.18f, w * 1.0f, h * 0.42f), 30f, 120f, false, pecs);
        using var lapel = Polygon(w * 0.36f, h * 0.0f, w * 0.46f, h * 0.0f, w * 0.7f, h * 0.78f, w * 0.6f, h * 0.78f);
        Shape(c, lapel, Wrap, Shade(Wrap, 0.8f), Palette.Ink, 2f, 0.2f);
        using var sign = Circle(w * 0.22f, h * 0.38f, w * 0.16f);
        Shape(c, sign, Palette.HeroBlueDark, Shade(Palette.HeroBlueDark, 0.8f), Palette.Ink, 2f, 0f);
        // The bolt's box is centred on the disc: 0.13 + 0.18 / 2 = 0.22 w and 0.27 + 0.22 / 2 =
        // 0.38 h, the centre of the circle above.
        using var bolt = Bolt(w * 0.13f, h * 0.27f, w * 0.18f, h * 0.22f);
        Fill(c, bolt, Volt);
    }

    private static void DrawBeltEnds(SKCanvas c, float w, float h, HeroLook look)
    {
        using var a = Polygon(w * 0.7f, h * 0.02f, w * 0.92f, h * 0.06f, w * 0.58f, h * 0.92f, w * 0.36f, h * 0.86f);
        Shape(c, a, Palette.HeroGold, Shade(Palette.HeroGold, 0.7f), Palette.Ink, LineThin, 0.25f);
        // The shorter end stops at 0.7 h and swings further back, to 0.1 w. Both ends start near
        // the same spot at the upper right, and this one, painted second, crosses over the longer
        // one there.
        using var b = Polygon(w * 0.74f, h * 0.04f, w * 0.9f, h * 0.1f, w * 0.26f, h * 0.7f, w * 0.1f, h * 0.6f);
        Shape(c, b, Shade(Palette.HeroGold, 0.9f), Shade(Palette.HeroGold, 0.62f), Palette.Ink, LineThin, 0.2f);
    }
}

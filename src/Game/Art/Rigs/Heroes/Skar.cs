/*
 * Sets out one hero as a record of proportions, colours and gear, plus delegates that paint his
 * crest, face, vest and thigh. Second takes all of it over from Look and replaces some colours.
 * The painting methods are stateless and don't depend on being called in a certain order, but
 * inside each one the order of the shapes decides what covers what. Repeated details, such as
 * stitches, rounds and pouches, are spaced by small loops along a line.
 */
using SkiaSharp;
using static Engine.Art.ArtKit;
using static Game.Art.Rigs.Heroes.HeroPainter;

namespace Game.Art.Rigs.Heroes;

/// <summary>Skar, the mercenary (poison): a tall teal mohawk over shaved sides, a scar across the eye, bare muscled
/// arms and fingerless gloves, a tactical vest with magazine pouches and a belt of gold rounds, a pistol holstered on
/// each thigh (he fights with two guns).</summary>
public static class Skar
{
    private static readonly Color Teal = Color.FromRgb(0x2FD3C8);
    private static readonly Color Vest = Color.FromRgb(0x35558F);

    /// <summary>
    /// Reads the colour fields above and is copied by Second below, so the textual order of these
    /// static fields matters.
    /// </summary>
    public static readonly HeroLook Look = new()
    {
        Code = "Skar",
        SkillRig = HeroSkillRigs.Skar,
        Frame = new HumanoidFrame { Torso = 1.06f, Arms = 1.06f, Stance = 1.12f },
        Bulk = 1.2f,
        ArmBulk = 1.25f,
        Top = Vest,
        TopDark = Color.FromRgb(0x213660),
        Legs = Color.FromRgb(0x2A3350),
        Gear = Color.FromRgb(0x1E2638),
        Accent = Teal,
        Boot = Color.FromRgb(0x22252E),
        Skin = Color.FromRgb(0xE9B992),
        SkinShade = Color.FromRgb(0xC28961),
        HairColor = Teal,
        Gloves = Color.FromRgb(0x1E2638),
        Hair = Hair.Shaved,
        Beard = Beard.Stubble,
        Sleeves = Sleeves.Bare,
        Gun = GunKind.Carbine,
        GunMetal = Color.FromRgb(0x6E7890),
        Headgear = new HeadPiece(0.04f, -0.42f, 0.92f, 0.36f, DrawMohawk),
        Face = DrawScar,
        Chest = DrawVest,
        Thigh = DrawHolster,
    };

    /// <summary>The second skin: desert tan with an orange crest.</summary>
    public static readonly HeroLook Second = Look with
    {
        SkinCode = HeroRigs.SecondSkin,
        Top = Color.FromRgb(0x8C6A3F),
        TopDark = Color.FromRgb(0x5E4628),
        Legs = Color.FromRgb(0x4A3E2E),
        Accent = Color.FromRgb(0xFF7A2E),
        HairColor = Color.FromRgb(0xFF7A2E),
        GunMetal = Color.FromRgb(0x3A3F4C),
    };

    private static void DrawMohawk(SKCanvas c, float w, float h, HeroLook look)
    {
        // Runs from the forehead backwards in four spikes with tips at -0.12, -0.3, -0.36 and
        // -0.22 h, so the third is the tallest. The last three points return along the scalp to
        // close the shape.
        using var crest = Polygon(w * 0.86f, h * 0.24f, w * 0.82f, h * -0.12f, w * 0.72f, h * 0.08f, w * 0.62f, h * -0.3f, w * 0.52f, h * 0.02f,
            w * 0.4f, h * -0.36f, w * 0.32f, h * 0.06f, w * 0.16f, h * -0.22f, w * 0.14f, h * 0.16f, w * 0.08f, h * 0.32f, w * 0.3f, h * 0.2f, w * 0.6f, h * 0.16f);
        Shape(c, crest, Shade(Teal, 1.15f), Shade(Teal, 0.6f), Palette.Ink, LineThin, 0.3f);
    }

    private static void DrawScar(SKCanvas c, float w, float h, HeroLook look)
    {
        var scar = Color.FromRgb(0xC45E62);
        using var line = StrokePaint(scar, 3f);
        c.DrawLine(w * 0.64f, h * 0.3f, w * 0.8f, h * 0.62f, line);
        using var stitch = StrokePaint(Shade(scar, 0.7f), 1.5f);
        for (int i = 0; i < 3; i++)
        {
            // Finds a point on the scar from the share t of its length: 0.2, 0.5 and 0.8. At t =
            // 0.5 that is 0.72 w, 0.46 h. The numbers repeat the scar's ends, so moving the line
            // means changing them here too.
            float t = 0.2f + i * 0.3f, x = w * (0.64f + 0.16f * t), y = h * (0.3f + 0.32f * t);
            // The scar falls to the right while each stitch rises to the right, so they cross.
            c.DrawLine(x - w * 0.03f, y + h * 0.01f, x + w * 0.03f, y - h * 0.01f, stitch);
        }
        // Dog tags at the throat.
        using var chain = StrokePaint(Palette.Steel, 1.5f);
        c.DrawLine(w * 0.5f, h * 0.86f, w * 0.6f, h * 0.97f, chain);
    }

    private static void DrawVest(SKCanvas c, float w, float h, HeroLook look)
    {
        // A belt of gold rounds across the chest, three magazine pouches, a teal band at the collar.
        using var belt = Polygon(w * 0.84f, h * 0.02f, w * 1.0f, h * 0.08f, w * 0.28f, h * 0.74f, w * 0.12f, h * 0.66f);
        FillVertical(c, belt, Shade(look.Gear, 1.4f), look.Gear);
        for (int i = 0; i < 6; i++)
        {
            // Walks down the belt's centre line with t from 0.1 to 0.85, which puts the rounds
            // between 0.83 w and about 0.31 w and keeps them off the belt's ends.
            float t = 0.1f + i * 0.15f, x = w * (0.9f - 0.7f * t), y = h * (0.06f + 0.64f * t);
            using var round = Rounded(x - w * 0.035f, y - h * 0.05f, w * 0.07f, h * 0.085f, 2f);
            Shape(c, round, Shade(Palette.HeroGold, 1.2f), Shade(Palette.HeroGold, 0.7f), Palette.Ink, 1.5f, 0f);
        }
        for (int i = 0; i < 3; i++)
        {
            // A step of 0.17 w against a width of 0.15 w leaves a gap of 0.02 w between pouches.
            // They follow the belt in the drawing order and so lie over its lower edge.
            using var pouch = Rounded(w * (0.36f + i * 0.17f), h * 0.56f, w * 0.15f, h * 0.18f, 3f);
            Solid(c, pouch, look.TopDark, 2f, 1.2f, 0.85f);
            // Shares the pouch's corner and width and covers its top 0.05 h; change the two
            // together.
            using var flap = Rounded(w * (0.36f + i * 0.17f), h * 0.56f, w * 0.15f, h * 0.05f, 2f);
            Fill(c, flap, Teal);
        }
        using var collar = Rounded(w * 0.48f, h * 0.02f, w * 0.44f, h * 0.05f, 2f);
        Fill(c, collar, Teal);
    }

    /// <summary>A holster strapped to the thigh with a pistol grip standing out of it.</summary>
    private static void DrawHolster(SKCanvas c, float w, float top, float len, float r, HeroLook look)
    {
        float x = w * 0.5f;
        // The grip spans 0.08 to 0.33 of len and the holster starts at 0.26. Drawing the holster
        // second hides the lower end, so the pistol looks pushed in.
        using var grip = Rounded(x - r * 0.3f, top + len * 0.08f, r * 0.75f, len * 0.25f, 2f);
        Shape(c, grip, Palette.Wood, Palette.WoodDark, Palette.Ink, 2f, 0f);
        using var holster = Rounded(x - r * 0.8f, top + len * 0.26f, r * 1.7f, len * 0.44f, r * 0.3f);
        Shape(c, holster, Shade(look.Gear, 1.5f), look.Gear, Palette.Ink, 2f, 0.2f);
        using var strap = StrokePaint(Teal, r * 0.25f);
        // Reaches 1.1 r to each side, beyond the holster's edges at -0.8 r and 0.9 r, so it reads
        // as going round the leg. Its thickness grows with r as well.
        c.DrawLine(x - r * 1.1f, top + len * 0.58f, x + r * 1.1f, top + len * 0.54f, strap);
    }
}

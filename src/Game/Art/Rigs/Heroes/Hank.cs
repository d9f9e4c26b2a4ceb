/*
 * Describes one hero as a look record whose callbacks paint his helmet, chest gear and back piece,
 * plus a desert skin copied from that record with other colours. The rig code calls the callbacks
 * with a canvas, a size and the look in use, and they place shapes as fractions of that size, back
 * to front. Strap and pouch take their colours from the look and change with the skin; helmet,
 * goggles, grenades and launcher use fixed colours and stay the same.
 */
using SkiaSharp;
using static Engine.Art.ArtKit;
using static Game.Art.Rigs.Heroes.HeroPainter;

namespace Game.Art.Rigs.Heroes;

/// <summary>Hank, the assault trooper every player starts with (fire): a steel helmet with orange goggles, rolled
/// sleeves, grenades on the chest strap and a rocket launcher slung across his back.</summary>
public static class Hank
{
    /// <summary>
    /// Has to be declared before Look, which copies it into Accent: static fields are initialised
    /// from top to bottom.
    /// </summary>
    private static readonly Color Orange = Color.FromRgb(0xFF7A2E);
    private static readonly Color HelmetSteel = Color.FromRgb(0x56657F);

    /// <summary>
    /// Sets no Frame, so the body proportions are whatever HeroLook starts with. Second copies this
    /// record, and values it does not name, such as Accent and the callbacks, come from here.
    /// </summary>
    public static readonly HeroLook Look = new()
    {
        Code = "Hank",
        SkillRig = HankSkillRig.Rig,
        Bulk = 1.08f,
        ArmBulk = 1.05f,
        Top = Color.FromRgb(0x3D74C9),
        TopDark = Color.FromRgb(0x24498A),
        Legs = Color.FromRgb(0x26406F),
        Gear = Color.FromRgb(0x2A3550),
        Accent = Orange,
        Boot = Color.FromRgb(0x3A3328),
        HairColor = Color.FromRgb(0x4A3020),
        Sleeves = Sleeves.Rolled,
        Hair = Hair.Crew,
        Beard = Beard.Stubble,
        Gun = GunKind.Carbine,
        Headgear = new HeadPiece(-0.08f, -0.1f, 1.08f, 0.5f, DrawHelmet),
        Chest = DrawChest,
        Back = new HeroExtra(new HeroPart(0.95f, 0.2f, new Vector2(0.5f, 0.5f), DrawLauncher), -0.2f, 1.12f, 112f),
    };

    /// <summary>The second skin: desert fatigues.</summary>
    public static readonly HeroLook Second = Look with
    {
        SkinCode = HeroRigs.SecondSkin,
        Top = Color.FromRgb(0xB89A5E),
        TopDark = Color.FromRgb(0x8A7040),
        Legs = Color.FromRgb(0x6E5A36),
        Gear = Color.FromRgb(0x4A3E2A),
        Boot = Color.FromRgb(0x5A4630),
        GunMetal = Color.FromRgb(0x8C8478),
    };

    private static void DrawHelmet(SKCanvas c, float w, float h, HeroLook look)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(w * 0.04f, h * 0.42f);
        // The control points are above the box, yet the crown peaks only near 0.05 of the height,
        // since a cubic curve does not reach them.
        b.CubicTo(w * 0.02f, h * -0.04f, w * 0.92f, h * -0.08f, w * 0.96f, h * 0.36f);
        b.Close();
        using var dome = b.Detach();
        Solid(c, dome, HelmetSteel, Line, 1.3f, 0.7f);
        // Runs from -0.02 to 1.04 of the width, wider than the dome, and covers 0.33 to 0.43 of
        // the height, where the dome's slanting base lies.
        using var brim = Rounded(w * -0.02f, h * 0.33f, w * 1.06f, h * 0.1f, h * 0.05f);
        Solid(c, brim, Shade(HelmetSteel, 0.85f), LineThin);
        // The goggles strapped round the helmet, lenses pushed up over the brow.
        using var strap = Rounded(w * 0.08f, h * 0.2f, w * 0.6f, h * 0.07f, 2f);
        Fill(c, strap, Color.FromRgb(0x2A2A30));
        // Painted after the strap, which ends at 0.68 of the width, so the frame starting at 0.58
        // hides the strap's end.
        using var frame = Rounded(w * 0.58f, h * 0.13f, w * 0.3f, h * 0.17f, h * 0.07f);
        Solid(c, frame, Color.FromRgb(0x3A3A44), LineThin);
        // Inset in the frame on each side; keep it within 0.58 to 0.88 across and 0.13 to 0.30
        // down if either is moved.
        using var lens = Rounded(w * 0.63f, h * 0.155f, w * 0.2f, h * 0.12f, h * 0.05f);
        FillVertical(c, lens, Shade(Orange, 1.25f), Shade(Orange, 0.8f));
        using var glint = Rounded(w * 0.66f, h * 0.17f, w * 0.05f, h * 0.03f, 1f);
        Fill(c, glint, new Color(1f, 1f, 1f, 0.8f));
    }

    private static void DrawChest(SKCanvas c, float w, float h, HeroLook look)
    {
        using var strap = Polygon(w * 0.18f, h * 0.04f, w * 0.34f, h * 0.04f, w * 0.86f, h * 0.74f, w * 0.72f, h * 0.8f);
        FillVertical(c, strap, Shade(look.Gear, 1.25f), look.Gear);
        Outline(c, strap, Palette.Ink.WithAlpha(0.6f), 1.5f);
        // Two grenades clipped to the strap.
        foreach (var (x, y) in ((float, float)[])[(0.44f, 0.3f), (0.62f, 0.52f)])
        {
            // The pair is the grenade's centre, and the last two values are radii, so the band
            // below starts at x - 0.11 and is 0.22 wide to span it exactly.
            using var g = Oval(w * x, h * y, w * 0.11f, h * 0.075f);
            Solid(c, g, Palette.Steel, 2.5f, 1.2f, 0.6f);
            using var band = Rounded(w * (x - 0.11f), h * (y - 0.015f), w * 0.22f, h * 0.03f, 1f);
            Fill(c, band, Orange);
            // Up and to the right of the centre: for the first grenade, at 0.51 across and 0.23
            // down.
            using var pin = Circle(w * (x + 0.07f), h * (y - 0.07f), w * 0.035f);
            Outline(c, pin, Palette.Ink, 2f);
        }
        // Takes its colour from the look's TopDark, so it follows the skin. It ends at 0.38 of the
        // width, left of the strap at that height.
        using var pouch = Rounded(w * 0.14f, h * 0.5f, w * 0.24f, h * 0.17f, 3f);
        Solid(c, pouch, Shade(look.TopDark, 1.1f), 2f);
    }

    /// <summary>The launcher, drawn lying down with its mouth to the right (the rig stands it up behind the back).</summary>
    private static void DrawLauncher(SKCanvas c, float w, float h, HeroLook look)
    {
        // A fixed colour, so the launcher looks the same on both skins.
        var tube = Color.FromRgb(0x4B5D7A);
        using var body = Rounded(w * 0.04f, h * 0.22f, w * 0.86f, h * 0.56f, h * 0.2f);
        Solid(c, body, tube, Line, 1.25f, 0.7f);
        using var stripe = Rounded(w * 0.58f, h * 0.22f, w * 0.07f, h * 0.56f, 0f);
        Fill(c, stripe, Orange);
        // Starts at 0.84, inside the tube's end at 0.90, and is taller than the tube, so it covers
        // the joint and flares out.
        using var mouth = Rounded(w * 0.84f, h * 0.06f, w * 0.14f, h * 0.88f, h * 0.14f);
        Solid(c, mouth, Shade(tube, 0.9f), Line);
        // Much narrower than it is high, which shows the round opening almost from the side.
        using var hole = Oval(w * 0.93f, h * 0.5f, w * 0.03f, h * 0.3f);
        Fill(c, hole, Palette.Ink);
        using var cap = Rounded(w * 0.0f, h * 0.14f, w * 0.08f, h * 0.72f, h * 0.1f);
        Solid(c, cap, Palette.SteelDark, LineThin);
        // Its lower edge at 0.26 dips into the tube, whose top is at 0.22, so it looks mounted and
        // not floating.
        using var sight = Rounded(w * 0.36f, h * 0.0f, w * 0.12f, h * 0.26f, 2f);
        Solid(c, sight, Palette.SteelDark, LineThin);
        using var ring = StrokePaint(Palette.Ink, 3f);
        // Both rings run from 0.22 to 0.78, the tube's exact top and bottom; a change to the
        // tube's height needs the same change here.
        c.DrawLine(w * 0.22f, h * 0.22f, w * 0.22f, h * 0.78f, ring);
        c.DrawLine(w * 0.74f, h * 0.22f, w * 0.74f, h * 0.78f, ring);
    }
}

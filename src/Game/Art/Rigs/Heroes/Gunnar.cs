/*
 * Describes one hero as data: a look record holds sizes, colours and drawing callbacks, and a
 * second skin is copied from it with only colours and the skin code replaced. The callbacks get a
 * canvas, a width, a height and the look being drawn, and place their shapes as fractions of that
 * width and height, so a picture can change size without new numbers. Later shapes cover earlier
 * ones, so the order of calls in a callback is part of the picture. Hair and leather colours are
 * read from the look and follow the skin, while steel, gold, fur and horn are fixed.
 */
using SkiaSharp;
using static Engine.Art.ArtKit;
using static Game.Art.Rigs.Heroes.HeroPainter;

namespace Game.Art.Rigs.Heroes;

/// <summary>Gunnar, the northman (electric): tall and broad, a horned steel helmet with a nose guard, a ginger beard
/// and braid, a fur collar over a blue tunic, leather gloves, and the chakram he throws worn on his back; a heavy
/// drum-fed gun.</summary>
public static class Gunnar
{
    /// <summary>
    /// Must stay above Look: static fields are initialised in the order they are written, and Look
    /// copies this value into Accent. Declared below it, Accent would receive the default colour.
    /// </summary>
    private static readonly Color Volt = Color.FromRgb(0xFFE066);
    /// <summary>
    /// Fur and horn colours are read when a picture is drawn and are not part of the look, so both
    /// skins share them.
    /// </summary>
    private static readonly Color Fur = Color.FromRgb(0xB7A58A);
    private static readonly Color Horn = Color.FromRgb(0xEFE3C8);

    /// <summary>
    /// Second starts as a copy of this record, so a value changed here also reaches the second skin
    /// unless it is overridden there. Gloves and Boot, for instance, carry over.
    /// </summary>
    public static readonly HeroLook Look = new()
    {
        Code = "Gunnar",
        SkillRig = GunnarSkillRig.Gunnar,
        Frame = new HumanoidFrame { Legs = 1.02f, Torso = 1.1f, Arms = 1.05f, Stance = 1.15f, Head = 1.03f },
        Bulk = 1.22f,
        ArmBulk = 1.2f,
        Top = Palette.HeroBlue,
        TopDark = Palette.HeroBlueDark,
        Legs = Color.FromRgb(0x2C3B5E),
        Gear = Color.FromRgb(0x7A5A3A),
        Accent = Volt,
        Boot = Color.FromRgb(0x4A3526),
        HairColor = Color.FromRgb(0xD9803A),
        Gloves = Color.FromRgb(0x7A5A3A),
        Hair = Hair.Long,
        Beard = Beard.Full,
        Gun = GunKind.Heavy,
        Headgear = new HeadPiece(-0.3f, -0.5f, 1.16f, 0.62f, DrawHelmet),
        Face = DrawBraid,
        Chest = DrawStrap,
        Collar = DrawFur,
        HairBack = new HeadPiece(-0.35f, 0.25f, 0.5f, 1.35f, DrawBackBraid),
        Back = new HeroExtra(new HeroPart(0.58f, 0.58f, new Vector2(0.5f, 0.5f), DrawChakram), -0.24f, 1.1f),
    };

    /// <summary>The second skin: steel grey with a blond beard.</summary>
    public static readonly HeroLook Second = Look with
    {
        SkinCode = HeroRigs.SecondSkin,
        Top = Color.FromRgb(0x56657A),
        TopDark = Color.FromRgb(0x36404F),
        Legs = Color.FromRgb(0x2A2F38),
        Gear = Color.FromRgb(0x3E2A1E),
        Accent = Color.FromRgb(0x8FE6FF),
        HairColor = Color.FromRgb(0xF1DC9A),
    };

    /// <summary>
    /// Paints from back to front: horns, dome, rim, ridge, nose guard, rune. The horn tips lie at
    /// -0.44 of the height, above the top of the box given by w and h.
    /// </summary>
    private static void DrawHelmet(SKCanvas c, float w, float h, HeroLook look)
    {
        // Horns first (behind the dome), curving up and out.
        using var back = HornPath(w, h, 0.16f, 0.26f, 0.36f, 0.1f, -0.16f, -0.44f, -0.2f, 0.06f, 0.06f, -0.06f);
        Shape(c, back, Horn, Shade(Horn, 0.7f), Palette.Ink, LineThin, 0.3f);
        // Nearly the mirror image of the back horn: base x 0.16 becomes 0.84 and 0.36 becomes
        // 0.64, but the tip stops at 1.12 where an exact mirror would give 1.16.
        using var front = HornPath(w, h, 0.84f, 0.26f, 0.64f, 0.1f, 1.12f, -0.44f, 1.18f, 0.06f, 0.94f, -0.06f);
        Shape(c, front, Horn, Shade(Horn, 0.7f), Palette.Ink, LineThin, 0.3f);
        using var b = new SKPathBuilder();
        b.MoveTo(w * 0.06f, h * 0.42f);
        // The control points lie above the box, but the curve only goes part of the way to them:
        // halfway along, y is (0.42 - 0.18 - 0.30 + 0.38) / 8 = 0.04 of the height.
        b.CubicTo(w * 0.04f, h * -0.06f, w * 0.94f, h * -0.1f, w * 0.96f, h * 0.38f);
        b.Close();
        using var dome = b.Detach();
        Solid(c, dome, Palette.Steel, Line, 1.35f, 0.65f);
        // Covers 0.33 to 0.43 of the height, which hides the dome's slanting base line between
        // 0.42 and 0.38. Moving one means moving the other.
        using var rim = Rounded(w * 0.02f, h * 0.33f, w * 0.98f, h * 0.1f, h * 0.04f);
        Solid(c, rim, Palette.HeroGold, LineThin);
        using var ridge = StrokePaint(Shade(Palette.Steel, 0.6f), 3f);
        // Skia measures angles clockwise from the right, so 200 plus a sweep of 140 passes over
        // the top and ends at 340, leaving both ends above the rim.
        c.DrawArc(new SKRect(w * 0.1f, h * 0.0f, w * 0.9f, h * 0.8f), 200f, 140f, false, ridge);
        using var guard = Rounded(w * 0.84f, h * 0.36f, w * 0.08f, h * 0.24f, 2f);
        Solid(c, guard, Palette.Steel, LineThin, 1.2f, 0.7f);
        using var rune = Bolt(w * 0.42f, h * 0.12f, w * 0.12f, h * 0.18f);
        Fill(c, rune, Volt);
    }

    /// <summary>A horn from two points of its base on the dome to its tip, bent by an outer and an inner control
    /// point (fractions of the head).</summary>
    private static SKPath HornPath(float w, float h, float ax, float ay, float bx, float by, float tx, float ty, float ox, float oy, float ix, float iy)
    {
        // The outline runs from base point a along the outer curve to the tip, then back along the
        // inner curve to b, and Close joins b to a under the dome. The two curves meet at the tip
        // in a corner, which keeps it pointed.
        using var b = new SKPathBuilder();
        b.MoveTo(w * ax, h * ay);
        b.QuadTo(w * ox, h * oy, w * tx, h * ty);
        b.QuadTo(w * ix, h * iy, w * bx, h * by);
        b.Close();
        // The path now belongs to the caller, which has to dispose it; DrawHelmet does so with
        // using.
        return b.Detach();
    }

    /// <summary>A braid hanging from the beard with a gold bead.</summary>
    private static void DrawBraid(SKCanvas c, float w, float h, HeroLook look)
    {
        using var braid = Rounded(w * 0.68f, h * 0.84f, w * 0.08f, h * 0.15f, w * 0.04f);
        Solid(c, braid, look.HairColor, LineThin);
        // Centred on the braid, whose middle is 0.68 + 0.04 = 0.72 of the width, with a radius
        // equal to half the braid's width.
        using var bead = Circle(w * 0.72f, h * 0.9f, w * 0.04f);
        Fill(c, bead, Palette.HeroGold);
        using var moustache = Smooth(w * 0.66f, h * 0.63f, w * 0.88f, h * 0.6f, w * 0.94f, h * 0.68f, w * 0.76f, h * 0.68f);
        Shape(c, moustache, Shade(look.HairColor, 1.2f), look.HairColor, Palette.Ink, 2f, 0f);
    }

    private static void DrawStrap(SKCanvas c, float w, float h, HeroLook look)
    {
        // Corners are given as x, y pairs, running from the upper left of the chest to the lower
        // right. The brooch is painted last so that it sits on top of the band.
        using var strap = Polygon(w * 0.1f, h * 0.06f, w * 0.28f, h * 0.04f, w * 0.92f, h * 0.72f, w * 0.76f, h * 0.78f);
        FillVertical(c, strap, Shade(look.Gear, 1.3f), look.Gear);
        Outline(c, strap, Palette.Ink.WithAlpha(0.6f), 1.5f);
        using var brooch = Circle(w * 0.5f, h * 0.34f, w * 0.08f);
        Shape(c, brooch, Shade(Palette.HeroGold, 1.2f), Shade(Palette.HeroGold, 0.7f), Palette.Ink, 2f, 0.2f);
    }

    /// <summary>The fur over the shoulders, standing out of the torso's outline.</summary>
    private static void DrawFur(SKCanvas c, float w, float h, HeroLook look)
    {
        using var fur = Smooth(w * 0.02f, h * 0.02f, w * 0.5f, h * 0.0f, w * 0.98f, h * 0.03f, w * 0.96f, h * 0.17f, w * 0.7f, h * 0.21f, w * 0.4f, h * 0.17f, w * 0.05f, h * 0.22f);
        Shape(c, fur, Fur, Shade(Fur, 0.7f), Palette.Ink, 2.5f, 0.3f);
        using var tufts = StrokePaint(Shade(Fur, 0.6f), 1.5f);
        // Five short strokes starting at 0.12, 0.30, 0.48, 0.66 and 0.84 of the width, each
        // leaning right by 0.04 as it falls.
        for (int i = 0; i < 5; i++) c.DrawLine(w * (0.12f + i * 0.18f), h * 0.1f, w * (0.16f + i * 0.18f), h * 0.16f, tufts);
    }

    private static void DrawBackBraid(SKCanvas c, float w, float h, HeroLook look)
    {
        // Leaves the box on the left (-0.2) and below (1.3), so the braid swings out behind the
        // head. The gold tie further down uses the same coordinates and must move with it.
        using var braid = Smooth(w * 0.3f, h * 0.3f, w * 0.0f, h * 0.7f, w * -0.2f, h * 1.25f, w * -0.05f, h * 1.3f, w * 0.16f, h * 0.8f, w * 0.4f, h * 0.5f);
        Shape(c, braid, Shade(look.HairColor, 1.2f), Shade(look.HairColor, 0.8f), Palette.Ink, LineThin, 0.25f);
        using var ties = StrokePaint(Palette.HeroGold, 3f);
        c.DrawLine(w * -0.18f, h * 1.12f, w * -0.02f, h * 1.18f, ties);
    }

    /// <summary>The chakram: a steel ring with a toothed edge, gold inner ring and lightning runes.</summary>
    private static void DrawChakram(SKCanvas c, float w, float h, HeroLook look)
    {
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.46f;
        var xy = new float[48];
        for (int i = 0; i < 24; i++)
        {
            // Even points lie on the full radius and odd ones at 0.88 of it, so 24 points 15
            // degrees apart make 12 teeth. Point 0 is at r to the right, point 1 at 0.88 r and 15
            // degrees.
            float a = i * MathF.Tau / 24f, rr = (i & 1) == 0 ? r : r * 0.88f;
            xy[2 * i] = cx + MathF.Cos(a) * rr;
            xy[2 * i + 1] = cy + MathF.Sin(a) * rr;
        }
        using var outer = Polygon(xy);
        using var hole = Circle(cx, cy, r * 0.48f);
        // Op returns null when Skia can't combine the paths; an empty path then stands in, and the
        // ring is simply not drawn.
        using var ring = outer.Op(hole, SKPathOp.Difference) ?? new SKPath();
        Shape(c, ring, Shade(Palette.Steel, 1.35f), Shade(Palette.Steel, 0.65f), Palette.Ink, Line, 0.35f);
        // Cut with the same hole as the steel ring, so the gold fills 0.48 to 0.6 of the radius
        // and its inner edge is flush with the steel.
        using var gold = Circle(cx, cy, r * 0.6f);
        using var goldRing = gold.Op(hole, SKPathOp.Difference) ?? new SKPath();
        Shape(c, goldRing, Shade(Palette.HeroGold, 1.15f), Shade(Palette.HeroGold, 0.7f), Palette.Ink, 2f, 0.2f);
        for (int i = 0; i < 3; i++)
        {
            // Y grows downwards, so minus a quarter turn is the top; the others follow 120 degrees
            // apart.
            float a = -MathF.PI / 2f + i * MathF.Tau / 3f;
            // Half the rune's width and height is taken off to centre it on 0.74 r, between the
            // gold at 0.6 and the tooth notches at 0.88.
            using var rune = Bolt(cx + MathF.Cos(a) * r * 0.74f - w * 0.04f, cy + MathF.Sin(a) * r * 0.74f - h * 0.05f, w * 0.08f, h * 0.1f);
            Fill(c, rune, Volt);
        }
    }
}

/*
 * Builds a hero's HeroLook from proportions, colours and painting callbacks, then derives a second
 * skin from it with a record-style copy. The callbacks cover the headband, mask, chest wraps,
 * thigh wraps, katana and sash tails, and both skins share them. Each painter gets the look being
 * drawn as an argument, which lets DrawWraps take its colour from the skin. Shapes are placed in
 * fractions of the size passed in, and later calls paint over earlier ones, so the order of the
 * calls decides what covers what.
 */
using SkiaSharp;
using static Engine.Art.ArtKit;
using static Game.Art.Rigs.Heroes.HeroPainter;

namespace Game.Art.Rigs.Heroes;

/// <summary>Mia, the silent blade (poison): small and quick, a dark navy suit with blue wraps, a black bob, a mask
/// over her mouth, a teal headband with long tails and a katana across her back; a suppressed sub-machine gun.</summary>
public static class Mia
{
    /// <summary>
    /// Teal and Suit are read while Look is being initialised, and Look while Second is; static
    /// fields run from top to bottom, so keep this order.
    /// </summary>
    private static readonly Color Teal = Color.FromRgb(0x2FD3C8);
    private static readonly Color Suit = Color.FromRgb(0x27386B);

    public static readonly HeroLook Look = new()
    {
        Code = "Mia",
        SkillRig = StreetSkillRigs.Mia,
        Frame = new HumanoidFrame { Legs = 0.9f, Torso = 0.88f, Arms = 0.9f, Stance = 0.85f, Head = 0.94f },
        Bulk = 0.8f,
        ArmBulk = 0.8f,
        Top = Suit,
        TopDark = Color.FromRgb(0x18234A),
        Legs = Color.FromRgb(0x1E2B55),
        Gear = Palette.HeroBlue,
        Accent = Teal,
        Boot = Color.FromRgb(0x1B2035),
        HairColor = Color.FromRgb(0x2B2236),
        Gloves = Color.FromRgb(0x1B2035),
        Feminine = true,
        Hair = Hair.Bob,
        KneePads = false,
        Gun = GunKind.Smg,
        GunMetal = Color.FromRgb(0x5A6378),
        Headgear = new HeadPiece(-0.85f, 0.15f, 1.0f, 0.95f, DrawHeadband),
        Face = DrawMask,
        Chest = DrawWraps,
        Thigh = (c, w, top, len, r, look) =>
        {
            // Wraps round the thigh.
            using var wrap = StrokePaint(Palette.HeroBlue, r * 0.35f);
            // The wrap spans the thigh's full width, r to each side of the middle, and climbs 0.1
            // of its length from left to right. With w = 40, r = 10, top = 0 and len = 50 it goes
            // from (10, 22.5) to (30, 17.5).
            c.DrawLine(w * 0.5f - r, top + len * 0.45f, w * 0.5f + r, top + len * 0.35f, wrap);
            // Has the same slope as the wrap above and sits 0.2 of the length lower, so the two
            // stay parallel at any thigh size.
            c.DrawLine(w * 0.5f - r, top + len * 0.65f, w * 0.5f + r, top + len * 0.55f, wrap);
        },
        Back = new HeroExtra(new HeroPart(0.86f, 0.14f, new Vector2(0.5f, 0.5f), DrawKatana), -0.16f, 1.17f, 126f),
        Tail = new HeroExtra(new HeroPart(0.26f, 0.36f, new Vector2(0.85f, 0.92f), DrawSashTails), -0.1f, 0.84f),
    };

    /// <summary>The second skin: a white suit with red wraps.</summary>
    public static readonly HeroLook Second = Look with
    {
        SkinCode = HeroRigs.SecondSkin,
        Top = Color.FromRgb(0xE8ECF2),
        TopDark = Color.FromRgb(0xA9B3C4),
        Legs = Color.FromRgb(0xC3CAD8),
        Gear = Color.FromRgb(0xC23A3A),
        Accent = Color.FromRgb(0xE8473C),
        Boot = Color.FromRgb(0x2A2A35),
        Gloves = Color.FromRgb(0x2A2A35),
        GunMetal = Color.FromRgb(0x2E3140),
    };

    private static void DrawHeadband(SKCanvas c, float w, float h, HeroLook look)
    {
        // Negative x values carry the tail out behind the head, to -0.74w at its farthest point.
        // Both tails come before the band so that it covers their roots.
        using var tail1 = Smooth(w * 0.16f, h * 0.34f, w * -0.3f, h * 0.24f, w * -0.74f, h * 0.3f, w * -0.36f, h * 0.38f, w * 0.14f, h * 0.44f);
        Shape(c, tail1, Teal, Shade(Teal, 0.65f), Palette.Ink, LineThin, 0.2f);
        using var tail2 = Smooth(w * 0.16f, h * 0.4f, w * -0.2f, h * 0.4f, w * -0.62f, h * 0.52f, w * -0.26f, h * 0.52f, w * 0.16f, h * 0.5f);
        Shape(c, tail2, Shade(Teal, 0.85f), Shade(Teal, 0.55f), Palette.Ink, LineThin, 0.1f);
        using var band = Polygon(w * 0.14f, h * 0.3f, w * 0.86f, h * 0.28f, w * 0.88f, h * 0.37f, w * 0.16f, h * 0.42f);
        Shape(c, band, Shade(Teal, 1.1f), Shade(Teal, 0.7f), Palette.Ink, LineThin, 0.25f);
        // Centred where the band's back end meets the tails, and painted after them to hide the
        // join.
        using var knot = Oval(w * 0.15f, h * 0.4f, w * 0.06f, h * 0.08f);
        Solid(c, knot, Teal, LineThin);
        // Lies within the band's slanting edges: the band's top is near 0.287h at the plate's left
        // side, and its bottom near 0.378h at the right side, where the plate ends at 0.365h.
        using var plate = Rounded(w * 0.6f, h * 0.285f, w * 0.16f, h * 0.08f, 2f);
        Solid(c, plate, Palette.Steel, 2f, 1.3f, 0.7f);
    }

    /// <summary>The mask over nose and mouth, following the jaw.</summary>
    private static void DrawMask(SKCanvas c, float w, float h, HeroLook look)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(w * 0.46f, h * 0.56f);
        b.LineTo(w * 0.95f, h * 0.56f);
        b.QuadTo(w * 0.96f, h * 0.74f, w * 0.84f, h * 0.84f);
        b.QuadTo(w * 0.66f, h * 0.92f, w * 0.5f, h * 0.8f);
        b.Close();
        using var mask = b.Detach();
        Shape(c, mask, Shade(Suit, 1.2f), Shade(Suit, 0.75f), Palette.Ink, LineThin, 0.2f);
        using var seam = StrokePaint(Teal, 2f);
        // Keeps 0.04h below the mask's straight top edge and stops short of both sides, so the
        // seam reads as stitching on the cloth.
        c.DrawLine(w * 0.5f, h * 0.6f, w * 0.93f, h * 0.6f, seam);
    }

    private static void DrawWraps(SKCanvas c, float w, float h, HeroLook look)
    {
        using var a = Polygon(w * 0.1f, h * 0.04f, w * 0.3f, h * 0.04f, w * 0.9f, h * 0.66f, w * 0.76f, h * 0.74f);
        // Shading from look.Gear makes the bands follow the skin: blue from Look's
        // Palette.HeroBlue, red from Second's 0xC23A3A.
        FillVertical(c, a, Shade(look.Gear, 1.15f), Shade(look.Gear, 0.8f));
        Outline(c, a, Palette.Ink.WithAlpha(0.6f), 1.5f);
        using var b = Polygon(w * 0.92f, h * 0.12f, w * 0.96f, h * 0.3f, w * 0.3f, h * 0.76f, w * 0.12f, h * 0.7f);
        FillVertical(c, b, Shade(look.Gear, 1.05f), Shade(look.Gear, 0.72f));
        Outline(c, b, Palette.Ink.WithAlpha(0.6f), 1.5f);
        // Goes on last and spans the whole width from 0.69h to 0.77h, covering much of the bands'
        // lower ends.
        using var sash = Rounded(0f, h * 0.69f, w, h * 0.08f, 2f);
        Fill(c, sash, Teal);
    }

    private static void DrawKatana(SKCanvas c, float w, float h, HeroLook look)
    {
        // Lying down: the sheath's tip on the left, the hilt on the right.
        using var sheath = Rounded(w * 0.02f, h * 0.25f, w * 0.66f, h * 0.5f, h * 0.25f);
        Solid(c, sheath, Color.FromRgb(0x1B2035), Line, 1.6f, 0.9f);
        using var cord = StrokePaint(Teal, h * 0.18f);
        c.DrawLine(w * 0.5f, h * 0.2f, w * 0.52f, h * 0.8f, cord);
        c.DrawLine(w * 0.58f, h * 0.2f, w * 0.6f, h * 0.8f, cord);
        // The parts overlap slightly so that no gap opens between them: the sheath ends at 0.68w
        // and the guard starts at 0.67w, the guard ends at 0.715w and the hilt starts at 0.71w.
        // Moving one means moving its neighbours.
        using var guard = Rounded(w * 0.67f, h * 0.02f, w * 0.045f, h * 0.96f, 2f);
        Solid(c, guard, Palette.HeroGold, LineThin);
        using var hilt = Rounded(w * 0.71f, h * 0.22f, w * 0.25f, h * 0.56f, h * 0.2f);
        Solid(c, hilt, Color.FromRgb(0xE8E4DA), LineThin, 1.1f, 0.75f);
        using var wrap = StrokePaint(Palette.Ink, 2f);
        for (int i = 0; i < 4; i++)
        {
            // The slanted strokes start at 0.74w, 0.795w, 0.85w and 0.905w. Each leans 0.03w to
            // the right, so the last ends at 0.935w, before the pommel at 0.95w.
            float x = w * (0.74f + i * 0.055f);
            c.DrawLine(x, h * 0.25f, x + w * 0.03f, h * 0.75f, wrap);
        }
        using var pommel = Rounded(w * 0.95f, h * 0.2f, w * 0.04f, h * 0.6f, 2f);
        Solid(c, pommel, Palette.HeroGold, LineThin);
    }

    private static void DrawSashTails(SKCanvas c, float w, float h, HeroLook look)
    {
        // Two ribbons from the knot at the back of the hips, streaming back.
        using var a = Polygon(w * 0.8f, h * 0.04f, w * 0.94f, h * 0.12f, w * 0.3f, h * 0.8f, w * 0.08f, h * 0.78f);
        Shape(c, a, Teal, Shade(Teal, 0.6f), Palette.Ink, LineThin, 0.2f);
        using var b = Polygon(w * 0.84f, h * 0.1f, w * 0.96f, h * 0.2f, w * 0.66f, h * 0.96f, w * 0.48f, h * 0.9f);
        Shape(c, b, Shade(Teal, 0.85f), Shade(Teal, 0.55f), Palette.Ink, LineThin, 0.1f);
        // Painted last, over the upper ends of both ribbons, so they seem to come out of one knot.
        using var knot = Oval(w * 0.84f, h * 0.1f, w * 0.1f, h * 0.07f);
        Shape(c, knot, Teal, Shade(Teal, 0.7f), Palette.Ink, LineThin, 0.2f);
    }
}

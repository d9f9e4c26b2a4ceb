/*
 * Describes a hero as data: a HeroLook holding proportions, colours and gear, with four private
 * painters handed over as delegates for the hood, scarf, bandolier and coat tails. Initialising
 * the class draws nothing; a painter runs when it is called with a canvas, a width and a height.
 * The painters place their points as fractions of that width and height, with y growing downwards
 * as in Skia. Second keeps Look's painters and build and replaces only colours and the skin code.
 */
using SkiaSharp;
using static Engine.Art.ArtKit;
using static Game.Art.Rigs.Heroes.HeroPainter;

namespace Game.Art.Rigs.Heroes;

/// <summary>Lowkey, the trickster (fire): lean, hood up over a shadowed face, a red scarf over his mouth, a long
/// dark-blue coat whose tails hang behind his legs, a bandolier of throwing knives across the chest.</summary>
public static class Lowkey
{
    /// <summary>
    /// Static fields initialise in textual order, so these colours must stay above Look, and Look
    /// above Second; a colour moved below Look would still hold its default value when Look reads
    /// it.
    /// </summary>
    private static readonly Color Ember = Color.FromRgb(0xF05A28);
    private static readonly Color Coat = Color.FromRgb(0x2A4C8C);
    private static readonly Color Leather = Color.FromRgb(0x5A4636);

    public static readonly HeroLook Look = new()
    {
        Code = "Lowkey",
        SkillRig = StreetSkillRigs.Lowkey,
        Frame = new HumanoidFrame { Legs = 1.05f, Stance = 0.95f },
        Bulk = 0.92f,
        ArmBulk = 0.9f,
        Top = Coat,
        TopDark = Color.FromRgb(0x1A2F5C),
        Legs = Color.FromRgb(0x222C44),
        Gear = Leather,
        Accent = Ember,
        Boot = Color.FromRgb(0x2B2522),
        HairColor = Color.FromRgb(0x1E1A22),
        Gloves = Color.FromRgb(0x2B2522),
        KneePads = false,
        Gun = GunKind.Smg,
        GunMetal = Color.FromRgb(0x6B7388),
        Headgear = new HeadPiece(-0.26f, -0.06f, 0.98f, 1.04f, DrawHood),
        Face = DrawScarf,
        Chest = DrawBandolier,
        Tail = new HeroExtra(new HeroPart(0.36f, 0.66f, new Vector2(0.78f, 0.96f), DrawCoatTails), -0.04f, 0.88f),
    };

    /// <summary>The second skin: a forest-green coat.</summary>
    public static readonly HeroLook Second = Look with
    {
        SkinCode = HeroRigs.SecondSkin,
        Top = Color.FromRgb(0x3C6B3A),
        TopDark = Color.FromRgb(0x244424),
        Legs = Color.FromRgb(0x2B3326),
        Gear = Color.FromRgb(0x5A4330),
        Accent = Color.FromRgb(0x9BE15D),
        GunMetal = Color.FromRgb(0x4A5040),
    };

    private static void DrawHood(SKCanvas c, float w, float h, HeroLook look)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(w * 0.9f, h * 0.34f);
        // The control points lie above the box, but the curve itself does not: at its midpoint y
        // is (0.34 - 0.3 - 0.36 + 0.4) / 8 = 0.01h. The back of the hood does leave the box, at x
        // = -0.18w.
        b.CubicTo(w * 0.84f, h * -0.1f, w * 0.0f, h * -0.12f, w * -0.18f, h * 0.4f);
        b.CubicTo(w * -0.24f, h * 0.7f, w * -0.1f, h * 0.96f, w * 0.1f, h * 1.02f);
        b.LineTo(w * 0.5f, h * 1.02f);
        b.CubicTo(w * 0.4f, h * 0.8f, w * 0.4f, h * 0.5f, w * 0.56f, h * 0.36f);
        b.QuadTo(w * 0.72f, h * 0.3f, w * 0.9f, h * 0.34f);
        b.Close();
        using var hood = b.Detach();
        Shape(c, hood, Shade(Coat, 1.2f), Shade(Coat, 0.7f), Palette.Ink, Line, 0.25f);
        // The inner edge of the hood in shade, and its shadow over the brow.
        using var edge = StrokePaint(Shade(Coat, 0.45f), 4f);
        // Skia measures angles clockwise from the right, so 190 plus a sweep of 80 runs from just
        // above the oval's left end to its top at 270; false leaves the arc open instead of
        // joining it to the centre.
        c.DrawArc(new SKRect(w * 0.42f, h * 0.32f, w * 1.0f, h * 1.2f), 190f, 80f, false, edge);
        using var shadow = Polygon(w * 0.56f, h * 0.37f, w * 0.9f, h * 0.35f, w * 0.93f, h * 0.45f, w * 0.6f, h * 0.47f);
        Fill(c, shadow, new Color(0.05f, 0.04f, 0.12f, 0.35f));
    }

    private static void DrawScarf(SKCanvas c, float w, float h, HeroLook look)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(w * 0.48f, h * 0.6f);
        b.LineTo(w * 0.96f, h * 0.58f);
        b.QuadTo(w * 0.98f, h * 0.78f, w * 0.86f, h * 0.9f);
        b.QuadTo(w * 0.64f, h * 1.0f, w * 0.46f, h * 0.9f);
        b.Close();
        using var scarf = b.Detach();
        Shape(c, scarf, Shade(Ember, 1.1f), Shade(Ember, 0.7f), Palette.Ink, LineThin, 0.25f);
        using var fold = StrokePaint(Shade(Ember, 0.6f), 2f);
        c.DrawLine(w * 0.52f, h * 0.74f, w * 0.9f, h * 0.72f, fold);
    }

    private static void DrawBandolier(SKCanvas c, float w, float h, HeroLook look)
    {
        // The coat's front edge and its lapel.
        using var front = StrokePaint(Shade(Coat, 0.55f), 3f);
        c.DrawLine(w * 0.78f, h * 0.18f, w * 0.74f, h * 0.76f, front);
        using var lapel = Polygon(w * 0.5f, h * 0.03f, w * 0.62f, h * 0.03f, w * 0.78f, h * 0.32f, w * 0.66f, h * 0.3f);
        Fill(c, lapel, Shade(Coat, 0.8f));
        using var strap = Polygon(w * 0.78f, h * 0.04f, w * 0.94f, h * 0.1f, w * 0.34f, h * 0.78f, w * 0.18f, h * 0.72f);
        FillVertical(c, strap, Shade(Leather, 1.3f), Leather);
        Outline(c, strap, Palette.Ink.WithAlpha(0.7f), 1.5f);
        // Knives in the strap, blades up.
        for (int i = 0; i < 4; i++)
        {
            // The knives follow the strap's centre line, which runs from (0.86w, 0.07h) to (0.26w,
            // 0.75h). The first, at t = 0.18, sits near (0.74w, 0.21h) and the last, at t = 0.72,
            // near (0.44w, 0.57h).
            float t = 0.18f + i * 0.18f;
            float x = w * (0.84f - 0.56f * t), y = h * (0.09f + 0.66f * t);
            using var blade = Polygon(x - w * 0.05f, y, x + w * 0.05f, y, x + w * 0.02f, y - h * 0.12f);
            Shape(c, blade, Color.FromRgb(0xE4E9F0), Palette.Steel, Palette.Ink, 2f, 0f);
            // Starts 0.005h above the blade's base and is painted after it, so no gap shows at the
            // joint.
            using var handle = Rounded(x - w * 0.035f, y - h * 0.005f, w * 0.07f, h * 0.06f, 1.5f);
            Fill(c, handle, Ember);
        }
    }

    private static void DrawCoatTails(SKCanvas c, float w, float h, HeroLook look)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(w * 0.5f, h * 0.02f);
        b.LineTo(w * 0.96f, h * 0.02f);
        b.LineTo(w * 0.9f, h * 0.96f);
        // This point is higher than its neighbours at 0.96h and 0.98h, which cuts the notch that
        // parts the two tails.
        b.LineTo(w * 0.55f, h * 0.86f);
        b.LineTo(w * 0.42f, h * 0.98f);
        b.QuadTo(w * 0.1f, h * 0.92f, w * 0.04f, h * 0.82f);
        b.Close();
        using var tails = b.Detach();
        Shape(c, tails, Shade(Coat, 0.95f), Shade(Coat, 0.6f), Palette.Ink, Line, 0.2f);
        using var hem = StrokePaint(Ember, 3f);
        // Runs about 0.04h above the left tail's lower edge, so the trim stays on the cloth.
        c.DrawLine(w * 0.1f, h * 0.84f, w * 0.42f, h * 0.94f, hem);
    }
}

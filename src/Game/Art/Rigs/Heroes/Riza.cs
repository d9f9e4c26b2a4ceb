/*
 * Defines one hero's appearance as data plus painting callbacks. Look holds the proportions,
 * colours, gear choices and delegates; Second copies it through a with expression, so it keeps the
 * same callbacks under other colours. The painting methods hold no state: each gets a canvas, a
 * size and the look, and places its points as fractions of that size with y growing downwards, so
 * the art scales with the body. Later shapes cover earlier ones, which makes the order of the
 * calls part of the picture.
 */
using SkiaSharp;
using static Engine.Art.ArtKit;
using static Game.Art.Rigs.Heroes.HeroPainter;

namespace Game.Art.Rigs.Heroes;

/// <summary>Riza, the legendary sharpshooter (fire): the tallest, a wide-brimmed hat with a hawk's feather, long
/// auburn hair, a red-lensed scope glass over her eye, a long blue coat trimmed in gold whose tails reach her knees,
/// tall boots; a long rifle of wood and gold.</summary>
public static class Riza
{
    private static readonly Color Flame = Color.FromRgb(0xFF8A2E);
    private static readonly Color Coat = Color.FromRgb(0x2F6FD0);
    private static readonly Color Hat = Color.FromRgb(0x1F2A4A);

    /// <summary>
    /// Static fields are initialised in textual order, so the colours must stay above this field
    /// and Second below it; placed higher, Second would copy a null look and fail when the type
    /// loads.
    /// </summary>
    public static readonly HeroLook Look = new()
    {
        Code = "Riza",
        Frame = new HumanoidFrame { Legs = 1.14f, Arms = 1.02f, Stance = 0.9f, Head = 0.97f },
        Bulk = 0.88f,
        ArmBulk = 0.86f,
        Top = Coat,
        TopDark = Color.FromRgb(0x1B4590),
        Legs = Color.FromRgb(0x2A2F45),
        Gear = Color.FromRgb(0x6E4028),
        Accent = Flame,
        Boot = Color.FromRgb(0x5A3A26),
        HairColor = Color.FromRgb(0xC4472E),
        Gloves = Color.FromRgb(0x6E4028),
        Feminine = true,
        SkillRig = RizaSkillRig.Riza,
        Hair = Hair.Long,
        KneePads = false,
        Gun = GunKind.Sniper,
        GunMetal = Color.FromRgb(0x9AA3B5),
        Headgear = new HeadPiece(-0.5f, -0.5f, 1.3f, 0.5f, DrawHat),
        Face = DrawScopeGlass,
        Chest = DrawCoat,
        Thigh = (c, w, top, len, r, look) =>
        {
            // The top of the tall boots.
            using var cuff = Rounded(w * 0.5f - r * 1.2f, top + len * 0.86f, r * 2.4f, len * 0.2f, 2f);
            // The cuff reaches 1.2 r to each side of the centre line and spans 0.86 to 1.06 of
            // len, so it runs a little past the end of the thigh.
            Shape(c, cuff, Shade(look.Boot, 1.3f), look.Boot, Palette.Ink, 2f, 0.2f);
        },
        HairBack = new HeadPiece(-0.6f, 0.2f, 0.5f, 1.8f, DrawHair),
        Tail = new HeroExtra(new HeroPart(0.4f, 0.74f, new Vector2(0.8f, 0.96f), DrawCoatTails), -0.04f, 0.88f),
    };

    /// <summary>The second skin: a crimson coat.</summary>
    public static readonly HeroLook Second = Look with
    {
        SkinCode = HeroRigs.SecondSkin,
        Top = Color.FromRgb(0x9E2F2F),
        TopDark = Color.FromRgb(0x641C1C),
        Legs = Color.FromRgb(0x2B2222),
        Gear = Color.FromRgb(0x3A2A22),
        Accent = Color.FromRgb(0xFFD23F),
        HairColor = Color.FromRgb(0x1E1A22),
    };

    private static void DrawHat(SKCanvas c, float w, float h, HeroLook look)
    {
        // The feather sweeping back from the band, the crown, the wide brim tilted down at the front.
        using var fb = new SKPathBuilder();
        // Two curves run from the root to the tip at -0.46 w, -0.46 h and back, so the feather
        // leaves the head's box to the left and above. The hat's points stay inside the ranges
        // -0.5 to 1.3 and -0.5 to 0.5 given with DrawHat in Look; check those numbers when
        // enlarging it.
        fb.MoveTo(w * 0.3f, h * 0.12f);
        fb.QuadTo(w * -0.02f, h * -0.34f, w * -0.46f, h * -0.46f);
        fb.QuadTo(w * -0.26f, h * -0.02f, w * 0.24f, h * 0.28f);
        fb.Close();
        using var feather = fb.Detach();
        Shape(c, feather, Shade(Flame, 1.15f), Shade(Flame, 0.7f), Palette.Ink, LineThin, 0.3f);
        using var spine = StrokePaint(Shade(Flame, 0.55f), 2f);
        c.DrawLine(w * 0.24f, h * 0.18f, w * -0.38f, h * -0.4f, spine);
        // Painted after the feather, so the crown hides its root and the feather seems to be stuck
        // behind the band.
        using var crown = Smooth(w * 0.14f, h * 0.3f, w * 0.12f, h * -0.12f, w * 0.5f, h * -0.26f, w * 0.86f, h * -0.14f, w * 0.86f, h * 0.3f);
        Solid(c, crown, Hat, Line, 1.5f, 0.9f);
        using var band = Polygon(w * 0.14f, h * 0.14f, w * 0.86f, h * 0.1f, w * 0.87f, h * 0.24f, w * 0.14f, h * 0.28f);
        Shape(c, band, Shade(Palette.HeroGold, 1.1f), Shade(Palette.HeroGold, 0.7f), Palette.Ink, 2f, 0.2f);
        // Comes last because it must cross the foot of the crown, which ends at 0.3 h, and hide
        // that edge.
        using var brim = Smooth(w * -0.42f, h * 0.26f, w * 0.4f, h * 0.18f, w * 1.26f, h * 0.34f, w * 1.18f, h * 0.44f, w * 0.4f, h * 0.36f, w * -0.38f, h * 0.36f);
        Solid(c, brim, Shade(Hat, 1.2f), Line, 1.4f, 0.8f);
    }

    private static void DrawScopeGlass(SKCanvas c, float w, float h, HeroLook look)
    {
        using var glass = Circle(w * 0.72f, h * 0.48f, w * 0.1f);
        // The fill is partly transparent, so what was painted beneath the lens still shows
        // through.
        Fill(c, glass, Flame.WithAlpha(0.55f));
        using var ring = StrokePaint(Palette.HeroGold, 3f);
        c.DrawCircle(w * 0.72f, h * 0.48f, w * 0.1f, ring);
        using var ink = StrokePaint(Palette.Ink, 1.5f);
        // At w = 100 the gold stroke covers radii 8.5 to 11.5 and this one 11.25 to 12.75, so the
        // dark rim closes up to the gold without a gap.
        c.DrawCircle(w * 0.72f, h * 0.48f, w * 0.12f, ink);
        using var chain = StrokePaint(Palette.HeroGold, 1.5f);
        c.DrawLine(w * 0.62f, h * 0.5f, w * 0.42f, h * 0.62f, chain);
    }

    private static void DrawCoat(SKCanvas c, float w, float h, HeroLook look)
    {
        // The coat's gold-trimmed front edge and lapel, a row of buttons, the leather corset over the waist.
        using var lapel = Polygon(w * 0.5f, h * 0.03f, w * 0.66f, h * 0.03f, w * 0.8f, h * 0.34f, w * 0.68f, h * 0.36f);
        // The lapel and the corset take their colours from the look passed in, so they change with
        // the skin.
        Shape(c, lapel, Shade(look.TopDark, 1.1f), look.TopDark, Palette.Ink, 2f, 0.2f);
        using var trim = StrokePaint(Palette.HeroGold, 3f);
        // Starts at the lapel's lower corner and runs down to 0.76 h, the corset's bottom edge.
        // The corset is painted over it from 0.58 h, so only the upper part stays visible.
        c.DrawLine(w * 0.8f, h * 0.34f, w * 0.76f, h * 0.76f, trim);
        using var corset = Rounded(w * 0.1f, h * 0.58f, w * 0.84f, h * 0.18f, 3f);
        Shape(c, corset, Shade(look.Gear, 1.25f), look.Gear, Palette.Ink, 2f, 0.2f);
        using var lace = StrokePaint(Palette.HeroGold, 1.5f);
        for (int i = 0; i < 3; i++) c.DrawLine(w * 0.64f, h * (0.61f + i * 0.05f), w * 0.76f, h * (0.63f + i * 0.05f), lace);
        using var button = FillPaint(Palette.HeroGold);
        // The buttons sit at 0.38, 0.45 and 0.52 h, which keeps them above the corset's top edge
        // at 0.58 h.
        for (int i = 0; i < 3; i++) c.DrawCircle(w * 0.86f, h * (0.38f + i * 0.07f), w * 0.025f, button);
    }

    private static void DrawHair(SKCanvas c, float w, float h, HeroLook look)
    {
        var hair = look.HairColor;
        using var b = new SKPathBuilder();
        b.MoveTo(w * 0.42f, h * 0.3f);
        b.CubicTo(w * 0.0f, h * 0.2f, w * -0.5f, h * 0.7f, w * -0.46f, h * 1.3f);
        // The lower edge is made of three locks ending at 1.74, 1.66 and 1.5 h; the control points
        // between them lie higher and pull the edge up into notches.
        b.QuadTo(w * -0.5f, h * 1.6f, w * -0.3f, h * 1.74f);
        b.QuadTo(w * -0.2f, h * 1.5f, w * -0.05f, h * 1.66f);
        b.QuadTo(w * 0.05f, h * 1.4f, w * 0.22f, h * 1.5f);
        b.CubicTo(w * 0.2f, h * 1.1f, w * 0.46f, h * 0.8f, w * 0.42f, h * 0.3f);
        b.Close();
        using var hairPath = b.Detach();
        Shape(c, hairPath, Shade(hair, 1.2f), Shade(hair, 0.78f), Palette.Ink, LineThin, 0.3f);
        using var wave = StrokePaint(Shade(hair, 0.62f), 2f);
        // Skia measures angles clockwise from the right, so 150 to 230 degrees follows the left
        // side of the oval. Passing false draws the bare arc without lines to the centre.
        c.DrawArc(new SKRect(w * -0.4f, h * 0.6f, w * 0.1f, h * 1.5f), 150f, 80f, false, wave);
    }

    private static void DrawCoatTails(SKCanvas c, float w, float h, HeroLook look)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(w * 0.5f, h * 0.02f);
        b.LineTo(w * 0.96f, h * 0.02f);
        b.LineTo(w * 0.92f, h * 0.96f);
        // This point lies higher than its neighbours at 0.96 and 0.98 h and cuts the notch that
        // parts the two tails. The trim lines below follow the hem on both sides of it and must
        // move with it.
        b.LineTo(w * 0.58f, h * 0.86f);
        b.LineTo(w * 0.4f, h * 0.98f);
        b.QuadTo(w * 0.1f, h * 0.94f, w * 0.03f, h * 0.84f);
        b.Close();
        using var tails = b.Detach();
        Shape(c, tails, Shade(Coat, 0.95f), Shade(Coat, 0.6f), Palette.Ink, Line, 0.2f);
        using var trim = StrokePaint(Palette.HeroGold, 3.5f);
        c.DrawLine(w * 0.08f, h * 0.86f, w * 0.4f, h * 0.95f, trim);
        c.DrawLine(w * 0.6f, h * 0.87f, w * 0.9f, h * 0.94f, trim);
    }
}

/*
 * Describes one hero as data, two HeroLook values, and supplies the drawing methods that make his
 * parts distinctive. Look holds these methods as delegates, so nothing is drawn here until other
 * code calls them with a canvas, a box size and a look. Second is a copy of Look with a few values
 * replaced, so both skins share the same methods, frame and gun. Shapes are placed as fractions of
 * the box's w and h, and later shapes cover earlier ones, so the order of calls matters.
 */
using SkiaSharp;
using static Engine.Art.ArtKit;
using static Game.Art.Rigs.Heroes.HeroPainter;

namespace Game.Art.Rigs.Heroes;

/// <summary>Bob, the heavy rocker (ice): the biggest of them, long hair down his back, a full beard and ice-blue
/// shades, a studded denim vest over a black shirt and bare arms, an ice-blue guitar slung across his back; a
/// shotgun.</summary>
public static class Bob
{
    /// <summary>
    /// Static fields initialise in textual order, so Ice and Shirt must stay above Look, which
    /// reads them, and Look above Second, which copies it.
    /// </summary>
    private static readonly Color Ice = Color.FromRgb(0x8FE6FF);
    private static readonly Color Shirt = Color.FromRgb(0x2A2A35);

    /// <summary>
    /// A change here also reaches the second skin unless Second replaces that value: Bulk carries
    /// over, Legs does not. The HeadPiece numbers (-0.5, 0.2, 0.55, 1.6) enclose the points
    /// DrawMane plots, so check both when reshaping the hair.
    /// </summary>
    public static readonly HeroLook Look = new()
    {
        Code = "Bob",
        SkillRig = HeroSkillRigs.Bob,
        Frame = new HumanoidFrame { Legs = 0.92f, Torso = 1.16f, Arms = 1.08f, Stance = 1.4f, Head = 1.1f },
        Bulk = 1.6f,
        ArmBulk = 1.5f,
        Belly = true,
        Top = Color.FromRgb(0x3B6FC0),
        TopDark = Color.FromRgb(0x234A8A),
        Legs = Color.FromRgb(0x1E2E50),
        Gear = Shirt,
        Accent = Ice,
        Boot = Color.FromRgb(0x24201E),
        HairColor = Color.FromRgb(0x6B4326),
        Hair = Hair.Long,
        Beard = Beard.Full,
        Sleeves = Sleeves.Bare,
        KneePads = false,
        Gun = GunKind.Shotgun,
        Face = DrawShades,
        Chest = DrawVest,
        HairBack = new HeadPiece(-0.5f, 0.2f, 0.55f, 1.6f, DrawMane),
        Back = new HeroExtra(new HeroPart(1.05f, 0.44f, new Vector2(0.5f, 0.5f), DrawGuitar), -0.3f, 1.08f, 110f),
    };

    /// <summary>The second skin: stage black with a hot pink guitar.</summary>
    public static readonly HeroLook Second = Look with
    {
        SkinCode = HeroRigs.SecondSkin,
        Top = Color.FromRgb(0x34343F),
        TopDark = Color.FromRgb(0x1A1A22),
        Legs = Color.FromRgb(0x4A4A58),
        Accent = Color.FromRgb(0xFF4FA3),
        HairColor = Color.FromRgb(0x1E1A22),
    };

    private static void DrawShades(SKCanvas c, float w, float h, HeroLook look)
    {
        // The bar ends at 0.62w, inside the lens that starts at 0.6w; drawn first, its end is
        // hidden under the lens.
        using var bar = StrokePaint(Palette.Ink, 3f);
        c.DrawLine(w * 0.42f, h * 0.46f, w * 0.62f, h * 0.45f, bar);
        using var lens = Rounded(w * 0.6f, h * 0.41f, w * 0.3f, h * 0.13f, h * 0.05f);
        Shape(c, lens, Shade(Ice, 1.1f), Shade(Ice, 0.55f), Palette.Ink, 2.5f, 0.4f);
        using var glint = StrokePaint(new Color(1f, 1f, 1f, 0.85f), 2f);
        c.DrawLine(w * 0.66f, h * 0.44f, w * 0.72f, h * 0.44f, glint);
    }

    private static void DrawVest(SKCanvas c, float w, float h, HeroLook look)
    {
        // The shirt down the front, the open vest's edge with its gold studs, the ice star on the shirt.
        using var shirt = Polygon(w * 0.5f, 0f, w * 1.05f, 0f, w * 1.05f, h * 0.8f, w * 0.58f, h * 0.8f);
        // The panel reaches 1.05w, past the box, so no right-hand shirt edge shows within it.
        FillVertical(c, shirt, Shade(Shirt, 1.3f), Shirt);
        using var edge = StrokePaint(Shade(look.TopDark, 0.8f), 4f);
        c.DrawLine(w * 0.5f, h * 0.02f, w * 0.58f, h * 0.78f, edge);
        using var stud = FillPaint(Palette.HeroGold);
        // The studs step from (0.45w, 0.14h) to (0.474w, 0.62h), leaning the same way as the
        // vest's edge and staying to its left.
        for (int i = 0; i < 4; i++) c.DrawCircle(w * (0.45f + i * 0.008f), h * (0.14f + i * 0.16f), w * 0.025f, stud);
        using var star = Star(w * 0.8f, h * 0.42f, w * 0.12f, w * 0.05f);
        Fill(c, star, Ice);
        using var seam = StrokePaint(Shade(look.Top, 0.7f), 2f);
        c.DrawLine(w * 0.12f, h * 0.3f, w * 0.42f, h * 0.3f, seam);
    }

    private static void DrawMane(SKCanvas c, float w, float h, HeroLook look)
    {
        // Read from the look, so the mane follows each skin's hair colour.
        var hair = look.HairColor;
        using var b = new SKPathBuilder();
        // Negative x lies behind the head, which faces right. The straight segments alternate tips
        // (1.52h, 1.55h, 1.46h) with notches (1.36h, 1.34h) to form ragged locks, and the last
        // curve returns to the starting point, so Close adds no visible edge.
        b.MoveTo(w * 0.4f, h * 0.3f);
        b.CubicTo(w * 0.0f, h * 0.22f, w * -0.4f, h * 0.6f, w * -0.38f, h * 1.1f);
        b.QuadTo(w * -0.34f, h * 1.42f, w * -0.2f, h * 1.52f);
        b.LineTo(w * -0.08f, h * 1.36f);
        b.LineTo(w * 0.02f, h * 1.55f);
        b.LineTo(w * 0.14f, h * 1.34f);
        b.LineTo(w * 0.3f, h * 1.46f);
        b.CubicTo(w * 0.36f, h * 1.1f, w * 0.5f, h * 0.8f, w * 0.4f, h * 0.3f);
        b.Close();
        using var mane = b.Detach();
        Shape(c, mane, Shade(hair, 1.25f), Shade(hair, 0.8f), Palette.Ink, LineThin, 0.25f);
        using var strand = StrokePaint(Shade(hair, 0.65f), 2f);
        c.DrawLine(w * 0.0f, h * 0.6f, w * -0.2f, h * 1.3f, strand);
        c.DrawLine(w * 0.2f, h * 0.6f, w * 0.12f, h * 1.25f, strand);
    }

    /// <summary>The guitar lying down: the body on the left, the neck and headstock to the right.</summary>
    private static void DrawGuitar(SKCanvas c, float w, float h, HeroLook look)
    {
        // Drawn before the headstock and body, which overlap its ends at 0.86w and 0.46w and hide
        // the joints.
        using var neck = Rounded(w * 0.4f, h * 0.42f, w * 0.48f, h * 0.14f, 2f);
        Solid(c, neck, Palette.Wood, LineThin, 1.2f, 0.8f);
        using var frets = StrokePaint(Palette.SteelDark, 1.5f);
        // Six frets run from 0.46w to 0.81w; a seventh, at 0.88w, would land on the headstock.
        for (int i = 0; i < 6; i++) c.DrawLine(w * (0.46f + i * 0.07f), h * 0.43f, w * (0.46f + i * 0.07f), h * 0.55f, frets);
        using var head = Polygon(w * 0.86f, h * 0.38f, w * 0.99f, h * 0.3f, w * 0.99f, h * 0.62f, w * 0.86f, h * 0.6f);
        Solid(c, head, Shirt, LineThin, 1.5f, 0.9f);
        using var body = Smooth(w * 0.02f, h * 0.1f, w * 0.2f, h * 0.0f, w * 0.3f, h * 0.25f, w * 0.46f, h * 0.3f, w * 0.46f, h * 0.7f,
            w * 0.3f, h * 0.75f, w * 0.2f, h * 1.0f, w * 0.02f, h * 0.9f, w * 0.08f, h * 0.5f);
        Shape(c, body, Shade(Ice, 1.1f), Shade(Ice, 0.6f), Palette.Ink, Line, 0.35f);
        using var guard = Smooth(w * 0.16f, h * 0.3f, w * 0.34f, h * 0.36f, w * 0.34f, h * 0.64f, w * 0.16f, h * 0.72f, w * 0.22f, h * 0.5f);
        Fill(c, guard, Color.FromRgb(0xF4F6FA));
        using var pickup = Rounded(w * 0.24f, h * 0.38f, w * 0.04f, h * 0.24f, 1.5f);
        Fill(c, pickup, Shirt);
        using var strings = StrokePaint(new Color(0.95f, 0.95f, 1f, 0.8f), 1f);
        // Drawn last to cross guard, pickup and neck; both heights lie within the neck's 0.42h to
        // 0.56h.
        c.DrawLine(w * 0.2f, h * 0.46f, w * 0.88f, h * 0.46f, strings);
        c.DrawLine(w * 0.2f, h * 0.52f, w * 0.88f, h * 0.52f, strings);
    }
}

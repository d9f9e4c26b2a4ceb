using SkiaSharp;
using static Engine.Art.ArtKit;
using static Game.Art.Rigs.Heroes.HeroPainter;

namespace Game.Art.Rigs.Heroes;

/// <summary>Jenny, the sniper of the ice: slim, in a white parka with a fur collar and blue trousers, a long
/// platinum ponytail, ice goggles pushed up and a headset; a long sniper rifle with a cold blue lens.</summary>
public static class Jenny
{
    private static readonly Color Ice = Color.FromRgb(0x7FE3FF);
    private static readonly Color Parka = Color.FromRgb(0xE6EFF8);
    private static readonly Color Fur = Color.FromRgb(0xF7F4EC);

    public static readonly HeroLook Look = new()
    {
        Code = "Jenny",
        SkillRig = JennySkillRig.Jenny,
        Frame = new HumanoidFrame { Legs = 1.04f, Torso = 0.94f, Arms = 0.96f, Stance = 0.85f, Head = 0.97f },
        Bulk = 0.86f,
        ArmBulk = 0.85f,
        Top = Parka,
        TopDark = Color.FromRgb(0xA9BDD4),
        Legs = Color.FromRgb(0x2B66B8),
        Gear = Color.FromRgb(0x4E6E99),
        Accent = Ice,
        Boot = Color.FromRgb(0xC9D3E0),
        HairColor = Color.FromRgb(0xF1DC9A),
        Gloves = Color.FromRgb(0x2F5C9E),
        Feminine = true,
        Hair = Hair.Long,
        KneePads = false,
        Gun = GunKind.Sniper,
        GunMetal = Color.FromRgb(0xC7D2E0),
        Headgear = new HeadPiece(-0.05f, 0.05f, 1.02f, 0.8f, DrawGoggles),
        HairBack = new HeadPiece(-1.05f, 0.1f, 0.4f, 1.75f, DrawPonytail),
        Chest = DrawParka,
        Collar = DrawFur,
    };

    /// <summary>The second skin: a rose parka.</summary>
    public static readonly HeroLook Second = Look with
    {
        SkinCode = HeroRigs.SecondSkin,
        Top = Color.FromRgb(0xF08AA0),
        TopDark = Color.FromRgb(0xB94D68),
        Legs = Color.FromRgb(0x3A2A55),
        Gear = Color.FromRgb(0x6E2E4A),
        Gloves = Color.FromRgb(0x3A2A55),
        Boot = Color.FromRgb(0x3A2A55),
        HairColor = Color.FromRgb(0x3B2420),
        GunMetal = Color.FromRgb(0xE7C9D2),
    };

    private static void DrawGoggles(SKCanvas c, float w, float h, HeroLook look)
    {
        // The strap round the head, the goggles pushed up on the forehead.
        using var strap = Polygon(w * 0.1f, h * 0.3f, w * 0.62f, h * 0.22f, w * 0.62f, h * 0.3f, w * 0.12f, h * 0.39f);
        Fill(c, strap, Palette.HeroBlue);
        Outline(c, strap, Palette.Ink, 2f);
        using var frame = Rounded(w * 0.56f, h * 0.13f, w * 0.36f, h * 0.17f, h * 0.08f);
        Solid(c, frame, Color.FromRgb(0xDCE6F2), LineThin);
        using var lens = Rounded(w * 0.61f, h * 0.155f, w * 0.26f, h * 0.12f, h * 0.06f);
        FillVertical(c, lens, Color.FromRgb(0xC8F4FF), Shade(Ice, 0.75f));
        using var glint = Rounded(w * 0.64f, h * 0.17f, w * 0.07f, h * 0.03f, 1f);
        Fill(c, glint, new Color(1f, 1f, 1f, 0.9f));
        // The headset over the ear and its microphone.
        using var boom = StrokePaint(Palette.Ink, 3.5f);
        c.DrawLine(w * 0.42f, h * 0.58f, w * 0.74f, h * 0.72f, boom);
        using var mic = Circle(w * 0.76f, h * 0.73f, w * 0.035f);
        Fill(c, mic, Palette.Ink);
        using var cup = Circle(w * 0.4f, h * 0.53f, w * 0.1f);
        Solid(c, cup, Palette.HeroBlue, LineThin);
        using var ring = Circle(w * 0.4f, h * 0.53f, w * 0.045f);
        Fill(c, ring, Palette.HeroGold);
    }

    /// <summary>The ponytail: tied high at the back of the head and streaming back and down.</summary>
    private static void DrawPonytail(SKCanvas c, float w, float h, HeroLook look)
    {
        var hair = look.HairColor;
        using var b = new SKPathBuilder();
        b.MoveTo(w * 0.26f, h * 0.3f);
        b.CubicTo(w * -0.2f, h * 0.2f, w * -0.75f, h * 0.55f, w * -0.9f, h * 1.35f);
        b.CubicTo(w * -0.7f, h * 1.05f, w * -0.55f, h * 1.2f, w * -0.45f, h * 1.6f);
        b.CubicTo(w * -0.3f, h * 1.0f, w * -0.1f, h * 0.7f, w * 0.24f, h * 0.56f);
        b.Close();
        using var tail = b.Detach();
        Shape(c, tail, Shade(hair, 1.12f), Shade(hair, 0.8f), Palette.Ink, LineThin, 0.3f);
        using var strand = StrokePaint(Shade(hair, 0.72f), 2f);
        c.DrawLine(w * 0.05f, h * 0.42f, w * -0.6f, h * 1.05f, strand);
        c.DrawLine(w * -0.1f, h * 0.55f, w * -0.45f, h * 1.3f, strand);
        using var tie = Oval(w * 0.22f, h * 0.43f, w * 0.07f, h * 0.11f);
        Solid(c, tie, Ice, LineThin);
    }

    private static void DrawParka(SKCanvas c, float w, float h, HeroLook look)
    {
        // A blue yoke across the chest, the zip, a pocket; the fur collar round the neck.
        using var yoke = Polygon(0f, h * 0.26f, w, h * 0.22f, w, h * 0.36f, 0f, h * 0.4f);
        FillVertical(c, yoke, Shade(Palette.HeroBlue, 1.1f), Palette.HeroBlueDark);
        using var zip = StrokePaint(Shade(look.TopDark, 0.8f), 2.5f);
        c.DrawLine(w * 0.74f, h * 0.14f, w * 0.7f, h * 0.76f, zip);
        using var pocket = Rounded(w * 0.18f, h * 0.5f, w * 0.3f, h * 0.16f, 3f);
        Solid(c, pocket, look.TopDark, 2f, 1.1f, 0.9f);
        using var stripe = Rounded(w * 0.18f, h * 0.5f, w * 0.3f, h * 0.03f, 1f);
        Fill(c, stripe, Ice);
    }

    /// <summary>The fur round the hood's collar, standing out of the torso's outline.</summary>
    private static void DrawFur(SKCanvas c, float w, float h, HeroLook look)
    {
        using var fur = Smooth(w * 0.1f, h * 0.03f, w * 0.5f, h * 0.0f, w * 0.9f, h * 0.03f, w * 0.88f, h * 0.14f, w * 0.68f, h * 0.18f, w * 0.45f, h * 0.12f, w * 0.16f, h * 0.16f);
        Shape(c, fur, Fur, Shade(Fur, 0.8f), Palette.Ink, 2.5f, 0.3f);
    }
}

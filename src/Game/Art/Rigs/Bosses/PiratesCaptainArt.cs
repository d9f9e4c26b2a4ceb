using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Bosses;

/// <summary>
/// The pictures of the pirate captain, in the bosses' atlas ("rig/bosses/captain/&lt;part&gt;"): a burly sea dog in a
/// long crimson coat with gold trim and buttons, a black tricorn with a white skull, a bushy black beard, an eye patch
/// and a red nose, striped trousers above black boots, a gloved fist and a broad cutlass. Flat style, ink outlines,
/// facing right, pivots at the joints, 128 px per unit.
/// </summary>
public static class PiratesCaptainArt
{
    public const string Rig = "captain";
    private const float U = MantysArt.PixelsPerUnit;
    private const float Line = 2f * Style.Outline * 0.8f, LineThin = 2f * Style.OutlineThin;

    private static readonly Color Coat = Color.FromRgb(0xB32A2E), CoatDark = Color.FromRgb(0x6A1418);
    private static readonly Color Trim = Palette.HeroGold, TrimDark = Color.FromRgb(0xA7781A);
    private static readonly Color HatBlack = Color.FromRgb(0x24222E), HatDark = Color.FromRgb(0x121018);
    private static readonly Color SkinTone = Color.FromRgb(0xE7A97B), SkinDark = Color.FromRgb(0xB77550);
    private static readonly Color Beard = Color.FromRgb(0x2B211C), Steel = Color.FromRgb(0xD5DDE6), SteelDark = Color.FromRgb(0x7D8896);
    private static readonly Color Stripe = Color.FromRgb(0xEDE6D6), StripeDark = Color.FromRgb(0x2E3550);


    public static void Register()
    {
        Part("coat", 1.3f, 1.6f, new Vector2(0.5f, 0.3f), DrawCoat);
        Part("head", 0.9f, 0.9f, new Vector2(0.45f, 0.12f), DrawHead);
        Part("hat", 1.3f, 0.62f, new Vector2(0.5f, 0.16f), DrawHat);
        Part("leg_back", 0.42f, 1.05f, new Vector2(0.5f, 0.95f), DrawLeg);
        Part("leg_front", 0.42f, 1.05f, new Vector2(0.5f, 0.95f), DrawLeg);
        Part("arm_back", 0.36f, 0.86f, new Vector2(0.5f, 0.92f), DrawArm);
        Part("arm_front", 0.36f, 0.86f, new Vector2(0.5f, 0.92f), DrawArm);
        Part("cutlass", 1.3f, 0.36f, new Vector2(0.08f, 0.5f), DrawCutlass);
    }

    private static void Part(string part, float w, float h, Vector2 pivot, ArtDrawing draw) =>
        BossArt.Define(Rig, part, w, h, pivot, draw, U);

    public static string PartPath(string part) => MantysArt.Folder + "/" + Rig + "/" + part;

    public static Sprite? Load(string part) => Resources.Load<Sprite>(PartPath(part));

    /// <summary>The long coat: broad shoulders, flaring tails, a gold-trimmed front, a belt with a big buckle.</summary>
    private static void DrawCoat(SKCanvas c, float w, float h)
    {
        using var coat = Polygon(w * 0.2f, h * 0.05f, w * 0.8f, h * 0.05f, w * 0.94f, h * 0.26f, w * 0.86f, h * 0.98f,
            w * 0.5f, h * 0.9f, w * 0.14f, h * 0.98f, w * 0.06f, h * 0.26f);
        Shadow(c, coat, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        Shape(c, coat, Shade(Coat, 1.12f), CoatDark, Palette.Ink, Line, 0.2f);
        // The shirt showing at the open front, the gold trim down both edges of it.
        using var shirt = Polygon(w * 0.48f, h * 0.06f, w * 0.7f, h * 0.06f, w * 0.64f, h * 0.62f, w * 0.54f, h * 0.62f);
        Shape(c, shirt, Stripe, Shade(Stripe, 0.85f), Palette.Ink, LineThin, 0f);
        using var trim = StrokePaint(Trim, LineThin * 2.2f);
        c.DrawLine(w * 0.47f, h * 0.08f, w * 0.53f, h * 0.9f, trim);
        c.DrawLine(w * 0.71f, h * 0.08f, w * 0.66f, h * 0.6f, trim);
        for (int i = 0; i < 3; i++)
        {
            using var button = Circle(w * (0.42f - 0.01f * i), h * (0.2f + 0.13f * i), w * 0.035f);
            Shape(c, button, Trim, TrimDark, Palette.Ink, LineThin * 0.7f, 0.4f);
        }
        using var belt = Rounded(w * 0.1f, h * 0.56f, w * 0.8f, h * 0.09f, w * 0.02f);
        Shape(c, belt, Color.FromRgb(0x3A2A20), Color.FromRgb(0x22170F), Palette.Ink, LineThin, 0.2f);
        using var buckle = Rounded(w * 0.5f, h * 0.545f, w * 0.16f, h * 0.12f, w * 0.02f);
        Shape(c, buckle, Trim, TrimDark, Palette.Ink, LineThin, 0.4f);
        // Gold epaulette on the near shoulder.
        using var epaulette = Oval(w * 0.72f, h * 0.09f, w * 0.16f, h * 0.06f);
        Shape(c, epaulette, Trim, TrimDark, Palette.Ink, LineThin, 0.4f);
    }

    /// <summary>The head: a big round face looking right, an eye patch, a red nose and a bushy black beard.</summary>
    private static void DrawHead(SKCanvas c, float w, float h)
    {
        using var face = Oval(w * 0.5f, h * 0.44f, w * 0.34f, h * 0.36f);
        Shape(c, face, SkinTone, SkinDark, Palette.Ink, Line, 0.2f);
        using var beard = PathOf(b =>
        {
            b.MoveTo(w * 0.16f, h * 0.46f);
            b.QuadTo(w * 0.2f, h * 1.0f, w * 0.56f, h * 0.98f);
            b.QuadTo(w * 0.92f, h * 0.94f, w * 0.88f, h * 0.52f);
            b.QuadTo(w * 0.7f, h * 0.68f, w * 0.52f, h * 0.62f);
            b.QuadTo(w * 0.34f, h * 0.66f, w * 0.16f, h * 0.46f);
            b.Close();
        });
        Shape(c, beard, Shade(Beard, 1.4f), Beard, Palette.Ink, Line, 0.15f);
        using var mouth = Oval(w * 0.66f, h * 0.7f, w * 0.08f, h * 0.04f);
        Fill(c, mouth, Color.FromRgb(0x5A1A1A));
        using var nose = Oval(w * 0.8f, h * 0.5f, w * 0.08f, h * 0.07f);
        Shape(c, nose, Color.FromRgb(0xE0705A), Color.FromRgb(0xB04838), Palette.Ink, LineThin, 0.3f);
        using var eye = Oval(w * 0.7f, h * 0.36f, w * 0.05f, h * 0.06f);
        Shape(c, eye, Color.white, Shade(Color.white, 0.85f), Palette.Ink, LineThin, 0f);
        using var pupil = Circle(w * 0.72f, h * 0.37f, w * 0.025f);
        Fill(c, pupil, Palette.Ink);
        // The patch over the far eye and its strap across the brow.
        using var strap = StrokePaint(Palette.Ink, LineThin * 1.6f);
        c.DrawLine(w * 0.18f, h * 0.22f, w * 0.62f, h * 0.38f, strap);
        using var patch = Oval(w * 0.52f, h * 0.36f, w * 0.07f, h * 0.07f);
        Fill(c, patch, Palette.Ink);
        using var brow = StrokePaint(Beard, LineThin * 2f);
        c.DrawLine(w * 0.62f, h * 0.27f, w * 0.8f, h * 0.3f, brow);
    }

    /// <summary>The tricorn: a black hat with upturned brim, a gold band and a white skull and bones in front.</summary>
    private static void DrawHat(SKCanvas c, float w, float h)
    {
        using var crown = PathOf(b =>
        {
            b.MoveTo(w * 0.04f, h * 0.72f);
            b.QuadTo(w * 0.12f, h * 0.3f, w * 0.3f, h * 0.42f);
            b.QuadTo(w * 0.5f, h * 0.0f, w * 0.7f, h * 0.42f);
            b.QuadTo(w * 0.88f, h * 0.3f, w * 0.96f, h * 0.72f);
            b.QuadTo(w * 0.5f, h * 1.02f, w * 0.04f, h * 0.72f);
            b.Close();
        });
        Shape(c, crown, Shade(HatBlack, 1.5f), HatDark, Palette.Ink, Line, 0.2f);
        using var band = StrokePaint(Trim, LineThin * 2f);
        c.DrawLine(w * 0.14f, h * 0.74f, w * 0.86f, h * 0.74f, band);
        using var skull = Oval(w * 0.52f, h * 0.5f, w * 0.09f, h * 0.12f);
        Shape(c, skull, Color.white, Shade(Color.white, 0.82f), Palette.Ink, LineThin, 0f);
        using var bones = StrokePaint(Color.white, LineThin * 1.5f);
        c.DrawLine(w * 0.4f, h * 0.76f, w * 0.64f, h * 0.6f, bones);
        c.DrawLine(w * 0.4f, h * 0.6f, w * 0.64f, h * 0.76f, bones);
        foreach (float x in new[] { 0.49f, 0.55f })
        {
            using var socket = Circle(w * x, h * 0.48f, w * 0.016f);
            Fill(c, socket, Palette.Ink);
        }
    }

    /// <summary>A leg hanging from the hip: striped trousers into a black cuffed boot, its toe to the right.</summary>
    private static void DrawLeg(SKCanvas c, float w, float h)
    {
        using var leg = Rounded(w * 0.2f, h * 0.02f, w * 0.6f, h * 0.62f, w * 0.12f);
        Shape(c, leg, Stripe, Shade(Stripe, 0.85f), Palette.Ink, LineThin, 0f);
        c.Save();
        c.ClipPath(leg, SKClipOperation.Intersect, true);
        using var stripe = StrokePaint(StripeDark, h * 0.04f);
        for (int i = 0; i < 5; i++) c.DrawLine(0f, h * (0.08f + 0.12f * i), w, h * (0.08f + 0.12f * i), stripe);
        c.Restore();
        Outline(c, leg, Palette.Ink, LineThin);
        using var boot = PathOf(b =>
        {
            b.MoveTo(w * 0.14f, h * 0.56f);
            b.LineTo(w * 0.86f, h * 0.56f);
            b.LineTo(w * 0.84f, h * 0.82f);
            b.QuadTo(w * 1.0f, h * 0.86f, w * 0.98f, h * 0.98f);
            b.LineTo(w * 0.12f, h * 0.98f);
            b.Close();
        });
        Shape(c, boot, Shade(HatBlack, 1.6f), HatDark, Palette.Ink, LineThin, 0.25f);
        using var cuff = Rounded(w * 0.1f, h * 0.54f, w * 0.8f, h * 0.08f, w * 0.03f);
        Shape(c, cuff, Shade(HatBlack, 1.9f), HatBlack, Palette.Ink, LineThin, 0.2f);
    }

    /// <summary>An arm hanging from the shoulder: a crimson sleeve with a gold cuff and a gloved fist.</summary>
    private static void DrawArm(SKCanvas c, float w, float h)
    {
        using var sleeve = Rounded(w * 0.14f, h * 0.02f, w * 0.72f, h * 0.72f, w * 0.3f);
        Shape(c, sleeve, Shade(Coat, 1.12f), CoatDark, Palette.Ink, LineThin, 0.2f);
        using var cuff = Rounded(w * 0.1f, h * 0.62f, w * 0.8f, h * 0.12f, w * 0.05f);
        Shape(c, cuff, Trim, TrimDark, Palette.Ink, LineThin, 0.4f);
        using var fist = Circle(w * 0.5f, h * 0.84f, w * 0.3f);
        Shape(c, fist, Color.FromRgb(0x4A3426), Color.FromRgb(0x2C1E15), Palette.Ink, LineThin, 0.3f);
    }

    /// <summary>The cutlass: a brass basket hilt at the pivot and a broad curved blade to the right.</summary>
    private static void DrawCutlass(SKCanvas c, float w, float h)
    {
        using var blade = PathOf(b =>
        {
            b.MoveTo(w * 0.16f, h * 0.42f);
            b.QuadTo(w * 0.6f, h * 0.36f, w * 0.98f, h * 0.12f);
            b.QuadTo(w * 0.9f, h * 0.56f, w * 0.62f, h * 0.66f);
            b.LineTo(w * 0.16f, h * 0.62f);
            b.Close();
        });
        Shape(c, blade, Steel, SteelDark, Palette.Ink, LineThin, 0.45f);
        using var guard = PathOf(b =>
        {
            b.MoveTo(w * 0.16f, h * 0.16f);
            b.QuadTo(w * 0.02f, h * 0.5f, w * 0.14f, h * 0.9f);
            b.LineTo(w * 0.2f, h * 0.86f);
            b.QuadTo(w * 0.1f, h * 0.5f, w * 0.2f, h * 0.2f);
            b.Close();
        });
        Shape(c, guard, Trim, TrimDark, Palette.Ink, LineThin, 0.4f);
        using var grip = Rounded(w * 0.0f, h * 0.4f, w * 0.16f, h * 0.2f, w * 0.03f);
        Shape(c, grip, Color.FromRgb(0x4A3426), Color.FromRgb(0x2C1E15), Palette.Ink, LineThin, 0.2f);
    }
}

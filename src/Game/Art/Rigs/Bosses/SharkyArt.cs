using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Bosses;

/// <summary>
/// The pictures of the land shark, in the bosses' atlas (names "rig/bosses/sharky/&lt;part&gt;", resource paths
/// "Art/Rigs/Bosses/sharky/&lt;part&gt;"): a big slate-blue shark with a white belly, gill slits, a mean eye and a row of
/// teeth, walking on four stubby legs; a lower jaw that opens, a tall dorsal fin (the one thing seen above the ground
/// while it tunnels), its tail, and the mound of earth it throws up. Parts have their pivot at the joint they turn
/// about, limbs hang down, it faces right (docs/art.md, "Rigs").
/// </summary>
public static class SharkyArt
{
    public const string Rig = "sharky";
    public const float PixelsPerUnit = MantysArt.PixelsPerUnit;
    private const float U = PixelsPerUnit;
    private const float Line = 2f * Style.Outline * 0.8f, LineThin = 2f * Style.OutlineThin;

    public static readonly Color Hide = Color.FromRgb(0x4F7399), HideDark = Color.FromRgb(0x2C4564);
    private static readonly Color Belly = Color.FromRgb(0xF1EEE4), BellyShade = Color.FromRgb(0xC9C3B4);
    private static readonly Color Tooth = Color.FromRgb(0xFFFDF4);
    private static readonly Color Mouth = Color.FromRgb(0x8E2233);

    public static string PathOf(string part) => MantysArt.Folder + "/" + Rig + "/" + part;

    public static Sprite? Load(string part) => Resources.Load<Sprite>(PathOf(part));

    private static int Px(float units) => (int)MathF.Ceiling(units * U);

    public static void Register()
    {
        Part("body", 3.3f, 1.6f, new Vector2(0.4f, 0.3f), DrawBody);
        Part("jaw", 1.3f, 0.5f, new Vector2(0.06f, 0.75f), DrawJaw);
        Part("fin", 1.0f, 1.0f, new Vector2(0.45f, 0.04f), DrawFin);
        Part("tail", 1.2f, 1.4f, new Vector2(0.94f, 0.5f), DrawTail);
        Part("flipper", 0.8f, 0.42f, new Vector2(0.1f, 0.6f), DrawFlipper);
        Part("foot", 0.5f, 0.28f, new Vector2(0.4f, 0.7f), DrawFoot);
        Part("mound", 2.4f, 0.8f, new Vector2(0.5f, 0.12f), DrawMound);
        Limb("leg", 0.5f, 0.18f, HideDark);
    }

    private static void Part(string part, float w, float h, Vector2 pivot, ArtDrawing draw) =>
        BossArt.Define(Rig, part, w, h, pivot, draw, PixelsPerUnit);

    private static void Limb(string part, float length, float radius, Color color) =>
        BossArt.Limb(Rig, part, length, radius, 0.02f, PixelsPerUnit, (c, limb, cw, top, len, r) =>
        {
            Shape(c, limb, Shade(color, 1.2f), Shade(color, 0.85f), Palette.Ink, Line, 0.25f);
        });

    /// <summary>The body with the upper head: a torpedo from the tail root to a blunt snout, the belly white, gills,
    /// an angry eye and the upper teeth at the front.</summary>
    private static void DrawBody(SKCanvas c, float w, float h)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(w * 0.02f, h * 0.42f);
        b.CubicTo(w * 0.2f, h * 0.12f, w * 0.62f, h * 0.02f, w * 0.86f, h * 0.2f);
        b.CubicTo(w * 0.97f, h * 0.28f, w * 1.0f, h * 0.44f, w * 0.96f, h * 0.56f);
        b.LineTo(w * 0.62f, h * 0.62f);
        b.CubicTo(w * 0.5f, h * 0.92f, w * 0.2f, h * 0.86f, w * 0.02f, h * 0.56f);
        b.Close();
        using var body = b.Detach();
        Shadow(c, body, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        Shape(c, body, Shade(Hide, 1.15f), HideDark, Palette.Ink, Line, 0.3f);
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using var belly = new SKPathBuilder();
        belly.MoveTo(w * 0.02f, h * 0.56f);
        belly.CubicTo(w * 0.3f, h * 0.5f, w * 0.6f, h * 0.5f, w * 0.98f, h * 0.5f);
        belly.LineTo(w, h);
        belly.LineTo(0f, h);
        belly.Close();
        using var bellyPath = belly.Detach();
        FillVertical(c, bellyPath, Belly, BellyShade);
        c.Restore();
        // The mouth's line and the upper teeth.
        using var mouth = Polygon(w * 0.64f, h * 0.56f, w * 0.97f, h * 0.5f, w * 0.96f, h * 0.62f, w * 0.62f, h * 0.64f);
        Fill(c, mouth, Mouth);
        using var teeth = FillPaint(Tooth);
        using var toothLine = StrokePaint(Palette.Ink, LineThin * 0.7f);
        for (int i = 0; i < 6; i++)
        {
            float x = w * (0.66f + 0.05f * i), y = h * (0.56f - 0.01f * i);
            using var t = Polygon(x, y, x + w * 0.035f, y, x + w * 0.017f, y + h * 0.09f);
            c.DrawPath(t, teeth);
            c.DrawPath(t, toothLine);
        }
        // Gills.
        using var gill = StrokePaint(HideDark, LineThin * 1.4f);
        for (int i = 0; i < 3; i++) c.DrawLine(w * (0.5f + 0.04f * i), h * 0.28f, w * (0.48f + 0.04f * i), h * 0.5f, gill);
        // The eye, under a scowling brow.
        using var eye = Oval(w * 0.8f, h * 0.3f, w * 0.035f, h * 0.07f);
        Shape(c, eye, Palette.FxYellow, Shade(Palette.FxYellow, 0.7f), Palette.Ink, LineThin, 0f);
        using var pupil = Oval(w * 0.808f, h * 0.31f, w * 0.014f, h * 0.05f);
        Fill(c, pupil, Palette.Ink);
        using var brow = StrokePaint(Palette.Ink, LineThin * 1.6f);
        c.DrawLine(w * 0.75f, h * 0.2f, w * 0.85f, h * 0.25f, brow);
        using var scar = StrokePaint(Shade(HideDark, 0.8f), LineThin);
        c.DrawLine(w * 0.3f, h * 0.22f, w * 0.38f, h * 0.36f, scar);
        c.DrawLine(w * 0.34f, h * 0.22f, w * 0.3f, h * 0.3f, scar);
        Outline(c, body, Palette.Ink, Line);
    }

    /// <summary>The lower jaw, hinged at its left: white with a row of teeth along its top and a red gum.</summary>
    private static void DrawJaw(SKCanvas c, float w, float h)
    {
        using var jaw = new SKPathBuilder();
        jaw.MoveTo(w * 0.02f, h * 0.3f);
        jaw.LineTo(w * 0.96f, h * 0.3f);
        jaw.CubicTo(w * 0.98f, h * 0.7f, w * 0.6f, h * 0.96f, w * 0.1f, h * 0.8f);
        jaw.Close();
        using var path = jaw.Detach();
        Shape(c, path, Belly, BellyShade, Palette.Ink, Line, 0.2f);
        using var gum = Rounded(w * 0.05f, h * 0.28f, w * 0.9f, h * 0.12f, h * 0.05f);
        Fill(c, gum, Mouth);
        using var teeth = FillPaint(Tooth);
        using var toothLine = StrokePaint(Palette.Ink, LineThin * 0.7f);
        for (int i = 0; i < 7; i++)
        {
            float x = w * (0.1f + 0.12f * i), y = h * 0.3f;
            using var t = Polygon(x, y, x + w * 0.08f, y, x + w * 0.04f, y - h * 0.28f);
            c.DrawPath(t, teeth);
            c.DrawPath(t, toothLine);
        }
    }

    /// <summary>The dorsal fin: tall and swept back.</summary>
    private static void DrawFin(SKCanvas c, float w, float h)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(w * 0.02f, h * 0.98f);
        b.CubicTo(w * 0.2f, h * 0.5f, w * 0.1f, h * 0.2f, w * 0.06f, h * 0.02f);
        b.CubicTo(w * 0.4f, h * 0.2f, w * 0.7f, h * 0.6f, w * 0.96f, h * 0.98f);
        b.Close();
        using var fin = b.Detach();
        Shadow(c, fin, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        Shape(c, fin, Shade(Hide, 1.2f), HideDark, Palette.Ink, Line, 0.35f);
        using var nick = StrokePaint(Palette.Ink, LineThin);
        c.DrawLine(w * 0.32f, h * 0.3f, w * 0.26f, h * 0.38f, nick);
    }

    /// <summary>The tail fin, forked, pointing left from its root.</summary>
    private static void DrawTail(SKCanvas c, float w, float h)
    {
        using var tail = Polygon(w * 0.98f, h * 0.42f, w * 0.4f, h * 0.36f, w * 0.02f, h * 0.02f, w * 0.24f, h * 0.5f,
            w * 0.06f, h * 0.94f, w * 0.44f, h * 0.62f, w * 0.98f, h * 0.58f);
        Shape(c, tail, Shade(Hide, 1.1f), HideDark, Palette.Ink, Line, 0.3f);
    }

    /// <summary>The side flipper.</summary>
    private static void DrawFlipper(SKCanvas c, float w, float h)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(w * 0.04f, h * 0.3f);
        b.CubicTo(w * 0.5f, h * 0.2f, w * 0.8f, h * 0.5f, w * 0.98f, h * 0.96f);
        b.CubicTo(w * 0.6f, h * 0.8f, w * 0.3f, h * 0.7f, w * 0.04f, h * 0.7f);
        b.Close();
        using var flipper = b.Detach();
        Shape(c, flipper, Hide, HideDark, Palette.Ink, LineThin, 0.25f);
    }

    /// <summary>A clawed stub of a foot.</summary>
    private static void DrawFoot(SKCanvas c, float w, float h)
    {
        using var foot = Rounded(w * 0.04f, h * 0.1f, w * 0.86f, h * 0.8f, h * 0.35f);
        Shape(c, foot, HideDark, Shade(HideDark, 0.7f), Palette.Ink, Line, 0.2f);
        using var claw = FillPaint(Tooth);
        for (int i = 0; i < 3; i++)
        {
            float x = w * (0.62f + 0.12f * i);
            using var t = Polygon(x, h * 0.8f, x + w * 0.1f, h * 0.8f, x + w * 0.12f, h * 0.98f);
            c.DrawPath(t, claw);
        }
    }

    /// <summary>The earth it throws up: a brown mound with clods and rocks, its foot flat on the ground.</summary>
    private static void DrawMound(SKCanvas c, float w, float h)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(0f, h * 0.9f);
        b.CubicTo(w * 0.15f, h * 0.3f, w * 0.35f, h * 0.1f, w * 0.5f, h * 0.16f);
        b.CubicTo(w * 0.68f, h * 0.08f, w * 0.86f, h * 0.3f, w, h * 0.9f);
        b.Close();
        using var mound = b.Detach();
        Shape(c, mound, Palette.Dirt, Palette.DirtDark, Palette.Ink, Line, 0.3f);
        using var clod = FillPaint(Palette.DirtDark);
        using var rock = FillPaint(Palette.Steel);
        c.DrawCircle(w * 0.1f, h * 0.3f, h * 0.09f, clod);
        c.DrawCircle(w * 0.9f, h * 0.22f, h * 0.1f, clod);
        c.DrawCircle(w * 0.3f, h * 0.5f, h * 0.08f, rock);
        c.DrawCircle(w * 0.66f, h * 0.46f, h * 0.1f, rock);
        c.DrawCircle(w * 0.74f, h * 0.06f, h * 0.06f, clod);
        using var grass = StrokePaint(Palette.Grass, LineThin * 1.4f);
        c.DrawLine(w * 0.42f, h * 0.2f, w * 0.4f, h * 0.02f, grass);
        c.DrawLine(w * 0.46f, h * 0.18f, w * 0.5f, h * 0.0f, grass);
    }
}

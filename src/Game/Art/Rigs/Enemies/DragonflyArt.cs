using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The pictures of the dragonfly family, in the enemy atlas (names "rig/enemies/&lt;rig&gt;/&lt;part&gt;"): the
/// dragonfly (a long striped tail, a round thorax, a head of two big yellow eyes, four glassy wings and a gun slung
/// under it), the fire bat (a horned ball of dark fur on ragged wings, a glowing maw for a gun), the quad drone (a flat
/// steel hull with a red eye, four rotors on struts, four short barrels) and its lock-on reticle. Flat style, ink
/// outlines, facing right, pivots at the joints.
/// </summary>
public static class DragonflyArt
{
    public const string DragonFly = "dragonfly", FireBat = "firebat", Quadrone = "quadrone", Marker = "lockmarker";
    private const float U = EnemyArt.PixelsPerUnit;
    private const float Line = 4f;

    private static readonly Color Chitin = Color.FromRgb(0x3FA7A0), ChitinDark = Color.FromRgb(0x236861);
    private static readonly Color Glass = Color.FromRgb(0xCFF4FF).WithAlpha(0.55f);
    private static readonly Color Fur = Color.FromRgb(0x5A2E2A), FurDark = Color.FromRgb(0x341A18);
    private static readonly Color Lock = Color.FromRgb(0xFF3B3B);

    private static bool s_Registered;

    public static void Register()
    {
        if (s_Registered) return;
        s_Registered = true;
        foreach (var skin in EnemyArt.Skins)
        {
            var cloth = EnemyArt.Cloth(skin);
            Part(DragonFly, "abdomen_" + skin, 1.15f, 0.24f, new Vector2(0.96f, 0.5f), (c, w, h) => DrawAbdomen(c, w, h, cloth));
            Part(FireBat, "wing_" + skin, 0.95f, 0.62f, new Vector2(0.06f, 0.2f), (c, w, h) => DrawBatWing(c, w, h, cloth));
            Part(Quadrone, "hull_" + skin, 0.96f, 0.42f, new Vector2(0.5f, 0.5f), (c, w, h) => DrawHull(c, w, h, cloth));
        }
        Part(DragonFly, "thorax", 0.62f, 0.52f, new Vector2(0.5f, 0.5f), DrawThorax);
        Part(DragonFly, "head", 0.48f, 0.46f, new Vector2(0.2f, 0.5f), DrawBugHead);
        Part(DragonFly, "wing", 0.8f, 0.2f, new Vector2(0.04f, 0.5f), DrawGlassWing);
        Part(DragonFly, "gun", 0.7f, 0.2f, new Vector2(0.1f, 0.5f), (c, w, h) => DrawBarrel(c, w, h, Palette.SteelDark));
        Part(FireBat, "body", 0.86f, 0.84f, new Vector2(0.5f, 0.42f), DrawFurBall);
        Part(FireBat, "gun", 0.34f, 0.24f, new Vector2(0.15f, 0.5f), DrawMaw);
        Part(Quadrone, "arm", 0.5f, 0.09f, new Vector2(0.02f, 0.5f), DrawStrut);
        Part(Quadrone, "rotor", 0.56f, 0.16f, new Vector2(0.5f, 0.5f), DrawRotor);
        Part(Quadrone, "gun", 0.42f, 0.14f, new Vector2(0.1f, 0.5f), (c, w, h) => DrawBarrel(c, w, h, Palette.Steel));
        Part(Marker, "reticle", 1f, 1f, new Vector2(0.5f, 0.5f), DrawReticle);
        Part(Marker, "dot", 0.2f, 0.2f, new Vector2(0.5f, 0.5f), DrawDot);
    }

    private static void Part(string rig, string part, float w, float h, Vector2 pivot, ArtDrawing draw)
    {
        string name = EnemyArt.ArtName(rig, part);
        ArtLibrary.Define(EnemyArt.Atlas, name, (int)MathF.Ceiling(w * U), (int)MathF.Ceiling(h * U), draw, pivot, U);
        Resources.RegisterLazy(EnemyArt.PathOf(rig, part), () => ArtLibrary.Get(name));
    }

    private static void DrawAbdomen(SKCanvas c, float w, float h, Color stripe)
    {
        // A long tail tapering to the left, ringed with the skin's colour.
        using var tail = Polygon(w * 0.02f, h * 0.42f, w * 0.9f, h * 0.1f, w * 0.98f, h * 0.5f, w * 0.9f, h * 0.9f, w * 0.02f, h * 0.58f);
        FillVertical(c, tail, Chitin, ChitinDark);
        c.Save();
        c.ClipPath(tail, SKClipOperation.Intersect, true);
        using var ring = FillPaint(stripe);
        for (int i = 0; i < 5; i++)
        {
            float x = w * (0.14f + 0.16f * i);
            c.DrawRect(x, 0f, w * 0.06f, h, ring);
        }
        c.Restore();
        Outline(c, tail, Palette.Ink, Line);
    }

    private static void DrawThorax(SKCanvas c, float w, float h)
    {
        using var body = Oval(w * 0.5f, h * 0.5f, w * 0.46f, h * 0.44f);
        Shape(c, body, Chitin, ChitinDark, Palette.Ink, Line);
    }

    private static void DrawBugHead(SKCanvas c, float w, float h)
    {
        // Two huge compound eyes over a small jaw.
        using var jaw = Oval(w * 0.5f, h * 0.62f, w * 0.34f, h * 0.3f);
        Shape(c, jaw, Chitin, ChitinDark, Palette.Ink, Line);
        using var eye = Oval(w * 0.62f, h * 0.38f, w * 0.34f, h * 0.34f);
        Shape(c, eye, Palette.FxYellow, Palette.FxOrange, Palette.Ink, Line);
        using var pupil = FillPaint(Palette.Ink);
        c.DrawCircle(w * 0.74f, h * 0.36f, w * 0.08f, pupil);
    }

    private static void DrawGlassWing(SKCanvas c, float w, float h)
    {
        using var wing = Oval(w * 0.5f, h * 0.5f, w * 0.48f, h * 0.4f);
        Fill(c, wing, Glass);
        using var vein = StrokePaint(Palette.Ink.WithAlpha(0.5f), 2f);
        c.DrawLine(w * 0.04f, h * 0.5f, w * 0.96f, h * 0.5f, vein);
        Outline(c, wing, Palette.Ink, 3f);
    }

    private static void DrawBarrel(SKCanvas c, float w, float h, Color metal)
    {
        using var barrel = Rounded(w * 0.02f, h * 0.2f, w * 0.94f, h * 0.6f, h * 0.2f);
        Shape(c, barrel, Shade(metal, 1.2f), metal, Palette.Ink, Line);
        using var muzzle = Rounded(w * 0.8f, h * 0.08f, w * 0.18f, h * 0.84f, h * 0.12f);
        Shape(c, muzzle, Palette.Steel, Palette.SteelDark, Palette.Ink, Line);
    }

    private static void DrawFurBall(SKCanvas c, float w, float h)
    {
        // A round body of dark fur under a crest of flame, two horns, one glowing eye.
        using var crest = Polygon(w * 0.18f, h * 0.4f, w * 0.24f, h * 0.06f, w * 0.36f, h * 0.26f, w * 0.46f, h * 0.0f,
            w * 0.56f, h * 0.24f, w * 0.7f, h * 0.08f, w * 0.74f, h * 0.4f);
        Shape(c, crest, Palette.FxYellow, Palette.FxOrange, Palette.Ink, Line);
        foreach (float x in new[] { 0.34f, 0.62f })
        {
            using var horn = Polygon(w * (x - 0.06f), h * 0.42f, w * (x + 0.04f), h * 0.2f, w * (x + 0.08f), h * 0.42f);
            Shape(c, horn, Color.FromRgb(0xEDE3C8), Color.FromRgb(0xB8AC8E), Palette.Ink, Line);
        }
        using var body = Oval(w * 0.5f, h * 0.66f, w * 0.44f, h * 0.32f);
        Shape(c, body, Fur, FurDark, Palette.Ink, Line);
        Glow(c, w * 0.7f, h * 0.6f, w * 0.14f, Palette.FxOrange, 0.4f);
        using var eye = FillPaint(Palette.FxYellow);
        c.DrawCircle(w * 0.7f, h * 0.6f, w * 0.06f, eye);
    }

    private static void DrawBatWing(SKCanvas c, float w, float h, Color membrane)
    {
        // A ragged membrane spread from the shoulder (bottom left) up and back.
        using var wing = Polygon(w * 0.04f, h * 0.8f, w * 0.3f, h * 0.04f, w * 0.96f, h * 0.1f, w * 0.8f, h * 0.4f,
            w * 0.66f, h * 0.34f, w * 0.56f, h * 0.62f, w * 0.4f, h * 0.54f, w * 0.22f, h * 0.9f);
        Shape(c, wing, Shade(membrane, 0.9f), Shade(membrane, 0.55f), Palette.Ink, Line);
        using var bone = StrokePaint(FurDark, 4f);
        c.DrawLine(w * 0.04f, h * 0.8f, w * 0.3f, h * 0.04f, bone);
        c.DrawLine(w * 0.3f, h * 0.04f, w * 0.96f, h * 0.1f, bone);
    }

    private static void DrawMaw(SKCanvas c, float w, float h)
    {
        // An open snout full of fire.
        using var snout = Oval(w * 0.46f, h * 0.5f, w * 0.42f, h * 0.42f);
        Shape(c, snout, Fur, FurDark, Palette.Ink, Line);
        using var mouth = Oval(w * 0.7f, h * 0.55f, w * 0.2f, h * 0.22f);
        FillRadial(c, mouth, w * 0.72f, h * 0.55f, w * 0.2f, Palette.FxYellow, Palette.FxOrange);
        Outline(c, mouth, Palette.Ink, 3f);
    }

    private static void DrawHull(SKCanvas c, float w, float h, Color band)
    {
        // A flat armoured hull, a band of the skin's colour and one red eye in front.
        using var hull = Rounded(w * 0.03f, h * 0.12f, w * 0.94f, h * 0.76f, h * 0.3f);
        FillVertical(c, hull, Palette.Steel, Palette.SteelDark);
        c.Save();
        c.ClipPath(hull, SKClipOperation.Intersect, true);
        using var stripe = FillPaint(band);
        c.DrawRect(0f, h * 0.56f, w, h * 0.12f, stripe);
        c.Restore();
        Outline(c, hull, Palette.Ink, Line);
        Glow(c, w * 0.78f, h * 0.38f, h * 0.26f, Lock, 0.3f);
        using var eye = Circle(w * 0.78f, h * 0.38f, h * 0.12f);
        Shape(c, eye, Color.FromRgb(0xFF8A80), Lock, Palette.Ink, 3f);
    }

    private static void DrawStrut(SKCanvas c, float w, float h)
    {
        using var strut = Rounded(0f, h * 0.15f, w, h * 0.7f, h * 0.3f);
        Shape(c, strut, Palette.SteelDark, Palette.Ink, Palette.Ink, 2f);
    }

    private static void DrawRotor(SKCanvas c, float w, float h)
    {
        // A spinning blade seen edge-on: a pale blur and a hub.
        using var blur = Oval(w * 0.5f, h * 0.5f, w * 0.48f, h * 0.36f);
        Fill(c, blur, Color.FromRgb(0xE8F0FF).WithAlpha(0.5f));
        Outline(c, blur, Palette.Ink.WithAlpha(0.6f), 2f);
        using var hub = Circle(w * 0.5f, h * 0.5f, h * 0.4f);
        Shape(c, hub, Palette.Steel, Palette.SteelDark, Palette.Ink, 2f);
    }

    private static void DrawReticle(SKCanvas c, float w, float h)
    {
        // A red ring with four ticks pointing in: read at once as "you are the target".
        using var ink = StrokePaint(Palette.Ink, w * 0.1f);
        using var red = StrokePaint(Lock, w * 0.06f);
        float r = w * 0.36f;
        c.DrawCircle(w * 0.5f, h * 0.5f, r, ink);
        c.DrawCircle(w * 0.5f, h * 0.5f, r, red);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI * 0.5f, cx = MathF.Cos(a), cy = MathF.Sin(a);
            c.DrawLine(w * 0.5f + cx * w * 0.48f, h * 0.5f + cy * h * 0.48f, w * 0.5f + cx * w * 0.24f, h * 0.5f + cy * h * 0.24f, ink);
            c.DrawLine(w * 0.5f + cx * w * 0.48f, h * 0.5f + cy * h * 0.48f, w * 0.5f + cx * w * 0.24f, h * 0.5f + cy * h * 0.24f, red);
        }
    }

    private static void DrawDot(SKCanvas c, float w, float h)
    {
        using var dot = Circle(w * 0.5f, h * 0.5f, w * 0.3f);
        Shape(c, dot, Color.FromRgb(0xFF8A80), Lock, Palette.Ink, 3f);
    }
}

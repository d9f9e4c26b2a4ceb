using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Bosses;

/// <summary>
/// The pictures of the two war machines, in the bosses' atlas (paths "Art/Rigs/Bosses/&lt;rig&gt;/&lt;part&gt;"): the
/// Evil mech (a hulking gunmetal walker facing left, a red visor, a twin-barrel gatling on its left arm and a six-tube
/// rocket pod on its back, with its red warning band) and the Bulldozer (a hazard-yellow dozer facing right on black
/// tracks, a notched steel blade, a four-tube launcher on its roof and a low laser cannon on its blade arm, with its
/// cyan beam). Flat style, ink outlines, pivots at the joints.
/// </summary>
public static class WarMachineArt
{
    public const string EvilMech = "evilmech", Bulldozer = "bulldozer";
    private const float U = MantysArt.PixelsPerUnit * 0.5f;
    private const float Line = Style.Outline * 1.2f;

    private static readonly Color Gunmetal = Color.FromRgb(0x5A6577), GunmetalDark = Color.FromRgb(0x2C323D);
    private static readonly Color Visor = Color.FromRgb(0xFF3B30);
    private static readonly Color Dozer = Color.FromRgb(0xF2B51C), DozerDark = Color.FromRgb(0xA46A0A);
    private static readonly Color Tread = Color.FromRgb(0x2A2A30);
    private static readonly Color Beam = Color.FromRgb(0x6FF3FF);

    public static string PathOf(string rig, string part) => MantysArt.Folder + "/" + rig + "/" + part;

    public static Sprite? Load(string rig, string part) => Resources.Load<Sprite>(PathOf(rig, part));

    /// <summary>Defines the pictures; called at every engine boot (a new boot starts with an empty library).</summary>
    public static void Register()
    {
        Part(EvilMech, "torso", 2.6f, 1.9f, new Vector2(0.5f, 0.5f), DrawMechTorso);
        Part(EvilMech, "leg_back", 0.9f, 1.7f, new Vector2(0.5f, 0.95f), DrawMechLeg);
        Part(EvilMech, "leg_front", 0.9f, 1.7f, new Vector2(0.5f, 0.95f), DrawMechLeg);
        Part(EvilMech, "gun", 2.0f, 0.7f, new Vector2(0.85f, 0.5f), DrawGatling);
        Part(EvilMech, "pod", 1.7f, 1.0f, new Vector2(0.5f, 0.06f), DrawRocketPod);
        Part(EvilMech, "warning", 4f, 0.5f, new Vector2(1f, 0.5f), DrawWarningBand);
        Part(Bulldozer, "tracks", 3.4f, 0.9f, new Vector2(0.5f, 0.04f), DrawTracks);
        Part(Bulldozer, "body", 2.8f, 1.8f, new Vector2(0.5f, 0.02f), DrawDozerBody);
        Part(Bulldozer, "blade", 0.8f, 1.9f, new Vector2(0.05f, 0.31f), DrawBlade);
        Part(Bulldozer, "launcher", 1.3f, 0.8f, new Vector2(0.5f, 0.02f), DrawLauncher);
        Part(Bulldozer, "cannon", 1.0f, 0.36f, new Vector2(0.1f, 0.5f), DrawLaserCannon);
        Part(Bulldozer, "beam", 4f, 0.6f, new Vector2(0f, 0.5f), DrawBeam);
    }

    private static void Part(string rig, string part, float w, float h, Vector2 pivot, ArtDrawing draw) =>
        BossArt.Define(rig, part, w, h, pivot, draw, U);

    // ---- the Evil mech -------------------------------------------------------------------------------------

    private static void DrawMechTorso(SKCanvas c, float w, float h)
    {
        // A squat armoured box leaning forward (left), its red visor slit at the front, rivets and a hazard chevron.
        using var torso = Polygon(w * 0.04f, h * 0.3f, w * 0.22f, h * 0.06f, w * 0.9f, h * 0.1f, w * 0.98f, h * 0.5f,
            w * 0.88f, h * 0.94f, w * 0.16f, h * 0.94f);
        Shadow(c, torso, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        Shape(c, torso, Gunmetal, GunmetalDark, Palette.Ink, Line, 0.3f);
        using var visor = Polygon(w * 0.08f, h * 0.3f, w * 0.4f, h * 0.26f, w * 0.42f, h * 0.42f, w * 0.1f, h * 0.44f);
        Shape(c, visor, Visor, Palette.EnemyRed, Palette.Ink, Line);
        Glow(c, w * 0.2f, h * 0.35f, w * 0.12f, Visor, 0.5f);
        using var plate = Rounded(w * 0.5f, h * 0.22f, w * 0.36f, h * 0.3f, h * 0.06f);
        Shape(c, plate, Palette.Steel, Palette.SteelDark, Palette.Ink, Line * 0.8f);
        using var chevron = FillPaint(Palette.HeroGold);
        using var dark = FillPaint(Palette.Ink);
        for (int i = 0; i < 4; i++)
        {
            float x = w * (0.24f + 0.14f * i);
            using var band = Polygon(x, h * 0.92f, x + w * 0.07f, h * 0.92f, x + w * 0.12f, h * 0.74f, x + w * 0.05f, h * 0.74f);
            c.DrawPath(band, i % 2 == 0 ? chevron : dark);
        }
        using var rivet = FillPaint(GunmetalDark);
        for (int i = 0; i < 5; i++) c.DrawCircle(w * (0.48f + 0.09f * i), h * 0.62f, w * 0.014f, rivet);
    }

    private static void DrawMechLeg(SKCanvas c, float w, float h)
    {
        // A thick piston leg on a wide clawed foot (pivot at the hip, top).
        using var thigh = Rounded(w * 0.24f, h * 0.02f, w * 0.52f, h * 0.55f, w * 0.14f);
        Shape(c, thigh, Gunmetal, GunmetalDark, Palette.Ink, Line);
        using var shin = Rounded(w * 0.3f, h * 0.45f, w * 0.4f, h * 0.42f, w * 0.1f);
        Shape(c, shin, Palette.Steel, Palette.SteelDark, Palette.Ink, Line);
        using var knee = Circle(w * 0.5f, h * 0.5f, w * 0.16f);
        Shape(c, knee, Palette.HeroGold, DozerDark, Palette.Ink, Line);
        using var foot = Polygon(w * 0.02f, h * 0.98f, w * 0.12f, h * 0.84f, w * 0.88f, h * 0.84f, w * 0.98f, h * 0.98f);
        Shape(c, foot, GunmetalDark, Palette.Ink, Palette.Ink, Line);
    }

    private static void DrawGatling(SKCanvas c, float w, float h)
    {
        // Two long barrels pointing left from a drum, hot at the muzzles.
        using var drum = Rounded(w * 0.62f, h * 0.06f, w * 0.36f, h * 0.88f, h * 0.2f);
        Shape(c, drum, Gunmetal, GunmetalDark, Palette.Ink, Line);
        foreach (float y in new[] { 0.2f, 0.58f })
        {
            using var barrel = Rounded(w * 0.04f, h * y, w * 0.64f, h * 0.22f, h * 0.08f);
            Shape(c, barrel, Palette.SteelDark, Palette.Ink, Palette.Ink, Line);
            using var ring = Rounded(w * 0.02f, h * (y - 0.03f), w * 0.07f, h * 0.28f, h * 0.05f);
            Shape(c, ring, Palette.Steel, Palette.SteelDark, Palette.Ink, Line * 0.8f);
        }
        Glow(c, w * 0.05f, h * 0.31f, h * 0.16f, Palette.FxOrange, 0.3f);
        Glow(c, w * 0.05f, h * 0.69f, h * 0.16f, Palette.FxOrange, 0.3f);
    }

    private static void DrawRocketPod(SKCanvas c, float w, float h)
    {
        // A box of six tubes, their red rocket tips showing (pivot at the bottom, on the back).
        using var box = Rounded(w * 0.04f, h * 0.3f, w * 0.92f, h * 0.66f, h * 0.1f);
        Shape(c, box, GunmetalDark, Palette.Ink, Palette.Ink, Line);
        for (int i = 0; i < 6; i++)
        {
            float x = w * (0.1f + 0.14f * i);
            using var tube = Rounded(x, h * 0.1f, w * 0.12f, h * 0.5f, w * 0.03f);
            Shape(c, tube, Palette.Steel, Palette.SteelDark, Palette.Ink, Line * 0.8f);
            using var tip = Oval(x + w * 0.06f, h * 0.12f, w * 0.045f, h * 0.08f);
            Shape(c, tip, Palette.EnemyRed, Visor, Palette.Ink, Line * 0.6f);
        }
    }

    private static void DrawWarningBand(SKCanvas c, float w, float h)
    {
        // A red band striped with darker red, fading out to its far (left) end; pivot at the muzzle end.
        using var band = Rounded(w * 0.01f, h * 0.2f, w * 0.98f, h * 0.6f, h * 0.3f);
        c.Save();
        c.ClipPath(band, SKClipOperation.Intersect, true);
        using var red = FillPaint(Palette.EnemyRed.WithAlpha(0.55f));
        c.DrawRect(0f, 0f, w, h, red);
        using var stripe = FillPaint(Visor.WithAlpha(0.85f));
        for (float x = w * 0.02f; x < w; x += h * 1.2f)
        {
            using var s = Polygon(x, h * 0.8f, x + h * 0.4f, h * 0.8f, x + h * 0.8f, h * 0.2f, x + h * 0.4f, h * 0.2f);
            c.DrawPath(s, stripe);
        }
        c.Restore();
        Outline(c, band, Palette.Ink.WithAlpha(0.6f), Line * 0.6f);
    }

    // ---- the Bulldozer -------------------------------------------------------------------------------------

    private static void DrawTracks(SKCanvas c, float w, float h)
    {
        // A long black track round five road wheels (pivot at the bottom centre).
        using var track = Rounded(w * 0.02f, h * 0.06f, w * 0.96f, h * 0.9f, h * 0.45f);
        Shape(c, track, Tread, Palette.Ink, Palette.Ink, Line);
        using var tooth = FillPaint(Palette.SteelDark);
        for (int i = 0; i < 14; i++) c.DrawRect(w * (0.08f + 0.062f * i), h * 0.88f, w * 0.03f, h * 0.08f, tooth);
        for (int i = 0; i < 5; i++)
        {
            using var wheel = Circle(w * (0.14f + 0.18f * i), h * 0.5f, h * 0.28f);
            Shape(c, wheel, Palette.Steel, Palette.SteelDark, Palette.Ink, Line * 0.8f);
            using var hub = FillPaint(Dozer);
            c.DrawCircle(w * (0.14f + 0.18f * i), h * 0.5f, h * 0.1f, hub);
        }
    }

    private static void DrawDozerBody(SKCanvas c, float w, float h)
    {
        // The hazard-yellow hull, an engine block behind and the cab with its dark window in front.
        using var hull = Polygon(w * 0.02f, h * 0.98f, w * 0.04f, h * 0.5f, w * 0.5f, h * 0.44f, w * 0.56f, h * 0.04f,
            w * 0.94f, h * 0.04f, w * 0.98f, h * 0.5f, w * 0.98f, h * 0.98f);
        Shadow(c, hull, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        Shape(c, hull, Dozer, DozerDark, Palette.Ink, Line, 0.3f);
        using var window = Polygon(w * 0.62f, h * 0.12f, w * 0.88f, h * 0.12f, w * 0.9f, h * 0.42f, w * 0.6f, h * 0.42f);
        Shape(c, window, Color.FromRgb(0x2B3A55), Palette.Ink, Palette.Ink, Line);
        using var glint = FillPaint(Beam.WithAlpha(0.5f));
        using var g = Polygon(w * 0.66f, h * 0.16f, w * 0.72f, h * 0.16f, w * 0.66f, h * 0.36f);
        c.DrawPath(g, glint);
        using var stack = Rounded(w * 0.16f, h * 0.2f, w * 0.08f, h * 0.3f, w * 0.02f);
        Shape(c, stack, Palette.SteelDark, Palette.Ink, Palette.Ink, Line);
        using var grille = StrokePaint(DozerDark, Line * 0.8f);
        for (int i = 0; i < 4; i++) c.DrawLine(w * (0.1f + 0.08f * i), h * 0.58f, w * (0.1f + 0.08f * i), h * 0.86f, grille);
        using var stripe = FillPaint(Palette.Ink);
        for (int i = 0; i < 5; i++)
        {
            float x = w * (0.5f + 0.09f * i);
            using var band = Polygon(x, h * 0.94f, x + w * 0.045f, h * 0.94f, x + w * 0.08f, h * 0.8f, x + w * 0.035f, h * 0.8f);
            c.DrawPath(band, stripe);
        }
    }

    private static void DrawBlade(SKCanvas c, float w, float h)
    {
        // A tall curved steel blade with a notched cutting edge (pivot at the arm joint, left).
        using var blade = Polygon(w * 0.1f, h * 0.04f, w * 0.6f, h * 0.02f, w * 0.9f, h * 0.3f, w * 0.98f, h * 0.7f,
            w * 0.86f, h * 0.98f, w * 0.3f, h * 0.98f, w * 0.42f, h * 0.6f, w * 0.3f, h * 0.2f);
        Shape(c, blade, Palette.Steel, Palette.SteelDark, Palette.Ink, Line, 0.35f);
        using var teeth = FillPaint(Palette.SteelDark);
        for (int i = 0; i < 4; i++)
        {
            float y = h * (0.22f + 0.18f * i);
            using var t = Polygon(w * 0.9f, y, w * 0.99f, y + h * 0.06f, w * 0.9f, y + h * 0.12f);
            c.DrawPath(t, teeth);
        }
        using var arm = Rounded(w * 0.0f, h * 0.62f, w * 0.42f, h * 0.14f, h * 0.05f);
        Shape(c, arm, Dozer, DozerDark, Palette.Ink, Line);
    }

    private static void DrawLauncher(SKCanvas c, float w, float h)
    {
        // Four rocket tubes angled up and forward on a swivel (pivot at the bottom).
        using var mount = Rounded(w * 0.3f, h * 0.7f, w * 0.4f, h * 0.28f, h * 0.06f);
        Shape(c, mount, Palette.SteelDark, Palette.Ink, Palette.Ink, Line);
        using var box = Polygon(w * 0.04f, h * 0.72f, w * 0.16f, h * 0.1f, w * 0.98f, h * 0.04f, w * 0.9f, h * 0.66f);
        Shape(c, box, Color.FromRgb(0x4E6B3A), Color.FromRgb(0x2C3E22), Palette.Ink, Line);
        for (int i = 0; i < 4; i++)
        {
            float y = h * (0.16f + 0.13f * i);
            using var tip = Oval(w * 0.9f, y, w * 0.05f, h * 0.055f);
            Shape(c, tip, Palette.EnemyRed, Visor, Palette.Ink, Line * 0.6f);
        }
    }

    private static void DrawLaserCannon(SKCanvas c, float w, float h)
    {
        using var body = Rounded(w * 0.02f, h * 0.1f, w * 0.8f, h * 0.8f, h * 0.25f);
        Shape(c, body, Palette.SteelDark, Palette.Ink, Palette.Ink, Line);
        using var lens = Circle(w * 0.86f, h * 0.5f, h * 0.34f);
        Shape(c, lens, Beam, Palette.FxCyan, Palette.Ink, Line);
        Glow(c, w * 0.86f, h * 0.5f, h * 0.6f, Beam, 0.4f);
    }

    private static void DrawBeam(SKCanvas c, float w, float h)
    {
        // A white-hot core in a cyan glow (pivot at the muzzle end, left).
        using var glow = Rounded(0f, h * 0.08f, w, h * 0.84f, h * 0.42f);
        FillVertical(c, glow, Beam.WithAlpha(0.2f), Beam.WithAlpha(0.2f));
        using var outer = Rounded(0f, h * 0.24f, w, h * 0.52f, h * 0.26f);
        Fill(c, outer, Beam.WithAlpha(0.8f));
        using var core = Rounded(0f, h * 0.38f, w, h * 0.24f, h * 0.12f);
        Fill(c, core, Palette.FxWhite);
    }
}

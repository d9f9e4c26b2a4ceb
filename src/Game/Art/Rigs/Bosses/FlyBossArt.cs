using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Bosses;

/// <summary>
/// The pictures of the two flying bosses, in the bosses' atlas (paths "Art/Rigs/Bosses/&lt;rig&gt;/&lt;part&gt;"):
/// the Pyro bat (a big ember-red bat with a crown of flame, horns and a glowing furnace maw, on wide fire-veined
/// wings) and the Destroyer (a steel gunship hull with an amber cockpit and hazard stripes, rotor pods and a long
/// twin-rail laser cannon slung under it). Flat style, ink outlines, facing right, pivots at the joints.
/// </summary>
public static class FlyBossArt
{
    public const string PyroBat = "pyrobat", Destroyer = "destroyer";
    private const float U = MantysArt.PixelsPerUnit * 0.5f;
    private const float Line = Style.Outline * 1.2f;

    private static readonly Color Ember = Color.FromRgb(0xB8321E), EmberDark = Color.FromRgb(0x5E140C);
    private static readonly Color Membrane = Color.FromRgb(0xE2572A), MembraneDark = Color.FromRgb(0x7A1E10);
    private static readonly Color Hull = Color.FromRgb(0x6F7D8C), HullDark = Color.FromRgb(0x343C47);
    private static readonly Color Amber = Color.FromRgb(0xFFB627);

    public static string PathOf(string rig, string part) => MantysArt.Folder + "/" + rig + "/" + part;

    public static Sprite? Load(string rig, string part) => Resources.Load<Sprite>(PathOf(rig, part));

    /// <summary>Defines the pictures; called at every engine boot (each boot starts with empty resources).</summary>
    public static void Register()
    {
        Part(PyroBat, "body", 1.0f, 1.0f, new Vector2(0.5f, 0.42f), DrawBatBody);
        // One picture per slot: a picture is taken once by the rig.
        Part(PyroBat, "wing_back", 1.2f, 0.8f, new Vector2(0.06f, 0.2f), DrawBatWing);
        Part(PyroBat, "wing_front", 1.2f, 0.8f, new Vector2(0.06f, 0.2f), DrawBatWing);
        Part(PyroBat, "maw", 0.4f, 0.3f, new Vector2(0.15f, 0.5f), DrawMaw);
        Part(Destroyer, "hull", 1.4f, 0.7f, new Vector2(0.5f, 0.5f), DrawHull);
        Part(Destroyer, "pod_back", 0.5f, 0.26f, new Vector2(0.5f, 0.5f), DrawPod);
        Part(Destroyer, "pod_front", 0.5f, 0.26f, new Vector2(0.5f, 0.5f), DrawPod);
        Part(Destroyer, "cannon", 0.9f, 0.24f, new Vector2(0.1f, 0.5f), DrawCannon);
    }

    private static void Part(string rig, string part, float w, float h, Vector2 pivot, ArtDrawing draw) =>
        BossArt.Define(rig, part, w, h, pivot, draw, U);

    private static void DrawBatBody(SKCanvas c, float w, float h)
    {
        // A crown of flame over a round ember body, two pale horns and a single white-hot eye.
        using var crest = Polygon(w * 0.14f, h * 0.42f, w * 0.2f, h * 0.02f, w * 0.34f, h * 0.24f, w * 0.46f, h * 0.0f,
            w * 0.58f, h * 0.22f, w * 0.72f, h * 0.04f, w * 0.8f, h * 0.42f);
        Shape(c, crest, Palette.FxYellow, Palette.FxOrange, Palette.Ink, Line);
        foreach (float x in new[] { 0.32f, 0.64f })
        {
            using var horn = Polygon(w * (x - 0.07f), h * 0.44f, w * (x + 0.05f), h * 0.16f, w * (x + 0.08f), h * 0.44f);
            Shape(c, horn, Color.FromRgb(0xF2E8D0), Color.FromRgb(0xB8AC8E), Palette.Ink, Line);
        }
        using var body = Oval(w * 0.5f, h * 0.66f, w * 0.45f, h * 0.32f);
        Shadow(c, body, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        Shape(c, body, Ember, EmberDark, Palette.Ink, Line, 0.3f);
        using var belly = Oval(w * 0.56f, h * 0.76f, w * 0.24f, h * 0.16f);
        Fill(c, belly, Palette.FxOrange.WithAlpha(0.75f));
        Glow(c, w * 0.72f, h * 0.58f, w * 0.13f, Palette.FxYellow, 0.5f);
        using var eye = FillPaint(Palette.FxWhite);
        c.DrawCircle(w * 0.72f, h * 0.58f, w * 0.06f, eye);
    }

    private static void DrawBatWing(SKCanvas c, float w, float h)
    {
        // A ragged membrane between three finger bones, veined with fire.
        using var wing = Polygon(w * 0.02f, h * 0.2f, w * 0.98f, h * 0.06f, w * 0.86f, h * 0.5f, w * 0.7f, h * 0.4f,
            w * 0.6f, h * 0.86f, w * 0.42f, h * 0.6f, w * 0.26f, h * 0.98f, w * 0.04f, h * 0.4f);
        Shape(c, wing, Membrane, MembraneDark, Palette.Ink, Line);
        using var vein = StrokePaint(Palette.FxYellow.WithAlpha(0.8f), Line * 0.8f);
        c.DrawLine(w * 0.04f, h * 0.22f, w * 0.96f, h * 0.08f, vein);
        c.DrawLine(w * 0.04f, h * 0.24f, w * 0.6f, h * 0.84f, vein);
        c.DrawLine(w * 0.04f, h * 0.26f, w * 0.26f, h * 0.94f, vein);
    }

    private static void DrawMaw(SKCanvas c, float w, float h)
    {
        using var maw = Oval(w * 0.5f, h * 0.5f, w * 0.46f, h * 0.44f);
        Shape(c, maw, EmberDark, Palette.Ink, Palette.Ink, Line);
        Glow(c, w * 0.6f, h * 0.5f, w * 0.36f, Palette.FxOrange, 0.6f);
    }

    private static void DrawHull(SKCanvas c, float w, float h)
    {
        // A wedge of armour plates, nose to the right, a hazard band and a glowing cockpit.
        using var hull = Polygon(w * 0.02f, h * 0.3f, w * 0.2f, h * 0.08f, w * 0.74f, h * 0.08f, w * 0.98f, h * 0.5f,
            w * 0.78f, h * 0.92f, w * 0.12f, h * 0.92f);
        Shadow(c, hull, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        Shape(c, hull, Hull, HullDark, Palette.Ink, Line, 0.3f);
        c.Save();
        c.ClipPath(hull, SKClipOperation.Intersect, true);
        using var stripe = FillPaint(Amber);
        using var dark = FillPaint(Palette.Ink);
        for (int i = 0; i < 6; i++)
        {
            float x = w * (0.12f + 0.1f * i);
            using var band = Polygon(x, h * 0.92f, x + w * 0.05f, h * 0.92f, x + w * 0.09f, h * 0.76f, x + w * 0.04f, h * 0.76f);
            c.DrawPath(band, i % 2 == 0 ? stripe : dark);
        }
        c.Restore();
        using var cockpit = Polygon(w * 0.6f, h * 0.18f, w * 0.76f, h * 0.18f, w * 0.88f, h * 0.44f, w * 0.62f, h * 0.44f);
        Shape(c, cockpit, Amber, Palette.FxOrange, Palette.Ink, Line);
        using var bolt = FillPaint(HullDark);
        for (int i = 0; i < 4; i++) c.DrawCircle(w * (0.2f + 0.1f * i), h * 0.3f, w * 0.012f, bolt);
    }

    private static void DrawPod(SKCanvas c, float w, float h)
    {
        using var pod = Rounded(w * 0.04f, h * 0.1f, w * 0.92f, h * 0.8f, h * 0.4f);
        Shape(c, pod, Palette.Steel, Palette.SteelDark, Palette.Ink, Line);
        Glow(c, w * 0.2f, h * 0.5f, h * 0.3f, Palette.FxCyan, 0.4f);
    }

    private static void DrawCannon(SKCanvas c, float w, float h)
    {
        // Two rails round a red-hot core.
        using var rails = Rounded(w * 0.02f, h * 0.08f, w * 0.94f, h * 0.84f, h * 0.2f);
        Shape(c, rails, Palette.SteelDark, Palette.Ink, Palette.Ink, Line);
        using var core = Rounded(w * 0.1f, h * 0.38f, w * 0.84f, h * 0.24f, h * 0.1f);
        Fill(c, core, Palette.EnemyRed);
        Glow(c, w * 0.92f, h * 0.5f, h * 0.5f, Palette.EnemyRed, 0.4f);
    }
}

using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Bosses;

/// <summary>
/// The pictures of the ice giant, in the bosses' atlas (names "rig/bosses/ymir/&lt;part&gt;", paths
/// "Art/Rigs/Bosses/ymir/&lt;part&gt;"): a frost-blue torso with icicle shoulders, a bearded head with a crown of ice and
/// one glowing eye, two great arms ending in ice fists, and the snowball flash. Pivots at the joints; it faces right.
/// </summary>
public static class YmirArt
{
    public const string Rig = "ymir";
    public const float PixelsPerUnit = MantysArt.PixelsPerUnit * 0.5f;
    private const float U = PixelsPerUnit;
    private const float Line = Style.Outline * 1.2f, LineThin = Style.OutlineThin * 1.2f;

    private static readonly Color Ice = Color.FromRgb(0xBFE8FF), IceDark = Color.FromRgb(0x5F9BC9), Frost = Color.FromRgb(0x3A6A9E);
    private static readonly Color Eye = Palette.FxYellow;

    public static string PathOf(string part) => MantysArt.Folder + "/" + Rig + "/" + part;

    public static Sprite? Load(string part) => Resources.Load<Sprite>(PathOf(part));

    private static int Px(float units) => (int)MathF.Ceiling(units * U);

    public static void Register()
    {
        Part("torso", 4.2f, 3.6f, new Vector2(0.5f, 0.1f), DrawTorso);
        Part("head", 2.2f, 2.4f, new Vector2(0.5f, 0.12f), DrawHead);
        Part("arm", 1.1f, 3f, new Vector2(0.5f, 0.9f), DrawArm);
        Part("flash", 1.2f, 1.2f, new Vector2(0.5f, 0.5f), DrawFlash);
    }

    private static void Part(string part, float w, float h, Vector2 pivot, ArtDrawing draw) =>
        BossArt.Define(Rig, part, w, h, pivot, draw, PixelsPerUnit);

    /// <summary>A broad chest tapering to a misty waist, icicles jutting from both shoulders.</summary>
    private static void DrawTorso(SKCanvas c, float w, float h)
    {
        using var body = Polygon(w * 0.08f, h * 0.22f, w * 0.26f, h * 0.04f, w * 0.74f, h * 0.04f, w * 0.92f, h * 0.22f,
            w * 0.7f, h * 0.96f, w * 0.3f, h * 0.96f);
        Shadow(c, body, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        Shape(c, body, Ice, IceDark, Palette.Ink, Line, 0.3f);
        foreach (float side in new[] { 0.12f, 0.88f })
        {
            float dir = side < 0.5f ? -1f : 1f;
            for (int i = 0; i < 3; i++)
            {
                float x = w * side + dir * w * 0.04f * i, y = h * (0.08f + 0.05f * i);
                using var spike = Polygon(x - w * 0.035f, y + h * 0.06f, x + dir * w * 0.07f, y - h * 0.1f, x + w * 0.035f, y + h * 0.04f);
                Shape(c, spike, Color.FromRgb(0xEAF8FF), Ice, Palette.Ink, LineThin, 0.4f);
            }
        }
        using var plate = Polygon(w * 0.36f, h * 0.2f, w * 0.64f, h * 0.2f, w * 0.58f, h * 0.5f, w * 0.42f, h * 0.5f);
        Shape(c, plate, Frost, Shade(Frost, 0.7f), Palette.Ink, LineThin, 0.2f);
    }

    /// <summary>The head: a crown of ice, one glowing eye, a beard of icicles.</summary>
    private static void DrawHead(SKCanvas c, float w, float h)
    {
        using var crown = Polygon(w * 0.2f, h * 0.3f, w * 0.26f, h * 0.02f, w * 0.38f, h * 0.22f, w * 0.5f, h * 0.0f, w * 0.62f, h * 0.22f,
            w * 0.74f, h * 0.02f, w * 0.8f, h * 0.3f);
        Shape(c, crown, Color.FromRgb(0xEAF8FF), Palette.FxCyan, Palette.Ink, LineThin, 0.4f);
        using var head = Rounded(w * 0.18f, h * 0.22f, w * 0.64f, h * 0.5f, w * 0.22f);
        Shape(c, head, Ice, IceDark, Palette.Ink, Line, 0.3f);
        using var beard = Polygon(w * 0.2f, h * 0.6f, w * 0.8f, h * 0.6f, w * 0.72f, h * 0.8f, w * 0.6f, h * 0.98f, w * 0.5f, h * 0.84f,
            w * 0.4f, h * 0.98f, w * 0.28f, h * 0.8f);
        Shape(c, beard, Color.FromRgb(0xF4FBFF), Ice, Palette.Ink, LineThin, 0.2f);
        Glow(c, w * 0.58f, h * 0.42f, w * 0.2f, Eye.WithAlpha(0.6f), 0.3f);
        using var eye = Oval(w * 0.58f, h * 0.42f, w * 0.12f, h * 0.08f);
        Shape(c, eye, Color.FromRgb(0xFFF6C0), Eye, Palette.Ink, LineThin, 0f);
        using var pupil = Oval(w * 0.62f, h * 0.42f, w * 0.04f, h * 0.06f);
        Fill(c, pupil, Palette.Ink);
    }

    /// <summary>An arm hanging from the shoulder (the pivot near the top) down to a clenched fist of ice.</summary>
    private static void DrawArm(SKCanvas c, float w, float h)
    {
        using var arm = Rounded(w * 0.22f, h * 0.04f, w * 0.56f, h * 0.72f, w * 0.26f);
        Shape(c, arm, Ice, IceDark, Palette.Ink, Line, 0.3f);
        using var fist = Circle(w * 0.5f, h * 0.8f, w * 0.4f);
        Shape(c, fist, Color.FromRgb(0xEAF8FF), Palette.FxCyan, Palette.Ink, Line, 0.4f);
    }

    /// <summary>The throw's flash: a burst of frost, drawn white for a tinted slot.</summary>
    private static void DrawFlash(SKCanvas c, float w, float h)
    {
        Glow(c, w * 0.5f, h * 0.5f, w * 0.48f, new Color(1f, 1f, 1f, 0.8f), 0.35f);
        using var star = Polygon(w * 0.5f, h * 0.02f, w * 0.58f, h * 0.42f, w * 0.98f, h * 0.5f, w * 0.58f, h * 0.58f, w * 0.5f, h * 0.98f,
            w * 0.42f, h * 0.58f, w * 0.02f, h * 0.5f, w * 0.42f, h * 0.42f);
        Fill(c, star, new Color(1f, 1f, 1f, 0.9f));
    }
}

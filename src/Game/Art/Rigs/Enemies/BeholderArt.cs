using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The pictures of the floating eye ("rig/enemies/beholder/…" in the enemies' atlas): a big round purple body taken
/// up by one glowing yellow eye, a fanged jaw under it and three little eyes on stalks over it, so it reads as a ball
/// with a crown of stalks at play size, unlike the winged flyers. Drawn facing right at 128 px per unit.
/// </summary>
public static class BeholderArt
{
    public const string Rig = "beholder";
    private const float U = EnemyArt.PixelsPerUnit;
    private const float Line = 2f * Style.Outline * 0.8f, LineThin = 2f * Style.OutlineThin;

    private static readonly Color Hide = Palette.EnemyPurple, HideDark = Color.FromRgb(0x4A2260);
    private static readonly Color Stalk = Palette.EnemyGreen, StalkDark = Palette.EnemyGreenDark;
    private static readonly Color Eye = Palette.FxYellow, EyeWhite = Color.FromRgb(0xFFF6C0);
    private static readonly Color Fang = Color.FromRgb(0xEDE3C8), Gum = Color.FromRgb(0x3A1420);

    public static void Register()
    {
        Part("body", 1.04f, 0.98f, new Vector2(0.5f, 0.5f), DrawBody);
        Part("jaw", 0.7f, 0.34f, new Vector2(0.42f, 0.8f), DrawJaw);
        Part("stalk", 0.24f, 0.52f, new Vector2(0.5f, 0.04f), DrawStalk);
    }

    private static void Part(string part, float w, float h, Vector2 pivot, ArtDrawing draw) =>
        EnemyArt.Define(Rig, part, w, h, pivot, draw);

    private static void DrawBody(SKCanvas c, float w, float h)
    {
        // The ball: dark purple hide with warts, one huge eye looking forward (right), a heavy brow over it.
        using var ball = Oval(w * 0.5f, h * 0.5f, w * 0.45f, h * 0.45f);
        Shadow(c, ball, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        FillVertical(c, ball, Shade(Hide, 1.2f), HideDark);
        c.Save();
        c.ClipPath(ball, SKClipOperation.Intersect, true);
        foreach (var (x, y, r) in new[] { (0.22f, 0.3f, 0.05f), (0.16f, 0.56f, 0.04f), (0.3f, 0.78f, 0.045f), (0.5f, 0.14f, 0.035f) })
        {
            using var wart = Oval(w * x, h * y, w * r, h * r);
            Fill(c, wart, Shade(Hide, 0.75f));
        }
        using var rim = StrokePaint(new Color(1f, 1f, 1f, 0.22f), Line);
        c.Translate(Line * 0.6f, Line * 0.9f);
        c.DrawPath(ball, rim);
        c.Restore();
        Outline(c, ball, Palette.Ink, Line);
        Glow(c, w * 0.6f, h * 0.48f, w * 0.34f, Eye.WithAlpha(0.45f), 0.3f);
        using var white = Oval(w * 0.6f, h * 0.48f, w * 0.27f, h * 0.25f);
        Shape(c, white, EyeWhite, Eye, Palette.Ink, Line, 0f);
        using var iris = Oval(w * 0.66f, h * 0.49f, w * 0.13f, h * 0.14f);
        FillRadial(c, iris, w * 0.66f, h * 0.47f, w * 0.13f, Palette.FxOrange, Palette.EnemyRed);
        using var pupil = Oval(w * 0.68f, h * 0.49f, w * 0.04f, h * 0.11f);
        Fill(c, pupil, Palette.Ink);
        Glow(c, w * 0.62f, h * 0.41f, w * 0.04f, new Color(1f, 1f, 1f, 0.95f), 0.6f);
        using var brow = Polygon(w * 0.3f, h * 0.3f, w * 0.62f, h * 0.16f, w * 0.9f, h * 0.3f, w * 0.86f, h * 0.34f, w * 0.6f, h * 0.24f, w * 0.34f, h * 0.36f);
        Shape(c, brow, Shade(HideDark, 0.9f), Shade(HideDark, 0.7f), Palette.Ink, LineThin, 0f);
    }

    private static void DrawJaw(SKCanvas c, float w, float h)
    {
        // A grinning lower jaw hanging under the ball: dark gum, a row of fangs pointing up.
        using var jaw = Polygon(w * 0.04f, h * 0.2f, w * 0.96f, h * 0.1f, w * 0.84f, h * 0.66f, w * 0.5f, h * 0.9f, w * 0.16f, h * 0.7f);
        Shape(c, jaw, Shade(Hide, 1.05f), HideDark, Palette.Ink, Line, 0.2f);
        using var gum = Polygon(w * 0.12f, h * 0.26f, w * 0.88f, h * 0.16f, w * 0.78f, h * 0.46f, w * 0.2f, h * 0.5f);
        Fill(c, gum, Gum);
        for (int i = 0; i < 5; i++)
        {
            float x = w * (0.18f + 0.15f * i), y = h * (0.46f - 0.06f * i / 4f);
            using var fang = Polygon(x - w * 0.05f, y, x + w * 0.05f, y - h * 0.01f, x, y - h * 0.3f);
            Shape(c, fang, Fang, Shade(Fang, 0.8f), Palette.Ink, LineThin * 0.7f, 0f);
        }
    }

    private static void DrawStalk(SKCanvas c, float w, float h)
    {
        // A green stalk bending up out of the ball with a little yellow eye at its top.
        using var stem = Polygon(w * 0.38f, h * 0.98f, w * 0.62f, h * 0.98f, w * 0.56f, h * 0.36f, w * 0.44f, h * 0.36f);
        Shape(c, stem, Stalk, StalkDark, Palette.Ink, LineThin, 0.2f);
        using var eye = Oval(w * 0.5f, h * 0.24f, w * 0.4f, h * 0.19f);
        Shape(c, eye, EyeWhite, Eye, Palette.Ink, LineThin, 0f);
        using var pupil = Oval(w * 0.58f, h * 0.24f, w * 0.1f, h * 0.1f);
        Fill(c, pupil, Palette.Ink);
    }
}

using Engine.Art;
using Game.Art;
using Game.Art.UI;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Shell;

/// <summary>
/// The tutorial's pictures, drawn in code into the interface atlas in its style (ink outline, light from above): the
/// gold pointer arrow in its four directions and the highlight ring of the second mask.
/// </summary>
public static class TutorialArt
{
    public const string ArrowDown = "ui/tut_arrow_down";
    public const string ArrowUp = "ui/tut_arrow_up";
    public const string ArrowLeft = "ui/tut_arrow_left";
    public const string ArrowRight = "ui/tut_arrow_right";
    public const string Ring = "ui/tut_ring";

    /// <summary>Canvas units of an arrow pointing up or down (left and right swap the two).</summary>
    public static readonly Vector2 ArrowSize = new(48f, 60f);

    public static void Register()
    {
        Define(ArrowDown, 96, 120, (c, w, h) => DrawArrow(c, w, h, 0));
        Define(ArrowUp, 96, 120, (c, w, h) => DrawArrow(c, w, h, 180));
        Define(ArrowLeft, 120, 96, (c, w, h) => DrawArrow(c, w, h, 90));
        Define(ArrowRight, 120, 96, (c, w, h) => DrawArrow(c, w, h, 270));
        Define(Ring, 128, 128, DrawRing);
    }

    private static void Define(string name, int w, int h, ArtDrawing draw) =>
        ArtLibrary.Define(UiArt.Atlas, name, w, h, draw, null, UiArt.PixelsPerUnit);

    /// <summary>A chunky gold arrow; drawn pointing down, turned by <paramref name="degrees"/> about the picture's centre.</summary>
    private static void DrawArrow(SKCanvas c, float w, float h, float degrees)
    {
        c.Save();
        c.Translate(w * 0.5f, h * 0.5f);
        c.RotateDegrees(degrees);
        // Drawn in a 96 × 120 frame centred on the origin.
        const float W = 96f, H = 120f;
        float x0 = -W * 0.5f, y0 = -H * 0.5f;
        using var p = Polygon(
            x0 + 30f, y0 + 6f, x0 + 66f, y0 + 6f, x0 + 66f, y0 + 56f,
            x0 + 90f, y0 + 56f, x0 + 48f, y0 + 112f, x0 + 6f, y0 + 56f, x0 + 30f, y0 + 56f);
        Shadow(c, p, 0f, 3f, 4f, Palette.ShadowTint);
        Shape(c, p, UiStyle.GoldTop, UiStyle.GoldBottom, Palette.Ink, UiStyle.OutlinePx, 0.35f);
        c.Restore();
    }

    /// <summary>A bright ring with an ink rim around a see-through middle.</summary>
    private static void DrawRing(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.5f - 10f;
        using var ink = StrokePaint(Palette.Ink, 14f);
        c.DrawCircle(cx, cy, r, ink);
        using var gold = StrokePaint(UiStyle.GoldTop, 8f);
        c.DrawCircle(cx, cy, r, gold);
    }
}

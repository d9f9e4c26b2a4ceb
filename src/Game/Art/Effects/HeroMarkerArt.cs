using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Effects;

/// <summary>
/// The off-screen marker of the hero: a round gold-rimmed badge that holds the hero's face, and the arrow beside it
/// that points the way (drawn pointing right; the marker turns it up or down).
/// </summary>
public static class HeroMarkerArt
{
    public const string Badge = "fx/hero_marker_badge";
    public const string Arrow = "fx/hero_marker_arrow";

    public static void Register()
    {
        ArtLibrary.Define(GameArt.FxAtlas, Badge, 80, 80, DrawBadge, null, Style.PixelsPerUnit, ArtFlags.None);
        ArtLibrary.Define(GameArt.FxAtlas, Arrow, 48, 40, DrawArrow, new Vector2(0f, 0.5f), Style.PixelsPerUnit, ArtFlags.None);
    }

    private static void DrawBadge(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.5f - 3f;
        using var disc = Circle(cx, cy, r);
        FillVertical(c, disc, Color.FromRgb(0x2C3B5C), Color.FromRgb(0x131A2B));
        using var rim = Circle(cx, cy, r - 3f);
        Outline(c, rim, Palette.HeroGold, 5f);
        Outline(c, disc, Palette.Ink, 3f);
    }

    private static void DrawArrow(SKCanvas c, float w, float h)
    {
        using var arrow = Polygon(4f, 4f, w - 4f, h * 0.5f, 4f, h - 4f, w * 0.3f, h * 0.5f);
        Shape(c, arrow, Palette.HeroGold, Shade(Palette.HeroGold, 0.7f), Palette.Ink, 3f);
    }
}

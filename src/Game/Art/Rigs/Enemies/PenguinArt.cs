/*
 * Draws the penguins' body parts as vector shapes and defines each one in the enemies' art under
 * the "penguin" rig name. Register pairs every part with its size in units, its pivot and a
 * drawing method, and PenguinRigs later loads the parts by the same names. Drawing methods place
 * shapes as fractions of w and h with y running down, while pivots count up from the bottom edge.
 * Later shapes cover earlier ones, so the order of calls within a method matters.
 */
using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The penguins' pictures, in the enemies' atlas ("rig/enemies/penguin/&lt;part&gt;"): a round ink-blue penguin with a
/// white belly, an orange beak and feet and an angry brow (it faces right), its flipper, and the chef's tall white
/// toque and red neckerchief that set it apart at play size. Pivots at the joints, 128 px per unit.
/// </summary>
public static class PenguinArt
{
    public const string Rig = "penguin";
    public static readonly Color Back = Color.FromRgb(0x23305A), Belly = Color.FromRgb(0xF4F6FA), Beak = Color.FromRgb(0xFF9A1F);
    public static readonly Color Hat = Color.FromRgb(0xFFFFFF), Scarf = Color.FromRgb(0xE0393E);
    /// <summary>
    /// These widths do not follow w and h, so a resized part keeps the same outline. The heavier
    /// one is for the body and the hat's crown, the thin one for the smaller shapes.
    /// </summary>
    private const float Line = 2f * Style.Outline * 0.8f, LineThin = 2f * Style.OutlineThin;

    public static void Register()
    {
        Part("penguin_body", 0.95f, 1.15f, new Vector2(0.5f, 0.05f), DrawBody);
        Part("penguin_flipper", 0.3f, 0.55f, new Vector2(0.5f, 0.92f), DrawFlipper);
        Part("penguin_feet", 0.7f, 0.18f, new Vector2(0.5f, 0.5f), DrawFeet);
        // The pivot at 0.06 from the bottom is the band's lower edge, drawn at 0.66 + 0.28 = 0.94
        // from the top, so the hat turns about the line where it sits on the head.
        Part("chef_hat", 0.7f, 0.7f, new Vector2(0.5f, 0.06f), DrawHat);
        Part("chef_scarf", 0.7f, 0.25f, new Vector2(0.5f, 0.5f), DrawScarf);
    }

    private static void Part(string part, float w, float h, Vector2 pivot, ArtDrawing draw) => EnemyArt.Define(Rig, part, w, h, pivot, draw);

    private static void DrawBody(SKCanvas c, float w, float h)
    {
        using var body = Oval(w * 0.5f, h * 0.53f, w * 0.46f, h * 0.45f);
        Shape(c, body, Shade(Back, 1.3f), Shade(Back, 0.8f), Palette.Ink, Line, 0.25f);
        using var belly = Oval(w * 0.58f, h * 0.62f, w * 0.3f, h * 0.33f);
        Fill(c, belly, Belly);
        using var eye = Circle(w * 0.68f, h * 0.3f, w * 0.09f);
        Shape(c, eye, Palette.FxWhite, Shade(Palette.FxWhite, 0.85f), Palette.Ink, LineThin, 0f);
        // Set 0.03 w ahead of the eye's centre to look forward, yet still inside the white: 0.71 +
        // 0.045 = 0.755 against the eye's edge at 0.77.
        using var pupil = Circle(w * 0.71f, h * 0.31f, w * 0.045f);
        Fill(c, pupil, Palette.Ink);
        using var brow = Polygon(w * 0.55f, h * 0.2f, w * 0.8f, h * 0.25f, w * 0.8f, h * 0.29f, w * 0.55f, h * 0.24f);
        Fill(c, brow, Palette.Ink);
        // The tip lies 0.5 * 0.95 = 0.475 units ahead of the body's pivot and about 0.61 above it,
        // close to where PenguinRigs puts fire_point. Move the two together.
        using var beak = Polygon(w * 0.82f, h * 0.36f, w * 1f, h * 0.42f, w * 0.82f, h * 0.48f);
        Shape(c, beak, Beak, Shade(Beak, 0.8f), Palette.Ink, LineThin, 0.2f);
    }

    private static void DrawFlipper(SKCanvas c, float w, float h)
    {
        using var f = Oval(w * 0.5f, h * 0.5f, w * 0.42f, h * 0.46f);
        Shape(c, f, Shade(Back, 1.1f), Shade(Back, 0.7f), Palette.Ink, LineThin, 0.2f);
    }

    private static void DrawFeet(SKCanvas c, float w, float h)
    {
        using var l = Oval(w * 0.3f, h * 0.5f, w * 0.22f, h * 0.4f);
        Shape(c, l, Beak, Shade(Beak, 0.8f), Palette.Ink, LineThin, 0.2f);
        // Starts at 0.5 w where the other foot ends at 0.52 w, so this one overlaps it slightly.
        using var r = Oval(w * 0.72f, h * 0.5f, w * 0.22f, h * 0.4f);
        Shape(c, r, Beak, Shade(Beak, 0.8f), Palette.Ink, LineThin, 0.2f);
    }

    private static void DrawHat(SKCanvas c, float w, float h)
    {
        // The toque: a puffed crown on a band.
        using var crown = PathOf(b =>
        {
            b.MoveTo(w * 0.2f, h * 0.7f);
            // The control points at -0.05 w and 1.05 w lie outside the picture, but the curve only
            // leans toward them and stays about 0.1 w inside. The two halves meet in a dip at the
            // top centre.
            b.CubicTo(w * -0.05f, h * 0.35f, w * 0.2f, h * 0.02f, w * 0.5f, h * 0.12f);
            b.CubicTo(w * 0.8f, h * 0.02f, w * 1.05f, h * 0.35f, w * 0.8f, h * 0.7f);
            b.Close();
        });
        Shape(c, crown, Hat, Shade(Hat, 0.85f), Palette.Ink, Line, 0.2f);
        using var band = Rounded(w * 0.18f, h * 0.66f, w * 0.64f, h * 0.28f, h * 0.06f);
        Shape(c, band, Hat, Shade(Hat, 0.8f), Palette.Ink, LineThin, 0f);
    }

    private static void DrawScarf(SKCanvas c, float w, float h)
    {
        // The point at 0.6 h between the two at 0.95 h cuts the notch that parts the cloth into
        // two tails.
        using var s = Polygon(w * 0.05f, h * 0.2f, w * 0.95f, h * 0.2f, w * 0.6f, h * 0.95f, w * 0.5f, h * 0.6f, w * 0.4f, h * 0.95f);
        Shape(c, s, Scarf, Shade(Scarf, 0.75f), Palette.Ink, LineThin, 0.2f);
    }
}

/*
 * Draws the vector pictures for three floating enemies and registers them with EnemyArt under one
 * rig name. Register hands each part's size and drawing method to EnemyArt.Define, and
 * CloudFlyerRigs later loads the parts by the same names. The drawing methods place everything as
 * fractions of the width and height they are given, with y growing downward. The two cloud enemies
 * share one outline and one face and differ in colours and in the separate mark picture; the
 * crescent has its own shape and eye.
 */
using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The gun-cycling flyers' pictures, in the enemies' atlas ("rig/enemies/cloudflyer/&lt;part&gt;"): the cloud boss, a
/// slate storm cloud with a scowl and a yellow bolt hanging under it; the Zevezu, a violet cloud crowned with a
/// five-point star; the curve boss, a teal crescent moon with a red eye, its horns the way its shots bend. Each reads
/// as its own shape at play size. Pivots at the middle, 128 px per unit.
/// </summary>
public static class CloudFlyerArt
{
    /// <summary>
    /// CloudFlyerRigs uses this key to load the parts, so key and part names must agree on both
    /// sides.
    /// </summary>
    public const string Rig = "cloudflyer";
    public static readonly Color Storm = Color.FromRgb(0x6F7C99), Bolt = Color.FromRgb(0xFFD93B);
    public static readonly Color Violet = Color.FromRgb(0x9B5CD6), Star = Color.FromRgb(0xFFE066);
    /// <summary>
    /// Eye colours the crescent's pupil; the eyeball around it is white.
    /// </summary>
    public static readonly Color Teal = Color.FromRgb(0x2FB5A8), Eye = Color.FromRgb(0xE8384F);
    private const float Line = 2f * Style.Outline * 0.8f, LineThin = 2f * Style.OutlineThin;

    public static void Register()
    {
        Part("cloud_body", 1.6f, 1.1f, DrawCloud);
        Part("cloud_bolt", 0.4f, 0.6f, DrawBolt);
        Part("zevezu_body", 1.5f, 1.05f, DrawZevezu);
        Part("zevezu_star", 0.7f, 0.7f, DrawStar);
        Part("curve_body", 1.5f, 1.5f, DrawCrescent);
    }

    /// <summary>
    /// Gives every part a centred pivot, so a rig places and scales each picture about its middle.
    /// </summary>
    private static void Part(string part, float w, float h, ArtDrawing draw) => EnemyArt.Define(Rig, part, w, h, new Vector2(0.5f, 0.5f), draw);

    /// <summary>
    /// Cloud outline made of four curves, closed by a nearly flat base. Some control points lie
    /// outside the box (x of -0.02 and 1.02), but the curves only bend towards them and stay
    /// inside. The caller owns the returned path and disposes it.
    /// </summary>
    private static SKPath Puffs(float w, float h) => PathOf(b =>
    {
        b.MoveTo(w * 0.12f, h * 0.78f);
        b.CubicTo(w * -0.02f, h * 0.7f, w * 0.02f, h * 0.4f, w * 0.2f, h * 0.42f);
        b.CubicTo(w * 0.2f, h * 0.12f, w * 0.5f, h * 0.02f, w * 0.6f, h * 0.28f);
        b.CubicTo(w * 0.75f, h * 0.12f, w * 1f, h * 0.3f, w * 0.9f, h * 0.52f);
        b.CubicTo(w * 1.02f, h * 0.62f, w * 0.98f, h * 0.82f, w * 0.86f, h * 0.84f);
        b.Close();
    });

    /// <summary>
    /// Call it after the body is painted, since it draws straight on top. Eye radii use width and
    /// height separately: on the 1.5 by 1.05 body both come to 0.105, a round eye.
    /// </summary>
    private static void Face(SKCanvas c, float w, float h, Color pupilColor)
    {
        using var l = Oval(w * 0.42f, h * 0.55f, w * 0.07f, h * 0.1f);
        Shape(c, l, Palette.FxWhite, Shade(Palette.FxWhite, 0.85f), Palette.Ink, LineThin, 0f);
        using var r = Oval(w * 0.62f, h * 0.55f, w * 0.07f, h * 0.1f);
        Shape(c, r, Palette.FxWhite, Shade(Palette.FxWhite, 0.85f), Palette.Ink, LineThin, 0f);
        // Pupils sit 0.02 right of and below the eye centres, so both look the same way.
        using var pl = Circle(w * 0.44f, h * 0.57f, w * 0.03f);
        Fill(c, pl, pupilColor);
        using var pr = Circle(w * 0.64f, h * 0.57f, w * 0.03f);
        Fill(c, pr, pupilColor);
        // The middle is lower than the ends (0.47 against 0.4), which makes the scowl. Painted
        // last, it covers the tops of the eyes.
        using var brow = Polygon(w * 0.33f, h * 0.4f, w * 0.5f, h * 0.47f, w * 0.7f, h * 0.4f, w * 0.7f, h * 0.44f, w * 0.5f, h * 0.51f, w * 0.33f, h * 0.44f);
        Fill(c, brow, Palette.Ink);
    }

    private static void DrawCloud(SKCanvas c, float w, float h)
    {
        using var body = Puffs(w, h);
        Shape(c, body, Shade(Storm, 1.25f), Shade(Storm, 0.7f), Palette.Ink, Line, 0.25f);
        Face(c, w, h, Palette.Ink);
    }

    private static void DrawBolt(SKCanvas c, float w, float h)
    {
        using var bolt = Polygon(w * 0.55f, 0f, w * 0.15f, h * 0.55f, w * 0.45f, h * 0.55f, w * 0.3f, h, w * 0.85f, h * 0.38f, w * 0.55f, h * 0.38f, w * 0.75f, 0f);
        Shape(c, bolt, Bolt, Shade(Bolt, 0.8f), Palette.Ink, LineThin, 0.2f);
    }

    private static void DrawZevezu(SKCanvas c, float w, float h)
    {
        using var body = Puffs(w, h);
        Shape(c, body, Shade(Violet, 1.25f), Shade(Violet, 0.7f), Palette.Ink, Line, 0.25f);
        // The pupils take the star's yellow, tying the face to the separate star picture.
        Face(c, w, h, Star);
    }

    private static void DrawStar(SKCanvas c, float w, float h)
    {
        // Ten corners, stored as x, y pairs.
        var xy = new float[20];
        for (int i = 0; i < 10; i++)
        {
            // Even corners lie on the outer radius and odd ones on the inner, 36 degrees apart.
            // Starting at -90 degrees points the first tip up: for i = 0 it is at 0.5w, 0.52h -
            // 0.48w, or 0.04 of the height in this square picture. Both radii use the width, so
            // the fit relies on the part being square.
            float r = (i % 2 == 0 ? 0.48f : 0.2f) * w, a = -MathF.PI / 2f + i * MathF.PI / 5f;
            xy[2 * i] = w * 0.5f + r * MathF.Cos(a);
            xy[2 * i + 1] = h * 0.52f + r * MathF.Sin(a);
        }
        using var star = Polygon(xy);
        Shape(c, star, Star, Shade(Star, 0.8f), Palette.Ink, LineThin, 0.25f);
    }

    private static void DrawCrescent(SKCanvas c, float w, float h)
    {
        // The first two curves run from the upper horn round the left side to the lower horn; the
        // third cuts back inside to the start, leaving the opening on the right.
        using var moon = PathOf(b =>
        {
            b.MoveTo(w * 0.62f, h * 0.04f);
            b.CubicTo(w * 0.1f, h * 0.05f, w * 0.02f, h * 0.8f, w * 0.45f, h * 0.95f);
            b.CubicTo(w * 0.7f, h * 1.02f, w * 0.9f, h * 0.9f, w * 0.95f, h * 0.78f);
            b.CubicTo(w * 0.5f, h * 0.85f, w * 0.3f, h * 0.4f, w * 0.62f, h * 0.04f);
            b.Close();
        });
        Shape(c, moon, Shade(Teal, 1.25f), Shade(Teal, 0.7f), Palette.Ink, Line, 0.25f);
        // Placed in the thick left part of the moon, between the outer and inner edges; moving it
        // far right would put it in the opening.
        using var eye = Circle(w * 0.3f, h * 0.48f, w * 0.09f);
        Shape(c, eye, Palette.FxWhite, Shade(Palette.FxWhite, 0.85f), Palette.Ink, LineThin, 0f);
        using var pupil = Circle(w * 0.28f, h * 0.49f, w * 0.05f);
        Fill(c, pupil, Eye);
    }
}

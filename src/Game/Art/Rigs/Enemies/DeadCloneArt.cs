/*
 * Draws a slime body and a pair of wings and registers them with EnemyArt as three separate parts,
 * so that a rig can move the wings independently of the body. Register must run before the parts
 * are loaded by name. Shapes are given as fractions of the part's width and height, with y growing
 * downward, and later shapes are painted over earlier ones. The right wing is a hand-mirrored copy
 * of the left.
 */
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The dead clone's picture, in the enemies' atlas ("rig/enemies/deadclone/&lt;part&gt;"): a lime slime blob with a
/// stitched seam down its middle (where it splits) and two eyes, and its little bat wings. 128 px per unit.
/// </summary>
public static class DeadCloneArt
{
    public const string Rig = "deadclone";
    public static readonly Color Slime = Color.FromRgb(0x9BDB3A), Seam = Color.FromRgb(0x3D6B12), Wing = Color.FromRgb(0x5A4A7A);
    private const float Line = 2f * Style.Outline * 0.8f, LineThin = 2f * Style.OutlineThin;

    public static void Register()
    {
        EnemyArt.Define(Rig, "clone_body", 1f, 1f, new Vector2(0.5f, 0.5f), DrawBody);
        // The pivot lies near the wing's inner edge, 0.9 across here and 0.1 for the right wing,
        // so a rotation swings the outer tip rather than spinning the wing about its middle.
        EnemyArt.Define(Rig, "clone_wing", 0.55f, 0.45f, new Vector2(0.9f, 0.6f), DrawWing);
        EnemyArt.Define(Rig, "clone_wing_r", 0.55f, 0.45f, new Vector2(0.1f, 0.6f), DrawWingRight);
    }

    private static void DrawBody(SKCanvas c, float w, float h)
    {
        // The right and left halves mirror each other about x = 0.5 (0.98 with 0.02, 0.9 with
        // 0.1). Change points in pairs or the seam no longer divides the blob evenly.
        using var blob = PathOf(b =>
        {
            b.MoveTo(w * 0.5f, h * 0.06f);
            b.CubicTo(w * 0.85f, h * 0.06f, w * 0.98f, h * 0.5f, w * 0.9f, h * 0.8f);
            b.QuadTo(w * 0.8f, h * 0.95f, w * 0.5f, h * 0.94f);
            b.QuadTo(w * 0.2f, h * 0.95f, w * 0.1f, h * 0.8f);
            b.CubicTo(w * 0.02f, h * 0.5f, w * 0.15f, h * 0.06f, w * 0.5f, h * 0.06f);
            b.Close();
        });
        Shape(c, blob, Shade(Slime, 1.2f), Shade(Slime, 0.7f), Palette.Ink, Line, 0.3f);
        // An open line from 0.08 to 0.92 of the height, just inside the blob's top (0.06) and
        // bottom (0.94).
        using var seam = PathOf(b =>
        {
            b.MoveTo(w * 0.5f, h * 0.08f);
            b.LineTo(w * 0.5f, h * 0.92f);
        });
        Outline(c, seam, Seam, LineThin);
        for (int i = 0; i < 4; i++)
        {
            // Four stitches start at 0.2, 0.4, 0.6 and 0.8 of the height. Each slopes down by
            // 0.04, so the last ends at 0.84, still on the seam.
            float y = h * (0.2f + 0.2f * i);
            using var stitch = PathOf(b =>
            {
                b.MoveTo(w * 0.44f, y);
                b.LineTo(w * 0.56f, y + h * 0.04f);
            });
            Outline(c, stitch, Seam, LineThin);
        }
        using var l = Circle(w * 0.33f, h * 0.42f, w * 0.09f);
        Shape(c, l, Palette.FxWhite, Shade(Palette.FxWhite, 0.85f), Palette.Ink, LineThin, 0f);
        using var r = Circle(w * 0.67f, h * 0.42f, w * 0.09f);
        Shape(c, r, Palette.FxWhite, Shade(Palette.FxWhite, 0.85f), Palette.Ink, LineThin, 0f);
        // The eyes are mirrored about the seam but the pupils are not: both shift 0.02 right and
        // down, giving one shared direction of gaze.
        using var pl = Circle(w * 0.35f, h * 0.44f, w * 0.04f);
        Fill(c, pl, Palette.Ink);
        using var pr = Circle(w * 0.69f, h * 0.44f, w * 0.04f);
        Fill(c, pr, Palette.Ink);
    }

    private static void DrawWing(SKCanvas c, float w, float h)
    {
        using var wing = Polygon(w * 0.9f, h * 0.6f, w * 0.05f, h * 0.05f, w * 0.25f, h * 0.55f, w * 0.1f, h * 0.9f, w * 0.55f, h * 0.7f);
        Shape(c, wing, Shade(Wing, 1.2f), Shade(Wing, 0.75f), Palette.Ink, LineThin, 0.2f);
    }

    private static void DrawWingRight(SKCanvas c, float w, float h)
    {
        // Every x is 1 minus the matching x in DrawWing (0.05 becomes 0.95, 0.55 becomes 0.45) and
        // every y is the same. Edit both polygons together to keep the wings a pair.
        using var wing = Polygon(w * 0.1f, h * 0.6f, w * 0.95f, h * 0.05f, w * 0.75f, h * 0.55f, w * 0.9f, h * 0.9f, w * 0.45f, h * 0.7f);
        Shape(c, wing, Shade(Wing, 1.2f), Shade(Wing, 0.75f), Palette.Ink, LineThin, 0.2f);
    }
}

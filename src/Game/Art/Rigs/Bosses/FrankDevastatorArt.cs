/*
 * Draws the body parts of two ground bosses as vector pictures and defines them in the enemies'
 * art store under a rig and a part name. Registering passes each part's size in world units, its
 * pivot and a drawing method that receives the canvas and its size. Torsos, heads and gear have
 * their own drawing methods, placed by fractions of width and height, so they follow a change of
 * size. Arms and legs share one builder, which draws the limb and then calls a small method for
 * the boot, fist or cuff at its lower end.
 */
using Game.Art.Rigs.Enemies;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Bosses;

/// <summary>
/// The pictures of the two ground bosses, in the enemies' atlas (docs/art.md's flat style: one ink outline, two-tone
/// fills, light from the upper left), parts pivoting at their joint, limbs hanging down. Frank is a hulking stitched
/// brute — grey-blue hide, a flat skull with neck bolts, fists like anvils and a ridge of glowing thorns along his
/// back. The Devastator is a squat armoured heavy in olive plate with hazard stripes, a rack of three red fuel drums
/// on its back, two grenade pods on its shoulders and a circular saw on each hand.
/// </summary>
public static class FrankDevastatorArt
{
    public const string Frank = "frank", Devastator = "devastator";
    private const float U = EnemyArt.PixelsPerUnit;
    /// <summary>
    /// The widths are in pixels and do not grow with a part's size, so large and small parts keep
    /// the same ink weight.
    /// </summary>
    private const float Line = 2f * Style.Outline * 0.8f, LineThin = 2f * Style.OutlineThin;

    private static readonly Color Hide = Color.FromRgb(0x7D93A8), HideDark = Color.FromRgb(0x4D5F73);
    private static readonly Color Stitch = Color.FromRgb(0x2B2233);
    private static readonly Color Trousers = Color.FromRgb(0x5A3E2B), TrousersDark = Color.FromRgb(0x3A281C);
    private static readonly Color Thorn = Color.FromRgb(0xFF6A3D);
    private static readonly Color Metal = Color.FromRgb(0xB9C2CC), MetalDark = Color.FromRgb(0x6C7682);
    private static readonly Color Olive = Color.FromRgb(0x6F7A3A), OliveDark = Color.FromRgb(0x454C22);
    private static readonly Color Hazard = Palette.FxYellow;
    private static readonly Color DrumRed = Color.FromRgb(0xD23A2E), DrumDark = Color.FromRgb(0x8A2019);

    public static Sprite? Load(string rig, string part) => EnemyArt.Load(rig, part);

    public static void Register()
    {
        // Pivots are fractions counted from the lower left, while the drawing methods count y down
        // from the top. A pivot height of 0.06 therefore sits near the bottom edge, where h * 0.94
        // would be in the drawing.
        EnemyArt.Define(Frank, "body", 1.05f, 1.0f, new Vector2(0.45f, 0.06f), DrawFrankBody);
        EnemyArt.Define(Frank, "head", 0.56f, 0.56f, new Vector2(0.4f, 0.18f), DrawFrankHead);
        EnemyArt.Define(Frank, "thorns", 0.9f, 0.5f, new Vector2(0.5f, 0.1f), DrawThorns);
        Limb(Frank, "leg", 0.38f, 0.15f, Trousers, TrousersDark, Boot);
        Limb(Frank, "arm", 0.52f, 0.13f, Hide, HideDark, Anvil);

        // "body", "head", "leg" and "arm" exist for both bosses; the rig name keeps them apart.
        EnemyArt.Define(Devastator, "body", 1.25f, 0.95f, new Vector2(0.5f, 0.06f), DrawHeavyBody);
        EnemyArt.Define(Devastator, "head", 0.5f, 0.46f, new Vector2(0.4f, 0.15f), DrawHeavyHead);
        EnemyArt.Define(Devastator, "drums", 0.95f, 0.75f, new Vector2(0.5f, 0.1f), DrawDrumRack);
        // Pivots near its rear end, so a turn swings the muzzle. The saw below pivots at its
        // centre and can spin in place.
        EnemyArt.Define(Devastator, "pod", 0.42f, 0.3f, new Vector2(0.2f, 0.5f), DrawPod);
        EnemyArt.Define(Devastator, "saw", 0.56f, 0.56f, new Vector2(0.5f, 0.5f), DrawSaw);
        Limb(Devastator, "leg", 0.32f, 0.17f, Olive, OliveDark, Boot);
        Limb(Devastator, "arm", 0.42f, 0.13f, Olive, OliveDark, Cuff);
    }

    /// <summary>
    /// Rounds up to whole pixels, so a part of a pixel still gets its full row.
    /// </summary>
    private static int Px(float units) => (int)MathF.Ceiling(units * U);

    /// <summary>
    /// Draws what sits at a limb's lower end: w is the picture's full width, y the height of the
    /// lower joint and r the limb's radius, all in pixels with y counted downward.
    /// </summary>
    private delegate void LimbEnd(SKCanvas c, float w, float y, float r);

    /// <summary>A limb hanging from its joint, with its end (boot, fist, cuff) drawn at the bottom.</summary>
    private static void Limb(string rig, string part, float length, float radius, Color color, Color dark, LimbEnd end)
    {
        const float Margin = 0.05f;
        // The picture leaves 1.7 radii plus the margin on each side of the axis, and 2.4 radii
        // plus the margin below the lower joint. Frank's arm (length 0.52, radius 0.13) comes to
        // 0.542 by 1.062 units. An end piece wider than that is cut off; the fist already takes
        // 1.6 radii each way.
        float w = radius * 3.4f + 2f * Margin, h = length + radius * 3.4f + 2f * Margin;
        float jointFromTop = (radius + Margin) * U;
        // Turns the joint's distance from the top into a height from the bottom. It divides by the
        // whole-pixel height, so the pivot lands on the joint as long as the picture is made Px(h)
        // pixels tall.
        var pivot = new Vector2(0.5f, 1f - jointFromTop / Px(h));
        EnemyArt.Define(rig, part, w, h, pivot, (c, cw, ch) =>
        {
            float r = radius * U, top = jointFromTop, len = length * U;
            // The shape starts one radius above the upper joint and ends one below the lower, with
            // corners of the same radius. The joint is thus the centre of the round cap, and the
            // shoulder or hip keeps its outline as the limb turns.
            using var limb = Rounded(cw * 0.5f - r, top - r, 2f * r, len + 2f * r, r);
            FillVertical(c, limb, Shade(color, 1.12f), dark);
            Outline(c, limb, Palette.Ink, LineThin);
            // Drawn last, so the end piece covers the limb's outline where they meet.
            end(c, cw, top + len, r);
        });
    }

    private static void Boot(SKCanvas c, float w, float y, float r)
    {
        // Reaches 1.1 radii back but 1.5 forward, which points the toe to the right.
        using var boot = Rounded(w * 0.5f - r * 1.1f, y - r * 0.4f, r * 2.6f, r * 1.2f, r * 0.4f);
        Shape(c, boot, Color.FromRgb(0x3A3344), Palette.Ink, Palette.Ink, LineThin, 0.15f);
    }

    private static void Anvil(SKCanvas c, float w, float y, float r)
    {
        // A fist far bigger than the arm, with iron knuckle studs.
        using var fist = Rounded(w * 0.5f - r * 1.6f, y - r * 1.1f, r * 3.2f, r * 2.5f, r * 0.7f);
        // Takes its colours from Hide and not from the limb, so it suits just a limb in Frank's
        // skin.
        Shape(c, fist, Shade(Hide, 1.1f), HideDark, Palette.Ink, LineThin, 0.25f);
        for (int i = -1; i <= 1; i++)
        {
            // The studs sit 0.95 radii apart and reach down to 1.44 radii below the joint, just
            // past the fist's edge at 1.4.
            using var stud = Circle(w * 0.5f + i * r * 0.95f, y + r * 1.1f, r * 0.34f);
            Shape(c, stud, Metal, MetalDark, Palette.Ink, 2f, 0.3f);
        }
    }

    private static void Cuff(SKCanvas c, float w, float y, float r)
    {
        using var cuff = Rounded(w * 0.5f - r * 1.4f, y - r * 0.8f, r * 2.8f, r * 1.6f, r * 0.4f);
        Shape(c, cuff, Metal, MetalDark, Palette.Ink, LineThin, 0.2f);
    }

    // ---- Frank -----------------------------------------------------------------------------------------

    private static void DrawFrankBody(SKCanvas c, float w, float h)
    {
        // A slab of a chest, far wider at the shoulders than at the belt.
        using var b = new SKPathBuilder();
        // Runs from the belt, 0.44 of the width, up the left side to the shoulders, 0.76 of the
        // width, and down the right. The curves' control points mirror each other, so a change on
        // one side needs its twin on the other.
        b.MoveTo(w * 0.28f, h * 0.97f);
        b.CubicTo(w * 0.02f, h * 0.8f, w * 0.0f, h * 0.2f, w * 0.12f, h * 0.06f);
        b.LineTo(w * 0.88f, h * 0.06f);
        b.CubicTo(w * 1f, h * 0.2f, w * 0.98f, h * 0.8f, w * 0.72f, h * 0.97f);
        b.Close();
        // Detach hands the finished outline over as a path of its own, which needs its own
        // disposal besides the builder's.
        using var body = b.Detach();
        Shadow(c, body, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        FillVertical(c, body, Shade(Hide, 1.15f), HideDark);
        // Stitched scars across the chest.
        using var seam = StrokePaint(Stitch, 4f);
        c.DrawLine(w * 0.2f, h * 0.36f, w * 0.78f, h * 0.5f, seam);
        c.DrawLine(w * 0.5f, h * 0.14f, w * 0.44f, h * 0.86f, seam);
        for (int i = 0; i < 6; i++)
        {
            // Puts six short stitches on the slanting seam. The seam drops 0.14 over 0.58 of the
            // width, about 0.024 for each step of 0.1, so moving its ends means changing these
            // numbers too.
            float x = w * (0.24f + 0.1f * i), y = h * (0.37f + 0.024f * i);
            c.DrawLine(x, y - h * 0.04f, x + w * 0.02f, y + h * 0.04f, seam);
        }
        // A torn vest.
        using var vest = Polygon(w * 0.14f, h * 0.1f, w * 0.34f, h * 0.1f, w * 0.26f, h * 0.74f, w * 0.1f, h * 0.6f);
        Shape(c, vest, Shade(Palette.EnemyRed, 0.9f), Shade(Palette.EnemyRed, 0.6f), Palette.Ink, LineThin, 0f);
        // The outline comes after the seams and the vest, so nothing drawn on the chest breaks the
        // ink edge.
        Outline(c, body, Palette.Ink, Line);
    }

    private static void DrawFrankHead(SKCanvas c, float w, float h)
    {
        // A small flat-topped skull sunk between the shoulders, with bolts in the neck.
        for (int side = 0; side < 2; side++)
        {
            // Drawn before the skull, which hides the inner third of each bolt: the left one spans
            // 0.02 to 0.2 and the skull begins at 0.14.
            using var bolt = Rounded(side == 0 ? w * 0.02f : w * 0.8f, h * 0.62f, w * 0.18f, h * 0.12f, h * 0.04f);
            Shape(c, bolt, Metal, MetalDark, Palette.Ink, LineThin, 0.3f);
        }
        using var head = Rounded(w * 0.14f, h * 0.06f, w * 0.72f, h * 0.84f, w * 0.12f);
        Shape(c, head, Shade(Hide, 1.2f), HideDark, Palette.Ink, Line, 0.25f);
        using var hair = Rounded(w * 0.12f, h * 0.02f, w * 0.76f, h * 0.2f, h * 0.06f);
        Shape(c, hair, Color.FromRgb(0x2E2A3A), Palette.Ink, Palette.Ink, LineThin, 0f);
        using var brow = StrokePaint(Palette.Ink, h * 0.07f);
        c.DrawLine(w * 0.44f, h * 0.36f, w * 0.84f, h * 0.42f, brow);
        // The glow goes under the eye, which keeps a crisp edge.
        Glow(c, w * 0.68f, h * 0.5f, h * 0.16f, Palette.FxYellow.WithAlpha(0.6f), 0.3f);
        using var eye = Circle(w * 0.68f, h * 0.5f, h * 0.07f);
        Fill(c, eye, Palette.FxYellow);
        using var mouth = StrokePaint(Stitch, h * 0.05f);
        c.DrawLine(w * 0.5f, h * 0.74f, w * 0.84f, h * 0.72f, mouth);
    }

    private static void DrawThorns(SKCanvas c, float w, float h)
    {
        // Four hot spikes along the back, the tallest in the middle.
        float[] tops = [0.4f, 0.06f, 0.02f, 0.3f];
        for (int i = 0; i < tops.Length; i++)
        {
            // The centres are 0.24 apart and each base is 0.22 wide, which leaves a gap of 0.02
            // between spikes. The values in tops are distances from the upper edge, so a smaller
            // one means a taller spike: 0.02 gives 0.96 of the height, 0.4 gives 0.58.
            float x = w * (0.14f + 0.24f * i);
            using var spike = Polygon(x - w * 0.11f, h * 0.98f, x + w * 0.11f, h * 0.98f, x + w * 0.02f, h * tops[i]);
            Glow(c, x, h * (tops[i] + 0.2f), w * 0.1f, Thorn.WithAlpha(0.5f), 0.2f);
            Shape(c, spike, Shade(Thorn, 1.15f), Shade(Thorn, 0.6f), Palette.Ink, LineThin, 0.2f);
        }
    }

    // ---- the Devastator ----------------------------------------------------------------------------------

    private static void DrawHeavyBody(SKCanvas c, float w, float h)
    {
        // A squat armoured hull, plated and striped.
        using var hull = Rounded(w * 0.04f, h * 0.06f, w * 0.92f, h * 0.9f, w * 0.14f);
        Shadow(c, hull, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        FillVertical(c, hull, Shade(Olive, 1.15f), OliveDark);
        c.Save();
        // Keeps the hazard band inside the hull's rounded sides. This clip is not smoothed, and
        // the ink outline drawn at the end hides its edge.
        c.ClipPath(hull);
        using var stripe = FillPaint(Hazard);
        using var dark = FillPaint(Palette.Ink);
        float y0 = h * 0.68f, y1 = h * 0.84f;
        c.DrawRect(0f, y0, w, y1 - y0, stripe);
        // Starts left of the hull and runs past its right side, so the slanted bands fill the
        // whole width and the clip trims the surplus. Each band is 0.06 wide in a step of 0.12,
        // which leaves equal parts of yellow and ink.
        for (int i = -2; i < 10; i++)
        {
            float x = w * 0.12f * i;
            using var band = Polygon(x, y1, x + w * 0.06f, y1, x + w * 0.12f, y0, x + w * 0.06f, y0);
            c.DrawPath(band, dark);
        }
        // The clip has to end here, or it would cut away the outer half of the hull's outline,
        // which straddles the edge.
        c.Restore();
        using var plate = Rounded(w * 0.2f, h * 0.14f, w * 0.6f, h * 0.44f, w * 0.06f);
        Shape(c, plate, Shade(Olive, 1.3f), Olive, Palette.Ink, LineThin, 0.2f);
        for (int i = 0; i < 4; i++)
        {
            using var rivet = Circle(w * (0.26f + 0.16f * i), h * 0.2f, w * 0.02f);
            Fill(c, rivet, MetalDark);
        }
        Outline(c, hull, Palette.Ink, Line);
    }

    private static void DrawHeavyHead(SKCanvas c, float w, float h)
    {
        // A domed helmet with a glowing red visor slit.
        using var helmet = Rounded(w * 0.06f, h * 0.06f, w * 0.88f, h * 0.86f, w * 0.3f);
        Shape(c, helmet, Shade(Olive, 1.2f), OliveDark, Palette.Ink, Line, 0.3f);
        // Lies toward the right, ending at 0.92 just inside the helmet's 0.94, so the head looks
        // the way the boss faces.
        using var visor = Rounded(w * 0.36f, h * 0.34f, w * 0.56f, h * 0.22f, h * 0.08f);
        Glow(c, w * 0.66f, h * 0.45f, w * 0.3f, Palette.EnemyRed.WithAlpha(0.5f), 0.2f);
        Shape(c, visor, Color.FromRgb(0xFF6A5A), Palette.EnemyRed, Palette.Ink, LineThin, 0f);
    }

    private static void DrawDrumRack(SKCanvas c, float w, float h)
    {
        // Three red fuel drums standing in a frame on its back.
        using var frame = Rounded(w * 0.02f, h * 0.78f, w * 0.96f, h * 0.18f, h * 0.04f);
        Shape(c, frame, MetalDark, Palette.Ink, Palette.Ink, LineThin, 0f);
        // Drums of width 0.29 in steps of 0.31 stand 0.02 apart, the last ending at 0.95. Their
        // bottoms at 0.8 overlap the frame's top at 0.78, so they stand in it without a gap.
        for (int i = 0; i < 3; i++) Drum(c, w * (0.04f + 0.31f * i), h * 0.04f, w * 0.29f, h * 0.76f);
    }

    private static void Drum(SKCanvas c, float x, float y, float w, float h)
    {
        using var drum = Rounded(x, y, w, h, w * 0.12f);
        Shape(c, drum, Shade(DrumRed, 1.15f), DrumDark, Palette.Ink, LineThin, 0.25f);
        using var ring = StrokePaint(DrumDark, 4f);
        // The rings stop 2 pixels short of each side, so their ends stay under or within the
        // drum's ink edge region and do not stick out.
        c.DrawLine(x + 2f, y + h * 0.33f, x + w - 2f, y + h * 0.33f, ring);
        c.DrawLine(x + 2f, y + h * 0.66f, x + w - 2f, y + h * 0.66f, ring);
        // The flame mark spans 0.38 to 0.62 of the height, which keeps it clear of the rings at
        // 0.33 and 0.66.
        using var flame = Polygon(x + w * 0.5f, y + h * 0.38f, x + w * 0.68f, y + h * 0.58f, x + w * 0.5f, y + h * 0.62f, x + w * 0.32f, y + h * 0.58f);
        Fill(c, flame, Hazard);
    }

    private static void DrawPod(SKCanvas c, float w, float h)
    {
        // A stubby grenade launcher pointing forward.
        using var pod = Rounded(w * 0.04f, h * 0.12f, w * 0.8f, h * 0.76f, h * 0.2f);
        Shape(c, pod, Shade(Olive, 1.1f), OliveDark, Palette.Ink, LineThin, 0.2f);
        // Starts at 0.76, inside the pod that ends at 0.84, so the two parts join without a gap.
        using var muzzle = Rounded(w * 0.76f, h * 0.22f, w * 0.2f, h * 0.56f, h * 0.1f);
        Shape(c, muzzle, MetalDark, Palette.Ink, Palette.Ink, LineThin, 0f);
    }

    private static void DrawSaw(SKCanvas c, float w, float h)
    {
        // A circular saw: a toothed steel disc with a hub.
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.46f;
        using var b = new SKPathBuilder();
        const int Teeth = 14;
        for (int i = 0; i < Teeth; i++)
        {
            // Each tooth adds two points: a root at 0.8 of the radius and a tip at the full
            // radius, 0.6 of a step further on. With 14 teeth a step is about 25.7 degrees, so an
            // edge rises over 15.4 and falls over 10.3, which gives the teeth their slant.
            float a0 = MathF.Tau * i / Teeth, a1 = MathF.Tau * (i + 0.6f) / Teeth;
            float ri = r * 0.8f;
            if (i == 0) b.MoveTo(cx + ri * MathF.Cos(a0), cy + ri * MathF.Sin(a0));
            else b.LineTo(cx + ri * MathF.Cos(a0), cy + ri * MathF.Sin(a0));
            b.LineTo(cx + r * MathF.Cos(a1), cy + r * MathF.Sin(a1));
        }
        // Joins the last tip to the first root, which forms the falling edge of the last tooth.
        b.Close();
        using var disc = b.Detach();
        Shape(c, disc, Color.FromRgb(0xE6ECF2), MetalDark, Palette.Ink, LineThin, 0.35f);
        using var hub = Circle(cx, cy, r * 0.26f);
        Shape(c, hub, DrumRed, DrumDark, Palette.Ink, LineThin, 0.2f);
    }
}

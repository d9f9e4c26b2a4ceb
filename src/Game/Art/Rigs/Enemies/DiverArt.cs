/*
 * Draws the body parts of two floating enemies and two serpents as vector art and registers each
 * as a sprite. Register lists the parts with size, pivot and drawing method; Part defines each one
 * in the shared enemy atlas and adds a lazy path for the rigs to load it by. The drawing methods
 * place shapes as fractions of the w and h they receive, with y running down. What is painted
 * later covers what came before, so the order of calls within a method is the layering: hidden
 * roots first, then fill, clipped details, rim and outline.
 */
using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The pictures of the diving floaters and the serpents, in the enemy atlas ("rig/enemies/&lt;rig&gt;/&lt;part&gt;"): the
/// jellyfish (a glassy violet bell with one yellow eye over a fringe of stinging tentacles), the hover boss (a wide
/// armoured saucer with a glass dome and a triple cannon under it), the snake (a horned green head, banded round body
/// segments with a dorsal fin, a spiked tail) and the worm (a round maw ringed with teeth, ringed pink segments). Each
/// faces right; the segments are drawn round and overlapping so the chain reads as one body.
/// </summary>
public static class DiverArt
{
    /// <summary>
    /// Sets both the canvas size of a part and the scale its sprite is defined with, so the sizes
    /// in Register stay in world units.
    /// </summary>
    private const float U = EnemyArt.PixelsPerUnit;
    /// <summary>
    /// Full stroke widths: Skia centres a stroke on its path, so half falls on each side. Line is
    /// 1.6 times Style.Outline.
    /// </summary>
    private const float Line = 2f * Style.Outline * 0.8f, LineThin = 2f * Style.OutlineThin;

    private static readonly Color Bell = Color.FromRgb(0xB06BD6), BellDark = Color.FromRgb(0x6A2F8E);
    private static readonly Color Sting = Color.FromRgb(0xF08BC8);
    private static readonly Color Hull = Color.FromRgb(0x8A93A6), HullDark = Color.FromRgb(0x4B5263);
    private static readonly Color Glass = Color.FromRgb(0x9CF0FF);
    /// <summary>
    /// A colour, not a size: the snake's skin, shaded from Scale at the top to ScaleDark at the
    /// bottom.
    /// </summary>
    private static readonly Color Scale = Palette.EnemyGreen, ScaleDark = Palette.EnemyGreenDark;
    private static readonly Color Band = Palette.EnemyRed;
    private static readonly Color Flesh = Color.FromRgb(0xE88AA0), FleshDark = Color.FromRgb(0x9E4560);
    /// <summary>
    /// Shared through EyeAt by the jellyfish, the dome, the snake and the worm, so a change here
    /// recolours them together.
    /// </summary>
    private static readonly Color Eye = Palette.FxYellow;
    private static readonly Color Tooth = Color.FromRgb(0xEDE3C8);

    public static void Register()
    {
        // Width and height are in world units and the pivot is a fraction of the picture, its y
        // counted from the bottom while the drawings count from the top. The tentacles show it:
        // pivot y 0.96 is h * 0.04 in DrawTentacles, where the ropes begin. Moving a joint in a
        // drawing means moving its pivot here too.
        Part("jellyfish", "bell", 1.1f, 0.86f, new Vector2(0.5f, 0.16f), DrawBell);
        Part("jellyfish", "tentacles", 0.9f, 0.9f, new Vector2(0.5f, 0.96f), DrawTentacles);
        Part("hover", "hull", 2f, 0.74f, new Vector2(0.5f, 0.5f), DrawHull);
        Part("hover", "dome", 0.9f, 0.56f, new Vector2(0.5f, 0.08f), DrawDome);
        Part("hover", "cannon", 0.7f, 0.46f, new Vector2(0.5f, 0.9f), DrawCannon);
        Part("snake", "head", 1.2f, 0.9f, new Vector2(0.4f, 0.5f), DrawSnakeHead);
        // The pivot lies near the rear end of the jaw's top edge (0.8 from the bottom is h * 0.2
        // in the drawing), so a rotation opens the mouth like a hinge.
        Part("snake", "jaw", 0.7f, 0.3f, new Vector2(0.12f, 0.8f), DrawSnakeJaw);
        Part("snake", "body", 0.9f, 0.9f, new Vector2(0.5f, 0.5f), DrawSnakeBody);
        Part("snake", "tail", 1.1f, 0.8f, new Vector2(0.7f, 0.5f), DrawSnakeTail);
        Part("worm", "head", 1.2f, 1.1f, new Vector2(0.45f, 0.5f), DrawWormHead);
        // Pivot x 0.66 equals cx in DrawWormSegment, so the segment turns about the centre of its
        // round body and not of the wider picture, which also holds the neck.
        Part("worm", "segment", 1.36f, 0.92f, new Vector2(0.66f, 0.5f), DrawWormSegment);
    }

    private static void Part(string rig, string part, float w, float h, Vector2 pivot, ArtDrawing draw)
    {
        string name = EnemyArt.ArtName(rig, part);
        // Sizes are rounded up to whole pixels, so a fractional pixel does not crop the edge of a
        // drawing.
        ArtLibrary.Define(EnemyArt.Atlas, name, (int)MathF.Ceiling(w * U), (int)MathF.Ceiling(h * U), draw, pivot, U);
        // The lookup waits until the path is first loaded and uses the same name as the definition
        // above; the two must stay equal.
        Resources.RegisterLazy(EnemyArt.PathOf(rig, part), () => ArtLibrary.Get(name));
    }

    /// <summary>
    /// Paints a pale highlight along the upper left inside edge of a shape. Callers run it after
    /// the fill and before Outline, whose ink then covers the outermost part of the band.
    /// </summary>
    private static void Rim(SKCanvas c, SKPath path)
    {
        using var rim = StrokePaint(new Color(1f, 1f, 1f, 0.25f), Line);
        c.Save();
        // The clip is set before the shift, so it stays on the true shape while the stroked copy
        // moves down and right. At the top edge the band then covers 0.4 to 1.4 line widths inside
        // the shape; at the bottom it falls outside and is cut away.
        c.ClipPath(path, SKClipOperation.Intersect, true);
        c.Translate(Line * 0.6f, Line * 0.9f);
        c.DrawPath(path, rim);
        // Drops both the clip and the shift; otherwise the caller's outline would be cut and
        // displaced.
        c.Restore();
    }

    /// <summary>
    /// Draws one eye in three layers: glow, pale ball, slit pupil. It is painted unclipped, so the
    /// glow, half as wide again as the eye, may spill over whatever lies around it.
    /// </summary>
    private static void EyeAt(SKCanvas c, float x, float y, float r)
    {
        Glow(c, x, y, r * 1.5f, Eye.WithAlpha(0.5f), 0.3f);
        using var white = Oval(x, y, r, r * 1.05f);
        Shape(c, white, Color.FromRgb(0xFFF6C0), Eye, Palette.Ink, LineThin, 0f);
        // The pupil sits 0.3 r right of centre, so the eye looks the way the enemy faces; its
        // right edge, at 0.55 r, stays well inside the ball.
        using var pupil = Oval(x + r * 0.3f, y, r * 0.25f, r * 0.65f);
        Fill(c, pupil, Palette.Ink);
    }

    // ---- the jellyfish ----------------------------------------------------------------------------------

    private static void DrawBell(SKCanvas c, float w, float h)
    {
        // A tall dome with a scalloped rim, see-through at its edge, the eye in its middle.
        using var bellB = new SKPathBuilder();
        bellB.MoveTo(w * 0.06f, h * 0.8f);
        // The control points at h * 0.12 only pull the curve: its top lies at about h * 0.29.
        bellB.CubicTo(w * 0.02f, h * 0.12f, w * 0.98f, h * 0.12f, w * 0.94f, h * 0.8f);
        // Five scallops run back from right to left. Each is 0.176 w wide, and 5 * 0.176 = 0.88 is
        // the span from 0.94 to 0.06, so the last one ends where the path began. A different count
        // needs a different step.
        for (int i = 0; i < 5; i++)
        {
            float x0 = w * (0.94f - i * 0.176f), x1 = x0 - w * 0.176f;
            bellB.QuadTo((x0 + x1) * 0.5f, h * 0.98f, x1, h * 0.8f);
        }
        bellB.Close();
        using var bell = bellB.Detach();
        Shadow(c, bell, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        // Both ends of the gradient keep some transparency, so what lies behind the bell shows
        // through faintly.
        FillVertical(c, bell, Shade(Bell, 1.2f).WithAlpha(0.95f), BellDark.WithAlpha(0.85f));
        c.Save();
        // Keeps the spots and the dark inner oval within the scalloped edge; the oval reaches down
        // to h * 0.9 and would otherwise show between the scallops.
        c.ClipPath(bell, SKClipOperation.Intersect, true);
        using var spots = FillPaint(new Color(1f, 1f, 1f, 0.18f));
        c.DrawOval(w * 0.3f, h * 0.36f, w * 0.08f, h * 0.06f, spots);
        c.DrawOval(w * 0.7f, h * 0.5f, w * 0.06f, h * 0.05f, spots);
        using var inner = Oval(w * 0.5f, h * 0.78f, w * 0.36f, h * 0.12f);
        Fill(c, inner, BellDark.WithAlpha(0.6f));
        c.Restore();
        Rim(c, bell);
        Outline(c, bell, Palette.Ink, Line);
        // Drawn after the outline and right of centre, so the eye lies on top of the bell and
        // faces forward.
        EyeAt(c, w * 0.56f, h * 0.5f, w * 0.12f);
    }

    private static void DrawTentacles(SKCanvas c, float w, float h)
    {
        // Five wavy stinging ropes hanging from the rim, pink tips.
        for (int i = 0; i < 5; i++)
        {
            float x = w * (0.14f + i * 0.18f);
            using var ropeB = new SKPathBuilder();
            ropeB.MoveTo(x, h * 0.04f);
            // Neighbouring ropes bend in opposite directions, so the five do not look like copies.
            float sway = (i % 2 == 0 ? 1f : -1f) * w * 0.06f;
            // The i % 3 term varies the length: the ropes end at 0.86, 0.90, 0.94, 0.86 and 0.90
            // of h. With the round cap the longest reaches about 0.98, still on the canvas.
            ropeB.CubicTo(x + sway, h * 0.3f, x - sway, h * 0.6f, x + sway * 0.5f, h * (0.86f + 0.04f * (i % 3)));
            using var rope = ropeB.Detach();
            // The outline is a wider stroke laid under the coloured one: 0.075 h against 0.045 h
            // leaves 0.015 h of ink on each side.
            using var ink = StrokePaint(Palette.Ink, h * 0.075f);
            ink.StrokeCap = SKStrokeCap.Round;
            c.DrawPath(rope, ink);
            // The colour runs along the whole rope: ropes 0, 2 and 4 are violet, 1 and 3 pink.
            using var body = StrokePaint(i % 2 == 0 ? Bell : Sting, h * 0.045f);
            body.StrokeCap = SKStrokeCap.Round;
            c.DrawPath(rope, body);
        }
    }

    // ---- the hover boss ---------------------------------------------------------------------------------

    private static void DrawHull(SKCanvas c, float w, float h)
    {
        // A wide saucer: a steel rim with red running lights, a darker keel.
        using var hull = Oval(w * 0.5f, h * 0.5f, w * 0.47f, h * 0.3f);
        Shadow(c, hull, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        FillVertical(c, hull, Shade(Hull, 1.15f), HullDark);
        c.Save();
        // The keel oval hangs below the hull and the stripe is slightly wider than it; the clip
        // trims both to the saucer's edge.
        c.ClipPath(hull, SKClipOperation.Intersect, true);
        using var keel = Oval(w * 0.5f, h * 0.78f, w * 0.4f, h * 0.2f);
        Fill(c, keel, Shade(HullDark, 0.8f));
        using var stripe = Rounded(w * 0.02f, h * 0.44f, w * 0.96f, h * 0.08f, 0f);
        Fill(c, stripe, Palette.EnemyPurple);
        c.Restore();
        Rim(c, hull);
        Outline(c, hull, Palette.Ink, Line);
        for (int i = 0; i < 5; i++)
        {
            // The lights stand at 0.18, 0.34, 0.5, 0.66 and 0.82 of w, even about the middle, and
            // at h * 0.48, the centre line of the stripe. They come after the outline and outside
            // the clip, so their glow is not cut.
            float x = w * (0.18f + i * 0.16f);
            Glow(c, x, h * 0.48f, h * 0.1f, Palette.EnemyRed.WithAlpha(0.6f), 0.4f);
            using var light = Circle(x, h * 0.48f, h * 0.045f);
            Shape(c, light, Color.FromRgb(0xFFB0A8), Palette.EnemyRed, Palette.Ink, LineThin, 0f);
        }
    }

    private static void DrawDome(SKCanvas c, float w, float h)
    {
        // A glass dome with the pilot's one yellow eye inside.
        using var domeB = new SKPathBuilder();
        domeB.MoveTo(w * 0.04f, h * 0.94f);
        domeB.CubicTo(w * 0.04f, h * 0.02f, w * 0.96f, h * 0.02f, w * 0.96f, h * 0.94f);
        // Closing draws the flat base, which lies near the pivot given in Register.
        domeB.Close();
        using var dome = domeB.Detach();
        FillVertical(c, dome, Glass.WithAlpha(0.85f), Shade(Glass, 0.6f).WithAlpha(0.85f));
        // The eye is painted over the glass, not behind it; the shine and the outline follow, so
        // they stay on top.
        EyeAt(c, w * 0.56f, h * 0.58f, w * 0.12f);
        using var shine = StrokePaint(new Color(1f, 1f, 1f, 0.6f), Line);
        // Skia measures angles clockwise from the right, so 200 degrees plus a sweep of 50 gives a
        // streak on the upper left of the dome.
        c.DrawArc(new SKRect(w * 0.16f, h * 0.14f, w * 0.6f, h * 0.9f), 200f, 50f, false, shine);
        Outline(c, dome, Palette.Ink, Line);
    }

    private static void DrawCannon(SKCanvas c, float w, float h)
    {
        // Three short barrels fanned down from a turret ball.
        foreach (float a in new[] { -25f, 0f, 25f })
        {
            c.Save();
            // The barrels turn about a point near the centre of the turret ball, which makes them
            // fan out from it. Save and Restore around each keep the angles from adding up.
            c.RotateDegrees(a, w * 0.5f, h * 0.2f);
            using var barrel = Rounded(w * 0.43f, h * 0.2f, w * 0.14f, h * 0.72f, w * 0.04f);
            Shape(c, barrel, Hull, HullDark, Palette.Ink, LineThin, 0.2f);
            c.Restore();
        }
        // Drawn last to hide the upper ends of the barrels.
        using var ball = Circle(w * 0.5f, h * 0.22f, h * 0.2f);
        Shape(c, ball, Shade(Hull, 1.1f), HullDark, Palette.Ink, Line, 0.3f);
    }

    // ---- the snake --------------------------------------------------------------------------------------

    private static void DrawSnakeHead(SKCanvas c, float w, float h)
    {
        // A wedge-shaped head pointing right, two back-swept horns, one fierce eye.
        foreach (float y in new[] { 0.2f, 0.3f })
        {
            using var horn = Polygon(w * 0.3f, h * (y + 0.1f), w * 0.02f, h * (y - 0.16f), w * 0.42f, h * (y + 0.16f));
            Shape(c, horn, Tooth, Shade(Tooth, 0.75f), Palette.Ink, LineThin, 0f);
        }
        using var headB = new SKPathBuilder();
        headB.MoveTo(w * 0.1f, h * 0.5f);
        headB.CubicTo(w * 0.1f, h * 0.1f, w * 0.6f, h * 0.14f, w * 0.98f, h * 0.46f);
        headB.CubicTo(w * 0.8f, h * 0.66f, w * 0.4f, h * 0.9f, w * 0.1f, h * 0.5f);
        headB.Close();
        using var head = headB.Detach();
        Shadow(c, head, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        FillVertical(c, head, Shade(Scale, 1.15f), ScaleDark);
        c.Save();
        c.ClipPath(head, SKClipOperation.Intersect, true);
        // A stripe across the neck, taller than the head there and cut to its shape by the clip.
        using var band = Rounded(w * 0.1f, h * 0.14f, w * 0.12f, h * 0.8f, 0f);
        Fill(c, band, Band);
        c.Restore();
        Rim(c, head);
        Outline(c, head, Palette.Ink, Line);
        EyeAt(c, w * 0.56f, h * 0.36f, w * 0.08f);
        // The brow follows the eye so that it crosses its upper part; its slope down toward the
        // snout gives the angry look.
        using var brow = StrokePaint(Palette.Ink, h * 0.05f);
        c.DrawLine(w * 0.46f, h * 0.24f, w * 0.66f, h * 0.3f, brow);
    }

    private static void DrawSnakeJaw(SKCanvas c, float w, float h)
    {
        // The lower jaw with two fangs.
        using var jaw = Polygon(w * 0.04f, h * 0.2f, w * 0.96f, h * 0.2f, w * 0.5f, h * 0.9f);
        Shape(c, jaw, ScaleDark, Shade(ScaleDark, 0.7f), Palette.Ink, LineThin, 0f);
        foreach (float x in new[] { 0.6f, 0.78f })
        {
            // The 4f is in pixels, so a fang stays 8 pixels wide whatever the size of the jaw. Its
            // base lies slightly below the jaw's top edge, at h * 0.2, so no gap shows.
            using var fang = Polygon(w * x - 4f, h * 0.22f, w * x + 4f, h * 0.22f, w * x, h * 0.02f);
            Fill(c, fang, Tooth);
        }
    }

    private static void DrawSnakeBody(SKCanvas c, float w, float h)
    {
        // A round scaled segment: a red band across, a fin on top, a pale belly.
        using var fin = Polygon(w * 0.3f, h * 0.2f, w * 0.5f, h * 0.0f, w * 0.7f, h * 0.2f);
        Shape(c, fin, Band, Shade(Band, 0.7f), Palette.Ink, LineThin, 0f);
        // The radius comes from w while the centre height comes from h; this fits because Register
        // gives the part equal sides.
        using var body = Circle(w * 0.5f, h * 0.54f, w * 0.4f);
        FillVertical(c, body, Shade(Scale, 1.12f), ScaleDark);
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using var belly = Oval(w * 0.5f, h * 0.92f, w * 0.34f, h * 0.18f);
        Fill(c, belly, Color.FromRgb(0xB4D97A));
        // Painted after the belly, so the red band crosses it as well.
        using var band = Rounded(w * 0.42f, h * 0.1f, w * 0.16f, h * 0.9f, 0f);
        Fill(c, band, Band);
        c.Restore();
        Rim(c, body);
        Outline(c, body, Palette.Ink, Line);
    }

    private static void DrawSnakeTail(SKCanvas c, float w, float h)
    {
        // A tapering end with a three-pointed spike (facing right, so the spike trails left).
        using var tailB = new SKPathBuilder();
        tailB.MoveTo(w * 0.96f, h * 0.5f);
        tailB.CubicTo(w * 0.96f, h * 0.1f, w * 0.5f, h * 0.3f, w * 0.2f, h * 0.5f);
        tailB.CubicTo(w * 0.5f, h * 0.7f, w * 0.96f, h * 0.9f, w * 0.96f, h * 0.5f);
        tailB.Close();
        using var tail = tailB.Detach();
        using var spike = Polygon(w * 0.26f, h * 0.42f, w * 0.0f, h * 0.2f, w * 0.1f, h * 0.5f, w * 0.0f, h * 0.8f, w * 0.26f, h * 0.58f);
        // The spike goes under the tail: its root reaches to 0.26 w, past the tail's tip at 0.2 w,
        // so the two overlap.
        Shape(c, spike, Band, Shade(Band, 0.7f), Palette.Ink, LineThin, 0f);
        FillVertical(c, tail, Shade(Scale, 1.12f), ScaleDark);
        Rim(c, tail);
        Outline(c, tail, Palette.Ink, Line);
    }

    // ---- the worm ---------------------------------------------------------------------------------------

    private static void DrawWormHead(SKCanvas c, float w, float h)
    {
        // A fleshy round head whose front is a gaping maw ringed with teeth, two eye stalks on top.
        using var head = Oval(w * 0.45f, h * 0.55f, w * 0.42f, h * 0.4f);
        Shadow(c, head, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        FillVertical(c, head, Shade(Flesh, 1.1f), FleshDark);
        Rim(c, head);
        Outline(c, head, Palette.Ink, Line);
        // The maw is not clipped to the head: its right edge at 0.9 w passes the head's at 0.87 w,
        // so the mouth stands out in front.
        using var maw = Oval(w * 0.74f, h * 0.58f, w * 0.16f, h * 0.26f);
        Shape(c, maw, Color.FromRgb(0x3A1420), Color.FromRgb(0x200A12), Palette.Ink, Line, 0f);
        for (int i = 0; i < 7; i++)
        {
            // Seven teeth, about 51 degrees apart. The bases sit just inside the lip and the tips
            // about halfway to the centre; the 4f offsets are pixels.
            float a = (i / 7f) * MathF.Tau;
            float x = w * 0.74f + MathF.Cos(a) * w * 0.14f, y = h * 0.58f + MathF.Sin(a) * h * 0.23f;
            float tx = w * 0.74f + MathF.Cos(a) * w * 0.07f, ty = h * 0.58f + MathF.Sin(a) * h * 0.12f;
            using var tooth = Polygon(x - 4f, y - 4f, x + 4f, y + 4f, tx, ty);
            Fill(c, tooth, Tooth);
        }
        foreach (float x in new[] { 0.32f, 0.5f })
        {
            using var stalk = StrokePaint(FleshDark, w * 0.035f);
            c.DrawLine(w * x, h * 0.24f, w * (x + 0.04f), h * 0.08f, stalk);
            // Repeats the 0.04 lean of the stalk's upper end, so the eye stays on its tip; change
            // both together.
            EyeAt(c, w * (x + 0.04f), h * 0.09f, w * 0.06f);
        }
    }

    private static void DrawWormSegment(SKCanvas c, float w, float h)
    {
        // A round ringed segment (facing the one in front, to the right) with a fleshy neck trailing back to the
        // next, so the chain reads as one body; small bristles under it.
        float cx = w * 0.66f, r = h * 0.42f;
        using var neckB = new SKPathBuilder();
        // The neck's front edge runs from 0.14 h to 0.86 h at cx, inside the body circle (0.08 h
        // to 0.92 h) drawn over it later, so the joint is hidden.
        neckB.MoveTo(cx, h * 0.14f);
        neckB.CubicTo(w * 0.45f, h * 0.2f, w * 0.2f, h * 0.32f, w * 0.02f, h * 0.38f);
        neckB.LineTo(w * 0.02f, h * 0.62f);
        neckB.CubicTo(w * 0.2f, h * 0.68f, w * 0.45f, h * 0.8f, cx, h * 0.86f);
        neckB.Close();
        using var neck = neckB.Detach();
        FillVertical(c, neck, Shade(Flesh, 0.95f), Shade(FleshDark, 0.9f));
        Outline(c, neck, Palette.Ink, LineThin);
        // The bristles start inside the area of the body, which then covers their tops and leaves
        // the tips showing, swept back to the left.
        foreach (float x in new[] { cx - r * 0.5f, cx + r * 0.3f })
        {
            using var bristle = StrokePaint(Palette.Ink, h * 0.03f);
            c.DrawLine(x, h * 0.84f, x - h * 0.06f, h * 0.98f, bristle);
        }
        using var body = Circle(cx, h * 0.5f, r);
        FillVertical(c, body, Shade(Flesh, 1.1f), FleshDark);
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using var ring = StrokePaint(Shade(FleshDark, 0.85f), h * 0.05f);
        // The rings run the full height of the canvas and rely on the clip to end at the body's
        // edge.
        foreach (float k in new[] { -0.45f, 0f, 0.45f }) c.DrawLine(cx + k * r, 0f, cx + k * r, h, ring);
        c.Restore();
        Rim(c, body);
        Outline(c, body, Palette.Ink, Line);
    }
}

/*
 * Paints the body parts of three ground walkers and registers each one as a drawing and as a
 * lazily loaded picture. Register hands Part and Limb a size in units, a pivot and a drawing
 * callback; they define the drawing in the enemies' atlas and tie a resource path to it.
 * WalkerKindRigs runs Register before it registers its skeletons, then asks for the pictures by
 * the same rig and part names. The callbacks get the picture's size in pixels and place nearly
 * everything as fractions of it, with y growing downwards, while pivots count y from the bottom
 * edge.
 */
using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The pictures of the roster's ground walkers, in the enemies' atlas and palette (green skin, the skin's cloth, the
/// one yellow eye), each with a silhouette of its own at play size: the runner tall and thin with a spiked crest and
/// a long tail, the chaser low and wide under two great curved horns, the big chaser a bulk in an iron shoulder
/// plate and a one-horned helmet. Parts pivot at their joint, limbs hang down, 128 px per unit (docs/art.md).
/// </summary>
public static class WalkerKindArt
{
    /// <summary>
    /// These keys go into every art name and resource path here, and WalkerKindRigs loads its parts
    /// with the same constants, so the two sides stay matched when a value changes.
    /// </summary>
    public const string Runner = "runner", Chaser = "chaser", ChaserB = "chaserb";
    private const float U = EnemyArt.PixelsPerUnit;
    /// <summary>
    /// Both widths are in pixels and do not scale with a part's size. Line rims the bodies, heads,
    /// helmet and shoulder plate, LineThin the limbs and smaller pieces.
    /// </summary>
    private const float Line = 2f * Style.Outline * 0.8f, LineThin = 2f * Style.OutlineThin;

    private static readonly Color Skin = Palette.EnemyGreen, SkinDark = Palette.EnemyGreenDark;
    private static readonly Color Belly = Color.FromRgb(0xB4D97A);
    private static readonly Color Eye = Palette.FxYellow;
    private static readonly Color Bone = Color.FromRgb(0xEDE3C8);
    private static readonly Color Iron = Color.FromRgb(0x7C8794), IronDark = Color.FromRgb(0x48505C);

    /// <summary>
    /// The part names are a contract with WalkerKindRigs, which looks them up as strings: a renamed
    /// part must be renamed there too. One "leg" and one "arm" per kind serve both sides, the far
    /// one being the same picture under a darker slot colour.
    /// </summary>
    public static void Register()
    {
        // The runner: a lean sprinter.
        Part(Runner, "body", 0.5f, 0.66f, new Vector2(0.5f, 0.08f), DrawRunnerBody);
        Part(Runner, "head", 0.56f, 0.4f, new Vector2(0.3f, 0.3f), DrawRunnerHead);
        Part(Runner, "crest", 0.46f, 0.34f, new Vector2(0.5f, 0.04f), DrawCrest);
        // Drawn pointing right from a root at its left edge; the runner's skeleton turns it 160
        // degrees in the setup pose, so it trails behind.
        Part(Runner, "tail", 0.7f, 0.2f, new Vector2(0.04f, 0.5f), DrawTail);
        Limb(Runner, "leg", 0.5f, 0.065f, Skin, Foot);
        Limb(Runner, "arm", 0.36f, 0.05f, Skin, Claws);
        foreach (var skin in EnemyArt.Skins)
        {
            // The cloth colour is looked up once per skin here and captured by the drawing. The
            // skeleton builder walks the same skin list and asks for "band_" plus the skin, so
            // each skin needs its own picture.
            var cloth = EnemyArt.Cloth(skin);
            Part(Runner, "band_" + skin, 0.3f, 0.14f, new Vector2(0.5f, 0.5f), (c, w, h) => DrawBand(c, w, h, cloth));
        }

        // The chaser: a low, wide charger with two great horns.
        Part(Chaser, "body", 0.9f, 0.62f, new Vector2(0.4f, 0.12f), DrawChaserBody);
        Part(Chaser, "head", 0.62f, 0.5f, new Vector2(0.3f, 0.3f), DrawChaserHead);
        Part(Chaser, "horns", 0.8f, 0.62f, new Vector2(0.3f, 0.1f), DrawHorns);
        Limb(Chaser, "leg", 0.3f, 0.11f, Skin, Foot);
        Limb(Chaser, "arm", 0.44f, 0.09f, Skin, Claws);
        foreach (var skin in EnemyArt.Skins)
        {
            var cloth = EnemyArt.Cloth(skin);
            // The pivot at 0.8 from the bottom lies near the cape's upper edge, so the cloth hangs
            // down from the point where the rig pins it.
            Part(Chaser, "cape_" + skin, 0.5f, 0.26f, new Vector2(0.5f, 0.8f), (c, w, h) => DrawCape(c, w, h, cloth));
        }

        // The big chaser: a bulk in iron.
        Part(ChaserB, "body", 0.96f, 0.86f, new Vector2(0.45f, 0.1f), DrawBruteBody);
        Part(ChaserB, "head", 0.6f, 0.56f, new Vector2(0.36f, 0.22f), DrawBruteHead);
        Part(ChaserB, "plate", 0.58f, 0.5f, new Vector2(0.5f, 0.5f), DrawPlate);
        Limb(ChaserB, "leg", 0.36f, 0.13f, Skin, Foot);
        Limb(ChaserB, "arm", 0.5f, 0.12f, Skin, Fist);
        foreach (var skin in EnemyArt.Skins)
        {
            var cloth = EnemyArt.Cloth(skin);
            Part(ChaserB, "belt_" + skin, 0.86f, 0.26f, new Vector2(0.5f, 0.6f), (c, w, h) => DrawBelt(c, w, h, cloth));
        }
    }

    /// <summary>
    /// Rounds up, so a part never gets fewer pixels than its size asks for: 0.66 units at 128
    /// pixels per unit is 84.48 and becomes 85.
    /// </summary>
    private static int Px(float units) => (int)MathF.Ceiling(units * U);

    /// <summary>
    /// Takes the size in units and the pivot as fractions of the picture. The drawing is defined
    /// before its path is registered, so the name is known whenever the lambda asks the library for
    /// it.
    /// </summary>
    private static void Part(string rig, string part, float w, float h, Vector2 pivot, ArtDrawing draw)
    {
        string name = EnemyArt.ArtName(rig, part);
        ArtLibrary.Define(EnemyArt.Atlas, name, Px(w), Px(h), draw, pivot, EnemyArt.PixelsPerUnit);
        Resources.RegisterLazy(EnemyArt.PathOf(rig, part), () => ArtLibrary.Get(name));
    }

    /// <summary>
    /// Paints what sits at a limb's lower end. The limb's middle line is at half of w, y is the
    /// centre of its lower round cap in pixels from the top, and r is half its thickness in pixels.
    /// </summary>
    private delegate void LimbEnd(SKCanvas c, float w, float y, float r);

    /// <summary>A limb hanging from its joint, with its end (foot, claws, fist) drawn at the bottom.</summary>
    private static void Limb(string rig, string part, float length, float radius, Color color, LimbEnd end)
    {
        // Spare room in units around the limb, so outlines are not cut at the picture's edge.
        const float Margin = 0.05f;
        // Leaves 1.5 radii plus the margin on either side of the middle line, and 2 radii plus the
        // margin below the lower cap's centre. A new limb end must fit in that. The runner's leg,
        // 0.5 long with radius 0.065, gets 38 by 102 pixels.
        int w = Px(radius * 3f + 2f * Margin), h = Px(length + radius * 3f + 2f * Margin);
        float jointFromTop = (radius + Margin) * U;
        // The joint is measured from the top but the pivot from the bottom, hence the subtraction.
        // Dividing by the rounded-up height keeps the pivot on the painted joint: for the runner's
        // leg 14.72 of 102 pixels gives about 0.856.
        var pivot = new Vector2(0.5f, 1f - jointFromTop / h);
        string name = EnemyArt.ArtName(rig, part);
        ArtLibrary.Define(EnemyArt.Atlas, name, w, h, (c, cw, ch) =>
        {
            float r = radius * U, top = jointFromTop, len = length * U;
            // A capsule: the corner radius is half the width, and the upper cap is centred on the
            // pivot, so the limb keeps a round end at the joint at whatever angle it swings.
            using var limb = Rounded(cw * 0.5f - r, top - r, 2f * r, len + 2f * r, r);
            FillVertical(c, limb, Shade(color, 1.12f), Shade(color, 0.84f));
            Outline(c, limb, Palette.Ink, LineThin);
            // Painted last, so the foot, claws or fist covers the outline of the limb's lower end.
            end(c, cw, top + len, r);
        }, pivot, EnemyArt.PixelsPerUnit);
        Resources.RegisterLazy(EnemyArt.PathOf(rig, part), () => ArtLibrary.Get(name));
    }

    private static void Foot(SKCanvas c, float w, float y, float r)
    {
        // Shifted forward by 0.4 of the radius, because the walkers face right. It reaches 1.55
        // radii from the middle line, slightly into the margin Limb leaves.
        using var foot = Oval(w * 0.5f + r * 0.4f, y + r * 0.2f, r * 1.15f, r * 0.7f);
        Shape(c, foot, Shade(SkinDark, 1.05f), Shade(SkinDark, 0.8f), Palette.Ink, LineThin, 0f);
    }

    private static void Claws(SKCanvas c, float w, float y, float r)
    {
        using var hand = Circle(w * 0.5f, y, r * 1.2f);
        Shape(c, hand, Shade(Skin, 1.05f), SkinDark, Palette.Ink, LineThin, 0.2f);
        for (int i = -1; i <= 1; i++)
        {
            // Three claws at -0.75, 0 and 0.75 radii from the middle. Their tips end 2 radii below
            // the cap's centre, which is the room Limb keeps there before its margin.
            float x = w * 0.5f + i * r * 0.75f;
            using var claw = Polygon(x - r * 0.3f, y + r * 0.7f, x + r * 0.3f, y + r * 0.7f, x + r * 0.2f, y + r * 2f);
            Shape(c, claw, Bone, Shade(Bone, 0.75f), Palette.Ink, 2f, 0f);
        }
    }

    private static void Fist(SKCanvas c, float w, float y, float r)
    {
        using var fist = Rounded(w * 0.5f - r * 1.3f, y - r * 0.9f, r * 2.6f, r * 2f, r * 0.6f);
        Shape(c, fist, Shade(Skin, 1.05f), SkinDark, Palette.Ink, LineThin, 0.2f);
        // The iron band goes over the fist's upper edge, from 1.1 to 0.4 radii above the cap's
        // centre, and hides the seam between arm and fist.
        using var band = Rounded(w * 0.5f - r * 1.35f, y - r * 1.1f, r * 2.7f, r * 0.7f, r * 0.3f);
        Shape(c, band, Iron, IronDark, Palette.Ink, LineThin, 0f);
    }

    /// <summary>The one glowing eye with its slit pupil.</summary>
    private static void EyeAt(SKCanvas c, float x, float y, float r)
    {
        // The glow comes first so that it lies under the eyeball and shows around it.
        Glow(c, x, y, r * 1.5f, Eye.WithAlpha(0.55f), 0.3f);
        using var ball = Circle(x, y, r);
        Shape(c, ball, Color.FromRgb(0xFFF6C0), Eye, Palette.Ink, LineThin, 0f);
        // Set forward of the centre, so the eye looks the way the walker faces.
        using var pupil = Oval(x + r * 0.25f, y, r * 0.22f, r * 0.7f);
        Fill(c, pupil, Palette.Ink);
    }

    // ---- the runner -------------------------------------------------------------------------------

    private static void DrawRunnerBody(SKCanvas c, float w, float h)
    {
        // A narrow chest, thin at the waist (the pivot, at the bottom) and wider at the shoulders.
        using var b = new SKPathBuilder();
        // The path starts at the waist: 0.96 of the height is near the bottom, and the pivot, 0.08
        // from the bottom, falls just inside the shape.
        b.MoveTo(w * 0.36f, h * 0.96f);
        b.CubicTo(w * 0.1f, h * 0.7f, w * 0.1f, h * 0.2f, w * 0.36f, h * 0.06f);
        b.LineTo(w * 0.7f, h * 0.06f);
        b.CubicTo(w * 0.94f, h * 0.24f, w * 0.9f, h * 0.7f, w * 0.64f, h * 0.96f);
        b.Close();
        using var body = b.Detach();
        // Shadow, fill and outline are separate steps here so that the ribs can go on top of the
        // fill and under the rim.
        Shadow(c, body, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        FillVertical(c, body, Shade(Skin, 1.12f), SkinDark);
        using var ribs = StrokePaint(Shade(SkinDark, 0.8f), 3f);
        for (int i = 0; i < 3; i++) c.DrawLine(w * 0.4f, h * (0.3f + 0.14f * i), w * 0.68f, h * (0.26f + 0.14f * i), ribs);
        Outline(c, body, Palette.Ink, Line);
    }

    private static void DrawRunnerHead(SKCanvas c, float w, float h)
    {
        // A long snout stretched forward like a hound's.
        using var b = new SKPathBuilder();
        // The back of the skull is on the left and the snout's tip at 0.96 of the width. The pivot
        // falls at 0.3 across and 0.7 down, inside the rear of the head, where it meets the neck.
        b.MoveTo(w * 0.08f, h * 0.6f);
        b.CubicTo(w * 0.06f, h * 0.2f, w * 0.3f, h * 0.06f, w * 0.5f, h * 0.14f);
        b.LineTo(w * 0.96f, h * 0.42f);
        b.LineTo(w * 0.9f, h * 0.7f);
        b.LineTo(w * 0.4f, h * 0.94f);
        b.CubicTo(w * 0.2f, h * 0.94f, w * 0.1f, h * 0.8f, w * 0.08f, h * 0.6f);
        b.Close();
        using var head = b.Detach();
        Shape(c, head, Shade(Skin, 1.15f), SkinDark, Palette.Ink, Line, 0.25f);
        using var mouth = StrokePaint(Palette.Ink, h * 0.06f);
        c.DrawLine(w * 0.46f, h * 0.7f, w * 0.9f, h * 0.58f, mouth);
        foreach (float x in new[] { 0.56f, 0.68f, 0.8f })
        {
            using var tooth = Polygon(w * x, h * 0.66f, w * (x + 0.05f), h * 0.64f, w * (x + 0.02f), h * 0.78f);
            Fill(c, tooth, Bone);
        }
        EyeAt(c, w * 0.42f, h * 0.4f, h * 0.12f);
    }

    private static void DrawCrest(SKCanvas c, float w, float h)
    {
        // Three tall spikes, leaning back.
        for (int i = 0; i < 3; i++)
        {
            // The spikes stand at 0.22, 0.5 and 0.78 of the width.
            float x = w * (0.22f + 0.28f * i);
            // The rear spike is the tallest: the tips sit at 0.04, 0.2 and 0.36 of the height from
            // back to front.
            float top = h * (0.04f + 0.16f * i);
            using var spike = Polygon(x - w * 0.13f, h * 0.98f, x + w * 0.12f, h * 0.98f, x - w * 0.12f, top);
            Shape(c, spike, Shade(Palette.EnemyRed, 1.1f), Shade(Palette.EnemyRed, 0.7f), Palette.Ink, LineThin, 0.2f);
        }
    }

    private static void DrawTail(SKCanvas c, float w, float h)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(w * 0.02f, h * 0.2f);
        b.QuadTo(w * 0.5f, h * 0.1f, w * 0.98f, h * 0.5f);
        b.QuadTo(w * 0.5f, h * 0.9f, w * 0.02f, h * 0.8f);
        b.Close();
        using var tail = b.Detach();
        Shape(c, tail, Shade(Skin, 1.05f), SkinDark, Palette.Ink, LineThin, 0.2f);
        // Painted after the tail, so the bone point covers its tapering end.
        using var tip = Polygon(w * 0.8f, h * 0.3f, w * 1f, h * 0.5f, w * 0.8f, h * 0.7f);
        Shape(c, tip, Bone, Shade(Bone, 0.75f), Palette.Ink, LineThin, 0f);
    }

    private static void DrawBand(SKCanvas c, float w, float h, Color cloth)
    {
        using var band = Rounded(w * 0.04f, h * 0.1f, w * 0.92f, h * 0.8f, h * 0.35f);
        Shape(c, band, Shade(cloth, 1.12f), Shade(cloth, 0.7f), Palette.Ink, LineThin, 0.2f);
    }

    // ---- the chaser ---------------------------------------------------------------------------------

    private static void DrawChaserBody(SKCanvas c, float w, float h)
    {
        // A wide barrel of a body, lying almost level, a ridge of warts along the back.
        using var body = Oval(w * 0.5f, h * 0.5f, w * 0.48f, h * 0.42f);
        Shadow(c, body, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        FillVertical(c, body, Shade(Skin, 1.12f), SkinDark);
        c.Save();
        // The belly oval reaches down to 1.2 of the height, past the body, and the clip trims it
        // to the body's shape.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using var belly = Oval(w * 0.5f, h * 0.9f, w * 0.4f, h * 0.3f);
        FillVertical(c, belly, Belly, Shade(Belly, 0.82f));
        // The clip has to end before the warts, whose tips rise above the body's top edge and
        // would be cut off.
        c.Restore();
        foreach (var x in new[] { 0.3f, 0.48f, 0.66f })
        {
            using var wart = Polygon(w * (x - 0.06f), h * 0.14f, w * (x + 0.06f), h * 0.14f, w * x, h * 0.0f);
            Shape(c, wart, Bone, Shade(Bone, 0.75f), Palette.Ink, LineThin, 0f);
        }
        // Drawn after the warts, so the body's dark rim runs unbroken across their bases.
        Outline(c, body, Palette.Ink, Line);
    }

    private static void DrawChaserHead(SKCanvas c, float w, float h)
    {
        // A blunt, bull-like head with a heavy jaw.
        using var skull = Oval(w * 0.5f, h * 0.5f, w * 0.44f, h * 0.42f);
        Shape(c, skull, Shade(Skin, 1.15f), SkinDark, Palette.Ink, Line, 0.25f);
        using var jaw = Rounded(w * 0.44f, h * 0.6f, w * 0.52f, h * 0.32f, h * 0.12f);
        Shape(c, jaw, Shade(Skin, 1.05f), SkinDark, Palette.Ink, LineThin, 0.2f);
        foreach (float x in new[] { 0.56f, 0.72f, 0.86f })
        {
            // The tusks point up: their roots sit inside the jaw at 0.64 of the height and their
            // tips at 0.44, over the skull.
            using var tusk = Polygon(w * x, h * 0.64f, w * (x + 0.06f), h * 0.64f, w * (x + 0.03f), h * 0.44f);
            Shape(c, tusk, Bone, Shade(Bone, 0.75f), Palette.Ink, 2f, 0f);
        }
        EyeAt(c, w * 0.66f, h * 0.34f, h * 0.11f);
        using var brow = StrokePaint(Palette.Ink, h * 0.06f);
        // Slopes down towards the snout for a scowl. Above the eye's centre it passes at 0.23 of
        // the height, just where the eyeball's top edge is, so it must be drawn after the eye.
        c.DrawLine(w * 0.52f, h * 0.2f, w * 0.8f, h * 0.26f, brow);
    }

    private static void DrawHorns(SKCanvas c, float w, float h)
    {
        // Two great horns curving up and forward from the crown.
        foreach (var (x0, lean, s) in new[] { (0.36f, -0.1f, 0.85f), (0.5f, 0f, 1f) })
        {
            // The rear horn is painted first and the front one overlaps it.
            using var b = new SKPathBuilder();
            b.MoveTo(w * (x0 - 0.1f), h * 0.96f);
            // The lean moves the upper points while the base stays put, and s below 1 lowers the
            // tip. The rear horn ends at 0.68 across and 0.035 down, the front one at 0.92 and
            // 0.02.
            b.CubicTo(w * (x0 - 0.3f + lean), h * 0.5f, w * (x0 + 0.1f + lean), h * 0.1f * s, w * (x0 + 0.42f + lean), h * (0.02f + 0.1f * (1f - s)));
            b.CubicTo(w * (x0 + 0.1f + lean), h * 0.3f, w * (x0 + 0.02f), h * 0.6f, w * (x0 + 0.12f), h * 0.96f);
            b.Close();
            using var horn = b.Detach();
            Shape(c, horn, Bone, Shade(Bone, 0.7f), Palette.Ink, LineThin, 0.3f);
        }
    }

    private static void DrawCape(SKCanvas c, float w, float h, Color cloth)
    {
        // A ragged cloth thrown over the back.
        using var b = new SKPathBuilder();
        b.MoveTo(w * 0.04f, h * 0.1f);
        b.LineTo(w * 0.96f, h * 0.1f);
        // From here the lower edge runs back to the left as three ragged points with two notches
        // between them.
        b.LineTo(w * 0.84f, h * 0.9f);
        b.LineTo(w * 0.7f, h * 0.6f);
        b.LineTo(w * 0.54f, h * 0.96f);
        b.LineTo(w * 0.4f, h * 0.62f);
        b.LineTo(w * 0.22f, h * 0.9f);
        b.Close();
        using var cape = b.Detach();
        Shape(c, cape, Shade(cloth, 1.12f), Shade(cloth, 0.7f), Palette.Ink, LineThin, 0.2f);
    }

    // ---- the big chaser ---------------------------------------------------------------------------------

    private static void DrawBruteBody(SKCanvas c, float w, float h)
    {
        // A massive chest, square at the shoulders.
        using var body = Rounded(w * 0.06f, h * 0.04f, w * 0.88f, h * 0.92f, w * 0.3f);
        Shadow(c, body, Style.ShadowDx, Style.ShadowDy, Style.ShadowBlur, Palette.ShadowTint);
        FillVertical(c, body, Shade(Skin, 1.12f), SkinDark);
        c.Save();
        // Keeps the belly patch and the scar inside the chest's rounded outline.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using var belly = Oval(w * 0.62f, h * 0.3f, w * 0.3f, h * 0.26f);
        FillVertical(c, belly, Belly, Shade(Belly, 0.82f));
        using var scar = StrokePaint(Shade(SkinDark, 0.8f), 3f);
        c.DrawLine(w * 0.3f, h * 0.7f, w * 0.5f, h * 0.5f, scar);
        // The clip is lifted before the outline, which would otherwise lose whatever part of its
        // stroke falls outside the body.
        c.Restore();
        Outline(c, body, Palette.Ink, Line);
    }

    private static void DrawBruteHead(SKCanvas c, float w, float h)
    {
        // An iron helmet with one horn on top, the eye glowing through its slit.
        using var face = Oval(w * 0.56f, h * 0.56f, w * 0.4f, h * 0.36f);
        // The face goes down first, and the helmet then covers its upper part.
        Shape(c, face, Shade(Skin, 1.15f), SkinDark, Palette.Ink, Line, 0.25f);
        using var helmet = new SKPathBuilder();
        helmet.MoveTo(w * 0.12f, h * 0.6f);
        helmet.CubicTo(w * 0.12f, h * 0.2f, w * 0.5f, h * 0.12f, w * 0.9f, h * 0.36f);
        helmet.LineTo(w * 0.9f, h * 0.5f);
        helmet.LineTo(w * 0.12f, h * 0.6f);
        helmet.Close();
        using var hp = helmet.Detach();
        Shape(c, hp, Iron, IronDark, Palette.Ink, Line, 0.3f);
        using var horn = Polygon(w * 0.36f, h * 0.24f, w * 0.54f, h * 0.2f, w * 0.3f, h * 0.0f);
        Shape(c, horn, Bone, Shade(Bone, 0.7f), Palette.Ink, LineThin, 0f);
        // No slit is cut in the helmet. The eye is painted over its lower edge, which runs at
        // about 0.53 of the height there, while the eyeball spans 0.5 to 0.7 and so seems to peer
        // out from under the iron.
        EyeAt(c, w * 0.7f, h * 0.6f, h * 0.1f);
        using var mouth = StrokePaint(Palette.Ink, h * 0.05f);
        c.DrawLine(w * 0.6f, h * 0.82f, w * 0.9f, h * 0.76f, mouth);
    }

    private static void DrawPlate(SKCanvas c, float w, float h)
    {
        // The iron shoulder plate with its rivets and two spikes.
        using var plate = Oval(w * 0.5f, h * 0.56f, w * 0.46f, h * 0.4f);
        Shape(c, plate, Iron, IronDark, Palette.Ink, Line, 0.35f);
        foreach (var (x, y) in new[] { (0.3f, 0.56f), (0.5f, 0.4f), (0.7f, 0.56f) })
        {
            using var rivet = Circle(w * x, h * y, w * 0.04f);
            Fill(c, rivet, Shade(Iron, 1.3f));
        }
        foreach (var x in new[] { 0.3f, 0.58f })
        {
            // The spikes are rooted near the plate's upper edge and painted over it, with tips set
            // back by 0.04 of the width.
            using var spike = Polygon(w * (x - 0.08f), h * 0.22f, w * (x + 0.08f), h * 0.22f, w * (x - 0.04f), h * 0.0f);
            Shape(c, spike, Bone, Shade(Bone, 0.7f), Palette.Ink, LineThin, 0f);
        }
    }

    private static void DrawBelt(SKCanvas c, float w, float h, Color cloth)
    {
        using var cloth1 = Rounded(w * 0.04f, h * 0.1f, w * 0.92f, h * 0.5f, h * 0.2f);
        Shape(c, cloth1, Shade(cloth, 1.12f), Shade(cloth, 0.7f), Palette.Ink, LineThin, 0.2f);
        // Sits forward of the middle and stands taller than the strap, 0.04 to 0.66 of the height
        // against 0.1 to 0.6, so it overlaps both of the strap's edges. Its corner radius is in
        // pixels, not a fraction of the size.
        using var buckle = Rounded(w * 0.56f, h * 0.04f, w * 0.22f, h * 0.62f, 4f);
        Shape(c, buckle, Iron, IronDark, Palette.Ink, LineThin, 0.3f);
    }
}

/*
 * Paints hero body parts, guns and the muzzle flash straight onto a Skia canvas, with sizes and
 * positions given as fractions of the picture, so a part scales with the proportions in the look.
 * HeroArt.Register hands these methods over as delegates: whole pictures are drawn directly, while
 * limbs go through Limb, which clips to a capsule and then calls a detail method such as UpperLeg.
 * Nothing is remembered between calls; the canvas and its save stack are the shared state, so a
 * drawing must restore what it saves. Later strokes cover earlier ones, which makes statement
 * order the layering. Paths returned by the shape methods belong to the caller, which disposes
 * them.
 */
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Heroes;

/// <summary>
/// Draws the standard parts of a hero from its <see cref="HeroLook"/>: limbs with sleeves, trousers and pads, the
/// torso with collar and the team's gold belt, the head with its face, hair and beard, hands, boots, the guns and the
/// muzzle flash. The hero's own drawings (headgear, chest gear, items on the back) are laid over or beside these.
/// Canvas coordinates: origin top-left, y down, pixels at rig density; light from the upper left.
/// </summary>
public static class HeroPainter
{
    /// <summary>Outlines at rig density: body parts take the characters' outline, limbs and small parts the thin one.</summary>
    public const float Line = 2f * Style.Outline * 0.8f, LineThin = 2f * Style.OutlineThin;

    /// <summary>
    /// Paints the inside of a limb while Limb holds the clip, so it may paint past the capsule's
    /// edges and must leave the canvas's save stack as it found it. The limb's axis is at w / 2;
    /// top is the joint's y, length runs from joint to far joint without the rounded ends, and
    /// radius is half the thickness, all in pixels. HeroLook.Thigh uses the same signature.
    /// </summary>
    public delegate void LimbDetail(SKCanvas c, float w, float top, float length, float radius, HeroLook look);

    // ---- limbs ---------------------------------------------------------------------------------

    /// <summary>A limb hanging from its joint (at <paramref name="top"/>, the pivot): the detail fills it inside its
    /// capsule, then the light, the shade and the outline go over.</summary>
    public static void Limb(SKCanvas c, float cw, float top, float len, float r, HeroLook look, LimbDetail detail)
    {
        // The capsule reaches r beyond both joints, so neighbouring limbs overlap in a round end
        // when a joint bends. HeroArt.Limb sizes the picture to fit: a thigh of radius 0.08 units
        // is 10.24 px, and with its 0.016 margin top is 12.29 px, so the capsule starts about 2 px
        // below the picture's edge and leaves room for the outline.
        using var limb = Rounded(cw * 0.5f - r, top - r, 2f * r, len + 2f * r, r);
        c.Save();
        c.ClipPath(limb, SKClipOperation.Intersect, true);
        detail(c, cw, top, len, r, look);
        // Light and shade go over whatever the detail painted, so sleeves, skin and pads share the
        // same lighting. The light stripe lies left of the axis, from about 0.8r to 0.45r; the
        // shade covers the right side from 0.5r out to the edge at r.
        using var lit = StrokePaint(new Color(1f, 1f, 1f, 0.22f), r * 0.35f);
        c.DrawLine(cw * 0.5f - r * 0.62f, top, cw * 0.5f - r * 0.62f, top + len, lit);
        using var shade = StrokePaint(new Color(0f, 0f, 0.1f, 0.16f), r * 0.5f);
        c.DrawLine(cw * 0.5f + r * 0.75f, top - r * 0.5f, cw * 0.5f + r * 0.75f, top + len + r, shade);
        c.Restore();
        // Drawn after Restore, because the clip would cut off the part of the stroke that lies
        // outside the capsule.
        Outline(c, limb, Palette.Ink, LineThin);
    }

    /// <summary>Fills the band of a limb from <paramref name="from"/> to <paramref name="to"/> of its length (0 the
    /// joint, 1 the far end; beyond reaches the rounded ends).</summary>
    private static void Band(SKCanvas c, float w, float top, float len, float r, float from, float to, Color color)
    {
        // A band that touches an end of the limb is stretched past the round cap by 2 px, so no
        // unpainted rim shows along the clip's soft edge. With top 20, len 50 and r 10, a band
        // from 0.35 to 1 runs from y 37.5 to 82, while the capsule ends at 80. The sides overshoot
        // by 2 px too, so Band relies on the clip set by Limb.
        float y0 = from <= 0f ? top - r - 2f : top + len * from, y1 = to >= 1f ? top + len + r + 2f : top + len * to;
        using var band = Rounded(w * 0.5f - r - 2f, y0, 2f * r + 4f, y1 - y0, 0f);
        FillVertical(c, band, Shade(color, 1.12f), Shade(color, 0.86f));
    }

    /// <summary>
    /// A ring across the limb, centred at the fraction at of its length and 0.7r high. It is 2.4r
    /// wide on a limb of 2r, so the clip removes its short sides and only the lines across the limb
    /// remain visible.
    /// </summary>
    private static void Cuff(SKCanvas c, float w, float top, float len, float r, float at, Color color)
    {
        using var cuff = Rounded(w * 0.5f - r * 1.2f, top + len * at - r * 0.35f, r * 2.4f, r * 0.7f, r * 0.2f);
        FillVertical(c, cuff, Shade(color, 1.15f), Shade(color, 0.8f));
        Outline(c, cuff, Palette.Ink, 2f);
    }

    /// <summary>
    /// A stripe across the sleeve just below the joint, from 0.15r to 0.7r under it. Like the cuff
    /// it is wider than the limb and gets its ends from the clip.
    /// </summary>
    private static void Patch(SKCanvas c, float w, float top, float r, Color color)
    {
        using var patch = Rounded(w * 0.5f - r * 1.2f, top + r * 0.15f, r * 2.4f, r * 0.55f, 1f);
        Fill(c, patch, color);
    }

    /// <summary>
    /// Trousers over the whole thigh, then one decoration: the look's own Thigh drawing replaces
    /// the pocket rather than adding to it. The pocket sits slightly forward, from 0.35r behind the
    /// axis to 0.7r in front, and covers 0.38 to 0.68 of the length.
    /// </summary>
    public static void UpperLeg(SKCanvas c, float w, float top, float len, float r, HeroLook look)
    {
        Band(c, w, top, len, r, 0f, 1f, look.Legs);
        if (look.Thigh is { } thigh) thigh(c, w, top, len, r, look);
        else
        {
            using var pocket = Rounded(w * 0.5f - r * 0.35f, top + len * 0.38f, r * 1.05f, len * 0.3f, r * 0.2f);
            Fill(c, pocket, Shade(look.Legs, 0.82f));
            Outline(c, pocket, Palette.Ink.WithAlpha(0.55f), 1.5f);
        }
    }

    /// <summary>
    /// The knee is this limb's joint, so the pad is placed around top, from 0.9r above it to 0.7r
    /// below. Without KneePads the plain trouser band is the whole drawing.
    /// </summary>
    public static void LowerLeg(SKCanvas c, float w, float top, float len, float r, HeroLook look)
    {
        Band(c, w, top, len, r, 0f, 1f, look.Legs);
        if (!look.KneePads) return;
        using var pad = Rounded(w * 0.5f - r * 1.1f, top - r * 0.9f, r * 2.2f, r * 1.6f, r * 0.6f);
        FillVertical(c, pad, Shade(look.Gear, 1.3f), look.Gear);
        Outline(c, pad, Palette.Ink, 2f);
    }

    /// <summary>
    /// Rolled sleeves count as covered here, since the roll is on the lower arm. Bare arms return
    /// early and so carry no trim stripe, which belongs to the sleeve.
    /// </summary>
    public static void UpperArm(SKCanvas c, float w, float top, float len, float r, HeroLook look)
    {
        if (look.Sleeves == Sleeves.Bare)
        {
            Band(c, w, top, len, r, 0f, 1f, look.Skin);
            return;
        }
        Band(c, w, top, len, r, 0f, 1f, look.Top);
        Patch(c, w, top, r, look.Trim);
    }

    /// <summary>
    /// The sleeve choice must agree with UpperArm, which meets this picture at the elbow: both show
    /// cloth there for Long and Rolled, and skin for Bare.
    /// </summary>
    public static void LowerArm(SKCanvas c, float w, float top, float len, float r, HeroLook look)
    {
        switch (look.Sleeves)
        {
            case Sleeves.Long:
                Band(c, w, top, len, r, 0f, 1f, look.Top);
                Cuff(c, w, top, len, r, 0.82f, look.TopDark);
                break;
            // The sleeve is painted over the whole arm first, then skin from 0.35 down covers it,
            // and the cuff at the same 0.35 hides the seam between the two. Change both fractions
            // together, or the seam shows beside the cuff.
            case Sleeves.Rolled:
                Band(c, w, top, len, r, 0f, 1f, look.Top);
                Band(c, w, top, len, r, 0.35f, 1f, look.Skin);
                Cuff(c, w, top, len, r, 0.35f, look.Top);
                break;
            default:
                Band(c, w, top, len, r, 0f, 1f, look.Skin);
                Cuff(c, w, top, len, r, 0.74f, look.Gear);
                break;
        }
    }

    /// <summary>The near arm, shoulder to wrist in one piece (it holds the gun level).</summary>
    public static void FrontArm(SKCanvas c, float w, float top, float len, float r, HeroLook look)
    {
        // This single picture stands for both halves of the other arm, so it carries the shoulder
        // stripe of UpperArm as well as the cuffs of LowerArm. The roll is at 0.55 of the full
        // length, just past the elbow crease that the bare arm has near 0.46.
        switch (look.Sleeves)
        {
            case Sleeves.Long:
                Band(c, w, top, len, r, 0f, 1f, look.Top);
                Patch(c, w, top, r, look.Trim);
                Cuff(c, w, top, len, r, 0.86f, look.TopDark);
                break;
            case Sleeves.Rolled:
                Band(c, w, top, len, r, 0f, 1f, look.Top);
                Patch(c, w, top, r, look.Trim);
                Band(c, w, top, len, r, 0.55f, 1f, look.Skin);
                Cuff(c, w, top, len, r, 0.55f, look.Top);
                break;
            default:
                Band(c, w, top, len, r, 0f, 1f, look.Skin);
                // The elbow crease and a wrist wrap.
                using (var crease = StrokePaint(look.SkinShade.WithAlpha(0.7f), 1.5f))
                    c.DrawLine(w * 0.5f - r * 0.3f, top + len * 0.45f, w * 0.5f + r * 0.4f, top + len * 0.47f, crease);
                Cuff(c, w, top, len, r, 0.84f, look.Gear);
                break;
        }
    }

    // ---- body ----------------------------------------------------------------------------------

    /// <summary>The outline of the chest, wider at the shoulders, the hip joint near the bottom (the pivot); a belly
    /// bulges forward.</summary>
    private static readonly Vector4 Belly = new(1.02f, 0.62f, 0.86f, 0.88f);

    /// <summary>
    /// Starts from the chest outline that GunnerArt holds and passes the four Belly values only
    /// when the look asks for a belly, otherwise null. Returns a path the caller disposes; hero
    /// drawings can use it to follow the same outline as Torso.
    /// </summary>
    public static SKPath TorsoShape(float w, float h, HeroLook look)
    {
        return MirroredBody(w, h, GunnerArt.Chest, look.Belly ? Belly : null);
    }

    public static void Torso(SKCanvas c, float w, float h, HeroLook look)
    {
        using var body = TorsoShape(w, h, look);
        FillVertical(c, body, Shade(look.Top, 1.12f), Shade(look.Top, 0.82f));
        // Collar opening, Chest drawing and belt are clipped to the body, so they may be drawn
        // roughly at the edges. Chest runs inside this Save and has to balance its own saves: one
        // left open would be popped by the Restore below in place of this one, and the clip would
        // stay on for the outline.
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        // The collar opening (the torso faces right).
        using var collar = Polygon(w * 0.54f, h * 0.04f, w * 0.86f, h * 0.04f, w * 0.71f, h * 0.18f);
        FillVertical(c, collar, look.Skin, look.SkinShade);
        look.Chest?.Invoke(c, w, h, look);
        // The team's gold belt and its buckle.
        GunnerArt.Belt(c, w, h, look.Trim);
        c.Restore();
        // The outline waits until the clip is gone and the clothing is painted, so gear that
        // reaches the edge ends under the ink. Collar follows it and can therefore cover the ink
        // at the shoulders.
        RimAndOutline(c, body, Line);
        look.Collar?.Invoke(c, w, h, look);
    }

    public static void Pelvis(SKCanvas c, float w, float h, HeroLook look)
    {
        using var hips = Rounded(w * 0.07f, h * 0.12f, w * 0.86f, h * 0.76f, h * 0.3f);
        Shape(c, hips, Shade(look.Legs, 1.1f), Shade(look.Legs, 0.8f), Palette.Ink, Line, 0.2f);
    }

    // ---- head ----------------------------------------------------------------------------------

    /// <summary>The skull and face (looking right), for pieces that follow the head's outline.</summary>
    public static SKPath HeadShape(float w, float h)
    {
        // The ovals overlap and are merged into one path, so the outline runs round the whole
        // profile without lines where nose and chin meet the face. The face ends at 0.9w and the
        // nose at 0.95w, which makes the profile point right. Op gives null when the path
        // operation fails; an empty path then stands in, so callers need no null check. The caller
        // disposes the result.
        using var face = Oval(w * 0.5f, h * 0.5f, w * 0.4f, h * 0.36f);
        using var nose = Oval(w * 0.87f, h * 0.55f, w * 0.08f, h * 0.06f);
        using var chin = Oval(w * 0.66f, h * 0.74f, w * 0.2f, h * 0.12f);
        using var head = face.Op(nose, SKPathOp.Union) ?? new SKPath();
        return head.Op(chin, SKPathOp.Union) ?? new SKPath();
    }

    public static void Head(SKCanvas c, float w, float h, HeroLook look)
    {
        // The neck comes first so that the head covers its upper end. It spans 0.7h to 0.94h, and
        // the picture's pivot, 0.08 from the bottom in HeroArt.Register, is at 0.92h, inside the
        // neck's lower end.
        using var neck = Rounded(w * 0.36f, h * 0.7f, w * 0.24f, h * 0.24f, 3f);
        Shape(c, neck, look.SkinShade, Shade(look.SkinShade, 0.85f), Palette.Ink, LineThin, 0f);
        using var head = HeadShape(w, h);
        FillVertical(c, head, look.Skin, look.SkinShade);
        c.Save();
        c.ClipPath(head, SKClipOperation.Intersect, true);
        // Cropped hair and stubble are painted under the clip and before the outline, so they
        // follow the skull exactly and the ink closes over their edges.
        HairOnSkull(c, w, h, look);
        if (look.Beard == Beard.Stubble)
        {
            using var jaw = BeardShape(w, h);
            Fill(c, jaw, Shade(look.SkinShade, 0.75f).WithAlpha(0.45f));
        }
        c.Restore();
        RimAndOutline(c, head, Line);
        // The ear in the skin's own shade (an ink ring would read as a second eye at play size).
        using var ear = Oval(w * 0.4f, h * 0.53f, w * 0.055f, h * 0.07f);
        Shape(c, ear, look.Skin, look.SkinShade, Shade(look.SkinShade, 0.55f), 2f, 0f);
        // Comes after the ear because longer hair hangs over it: the bob hides the ear, and the
        // lock of long hair covers its rear part.
        HairOverHead(c, w, h, look);
        // A full beard reaches about 0.93h while the head ends at 0.86h, so it is drawn unclipped,
        // over the head's outline and with ink of its own. It must precede the mouth, whose line
        // near 0.68h falls on the beard and would otherwise be covered.
        if (look.Beard == Beard.Full)
        {
            using var beard = BeardShape(w, h);
            Shape(c, beard, Shade(look.HairColor, 1.3f), look.HairColor, Palette.Ink, LineThin, 0.15f);
        }
        // Eye with a glint, the brow, the mouth.
        using var eye = Oval(w * 0.71f, h * 0.48f, w * 0.055f, h * 0.06f);
        Fill(c, eye, Palette.Ink);
        using var glint = Circle(w * 0.725f, h * 0.462f, w * 0.018f);
        Fill(c, glint, Color.white);
        if (look.Feminine)
        {
            using var lash = StrokePaint(Palette.Ink, h * 0.025f);
            c.DrawLine(w * 0.74f, h * 0.44f, w * 0.8f, h * 0.41f, lash);
            using var brow = StrokePaint(Shade(look.HairColor, 0.7f), h * 0.028f);
            c.DrawLine(w * 0.63f, h * 0.38f, w * 0.79f, h * 0.38f, brow);
            using var lips = StrokePaint(Color.FromRgb(0xC8645A), h * 0.035f);
            c.DrawLine(w * 0.74f, h * 0.69f, w * 0.83f, h * 0.675f, lips);
        }
        else
        {
            using var brow = StrokePaint(Palette.Ink, h * 0.045f);
            c.DrawLine(w * 0.62f, h * 0.37f, w * 0.8f, h * 0.39f, brow);
            using var mouth = StrokePaint(Shade(look.SkinShade, 0.6f), h * 0.03f);
            c.DrawLine(w * 0.7f, h * 0.69f, w * 0.83f, h * 0.67f, mouth);
        }
        // Last and unclipped, so glasses or a mask lie over eyes, brows, beard and hair, and may
        // stand out past the head.
        look.Face?.Invoke(c, w, h, look);
    }

    /// <summary>The jaw line from the sideburn round the chin, open at the mouth.</summary>
    private static SKPath BeardShape(float w, float h)
    {
        // The outer edge goes from the sideburn at (0.44, 0.5) down round the chin and up to (0.9,
        // 0.7); the rest returns along the cheek to the starting height. One shape serves both
        // beards: stubble is cut at the jaw by the clip in Head, the full beard is not. Detach
        // hands the finished path to the caller, who disposes it.
        using var b = new SKPathBuilder();
        b.MoveTo(w * 0.44f, h * 0.5f);
        b.LineTo(w * 0.47f, h * 0.8f);
        b.QuadTo(w * 0.6f, h * 0.97f, w * 0.76f, h * 0.93f);
        b.QuadTo(w * 0.93f, h * 0.86f, w * 0.9f, h * 0.7f);
        b.LineTo(w * 0.86f, h * 0.62f);
        b.QuadTo(w * 0.76f, h * 0.6f, w * 0.68f, h * 0.64f);
        b.LineTo(w * 0.66f, h * 0.75f);
        b.QuadTo(w * 0.56f, h * 0.7f, w * 0.53f, h * 0.5f);
        b.Close();
        return b.Detach();
    }

    /// <summary>Hair that follows the skull (drawn inside the head's outline).</summary>
    private static void HairOnSkull(SKCanvas c, float w, float h, HeroLook look)
    {
        var hair = look.HairColor;
        // The polygons start in the picture's corner and spill far outside the skull, because the
        // clip in Head trims them; only the edge towards the face is a real hairline. Bob has no
        // case here, as HairOverHead draws it whole. Long gets the same cap as Short and then its
        // lock on top.
        switch (look.Hair)
        {
            case Hair.Short:
            case Hair.Long:
            {
                using var cap = Polygon(0f, 0f, w * 0.95f, 0f, w * 0.88f, h * 0.26f, w * 0.6f, h * 0.3f, w * 0.4f, h * 0.42f, w * 0.3f, h * 0.66f, 0f, h * 0.7f);
                FillVertical(c, cap, Shade(hair, 1.4f), hair);
                break;
            }
            case Hair.Crew:
            {
                using var cap = Polygon(0f, 0f, w * 0.9f, 0f, w * 0.82f, h * 0.2f, w * 0.55f, h * 0.22f, w * 0.32f, h * 0.3f, w * 0.22f, h * 0.5f, 0f, h * 0.54f);
                FillVertical(c, cap, Shade(hair, 1.4f), hair);
                break;
            }
            case Hair.Shaved:
            {
                using var cap = Polygon(0f, 0f, w * 0.88f, 0f, w * 0.82f, h * 0.26f, w * 0.56f, h * 0.3f, w * 0.46f, h * 0.42f, w * 0.32f, h * 0.66f, 0f, h * 0.7f);
                // A see-through shadow made from the skin's shade, so a shaved head takes its tone
                // from the skin and ignores HairColor.
                Fill(c, cap, Shade(look.SkinShade, 0.5f).WithAlpha(0.55f));
                break;
            }
            case Hair.Bald:
            {
                using var shine = Oval(w * 0.36f, h * 0.25f, w * 0.12f, h * 0.06f);
                Fill(c, shine, new Color(1f, 1f, 1f, 0.45f));
                break;
            }
        }
    }

    /// <summary>Hair that stands out of the head's outline: a bob with its fringe, the lock of long hair.</summary>
    private static void HairOverHead(SKCanvas c, float w, float h, HeroLook look)
    {
        var hair = look.HairColor;
        if (look.Hair == Hair.Bob)
        {
            using var b = new SKPathBuilder();
            b.MoveTo(w * 0.84f, h * 0.38f);
            // The second control point lies above the picture at -0.04h, but the curve only bends
            // towards it and peaks near 0.09h. That is 0.05h above the skull's top at 0.14h, so
            // the hair gains volume and still fits the picture.
            b.CubicTo(w * 0.94f, h * 0.04f, w * 0.18f, h * -0.04f, w * 0.08f, h * 0.34f);
            b.LineTo(w * 0.09f, h * 0.78f);
            b.QuadTo(w * 0.24f, h * 0.88f, w * 0.42f, h * 0.78f);
            b.LineTo(w * 0.47f, h * 0.42f);
            b.QuadTo(w * 0.62f, h * 0.28f, w * 0.84f, h * 0.38f);
            b.Close();
            using var bob = b.Detach();
            Shape(c, bob, Shade(hair, 1.5f), hair, Palette.Ink, LineThin, 0.3f);
        }
        else if (look.Hair == Hair.Long)
        {
            using var lockPath = Polygon(w * 0.1f, h * 0.36f, w * 0.34f, h * 0.3f, w * 0.4f, h * 0.62f, w * 0.34f, h * 0.9f, w * 0.12f, h * 0.86f);
            Shape(c, lockPath, Shade(hair, 1.3f), hair, Palette.Ink, LineThin, 0.2f);
        }
    }

    // ---- hands and feet ------------------------------------------------------------------------

    public static void Hand(SKCanvas c, float w, float h, HeroLook look) =>
        Hand(c, w, h, look.Gloves ?? look.Skin, look.Gloves is { } g ? Shade(g, 0.75f) : look.SkinShade);

    /// <summary>A fist lit from <paramref name="top"/> to <paramref name="bottom"/>, with its knuckle line.</summary>
    public static void Hand(SKCanvas c, float w, float h, Color top, Color bottom)
    {
        // The inset of about 0.15 on the sides leaves room for the outline in a very small
        // picture: at ArmBulk 1 it is 0.15 × 128 = 19.2, rounded up to 20 px. The knuckle line is
        // derived from the bottom colour, so it suits gloves and bare skin alike.
        using var fist = Rounded(w * 0.14f, h * 0.16f, w * 0.72f, h * 0.68f, w * 0.3f);
        Shape(c, fist, top, bottom, Palette.Ink, LineThin, 0.2f);
        using var knuckles = StrokePaint(Shade(bottom, 0.8f), 1.5f);
        c.DrawLine(w * 0.62f, h * 0.34f, w * 0.62f, h * 0.66f, knuckles);
    }

    public static void Boot(SKCanvas c, float w, float h, HeroLook look) => Boot(c, w, h, look.Boot);

    /// <summary>A boot in <paramref name="leather"/> with its sole and laces.</summary>
    public static void Boot(SKCanvas c, float w, float h, Color leather)
    {
        // The shaft runs from 0.12w to 0.52w, so its middle is 0.32w, the pivot's x in
        // HeroArt.Register. The pivot's height of 0.72 from the bottom is 0.28h from the top,
        // inside the shaft. Move the shaft and the pivot together, or the boot slips off the
        // ankle.
        using var b = new SKPathBuilder();
        b.MoveTo(w * 0.12f, h * 0.08f);
        b.LineTo(w * 0.52f, h * 0.08f);
        b.LineTo(w * 0.56f, h * 0.36f);
        b.QuadTo(w * 0.94f, h * 0.38f, w * 0.94f, h * 0.7f);
        b.LineTo(w * 0.94f, h * 0.82f);
        b.LineTo(w * 0.08f, h * 0.82f);
        b.Close();
        using var boot = b.Detach();
        Shape(c, boot, Shade(leather, 1.3f), leather, Palette.Ink, LineThin, 0.25f);
        // Drawn over the boot, whose bottom edge at 0.82h disappears behind a sole that spans
        // 0.72h to 0.9h.
        using var sole = Rounded(w * 0.06f, h * 0.72f, w * 0.9f, h * 0.18f, 2f);
        Shape(c, sole, Shade(Palette.Ink, 1.6f), Palette.Ink, Palette.Ink, 2f, 0f);
        using var lace = StrokePaint(Palette.Steel, 1.5f);
        c.DrawLine(w * 0.52f, h * 0.42f, w * 0.66f, h * 0.4f, lace);
        c.DrawLine(w * 0.5f, h * 0.26f, w * 0.6f, h * 0.26f, lace);
    }

    // ---- guns and the flash --------------------------------------------------------------------
    // A gun picture is 0.86 × 0.32 units with the hand on the grip at (0.26, 0.48) from the bottom-left: the barrel's
    // axis runs at 0.33 of the height from the top to the muzzle at the right edge, the fore-grip sits near the middle.

    public static void Gun(SKCanvas c, float w, float h, HeroLook look)
    {
        // The kinds share one method of layering: stock, grip, magazine and barrel are drawn first
        // with ends that run under the body, then the body covers those joins, and stripes come
        // last. Moving the body earlier would bare the overlapping ends. Metal parts are shaded
        // from GunMetal to dark, so one colour in the look retints them.
        var metal = look.GunMetal;
        var dark = Shade(metal, 0.58f);
        float o = LineThin;
        switch (look.Gun)
        {
            // The braces are required: C# does not allow a using declaration directly in a switch
            // section, and names such as body and stripe recur in the other cases.
            case GunKind.Sniper:
            {
                using var stock = Polygon(w * 0.0f, h * 0.24f, w * 0.08f, h * 0.2f, w * 0.2f, h * 0.28f, w * 0.2f, h * 0.46f, w * 0.1f, h * 0.44f, w * 0.02f, h * 0.62f);
                Shape(c, stock, Shade(Palette.Wood, 1.1f), Palette.WoodDark, Palette.Ink, o, 0.25f);
                // The grip is drawn upright and then turned clockwise, which swings its foot back
                // towards the stock. The turning point is close to the picture's pivot, 0.26w and
                // 0.52h from the top, so the grip stays under the hand.
                Turned(c, 14f, w * 0.27f, h * 0.6f, () =>
                {
                    using var grip = Rounded(w * 0.245f, h * 0.4f, w * 0.05f, h * 0.3f, 2f);
                    Shape(c, grip, Palette.Wood, Palette.WoodDark, Palette.Ink, o, 0f);
                });
                // Its axis is 0.29 + 0.085 / 2 ≈ 0.33 of the height, the line on which the rig
                // expects the barrel. Changing the thickness means moving the top edge by half as
                // much the other way.
                using var barrel = Rounded(w * 0.5f, h * 0.29f, w * 0.46f, h * 0.085f, 1.5f);
                Shape(c, barrel, metal, dark, Palette.Ink, o, 0.3f);
                using var body = Rounded(w * 0.17f, h * 0.22f, w * 0.4f, h * 0.2f, 3f);
                Shape(c, body, Shade(metal, 1.1f), dark, Palette.Ink, o, 0.35f);
                using var brake = Rounded(w * 0.92f, h * 0.25f, w * 0.07f, h * 0.16f, 1.5f);
                Shape(c, brake, dark, Palette.Ink, Palette.Ink, 2f, 0f);
                using var scope = Rounded(w * 0.27f, h * 0.03f, w * 0.28f, h * 0.15f, h * 0.07f);
                Shape(c, scope, Shade(dark, 1.3f), Palette.Ink, Palette.Ink, o, 0.3f);
                using var lens = Rounded(w * 0.53f, h * 0.045f, w * 0.03f, h * 0.12f, 1.5f);
                Fill(c, lens, look.Accent);
                // Bridges the gap between the scope, which ends at 0.18h, and the body, which
                // starts at 0.22h; it overlaps both by reaching from 0.16h to 0.23h.
                using var mount = Rounded(w * 0.36f, h * 0.16f, w * 0.08f, h * 0.07f, 1f);
                Fill(c, mount, Palette.Ink);
                using var stripe = Rounded(w * 0.2f, h * 0.27f, w * 0.16f, h * 0.04f, 1f);
                Fill(c, stripe, look.Trim);
                break;
            }
            case GunKind.Smg:
            {
                // Three strokes form the open wire stock. Two of them end at 0.2w, where the body,
                // starting at 0.18w and drawn later, covers their ends.
                using var wire = StrokePaint(Palette.Ink, 3f);
                c.DrawLine(w * 0.04f, h * 0.26f, w * 0.2f, h * 0.26f, wire);
                c.DrawLine(w * 0.04f, h * 0.26f, w * 0.05f, h * 0.5f, wire);
                c.DrawLine(w * 0.05f, h * 0.5f, w * 0.2f, h * 0.4f, wire);
                using var mag = Rounded(w * 0.37f, h * 0.42f, w * 0.065f, h * 0.54f, 2f);
                Shape(c, mag, dark, Shade(dark, 0.7f), Palette.Ink, o, 0f);
                Turned(c, 12f, w * 0.27f, h * 0.6f, () =>
                {
                    using var grip = Rounded(w * 0.24f, h * 0.42f, w * 0.06f, h * 0.34f, 2f);
                    Shape(c, grip, dark, Shade(dark, 0.7f), Palette.Ink, o, 0f);
                });
                using var can = Rounded(w * 0.54f, h * 0.23f, w * 0.44f, h * 0.2f, h * 0.08f);
                Shape(c, can, Shade(Palette.SteelDark, 1.1f), Shade(Palette.SteelDark, 0.7f), Palette.Ink, o, 0.3f);
                using var body = Rounded(w * 0.18f, h * 0.2f, w * 0.38f, h * 0.25f, 3f);
                Shape(c, body, Shade(metal, 1.1f), dark, Palette.Ink, o, 0.35f);
                using var stripe = Rounded(w * 0.6f, h * 0.3f, w * 0.3f, h * 0.05f, 1f);
                Fill(c, stripe, look.Accent);
                using var sight = Rounded(w * 0.28f, h * 0.1f, w * 0.07f, h * 0.12f, 2f);
                Shape(c, sight, Palette.SteelDark, Palette.Ink, Palette.Ink, 2f, 0f);
                break;
            }
            case GunKind.Shotgun:
            {
                using var stock = Polygon(w * 0.0f, h * 0.2f, w * 0.2f, h * 0.24f, w * 0.2f, h * 0.5f, w * 0.02f, h * 0.72f);
                Shape(c, stock, Shade(Palette.Wood, 1.1f), Palette.WoodDark, Palette.Ink, o, 0.25f);
                Turned(c, 14f, w * 0.27f, h * 0.6f, () =>
                {
                    using var grip = Rounded(w * 0.24f, h * 0.42f, w * 0.06f, h * 0.34f, 2f);
                    Shape(c, grip, Palette.Wood, Palette.WoodDark, Palette.Ink, o, 0f);
                });
                using var tube = Rounded(w * 0.44f, h * 0.38f, w * 0.48f, h * 0.12f, 2f);
                Shape(c, tube, dark, Shade(dark, 0.7f), Palette.Ink, o, 0f);
                using var barrel = Rounded(w * 0.44f, h * 0.22f, w * 0.54f, h * 0.17f, 2f);
                Shape(c, barrel, metal, dark, Palette.Ink, o, 0.3f);
                using var body = Rounded(w * 0.17f, h * 0.18f, w * 0.31f, h * 0.31f, 3f);
                Shape(c, body, Shade(metal, 1.1f), dark, Palette.Ink, o, 0.35f);
                // The pump lies across barrel and tube, so it follows both; at 0.34h to 0.54h it
                // overlaps the lower edge of the barrel and all of the tube's height.
                using var pump = Rounded(w * 0.5f, h * 0.34f, w * 0.16f, h * 0.2f, 3f);
                Shape(c, pump, Palette.Wood, Palette.WoodDark, Palette.Ink, o, 0.2f);
                using var stripe = Rounded(w * 0.2f, h * 0.24f, w * 0.24f, h * 0.05f, 1f);
                Fill(c, stripe, look.Accent);
                break;
            }
            case GunKind.Heavy:
            {
                using var stock = Polygon(w * 0.01f, h * 0.2f, w * 0.18f, h * 0.22f, w * 0.18f, h * 0.52f, w * 0.02f, h * 0.6f);
                Shape(c, stock, dark, Shade(dark, 0.7f), Palette.Ink, o, 0.2f);
                // The drum's top at 0.44h tucks under the body, which ends at 0.5h and is drawn
                // later, while the hub from 0.6h to 0.76h stays in view.
                using var drum = Circle(w * 0.42f, h * 0.68f, h * 0.24f);
                Shape(c, drum, Shade(metal, 0.95f), Shade(dark, 0.8f), Palette.Ink, o, 0.25f);
                using var hub = Circle(w * 0.42f, h * 0.68f, h * 0.08f);
                Fill(c, hub, look.Accent);
                Turned(c, 12f, w * 0.27f, h * 0.6f, () =>
                {
                    using var grip = Rounded(w * 0.24f, h * 0.42f, w * 0.06f, h * 0.34f, 2f);
                    Shape(c, grip, dark, Shade(dark, 0.7f), Palette.Ink, o, 0f);
                });
                using var barrel = Rounded(w * 0.6f, h * 0.25f, w * 0.38f, h * 0.16f, 2f);
                Shape(c, barrel, dark, Palette.Ink, Palette.Ink, o, 0.2f);
                using var shroud = Rounded(w * 0.6f, h * 0.2f, w * 0.3f, h * 0.26f, 3f);
                Shape(c, shroud, Shade(metal, 1.05f), dark, Palette.Ink, o, 0.3f);
                // Four slots at 0.64, 0.70, 0.76 and 0.82 of the width, kept within the shroud
                // (0.6 to 0.9) and clear of the body, which covers the picture up to 0.62. They
                // run from 0.27h to 0.39h, centred on the barrel's axis at 0.33.
                using (var vents = StrokePaint(Palette.Ink, 2.5f))
                    for (int i = 0; i < 4; i++) c.DrawLine(w * (0.64f + i * 0.06f), h * 0.27f, w * (0.64f + i * 0.06f), h * 0.39f, vents);
                using var body = Rounded(w * 0.16f, h * 0.14f, w * 0.46f, h * 0.36f, 4f);
                Shape(c, body, Shade(metal, 1.15f), dark, Palette.Ink, o, 0.35f);
                using var handle = StrokePaint(Palette.Ink, 3.5f);
                c.DrawLine(w * 0.3f, h * 0.13f, w * 0.34f, h * 0.03f, handle);
                c.DrawLine(w * 0.34f, h * 0.03f, w * 0.5f, h * 0.03f, handle);
                c.DrawLine(w * 0.5f, h * 0.03f, w * 0.52f, h * 0.13f, handle);
                using var stripe = Rounded(w * 0.2f, h * 0.22f, w * 0.34f, h * 0.05f, 1f);
                Fill(c, stripe, look.Trim);
                break;
            }
            // The carbine, and also the fallback for a value without a case, so a gun is drawn for
            // whatever the look holds.
            default:
            {
                Turned(c, 8f, w * 0.1f, h * 0.4f, () =>
                {
                    using var stock = Polygon(w * 0.01f, h * 0.22f, w * 0.2f, h * 0.27f, w * 0.2f, h * 0.5f, w * 0.02f, h * 0.58f);
                    Shape(c, stock, Shade(dark, 1.3f), dark, Palette.Ink, o, 0.25f);
                });
                // The negative angle turns the magazine the other way from the grip: its foot
                // swings forward, towards the muzzle.
                Turned(c, -12f, w * 0.4f, h * 0.6f, () =>
                {
                    using var mag = Rounded(w * 0.37f, h * 0.42f, w * 0.07f, h * 0.32f, 2f);
                    Shape(c, mag, dark, Shade(dark, 0.7f), Palette.Ink, o, 0f);
                });
                Turned(c, 14f, w * 0.27f, h * 0.6f, () =>
                {
                    using var grip = Rounded(w * 0.245f, h * 0.42f, w * 0.055f, h * 0.3f, 2f);
                    Shape(c, grip, dark, Shade(dark, 0.7f), Palette.Ink, o, 0f);
                });
                using var barrel = Rounded(w * 0.58f, h * 0.275f, w * 0.4f, h * 0.11f, 2f);
                Shape(c, barrel, metal, dark, Palette.Ink, o, 0.3f);
                using var body = Rounded(w * 0.18f, h * 0.2f, w * 0.48f, h * 0.25f, 3f);
                Shape(c, body, Shade(metal, 1.1f), dark, Palette.Ink, o, 0.35f);
                using var guard = Rounded(w * 0.46f, h * 0.28f, w * 0.14f, h * 0.2f, 3f);
                Shape(c, guard, Shade(look.Gear, 1.3f), look.Gear, Palette.Ink, o, 0.2f);
                using var sight = Rounded(w * 0.34f, h * 0.09f, w * 0.08f, h * 0.12f, 2f);
                Shape(c, sight, Palette.SteelDark, Palette.Ink, Palette.Ink, 2f, 0f);
                using var tip = Rounded(w * 0.93f, h * 0.24f, w * 0.05f, h * 0.18f, 1.5f);
                Shape(c, tip, Palette.SteelDark, Palette.Ink, Palette.Ink, 2f, 0f);
                using var stripe = Rounded(w * 0.22f, h * 0.26f, w * 0.2f, h * 0.04f, 1f);
                Fill(c, stripe, look.Accent);
                break;
            }
        }
    }

    public static void Pistol(SKCanvas c, float w, float h, HeroLook look)
    {
        float o = LineThin;
        var dark = Shade(look.GunMetal, 0.58f);
        // The slide is drawn afterwards and hides the grip's top, which starts at 0.4h while the
        // slide reaches down to 0.52h. The turning point nearly matches the picture's pivot at
        // 0.3w and 0.64h from the top, so the tilt leaves the hand in place.
        Turned(c, 12f, w * 0.3f, h * 0.66f, () =>
        {
            using var grip = Rounded(w * 0.2f, h * 0.4f, w * 0.2f, h * 0.52f, 3f);
            Shape(c, grip, Palette.Wood, Palette.WoodDark, Palette.Ink, o, 0f);
        });
        using var slide = Rounded(w * 0.1f, h * 0.2f, w * 0.84f, h * 0.32f, 3f);
        Shape(c, slide, Shade(look.GunMetal, 1.1f), dark, Palette.Ink, o, 0.35f);
        using var guard = StrokePaint(Palette.Ink, 2f);
        // With y down, a sweep of 180 degrees from 0 draws the lower half of the oval: from its
        // right end at 0.55h through the bottom at 0.74h to the left end. The ends lie just under
        // the slide's lower edge, so the guard seems to hang from it.
        c.DrawArc(new SKRect(w * 0.36f, h * 0.36f, w * 0.58f, h * 0.74f), 0f, 180f, false, guard);
        using var stripe = Rounded(w * 0.18f, h * 0.27f, w * 0.5f, h * 0.05f, 1f);
        Fill(c, stripe, look.Accent);
    }

    /// <summary>The flash at the muzzle, drawn additively: a white core, yellow and orange rays, soft rim (the
    /// hero's effects are warm whatever its element).</summary>
    public static void Muzzle(SKCanvas c, float w, float h, HeroLook look) => Muzzle(c, w, h);

    /// <summary>The warm muzzle flash, shared by every gunner.</summary>
    public static void Muzzle(SKCanvas c, float w, float h)
    {
        // The centre is left of the middle because the flash is lopsided: the rays reach back to
        // 0.08w but forward to 0.98w, along the shot. The pivot in HeroArt.Register, at 0.12w and
        // half height, sits near the rear tip. Layers go from the wide orange glow to the small
        // white core, so the brightest is on top; there is no ink outline.
        float cx = w * 0.34f, cy = h * 0.5f;
        Glow(c, cx, cy, h * 0.5f, Palette.FxOrange.WithAlpha(0.8f), 0.2f);
        using var rays = Polygon(w * 0.08f, cy, w * 0.3f, h * 0.18f, w * 0.42f, h * 0.36f, w * 0.98f, cy, w * 0.42f, h * 0.64f, w * 0.3f, h * 0.82f);
        FillVertical(c, rays, Palette.FxYellow, Palette.FxOrange);
        using var inner = Polygon(w * 0.14f, cy, w * 0.34f, h * 0.32f, w * 0.74f, cy, w * 0.34f, h * 0.68f);
        Fill(c, inner, Palette.FxYellow);
        Glow(c, cx, cy, h * 0.22f, Palette.FxWhite, 0.45f);
    }

    // ---- helpers for the heroes' own drawings --------------------------------------------------

    /// <summary>The standard rim of light along the upper edges and the ink outline, over a fill already drawn.</summary>
    public static void RimAndOutline(SKCanvas c, SKPath path, float line)
    {
        // The clip is set before the shift, so it stays on the true outline while the stroke moves
        // right by 0.6 and down by 0.9 of the line width. The stroke is 1.2 lines wide: at a left
        // edge it now lies 0 to 1.2 lines inside and shows, at a right edge equally far outside
        // and is cut away. This leaves light on the upper left only. The ink follows unclipped.
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using var rim = StrokePaint(new Color(1f, 1f, 1f, 0.25f), line * 1.2f);
        c.Translate(line * 0.6f, line * 0.9f);
        c.DrawPath(path, rim);
        c.Restore();
        Outline(c, path, Palette.Ink, line);
    }

    /// <summary>Draws with the canvas turned about a point (degrees clockwise on the picture).</summary>
    public static void Turned(SKCanvas c, float degrees, float px, float py, Action draw)
    {
        // Runs draw at once, between Save and Restore, so the turn does not affect later pieces
        // and whatever draw captures needs to live only until this returns.
        c.Save();
        c.RotateDegrees(degrees, px, py);
        draw();
        c.Restore();
    }

    /// <summary>A lit shape with the characters' outline: gradient from a lighter top, rim, ink.</summary>
    public static void Solid(SKCanvas c, SKPath path, Color color, float line = Line, float light = 1.2f, float dark = 0.75f) =>
        Shape(c, path, Shade(color, light), Shade(color, dark), Palette.Ink, line, 0.25f);

    /// <summary>
    /// A five-pointed star as a closed path that the caller disposes; an inner radius closer to
    /// outer gives a blunter star.
    /// </summary>
    public static SKPath Star(float cx, float cy, float outer, float inner)
    {
        // Ten corners of two coordinates each. Angles start at -90 degrees, which is straight up
        // with y down, and advance by 36; even corners take the outer radius, odd ones the inner.
        // So corner 0 is (cx, cy - outer) and corner 1 is about (cx + 0.59 × inner, cy - 0.81 ×
        // inner).
        var xy = new float[20];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = (i & 1) == 0 ? outer : inner;
            xy[2 * i] = cx + MathF.Cos(a) * r;
            xy[2 * i + 1] = cy + MathF.Sin(a) * r;
        }
        return Polygon(xy);
    }

    /// <summary>A closed path through points joined by smooth curves (a quadratic through each midpoint).</summary>
    public static SKPath Smooth(params float[] xy)
    {
        using var b = new SKPathBuilder();
        int n = xy.Length / 2;
        // Fewer than three points enclose no area and give an empty path; an odd coordinate at the
        // end is ignored by the integer division.
        if (n >= 3)
        {
            float mx = (xy[0] + xy[2]) * 0.5f, my = (xy[1] + xy[3]) * 0.5f;
            b.MoveTo(mx, my);
            // The given points are control points: the curve passes through the midpoints between
            // them, so it stays inside the corners. For (0,0), (10,0), (10,10), (0,10) it starts
            // at (5,0), bends round (10,0) to (10,5), and so on. Running i up to n wraps back to
            // point 0 and ends at the start again, so the closing joint is as smooth as the
            // others.
            for (int i = 1; i <= n; i++)
            {
                int k = i % n, next = (i + 1) % n;
                float nx = (xy[2 * k] + xy[2 * next]) * 0.5f, ny = (xy[2 * k + 1] + xy[2 * next + 1]) * 0.5f;
                b.QuadTo(xy[2 * k], xy[2 * k + 1], nx, ny);
            }
            b.Close();
        }
        return b.Detach();
    }

    /// <summary>A zigzag bolt of the electric heroes (a polygon from the top to the bottom point).</summary>
    public static SKPath Bolt(float x, float y, float w, float h) =>
        Polygon(x + w * 0.55f, y, x, y + h * 0.55f, x + w * 0.45f, y + h * 0.5f, x + w * 0.3f, y + h, x + w, y + h * 0.38f, x + w * 0.55f, y + h * 0.45f);
}

/*
 * Defines the warning pictures in the shared effects atlas and registers five skeletons that
 * animate some of them. Register does both: pictures go to ArtLibrary through Define, and each
 * skeleton goes to Resources under its path as a delegate that builds it later. The sign and the
 * bomb ring share PulseRig, while the marker, cross-hair and flash have builders of their own.
 * Each builder looks its picture up through GameArt, so the pictures have to be defined before a
 * skeleton needs them. The portal and the two charge pictures get no skeleton here.
 */
using Engine.Art;
using Engine.Rigging;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Effects;

/// <summary>
/// The art that announces enemy attacks, drawn in code into the atlas "fx": the warning sign (a red-rimmed yellow
/// triangle with a black "!"), the bottom-edge marker (a red chevron pointing up with a "!" badge), the bomb's
/// landing ring, the cannon barrage's cross-hair, the teleporter's portal (a violet swirl), the charge effect's
/// sparks, and the enemy muzzle flash's star; and the small skeletons that play them ("warning", "idle", "start",
/// "attack", "end"). Warnings are drawn in hot yellow and red with a dark rim so they read on sky and on earth.
/// </summary>
public static class EnemyWarningArt
{
    public const string Sign = "fx/warning_sign";
    public const string Marker = "fx/warning_marker";
    public const string BombRing = "fx/warning_bomb";
    public const string CrossHair = "fx/warning_cannon";
    public const string Portal = "fx/portal";
    public const string ChargeSpark = "fx/charge_spark";
    public const string ChargeCore = "fx/charge_core";
    public const string FlashStar = "fx/enemy_flash_star";

    /// <summary>
    /// Resource keys, not picture names. Code that loads a skeleton has to use the same string that
    /// Register uses.
    /// </summary>
    public const string SignRigPath = "Art/Rigs/Enemies/WarningSign";
    public const string MarkerRigPath = "Art/Rigs/Enemies/WarningMarker";
    public const string BombRigPath = "Art/Rigs/Enemies/WarningBomb";
    public const string CannonRigPath = "Art/Rigs/Enemies/CannonWarning";
    public const string FlashRigPath = "Art/Rigs/Enemies/GunFlash";

    public static readonly Color WarnYellow = Color.FromRgb(0xFFD52E), WarnRed = Color.FromRgb(0xE8262E), WarnInk = Color.FromRgb(0x1B0A0A);
    public static readonly Color PortalViolet = Color.FromRgb(0xA64DFF), PortalDeep = Color.FromRgb(0x3A0F6B);
    public static readonly Color ChargeHot = Color.FromRgb(0xFF4FA0);

    public static void Register()
    {
        Define(Sign, 96, 88, DrawSign, null);
        // The pivot's y counts from the bottom, unlike the drawing's y, which counts from the top.
        // Zero is therefore the edge at y = h, next to the chevron's foot.
        Define(Marker, 72, 88, DrawMarker, new Vector2(0.5f, 0f));
        Define(BombRing, 128, 64, DrawBombRing, null);
        Define(CrossHair, 112, 112, DrawCrossHair, null);
        Define(Portal, 128, 128, DrawPortal, null);
        Define(ChargeSpark, 24, 24, (c, w, h) => Glow(c, w * 0.5f, h * 0.5f, w * 0.5f, ChargeHot, 0.35f), null);
        Define(ChargeCore, 64, 64, DrawChargeCore, null);
        // The pivot lies a fifth of the way in from the left, close to the star's centre at a
        // quarter of the width, so the long point reaches away from it to the right.
        Define(FlashStar, 64, 64, DrawFlashStar, new Vector2(0.2f, 0.5f));
        // There are two delays here: the outer lambda makes the asset, and the inner one builds
        // the skeleton data. The animation name and the period are fixed at this call.
        Resources.RegisterLazy(SignRigPath, () => new SkeletonDataAsset("WarningSign", () => PulseRig("WarningSign", Sign, "warning", 0.6f)));
        Resources.RegisterLazy(MarkerRigPath, () => new SkeletonDataAsset("WarningMarker", () => MarkerRig()));
        Resources.RegisterLazy(BombRigPath, () => new SkeletonDataAsset("WarningBomb", () => PulseRig("WarningBomb", BombRing, "warning", 0.5f)));
        Resources.RegisterLazy(CannonRigPath, () => new SkeletonDataAsset("CannonWarning", () => CannonRig()));
        Resources.RegisterLazy(FlashRigPath, () => new SkeletonDataAsset("GunFlash", () => FlashRig()));
    }

    /// <summary>
    /// A null pivot names no special point; only the marker and the flash star pass one.
    /// </summary>
    private static void Define(string name, int w, int h, ArtDrawing draw, Vector2? pivot) =>
        ArtLibrary.Define(GameArt.FxAtlas, name, w, h, draw, pivot, Style.PixelsPerUnit, ArtFlags.None);

    // ---- drawings -------------------------------------------------------------------------------

    private static void DrawSign(SKCanvas c, float w, float h)
    {
        // Three triangles are stacked, each smaller than the last, so the ones below stay visible
        // as borders. At 96 by 88 the tips lie at y = 3, 9 and 21 and the bases at y = 84, 79 and
        // 73.
        using var outer = Polygon(w * 0.5f, 3f, w - 3f, h - 4f, 3f, h - 4f);
        Fill(c, outer, WarnInk);
        using var rim = Polygon(w * 0.5f, 9f, w - 10f, h - 9f, 10f, h - 9f);
        Fill(c, rim, WarnRed);
        using var face = Polygon(w * 0.5f, 21f, w - 22f, h - 15f, 22f, h - 15f);
        FillVertical(c, face, Color.FromRgb(0xFFF08A), WarnYellow);
        Bang(c, w * 0.5f, 32f, h - 22f, 7f);
    }

    /// <summary>A black "!" from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    private static void Bang(SKCanvas c, float cx, float top, float bottom, float half)
    {
        // The dot's radius follows from the bar's half width. The dot takes up 2 radii from the
        // bottom and the bar ends at 2.6, which leaves a gap of 0.6 radii. For the sign (32 to 66,
        // half 7) the radius is 7.7 and the bar ends near 46. The space from top to bottom must
        // exceed 2.6 radii, or the bar turns upside down.
        float dot = half * 1.1f;
        using var bar = Polygon(cx - half, top, cx + half, top, cx + half * 0.55f, bottom - dot * 2.6f, cx - half * 0.55f, bottom - dot * 2.6f);
        Fill(c, bar, WarnInk);
        using var point = Circle(cx, bottom - dot, dot);
        Fill(c, point, WarnInk);
    }

    private static void DrawMarker(SKCanvas c, float w, float h)
    {
        // The chevron at the bottom, the badge above it (the pivot is the chevron's foot).
        using var chevron = Polygon(w * 0.5f, h - 44f, w - 6f, h - 6f, w * 0.5f, h - 20f, 6f, h - 6f);
        Shape(c, chevron, WarnRed, Shade(WarnRed, 0.65f), WarnInk, 4f);
        // The badge spans y = 4 to 44 and so touches the chevron's tip, which is at h - 44 = 44.
        // It is painted afterwards, so its outline lies over the tip.
        using var badge = Circle(w * 0.5f, 24f, 20f);
        Fill(c, badge, WarnYellow);
        Outline(c, badge, WarnInk, 4f);
        Bang(c, w * 0.5f, 10f, 39f, 4.5f);
    }

    private static void DrawBombRing(SKCanvas c, float w, float h)
    {
        // An ellipse about twice as wide as it is high (radii 60 and 28), which reads as a circle
        // lying on the ground.
        using var outer = Oval(w * 0.5f, h * 0.5f, w * 0.5f - 4f, h * 0.5f - 4f);
        // The gradient is measured by half the width, so the tint gets stronger towards the left
        // and right ends than at the top and bottom.
        FillRadial(c, outer, w * 0.5f, h * 0.5f, w * 0.5f, WarnRed.WithAlpha(0.05f), WarnRed.WithAlpha(0.55f));
        Outline(c, outer, WarnRed, 5f);
        using var inner = Oval(w * 0.5f, h * 0.5f, w * 0.22f, h * 0.22f);
        Outline(c, inner, WarnYellow, 4f);
    }

    private static void DrawCrossHair(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f;
        using var ring = Circle(cx, cy, w * 0.5f - 8f);
        // The same circle is stroked twice. The red line is half as wide as the dark one, which
        // leaves 2.5 pixels of dark on either side.
        Outline(c, ring, WarnInk, 10f);
        Outline(c, ring, WarnRed, 5f);
        using var paint = StrokePaint(WarnInk, 9f);
        using var red = StrokePaint(WarnYellow, 4f);
        // The wide dark pass has to come first, since the narrow pass lies on top of it. The paint
        // named red draws in yellow. The lines stop 14 pixels short of the centre to leave room
        // for the dot.
        foreach (var p in new[] { paint, red })
        {
            c.DrawLine(cx, 4f, cx, cy - 14f, p);
            c.DrawLine(cx, cy + 14f, cx, h - 4f, p);
            c.DrawLine(4f, cy, cx - 14f, cy, p);
            c.DrawLine(cx + 14f, cy, w - 4f, cy, p);
        }
        using var dot = Circle(cx, cy, 6f);
        Fill(c, dot, WarnRed);
    }

    private static void DrawPortal(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.5f - 4f;
        using var disc = Circle(cx, cy, r);
        FillRadial(c, disc, cx, cy, r, PortalDeep.WithAlpha(0.95f), PortalViolet.WithAlpha(0.2f));
        // Three swirling arms.
        for (int arm = 0; arm < 3; arm++)
        {
            using var b = new SKPathBuilder();
            // The arms start a third of a turn apart.
            float a0 = arm * MathF.Tau / 3f;
            // The end is included, giving 25 points, so t reaches exactly 1 at the arm's tip.
            for (int i = 0; i <= 24; i++)
            {
                float t = i / 24f;
                // Over its length an arm turns 2.6 radians, about 149 degrees, while its distance
                // grows from 0.15 to 0.95 of the radius. With r = 60 that is from 9 to 57 pixels,
                // and the two together make the spiral.
                float a = a0 + t * 2.6f;
                float rr = r * (0.15f + 0.8f * t);
                float x = cx + MathF.Cos(a) * rr, y = cy + MathF.Sin(a) * rr;
                if (i == 0) b.MoveTo(x, y);
                else b.LineTo(x, y);
            }
            using var path = b.Detach();
            using var stroke = StrokePaint(Color.FromRgb(0xE6C2FF), 5f);
            c.DrawPath(path, stroke);
        }
        // Stroked after the arms so that the rim covers their outer ends.
        Outline(c, disc, PortalViolet, 6f);
        Glow(c, cx, cy, r * 0.35f, Color.FromRgb(0xF5E6FF), 0.4f);
    }

    private static void DrawChargeCore(SKCanvas c, float w, float h)
    {
        Glow(c, w * 0.5f, h * 0.5f, w * 0.5f, ChargeHot.WithAlpha(0.9f), 0.25f);
        // The small pale glow has to follow the large one, or the pink would tint the hot centre.
        Glow(c, w * 0.5f, h * 0.5f, w * 0.22f, Color.FromRgb(0xFFF3F8), 0.6f);
    }

    private static void DrawFlashStar(SKCanvas c, float w, float h)
    {
        float cx = w * 0.25f, cy = h * 0.5f;
        // The front point reaches to 4 pixels from the right edge, while the back one lies only 10
        // pixels behind the centre, so the star points right.
        using var star = Polygon(cx - 10f, cy, cx + 6f, cy - 8f, w - 4f, cy, cx + 6f, cy + 8f);
        Fill(c, star, WarnYellow);
        using var cross = Polygon(cx, cy - 20f, cx + 5f, cy, cx, cy + 20f, cx - 5f, cy);
        Fill(c, cross, Color.FromRgb(0xFFF4C2));
        Glow(c, cx, cy, 12f, Color.white, 0.5f);
    }

    // ---- skeletons --------------------------------------------------------------------------------

    /// <summary>One picture that pops in and pulses: the animation <paramref name="anim"/> loops the pulse.</summary>
    private static SkeletonData PulseRig(string name, string sprite, string anim, float period)
    {
        // The lookup ignores the name it is given and returns the one sprite, which is why the
        // short name "sign" works as the picture name below.
        var rig = new RigBuilder(name, _ => GameArt.Get(sprite)).Bone("root").Bone("sign", "root");
        rig.Slot("sign", "sign", "sign").Picture("sign", "sign", "sign", 0f, 0f);
        rig.Animation(anim, period, a =>
        {
            // The first and last keys are equal, so the loop has no jump. For the sign (period
            // 0.6) the peak of 1.18 comes at 0.3 seconds, together with the reddish tint below.
            a.Scale("sign", (0f, 1f, 1f), (period * 0.5f, 1.18f, 1.18f, Ease.OutQuad), (period, 1f, 1f));
            a.Color("sign", (0f, Color.white), (period * 0.5f, new Color(1f, 0.8f, 0.8f, 1f)), (period, Color.white));
        });
        return rig.Build();
    }

    /// <summary>The bottom-edge marker: bobbing up and down ("warning").</summary>
    private static SkeletonData MarkerRig()
    {
        var rig = new RigBuilder("WarningMarker", _ => GameArt.Get(Marker)).Bone("root").Bone("mark", "root");
        rig.Slot("mark", "mark", "mark").Picture("mark", "mark", "mark", 0f, 0f);
        rig.Animation(WarningAnim, 0.5f, a =>
        {
            // The mark is farthest from its rest position at 0.25 seconds, when its alpha is down
            // to 0.7. Both are back at their starting values at 0.5, so the motion can repeat.
            a.Translate("mark", (0f, 0f, 0f), (0.25f, 0f, 0.25f, Ease.OutQuad), (0.5f, 0f, 0f));
            a.Color("mark", (0f, Color.white), (0.25f, new Color(1f, 1f, 1f, 0.7f)), (0.5f, Color.white));
        });
        return rig.Build();
    }

    /// <summary>
    /// Names the marker's animation only. Register passes the literal "warning" to PulseRig, so a
    /// rename has to change those calls too.
    /// </summary>
    public const string WarningAnim = "warning";

    /// <summary>The barrage cross-hair: "start" grows and turns in, "attack" spins and pulses, "end" shrinks away.</summary>
    private static SkeletonData CannonRig()
    {
        var rig = new RigBuilder("CannonWarning", _ => GameArt.Get(CrossHair)).Bone("root").Bone("mark", "root");
        rig.Slot("mark", "mark", "mark").Picture("mark", "mark", "mark", 0f, 0f);
        rig.Animation("start", 0.4f, a =>
        {
            // OutBack overshoots full size a little before it settles at 1. The clip ends at scale
            // 1 and angle 0, where "attack" begins.
            a.Scale("mark", (0f, 0.2f, 0.2f), (0.4f, 1f, 1f, Ease.OutBack));
            a.Rotate("mark", (0f, -90f), (0.4f, 0f));
        });
        rig.Animation("attack", 1f, a =>
        {
            // A full turn ends at the angle it started from, and the scale also returns to 1. The
            // clip can loop without a jump and hand over to "end", which starts at scale 1.
            a.Rotate("mark", (0f, 0f), (1f, -360f));
            a.Scale("mark", (0f, 1f, 1f), (0.5f, 1.12f, 1.12f), (1f, 1f, 1f));
        });
        rig.Animation("end", 0.5f, a =>
        {
            a.Scale("mark", (0f, 1f, 1f), (0.5f, 0f, 0f, Ease.InQuad));
            a.Color("mark", (0f, Color.white), (0.5f, new Color(1f, 1f, 1f, 0f)));
        });
        return rig.Build();
    }

    /// <summary>The muzzle flash: a star that bursts out and fades in a tenth of a second ("idle").</summary>
    private static SkeletonData FlashRig()
    {
        var rig = new RigBuilder("GunFlash", _ => GameArt.Get(FlashStar)).Bone("root").Bone("flash", "root");
        // Additive blending adds the flash's light to what is behind it, so it brightens the scene
        // instead of covering it.
        rig.Slot("flash", "flash", "flash", null, BlendMode.Additive).Picture("flash", "flash", "flash", 0f, 0f);
        rig.Animation("idle", 0.12f, a =>
        {
            // Width and height are keyed apart: the width keeps growing to 1.4 while the height
            // falls from 1 to 0.3, so the burst thins into a streak. The colour holds until 0.06
            // seconds and then fades out by 0.12.
            a.Scale("flash", (0f, 0.4f, 0.6f), (0.05f, 1.2f, 1f, Ease.OutQuad), (0.12f, 1.4f, 0.3f));
            a.Color("flash", (0f, Color.white), (0.06f, Color.white), (0.12f, new Color(1f, 1f, 1f, 0f)));
        });
        return rig.Build();
    }
}

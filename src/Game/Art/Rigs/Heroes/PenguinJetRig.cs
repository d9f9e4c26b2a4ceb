using Engine.Art;
using Engine.Rigging;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Heroes;

/// <summary>
/// The jet-race ship, drawn by the art library into the atlas "rig_penguin_jet": a penguin-shaped jet boat (navy back,
/// white belly, orange beak at the nose, a tail fin and a jet nozzle with its flame at the back), a gun on the nose
/// that turns to the aim ("Aim_target" and its IK, "fire_point" and "gun_direct" on the gun) and a rocket pod on the
/// back. Its origin sits at the keel, like a hero's at the feet, and the hero sits in the cockpit behind the hull, so
/// only the rider's upper body shows. Animations: "idle", "run", "runback", "jump", "fall", "crouch", "die", "attack"
/// (with "fire"), "hitted" (a red flash) and "skill_Rocketlauncher" (the pod's kick). The shield bubble is a rig of its
/// own: "skill_Ionshield_start", "skill_Ionshield_idle" (looping shimmer) and "skill_Ionshield_end" (it swells and
/// bursts). Assets "Art/Rigs/Heroes/PenguinJet" and "Art/Rigs/FX/IonShield".
/// </summary>
public static class PenguinJetRig
{
    public const string Atlas = "rig_penguin_jet";
    public const string ShipPath = "Art/Rigs/Heroes/PenguinJet", ShieldPath = "Art/Rigs/FX/IonShield";
    private const string Hull = "rig/jet/hull", Gun = "rig/jet/gun", Pod = "rig/jet/pod", Flame = "rig/jet/flame", Bubble = "rig/jet/bubble";
    private const float U = HeroArt.PixelsPerUnit;

    /// <summary>The hull's size in rig units (before the skeleton's scale).</summary>
    public const float HullLength = 3f, HullHeight = 1.1f;
    /// <summary>Where the gun turns on the nose and where the pod sits on the back (rig units).</summary>
    public static readonly Vector2 GunAt = new(0.95f, 0.98f), PodAt = new(-0.95f, 1.02f);
    /// <summary>The bubble's size in world units (it is not scaled with the ship).</summary>
    public const float BubbleWidth = 4.4f, BubbleHeight = 3.3f;

    public static readonly Color Navy = Color.FromRgb(0x2B3C5E), Belly = Color.FromRgb(0xF2F5FA), Beak = Color.FromRgb(0xFF9A2E);
    public static readonly Color ShieldCyan = Color.FromRgb(0x6FE3FF);

    public static void Register()
    {
        ArtLibrary.Define(Atlas, Hull, (int)(HullLength * U), (int)(HullHeight * U), DrawHull, new Vector2(0.5f, 0f), U);
        ArtLibrary.Define(Atlas, Gun, (int)(0.95f * U), (int)(0.3f * U), DrawGun, new Vector2(0.12f, 0.5f), U);
        ArtLibrary.Define(Atlas, Pod, (int)(0.8f * U), (int)(0.42f * U), DrawPod, new Vector2(0.5f, 0.2f), U);
        ArtLibrary.Define(Atlas, Flame, (int)(0.9f * U), (int)(0.42f * U), DrawFlame, new Vector2(1f, 0.5f), U);
        ArtLibrary.Define(Atlas, Bubble, (int)(BubbleWidth * 0.5f * U), (int)(BubbleHeight * 0.5f * U), DrawBubble, null, U * 0.5f);
        Resources.RegisterLazy(ShipPath, static () => new SkeletonDataAsset("PenguinJet", BuildShip));
        Resources.RegisterLazy(ShieldPath, static () => new SkeletonDataAsset("IonShield", BuildShield));
    }

    public static SkeletonData BuildShip()
    {
        var red = Color.FromRgb(0xFF6B6B);
        var plain = Color.white;
        var rig = new RigBuilder("PenguinJet", ArtLibrary.Get)
            .DefaultMix(0.1f)
            .Bone("root")
            .Bone("ship", "root")
            .Bone("nozzle", "ship", -HullLength * 0.5f + 0.05f, 0.5f)
            .Bone("pod", "ship", PodAt.X, PodAt.Y)
            .Bone("gun", "ship", GunAt.X, GunAt.Y, 0f, 0.7f)
            .Bone("fire_point", "gun", 0.78f, 0f)
            .Bone("gun_direct", "gun", 1.5f, 0f)
            .Bone("Aim_target", "root", 8f, GunAt.Y)
            .Slot("flame", "nozzle", "flame", Color.white, BlendMode.Additive)
            .Slot("pod", "pod", "pod")
            .Slot("hull", "ship", "hull")
            .Slot("gun", "gun", "gun")
            .Picture("flame", "flame", Flame, 0f, 0f)
            .Picture("pod", "pod", Pod, 0f, 0f)
            .Picture("hull", "hull", Hull, 0f, 0.02f)
            .Picture("gun", "gun", Gun, 0f, 0f)
            .Ik("Aim_target", "Aim_target", 1f, true, "gun")
            .Event("fire");
        rig.Animation("idle", 1.2f, a => a
            .Translate("ship", (0f, 0f, 0f), (0.6f, 0f, 0.05f, Ease.InOutQuad), (1.2f, 0f, 0f, Ease.InOutQuad))
            .Rotate("ship", (0f, 0f), (0.6f, 1f), (1.2f, 0f))
            .Scale("nozzle", (0f, 0.7f, 0.8f), (0.3f, 0.85f, 0.9f), (0.6f, 0.7f, 0.8f), (0.9f, 0.85f, 0.9f), (1.2f, 0.7f, 0.8f)));
        rig.Animation("run", 0.5f, a => a
            .Translate("ship", (0f, 0f, 0f), (0.25f, 0f, 0.07f, Ease.InOutQuad), (0.5f, 0f, 0f, Ease.InOutQuad))
            .Rotate("ship", (0f, -2f), (0.25f, -3.5f), (0.5f, -2f))
            .Scale("nozzle", (0f, 1.2f, 1f), (0.12f, 1.45f, 1.1f), (0.25f, 1.2f, 1f), (0.37f, 1.5f, 1.1f), (0.5f, 1.2f, 1f)));
        rig.Animation("runback", 0.5f, a => a
            .Translate("ship", (0f, 0f, 0f), (0.25f, 0f, 0.04f), (0.5f, 0f, 0f))
            .Rotate("ship", (0f, 3f), (0.25f, 4f), (0.5f, 3f))
            .Scale("nozzle", (0f, 0.5f, 0.7f), (0.25f, 0.6f, 0.75f), (0.5f, 0.5f, 0.7f)));
        rig.Animation("jump", 0.4f, a => a
            .Rotate("ship", (0f, 8f), (0.4f, 8f))
            .Scale("nozzle", (0f, 1.5f, 1.15f), (0.2f, 1.7f, 1.2f), (0.4f, 1.5f, 1.15f)));
        rig.Animation("fall", 0.4f, a => a
            .Rotate("ship", (0f, 8f), (0.4f, -6f, Ease.InOutQuad))
            .Scale("nozzle", (0f, 1.2f, 1f), (0.4f, 0.8f, 0.85f)));
        rig.Animation("crouch", 0.6f, a => a
            .Translate("ship", (0f, 0f, -0.05f), (0.6f, 0f, -0.05f))
            .Scale("nozzle", (0f, 0.6f, 0.75f), (0.6f, 0.6f, 0.75f)));
        rig.Animation("die", 1f, a => a
            .Rotate("ship", (0f, 0f), (0.5f, -18f, Ease.OutQuad), (1f, -24f))
            .Translate("ship", (0f, 0f, 0f), (1f, 0f, -0.35f))
            .Scale("nozzle", (0f, 1f, 1f), (0.4f, 0.1f, 0.1f))
            .Color("hull", (0f, plain), (1f, Color.FromRgb(0x6E6E78))));
        rig.Animation("attack", 0.2f, a => a
            .Translate("gun", (0f, -0.09f, 0f), (0.2f, 0f, 0f, Ease.OutQuad))
            .Event(0f, "fire"));
        rig.Animation("hitted", 0.25f, a => a
            .Color("hull", (0f, red), (0.25f, plain))
            .Color("pod", (0f, red), (0.25f, plain)));
        rig.Animation("skill_Rocketlauncher", 0.2f, a => a
            .Translate("pod", (0f, -0.12f, -0.06f), (0.2f, 0f, 0f, Ease.OutQuad))
            .Rotate("pod", (0f, 12f), (0.2f, 0f, Ease.OutQuad)));
        return rig.Build();
    }

    public static SkeletonData BuildShield()
    {
        var glow = Color.white;
        var clear = Color.white.WithAlpha(0f);
        var rig = new RigBuilder("IonShield", ArtLibrary.Get)
            .Bone("root")
            .Bone("bubble", "root", 0f, BubbleHeight * 0.42f)
            .Slot("bubble", "bubble", "bubble", Color.white, BlendMode.Additive)
            .Picture("bubble", "bubble", Bubble, 0f, 0f);
        rig.Animation("skill_Ionshield_start", 0.35f, a => a
            .Scale("bubble", (0f, 0.3f, 0.3f, Ease.OutQuad), (0.22f, 1.08f, 1.08f), (0.35f, 1f, 1f))
            .Color("bubble", (0f, clear), (0.15f, glow)));
        rig.Animation("skill_Ionshield_idle", 1f, a => a
            .Scale("bubble", (0f, 1f, 1f), (0.5f, 1.03f, 0.98f, Ease.InOutQuad), (1f, 1f, 1f, Ease.InOutQuad))
            .Color("bubble", (0f, glow), (0.5f, glow.WithAlpha(0.75f)), (1f, glow)));
        rig.Animation("skill_Ionshield_end", 0.4f, a => a
            .Scale("bubble", (0f, 1f, 1f), (0.4f, 1.3f, 1.3f, Ease.OutQuad))
            .Color("bubble", (0f, glow), (0.4f, clear)));
        return rig.Build();
    }

    private static void DrawHull(SKCanvas c, float w, float h)
    {
        float o = Style.Outline * 2f;
        // The body: a penguin lying forward, the tail low at the back, the round head at the nose.
        using var body = new SKPathBuilder();
        body.MoveTo(w * 0.04f, h * 0.42f);
        body.CubicTo(w * 0.1f, h * 0.14f, w * 0.3f, h * 0.1f, w * 0.5f, h * 0.1f);
        body.CubicTo(w * 0.72f, h * 0.1f, w * 0.9f, h * 0.06f, w * 0.96f, h * 0.42f);
        body.CubicTo(w * 0.99f, h * 0.66f, w * 0.9f, h * 0.92f, w * 0.7f, h * 0.96f);
        body.LineTo(w * 0.16f, h * 0.96f);
        body.CubicTo(w * 0.06f, h * 0.92f, w * 0.02f, h * 0.7f, w * 0.04f, h * 0.42f);
        body.Close();
        using var hull = body.Detach();
        Shape(c, hull, Shade(Navy, 1.25f), Shade(Navy, 0.75f), Palette.Ink, o, 0.35f);
        // The white belly along the waterline.
        c.Save();
        c.ClipPath(hull, SKClipOperation.Intersect, true);
        using var belly = Oval(w * 0.56f, h * 0.98f, w * 0.46f, h * 0.4f);
        FillVertical(c, belly, Belly, Shade(Belly, 0.82f));
        using var stripe = StrokePaint(Palette.HeroGold, h * 0.06f);
        c.DrawLine(w * 0.08f, h * 0.5f, w * 0.32f, h * 0.5f, stripe);
        c.Restore();
        Outline(c, hull, Palette.Ink, o);
        // The tail fin over the back.
        using var fin = Polygon(w * 0.06f, h * 0.36f, w * 0.02f, h * 0.02f, w * 0.2f, h * 0.24f);
        Shape(c, fin, Shade(Navy, 1.1f), Shade(Navy, 0.7f), Palette.Ink, o);
        // The beak and the eye at the nose.
        using var beak = Polygon(w * 0.9f, h * 0.36f, w, h * 0.5f, w * 0.9f, h * 0.6f);
        Shape(c, beak, Shade(Beak, 1.15f), Shade(Beak, 0.8f), Palette.Ink, o);
        using var eye = Circle(w * 0.84f, h * 0.34f, h * 0.09f);
        Shape(c, eye, Color.white, Shade(Color.white, 0.85f), Palette.Ink, o * 0.8f, 0f);
        using var pupil = Circle(w * 0.855f, h * 0.34f, h * 0.045f);
        Fill(c, pupil, Palette.Ink);
        // The windscreen in front of the rider.
        using var screen = Polygon(w * 0.52f, h * 0.12f, w * 0.6f, h * 0.01f, w * 0.64f, h * 0.1f);
        Shape(c, screen, ShieldCyan.WithAlpha(0.8f), Shade(ShieldCyan, 0.7f).WithAlpha(0.8f), Palette.Ink, o * 0.7f, 0.5f);
    }

    private static void DrawGun(SKCanvas c, float w, float h)
    {
        float o = Style.Outline * 1.6f;
        using var mount = Circle(w * 0.12f, h * 0.5f, h * 0.4f);
        Shape(c, mount, Shade(Palette.Steel, 1.1f), Palette.SteelDark, Palette.Ink, o);
        using var barrel = Rounded(w * 0.12f, h * 0.3f, w * 0.84f, h * 0.4f, h * 0.12f);
        Shape(c, barrel, Shade(Palette.Steel, 1.25f), Shade(Palette.Steel, 0.7f), Palette.Ink, o, 0.4f);
        using var tip = Rounded(w * 0.82f, h * 0.22f, w * 0.16f, h * 0.56f, h * 0.1f);
        Shape(c, tip, Palette.SteelDark, Shade(Palette.SteelDark, 0.7f), Palette.Ink, o);
    }

    private static void DrawPod(SKCanvas c, float w, float h)
    {
        float o = Style.Outline * 1.6f;
        using var box = Rounded(w * 0.06f, h * 0.1f, w * 0.84f, h * 0.76f, h * 0.18f);
        Shape(c, box, Color.FromRgb(0x8C9A4E), Color.FromRgb(0x5B6630), Palette.Ink, o, 0.3f);
        for (int i = 0; i < 3; i++)
        {
            using var tube = Circle(w * (0.26f + i * 0.22f), h * 0.44f, h * 0.16f);
            Shape(c, tube, Palette.SteelDark, Palette.Ink, Palette.Ink, o * 0.6f, 0f);
            using var head = Circle(w * (0.26f + i * 0.22f), h * 0.44f, h * 0.08f);
            Fill(c, head, Palette.EnemyRed);
        }
    }

    private static void DrawFlame(SKCanvas c, float w, float h)
    {
        using var outer = Polygon(w, h * 0.08f, w * 0.35f, h * 0.2f, 0f, h * 0.5f, w * 0.35f, h * 0.8f, w, h * 0.92f);
        Fill(c, outer, Palette.FxOrange.WithAlpha(0.85f));
        using var inner = Polygon(w, h * 0.28f, w * 0.55f, h * 0.36f, w * 0.28f, h * 0.5f, w * 0.55f, h * 0.64f, w, h * 0.72f);
        Fill(c, inner, Palette.FxYellow);
        Glow(c, w * 0.9f, h * 0.5f, h * 0.35f, Palette.FxWhite.WithAlpha(0.8f));
    }

    private static void DrawBubble(SKCanvas c, float w, float h)
    {
        float cx = w * 0.5f, cy = h * 0.5f;
        using var body = Oval(cx, cy, w * 0.48f, h * 0.47f);
        FillRadial(c, body, cx, cy, w * 0.5f, ShieldCyan.WithAlpha(0.05f), ShieldCyan.WithAlpha(0.45f));
        Outline(c, body, Color.white.WithAlpha(0.9f), 3f);
        using var inner = Oval(cx, cy, w * 0.44f, h * 0.42f);
        Outline(c, inner, ShieldCyan.WithAlpha(0.7f), 2f);
        // A gleam on the upper left.
        using var gleam = StrokePaint(Color.white.WithAlpha(0.75f), 4f);
        gleam.StrokeCap = SKStrokeCap.Round;
        c.DrawArc(SKRect.Create(cx - w * 0.4f, cy - h * 0.38f, w * 0.8f, h * 0.76f), 200f, 40f, false, gleam);
    }
}

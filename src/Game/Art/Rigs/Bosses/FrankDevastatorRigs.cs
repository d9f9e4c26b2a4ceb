using Engine.Rigging;
using Game.Art.Rigs.Enemies;

namespace Game.Art.Rigs.Bosses;

/// <summary>
/// The skeletons of the two ground bosses, built with the rig kit from <see cref="FrankDevastatorArt"/> on the
/// walkers' bones ("hip", the legs, "body", "head", the arms) so they play the walkers' "idle", "walk", "appear"
/// (raising "appear_finnish"), "hitted", "die", "jump" and "fall"; both face right with their feet at the origin and
/// are drawn at walker size (their templates scale them up).
/// Frank adds the fire point in his right fist ("fire_point", aiming through "gun_direct"), his back thorns pulsing in
/// "eff_thorn", "punch" (a straight right, the fist's blow at "dame") and "shooting" (a bomb heaved overhead and
/// lobbed, released at "fire"). The Devastator adds its drum rack, two grenade pods and the saws "saw_1" and
/// "saw_2", with "skill_FuelTank" (the rack heaved over its head, the drums off at "throw_drum"),
/// "skill_BouncingGrenade" (both pods recoiling at "fire") and "skill_BouncingSawBlade" (the two saws flung ahead at
/// "saw_start", striking the far side, called back at "saw_return" and caught at "saw_end").
/// </summary>
public static class FrankDevastatorRigs
{
    public const string FrankPath = "Art/Rigs/Bosses/Frank", DevastatorPath = "Art/Rigs/Bosses/Devastator";
    /// <summary>How far ahead the saws fly, in the rig's units, and when they are out and back.</summary>
    public const float SAW_REACH = 7f;

    private static readonly Color FarSide = new(0.8f, 0.8f, 0.8f);

    public static void Register()
    {
        FrankDevastatorArt.Register();
        Resources.RegisterLazy(FrankPath, () => new SkeletonDataAsset("BossFrank", () => BuildFrank()));
        Resources.RegisterLazy(DevastatorPath, () => new SkeletonDataAsset("BossDevastator", () => BuildDevastator()));
    }

    private static Func<string, Sprite?> PartsOf(string rig) => part => FrankDevastatorArt.Load(rig, part);

    /// <summary>Where a body's joints sit: hip height, leg and arm lengths, the body's lean and length, the head.</summary>
    private readonly record struct Frame(float Hip, float Leg, float Arm, float Lean, float Body, float HeadX, float HeadY);

    private static RigBuilder Skeleton(string name, string rig, Frame f) =>
        new RigBuilder(name, PartsOf(rig)).DefaultMix(0.1f)
            .Bone("root")
            .Bone("hip", "root", 0f, f.Hip)
            .BoneAt("leg_back", "hip", -0.16f, f.Hip, -90f, f.Leg)
            .BoneAt("leg_front", "hip", 0.14f, f.Hip, -90f, f.Leg)
            .BoneAt("body", "hip", 0f, f.Hip + 0.02f, f.Lean, f.Body)
            .BoneAt("head", "body", f.HeadX, f.HeadY, 0f, 0.3f)
            .BoneAt("arm_back", "body", f.HeadX - 0.3f, f.HeadY - 0.14f, -64f, f.Arm)
            .BoneAt("arm_front", "body", f.HeadX + 0.1f, f.HeadY - 0.18f, -56f, f.Arm);

    private static readonly Frame FrankFrame = new(Hip: 0.46f, Leg: 0.38f, Arm: 0.52f, Lean: 86f, Body: 0.9f, HeadX: 0.1f, HeadY: 1.36f);

    public static SkeletonData BuildFrank()
    {
        var f = FrankFrame;
        // The right fist sits at the end of the front arm; its aim runs on along the arm.
        float sx = f.HeadX + 0.1f, sy = f.HeadY - 0.18f, a = -56f * MathF.PI / 180f;
        float hx = sx + (f.Arm + 0.16f) * MathF.Cos(a), hy = sy + (f.Arm + 0.16f) * MathF.Sin(a);
        float dx = sx + (f.Arm + 0.6f) * MathF.Cos(a), dy = sy + (f.Arm + 0.6f) * MathF.Sin(a);
        var rig = Skeleton("BossFrank", FrankDevastatorArt.Frank, f)
            .BoneAt("thorns", "body", -0.3f, f.HeadY - 0.1f, 0f, 0.3f)
            .BoneAt("fire_point", "arm_front", hx, hy)
            .BoneAt("gun_direct", "arm_front", dx, dy);
        rig.Slot("arm_back", "arm_back", "arm", FarSide)
            .Slot("leg_back", "leg_back", "leg", FarSide)
            .Slot("thorns", "thorns", "thorns")
            .Slot("body", "body", "body")
            .Slot("leg_front", "leg_front", "leg")
            .Slot("head", "head", "head")
            .Slot("arm_front", "arm_front", "arm");
        rig.Limb("arm_back", "arm", "arm").Limb("arm_front", "arm", "arm")
            .Limb("leg_back", "leg", "leg").Limb("leg_front", "leg", "leg")
            .PictureAtSetup("thorns", "thorns", "thorns", -0.3f, f.HeadY - 0.1f, 34f)
            .PictureAtSetup("body", "body", "body", -0.02f, f.Hip + 0.02f, f.Lean - 90f)
            .PictureAtSetup("head", "head", "head", f.HeadX, f.HeadY);
        EnemyRigs.WalkerMotions(rig, new EnemyRigs.WalkerMotion(Idle: 1.6f, Walk: 0.56f, Stride: 28f, ArmSwing: 24f, Lean: -10f, Lift: 0.14f,
            HeadNods: true));
        rig.Animation("eff_thorn", 0.8f, an =>
        {
            an.Scale("thorns", (0f, 1f, 1f), (0.4f, 1.12f, 1.2f, Ease.OutQuad), (0.8f, 1f, 1f));
        });
        rig.Animation("punch", 0.62f, an =>
        {
            // Wound back, then a straight right driven through with the whole body.
            an.Rotate("arm_front", (0f, 0f), (0.2f, -40f, Ease.OutQuad), (0.3f, 60f, Ease.OutQuad), (0.45f, 60f), (0.62f, 0f));
            an.Rotate("arm_back", (0f, 0f), (0.2f, 30f), (0.3f, -20f), (0.62f, 0f));
            an.Rotate("body", (0f, 0f), (0.2f, 10f, Ease.OutQuad), (0.3f, -16f, Ease.OutQuad), (0.45f, -16f), (0.62f, 0f));
            an.Translate("hip", (0f, 0f, 0f), (0.2f, -0.08f, -0.02f), (0.3f, 0.18f, -0.02f, Ease.OutQuad), (0.45f, 0.18f, -0.02f), (0.62f, 0f, 0f));
            an.Event(0.28f, "dame");
        });
        rig.Animation("shooting", 0.9f, an =>
        {
            // The bomb raised overhead behind him, then lobbed forward and up.
            an.Rotate("arm_front", (0f, 0f), (0.35f, 200f, Ease.OutQuad), (0.5f, 100f), (0.7f, 40f), (0.9f, 0f));
            an.Rotate("body", (0f, 0f), (0.35f, 12f), (0.5f, -8f), (0.9f, 0f));
            an.Rotate("head", (0f, 0f), (0.35f, 10f), (0.5f, -6f), (0.9f, 0f));
            an.Event(0.5f, "fire");
        });
        return rig.Build();
    }

    private static readonly Frame HeavyFrame = new(Hip: 0.42f, Leg: 0.32f, Arm: 0.42f, Lean: 88f, Body: 0.85f, HeadX: 0.12f, HeadY: 1.16f);
    /// <summary>Where the saws rest, by the front and the back hand, in the rig's units.</summary>
    public static readonly Vector2 Saw1 = new(0.6f, 0.42f), Saw2 = new(0.34f, 0.78f);
    /// <summary>The launchers' muzzles and the drums on the rack, in the rig's units.</summary>
    public static readonly Vector2 Pod1Muzzle = new(0.5f, 1.36f), Pod2Muzzle = new(0.2f, 1.46f);
    public static readonly Vector2[] DrumSpots = [new(-0.74f, 1.2f), new(-0.45f, 1.2f), new(-0.16f, 1.2f)];

    public static SkeletonData BuildDevastator()
    {
        var f = HeavyFrame;
        var rig = Skeleton("BossDevastator", FrankDevastatorArt.Devastator, f)
            .BoneAt("drums", "body", -0.45f, 0.8f, 0f, 0.4f)
            .BoneAt("pod_1", "body", 0.1f, 1.36f, 0f, 0.3f)
            .BoneAt("pod_2", "body", -0.18f, 1.46f, 0f, 0.3f)
            .BoneAt("saw_1", "root", Saw1.X, Saw1.Y)
            .BoneAt("saw_2", "root", Saw2.X, Saw2.Y);
        rig.Slot("saw_2", "saw_2", "saw", FarSide)
            .Slot("arm_back", "arm_back", "arm", FarSide)
            .Slot("leg_back", "leg_back", "leg", FarSide)
            .Slot("drums", "drums", "drums")
            .Slot("pod_2", "pod_2", "pod", FarSide)
            .Slot("body", "body", "body")
            .Slot("leg_front", "leg_front", "leg")
            .Slot("head", "head", "head")
            .Slot("pod_1", "pod_1", "pod")
            .Slot("arm_front", "arm_front", "arm")
            .Slot("saw_1", "saw_1", "saw");
        rig.Limb("arm_back", "arm", "arm").Limb("arm_front", "arm", "arm")
            .Limb("leg_back", "leg", "leg").Limb("leg_front", "leg", "leg")
            .PictureAtSetup("drums", "drums", "drums", -0.45f, 0.8f)
            .PictureAtSetup("pod_2", "pod", "pod", -0.18f, 1.46f)
            .PictureAtSetup("pod_1", "pod", "pod", 0.1f, 1.36f)
            .PictureAtSetup("body", "body", "body", 0f, f.Hip + 0.02f, f.Lean - 90f)
            .PictureAtSetup("head", "head", "head", f.HeadX, f.HeadY)
            .PictureAtSetup("saw_1", "saw", "saw", Saw1.X, Saw1.Y)
            .PictureAtSetup("saw_2", "saw", "saw", Saw2.X, Saw2.Y);
        EnemyRigs.WalkerMotions(rig, new EnemyRigs.WalkerMotion(Idle: 1.8f, Walk: 0.7f, Stride: 20f, ArmSwing: 14f, Lean: -4f, Lift: 0.08f,
            HeadNods: true));
        rig.Animation("skill_FuelTank", 1.4f, an =>
        {
            // Crouch, heave the rack up over the shoulders, the drums fly off; then the rack is filled again.
            an.Translate("hip", (0f, 0f, 0f), (0.4f, 0f, -0.08f), (0.7f, 0f, 0.06f, Ease.OutQuad), (1.4f, 0f, 0f));
            an.Rotate("body", (0f, 0f), (0.4f, -14f), (0.7f, 16f, Ease.OutQuad), (1.4f, 0f));
            an.Rotate("drums", (0f, 0f), (0.4f, -10f), (0.7f, 50f, Ease.OutQuad), (1.1f, 0f), (1.4f, 0f));
            an.Rotate("arm_front", (0f, 0f), (0.4f, -30f), (0.7f, 150f, Ease.OutQuad), (1.4f, 0f));
            an.Rotate("arm_back", (0f, 0f), (0.4f, -30f), (0.7f, 140f, Ease.OutQuad), (1.4f, 0f));
            an.Attachment("drums", (0f, "drums"), (0.7f, null), (1.25f, "drums"));
            an.Event(0.7f, "throw_drum");
        });
        rig.Animation("skill_BouncingGrenade", 0.8f, an =>
        {
            // Both pods lowered to aim, a double recoil, and back.
            an.Rotate("pod_1", (0f, 0f), (0.25f, 24f), (0.35f, 36f, Ease.OutQuad), (0.8f, 0f));
            an.Rotate("pod_2", (0f, 0f), (0.25f, 20f), (0.38f, 32f, Ease.OutQuad), (0.8f, 0f));
            an.Translate("hip", (0f, 0f, 0f), (0.35f, -0.06f, -0.03f, Ease.OutQuad), (0.8f, 0f, 0f));
            an.Rotate("body", (0f, 0f), (0.35f, 6f), (0.8f, 0f));
            an.Event(0.35f, "fire");
        });
        rig.Animation("skill_BouncingSawBlade", 3.2f, an =>
        {
            // Both arms wound back, the saws flung ahead (the low one first) to the far side, a bite there, and back.
            an.Rotate("arm_front", (0f, 0f), (0.35f, -50f, Ease.OutQuad), (0.45f, 70f, Ease.OutQuad), (2.8f, 70f), (3.2f, 0f));
            an.Rotate("arm_back", (0f, 0f), (0.45f, -40f, Ease.OutQuad), (0.6f, 60f, Ease.OutQuad), (2.9f, 60f), (3.2f, 0f));
            an.Rotate("body", (0f, 0f), (0.35f, 10f), (0.45f, -8f), (2.8f, -6f), (3.2f, 0f));
            an.Translate("saw_1", (0f, 0f, 0f), (0.45f, 0f, 0f), (1.3f, SAW_REACH, -0.22f, Ease.OutQuad), (1.7f, SAW_REACH, -0.22f),
                (2.8f, 0f, 0f, Ease.InQuad), (3.2f, 0f, 0f));
            an.Translate("saw_2", (0f, 0f, 0f), (0.6f, 0f, 0f), (1.45f, SAW_REACH - 0.2f, 0.5f, Ease.OutQuad), (1.85f, SAW_REACH - 0.2f, 0.5f),
                (2.9f, 0f, 0f, Ease.InQuad), (3.2f, 0f, 0f));
            an.Rotate("saw_1", Spin(3.2f, 0.45f, 2.8f));
            an.Rotate("saw_2", Spin(3.2f, 0.6f, 2.9f));
            an.Event(0.45f, "saw_start");
            an.Event(1.9f, "saw_return");
            an.Event(2.9f, "saw_end");
        });
        return rig.Build();
    }

    /// <summary>A saw's spin: still until <paramref name="from"/>, a turn every 0.24 s until <paramref name="to"/>.</summary>
    private static Key[] Spin(float length, float from, float to)
    {
        var keys = new List<Key> { (0f, 0f), (from, 0f) };
        float angle = 0f;
        for (float t = from + 0.06f; t < to; t += 0.06f)
        {
            angle -= 90f;
            keys.Add((t, angle));
        }
        keys.Add((to, angle));
        keys.Add((length, angle));
        return keys.ToArray();
    }
}

using Engine.Rigging;

namespace Game.Art.Rigs;

/// <summary>
/// Proportions of a humanoid gun holder as factors of the gunner's (all 1: the gunner). The setup pose follows from
/// them: feet at the origin, legs hanging from the hip, the torso up to the shoulders, the gun arm level at shoulder
/// height. Part pictures are drawn to the same lengths, so a longer leg or torso gets a longer picture.
/// </summary>
public sealed class HumanoidFrame
{
    public static readonly HumanoidFrame Gunner = new();

    public float Legs { get; init; } = 1f;
    public float Torso { get; init; } = 1f;
    public float Arms { get; init; } = 1f;
    /// <summary>How far apart the hip joints and feet are.</summary>
    public float Stance { get; init; } = 1f;
    /// <summary>Size of the head (the headgear rides on it).</summary>
    public float Head { get; init; } = 1f;

    /// <summary>Height of the ankle joints above the soles.</summary>
    public const float FootY = 0.06f;
    public float LowerLeg => 0.40f * Legs;
    public float UpperLeg => 0.42f * Legs;
    public float KneeY => FootY + LowerLeg;
    public float HipJointY => KneeY + UpperLeg;
    public float HipY => HipJointY + 0.02f;
    public float TorsoY => HipY + 0.02f;
    public float TorsoLength => 0.46f * Torso;
    public float ShoulderY => TorsoY + 0.37f * Torso;
    /// <summary>Where the head bone sits (the neck).</summary>
    public float NeckY => TorsoY + 0.44f * Torso;
    public float BackLegX => -0.06f * Stance;
    public float FrontLegX => 0.05f * Stance;
    public float UpperArmBack => 0.32f * Arms;
    public float LowerArmBack => 0.33f * Arms;
    public float GunArm => 0.40f * Arms;
    /// <summary>The gun bone (the hand on the grip) at the end of the level gun arm.</summary>
    public Vector2 Gun => new(0.03f + GunArm, ShoulderY - 0.01f);

    /// <summary>The bones the motion library moves, for a rig laid out by <see cref="HumanoidRig.Skeleton"/>.</summary>
    public HumanoidBones Bones() => HumanoidRig.StandardBones(HipY);
}

/// <summary>A slot drawn behind the standard body (a back item, a coat tail, long hair): name, bone, attachment.</summary>
public readonly record struct ExtraSlot(string Name, string Bone, string? Attachment);

/// <summary>
/// The skeleton every humanoid gun holder shares (the gunner and the heroes): bones, aim and back-hand IK, slots in
/// draw order, the placement of the standard parts, the two gun poses and the animation sets. A character rig is its
/// pictures, its <see cref="HumanoidFrame"/> and a few calls.
/// </summary>
public static class HumanoidRig
{
    /// <summary>The bone names every humanoid rig of the game uses, with its hip height.</summary>
    public static HumanoidBones StandardBones(float hipHeight) => new()
    {
        Root = "root",
        Hip = "hip",
        Torso = "torso",
        Head = "head",
        UpperLegFront = "leg_upper_front",
        LowerLegFront = "leg_lower_front",
        FootFront = "foot_front",
        UpperLegBack = "leg_upper_back",
        LowerLegBack = "leg_lower_back",
        FootBack = "foot_back",
        GunArm = "arm_aim",
        Gun = "gun",
        HipHeight = hipHeight,
    };

    /// <summary>The standard slots, back to front, with the part each shows in the setup pose (the far leg a little
    /// darker).</summary>
    public static readonly string[] Slots =
    [
        "arm_back_upper", "arm_back_lower", "hand_back", "leg_back_upper", "leg_back_lower", "boot_back",
        "leg_front_upper", "leg_front_lower", "boot_front", "pelvis", "torso", "head", "helmet", "gun", "arm_front",
        "hand_front", "muzzle",
    ];

    /// <summary>Parts laid along limb bones (drawn hanging down from their joint), by slot.</summary>
    public static readonly (string slot, string part)[] Limbs =
    [
        ("arm_back_upper", "arm_upper"), ("arm_back_lower", "arm_lower"), ("leg_back_upper", "leg_upper"),
        ("leg_back_lower", "leg_lower"), ("leg_front_upper", "leg_upper"), ("leg_front_lower", "leg_lower"),
        ("arm_front", "arm_front"),
    ];

    private static readonly Color FarSide = new(0.82f, 0.82f, 0.82f);

    /// <summary>
    /// Lays the bones, the IK constraints "Aim_target" (the gun arm points at the bone "Aim_target") and
    /// "IK_back_hand" (the far hand holds the gun's fore-grip), the slots (the <paramref name="behind"/> ones first) and
    /// the event "fire". Bones the game reads: "fire_point" (muzzle), "gun_direct" (further along the barrel),
    /// "Aim_root" (shoulder height), "Aim_target".
    /// </summary>
    public static RigBuilder Skeleton(this RigBuilder rig, HumanoidFrame f, params ExtraSlot[] behind)
    {
        var gun = f.Gun;
        float shoulder = f.ShoulderY;
        float backElbowX = 0.04f + 0.16f * f.Arms, backElbowY = shoulder - 0.01f - 0.28f * f.Arms;
        rig.Bone("root")
            .Bone("hip", "root", 0f, f.HipY)
            .BoneAt("leg_upper_back", "hip", f.BackLegX, f.HipJointY, -90f, f.UpperLeg)
            .BoneAt("leg_lower_back", "leg_upper_back", f.BackLegX, f.KneeY, -90f, f.LowerLeg)
            .BoneAt("foot_back", "leg_lower_back", f.BackLegX, HumanoidFrame.FootY, 0f, 0.14f)
            .BoneAt("leg_upper_front", "hip", f.FrontLegX, f.HipJointY, -90f, f.UpperLeg)
            .BoneAt("leg_lower_front", "leg_upper_front", f.FrontLegX, f.KneeY, -90f, f.LowerLeg)
            .BoneAt("foot_front", "leg_lower_front", f.FrontLegX, HumanoidFrame.FootY, 0f, 0.14f)
            .BoneAt("torso", "hip", 0f, f.TorsoY, 90f, f.TorsoLength)
            .BoneAt("head", "torso", 0.01f, f.NeckY, 0f, 0.3f * f.Head)
            // The gun: the near arm turns about the shoulder to aim; the gun sits in its hand.
            .BoneAt("Aim_root", "torso", 0.03f, shoulder, 0f)
            .BoneAt("arm_aim", "Aim_root", 0.03f, shoulder, 0f, f.GunArm)
            .BoneAt("gun", "arm_aim", gun.X, gun.Y, 0f)
            .BoneAt("fire_point", "gun", gun.X + 0.62f, gun.Y + 0.06f, 0f)
            .BoneAt("gun_direct", "gun", gun.X + 1.27f, gun.Y + 0.06f, 0f)
            .BoneAt("grip_back", "gun", gun.X + 0.21f, gun.Y + 0.02f, 0f)
            // The far arm reaches for the gun's fore-grip.
            .BoneAt("arm_upper_back", "torso", 0.04f, shoulder - 0.01f, -60f, f.UpperArmBack)
            .BoneAt("arm_lower_back", "arm_upper_back", backElbowX, backElbowY, 0f, f.LowerArmBack)
            .BoneAt("Aim_target", "root", 4f, shoulder, 0f)
            .Ik("Aim_target", "Aim_target", 1f, true, "arm_aim")
            .Ik("IK_back_hand", "grip_back", 1f, true, "arm_upper_back", "arm_lower_back");
        foreach (var s in behind) rig.Slot(s.Name, s.Bone, s.Attachment);
        // Slots, back to front.
        rig.Slot("arm_back_upper", "arm_upper_back", "arm_upper")
            .Slot("arm_back_lower", "arm_lower_back", "arm_lower")
            .Slot("hand_back", "arm_lower_back", "hand")
            .Slot("leg_back_upper", "leg_upper_back", "leg_upper", FarSide)
            .Slot("leg_back_lower", "leg_lower_back", "leg_lower", FarSide)
            .Slot("boot_back", "foot_back", "boot", FarSide)
            .Slot("leg_front_upper", "leg_upper_front", "leg_upper")
            .Slot("leg_front_lower", "leg_lower_front", "leg_lower")
            .Slot("boot_front", "foot_front", "boot")
            .Slot("pelvis", "hip", "pelvis")
            .Slot("torso", "torso", "torso")
            .Slot("head", "head", "head")
            .Slot("helmet", "head", "helmet")
            .Slot("gun", "gun", "gun")
            .Slot("arm_front", "arm_aim", "arm_front")
            .Slot("hand_front", "gun", "hand")
            .Slot("muzzle", "fire_point", null, null, BlendMode.Additive)
            .Event("fire");
        return rig;
    }

    /// <summary>
    /// Puts the parts every skin shares on their slots through the rig's part source: the hands, both boots, the head,
    /// the gun (the part <paramref name="gunPart"/> as the attachment "gun") and the muzzle flash, into
    /// <paramref name="skin"/>, each part asked for with <paramref name="partPrefix"/> before its name. A part the
    /// source does not know is left out with a warning.
    /// </summary>
    public static RigBuilder CommonParts(this RigBuilder rig, HumanoidFrame f, string gunPart, string skin = "default", string partPrefix = "")
    {
        string p = partPrefix;
        return rig.Picture("hand_back", "hand", p + "hand", f.LowerArmBack, 0f, 0f, skin)
            .PictureAtSetup("boot_back", "boot", p + "boot", f.BackLegX, HumanoidFrame.FootY, 0f, skin)
            .PictureAtSetup("boot_front", "boot", p + "boot", f.FrontLegX, HumanoidFrame.FootY, 0f, skin)
            .PictureAtSetup("head", "head", p + "head", 0.01f, f.NeckY - 0.02f, 0f, skin)
            .Picture("gun", "gun", p + gunPart, 0f, 0f, 0f, skin)
            .Picture("hand_front", "hand", p + "hand", 0f, 0f, 0f, skin)
            .Picture("muzzle", "muzzle", p + "muzzle", 0f, 0f, 0f, skin);
    }

    /// <summary>
    /// Puts the outfit parts into <paramref name="skin"/>: the limbs along their bones, the pelvis, the torso and the
    /// headgear ("helmet"). <paramref name="part"/> answers each picture; a missing one is skipped.
    /// </summary>
    public static RigBuilder OutfitParts(this RigBuilder rig, HumanoidFrame f, string skin, Func<string, Sprite?> part)
    {
        foreach (var (slot, name) in Limbs)
            if (part(name) is { } s) rig.Picture(slot, name, s, 0f, 0f, 90f, skin);
        if (part("pelvis") is { } pelvis) rig.Picture("pelvis", "pelvis", pelvis, 0f, -0.06f, 0f, skin);
        if (part("torso") is { } torso) rig.Picture("torso", "torso", torso, -0.08f * f.Torso, 0f, -90f, skin);
        if (part("helmet") is { } helmet) rig.Picture("helmet", "helmet", helmet, 0f, 0.24f * f.Head, 0f, skin);
        return rig;
    }

    /// <summary>Pistol pose: both hands on a short gun, the muzzle just ahead of the hands.</summary>
    public static readonly GunPose Pistol = new()
    {
        Prefix = "w1_",
        Hold = a => a.HoldTranslation("fire_point", -0.4f, 0f).HoldTranslation("grip_back", -0.18f, -0.05f),
        Kick = 0.06f,
        Climb = 12f,
        AttackDuration = 0.22f,
        FlashSlot = "muzzle",
        FlashAttachment = "muzzle",
    };

    /// <summary>Rifle pose: the far hand on the fore-grip, a heavier kick.</summary>
    public static readonly GunPose Rifle = new()
    {
        Prefix = "w2_",
        Kick = 0.09f,
        Climb = 6f,
        AttackDuration = 0.18f,
        FlashSlot = "muzzle",
        FlashAttachment = "muzzle",
    };

    public static readonly GunPose[] Poses = [Pistol, Rifle];

    /// <summary>The standard set of both poses ("w1_…", "w2_…": idle, walk, run, runback, jump, fall, crouch, die,
    /// attack with "fire", hitted, appear, dance) and "aim_on"/"aim_off".</summary>
    public static RigBuilder GunnerAnimations(this RigBuilder rig, HumanoidBones b)
    {
        foreach (var pose in Poses) rig.StandardSet(b, pose);
        return rig.AimSet(b);
    }

    // ---- what the hero in play plays beyond the standard set ---------------------------------------

    /// <summary>The event a foot raises when it comes down in the walk, run and run-back cycles.</summary>
    public const string FootStep = "Foot_step";
    /// <summary>The event of a melee blow landing (keyed by the melee skill animations).</summary>
    public const string Dame = "Dame";

    /// <summary>
    /// What the hero plays beyond the standard set, for both poses: "wall_hug" (pressed against a wall, sliding),
    /// "turnhead" (the idle glance back, over track 0), "parasailing" (hanging under a parachute), "prepare" (the
    /// wind-up before the first shot) and "take" (the gun brought up); the bare "idle", "fall" (the roll), "hitted"
    /// and "hitted_skill" (over whatever plays); "Foot_step" events where each foot lands in the walk, run and
    /// run-back cycles; the event "Dame" declared for melee blows.
    /// </summary>
    public static RigBuilder HeroAnimations(this RigBuilder rig, HumanoidBones b)
    {
        foreach (var pose in Poses)
        {
            string p = pose.Prefix;
            void With(AnimationBuilder a, Action<AnimationBuilder> motion)
            {
                pose.Hold?.Invoke(a);
                motion(a);
            }
            rig.Animation(p + "wall_hug", 0.8f, a => With(a, x => WallHug(x, b)));
            rig.Animation(p + "turnhead", 1.6f, a => TurnHead(a, b));
            rig.Animation(p + "parasailing", 1.6f, a => With(a, x => Parasail(x, b)));
            rig.Animation(p + "prepare", 0.3f, a => Prepare(a, b));
            rig.Animation(p + "take", 0.4f, a => Take(a, b));
            foreach (var cycle in (string[])["walk", "run", "runback"]) AddFootSteps(rig.Data, p + cycle);
        }
        rig.Animation("idle", 2f, a => Motions.Idle(a, b));
        rig.Animation("fall", 0.35f, a => Motions.Fall(a, b));
        rig.Animation("hitted", 0.32f, a => Motions.HitFlinch(a, b));
        rig.Animation("hitted_skill", 0.42f, a => Motions.HitFlinch(a, b, 1.6f));
        return rig.Event(Dame);
    }

    /// <summary>Each foot lands once a cycle: the front one at the start, the back one half a cycle later.</summary>
    private static void AddFootSteps(SkeletonData data, string name)
    {
        if (data.FindAnimation(name) is not { } a) return;
        var step = data.AddEvent(FootStep);
        var events = new List<Event>(a.Events) { new(0f, step), new(a.Duration * 0.5f, step) };
        data.AddAnimation(new Animation(a.Name, a.Duration, a.Timelines, events));
    }

    /// <summary>Back to the wall behind (the hero faces away from it), the far foot planted against it at knee
    /// height, the near leg hanging loose; a slight judder as the body slides down. Loops.</summary>
    public static void WallHug(AnimationBuilder a, HumanoidBones b)
    {
        if (b.UpperLegBack is { } ub) a.HoldRotation(ub, 22f);
        if (b.LowerLegBack is { } lb) a.HoldRotation(lb, -104f);
        if (b.FootBack is { } fb) a.HoldRotation(fb, 88f);
        if (b.UpperLegFront is { } uf) a.HoldRotation(uf, 18f);
        if (b.LowerLegFront is { } lf) a.HoldRotation(lf, -26f);
        if (b.FootFront is { } ff) a.HoldRotation(ff, -6f);
        a.TranslateCycle(b.Hip, p => new Vector2(-0.06f, -0.04f - 0.012f * MathF.Sin(p * 2f * MathF.Tau)), 6);
        a.RotateCycle(b.Torso, p => 6f + 1.5f * MathF.Sin(p * 2f * MathF.Tau), 6);
        if (b.Head is { } h) a.HoldRotation(h, -5f);
    }

    /// <summary>The glance back: the head turns round (mirrored through edge-on), holds, and turns forward again.
    /// Keys only the head, so it plays over the body's animation (once).</summary>
    public static void TurnHead(AnimationBuilder a, HumanoidBones b)
    {
        if (b.Head is not { } h) return;
        float d = a.Duration;
        a.Scale(h, (0f, 1f, 1f), (d * 0.2f, 1f, 1f), (d * 0.32f, -1f, 1f, Ease.OutQuad), (d * 0.68f, -1f, 1f), (d * 0.8f, 1f, 1f, Ease.OutQuad), (d, 1f, 1f));
        a.Rotate(h, (0f, 0f), (d * 0.32f, 6f), (d * 0.68f, 4f), (d * 0.8f, 0f), (d, 0f));
    }

    /// <summary>Hanging under a parachute: legs dangling, toes down, the body swaying. Loops.</summary>
    public static void Parasail(AnimationBuilder a, HumanoidBones b)
    {
        if (b.UpperLegFront is { } uf) a.RotateCycle(uf, p => 12f + 5f * MathF.Sin(p * MathF.Tau));
        if (b.LowerLegFront is { } lf) a.RotateCycle(lf, p => -16f - 6f * MathF.Sin(p * MathF.Tau + 0.6f));
        if (b.FootFront is { } ff) a.HoldRotation(ff, -35f);
        if (b.UpperLegBack is { } ub) a.RotateCycle(ub, p => -4f - 5f * MathF.Sin(p * MathF.Tau));
        if (b.LowerLegBack is { } lb) a.RotateCycle(lb, p => -22f + 6f * MathF.Sin(p * MathF.Tau + 0.6f));
        if (b.FootBack is { } fb) a.HoldRotation(fb, -30f);
        a.RotateCycle(b.Torso, p => 3f * MathF.Sin(p * MathF.Tau));
        a.TranslateCycle(b.Hip, p => new Vector2(0.025f * MathF.Sin(p * MathF.Tau), 0.015f * MathF.Cos(p * 2f * MathF.Tau)));
        if (b.Head is { } h) a.RotateCycle(h, p => -2.5f * MathF.Sin(p * MathF.Tau - 0.5f));
    }

    /// <summary>The wind-up before the first shot: the gun pulled in and tipped down, then snapped level (once;
    /// keys only the gun).</summary>
    public static void Prepare(AnimationBuilder a, HumanoidBones b)
    {
        if (b.Gun is not { } g) return;
        float d = a.Duration;
        a.Rotate(g, (0f, 0f), (d * 0.45f, -22f, Ease.OutQuad), (d, 0f, Ease.OutBack));
        a.Translate(g, (0f, 0f, 0f), (d * 0.45f, -0.08f, -0.02f, Ease.OutQuad), (d, 0f, 0f));
    }

    /// <summary>Taking the gun: swung up from low at the side into the hold (once; keys only the gun).</summary>
    public static void Take(AnimationBuilder a, HumanoidBones b)
    {
        if (b.Gun is not { } g) return;
        float d = a.Duration;
        a.Rotate(g, (0f, -75f), (d * 0.6f, 8f, Ease.OutQuad), (d, 0f));
        a.Translate(g, (0f, -0.16f, -0.12f), (d * 0.6f, 0.01f, 0f, Ease.OutQuad), (d, 0f, 0f));
    }
}

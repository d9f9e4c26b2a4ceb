using Engine.Rigging;

namespace Game.Art.Rigs;

/// <summary>
/// The humanoid gunner: the model every later character rig follows. About 1.75 units tall, feet at the origin,
/// facing right. Bones the game reads: "fire_point" (muzzle), "gun_direct" (a point further along the barrel: the
/// shot's direction), "Aim_root" (shoulder height of the aim), "Aim_target" (the point the gun aims at: move it and
/// the IK constraint "Aim_target" turns the gun arm towards it; the far hand follows the gun through
/// "IK_back_hand"). Skins "default" (olive), "skin_1" (desert), "skin_2" (navy); the gun picture is the attachment
/// "gun" of slot "gun". Animations: "w1_" (pistol held in both hands) and "w2_" (rifle) + idle, walk, run, runback,
/// jump, fall, crouch, die, attack (event "fire"), hitted, appear, dance, wall_hug, turnhead (a head turn that keys
/// only the head, for an upper track), parasailing; "idle" and "fall" without a pose; and "aim_on", "aim_off".
/// </summary>
public static class GunnerRig
{
    public const string AssetPath = "Art/Rigs/Gunner";

    /// <summary>The bones the motion library moves.</summary>
    public static readonly HumanoidBones Bones = new()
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
        HipHeight = 0.9f,
    };

    /// <summary>Registers the gunner's pictures and its skeleton asset (built on first load).</summary>
    public static void Register()
    {
        GunnerArt.Register();
        Resources.RegisterLazy(AssetPath, () => new SkeletonDataAsset("Gunner", () => Build()));
    }

    public static SkeletonDataAsset? Load() => Resources.Load<SkeletonDataAsset>(AssetPath);

    /// <summary>Builds the skeleton data; <paramref name="sprites"/> maps (part, skin) to a picture (default: the
    /// registered gunner art).</summary>
    public static SkeletonData Build(Func<string, string, Sprite?>? sprites = null)
    {
        sprites ??= GunnerArt.Load;
        var rig = new RigBuilder("Gunner", part => sprites(part, "default"))
            .DefaultMix(0.12f)
            // Body: hip at 0.9 above the feet, legs hanging down, torso up.
            .Bone("root")
            .Bone("hip", "root", 0f, 0.9f)
            .BoneAt("leg_upper_back", "hip", -0.06f, 0.88f, -90f, 0.42f)
            .BoneAt("leg_lower_back", "leg_upper_back", -0.06f, 0.46f, -90f, 0.40f)
            .BoneAt("foot_back", "leg_lower_back", -0.06f, 0.06f, 0f, 0.14f)
            .BoneAt("leg_upper_front", "hip", 0.05f, 0.88f, -90f, 0.42f)
            .BoneAt("leg_lower_front", "leg_upper_front", 0.05f, 0.46f, -90f, 0.40f)
            .BoneAt("foot_front", "leg_lower_front", 0.05f, 0.06f, 0f, 0.14f)
            .BoneAt("torso", "hip", 0f, 0.92f, 90f, 0.46f)
            .BoneAt("head", "torso", 0.01f, 1.36f, 0f, 0.3f)
            // The gun: the near arm turns about the shoulder to aim; the gun sits in its hand.
            .BoneAt("Aim_root", "torso", 0.03f, 1.29f, 0f)
            .BoneAt("arm_aim", "Aim_root", 0.03f, 1.29f, 0f, 0.40f)
            .BoneAt("gun", "arm_aim", 0.43f, 1.28f, 0f)
            .BoneAt("fire_point", "gun", 1.05f, 1.34f, 0f)
            .BoneAt("gun_direct", "gun", 1.7f, 1.34f, 0f)
            .BoneAt("grip_back", "gun", 0.64f, 1.30f, 0f)
            // The far arm reaches for the gun's fore-grip.
            .BoneAt("arm_upper_back", "torso", 0.04f, 1.28f, -60f, 0.32f)
            .BoneAt("arm_lower_back", "arm_upper_back", 0.2f, 1.0f, 0f, 0.33f)
            .BoneAt("Aim_target", "root", 4f, 1.29f, 0f)
            .Ik("Aim_target", "Aim_target", 1f, true, "arm_aim")
            .Ik("IK_back_hand", "grip_back", 1f, true, "arm_upper_back", "arm_lower_back")
            // Slots, back to front.
            .Slot("arm_back_upper", "arm_upper_back", "arm_upper")
            .Slot("arm_back_lower", "arm_lower_back", "arm_lower")
            .Slot("hand_back", "arm_lower_back", "hand")
            .Slot("leg_back_upper", "leg_upper_back", "leg_upper", new Color(0.82f, 0.82f, 0.82f))
            .Slot("leg_back_lower", "leg_lower_back", "leg_lower", new Color(0.82f, 0.82f, 0.82f))
            .Slot("boot_back", "foot_back", "boot", new Color(0.82f, 0.82f, 0.82f))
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

        // Pictures shared by all skins.
        rig.Picture("hand_back", "hand", "hand", 0.33f, 0f)
            .PictureAtSetup("boot_back", "boot", "boot", -0.06f, 0.06f)
            .PictureAtSetup("boot_front", "boot", "boot", 0.05f, 0.06f)
            .PictureAtSetup("head", "head", "head", 0.01f, 1.34f)
            .Picture("gun", "gun", "rifle", 0f, 0f)
            .Picture("hand_front", "hand", "hand", 0f, 0f)
            .Picture("muzzle", "muzzle", "muzzle", 0f, 0f);

        // The uniform, once per skin.
        foreach (var skin in GunnerArt.Skins)
        {
            rig.Skin(skin);
            Sprite? S(string part) => sprites(part, skin);
            void Limb(string slot, string part)
            {
                if (S(part) is { } s) rig.Picture(slot, part, s, 0f, 0f, 90f, skin);
            }
            Limb("arm_back_upper", "arm_upper");
            Limb("arm_back_lower", "arm_lower");
            Limb("leg_back_upper", "leg_upper");
            Limb("leg_back_lower", "leg_lower");
            Limb("leg_front_upper", "leg_upper");
            Limb("leg_front_lower", "leg_lower");
            Limb("arm_front", "arm_front");
            if (S("pelvis") is { } pelvis) rig.Picture("pelvis", "pelvis", pelvis, 0f, -0.06f, 0f, skin);
            if (S("torso") is { } torso) rig.Picture("torso", "torso", torso, -0.08f, 0f, -90f, skin);
            if (S("helmet") is { } helmet) rig.Picture("helmet", "helmet", helmet, 0f, 0.24f, 0f, skin);
        }

        // Pistol pose: both hands on a short gun, the muzzle just ahead of the hands.
        var pistol = new GunPose
        {
            Prefix = "w1_",
            Hold = a => a.HoldTranslation("fire_point", -0.4f, 0f).HoldTranslation("grip_back", -0.18f, -0.05f),
            Kick = 0.06f,
            Climb = 12f,
            AttackDuration = 0.22f,
            FlashSlot = "muzzle",
            FlashAttachment = "muzzle",
        };
        // Rifle pose: the far hand on the fore-grip, a heavier kick.
        var rifle = new GunPose
        {
            Prefix = "w2_",
            Kick = 0.09f,
            Climb = 6f,
            AttackDuration = 0.18f,
            FlashSlot = "muzzle",
            FlashAttachment = "muzzle",
        };
        rig.StandardSet(Bones, pistol).StandardSet(Bones, rifle).AimSet(Bones);
        HeroSet(rig, pistol);
        HeroSet(rig, rifle);
        rig.Animation("idle", 2f, a => Motions.Idle(a, Bones));
        rig.Animation("fall", 0.35f, a => Motions.Fall(a, Bones));
        return rig.Build();
    }

    /// <summary>The hero's moves beyond the standard set, for one pose family.</summary>
    private static void HeroSet(RigBuilder rig, GunPose pose)
    {
        void With(AnimationBuilder a, Action<AnimationBuilder, HumanoidBones> motion)
        {
            pose.Hold?.Invoke(a);
            motion(a, Bones);
        }
        rig.Animation(pose.Prefix + "wall_hug", 0.8f, a => With(a, WallHug));
        rig.Animation(pose.Prefix + "turnhead", 1.4f, TurnHead);
        rig.Animation(pose.Prefix + "parasailing", 1.6f, a => With(a, Parasail));
    }

    /// <summary>Clinging with the back to a wall: the body leans back, the near knee pulled up against the wall, the far
    /// leg braced down it, a slow slip. Loops.</summary>
    private static void WallHug(AnimationBuilder a, HumanoidBones b)
    {
        a.TranslateCycle(b.Hip, p => new Vector2(-0.06f, -0.1f - 0.015f * MathF.Sin(p * MathF.Tau)));
        a.RotateCycle(b.Torso, p => 7f + 1.2f * MathF.Sin(p * MathF.Tau));
        if (b.Head is { } h) a.RotateCycle(h, p => -6f + 1.5f * MathF.Sin(p * MathF.Tau + 0.7f));
        if (b.UpperLegFront is { } uf) a.HoldRotation(uf, 62f);
        if (b.LowerLegFront is { } lf) a.HoldRotation(lf, -88f);
        if (b.FootFront is { } ff) a.HoldRotation(ff, 18f);
        if (b.UpperLegBack is { } ub) a.RotateCycle(ub, p => -24f + 3f * MathF.Sin(p * MathF.Tau));
        if (b.LowerLegBack is { } lb) a.HoldRotation(lb, -14f);
        if (b.FootBack is { } fb) a.HoldRotation(fb, 30f);
    }

    /// <summary>A glance back over the shoulder and a look ahead again; keys only the head (plays once over the body).</summary>
    private static void TurnHead(AnimationBuilder a)
    {
        if (Bones.Head is not { } h) return;
        float d = a.Duration;
        a.Rotate(h, (0f, 0f), (d * 0.2f, 14f, Ease.OutQuad), (d * 0.55f, 14f), (d * 0.75f, -6f, Ease.InOutQuad), (d, 0f));
    }

    /// <summary>Hanging under a parachute: the legs dangle and sway, the body swings a little. Loops.</summary>
    private static void Parasail(AnimationBuilder a, HumanoidBones b)
    {
        a.RotateCycle(b.Torso, p => 3f * MathF.Sin(p * MathF.Tau));
        if (b.Head is { } h) a.RotateCycle(h, p => -2f * MathF.Sin(p * MathF.Tau - 0.5f));
        if (b.UpperLegFront is { } uf) a.RotateCycle(uf, p => 10f + 8f * MathF.Sin(p * MathF.Tau));
        if (b.LowerLegFront is { } lf) a.RotateCycle(lf, p => -12f - 6f * MathF.Sin(p * MathF.Tau + 0.6f));
        if (b.UpperLegBack is { } ub) a.RotateCycle(ub, p => -6f - 8f * MathF.Sin(p * MathF.Tau));
        if (b.LowerLegBack is { } lb) a.RotateCycle(lb, p => -16f + 6f * MathF.Sin(p * MathF.Tau + 0.6f));
        if (b.FootFront is { } ff) a.HoldRotation(ff, 20f);
        if (b.FootBack is { } fb) a.HoldRotation(fb, 25f);
    }
}

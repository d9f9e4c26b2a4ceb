using Engine.Rigging;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The skeletons of the three enemy archetypes of the first world and the enemies' death explosion, built with the
/// rig kit from <see cref="EnemyArt"/>. Every rig faces right, feet (or, for the flyer, the bottom of its body) at the
/// origin, and has the skins "skin_1" (red cloth) and "skin_2" (purple cloth) and the animations the enemy base plays:
/// "appear" (raising "appear_finnish" when the enemy becomes live), "idle", "walk", "attack", "hitted", "die" and
/// "idle_special" — plain for the walker and the flyer (they hold no gun), "w1_", "w2_" and "w3_" + the name for the
/// gunner (rifle, sniper and rocket guns) with "aim_on"/"aim_off", the event "fire" in its attacks, and the plain
/// "appear" and "hitted".
/// </summary>
public static class EnemyRigs
{
    public const string WalkerPath = "Art/Rigs/Enemies/Walker";
    public const string GunnerPath = "Art/Rigs/Enemies/Gunner";
    public const string FlyerPath = "Art/Rigs/Enemies/Flyer";
    public const string BoomPath = "Art/Rigs/Enemies/Boom";
    public const string AppearFinish = "appear_finnish";
    /// <summary>The animation of the death explosion.</summary>
    public const string Boom = "boom";

    /// <summary>The gunner's build: a squat brute with short legs, long arms and a big head.</summary>
    public static readonly HumanoidFrame GunnerFrame = new() { Legs = 0.9f, Torso = 1.05f, Arms = 1.08f, Stance = 1.25f, Head = 1.15f };

    /// <summary>The gunner's gun poses: the rifle (w1), the sniper's long gun (w2), the rocket tube (w3).</summary>
    public static readonly GunPose[] GunnerPoses =
    [
        new() { Prefix = "w1_", Kick = 0.09f, Climb = 7f, AttackDuration = 0.32f, FireAt = 0.04f, FlashSlot = "muzzle", FlashAttachment = "muzzle" },
        new() { Prefix = "w2_", Kick = 0.14f, Climb = 10f, AttackDuration = 0.45f, FireAt = 0.04f, FlashSlot = "muzzle", FlashAttachment = "muzzle" },
        new() { Prefix = "w3_", Kick = 0.2f, Climb = 14f, AttackDuration = 0.55f, FireAt = 0.06f, FlashSlot = "muzzle", FlashAttachment = "muzzle" },
    ];

    public static void Register()
    {
        EnemyArt.Register();
        Resources.RegisterLazy(WalkerPath, () => new SkeletonDataAsset("EnemyWalker", () => BuildWalker()));
        Resources.RegisterLazy(GunnerPath, () => new SkeletonDataAsset("EnemyGunner", () => BuildGunner()));
        Resources.RegisterLazy(FlyerPath, () => new SkeletonDataAsset("EnemyFlyer", () => BuildFlyer()));
        Resources.RegisterLazy(BoomPath, () => new SkeletonDataAsset("EnemyBoom", () => BuildBoom()));
    }

    private static Func<string, Sprite?> PartsOf(string rig) => part => EnemyArt.Load(rig, part);

    private static readonly Color FarSide = new(0.8f, 0.8f, 0.8f);

    // ---- the melee walker ----------------------------------------------------------------------------

    /// <summary>The walker: stubby legs, a body hunched forward, a big head, two long clawed arms reaching forward.</summary>
    public static SkeletonData BuildWalker(Func<string, Sprite?>? sprites = null)
    {
        var rig = new RigBuilder("EnemyWalker", sprites ?? PartsOf("walker")).DefaultMix(0.1f)
            .Bone("root")
            .Bone("hip", "root", 0f, 0.44f)
            .BoneAt("leg_back", "hip", -0.14f, 0.44f, -90f, 0.34f)
            .BoneAt("leg_front", "hip", 0.12f, 0.44f, -90f, 0.34f)
            .BoneAt("body", "hip", 0f, 0.46f, 80f, 0.56f)
            .BoneAt("head", "body", 0.2f, 1.02f, 0f, 0.4f)
            .BoneAt("arm_back", "body", 0.1f, 0.9f, -58f, 0.46f)
            .BoneAt("arm_front", "body", 0.22f, 0.86f, -52f, 0.46f);
        rig.Slot("arm_back", "arm_back", "arm", FarSide)
            .Slot("leg_back", "leg_back", "leg", FarSide)
            .Slot("body", "body", "body")
            .Slot("cloth", "hip", "cloth")
            .Slot("leg_front", "leg_front", "leg")
            .Slot("head", "head", "head")
            .Slot("arm_front", "arm_front", "arm");
        rig.Limb("arm_back", "arm", "arm").Limb("arm_front", "arm", "arm")
            .Limb("leg_back", "leg", "leg").Limb("leg_front", "leg", "leg")
            .PictureAtSetup("body", "body", "body", -0.04f, 0.42f)
            .PictureAtSetup("head", "head", "head", 0.2f, 1.0f);
        foreach (var skin in EnemyArt.Skins) rig.PictureAtSetup("cloth", "cloth", "cloth_" + skin, 0f, 0.5f, 0f, skin);

        WalkerMotions(rig, new WalkerMotion(Idle: 1.6f, Walk: 0.7f, Stride: 30f, ArmSwing: 22f, Lean: -6f, Lift: 0.16f, HeadNods: true));
        return rig.Build();
    }

    /// <summary>How a walking kind moves: clip lengths, leg and arm swing, its lean while walking, how far the lunge lifts
    /// its hip, whether the head joins the landing and the joy hop, and whether it has a "tail" bone to wag.</summary>
    public readonly record struct WalkerMotion(float Idle, float Walk, float Stride, float ArmSwing, float Lean, float Lift,
        bool HeadNods = false, bool Tail = false);

    /// <summary>The animations every walking kind plays on the walker's bones: "idle", "walk", "attack" (its blow at
    /// the event "attack"), "hitted", "appear" (raising "appear_finnish"), the falls and "idle_special".</summary>
    public static void WalkerMotions(RigBuilder rig, WalkerMotion m)
    {
        rig.Animation("idle", m.Idle, a =>
        {
            a.RotateCycle("body", p => -3f * MathF.Sin(p * MathF.Tau));
            a.TranslateCycle("hip", p => new Vector2(0f, -0.02f * (1f - MathF.Cos(p * MathF.Tau))));
            a.RotateCycle("head", p => 4f * MathF.Sin(p * MathF.Tau - 0.8f));
            a.RotateCycle("arm_back", p => 6f * MathF.Sin(p * MathF.Tau + 0.5f));
            a.RotateCycle("arm_front", p => 8f * MathF.Sin(p * MathF.Tau));
            if (m.Tail) a.RotateCycle("tail", p => 10f * MathF.Sin(p * MathF.Tau));
        });
        rig.Animation("walk", m.Walk, a =>
        {
            a.RotateCycle("leg_front", p => m.Stride * MathF.Cos(p * MathF.Tau));
            a.RotateCycle("leg_back", p => -m.Stride * MathF.Cos(p * MathF.Tau));
            a.TranslateCycle("hip", p => new Vector2(0f, -0.05f * (0.5f + 0.5f * MathF.Cos(p * 2f * MathF.Tau))));
            a.RotateCycle("body", p => m.Lean + 4f * MathF.Sin(p * 2f * MathF.Tau));
            a.RotateCycle("head", p => 3f * MathF.Sin(p * 2f * MathF.Tau + 1f));
            a.RotateCycle("arm_front", p => -m.ArmSwing * MathF.Cos(p * MathF.Tau));
            a.RotateCycle("arm_back", p => m.ArmSwing * MathF.Cos(p * MathF.Tau));
            if (m.Tail) a.RotateCycle("tail", p => 14f * MathF.Sin(p * 2f * MathF.Tau));
        });
        rig.Animation("attack", 0.6f, a =>
        {
            // Rear back with both arms raised, then a two-handed swipe forward, and back.
            a.Rotate("body", (0f, 0f), (0.2f, 14f, Ease.OutQuad), (0.3f, -22f, Ease.OutQuad), (0.6f, 0f));
            a.Translate("hip", (0f, 0f, 0f), (0.2f, -0.06f, -0.02f), (0.3f, m.Lift, -0.04f, Ease.OutQuad), (0.6f, 0f, 0f));
            a.Rotate("arm_front", (0f, 0f), (0.2f, 120f, Ease.OutQuad), (0.3f, -10f, Ease.OutQuad), (0.6f, 0f));
            a.Rotate("arm_back", (0f, 0f), (0.2f, 100f, Ease.OutQuad), (0.32f, -20f, Ease.OutQuad), (0.6f, 0f));
            a.Rotate("head", (0f, 0f), (0.2f, 10f), (0.3f, -12f), (0.6f, 0f));
            a.Event(0.3f, "attack");
        });
        rig.Animation("hitted", 0.3f, a =>
        {
            a.Rotate("body", (0f, 0f), (0.06f, 14f, Ease.OutQuad), (0.3f, 0f));
            a.Rotate("head", (0f, 0f), (0.06f, 18f, Ease.OutQuad), (0.3f, 0f));
        });
        rig.Animation("appear", 0.8f, a =>
        {
            // Dropped in from above: a squash on landing, then it straightens and growls.
            a.Translate("root", (0f, 0f, 2.4f, Ease.InQuad), (0.36f, 0f, 0f), (0.8f, 0f, 0f));
            a.Scale("root", (0f, 0.9f, 1.1f), (0.36f, 1f, 1f), (0.44f, 1.16f, 0.82f, Ease.OutBack), (0.8f, 1f, 1f));
            a.Rotate("arm_front", (0f, 80f), (0.36f, 20f), (0.6f, 70f), (0.8f, 0f));
            a.Rotate("arm_back", (0f, 70f), (0.36f, 10f), (0.6f, 60f), (0.8f, 0f));
            if (m.HeadNods) a.Rotate("head", (0f, 0f), (0.5f, 0f), (0.6f, 14f), (0.8f, 0f));
            a.Event(0.6f, AppearFinish);
        });
        WalkerFalls(rig);
        rig.Animation("idle_special", 1f, a =>
        {
            // Both arms up, hopping with joy.
            a.TranslateCycle("root", p => new Vector2(0f, 0.18f * MathF.Max(0f, MathF.Sin(p * 2f * MathF.Tau))));
            a.RotateCycle("arm_front", p => 130f + 20f * MathF.Sin(p * 2f * MathF.Tau));
            a.RotateCycle("arm_back", p => 120f - 20f * MathF.Sin(p * 2f * MathF.Tau));
            if (m.HeadNods) a.RotateCycle("head", p => 10f * MathF.Sin(p * MathF.Tau));
        });
    }

    /// <summary>The walker's death, jump and fall, shared by every walking kind on the walker's bones ("hip", "head",
    /// "body", the arms and legs).</summary>
    public static void WalkerFalls(RigBuilder rig)
    {
        rig.Animation("die", 0.8f, a =>
        {
            a.Rotate("hip", (0f, 0f, Ease.InQuad), (0.45f, 80f, Ease.OutQuad), (0.8f, 84f));
            a.Translate("hip", (0f, 0f, 0f, Ease.InQuad), (0.45f, -0.2f, -0.3f, Ease.OutQuad), (0.8f, -0.22f, -0.32f));
            a.Rotate("head", (0f, 0f), (0.3f, 24f), (0.8f, 8f));
            a.Rotate("arm_front", (0f, 0f), (0.45f, 90f), (0.8f, 70f));
        });
        rig.Animation("jump", 0.5f, a =>
        {
            // Knees tucked, arms thrown up.
            a.Rotate("leg_front", (0f, 0f), (0.15f, 40f, Ease.OutQuad), (0.5f, 30f));
            a.Rotate("leg_back", (0f, 0f), (0.15f, -30f, Ease.OutQuad), (0.5f, -20f));
            a.Rotate("arm_front", (0f, 0f), (0.15f, 110f, Ease.OutQuad), (0.5f, 90f));
            a.Rotate("arm_back", (0f, 0f), (0.15f, 100f, Ease.OutQuad), (0.5f, 80f));
            a.Rotate("body", (0f, 0f), (0.15f, -8f), (0.5f, -4f));
        });
        rig.Animation("fall", 0.5f, a =>
        {
            // Legs apart, arms flailing.
            a.RotateCycle("arm_front", p => 70f + 25f * MathF.Sin(p * 2f * MathF.Tau));
            a.RotateCycle("arm_back", p => 60f - 25f * MathF.Sin(p * 2f * MathF.Tau));
            a.RotateCycle("leg_front", p => 20f + 6f * MathF.Sin(p * MathF.Tau));
            a.RotateCycle("leg_back", p => -20f - 6f * MathF.Sin(p * MathF.Tau));
        });
    }

    // ---- the gunner ----------------------------------------------------------------------------------

    /// <summary>The gunner: the humanoid gun holder's skeleton in the enemy's pictures, with the three gun poses.</summary>
    public static SkeletonData BuildGunner(Func<string, Sprite?>? sprites = null, string name = "EnemyGunner",
        Action<RigBuilder, HumanoidBones>? extra = null, ExtraSlot[]? behind = null)
    {
        sprites ??= PartsOf("gunner");
        var f = GunnerFrame;
        var b = f.Bones();
        var rig = new RigBuilder(name, sprites).DefaultMix(0.12f)
            .Skeleton(f, behind ?? [])
            .CommonParts(f, "rifle");
        foreach (var skin in EnemyArt.Skins)
        {
            rig.Skin(skin);
            string s = skin;
            rig.OutfitParts(f, s, part => sprites(s + "/" + part) ?? sprites(part));
        }
        foreach (var pose in GunnerPoses)
        {
            rig.StandardSet(b, pose);
            rig.Animation(pose.Prefix + "idle_special", 1.2f, a => Motions.Dance(a, b));
        }
        rig.AimSet(b);
        rig.Animation("appear", 0.8f, a => Motions.Appear(a, b, 2.4f));
        AddEvent(rig.Data, "appear", 0.6f, AppearFinish);
        rig.Animation("hitted", 0.32f, a => Motions.HitFlinch(a, b));
        rig.Animation("die", 0.9f, a => Motions.DeathFall(a, b));
        extra?.Invoke(rig, b);
        return rig.Build();
    }

    /// <summary>An event added to a built animation.</summary>
    private static void AddEvent(SkeletonData data, string animation, float time, string name)
    {
        if (data.FindAnimation(animation) is not { } a) return;
        var e = data.AddEvent(name);
        var events = new List<Event>(a.Events) { new(time, e) };
        data.AddAnimation(new Animation(a.Name, a.Duration, a.Timelines, events));
    }

    // ---- the flyer ---------------------------------------------------------------------------------------

    /// <summary>The jet colours of "trail_1" to "trail_4": flame orange, violet, cyan, toxic green.</summary>
    public static readonly Color[] JetColors = [Palette.FxOrange, Palette.FxViolet, Palette.FxCyan, Color.FromRgb(0x9CFF5C)];
    public static readonly Color DiveColor = Palette.FxYellow;
    public const string FxDiveStart = "fx_dive_start", FxDiveEnd = "fx_dive_end";

    /// <summary>The flyer: a round body hovering on two bat wings, a barbed tail, little claws hanging under it.</summary>
    public static SkeletonData BuildFlyer(Func<string, Sprite?>? sprites = null, string name = "EnemyFlyer",
        Action<RigBuilder>? extra = null, bool dive = true)
    {
        var rig = new RigBuilder(name, sprites ?? PartsOf("flyer")).DefaultMix(0.1f)
            .Bone("root")
            .Bone("body", "root", 0f, 0.5f)
            .BoneAt("wing_back", "body", -0.12f, 0.78f, 0f)
            .BoneAt("wing_front", "body", 0.02f, 0.74f, 0f)
            .BoneAt("tail", "body", -0.32f, 0.4f, 200f)
            .BoneAt("claws", "body", 0.06f, 0.22f, 0f)
            // The jet out of its back and the dive's bow wave: empty until their effect animations show them.
            .BoneAt("jet", "body", -0.34f, 0.5f, 0f)
            .BoneAt("dive_fx", "body", 0.1f, 0.5f, 0f)
            // The mouth it spits from, and a point ahead of it along the shot.
            .BoneAt("fire_point", "body", 0.4f, 0.46f, 0f)
            .BoneAt("gun_direct", "body", 0.9f, 0.46f, 0f);
        rig.Slot("trail", "jet", null, null, BlendMode.Additive)
            .Slot("dive_fx", "dive_fx", null, null, BlendMode.Additive)
            .Slot("wing_back", "wing_back", "wing", FarSide)
            .Slot("tail", "tail", "tail")
            .Slot("claws", "claws", "claws")
            .Slot("body", "body", "body")
            .Slot("wing_front", "wing_front", "wing");
        rig.PictureAtSetup("body", "body", "body", 0f, 0.5f)
            .PictureAtSetup("tail", "tail", "tail", -0.32f, 0.4f, 200f)
            .PictureAtSetup("claws", "claws", "claws", 0.06f, 0.24f)
            .PictureAtSetup("trail", "trail", "trail", -0.34f, 0.5f)
            .PictureAtSetup("dive_fx", "dive", "dive", 0.1f, 0.5f);
        foreach (var skin in EnemyArt.Skins)
        {
            rig.PictureAtSetup("wing_back", "wing", "wing_" + skin, -0.12f, 0.78f, 10f, skin)
                .PictureAtSetup("wing_front", "wing", "wing_" + skin, 0.02f, 0.74f, -5f, skin);
        }

        void Flap(AnimationBuilder a, float amount, float lean)
        {
            a.RotateCycle("wing_front", p => amount * MathF.Sin(p * MathF.Tau));
            a.RotateCycle("wing_back", p => amount * MathF.Sin(p * MathF.Tau - 0.4f));
            a.TranslateCycle("body", p => new Vector2(0f, 0.07f * MathF.Sin(p * MathF.Tau + 1.2f)));
            a.RotateCycle("body", p => lean + 2f * MathF.Sin(p * MathF.Tau));
            a.RotateCycle("tail", p => 12f * MathF.Sin(p * MathF.Tau - 1f));
            a.RotateCycle("claws", p => 8f * MathF.Sin(p * MathF.Tau - 0.6f));
        }
        rig.Animation("idle", 0.5f, a => Flap(a, 38f, 0f));
        rig.Animation("walk", 0.34f, a => Flap(a, 44f, -12f));
        // A chaser steering by velocity alone: "run_R" flies mirrored (moving left), "run_L" as drawn (moving right).
        rig.Animation("run_L", 0.34f, a =>
        {
            Flap(a, 44f, -12f);
            a.Scale("root", (0f, 1f, 1f), (0.34f, 1f, 1f));
        });
        rig.Animation("run_R", 0.34f, a =>
        {
            Flap(a, 44f, -12f);
            a.Scale("root", (0f, -1f, 1f), (0.34f, -1f, 1f));
        });
        // The jet, looping on its own track: a flickering flame, its colour by skin.
        for (int n = 1; n <= JetColors.Length; n++)
        {
            var color = JetColors[n - 1];
            rig.Animation("trail_" + n, 0.24f, a =>
            {
                a.Attachment("trail", (0f, "trail"));
                a.Color("trail", (0f, color), (0.12f, color.WithAlpha(0.7f)), (0.24f, color));
                a.Scale("jet", (0f, 1f, 1f), (0.12f, 1.3f, 0.85f), (0.24f, 1f, 1f));
            });
        }
        // The dive's bow wave and streaks while it slides along the ground, then a fade once it stops.
        rig.Animation(FxDiveStart, 0.2f, a =>
        {
            a.Attachment("dive_fx", (0f, "dive"));
            a.Color("dive_fx", (0f, DiveColor), (0.1f, DiveColor.WithAlpha(0.65f)), (0.2f, DiveColor));
            a.Scale("dive_fx", (0f, 1f, 1f), (0.1f, 1.08f, 0.94f), (0.2f, 1f, 1f));
        });
        rig.Animation(FxDiveEnd, 0.3f, a =>
        {
            a.Attachment("dive_fx", (0f, "dive"), (0.3f, null));
            a.Color("dive_fx", (0f, DiveColor), (0.3f, DiveColor.WithAlpha(0f)));
            a.Scale("dive_fx", (0f, 1f, 1f), (0.3f, 1.3f, 1.15f));
        });
        if (dive) rig.Animation("attack", 0.55f, a =>
        {
            // Pulls back, then dives beak first at what is in front of it.
            a.Translate("body", (0f, 0f, 0f), (0.2f, -0.24f, 0.12f, Ease.OutQuad), (0.32f, 0.42f, -0.16f, Ease.OutQuad), (0.55f, 0f, 0f));
            a.Rotate("body", (0f, 0f), (0.2f, 14f), (0.32f, -26f, Ease.OutQuad), (0.55f, 0f));
            a.Rotate("wing_front", (0f, 0f), (0.2f, 50f), (0.32f, -40f), (0.55f, 0f));
            a.Rotate("wing_back", (0f, 0f), (0.2f, 46f), (0.32f, -36f), (0.55f, 0f));
            a.Event(0.32f, "attack");
        });
        rig.Animation("hitted", 0.3f, a =>
        {
            a.Rotate("body", (0f, 0f), (0.06f, 20f, Ease.OutQuad), (0.3f, 0f));
            a.Translate("body", (0f, 0f, 0f), (0.06f, -0.1f, 0.04f, Ease.OutQuad), (0.3f, 0f, 0f));
        });
        rig.Animation("appear", 0.7f, a =>
        {
            // Swoops in from high behind, brakes with its wings spread.
            a.Translate("root", (0f, -1.6f, 2.2f, Ease.OutQuad), (0.5f, 0f, 0f), (0.7f, 0f, 0f));
            a.Rotate("body", (0f, -30f), (0.5f, 8f), (0.7f, 0f));
            a.Rotate("wing_front", (0f, 40f), (0.25f, -30f), (0.5f, 40f), (0.7f, 0f));
            a.Rotate("wing_back", (0f, 36f), (0.25f, -26f), (0.5f, 36f), (0.7f, 0f));
            a.Event(0.5f, AppearFinish);
        });
        rig.Animation("die", 0.8f, a =>
        {
            a.Rotate("body", (0f, 0f, Ease.InQuad), (0.8f, 220f));
            a.Translate("body", (0f, 0f, 0f, Ease.InQuad), (0.8f, -0.1f, -0.45f));
            a.Rotate("wing_front", (0f, 0f), (0.8f, -60f));
            a.Rotate("wing_back", (0f, 0f), (0.8f, -50f));
        });
        rig.Animation("idle_special", 0.8f, a =>
        {
            // Loops the loop of joy.
            a.Rotate("body", (0f, 0f), (0.8f, 360f, Ease.InOutQuad));
            a.RotateCycle("wing_front", p => 40f * MathF.Sin(p * 2f * MathF.Tau));
            a.RotateCycle("wing_back", p => 40f * MathF.Sin(p * 2f * MathF.Tau - 0.4f));
        });
        extra?.Invoke(rig);
        return rig.Build();
    }

    // ---- the death explosion -------------------------------------------------------------------------

    /// <summary>A burst of glow and sparks that swells and fades (hidden until "boom" plays).</summary>
    public static SkeletonData BuildBoom()
    {
        var rig = new RigBuilder("EnemyBoom", part => GameArt.Get(part == "spark" ? GameArt.Spark : GameArt.Glow)).Bone("root");
        var core = Palette.FxWhite.WithAlpha(0f);
        var flame = Palette.FxOrange.WithAlpha(0f);
        var violet = Palette.FxViolet.WithAlpha(0f);
        rig.Bone("core", "root", 0f, 0.6f).Slot("core", "core", "glow", core, BlendMode.Additive).Picture("core", "glow", "glow", 0f, 0f);
        rig.Bone("ring", "root", 0f, 0.6f).Slot("ring", "ring", "glow", violet, BlendMode.Additive).Picture("ring", "glow", "glow", 0f, 0f);
        float[] angles = [20f, 95f, 160f, 230f, 300f];
        for (int i = 0; i < angles.Length; i++)
        {
            string n = "spark" + i;
            rig.Bone(n, "root", 0f, 0.6f, angles[i]).Slot(n, n, "spark", flame, BlendMode.Additive).Picture(n, "spark", "spark", 0f, 0f);
        }
        rig.Animation(Boom, 0.6f, a =>
        {
            a.Scale("core", (0f, 0.5f, 0.5f), (0.1f, 4f, 4f, Ease.OutQuad), (0.6f, 5f, 5f));
            a.Color("core", (0f, Palette.FxWhite), (0.12f, Palette.FxYellow), (0.6f, Palette.FxOrange.WithAlpha(0f)));
            a.Scale("ring", (0f, 1f, 1f), (0.5f, 8f, 8f, Ease.OutQuad));
            a.Color("ring", (0f, Palette.FxViolet.WithAlpha(0.9f)), (0.5f, Palette.FxViolet.WithAlpha(0f)));
            for (int i = 0; i < angles.Length; i++)
            {
                string n = "spark" + i;
                float r = angles[i] * Mathf.Deg2Rad;
                a.Translate(n, (0f, 0f, 0f), (0.45f, 1.6f * MathF.Cos(r), 1.6f * MathF.Sin(r), Ease.OutQuad));
                a.Scale(n, (0f, 1.4f, 1.4f), (0.45f, 0.4f, 0.4f));
                a.Color(n, (0f, Palette.FxYellow), (0.45f, Palette.FxOrange.WithAlpha(0f)));
            }
        });
        return rig.Build();
    }
}

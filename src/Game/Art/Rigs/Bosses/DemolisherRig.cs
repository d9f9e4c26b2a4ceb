using Engine.Rigging;

namespace Game.Art.Rigs.Bosses;

/// <summary>
/// The saw-armed brute's skeleton from <see cref="DemolisherArt"/>: facing right, feet at the origin, about 3.5 units
/// tall — a barrel chest on two thick legs, a small helmeted head, a fuel tank on its back, the flame nozzle on its far
/// arm and the circular saw ("saw", its edge "saw_tip") on its near one. Animations: "appear" and "appear_boss"
/// (stomping in, raising "appear_finnish"), "idle", "walk", "run", "attack", "hitted", "die", and the skills'
/// "skill_DemolisherSaw" (overhead and down: "pull_saw_back", "dam_enable", a stomp "foot_step_Right", "dam_disable"),
/// "skill_WhirlingDeath" (spinning on the spot, the saw out: "dam_enable" each half turn, "dam_disable"),
/// "skill_FlameThrower_start", "skill_FlameThrower_loop" and "skill_FlameThrower_end" (the nozzle levelled forward,
/// the saw raised clear). Its steps raise "foot_step_Left" and "foot_step_Right".
/// </summary>
public static class DemolisherRig
{
    public const string Path = "Art/Rigs/Bosses/Demolisher";
    public const string Saw = "skill_DemolisherSaw", Whirl = "skill_WhirlingDeath";
    public const string FlameStart = "skill_FlameThrower_start", FlameLoop = "skill_FlameThrower_loop", FlameEnd = "skill_FlameThrower_end";
    public const string StepLeft = "foot_step_Left", StepRight = "foot_step_Right";
    public const string PullSaw = "pull_saw_back", DamOn = "dam_enable", DamOff = "dam_disable";
    /// <summary>Where the nozzle's flame starts while levelled (skeleton space, facing right), and the flame's drop below level, in degrees.</summary>
    public static readonly Vector2 FlameMouth = new(1.75f, 2.25f);
    public const float FlameDrop = 10f;

    public static void Register()
    {
        DemolisherArt.Register();
        Resources.RegisterLazy(Path, () => new SkeletonDataAsset("BossDemolisher", () => Build()));
    }

    private static readonly Color FarSide = new(0.78f, 0.78f, 0.8f);

    public static SkeletonData Build(Func<string, Sprite?>? sprites = null)
    {
        var rig = new RigBuilder("BossDemolisher", sprites ?? DemolisherArt.Load).DefaultMix(0.1f)
            .Bone("root")
            .Bone("hip", "root", 0f, 1.35f)
            .BoneAt("torso", "hip", 0f, 1.35f, 90f, 1.8f)
            .BoneAt("head", "torso", 0.3f, 3.05f, 90f)
            .BoneAt("tank", "torso", -0.95f, 2.35f, 90f)
            .BoneAt("arm_back", "torso", -0.25f, 2.7f, -80f, 0.8f)
            .BoneAt("nozzle", "arm_back", -0.11f, 1.91f, 0f, 1.1f)
            .BoneAt("arm_front", "torso", 0.55f, 2.65f, -55f, 0.8f)
            .BoneAt("housing", "arm_front", 1.01f, 2.0f, 0f, 1f)
            .BoneAt("saw", "housing", 2.0f, 2.0f, 0f)
            .BoneAt("saw_tip", "saw", 2.9f, 2.0f, 0f)
            .BoneAt("leg_back", "hip", -0.42f, 1.35f, -95f, 1f)
            .BoneAt("boot_back", "leg_back", -0.5f, 0.35f, 0f)
            .BoneAt("leg_front", "hip", 0.42f, 1.35f, -85f, 1f)
            .BoneAt("boot_front", "leg_front", 0.5f, 0.35f, 0f);
        rig.Slot("leg_back", "leg_back", "leg", FarSide)
            .Slot("boot_back", "boot_back", "boot", FarSide)
            .Slot("tank", "tank", "tank")
            .Slot("arm_back", "arm_back", "arm", FarSide)
            .Slot("nozzle", "nozzle", "nozzle", FarSide)
            .Slot("torso", "torso", "torso")
            .Slot("head", "head", "head")
            .Slot("leg_front", "leg_front", "leg")
            .Slot("boot_front", "boot_front", "boot")
            .Slot("arm_front", "arm_front", "arm")
            .Slot("housing", "housing", "housing")
            .Slot("saw", "saw", "saw");
        rig.Limb("leg_back", "leg", "leg").Limb("leg_front", "leg", "leg")
            .Limb("arm_back", "arm", "arm").Limb("arm_front", "arm", "arm")
            .PictureAtSetup("torso", "torso", "torso", 0f, 1.25f)
            .PictureAtSetup("head", "head", "head", 0.3f, 2.98f)
            .PictureAtSetup("tank", "tank", "tank", -0.95f, 2.35f)
            .PictureAtSetup("nozzle", "nozzle", "nozzle", -0.11f, 1.91f)
            .PictureAtSetup("housing", "housing", "housing", 1.01f, 2.0f)
            .PictureAtSetup("saw", "saw", "saw", 2.0f, 2.0f)
            .PictureAtSetup("boot_back", "boot", "boot", -0.5f, 0.35f)
            .PictureAtSetup("boot_front", "boot", "boot", 0.5f, 0.35f);

        // The saw turning: one turn every period, clockwise (its teeth run down in front).
        void Spin(AnimationBuilder a, float duration, float period)
        {
            int turns = Math.Max(1, (int)MathF.Round(duration / period));
            var keys = new Key[4 * turns + 1];
            for (int i = 0; i <= 4 * turns; i++) keys[i] = (duration * i / (4 * turns), -90f * i, Ease.Linear);
            a.Rotate("saw", keys);
        }
        void Stride(AnimationBuilder a, float duration, float swing)
        {
            a.RotateCycle("leg_back", p => swing * MathF.Sin(p * MathF.Tau));
            a.RotateCycle("leg_front", p => -swing * MathF.Sin(p * MathF.Tau));
            a.TranslateCycle("hip", p => new Vector2(0f, -0.08f * MathF.Abs(MathF.Cos(p * MathF.Tau))));
            a.RotateCycle("torso", p => 2f * MathF.Sin(p * 2f * MathF.Tau));
            a.Event(duration * 0.25f, StepRight).Event(duration * 0.75f, StepLeft);
        }

        rig.Animation("idle", 1.6f, a =>
        {
            a.TranslateCycle("torso", p => new Vector2(0f, 0.04f * MathF.Sin(p * MathF.Tau)));
            a.RotateCycle("head", p => 2f * MathF.Sin(p * MathF.Tau - 0.6f));
            a.RotateCycle("arm_front", p => 3f * MathF.Sin(p * MathF.Tau));
            Spin(a, 1.6f, 0.8f);
        });
        rig.Animation("walk", 1.2f, a =>
        {
            Stride(a, 1.2f, 18f);
            Spin(a, 1.2f, 0.6f);
        });
        rig.Animation("run", 0.8f, a =>
        {
            Stride(a, 0.8f, 26f);
            Spin(a, 0.8f, 0.4f);
        });
        foreach (var appear in new[] { "appear", "appear_boss" })
        {
            rig.Animation(appear, 1.5f, a =>
            {
                // Drops in, lands with a stomp of each foot, and revs its saw overhead.
                a.Translate("root", (0f, 0f, 4f, Ease.InQuad), (0.4f, 0f, 0f), (1.5f, 0f, 0f));
                a.Translate("hip", (0f, 0f, 0f), (0.4f, 0f, 0f), (0.5f, 0f, -0.3f, Ease.OutQuad), (0.8f, 0f, 0f));
                a.Rotate("arm_front", (0f, 0f), (0.5f, -10f), (0.95f, 80f, Ease.OutBack), (1.3f, 80f), (1.5f, 0f));
                a.Rotate("torso", (0f, 0f), (0.5f, -6f), (0.95f, 8f), (1.5f, 0f));
                a.Rotate("head", (0f, 0f), (0.95f, 12f), (1.5f, 0f));
                Spin(a, 1.5f, 0.25f);
                a.Event(0.4f, StepRight).Event(0.6f, StepLeft).Event(1.3f, ZombieAppearFinish);
            });
        }
        rig.Animation("attack", 0.6f, a =>
        {
            a.Rotate("arm_front", (0f, 0f), (0.2f, 40f), (0.35f, -30f), (0.6f, 0f));
            Spin(a, 0.6f, 0.3f);
        });
        rig.Animation("hitted", 0.3f, a =>
        {
            a.Rotate("torso", (0f, 0f), (0.06f, 8f, Ease.OutQuad), (0.3f, 0f));
            a.Rotate("head", (0f, 0f), (0.06f, 12f, Ease.OutQuad), (0.3f, 0f));
        });
        rig.Animation("die", 1.6f, a =>
        {
            // The saw winds down, the arms drop and it topples back onto the tank.
            a.Rotate("torso", (0f, 0f, Ease.InQuad), (0.8f, 70f, Ease.OutBounce), (1.6f, 72f));
            a.Translate("hip", (0f, 0f, 0f, Ease.InQuad), (0.8f, -0.4f, -0.8f, Ease.OutBounce), (1.6f, -0.4f, -0.8f));
            a.Rotate("arm_front", (0f, 0f), (0.8f, -40f), (1.6f, -45f));
            a.Rotate("arm_back", (0f, 0f), (0.8f, 30f), (1.6f, 34f));
            a.Rotate("head", (0f, 0f), (0.8f, 20f), (1.6f, 24f));
            a.Rotate("leg_front", (0f, 0f), (0.8f, 50f), (1.6f, 50f));
            a.Rotate("leg_back", (0f, 0f), (0.8f, 30f), (1.6f, 30f));
            a.Rotate("saw", (0f, 0f, Ease.OutQuad), (1.6f, -400f));
        });

        // The saw turn's swing: raised overhead, brought down in front with a stomp, and back.
        rig.Animation(Saw, 1.2f, a =>
        {
            a.Rotate("arm_front", (0f, 0f), (0.42f, 80f, Ease.OutQuad), (0.6f, -40f, Ease.InQuad), (0.85f, -40f), (1.2f, 0f));
            a.Rotate("housing", (0f, 0f), (0.42f, 20f), (0.6f, -10f), (0.85f, -10f), (1.2f, 0f));
            a.Rotate("torso", (0f, 0f), (0.42f, 10f), (0.6f, -14f, Ease.InQuad), (0.85f, -14f), (1.2f, 0f));
            a.Translate("hip", (0f, 0f, 0f), (0.6f, 0.1f, -0.2f), (0.85f, 0.1f, -0.2f), (1.2f, 0f, 0f));
            Spin(a, 1.2f, 0.2f);
            a.Event(0.4f, PullSaw).Event(0.55f, DamOn).Event(0.6f, StepRight).Event(0.9f, DamOff);
        });
        // The whirling death: spinning on the spot (the body seen turning edge-on), the saw held out.
        rig.Animation(Whirl, 1.6f, a =>
        {
            var turn = new Key2[9];
            for (int i = 0; i <= 8; i++) turn[i] = (0.2f * i, i % 2 == 0 ? 1f : -1f, 1f, Ease.InOutQuad);
            a.Scale("hip", turn);
            a.Rotate("arm_front", (0f, 0f), (0.15f, 45f), (1.45f, 45f), (1.6f, 0f));
            a.TranslateCycle("root", p => new Vector2(0f, 0.15f * MathF.Abs(MathF.Sin(p * 4f * MathF.Tau))));
            Spin(a, 1.6f, 0.16f);
            a.Event(0.1f, DamOn).Event(0.5f, DamOn).Event(0.9f, DamOn).Event(1.3f, DamOff).Event(1.5f, StepLeft);
        });
        // The flame throw: the nozzle levelled forward under the raised saw.
        rig.Animation(FlameStart, 0.5f, a =>
        {
            a.Rotate("arm_back", (0f, 0f), (0.4f, 64f, Ease.OutBack), (0.5f, 64f));
            a.Rotate("nozzle", (0f, 0f), (0.4f, -10f), (0.5f, -10f));
            a.Rotate("arm_front", (0f, 0f), (0.4f, 70f), (0.5f, 70f));
            a.Rotate("torso", (0f, 0f), (0.4f, -6f), (0.5f, -6f));
        });
        rig.Animation(FlameLoop, 0.3f, a =>
        {
            a.HoldRotation("arm_back", 64f);
            a.HoldRotation("arm_front", 70f);
            a.HoldRotation("torso", -6f);
            a.Rotate("nozzle", (0f, -10f), (0.1f, -12f), (0.2f, -8f), (0.3f, -10f));
            a.Translate("torso", (0f, 0f, 0f), (0.15f, -0.04f, 0f), (0.3f, 0f, 0f));
            Spin(a, 0.3f, 0.3f);
        });
        rig.Animation(FlameEnd, 0.5f, a =>
        {
            a.Rotate("arm_back", (0f, 64f), (0.5f, 0f));
            a.Rotate("nozzle", (0f, -10f), (0.5f, 0f));
            a.Rotate("arm_front", (0f, 70f), (0.5f, 0f));
            a.Rotate("torso", (0f, -6f), (0.5f, 0f));
        });
        return rig.Build();
    }

    /// <summary>The enemy base's appear event.</summary>
    private const string ZombieAppearFinish = "appear_finnish";
}

using Engine.Rigging;

namespace Game.Art.Rigs.Bosses;

/// <summary>
/// The pirate captain's skeleton, from <see cref="PiratesCaptainArt"/>: facing right, boots on the origin, about 3.1
/// units tall — legs under a long coat, a bearded head under a tricorn, an arm each side, the cutlass in the near
/// fist. Animations: "appear" and "appear_boss" (leaping down into the arena, raising "appear_finnish"), "idle",
/// "walk", "hitted", "die" (falling back, the hat flying off), and his skills, each raising its event at the moment
/// its projectiles leave: "cannon_barrage" (the cutlass raised high to signal the guns), "explosive_keg" (an
/// overarm throw) and "Power_of_the_tide" (a great sweeping slash low along the ground).
/// </summary>
public static class PiratesCaptainRig
{
    public const string Path = "Art/Rigs/Bosses/PiratesCaptain";
    public const string AppearFinish = "appear_finnish";
    public const string CannonBarrage = "cannon_barrage", ExplosiveKeg = "explosive_keg", PowerOfTheTide = "Power_of_the_tide";
    /// <summary>When each skill's event comes in its animation.</summary>
    public const float CannonBarrageAt = 0.6f, ExplosiveKegAt = 0.45f, PowerOfTheTideAt = 0.5f;

    private static readonly Color FarSide = new(0.78f, 0.78f, 0.78f);

    public static void Register()
    {
        PiratesCaptainArt.Register();
        Resources.RegisterLazy(Path, () => new SkeletonDataAsset("PiratesCaptain", () => Build()));
    }

    public static SkeletonData Build(Func<string, Sprite?>? sprites = null)
    {
        var rig = new RigBuilder("PiratesCaptain", sprites ?? PiratesCaptainArt.Load).DefaultMix(0.1f)
            .Bone("root")
            .Bone("hip", "root", 0f, 1f)
            .BoneAt("leg_back", "hip", -0.14f, 1f, -90f, 1f)
            .BoneAt("leg_front", "hip", 0.16f, 1f, -90f, 1f)
            .BoneAt("torso", "hip", 0f, 1f, 90f, 1f)
            .BoneAt("head", "torso", 0.06f, 2.05f)
            .BoneAt("hat", "head", 0.04f, 2.62f)
            .BoneAt("arm_back", "torso", -0.34f, 1.98f, -90f, 0.76f)
            .BoneAt("arm_front", "torso", 0.36f, 1.98f, -90f, 0.76f)
            .BoneAt("cutlass", "arm_front", 0.36f, 1.24f);
        rig.Slot("arm_back", "arm_back", "arm_back", FarSide)
            .Slot("leg_back", "leg_back", "leg_back", FarSide)
            .Slot("leg_front", "leg_front", "leg_front")
            .Slot("coat", "torso", "coat")
            .Slot("head", "head", "head")
            .Slot("hat", "hat", "hat")
            .Slot("cutlass", "cutlass", "cutlass")
            .Slot("arm_front", "arm_front", "arm_front");
        rig.PictureAtSetup("arm_back", "arm_back", "arm_back", -0.34f, 1.98f)
            .PictureAtSetup("leg_back", "leg_back", "leg_back", -0.14f, 1f)
            .PictureAtSetup("leg_front", "leg_front", "leg_front", 0.16f, 1f)
            .PictureAtSetup("coat", "coat", "coat", 0f, 1f)
            .PictureAtSetup("head", "head", "head", 0.06f, 2.05f)
            .PictureAtSetup("hat", "hat", "hat", 0.04f, 2.62f)
            .PictureAtSetup("cutlass", "cutlass", "cutlass", 0.36f, 1.24f)
            .PictureAtSetup("arm_front", "arm_front", "arm_front", 0.36f, 1.98f);

        rig.Animation("idle", 1.6f, a =>
        {
            a.Translate("hip", (0f, 0f, 0f), (0.8f, 0f, -0.04f), (1.6f, 0f, 0f));
            a.Rotate("head", (0f, 0f), (0.8f, 4f), (1.6f, 0f));
            a.Rotate("arm_front", (0f, 8f), (0.8f, 14f), (1.6f, 8f));
            a.Rotate("arm_back", (0f, -6f), (0.8f, -10f), (1.6f, -6f));
            a.Rotate("cutlass", (0f, 10f), (0.8f, 18f), (1.6f, 10f));
        });
        rig.Animation("walk", 0.8f, a =>
        {
            a.RotateCycle("leg_front", p => 18f * MathF.Sin(p * MathF.Tau));
            a.RotateCycle("leg_back", p => -18f * MathF.Sin(p * MathF.Tau));
            a.RotateCycle("arm_front", p => 10f - 12f * MathF.Sin(p * MathF.Tau));
            a.RotateCycle("arm_back", p => 12f * MathF.Sin(p * MathF.Tau));
        });
        void Appear(AnimationBuilder a)
        {
            // A leap down from the rigging: in from above, a heavy landing, up with a swagger.
            a.Translate("root", (0f, 0f, 5f, Ease.InQuad), (0.45f, 0f, 0f), (1f, 0f, 0f));
            a.Translate("hip", (0f, 0f, 0f), (0.45f, 0f, 0f), (0.55f, 0f, -0.3f, Ease.OutQuad), (0.85f, 0f, 0f));
            a.Rotate("arm_front", (0f, 150f), (0.45f, 150f), (0.6f, 60f), (1f, 8f));
            a.Rotate("arm_back", (0f, -40f), (0.45f, -40f), (1f, -6f));
            a.Rotate("hat", (0f, 8f), (0.45f, 8f), (0.55f, -10f), (0.8f, 0f));
            a.Event(0.85f, AppearFinish);
        }
        rig.Animation("appear", 1f, Appear);
        rig.Animation("appear_boss", 1f, Appear);
        rig.Animation("hitted", 0.3f, a =>
        {
            a.Rotate("torso", (0f, 0f), (0.06f, 6f, Ease.OutQuad), (0.3f, 0f));
            a.Rotate("head", (0f, 0f), (0.06f, 10f, Ease.OutQuad), (0.3f, 0f));
        });
        rig.Animation("die", 1.2f, a =>
        {
            a.Rotate("root", (0f, 0f, Ease.InQuad), (0.7f, 84f), (0.85f, 78f), (1.2f, 82f));
            a.Translate("root", (0f, 0f, 0f), (0.7f, -0.6f, 0.1f), (1.2f, -0.6f, 0.1f));
            a.Translate("hat", (0f, 0f, 0f), (0.4f, 0.6f, 1.4f, Ease.OutQuad), (1f, 1.1f, -1.4f, Ease.InQuad), (1.2f, 1.1f, -1.4f));
            a.Rotate("hat", (0f, 0f), (1f, -220f), (1.2f, -220f));
            a.Rotate("arm_front", (0f, 0f), (0.6f, 120f), (1.2f, 110f));
            a.Rotate("arm_back", (0f, 0f), (0.6f, -60f), (1.2f, -50f));
        });
        rig.Animation(CannonBarrage, 1.4f, a =>
        {
            // "Fire!": the cutlass raised high, thrust at the sky when the guns speak.
            a.Rotate("arm_front", (0f, 0f), (0.4f, 165f, Ease.OutBack), (CannonBarrageAt, 175f), (1.1f, 165f), (1.4f, 0f));
            a.Rotate("cutlass", (0f, 0f), (0.4f, -20f), (CannonBarrageAt, 0f), (1.4f, 0f));
            a.Rotate("head", (0f, 0f), (0.4f, 12f), (1.1f, 12f), (1.4f, 0f));
            a.Rotate("arm_back", (0f, 0f), (0.4f, 30f), (1.4f, 0f));
            a.Translate("hip", (0f, 0f, 0f), (CannonBarrageAt, 0f, 0.1f, Ease.OutQuad), (0.8f, 0f, 0f));
            a.Event(CannonBarrageAt, CannonBarrage);
        });
        rig.Animation(ExplosiveKeg, 1f, a =>
        {
            // An overarm throw with the far arm: back, then over the top.
            a.Rotate("arm_back", (0f, 0f), (0.25f, -70f, Ease.OutQuad), (ExplosiveKegAt, 170f, Ease.OutQuad), (0.7f, 120f), (1f, 0f));
            a.Rotate("torso", (0f, 0f), (0.25f, 10f), (ExplosiveKegAt, -12f), (1f, 0f));
            a.Rotate("head", (0f, 0f), (0.25f, 6f), (ExplosiveKegAt, -8f), (1f, 0f));
            a.Event(ExplosiveKegAt, ExplosiveKeg);
        });
        rig.Animation(PowerOfTheTide, 1f, a =>
        {
            // The wind-up high behind, then a great sweep low and forward as the wave leaves.
            a.Rotate("arm_front", (0f, 0f), (0.35f, 150f, Ease.OutQuad), (PowerOfTheTideAt, 40f, Ease.InQuad), (0.75f, 30f), (1f, 0f));
            a.Rotate("cutlass", (0f, 0f), (0.35f, 30f), (PowerOfTheTideAt, -30f), (1f, 0f));
            a.Rotate("torso", (0f, 0f), (0.35f, 8f), (PowerOfTheTideAt, -14f, Ease.OutQuad), (0.75f, -12f), (1f, 0f));
            a.Translate("hip", (0f, 0f, 0f), (0.35f, -0.05f, 0f), (PowerOfTheTideAt, 0.15f, -0.2f), (0.75f, 0.15f, -0.2f), (1f, 0f, 0f));
            a.Rotate("leg_front", (0f, 0f), (PowerOfTheTideAt, 24f), (0.75f, 24f), (1f, 0f));
            a.Rotate("leg_back", (0f, 0f), (PowerOfTheTideAt, -16f), (0.75f, -16f), (1f, 0f));
            a.Event(PowerOfTheTideAt, PowerOfTheTide);
        });
        return rig.Build();
    }
}

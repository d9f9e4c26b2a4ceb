/*
 * Builds the skeleton of one flapping enemy in code and registers it for loading by path. Register
 * sets up the art, then gives Resources a lazy factory, so Build runs on demand and not during
 * registration. Build gets its pictures through Part, lays out bones, slots and skins, and shares
 * one flap delegate between the idle and run animations.
 */
using Engine.Rigging;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The dead clone's skeleton: a blob ("body") between two wings that flap, the fire point at its front ("fire_point",
/// "gun_direct", the aim bones); animations "idle", "run", "run_L", "run_R", "attack" (a squash as it fires), "hitted",
/// "die" (it bulges and bursts).
/// </summary>
public static class DeadCloneRigs
{
    public const string ClonePath = "Art/Rigs/Enemies/DeadClone";

    public static void Register()
    {
        DeadCloneArt.Register();
        Resources.RegisterLazy(ClonePath, () => new SkeletonDataAsset("EnemyDeadClone", Build));
    }

    private static Sprite? Part(string part) => EnemyArt.Load(DeadCloneArt.Rig, part);

    public static SkeletonData Build()
    {
        var rig = new RigBuilder("EnemyDeadClone", Part).DefaultMix(0.1f)
            .Bone("root")
            .BoneAt("body", "root", 0f, 0.5f)
            .BoneAt("wing_back", "body", -0.3f, 0.6f)
            .BoneAt("wing_front", "body", 0.3f, 0.6f)
            .BoneAt("Aim_root", "body", 0.2f, 0.45f)
            .BoneAt("fire_point", "body", 0.45f, 0.45f)
            .BoneAt("gun_direct", "body", 0.85f, 0.45f)
            .BoneAt("Aim_target", "root", 3.4f, 0.45f);
        rig.Slot("wing_back", "wing_back", "wing_back").Slot("body", "body", "body").Slot("wing_front", "wing_front", "wing_front");
        rig.PictureAtSetup("wing_back", "wing_back", "clone_wing", -0.3f, 0.6f)
            .PictureAtSetup("body", "body", "clone_body", 0f, 0.5f)
            .PictureAtSetup("wing_front", "wing_front", "clone_wing_r", 0.3f, 0.6f);
        foreach (var skin in EnemyArt.Skins) rig.Skin(skin);
        Action<AnimationBuilder> flap = a =>
        {
            // The sine is zero at both ends of the cycle, so the flap loops without a jump; the
            // opposite signs mirror the wings, which at p = 0.25 stand at +25 and -25 degrees.
            a.RotateCycle("wing_back", p => 25f * MathF.Sin(p * MathF.Tau));
            a.RotateCycle("wing_front", p => -25f * MathF.Sin(p * MathF.Tau));
            a.TranslateCycle("body", p => new Vector2(0f, 0.5f + 0.06f * MathF.Sin(p * MathF.Tau)));
        };
        rig.Animation("idle", 0.5f, flap);
        rig.Animation("run", 0.4f, flap);
        // Two equal keys hold the whole skeleton at a steady 8 degree lean while the flap plays.
        rig.Animation("run_L", 0.4f, a => { flap(a); a.Rotate("root", (0f, 8f), (0.4f, 8f)); });
        rig.Animation("run_R", 0.4f, a => { flap(a); a.Rotate("root", (0f, -8f), (0.4f, -8f)); });
        rig.Animation("attack", 0.35f, a => a.Scale("body", (0f, 1f, 1f), (0.1f, 1.2f, 0.85f, Ease.OutQuad), (0.35f, 1f, 1f)));
        rig.Animation("hitted", 0.25f, a => a.Scale("body", (0f, 1f, 1f), (0.06f, 0.85f, 1.15f), (0.25f, 1f, 1f)));
        // Keyed on root, so body and wings swell to 1.35 and shrink to 0.1 together; no key brings
        // the size back.
        rig.Animation("die", 0.45f, a => a.Scale("root", (0f, 1f, 1f), (0.25f, 1.35f, 1.35f), (0.45f, 0.1f, 0.1f)));
        return rig.Build();
    }
}

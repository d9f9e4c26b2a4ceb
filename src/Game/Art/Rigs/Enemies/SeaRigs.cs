/*
 * Builds the skeletons of the flying fish and the exploding eye and registers them under their
 * paths as lazily built assets. Register defines the pictures first, then ties each path to
 * BuildFish or BuildEye. Both builders work in the same order: bones, slots, pictures, skins,
 * clips, then Build. Movement on the body bone carries the fire point with it, while the clips
 * that grow or shrink the whole creature scale the root.
 */
using Engine.Rigging;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The sea kinds' skeletons. The flying fish: a body facing right ("body") with its tail and fin, the mouth it
/// shoots from ("fire_point", "gun_direct", the aim bones); animations "idle", "jump" (a swimming wiggle, looped
/// through leaps and dives), "attack" (a snap of the body), "hitted", "die". The exploding eye: a spiked eyeball
/// ("body"), the fire point at its side; animations "idle", "run", "run_L", "run_R" (drifting with a lean),
/// "attack_2" (a swell and flash as it fires), "appear" (raising "appear_finnish"), "hitted", "die".
/// </summary>
public static class SeaRigs
{
    public const string FishPath = "Art/Rigs/Enemies/FlyingFish", EyePath = "Art/Rigs/Enemies/ExplodingEye";

    public static void Register()
    {
        SeaArt.Register();
        Resources.RegisterLazy(FishPath, () => new SkeletonDataAsset("EnemyFlyingFish", BuildFish));
        Resources.RegisterLazy(EyePath, () => new SkeletonDataAsset("EnemyExplodingEye", BuildEye));
    }

    private static Sprite? Part(string part) => EnemyArt.Load(SeaArt.Rig, part);

    /// <summary>
    /// Joints match the drawing: the body picture is 1.2 wide with its pivot at 0.45, so it spans
    /// -0.54 to 0.66. The tail joint at -0.5 meets its rear tip and the fire point at 0.6 lies just
    /// inside the nose.
    /// </summary>
    public static SkeletonData BuildFish()
    {
        var rig = new RigBuilder("EnemyFlyingFish", Part).DefaultMix(0.1f)
            .Bone("root")
            .BoneAt("body", "root", 0f, 0.3f)
            .BoneAt("tail", "body", -0.5f, 0.3f)
            .BoneAt("fin", "body", -0.05f, 0.4f)
            .BoneAt("Aim_root", "body", 0.2f, 0.3f)
            .BoneAt("fire_point", "body", 0.6f, 0.3f)
            .BoneAt("gun_direct", "body", 1f, 0.3f)
            .BoneAt("Aim_target", "root", 3.4f, 0.3f);
        // The body lies between the tail and the fin, so it covers the tail's joint and the fin
        // shows in front.
        rig.Slot("tail", "tail", "tail").Slot("body", "body", "body").Slot("fin", "fin", "fin");
        rig.PictureAtSetup("tail", "tail", "fish_tail", -0.5f, 0.3f)
            .PictureAtSetup("body", "body", "fish_body", 0f, 0.3f)
            .PictureAtSetup("fin", "fin", "fish_fin", -0.05f, 0.4f);
        foreach (var skin in EnemyArt.Skins) rig.Skin(skin);
        rig.Animation("idle", 1.2f, a =>
        {
            a.RotateCycle("tail", p => 10f * MathF.Sin(p * MathF.Tau));
            // The added phase makes the fin run ahead of the tail. The clip still loops cleanly,
            // as a full turn brings the sine back to its start.
            a.RotateCycle("fin", p => 6f * MathF.Sin(p * MathF.Tau + 1f));
        });
        rig.Animation("jump", 0.4f, a =>
        {
            a.RotateCycle("tail", p => 24f * MathF.Sin(p * MathF.Tau));
            // Turning the body also swings its children, so the mouth moves by about 0.04 units at
            // the full 4 degrees.
            a.RotateCycle("body", p => 4f * MathF.Sin(p * MathF.Tau + 0.5f));
            a.RotateCycle("fin", p => 18f * MathF.Sin(p * MathF.Tau + 1.2f));
        });
        rig.Animation("attack", 0.3f, a =>
        {
            // Squeezes to 0.88 of its length, then shoots out to 1.15. The height changes the
            // other way, so the fish seems to keep its bulk.
            a.Scale("body", (0f, 1f, 1f), (0.08f, 0.88f, 1.1f), (0.16f, 1.15f, 0.9f, Ease.OutBack), (0.3f, 1f, 1f));
        });
        rig.Animation("hitted", 0.25f, a => a.Rotate("body", (0f, 0f), (0.06f, 14f, Ease.OutQuad), (0.25f, 0f)));
        rig.Animation("die", 0.6f, a =>
        {
            // The roll is on the body and the shrinking on the root. Neither returns, so the clip
            // ends with the fish nearly upside down.
            a.Rotate("body", (0f, 0f), (0.6f, -160f, Ease.InQuad));
            a.Scale("root", (0f, 1f, 1f), (0.6f, 0.8f, 0.8f));
        });
        return rig.Build();
    }

    public static SkeletonData BuildEye()
    {
        // The gun bones keep the fish's spacing, raised to the eye's centre at 0.5. The fire point
        // at 0.6 is outside the ball, whose radius is 0.34 of 1.3, about 0.44.
        var rig = new RigBuilder("EnemyExplodingEye", Part).DefaultMix(0.1f)
            .Bone("root")
            .BoneAt("body", "root", 0f, 0.5f)
            .BoneAt("Aim_root", "body", 0.2f, 0.5f)
            .BoneAt("fire_point", "body", 0.6f, 0.5f)
            .BoneAt("gun_direct", "body", 1f, 0.5f)
            .BoneAt("Aim_target", "root", 3.4f, 0.5f);
        rig.Slot("body", "body", "body");
        rig.PictureAtSetup("body", "body", "eye_body", 0f, 0.5f);
        foreach (var skin in EnemyArt.Skins) rig.Skin(skin);
        rig.Animation("idle", 1.4f, a =>
        {
            a.TranslateCycle("body", p => new Vector2(0f, 0.08f * MathF.Sin(p * MathF.Tau)));
            a.RotateCycle("body", p => 8f * MathF.Sin(p * MathF.Tau));
        });
        rig.Animation("run", 1f, a => a.TranslateCycle("body", p => new Vector2(0f, 0.08f * MathF.Sin(p * MathF.Tau))));
        // The sway of 4 degrees is smaller than the lean of 10, so the eye stays tilted between 6
        // and 14 degrees; "run_R" mirrors the lean.
        rig.Animation("run_L", 1f, a => a.RotateCycle("body", p => 10f + 4f * MathF.Sin(p * MathF.Tau)));
        rig.Animation("run_R", 1f, a => a.RotateCycle("body", p => -10f + 4f * MathF.Sin(p * MathF.Tau)));
        rig.Animation("attack_2", 0.4f, a =>
        {
            a.Scale("body", (0f, 1f, 1f), (0.1f, 1.2f, 1.2f, Ease.OutQuad), (0.4f, 1f, 1f));
            a.Rotate("body", (0f, 0f), (0.1f, 12f), (0.4f, 0f));
        });
        rig.Animation("appear", 0.5f, a =>
        {
            a.Scale("root", (0f, 0.2f, 0.2f), (0.35f, 1.1f, 1.1f, Ease.OutBack), (0.5f, 1f, 1f));
            // Comes after the overshoot to 1.1 at 0.35 s, while the eye settles to its normal
            // size.
            a.Event(0.4f, EnemyRigs.AppearFinish);
        });
        rig.Animation("hitted", 0.25f, a => a.Scale("body", (0f, 1f, 1f), (0.06f, 0.85f, 1.15f), (0.25f, 1f, 1f)));
        // Swells to 1.3 before collapsing, and ends at 0.2 of its size, not at nothing.
        rig.Animation("die", 0.5f, a => a.Scale("root", (0f, 1f, 1f), (0.2f, 1.3f, 1.3f), (0.5f, 0.2f, 0.2f)));
        return rig.Build();
    }
}

/*
 * Builds four enemy skeletons in code and registers each under a resource path. Register sets up
 * the art first, then hands over factories that call the Build methods, and the rig builder
 * fetches its pictures through Part. The boss and the small octopus share BuildOctopusBody, told
 * apart by scale, arm table and the boss flag, while the cannon and the tentacle have builders of
 * their own. Positions are given in the skeleton's own space, not relative to the parent bone, and
 * are repeated for bone and picture, so a moved joint must be changed in both places.
 */
using Engine.Rigging;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The octopus family's skeletons. The boss: a mantle ("head") over six arms that sway, the shot point at its mouth;
/// animations "idle", "attack_1" (a lunge down and forward, arms thrown out: the chasing volley and the tentacles),
/// "attack_2" (the mantle swells and the mouth puffs: an ink cloud), "appear" (raising "appear_finnish"), "hitted",
/// "die". The small octopus: the same build at a third of the size with four arms; "idle", "attack" (a squeeze and
/// spit), "aim_on", "aim_off", "appear", "hitted", "die". The shark cannon: a shark's head on a rock, its mouth the
/// barrel pointing up and ahead; "idle", "attack" (a recoil), "appear", "hitted", "die". The tentacle: two segments
/// and a tip bent toward "Aim_target" by an IK; "attack_in" (rising out of the ground), "attack_loop" (lashing),
/// "attack_out" (sinking), "off" (under the ground).
/// </summary>
public static class OctopusRigs
{
    public const string BossPath = "Art/Rigs/Enemies/OctopusBoss", OctopusPath = "Art/Rigs/Enemies/Octopus";
    public const string CannonPath = "Art/Rigs/Enemies/SharkCannon", TentaclePath = "Art/Rigs/Enemies/OctopusTentacle";

    public static void Register()
    {
        OctopusArt.Register();
        Resources.RegisterLazy(BossPath, () => new SkeletonDataAsset("EnemyOctopusBoss", BuildBoss));
        Resources.RegisterLazy(OctopusPath, () => new SkeletonDataAsset("EnemyOctopus", BuildOctopus));
        Resources.RegisterLazy(CannonPath, () => new SkeletonDataAsset("EnemySharkCannon", BuildCannon));
        Resources.RegisterLazy(TentaclePath, () => new SkeletonDataAsset("EnemyOctopusTentacle", BuildTentacle));
    }

    private static Sprite? Part(string part) => EnemyArt.Load(OctopusArt.Rig, part);

    /// <summary>The arms' roots along the mantle's base (x, y, resting angle), drawn behind the mantle.</summary>
    private static readonly (float x, float y, float angle)[] BossArms =
        [(-1.3f, 0.5f, 192f), (-0.8f, 0.3f, 222f), (-0.3f, 0.25f, 250f), (0.3f, 0.25f, 290f), (0.8f, 0.3f, 318f), (1.3f, 0.5f, 348f)];

    public static SkeletonData BuildBoss() => BuildOctopusBody("EnemyOctopusBoss", "boss_head", "boss_arm", 1f, BossArms, true);

    /// <summary>
    /// The table's x and y are already at the small body's size, because BuildOctopusBody
    /// multiplies only its own heights by k and takes the arm positions as given.
    /// </summary>
    public static SkeletonData BuildOctopus() => BuildOctopusBody("EnemyOctopus", "mob_head", "mob_arm", 0.35f,
        [(-0.42f, 0.18f, 215f), (-0.14f, 0.1f, 255f), (0.14f, 0.1f, 285f), (0.42f, 0.18f, 325f)], false);

    private static SkeletonData BuildOctopusBody(string name, string head, string arm, float k, (float x, float y, float angle)[] arms, bool boss)
    {
        var rig = new RigBuilder(name, Part).DefaultMix(0.1f)
            .Bone("root")
            .BoneAt("body", "root", 0f, 1.5f * k + 0.1f);
        // Repeats the height given to the body bone above. The two must stay equal, since the
        // other parts are placed from it: 1.6 for the boss, 1.5 * 0.35 + 0.1 = 0.625 for the small
        // octopus.
        float bodyY = 1.5f * k + 0.1f;
        // The boss's first arm is rooted at y = 1.6 + 0.5 - 0.3 = 1.8. The picture loop below
        // repeats the same sum so that each picture's pivot lands on its bone.
        for (int i = 0; i < arms.Length; i++)
            rig.BoneAt("arm" + i, "body", arms[i].x, bodyY + arms[i].y - 0.3f * k, arms[i].angle);
        // The muzzle bones hang from the head and follow its squash and tilt, while Aim_target
        // hangs from the root and stays put when only the head moves.
        rig.BoneAt("head", "body", 0f, bodyY + 0.3f * k)
            .BoneAt("Aim_root", "head", 0f, bodyY + 0.9f * k)
            .BoneAt("fire_point", "head", 0f, bodyY + 0.8f * k)
            .BoneAt("gun_direct", "head", 0.6f, bodyY + 0.8f * k)
            .BoneAt("Aim_target", "root", 4f, bodyY + 0.9f * k);
        // Slots draw in the order they are added, so the arms have to come before the head to stay
        // behind it.
        for (int i = 0; i < arms.Length; i++) rig.Slot("arm" + i, "arm" + i, arm);
        rig.Slot("head", "head", head);
        for (int i = 0; i < arms.Length; i++)
            rig.PictureAtSetup("arm" + i, arm, arm, arms[i].x, bodyY + arms[i].y - 0.3f * k, arms[i].angle);
        rig.PictureAtSetup("head", head, head, 0f, bodyY + 0.3f * k);
        foreach (var skin in EnemyArt.Skins) rig.Skin(skin);
        rig.Animation("idle", 1.6f, a =>
        {
            a.TranslateCycle("body", p => new Vector2(0f, 0.08f * k * MathF.Sin(p * MathF.Tau)));
            a.Scale("head", (0f, 1f, 1f), (0.8f, 1.03f, 0.97f), (1.6f, 1f, 1f));
            for (int i = 0; i < arms.Length; i++)
            {
                // Declared inside the loop so that each arm's lambda captures its own value;
                // capturing i itself would leave them all sharing the loop's final count. A step
                // of 1.1 radians is about 0.28 s of the 1.6 s cycle, which makes the sway ripple
                // from arm to arm.
                float phase = i * 1.1f;
                a.RotateCycle("arm" + i, p => 12f * MathF.Sin(p * MathF.Tau + phase));
            }
        });
        void Lunge(AnimationBuilder a)
        {
            a.Translate("body", (0f, 0f, 0f), (0.15f, 0.15f * k, -0.2f * k, Ease.OutQuad), (0.6f, 0f, 0f));
            // The arm tables run from left to right, so the first half turns clockwise and the
            // second half counterclockwise, and both sides lift outward: the boss's first arm goes
            // from 192 to 167 degrees, its last from 348 to 373.
            for (int i = 0; i < arms.Length; i++)
                a.Rotate("arm" + i, (0f, 0f), (0.15f, i < arms.Length / 2 ? -25f : 25f, Ease.OutBack), (0.6f, 0f));
        }
        if (boss)
        {
            rig.Animation("attack_1", 0.6f, Lunge);
            rig.Animation("attack_2", 0.5f, a =>
            {
                a.Scale("head", (0f, 1f, 1f), (0.15f, 1.12f, 1.12f, Ease.OutQuad), (0.25f, 0.92f, 1.05f), (0.5f, 1f, 1f));
                a.Translate("body", (0f, 0f, 0f), (0.15f, 0f, 0.15f), (0.5f, 0f, 0f));
            });
        }
        else
        {
            rig.Animation("attack", 0.4f, a =>
            {
                a.Scale("head", (0f, 1f, 1f), (0.1f, 0.85f, 1.15f), (0.2f, 1.15f, 0.9f, Ease.OutBack), (0.4f, 1f, 1f));
                for (int i = 0; i < arms.Length; i++) a.Rotate("arm" + i, (0f, 0f), (0.1f, i < arms.Length / 2 ? -20f : 20f), (0.4f, 0f));
            });
            // Ends at the -6 degrees where aim_off begins, so the head does not jump between the
            // two; change both angles together.
            rig.Animation("aim_on", 0.2f, a => a.Rotate("head", (0f, 0f), (0.2f, -6f)));
            rig.Animation("aim_off", 0.2f, a => a.Rotate("head", (0f, -6f), (0.2f, 0f)));
        }
        rig.Animation("appear", 0.6f, a =>
        {
            a.Scale("root", (0f, 0.2f, 0.2f), (0.4f, 1.1f, 1.1f, Ease.OutBack), (0.6f, 1f, 1f));
            // Raised 0.1 s before the animation ends, while the body is still settling from its
            // overshoot.
            a.Event(0.5f, EnemyRigs.AppearFinish);
        });
        rig.Animation("hitted", 0.25f, a => a.Scale("head", (0f, 1f, 1f), (0.06f, 1.08f, 0.9f), (0.25f, 1f, 1f)));
        rig.Animation("die", 0.9f, a =>
        {
            // The root sits on the ground line, so scaling it to 0.15 of its height presses the
            // whole body down onto the ground. The arms turn the opposite way to the attacks and
            // fold inward.
            a.Scale("root", (0f, 1f, 1f), (0.3f, 1.1f, 0.8f), (0.9f, 1.2f, 0.15f, Ease.InQuad));
            for (int i = 0; i < arms.Length; i++) a.Rotate("arm" + i, (0f, 0f), (0.9f, i < arms.Length / 2 ? 40f : -40f));
        });
        return rig.Build();
    }

    public static SkeletonData BuildCannon()
    {
        // From fire_point to gun_direct is 0.7 across and 0.7 up, so the barrel rests at 45
        // degrees. Both hang from the head, so any turn of the head turns this line too.
        var rig = new RigBuilder("EnemySharkCannon", Part).DefaultMix(0.1f)
            .Bone("root")
            .BoneAt("base", "root", 0f, 0.05f)
            .BoneAt("head", "base", -0.1f, 0.5f)
            .BoneAt("Aim_root", "head", 0.4f, 0.9f)
            .BoneAt("fire_point", "head", 0.8f, 1.05f)
            .BoneAt("gun_direct", "head", 1.5f, 1.75f)
            .BoneAt("Aim_target", "root", 4f, 4f);
        // The head is added before the base, so the rock covers the head's lower edge, also when
        // the recoil pushes it down.
        rig.Slot("head", "head", "cannon_head").Slot("base", "base", "cannon_base");
        rig.PictureAtSetup("head", "cannon_head", "cannon_head", -0.1f, 0.5f)
            .PictureAtSetup("base", "cannon_base", "cannon_base", 0f, 0.05f);
        foreach (var skin in EnemyArt.Skins) rig.Skin(skin);
        rig.Animation("idle", 1.4f, a => a.RotateCycle("head", p => 2.5f * MathF.Sin(p * MathF.Tau)));
        rig.Animation("attack", 0.45f, a =>
        {
            a.Translate("head", (0f, 0f, 0f), (0.06f, -0.18f, -0.12f, Ease.OutQuad), (0.45f, 0f, 0f));
            a.Scale("head", (0f, 1f, 1f), (0.06f, 1.1f, 0.9f), (0.45f, 1f, 1f));
        });
        rig.Animation("appear", 0.5f, a =>
        {
            // Only the height changes, with the width held at 1, so the cannon seems to rise out
            // of the ground instead of growing from a point.
            a.Scale("root", (0f, 1f, 0.1f), (0.35f, 1f, 1.1f, Ease.OutBack), (0.5f, 1f, 1f));
            a.Event(0.4f, EnemyRigs.AppearFinish);
        });
        rig.Animation("hitted", 0.25f, a => a.Rotate("head", (0f, 0f), (0.06f, 8f), (0.25f, 0f)));
        rig.Animation("die", 0.6f, a =>
        {
            // Tips the head forward: the barrel's 45 degrees end at -25, pointing below the
            // horizon.
            a.Rotate("head", (0f, 0f), (0.6f, -70f, Ease.InQuad));
            a.Scale("root", (0f, 1f, 1f), (0.6f, 1f, 0.5f));
        });
        return rig.Build();
    }

    public static SkeletonData BuildTentacle()
    {
        // Each joint starts where the previous bone ends: 0 + 1.85, 1.85 + 1.85 = 3.7, and 3.7 +
        // 1.6 = 5.3 for tip_end. A changed length therefore moves the joints above it, and their
        // pictures.
        var rig = new RigBuilder("EnemyOctopusTentacle", Part).DefaultMix(0.1f)
            .Bone("root")
            .BoneAt("seg1", "root", 0f, 0f, 90f, 1.85f)
            .BoneAt("seg2", "seg1", 0f, 1.85f, 90f, 1.85f)
            .BoneAt("tip", "seg2", 0f, 3.7f, 90f, 1.6f)
            .BoneAt("tip_end", "tip", 0f, 5.3f)
            .BoneAt("Aim_target", "root", 0f, 5.6f);
        rig.Slot("seg1", "seg1", "tentacle_seg1").Slot("seg2", "seg2", "tentacle_seg2").Slot("tip", "tip", "tentacle_tip");
        rig.PictureAtSetup("seg1", "tentacle_seg1", "tentacle_seg1", 0f, 0f, 90f)
            .PictureAtSetup("seg2", "tentacle_seg2", "tentacle_seg2", 0f, 1.85f, 90f)
            .PictureAtSetup("tip", "tentacle_tip", "tentacle_tip", 0f, 3.7f, 90f);
        // Only seg2 is named here, so seg1 keeps its upright pose and the tip is carried along as
        // seg2's child.
        rig.Ik("Aim_target", "Aim_target", 0.8f, true, "seg2");
        foreach (var skin in EnemyArt.Skins) rig.Skin(skin);
        // A single key holds the root at a twentieth of its size. The other three animations meet
        // at full scale: attack_in ends there, attack_loop pins it and attack_out starts from it.
        rig.Animation("off", 0.1f, a => a.Scale("root", (0f, 0.05f, 0.05f)));
        rig.Animation("attack_in", 0.35f, a => a.Scale("root", (0f, 0.3f, 0.05f), (0.35f, 1f, 1f, Ease.OutBack)));
        rig.Animation("attack_loop", 0.5f, a =>
        {
            a.Scale("root", (0f, 1f, 1f));
            // Swings the tip up to 25 degrees either way on top of the bend it inherits from seg2.
            a.RotateCycle("tip", p => 25f * MathF.Sin(p * MathF.Tau));
        });
        rig.Animation("attack_out", 0.4f, a => a.Scale("root", (0f, 1f, 1f), (0.4f, 0.3f, 0.05f, Ease.InQuad)));
        return rig.Build();
    }
}

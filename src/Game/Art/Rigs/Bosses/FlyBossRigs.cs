/*
 * Builds the skeletons, slots, constraints and animations of two flying bosses in code and
 * registers each as a lazily made asset. Registering defines the pictures first, then stores a
 * factory per path; the factory hands a build method to the asset, and that method lays out bones,
 * hangs pictures on slots and adds clips to one RigBuilder. A shared helper adds the animations
 * both bosses have, taking from each boss a looping body motion and the gun's own part of the
 * attack. The special attacks are start, middle and end clips whose key values are matched by
 * hand.
 */
using Engine.Rigging;
using Game.Art.Rigs.Enemies;

namespace Game.Art.Rigs.Bosses;

/// <summary>
/// The skeletons of the two flying bosses (pictures in <see cref="FlyBossArt"/>), facing right with the bottom of the
/// body at the origin. Both carry the dragonfly's gun: a bone "gun" turned toward "Aim_target" by the constraint of
/// that name, "fire_point" at its muzzle and "gun_direct" further along, "fire" in "attack"; and "idle", "walk",
/// "attack", "aim_on", "aim_off", "appear" (raising "appear_finnish"), "hitted" and "die".
/// - the Pyro bat: its dive, "attack_2_start" (wings folded back), "attack_2" (a streamlined shape, flickering) and
///   "attack_2_end" (wings thrown open);
/// - the Destroyer: its laser, "attack_boss_laser_start" (the cannon lowered and charging, 0.8 s), "attack_boss_laser"
///   (the cannon shaking under the beam) and "attack_boss_laser_end".
/// </summary>
public static class FlyBossRigs
{
    public const string PyroBatPath = "Art/Rigs/Bosses/PyroBat", DestroyerPath = "Art/Rigs/Bosses/Destroyer";
    /// <summary>
    /// FireAt times both the "fire" event and the gun's furthest key in each attack, so shot and
    /// kick stay together when it changes. It has to lie between 0 and AttackLength, where the
    /// neighbouring keys stand.
    /// </summary>
    public const float AttackLength = 0.55f, FireAt = 0.12f, LaserStartLength = 0.8f;

    private static readonly Color FarSide = new(0.7f, 0.7f, 0.7f);

    public static void Register()
    {
        // The pictures must be defined before a skeleton is built, because the build looks them up
        // by name through PartsOf.
        FlyBossArt.Register();
        Resources.RegisterLazy(PyroBatPath, static () => new SkeletonDataAsset("BossPyroBat", BuildPyroBat));
        Resources.RegisterLazy(DestroyerPath, static () => new SkeletonDataAsset("BossDestroyer", BuildDestroyer));
    }

    /// <summary>
    /// Binds the rig's name, so that the builder can ask by picture name alone; the answer can be
    /// null.
    /// </summary>
    private static Func<string, Sprite?> PartsOf(string rig) => part => FlyBossArt.Load(rig, part);

    public static SkeletonData BuildPyroBat()
    {
        // BoneAt takes places in the whole skeleton's setup space, the same numbers the pictures
        // use below: the muzzle at x 0.58 lies 0.28 ahead of the gun at 0.3. Gun, muzzle and
        // "Aim_target" share the height 0.48, so the gun is level in the setup pose.
        var rig = new RigBuilder("BossPyroBat", PartsOf(FlyBossArt.PyroBat)).DefaultMix(0.08f)
            .Bone("root")
            .Bone("body", "root", 0f, 0.55f)
            .BoneAt("wing_back", "body", -0.12f, 0.74f, 0f)
            .BoneAt("wing_front", "body", 0.04f, 0.7f, 0f)
            .BoneAt("gun", "body", 0.3f, 0.48f, 0f, 0.3f)
            .BoneAt("fire_point", "gun", 0.58f, 0.48f, 0f)
            .BoneAt("gun_direct", "gun", 1.2f, 0.48f, 0f)
            .BoneAt("Aim_target", "root", 4f, 0.48f, 0f);
        // Slots go from back to front: the far wing, darkened by FarSide, then body, maw and near
        // wing.
        rig.Slot("wing_back", "wing_back", "wing_back", FarSide).Slot("body", "body", "body").Slot("gun", "gun", "maw").Slot("wing_front", "wing_front", "wing_front");
        rig.PictureAtSetup("body", "body", "body", 0f, 0.55f).PictureAtSetup("gun", "maw", "maw", 0.3f, 0.48f)
            .PictureAtSetup("wing_back", "wing_back", "wing_back", -0.12f, 0.74f, 24f).PictureAtSetup("wing_front", "wing_front", "wing_front", 0.04f, 0.7f, -8f);
        rig.Ik("Aim_target", "Aim_target", 1f, true, "gun");
        void Flap(AnimationBuilder a, float amount, float lean)
        {
            // Each sine here makes a whole number of turns while p runs from 0 to 1, so the loop
            // closes without a jump. Two turns in the 0.5 s idle give four wing beats a second,
            // and the far wing trails by 0.5 radians.
            a.RotateCycle("wing_front", p => amount * MathF.Sin(p * 2f * MathF.Tau));
            a.RotateCycle("wing_back", p => amount * MathF.Sin(p * 2f * MathF.Tau - 0.5f));
            a.TranslateCycle("body", p => new Vector2(0f, 0.08f * MathF.Sin(p * 2f * MathF.Tau + 1.2f)));
            a.RotateCycle("body", p => lean + 3f * MathF.Sin(p * MathF.Tau));
        }
        AddBodySet(rig, "body", "gun", Flap, a =>
        {
            a.Scale("gun", (0f, 1f, 1f), (FireAt, 1.4f, 1.3f, Ease.OutQuad), (AttackLength, 1f, 1f));
            a.Event(FireAt, "fire");
        });
        rig.Animation("attack_2_start", 0.5f, a =>
        {
            // The last keys, 80 and 74 degrees with the body at 1.1 by 0.9, are also the first
            // keys of "attack_2" and "attack_2_end". Change them in all three clips, or the pose
            // jumps between them.
            a.Rotate("wing_front", (0f, 0f), (0.4f, 70f, Ease.OutQuad), (0.5f, 80f));
            a.Rotate("wing_back", (0f, 0f), (0.4f, 64f, Ease.OutQuad), (0.5f, 74f));
            a.Scale("body", (0f, 1f, 1f), (0.4f, 0.85f, 1.15f), (0.5f, 1.1f, 0.9f));
        });
        rig.Animation("attack_2", 0.2f, a =>
        {
            // First and last keys are equal, so the clip can repeat for as long as the dive lasts.
            a.Rotate("wing_front", (0f, 80f), (0.1f, 74f), (0.2f, 80f));
            a.Rotate("wing_back", (0f, 74f), (0.1f, 80f), (0.2f, 74f));
            a.Scale("body", (0f, 1.1f, 0.9f), (0.1f, 1.16f, 0.86f), (0.2f, 1.1f, 0.9f));
            a.Scale("gun", (0f, 1.2f, 1.2f), (0.1f, 1.4f, 1.4f), (0.2f, 1.2f, 1.2f));
        });
        rig.Animation("attack_2_end", 0.4f, a =>
        {
            a.Rotate("wing_front", (0f, 80f), (0.2f, -30f, Ease.OutQuad), (0.4f, 0f));
            a.Rotate("wing_back", (0f, 74f), (0.2f, -24f, Ease.OutQuad), (0.4f, 0f));
            a.Scale("body", (0f, 1.1f, 0.9f), (0.4f, 1f, 1f));
        });
        return rig.Build();
    }

    public static SkeletonData BuildDestroyer()
    {
        var rig = new RigBuilder("BossDestroyer", PartsOf(FlyBossArt.Destroyer)).DefaultMix(0.08f)
            .Bone("root")
            .Bone("body", "root", 0f, 0.6f)
            .BoneAt("pod_back", "body", -0.5f, 0.98f, 0f)
            .BoneAt("pod_front", "body", 0.4f, 1.0f, 0f)
            .BoneAt("gun", "body", 0.1f, 0.26f, 0f, 0.9f)
            .BoneAt("fire_point", "gun", 0.92f, 0.26f, 0f)
            .BoneAt("gun_direct", "gun", 1.6f, 0.26f, 0f)
            .BoneAt("Aim_target", "root", 4f, 0.26f, 0f);
        // The cannon comes before the hull, so the hull covers its upper edge.
        rig.Slot("pod_back", "pod_back", "pod_back", FarSide).Slot("gun", "gun", "cannon").Slot("body", "body", "hull").Slot("pod_front", "pod_front", "pod_front");
        rig.PictureAtSetup("body", "hull", "hull", 0f, 0.6f).PictureAtSetup("gun", "cannon", "cannon", 0.1f, 0.26f)
            .PictureAtSetup("pod_back", "pod_back", "pod_back", -0.5f, 0.98f).PictureAtSetup("pod_front", "pod_front", "pod_front", 0.4f, 1.0f);
        rig.Ik("Aim_target", "Aim_target", 1f, true, "gun");
        void Hover(AnimationBuilder a, float amount, float lean)
        {
            a.TranslateCycle("body", p => new Vector2(0f, 0.05f * MathF.Sin(p * MathF.Tau)));
            a.RotateCycle("body", p => lean + 1.5f * MathF.Sin(p * MathF.Tau));
            // The bat uses amount as degrees; here it is scaled to a shift, so 24 in "idle" moves
            // a pod by 0.024 units.
            a.TranslateCycle("pod_front", p => new Vector2(0f, amount * 0.001f * MathF.Sin(p * 4f * MathF.Tau)));
            a.TranslateCycle("pod_back", p => new Vector2(0f, amount * 0.001f * MathF.Sin(p * 4f * MathF.Tau + 1f)));
        }
        AddBodySet(rig, "body", "gun", Hover, a =>
        {
            a.Translate("gun", (0f, 0f, 0f), (FireAt, -0.14f, 0f, Ease.OutQuad), (AttackLength, 0f, 0f));
            a.Event(FireAt, "fire");
        });
        rig.Animation("attack_boss_laser_start", LaserStartLength, a =>
        {
            // Ends at 1.1 by 1.2, the scale "attack_boss_laser" holds and "attack_boss_laser_end"
            // starts from.
            a.Scale("gun", (0f, 1f, 1f), (0.6f, 1.05f, 1.3f, Ease.OutQuad), (LaserStartLength, 1.1f, 1.2f));
            a.Translate("body", (0f, 0f, 0f), (0.6f, -0.08f, 0.06f), (LaserStartLength, -0.1f, 0.06f));
        });
        rig.Animation("attack_boss_laser", 0.2f, a =>
        {
            // The shake returns to its first offset at 0.2 s, so the clip can repeat, and the end
            // clip takes over from that same -0.04.
            a.Translate("gun", (0f, -0.04f, 0f), (0.05f, -0.08f, 0.02f), (0.1f, -0.04f, -0.02f), (0.2f, -0.04f, 0f));
            a.Scale("gun", (0f, 1.1f, 1.2f), (0.2f, 1.1f, 1.2f));
        });
        rig.Animation("attack_boss_laser_end", 0.4f, a =>
        {
            a.Scale("gun", (0f, 1.1f, 1.2f), (0.4f, 1f, 1f));
            a.Translate("gun", (0f, -0.04f, 0f), (0.4f, 0f, 0f));
        });
        return rig.Build();
    }

    /// <summary>The body animations both bosses have.</summary>
    private static void AddBodySet(RigBuilder rig, string body, string gun, Action<AnimationBuilder, float, float> loop, Action<AnimationBuilder> attack)
    {
        rig.Animation("idle", 0.5f, a => loop(a, 24f, 0f));
        rig.Animation("walk", 0.5f, a => loop(a, 30f, -10f));
        rig.Animation("attack", AttackLength, a =>
        {
            // Both go into one clip without clashing, because the loops key the body and the wings
            // or pods, while the attacks key the gun.
            loop(a, 30f, 0f);
            attack(a);
        });
        rig.Animation("aim_on", 0.1f, a => a.Rotate(gun, (0f, -20f, Ease.OutQuad), (0.1f, 0f)));
        rig.Animation("aim_off", 0.15f, a => a.Rotate(gun, (0f, 0f, Ease.OutQuad), (0.15f, -20f)));
        rig.Animation("appear", 0.9f, a =>
        {
            // The root flies in from 2 units behind and 3 above while the body tilts on its own.
            // The event falls at 0.7 s, when the root arrives; the last 0.2 s just swing the body
            // from 8 degrees to level.
            a.Translate("root", (0f, -2f, 3f, Ease.OutQuad), (0.7f, 0f, 0f), (0.9f, 0f, 0f));
            a.Rotate(body, (0f, -24f), (0.7f, 8f), (0.9f, 0f));
            a.Event(0.7f, EnemyRigs.AppearFinish);
        });
        rig.Animation("hitted", 0.3f, a =>
        {
            a.Rotate(body, (0f, 0f), (0.06f, 10f, Ease.OutQuad), (0.3f, 0f));
        });
        rig.Animation("die", 0.8f, a =>
        {
            // Overshoots to -60 degrees at 0.5 s and settles at -56, so the clip ends in the
            // fallen pose and not in the setup pose.
            a.Rotate(body, (0f, 0f, Ease.OutQuad), (0.5f, -60f), (0.8f, -56f));
            a.Translate(body, (0f, 0f, 0f, Ease.OutQuad), (0.5f, 0f, -0.2f), (0.8f, 0f, -0.18f));
            a.Rotate(gun, (0f, 0f), (0.5f, -40f));
        });
    }
}

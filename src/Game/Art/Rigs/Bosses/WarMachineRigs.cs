/*
 * Builds four animated skeletons, for the mech, its warning band, the dozer and its beam, out of
 * bones, picture slots and keyed animations. Register defines the pictures and ties each resource
 * path to a factory that holds the matching Build method. A Build method names its bones first,
 * since slots, pictures and keys refer to them by name, then adds the animations and returns the
 * finished data. The events and named bones are how a rig tells its user when and where something
 * happens, so their names, the public lengths and the public points have to stay in step with the
 * keys and the art.
 */
using Engine.Rigging;
using Game.Art.Rigs.Enemies;

namespace Game.Art.Rigs.Bosses;

/// <summary>
/// The skeletons of the two war machines (pictures in <see cref="WarMachineArt"/>), feet at the origin.
/// - the Evil mech faces left: "idle", "appear" (dropping in, "foot_step" as it lands, "appear_finnish"), its gun
///   "Machine_gun_start" / "Machine_gun_loop" ("fire" at its start) / "Machine_gun_end", its rockets "Rocket_down_start" /
///   "Rocket_down_loop" ("rocket_fire_1" .. "rocket_fire_6") / "Rocket_down_end", "hitted" and "die"; bones
///   "fire_point_1", "fire_point_2" at the gatling's muzzles and "rocket_fire_1" .. "rocket_fire_6" over the pod's
///   tubes; and its warning band with "horizon_1".
/// - the Bulldozer faces right: "idle", "run", "appear" (driving in), "skill_Crush" (blade down, "footstep_R",
///   "footstep_L", "reset_dame_box"), "skill_Crushfinal", "skill_Blast", "skill_Rocket_start", "skill_Rocket_1" ..
///   "skill_Rocket_4" ("rocket_1" .. "rocket_4"), "skill_Rocket_end", "hitted" and "die"; and its beam with "idle"
///   ("laser_start", "laser_loop", "laser_end").
/// </summary>
public static class WarMachineRigs
{
    public const string EvilMechPath = "Art/Rigs/Bosses/EvilMech", EvilMechWarningPath = "Art/Rigs/Bosses/EvilMechWarning";
    public const string BulldozerPath = "Art/Rigs/Bosses/Bulldozer", BulldozerLaserPath = "Art/Rigs/Bosses/BulldozerLaser";
    /// <summary>
    /// Some keys sit at fixed times and the last one at the length, so key order sets a floor for
    /// each: the gun loop must stay above 0.32, the rocket loop above 1.06, the blast above 0.9
    /// (0.5 before its hold, 0.4 after) and the laser above 2.6.
    /// </summary>
    public const float GunLoopLength = 0.9f, RocketLoopLength = 1.5f, BlastLength = 3.2f, LaserLength = 3f;
    /// <summary>The gatling's muzzles and the pod's tube tips, in skeleton space.</summary>
    public static readonly Vector2 Muzzle1 = new(-2.6f, 1.38f), Muzzle2 = new(-2.6f, 1.12f);
    /// <summary>
    /// Worked out from the pod's art: tubes are 0.14 of a 1.7 wide picture apart, which is 0.238,
    /// and the first centre lies 0.34 of the width left of the pivot at x 0.4, so 0.4 - 0.578 is
    /// about -0.18. The picture's top is at 3.3 + 0.94 = 4.24, so 4.3 is just above the tubes.
    /// </summary>
    public const float TubeX0 = -0.18f, TubeStep = 0.238f, TubeY = 4.3f;
    /// <summary>The Bulldozer's launcher tube tips and its cannon's lens, in skeleton space.</summary>
    public static readonly Vector2[] LauncherTips = [new(0.52f, 3.27f), new(0.52f, 3.17f), new(0.52f, 3.06f), new(0.52f, 2.96f)];
    /// <summary>
    /// The lens is drawn 0.76 right of the cannon's pivot at x 1.45 with a radius of about 0.12, so
    /// 2.3 lies close to its front edge; moving the cannon bone or redrawing the lens means
    /// changing this too.
    /// </summary>
    public static readonly Vector2 CannonLens = new(2.3f, 0.6f);

    /// <summary>
    /// Tints the back leg darker, so that the two legs, drawn by the same method, can be told
    /// apart.
    /// </summary>
    private static readonly Color FarSide = new(0.7f, 0.7f, 0.7f);

    public static void Register()
    {
        WarMachineArt.Register();
        // The asset receives the Build method as a delegate and not its result, so registering a
        // path builds no skeleton.
        Resources.RegisterLazy(EvilMechPath, static () => new SkeletonDataAsset("BossEvilMech", BuildEvilMech));
        Resources.RegisterLazy(EvilMechWarningPath, static () => new SkeletonDataAsset("EvilMechWarning", BuildWarning));
        Resources.RegisterLazy(BulldozerPath, static () => new SkeletonDataAsset("Bulldozer", BuildBulldozer));
        Resources.RegisterLazy(BulldozerLaserPath, static () => new SkeletonDataAsset("BulldozerLaser", BuildLaser));
    }

    /// <summary>
    /// Binds the rig's name, so the builder can ask for a picture by part name alone; the answer is
    /// null when the part has no sprite.
    /// </summary>
    private static Func<string, Sprite?> PartsOf(string rig) => part => WarMachineArt.Load(rig, part);

    public static SkeletonData BuildEvilMech()
    {
        // The legs hang from the root and not from the body, so the body can dip or tilt while the
        // feet stay planted. The gun and pod ride on the body. BoneAt takes skeleton-space
        // positions even for a child bone, which is why the muzzle points go in unchanged.
        var rig = new RigBuilder("BossEvilMech", PartsOf(WarMachineArt.EvilMech)).DefaultMix(0.08f)
            .Bone("root")
            .Bone("body", "root", 0f, 1.6f)
            .BoneAt("leg_back", "root", 0.55f, 1.6f, 0f)
            .BoneAt("leg_front", "root", -0.45f, 1.6f, 0f)
            .BoneAt("gun", "body", -0.9f, 1.25f, 180f)
            .BoneAt(BossBones.Muzzle(1), "gun", Muzzle1.X, Muzzle1.Y, 180f)
            .BoneAt(BossBones.Muzzle(2), "gun", Muzzle2.X, Muzzle2.Y, 180f)
            .BoneAt("pod", "body", 0.4f, 3.3f, 90f);
        // Tubes count from 1 in names but from 0 in the sum: rocket_fire_1 is at x -0.18 and
        // rocket_fire_6 at -0.18 + 5 * 0.238 = 1.01.
        for (int i = 0; i < 6; i++) rig.BoneAt(BossBones.Tube(i + 1), "pod", TubeX0 + TubeStep * i, TubeY, 90f);
        // Slots run from back to front: far leg, pod, torso, near leg, gun.
        rig.Slot("leg_back", "leg_back", "leg_back", FarSide).Slot("pod", "pod", "pod").Slot("body", "body", "torso")
            .Slot("leg_front", "leg_front", "leg_front").Slot("gun", "gun", "gun");
        // These positions repeat the bones' own, so that each picture's pivot falls on its joint;
        // move both together. The torso is the exception: its pivot is its centre, so it sits at
        // 2.5, 0.9 above the body bone.
        rig.PictureAtSetup("leg_back", "leg_back", "leg_back", 0.55f, 1.6f).PictureAtSetup("leg_front", "leg_front", "leg_front", -0.45f, 1.6f)
            .PictureAtSetup("body", "torso", "torso", 0f, 2.5f).PictureAtSetup("gun", "gun", "gun", -0.9f, 1.25f)
            .PictureAtSetup("pod", "pod", "pod", 0.4f, 3.3f);
        void Breathe(AnimationBuilder a, float amount)
        {
            // The offset runs between 0 and -amount, so the body only sinks from its setup height
            // and never lifts off the hips. One whole sine turn per cycle makes the loop close
            // without a jump.
            a.TranslateCycle("body", p => new Vector2(0f, -amount * (0.5f + 0.5f * MathF.Sin(p * MathF.Tau))));
            a.RotateCycle("gun", p => 2f * MathF.Sin(p * MathF.Tau));
        }
        rig.Animation("idle", 1.2f, a => Breathe(a, 0.05f));
        rig.Animation("appear", 1.2f, a =>
        {
            // The root carries the legs down too, from 7 units up. It lands at 0.55, together with
            // the foot_step event, and only then does the body sink 0.35 and recover.
            a.Translate("root", (0f, 0f, 7f, Ease.InQuad), (0.55f, 0f, 0f), (1.2f, 0f, 0f));
            a.Translate("body", (0f, 0f, 0f), (0.55f, 0f, 0f), (0.7f, 0f, -0.35f, Ease.OutQuad), (1.0f, 0f, 0f));
            a.Event(0.55f, BossBones.FootStep);
            a.Event(1.0f, EnemyRigs.AppearFinish);
        });
        // Ends with the body tilted by 4 and lowered by 0.08. The loop holds that pose and the end
        // clip starts from it, so a change here has to be made in all three.
        rig.Animation("Machine_gun_start", 0.5f, a =>
        {
            a.Rotate("gun", (0f, -18f), (0.4f, 4f, Ease.OutQuad), (0.5f, 0f));
            a.Rotate("body", (0f, 0f), (0.4f, 4f), (0.5f, 4f));
            a.Translate("body", (0f, 0f, 0f), (0.1f, 0f, -0.15f), (0.3f, 0f, -0.08f), (0.5f, 0f, -0.08f));
            a.Event(0.1f, BossBones.FootStep);
        });
        rig.Animation("Machine_gun_loop", GunLoopLength, a =>
        {
            // One event per pass, at the peak of the first of three kicks (0.05, 0.15 and 0.25);
            // the gun then rests until the loop ends.
            a.Event(0.05f, "fire");
            a.Translate("gun", (0f, 0f, 0f), (0.05f, 0.12f, 0f), (0.1f, 0f, 0f), (0.15f, 0.12f, 0f), (0.2f, 0f, 0f),
                (0.25f, 0.12f, 0f), (0.32f, 0f, 0f), (GunLoopLength, 0f, 0f));
            a.Rotate("body", (0f, 4f), (GunLoopLength, 4f));
            a.Translate("body", (0f, 0f, -0.08f), (0.1f, 0.04f, -0.08f), (0.3f, 0f, -0.08f), (GunLoopLength, 0f, -0.08f));
        });
        rig.Animation("Machine_gun_end", 0.5f, a =>
        {
            a.Rotate("gun", (0f, 0f), (0.3f, -18f, Ease.OutQuad), (0.5f, 0f));
            a.Rotate("body", (0f, 4f), (0.5f, 0f));
            a.Translate("body", (0f, 0f, -0.08f), (0.5f, 0f, 0f));
        });
        // Hands over to the loop with the pod at 16 and the body 0.2 down, the same values the end
        // clip starts from.
        rig.Animation("Rocket_down_start", 0.5f, a =>
        {
            a.Rotate("pod", (0f, 0f), (0.4f, 18f, Ease.OutQuad), (0.5f, 16f));
            a.Translate("body", (0f, 0f, 0f), (0.4f, 0f, -0.2f), (0.5f, 0f, -0.2f));
        });
        rig.Animation("Rocket_down_loop", RocketLoopLength, a =>
        {
            // One opening key, two for each of the six rockets and one closing key make 14.
            var keys = new Key2[14];
            keys[0] = (0f, 1f, 1f);
            for (int i = 0; i < 6; i++)
            {
                float t = RocketFireAt(i);
                a.Event(t, BossBones.Tube(i + 1));
                // The pod is at normal size as a rocket leaves and bulges 0.06 later, then settles
                // by the next shot's key. Rocket 0 gives keys 1 and 2 at 0.10 and 0.16, and rocket
                // 1 starts at 0.28, so the times stay in rising order.
                keys[1 + 2 * i] = (t, 1f, 1f);
                keys[2 + 2 * i] = (t + 0.06f, 1.12f, 0.9f);
            }
            keys[13] = (RocketLoopLength, 1f, 1f);
            a.Scale("pod", keys);
            a.Rotate("pod", (0f, 16f), (RocketLoopLength, 16f));
            a.Translate("body", (0f, 0f, -0.2f), (RocketLoopLength, 0f, -0.2f));
        });
        rig.Animation("Rocket_down_end", 0.4f, a =>
        {
            a.Rotate("pod", (0f, 16f), (0.4f, 0f, Ease.OutQuad));
            a.Translate("body", (0f, 0f, -0.2f), (0.4f, 0f, 0f));
        });
        rig.Animation("hitted", 0.3f, a => a.Rotate("body", (0f, 0f), (0.06f, -4f, Ease.OutQuad), (0.3f, 0f)));
        rig.Animation("die", 1.2f, a =>
        {
            // The body drops 0.9 by 0.6, when foot_step sounds the impact; the legs have no keys
            // and stay standing.
            a.Translate("body", (0f, 0f, 0f, Ease.InQuad), (0.6f, 0f, -0.9f), (1.2f, 0f, -0.95f));
            a.Rotate("body", (0f, 0f), (0.6f, -10f), (1.2f, -12f));
            a.Rotate("gun", (0f, 0f), (0.6f, 40f));
            a.Rotate("pod", (0f, 0f), (0.8f, -30f));
            a.Event(0.6f, BossBones.FootStep);
        });
        return rig.Build();
    }

    /// <summary>When the salvo's rocket from tube <paramref name="i"/> (from 0) leaves.</summary>
    public static float RocketFireAt(int i) => 0.1f + 0.18f * i;

    public static SkeletonData BuildWarning()
    {
        var rig = new RigBuilder("EvilMechWarning", PartsOf(WarMachineArt.EvilMech)).DefaultMix(0f)
            .Bone("root").Bone("band", "root");
        rig.Slot("band", "band", "warning").Picture("band", "warning", "warning", 0f, 0f);
        rig.Animation("horizon_1", 0.6f, a =>
        {
            // The picture's pivot is its right end, so widening from 0.15 to 1 makes the band
            // shoot out to the left from the muzzle.
            a.Scale("band", (0f, 0.15f, 1f, Ease.OutQuad), (0.2f, 1f, 1f), (0.6f, 1f, 1f));
            // Alpha peaks twice, at 0.1 and 0.4, and ends at 0, so the band has vanished when the
            // clip is over.
            a.Color("band", (0f, new Color(1f, 1f, 1f, 0.2f)), (0.1f, Color.white), (0.25f, new Color(1f, 1f, 1f, 0.45f)),
                (0.4f, Color.white), (0.6f, new Color(1f, 1f, 1f, 0f)));
        });
        return rig.Build();
    }

    public static SkeletonData BuildBulldozer()
    {
        // The cannon is a child of the blade, so every blade move carries it along; the tracks sit
        // on the root, apart from the body's shaking.
        var rig = new RigBuilder("Bulldozer", PartsOf(WarMachineArt.Bulldozer)).DefaultMix(0.08f)
            .Bone("root")
            .Bone("tracks", "root")
            .Bone("body", "root", -0.2f, 0.8f)
            .BoneAt("blade", "body", 1.3f, 0.9f, 0f)
            .BoneAt("cannon", "blade", 1.45f, 0.6f, 0f)
            .BoneAt("launcher", "body", -0.7f, 2.6f, 0f);
        rig.Slot("body", "body", "body").Slot("launcher", "launcher", "launcher").Slot("tracks", "tracks", "tracks")
            .Slot("cannon", "cannon", "cannon").Slot("blade", "blade", "blade");
        rig.PictureAtSetup("tracks", "tracks", "tracks", 0f, 0f).PictureAtSetup("body", "body", "body", -0.2f, 0.8f)
            .PictureAtSetup("blade", "blade", "blade", 1.3f, 0.9f).PictureAtSetup("cannon", "cannon", "cannon", 1.45f, 0.6f)
            .PictureAtSetup("launcher", "launcher", "launcher", -0.7f, 2.6f);
        void Rumble(AnimationBuilder a, float amount)
        {
            // Four waves for the body and two for the tracks are whole numbers, so both are back
            // at their start when the cycle ends.
            a.TranslateCycle("body", p => new Vector2(0f, amount * MathF.Sin(p * 4f * MathF.Tau)));
            a.TranslateCycle("tracks", p => new Vector2(amount * 0.5f * MathF.Sin(p * 2f * MathF.Tau), 0f));
        }
        rig.Animation("idle", 0.6f, a => Rumble(a, 0.02f));
        rig.Animation("run", 0.4f, a => Rumble(a, 0.04f));
        rig.Animation("appear", 1.2f, a =>
        {
            a.Translate("root", (0f, -7f, 0f, Ease.OutQuad), (0.9f, 0f, 0f), (1.2f, 0f, 0f));
            a.Rotate("body", (0f, 0f), (0.9f, -3f), (1.1f, 0f));
            a.Event(1.1f, EnemyRigs.AppearFinish);
        });
        rig.Animation("skill_Crush", 1f, a =>
        {
            // Two equal keys hold the blade low for the whole clip. The clip ends in the pose it
            // starts in, so it can repeat, and skill_Crushfinal begins from these same values.
            a.Rotate("blade", (0f, -12f), (1f, -12f));
            a.Translate("blade", (0f, 0.1f, -0.25f), (1f, 0.1f, -0.25f));
            a.Translate("body", (0f, 0f, 0f), (0.25f, 0f, 0.06f), (0.5f, 0f, 0f), (0.75f, 0f, 0.06f), (1f, 0f, 0f));
            a.Rotate("body", (0f, 2f), (1f, 2f));
            // The footsteps fall at 0 and 0.5, when the body is at the bottom of its bob.
            a.Event(0f, "reset_dame_box");
            a.Event(0f, "footstep_R");
            a.Event(0.5f, "footstep_L");
        });
        rig.Animation("skill_Crushfinal", 0.8f, a =>
        {
            a.Rotate("blade", (0f, -12f), (0.25f, 28f, Ease.OutQuad), (0.8f, 0f));
            a.Translate("blade", (0f, 0.1f, -0.25f), (0.25f, 0.2f, 0.3f), (0.8f, 0f, 0f));
            a.Rotate("body", (0f, 2f), (0.25f, -4f), (0.8f, 0f));
        });
        rig.Animation("skill_Blast", BlastLength, a =>
        {
            // The swell is held from 0.5 until 0.4 before the end, so a longer BlastLength
            // stretches only the hold: with 3.2 it lasts until 2.8.
            a.Scale("cannon", (0f, 1f, 1f), (0.4f, 1.2f, 1.35f, Ease.OutQuad), (0.5f, 1.3f, 1.3f), (BlastLength - 0.4f, 1.3f, 1.3f), (BlastLength, 1f, 1f));
            a.Translate("body", (0f, 0f, 0f), (0.45f, -0.12f, 0f), (0.5f, -0.08f, 0f), (BlastLength - 0.4f, -0.08f, 0f), (BlastLength, 0f, 0f));
            a.Rotate("blade", (0f, 0f), (0.4f, 6f), (BlastLength - 0.4f, 6f), (BlastLength, 0f));
        });
        rig.Animation("skill_Rocket_start", 0.6f, a =>
        {
            a.Rotate("launcher", (0f, 0f), (0.5f, 22f, Ease.OutQuad), (0.6f, 20f));
        });
        // Each shot starts and ends at 20, the angle skill_Rocket_start leaves, so shots can
        // follow one another. The lambda captures n, which a C# for loop shares between passes, so
        // the event names depend on Animation running the lambda at once.
        for (int n = 1; n <= 4; n++)
            rig.Animation("skill_Rocket_" + n, 0.5f, a =>
            {
                a.Rotate("launcher", (0f, 20f), (0.12f, 14f), (0.5f, 20f));
                a.Translate("launcher", (0f, 0f, 0f), (0.12f, -0.12f, -0.05f), (0.5f, 0f, 0f));
                a.Event(0.1f, "rocket_" + n);
            });
        rig.Animation("skill_Rocket_end", 0.5f, a => a.Rotate("launcher", (0f, 20f), (0.5f, 0f, Ease.OutQuad)));
        rig.Animation("hitted", 0.3f, a => a.Translate("body", (0f, 0f, 0f), (0.06f, -0.06f, 0f), (0.3f, 0f, 0f)));
        rig.Animation("die", 1f, a =>
        {
            a.Rotate("blade", (0f, 0f), (0.6f, -30f, Ease.OutQuad));
            a.Rotate("launcher", (0f, 0f), (0.6f, -25f));
            a.Translate("body", (0f, 0f, 0f), (0.6f, 0f, -0.2f));
            a.Rotate("body", (0f, 0f), (0.6f, -4f));
        });
        return rig.Build();
    }

    public static SkeletonData BuildLaser()
    {
        var rig = new RigBuilder("BulldozerLaser", PartsOf(WarMachineArt.Bulldozer)).DefaultMix(0f)
            .Bone("root").Bone("beam", "root");
        rig.Slot("beam", "beam", "beam", null, BlendMode.Additive).Picture("beam", "beam", "beam", 0f, 0f);
        rig.Animation("idle", LaserLength, a =>
        {
            // Only the height changes, about the beam's middle line: a thin thread until 0.4, a
            // burst to 1.4 at 0.45, a pulse, then a collapse to 0 from 2.6. The laser_loop and
            // laser_end events mark the burst and the start of the collapse.
            a.Scale("beam", (0f, 1f, 0.08f), (0.4f, 1f, 0.2f), (0.45f, 1f, 1.4f, Ease.OutQuad), (0.6f, 1f, 1f), (0.8f, 1f, 1.15f), (1f, 1f, 0.95f),
                (1.4f, 1f, 1.15f), (1.8f, 1f, 0.95f), (2.2f, 1f, 1.15f), (2.6f, 1f, 1f), (LaserLength, 1f, 0f));
            a.Event(0f, "laser_start");
            a.Event(0.45f, "laser_loop");
            a.Event(2.6f, "laser_end");
        });
        return rig.Build();
    }
}

/// <summary>The Evil mech's bone and event names shared by its rig and its class.</summary>
public static class BossBones
{
    public const string FootStep = "foot_step";
    public static string Muzzle(int n) => "fire_point_" + n;
    /// <summary>
    /// Names both the bone over a tube and the event of its launch, so a listener can use the
    /// event's name to find the bone.
    /// </summary>
    public static string Tube(int n) => "rocket_fire_" + n;
}

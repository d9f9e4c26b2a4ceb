/*
 * Builds the skeletons of the walking robots and of the laser's beam, and registers them as lazily
 * built assets. Register defines the pictures, then ties each path to its build function. Walker
 * lays out the bones, slots and skins common to the robots, adds the shared clips through Motions,
 * and last runs the kind's own extras, which may declare a clip name again. The laser kind adds
 * its clips to the returned builder instead, before calling Build. The beam has separate bones and
 * clips and shares only the picture lookup.
 */
using Engine.Rigging;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The poggies' skeletons: a hull on two bird legs (the bones "hip", "body", "thigh_front"/"thigh_back",
/// "shin_front"/"shin_back", and the gun bones "fire_point", "gun_direct", "Aim_root", "Aim_target" at the front of the
/// hull), with "idle", "run", "run_back" (the legs stepping backwards, the hull leaning back), "attack", "appear"
/// (raising "appear_finnish"), "hitted", "die", "jump" and "fall"; the laser poggy adds "lazer_start", "lazer_loop"
/// and "lazer_end". The beam has its own skeleton: "start" (a thin flicker), "idle" (the full beam) and "end" (it
/// narrows away). Facing right, feet at the origin.
/// </summary>
public static class PoggyRigs
{
    public const string RocketPath = "Art/Rigs/Enemies/RocketPoggy", LaserPath = "Art/Rigs/Enemies/LaserPoggy",
        MechaPath = "Art/Rigs/Enemies/MechaPoggy", GrowerPath = "Art/Rigs/Enemies/PoggyGrower", BeamPath = "Art/Rigs/Enemies/PoggyBeam";
    /// <summary>The beam's picture is one unit tall: the bone's y scale makes it this long.</summary>
    public const float BeamLength = 12f;
    /// <summary>
    /// Height of the hip joint above the feet. Thigh 0.36 plus shin 0.44 reach down 0.80, so the
    /// shins end 0.04 above the origin; change the leg lengths in Walker together with this.
    /// </summary>
    public const float HipY = 0.84f;

    public static void Register()
    {
        // The pictures are registered ahead of the skeletons, whose builders look them up by part
        // name.
        PoggyArt.Register();
        Resources.RegisterLazy(RocketPath, () => new SkeletonDataAsset("RocketPoggy", () => BuildRocket()));
        Resources.RegisterLazy(LaserPath, () => new SkeletonDataAsset("LaserPoggy", () => BuildLaser()));
        Resources.RegisterLazy(MechaPath, () => new SkeletonDataAsset("MechaPoggy", () => BuildMecha()));
        Resources.RegisterLazy(GrowerPath, () => new SkeletonDataAsset("PoggyGrower", () => BuildGrower()));
        Resources.RegisterLazy(BeamPath, () => new SkeletonDataAsset("PoggyBeam", () => BuildBeam()));
    }

    private static Sprite? Part(string part) => EnemyArt.Load(PoggyArt.Rig, part);

    /// <summary>
    /// Tints the back leg darker, since both legs use the same two pictures.
    /// </summary>
    private static readonly Color FarSide = new(0.75f, 0.75f, 0.75f);

    /// <summary>The walking robot: legs, the hull picture <paramref name="body"/> (its pivot at the hip), the gun
    /// bones at (<paramref name="fireX"/>, <paramref name="fireY"/>), and the kind's extras.</summary>
    private static RigBuilder Walker(string name, string body, float bodyY, float fireX, float fireY, Action<RigBuilder>? extra = null)
    {
        // BoneAt takes setup positions in the skeleton's space, not offsets from the parent: the
        // knee is written as HipY - 0.36 = 0.48. The gun bones share one level line, for the
        // rocket kind x = 0.12, 0.42 and 0.82. They hang on the body and move with its recoil,
        // while Aim_target hangs on the root and stays put.
        var rig = new RigBuilder(name, Part).DefaultMix(0.1f)
            .Bone("root")
            .Bone("hip", "root", 0f, HipY)
            .BoneAt("thigh_back", "hip", -0.1f, HipY, -90f, 0.36f)
            .BoneAt("shin_back", "thigh_back", -0.1f, HipY - 0.36f, -90f, 0.44f)
            .BoneAt("thigh_front", "hip", 0.1f, HipY, -90f, 0.36f)
            .BoneAt("shin_front", "thigh_front", 0.1f, HipY - 0.36f, -90f, 0.44f)
            .BoneAt("body", "hip", 0f, HipY)
            .BoneAt("Aim_root", "body", fireX - 0.3f, fireY)
            .BoneAt("fire_point", "body", fireX, fireY)
            .BoneAt("gun_direct", "body", fireX + 0.4f, fireY)
            .BoneAt("Aim_target", "root", fireX + 3f, fireY);
        // Slots go from far to near: back leg, hull, front leg. The third name is the attachment a
        // slot shows, and must match the one given below to Limb or PictureAtSetup.
        rig.Slot("thigh_back", "thigh_back", "thigh", FarSide).Slot("shin_back", "shin_back", "shin", FarSide);
        rig.Slot("body", "body", "body");
        rig.Slot("thigh_front", "thigh_front", "thigh").Slot("shin_front", "shin_front", "shin");
        rig.Limb("thigh_back", "thigh", "thigh").Limb("shin_back", "shin", "shin")
            .Limb("thigh_front", "thigh", "thigh").Limb("shin_front", "shin", "shin")
            .PictureAtSetup("body", "body", body, 0f, bodyY);
        // One look for both skins of the enemies' rows.
        foreach (var skin in EnemyArt.Skins) rig.Skin(skin);
        Motions(rig);
        // Runs after the shared motions because the rocket's "attack" and the grower's "idle"
        // reuse names that Motions has just declared.
        extra?.Invoke(rig);
        return rig;
    }

    private static void Motions(RigBuilder rig)
    {
        rig.Animation("idle", 1.2f, a =>
        {
            // The hip only sinks, from 0 to -0.06 at mid-cycle, and is back at 0 when the clip
            // loops.
            a.TranslateCycle("hip", p => new Vector2(0f, -0.03f * (1f - MathF.Cos(p * MathF.Tau))));
            a.RotateCycle("body", p => 1.5f * MathF.Sin(p * MathF.Tau));
        });
        rig.Animation("run", 0.5f, a => Stride(a, 1f));
        rig.Animation("run_back", 0.6f, a =>
        {
            Stride(a, -1f);
            // Two equal keys hold a steady 6 degree lean for the whole clip. The call follows
            // Stride, which also writes the body's rotation.
            a.Rotate("body", (0f, 6f), (0.6f, 6f));
        });
        rig.Animation("attack", 0.3f, a =>
        {
            // The recoil peaks at 0.05 s and is back at the setup pose by 0.3 s, so shots can
            // follow each other without the hull drifting.
            a.Translate("body", (0f, 0f, 0f), (0.05f, -0.08f, 0.02f, Ease.OutQuad), (0.3f, 0f, 0f));
            a.Rotate("body", (0f, 0f), (0.05f, 5f, Ease.OutQuad), (0.3f, 0f));
        });
        rig.Animation("appear", 0.8f, a =>
        {
            // Dropped in: a hard landing on bent legs, then it stands up.
            a.Translate("root", (0f, 0f, 2.4f, Ease.InQuad), (0.36f, 0f, 0f), (0.8f, 0f, 0f));
            // The hip and leg keys at 0.36 s match the moment the root reaches the ground. They
            // hold the legs straight during the fall, so the crouch starts on contact; move all of
            // them if the drop time changes.
            a.Translate("hip", (0f, 0f, 0f), (0.36f, 0f, 0f), (0.46f, 0f, -0.22f, Ease.OutQuad), (0.8f, 0f, 0f));
            a.Rotate("thigh_front", (0f, 0f), (0.36f, 0f), (0.46f, 40f), (0.8f, 0f));
            a.Rotate("thigh_back", (0f, 0f), (0.36f, 0f), (0.46f, 40f), (0.8f, 0f));
            a.Rotate("shin_front", (0f, 0f), (0.36f, 0f), (0.46f, -60f), (0.8f, 0f));
            a.Rotate("shin_back", (0f, 0f), (0.36f, 0f), (0.46f, -60f), (0.8f, 0f));
            // Raised 0.2 s before the clip ends, while the robot is still straightening up.
            a.Event(0.6f, EnemyRigs.AppearFinish);
        });
        rig.Animation("hitted", 0.25f, a =>
        {
            a.Rotate("body", (0f, 0f), (0.05f, 8f, Ease.OutQuad), (0.25f, 0f));
            // Ends on white so that the yellow flash leaves no tint on the hull.
            a.Color("body", (0f, Color.white), (0.05f, Palette.FxYellow), (0.25f, Color.white));
        });
        rig.Animation("die", 0.8f, a =>
        {
            // The legs give way and the hull tips over.
            a.Translate("hip", (0f, 0f, 0f, Ease.InQuad), (0.4f, 0f, -0.5f, Ease.OutQuad), (0.8f, 0f, -0.52f));
            a.Rotate("body", (0f, 0f, Ease.InQuad), (0.5f, -70f, Ease.OutQuad), (0.8f, -74f));
            // The thighs turn opposite ways so the legs splay as the hip drops. No key returns to
            // the setup pose, so the clip ends collapsed.
            a.Rotate("thigh_front", (0f, 0f), (0.4f, 80f));
            a.Rotate("thigh_back", (0f, 0f), (0.4f, -70f));
        });
        rig.Animation("jump", 0.5f, a =>
        {
            // The legs tuck within 0.15 s and end still bent, near the pose of a leap under way
            // and not the standing one.
            a.Rotate("thigh_front", (0f, 0f), (0.15f, 40f, Ease.OutQuad), (0.5f, 30f));
            a.Rotate("shin_front", (0f, 0f), (0.15f, -60f, Ease.OutQuad), (0.5f, -50f));
            a.Rotate("thigh_back", (0f, 0f), (0.15f, 30f, Ease.OutQuad), (0.5f, 20f));
            a.Rotate("shin_back", (0f, 0f), (0.15f, -50f, Ease.OutQuad), (0.5f, -40f));
        });
        rig.Animation("fall", 0.5f, a =>
        {
            // The thighs swing in opposite directions around a spread pose: 23 and -18 degrees at
            // a quarter of the cycle, 7 and -2 at three quarters.
            a.RotateCycle("thigh_front", p => 15f + 8f * MathF.Sin(p * MathF.Tau));
            a.RotateCycle("thigh_back", p => -10f - 8f * MathF.Sin(p * MathF.Tau));
        });
    }

    /// <summary>One stride cycle; <paramref name="way"/> −1 steps backwards.</summary>
    private static void Stride(AnimationBuilder a, float way)
    {
        // The thighs mirror each other, so one is at +28 degrees while the other is at -28. The
        // sign of way swaps which leg leads.
        a.RotateCycle("thigh_front", p => way * 28f * MathF.Cos(p * MathF.Tau));
        a.RotateCycle("thigh_back", p => -way * 28f * MathF.Cos(p * MathF.Tau));
        // Max cuts off half of the sine, so a shin bends one way only and the two take turns. At p
        // = 0.25 with way 1 the front shin is at -18 and the back one at 0; with way -1 it is the
        // reverse.
        a.RotateCycle("shin_front", p => -18f * MathF.Max(0f, MathF.Sin(p * MathF.Tau * way)));
        a.RotateCycle("shin_back", p => -18f * MathF.Max(0f, -MathF.Sin(p * MathF.Tau * way)));
        // Bobs twice per cycle, once per step: lowest at -0.05 when the thighs are widest apart (p
        // = 0 and 0.5), and level when they pass (p = 0.25 and 0.75).
        a.TranslateCycle("hip", p => new Vector2(0f, -0.05f * (0.5f + 0.5f * MathF.Cos(p * 2f * MathF.Tau))));
        a.RotateCycle("body", p => 2f * MathF.Sin(p * 2f * MathF.Tau));
    }

    /// <summary>
    /// The hull picture sits at 0.74, a little below the hip bone at 0.84 that it turns about.
    /// </summary>
    public static SkeletonData BuildRocket() => Walker("RocketPoggy", "rocket_body", HipY - 0.1f, 0.42f, HipY + 0.3f, rig =>
    {
        // The bone is a child of the body, so the pod follows the hull's motion. Its picture is
        // set 0.2 below the bone.
        rig.BoneAt("pod", "body", -0.26f, HipY + 0.5f, 0f);
        rig.Slot("pod", "pod", "pod").PictureAtSetup("pod", "pod", "rocket_pod", -0.26f, HipY + 0.3f);
        // Takes the shared clip's name with a longer run of 0.35 s, and pushes the hull back
        // without tilting it.
        rig.Animation("attack", 0.35f, a =>
        {
            // The pod kicks as a missile leaves.
            a.Translate("pod", (0f, 0f, 0f), (0.05f, 0f, -0.1f, Ease.OutQuad), (0.35f, 0f, 0f));
            a.Translate("body", (0f, 0f, 0f), (0.05f, -0.06f, 0f, Ease.OutQuad), (0.35f, 0f, 0f));
        });
    }).Build();

    public static SkeletonData BuildLaser()
    {
        var rig = Walker("LaserPoggy", "laser_body", HipY - 0.1f, 0.36f, HipY + 0.24f);
        // The three clips join end to end: this one finishes with the hip at -0.16 and the thighs
        // at 26 and -26, where the loop starts and ends and where "lazer_end" begins. Change that
        // pose in all three, or the joins will jump.
        rig.Animation("lazer_start", 0.4f, a =>
        {
            // Crouches and braces its legs.
            a.Translate("hip", (0f, 0f, 0f), (0.4f, 0f, -0.16f, Ease.OutQuad));
            a.Rotate("thigh_front", (0f, 0f), (0.4f, 26f));
            a.Rotate("thigh_back", (0f, 0f), (0.4f, -26f));
        });
        rig.Animation("lazer_loop", 0.2f, a =>
        {
            a.Translate("hip", (0f, 0f, -0.16f), (0.1f, 0.02f, -0.18f), (0.2f, 0f, -0.16f));
            // Equal keys hold the braced legs still while the hip shivers.
            a.Rotate("thigh_front", (0f, 26f), (0.2f, 26f));
            a.Rotate("thigh_back", (0f, -26f), (0.2f, -26f));
            a.Color("body", (0f, Color.white), (0.1f, new Color(1f, 0.85f, 1f)), (0.2f, Color.white));
        });
        rig.Animation("lazer_end", 0.3f, a =>
        {
            a.Translate("hip", (0f, 0f, -0.16f), (0.3f, 0f, 0f, Ease.OutQuad));
            a.Rotate("thigh_front", (0f, 26f), (0.3f, 0f));
            a.Rotate("thigh_back", (0f, -26f), (0.3f, 0f));
        });
        return rig.Build();
    }

    public static SkeletonData BuildMecha() => Walker("MechaPoggy", "mecha_body", HipY - 0.1f, 0.66f, HipY + 0.28f, rig =>
    {
        // The fire point stays a child of the body, 0.24 ahead of this bone, so moving the gun
        // alone would not move the muzzle.
        rig.BoneAt("gun", "body", 0.42f, HipY + 0.28f, 0f);
        rig.Slot("gun", "gun", "gun").PictureAtSetup("gun", "gun", "mecha_gun", 0.36f, HipY + 0.28f);
    }).Build();

    public static SkeletonData BuildGrower() => Walker("PoggyGrower", "grower_body", HipY - 0.1f, 0.3f, HipY + 0.3f, rig =>
    {
        rig.Animation("idle", 1f, a =>
        {
            // The pod swells and settles.
            a.TranslateCycle("hip", p => new Vector2(0f, -0.03f * (1f - MathF.Cos(p * MathF.Tau))));
            // The hull is widest and flattest at 0.5 s, just when the hip is lowest.
            a.Scale("body", (0f, 1f, 1f), (0.5f, 1.05f, 0.96f), (1f, 1f, 1f));
        });
    }).Build();

    /// <summary>The beam: a column <see cref="BeamLength"/> long, straight up from its origin, with a glow at its foot.</summary>
    public static SkeletonData BuildBeam()
    {
        // A mix of 0 makes the beam switch clips at once, without blending widths. The glow has
        // its own bone under the root, so the beam's stretch does not distort it.
        var rig = new RigBuilder("PoggyBeam", Part).DefaultMix(0f)
            .Bone("root")
            .Bone("beam", "root", 0f, 0f, 0f, 0f, 1f, BeamLength)
            .Bone("core", "root");
        rig.Slot("beam", "beam", "beam", Palette.FxViolet, BlendMode.Additive).Picture("beam", "beam", "beam", 0f, 0f);
        rig.Slot("core", "core", "core", Palette.FxViolet, BlendMode.Additive).Picture("core", "core", "beam_core", 0f, 0f);
        rig.Animation("start", 0.2f, a =>
        {
            // Each key repeats BeamLength in y, so only the width flickers and the beam keeps its
            // full reach.
            a.Scale("beam", (0f, 0.12f, BeamLength), (0.1f, 0.2f, BeamLength), (0.2f, 0.12f, BeamLength));
            a.Scale("core", (0f, 0.8f, 0.8f), (0.1f, 1.3f, 1.3f), (0.2f, 0.8f, 0.8f));
        });
        rig.Animation("idle", 0.16f, a =>
        {
            a.Scale("beam", (0f, 1f, BeamLength), (0.08f, 1.15f, BeamLength), (0.16f, 1f, BeamLength));
            a.Scale("core", (0f, 1.6f, 1.6f), (0.08f, 1.8f, 1.8f), (0.16f, 1.6f, 1.6f));
        });
        rig.Animation("end", 0.3f, a =>
        {
            // Starts from the sizes that open and close "idle", so the beam narrows without a
            // jump.
            a.Scale("beam", (0f, 1f, BeamLength), (0.3f, 0f, BeamLength, Ease.InQuad));
            a.Scale("core", (0f, 1.6f, 1.6f), (0.3f, 0f, 0f, Ease.InQuad));
        });
        return rig.Build();
    }
}

/*
 * Builds two enemy skeletons in code, a hound and a walking bomb, and puts them behind resource
 * paths so that each is made on demand. Register is the entry point; its lazy factories lead to
 * Hound or BuildTicky, which declare bones, then slots on those bones, then pictures in those
 * slots, then animations and skins. Hound hands back an unfinished builder that its caller must
 * Build, while BuildTicky returns finished data. The hound's clips live in HoundMotions, with
 * Stretch and Reach shared between its plain jump and fall and its leap attack. Pictures come by
 * part name from EnemyArt.
 */
using Engine.Rigging;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The skeletons of the leapers, from <see cref="LeaperArt"/>, facing right with their feet at the origin. The dog
/// (a hound on four legs, <see cref="Hound"/>, which the wolf boss builds on too) plays "appear", "idle", "walk",
/// "attack" (its bite at the event "attack"), "hitted", "die", "jump", "fall", and the leap: "slam_start" (crouched,
/// head low, the warning), "slam_loop1" (stretched out rising), "slam_loop2" (forelegs reaching down) and
/// "slam_end" (the slam, flattened). The ticky plays "appear", "idle", "walk", "attack" (its shell swelling, the eye
/// racing), "hitted", "die", "jump" and "fall".
/// </summary>
public static class LeaperRigs
{
    public const string DogPath = "Art/Rigs/Enemies/Dog";
    public const string TickyPath = "Art/Rigs/Enemies/Ticky";

    public static void Register()
    {
        // The art goes first because both skeletons ask EnemyArt for their parts by name when they
        // are built.
        LeaperArt.Register();
        // Two nested factories: the outer one makes the asset for the path, the inner one makes
        // the skeleton data for that asset. A scale of 1 makes the dog the reference size for
        // other hounds.
        Resources.RegisterLazy(DogPath, () => new SkeletonDataAsset("EnemyDog", () => Hound("EnemyDog", LeaperArt.Dog, 1f).Build()));
        Resources.RegisterLazy(TickyPath, () => new SkeletonDataAsset("EnemyTicky", () => BuildTicky()));
    }

    /// <summary>
    /// Equal red, green and blue darken the far legs to three quarters without shifting their hue,
    /// so one leg picture serves both sides.
    /// </summary>
    private static readonly Color FarSide = new(0.75f, 0.75f, 0.75f);

    /// <summary>A hound of the parts under <paramref name="art"/>, <paramref name="k"/> times the dog's size, with
    /// every animation of the dog; a caller may add bones and animations before building.</summary>
    public static RigBuilder Hound(string name, string art, float k)
    {
        // Lengths and positions are multiples of k, so the hound grows about the origin between
        // its feet. At k = 1 the front legs hang from 0.5 and are 0.42 long, so their bones end
        // 0.08 above the ground, leaving room for the paw.
        float hip = 0.5f * k, leg = 0.42f * k;
        var rig = new RigBuilder(name, part => EnemyArt.Load(art, part)).DefaultMix(0.08f)
            .Bone("root")
            .Bone("body", "root", -0.5f * k, hip + 0.06f * k, 0f, 1f * k)
            .BoneAt("tail", "body", -0.46f * k, hip + 0.12f * k, 160f, 0.5f * k)
            .BoneAt("neck", "body", 0.5f * k, hip + 0.16f * k, 30f, 0.2f * k)
            .BoneAt("head", "neck", 0.56f * k, hip + 0.3f * k, 0f, 0.5f * k)
            .BoneAt("jaw", "head", 0.62f * k, hip + 0.22f * k, 0f, 0.3f * k)
            .BoneAt("ear", "head", 0.6f * k, hip + 0.44f * k, 0f, 0.2f * k)
            .BoneAt("leg_fb", "body", 0.34f * k, hip, -90f, leg)
            .BoneAt("leg_ff", "body", 0.44f * k, hip, -90f, leg)
            .BoneAt("leg_bb", "body", -0.38f * k, hip + 0.04f * k, -90f, leg)
            .BoneAt("leg_bf", "body", -0.28f * k, hip + 0.04f * k, -90f, leg);
        // Slots run from back to front: tail and far legs behind the body, near legs over it, and
        // the jaw before the head so that the head covers its hinge. Reordering these calls
        // changes what overlaps what.
        rig.Slot("tail", "tail", "tail")
            .Slot("leg_bb", "leg_bb", "leg", FarSide)
            .Slot("leg_fb", "leg_fb", "leg", FarSide)
            .Slot("body", "body", "body")
            .Slot("leg_bf", "leg_bf", "leg")
            .Slot("leg_ff", "leg_ff", "leg")
            .Slot("jaw", "jaw", "jaw")
            .Slot("head", "head", "head")
            .Slot("ear", "ear", "ear");
        // PictureAtSetup takes its place in the same skeleton coordinates as BoneAt, not relative
        // to the bone. The tail's 160 - 180 gives -20 degrees: a picture whose tail points left,
        // turned by -20, lies along the bone's 160. Move a bone above and its picture's numbers
        // here must follow.
        rig.Limb("leg_bb", "leg", "leg").Limb("leg_fb", "leg", "leg").Limb("leg_bf", "leg", "leg").Limb("leg_ff", "leg", "leg")
            .PictureAtSetup("tail", "tail", "tail", -0.42f * k, hip + 0.12f * k, 160f - 180f)
            .PictureAtSetup("body", "body", "body", -0.5f * k + 0.14f * k, hip + 0.06f * k)
            .PictureAtSetup("head", "head", "head", 0.56f * k, hip + 0.3f * k)
            .PictureAtSetup("jaw", "jaw", "jaw", 0.62f * k, hip + 0.2f * k)
            .PictureAtSetup("ear", "ear", "ear", 0.64f * k, hip + 0.48f * k);
        HoundMotions(rig, k);
        // The enemies' two skins wear the same hide (every picture is in the default skin).
        foreach (var skin in EnemyArt.Skins) rig.Skin(skin);
        return rig;
    }

    /// <summary>
    /// Keys are offsets from the setup pose, so zero means the rest pose. Only distances are
    /// multiplied by k; angles, scale factors and times hold for a hound of any size.
    /// </summary>
    private static void HoundMotions(RigBuilder rig, float k)
    {
        rig.Animation("idle", 1.2f, a =>
        {
            // 1 - cos starts and ends at 0 and peaks at 2, so the body only sinks, by 0.04k at
            // mid-loop, and the loop closes without a jump.
            a.TranslateCycle("body", p => new Vector2(0f, -0.02f * k * (1f - MathF.Cos(p * MathF.Tau))));
            a.RotateCycle("head", p => 4f * MathF.Sin(p * MathF.Tau));
            a.RotateCycle("jaw", p => -4f * (1f - MathF.Cos(p * MathF.Tau)));
            // Two full wags per loop; the multiplier has to stay a whole number for the last frame
            // to meet the first.
            a.RotateCycle("tail", p => 12f * MathF.Sin(p * 2f * MathF.Tau));
        });
        rig.Animation("walk", 0.4f, a =>
        {
            // A gallop: the pairs swing opposite, the back arches.
            a.RotateCycle("leg_ff", p => 40f * MathF.Cos(p * MathF.Tau));
            // The 0.6 radian phase is about a tenth of a cycle, so the far leg runs some 0.04
            // seconds ahead of the near one and the pair doesn't move as a single leg.
            a.RotateCycle("leg_fb", p => 40f * MathF.Cos(p * MathF.Tau + 0.6f));
            a.RotateCycle("leg_bf", p => -40f * MathF.Cos(p * MathF.Tau));
            a.RotateCycle("leg_bb", p => -40f * MathF.Cos(p * MathF.Tau + 0.6f));
            a.RotateCycle("body", p => 4f * MathF.Sin(p * MathF.Tau));
            // The absolute sine gives two bounds per cycle, at a quarter and three quarters, each
            // 0.06k high, and never dips below the standing height.
            a.TranslateCycle("body", p => new Vector2(0f, 0.06f * k * MathF.Abs(MathF.Sin(p * MathF.Tau))));
            // Opposite in sign to the body's 4 degrees, which the head inherits through the neck,
            // so the head stays nearly level while the back rocks.
            a.RotateCycle("head", p => -5f * MathF.Sin(p * MathF.Tau));
            a.RotateCycle("tail", p => 16f * MathF.Sin(p * MathF.Tau));
        });
        rig.Animation("attack", 0.5f, a =>
        {
            // The head snaps forward, the jaw wide, then bites shut.
            a.Rotate("head", (0f, 0f), (0.15f, 14f, Ease.OutQuad), (0.25f, -18f, Ease.OutQuad), (0.5f, 0f));
            a.Rotate("jaw", (0f, 0f), (0.15f, -34f, Ease.OutQuad), (0.25f, 0f), (0.5f, 0f));
            a.Translate("body", (0f, 0f, 0f), (0.15f, -0.08f * k, 0f), (0.25f, 0.22f * k, 0f, Ease.OutQuad), (0.5f, 0f, 0f));
            // Both events fall on the key where the jaw closes, the head is lowest and the body
            // has lunged from -0.08k to 0.22k. If the bite is retimed, move the events with those
            // keys.
            a.Event(0.25f, "attack");
            a.Event(0.25f, "dame");
        });
        rig.Animation("hitted", 0.3f, a =>
        {
            a.Rotate("body", (0f, 0f), (0.06f, 8f, Ease.OutQuad), (0.3f, 0f));
            a.Rotate("head", (0f, 0f), (0.06f, 20f, Ease.OutQuad), (0.3f, 0f));
        });
        rig.Animation("appear", 0.7f, a =>
        {
            // The hound drops from 2.4k above and lands at 0.32; the squash peaks at 0.4, and the
            // finish event fires at 0.5, before the clip ends at 0.7.
            a.Translate("root", (0f, 0f, 2.4f * k, Ease.InQuad), (0.32f, 0f, 0f), (0.7f, 0f, 0f));
            a.Scale("root", (0f, 0.9f, 1.1f), (0.32f, 1f, 1f), (0.4f, 1.16f, 0.8f, Ease.OutBack), (0.7f, 1f, 1f));
            a.Event(0.5f, EnemyRigs.AppearFinish);
        });
        rig.Animation("die", 0.8f, a =>
        {
            // The last keys don't return to zero, so the clip ends in the collapsed pose. The legs
            // hang at -90, so 80 more brings a foreleg to -10, almost flat ahead, and -80 takes a
            // hind leg to -170, flat behind, as the body sinks 0.3k.
            a.Rotate("body", (0f, 0f, Ease.InQuad), (0.4f, 12f, Ease.OutQuad), (0.8f, 8f));
            a.Translate("body", (0f, 0f, 0f), (0.4f, 0f, -0.26f * k, Ease.OutQuad), (0.8f, 0f, -0.3f * k));
            a.Rotate("leg_ff", (0f, 0f), (0.4f, 70f), (0.8f, 80f));
            a.Rotate("leg_fb", (0f, 0f), (0.4f, 60f), (0.8f, 70f));
            a.Rotate("leg_bf", (0f, 0f), (0.4f, -70f), (0.8f, -80f));
            a.Rotate("leg_bb", (0f, 0f), (0.4f, -60f), (0.8f, -70f));
            a.Rotate("head", (0f, 0f), (0.4f, -20f), (0.8f, -24f));
        });
        // The 0.1 stretches the shared pose from 0.3 to 0.4 seconds to fill this clip; the slam
        // loops pass 0 and last 0.3.
        rig.Animation("jump", 0.4f, a => Stretch(a, k, 0.1f));
        rig.Animation("fall", 0.4f, a => Reach(a, k, 0.1f));
        rig.Animation("slam_start", 0.6f, a =>
        {
            // The warning: down on its haunches, head low, jaw open, the hackles up (shaking).
            a.Translate("body", (0f, 0f, 0f), (0.3f, -0.14f * k, -0.16f * k, Ease.OutQuad), (0.6f, -0.16f * k, -0.18f * k));
            a.Rotate("body", (0f, 0f), (0.3f, 10f, Ease.OutQuad), (0.6f, 12f));
            // From 0.3 on the head flips between -22 and -18 every tenth of a second, which is the
            // shaking; the other bones just creep further into the crouch.
            a.Rotate("head", (0f, 0f), (0.3f, -22f, Ease.OutQuad), (0.4f, -18f), (0.5f, -22f), (0.6f, -18f));
            a.Rotate("jaw", (0f, 0f), (0.3f, -26f), (0.6f, -30f));
            a.Rotate("leg_ff", (0f, 0f), (0.3f, 30f), (0.6f, 34f));
            a.Rotate("leg_fb", (0f, 0f), (0.3f, 26f), (0.6f, 30f));
            a.Rotate("leg_bf", (0f, 0f), (0.3f, -50f), (0.6f, -56f));
            a.Rotate("leg_bb", (0f, 0f), (0.3f, -46f), (0.6f, -52f));
            a.Rotate("tail", (0f, 0f), (0.3f, -30f), (0.6f, -34f));
        });
        rig.Animation("slam_loop1", 0.3f, a => Stretch(a, k, 0f));
        rig.Animation("slam_loop2", 0.3f, a => Reach(a, k, 0f));
        rig.Animation("slam_end", 0.5f, a =>
        {
            // The slam: flattened on impact, then up again.
            a.Scale("root", (0f, 1.2f, 0.7f, Ease.OutQuad), (0.2f, 0.94f, 1.06f), (0.5f, 1f, 1f));
            a.Rotate("leg_ff", (0f, 60f), (0.2f, 10f), (0.5f, 0f));
            a.Rotate("leg_fb", (0f, 50f), (0.2f, 10f), (0.5f, 0f));
            a.Rotate("leg_bf", (0f, -60f), (0.2f, -10f), (0.5f, 0f));
            a.Rotate("leg_bb", (0f, -50f), (0.2f, -10f), (0.5f, 0f));
            a.Rotate("jaw", (0f, -30f), (0.2f, -10f), (0.5f, 0f));
        });
    }

    /// <summary>Stretched out, rising: forelegs forward, hind legs back, head up.</summary>
    private static void Stretch(AnimationBuilder a, float k, float ease)
    {
        // Here ease is extra seconds, not a curve: 0 puts the keys at 0.15 and 0.3, 0.1 puts them
        // at 0.25 and 0.4. The last key should match the clip's length. The pose is full from time
        // zero, so the 0.08 second default mix does the blending into it.
        a.Rotate("body", (0f, 16f), (0.15f + ease, 20f), (0.3f + ease, 16f));
        a.Rotate("leg_ff", (0f, 70f), (0.3f + ease, 76f));
        a.Rotate("leg_fb", (0f, 60f), (0.3f + ease, 66f));
        a.Rotate("leg_bf", (0f, -70f), (0.3f + ease, -76f));
        a.Rotate("leg_bb", (0f, -60f), (0.3f + ease, -66f));
        a.Rotate("head", (0f, 10f), (0.3f + ease, 14f));
        a.Rotate("jaw", (0f, -20f), (0.3f + ease, -26f));
        a.Rotate("tail", (0f, 20f), (0.3f + ease, 30f));
    }

    /// <summary>Falling on its prey: tilted down, forelegs reaching down and ahead, jaw wide.</summary>
    private static void Reach(AnimationBuilder a, float k, float ease)
    {
        // Timed like Stretch, but the body's tilt changes sign, from 16 to -18, so swapping one
        // clip for the other turns the nose from up to down.
        a.Rotate("body", (0f, -18f), (0.15f + ease, -22f), (0.3f + ease, -18f));
        a.Rotate("leg_ff", (0f, 40f), (0.3f + ease, 46f));
        a.Rotate("leg_fb", (0f, 34f), (0.3f + ease, 40f));
        a.Rotate("leg_bf", (0f, -30f), (0.3f + ease, -36f));
        a.Rotate("leg_bb", (0f, -24f), (0.3f + ease, -30f));
        a.Rotate("head", (0f, -6f), (0.3f + ease, -10f));
        a.Rotate("jaw", (0f, -34f), (0.3f + ease, -38f));
        a.Rotate("tail", (0f, 40f), (0.3f + ease, 50f));
    }

    /// <summary>The ticky: a round bomb on two stubby legs, its fuse sparking on top.</summary>
    public static SkeletonData BuildTicky()
    {
        // Sizes are fixed here, with no scale factor. Legs, fuse and spark all descend from the
        // shell, so moving or turning the shell carries the whole bomb.
        var rig = new RigBuilder("EnemyTicky", part => EnemyArt.Load(LeaperArt.Ticky, part)).DefaultMix(0.08f)
            .Bone("root")
            .Bone("shell", "root", 0f, 0.22f, 0f, 0.8f)
            .BoneAt("fuse", "shell", 0.02f, 0.98f, 0f, 0.3f)
            .BoneAt("spark", "fuse", 0.06f, 1.3f, 0f, 0.1f)
            .BoneAt("leg_back", "shell", -0.18f, 0.3f, -90f, 0.22f)
            .BoneAt("leg_front", "shell", 0.18f, 0.3f, -90f, 0.22f);
        // The fuse lies behind the shell, which hides its foot, and the spark comes last, over
        // everything.
        rig.Slot("leg_back", "leg_back", "leg", FarSide)
            .Slot("fuse", "fuse", "fuse")
            .Slot("shell", "shell", "shell")
            .Slot("leg_front", "leg_front", "leg")
            .Slot("spark", "spark", "spark");
        rig.Limb("leg_back", "leg", "leg").Limb("leg_front", "leg", "leg")
            .PictureAtSetup("shell", "shell", "shell", 0f, 0.22f)
            .PictureAtSetup("fuse", "fuse", "fuse", 0.02f, 0.98f)
            .PictureAtSetup("spark", "spark", "spark", 0.06f, 1.3f);
        rig.Animation("idle", 0.8f, a =>
        {
            // The last argument repeats the clip's length and must change with it.
            a.ScaleCycle("spark", 0.7f, 1.2f, 0.8f);
            a.TranslateCycle("shell", p => new Vector2(0f, -0.02f * (1f - MathF.Cos(p * MathF.Tau))));
            a.RotateCycle("fuse", p => 8f * MathF.Sin(p * MathF.Tau));
        });
        rig.Animation("walk", 0.36f, a =>
        {
            a.RotateCycle("leg_front", p => 36f * MathF.Cos(p * MathF.Tau));
            a.RotateCycle("leg_back", p => -36f * MathF.Cos(p * MathF.Tau));
            a.RotateCycle("shell", p => 6f * MathF.Sin(p * MathF.Tau));
            a.ScaleCycle("spark", 0.7f, 1.2f, 0.36f);
        });
        rig.Animation("attack", 0.5f, a =>
        {
            // About to go: the shell swells and shudders, the spark flares.
            a.Scale("shell", (0f, 1f, 1f), (0.25f, 1.14f, 1.1f), (0.3f, 1.08f, 1.12f), (0.4f, 1.18f, 1.14f), (0.5f, 1.22f, 1.2f));
            a.Rotate("shell", (0f, 0f), (0.1f, 6f), (0.2f, -6f), (0.3f, 6f), (0.4f, -6f), (0.5f, 0f));
            a.Scale("spark", (0f, 1f, 1f), (0.5f, 2f, 2f));
        });
        rig.Animation("hitted", 0.3f, a => a.Rotate("shell", (0f, 0f), (0.06f, 16f, Ease.OutQuad), (0.3f, 0f)));
        rig.Animation("appear", 0.6f, a =>
        {
            a.Translate("root", (0f, 0f, 2f, Ease.InQuad), (0.3f, 0f, 0f), (0.6f, 0f, 0f));
            a.Scale("root", (0f, 0.9f, 1.1f), (0.3f, 1f, 1f), (0.38f, 1.2f, 0.8f, Ease.OutBack), (0.6f, 1f, 1f));
            a.Event(0.45f, EnemyRigs.AppearFinish);
        });
        rig.Animation("die", 0.6f, a =>
        {
            // Turning by -90 tips the bomb forward onto its face, then it rocks back to -86. The
            // shift of -0.2 offsets the top swinging ahead, and the spark is gone by 0.2, before
            // the shell comes down at 0.4.
            a.Rotate("shell", (0f, 0f, Ease.InQuad), (0.4f, -90f, Ease.OutQuad), (0.6f, -86f));
            a.Translate("shell", (0f, 0f, 0f), (0.4f, -0.2f, -0.1f), (0.6f, -0.2f, -0.1f));
            a.Scale("spark", (0f, 1f, 1f), (0.2f, 0f, 0f));
        });
        // Only the front leg is keyed in the jump and the fall; the other bones keep their setup
        // pose.
        rig.Animation("jump", 0.4f, a => a.Rotate("leg_front", (0f, 0f), (0.1f, 40f), (0.4f, 30f)));
        rig.Animation("fall", 0.4f, a => a.Rotate("leg_front", (0f, 20f), (0.4f, 30f)));
        foreach (var skin in EnemyArt.Skins) rig.Skin(skin);
        return rig.Build();
    }

    /// <summary>
    /// Three even keys, low, high, low, so the pulse loops smoothly: 0.7, 1.2 and a length of 0.8
    /// give 0.7 at 0, 1.2 at 0.4 and 0.7 again at 0.8.
    /// </summary>
    private static void ScaleCycle(this AnimationBuilder a, string bone, float low, float high, float length) =>
        a.Scale(bone, (0f, low, low), (0.5f * length, high, high), (length, low, low));
}

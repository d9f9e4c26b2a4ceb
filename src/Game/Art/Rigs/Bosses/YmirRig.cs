/*
 * Builds the ice giant's skeleton and a small flash skeleton in code and makes both available by
 * resource path. Register sets up the pictures, then stores two factories that call Build and
 * BuildFlash when the assets need their data. Each build runs in the same order: bones, slots on
 * those bones, pictures in those slots, then animations that refer to bones and slots by name. A
 * renamed bone or slot must therefore be changed in every later step, and event names and times
 * have to stay in step with the poses they accompany.
 */
using Engine.Rigging;
using Game.Art.Rigs.Enemies;

namespace Game.Art.Rigs.Bosses;

/// <summary>
/// The ice giant's skeleton from <see cref="YmirArt"/>: a torso about 6 units tall hanging in the air (its origin at
/// the waist), a head, two arms, the bones "fire_point" (its right fist) and "Aim_target". Animations: "appear" and
/// "appear_boss" (raising "appear_finnish"), "idle", "fly_R_loop", "fly_L_loop", "hitted", "die", and the skills'
/// "skill_Earthquake" (event "Earthquake"), "skill_IceShard" ("IceShard"), "skill_GroundingMissile"
/// ("GroundingMissile"), "skill_ChasingBullet_start", "skill_ChasingBullet_loop" ("ChasingBullet") and
/// "skill_ChasingBullet_end".
/// </summary>
public static class YmirRig
{
    public const string Path = "Art/Rigs/Bosses/Ymir";
    public const string FlashPath = "Art/Rigs/Bosses/YmirFlash";

    public static void Register()
    {
        YmirArt.Register();
        // The inner lambda is needed because Build has an optional parameter, so the method itself
        // does not convert to a delegate without arguments.
        Resources.RegisterLazy(Path, () => new SkeletonDataAsset("BossYmir", () => Build()));
        Resources.RegisterLazy(FlashPath, () => new SkeletonDataAsset("BossYmirFlash", () => BuildFlash()));
    }

    /// <summary>
    /// Both arms show the same "arm" picture; this slightly dark, bluish tint on the back one sets
    /// it apart.
    /// </summary>
    private static readonly Color FarSide = new(0.8f, 0.85f, 0.95f);

    /// <summary>
    /// A caller may supply its own picture lookup, which may return null for a name; with no
    /// argument the lookup is YmirArt.Load.
    /// </summary>
    public static SkeletonData Build(Func<string, Sprite?>? sprites = null)
    {
        // Both arm bones point straight down (-90), so animated angles add to that: +150 on the
        // front arm gives 60, up and outward. "fire_point" is a child of "arm_front" and follows
        // every throw, while "Aim_target" hangs on the root and ignores the body's sway.
        var rig = new RigBuilder("BossYmir", sprites ?? YmirArt.Load).DefaultMix(0.15f)
            .Bone("root")
            .Bone("body", "root", 0f, 0f)
            .BoneAt("head", "body", 0f, 3.3f, 0f)
            .BoneAt("arm_back", "body", -1.6f, 2.8f, -90f, 2.2f)
            .BoneAt("arm_front", "body", 1.6f, 2.8f, -90f, 2.2f)
            .BoneAt("fire_point", "arm_front", 1.6f, 0.5f, 0f)
            .BoneAt("Aim_target", "root", -8f, -4f, 0f);
        // Slots go from back to front: far arm, torso, head, near arm. Reordering them changes
        // what covers what.
        rig.Slot("arm_back", "arm_back", "arm", FarSide)
            .Slot("body", "body", "torso")
            .Slot("head", "head", "head")
            .Slot("arm_front", "arm_front", "arm");
        // The arm pictures repeat the coordinates of their bones, so a moved shoulder must be
        // changed in both places. The head picture sits 0.3 below its bone (3.0 against 3.3).
        rig.PictureAtSetup("arm_back", "arm", "arm", -1.6f, 2.8f)
            .PictureAtSetup("body", "torso", "torso", 0f, -0.2f)
            .PictureAtSetup("head", "head", "head", 0f, 3.0f)
            .PictureAtSetup("arm_front", "arm", "arm", 1.6f, 2.8f);

        // Shared floating motion. Every curve is a sine over one full turn, so the end of a cycle
        // meets its start without a jump. With lift 0.2 the body is at +0.2 a quarter of the way
        // through and at -0.2 at three quarters.
        void Hover(AnimationBuilder a, float lift)
        {
            a.TranslateCycle("body", p => new Vector2(0f, lift * MathF.Sin(p * MathF.Tau)));
            // The 0.7 radian delay makes the head trail the body by about a ninth of a cycle, some
            // 0.22 s in the 2 s "idle".
            a.RotateCycle("head", p => 3f * MathF.Sin(p * MathF.Tau - 0.7f));
            a.RotateCycle("arm_back", p => 5f * MathF.Sin(p * MathF.Tau + 0.4f));
            // The opposite sign mirrors the far arm, so both arms swing inward as the body rises.
            a.RotateCycle("arm_front", p => -5f * MathF.Sin(p * MathF.Tau));
        }

        rig.Animation("idle", 2f, a => Hover(a, 0.2f));
        // Hover moves the body but does not rotate it, so the held tilt does not compete with it.
        // Negative angles turn clockwise, which leans the giant to the right.
        rig.Animation("fly_R_loop", 1.2f, a => { Hover(a, 0.3f); a.HoldRotation("body", -4f); });
        rig.Animation("fly_L_loop", 1.2f, a => { Hover(a, 0.3f); a.HoldRotation("body", 4f); });
        // Both names get the same motion, so either can be played for the entrance.
        foreach (var appear in new[] { "appear", "appear_boss" })
        {
            rig.Animation(appear, 1.6f, a =>
            {
                // Rises from below with its arms spread, then roars.
                a.Translate("root", (0f, 0f, -6f, Ease.OutQuad), (1f, 0f, 0f), (1.6f, 0f, 0f));
                // Mirrored signs spread the arms: -90 - 50 = -140 here and -90 + 50 = -40 for the
                // front arm, both pointing down and outward.
                a.Rotate("arm_back", (0f, 0f), (1f, -50f), (1.6f, 0f));
                a.Rotate("arm_front", (0f, 0f), (1f, 50f), (1.6f, 0f));
                a.Rotate("head", (0f, 0f), (1.1f, 12f), (1.6f, 0f));
                // Raised 0.4 s after the root has reached its place and 0.2 s before the animation
                // ends.
                a.Event(1.4f, EnemyRigs.AppearFinish);
            });
        }
        rig.Animation("hitted", 0.3f, a => a.Rotate("head", (0f, 0f), (0.06f, 10f, Ease.OutQuad), (0.3f, 0f)));
        // Unlike the other one-shot moves, this does not return to the rest pose: it ends with the
        // head and arms at 36 degrees and the body 4 units lower, carrying its child bones down.
        rig.Animation("die", 2f, a =>
        {
            a.Rotate("head", (0f, 0f), (1f, 30f), (2f, 36f));
            a.Rotate("arm_back", (0f, 0f), (1f, 30f), (2f, 36f));
            a.Rotate("arm_front", (0f, 0f), (1f, -30f), (2f, -36f));
            a.Translate("body", (0f, 0f, 0f, Ease.InQuad), (2f, 0f, -4f));
        });
        // The earthquake: both fists raised high and slammed down.
        rig.Animation("skill_Earthquake", 1.4f, a =>
        {
            a.Rotate("arm_back", (0f, 0f), (0.6f, -150f, Ease.OutQuad), (0.8f, 10f, Ease.InQuad), (1.4f, 0f));
            a.Rotate("arm_front", (0f, 0f), (0.6f, 150f, Ease.OutQuad), (0.8f, -10f, Ease.InQuad), (1.4f, 0f));
            // The body rises and drops on the same key times as the arms (0.6 and 0.8), which
            // gives the slam its weight; retime all three tracks together.
            a.Translate("body", (0f, 0f, 0f), (0.6f, 0f, 0.4f), (0.8f, 0f, -0.5f), (1.4f, 0f, 0f));
            // Must match the 0.8 s key where the fists land, or the effect separates from the
            // blow.
            a.Event(0.8f, "Earthquake");
        });
        // The ice shards: one arm raised to the sky, calling them down.
        rig.Animation("skill_IceShard", 1.2f, a =>
        {
            // -90 + 170 = 80, almost straight up. The repeated 170 at 1 s holds the arm there, and
            // the event fires as it arrives at 0.4 s.
            a.Rotate("arm_front", (0f, 0f), (0.4f, 170f, Ease.OutBack), (1f, 170f), (1.2f, 0f));
            a.Rotate("head", (0f, 0f), (0.4f, 16f), (1.2f, 0f));
            a.Event(0.4f, "IceShard");
        });
        // A missile hurled overarm.
        rig.Animation("skill_GroundingMissile", 0.9f, a =>
        {
            // The arm sweeps 190 degrees in 0.15 s, from 150 to -40, and the event comes at the
            // end of that sweep, when "fire_point" has swung down with the fist.
            a.Rotate("arm_front", (0f, 0f), (0.35f, 150f, Ease.OutQuad), (0.5f, -40f, Ease.InQuad), (0.9f, 0f));
            a.Rotate("body", (0f, 0f), (0.35f, 6f), (0.5f, -6f), (0.9f, 0f));
            a.Event(0.5f, "GroundingMissile");
        });
        // The three chasing-bullet animations join at 40 degrees: this one ends there, the loop
        // starts and ends there, and the last one begins there. Change that angle in all of them.
        rig.Animation("skill_ChasingBullet_start", 0.5f, a => a.Rotate("arm_front", (0f, 0f), (0.5f, 40f, Ease.OutQuad)));
        rig.Animation("skill_ChasingBullet_loop", 2f, a =>
        {
            a.Rotate("arm_front", (0f, 40f), (0.3f, 90f, Ease.OutQuad), (0.45f, 20f, Ease.InQuad), (2f, 40f));
            // Fires once per pass, at the bottom of the swing (20 degrees), so a 2 s loop gives
            // one event every 2 s.
            a.Event(0.45f, "ChasingBullet");
        });
        rig.Animation("skill_ChasingBullet_end", 0.5f, a => a.Rotate("arm_front", (0f, 40f), (0.5f, 0f)));
        return rig.Build();
    }

    /// <summary>The snowball throw's flash: a burst that grows and fades on "idle".</summary>
    public static SkeletonData BuildFlash(Func<string, Sprite?>? sprites = null)
    {
        var rig = new RigBuilder("BossYmirFlash", sprites ?? YmirArt.Load).Bone("root");
        rig.Slot("flash", "root", "flash", new Color(0.75f, 0.95f, 1f), BlendMode.Additive).PictureAtSetup("flash", "flash", "flash", 0f, 0f);
        rig.Animation("idle", 0.3f, a =>
        {
            // Scaling the root enlarges the picture hung on it: fast to 1.2 in the first half,
            // then slowly to 1.4.
            a.Scale("root", (0f, 0.4f, 0.4f), (0.15f, 1.2f, 1.2f), (0.3f, 1.4f, 1.4f));
            // Only alpha changes, from full to 0, so the burst has vanished exactly when the
            // animation ends.
            a.Color("flash", (0f, new Color(0.75f, 0.95f, 1f)), (0.3f, new Color(0.75f, 0.95f, 1f, 0f)));
        });
        return rig.Build();
    }
}

/*
 * Builds the skeletons of two floating enemies and of the serpent parts in code, and registers
 * each under a path. DiverRigs.Register sets up the pictures first, adds the floaters and then
 * calls SerpentRigs.Register, so one call covers both classes. A build method runs when its asset
 * needs data: it lays out bones, slots and pictures, then adds animations. The floaters share Jet
 * and FlyerSet; the serpents share Idles, while Entrance serves the heads. The shared helpers find
 * bones and slots by name, so each builder must create those before the animations are used.
 */
using Engine.Rigging;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The skeletons of the diving floaters (<see cref="JellyfishPath"/>, <see cref="HoverPath"/>) and of the serpents (the
/// snake's head, body and tail, the worm's head and segment; <see cref="SerpentRigs"/>), on the pictures of
/// <see cref="DiverArt"/>. The floaters carry the flyer's set: "idle", "walk", "run_L"/"run_R", the jets "trail_1" …
/// "trail_4" on their own track, "attack", "fx_dive_start", "hitted", "appear" (raising "appear_finnish") and "die";
/// their shot comes from "fire_point" under the body, aimed through "gun_direct" below it. Facing right, the body's
/// bottom near the origin.
/// </summary>
public static class DiverRigs
{
    public const string JellyfishPath = "Art/Rigs/Enemies/Jellyfish";
    public const string HoverPath = "Art/Rigs/Enemies/HoverBoss";

    public static void Register()
    {
        DiverArt.Register();
        Resources.RegisterLazy(JellyfishPath, () => new SkeletonDataAsset("EnemyJellyfish", BuildJellyfish));
        Resources.RegisterLazy(HoverPath, () => new SkeletonDataAsset("EnemyHoverBoss", BuildHoverBoss));
        SerpentRigs.Register();
    }

    /// <summary>
    /// Fixes the rig name and returns the lookup that RigBuilder calls with a part name; the result
    /// is null when no sprite loads.
    /// </summary>
    internal static Func<string, Sprite?> PartsOf(string rig) => part => EnemyArt.Load(rig, part);

    /// <summary>The jet slot and its four colours, looping on their own track; the side runs (mirrored for "run_R").</summary>
    internal static void FlyerSet(RigBuilder rig, string body, Action<AnimationBuilder> sway)
    {
        rig.Animation("walk", 0.5f, sway);
        rig.Animation("run_L", 0.5f, a =>
        {
            sway(a);
            // Keys the unmirrored scale explicitly, so "run_L" sets the same property that "run_R"
            // flips.
            a.Scale("root", (0f, 1f, 1f), (0.5f, 1f, 1f));
        });
        rig.Animation("run_R", 0.5f, a =>
        {
            sway(a);
            // A negative x scale on root mirrors the whole skeleton left to right; the height
            // stays as it is.
            a.Scale("root", (0f, -1f, 1f), (0.5f, -1f, 1f));
        });
        // Animation names count from 1 and the array from 0, so "trail_1" takes JetColors[0].
        // Adding a colour adds an animation.
        for (int n = 1; n <= EnemyRigs.JetColors.Length; n++)
        {
            var color = EnemyRigs.JetColors[n - 1];
            rig.Animation("trail_" + n, 0.24f, a =>
            {
                // Jet creates the slot without a picture, so the flame shows once a trail
                // animation sets it.
                a.Attachment("trail", (0f, "trail"));
                // First and last keys are equal here and in the scale below, so the flicker loops
                // without a jump.
                a.Color("trail", (0f, color), (0.12f, color.WithAlpha(0.7f)), (0.24f, color));
                a.Scale("jet", (0f, 1f, 1f), (0.12f, 1.3f, 0.85f), (0.24f, 1f, 1f));
            });
        }
        rig.Animation("hitted", 0.3f, a =>
        {
            a.Rotate(body, (0f, 0f), (0.06f, 12f, Ease.OutQuad), (0.3f, 0f));
            a.Translate(body, (0f, 0f, 0f), (0.06f, -0.1f, 0.04f, Ease.OutQuad), (0.3f, 0f, 0f));
        });
        rig.Animation("appear", 0.6f, a =>
        {
            // The floater drops in from 2 units above and arrives at 0.45, when the body's
            // overshoot peaks and the event fires. Move these three times together.
            a.Translate("root", (0f, 0f, 2f, Ease.OutQuad), (0.45f, 0f, 0f), (0.6f, 0f, 0f));
            a.Scale(body, (0f, 0.4f, 0.4f), (0.45f, 1.05f, 1.05f), (0.6f, 1f, 1f));
            a.Event(0.45f, EnemyRigs.AppearFinish);
        });
        rig.Animation("die", 0.8f, a =>
        {
            // The last keys leave the body turned by 160 degrees and 0.5 lower; nothing returns it
            // to rest.
            a.Rotate(body, (0f, 0f, Ease.InQuad), (0.8f, 160f));
            a.Translate(body, (0f, 0f, 0f, Ease.InQuad), (0.8f, 0f, -0.5f));
        });
    }

    /// <summary>
    /// Adds the exhaust bone and its slot; both builders call it before FlyerSet, which animates
    /// them by name.
    /// </summary>
    private static void Jet(RigBuilder rig, string parent, float x, float y)
    {
        rig.BoneAt("jet", parent, x, y, 0f);
        rig.Slot("trail", "jet", null, null, BlendMode.Additive);
        // The flame is borrowed from the "flyer" rig's art, not the floater's own. If it does not
        // load, the slot is left without a picture and the build goes on.
        if (EnemyArt.Load("flyer", "trail") is { } flame) rig.Picture("trail", "trail", flame, 0f, 0f);
    }

    /// <summary>The jellyfish: its bell pulses, the tentacles sway under it; the dive squeezes the bell flat.</summary>
    public static SkeletonData BuildJellyfish()
    {
        var rig = new RigBuilder("EnemyJellyfish", PartsOf("jellyfish")).DefaultMix(0.1f)
            .Skin("skin_1").Skin("skin_2")
            .Bone("root")
            .Bone("body", "root", 0f, 0.42f)
            .BoneAt("tentacles", "body", 0f, 0.38f, 0f)
            .BoneAt("fire_point", "body", 0f, 0.12f, 0f)
            .BoneAt("gun_direct", "body", 0f, -0.4f, 0f);
        // Places the jet above the bell; the hover boss has its own behind the hull.
        Jet(rig, "body", 0f, 1.1f);
        rig.Slot("tentacles", "tentacles", "tentacles").Slot("bell", "body", "bell");
        rig.PictureAtSetup("tentacles", "tentacles", "tentacles", 0f, 0.38f).PictureAtSetup("bell", "bell", "bell", 0f, 0.42f);
        void Pulse(AnimationBuilder a)
        {
            // The tentacles hang from body and take on its scale, so their own keys work against
            // it: at 0.25 the width is 1.08 * 0.92 and the height 0.9 * 1.1, both about 0.99. The
            // ropes keep their size while the bell pulses. The last key at 0.5 matches the length
            // of "idle" and "walk".
            a.Scale("body", (0f, 1f, 1f), (0.25f, 1.08f, 0.9f, Ease.OutQuad), (0.5f, 1f, 1f));
            a.RotateCycle("tentacles", p => 6f * MathF.Sin(p * MathF.Tau));
            a.Scale("tentacles", (0f, 1f, 1f), (0.25f, 0.92f, 1.1f), (0.5f, 1f, 1f));
        }
        rig.Animation("idle", 0.5f, Pulse);
        FlyerSet(rig, "body", Pulse);
        rig.Animation("attack", 0.4f, a =>
        {
            // The same opposition, stronger: the bell flattens to 0.7 of its height as the
            // tentacles stretch to 1.3.
            a.Scale("body", (0f, 1f, 1f), (0.12f, 1.25f, 0.7f, Ease.OutQuad), (0.4f, 1f, 1f));
            a.Scale("tentacles", (0f, 1f, 1f), (0.12f, 0.7f, 1.3f, Ease.OutQuad), (0.4f, 1f, 1f));
        });
        // White leaves the picture's colours as drawn, so the bell flashes to the dive colour and
        // back; the tentacles are not tinted.
        rig.Animation(EnemyRigs.FxDiveStart, 0.3f, a =>
            a.Color("bell", (0f, Color.white), (0.1f, EnemyRigs.DiveColor), (0.3f, Color.white)));
        return rig.Build();
    }

    /// <summary>The hover boss: the saucer bobs and tips, its triple cannon recoils when a fan leaves it.</summary>
    public static SkeletonData BuildHoverBoss()
    {
        var rig = new RigBuilder("EnemyHoverBoss", PartsOf("hover")).DefaultMix(0.1f)
            .Skin("skin_1").Skin("skin_2")
            .Bone("root")
            .Bone("body", "root", 0f, 0.5f)
            .BoneAt("dome", "body", 0.05f, 0.66f, 0f)
            .BoneAt("cannon", "body", 0f, 0.32f, 0f)
            .BoneAt("fire_point", "body", 0f, 0.06f, 0f)
            .BoneAt("gun_direct", "body", 0f, -0.4f, 0f);
        Jet(rig, "body", -0.9f, 0.5f);
        rig.Slot("cannon", "cannon", "cannon").Slot("dome", "dome", "dome").Slot("hull", "body", "hull");
        rig.PictureAtSetup("cannon", "cannon", "cannon", 0f, 0.32f).PictureAtSetup("dome", "dome", "dome", 0.05f, 0.6f)
            .PictureAtSetup("hull", "hull", "hull", 0f, 0.5f);
        void Bob(AnimationBuilder a)
        {
            // Written as a phase with no key times, so the same delegate serves the 1 second
            // "idle" and the 0.5 second "walk".
            a.TranslateCycle("body", p => new Vector2(0f, 0.06f * MathF.Sin(p * MathF.Tau)));
            // The added 0.5 radians puts the tilt out of step with the bob. The loop still closes:
            // it starts and ends at about 1.4 degrees.
            a.RotateCycle("body", p => 3f * MathF.Sin(p * MathF.Tau + 0.5f));
        }
        rig.Animation("idle", 1f, Bob);
        FlyerSet(rig, "body", Bob);
        rig.Animation("attack", 0.35f, a =>
        {
            // The cannon kicks up into the hull, away from the shot below, and settles over the
            // rest of the animation.
            a.Translate("cannon", (0f, 0f, 0f), (0.06f, 0f, 0.12f, Ease.OutQuad), (0.35f, 0f, 0f));
            a.Rotate("body", (0f, 0f), (0.06f, -4f), (0.35f, 0f));
        });
        rig.Animation(EnemyRigs.FxDiveStart, 0.3f, a =>
            a.Color("hull", (0f, Color.white), (0.1f, EnemyRigs.DiveColor), (0.3f, Color.white)));
        return rig.Build();
    }
}

/// <summary>
/// The serpents' skeletons: the snake's head ("idle", "dive_start" opening its jaw, "dive_loop", "dive_end", "hitted",
/// "appear", "die"), its body and tail segments and the worm's head ("idle", "idle_1" … "idle_3", "attack", "hitted",
/// "appear", "die") and segment ("idle_1" … "idle_3", "hitted"). A segment is one round picture on one bone.
/// </summary>
public static class SerpentRigs
{
    public const string SnakeHeadPath = "Art/Rigs/Enemies/SnakeHead", SnakeBodyPath = "Art/Rigs/Enemies/SnakeBody",
        SnakeTailPath = "Art/Rigs/Enemies/SnakeTail", WormHeadPath = "Art/Rigs/Enemies/WormHead", WormSegmentPath = "Art/Rigs/Enemies/WormSegment";

    public static void Register()
    {
        Resources.RegisterLazy(SnakeHeadPath, () => new SkeletonDataAsset("EnemySnakeHead", BuildSnakeHead));
        // BuildSegment takes arguments, so a lambda wraps it; it still runs when the asset asks
        // for data.
        Resources.RegisterLazy(SnakeBodyPath, () => new SkeletonDataAsset("EnemySnakeBody", () => BuildSegment("EnemySnakeBody", "snake", "body")));
        Resources.RegisterLazy(SnakeTailPath, () => new SkeletonDataAsset("EnemySnakeTail", () => BuildSegment("EnemySnakeTail", "snake", "tail")));
        Resources.RegisterLazy(WormHeadPath, () => new SkeletonDataAsset("EnemyWormHead", BuildWormHead));
        // The one segment built with turns set, which gives it the extra TurnBone.
        Resources.RegisterLazy(WormSegmentPath, () => new SkeletonDataAsset("EnemyWormSegment", () => BuildSegment("EnemyWormSegment", "worm", "segment", true)));
    }

    /// <summary>
    /// Gives a serpent part its idle variants and its hit reaction on a single bone. Each animation
    /// begins and ends at the rest pose, so they can repeat or follow one another without a jump.
    /// </summary>
    private static void Idles(RigBuilder rig, string bone)
    {
        rig.Animation("idle", 0.8f, a => a.Scale(bone, (0f, 1f, 1f), (0.4f, 1.04f, 0.96f), (0.8f, 1f, 1f)));
        rig.Animation("idle_1", 0.8f, a => a.Scale(bone, (0f, 1f, 1f), (0.4f, 1.06f, 0.94f), (0.8f, 1f, 1f)));
        rig.Animation("idle_2", 0.7f, a => a.Rotate(bone, (0f, 0f), (0.35f, 6f), (0.7f, 0f)));
        rig.Animation("idle_3", 0.9f, a => a.Translate(bone, (0f, 0f, 0f), (0.45f, 0f, 0.05f), (0.9f, 0f, 0f)));
        rig.Animation("hitted", 0.25f, a => a.Scale(bone, (0f, 1f, 1f), (0.05f, 1.12f, 0.9f, Ease.OutQuad), (0.25f, 1f, 1f)));
    }

    /// <summary>
    /// Used for the heads; BuildSegment does not call it, so segments have no "appear" or "die".
    /// </summary>
    private static void Entrance(RigBuilder rig, string bone)
    {
        rig.Animation("appear", 0.5f, a =>
        {
            a.Scale(bone, (0f, 0.3f, 0.3f), (0.35f, 1.08f, 1.08f), (0.5f, 1f, 1f));
            // Fires at the overshoot peak of 1.08, before the scale settles at 0.5; keep it on the
            // time of that key.
            a.Event(0.35f, EnemyRigs.AppearFinish);
        });
        rig.Animation("die", 0.6f, a =>
        {
            a.Rotate(bone, (0f, 0f, Ease.InQuad), (0.6f, -120f));
            a.Scale(bone, (0f, 1f, 1f), (0.6f, 0.6f, 0.6f));
        });
    }

    public static SkeletonData BuildSnakeHead()
    {
        var rig = new RigBuilder("EnemySnakeHead", DiverRigs.PartsOf("snake")).DefaultMix(0.08f)
            .Skin("skin_1").Skin("skin_2")
            .Bone("root")
            .Bone("head", "root", 0f, 0.45f)
            .BoneAt("jaw", "head", 0.02f, 0.34f, 0f)
            .BoneAt("fire_point", "head", 0.55f, 0.42f, 0f)
            .BoneAt("gun_direct", "head", 1f, 0.42f, 0f);
        rig.Slot("jaw", "jaw", "jaw").Slot("head", "head", "head");
        rig.PictureAtSetup("jaw", "jaw", "jaw", 0.02f, 0.34f).PictureAtSetup("head", "head", "head", 0f, 0.45f);
        Idles(rig, "head");
        Entrance(rig, "head");
        // The three dive animations join at a jaw angle of -35 degrees: this one ends there,
        // "dive_loop" begins and ends there, and "dive_end" starts there. Change the angle in all
        // three or the jaw will jump.
        rig.Animation("dive_start", 0.25f, a => a.Rotate("jaw", (0f, 0f), (0.25f, -35f, Ease.OutQuad)));
        rig.Animation("dive_loop", 0.3f, a =>
        {
            a.Rotate("jaw", (0f, -35f), (0.15f, -28f), (0.3f, -35f));
            a.Scale("head", (0f, 1.05f, 0.95f), (0.15f, 1.1f, 0.92f), (0.3f, 1.05f, 0.95f));
        });
        rig.Animation("dive_end", 0.3f, a => a.Rotate("jaw", (0f, -35f), (0.3f, 0f, Ease.OutQuad)));
        return rig.Build();
    }

    public static SkeletonData BuildWormHead()
    {
        var rig = new RigBuilder("EnemyWormHead", DiverRigs.PartsOf("worm")).DefaultMix(0.08f)
            .Skin("skin_1").Skin("skin_2")
            .Bone("root")
            .Bone("head", "root", 0f, 0.45f)
            .BoneAt("fire_point", "head", 0.5f, 0.45f, 0f)
            .BoneAt("gun_direct", "head", 1f, 0.45f, 0f);
        rig.Slot("head", "head", "head").PictureAtSetup("head", "head", "head", 0f, 0.45f);
        Idles(rig, "head");
        Entrance(rig, "head");
        // The worm's head is a single picture with no jaw bone, so its attack is a quick squash of
        // the whole head.
        rig.Animation("attack", 0.3f, a => a.Scale("head", (0f, 1f, 1f), (0.08f, 1.18f, 0.9f, Ease.OutQuad), (0.3f, 1f, 1f)));
        return rig.Build();
    }

    /// <summary>The bone a worm segment turns by toward the segment in front (no animation keys it).</summary>
    public const string TurnBone = "turn";

    /// <summary>
    /// Builds a one-picture skeleton for a chain link; part names both the picture to load and its
    /// attachment, while the slot and bone are called "segment" in each case.
    /// </summary>
    private static SkeletonData BuildSegment(string name, string family, string part, bool turns = false)
    {
        var rig = new RigBuilder(name, DiverRigs.PartsOf(family)).DefaultMix(0.08f)
            .Skin("skin_1").Skin("skin_2")
            .Bone("root");
        // Both branches put the segment at the same height. With turns set, TurnBone takes the
        // offset and the segment sits on it at zero, so a rotation set on TurnBone does not
        // collide with the animations, which key "segment".
        if (turns) rig.Bone(TurnBone, "root", 0f, 0.45f).Bone("segment", TurnBone, 0f, 0f);
        else rig.Bone("segment", "root", 0f, 0.45f);
        rig.Slot("segment", "segment", part).PictureAtSetup("segment", part, part, 0f, 0.45f);
        Idles(rig, "segment");
        return rig.Build();
    }
}

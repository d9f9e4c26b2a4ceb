using Engine.Rigging;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The gremlin's and the sea gull's skeletons. The gremlin: "body" with two ears, two bat wings, the sack on its back
/// and a throwing arm; "fire_point" at its grin. Its animations: "idle", "run", "fly_R_start"/"fly_R_loop" (facing
/// right), "fly_L_start"/"fly_L_loop" (mirrored), "skill_chasing_bullet_start", "skill_chasing_bullet_loop" (event
/// "skill_chasing_bullet_boom"), "skill_throw_gift" ("skill_throw_gift_boom1"), "skill_drop_gift"
/// ("skill_drop_gift_boom"), "attack", "hitted", "appear" ("appear_finnish") and "die" ("eff_fire_die_1",
/// "eff_fire_die_2"). The boss's build adds the crown and "skill_chasing_bullet_end", "fly_R_end", "fly_L_end".
/// The gull: "body" with a near and a far wing, facing left; "run" (flapping), "attack" (a dip as a bomb leaves),
/// "idle", "hitted", "appear", "die" with the same two explosion events.
/// </summary>
public static class GremlinRigs
{
    public const string GremlinPath = "Art/Rigs/Enemies/Gremlin", GullPath = "Art/Rigs/Enemies/SeaGull";

    public static void Register()
    {
        GremlinArt.Register();
        Resources.RegisterLazy(GremlinPath, () => new SkeletonDataAsset("EnemyGremlin", () => BuildGremlin(false, part => EnemyArt.Load(GremlinArt.Gremlin, part))));
        Resources.RegisterLazy(GullPath, () => new SkeletonDataAsset("EnemySeaGull", BuildGull));
    }

    /// <summary>The gremlin on the pictures <paramref name="parts"/> loads; for the boss with its crown (the part
    /// "crown") and its extra ends.</summary>
    public static SkeletonData BuildGremlin(bool boss, Func<string, Sprite?> parts)
    {
        var rig = new RigBuilder(boss ? "BossGremlin" : "EnemyGremlin", parts).DefaultMix(0.08f)
            .Bone("root")
            .Bone("body", "root", 0f, 0.5f)
            .BoneAt("sack", "body", -0.3f, 0.62f, 0f)
            .BoneAt("wing_back", "body", -0.1f, 0.72f, 0f)
            .BoneAt("wing_front", "body", -0.02f, 0.74f, 0f)
            .BoneAt("ear_back", "body", 0.12f, 0.78f, 150f)
            .BoneAt("ear_front", "body", 0.32f, 0.8f, 30f)
            .BoneAt("arm", "body", 0.14f, 0.42f, 0f)
            .BoneAt("crown", "body", 0.26f, 0.9f, 0f)
            .BoneAt("fire_point", "body", 0.5f, 0.55f, 0f)
            .BoneAt("gun_direct", "body", 1f, 0.55f, 0f);
        // Both wings behind the body, so the grin and the eyes read at play size.
        rig.Slot("wing_back", "wing_back", "wing", new Color(0.75f, 0.75f, 0.8f))
            .Slot("wing_front", "wing_front", "wing")
            .Slot("ear_back", "ear_back", "ear", new Color(0.8f, 0.8f, 0.8f))
            .Slot("sack", "sack", "sack")
            .Slot("body", "body", "body")
            .Slot("ear_front", "ear_front", "ear")
            .Slot("arm", "arm", "arm");
        rig.PictureAtSetup("wing_back", "wing", "wing_back", -0.1f, 0.72f, 160f)
            .PictureAtSetup("ear_back", "ear", "ear_back", 0.12f, 0.78f, 150f)
            .PictureAtSetup("sack", "sack", "sack", -0.3f, 0.62f)
            .PictureAtSetup("body", "body", "body", 0f, 0.5f)
            .PictureAtSetup("ear_front", "ear", "ear_front", 0.32f, 0.8f, 30f)
            .PictureAtSetup("arm", "arm", "arm", 0.14f, 0.42f)
            .PictureAtSetup("wing_front", "wing", "wing_front", -0.02f, 0.74f, 40f);
        if (boss)
        {
            rig.Slot("crown", "crown", "crown");
            rig.PictureAtSetup("crown", "crown", "crown", 0.26f, 0.9f, -12f);
        }

        void Flap(AnimationBuilder a, float bob, float beat)
        {
            a.TranslateCycle("body", p => new Vector2(0f, bob * MathF.Sin(p * MathF.Tau)));
            a.RotateCycle("wing_back", p => beat * MathF.Sin(p * MathF.Tau));
            a.RotateCycle("wing_front", p => -beat * MathF.Sin(p * MathF.Tau));
            a.RotateCycle("ear_front", p => 6f * MathF.Sin(p * MathF.Tau + 0.8f));
            a.RotateCycle("ear_back", p => -6f * MathF.Sin(p * MathF.Tau + 0.8f));
            a.RotateCycle("sack", p => 4f * MathF.Sin(p * MathF.Tau - 0.5f));
        }
        void Face(AnimationBuilder a, float duration, bool right) => a.Scale("root", (0f, right ? 1f : -1f, 1f), (duration, right ? 1f : -1f, 1f));

        rig.Animation("idle", 0.5f, a => Flap(a, 0.06f, 26f));
        rig.Animation("run", 0.36f, a => Flap(a, 0.05f, 32f));
        foreach (bool right in new[] { true, false })
        {
            string side = right ? "R" : "L";
            rig.Animation("fly_" + side + "_start", 0.3f, a =>
            {
                Face(a, 0.3f, right);
                a.Rotate("body", (0f, 14f), (0.3f, -8f, Ease.OutQuad));
                a.Rotate("wing_back", (0f, 30f), (0.15f, -30f), (0.3f, 10f));
                a.Rotate("wing_front", (0f, -30f), (0.15f, 30f), (0.3f, -10f));
            });
            rig.Animation("fly_" + side + "_loop", 0.32f, a =>
            {
                Face(a, 0.32f, right);
                Flap(a, 0.05f, 34f);
                a.Rotate("body", (0f, -8f), (0.32f, -8f));
            });
            if (boss)
                rig.Animation("fly_" + side + "_end", 0.3f, a =>
                {
                    Face(a, 0.3f, right);
                    a.Rotate("body", (0f, -8f), (0.3f, 0f, Ease.OutQuad));
                    Flap(a, 0.04f, 20f);
                });
        }
        rig.Animation("skill_chasing_bullet_start", 0.4f, a =>
        {
            // Draws in a breath: leans back, ears flat, the mouth about to spit.
            a.Rotate("body", (0f, 0f), (0.4f, 12f, Ease.OutQuad));
            a.Rotate("ear_front", (0f, 0f), (0.4f, 24f));
            a.Scale("body", (0f, 1f, 1f), (0.4f, 0.94f, 1.08f));
        });
        rig.Animation("skill_chasing_bullet_loop", 0.5f, a =>
        {
            // Spits: snaps forward once per loop and releases a bullet.
            a.Rotate("body", (0f, 12f), (0.12f, -10f, Ease.OutQuad), (0.5f, 12f));
            a.Scale("body", (0f, 0.94f, 1.08f), (0.12f, 1.1f, 0.92f), (0.5f, 0.94f, 1.08f));
            a.Event(0.12f, "skill_chasing_bullet_boom");
        });
        if (boss)
            rig.Animation("skill_chasing_bullet_end", 0.3f, a =>
            {
                a.Rotate("body", (0f, 12f), (0.3f, 0f));
                a.Scale("body", (0f, 0.94f, 1.08f), (0.3f, 1f, 1f));
            });
        rig.Animation("skill_throw_gift", 0.7f, a =>
        {
            // Reaches back into the sack and hurls: the arm swings over, the sack bounces.
            a.Rotate("arm", (0f, 0f), (0.3f, 150f, Ease.OutQuad), (0.42f, -40f, Ease.InQuad), (0.7f, 0f));
            a.Rotate("sack", (0f, 0f), (0.3f, 18f), (0.42f, -12f), (0.7f, 0f));
            a.Rotate("body", (0f, 0f), (0.3f, 10f), (0.42f, -12f), (0.7f, 0f));
            a.Event(0.42f, "skill_throw_gift_boom1");
        });
        rig.Animation("skill_drop_gift", 0.6f, a =>
        {
            // Rolls forward and shakes the sack open over the hero.
            a.Rotate("body", (0f, 0f), (0.25f, -34f, Ease.OutQuad), (0.6f, 0f));
            a.Rotate("sack", (0f, 0f), (0.25f, -60f), (0.35f, -40f), (0.45f, -62f), (0.6f, 0f));
            a.Translate("sack", (0f, 0f, 0f), (0.25f, 0.1f, -0.18f), (0.6f, 0f, 0f));
            a.Event(0.3f, "skill_drop_gift_boom");
        });
        rig.Animation("attack", 0.3f, a => a.Scale("body", (0f, 1f, 1f), (0.1f, 1.1f, 0.92f), (0.3f, 1f, 1f)));
        rig.Animation("hitted", 0.3f, a =>
        {
            a.Rotate("body", (0f, 0f), (0.06f, 18f, Ease.OutQuad), (0.3f, 0f));
            a.Rotate("ear_front", (0f, 0f), (0.06f, 30f), (0.3f, 0f));
        });
        rig.Animation("appear", 0.8f, a =>
        {
            // Pops out of a spin, wings last.
            a.Scale("body", (0f, 0.2f, 0.2f), (0.5f, 1.15f, 1.15f, Ease.OutBack), (0.8f, 1f, 1f));
            a.Rotate("body", (0f, -360f), (0.5f, 0f, Ease.OutQuad));
            a.Event(0.55f, EnemyRigs.AppearFinish);
        });
        rig.Animation("die", 1f, a =>
        {
            // Tumbles, two blasts go off in the sack.
            a.Rotate("body", (0f, 0f, Ease.InQuad), (1f, 200f));
            a.Translate("body", (0f, 0f, 0f, Ease.InQuad), (1f, 0f, -0.6f));
            a.Rotate("wing_back", (0f, 0f), (1f, 60f));
            a.Rotate("wing_front", (0f, 0f), (1f, -60f));
            a.Scale("sack", (0f, 1f, 1f), (0.2f, 1.3f, 1.3f), (0.5f, 0.6f, 0.6f));
            a.Event(0.2f, "eff_fire_die_1");
            a.Event(0.5f, "eff_fire_die_2");
        });
        foreach (var skin in EnemyArt.Skins) rig.Skin(skin);
        return rig.Build();
    }

    public static SkeletonData BuildGull()
    {
        var rig = new RigBuilder("EnemySeaGull", part => EnemyArt.Load(GremlinArt.Gull, part)).DefaultMix(0.08f)
            .Bone("root")
            .Bone("body", "root", 0f, 0.5f)
            .BoneAt("wing_far", "body", 0.1f, 0.58f, 90f)
            .BoneAt("wing_near", "body", 0.02f, 0.56f, 90f)
            .BoneAt("fire_point", "body", 0f, 0.3f, -90f)
            .BoneAt("gun_direct", "body", 0f, -0.5f, -90f);
        rig.Slot("wing_far", "wing_far", "wing", new Color(0.72f, 0.74f, 0.78f))
            .Slot("body", "body", "body")
            .Slot("wing_near", "wing_near", "wing");
        rig.PictureAtSetup("wing_far", "wing", "wing_far", 0.1f, 0.58f, 0f)
            .PictureAtSetup("body", "body", "body", 0f, 0.5f)
            .PictureAtSetup("wing_near", "wing", "wing_near", 0.02f, 0.56f, 0f);

        void Flap(AnimationBuilder a, float beat, float bob)
        {
            a.RotateCycle("wing_near", p => beat * MathF.Sin(p * MathF.Tau));
            a.RotateCycle("wing_far", p => beat * 0.8f * MathF.Sin(p * MathF.Tau + 0.3f));
            a.TranslateCycle("body", p => new Vector2(0f, -bob * MathF.Sin(p * MathF.Tau)));
        }
        rig.Animation("idle", 0.7f, a => Flap(a, 24f, 0.04f));
        rig.Animation("run", 0.45f, a => Flap(a, 46f, 0.06f));
        rig.Animation("attack", 0.35f, a =>
        {
            // A dip of the tail as the bomb leaves.
            a.Rotate("body", (0f, 0f), (0.1f, 14f, Ease.OutQuad), (0.35f, 0f));
            a.Translate("body", (0f, 0f, 0f), (0.1f, 0f, 0.08f), (0.35f, 0f, 0f));
        });
        rig.Animation("hitted", 0.3f, a => a.Rotate("body", (0f, 0f), (0.06f, -20f, Ease.OutQuad), (0.3f, 0f)));
        rig.Animation("appear", 0.7f, a =>
        {
            a.Scale("body", (0f, 0.3f, 0.3f), (0.45f, 1.1f, 1.1f, Ease.OutBack), (0.7f, 1f, 1f));
            a.Event(0.5f, EnemyRigs.AppearFinish);
        });
        rig.Animation("die", 0.9f, a =>
        {
            a.Rotate("body", (0f, 0f, Ease.InQuad), (0.9f, -150f));
            a.Translate("body", (0f, 0f, 0f, Ease.InQuad), (0.9f, 0f, -0.7f));
            a.Rotate("wing_near", (0f, 0f), (0.9f, -70f));
            a.Event(0.15f, "eff_fire_die_1");
            a.Event(0.45f, "eff_fire_die_2");
        });
        foreach (var skin in EnemyArt.Skins) rig.Skin(skin);
        return rig.Build();
    }
}

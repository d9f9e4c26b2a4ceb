using Engine.Rigging;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The turtles' skeletons: four stubby legs at the root ("leg_back_far", "leg_front_far", "leg_back", "leg_front"),
/// the body ("body") carrying the shell (slot "shell": the walking dome, or the rolled-up ball while spinning) and the
/// head ahead of it ("head", facing right), the gun bones ("Aim_root", "fire_point", "gun_direct", "Aim_target"): the
/// turtles drop their bullets from under the shell, the turtlrex fires from its mouth. Animations "appear" (raising
/// "appear_finnish"), "idle", "run", "jump", "fall", "hitted", "die", the spin ("prepare", "dive_start", "dive_loop",
/// "dive_end"), and for the turtlrex "run_back", "attack_1", "attack_2" and "earthshaker" (rearing and stamping,
/// raising "earthshaker" as it lands). One look per kind, worn by both of the enemies' skins.
/// </summary>
public static class TurtleRigs
{
    public const string TurtlePath = "Art/Rigs/Enemies/Turtle", ImpactPath = "Art/Rigs/Enemies/ImpactTurtle", RexPath = "Art/Rigs/Enemies/Turtlrex";
    public const string EventEarthShaker = "earthshaker";

    public static void Register()
    {
        TurtleArt.Register();
        Resources.RegisterLazy(TurtlePath, () => new SkeletonDataAsset("EnemyTurtle", () => Build("EnemyTurtle", "turtle", false)));
        Resources.RegisterLazy(ImpactPath, () => new SkeletonDataAsset("EnemyImpactTurtle", () => Build("EnemyImpactTurtle", "impact", false)));
        Resources.RegisterLazy(RexPath, () => new SkeletonDataAsset("EnemyTurtlrex", () => Build("EnemyTurtlrex", "rex", true)));
    }

    private static Sprite? Part(string part) => EnemyArt.Load(TurtleArt.Rig, part);

    private static readonly Color FarSide = new(0.72f, 0.72f, 0.72f);

    /// <summary>A turtle wearing the shell pictures of <paramref name="kind"/>; the turtlrex has its own head, legs and skills.</summary>
    public static SkeletonData Build(string name, string kind, bool rex)
    {
        string head = rex ? "rex_head" : "head", leg = rex ? "rex_leg" : "leg";
        float bodyY = 0.34f;
        var rig = new RigBuilder(name, Part).DefaultMix(0.08f)
            .Bone("root")
            .BoneAt("leg_back_far", "root", -0.3f, 0.3f)
            .BoneAt("leg_front_far", "root", 0.22f, 0.3f)
            .BoneAt("leg_back", "root", -0.4f, 0.3f)
            .BoneAt("leg_front", "root", 0.34f, 0.3f)
            .BoneAt("body", "root", 0f, bodyY)
            .BoneAt("head", "body", 0.5f, bodyY + 0.28f)
            .BoneAt("Aim_root", rex ? "head" : "body", rex ? 0.7f : 0f, rex ? bodyY + 0.3f : bodyY)
            .BoneAt("fire_point", rex ? "head" : "body", rex ? 0.95f : 0f, rex ? bodyY + 0.3f : 0.1f)
            .BoneAt("gun_direct", rex ? "head" : "body", rex ? 1.35f : 0f, rex ? bodyY + 0.3f : -0.4f)
            .BoneAt("Aim_target", "root", 3.4f, bodyY + 0.3f);
        if (rex) rig.Event(EventEarthShaker);
        rig.Slot("leg_back_far", "leg_back_far", "leg", FarSide)
            .Slot("leg_front_far", "leg_front_far", "leg", FarSide)
            .Slot("head", "head", "head")
            .Slot("leg_back", "leg_back", "leg")
            .Slot("leg_front", "leg_front", "leg")
            .Slot("shell", "body", "shell");
        rig.PictureAtSetup("leg_back_far", "leg", leg, -0.3f, 0.3f)
            .PictureAtSetup("leg_front_far", "leg", leg, 0.22f, 0.3f)
            .PictureAtSetup("leg_back", "leg", leg, -0.4f, 0.3f)
            .PictureAtSetup("leg_front", "leg", leg, 0.34f, 0.3f)
            .PictureAtSetup("head", "head", head, 0.5f, bodyY + 0.28f)
            .PictureAtSetup("shell", "shell", kind + "_shell", 0f, bodyY)
            .PictureAtSetup("shell", "ball", kind + "_ball", 0f, bodyY + 0.2f);
        foreach (var skin in EnemyArt.Skins) rig.Skin(skin);

        string[] legs = ["leg_back_far", "leg_front_far", "leg_back", "leg_front"];
        rig.Animation("idle", 1.4f, a =>
        {
            a.TranslateCycle("body", p => new Vector2(0f, 0.02f * MathF.Sin(p * MathF.Tau)));
            a.RotateCycle("head", p => 4f * MathF.Sin(p * MathF.Tau + 0.5f));
        });
        rig.Animation("run", 0.5f, a =>
        {
            for (int i = 0; i < legs.Length; i++)
            {
                float phase = i % 2 == 0 ? 0f : MathF.PI;
                a.RotateCycle(legs[i], p => 28f * MathF.Sin(p * MathF.Tau + phase));
            }
            a.TranslateCycle("body", p => new Vector2(0f, 0.03f * MathF.Abs(MathF.Sin(p * MathF.Tau))));
            a.RotateCycle("head", p => 3f * MathF.Sin(p * MathF.Tau * 2f));
        });
        if (rex)
        {
            rig.Animation("run_back", 0.6f, a =>
            {
                for (int i = 0; i < legs.Length; i++)
                {
                    float phase = i % 2 == 0 ? MathF.PI : 0f;
                    a.RotateCycle(legs[i], p => -24f * MathF.Sin(p * MathF.Tau + phase));
                }
                a.TranslateCycle("body", p => new Vector2(0f, 0.03f * MathF.Abs(MathF.Sin(p * MathF.Tau))));
            });
            rig.Animation("attack_1", 0.4f, a =>
            {
                // Snaps the head forward as the shot leaves its mouth.
                a.Translate("head", (0f, 0f, 0f), (0.1f, -0.1f, 0f), (0.18f, 0.16f, 0f, Ease.OutBack), (0.4f, 0f, 0f));
                a.Rotate("body", (0f, 0f), (0.1f, 4f), (0.2f, -3f), (0.4f, 0f));
            });
            rig.Animation("attack_2", 0.5f, a =>
            {
                // Rears up and spits upward.
                a.Rotate("body", (0f, 0f), (0.15f, 14f, Ease.OutQuad), (0.3f, 8f), (0.5f, 0f));
                a.Rotate("head", (0f, 0f), (0.15f, 18f), (0.25f, 26f, Ease.OutBack), (0.5f, 0f));
            });
            rig.Animation("earthshaker", 0.9f, a =>
            {
                // Rears back on its hind legs, then slams down; the blast goes off as the shell lands.
                a.Rotate("body", (0f, 0f), (0.4f, 24f, Ease.OutQuad), (0.55f, -4f, Ease.InQuad), (0.7f, 0f), (0.9f, 0f));
                a.Translate("body", (0f, 0f, 0f), (0.4f, 0f, 0.3f, Ease.OutQuad), (0.55f, 0f, -0.08f, Ease.InQuad), (0.7f, 0f, 0f));
                a.Scale("body", (0.55f, 1f, 1f), (0.6f, 1.15f, 0.85f), (0.75f, 1f, 1f));
                a.Event(0.55f, EventEarthShaker);
            });
        }
        rig.Animation("jump", 0.4f, a =>
        {
            foreach (var l in legs) a.HoldRotation(l, -30f);
            a.HoldRotation("head", 10f);
        });
        rig.Animation("fall", 0.4f, a =>
        {
            foreach (var l in legs) a.Rotate(l, (0f, 20f), (0.4f, 30f));
            a.HoldRotation("head", -8f);
        });
        rig.Animation("hitted", 0.25f, a =>
        {
            a.Scale("body", (0f, 1f, 1f), (0.06f, 1.1f, 0.9f), (0.25f, 1f, 1f));
            a.Rotate("head", (0f, 0f), (0.06f, 14f), (0.25f, 0f));
        });
        // The spin: the head and legs withdraw, the shell swaps to its ball and rolls (clockwise when facing right).
        rig.Animation("prepare", 0.35f, a =>
        {
            a.Scale("body", (0f, 1f, 1f), (0.2f, 1.12f, 0.85f), (0.35f, 0.95f, 1.05f));
            a.Scale("head", (0f, 1f, 1f), (0.3f, 0.3f, 0.3f));
            foreach (var l in legs) a.Scale(l, (0f, 1f, 1f), (0.3f, 0.4f, 0.4f));
        });
        rig.Animation("dive_start", 0.25f, a =>
        {
            a.Attachment("shell", (0f, "ball"));
            a.Scale("head", (0f, 0f, 0f));
            foreach (var l in legs) a.Scale(l, (0f, 0f, 0f));
            a.Rotate("body", (0f, 0f), (0.25f, -90f, Ease.InQuad));
        });
        rig.Animation("dive_loop", 0.3f, a =>
        {
            a.Attachment("shell", (0f, "ball"));
            a.Scale("head", (0f, 0f, 0f));
            foreach (var l in legs) a.Scale(l, (0f, 0f, 0f));
            a.Rotate("body", (0f, 0f), (0.075f, -90f), (0.15f, -180f), (0.225f, -270f), (0.3f, -360f));
        });
        rig.Animation("dive_end", 0.35f, a =>
        {
            a.Attachment("shell", (0f, "ball"), (0.2f, "shell"));
            a.Rotate("body", (0f, 0f), (0.2f, -60f, Ease.OutQuad), (0.21f, 0f));
            a.Scale("head", (0f, 0f, 0f), (0.2f, 0f, 0f), (0.35f, 1f, 1f, Ease.OutBack));
            foreach (var l in legs) a.Scale(l, (0f, 0f, 0f), (0.2f, 0f, 0f), (0.35f, 1f, 1f));
        });
        rig.Animation("appear", 0.6f, a =>
        {
            a.Scale("root", (0f, 0.3f, 0.1f), (0.35f, 1.1f, 1.05f, Ease.OutBack), (0.6f, 1f, 1f));
            a.Event(0.45f, EnemyRigs.AppearFinish);
        });
        rig.Animation("die", 0.8f, a =>
        {
            // Flips on its back, legs up.
            a.Rotate("body", (0f, 0f), (0.4f, 180f, Ease.OutQuad), (0.8f, 180f));
            a.Translate("body", (0f, 0f, 0f), (0.4f, 0f, 0.3f), (0.8f, 0f, 0.2f));
            a.Scale("head", (0f, 1f, 1f), (0.4f, 0.5f, 0.5f));
            foreach (var l in legs) a.Rotate(l, (0f, 0f), (0.8f, 160f));
        });
        return rig.Build();
    }
}

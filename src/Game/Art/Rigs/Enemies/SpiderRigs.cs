using Engine.Rigging;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The skeletons of the spiders, built with the rig kit from <see cref="SpiderArt"/>. Each faces right with its feet
/// at the origin: a body bone carrying the abdomen behind and the head in front, and eight legs on the body (four on
/// the far side, tinted darker) whose tips reach the ground. Animations: "appear" (raising "appear_finnish"), "idle",
/// "run", "jump", "fall", "hitted" and "die". The crawler wears "skin_1" and "skin_2"; the blood mother one look.
/// </summary>
public static class SpiderRigs
{
    public const string SpiderPath = "Art/Rigs/Enemies/Spider";
    public const string MotherPath = "Art/Rigs/Enemies/BloodMother";

    /// <summary>The body's height over the feet.</summary>
    public const float BodyHeight = 0.28f;

    /// <summary>The legs (facing right): name, knee and foot in skeleton space. Each leg is a thigh rising from the
    /// body to its knee and a shin down to the ground, so the body hangs between arched legs.</summary>
    private static readonly (string name, Vector2 knee, Vector2 foot)[] Legs =
    [
        ("leg_1", new(0.32f, 0.52f), new(0.58f, 0f)), ("leg_2", new(0.14f, 0.56f), new(0.26f, 0f)),
        ("leg_3", new(-0.1f, 0.56f), new(-0.2f, 0f)), ("leg_4", new(-0.28f, 0.5f), new(-0.52f, 0f)),
    ];

    private static readonly Vector2 Hip = new(0f, BodyHeight);

    private static float AngleOf(Vector2 d) => MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;

    private static readonly Color FarSide = new(0.68f, 0.68f, 0.68f);

    public static void Register()
    {
        SpiderArt.Register();
        Resources.RegisterLazy(SpiderPath, () => new SkeletonDataAsset("EnemySpider", () => Build("EnemySpider", SpiderArt.Spider, true)));
        Resources.RegisterLazy(MotherPath, () => new SkeletonDataAsset("EnemyBloodMother", () => Build("EnemyBloodMother", SpiderArt.Mother, false)));
    }

    private static Func<string, Sprite?> PartsOf(string rig) => part => EnemyArt.Load(rig, part);

    public static SkeletonData Build(string name, string art, bool skins)
    {
        var rig = new RigBuilder(name, PartsOf(art)).DefaultMix(0.08f)
            .Bone("root")
            .Bone("body", "root", 0f, BodyHeight)
            .BoneAt("abdomen", "body", -0.08f, BodyHeight + 0.04f, 0f, 0.3f)
            .BoneAt("head", "body", 0.1f, BodyHeight + 0.02f, 0f, 0.2f);
        // The far legs a little behind and lower at the knee, drawn first and darker.
        var far = new Vector2(0.04f, -0.04f);
        foreach (var (leg, knee, foot) in Legs)
        {
            rig.BoneAt(leg + "_far", "body", Hip.X, Hip.Y, AngleOf(knee + far - Hip), (knee + far - Hip).Length())
                .BoneAt(leg + "_far_shin", leg + "_far", knee.X + far.X, knee.Y + far.Y, AngleOf(foot + far * 0.5f - knee - far), (foot - knee).Length());
            rig.BoneAt(leg, "body", Hip.X, Hip.Y, AngleOf(knee - Hip), (knee - Hip).Length())
                .BoneAt(leg + "_shin", leg, knee.X, knee.Y, AngleOf(foot - knee), (foot - knee).Length());
        }
        foreach (var (leg, _, _) in Legs) rig.Slot(leg + "_far", leg + "_far", "thigh", FarSide).Slot(leg + "_far_shin", leg + "_far_shin", "shin", FarSide);
        rig.Slot("abdomen", "abdomen", "abdomen").Slot("head", "head", "head");
        foreach (var (leg, _, _) in Legs) rig.Slot(leg, leg, "thigh").Slot(leg + "_shin", leg + "_shin", "shin");
        foreach (var (leg, _, _) in Legs)
            rig.Limb(leg + "_far", "thigh", "thigh").Limb(leg + "_far_shin", "shin", "shin").Limb(leg, "thigh", "thigh").Limb(leg + "_shin", "shin", "shin");
        rig.PictureAtSetup("head", "head", "head", 0.1f, BodyHeight + 0.02f);
        if (skins)
        {
            foreach (var skin in EnemyArt.Skins)
                rig.Skin(skin).PictureAtSetup("abdomen", "abdomen", "abdomen_" + skin, -0.08f, BodyHeight + 0.04f, 0f, skin);
            // The default look (a skeleton worn without a skin) is the first skin's.
            rig.PictureAtSetup("abdomen", "abdomen", "abdomen_" + EnemyArt.Skins[0], -0.08f, BodyHeight + 0.04f);
        }
        else rig.PictureAtSetup("abdomen", "abdomen", "abdomen", -0.08f, BodyHeight + 0.04f);
        Motions(rig);
        return rig.Build();
    }

    private static void Motions(RigBuilder rig)
    {
        rig.Animation("idle", 1.2f, a =>
        {
            a.TranslateCycle("body", p => new Vector2(0f, -0.015f * (1f - MathF.Cos(p * MathF.Tau))));
            a.RotateCycle("abdomen", p => 4f * MathF.Sin(p * MathF.Tau));
            for (int i = 0; i < Legs.Length; i++)
            {
                int k = i;
                a.RotateCycle(Legs[k].name, p => 3f * MathF.Sin(p * MathF.Tau + k));
            }
        });
        rig.Animation("run", 0.36f, a =>
        {
            // Legs in two alternating sets (1 and 3 against 2 and 4), the far side half a step behind: a thigh lifts
            // and swings forward while its shin reaches out.
            a.TranslateCycle("body", p => new Vector2(0f, 0.02f * MathF.Sin(p * 2f * MathF.Tau)));
            a.RotateCycle("abdomen", p => 3f * MathF.Sin(p * 2f * MathF.Tau + 1f));
            for (int i = 0; i < Legs.Length; i++)
            {
                float phase = (i % 2) * MathF.PI;
                string leg = Legs[i].name;
                a.RotateCycle(leg, p => 12f * MathF.Sin(p * MathF.Tau + phase));
                a.RotateCycle(leg + "_shin", p => -10f * MathF.Sin(p * MathF.Tau + phase + 0.6f));
                a.RotateCycle(leg + "_far", p => 12f * MathF.Sin(p * MathF.Tau + phase + MathF.PI));
                a.RotateCycle(leg + "_far_shin", p => -10f * MathF.Sin(p * MathF.Tau + phase + MathF.PI + 0.6f));
            }
        });
        rig.Animation("jump", 0.4f, a =>
        {
            // Knees up and shins drawn in under the body.
            for (int i = 0; i < Legs.Length; i++)
            {
                float tuck = i < 2 ? 18f : -18f;
                foreach (var suffix in new[] { "", "_far" })
                {
                    a.Rotate(Legs[i].name + suffix, (0f, 0f), (0.12f, tuck, Ease.OutQuad), (0.4f, tuck * 0.8f));
                    a.Rotate(Legs[i].name + suffix + "_shin", (0f, 0f), (0.12f, -2f * tuck, Ease.OutQuad), (0.4f, -1.6f * tuck));
                }
            }
            a.Rotate("abdomen", (0f, 0f), (0.12f, 10f), (0.4f, 6f));
        });
        rig.Animation("fall", 0.3f, a =>
        {
            // Legs flung wide and flailing.
            for (int i = 0; i < Legs.Length; i++)
            {
                float spread = i < 2 ? -20f : 20f;
                int k = i;
                a.RotateCycle(Legs[k].name, p => spread + 8f * MathF.Sin(p * MathF.Tau + k));
                a.RotateCycle(Legs[k].name + "_shin", p => spread + 12f * MathF.Sin(p * MathF.Tau + k + 1f));
                a.RotateCycle(Legs[k].name + "_far", p => spread + 8f * MathF.Sin(p * MathF.Tau + k + 2f));
            }
        });
        rig.Animation("hitted", 0.25f, a =>
        {
            a.Translate("body", (0f, 0f, 0f), (0.05f, -0.03f, -0.04f, Ease.OutQuad), (0.25f, 0f, 0f));
            a.Rotate("head", (0f, 0f), (0.05f, 14f, Ease.OutQuad), (0.25f, 0f));
        });
        rig.Animation("appear", 0.6f, a =>
        {
            // Drops in on its thread and lands with a squash.
            a.Translate("root", (0f, 0f, 2.2f, Ease.InQuad), (0.3f, 0f, 0f), (0.6f, 0f, 0f));
            a.Scale("root", (0f, 0.9f, 1.1f), (0.3f, 1f, 1f), (0.38f, 1.15f, 0.8f, Ease.OutBack), (0.6f, 1f, 1f));
            a.Event(0.45f, EnemyRigs.AppearFinish);
        });
        rig.Animation("die", 0.7f, a =>
        {
            // Legs curl in and the body sinks.
            for (int i = 0; i < Legs.Length; i++)
            {
                float curl = i < 2 ? 50f : -50f;
                foreach (var suffix in new[] { "", "_far" })
                    a.Rotate(Legs[i].name + suffix + "_shin", (0f, 0f), (0.4f, -2f * curl, Ease.OutQuad), (0.7f, -2f * curl));
            }
            a.Translate("body", (0f, 0f, 0f), (0.4f, 0f, -0.16f, Ease.InQuad), (0.7f, 0f, -0.16f));
        });
    }
}

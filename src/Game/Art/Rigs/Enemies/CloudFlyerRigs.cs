using Engine.Rigging;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The gun-cycling flyers' skeletons: a floating body ("body") with its mark (the cloud's bolt, the Zevezu's star; the
/// curve boss has none), the fire point below the middle ("fire_point", "gun_direct", the aim bones); animations
/// "idle", "run", "run_L", "run_R" (drifting with a lean), "attack" (a swell as the volley leaves), "attack_1_prepare",
/// "attack_2_prepare" (a shrink as it charges), "attack_1", "attack_2" (a pulse, looped while the batches go),
/// "hitted", "die".
/// </summary>
public static class CloudFlyerRigs
{
    public const string CloudPath = "Art/Rigs/Enemies/CloudBoss", ZevezuPath = "Art/Rigs/Enemies/Zevezu", CurvePath = "Art/Rigs/Enemies/CurveBoss";

    public static void Register()
    {
        CloudFlyerArt.Register();
        Resources.RegisterLazy(CloudPath, () => new SkeletonDataAsset("EnemyCloudBoss", () => Build("EnemyCloudBoss", "cloud_body", "cloud_bolt", -0.55f)));
        Resources.RegisterLazy(ZevezuPath, () => new SkeletonDataAsset("EnemyZevezu", () => Build("EnemyZevezu", "zevezu_body", "zevezu_star", 0.5f)));
        Resources.RegisterLazy(CurvePath, () => new SkeletonDataAsset("EnemyCurveBoss", () => Build("EnemyCurveBoss", "curve_body", null, 0f)));
    }

    private static Sprite? Part(string part) => EnemyArt.Load(CloudFlyerArt.Rig, part);

    public static SkeletonData Build(string name, string body, string? mark, float markY)
    {
        var rig = new RigBuilder(name, Part).DefaultMix(0.1f)
            .Bone("root")
            .BoneAt("body", "root", 0f, 0.5f)
            .BoneAt("mark", "body", 0f, 0.5f + markY)
            .BoneAt("Aim_root", "body", 0f, 0.3f)
            .BoneAt("fire_point", "body", 0f, 0.2f)
            .BoneAt("gun_direct", "body", 0f, -0.2f)
            .BoneAt("Aim_target", "root", 3.4f, 0.3f);
        if (mark is not null) rig.Slot("mark", "mark", "mark");
        rig.Slot("body", "body", "body");
        rig.PictureAtSetup("body", "body", body, 0f, 0.5f);
        if (mark is not null) rig.PictureAtSetup("mark", "mark", mark, 0f, 0.5f + markY);
        foreach (var skin in EnemyArt.Skins) rig.Skin(skin);
        rig.Animation("idle", 1.4f, a => a.TranslateCycle("body", p => new Vector2(0f, 0.5f + 0.08f * MathF.Sin(p * MathF.Tau))));
        rig.Animation("run", 1f, a => a.TranslateCycle("body", p => new Vector2(0f, 0.5f + 0.08f * MathF.Sin(p * MathF.Tau))));
        rig.Animation("run_L", 1f, a => a.RotateCycle("body", p => 8f + 3f * MathF.Sin(p * MathF.Tau)));
        rig.Animation("run_R", 1f, a => a.RotateCycle("body", p => -8f + 3f * MathF.Sin(p * MathF.Tau)));
        rig.Animation("attack", 0.4f, a => a.Scale("body", (0f, 1f, 1f), (0.1f, 1.2f, 1.15f, Ease.OutQuad), (0.4f, 1f, 1f)));
        foreach (var prepare in new[] { "attack_1_prepare", "attack_2_prepare" })
            rig.Animation(prepare, 0.5f, a => a.Scale("body", (0f, 1f, 1f), (0.5f, 0.85f, 0.9f, Ease.OutQuad)));
        rig.Animation("attack_1", 0.3f, a => a.Scale("body", (0f, 0.9f, 0.9f), (0.1f, 1.2f, 1.2f, Ease.OutQuad), (0.3f, 1f, 1f)));
        rig.Animation("attack_2", 0.3f, a =>
        {
            a.Scale("body", (0f, 0.9f, 0.9f), (0.1f, 1.15f, 1.15f, Ease.OutQuad), (0.3f, 1f, 1f));
            a.Rotate("body", (0f, 0f), (0.1f, -10f), (0.3f, 0f));
        });
        rig.Animation("hitted", 0.25f, a => a.Scale("body", (0f, 1f, 1f), (0.06f, 0.85f, 1.15f), (0.25f, 1f, 1f)));
        rig.Animation("die", 0.5f, a => a.Scale("root", (0f, 1f, 1f), (0.2f, 1.3f, 1.3f), (0.5f, 0.2f, 0.2f)));
        return rig.Build();
    }
}

using Engine.Rigging;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The skeletons of the things that fight without walking. The chest: the box on the ground ("box") with its lid
/// hinged at the back ("lid") and three coins hidden in it that burst out when it breaks; animations "idle" (a
/// little rattle now and then), "hitted" (a jolt, the lid lifting), "appear" (dropped in with a bounce, raising
/// "appear_finnish") and "die" (the lid thrown open, the coins flying). The stone idol: its pillar ("body") with the
/// crown of spikes ("spikes"); "idle", "walk" (a shuffle on the spot), "attack" (the spikes thrust up), "hitted",
/// "appear" (rising out of the ground) and "die" (crumbling down). Both face right, standing on the origin.
/// </summary>
public static class StableRigs
{
    public const string ChestPath = "Art/Rigs/Enemies/Chest", IdolPath = "Art/Rigs/Enemies/StoneIdol";
    private static readonly (float x, float y)[] Coins = [(-0.25f, 0.5f), (0f, 0.55f), (0.25f, 0.5f)];

    public static void Register()
    {
        StableArt.Register();
        Resources.RegisterLazy(ChestPath, () => new SkeletonDataAsset("ItemChest", Chest));
        Resources.RegisterLazy(IdolPath, () => new SkeletonDataAsset("StoneIdol", Idol));
    }

    private static Sprite? Part(string part) => EnemyArt.Load(StableArt.Rig, part);

    public static SkeletonData Chest()
    {
        var rig = new RigBuilder("ItemChest", Part).DefaultMix(0.05f)
            .Bone("root")
            .Bone("box", "root")
            .BoneAt("lid", "box", -0.62f, 0.64f);
        for (int i = 0; i < Coins.Length; i++) rig.BoneAt("coin_" + i, "box", Coins[i].x, Coins[i].y);
        for (int i = 0; i < Coins.Length; i++) rig.Slot("coin_" + i, "coin_" + i, null);
        rig.Slot("box", "box", "chest_box").Slot("lid", "lid", "chest_lid");
        rig.PictureAtSetup("box", "chest_box", "chest_box", 0f, 0f).PictureAtSetup("lid", "chest_lid", "chest_lid", -0.62f, 0.64f);
        for (int i = 0; i < Coins.Length; i++) rig.PictureAtSetup("coin_" + i, "coin", "coin", Coins[i].x, Coins[i].y);
        foreach (var skin in EnemyArt.Skins) rig.Skin(skin);

        rig.Animation("idle", 2.4f, a =>
        {
            a.Rotate("box", (0f, 0f), (1.9f, 0f), (2f, 2f), (2.1f, -2f), (2.2f, 1f), (2.4f, 0f));
            a.Rotate("lid", (0f, 0f), (1.95f, 0f), (2.05f, -6f), (2.2f, 0f), (2.4f, 0f));
        });
        rig.Animation("hitted", 0.25f, a =>
        {
            a.Scale("box", (0f, 1f, 1f), (0.05f, 1.08f, 0.9f, Ease.OutQuad), (0.25f, 1f, 1f));
            a.Rotate("lid", (0f, 0f), (0.06f, -14f, Ease.OutQuad), (0.25f, 0f));
        });
        rig.Animation("appear", 0.6f, a =>
        {
            a.Translate("box", (0f, 0f, 2.4f, Ease.InQuad), (0.3f, 0f, 0f), (0.42f, 0f, 0.25f, Ease.OutQuad), (0.54f, 0f, 0f));
            a.Scale("box", (0f, 1f, 1f), (0.3f, 1f, 1f), (0.34f, 1.14f, 0.84f), (0.46f, 1f, 1f));
            a.Event(0.55f, EnemyRigs.AppearFinish);
        });
        rig.Animation("die", 1f, a =>
        {
            a.Rotate("lid", (0f, 0f), (0.15f, -115f, Ease.OutBack), (1f, -110f));
            a.Scale("box", (0f, 1f, 1f), (0.08f, 1.1f, 0.88f), (0.2f, 1f, 1f));
            for (int i = 0; i < Coins.Length; i++)
            {
                string c = "coin_" + i;
                float dx = (i - 1) * 0.9f;
                a.Attachment(c, (0f, "coin"));
                a.Translate(c, (0f, 0f, 0f), (0.1f, 0f, 0.1f), (0.45f, dx * 0.6f, 1.5f - 0.2f * i, Ease.OutQuad), (0.9f, dx, 0.3f, Ease.InQuad));
                a.Color(c, (0f, Color.white), (0.7f, Color.white), (1f, Color.white.WithAlpha(0f)));
            }
        });
        return rig.Build();
    }

    public static SkeletonData Idol()
    {
        var rig = new RigBuilder("StoneIdol", Part).DefaultMix(0.08f)
            .Bone("root")
            .Bone("body", "root")
            .BoneAt("spikes", "body", 0f, 1.16f);
        rig.Slot("spikes", "spikes", "idol_spikes").Slot("body", "body", "idol_body");
        rig.PictureAtSetup("spikes", "idol_spikes", "idol_spikes", 0f, 1.16f).PictureAtSetup("body", "idol_body", "idol_body", 0f, 0f);
        foreach (var skin in EnemyArt.Skins) rig.Skin(skin);

        rig.Animation("idle", 1.6f, a =>
        {
            a.Scale("body", (0f, 1f, 1f), (0.8f, 1.03f, 0.97f), (1.6f, 1f, 1f));
            a.TranslateCycle("spikes", p => new Vector2(0f, 0.03f * MathF.Sin(p * MathF.Tau)));
        });
        rig.Animation("walk", 0.5f, a =>
        {
            // Rooted: a shuffle in place toward its way.
            a.RotateCycle("body", p => -4f * MathF.Sin(p * MathF.Tau));
            a.TranslateCycle("body", p => new Vector2(0f, 0.05f * MathF.Abs(MathF.Sin(p * MathF.Tau))));
        });
        rig.Animation("attack", 0.6f, a =>
        {
            a.Translate("spikes", (0f, 0f, 0f), (0.15f, 0f, -0.15f), (0.25f, 0f, 0.55f, Ease.OutBack), (0.45f, 0f, 0.55f), (0.6f, 0f, 0f));
            a.Scale("spikes", (0f, 1f, 1f), (0.25f, 1.2f, 1.35f, Ease.OutBack), (0.45f, 1.2f, 1.35f), (0.6f, 1f, 1f));
            a.Scale("body", (0f, 1f, 1f), (0.15f, 1.06f, 0.92f), (0.25f, 0.96f, 1.06f), (0.6f, 1f, 1f));
        });
        rig.Animation("hitted", 0.25f, a => a.Rotate("body", (0f, 0f), (0.05f, 5f, Ease.OutQuad), (0.25f, 0f)));
        rig.Animation("appear", 0.7f, a =>
        {
            a.Translate("body", (0f, 0f, -1.3f, Ease.OutQuad), (0.5f, 0f, 0.05f), (0.7f, 0f, 0f));
            a.Event(0.6f, EnemyRigs.AppearFinish);
        });
        rig.Animation("die", 0.8f, a =>
        {
            a.Translate("body", (0f, 0f, 0f, Ease.InQuad), (0.8f, 0f, -0.9f));
            a.Rotate("body", (0f, 0f), (0.8f, -8f));
            a.Translate("spikes", (0f, 0f, 0f), (0.3f, 0.2f, 0.3f, Ease.OutQuad), (0.8f, 0.5f, -0.6f, Ease.InQuad));
            a.Rotate("spikes", (0f, 0f), (0.8f, -60f));
        });
        return rig.Build();
    }
}

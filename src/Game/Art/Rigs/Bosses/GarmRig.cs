using Game.Art.Rigs.Enemies;

namespace Game.Art.Rigs.Bosses;

/// <summary>
/// The wolf boss's skeleton: the leaping dog's hound (<see cref="LeaperRigs.Hound"/>) 2.2 times its size in charcoal
/// fur with ember markings and a spiked collar, with its two mouths ("fire_mouth_1", "fire_mouth_2") and their aiming
/// points ("gun_direct1", "gun_direct2", ahead and a little down), the jaws' blow "dame" in its bite, and its skills'
/// animations: "fire_breath_start" (rearing, jaws opening), "fire_breath_loop" (jaws wide, the head shaking),
/// "fire_breath_end" and "call_of_the_pack" (head thrown back in a long howl).
/// </summary>
public static class GarmRig
{
    public const string Path = "Art/Rigs/Bosses/Garm";
    public const string Art = "garm";
    public const float Size = 2.2f;

    /// <summary>Garm's fur: charcoal hide, ember belly and collar, a red eye.</summary>
    public static readonly LeaperArt.Fur Fur = new(Color.FromRgb(0x3B3540), Color.FromRgb(0x1F1B24), Color.FromRgb(0xFF8A3D), Color.FromRgb(0xE0542B),
        Palette.EnemyRed);

    public static void Register()
    {
        LeaperArt.Hound(Art, Fur, Size);
        Resources.RegisterLazy(Path, () => new SkeletonDataAsset("BossGarm", () => Build()));
    }

    public static SkeletonData Build()
    {
        float k = Size, hip = 0.5f * k;
        var rig = LeaperRigs.Hound("BossGarm", Art, k)
            .BoneAt("fire_mouth_1", "head", 1.0f * k, hip + 0.26f * k)
            .BoneAt("fire_mouth_2", "jaw", 0.98f * k, hip + 0.2f * k)
            .BoneAt("gun_direct1", "head", 2f * k, hip + 0.1f * k)
            .BoneAt("gun_direct2", "jaw", 2f * k, hip - 0.02f * k);
        rig.Animation("fire_breath_start", 0.5f, a =>
        {
            a.Rotate("body", (0f, 0f), (0.35f, 10f, Ease.OutQuad), (0.5f, 6f));
            a.Rotate("head", (0f, 0f), (0.35f, 16f, Ease.OutQuad), (0.5f, -6f));
            a.Rotate("jaw", (0f, 0f), (0.35f, -12f), (0.5f, -34f));
            a.Translate("body", (0f, 0f, 0f), (0.35f, -0.1f * k, 0f), (0.5f, 0.04f * k, 0f));
        });
        rig.Animation("fire_breath_loop", 0.3f, a =>
        {
            a.Rotate("body", (0f, 6f), (0.3f, 6f));
            a.Rotate("head", (0f, -6f), (0.1f, -3f), (0.2f, -8f), (0.3f, -6f));
            a.Rotate("jaw", (0f, -34f), (0.15f, -38f), (0.3f, -34f));
        });
        rig.Animation("fire_breath_end", 0.4f, a =>
        {
            a.Rotate("body", (0f, 6f), (0.4f, 0f));
            a.Rotate("head", (0f, -6f), (0.4f, 0f));
            a.Rotate("jaw", (0f, -34f), (0.25f, 0f), (0.4f, 0f));
        });
        rig.Animation("call_of_the_pack", 1.6f, a =>
        {
            // Sitting back, the head thrown up in a long howl.
            a.Rotate("body", (0f, 0f), (0.3f, 18f, Ease.OutQuad), (1.3f, 20f), (1.6f, 0f));
            a.Translate("body", (0f, 0f, 0f), (0.3f, 0f, -0.1f * k), (1.3f, 0f, -0.1f * k), (1.6f, 0f, 0f));
            a.Rotate("head", (0f, 0f), (0.4f, 40f, Ease.OutQuad), (0.8f, 44f), (1.2f, 40f), (1.6f, 0f));
            a.Rotate("jaw", (0f, 0f), (0.4f, -30f), (1.2f, -26f), (1.6f, 0f));
            a.Rotate("leg_bf", (0f, 0f), (0.3f, -60f), (1.3f, -60f), (1.6f, 0f));
            a.Rotate("leg_bb", (0f, 0f), (0.3f, -56f), (1.3f, -56f), (1.6f, 0f));
            a.Rotate("tail", (0f, 0f), (0.3f, -20f), (0.9f, -10f), (1.3f, -20f), (1.6f, 0f));
        });
        return rig.Build();
    }
}

using Engine.Rigging;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The plants' skeletons: a stem rooted at the origin ("stem"), two leaves at its foot ("leaf_back", "leaf_front"),
/// the head on top ("head", facing right) with the gun bones at its mouth ("Aim_root", "fire_point", "gun_direct",
/// "Aim_target"). Animations "appear" (growing out of the ground, raising "appear_finnish"), "idle" (swaying),
/// "attack" (a lunge of the head), "hitted", "die" (wilting), and for the carnivine "vomit" (rearing back and
/// spitting). One look per kind, worn by both of the enemies' skins.
/// </summary>
public static class PlantRigs
{
    public const string PlantPath = "Art/Rigs/Enemies/Plant", TouchPath = "Art/Rigs/Enemies/TouchPlant", CarnivinePath = "Art/Rigs/Enemies/Carnivine";

    public static void Register()
    {
        PlantArt.Register();
        Resources.RegisterLazy(PlantPath, () => new SkeletonDataAsset("EnemyPlant", () => Build("EnemyPlant", "plant_head", 1f)));
        Resources.RegisterLazy(TouchPath, () => new SkeletonDataAsset("EnemyTouchPlant", () => Build("EnemyTouchPlant", "touch_head", 1f)));
        Resources.RegisterLazy(CarnivinePath, () => new SkeletonDataAsset("EnemyCarnivine", () => Build("EnemyCarnivine", "carni_head", 1.25f)));
    }

    private static Sprite? Part(string part) => EnemyArt.Load(PlantArt.Rig, part);

    private static readonly Color FarSide = new(0.78f, 0.78f, 0.78f);

    /// <summary>A plant with the head picture <paramref name="head"/>; <paramref name="tall"/> scales the stem's height.</summary>
    public static SkeletonData Build(string name, string head, float tall)
    {
        float top = 0.84f * tall;
        var rig = new RigBuilder(name, Part).DefaultMix(0.1f)
            .Bone("root")
            .BoneAt("stem", "root", 0f, 0f, 90f, top)
            .BoneAt("leaf_back", "root", -0.05f, 0.06f, 150f, 0.6f)
            .BoneAt("leaf_front", "root", 0.05f, 0.06f, 25f, 0.6f)
            .BoneAt("head", "stem", 0.04f, top)
            .BoneAt("Aim_root", "head", 0.1f, top)
            .BoneAt("fire_point", "head", 0.42f * tall, top)
            .BoneAt("gun_direct", "head", 0.82f * tall, top)
            .BoneAt("Aim_target", "root", 3.4f, top);
        rig.Slot("leaf_back", "leaf_back", "leaf", FarSide)
            .Slot("stem", "stem", "stem")
            .Slot("leaf_front", "leaf_front", "leaf")
            .Slot("head", "head", "head");
        rig.PictureAtSetup("leaf_back", "leaf", "leaf", -0.05f, 0.06f, 150f)
            .PictureAtSetup("leaf_front", "leaf", "leaf", 0.05f, 0.06f, 25f)
            .PictureAtSetup("stem", "stem", "stem", 0f, 0f)
            .PictureAtSetup("head", "head", head, 0.04f, top);
        foreach (var skin in EnemyArt.Skins) rig.Skin(skin);

        rig.Animation("idle", 1.6f, a =>
        {
            a.RotateCycle("stem", p => 4f * MathF.Sin(p * MathF.Tau));
            a.RotateCycle("head", p => -5f * MathF.Sin(p * MathF.Tau + 0.6f));
            a.RotateCycle("leaf_front", p => 6f * MathF.Sin(p * MathF.Tau + 1f));
            a.RotateCycle("leaf_back", p => -5f * MathF.Sin(p * MathF.Tau + 1.4f));
        });
        rig.Animation("attack", 0.4f, a =>
        {
            // Draws back, then snaps the head forward as the seeds leave.
            a.Rotate("stem", (0f, 0f), (0.12f, 10f, Ease.OutQuad), (0.2f, -14f, Ease.OutQuad), (0.4f, 0f));
            a.Scale("head", (0f, 1f, 1f), (0.12f, 0.9f, 1.1f), (0.2f, 1.18f, 0.86f, Ease.OutBack), (0.4f, 1f, 1f));
        });
        rig.Animation("hitted", 0.3f, a =>
        {
            a.Rotate("stem", (0f, 0f), (0.06f, 12f, Ease.OutQuad), (0.3f, 0f));
            a.Rotate("head", (0f, 0f), (0.06f, 16f, Ease.OutQuad), (0.3f, 0f));
        });
        rig.Animation("appear", 0.8f, a =>
        {
            // Grows out of the ground: the stem rises from nothing, the leaves unfold, the head pops open.
            a.Scale("root", (0f, 0.3f, 0.05f), (0.45f, 1.05f, 1.1f, Ease.OutBack), (0.8f, 1f, 1f));
            a.Rotate("leaf_front", (0f, 60f), (0.5f, -6f, Ease.OutQuad), (0.8f, 0f));
            a.Rotate("leaf_back", (0f, -60f), (0.5f, 6f, Ease.OutQuad), (0.8f, 0f));
            a.Scale("head", (0f, 0.4f, 0.4f), (0.5f, 0.4f, 0.4f), (0.65f, 1.15f, 1.15f, Ease.OutBack), (0.8f, 1f, 1f));
            a.Event(0.6f, EnemyRigs.AppearFinish);
        });
        rig.Animation("die", 0.8f, a =>
        {
            // Wilts: the stem sags, the head droops to the ground, everything shrinks.
            a.Rotate("stem", (0f, 0f), (0.5f, -70f, Ease.InQuad), (0.8f, -78f));
            a.Rotate("head", (0f, 0f), (0.5f, -40f), (0.8f, -50f));
            a.Scale("root", (0f, 1f, 1f), (0.8f, 0.85f, 0.7f));
            a.Rotate("leaf_front", (0f, 0f), (0.8f, -20f));
            a.Rotate("leaf_back", (0f, 0f), (0.8f, 20f));
        });
        rig.Animation("vomit", 0.5f, a =>
        {
            // Rears back, then heaves forward and up.
            a.Rotate("stem", (0f, 0f), (0.15f, 16f, Ease.OutQuad), (0.28f, -10f, Ease.OutQuad), (0.5f, 0f));
            a.Rotate("head", (0f, 0f), (0.15f, -12f), (0.28f, 22f, Ease.OutQuad), (0.5f, 0f));
            a.Scale("head", (0f, 1f, 1f), (0.15f, 0.92f, 1.08f), (0.28f, 1.2f, 1.2f, Ease.OutBack), (0.5f, 1f, 1f));
        });
        return rig.Build();
    }
}

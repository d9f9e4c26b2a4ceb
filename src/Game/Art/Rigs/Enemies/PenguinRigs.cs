/*
 * Builds the penguin's and the chef's skeletons from one method and registers both under resource
 * paths. Register defines the pictures first, then passes factories that call Build, whose chef
 * flag adds the hat and scarf pictures. Bones and pictures are placed with the same skeleton-space
 * coordinates, so they must be edited in pairs.
 */
using Engine.Rigging;

namespace Game.Art.Rigs.Enemies;

/// <summary>
/// The penguins' skeletons: a round body facing right ("body") on its feet, a flipper, the point its bullets leave
/// from at its beak ("fire_point", "gun_direct", the aim bones); animations "idle" (a waddle), "jump" (tucked, the
/// flippers flapping), "dive" (flat on its belly, flippers back), "hitted", "die". The chef adds its toque and
/// neckerchief.
/// </summary>
public static class PenguinRigs
{
    public const string PenguinPath = "Art/Rigs/Enemies/Penguin", ChefPath = "Art/Rigs/Enemies/PenguinChef";

    public static void Register()
    {
        PenguinArt.Register();
        Resources.RegisterLazy(PenguinPath, () => new SkeletonDataAsset("EnemyPenguin", () => Build("EnemyPenguin", false)));
        Resources.RegisterLazy(ChefPath, () => new SkeletonDataAsset("EnemyPenguinChef", () => Build("EnemyPenguinChef", true)));
    }

    private static Sprite? Part(string part) => EnemyArt.Load(PenguinArt.Rig, part);

    public static SkeletonData Build(string name, bool chef)
    {
        var rig = new RigBuilder(name, Part).DefaultMix(0.1f)
            .Bone("root")
            .BoneAt("feet", "root", 0f, 0.08f)
            .BoneAt("body", "root", 0f, 0.05f)
            .BoneAt("flipper", "body", -0.05f, 0.7f)
            .BoneAt("hat", "body", 0.05f, 1.05f)
            .BoneAt("scarf", "body", 0.1f, 0.72f)
            .BoneAt("Aim_root", "body", 0.3f, 0.65f)
            .BoneAt("fire_point", "body", 0.5f, 0.65f)
            .BoneAt("gun_direct", "body", 0.9f, 0.65f)
            .BoneAt("Aim_target", "root", 3.4f, 0.65f);
        rig.Slot("feet", "feet", "feet").Slot("body", "body", "body").Slot("flipper", "flipper", "flipper");
        rig.PictureAtSetup("feet", "feet", "penguin_feet", 0f, 0.08f)
            .PictureAtSetup("body", "body", "penguin_body", 0f, 0.05f)
            .PictureAtSetup("flipper", "flipper", "penguin_flipper", -0.05f, 0.7f);
        if (chef)
        {
            // Added after the common slots, so the scarf and then the hat draw over the body and
            // flipper.
            rig.Slot("scarf", "scarf", "scarf").Slot("hat", "hat", "hat");
            rig.PictureAtSetup("scarf", "scarf", "chef_scarf", 0.1f, 0.72f).PictureAtSetup("hat", "hat", "chef_hat", 0.05f, 1.05f);
        }
        foreach (var skin in EnemyArt.Skins) rig.Skin(skin);
        rig.Animation("idle", 0.8f, a =>
        {
            a.RotateCycle("body", p => 5f * MathF.Sin(p * MathF.Tau));
            a.RotateCycle("flipper", p => 8f * MathF.Sin(p * MathF.Tau + 1f));
        });
        rig.Animation("jump", 0.5f, a =>
        {
            // Swings between 10 and 70 degrees, two flaps per pass. The factor on the angle has to
            // stay a whole number, or the loop would jump at its seam.
            a.RotateCycle("flipper", p => 40f + 30f * MathF.Sin(p * MathF.Tau * 2f));
            a.Scale("body", (0f, 1f, 1f), (0.1f, 1.1f, 0.9f), (0.5f, 1f, 1f));
        });
        rig.Animation("dive", 0.4f, a =>
        {
            // Two equal keys hold the body tipped forward for the whole animation, head leading
            // and belly down. The muzzle bones are its children and turn with it.
            a.Rotate("body", (0f, -80f), (0.4f, -80f));
            a.Rotate("flipper", (0f, 60f), (0.2f, 70f), (0.4f, 60f));
            // Lying down, the body reaches about 0.44 units (0.46 * 0.95) to either side of its
            // axis, so without this lift of 0.45 it would sink into the ground. The small sine
            // adds a bob.
            a.TranslateCycle("body", p => new Vector2(0f, 0.45f + 0.03f * MathF.Sin(p * MathF.Tau)));
        });
        rig.Animation("hitted", 0.25f, a => a.Scale("body", (0f, 1f, 1f), (0.06f, 0.85f, 1.12f), (0.25f, 1f, 1f)));
        rig.Animation("die", 0.6f, a =>
        {
            // Turns the opposite way to the dive, so the penguin falls on its back.
            a.Rotate("body", (0f, 0f), (0.6f, 90f, Ease.InQuad));
            a.Scale("root", (0f, 1f, 1f), (0.6f, 0.8f, 0.8f));
        });
        return rig.Build();
    }
}

using Engine.Rigging;

namespace Game.Art.Rigs;

/// <summary>
/// The humanoid gunner: the model every later character rig follows. About 1.75 units tall, feet at the origin,
/// facing right. Bones the game reads: "fire_point" (muzzle), "gun_direct" (a point further along the barrel: the
/// shot's direction), "Aim_root" (shoulder height of the aim), "Aim_target" (the point the gun aims at: move it and
/// the IK constraint "Aim_target" turns the gun arm towards it; the far hand follows the gun through
/// "IK_back_hand"). Skins "default" (blue, red head band), "skin_1" (navy, helmet), "skin_2" (white, cap); the
/// gun picture is the attachment "gun" of slot "gun". Animations: "w1_" (pistol held in both hands) and "w2_"
/// (rifle) + idle, walk, run, runback, jump, fall, crouch, die, attack (event "fire"), hitted, appear, dance, and the
/// hero's extra moves (wall_hug, turnhead, parasailing, prepare, take; "idle" and "fall" without a pose); and
/// "aim_on", "aim_off".
/// </summary>
public static class GunnerRig
{
    public const string AssetPath = "Art/Rigs/Gunner";

    /// <summary>The bones the motion library moves.</summary>
    public static readonly HumanoidBones Bones = HumanoidRig.StandardBones(0.9f);

    /// <summary>Registers the gunner's pictures and its skeleton asset (built on first load).</summary>
    public static void Register()
    {
        GunnerArt.Register();
        Resources.RegisterLazy(AssetPath, () => new SkeletonDataAsset("Gunner", () => Build()));
    }

    public static SkeletonDataAsset? Load() => Resources.Load<SkeletonDataAsset>(AssetPath);

    /// <summary>Builds the skeleton data; <paramref name="sprites"/> maps (part, skin) to a picture (default: the
    /// registered gunner art).</summary>
    public static SkeletonData Build(Func<string, string, Sprite?>? sprites = null)
    {
        sprites ??= GunnerArt.Load;
        var frame = HumanoidFrame.Gunner;
        var rig = new RigBuilder("Gunner", part => sprites(part, "default"))
            .DefaultMix(0.12f)
            .Skeleton(frame)
            .CommonParts(frame, "rifle");
        // The uniform, once per skin.
        foreach (var skin in GunnerArt.Skins)
        {
            rig.Skin(skin);
            rig.OutfitParts(frame, skin, part => sprites(part, skin));
        }
        rig.GunnerAnimations(Bones).HeroAnimations(Bones);
        return rig.Build();
    }
}

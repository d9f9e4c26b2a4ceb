using Engine.Rigging;

namespace Game.Art.Weapons;

/// <summary>
/// The small skeletons of the gun effects and the reticle, built from <see cref="WeaponArt"/>: the muzzle flash, the
/// impact on a surface and the hit on a target each have one animation per bullet colour (named after the colour, as
/// the effects play them: the colour's picture flares up and fades), and the reticle has "appear", "idle" (a slow
/// turn) and "hitted" (a pulse, played on its second track at each shot). Resources under "Art/Rigs/Weapons/…".
/// </summary>
public static class WeaponRigs
{
    public const string FlashPath = "Art/Rigs/Weapons/Flash";
    public const string ImpactPath = "Art/Rigs/Weapons/Impact";
    public const string HitPath = "Art/Rigs/Weapons/Hit";
    public const string ReticlePath = "Art/Rigs/Weapons/Reticle";

    public static void Register()
    {
        Resources.RegisterLazy(FlashPath, () => new SkeletonDataAsset("GunFlash", () => Effect("GunFlash", WeaponArt.Flash, 0.12f, 0.6f, 1.2f, 0f)));
        Resources.RegisterLazy(ImpactPath, () => new SkeletonDataAsset("GunImpact", () => Effect("GunImpact", WeaponArt.Impact, 0.26f, 0.45f, 1.25f, 35f)));
        Resources.RegisterLazy(HitPath, () => new SkeletonDataAsset("GunHit", () => Effect("GunHit", WeaponArt.Hit, 0.2f, 0.5f, 1.15f, 25f)));
        Resources.RegisterLazy(ReticlePath, () => new SkeletonDataAsset("Reticle", Reticle));
    }

    public static SkeletonDataAsset? Load(string path) => Resources.Load<SkeletonDataAsset>(path);

    /// <summary>One slot (additive) with a picture per colour; per colour an animation that shows its picture, scales it
    /// from <paramref name="from"/> past <paramref name="to"/>, turns it by <paramref name="spin"/> and fades it out.</summary>
    private static SkeletonData Effect(string name, Func<string, string> picture, float duration, float from, float to, float spin)
    {
        var rig = new RigBuilder(name, WeaponArt.Get).Bone("root").Bone("fx", "root").Slot("fx", "fx", null, null, BlendMode.Additive);
        foreach (var (color, _, _) in WeaponArt.Colors) rig.Picture("fx", color, picture(color), 0f, 0f);
        foreach (var (color, _, _) in WeaponArt.Colors)
        {
            string c = color;
            rig.Animation(c, duration, a => a
                .Attachment("fx", (0f, c))
                .Scale("fx", (0f, from, from), (duration * 0.35f, to, to, Ease.OutQuad), (duration, to * 0.85f, to * 0.7f))
                .Rotate("fx", (0f, 0f), (duration, spin))
                .Color("fx", (0f, Color.white), (duration * 0.45f, Color.white), (duration, Color.white.WithAlpha(0f))));
        }
        return rig.Build();
    }

    private static SkeletonData Reticle() =>
        new RigBuilder("Reticle", WeaponArt.Get)
            .Bone("root").Bone("ring", "root")
            .Slot("ring", "ring", "reticle").Picture("ring", "reticle", WeaponArt.Reticle, 0f, 0f)
            .Animation("appear", 0.18f, a => a.Scale("ring", (0f, 1.9f, 1.9f), (0.18f, 1f, 1f, Ease.OutBack)).Color("ring", (0f, Color.white.WithAlpha(0f)), (0.12f, Color.white)))
            .Animation("idle", 2.4f, a => a.Rotate("ring", (0f, 0f, Ease.Linear), (2.4f, -90f)))
            .Animation("hitted", 0.12f, a => a.Scale("ring", (0f, 1.18f, 1.18f), (0.12f, 1f, 1f, Ease.OutQuad)))
            .Build();
}

using Engine.Rigging;
using Game.Art.Weapons;

namespace Game.Art.Rigs.Heroes;

/// <summary>
/// What Jenny's skills add to her skeleton. Melt: "skill_Melt_start" (she crouches and shivers into a cold glow),
/// "skill_Melt" (looping: see-through and ice blue, so a player tells her from the decoy she left), "skill_Melt_end"
/// (her colours come back); the decoy's own "skill_Melt_clone_idle" (a slow sway) and "skill_Melt_clone_end" (it
/// sinks and fades). MegaBullet: "skill_MegaBullet_start" (the rifle brought to the shoulder, the muzzle glowing gold
/// as it charges) and "skill_MegaBullet_fire" (a hard recoil). The shot's two effects, each a small skeleton with one
/// animation "idle": the charge at the muzzle ("Art/Rigs/FX/JennyMegaBulletCharge", looping: a gold glow that swells and
/// ebbs with a turning spark over it) and the muzzle flash ("Art/Rigs/FX/JennyMegaBulletFlash", once: a wide gold flare
/// that bursts out along the shot and fades).
/// </summary>
public static class JennySkillRig
{
    public const string ChargePath = "Art/Rigs/FX/JennyMegaBulletCharge", FlashPath = "Art/Rigs/FX/JennyMegaBulletFlash";
    public const string ANIM_EFFECT = "idle";
    public const float ChargeCycle = 0.4f, FlashTime = 0.22f;
    private const string Gold = "yellow";

    public static void Register()
    {
        Resources.RegisterLazy(ChargePath, static () => new SkeletonDataAsset("JennyMegaBulletCharge", BuildCharge));
        Resources.RegisterLazy(FlashPath, static () => new SkeletonDataAsset("JennyMegaBulletFlash", BuildFlash));
    }

    private static SkeletonData BuildCharge()
    {
        var rig = new RigBuilder("JennyMegaBulletCharge", WeaponArt.Get)
            .Bone("root").Bone("glow", "root").Bone("spark", "root")
            .Slot("glow", "glow", "glow", null, BlendMode.Additive)
            .Slot("spark", "spark", "spark", null, BlendMode.Additive)
            .Picture("glow", "glow", WeaponArt.BulletGlow(Gold), 0f, 0f)
            .Picture("spark", "spark", WeaponArt.Flash(Gold), 0f, 0f);
        float t = ChargeCycle;
        rig.Animation(ANIM_EFFECT, t, a => a
            .Scale("glow", (0f, 1.1f, 1.1f), (t * 0.5f, 1.6f, 1.6f, Ease.InOutSine), (t, 1.1f, 1.1f, Ease.InOutSine))
            .Color("glow", (0f, Color.white.WithAlpha(0.7f)), (t * 0.5f, Color.white), (t, Color.white.WithAlpha(0.7f)))
            .Scale("spark", (0f, 0.45f, 0.45f), (t * 0.5f, 0.7f, 0.7f), (t, 0.45f, 0.45f))
            .Rotate("spark", (0f, 0f, Ease.Linear), (t, -120f)));
        return rig.Build();
    }

    private static SkeletonData BuildFlash()
    {
        var rig = new RigBuilder("JennyMegaBulletFlash", WeaponArt.Get)
            .Bone("root").Bone("flare", "root")
            .Slot("flare", "flare", "flare", null, BlendMode.Additive)
            .Picture("flare", "flare", WeaponArt.Flash(Gold), 0.4f, 0f);
        float t = FlashTime;
        rig.Animation(ANIM_EFFECT, t, a => a
            .Scale("flare", (0f, 0.8f, 0.8f), (t * 0.35f, 2.6f, 1.9f, Ease.OutQuad), (t, 2.9f, 1.2f))
            .Color("flare", (0f, Color.white), (t * 0.4f, Color.white), (t, Color.white.WithAlpha(0f))));
        return rig.Build();
    }

    public static readonly Color Ice = Color.FromRgb(0x8FE6FF);
    public static readonly Color Charge = Color.FromRgb(0xFFD36B);
    private static readonly string[] BodySlots = ["torso", "head", "arm_front", "arm_back_upper", "arm_back_lower"];

    public static void Jenny(RigBuilder rig, HumanoidFrame f, HumanoidBones b)
    {
        var plain = Palette.FxWhite;
        var ghost = Ice.WithAlpha(0.5f);
        rig.Animation("skill_Melt_start", 0.25f, a =>
        {
            a.Translate(b.Hip, (0f, 0f, 0f), (0.12f, 0f, -0.08f, Ease.OutQuad), (0.25f, 0f, 0f));
            a.RotateCycle(b.Torso, p => 4f * MathF.Sin(p * 3f * MathF.Tau), 9);
            foreach (var slot in BodySlots) a.Color(slot, (0f, plain), (0.25f, ghost));
        });
        rig.Animation("skill_Melt", 0.8f, a =>
        {
            foreach (var slot in BodySlots) a.Color(slot, (0f, ghost), (0.4f, Ice.WithAlpha(0.35f)), (0.8f, ghost));
        });
        rig.Animation("skill_Melt_end", 0.2f, a =>
        {
            foreach (var slot in BodySlots) a.Color(slot, (0f, ghost), (0.2f, plain));
        });
        rig.Animation("skill_Melt_clone_idle", 1.2f, a =>
        {
            a.RotateCycle(b.Torso, p => 2.5f * MathF.Sin(p * MathF.Tau), 8);
            if (b.Head is { } h) a.RotateCycle(h, p => 3f * MathF.Sin(p * MathF.Tau + 0.8f), 8);
        });
        rig.Animation("skill_Melt_clone_end", 0.35f, a =>
        {
            a.Translate(b.Hip, (0f, 0f, 0f), (0.35f, 0f, -0.3f, Ease.InQuad));
            foreach (var slot in BodySlots) a.Color(slot, (0f, plain), (0.35f, plain.WithAlpha(0f)));
        });
        rig.Animation("skill_MegaBullet_start", 0.3f, a =>
        {
            // The body stays level: the shot leaves along the gun's line when no target is far enough to aim at.
            if (b.Head is { } h) a.Rotate(h, (0f, 0f), (0.3f, -6f, Ease.OutQuad));
            a.Color("arm_front", (0f, plain), (0.3f, Charge));
        });
        rig.Animation("skill_MegaBullet_fire", 0.3f, a =>
        {
            a.Rotate(b.Torso, (0f, 0f), (0.05f, -6f, Ease.OutQuad), (0.3f, 0f));
            if (b.GunArm is { } g) a.Rotate(g, (0f, 0f), (0.05f, 16f, Ease.OutQuad), (0.3f, 0f));
            a.Translate(b.Hip, (0f, 0f, 0f), (0.05f, -0.08f, 0f), (0.3f, 0f, 0f));
            a.Color("arm_front", (0f, Charge), (0.3f, plain));
        });
    }
}

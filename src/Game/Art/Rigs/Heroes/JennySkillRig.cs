using Engine.Rigging;

namespace Game.Art.Rigs.Heroes;

/// <summary>
/// What Jenny's skills add to her skeleton. Melt: "skill_Melt_start" (she crouches and shivers into a cold glow),
/// "skill_Melt" (looping: see-through and ice blue, so a player tells her from the decoy she left), "skill_Melt_end"
/// (her colours come back); the decoy's own "skill_Melt_clone_idle" (a slow sway) and "skill_Melt_clone_end" (it
/// sinks and fades). MegaBullet: "skill_MegaBullet_start" (the rifle brought to the shoulder, the muzzle glowing gold
/// as it charges) and "skill_MegaBullet_fire" (a hard recoil).
/// </summary>
public static class JennySkillRig
{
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

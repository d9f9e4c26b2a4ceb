using Game.Art.UI.Controls;
using Game.Art.Weapons;
using Game.Combat.Bullets;
using Game.Hero;

namespace Game.Combat;

/// <summary>
/// Registers what the hero's shooting loads by path at every boot: the gun art and effect skeletons, the control
/// art, the shared casing and buckshot templates, the reticle and the hit mark. Each gun's own bullet and effect
/// templates are registered when the gun is first taken in hand.
/// </summary>
public static class CombatContent
{
    public static void Register()
    {
        WeaponArt.Register();
        WeaponRigs.Register();
        ControlArt.Register();
        GunTemplates.RegisterShared();
        Resources.RegisterTemplate(HeroController.PATH_AIM_TARGET, BuildAimTarget);
        Resources.RegisterTemplate(HeroController.PATH_HIT_MARK, BuildHitMark);
    }

    /// <summary>The reticle: its skeleton drawn above bullets and effects.</summary>
    private static GameObject BuildAimTarget()
    {
        var root = new GameObject("AimTarget");
        var skel = new GameObject("Skeleton");
        skel.transform.SetParent(root.transform, false);
        var sa = skel.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = WeaponRigs.Load(WeaponRigs.ReticlePath);
        sa.startingAnimation = "";
        sa.sortingOrder = 158;
        var aim = root.AddComponent<AimTargetController>();
        aim.m_Anim = sa;
        return root;
    }

    /// <summary>The hit mark: a small sprite sitting on the marked enemy.</summary>
    private static GameObject BuildHitMark()
    {
        var root = new GameObject("HitMarkTarget");
        var sr = root.AddComponent<SpriteRenderer>();
        sr.sprite = WeaponArt.Get(WeaponArt.HitMark);
        sr.sortingOrder = 158;
        root.AddComponent<HitMarkTarget>();
        root.SetActive(false);
        return root;
    }
}

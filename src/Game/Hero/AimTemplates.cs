using Game.Art.Weapons;

namespace Game.Hero;

/// <summary>The templates of the hero's aim: the reticle and the hit mark, loaded by path when the hero is set up.</summary>
public static class AimTemplates
{
    public static void Register()
    {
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

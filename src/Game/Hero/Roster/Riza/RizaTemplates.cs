using Game.Combat.Bullets;

namespace Game.Hero.Roster.Riza;

/// <summary>Riza's skill templates built in code once per boot: the Split Shot bullet (big, fire), the Hawkeye shot
/// and the lock-on marker.</summary>
public static class RizaTemplates
{
    private static SplitShotBulletController? s_Split;
    private static HawkeyeBulletController? s_Hawkeye;
    private static HawkeyeAimTarget? s_Marker;

    static RizaTemplates() => EngineLoop.AddResetHook(static () => (s_Split, s_Hawkeye, s_Marker) = (null, null, null));

    public static SplitShotBulletController SplitShotBullet() =>
        s_Split ??= Inactive(GunTemplates.Bullet<SplitShotBulletController>("riza_split_shot", "red", true, 1.6f, null)).GetComponent<SplitShotBulletController>()!;

    public static HawkeyeBulletController HawkeyeBullet() =>
        s_Hawkeye ??= Inactive(GunTemplates.Bullet<HawkeyeBulletController>("riza_hawkeye", "yellow", false, 1.2f, null)).GetComponent<HawkeyeBulletController>()!;

    public static HawkeyeAimTarget Marker()
    {
        if (s_Marker is not null) return s_Marker;
        var go = new GameObject("riza_hawkeye_marker");
        s_Marker = go.AddComponent<HawkeyeAimTarget>();
        var sa = go.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(Art.Rigs.Heroes.RizaSkillRig.MarkerPath);
        sa.sortingOrder = 160;
        s_Marker.m_Anim = sa;
        Inactive(go);
        return s_Marker;
    }

    private static GameObject Inactive(GameObject go)
    {
        go.SetActive(false);
        return go;
    }
}

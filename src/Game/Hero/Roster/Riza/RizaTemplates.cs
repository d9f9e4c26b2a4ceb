using Game.Combat.Bullets;

namespace Game.Hero.Roster.Riza;

/// <summary>Riza's skill templates built in code once per boot: the Split Shot bullet (big, fire), the Hawkeye shot,
/// the two skills' muzzle flashes (the gun's flash in its bullet colour, twice a shot's size for Split Shot and half as
/// big again for Hawkeye) and the lock-on marker.</summary>
public static class RizaTemplates
{
    private static SplitShotBulletController? s_Split;
    private static HawkeyeBulletController? s_Hawkeye;
    private static HawkeyeAimTarget? s_Marker;
    private static GunFireEffect? s_SplitFlash, s_HawkeyeFlash;

    public const float SPLIT_SHOT_FLASH = 2f, HAWKEYE_FLASH = 1.5f;

    static RizaTemplates() => EngineLoop.AddResetHook(static () => (s_Split, s_Hawkeye, s_Marker, s_SplitFlash, s_HawkeyeFlash) = (null, null, null, null, null));

    public static SplitShotBulletController SplitShotBullet() =>
        s_Split ??= Inactive(GunTemplates.Bullet<SplitShotBulletController>("riza_split_shot", "red", true, 1.6f, null)).GetComponent<SplitShotBulletController>()!;

    public static HawkeyeBulletController HawkeyeBullet() =>
        s_Hawkeye ??= Inactive(GunTemplates.Bullet<HawkeyeBulletController>("riza_hawkeye", "yellow", false, 1.2f, null)).GetComponent<HawkeyeBulletController>()!;

    public static GunFireEffect SplitShotFlash() =>
        s_SplitFlash ??= Inactive(GunTemplates.Effect<GunFireEffect>("riza_fire_split_shot", Art.Weapons.WeaponRigs.FlashPath, SPLIT_SHOT_FLASH)).GetComponent<GunFireEffect>()!;

    public static GunFireEffect HawkeyeFlash() =>
        s_HawkeyeFlash ??= Inactive(GunTemplates.Effect<GunFireEffect>("riza_fire_hawkeye", Art.Weapons.WeaponRigs.FlashPath, HAWKEYE_FLASH)).GetComponent<GunFireEffect>()!;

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

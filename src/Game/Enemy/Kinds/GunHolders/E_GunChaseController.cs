using Game.Combat;
using Game.Enemy.Movement;

namespace Game.Enemy.Kinds.GunHolders;

/// <summary>
/// The chasing gun holder: the chase base's pursuit, jumps and attacks, with the gun it carries shown on its
/// skeleton, its animations named by the row's gun type ("w" + type + "_" + name, no fallback) and, with a sniper or
/// rocket gun, the aiming line shown while it aims (it keeps the opacity it has: the chaser never locks it brighter).
/// </summary>
public class E_GunChaseController : E_ClassMoveRunChase
{
    /// <summary>Template: the aiming line shown while aiming.</summary>
    public LineController? m_AimingLine;
    /// <summary>The aiming line is used: a sniper or rocket gun.</summary>
    public bool m_IsShowAimLine = true;

    [NonSerialized] private EnemyEquipAsset? m_GunAsset;

    public override void Awake()
    {
        m_EquipManager ??= GetComponent<EnemyEquipManager>();
        base.Awake();
        if (m_AimingLine is not null) m_AimingLine.gameObject.SetActive(false);
    }

    public override void LoadConfig()
    {
        // The template adds its gear dresser after the controller woke: it is looked for before the skin is worn.
        m_EquipManager ??= GetComponent<EnemyEquipManager>();
        base.LoadConfig();
        m_IsShowAimLine = E_GunController.ShowsAimLine(m_CurGun);
    }

    /// <summary>The gun record loaded afresh from its row at every load (the base reloads it only while no gun
    /// picture is shown, which would leave a respawn with the last life's record), then the gun's picture.</summary>
    public override void UpdateWeapon()
    {
        if (m_CurGun is not null && m_ZombieData.m_Gun is not null) LoadWeaponConfig();
        if (m_CurGun is { m_GunType: not (EnemyGunType.None or EnemyGunType.Default) }) UpdateWeaponImage();
    }

    public override void UpdateWeaponImage()
    {
        base.UpdateWeaponImage();
        m_ImgGun = GunPicture.Show(m_EquipManager, m_CurGun, ref m_GunAsset);
    }

    public override string GetAnimByGunType(string anim)
    {
        var gun = m_ZombieData.m_Gun;
        return gun is null ? anim : EnemyAnimNames.Gun(anim, (int)gun.m_GunType);
    }

    public override void DoStartAim()
    {
        base.DoStartAim();
        if (m_AimingLine is null || !m_IsShowAimLine) return;
        m_AimingLine.gameObject.SetActive(true);
        PlaceAimingLine();
    }

    public override void DoEndAim()
    {
        base.DoEndAim();
        if (m_AimingLine is not null && m_IsShowAimLine) m_AimingLine.gameObject.SetActive(false);
    }

    public override void UpdateAimPos()
    {
        base.UpdateAimPos();
        PlaceAimingLine();
    }

    private void PlaceAimingLine() =>
        GunPicture.PlaceLine(m_AimingLine, GunPicture.Muzzle(m_BoneFirePoint, m_SkeletonAnim, transform), m_IsLockAim ? m_LastAimPos : m_AimPosition, m_TowardDirect);
}

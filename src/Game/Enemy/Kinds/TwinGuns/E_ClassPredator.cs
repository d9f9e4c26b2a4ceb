using Game.Core;

namespace Game.Enemy.Kinds.TwinGuns;

/// <summary>
/// The twin-gun walker that shows its gun: a backward walk of its own ("w1_run_back"), the jump animation restarted
/// while it is in the air walking away from the hero, and the gun's picture in its hands.
/// </summary>
public class E_ClassPredator : E_ClassTwin
{
    public const string ANIM_RUN_BACK = "w1_run_back";

    public override string WalkBack => ANIM_RUN_BACK;

    /// <summary>The gun's picture, and the gear shown when the walker has an equipment manager.</summary>
    public override void UpdateWeaponImage()
    {
        base.UpdateWeaponImage();
        if (m_CurGun is null) return;
        string code = m_CurGun.m_NameCode ?? "";
        m_ImgGun = GameUtils.LoadEnemyGunSprite(EnumName<EnemyGunType>.Of(m_CurGun.m_GunType), code);
        if (m_EquipManager is null) return;
        // One gear asset per gun: the manager keeps the attachment it builds for an asset.
        if (m_GunAsset is null || m_GunAsset.m_NameCode != code || !ReferenceEquals(m_GunAsset.m_Sprite, m_ImgGun))
            m_GunAsset = new EnemyEquipAsset(EnemyGearType.Weapon, code, m_ImgGun);
        m_EquipManager.Equip(m_GunAsset);
    }

    [NonSerialized] private EnemyEquipAsset? m_GunAsset;

    /// <summary>State Jump and the jump played once on the body track.</summary>
    public override void DoAnimJump()
    {
        m_CurrentState = ZombieState.Jump;
        if (m_SkeletonAnim is not { valid: true } sa) return;
        sa.AnimationState.SetEmptyAnimation(TRACK_BODY, 0f);
        string jump = GetAnimJumpUp();
        if (IsExistAnim(jump)) sa.AnimationState.SetAnimation(TRACK_BODY, jump, false);
    }
}

using Game.Core.Assets;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.TwinGuns;

/// <summary>
/// The twin-gun walker whose bullets are tied together: the first bullet of each batch is the host, and every later
/// bullet of the batch is joined to it by a damaging link (the host draws its segment to the newest of them). It has
/// the backward walk "w1_runback" and the jump animation, and shows no gun picture.
/// </summary>
public class E_ClassLinkBoss : E_ClassTwin
{
    public const string ANIM_RUN_BACK = "w1_runback";

    /// <summary>Template: the link object put between two bullets (its first child carries the link).</summary>
    public GameObject? m_PreBulletLinkCollision;

    public override string WalkBack => ANIM_RUN_BACK;

    public override void LoadPrefabs()
    {
        base.LoadPrefabs();
        if (m_PreBulletLinkCollision is not null) GamePrefabManager.CreateRecyleBin(m_PreBulletLinkCollision, 30);
    }

    /// <summary>The enemy base's weapon update alone: no gun picture.</summary>
    public override void UpdateWeapon()
    {
        var gun = m_ZombieData.m_Gun;
        if (m_CurGun is null || gun is null) return;
        if (m_CurGun.m_NameCode != gun.m_NameCode || m_ImgGun is null) LoadWeaponConfig();
    }

    public override void DoAnimJump()
    {
        m_CurrentState = ZombieState.Jump;
        if (m_SkeletonAnim is not { valid: true } sa) return;
        sa.AnimationState.SetEmptyAnimation(TRACK_BODY, 0f);
        string jump = GetAnimJumpUp();
        if (IsExistAnim(jump)) sa.AnimationState.SetAnimation(TRACK_BODY, jump, false);
    }

    /// <summary>The batch's first bullet becomes the host; each later one is linked to it with a link of its own.</summary>
    protected override void OnFanBullet(E_BulletController bullet, ref E_BulletController? host)
    {
        if (host is null)
        {
            host = bullet;
            bullet.m_LinkBullet = bullet.m_BeHost = true;
            return;
        }
        E_BulletController.LinkPair(host, bullet, m_PreBulletLinkCollision, GetInGameManager());
    }
}

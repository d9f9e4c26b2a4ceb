using Game.Combat;
using Game.Enemy.Movement;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.CloudFlyers;

/// <summary>
/// A cloud that drifts in the diagonal flyer's legs and alternates its guns from one attack to the next, the second
/// gun first: each attack stops it, waits the chosen gun's first phase and fires through the ranged base's aim, lock
/// and volley (the aim times are the main gun's whatever gun fires). No muzzle flash, and hits never push it. Every
/// volley bullet starts as its own record fires it.
/// </summary>
public class E_ClassCloudBoss : E_ClassMoveFly45
{
    /// <summary>The least wait from an attack's start to its aim.</summary>
    public const float MIN_ATTACK_WAIT = 0.05f;

    public int m_TotalAttactCount = 2;
    public int AttackCount;
    public E_BulletController? m_CurrentBulletPrefab;
    /// <summary>The last bullet sent off (for the checks).</summary>
    [NonSerialized] public E_BulletController? m_LastBullet;

    private static readonly string[] s_CloudTimedCalls = [nameof(AIUpdateAttack)];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_CloudTimedCalls);
    }

    public override void LoadConfig()
    {
        base.LoadConfig();
        customeConfigExist = true;
        m_IgnoreGunFire = true;
    }

    /// <summary>A pooled cloud starts its cycle again at the second gun.</summary>
    public override void ResetData()
    {
        CancelInvoke(nameof(AIUpdateAttack));
        base.ResetData();
        AttackCount = 0;
        customeConfig = m_CurGun;
        customeBulletPrefab = m_PrefabBullet;
    }

    /// <summary>Only the drift: no target search or sight test; nothing while the perk popup shows.</summary>
    public override void UpdateAI()
    {
        if (IS_PAUSE || !IS_ALIVE || !IS_APPEAR_FINISH || IS_SLEEPING) return;
        if (InGameManager.IS_SHOWING_POPUP_PERK)
        {
            if (m_RigidBody is not null) m_RigidBody.simulated = false;
            return;
        }
        if (m_RigidBody is not null) m_RigidBody.simulated = true;
        AIUpdateMove();
    }

    public override void AIUpdateMove()
    {
        if (!GunCycle.Drift(this)) return;
        DecideAttack();
        Invoke(nameof(AIUpdateAttack), MathF.Max(MIN_ATTACK_WAIT, customeConfig?.m_Phase1 ?? 0f));
    }

    /// <summary>Faces the target and fires the chosen gun through the aim-and-fire sequence.</summary>
    public override void AIUpdateAttack() => AimShot();

    public override void OnAttackFinish()
    {
        base.OnAttackFinish();
        m_OnAttack = false;
    }

    public override void DoKnockBack(float knockBackForce, Vector2 direct)
    {
    }

    public override void DoEndKnockback() => base.DoEndKnockback();

    /// <summary>The next gun of the cycle: the second gun on odd steps, the main gun on even ones.</summary>
    public virtual void DecideAttack()
    {
        AttackCount = (AttackCount + 1) % Math.Max(1, m_TotalAttactCount);
        if (AttackCount == 1)
        {
            customeConfig = m_Weapon2 ?? m_CurGun;
            m_CurrentBulletPrefab = m_Weapon2Prefab ?? m_PrefabBullet;
        }
        else
        {
            customeConfig = m_CurGun;
            m_CurrentBulletPrefab = m_PrefabBullet;
        }
    }

    public override void SpawnBullet(Vector2 posStart, Vector3 targetPos)
    {
        if (m_PrefabBullet is null || m_CurrentBulletPrefab is null) return;
        var gun = customeConfig ?? m_CurGun;
        var b = ReadyBullet(m_CurrentBulletPrefab, gun, new Vector3(posStart, 0f), RoomRun());
        if (b is null) return;
        b.SetFrameWait(FrameWait);
        GunCycle.Launch(b, gun, posStart, targetPos, m_AimOnFire, m_LastAimPos, m_TargetAttack?.transform);
        m_LastBullet = b;
        m_CountBulletShoot++;
        KnockBack(posStart, targetPos);
    }
}

using System.Collections;

namespace Game.Enemy.Projectiles;

// The launches: the ten launch variants and the release hold that may come before them.
public partial class E_BulletController
{
    // =============================================================================================================
    // Launch variants (each starts with the reset and ends with the flight)
    // =============================================================================================================

    /// <summary>Straight at the target point (raised with <see cref="m_HyperPoint"/>).</summary>
    public void StartMove(Vector3 targetPos)
    {
        ResetData();
        m_TargetPos = Raised(targetPos);
        m_Seperate = true;
        DoStartMove();
    }

    /// <summary>Aimed at the target object; a homing gun follows it.</summary>
    public void StartMove(Vector3 targetPos, Transform? target)
    {
        ResetData();
        AimAt(targetPos, target);
        DoStartMove();
    }

    /// <summary>Aimed at the aim point (an aimed gun), else at the target point (raised with <see cref="m_HyperPoint"/>).</summary>
    public void StartMove(Vector3 targetPos, Vector3 aimPosition)
    {
        ResetData();
        m_TargetPos = Raised(targetPos);
        if (m_BulletData.m_FireType == FireType.AimShot) m_AimPosition = aimPosition;
        DoStartMove();
    }

    /// <summary>As the aimed variant, the caller deciding whether it flies separate and homes.</summary>
    public void StartMove(Vector3 targetPos, Transform? target, bool seperate, bool homing)
    {
        ResetData();
        AimAt(targetPos, target);
        m_Seperate = seperate;
        m_Homing = homing;
        DoStartMove();
    }

    /// <summary>As the aimed variant, homing only after <paramref name="homingDelayTime"/> seconds of flight.</summary>
    public void StartMove(Vector3 targetPos, Transform? target, float homingDelayTime, bool seperate)
    {
        ResetData();
        AimAt(targetPos, target);
        m_Seperate = seperate;
        m_Homing = false;
        m_DelayTimeHoming = true;
        m_HomingDelayTotalTime = homingDelayTime;
        StopBody();
        timeCount = 0f;
        DoStartMove();
    }

    /// <summary>A bullet that releases a volley of the second gun when it bursts.</summary>
    public void StartMove(Vector3 targetPos, Transform? target, EnemyGunModel? bullet2Config, E_BulletController? bullet2Prefab, GameObject? parentEnemy)
    {
        ResetData();
        m_TargetPos = m_AimPosition = targetPos;
        AimTarget(target);
        CarryVolley(bullet2Config, bullet2Prefab);
        DoStartMove();
    }

    /// <summary>A bullet whose volley bullets burst again into a volley of the third gun.</summary>
    public void StartMove(Vector3 targetPos, Transform? target, EnemyGunModel? bullet2Config, E_BulletController? bullet2Prefab,
        EnemyGunModel? bullet3Config, E_BulletController? bullet3Prefab, GameObject? parentEnemy)
    {
        ResetData();
        var at = target is not null ? target.position : targetPos;
        m_TargetPos = m_AimPosition = at;
        if (m_BulletData.m_FireType == FireType.AimShot) m_TargetMove = target;
        CarryVolley(bullet2Config, bullet2Prefab);
        m_Bullet3Config = bullet3Config;
        m_Bullet3Pre = bullet3Prefab;
        m_ThreeExplosion = true;
        DoStartMove();
    }

    /// <summary>The air-burst missile: bursts after <paramref name="explosionDelay"/> s into a fan of the second gun.</summary>
    public void StartMove(Vector3 targetPos, EnemyGunModel? bullet2Config, E_BulletController? bullet2Prefab, GameObject? parentEnemy, float explosionDelay)
    {
        ResetData();
        m_TargetPos = targetPos;
        m_ExistTime = explosionDelay;
        m_JerichoMissileMode = true;
        m_Bullet2Config = bullet2Config;
        m_Bullet2Pre = bullet2Prefab;
        m_SpawnBulletOnBoom = true;
        m_SpawnRound = false;
        m_Homing = m_BulletData.m_Homing;
        DoStartMove();
    }

    /// <summary>A free physics body under gravity.</summary>
    public void StartMove()
    {
        ResetData();
        if (m_Rigibody is not null)
        {
            m_Rigibody.gravityScale = 1f;
            m_Rigibody.constraints = RigidbodyConstraints2D.None;
        }
        m_PhysicsBullet = true;
        DoStartMove();
    }

    /// <summary>A laser from <paramref name="startPos"/> toward the target point.</summary>
    public void SpawnLaser(Vector3 targetPos, Vector3 startPos)
    {
        ResetData();
        m_TargetPos = targetPos;
        m_StartPosition = startPos;
        DoStartMove();
    }

    private Vector3 Raised(Vector3 p) => m_HyperPoint ? new Vector3(p.X, p.Y + HYPER_RAISE, p.Z) : p;

    private void AimAt(Vector3 targetPos, Transform? target)
    {
        m_TargetPos = targetPos;
        AimTarget(target);
        m_Homing = m_BulletData.m_Homing;
    }

    /// <summary>An aimed gun aims at the target's position, and a homing one follows the target.</summary>
    private void AimTarget(Transform? target)
    {
        if (m_BulletData.m_FireType != FireType.AimShot || target is null) return;
        m_AimPosition = target.position;
        if (m_BulletData.m_Homing) m_TargetMove = target;
    }

    private void CarryVolley(EnemyGunModel? config, E_BulletController? prefab)
    {
        m_Homing = false;
        m_DelayTimeHoming = true;
        m_HomingDelayTotalTime = 0.01f;
        StopBody();
        m_Bullet2Config = config;
        m_Bullet2Pre = prefab;
        DecreaseAV = 0f;
        m_ReduceAngelVelocityByTime = m_SpawnBulletOnBoom = m_Seperate = true;
    }

    // =============================================================================================================
    // The release hold
    // =============================================================================================================

    public void SetFrameWait(int frames)
    {
        WaitFrame = frames;
        DeployDelay();
    }

    /// <summary>Holds the release for <see cref="WaitFrame"/> frames: hidden, the body not simulated, the physics step idle.</summary>
    public IEnumerator DeployDelay()
    {
        if (m_DeployHandle is not null && !m_DeployHandle.isDone) StopCoroutine(m_DeployHandle);
        var r = m_DeployRoutine;
        // A hold stopped from outside (above, or by the pool) leaves its object marked busy: free once its handle is done.
        if (r is null || (r.m_Busy && m_DeployHandle is { isDone: false })) r = m_DeployRoutine = new DeployRoutine(this);
        r.Begin();
        if (WaitFrame <= 0)
        {
            // Nothing to wait for: released now.
            r.MoveNext();
            return r;
        }
        m_DeployHandle = StartCoroutine(r, m_DeployHandle);
        return r;
    }

    private void HoldRelease(bool hold)
    {
        Deploy = !hold;
        if (m_SkeletonHolder is not null) m_SkeletonHolder.gameObject.SetActive(!hold);
        if (m_Rigibody is not null) m_Rigibody.simulated = !hold;
        if (!hold) WaitFrame = 0;
    }

    /// <summary>The hold as a reusable routine: hidden now, shown again after <see cref="WaitFrame"/> frames.</summary>
    private sealed class DeployRoutine(E_BulletController owner) : IEnumerator
    {
        public bool m_Busy;
        private int m_Left, m_State;

        public object? Current => null;

        public void Begin()
        {
            m_Busy = true;
            m_State = 0;
        }

        public bool MoveNext()
        {
            if (m_State == 0)
            {
                m_State = 1;
                m_Left = owner.WaitFrame;
                owner.HoldRelease(true);
            }
            if (m_Left > 0)
            {
                m_Left--;
                if (owner.m_Rigibody is not null) owner.m_Rigibody.simulated = false;
                return true;
            }
            owner.HoldRelease(false);
            m_Busy = false;
            return false;
        }

        public void Reset() => Begin();
    }

    /// <summary>Stored only: no flight step reads it.</summary>
    public void SetDelayBeforeFly(float seconds) => flyDelay = seconds;
}

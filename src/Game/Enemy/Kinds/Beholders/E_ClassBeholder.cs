using System.Collections;
using Game.Combat;
using Game.Enemy.Movement;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.Beholders;

/// <summary>
/// The floating eye: it drifts in the diagonal flyer's legs and attacks in a fixed alternation, an aimed burst of its
/// second weapon at the target, then a ring of its main gun around itself, then the aimed burst again. Each burst
/// charges first for the other gun's first phase (the ring waits the second weapon's, the aimed burst the main gun's),
/// and the next attack timer starts from zero once the burst has ended.
/// </summary>
public class E_ClassBeholder : E_ClassMoveFly45
{
    public const string ANIM_AIM_BURST = "attack_2", ANIM_RING_BURST = "attack_3";
    /// <summary>The attacks <see cref="attackIndex"/> names.</summary>
    public const int ATTACK_AIMED = 1, ATTACK_RING = 2;

    /// <summary>The burst the next attack start performs: 1 the aimed burst, 2 the ring.</summary>
    public int attackIndex = ATTACK_AIMED;
    /// <summary>A burst is under way or charging: the attack timer stands still and no new attack starts.</summary>
    public bool onAttack;
    /// <summary>Burst animations started since the eye was reset.</summary>
    public float shootCount;
    public bool restartAttack = true;
    /// <summary>Rings fired in the current ring burst.</summary>
    public int m_RoundShotCount;
    /// <summary>Shots fired in the current aimed burst.</summary>
    public float m_Aimshotcount;
    /// <summary>Where the "fire_point" bone was at the last shot.</summary>
    public Vector2 firePoint;
    /// <summary>Template: the charge shown before the aimed burst (the flyer's <see cref="E_ClassMoveFly45.m_ChargeFX"/>
    /// shows before the ring).</summary>
    public ChargeFX? m_AimCharge;
    /// <summary>Aimed bursts and rings fired since the eye was made (for the review scenes and the benchmark).</summary>
    public int m_AimBursts, m_RingBursts;

    [NonSerialized] private BurstRoutine? m_Burst;
    [NonSerialized] private Coroutine? m_BurstHandle;
    [NonSerialized] private WaitForSeconds? m_ShotDelay, m_RingBulletDelay, m_RingBatchDelay;

    private static readonly string[] s_TimedCalls = [nameof(AimShootActivate), nameof(RoundShootActivate)];

    /// <summary>The aimed burst's gun: the enemy row's second weapon.</summary>
    public EnemyGunModel? m_bulletAttack1Model => m_Weapon2;

    /// <summary>The aimed burst's bullet template: the second weapon's.</summary>
    public E_BulletController? m_PrefabBulletAttact1 => m_Weapon2Prefab;

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_TimedCalls);
        m_Burst ??= new BurstRoutine(this);
        m_BurstHandle ??= FinishedRoutine();
        m_ShotDelay ??= new WaitForSeconds(0f);
        m_RingBulletDelay ??= new WaitForSeconds(0f);
        m_RingBatchDelay ??= new WaitForSeconds(0f);
    }

    /// <summary>The charge ends, the burst stops and the eye starts its next life on the aimed burst with every count at zero.</summary>
    public override void ResetData()
    {
        m_AimCharge?.EndCharge();
        StopBurst();
        base.ResetData();
        attackIndex = ATTACK_AIMED;
        onAttack = false;
        restartAttack = true;
        shootCount = 0f;
        m_RoundShotCount = 0;
        m_Aimshotcount = 0f;
    }

    private void StopBurst()
    {
        CancelInvoke(nameof(AimShootActivate));
        CancelInvoke(nameof(RoundShootActivate));
        if (m_BurstHandle is { isDone: false }) StopCoroutine(m_BurstHandle);
    }

    public override void DoDie(float dam, DamType damType, bool animDie)
    {
        base.DoDie(dam, damType, animDie);
        onAttack = false;
    }

    // ---- the tick -------------------------------------------------------------------------------------

    /// <summary>The move step only: no target search and no sight test.</summary>
    public override void UpdateAI()
    {
        if (IS_PAUSE || !IS_ALIVE || !IS_APPEAR_FINISH || IS_SLEEPING || InGameManager.IS_SHOWING_POPUP_PERK) return;
        AIUpdateMove();
    }

    /// <summary>The leg, the attack timer (standing still while a burst runs), the leg timer (which runs on during a
    /// burst) and the attack start once the timer passes the row's cool-down.</summary>
    public override void AIUpdateMove()
    {
        float dt = Time.fixedDeltaTime;
        if (deciceDir) ChangeMoveDirect();
        if (!onAttack) attackTimeCount += dt;
        changeDirTimeCount += dt;
        if (changeDirTimeCount > changeDirTime)
        {
            changeDirTimeCount = 0f;
            deciceDir = true;
        }
        if (attackTimeCount > m_ZombieData.m_CoolDownATK && !onAttack) AIUpdateAttack();
    }

    public override void AIUpdateAttack()
    {
        onAttack = true;
        MoveOnAttact();
    }

    /// <summary>Stops and charges: the ring for the second weapon's first phase, the aimed burst for the main gun's.</summary>
    public void MoveOnAttact()
    {
        Invoke(nameof(ActivateAnimationIdle), 0.05f);
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        if (attackIndex == ATTACK_RING)
        {
            float charge = m_bulletAttack1Model?.m_Phase1 ?? 0f;
            if (m_ChargeFX is not null)
            {
                m_ChargeFX.SetLifeTime(charge);
                m_ChargeFX.StartCharge();
            }
            Invoke(nameof(RoundShootActivate), charge);
        }
        else
        {
            CAN_MOVE = true;
            float charge = m_CurGun?.m_Phase1 ?? 0f;
            if (m_AimCharge is not null)
            {
                m_AimCharge.SetLifeTime(charge, 1f, true);
                m_AimCharge.StartCharge();
            }
            Invoke(nameof(AimShootActivate), charge);
        }
    }

    public void AimShootActivate() => StartBurst(false);

    public void RoundShootActivate() => StartBurst(true);

    private void StartBurst(bool ring)
    {
        if (!IS_ALIVE || m_CurrentState == ZombieState.Die) return;
        m_Burst ??= new BurstRoutine(this);
        m_Burst.Begin(ring);
        m_BurstHandle = StartCoroutine(m_Burst, m_BurstHandle);
    }

    /// <summary>The aimed burst's animation, restarted for each shot.</summary>
    public void Attack2()
    {
        RestartAttackAnim(ANIM_AIM_BURST);
        shootCount++;
        attackIndex = ATTACK_AIMED;
    }

    /// <summary>The ring's animation, restarted for each ring.</summary>
    public void Attack3()
    {
        RestartAttackAnim(ANIM_RING_BURST);
        shootCount++;
        attackIndex = ATTACK_RING;
    }

    private void RestartAttackAnim(string anim)
    {
        if (!restartAttack || m_SkeletonAnim is not { valid: true } sa || !sa.Skeleton.Data.HasAnimation(anim)) return;
        sa.AnimationState.ClearTrack(TRACK_ATTACK);
        sa.AnimationState.SetAnimation(TRACK_ATTACK, anim, false);
    }

    /// <summary>The ring bullet <paramref name="i"/> of <paramref name="n"/>: the left turned clockwise by
    /// <paramref name="jitter"/> + 360 / n · i degrees.</summary>
    public static Vector2 RingDirection(int i, int n, float jitter) => V2.Rotate(new Vector2(-1f, 0f), -(jitter + 360f / n * i));

    private void BurstEnded(bool ring)
    {
        onAttack = false;
        attackTimeCount = 0f;
        m_IsShooting = false;
        if (ring)
        {
            attackIndex = ATTACK_AIMED;
            m_RoundShotCount = 0;
        }
        else
        {
            attackIndex = ATTACK_RING;
            m_Aimshotcount = 0f;
        }
        if (m_RigidBody is not null) m_RigidBody.velocity = m_CurFlyDirect;
        AnimationDirection();
    }

    // ---- the bullets ----------------------------------------------------------------------------------

    /// <summary>The fire sound of a gun type.</summary>
    public virtual void PlayFireSound(EnemyGunType gunType) => GetSoundConfig().PlaySoundEnemyFire(gunType);

    /// <summary>One aimed-burst bullet: the second weapon's template and record, sent at the target as it stands now.</summary>
    public override void SpawnBullet(Vector2 posStart, Vector3 targetPos)
    {
        var b = TakeBullet(m_PrefabBulletAttact1, m_bulletAttack1Model, posStart);
        b?.StartMove(targetPos, m_TargetAttack?.transform, true, false);
    }

    /// <summary>One ring bullet: the main gun's template and record; the record decides whether it flies to the point
    /// or follows the target.</summary>
    public virtual void SpawnBulletAttack2(Vector2 posStart, Vector3 targetPos)
    {
        var b = TakeBullet(m_PrefabBullet, m_CurGun, posStart);
        b?.StartMove(targetPos, m_TargetAttack?.transform);
    }

    private E_BulletController? TakeBullet(E_BulletController? template, EnemyGunModel? gun, Vector2 at)
    {
        if (template is null || !IS_ALIVE || m_CurrentState == ZombieState.Die) return null;
        var b = ObjectPool.Spawn(template.gameObject, new Vector3(at, 0f)).GetComponent<E_BulletController>();
        if (b is null) return null;
        b.m_InGameManager = GetInGameManager();
        b.m_SceneStoryMode = RoomRun();
        b.m_SoundConfig = GetSoundConfig();
        b.m_PhysicsManager = GetPhysicsManager();
        b.SetData(m_ZombieData, gun, this);
        b.transform.position = new Vector3(at, 0f);
        m_CountBulletShoot++;
        return b;
    }

    /// <summary>
    /// The two bursts as one reusable routine. The aimed burst fires the second weapon's bullets per shot at the
    /// target, its bullet interval apart (all in one frame with one sound when it has none). The ring fires the main
    /// gun's batch count of rings, each of its bullets per shot around the eye with a jitter of ± half its accuracy.
    /// A freeze holds a burst at each shot or ring start; inside a ring each frozen frame uses up one bullet's turn.
    /// </summary>
    private sealed class BurstRoutine(E_ClassBeholder owner) : IEnumerator
    {
        private bool m_Ring;
        private int m_Stage, m_Index;

        public object? Current { get; private set; }

        public void Begin(bool ring)
        {
            m_Ring = ring;
            m_Stage = 0;
            m_Index = 0;
            Current = null;
        }

        public bool MoveNext() => m_Ring ? Ring() : Aimed();

        private bool Aimed()
        {
            var gun = owner.m_bulletAttack1Model;
            if (gun is null)
            {
                owner.BurstEnded(false);
                return false;
            }
            while (true)
            {
                switch (m_Stage)
                {
                    case 0:
                        if (owner.m_RigidBody is not null) owner.m_RigidBody.velocity = Vector2.Zero;
                        owner.m_IsShooting = true;
                        owner.m_AimBursts++;
                        if (gun.m_BulletDeltaTime <= 0f) owner.PlayFireSound(gun.m_GunType);
                        m_Stage = 1;
                        continue;
                    case 1: // one shot
                        if (owner.IsFrozen) { Current = null; return true; }
                        owner.firePoint = owner.FirePointOrBody();
                        owner.onAttack = true;
                        owner.restartAttack = true;
                        owner.Attack2();
                        owner.m_Aimshotcount++;
                        var target = owner.m_TargetAttack is { IsDestroyed: false } t ? t.transform.position : new Vector3(owner.firePoint.X - 1f, owner.firePoint.Y, 0f);
                        owner.SpawnBullet(owner.firePoint, target);
                        if (owner.m_Aimshotcount > gun.m_BulletsPerShot - 1)
                        {
                            owner.BurstEnded(false);
                            Current = null;
                            return false;
                        }
                        if (gun.m_BulletDeltaTime > 0f)
                        {
                            owner.PlayFireSound(gun.m_GunType);
                            owner.m_ShotDelay!.seconds = gun.m_BulletDeltaTime;
                            Current = owner.m_ShotDelay;
                            return true;
                        }
                        continue;
                    default:
                        return false;
                }
            }
        }

        private bool Ring()
        {
            var gun = owner.m_CurGun;
            if (gun is null)
            {
                owner.BurstEnded(true);
                return false;
            }
            int n = gun.m_BulletsPerShot;
            while (true)
            {
                switch (m_Stage)
                {
                    case 0:
                        if (owner.m_RigidBody is not null) owner.m_RigidBody.velocity = Vector2.Zero;
                        owner.m_IsShooting = true;
                        if (gun.m_BatchDelay <= 0f) owner.PlayFireSound(gun.m_GunType);
                        m_Stage = 1;
                        continue;
                    case 1: // a ring starts
                        if (owner.IsFrozen) { Current = null; return true; }
                        owner.onAttack = true;
                        owner.restartAttack = true;
                        owner.Attack3();
                        owner.m_RingBursts++;
                        owner.GetSoundConfig().PlaySoundEnemyRingBurst();
                        m_Index = 0;
                        m_Stage = 2;
                        continue;
                    case 2: // the ring's next bullet
                        if (m_Index >= n) { m_Stage = 3; continue; }
                        if (owner.IsFrozen)
                        {
                            m_Index++;
                            Current = null;
                            return true;
                        }
                        owner.firePoint = owner.FirePointOrBody();
                        float half = gun.m_BulletAngleAccurency * 0.5f;
                        float jitter = half > 0f ? Random.Range(-half, half) : 0f;
                        if (Debug.verbose) Debug.Log("random Angle: " + jitter);
                        var p = owner.firePoint;
                        owner.SpawnBulletAttack2(p, new Vector3(p + RingDirection(m_Index, n, jitter), 0f));
                        m_Index++;
                        if (gun.m_BulletDeltaTime > 0f)
                        {
                            owner.m_RingBulletDelay!.seconds = gun.m_BulletDeltaTime;
                            Current = owner.m_RingBulletDelay;
                            return true;
                        }
                        continue;
                    case 3: // the ring is out
                        owner.m_RoundShotCount++;
                        if (owner.m_RoundShotCount > gun.m_BatchCount - 1)
                        {
                            owner.BurstEnded(true);
                            Current = null;
                            return false;
                        }
                        owner.PlayFireSound(gun.m_GunType);
                        m_Stage = 1;
                        if (gun.m_BatchDelay > 0f)
                        {
                            owner.m_RingBatchDelay!.seconds = gun.m_BatchDelay;
                            Current = owner.m_RingBatchDelay;
                            return true;
                        }
                        continue;
                    default:
                        return false;
                }
            }
        }

        public void Reset() => Begin(m_Ring);
    }
}

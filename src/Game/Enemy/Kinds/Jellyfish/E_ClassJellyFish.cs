using Game.Combat;
using System.Collections;
using Game.Enemy.Movement;
using Game.Enemy.Projectiles;
using Game.Level.Run;

namespace Game.Enemy.Kinds.Jellyfish;

/// <summary>
/// The jellyfish: it floats straight at the hero at its move speed instead of flying legs. When its cool-down runs out
/// it tilts toward its last dive point for 0.75 s, hangs still for the gun's first phase, then dives at where the hero
/// stood, dropping one bullet straight down at each dive step; 0.25 s after the dive a bubble of its second gun leaves
/// at the hero. Nothing pushes it back. Touching ground with its wall sensor stuns it: for 0.75 s it drifts sideways.
/// </summary>
public class E_ClassJellyFish : E_ClassMoveFly45
{
    /// <summary>Seconds a shot of this kind flies at most.</summary>
    public const float BULLET_LIFE = 5f;

    /// <summary>The tilt toward a dive point, degrees.</summary>
    public const float TILT = 25f;
    /// <summary>From the trigger to the dive aim, and from the dive's end to the bubble, seconds.</summary>
    public const float AIM_DELAY = 0.75f, BUBBLE_DELAY = 0.25f;
    public const float DIVE_SPEED_RATE = 6f;

    public float m_DivePhase1 = 0.5f;
    public float m_DivePhase2 = 0.5f;
    public Transform? m_NormalShotPos;
    public Vector3 m_GunDirect;
    public int batchCount;
    public object? _UIGroup;
    public JellyFishWallCheck? _CheckWallTrigger;
    public Transform? _LookPoint;
    public Vector3 _ColliderPosition;
    public float _LookPointDistance = 2f;
    public float _AngleTotal;
    public float _StunTimeCount;
    public float _StunMaxTime = 0.75f;
    public bool _OnAim;
    public bool _OnStun;
    public bool _TouchWall;
    public Vector3 _DefaultLookPointPosition;
    public Vector3 _CurrentTargetPosition;

    /// <summary>Drop bullets and bubbles fired (for the sandbox's count).</summary>
    public int m_Drops, m_Bubbles;

    // The dive routine, stepped with the physics: running, waiting out the batch delay.
    [NonSerialized] private bool m_ShotRunning;
    [NonSerialized] private float m_ShotWait, m_ShotWaited;
    [NonSerialized] private SceneStoryMode? m_Run;
    [NonSerialized] private bool m_RunLooked;

    private static readonly string[] s_TimedCalls =
        [nameof(StartShoot), nameof(DoAnimDive), nameof(SpawnBubble), nameof(ActivateAnimationIdle), nameof(OnAttackFinish), nameof(AIUpdateAttack)];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_TimedCalls);
    }

    public override void Awake()
    {
        base.Awake();
        m_DiveFXExist = false;
        m_ChaseTotalTime = 5f;
        if (_LookPoint is not null) _DefaultLookPointPosition = _LookPoint.localPosition;
        if (_CheckWallTrigger is not null) _CheckWallTrigger._MainJellyFish = this;
    }

    /// <summary>Where the shot point and the look point rest, once the template has placed them.</summary>
    public void TakeTemplatePoints()
    {
        if (_LookPoint is not null) _DefaultLookPointPosition = _LookPoint.localPosition;
        if (m_NormalShotPos is not null) m_GunDirect = m_NormalShotPos.position + new Vector3(0.5f, 0f, 0f);
    }

    /// <summary>The charge ended, not attacking, the flyer's reset; the dive, its count and the stun end too (a copy
    /// taken from the pool starts calm).</summary>
    public override void ResetData()
    {
        m_ChargeFX?.EndCharge();
        m_Attacking = false;
        base.ResetData();
        m_ShotRunning = false;
        batchCount = 0;
        _OnStun = _OnAim = _TouchWall = false;
        _StunTimeCount = 0f;
        m_RunLooked = false;
    }

    public override void UpdateAI()
    {
        if (IS_PAUSE || !IS_ALIVE || !IS_APPEAR_FINISH || IS_SLEEPING || InGameManager.IS_SHOWING_POPUP_PERK) return;
        AIUpdateMove();
    }

    /// <summary>The physics step: the dive routine waits while frozen; then the flyer's step.</summary>
    public override void FixedUpdate()
    {
        if (m_ShotRunning && !OnFreezing) ShotStep();
        base.FixedUpdate();
    }

    public override void AIUpdateMove()
    {
        float dt = Time.fixedDeltaTime;
        if (!m_Attacking && !m_IsChasing)
        {
            attackTimeCount += dt;
            if (_OnStun)
            {
                _StunTimeCount += dt;
                float s = _ColliderPosition.X - transform.position.X >= 0f ? 1f : -1f;
                SetVelocity(new Vector2(s, 0f));
                if (_StunTimeCount > _StunMaxTime)
                {
                    _StunTimeCount = 0f;
                    _OnStun = false;
                }
            }
            else
            {
                m_CurFlyDirect = Unit(HeroBox() - Pos()) * GetMoveSpeed();
                SetVelocity(m_CurFlyDirect);
            }
            if (_LookPoint is not null) _LookPoint.localPosition = _DefaultLookPointPosition;
            if (m_SkeletonHolder is not null) m_SkeletonHolder.rotation = Quaternion.Identity;
        }
        if (attackTimeCount > m_ZombieData.m_CoolDownATK)
        {
            attackTimeCount = 0f;
            if (!m_Attacking)
            {
                if (m_ChargeFX is not null && m_CurGun is { } gun)
                {
                    m_ChargeFX.SetLifeTimeOutEnd(gun.m_Phase2 + gun.m_Phase1, 1f);
                    m_ChargeFX.StartCharge();
                }
                Invoke(nameof(AIUpdateAttack), AIM_DELAY);
                m_IsChasing = m_Attacking = _OnAim = true;
                LookPointToHero();
            }
            else if (_OnAim) LookPointToHero();
        }
        if (m_IsChasing)
        {
            _OnAim = false;
            LookToPoint(_CurrentTargetPosition);
        }
        if (m_HitBox is not null) m_HitBox.rotation = Quaternion.Identity;
    }

    /// <summary>The dive aim, 0.75 s after the trigger: still, aimed, and the dive after the gun's first phase.</summary>
    public override void AIUpdateAttack()
    {
        if (!IS_ALIVE) return;
        Invoke(nameof(ActivateAnimationIdle), 0.05f);
        SetVelocity(Vector2.Zero);
        StartChase();
        Invoke(nameof(StartShoot), m_CurGun?.m_Phase1 ?? 0f);
    }

    /// <summary>The dive line at the hero (six times the move speed); the jellyfish hangs still until it dives.</summary>
    public new void StartChase()
    {
        m_ChaseTotalTime = 5f;
        m_ChaseSpeedRate = DIVE_SPEED_RATE;
        m_IsChasing = false;
        deciceDir = false;
        var to = TargetPos() - Pos();
        delta = new Vector3(Unit(to) * GetMoveSpeed() * DIVE_SPEED_RATE, 0f);
        var hero = m_Hero?.transform.position ?? transform.position;
        _CurrentTargetPosition = hero;
        if (!IS_MOVING)
        {
            m_CurrentState = ZombieState.Run;
            if (m_SkeletonAnim is { valid: true } sa) sa.AnimationState.ClearTrack(1);
            IS_MOVING = true;
        }
        attackTimeCount = changeDirTimeCount = 0f;
        m_ForgeStopChase = false;
    }

    /// <summary>Never called by the cycle: the dive line alone.</summary>
    public void StartDive() => StartChase();

    /// <summary>The dive: one drop per step, the batch delay between steps.</summary>
    public void StartShoot()
    {
        if (!IS_ALIVE) return;
        m_StartChaseOutSide = !InView(4f);
        m_ShotRunning = true;
        m_ShotWait = m_ShotWaited = 0f;
        if (!OnFreezing) ShotStep();
    }

    private void ShotStep()
    {
        if (m_ShotWait > 0f)
        {
            m_ShotWaited += Time.fixedDeltaTime;
            if (m_ShotWaited + 1e-4f < m_ShotWait) return;
            m_ShotWait = m_ShotWaited = 0f;
        }
        var gun = m_CurGun;
        while (m_ShotRunning)
        {
            Invoke(nameof(DoAnimDive), 0.05f);
            m_IsChasing = false;
            SetVelocity(new Vector2(delta.X, delta.Y));
            var p = ShotPoint();
            SpawnBulletAttack2(p, p + new Vector3(0f, -1f, 0f));
            KeepDiveInView();
            batchCount++;
            if (batchCount > (gun?.m_BatchCount ?? 1) - 1)
            {
                batchCount = 0;
                EndChase();
                SetVelocity(Vector2.Zero);
                m_ForgeStopChase = false;
                Invoke(nameof(ActivateAnimationIdle), 0.05f);
                Invoke(nameof(OnAttackFinish), gun?.m_Phase3 ?? 0f);
                if (_LookPoint is not null) _LookPoint.localPosition = _DefaultLookPointPosition;
                if (m_SkeletonHolder is not null) m_SkeletonHolder.rotation = Quaternion.Identity;
                m_ShotRunning = false;
                return;
            }
            float wait = gun?.m_BatchDelay ?? 0f;
            if (wait > 0f)
            {
                m_ShotWait = wait;
                m_ShotWaited = 0f;
                return;
            }
        }
    }

    /// <summary>The dive is over: free movement resumes at once, the bubble follows 0.25 s later.</summary>
    public void EndChase()
    {
        m_Attacking = m_IsChasing = false;
        Invoke(nameof(SpawnBubble), BUBBLE_DELAY);
    }

    /// <summary>One drop bullet from the pool, started at <paramref name="targetPos"/>.</summary>
    public void SpawnBulletAttack2(Vector3 posStart, Vector3 targetPos)
    {
        if (m_PrefabBullet is null) return;
        Launch(m_PrefabBullet, m_CurGun, posStart, targetPos);
        m_Drops++;
    }

    /// <summary>The bubble of the second gun, at the hero.</summary>
    public void SpawnBubble()
    {
        if (m_PrefabBullet is null || m_Weapon2Prefab is null) return;
        var hero = m_Hero?.transform.position ?? transform.position;
        Launch(m_Weapon2Prefab, m_Weapon2, ShotPoint(), hero);
        m_Bubbles++;
        GetSoundConfig().PlaySoundEnemyJellyBubble();
    }

    private void Launch(E_BulletController template, EnemyGunModel? gun, Vector3 at, Vector3 target)
    {
        if (ReadyBullet(template, gun, at, Run()) is not { } b) return;
        b.StartMove(target, target);
        // A shot that meets nothing bursts in the air after a while instead of flying on out of the room for good.
        if (b.m_ExistTime <= 0f) b.m_ExistTime = BULLET_LIFE;
    }

    private SceneStoryMode? Run()
    {
        if (m_Run is { IsDestroyed: false }) return m_Run;
        if (m_RunLooked) return null;
        m_RunLooked = true;
        return m_Run = GetSceneStoryMode();
    }

    // ---- looks --------------------------------------------------------------------------------------

    /// <summary>Tilts toward the side of <paramref name="point"/> by 25 degrees, a little more each step.</summary>
    public void LookToPoint(Vector3 point)
    {
        if (m_SkeletonHolder is not { } holder) return;
        float d = point.X - holder.position.X;
        var want = QuaternionUtil.Euler(0f, 0f, -(d >= 0f ? 1f : -1f) * TILT);
        holder.rotation = Quaternion.Lerp(holder.rotation, want, Time.fixedDeltaTime * 5f);
    }

    /// <summary>Turns the picture at once toward <paramref name="point"/> (not used by the cycle).</summary>
    public void LookToPointImmediately(Vector3 point)
    {
        if (m_SkeletonHolder is null) return;
        var d = point - transform.position;
        m_SkeletonHolder.rotation = QuaternionUtil.Euler(0f, 0f, MathF.Atan2(d.Y, d.X) * 180f / MathF.PI + 90f);
    }

    private void LookPointToHero()
    {
        if (_LookPoint is not null && m_Hero is not null) _LookPoint.position = m_Hero.transform.position;
    }

    public override void DoAnimAttack() => PlayAttackOnce(false);

    public void DoAnimDive() => PlayAttackOnce(true);

    public new void ActivateAnimationIdle() => IdleWithJet();

    /// <summary>The flyer's finish, then still and free; a new leg is chosen 0.5 s later (the chase replaces it).</summary>
    public override void OnAttackFinish()
    {
        base.OnAttackFinish();
        SetVelocity(Vector2.Zero);
        m_Attacking = false;
        Invoke(nameof(ChangeMoveDirect), 0.5f);
    }

    public override void EndAttack() => base.EndAttack();

    /// <summary>The death also ends the dive routine.</summary>
    public override void DoDie(float dam, DamType damType, bool animDie)
    {
        m_ShotRunning = false;
        base.DoDie(dam, damType, animDie);
    }

    // ---- no knock-back ------------------------------------------------------------------------------

    public override void CalcKnockbackForce()
    {
    }

    public override void DoKnockBack(float knockBackForce, Vector2 direct)
    {
    }

    public override IEnumerator IKnockback() => EmptyRoutine.Instance;

    public override void KnockBack(Vector2 posStart, Vector3 targetPos)
    {
    }

    // ---- helpers --------------------------------------------------------------------------------------

    private Vector3 ShotPoint() => m_NormalShotPos?.position ?? transform.position;

    private Vector2 Pos() => new(transform.position.X, transform.position.Y);

    private Vector2 HeroBox()
    {
        var h = m_Hero?.m_HitBox?.transform.position ?? m_Hero?.transform.position ?? transform.position;
        return new Vector2(h.X, h.Y);
    }

    private Vector2 TargetPos()
    {
        var t = m_TargetAttack?.transform.position ?? m_Hero?.transform.position ?? transform.position;
        return new Vector2(t.X, t.Y);
    }

    private void SetVelocity(Vector2 v)
    {
        if (m_RigidBody is not null) m_RigidBody.velocity = v;
    }

    private static Vector2 Unit(Vector2 v) => v.LengthSquared() > 0f ? Vector2.Normalize(v) : Vector2.Zero;
}

/// <summary>A routine that ends at once (one shared copy).</summary>
internal sealed class EmptyRoutine : IEnumerator
{
    public static readonly EmptyRoutine Instance = new();
    public object? Current => null;
    public bool MoveNext() => false;
    public void Reset()
    {
    }
}

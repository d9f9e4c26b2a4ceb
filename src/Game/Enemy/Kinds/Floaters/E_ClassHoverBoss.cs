using Game.Combat;
using Game.Enemy.Movement;
using Game.Level.Run;

namespace Game.Enemy.Kinds.Floaters;

/// <summary>
/// The hover boss: it drifts in the flyer's diagonal legs; each time its cool-down runs out it charges for 0.75 s,
/// hangs still for the gun's first phase, then dives at where its target stood, firing one fan of bullets from its shot
/// point per dive step. Every fan of one attack is aimed at the target's position taken when the shooting began.
/// </summary>
public class E_ClassHoverBoss : E_ClassMoveFly45
{
    /// <summary>Seconds a shot of this kind flies at most.</summary>
    public const float BULLET_LIFE = 5f;

    public const float AIM_DELAY = 0.75f;
    public const float DIVE_SPEED_RATE = 6f;

    public float m_DivePhase1 = 0.5f;
    public float m_DivePhase2 = 0.5f;
    public Transform? m_NormalShotPos;
    public Vector3 m_GunDirect;
    public int batchCount;

    /// <summary>Fans and fan bullets fired (for the sandbox's count).</summary>
    public int m_Fans, m_FanBullets;

    // The dive routine, stepped with the physics: the fan's start line, the bullet due, the wait before it.
    [NonSerialized] private bool m_ShotRunning, m_InFan;
    [NonSerialized] private int m_FanIndex;
    [NonSerialized] private Vector2 m_FanStart;
    [NonSerialized] private float m_ShotWait, m_ShotWaited;
    [NonSerialized] private SceneStoryMode? m_Run;
    [NonSerialized] private bool m_RunLooked;

    private static readonly string[] s_TimedCalls =
        [nameof(StartShoot), nameof(DoAnimDive), nameof(ActivateAnimationIdle), nameof(OnAttackFinish), nameof(AIUpdateAttack)];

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
    }

    /// <summary>The charge ended, not attacking, the flyer's reset; the dive routine and its fan count start afresh
    /// (a copy taken from the pool would otherwise begin its first attack part-way through a batch).</summary>
    public override void ResetData()
    {
        m_ChargeFX?.EndCharge();
        m_Attacking = false;
        base.ResetData();
        m_ShotRunning = m_InFan = false;
        batchCount = 0;
        m_RunLooked = false;
    }

    public override void UpdateAI()
    {
        if (IS_PAUSE || !IS_ALIVE || !IS_APPEAR_FINISH || IS_SLEEPING || InGameManager.IS_SHOWING_POPUP_PERK) return;
        AIUpdateMove();
    }

    public override void FixedUpdate()
    {
        if (m_ShotRunning) ShotStep();
        base.FixedUpdate();
    }

    public override void AIUpdateMove()
    {
        StepLegTimers(Time.fixedDeltaTime);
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
            }
            m_IsChasing = m_Attacking = true;
        }
    }

    public override void AIUpdateAttack()
    {
        if (!IS_ALIVE) return;
        Invoke(nameof(ActivateAnimationIdle), 0.05f);
        SetVelocity(Vector2.Zero);
        StartChase();
        Invoke(nameof(StartShoot), m_CurGun?.m_Phase1 ?? 0f);
    }

    /// <summary>The dive line at the target at six times the move speed.</summary>
    public new void StartChase() => AimDiveAt(TargetPos(), DIVE_SPEED_RATE);

    /// <summary>Never called by the cycle: the dive line alone.</summary>
    public void StartDive() => StartChase();

    /// <summary>The counter-clockwise edge of a fan centred on <paramref name="aim"/>.</summary>
    public static Vector2 FanStart(Vector2 aim, int n, float a) => V2.Rotate(aim, a * (n - 1) / 2f);

    /// <summary>Bullet <paramref name="i"/> of a fan that starts at <paramref name="start"/>, turning clockwise.</summary>
    public static Vector2 FanBullet(Vector2 start, int i, float a) => V2.Rotate(start, -a * i);

    /// <summary>The shooting begins: the fans' line is fixed on the target now, for every fan of this attack.</summary>
    public void StartShoot()
    {
        if (!IS_ALIVE) return;
        var gun = m_CurGun;
        int n = gun?.m_BulletsPerShot ?? 1;
        float a = gun?.m_BulletDeltaAngle ?? 0f;
        var p = ShotPoint();
        m_FanStart = FanStart(TargetPos() - new Vector2(p.X, p.Y), n, a);
        m_StartChaseOutSide = !InView(4f);
        m_ShotRunning = true;
        m_InFan = false;
        m_ShotWait = m_ShotWaited = 0f;
        ShotStep();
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
        int n = gun?.m_BulletsPerShot ?? 1;
        float a = gun?.m_BulletDeltaAngle ?? 0f;
        float between = gun?.m_BulletDeltaTime ?? 0f;
        while (m_ShotRunning)
        {
            if (!m_InFan)
            {
                // Each fan starts only once unfrozen.
                if (OnFreezing) return;
                Invoke(nameof(DoAnimDive), 0.05f);
                m_IsChasing = true;
                SetVelocity(new Vector2(delta.X, delta.Y));
                m_InFan = true;
                m_FanIndex = 0;
                m_Fans++;
            }
            while (m_FanIndex < n)
            {
                int i = m_FanIndex++;
                if (OnFreezing)
                {
                    // A frozen frame uses up this bullet's turn.
                    m_ShotWait = Time.fixedDeltaTime;
                    return;
                }
                var p = ShotPoint();
                var d = FanBullet(m_FanStart, i, a);
                SpawnBulletAttack2(p, p + new Vector3(d, 0f));
                if (between > 0f)
                {
                    m_ShotWait = between;
                    return;
                }
            }
            m_InFan = false;
            KeepDiveInView();
            batchCount++;
            if (batchCount > (gun?.m_BatchCount ?? 1) - 1)
            {
                batchCount = 0;
                m_ChargeFX?.EndCharge();
                EndAttack();
                SetVelocity(Vector2.Zero);
                m_ForgeStopChase = false;
                ChangeMoveDirect();
                Invoke(nameof(ActivateAnimationIdle), 0.05f);
                Invoke(nameof(OnAttackFinish), gun?.m_Phase3 ?? 0f);
                m_ShotRunning = false;
                return;
            }
            float wait = gun?.m_BatchDelay ?? 0f;
            if (wait > 0f)
            {
                m_ShotWait = wait;
                return;
            }
        }
    }

    /// <summary>One fan bullet from the pool, started at <paramref name="targetPos"/>.</summary>
    public void SpawnBulletAttack2(Vector3 posStart, Vector3 targetPos)
    {
        if (m_PrefabBullet is null) return;
        if (ReadyBullet(m_PrefabBullet, m_CurGun, posStart, Run()) is not { } b) return;
        b.StartMove(targetPos, targetPos);
        // A shot that meets nothing bursts in the air after a while instead of flying on out of the room for good.
        if (b.m_ExistTime <= 0f) b.m_ExistTime = BULLET_LIFE;
        m_FanBullets++;
    }

    private SceneStoryMode? Run()
    {
        if (m_Run is { IsDestroyed: false }) return m_Run;
        if (m_RunLooked) return null;
        m_RunLooked = true;
        return m_Run = GetSceneStoryMode();
    }

    public override void DoAnimAttack() => PlayAttackOnce(false);

    public void DoAnimDive() => PlayAttackOnce(true);

    public new void ActivateAnimationIdle() => IdleWithJet();

    /// <summary>The flyer's end of an attack, no longer attacking or diving.</summary>
    public override void EndAttack()
    {
        base.EndAttack();
        m_Attacking = m_IsChasing = false;
    }

    /// <summary>The flyer's finish, then still and free; a new leg 0.5 s later.</summary>
    public override void OnAttackFinish()
    {
        base.OnAttackFinish();
        SetVelocity(Vector2.Zero);
        m_Attacking = false;
        Invoke(nameof(ChangeMoveDirect), 0.5f);
    }

    public override void DoDie(float dam, DamType damType, bool animDie)
    {
        m_ShotRunning = false;
        base.DoDie(dam, damType, animDie);
    }

    private Vector3 ShotPoint() => m_NormalShotPos?.position ?? transform.position;

    private Vector2 Pos() => new(transform.position.X, transform.position.Y);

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

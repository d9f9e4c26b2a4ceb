using System.Collections;
using Game.Combat;
using Game.Level.Objects;
using Game.Level.Run;

namespace Game.Enemy.Movement;

/// <summary>
/// The flyer that crosses the room in straight diagonal legs (along the axes for the Fly90 kinds): a new leg every
/// 3 units of flight, bouncing off ground, kept within 10 units of its target's height and out of the ceiling band,
/// heading back toward the hero once it leaves the view; melee divers dive at the hero at 4.5 times their speed.
/// Its attacks (clones, the dive, the upward fan, the aimed shot, the ring) are in the .Attacks part.
/// </summary>
public partial class E_ClassMoveFly45 : E_ClassMoveFly
{
    /// <summary>Units covered by one leg.</summary>
    public const float LEG_LENGTH = 3f;
    /// <summary>Height difference to the target beyond which a leg heads back to its level.</summary>
    public const float HEIGHT_LIMIT = 10f;
    /// <summary>Random diagonals drawn before the last draw stands, blocked or not.</summary>
    public const int MAX_DRAWS = 5;
    public const float CAN_MOVE_PROBE = 1.5f, BLOCK_PROBE = 3f;
    public const float FORCE_MOVE_TIME = 1f;
    public const float ANIM_DELAY = 0.01f, RUN_ANIM_DELAY = 0.05f;
    public const string ANIM_RUN_LEFT = "run_L", ANIM_RUN_RIGHT = "run_R", ANIM_RUN = "run";
    public const string FX_DIVE_START = "fx_dive_start", FX_DIVE_END = "fx_dive_end";
    public const int TRACK_JET = 20, TRACK_DIVE_FX = 100;

    public bool deciceDir = true;
    public Vector2 m_CurFlyDirect;
    public float attackTimeCount;
    public Vector3 delta;
    public float chaseTimeCount;
    public float changeDirTimeCount;
    public float changeDirTime = 5f;
    public bool forceMove;
    public float forceMoveTimeCount;
    public bool m_OnAttack;
    public bool m_IsChasing;
    public bool DefaultTrail;
    public string jetName = "trail_1";
    public int m_SelfOrder = 99, m_DefaultOrder = 99;
    public float m_ChaseTotalTime = 1.5f;
    public float m_ChaseSpeedRate = 4.5f;
    public bool m_OnFlyToHero;
    public float m_StartAngel = 45f;
    public Vector2 m_GeometricNormal = new(0f, 1f);
    public float m_DefaultDrag = 1f;
    public bool m_DiveFXExist = true;
    public bool m_DiveFXOn;
    public bool m_StartChaseOutSide;
    public bool m_ForgeStopChase;
    public bool HAS_JET_ENGINE = true;
    public bool HAS_ANIM_RUN_LEFT, HAS_ANIM_RUN_RIGHT;
    /// <summary>Template: the flyer holds still facing its dive line and never dives close in.</summary>
    public bool m_OnRecord;
    public int m_KnockBackFrameCount;
    /// <summary>Dives started (for the sandbox's count).</summary>
    public int m_Dives;

    [NonSerialized] private float m_ChaseFXElapsed, m_ChaseFXTotal;
    [NonSerialized] private bool m_ChaseFXRunning;
    [NonSerialized] private SceneStoryMode? m_Run;
    [NonSerialized] private bool m_RunSearched;

    private static readonly string[] s_Fly45TimedCalls =
    [
        nameof(JetColor), nameof(EndAttack), nameof(ResetOrder), nameof(EndDive), nameof(EndStun), nameof(ChangeMoveDirect),
        nameof(ActivateAniamtionRunLeft), nameof(ActivateAniamtionRunRight), nameof(ActivateAnimationIdle), nameof(ActivateAnimationRun),
        nameof(ActivateAnimationAttack), nameof(AIUpdateAttack),
    ];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_Fly45TimedCalls);
        MakeAttackReusables();
    }

    /// <summary>The creation step once the row is loaded: the leg time, the angle base, the dive length, the ring.</summary>
    public override void LoadConfig()
    {
        base.LoadConfig();
        if (m_OnRecord) attackTimeCount = -3f;
        SetUpFlight();
        Invoke(nameof(JetColor), 0.05f);
        MakeAttackWaits();
        CalculateBulletDirection();
    }

    /// <summary>The leg time (3 units at the move speed), the angle base by move type, the dive length and ring spacing by gun.</summary>
    public void SetUpFlight()
    {
        float speed = GetMoveSpeed();
        if (speed > 0f) changeDirTime = LEG_LENGTH / speed;
        var move = m_ZombieData.m_EnemyMoveType;
        m_StartAngel = move == ZombieModel.EnemyMoveType.Fly90 ? 90f : 45f;
        m_SelfOrder = m_DefaultOrder = 99;
        if (m_CurGun is { } gun)
        {
            m_ChaseTotalTime = MathF.Max(gun.m_Phase2, m_ChaseTotalTime);
            if (gun.m_BulletsPerShot > 0) m_DeltaAngle = 360f / gun.m_BulletsPerShot;
        }
        RandomStartDir();
    }

    public override void ResetData()
    {
        base.ResetData();
        ActivateJetEngine();
        attackTimeCount = chaseTimeCount = changeDirTimeCount = forceMoveTimeCount = 0f;
        deciceDir = true;
        forceMove = m_OnAttack = m_IsChasing = m_Attacking = m_DiveFXOn = false;
        m_KnockBackFrameCount = 0;
        m_ChaseFXRunning = false;
        m_RunSearched = false;
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        ResetAttackParts();
    }

    public override void UpdateRenderOrder()
    {
        base.UpdateRenderOrder();
        SetDrawOrder(m_SelfOrder);
    }

    public void ResetOrder() => SetDrawOrder(m_DefaultOrder);

    private void SetDrawOrder(int order)
    {
        if (m_SkeletonAnim is not null) m_SkeletonAnim.sortingOrder = order;
    }

    /// <summary>One of the four diagonals (axis directions for Fly90), as a unit vector.</summary>
    public virtual void RandomStartDir() => m_CurFlyDirect = V2.Rotate(new Vector2(0f, -1f), m_StartAngel + Random.Range(0, 4) * 90f);

    public void ChangeMoveDirect(Vector2 startDir)
    {
        m_CurFlyDirect = startDir;
        InitiateMove();
    }

    /// <summary>A forced first leg (clones) before the free ones.</summary>
    public void InitiateMove()
    {
        changeDirTimeCount = forceMoveTimeCount = 0f;
        forceMove = true;
        attackTimeCount = -3f;
        Invoke(nameof(JetColor), 0.05f);
    }

    /// <summary>The end of an attack: back on the leg, facing it.</summary>
    public virtual void EndAttack()
    {
        if (m_RigidBody is not null) m_RigidBody.velocity = m_CurFlyDirect;
        AnimationDirection();
        m_IsShooting = m_OnAttack = m_IsChasing = false;
    }

    /// <summary>A forced leg toward the hero, drawn at <paramref name="order"/> for a second (clones).</summary>
    public void DirectToTarget(int order)
    {
        var d = ChooseDirectToHero();
        m_CurFlyDirect = Unit(d) * GetMoveSpeed();
        forceMove = true;
        AnimationDirection();
        m_SelfOrder = order;
        SetDrawOrder(order);
        Invoke(nameof(ResetOrder), 1f);
    }

    // ---- the tick -------------------------------------------------------------------------------------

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
        if (m_CurGun is { m_FireType: FireType.AimShot } && attackTimeCount > m_ZombieData.m_CoolDownATK)
        {
            attackTimeCount = 0f;
            AIUpdateAttack();
        }
    }

    public override void AIUpdateMove()
    {
        float dt = Time.fixedDeltaTime;
        if (m_OnRecord) RecordStep();
        if (!CheckCanMove())
        {
            if (m_RigidBody is { } rb && rb.velocity != Vector2.Zero) DoIdle(false);
            return;
        }
        if (forceMove)
        {
            if (forceMoveTimeCount == 0f) ActivateJetEngine();
            forceMoveTimeCount += dt;
            if (forceMoveTimeCount < FORCE_MOVE_TIME)
            {
                var step = Unit(m_CurFlyDirect) * GetMoveSpeed() * dt;
                var p = transform.position;
                transform.position = new Vector3(p.X + step.X, p.Y + step.Y, p.Z);
                if (!CheckLimitTop()) return;
            }
            forceMove = false;
            ChangeMoveDirect();
            return;
        }
        if (deciceDir)
        {
            ActivateJetEngine();
            ChangeMoveDirect();
        }
        bool legRuns;
        if (m_Attacking || m_OnAttack) legRuns = m_ActivateLineOfside && !m_ClearToTarget;
        else if (!m_IsChasing)
        {
            attackTimeCount += dt;
            legRuns = true;
        }
        else legRuns = false;
        if (legRuns)
        {
            changeDirTimeCount += dt;
            if (changeDirTimeCount > changeDirTime) deciceDir = true;
        }
        if (m_CurGun is not { m_FireType: FireType.AimShot } && !m_OnAttack && !m_IsChasing && attackTimeCount > m_ZombieData.m_CoolDownATK)
            StartAttackCycle();
    }

    /// <summary>The record setting: drawn in front, held still facing the hero while not diving.</summary>
    private void RecordStep()
    {
        SetDrawOrder(101);
        if (m_IsChasing) return;
        var to = ToHeroBox();
        delta = new Vector3(Unit(to) * GetMoveSpeed() * m_ChaseSpeedRate, 0f);
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        Invoke(delta.X < 0f ? nameof(ActivateAniamtionRunRight) : nameof(ActivateAniamtionRunLeft), RUN_ANIM_DELAY);
    }

    /// <summary>Chooses the next leg (nothing while diving).</summary>
    public virtual void ChangeMoveDirect()
    {
        if (m_IsChasing) return;
        if (!m_OnFlyToHero && CheckDisLimit())
        {
            m_OnFlyToHero = true;
            m_CurFlyDirect = ChooseDirectToHero() * GetMoveSpeed();
            deciceDir = false;
            if (m_RigidBody is not null) m_RigidBody.velocity = m_CurFlyDirect;
            AnimationDirection();
            return;
        }
        Vector2 dir;
        if (LimitOnHero()) dir = ChooseDirectOnLimit();
        else if (CheckLimitTop()) dir = ChooseDirectToGround();
        else dir = RandomLeg();
        m_CurFlyDirect = Unit(dir) * GetMoveSpeed();
        deciceDir = false;
        if (!m_OnRecord && m_RigidBody is not null) m_RigidBody.velocity = m_CurFlyDirect;
        changeDirTimeCount = 0f;
        AnimationDirection();
    }

    /// <summary>A random diagonal, redrawn while ground lies close that way; the fifth draw stands.</summary>
    public Vector2 RandomLeg()
    {
        var dir = Vector2.Zero;
        for (int draw = 0; draw < MAX_DRAWS; draw++)
        {
            dir = V2.Rotate(new Vector2(-1f, 0f), m_StartAngel + Random.Range(0, 4) * 90f);
            if (CheckCanMoveByDirect(dir)) break;
        }
        return dir;
    }

    // ---- the choosers ---------------------------------------------------------------------------------

    /// <summary>Whether the flyer is in the ceiling band: within 5 units of the top wall (12 for Fly90).</summary>
    public bool CheckLimitTop()
    {
        var run = RoomRun();
        if (run is null) return false;
        return transform.position.Y >= run.GetWallTopPos() - (m_StartAngel == 90f ? 12f : 5f);
    }

    /// <summary>The run whose walls bound the flight, looked up once per spawn: without a run (a test room, a
    /// review scene) a search of the scene on every leg would cost a walk of every object.</summary>
    protected SceneStoryMode? RoomRun()
    {
        if (m_Run is { IsDestroyed: false }) return m_Run;
        if (m_RunSearched) return null;
        m_RunSearched = true;
        return m_Run = GetSceneStoryMode();
    }

    /// <summary>Whether the flyer is more than 10 units above or below its target.</summary>
    public bool LimitOnHero() => m_TargetAttack is { } t && MathF.Abs(transform.position.Y - t.transform.position.Y) > HEIGHT_LIMIT;

    /// <summary>Whether the flyer has left the camera's view.</summary>
    public bool CheckDisLimit() => !InView(0f);

    /// <summary>Whether the flyer is in the camera's view shrunk by <paramref name="offset"/> (always, without a camera).</summary>
    public bool InView(float offset) =>
        InGameManager.getInstance().m_Cam is null || (offset > 0f ? InGameManager.CheckPointInsideCamera(transform.position, offset) : InGameManager.CheckPointInsideCamera(transform.position));

    public Vector2 ChooseDirectToGround()
    {
        var down = new Vector2(0f, -1f);
        if (m_StartAngel == 90f) return down;
        return V2.Rotate(down, Random.value < 0.5f ? m_StartAngel : -m_StartAngel);
    }

    /// <summary>Toward the target's level: down as <see cref="ChooseDirectToGround"/>, or up (straight or turned).</summary>
    public Vector2 ChooseDirectOnLimit()
    {
        if (m_TargetAttack is { } t && t.transform.position.Y < transform.position.Y) return ChooseDirectToGround();
        var up = new Vector2(0f, 1f);
        if (m_StartAngel == 90f || Random.value < 0.5f) return up;
        return V2.Rotate(up, Random.value < 0.5f ? m_StartAngel : -m_StartAngel);
    }

    /// <summary>The diagonal whose point one unit away is nearest the target; the runner-up when ground blocks it.</summary>
    public Vector2 ChooseDirectToHero()
    {
        var p = transform.position;
        var pos = new Vector2(p.X, p.Y);
        var t3 = m_TargetAttack?.transform.position ?? m_Hero?.transform.position ?? p;
        var target = new Vector2(t3.X, t3.Y);
        var best = V2.Rotate(new Vector2(0f, -1f), m_StartAngel);
        var fallback = V2.Rotate(best, 90f);
        float bestDist = Vector2.Distance(pos + best, target);
        var candidate = best;
        for (int i = 1; i < 4; i++)
        {
            candidate = V2.Rotate(candidate, 90f);
            float d = Vector2.Distance(pos + candidate, target);
            if (d < bestDist)
            {
                fallback = best;
                best = candidate;
                bestDist = d;
            }
        }
        return DoProjecting(best) ? fallback : best;
    }

    /// <summary>Whether a leg that way is free for 1.5 units (a platform that can be dropped through never blocks).</summary>
    public bool CheckCanMoveByDirect(Vector2 direct) => !GroundAhead(direct, CAN_MOVE_PROBE);

    /// <summary>Whether ground blocks the way within 3 units.</summary>
    public bool DoProjecting(Vector2 moveVec) => GroundAhead(moveVec, BLOCK_PROBE);

    private bool GroundAhead(Vector2 direct, float distance)
    {
        var p = transform.position;
        var hit = Physics2D.Raycast(new Vector2(p.X, p.Y), direct, distance, GetPhysicsManager().m_LayerGround);
        if (!hit) return false;
        return hit.collider?.GetComponent<PlatformController>() is not { } platform || !platform.CanJumpDown();
    }

    // ---- collisions -----------------------------------------------------------------------------------

    /// <summary>Ground ends a dive in a slide (melee divers) or reflects the leg.</summary>
    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (m_OnAttack && !m_IsChasing) return;
        if (collision.gameObject is not { } other || !other.CompareTag("Ground")) return;
        var normal = collision.contactCount > 0 ? collision.GetContact(0).normal : new Vector2(0f, 1f);
        if (IsDiver() && m_IsChasing && chaseTimeCount < m_ChaseTotalTime)
        {
            float show = m_ChaseTotalTime - changeDirTimeCount;
            if (show > 0f) ActivateChaseFX(show);
            if (m_RigidBody is not null)
            {
                m_DefaultDrag = m_RigidBody.drag;
                m_RigidBody.drag = 0f;
            }
            m_GeometricNormal = normal;
            Invoke(nameof(EndDive), MathF.Max(0f, show));
            return;
        }
        if (m_IsChasing) return;
        // A second contact in the same bounce (the leg already leaves the surface) must not turn it back into it.
        if (Vector2.Dot(m_CurFlyDirect, normal) >= 0f) return;
        forceMove = m_OnFlyToHero = false;
        m_CurFlyDirect = Unit(V2.Reflect(m_CurFlyDirect, normal)) * GetMoveSpeed();
        if (m_RigidBody is not null) m_RigidBody.velocity = m_CurFlyDirect;
        AnimationDirection();
    }

    // ---- the dive -------------------------------------------------------------------------------------

    public bool IsDiver() => m_ZombieData.m_AttackType == AttackType.Melee && m_ZombieData.m_SpecialMove == ZombieModel.EnemyMoveType.Dive;

    /// <summary>A dive at the hero's hit box at <see cref="m_ChaseSpeedRate"/> times the move speed.</summary>
    public virtual void StartChase()
    {
        if (m_IsChasing) return;
        var to = ToHeroBox();
        if (m_OnRecord && to.Length() < 5.5f)
        {
            m_OnAttack = m_IsChasing = false;
            return;
        }
        Debug.Log("Dive");
        deciceDir = false;
        var v = Unit(to) * GetMoveSpeed() * m_ChaseSpeedRate;
        delta = new Vector3(v, 0f);
        if (m_RigidBody is not null)
        {
            m_RigidBody.simulated = true;
            m_RigidBody.velocity = v;
        }
        if (!IS_MOVING)
        {
            m_CurrentState = ZombieState.Run;
            if (m_SkeletonAnim is { valid: true } sa) sa.AnimationState.ClearTrack(1);
            IS_MOVING = true;
        }
        attackTimeCount = chaseTimeCount = changeDirTimeCount = 0f;
        m_IsChasing = true;
        m_Dives++;
        Invoke(v.X < 0f ? nameof(ActivateAniamtionRunRight) : nameof(ActivateAniamtionRunLeft), RUN_ANIM_DELAY);
        m_ZombieDamBox?.ResetData();
        m_StartChaseOutSide = !InView(4f);
    }

    /// <summary>One physics step of a dive: it runs its time or until it leaves the view.</summary>
    public void ChaseLoop()
    {
        if (!m_IsChasing) return;
        chaseTimeCount += Time.fixedDeltaTime;
        Invoke(delta.X < 0f ? nameof(ActivateAniamtionRunRight) : nameof(ActivateAniamtionRunLeft), RUN_ANIM_DELAY);
        if (m_RigidBody is not null) m_RigidBody.velocity = new Vector2(delta.X, delta.Y);
        bool inside = InView(2f);
        if (m_StartChaseOutSide) { if (inside) m_StartChaseOutSide = false; }
        else if (!inside) chaseTimeCount = m_ChaseTotalTime + 1f;
        if (chaseTimeCount <= m_ChaseTotalTime) return;
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        Invoke(nameof(ChangeMoveDirect), 0.5f);
        EndDive();
        chaseTimeCount = 10f;
        changeDirTimeCount = 0f;
        m_IsChasing = false;
        EndChaseFX();
    }

    public void EndDive()
    {
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        m_ForgeStopChase = true;
        chaseTimeCount = changeDirTimeCount = 0f;
        m_OnAttack = m_IsChasing = false;
        EndAttack();
        ReflectDir();
    }

    /// <summary>The leg reflected about the last ground hit, the slide's friction undone.</summary>
    public void ReflectDir()
    {
        m_CurFlyDirect = Unit(V2.Reflect(m_CurFlyDirect, m_GeometricNormal)) * GetMoveSpeed();
        if (m_RigidBody is not null)
        {
            m_RigidBody.velocity = m_CurFlyDirect;
            m_RigidBody.drag = m_DefaultDrag;
        }
        AnimationDirection();
    }

    public void ActivateChaseFX(float TotalShowtime)
    {
        if (!m_DiveFXExist) return;
        m_ChaseFXElapsed = 0f;
        m_ChaseFXTotal = TotalShowtime;
        m_ChaseFXRunning = true;
    }

    private void ChaseFXStep()
    {
        if (!m_ChaseFXRunning) return;
        m_ChaseFXElapsed += Time.fixedDeltaTime;
        if (m_RigidBody is { } rb && rb.velocity.Length() < 1f) EndChaseFX();
        if (m_ChaseFXElapsed <= m_ChaseFXTotal) return;
        EndChaseFX();
        m_ChaseFXRunning = false;
    }

    public void StartChaseFX()
    {
        if (!m_DiveFXExist || m_SkeletonAnim is not { valid: true } sa || !sa.Skeleton.Data.HasAnimation(FX_DIVE_START)) return;
        sa.AnimationState.SetEmptyAnimation(TRACK_DIVE_FX, 0f);
        sa.AnimationState.SetAnimation(TRACK_DIVE_FX, FX_DIVE_START, true);
    }

    public void EndChaseFX()
    {
        if (!m_DiveFXExist || !m_DiveFXOn) return;
        m_DiveFXOn = false;
        if (m_SkeletonAnim is not { valid: true } sa || !sa.Skeleton.Data.HasAnimation(FX_DIVE_END)) return;
        sa.AnimationState.SetEmptyAnimation(TRACK_DIVE_FX, 0f);
        sa.AnimationState.SetAnimation(TRACK_DIVE_FX, FX_DIVE_END, false);
    }

    // ---- knock-back -----------------------------------------------------------------------------------

    /// <summary>A push of the x part of the hit lasting two physics steps; none while diving or shooting.</summary>
    public override void DoKnockBack(float knockBackForce, Vector2 direct)
    {
        if (m_IsChasing || m_IsShooting || IS_KNOCKING_BACK) return;
        IS_KNOCKING_BACK = true;
        m_KnockBackFrameCount = 0;
        CalcKnockbackForce();
        SetFriction(FRICTION_STOP);
        m_RigidBody?.AddForce(KnockBackPush(direct));
        var p = transform.position;
        m_KnockbackStart = new Vector2(p.X, p.Y);
        CheckCanMove();
    }

    /// <summary>The force applied by a push along <paramref name="direct"/>: bosses are pushed less (flying ones 0.35).</summary>
    public Vector2 KnockBackPush(Vector2 direct)
    {
        float force = GetGameConfigManager().CF_KNOCKBACK_FORCE * (m_Hero?.m_CurrentWeapon?.m_KnockBack ?? 0f);
        if (m_Hero is { ActivateGutsyShot: true } h) force *= 1f + h.GutsyShotKnockBackRate;
        if (IsBoss()) force *= m_ZombieData.m_PhysicsMoveType == ZombiePhysicMoveType.Fly ? 0.35f : 0.75f;
        var unit = Unit(direct);
        return new Vector2(unit.X * force * 0.8f, 0f);
    }

    public override IEnumerator IKnockback()
    {
        if (m_IsChasing || m_IsShooting) return NoRoutine();
        return base.IKnockback();
    }

    private static IEnumerator NoRoutine()
    {
        yield break;
    }

    public override void DoEndKnockback()
    {
        if (m_IsChasing || m_IsShooting) return;
        base.DoEndKnockback();
        Invoke(nameof(EndStun), 0.1f);
    }

    public void EndStun()
    {
        if (m_Attacking || m_OnAttack) return;
        if (m_RigidBody is not null) m_RigidBody.velocity = m_CurFlyDirect;
        AnimationDirection();
    }

    /// <summary>The base physics step, the dive, then a push is counted: it ends after two steps, stopped dead.</summary>
    public override void FixedUpdate()
    {
        base.FixedUpdate();
        if (m_ZombieData.m_SpecialMove == ZombieModel.EnemyMoveType.Dive && !IsBoss()) ChaseLoop();
        ChaseFXStep();
        if (!IS_KNOCKING_BACK) return;
        m_KnockBackFrameCount++;
        if (m_KnockBackFrameCount <= 1) return;
        m_KnockBackFrameCount = 0;
        IS_KNOCKING_BACK = false;
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
    }

    // ---- animations -----------------------------------------------------------------------------------

    public override void InitAnim()
    {
        base.InitAnim();
        InitAnimEffect();
        InitAttackAnimHandlers();
    }

    /// <summary>The jet by skin ("skin_n" → "trail_n") and whether the side-run animations exist.</summary>
    public void InitAnimEffect()
    {
        if (!DefaultTrail)
        {
            jetName = m_ZombieData.m_SkinName switch
            {
                "skin_1" => "trail_1",
                "skin_2" => "trail_2",
                "skin_3" => "trail_3",
                "skin_4" => "trail_4",
                _ => jetName,
            };
        }
        if (IsPlainFlyClass()) return;
        HAS_ANIM_RUN_LEFT = HasAnim(ANIM_RUN_LEFT);
        HAS_ANIM_RUN_RIGHT = HasAnim(ANIM_RUN_RIGHT);
    }

    private bool IsPlainFlyClass() => m_ZombieData.m_EnemyClass is EnemyClass.fly or EnemyClass.fly_aim;

    protected bool HasAnim(string name) => m_SkeletonAnim is { valid: true } sa && sa.Skeleton.Data.HasAnimation(name);

    /// <summary>The attack animation once on the attack track; with <paramref name="diveFx"/> the dive's start effect
    /// on the hit track as well (the diving floaters' attack and dive).</summary>
    protected void PlayAttackOnce(bool diveFx)
    {
        if (!HasAnim(ANIM_ATTACK)) return;
        var state = m_SkeletonAnim!.AnimationState;
        state.ClearTrack(TRACK_ATTACK);
        if (diveFx && HasAnim(FX_DIVE_START)) state.SetAnimation(TRACK_HIT, FX_DIVE_START, false);
        state.SetAnimation(TRACK_ATTACK, ANIM_ATTACK, false);
    }

    /// <summary>Every track emptied, the idle looping on the body's track and the jet on (the diving floaters' idle);
    /// nothing once dying.</summary>
    protected void IdleWithJet()
    {
        if (m_CurrentState == ZombieState.Die || !HasAnim(ANIM_IDLE)) return;
        var state = m_SkeletonAnim!.AnimationState;
        state.SetEmptyAnimations(0f);
        state.SetAnimation(TRACK_BODY, ANIM_IDLE, true);
        ActivateJetEngine();
    }

    // ---- the divers' shared steps ---------------------------------------------------------------------

    /// <summary>The timers of a diver between attacks: a new leg when one is due; the attack and leg timers run while
    /// it neither attacks nor dives; a leg timer past <see cref="changeDirTime"/> asks for a new leg.</summary>
    protected void StepLegTimers(float dt)
    {
        if (deciceDir && !m_IsChasing) ChangeMoveDirect();
        if (!m_Attacking && !m_IsChasing)
        {
            attackTimeCount += dt;
            changeDirTimeCount += dt;
        }
        if (changeDirTimeCount > changeDirTime)
        {
            changeDirTimeCount = 0f;
            deciceDir = true;
        }
    }

    /// <summary>Aims a dive at <paramref name="target"/> (as it stands now) at <paramref name="speedRate"/> times the
    /// move speed; the body does not move yet, the side animation of the dive follows.</summary>
    protected void AimDiveAt(Vector2 target, float speedRate)
    {
        m_ChaseTotalTime = 5f;
        m_ChaseSpeedRate = speedRate;
        m_IsChasing = true;
        deciceDir = false;
        var p = transform.position;
        delta = new Vector3(Unit(new Vector2(target.X - p.X, target.Y - p.Y)) * GetMoveSpeed() * m_ChaseSpeedRate, 0f);
        if (!IS_MOVING)
        {
            m_CurrentState = ZombieState.Run;
            if (m_SkeletonAnim is { valid: true } sa) sa.AnimationState.ClearTrack(1);
            IS_MOVING = true;
        }
        attackTimeCount = changeDirTimeCount = 0f;
        Invoke(delta.X < 0f ? nameof(ActivateAniamtionRunRight) : nameof(ActivateAniamtionRunLeft), RUN_ANIM_DELAY);
        m_ForgeStopChase = false;
    }

    /// <summary>The camera rule of a dive step: a diver that set off outside the shrunk view keeps going until it is
    /// inside; one that leaves it breaks off down a diagonal toward the ground.</summary>
    protected void KeepDiveInView()
    {
        bool inside = InView(4f);
        if (m_StartChaseOutSide)
        {
            if (inside) m_StartChaseOutSide = false;
            return;
        }
        if (inside) return;
        m_ForgeStopChase = true;
        m_CurFlyDirect = Unit(ChooseDirectToGround()) * GetMoveSpeed();
        if (m_RigidBody is not null) m_RigidBody.velocity = m_CurFlyDirect;
    }

    public void JetColor() => ActivateJetEngine();

    /// <summary>The jet loops on its own track when the kind has one.</summary>
    public void ActivateJetEngine()
    {
        if (!HAS_JET_ENGINE || IsPlainFlyClass() || !HasAnim(jetName)) return;
        var state = m_SkeletonAnim!.AnimationState;
        var cur = state.GetCurrent(TRACK_JET);
        if (cur is not null && cur.Animation.Name == jetName) return;
        state.ClearTrack(TRACK_JET);
        state.SetAnimation(TRACK_JET, jetName, true);
    }

    /// <summary>The side animation of the leg's x (truncated: a leg slower than 1 u/s across counts as vertical).</summary>
    public void AnimationDirection()
    {
        int x = (int)m_CurFlyDirect.X;
        if (x >= 1) Invoke(nameof(ActivateAniamtionRunLeft), ANIM_DELAY);
        else if (x <= -1) Invoke(nameof(ActivateAniamtionRunRight), ANIM_DELAY);
        else Invoke(m_ZombieData.m_EnemyClass == EnemyClass.fly_round ? nameof(ActivateAnimationIdle) : nameof(ActivateAnimationRun), ANIM_DELAY);
    }

    /// <summary>The animation last asked for by <see cref="AnimationDirection"/> and the dive (for the checks).</summary>
    public string m_LastRunAnim = "";

    public void ActivateAniamtionRunLeft() => SideRun(true);

    public void ActivateAniamtionRunRight() => SideRun(false);

    private void SideRun(bool left)
    {
        m_LastRunAnim = left ? ANIM_RUN_LEFT : ANIM_RUN_RIGHT;
        if (m_ZombieData.m_EnemyNameCode == EnemyNameCode.fly_3_0_3)
        {
            if (m_SkeletonHolder is not null) m_SkeletonHolder.localScale = new Vector3(left ? 1f : -1f, 1f, 1f);
            if (!m_IsChasing) { ActivateAnimationWalk(); return; }
            ActivateAnimationRun();
            float speed = m_RigidBody?.velocity.Length() ?? 0f;
            if (speed > 0.5f)
            {
                if (!m_DiveFXOn) { m_DiveFXOn = true; StartChaseFX(); }
            }
            else EndChaseFX();
            return;
        }
        bool has = left ? HAS_ANIM_RUN_LEFT : HAS_ANIM_RUN_RIGHT;
        string anim = left ? ANIM_RUN_LEFT : ANIM_RUN_RIGHT;
        if (!has || !HasAnim(anim)) return;
        LoopOnTrack1(anim);
    }

    public void ActivateAnimationRun()
    {
        if (m_ZombieData.m_EnemyClass == EnemyClass.fly_round) return;
        m_LastRunAnim = ANIM_RUN;
        if (HasAnim(ANIM_RUN)) LoopOnTrack1(ANIM_RUN);
    }

    public virtual void ActivateAnimationIdle()
    {
        m_LastRunAnim = ANIM_IDLE;
        if (m_SkeletonAnim is not { valid: true } sa || !HasAnim(ANIM_IDLE)) return;
        sa.AnimationState.ClearTrack(1);
        var cur = sa.AnimationState.GetCurrent(0);
        if (cur is not null && cur.Animation.Name == ANIM_IDLE) return;
        sa.AnimationState.ClearTrack(0);
        sa.AnimationState.SetAnimation(0, ANIM_IDLE, true);
    }

    public void ActivateAnimationWalk()
    {
        if (HasAnim(ANIM_WALK)) LoopOnTrack1(ANIM_WALK);
    }

    private void LoopOnTrack1(string anim)
    {
        var state = m_SkeletonAnim!.AnimationState;
        var cur = state.GetCurrent(1);
        if (cur is not null && cur.Animation.Name == anim) return;
        state.ClearTrack(1);
        state.SetAnimation(1, anim, true);
    }

    // ---- helpers --------------------------------------------------------------------------------------

    private Vector2 ToHeroBox()
    {
        var p = transform.position;
        var h = m_Hero?.m_HitBox?.transform.position ?? m_TargetAttack?.transform.position ?? p;
        return new Vector2(h.X - p.X, h.Y - p.Y);
    }

    private static Vector2 Unit(Vector2 v) => v.LengthSquared() > 0f ? Vector2.Normalize(v) : Vector2.Zero;
}

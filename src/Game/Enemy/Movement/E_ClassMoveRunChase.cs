using Game.Combat;

namespace Game.Enemy.Movement;

/// <summary>
/// The walking enemy that hunts its target: every target-search tick it measures where the target is, runs toward
/// it, jumps up to a higher platform or drops through a platform to a lower one, hops over physics objects in its
/// way and jumps across gaps when there is ground to land on. Near the target it stops and lets the ranged attack
/// fight. All its jumps share one cool-down of game time.
/// </summary>
public class E_ClassMoveRunChase : E_ClassMoveRun
{
    /// <summary>Seconds of game time between two jumps of any kind.</summary>
    public const float JUMP_COOL_DOWN = 3f;
    /// <summary>Seconds a dropped-through platform stays ignored.</summary>
    public const float JUMP_DOWN_TIME = 0.5f;
    /// <summary>Length of the look for a crate or barrel in the way.</summary>
    public const float OBSTACLE_PROBE = 1.2f;
    /// <summary>How far the edge probe looks ahead.</summary>
    public const float EDGE_PROBE = 0.5f;
    /// <summary>Steering in the air, as a share of the move speed.</summary>
    public const float AIR_STEER = 0.2f;

    public float m_RangeChase = 5f;
    public float m_JumpHeight = 5f;
    public float m_JumpSpeed = 10f;
    public float m_DistanceToJumpUp = 1.5f;
    public float m_DistanceToJumpDown = -1.5f;
    public LayerMask m_LayerPhysicsObj;
    [NonSerialized] public Collider2D? m_JumpDownCollider;

    private static readonly string[] s_ChaseTimedCalls = [nameof(OnJumpDownFinish)];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_ChaseTimedCalls);
    }
    /// <summary>Game time of the last jump (no jump in the first seconds of the game).</summary>
    public float m_TimeJump;

    [NonSerialized] private float m_ChaseTimer;

    public override void Awake()
    {
        base.Awake();
        CalcJumpSpeed();
        m_LayerPhysicsObj = LayerMask.GetMask(PhysicsManager.PhysicsObject);
    }

    public override void LoadConfig()
    {
        base.LoadConfig();
        CalcJumpSpeed();
    }

    /// <summary>The launch speed that reaches <see cref="m_JumpHeight"/> under the body's gravity.</summary>
    public void CalcJumpSpeed() => m_JumpSpeed = MathF.Sqrt(2f * m_JumpHeight * Physics2D.gravity.Length() * m_GravityScale);

    /// <summary>Empty: the chaser moves from its target step only.</summary>
    public override void AIUpdateMove()
    {
    }

    /// <summary>Idle at the start of each attack step, then the attack cool-down.</summary>
    public override void AIUpdateAttack()
    {
        if (m_CurrentState == ZombieState.Die) return;
        m_CurrentState = ZombieState.Idle;
        base.AIUpdateAttack();
    }

    public override void OnAttackFinish()
    {
        if (m_CurrentState == ZombieState.Die) return;
        base.OnAttackFinish();
    }

    public virtual string GetAnimJumpUp() => GetAnimByGunType("jump");

    public override string GetAnimFall() => GetAnimJumpUp();

    private bool OnGround => m_OnPlatformDetect is not null && m_OnPlatformDetect.IsOnPlatform();

    /// <summary>Whether a jump may start now: alive, on the ground, not jumping, the shared cool-down over.</summary>
    public bool CanJump() =>
        m_CurrentState is not (ZombieState.Die or ZombieState.Jump) && OnGround && Time.time - m_TimeJump >= JUMP_COOL_DOWN;

    /// <summary>Straight up.</summary>
    public virtual void DoJumpUp() => Jump(0f);

    /// <summary>Up and ahead, at run speed.</summary>
    public void DoJumpToward() => Jump(m_ZombieDataCurrent.m_RunSpeed * (int)m_TowardDirect);

    private void Jump(float vx)
    {
        if (!CanJump()) return;
        m_TimeJump = Time.time;
        if (m_RigidBody is not null) m_RigidBody.velocity = new Vector2(vx, m_JumpSpeed);
        m_CurrentState = ZombieState.Jump;
        string anim = GetAnimJumpUp();
        if (m_SkeletonAnim is { valid: true } sa && sa.Skeleton.Data.HasAnimation(anim)) sa.AnimationState.SetAnimation(TRACK_BODY, anim, false);
    }

    /// <summary>Drops through the platform under it (when that platform can be dropped through).</summary>
    public virtual void DoJumpDown()
    {
        if (m_CurrentState == ZombieState.Die || m_OnPlatformDetect is null || !m_OnPlatformDetect.CanJumpDown()) return;
        if (m_PhysicsCollider is null || !m_PhysicsCollider.enabled) return;
        var platform = m_OnPlatformDetect.m_CurPlatform?.m_Collider;
        if (platform is null) return;
        m_JumpDownCollider = platform;
        Physics2D.IgnoreCollision(m_PhysicsCollider, platform, true);
        CancelInvoke(nameof(OnJumpDownFinish));
        Invoke(nameof(OnJumpDownFinish), JUMP_DOWN_TIME);
        if (m_RigidBody is not null) m_RigidBody.velocity = new Vector2(0f, -3f);
        HideShadow();
        OnFall();
    }

    public void OnJumpDownFinish()
    {
        if (m_PhysicsCollider is not null && m_JumpDownCollider is not null) Physics2D.IgnoreCollision(m_PhysicsCollider, m_JumpDownCollider, false);
    }

    /// <summary>The landing place of a jump across: one unit beyond a full jump's reach, 70 % of the jump height up.</summary>
    public Vector2 JumpProbePoint()
    {
        var p = transform.position;
        float reach = m_ZombieDataCurrent.m_RunSpeed * (2f * m_JumpSpeed / (m_GravityScale * 9.81f)) + 1f;
        return new Vector2(p.X + reach * (int)m_TowardDirect, p.Y + 0.7f * m_JumpHeight);
    }

    /// <summary>Ground under the landing place (a ray of 10 units down): the chaser jumps across and true.</summary>
    public bool CheckPlatformToJump()
    {
        if (m_CurrentState == ZombieState.Die) return false;
        if (!Physics2D.Raycast(JumpProbePoint(), new Vector2(0f, -1f), 10f, GetPhysicsManager().m_LayerGround)) return false;
        DoJumpToward();
        return true;
    }

    /// <summary>An edge ahead with no landing place; an edge with one starts the jump across and is no edge.</summary>
    public override bool CheckMoveOutPlatform(float range)
    {
        if (!base.CheckMoveOutPlatform(range)) return false;
        return !CheckPlatformToJump();
    }

    /// <summary>The chase step on the target-search timer.</summary>
    public override void UpdateFindTargetAttack()
    {
        if (m_CurrentState == ZombieState.Die || !CheckCanMove() || !IS_ALIVE) return;
        m_ChaseTimer += Time.fixedDeltaTime;
        if (m_ChaseTimer < m_ZombieDataCurrent.m_TimeUpdate) return;
        m_ChaseTimer = 0f;
        DoFindTargetAttack();
        var target = m_TargetAttack;
        if (target is null || !target.CAN_ATTACK)
        {
            DoIdle(false);
            return;
        }
        var tp = target.transform.position;
        var from = (m_HitBox ?? transform).position;
        var d = new Vector2(tp.X - from.X, tp.Y - from.Y);
        var toward = d.X > 0f ? MoveDirect.Right : MoveDirect.Left;
        bool near = d.LengthSquared() <= m_RangeChase * m_RangeChase && OnGround && InGameManager.CheckPointInsideScreen(transform.position, 0f);
        if (near)
        {
            if (d.Y > m_DistanceToJumpUp) DoJumpUp();
            else if (d.Y < m_DistanceToJumpDown) DoJumpDown();
            return;
        }
        if (MathF.Abs(d.X) <= m_RangeChase)
        {
            if (d.Y > m_DistanceToJumpUp) DoJumpUp();
            else if (d.Y < m_DistanceToJumpDown) DoJumpDown();
            UpdateMove(toward);
            return;
        }
        float detect = m_ZombieData.m_RangeDetect;
        IS_DETECT_ENEMY = d.LengthSquared() <= detect * detect;
        if (OnGround && Physics2D.Raycast(new Vector2(from.X, from.Y), new Vector2((int)toward, 0f), OBSTACLE_PROBE, m_LayerPhysicsObj)) DoJumpUp();
        UpdateMove(toward);
    }

    /// <summary>Runs toward a side: full speed on the ground, a fifth of it in the air; stops at an edge it cannot cross.</summary>
    public override void UpdateMove(MoveDirect moveDirect)
    {
        if (m_CurrentState == ZombieState.Die) return;
        SetDirectToward(moveDirect, false);
        if (m_RigidBody is not null && !m_RigidBody.simulated) m_RigidBody.simulated = true;
        if (!CheckCanMove() || m_RigidBody is null) return;
        bool ground = OnGround;
        if (ground && CheckMoveOutPlatform(EDGE_PROBE))
        {
            DoIdle(false);
            return;
        }
        if (IS_TOWARD_TO_CHASM) return;
        float speed = GetMoveSpeed();
        float vx = MathF.Abs(m_RigidBody.velocity.X);
        if (IS_DETECT_ENEMY ? vx == speed : vx == m_ZombieDataCurrent.m_WalkSpeed) return;
        if (m_IsAiming) return;
        if (!IS_MOVING && ground)
        {
            m_CurrentState = ZombieState.Run;
            if (m_SkeletonAnim is { valid: true } sa)
            {
                string walk = GetAnimMove();
                if (sa.Skeleton.Data.HasAnimation(walk)) sa.AnimationState.SetAnimation(TRACK_BODY, walk, true);
            }
            IS_MOVING = true;
        }
        var v = m_RigidBody.velocity;
        m_RigidBody.velocity = new Vector2(speed * (int)moveDirect * (ground ? 1f : AIR_STEER), v.Y);
        // A run slides on the moving friction until the next stop raises it: with the standing friction the body
        // would brake to a halt between two target ticks.
        SetFriction(FRICTION_MOVE);
    }
}

using Game.Combat;

namespace Game.Enemy.Kinds.Walkers;

/// <summary>
/// A runner that chases its target. On its row's update period it measures the target from its hit box and decides,
/// always in the same order, between attacking, jumping up to a higher platform, dropping through the platform it
/// stands on, hopping over a movable obstacle and running toward the target; at a chasm it leaps across when the far
/// side has ground within one jump. Because its attack step sets state Idle, a live chaser ends every tick idle.
/// </summary>
public class Z_Chaser : Z_Runner
{
    /// <summary>Seconds a dropped-through platform stays ignored.</summary>
    public const float JUMP_DOWN_TIME = 0.5f;
    /// <summary>The look ahead for a movable obstacle to hop over.</summary>
    public const float OBSTACLE_PROBE = 1.2f;
    /// <summary>Horizontal steering in the air, as a share of the run speed.</summary>
    public const float AIR_STEER = 0.2f;
    /// <summary>The gravity the landing probe's flight time assumes.</summary>
    public const float PROBE_GRAVITY = 9.81f;
    /// <summary>How far down the landing probe looks for ground.</summary>
    public const float LANDING_PROBE_DEPTH = 10f;
    public const string ANIM_JUMP = "jump";

    public float m_JumpHeight = 3.75f;
    public float m_JumpSpeed = 10f;
    public float m_DistanceToJumpUp = 1.5f;
    public float m_DistanceToJumpDown = -1.5f;
    public LayerMask m_LayerPhysicsObj;
    [NonSerialized] public Collider2D? m_JumpDownCollider;

    private static readonly string[] s_ChaserTimedCalls = [nameof(OnJumpDownFinish)];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_ChaserTimedCalls);
    }

    /// <summary>The runner's creation, the jump speed (with the gravity scale the base has just set), the obstacle layer.</summary>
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

    /// <summary>The take-off speed that reaches <see cref="m_JumpHeight"/> under the world's gravity at the body's scale.</summary>
    public void CalcJumpSpeed() => m_JumpSpeed = MathF.Sqrt(2f * m_JumpHeight * Physics2D.gravity.Length() * m_GravityScale);

    /// <summary>A reset also lets go of a platform it was dropping through when it went back to its pool.</summary>
    public override void ResetData()
    {
        base.ResetData();
        OnJumpDownFinish();
    }

    /// <summary>Death cancels the pending end of a drop, so the platform it was dropping through counts again now.</summary>
    public override void DoDie(float dam, DamType damType, bool animDie)
    {
        base.DoDie(dam, damType, animDie);
        OnJumpDownFinish();
    }

    /// <summary>The chase decision, once per row update period.</summary>
    public override void UpdateFindTargetAttack()
    {
        if (m_CurrentState == ZombieState.Die || !CheckCanMove() || !IS_ALIVE) return;
        timeUpdateCount += Time.deltaTime;
        if (timeUpdateCount < m_ZombieData.m_TimeUpdate) return;
        timeUpdateCount = 0f;
        DoFindTargetAttack();
        var target = m_TargetAttack;
        if (target is null || !target.CAN_ATTACK)
        {
            DoIdle(false);
            return;
        }
        var o = (m_HitBox ?? transform).position;
        var tp = target.transform.position;
        var d = new Vector2(tp.X - o.X, tp.Y - o.Y);
        float range = m_ZombieData.m_Range;
        var toward = d.X > 0f ? MoveDirect.Right : MoveDirect.Left;
        if (d.Length() <= range && OnGround && InGameManager.CheckPointInsideScreen(transform.position, 0f))
        {
            if (d.Y > m_DistanceToJumpUp) DoJumpUp();
            else if (d.Y < m_DistanceToJumpDown) DoJumpDown();
            else AIUpdateAttack();
            return;
        }
        if (MathF.Abs(d.X) <= range)
        {
            if (d.Y > m_DistanceToJumpUp) DoJumpUp();
            else if (d.Y < m_DistanceToJumpDown) DoJumpDown();
            else UpdateMove(toward);
            return;
        }
        IS_DETECT_ENEMY = d.Length() <= m_ZombieData.m_RangeDetect;
        if (OnGround && Physics2D.Raycast(new Vector2(o.X, o.Y), new Vector2(d.X, 0f), OBSTACLE_PROBE, m_LayerPhysicsObj)) DoJumpUp();
        UpdateMove(toward);
    }

    /// <summary>Unless dead: state Idle, then the base's attack cool-down.</summary>
    public override void AIUpdateAttack()
    {
        if (m_CurrentState == ZombieState.Die) return;
        m_CurrentState = ZombieState.Idle;
        base.AIUpdateAttack();
    }

    public override void OnAttackFinish()
    {
        if (m_CurrentState == ZombieState.Die) return;
        DoIdle(true);
        base.OnAttackFinish();
    }

    /// <summary>Runs toward a side at the run speed (a fifth of it in the air); idles at a chasm it cannot leap.</summary>
    public override void UpdateMove(MoveDirect moveDirect)
    {
        if (m_CurrentState == ZombieState.Die) return;
        SetDirectToward(moveDirect, false);
        if (m_RigidBody is { } body && !body.simulated) body.simulated = true;
        if (!CheckCanMove()) return;
        bool ground = OnGround;
        if (InGameManager.HAS_CHASM && ground && CheckMoveToChasm(CHASM_PROBE_AHEAD))
        {
            DoIdle(false);
            return;
        }
        if (IS_TOWARD_TO_CHASM || m_RigidBody is not { } rb) return;
        float vx = MathF.Abs(rb.velocity.X);
        if ((vx == m_ZombieData.m_RunSpeed && IS_DETECT_ENEMY) || (vx == m_ZombieData.m_WalkSpeed && !IS_DETECT_ENEMY)) return;
        if (!IS_MOVING && ground)
        {
            m_CurrentState = ZombieState.Run;
            string move = GetAnimMove();
            if (m_SkeletonAnim is { valid: true } sa && sa.Skeleton.Data.HasAnimation(move)) sa.AnimationState.SetAnimation(TRACK_BODY, move, true);
            IS_MOVING = true;
        }
        rb.velocity = new Vector2(m_ZombieData.m_RunSpeed * (int)moveDirect * (ground ? 1f : AIR_STEER), rb.velocity.Y);
    }

    public override string GetAnimFall() => GetAnimJumpUp();

    public virtual string GetAnimJumpUp() => ANIM_JUMP;

    /// <summary>The runner's probe; a chasm with ground on its far side starts a leap and is no chasm.</summary>
    public override bool CheckMoveToChasm(float range)
    {
        if (!base.CheckMoveToChasm(range)) return false;
        return !CheckPlatformToJump();
    }

    /// <summary>Where a leap across would come down: one unit beyond a full leap at run speed (flight time
    /// 2 × jump speed / (gravity scale × 9.81)), 70 % of the jump height up.</summary>
    public Vector2 LandingProbePoint()
    {
        float t = 2f * m_JumpSpeed / (m_GravityScale * PROBE_GRAVITY);
        var p = transform.position;
        return new Vector2(p.X + (m_ZombieDataCurrent.m_RunSpeed * t + 1f) * (int)m_TowardDirect, p.Y + 0.7f * m_JumpHeight);
    }

    /// <summary>The landing probe: ground within 10 below <see cref="LandingProbePoint"/> starts a leap (true).</summary>
    public bool CheckPlatformToJump()
    {
        if (m_CurrentState == ZombieState.Die) return false;
        if (!Physics2D.Raycast(LandingProbePoint(), new Vector2(0f, -1f), LANDING_PROBE_DEPTH, m_LayerGround)) return false;
        DoJumpToward();
        return true;
    }

    private bool CanJump => m_CurrentState is not (ZombieState.Die or ZombieState.Jump) && OnGround;

    /// <summary>Straight up, from the ground.</summary>
    public virtual void DoJumpUp() => Jump(0f);

    /// <summary>Up and ahead at the run speed, from the ground.</summary>
    public void DoJumpToward() => Jump(m_ZombieDataCurrent.m_RunSpeed * (int)m_TowardDirect);

    private void Jump(float vx)
    {
        if (!CanJump) return;
        if (m_RigidBody is { } rb) rb.velocity = new Vector2(vx, m_JumpSpeed);
        m_CurrentState = ZombieState.Jump;
        string anim = GetAnimJumpUp();
        if (m_SkeletonAnim is { valid: true } sa && sa.Skeleton.Data.HasAnimation(anim)) sa.AnimationState.SetAnimation(TRACK_BODY, anim, false);
    }

    /// <summary>Drops through the platform under it when that platform lets it: only that platform's collider is
    /// ignored, for <see cref="JUMP_DOWN_TIME"/> s.</summary>
    public virtual void DoJumpDown()
    {
        if (m_CurrentState == ZombieState.Die || m_OnPlatformDetect is not { } feet || !feet.CanJumpDown()) return;
        if (m_PhysicsCollider is not { enabled: true } body || feet.m_CurPlatform?.m_Collider is not { } platform) return;
        OnJumpDownFinish();
        m_JumpDownCollider = platform;
        Physics2D.IgnoreCollision(body, platform, true);
        CancelInvoke(nameof(OnJumpDownFinish));
        Invoke(nameof(OnJumpDownFinish), JUMP_DOWN_TIME);
        if (m_RigidBody is { } rb) rb.velocity = new Vector2(0f, -3f);
        HideShadow();
        OnFall();
    }

    /// <summary>The platform dropped through counts again.</summary>
    public void OnJumpDownFinish()
    {
        if (m_PhysicsCollider is not null && m_JumpDownCollider is not null) Physics2D.IgnoreCollision(m_PhysicsCollider, m_JumpDownCollider, false);
        m_JumpDownCollider = null;
    }
}

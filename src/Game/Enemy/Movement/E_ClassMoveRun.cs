using Game.Combat;
using Game.Enemy.Attack;

namespace Game.Enemy.Movement;

/// <summary>
/// The base of every walking enemy with a ranged attack: it keeps walking in its current direction, is put back to
/// full speed on the ground at most every 0.05 s after a bump or a slope slowed it, plays its fall animation, and
/// offers two terrain probes (a wall ahead, the edge of the ground ahead). The patroller and the chaser derive from it.
/// </summary>
public class E_ClassMoveRun : E_ClassAttackFire
{
    /// <summary>Seconds between two speed corrections.</summary>
    public const float SPEED_CORRECTION_EVERY = 0.05f;
    public const string ANIM_FALL = "fall";

    public float timeUpdateMoving;
    public float m_RangeCheckMoveToWall = 1f;
    /// <summary>The last edge probe saw no ground ahead; the walking upkeep stops while it is set.</summary>
    public bool IS_TOWARD_TO_CHASM;

    /// <summary>The end of the appearance: a walker without a direction walks left, at once.</summary>
    public override void OnAppearFinish()
    {
        base.OnAppearFinish();
        if (m_CurrentDirect == MoveDirect.None) m_CurrentDirect = MoveDirect.Left;
        UpdateMove(m_CurrentDirect);
    }

    public override void AIUpdateMove()
    {
        base.AIUpdateMove();
        UpdateMove(m_CurrentDirect);
    }

    /// <summary>No turning or new velocity while aiming; otherwise faces and runs as the enemy base does.</summary>
    public override void UpdateMove(MoveDirect moveDirect)
    {
        if (m_IsAiming) return;
        SetDirectToward(moveDirect, false);
        base.UpdateMove(moveDirect);
    }

    /// <summary>The walking upkeep: low friction, and every 0.05 s a walker slowed on the ground gets its speed back.</summary>
    public override void UpdateKeepMoving()
    {
        if (IS_TOWARD_TO_CHASM) return;
        base.UpdateKeepMoving();
        timeUpdateMoving += Time.fixedDeltaTime;
        if (timeUpdateMoving < SPEED_CORRECTION_EVERY) return;
        timeUpdateMoving = 0f;
        if (m_CurrentState != ZombieState.Run || m_RigidBody is null) return;
        if (m_OnPlatformDetect is null || !m_OnPlatformDetect.IsOnPlatform()) return;
        float speed = GetMoveSpeed();
        var v = m_RigidBody.velocity;
        if (MathF.Abs(v.X) < speed) m_RigidBody.velocity = new Vector2(speed * (int)m_TowardDirect, v.Y);
    }

    /// <summary>Caps a knock-back at 1.5 × the move speed, pointing the way it faces.</summary>
    public virtual void KeepKnockbackSpeed()
    {
        if (!IS_KNOCKING_BACK || m_RigidBody is null) return;
        SetFriction(FRICTION_STOP);
        float cap = 1.5f * GetMoveSpeed();
        var v = m_RigidBody.velocity;
        if (MathF.Abs(v.X) > cap) m_RigidBody.velocity = new Vector2(cap * (int)m_TowardDirect, v.Y);
    }

    public virtual string GetAnimFall() => GetAnimByGunType(ANIM_FALL);

    /// <summary>Falls: state Fall and the fall animation looping, unless dead or falling already.</summary>
    public virtual void OnFall()
    {
        if (m_CurrentState is ZombieState.Die or ZombieState.Fall) return;
        m_CurrentState = ZombieState.Fall;
        string fall = GetAnimFall();
        if (m_SkeletonAnim is { valid: true } sa && sa.Skeleton.Data.HasAnimation(fall)) sa.AnimationState.SetAnimation(TRACK_BODY, fall, true);
    }

    /// <summary>Whether ground lies within <see cref="m_RangeCheckMoveToWall"/> ahead on the walking line.</summary>
    public virtual bool CheckMoveToWall()
    {
        var p = transform.position;
        return Physics2D.Raycast(new Vector2(p.X, p.Y), new Vector2((int)m_CurrentDirect, 0f), m_RangeCheckMoveToWall, GetPhysicsManager().m_LayerGround);
    }

    /// <summary>The edge probe: standing on the ground with no ground on a one-unit drop <paramref name="range"/> ahead
    /// (from half a unit above the feet to half a unit below); the answer is kept in <see cref="IS_TOWARD_TO_CHASM"/>.</summary>
    public virtual bool CheckMoveOutPlatform(float range)
    {
        if (m_OnPlatformDetect is null || !m_OnPlatformDetect.IsOnPlatform()) return IS_TOWARD_TO_CHASM = false;
        var probe = EdgeProbePoint(range);
        bool ground = Physics2D.Raycast(probe, new Vector2(0f, -1f), 1f, GetPhysicsManager().m_LayerGround);
        return IS_TOWARD_TO_CHASM = !ground;
    }

    /// <summary>Where the edge probe starts: <paramref name="range"/> ahead, half a unit up.</summary>
    public Vector2 EdgeProbePoint(float range)
    {
        var p = transform.position;
        return new Vector2(p.X + (int)m_TowardDirect * range, p.Y + 0.5f);
    }
}

using Game.Combat;

namespace Game.Enemy.Kinds.Flyers;

/// <summary>
/// The base of the gravity-free flyers: no gravity, no ground speed, and a straight flight toward its target at the row's run speed. Its tick is the
/// enemy base's (target search, attack decision) and, while the target is within the row's detection range, the flight.
/// </summary>
public class Z_Flyer : ZombieController
{
    public override void Awake()
    {
        base.Awake();
        m_GravityScale = 0f;
        if (m_RigidBody is not null) m_RigidBody.gravityScale = 0f;
    }

    /// <summary>No friction change: a flyer keeps no ground speed.</summary>
    public override void UpdateKeepMoving()
    {
    }

    /// <summary>The base's move step, then the flight: the target is detected while it may be attacked within
    /// <see cref="ZombieModel.m_RangeDetect"/>, and a detected target is flown at.</summary>
    public override void AIUpdateMove()
    {
        base.AIUpdateMove();
        IS_DETECT_ENEMY = TargetInDetectRange();
        if (IS_DETECT_ENEMY) UpdateMove(m_CurrentDirect);
    }

    /// <summary>Flies straight at the target's position at the run speed (the direction argument is not used); only
    /// while alive, able to move and with the target detected.</summary>
    public override void UpdateMove(MoveDirect moveDirect)
    {
        if (m_CurrentState == ZombieState.Die || !CheckCanMove() || !IS_DETECT_ENEMY || m_TargetAttack is not { IsDestroyed: false } target) return;
        if (m_RigidBody is not null)
        {
            var t = target.transform.position;
            var p = transform.position;
            var d = new Vector2(t.X - p.X, t.Y - p.Y);
            m_RigidBody.velocity = d.LengthSquared() > 0f ? Vector2.Normalize(d) * m_ZombieData.m_RunSpeed : Vector2.Zero;
            if (!m_RigidBody.simulated) m_RigidBody.simulated = true;
        }
        if (IS_MOVING) return;
        m_CurrentState = ZombieState.Run;
        if (m_SkeletonAnim is { valid: true } sa) sa.AnimationState.ClearTrack(1);
        DoAnimMove();
        IS_MOVING = true;
    }

    /// <summary>The end of the appearance (once): the base's, then <see cref="OnAppeared"/>. The flyer keeps its solid
    /// collider: the hero's bullets find an enemy by it, so a flyer without one could never be shot (its layer already
    /// keeps it off the ground it flies over).</summary>
    public override void ActionAppearFinish()
    {
        bool first = !IS_APPEAR_FINISH && m_CurrentState != ZombieState.Die;
        base.ActionAppearFinish();
        if (first && IS_APPEAR_FINISH) OnAppeared();
    }

    /// <summary>What a flyer does once its appearance has finished.</summary>
    protected virtual void OnAppeared()
    {
    }

    /// <summary>An attackable target within the row's detection range.</summary>
    protected bool TargetInDetectRange()
    {
        if (m_TargetAttack is not { IsDestroyed: false } target || !target.CAN_ATTACK) return false;
        var t = target.transform.position;
        var p = transform.position;
        float dx = t.X - p.X, dy = t.Y - p.Y, r = m_ZombieData.m_RangeDetect;
        return dx * dx + dy * dy <= r * r;
    }
}

using System.Collections;
using Game.Combat;

namespace Game.Enemy;

/// <summary>The enemy: knock-back with its limits by rank and its pooled routine.</summary>
public partial class ZombieController
{
    /// <summary>Knock-back limits by rank: a boss or an elite is pushed less far and slower (less still when flying).</summary>
    public virtual void CalcKnockbackForce()
    {
        if (m_ZombieData.m_EnemyRank is not (EnemyRank.Boss or EnemyRank.Elite)) return;
        bool fly = m_ZombieData.m_PhysicsMoveType == ZombiePhysicMoveType.Fly;
        m_SqrMaxKnockbackRange = fly ? 0.25f : 1f;
        m_MaxKnockbackSpeed = fly ? 5f : 15f;
    }

    /// <summary>
    /// Pushes the enemy along <paramref name="direct"/> (horizontally) with the hero gun's knock-back. The damage's
    /// knock-back <paramref name="knockBackForce"/> does not change the strength, but 0 pushes nothing (flame-thrower
    /// ticks, the melee box). Stable enemies are never pushed.
    /// </summary>
    public virtual void DoKnockBack(float knockBackForce, Vector2 direct)
    {
        if (m_ZombieData.m_EnemyMoveType == ZombieModel.EnemyMoveType.Stable || IS_KNOCKING_BACK || knockBackForce == 0f) return;
        IS_KNOCKING_BACK = true;
        CalcKnockbackForce();
        SetFriction(FRICTION_STOP);
        var p = transform.position;
        m_KnockbackStart = new Vector2(p.X, p.Y);
        m_RigidBody?.AddForce(GetKnockbackForce(direct));
        CheckCanMove();
        // A push ended early (the attack's own end of a push) may still wait for its step: this push replaces it, so
        // its routine and handle are free for this one.
        StopCoroutine(m_KnockbackHandle);
        m_KnockbackHandle = StartCoroutine(IKnockback(), m_KnockbackHandle);
    }

    /// <summary>Waits one physics step, then stops the push (one routine object per enemy, reused while idle).</summary>
    public virtual IEnumerator IKnockback()
    {
        // A routine left busy by a run that was stopped (the enemy put away or killed mid-push) is free again.
        return WaitThenRoutine.Take(ref m_KnockbackRoutine, m_KnockbackHandle, m_WaitForFixedUpdate, m_EndKnockbackStep ??= EndKnockbackStep);
    }

    /// <summary>The end of a push after one physics step.</summary>
    protected virtual void EndKnockbackStep()
    {
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        IS_KNOCKING_BACK = false;
        SetFriction(FRICTION_STOP);
        DoEndKnockback();
    }

    [NonSerialized] private WaitThenRoutine? m_KnockbackRoutine;
    [NonSerialized] private Coroutine? m_KnockbackHandle;

    [NonSerialized] private Action? m_EndKnockbackStep;

    public virtual void DoEndKnockback()
    {
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        IS_KNOCKING_BACK = false;
        SetFriction(FRICTION_STOP);
    }
}

using Game.Combat;

namespace Game.Enemy.Bosses;

/// <summary>
/// The small base of the bosses that stand on no enemy kind: drawn over the room's enemies (103, 99 once dead), its
/// boss class kept through every stats load, no decision tick of the enemy base (a subclass drives itself), no death
/// cry, and a hit on its dead body refused.
/// </summary>
public class BossController : ZombieController
{
    public const int ORDER_ALIVE = 103, ORDER_DEAD = 99;

    /// <summary>The body at 103 while alive, 99 once dead (neither the shadow nor a death explosion).</summary>
    public override void UpdateRenderOrder()
    {
        if (m_SkeletonAnim is null) return;
        m_SkeletonAnim.sortingOrder = m_CurrentState == ZombieState.Die ? ORDER_DEAD : ORDER_ALIVE;
    }

    /// <summary>The enemy base's load, the boss class read before it and written back after (the load takes a fresh
    /// record from the enemy table).</summary>
    public override void LoadConfig()
    {
        var boss = m_ZombieData.m_BossClass;
        base.LoadConfig();
        m_ZombieData.m_BossClass = boss;
    }

    /// <summary>No decision tick: the boss's own class drives it.</summary>
    public override void UpdateAI()
    {
    }

    public override void PlaySoundDie()
    {
    }

    /// <summary>A dead boss's body stays in the room; a hit on it is refused, so bullets fly on.</summary>
    public override bool DoHitted(DamModel damModel, Vector3 collidePoint, bool correctCollidePoint) =>
        !BossLoop.IsDead(this) && base.DoHitted(damModel, collidePoint, correctCollidePoint);
}

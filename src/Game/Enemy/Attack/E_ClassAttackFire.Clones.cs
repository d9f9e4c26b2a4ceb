/*
 * Spawns copies of this enemy's child templates and holds back engagement until no ground lies
 * between it and the hero. Duplicate and DuplicateAttack both end in Clone, whose atDeath flag
 * picks the parent and the order of reset and appearance. LineOfSideChecking hands out the
 * LineOfSight routine, which reports through m_ClearToTarget and ClearToEngare.
 */
using System.Collections;
using Game.Combat;

namespace Game.Enemy.Attack;

// Clones at death and at attacks, and the wait for a clear line to the hero.
public partial class E_ClassAttackFire
{
    [NonSerialized] private WaitForSeconds? m_WaitLineOfSight;

    /// <summary>The clones of a death: shown at once, moved under the run's enemies, reset before they appear.</summary>
    private void CloneOnDie() => Clone(m_ChildCloneDie, m_ZombieData.m_SpawnDieCount, true);

    /// <summary>The clones of an attack: they stay beside this enemy and appear before their reset.</summary>
    private void CloneOnAttack() => Clone(m_ChildCloneAttack, m_ZombieData.m_SpawnAttackCount, false);

    private void Clone(List<ZombieController>? list, int count, bool atDeath)
    {
        Debug.Log("Do Clone");
        if (list is null || list.Count == 0)
        {
            Debug.Log("No child found");
            return;
        }
        for (int i = 0; i < count; i++)
        {
            // The upper bound is exclusive, so the index stays within the list; each draw is
            // independent and a template can repeat.
            var clone = TakeClone<ZombieController>(list[Random.Range(0, list.Count)], transform.position, atDeath);
            if (clone is null) continue;
            if (atDeath) clone.transform.SetParent(InGameManager.GetEnemyParent(), true);
            if (atDeath)
            {
                clone.ResetData();
                clone.DoAppear(0f);
            }
            else
            {
                clone.DoAppear(0f);
                clone.ResetData();
            }
            LetMove(clone);
            // SpawnControl runs after the reset and DoAppear, so its appeared and awake flags are
            // set last. With count 3, clones 0 and 2 turn back and clone 1 goes on.
            clone.m_TargetAttack = m_TargetAttack;
            (clone as E_ClassAttackFire)?.SpawnControl(i, count);
        }
        CountClones(count);
    }

    private IEnumerator LineOfSight()
    {
        m_ClearToTarget = false;
        if (!m_ActivateLineOfside)
        {
            if (m_OnlyFireOnRange) m_ZombieData.m_EnemyMoveType = ZombieModel.EnemyMoveType.RunPatrol;
            ClearToEngare();
            m_ClearToTarget = true;
            yield break;
        }
        m_WaitLineOfSight ??= new WaitForSeconds(LINE_OF_SIGHT_EVERY);
        while (true)
        {
            // DoAttack sets Stable once the target is in range; undoing it each round keeps the
            // enemy patrolling while its line is blocked.
            if (m_OnlyFireOnRange && m_ZombieData.m_EnemyMoveType == ZombieModel.EnemyMoveType.Stable)
                m_ZombieData.m_EnemyMoveType = ZombieModel.EnemyMoveType.RunPatrol;
            yield return m_WaitLineOfSight;
            if (!IS_ALIVE || m_CurrentState == ZombieState.Die) yield break;
            var box = m_Hero?.m_HitBox;
            if (box is null) continue;
            var from = new Vector2(transform.position.X, transform.position.Y);
            var to = new Vector2(box.transform.position.X, box.transform.position.Y);
            var d = to - from;
            float dist = d.Length();
            // Zero distance counts as clear and avoids dividing by zero. For an offset of (3, 4)
            // the ray runs 5 units along (0.6, 0.8), so ground behind the hero does not block.
            if (dist > 0f && Physics2D.Raycast(from, d / dist, dist, GetPhysicsManager().m_LayerGround)) continue;
            m_ClearToTarget = true;
            if (m_OnlyFireOnRange) m_ZombieData.m_EnemyMoveType = ZombieModel.EnemyMoveType.RunPatrol;
            ClearToEngare();
            yield break;
        }
    }
}

/*
 * Spawns each war machine, lets it fight in the allocation arena until pools and caches are
 * filled, then requires a further stretch of the fight to allocate nothing. The shared Boss helper
 * brings a machine to the end of its appearance before the test counts anything. Both tests also
 * compare the boss's own skill counters around the measured stretch, because a boss standing idle
 * would pass the allocation check without proving anything.
 */
using Game.Core.Assets;
using Game.Enemy.Bosses.Bulldozer;
using Game.Enemy.Bosses.EvilMech;

namespace Game.Tests.Enemy.Bosses;

/// <summary>The war machines' fights allocate nothing once warmed up: the mech's volleys, bullet pairs, salvos and
/// warnings, the bulldozer's crushes, blasts and rocket volleys (its second phase: every turn twice).</summary>
public class WarMachineAllocationTests : EnemyTestBase
{
    /// <summary>
    /// Needs a hero in the scene already, since it hands the boss Hero and the hero's target. The
    /// warning is switched off before the reset and the appearance, and the call returns only once
    /// the appearance has finished, within 400 steps.
    /// </summary>
    private T Boss<T>(EnemyNameCode row, BossClass bossClass, float x) where T : ZombieController
    {
        var template = GamePrefabManager.getInstance().GetPrefabEnemy(row.ToString(), bossClass.ToString());
        Assert.NotNull(template);
        var boss = ObjectPool.Spawn(template!, new Vector3(x, 0.05f, 0f)).GetComponent<T>()!;
        boss.RestartStats(row, bossClass);
        boss.NEED_WARNING = false;
        boss.ResetData();
        boss.m_Hero = Hero;
        boss.m_TargetAttack = Hero.m_ZombieTargetAttack;
        boss.DoAppear(0f);
        Assert.True(StepUntil(() => boss.IsAppearFinished, 400), "the boss appears");
        return boss;
    }

    [Fact]
    public void The_evil_mech_at_work_allocates_nothing_in_steady_state()
    {
        InAllocationArena(() =>
        {
            var mech = Boss<BossEvilMech>(EnemyNameCode.evil_mech_boss, BossClass.EvilMech, 14f);
            int skills = 0;
            Allocations.AssertSteadyStateAllocatesNothing(warmUp: () => Steps(40 * 50),
                measured: () =>
                {
                    int before = mech.m_MachineGuns + mech.m_RocketDowns;
                    Steps(20 * 50);
                    // The counters keep what the warm-up added, so only the difference shows work
                    // done in the measured frames.
                    skills = mech.m_MachineGuns + mech.m_RocketDowns - before;
                });
            Assert.True(skills >= 1, "the mech keeps using its skills");
            Assert.True(mech.m_Bullets > 0 && mech.m_Rockets > 0);
        });
    }

    [Fact]
    public void The_bulldozer_at_work_allocates_nothing_in_steady_state()
    {
        InAllocationArena(() =>
        {
            Seed(3);
            var dozer = Boss<Bulldozer>(EnemyNameCode.bulldozer_boss, BossClass.Bulldozer, -30f);
            dozer.SetPhase(2);
            int turns = 0;
            Allocations.AssertSteadyStateAllocatesNothing(warmUp: () => Steps(90 * 50),
                measured: () =>
                {
                    int before = dozer.m_Crushes + dozer.m_Blasts + dozer.m_Volleys;
                    Steps(30 * 50);
                    turns = dozer.m_Crushes + dozer.m_Blasts + dozer.m_Volleys - before;
                });
            Assert.True(turns >= 2, "the bulldozer keeps using its skills");
            // These totals include the warm-up, so the measured stretch alone need not contain
            // every skill.
            Assert.True(dozer.m_Crushes > 0 && dozer.m_Blasts > 0 && dozer.m_Rockets > 0, "every skill ran");
        });
    }
}

/*
 * Spawns each of the two ground bosses from its prefab, lets it fight the hero until its code has
 * warmed up, then checks that a further stretch of steps allocates nothing. The boss is reset,
 * given its target and made to appear before the measuring, and its own skill counters prove that
 * the measured stretch was not idle.
 */
using Game.Core.Assets;
using Game.Enemy.Bosses.Devastator;
using Game.Enemy.Bosses.Frank;

namespace Game.Tests.Enemy.Bosses;

/// <summary>Frank's and the Devastator's loops in steady state (throws, punches, drums, grenade runs, saws, the second
/// phase's runs) allocate nothing.</summary>
public class GroundBossAllocationTests : EnemyTestBase
{
    [Theory]
    [InlineData(BossClass.Frank)]
    [InlineData(BossClass.Devastator)]
    public void A_ground_bosss_skill_loop_allocates_nothing_in_steady_state(BossClass bossClass)
    {
        InAllocationArena(() =>
        {
            var row = bossClass == BossClass.Frank ? EnemyNameCode.frank_boss : EnemyNameCode.devastator_boss;
            var template = GamePrefabManager.getInstance().GetPrefabEnemy(row.ToString(), bossClass.ToString())!;
            var boss = ObjectPool.Spawn(template, new Vector3(10f, 0.05f, 0f)).GetComponent<ZombieController>()!;
            boss.RestartStats(row, bossClass);
            boss.NEED_WARNING = false;
            boss.ResetData();
            boss.m_Hero = Hero;
            boss.m_TargetAttack = Hero.m_ZombieTargetAttack;
            boss.DoAppear(0f);
            Assert.True(StepUntil(() => boss.IsAppearFinished, 400), "the boss appears");
            // The Devastator at its busiest: its second phase's runs.
            (boss as BossDevastator)?.SetSecondPhase();
            // Sums the boss's skill counters; a boss of another type gives 0, which would fail the
            // check after the run.
            int Skills() => boss switch
            {
                BossFrank f => f.m_Throws + f.m_Punches + f.m_Bombs,
                BossDevastator d => d.m_FuelTanks + d.m_GrenadeThrows + d.m_Saws,
                _ => 0,
            };
            int before = 0;
            // At 50 steps a second this is 40 s of warm-up and 20 s measured. The count is taken
            // as the warm-up ends, so its skills can't pass for measured ones.
            Allocations.AssertSteadyStateAllocatesNothing(warmUp: () => { Steps(40 * 50); before = Skills(); }, measured: () => Steps(20 * 50));
            Assert.True(Skills() > before, "the boss uses its skills in the measured steps");
            Assert.True(boss.IS_ALIVE);
        });
    }
}

using Game.Enemy.Kinds.Floaters;
using Game.Enemy.Kinds.Jellyfish;
using Game.Enemy.Kinds.Serpents;

namespace Game.Tests.Enemy.Kinds;

/// <summary>The diving floaters and the serpents in steady state: their chases, dives, fans, drops, bubbles, follow
/// passes, lunges and bursts allocate nothing.</summary>
public class DiverAllocationTests : KindTestBase
{
    /// <summary>Attacks made so far: dive steps, fans, dives, lunges and bursts.</summary>
    private static int Attacks(ZombieController z) => z switch
    {
        E_ClassJellyFish j => j.m_Drops + j.m_Bubbles,
        E_ClassHoverBoss h => h.m_FanBullets,
        E_ClassSnake s => s.m_Dives,
        E_ClassWorm w => w.m_Lunges + w.m_Bursts,
        _ => 0,
    };

    [Theory]
    [InlineData(EnemyNameCode.act_9_jellyfish)]
    [InlineData(EnemyNameCode.hover_boss)]
    [InlineData(EnemyNameCode.snake_1_0_0)]
    [InlineData(EnemyNameCode.worm_1_0_0)]
    public void A_diver_at_work_allocates_nothing_in_steady_state(EnemyNameCode kind)
    {
        InAllocationArena(() =>
        {
            var enemies = new List<ZombieController>();
            for (int i = 0; i < 2; i++)
            {
                var z = AppearKind(kind, new Vector3((i % 2 == 0 ? 1f : -1f) * (6f + 3f * i), 5f, 0f));
                z.m_ZombieData.m_CoolDownATK = z.m_ZombieDataCurrent.m_CoolDownATK = 1.5f;
                enemies.Add(z);
            }
            int before = 0;
            Allocations.AssertSteadyStateAllocatesNothing(warmUp: () =>
            {
                Steps(1500);
                before = enemies.Sum(Attacks);
            }, measured: () => Steps(500));
            Assert.True(enemies.Sum(Attacks) > before, "the enemies attack in the measured frames");
            Assert.All(enemies, z => Assert.True(z.IS_ALIVE));
        });
    }
}

using Game.Enemy.Kinds.Beholders;
using Game.Enemy.Kinds.Starfish;

namespace Game.Tests.Enemy.Kinds;

/// <summary>The eye, the starfish and the starfish boss at work allocate nothing in steady state: their bursts,
/// dives, volleys, spins, sweeps and beams.</summary>
public class DivingFlyerAllocationTests : KindTestBase
{
    [Theory]
    [InlineData(EnemyNameCode.beholder)]
    [InlineData(EnemyNameCode.act_9_starfish)]
    [InlineData(EnemyNameCode.act_9_boss_starfish)]
    public void A_kind_at_work_allocates_nothing_in_steady_state(EnemyNameCode kind)
    {
        // Closed in as a room is (walls and a ceiling): the rings' and volleys' bullets end on them.
        InAllocationArena(() =>
        {
            var enemies = new List<ZombieController>();
            for (int i = 0; i < 3; i++)
            {
                var z = AppearKind(kind, new Vector3((i % 2 == 0 ? 1f : -1f) * (5f + 4f * i), 5f, 0f));
                z.m_ZombieData.m_CoolDownATK = 1f;
                if (z is E_ClassStarfishBoss boss) boss.m_DefaultCountDown = 1f;
                enemies.Add(z);
            }
            int work = 0;
            Func<ZombieController, bool> isBusy = Busy;
            // A minute of warm-up: the charges' particles and the bullet pools reach their peaks (as in the roster benchmark).
            Allocations.AssertSteadyStateAllocatesNothing(warmUp: () => StepsCounting(3000, enemies, isBusy), measured: () => work += StepsCounting(600, enemies, isBusy));
            Assert.True(work > 0, "the enemies attack in the measured frames");
            Assert.All(enemies, z => Assert.True(z.IS_ALIVE));
        }, walls: () =>
        {
            Rooms.Wall(-26f, -24f, 0f, 16f);
            Rooms.Wall(24f, 26f, 0f, 16f);
            Rooms.Wall(-26f, 26f, 14f, 16f);
        });
    }

    private static bool Busy(ZombieController z) => z switch
    {
        E_ClassBeholder b => b.onAttack,
        _ => z.IsAttacking,
    };
}

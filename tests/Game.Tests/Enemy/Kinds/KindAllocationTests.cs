/*
 * Spawns four enemies of one kind in an arena, lets them work through a long warm-up, then checks
 * that the next 500 steps allocate nothing. Busy tells by the enemy's class what counts as work,
 * and its count over the measured steps must be above zero, so a run where the enemies merely
 * stand can't pass.
 */
using Game.Enemy.Kinds.Flyers;
using Game.Enemy.Kinds.Gunners;

namespace Game.Tests.Enemy.Kinds;

/// <summary>The gunner and flyer kinds in steady state: their aims, bursts, shield cycles, flights, rests and bombing
/// patrols allocate nothing.</summary>
public class KindAllocationTests : KindTestBase
{
    [Theory]
    [InlineData(EnemyNameCode.Z_Gunner)]
    [InlineData(EnemyNameCode.Z_Thrower)]
    [InlineData(EnemyNameCode.Z_Bouncer)]
    [InlineData(EnemyNameCode.Z_Shielder)]
    [InlineData(EnemyNameCode.Z_Turret)]
    [InlineData(EnemyNameCode.Z_Gunner_B)]
    [InlineData(EnemyNameCode.Z_Flyer)]
    [InlineData(EnemyNameCode.EnemyFlyChase)]
    [InlineData(EnemyNameCode.Z_Bat)]
    [InlineData(EnemyNameCode.Z_TransDeath)]
    public void A_kind_at_work_allocates_nothing_in_steady_state(EnemyNameCode kind)
    {
        InAllocationArena(() =>
        {
            var enemies = new List<ZombieController>();
            for (int i = 0; i < 4; i++)
            {
                bool fly = kind is EnemyNameCode.Z_Flyer or EnemyNameCode.EnemyFlyChase or EnemyNameCode.Z_Bat or EnemyNameCode.Z_TransDeath;
                // Sides alternate and the distance grows by 3: x is 5, -8, 11, -14. Flyers start
                // at height 4, the others just above the floor.
                enemies.Add(AppearKind(kind, new Vector3((i % 2 == 0 ? 1f : -1f) * (5f + 3f * i), fly ? 4f : 0.05f, 0f)));
            }
            int busy = 0;
            Func<ZombieController, bool> isBusy = Busy;
            // Only the measured run adds to busy, so work done in the warm-up can't satisfy the
            // check below.
            Allocations.AssertSteadyStateAllocatesNothing(warmUp: () => StepsCounting(1200, enemies, isBusy), measured: () => busy += StepsCounting(500, enemies, isBusy));
            Assert.True(busy > 0, "the enemies work in the measured frames");
            Assert.All(enemies, z => Assert.True(z.IS_ALIVE));
        });
    }

    /// <summary>The kind is doing its job this frame: attacking, shooting, flying or bombing.</summary>
    private static bool Busy(ZombieController z) => z switch
    {
        Z_Shielder s => s.m_ShielderState == Z_Shielder.ShielderState.Open,
        Z_Gunner g => !g.CanMove,
        Z_TransDeath t => t.IS_ATTACKING,
        _ => z.m_CurrentState == ZombieState.Run,
    };
}

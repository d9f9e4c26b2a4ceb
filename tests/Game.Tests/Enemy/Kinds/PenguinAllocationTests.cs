/*
 * Runs four enemies of one kind in a walled arena and asserts that a measured stretch of play
 * allocates nothing. The warm-up steps come first, so that pools and lists have grown before
 * measuring starts. The measured stretch also counts busy enemies, so a run in which they stand
 * idle can't pass.
 */
using Game.Enemy.Kinds.Penguins;

namespace Game.Tests.Enemy.Kinds;

/// <summary>The penguins and the gun-cycling flyers in steady state: slides, jumps, the chef's bursting bullets, the
/// clouds' volleys, the Zevezu's fans and the curve boss's batches allocate nothing.</summary>
public class PenguinAllocationTests : KindTestBase
{
    [Theory]
    [InlineData(EnemyNameCode.penguin_1_0_0)]
    [InlineData(EnemyNameCode.penguin_2_0_0)]
    [InlineData(EnemyNameCode.cloud_boss)]
    [InlineData(EnemyNameCode.cloud_boss_mini)]
    [InlineData(EnemyNameCode.curve_boss)]
    [InlineData(EnemyNameCode.dead_clone_1_0_0)]
    public void A_kind_at_work_allocates_nothing_in_steady_state(EnemyNameCode kind) => InAllocationArena(() =>
    {
        var enemies = new List<ZombieController>();
        for (int i = 0; i < 4; i++)
        {
            // Sides alternate and the distance grows: i = 0 to 3 gives x = 6, -10, 14, -18, inside
            // the walls at 29 either way. The two penguins start just above the floor.
            var z = AppearKind(kind, new Vector3((i % 2 == 0 ? 1f : -1f) * (6f + 4f * i), kind is EnemyNameCode.penguin_1_0_0 or EnemyNameCode.penguin_2_0_0 ? 0.05f : 4f, 0f));
            z.m_ZombieData.m_CoolDownATK = z.m_ZombieDataCurrent.m_CoolDownATK = 1f;
            enemies.Add(z);
        }
        int busy = 0;
        Allocations.AssertSteadyStateAllocatesNothing(
            warmUp: () => StepsCounting(1500, enemies, static z => z.IsAttacking),
            measured: () => busy = StepsCounting(600, enemies, static z => z.IsAttacking || z is E_ClassPenguin { m_Sliding: true } || z is Game.Enemy.Movement.E_ClassMoveFly45 { m_OnAttack: true }));
        Assert.True(busy > 0, "the enemies attack in the measured frames");
    }, walls: static () =>
    {
        Rooms.Wall(-30f, -29f, 0f, 20f);
        Rooms.Wall(29f, 30f, 0f, 20f);
        Rooms.Wall(-30f, 30f, 19f, 20f);
    });
}

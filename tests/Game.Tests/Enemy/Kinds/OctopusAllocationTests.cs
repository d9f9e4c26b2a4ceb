/*
 * Runs the boss alone, or four octopuses or cannons, between two walls and checks that 600 steps
 * allocate nothing after a warm-up of 3000. Work reads the enemies' own counters, Run steps and
 * samples them, and the final check needs proof of work within the measured steps.
 */
using Game.Enemy.Kinds.Octopus;

namespace Game.Tests.Enemy.Kinds;

/// <summary>The octopus family in steady state: the boss's clouds, chasing volleys and tentacles, the octopuses' ink
/// with its smoke, the cannons' late shells allocate nothing.</summary>
public class OctopusAllocationTests : KindTestBase
{
    [Theory]
    [InlineData(EnemyNameCode.act_9_boss_octopus, 1)]
    [InlineData(EnemyNameCode.act_9_octopus, 4)]
    [InlineData(EnemyNameCode.act_9_sharkcannon, 4)]
    public void The_family_at_work_allocates_nothing_in_steady_state(EnemyNameCode kind, int count) => InAllocationArena(() =>
    {
        var enemies = new List<ZombieController>();
        for (int i = 0; i < count; i++)
            enemies.Add(AppearKind(kind, new Vector3((i % 2 == 0 ? 1f : -1f) * (8f + 4f * i), 0.05f, 0f)));
        int Work()
        {
            // The boss and the cannon give totals that grow with each shot; an octopus gives 1
            // only while its last ink bullet is alive.
            int n = 0;
            for (int i = 0; i < enemies.Count; i++)
                n += enemies[i] switch
                {
                    E_ClassOctopusBoss b => b.m_CloudsSent + b.m_ChasingSent + b.m_TentaclesSent,
                    E_ClassSharkCannon c => c.m_Shells,
                    E_ClassOctopus o => o.m_LastInk is { IS_ALIVE: true } ? 1 : 0,
                    _ => 0,
                };
            return n;
        }
        int work = 0, inFlight = 0;
        void Run(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                Steps(1);
                inFlight += Work() > 0 && kind == EnemyNameCode.act_9_octopus ? 1 : 0;
            }
        }
        // The warm-up ends by storing the totals and clearing inFlight, so the check after it
        // compares only what the measured 600 steps added.
        Allocations.AssertSteadyStateAllocatesNothing(warmUp: () => { Run(3000); work = Work(); inFlight = 0; }, measured: () => Run(600));
        Assert.True(kind == EnemyNameCode.act_9_octopus ? inFlight > 0 : Work() > work, "the enemies work in the measured frames");
        Assert.All(enemies, z => Assert.True(z.IS_ALIVE));
    }, walls: static () =>
    {
        Rooms.Wall(-34f, -33f, 0f, 16f);
        Rooms.Wall(33f, 34f, 0f, 16f);
    });
}

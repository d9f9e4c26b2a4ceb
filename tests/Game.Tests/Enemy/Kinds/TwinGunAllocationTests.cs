namespace Game.Tests.Enemy.Kinds;

/// <summary>The twin-gun walkers and the hoppers in steady state: walks, hops, weapon turns and draws, fans, links and
/// the bounce line allocate nothing.</summary>
public class TwinGunAllocationTests : KindTestBase
{
    [Theory]
    [InlineData(EnemyNameCode.E_ClassTwin)]
    [InlineData(EnemyNameCode.E_ClassPredator)]
    [InlineData(EnemyNameCode.E_ClassLinkBoss)]
    [InlineData(EnemyNameCode.E_ClassGunnerBouncingBoss)]
    [InlineData(EnemyNameCode.E_ClassGunMecha)]
    public void A_twin_gun_walker_or_hopper_at_work_allocates_nothing_in_steady_state(EnemyNameCode kind)
    {
        // Walled in as a room is, with a ceiling: patrollers turn at the walls, shots end on them, the bounce line meets them.
        InAllocationArena(() =>
        {
            var enemies = new List<ZombieController>();
            for (int i = 0; i < 4; i++) enemies.Add(AppearKind(kind, new Vector3((i % 2 == 0 ? 1f : -1f) * (5f + 3f * i), 0.05f, 0f)));
            int attacks = 0;
            var was = new bool[enemies.Count];
            void Run(int frames)
            {
                for (int f = 0; f < frames; f++)
                {
                    Steps(1);
                    for (int i = 0; i < enemies.Count; i++)
                    {
                        bool now = enemies[i].IsAttacking;
                        if (now && !was[i]) attacks++;
                        was[i] = now;
                    }
                }
            }
            Allocations.AssertSteadyStateAllocatesNothing(warmUp: () => { Run(3000); attacks = 0; }, measured: () => Run(500));
            Assert.True(attacks >= enemies.Count, $"the enemies attack in the measured frames ({attacks})");
            Assert.All(enemies, z => Assert.True(z.IS_ALIVE));
        }, walls: () =>
        {
            Rooms.Wall(-24f, -22f, 0f, 16f);
            Rooms.Wall(22f, 24f, 0f, 16f);
            Rooms.Wall(-24f, 24f, 14f, 16f);
        });
    }
}

using Game.Core.Config;
using Game.Level.View;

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
        bool log = Constants.TEST_MODE;
        Constants.TEST_MODE = false; // as in a release build: no debug lines
        EngineLoop.RenderEnabled = true;
        try
        {
            Floor(-60f, 60f);
            // Walled in as a room is, with a ceiling: patrollers turn at the walls, shots end on them, the bounce line meets them.
            Rooms.Wall(-24f, -22f, 0f, 16f);
            Rooms.Wall(22f, 24f, 0f, 16f);
            Rooms.Wall(-24f, 24f, 14f, 16f);
            new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().gameObject.AddComponent<GameCameraController>();
            AddHero().m_CanShoot = false;
            Hero.IS_IMMORTAL = Hero.CAN_NOT_DIE = true;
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
        }
        finally
        {
            Constants.TEST_MODE = log;
        }
    }
}

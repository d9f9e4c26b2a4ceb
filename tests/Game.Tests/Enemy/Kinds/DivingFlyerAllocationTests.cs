using Game.Core.Config;
using Game.Enemy.Kinds.Beholders;
using Game.Enemy.Kinds.Starfish;
using Game.Level.View;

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
        bool log = Constants.TEST_MODE;
        Constants.TEST_MODE = false; // as in a release build: no debug lines
        EngineLoop.RenderEnabled = true;
        try
        {
            Floor(-60f, 60f);
            // Closed in as a room is (walls and a ceiling): the rings' and volleys' bullets end on them.
            Rooms.Wall(-26f, -24f, 0f, 16f);
            Rooms.Wall(24f, 26f, 0f, 16f);
            Rooms.Wall(-26f, 26f, 14f, 16f);
            new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().gameObject.AddComponent<GameCameraController>();
            AddHero().m_CanShoot = false;
            Hero.IS_IMMORTAL = Hero.CAN_NOT_DIE = true;
            var enemies = new List<ZombieController>();
            for (int i = 0; i < 3; i++)
            {
                var z = AppearKind(kind, new Vector3((i % 2 == 0 ? 1f : -1f) * (5f + 4f * i), 5f, 0f));
                z.m_ZombieData.m_CoolDownATK = 1f;
                if (z is E_ClassStarfishBoss boss) boss.m_DefaultCountDown = 1f;
                enemies.Add(z);
            }
            int work = 0;
            void Run(int frames)
            {
                for (int f = 0; f < frames; f++)
                {
                    Steps(1);
                    foreach (var z in enemies)
                        if (Busy(z)) work++;
                }
            }
            // A minute of warm-up: the charges' particles and the bullet pools reach their peaks (as in the roster benchmark).
            Allocations.AssertSteadyStateAllocatesNothing(warmUp: () => { Run(3000); work = 0; }, measured: () => Run(600));
            Assert.True(work > 0, "the enemies attack in the measured frames");
            Assert.All(enemies, z => Assert.True(z.IS_ALIVE));
        }
        finally
        {
            Constants.TEST_MODE = log;
        }
    }

    private static bool Busy(ZombieController z) => z switch
    {
        E_ClassBeholder b => b.onAttack,
        _ => z.IsAttacking,
    };
}

using Game.Core.Config;
using Game.Enemy.Kinds.Floaters;
using Game.Enemy.Kinds.Jellyfish;
using Game.Enemy.Kinds.Serpents;
using Game.Level.View;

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
        bool log = Constants.TEST_MODE;
        Constants.TEST_MODE = false; // as in a release build: no debug lines
        EngineLoop.RenderEnabled = true;
        try
        {
            Floor(-60f, 60f);
            new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().gameObject.AddComponent<GameCameraController>();
            AddHero().m_CanShoot = false;
            Hero.IS_IMMORTAL = Hero.CAN_NOT_DIE = true;
            var enemies = new List<ZombieController>();
            for (int i = 0; i < 2; i++)
            {
                var z = AppearKind(kind, new Vector3((i % 2 == 0 ? 1f : -1f) * (6f + 3f * i), 5f, 0f));
                z.m_ZombieData.m_CoolDownATK = z.m_ZombieDataCurrent.m_CoolDownATK = 1.5f;
                enemies.Add(z);
            }
            int before = 0;
            void Run(int frames) => Steps(frames);
            Allocations.AssertSteadyStateAllocatesNothing(warmUp: () =>
            {
                Run(1500);
                before = enemies.Sum(Attacks);
            }, measured: () => Run(500));
            Assert.True(enemies.Sum(Attacks) > before, "the enemies attack in the measured frames");
            Assert.All(enemies, z => Assert.True(z.IS_ALIVE));
        }
        finally
        {
            Constants.TEST_MODE = log;
        }
    }
}

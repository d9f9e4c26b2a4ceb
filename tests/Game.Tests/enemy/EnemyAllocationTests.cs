using Game.Core;

namespace Game.Tests.Enemy;

/// <summary>Enemies in steady state: their decision ticks and attack cycles allocate nothing.</summary>
public class EnemyAllocationTests : EnemyTestBase
{
    [Theory]
    [InlineData(EnemyNameCode.poggy_1_0_0)]
    [InlineData(EnemyNameCode.gun_1_1_1)]
    [InlineData(EnemyNameCode.fly_3_0_3)]
    public void Decision_ticks_and_attack_cycles_allocate_nothing_in_steady_state(EnemyNameCode kind)
    {
        bool log = Constants.TEST_MODE;
        Constants.TEST_MODE = false; // as in a release build: no debug lines
        EngineLoop.RenderEnabled = true;
        try
        {
            Floor(-60f, 60f);
            // the run's camera: without one every look-up of the run manager searches the scene for it
            new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().gameObject.AddComponent<Game.Level.GameCameraController>();
            AddHero().m_CanShoot = false; // the enemies' side alone: the hero's shots are measured with the shooting
            var enemies = new List<ZombieController>();
            for (int i = 0; i < 6; i++)
            {
                var z = Spawn(kind, new Vector3((i % 2 == 0 ? 1f : -1f) * (4f + 3f * i), kind == EnemyNameCode.fly_3_0_3 ? 2.4f : 0.05f, 0f), index: i);
                if (kind == EnemyNameCode.fly_3_0_3) z.m_RigidBody!.gravityScale = 0f;
                z.m_ZombieDamBox?.DisableDamBox();
                enemies.Add(z);
            }
            int attacks = 0;
            void Run(int frames)
            {
                for (int f = 0; f < frames; f++)
                {
                    Steps(1);
                    foreach (var z in enemies)
                        if (z.IsInvoking(nameof(ZombieController.OnAttackFinish))) attacks++;
                }
            }
            Run(1500); // warm-up: pools, caches, the timed calls' pool at its peak
            attacks = 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            Run(500);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(attacks > 0, "the enemies attack in the measured frames");
            Assert.All(enemies, z => Assert.True(z.IS_ALIVE));
            Assert.Equal(0, bytes);
        }
        finally
        {
            Constants.TEST_MODE = log;
        }
    }
}

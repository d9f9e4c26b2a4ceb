using Game.Core.Assets;
using Game.Core.Config;
using Game.Level.View;
using Game.RunUI;
using Game.Testing;
using Game.Tests.Enemy;

namespace Game.Tests.RunUI;

/// <summary>
/// The HUD and the number pools at the busiest fight's pace allocate nothing once warm: every frame several enemies
/// take hits (their bars trail, their numbers spawn, crits among them), the hero is hit (its bar, its own numbers,
/// the red overlay's flash), word pops come and go, and the arrows of the enemies out of view follow them.
/// </summary>
public class HudAllocationTests : EnemyTestBase
{
    [Fact]
    public void The_hud_and_the_number_pools_allocate_nothing_per_frame_in_steady_state()
    {
        bool log = Constants.TEST_MODE;
        Constants.TEST_MODE = false; // as in a release build: no debug lines
        EngineLoop.RenderEnabled = true;
        try
        {
            Floor(-60f, 60f);
            new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().gameObject.AddComponent<GameCameraController>();
            var hero = AddHero(0f);
            var hud = RunUiTemplates.BuildHud();
            var screen = hud.m_BloodScreen!;
            screen.SetupHP(1000f);
            var enemies = new List<ZombieController>();
            for (int i = 0; i < 24; i++)
            {
                // a third of them out of view on both sides: their arrows show
                float x = (i % 2 == 0 ? 1f : -1f) * (i % 3 == 0 ? 30f + i : 3f + i);
                var z = Spawn(EnemyNameCode.poggy_1_0_0, new Vector3(x, 0.05f, 0f), scaleHP: 1000f, index: i);
                z.m_ZombieDamBox?.DisableDamBox();
                enemies.Add(z);
            }
            var prefabs = GamePrefabManager.getInstance();
            GamePrefabManager.CreateRecyleBin(prefabs.m_PrefTextDMGNew, SandboxBusyFight.TextPool);
            Assert.Contains(enemies, z => z.OffScreenMarker is not null && z.OffScreenMarker.transform.localScale.X > 0f);
            int frame = 0, shown = 0;
            var heroBar = hero.m_BloodBar!;
            void Frame()
            {
                for (int k = 0; k < 3; k++)
                {
                    var z = enemies[(frame * 3 + k) % enemies.Count];
                    z.HitInterval = 0.05f * (k + 1);
                    z.UpdateGetDamEffect(5f + (frame + k) % 90, (frame + k) % 5 == 0);
                    z.HealthBar!.SetValue(0.3f + 0.6f * ((frame + k) % 7) / 7f, true);
                }
                if (frame % 20 == 0)
                {
                    heroBar.SetValue(0.2f + 0.7f * (frame % 60) / 60f, true);
                    screen.DoHitted(100f + frame % 900);
                    if (NewTextDMGEffect.Spawn(hero.transform.position, Game.Hero.HeroController.DamageText(7f + frame % 40), false, false) is not null) shown++;
                }
                if (frame % 45 == 0) TextEffect.Spawn(Game.Hero.HeroController.TEXT_DODGE, hero.transform.position, Color.green, 1.25f, 0.25f);
                Steps(1);
                frame++;
            }
            // warm-up: pools at their peak, cached texts, the timed calls' and tweens' pools
            Allocations.AssertSteadyStateAllocatesNothing(900, 300, Frame);
            Assert.True(shown > 10, "the hero's numbers show");
            Assert.True(ObjectPool.GetBin(prefabs.m_PrefTextDMGNew!)!.spawnedCount > 100, "hundreds of numbers are up at once");
        }
        finally
        {
            Constants.TEST_MODE = log;
        }
    }
}

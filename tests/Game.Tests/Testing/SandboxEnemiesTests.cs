/*
 * Runs the combat sandbox's enemy fights step by step and checks the counters SandboxEnemies keeps
 * for spawns, kills, pool returns and hero deaths. One test lets the autoplay component play its
 * waves, one spawns a group directly and counts deaths through the notification center, and one
 * goes through the panel's fields. Kills and pool returns are separate counts, because an enemy
 * goes back to its pool only some time after it dies.
 */
using Game.Core;
using Game.Testing;
using Game.Tests.Hero;

namespace Game.Tests.Testing;

/// <summary>The combat sandbox's fights, headless: the hero's real bullets against walkers, a mixed group and a crowd.</summary>
public class SandboxEnemiesTests : HeroTestBase
{
    [Fact]
    public void The_automatic_fight_is_won_with_real_bullets_and_the_fallen_hero_is_revived_with_its_shield()
    {
        // Global state, set before the load and turned off in the finally block, so a failed
        // assertion cannot leave later tests on autoplay.
        Application.autoplay = true;
        try
        {
            SceneManager.LoadScene(CombatSandbox.SceneName);
            EngineLoop.Run(1);
            var fight = EngineObject.FindObjectOfType<SandboxEnemyAutoplay>()!;
            var enemies = EngineObject.FindObjectOfType<SandboxEnemies>()!;
            // Its length follows the enemy rows (speed, fire rate); a wave that runs out of time is the fault looked for.
            Assert.True(EngineLoop.RunUntil(() => fight.m_Done || fight.m_TimedOut, 9000), "the fight ends");
            Assert.False(fight.m_TimedOut);
            Assert.Equal(0, Debug.errorCount);

            int n = SandboxEnemyAutoplay.Total;
            // All three must match: an enemy killed but not pooled, or pooled twice, breaks the
            // tuple.
            Assert.Equal((n, n, n), (enemies.m_Spawned, enemies.m_Kills, enemies.m_Pooled));
            Assert.True(RunSummary.Get(Game.Combat.Bullets.BulletController.SUMMARY_HITS) >= n, "bullets did the killing");
            Assert.True(enemies.m_HeroDeaths >= 1, "the last wave brings the hero down");
            Assert.Equal(enemies.m_HeroDeaths, enemies.m_HeroRespawns);
            // each back in its pool 1.5 s after its death (within a frame)
            Assert.InRange(enemies.m_PoolDelayMin, 1.5f - 0.001f, 1.5f + 2f * Frame);
            // With the smallest and the largest delay both in the window, every delay between them
            // is too.
            Assert.InRange(enemies.m_PoolDelayMax, 1.5f - 0.001f, 1.5f + 2f * Frame);
        }
        finally
        {
            Application.autoplay = false;
        }
    }

    [Fact]
    public void The_hero_clears_a_group_of_ten_walkers_with_its_own_gun()
    {
        SceneManager.LoadScene(CombatSandbox.SceneName);
        EngineLoop.Run(30);
        var enemies = EngineObject.FindObjectOfType<SandboxEnemies>()!;
        var hero = enemies.Hero!;
        foreach (var d in enemies.m_Sandbox!.m_Dummies)
        {
            // The practice dummies leave the hero's target list as well as the scene, so the gun
            // is left with the walkers to aim at.
            hero.m_ListEnemies.Remove(d);
            d.gameObject.SetActive(false);
        }
        int deaths = 0;
        var counter = new GameObject("DeathCounter").AddComponent<DeathCounter>();
        counter.OnDie = () => deaths++;
        enemies.SpawnGroup(Game.Enemy.EnemyNameCode.poggy_1_0_0, 10, 1f, 1f, 1f);
        Assert.True(EngineLoop.RunUntil(() => deaths == 10, 3000), $"ten kills (had {deaths})");
        Assert.Equal(10, enemies.m_Kills);
        Assert.True(RunSummary.Get(Game.Combat.Bullets.BulletController.SUMMARY_HITS) >= 10);
    }

    /// <summary>Counts "OnEnemyDie" reports.</summary>
    private sealed class DeathCounter : MonoBehaviour
    {
        public Action? OnDie;
        public override void Awake() => NotificationCenter.DefaultCenter.AddObserver(this, NotificationKey.OnEnemyDie);
        public override void OnDestroy() => NotificationCenter.DefaultCenter.RemoveObserver(this, NotificationKey.OnEnemyDie);
        /// <summary>
        /// Reached through the registration made in Awake, not by a direct call.
        /// </summary>
        public void OnEnemyDie(Notification n) => OnDie?.Invoke();
    }

    [Fact]
    public void The_panel_spawns_a_group_with_its_scales_and_kills_it()
    {
        SceneManager.LoadScene(CombatSandbox.SceneName);
        EngineLoop.Run(30);
        var enemies = EngineObject.FindObjectOfType<SandboxEnemies>()!;
        enemies.m_KindIndex = 1; // the gunner
        enemies.m_Count = 3;
        enemies.m_ScaleHPIndex = 2; // × 2
        enemies.SpawnFromPanel();
        Assert.Equal(3, enemies.m_Live.Count);
        // 360 is the gunner's hp with the scale of 2, so 180 unscaled.
        Assert.All(enemies.m_Live, z => Assert.Equal(360f, z.m_ZombieData.m_HP));
        Assert.True(EngineLoop.RunUntil(() => enemies.m_Live.TrueForAll(z => z.IS_ALIVE), 300), "the group appears");
        // Called only after IS_ALIVE holds for the whole group, which is listed in m_Live before
        // it has appeared.
        enemies.KillAll();
        Assert.Equal(3, enemies.m_Kills);
        Assert.True(EngineLoop.RunUntil(() => enemies.m_Pooled == 3, 200), "back in the pool");
    }
}

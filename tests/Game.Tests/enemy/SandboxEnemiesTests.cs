/*
 * Tests the sandbox's enemies in two ways: an automatic fight that runs by itself until it is done
 * or timed out, and a group spawned and killed through the panel's methods. Both compare the
 * counters that SandboxEnemies keeps of spawns, kills and returns to the pool, and the fight is
 * also checked against the run summary.
 */
using Game.Core;
using Game.Level;
using Game.Tests.Combat;

namespace Game.Tests.Enemy;

/// <summary>The combat sandbox's automatic fight, headless: twenty walkers from spawn to their pool.</summary>
public class SandboxEnemiesTests : HeroTestBase
{
    [Fact]
    public void Twenty_walkers_seek_attack_are_shot_die_report_and_return_to_their_pool()
    {
        Application.autoplay = true;
        try
        {
            SceneManager.LoadScene(CombatSandbox.SceneName);
            EngineLoop.Run(1);
            var fight = EngineObject.FindObjectOfType<SandboxEnemyAutoplay>()!;
            var enemies = EngineObject.FindObjectOfType<SandboxEnemies>()!;
            Assert.True(EngineLoop.RunUntil(() => fight.m_Done || fight.m_TimedOut, 4000), "the fight ends");
            Assert.False(fight.m_TimedOut);
            Assert.Equal(0, Debug.errorCount);

            int n = SandboxEnemyAutoplay.Total;
            Assert.Equal(n, enemies.m_Spawned);
            Assert.Equal((n, n, n), (fight.m_Seeks, fight.m_Attacks, fight.m_Hits));
            Assert.Equal(n, enemies.m_Kills);
            Assert.Equal(n, enemies.m_Pooled);
            Assert.Equal(0, enemies.m_HeroDeaths);
            // each back in its pool 1.5 s after its death (within a frame)
            Assert.InRange(enemies.m_PoolDelayMin, 1.5f - 0.001f, 1.5f + 2f * Frame);
            // With the shortest and the longest delay both inside the window, the delay of every
            // walker is.
            Assert.InRange(enemies.m_PoolDelayMax, 1.5f - 0.001f, 1.5f + 2f * Frame);
            Assert.Equal(((long)n, 0L, (long)n), (RunSummary.Get("kills"), RunSummary.Get("deaths"), RunSummary.Get("pooled")));
        }
        finally
        {
            // The flag is static, so it is switched off even after a failed check; otherwise later
            // sandbox scenes would start with autoplay on.
            Application.autoplay = false;
        }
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
        Assert.All(enemies.m_Live, z => Assert.Equal(360f, z.m_ZombieData.m_HP));
        // TrueForAll is also true for an empty list, so the count of three checked above is what
        // gives this wait its meaning.
        Assert.True(EngineLoop.RunUntil(() => enemies.m_Live.TrueForAll(z => z.IS_ALIVE), 300), "the group appears");
        enemies.KillAll();
        // Kills are counted at once, with no step in between, while the return to the pool needs
        // the steps that follow.
        Assert.Equal(3, enemies.m_Kills);
        Assert.True(EngineLoop.RunUntil(() => enemies.m_Pooled == 3, 200), "back in the pool");
    }
}

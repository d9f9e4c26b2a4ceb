using Game.Combat.Bullets;
using Game.Core.Config;
using Game.Enemy.Projectiles;
using Game.Testing;

namespace Game.Tests.Testing;

/// <summary>
/// The busiest fight run headless with a smaller crowd: its pools are made and woken in its first seconds, so the
/// rest of the fight (the hero's bullets flying, hitting and ending, enemies falling and coming back, gunners
/// shooting back, numbers and hit effects coming and going) takes every object from them and makes no copy.
/// </summary>
public class BusyFightAllocationTests : GameTest
{
    private const float Step = 0.02f;

    /// <summary>Bytes the measured minute may allocate: about five times the most measured over seeds 1-12.</summary>
    private const long MinuteBudget = 24 * 1024;

    /// <summary>The fight is chaotic: another seed (or the maths of another machine) takes it down another path, so
    /// more than one path is played.</summary>
    [Theory]
    // enemies kept in the room, seed
    [InlineData(20, 1)]
    [InlineData(20, 2)]
    public void After_its_first_seconds_the_busy_fight_takes_everything_from_its_pools_and_makes_no_copy(int enemies, int seed)
    {
        EngineLoop.Boot(new EngineOptions { DataPath = DataDir, Seed = seed, Headless = true, LogToFile = false });
        GameMain.RegisterAll();
        bool log = Constants.TEST_MODE;
        Constants.TEST_MODE = false; // as in a release build: no debug lines
        SandboxBusyFight.EnemyCount = enemies;
        try
        {
            SceneManager.LoadScene(SandboxBusyFight.SceneName);
            Run(SandboxBusyFight.SizeBinsAfter + 4f);
            long shots = RunSummary.Get(BulletController.SUMMARY_SHOTS), hits = RunSummary.Get(BulletController.SUMMARY_HITS);
            long kills = RunSummary.Get("kills"), enemyShots = RunSummary.Get(E_BulletController.SUMMARY_SHOTS);
            var made = Made();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            Run(60f);
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            Assert.Equal(0, Debug.errorCount);
            // What was measured was a fight.
            Assert.True(RunSummary.Get(BulletController.SUMMARY_SHOTS) > shots, "the hero shot");
            Assert.True(RunSummary.Get(BulletController.SUMMARY_HITS) > hits, "bullets hit");
            Assert.True(RunSummary.Get("kills") > kills + 10, "enemies fell and came back");
            Assert.True(RunSummary.Get(E_BulletController.SUMMARY_SHOTS) > enemyShots, "gunners shot back");
            foreach (var (name, count) in Made()) Assert.Equal((name, made.GetValueOrDefault(name)), (name, count));
            // What is left is the physics world meeting a new peak now and then (an enemy's hit box joining its body's
            // lists at a copy's first spawn, a proxy tree's nodes doubling): 1-4 KB over seeds 1-12 here, where one copy
            // made, one routine or record made per event, or one of the stocks running out costs tens of kilobytes.
            Assert.True(bytes < MinuteBudget, $"{bytes} bytes in a minute of fight");
        }
        finally
        {
            SandboxBusyFight.EnemyCount = SandboxBusyFight.DefaultEnemyCount;
            Constants.TEST_MODE = log;
        }
    }

    /// <summary>Instances each bin has made, by template name.</summary>
    private static Dictionary<string, int> Made()
    {
        var made = new Dictionary<string, int>();
        foreach (var bin in ObjectPool.Bins) made[bin.template.name] = made.GetValueOrDefault(bin.template.name) + bin.freeCount + bin.spawnedCount;
        return made;
    }

    private static void Run(float seconds)
    {
        int steps = (int)(seconds / Step);
        for (int i = 0; i < steps; i++) EngineLoop.Tick(Step);
    }
}

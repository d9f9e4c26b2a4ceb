using Game.Combat;
using Game.Hero.Roster.Gunnar;
using Game.Testing;

namespace Benchmarks;

/// <summary>
/// The busy fight (scene "CombatSandboxBusy") played by Gunnar with a chakram kept bouncing through the crowd: each
/// time one is caught the next is thrown at his aim target, so its strikes, area searches, bounce searches over the
/// enemy list and return run all through the measurement; against the same fight without it. Run by
/// <c>dotnet run -c Release --project bench/Benchmarks -- --chakram-report [seconds]</c>: the fight warms up until it
/// has sized its pools (and 24 s more), then plays the given seconds and prints the cost per 20 ms step, its share of
/// the step and the bytes allocated per step.
/// </summary>
public static class ChakramFightBenchmark
{
    public static void Report(int seconds = 60)
    {
        var plain = Play(seconds, false);
        var chakram = Play(seconds, true);
        Console.WriteLine($"busy fight as Gunnar: ms_per_step={plain.ms:0.000} budget_share={plain.ms / 20.0:P1} bytes_per_step={plain.bytes:0.0}");
        Console.WriteLine($"with the chakram bouncing: ms_per_step={chakram.ms:0.000} budget_share={chakram.ms / 20.0:P1} bytes_per_step={chakram.bytes:0.0} " +
                          $"throws={chakram.throws} catches={chakram.catches} ratio={chakram.ms / plain.ms:0.00}x");
    }

    private static (double ms, double bytes, int throws, int catches) Play(int seconds, bool withChakram)
    {
        var before = Game.GameMain.RequestedHero;
        Game.GameMain.RequestedHero = nameof(HeroNameCode.Gunnar);
        BenchEngine.Boot();
        Game.Core.Config.Constants.TEST_MODE = false;
        try
        {
            SceneManager.LoadScene(SandboxBusyFight.SceneName);
            EngineLoop.Tick(0.02f);
            var sandbox = EngineObject.FindObjectOfType<SandboxController>()!;
            var hero = (HeroGunnar)sandbox.m_Hero!;
            int warm = (int)((SandboxBusyFight.SizeBinsAfter + RocketFightBenchmark.WarmUpAfterSizing) / 0.02f);
            for (int i = 0; i < warm; i++) Step(hero, withChakram);
            int steps = 50 * seconds, throws0 = hero.m_ChakramCount, catches0 = hero.m_ChakramCatchCount;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            var sw = System.Diagnostics.Stopwatch.StartNew();
            for (int i = 0; i < steps; i++) Step(hero, withChakram);
            sw.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            return (sw.Elapsed.TotalMilliseconds / steps, (double)bytes / steps, hero.m_ChakramCount - throws0, hero.m_ChakramCatchCount - catches0);
        }
        finally
        {
            BenchEngine.Shutdown();
            Game.GameMain.RequestedHero = before;
        }
    }

    /// <summary>One step; with the chakram, a new throw once the last one was caught (at the aim target, or at the
    /// first listed enemy).</summary>
    private static void Step(HeroGunnar hero, bool withChakram)
    {
        if (withChakram && !hero.m_IsWaitChakramBack && hero.m_CurrentState != HeroState.Die && hero.m_ListEnemies.Count > 0)
        {
            hero.m_IsWaitChakramBack = true;
            hero.SpawnChakram();
        }
        EngineLoop.Tick(0.02f);
    }
}

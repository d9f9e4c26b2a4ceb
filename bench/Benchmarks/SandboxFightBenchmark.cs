using BenchmarkDotNet.Attributes;
using Game.Combat.Bullets;
using Game.Core.Config;
using Game.Enemy.Projectiles;
using Game.Testing;

namespace Benchmarks;

/// <summary>
/// The busiest sandbox fight (scene "CombatSandboxBusy"): the hero with the densest gun against a hundred walkers,
/// gunners and flyers that are replaced as they fall, real bullets only, headless, one physics step per call.
/// <see cref="Report"/> warms up for 10 s of game time, then plays 60 s and prints the cost and allocation per step.
/// </summary>
[MemoryDiagnoser]
public class SandboxFightBenchmark
{
    [GlobalSetup]
    public void Setup()
    {
        BenchEngine.Boot();
        Game.Core.Config.Constants.TEST_MODE = false;
        SceneManager.LoadScene(SandboxBusyFight.SceneName);
        for (int i = 0; i < 50 * 10; i++) Step(); // warm-up: the hundred are in, pools at their peak
    }

    [GlobalCleanup]
    public void Cleanup() => BenchEngine.Shutdown();

    /// <summary>One physics step (0.02 s) of the fight.</summary>
    [Benchmark]
    public void Step() => EngineLoop.Tick(0.02f);

    public static void Report(int seconds = 60)
    {
        var b = new SandboxFightBenchmark();
        b.Setup();
        var fight = EngineObject.FindObjectOfType<SandboxBusyFight>()!;
        long shots0 = RunSummary.Get(BulletController.SUMMARY_SHOTS), hits0 = RunSummary.Get(BulletController.SUMMARY_HITS), kills0 = RunSummary.Get("kills");
        long enemyShots0 = RunSummary.Get(E_BulletController.SUMMARY_SHOTS), heroHits0 = RunSummary.Get(SandboxEnemies.SUMMARY_HERO_HITS);
        int steps = 50 * seconds, peak = 0, minAlive = int.MaxValue;
        using var sampler = Environment.GetEnvironmentVariable("ALLOC_SAMPLE") == "1" ? new AllocSampler() : null;
        if (sampler is not null) sampler.On = true;
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        var sw = System.Diagnostics.Stopwatch.StartNew();
        var window = System.Diagnostics.Stopwatch.StartNew();
        var windows = new System.Text.StringBuilder();
        double worst = 0;
        var one = new System.Diagnostics.Stopwatch();
        for (int i = 0; i < steps; i++)
        {
            one.Restart();
            b.Step();
            worst = Math.Max(worst, one.Elapsed.TotalMilliseconds);
            peak = Math.Max(peak, BulletController.AliveCount);
            minAlive = Math.Min(minAlive, fight.m_Alive);
            if ((i + 1) % 500 == 0)
            {
                windows.Append($" {window.Elapsed.TotalMilliseconds / 500:0.00}");
                window.Restart();
            }
        }
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        double ms = sw.Elapsed.TotalMilliseconds / steps;
        Console.WriteLine($"fight: enemies_min_alive={minAlive} peak_bullets={peak} shots={RunSummary.Get(BulletController.SUMMARY_SHOTS) - shots0} " +
                          $"hits={RunSummary.Get(BulletController.SUMMARY_HITS) - hits0} kills={RunSummary.Get("kills") - kills0} " +
                          $"enemy_shots={RunSummary.Get(E_BulletController.SUMMARY_SHOTS) - enemyShots0} hero_hits={RunSummary.Get(SandboxEnemies.SUMMARY_HERO_HITS) - heroHits0} ms_per_step={ms:0.000} " +
                          $"budget_share={ms / 20.0:P1} worst_step_ms={worst:0.0} bytes_per_step={(double)bytes / steps:0.0}; ms per step by 10 s:{windows}");
        if (sampler is not null)
            foreach (var kv in sampler.Types.OrderByDescending(k => k.Value).Take(40)) Console.WriteLine($"  alloc {kv.Value} {kv.Key}");
        b.Cleanup();
    }
}

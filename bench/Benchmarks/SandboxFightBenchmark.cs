using BenchmarkDotNet.Attributes;
using Game.Combat.Bullets;
using Game.Enemy.Projectiles;
using Game.Testing;

namespace Benchmarks;

/// <summary>
/// The busiest sandbox fight (scene "CombatSandboxBusy"): the hero with the densest gun against a hundred walkers,
/// gunners and flyers (or <see cref="SandboxBusyFight.EnemyCount"/> of them) that are replaced as they fall, real
/// bullets only, headless, one physics step per call. <see cref="Report"/> warms up for 10 s of game time, then plays
/// the given seconds and prints the cost and allocation per step, the physics step's own share, and with the raw
/// comparison the same scene stepped by raw Aether.Physics2D every 10 s.
/// </summary>
[MemoryDiagnoser]
public class SandboxFightBenchmark
{
    /// <summary>Runs after the fight's first step (its hero is in), before the rest of the warm-up: a benchmark of this
    /// fight adds what it measures.</summary>
    public static Action? AfterSetup;

    /// <summary>Seconds of fight before the measurement.</summary>
    public static int WarmUpSeconds = 10;

    [GlobalSetup]
    public void Setup()
    {
        BenchEngine.Boot();
        Game.Core.Config.Constants.TEST_MODE = false;
        SceneManager.LoadScene(SandboxBusyFight.SceneName);
        Step();
        AfterSetup?.Invoke();
        for (int i = 1; i < 50 * WarmUpSeconds; i++) Step(); // warm-up: the enemies are in, pools at their peak
    }

    [GlobalCleanup]
    public void Cleanup() => BenchEngine.Shutdown();

    /// <summary>One physics step (0.02 s) of the fight.</summary>
    [Benchmark]
    public void Step() => EngineLoop.Tick(0.02f);

    public static void Report(int seconds = 60, int enemies = SandboxBusyFight.DefaultEnemyCount, bool raw = false)
    {
        SandboxBusyFight.EnemyCount = enemies;
        var b = new SandboxFightBenchmark();
        b.Setup();
        var fight = EngineObject.FindObjectOfType<SandboxBusyFight>()!;
        long shots0 = RunSummary.Get(BulletController.SUMMARY_SHOTS), hits0 = RunSummary.Get(BulletController.SUMMARY_HITS), kills0 = RunSummary.Get("kills");
        long enemyShots0 = RunSummary.Get(E_BulletController.SUMMARY_SHOTS), heroHits0 = RunSummary.Get(SandboxEnemies.SUMMARY_HERO_HITS);
        int steps = 50 * seconds, peak = 0, minAlive = int.MaxValue;
        using var sampler = Environment.GetEnvironmentVariable("ALLOC_SAMPLE") == "1" ? new AllocSampler() : null;
        if (sampler is not null) sampler.On = true;
        using var stacks = Environment.GetEnvironmentVariable("ALLOC_STACKS") == "1" ? new AllocStacks() : null;
        long physics0 = PhysicsWorld.StepTicks;
        var sw = System.Diagnostics.Stopwatch.StartNew();
        var window = System.Diagnostics.Stopwatch.StartNew();
        var windows = new System.Text.StringBuilder();
        var ratios = new System.Text.StringBuilder();
        double worst = 0, rawMs = 0;
        long rawBytes = 0, windowPhysics = PhysicsWorld.StepTicks;
        int rawWindows = 0;
        var one = new System.Diagnostics.Stopwatch();
        bool census = Environment.GetEnvironmentVariable("PAIRS") == "1";
        // Counted from here: the report's own clocks and texts above are not the fight's.
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        for (int i = 0; i < steps; i++)
        {
            one.Restart();
            b.Step();
            worst = Math.Max(worst, one.Elapsed.TotalMilliseconds);
            peak = Math.Max(peak, BulletController.AliveCount);
            minAlive = Math.Min(minAlive, fight.m_Alive);
            if (census && i % 25 == 0) PairCensus.Sample();
            if ((i + 1) % 500 != 0) continue;
            // The report's own text is not the fight's allocation.
            long wb = GC.GetAllocatedBytesForCurrentThread();
            windows.Append($" {window.Elapsed.TotalMilliseconds / 500:0.00}");
            rawBytes += GC.GetAllocatedBytesForCurrentThread() - wb;
            if (raw)
            {
                // Not timed as the fight's: the copy is made and stepped between two windows.
                sw.Stop();
                long rb = GC.GetAllocatedBytesForCurrentThread();
                double ours = Ms(PhysicsWorld.StepTicks - windowPhysics) / 500;
                double theirs = RawAetherComparison.MsPerStep(50);
                rawMs += theirs;
                rawWindows++;
                ratios.Append($" {ours:0.00}/{theirs:0.00}");
                rawBytes += GC.GetAllocatedBytesForCurrentThread() - rb;
                sw.Start();
            }
            windowPhysics = PhysicsWorld.StepTicks;
            window.Restart();
        }
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0 - rawBytes;
        double ms = sw.Elapsed.TotalMilliseconds / steps;
        double physics = Ms(PhysicsWorld.StepTicks - physics0) / steps;
        Console.WriteLine($"fight: enemies={enemies} enemies_min_alive={minAlive} peak_bullets={peak} shots={RunSummary.Get(BulletController.SUMMARY_SHOTS) - shots0} " +
                          $"hits={RunSummary.Get(BulletController.SUMMARY_HITS) - hits0} kills={RunSummary.Get("kills") - kills0} " +
                          $"enemy_shots={RunSummary.Get(E_BulletController.SUMMARY_SHOTS) - enemyShots0} hero_hits={RunSummary.Get(SandboxEnemies.SUMMARY_HERO_HITS) - heroHits0} ms_per_step={ms:0.000} " +
                          $"budget_share={ms / 20.0:P1} physics_ms_per_step={physics:0.000} worst_step_ms={worst:0.0} bytes_per_step={(double)bytes / steps:0.0}; ms per step by 10 s:{windows}");
        if (raw && rawWindows > 0)
            Console.WriteLine($"raw aether: ms_per_step={rawMs / rawWindows:0.000} ours_over_raw={physics / (rawMs / rawWindows):0.00}x; physics ms ours/raw by 10 s:{ratios}");
        if (census) PairCensus.Print();
        if (sampler is not null)
            foreach (var kv in sampler.Types.OrderByDescending(k => k.Value).Take(40)) Console.WriteLine($"  alloc {kv.Value} {kv.Key}");
        b.Cleanup();
        SandboxBusyFight.EnemyCount = SandboxBusyFight.DefaultEnemyCount;
    }

    /// <summary>
    /// The allocation test's minute (after the pools are sized, a minute of fight) with a given crowd and seed, every
    /// allocated object of the game thread traced: prints the minute's bytes and, with ALLOC_STACKS=1, where they come from.
    /// </summary>
    public static void Minute(int seconds, int enemies, int seed)
    {
        SandboxBusyFight.EnemyCount = enemies;
        BenchEngine.Boot(seed);
        Game.Core.Config.Constants.TEST_MODE = false;
        SceneManager.LoadScene(SandboxBusyFight.SceneName);
        int warm = (int)((SandboxBusyFight.SizeBinsAfter + 4f) / 0.02f);
        for (int i = 0; i < warm; i++) EngineLoop.Tick(0.02f);
        long kills0 = RunSummary.Get("kills");
        Console.WriteLine($"warm: shots={RunSummary.Get(BulletController.SUMMARY_SHOTS)} hits={RunSummary.Get(BulletController.SUMMARY_HITS)} kills={kills0}");
        int thread = AllocTrace.Thread;
        AllocTrace.Log.Begin(thread);
        // The steps that allocated, by time and size (a first use shows once, a growth at a new peak as one larger step).
        var at = new int[256];
        var sizes = new long[256];
        int allocating = 0;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < seconds * 50; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            EngineLoop.Tick(0.02f);
            long got = GC.GetAllocatedBytesForCurrentThread() - before;
            if (got <= 0 || allocating == at.Length) continue;
            at[allocating] = i;
            sizes[allocating++] = got;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        AllocTrace.Log.End(thread);
        var steps = new System.Text.StringBuilder();
        for (int k = 0; k < allocating; k++) steps.Append(System.Globalization.CultureInfo.InvariantCulture, $" {at[k] * 0.02f:0.00}s:{sizes[k]}B");
        Console.WriteLine("allocating steps:" + steps);
        Console.WriteLine($"minute: enemies={enemies} seed={seed} seconds={seconds} kills={RunSummary.Get("kills") - kills0} shots={RunSummary.Get(BulletController.SUMMARY_SHOTS)} hits={RunSummary.Get(BulletController.SUMMARY_HITS)} bytes={bytes}");
        BenchEngine.Shutdown();
        SandboxBusyFight.EnemyCount = SandboxBusyFight.DefaultEnemyCount;
    }

    /// <summary>Plays other scenes (comma-separated) for 20 s each in their own boot, as other tests would before a fight.</summary>
    public static void Before(string scenes)
    {
        foreach (var scene in scenes.Split(','))
        {
            BenchEngine.Boot(7);
            SceneManager.LoadScene(scene);
            for (int i = 0; i < 50 * 20; i++) EngineLoop.Tick(0.02f);
            BenchEngine.Shutdown();
        }
    }

    /// <summary>The report's cost per step at 25, 50, 100 and 200 enemies.</summary>
    public static void Scaling(int seconds)
    {
        foreach (int n in new[] { 25, 50, 100, 200 }) Report(seconds, n);
    }

    private static double Ms(long ticks) => ticks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
}

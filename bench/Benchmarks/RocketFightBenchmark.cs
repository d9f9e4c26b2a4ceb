using Game.Data;
using Game.Level.Run;
using Game.Testing;

namespace Benchmarks;

/// <summary>
/// The busy fight (scene "CombatSandboxBusy") with the hero's two dragon companions and 20 follow rockets kept in
/// flight (<see cref="SandboxRocketSwarm"/>), headless, against the same fight without them and with each alone. <see cref="Report"/>
/// warms each up until the fight has sized its pools (and 24 s more), then plays the given seconds and prints the cost
/// per physics step, its share of the 20 ms step and the bytes allocated per step.
/// </summary>
public static class RocketFightBenchmark
{
    public const int Rockets = 20;
    public const string Perk = "PerkDragonCompanion";
    /// <summary>Seconds played after the fight has sized its bins before the count starts: the rockets take the
    /// engine's stocks (timers, pieces, sources) to a new peak once in the first 20 s or so of their fight.</summary>
    public const float WarmUpAfterSizing = 24f;

    public static void Report(int seconds = 60, int enemies = SandboxBusyFight.DefaultEnemyCount)
    {
        var plain = Play(seconds, enemies, false, false);
        var pets = Play(seconds, enemies, true, false);
        var rockets = Play(seconds, enemies, false, true);
        var loaded = Play(seconds, enemies, true, true);
        Console.WriteLine($"busy fight alone: ms_per_step={plain.ms:0.000} budget_share={plain.ms / 20.0:P1} bytes_per_step={plain.bytes:0.0}");
        Console.WriteLine($"with two pets: ms_per_step={pets.ms:0.000} budget_share={pets.ms / 20.0:P1} bytes_per_step={pets.bytes:0.0} pets={pets.pets}");
        Console.WriteLine($"with {Rockets} follow rockets: ms_per_step={rockets.ms:0.000} budget_share={rockets.ms / 20.0:P1} bytes_per_step={rockets.bytes:0.0} " +
                          $"rockets_launched={rockets.launched} rockets_in_flight_min={rockets.minFlying}");
        Console.WriteLine($"with two pets and {Rockets} follow rockets: ms_per_step={loaded.ms:0.000} budget_share={loaded.ms / 20.0:P1} bytes_per_step={loaded.bytes:0.0} " +
                          $"pets={loaded.pets} rockets_launched={loaded.launched} rockets_in_flight_min={loaded.minFlying} rocket_cost_ms={loaded.ms - plain.ms:0.000}");
    }

    private static (double ms, double bytes, int pets, int launched, int minFlying) Play(int seconds, int enemies, bool withPets, bool withRockets)
    {
        SandboxBusyFight.EnemyCount = enemies;
        BenchEngine.Boot();
        Game.Core.Config.Constants.TEST_MODE = false;
        try
        {
            SceneManager.LoadScene(SandboxBusyFight.SceneName);
            EngineLoop.Tick(0.02f);
            var sandbox = EngineObject.FindObjectOfType<SandboxController>()!;
            SandboxRocketSwarm? swarm = null;
            if (withPets)
                for (int i = 0; i < 2; i++)
                    if (DBHelper.GetPerkModelByNameCode(Perk) is { } perk) sandbox.m_Hero!.ApplyPerk(perk);
            if (withRockets) swarm = SandboxRocketSwarm.Attach(sandbox, Rockets);
            int warm = (int)((SandboxBusyFight.SizeBinsAfter + WarmUpAfterSizing) / 0.02f);
            for (int i = 0; i < warm; i++) EngineLoop.Tick(0.02f);
            int steps = 50 * seconds, minFlying = int.MaxValue, launched0 = swarm?.m_Launched ?? 0;
            var windows = new long[steps / 500 + 1];
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            var sw = System.Diagnostics.Stopwatch.StartNew();
            long w0 = bytes;
            for (int i = 0; i < steps; i++)
            {
                EngineLoop.Tick(0.02f);
                if (swarm is not null) minFlying = Math.Min(minFlying, swarm.m_InFlight);
                if ((i + 1) % 500 != 0) continue;
                long now = GC.GetAllocatedBytesForCurrentThread();
                windows[i / 500] = now - w0;
                w0 = now;
            }
            sw.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (Environment.GetEnvironmentVariable("ROCKET_WINDOWS") == "1") Console.WriteLine("bytes by 10 s: " + string.Join(' ', windows));
            return (sw.Elapsed.TotalMilliseconds / steps, (double)bytes / steps, sandbox.m_Hero!.PetCount, (swarm?.m_Launched ?? 0) - launched0, swarm is null ? 0 : minFlying);
        }
        finally
        {
            BenchEngine.Shutdown();
            SandboxBusyFight.EnemyCount = SandboxBusyFight.DefaultEnemyCount;
        }
    }
}

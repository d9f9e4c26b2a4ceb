using BenchmarkDotNet.Running;

namespace Benchmarks;

/// <summary>
/// Benchmarks of the engine and the game. Run all: dotnet run -c Release --project bench/Benchmarks -- --filter '*'
/// Each benchmark boots the engine headless in a temporary folder (see <see cref="BenchEngine"/>).
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        // A timed 60 s run of the hero firing its densest layout (bullets at peak, cost and bytes per step).
        // Options: seconds (60), --enemies N (100), --raw (the same scene in raw Aether.Physics2D every 10 s).
        if (args.Length > 0 && args[0] == "--fight-report")
        {
            SandboxFightBenchmark.Report(Seconds(args, 60), IntOption(args, "--enemies", Game.Testing.SandboxBusyFight.DefaultEnemyCount), args.Contains("--raw"));
            return;
        }
        // The allocation test's minute of the busy fight, its bytes:
        // --alloc-minute [seconds] [--enemies N] [--seed S]; started with AllocTrace.Environment(FILE), --alloc-print FILE shows every allocation.
        if (args.Length > 0 && args[0] == "--alloc-minute")
        {
            int b = Array.IndexOf(args, "--before");
            if (b >= 0) SandboxFightBenchmark.Before(args[b + 1]);
            for (int r = IntOption(args, "--repeat", 1); r > 0; r--)
                SandboxFightBenchmark.Minute(Seconds(args, 60), IntOption(args, "--enemies", 20), IntOption(args, "--seed", 1));
            return;
        }
        if (args.Length > 1 && args[0] == "--alloc-print") { AllocTrace.Print(args[1], IntOption(args, "--top", 80)); return; }
        // The fight's cost at 25, 50, 100 and 200 enemies.
        if (args.Length > 0 && args[0] == "--fight-scaling") { SandboxFightBenchmark.Scaling(Seconds(args, 30)); return; }
        // A room of world 1 played by the scripted player (cost and bytes per step, peaks): --room-report MAP [seconds],
        // or every room with --rooms-report [seconds].
        if (args.Length > 1 && args[0] == "--room-report") { StoryRoomBenchmark.Report(args[1], args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 120); return; }
        if (args.Length > 0 && args[0] == "--rooms-report") { StoryRoomBenchmark.All(Seconds(args, 120)); return; }
        // The busy fight with two pets and 20 follow rockets in flight, against the fight alone: --rocket-report [seconds] [--enemies N].
        if (args.Length > 0 && args[0] == "--rocket-report") { RocketFightBenchmark.Report(Seconds(args, 60), IntOption(args, "--enemies", Game.Testing.SandboxBusyFight.DefaultEnemyCount)); return; }
        if (args.Length > 1 && args[0] == "--kind-minute") { BulletKindBenchmark.Minute(args[1], args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 500); return; }
        // The busy fight with 25 of its enemies 45-degree flyers firing rings of 12, against the fight alone: --ring-report [seconds].
        if (args.Length > 0 && args[0] == "--ring-report") { RingFlyerFightBenchmark.Report(Seconds(args, 60)); return; }
        if (args.Length > 0 && args[0] == "--chakram-report") { ChakramFightBenchmark.Report(Seconds(args, 60)); return; }
        // The busy fight as Riza, Hawkeye locking up to 30 enemies round after round: --hawkeye-report [seconds].
        if (args.Length > 0 && args[0] == "--hawkeye-report") { HawkeyeBenchmark.Report(Seconds(args, 60)); return; }
        if (args.Length > 0 && args[0] == "--chain-report") { ElectricChainBenchmark.Report(Seconds(args, 60)); return; }
        if (args.Length > 0 && args[0] == "--chain-minute") { ElectricChainBenchmark.Minute(Seconds(args, 60), IntOption(args, "--enemies", 100), IntOption(args, "--seed", 1)); return; }
        // Each boss at its busiest in its review scene: --boss-report [seconds] [--boss NAME].
        if (args.Length > 0 && args[0] == "--boss-report")
        {
            int b = Array.IndexOf(args, "--boss");
            foreach (var boss in b >= 0 && b + 1 < args.Length ? [args[b + 1]] : BossFightBenchmark.Bosses) BossFightBenchmark.Report(Seconds(args, 60), boss);
            return;
        }
        // The roster's kinds around a standing hero: --roster-report [seconds] [--mix NAME] (median and worst step, bytes).
        if (args.Length > 0 && args[0] == "--roster-report") { EnemyRosterBenchmark.Report(Seconds(args, 60), StringOption(args, "--mix", "Walkers")); return; }
        // The busy fight with the flame perk's flame thrower, then with a beam, against the fight alone:
        // --looks-report [seconds] [flame|beam|plain] [--warm extra-seconds].
        if (args.Length > 0 && args[0] == "--looks-report") { WeaponLookFightBenchmark.ExtraWarmUp = IntOption(args, "--warm", 0); WeaponLookFightBenchmark.Report(Seconds(args, 60), args.Length > 2 && !args[2].StartsWith("--", StringComparison.Ordinal) ? args[2] : null); return; }
        // The beam review room with every trap on and the hero in its toxic cloud, against the room without traps: --trap-report [seconds].
        if (args.Length > 0 && args[0] == "--trap-report") { TrapRoomBenchmark.Report(Seconds(args, 60)); return; }
        // The 25-blast storm over a sinking floor, against the arena with its floor still and no storm: --arena-report [seconds].
        if (args.Length > 0 && args[0] == "--arena-report") { ArenaStormBenchmark.Report(Seconds(args, 60)); return; }
        if (args.Length > 0 && args[0] == "--shooting-report") { HeroShootingBenchmark.Report(args.Length > 1 ? int.Parse(args[1]) : 60); return; }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }

    private static int Seconds(string[] args, int fallback) =>
        args.Length > 1 && int.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out int s) ? s : fallback;

    private static string StringOption(string[] args, string name, string fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
    }

    private static int IntOption(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture, out int v) ? v : fallback;
    }
}

/// <summary>Boots a headless engine for a benchmark and shuts it down after.</summary>
public static class BenchEngine
{
    private static string? s_Dir;

    public static void Boot(int seed = 1, bool registerGame = true)
    {
        s_Dir = Path.Combine(Path.GetTempPath(), "rg-bench-" + Guid.NewGuid().ToString("N"));
        EngineLoop.Boot(new EngineOptions { DataPath = s_Dir, Seed = seed, Headless = true, LogToFile = false });
        if (registerGame) Game.GameMain.RegisterAll();
    }

    public static void Shutdown()
    {
        EngineLoop.Shutdown();
        if (s_Dir is not null)
        {
            try { Directory.Delete(s_Dir, true); } catch (IOException) { }
        }
    }
}

using BenchmarkDotNet.Running;
using Game;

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
        if (args.Length > 0 && args[0] == "--fight-report") { SandboxFightBenchmark.Report(args.Length > 1 ? int.Parse(args[1]) : 60); return; }
        if (args.Length > 0 && args[0] == "--shooting-report") { HeroShootingBenchmark.Report(args.Length > 1 ? int.Parse(args[1]) : 60); return; }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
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

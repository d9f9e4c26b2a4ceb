[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Game.Tests;

/// <summary>Boots the engine with the game's content in a temporary data folder.</summary>
public abstract class GameTest : IDisposable
{
    protected readonly string DataDir = Path.Combine(Path.GetTempPath(), "rg-game-" + Guid.NewGuid().ToString("N"));
    public const float Frame = 1f / 60f;

    protected GameTest(int seed = 1)
    {
        EngineLoop.Boot(new EngineOptions { DataPath = DataDir, Seed = seed, Headless = true, LogToFile = false });
        GameMain.RegisterAll();
    }

    public virtual void Dispose()
    {
        EngineLoop.Shutdown();
        // A log listener a test added would outlive it: it would hear every later test's lines (and keep them), and
        // while one listens the engine builds lines no one asked for, which the allocation checks then count.
        Debug.ClearListeners();
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}

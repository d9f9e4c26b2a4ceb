using BenchmarkDotNet.Attributes;

namespace Benchmarks;

/// <summary>One steady-state frame of the engine demo (headless, draw lists built).</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    [GlobalSetup]
    public void Setup()
    {
        BenchEngine.Boot();
        EngineLoop.RenderEnabled = true;
        SceneManager.LoadScene(Game.Demos.EngineDemo.SceneName);
        EngineLoop.Run(600);
    }

    [GlobalCleanup]
    public void Cleanup() => BenchEngine.Shutdown();

    [Benchmark]
    public void Frame() => EngineLoop.Tick(1f / 60f);
}

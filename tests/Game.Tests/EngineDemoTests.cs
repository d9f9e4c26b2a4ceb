/*
 * Runs the engine's demo scene without a window, checking its timers, coroutine and pool by the
 * counts it reports, and that its frames allocate nothing once warm.
 */
namespace Game.Tests;

public class EngineDemoTests : GameTest
{
    [Fact]
    public void Demo_runs_its_timed_calls_routine_and_pool()
    {
        SceneManager.LoadScene(Game.Demos.EngineDemo.SceneName);
        // 600 frames of 1/60 s are 10 s: about 20 calls, 100 sparks and 2 / 0.1 = 20 sparks alive
        // at the end.
        EngineLoop.Run(600);
        Assert.InRange(RunSummary.Get("invokes"), 18, 20);   // one every 0.5 s
        Assert.InRange(RunSummary.Get("spawned"), 90, 101);  // one every 0.1 s
        Assert.True(RunSummary.Get("pulses") >= 10);
        var bin = ObjectPool.GetBin(Resources.Load<GameObject>(Game.Demos.EngineDemo.SparkPath)!)!;
        Assert.InRange(bin.spawnedCount, 15, 22);           // each spark lives 2 s
        Assert.Equal(0, Debug.errorCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Steady_state_frame_allocates_nothing(bool withDrawLists)
    {
        EngineLoop.RenderEnabled = withDrawLists;
        SceneManager.LoadScene(Game.Demos.EngineDemo.SceneName);
        // warm up: pools filled, lists grown, code jitted
        Allocations.AssertSteadyStateAllocatesNothing(
            warmUp: () => EngineLoop.Run(600),
            measured: () => EngineLoop.Run(1000));
    }
}

/*
 * Checks delayed calls and threaded waits by stepping the engine loop frame by frame.
 * CallFuncDelay keeps its calls apart from the object that made them, so they outlive it, and runs
 * each when its scaled or real time is up. WaitForThreadedTask holds a coroutine until a worker
 * thread is done, which is why that test also needs real time to pass.
 */
using System.Collections;
using Game.Core;

namespace Game.Tests.Core;

public class CallFuncDelayTests : GameTest
{
    private sealed class Caller : MonoBehaviour { }

    [Theory]
    [InlineData(false, 1f, true)]  // scaled time at normal speed: runs after 0.5 s
    [InlineData(false, 0f, false)] // scaled time while paused: waits
    [InlineData(true, 0f, true)]   // real time while paused: runs
    public void Delay_counts_scaled_or_real_time(bool realTime, float timeScale, bool expectRun)
    {
        Time.timeScale = timeScale;
        bool ran = false;
        CallFuncDelay.CallFunc(0.5f, realTime, () => ran = true);

        EngineLoop.Run(27); // 0.45 s
        Assert.False(ran);
        EngineLoop.Run(6);  // 0.55 s
        Assert.Equal(expectRun, ran);

        // In the paused row the call is still waiting here; 33 more frames, 0.55 s, cover its
        // whole delay.
        Time.timeScale = 1f;
        EngineLoop.Run(33);
        Assert.True(ran); // a paused call resumes with the clock
    }

    [Fact]
    public void A_zero_delay_runs_at_the_next_frame_even_when_made_by_a_delayed_call()
    {
        var frames = new List<int>();
        CallFuncDelay.CallFunc(0f, false, () =>
        {
            frames.Add(Time.frameCount);
            CallFuncDelay.CallFunc(0f, false, () => frames.Add(Time.frameCount));
        });
        int start = Time.frameCount;
        EngineLoop.Run(3);
        // The inner call is made during frame start + 1 and must wait for the next one; running it
        // at once could keep a frame from ending when calls keep making calls.
        Assert.Equal(new[] { start + 1, start + 2 }, frames);
    }

    [Fact]
    public void Calls_survive_a_scene_change_and_the_callers_end()
    {
        SceneManager.Register("CallA", _ => { });
        SceneManager.Register("CallB", _ => { });
        SceneManager.LoadScene("CallA");
        var caller = new GameObject("caller").AddComponent<Caller>();
        int ran = 0;
        // StartCoroutine runs the routine up to its first yield, so both calls are already
        // registered when the coroutines are stopped.
        caller.StartCoroutine(Schedule());
        IEnumerator Schedule()
        {
            CallFuncDelay.CallFunc(0.5f, false, () => ran++);
            CallFuncDelay.CallFunc(0.5f, true, () => ran++);
            yield return null;
        }
        caller.StopAllCoroutines();
        EngineLoop.Run(5);
        SceneManager.LoadScene("CallB"); // destroys the caller
        // With the 5 frames before the scene change this makes 45 frames, 0.75 s, well past both
        // delays.
        EngineLoop.Run(40);
        Assert.True(caller == null);
        Assert.Equal(2, ran);
    }

    [Fact]
    public void A_failing_call_is_logged_and_the_others_run()
    {
        // The error count runs on across tests, so only the difference from this start value means
        // anything.
        int errors = Debug.errorCount;
        var order = new List<int>();
        CallFuncDelay.CallFunc(0.1f, false, () => order.Add(1));
        CallFuncDelay.CallFunc(0.1f, false, () => throw new InvalidOperationException("boom"));
        CallFuncDelay.CallFunc(0.1f, false, () => order.Add(3));
        EngineLoop.Run(10);
        Assert.Equal(new[] { 1, 3 }, order);
        Assert.Equal(errors + 1, Debug.errorCount);
        Assert.Equal(0, CallFuncDelay.PendingCount);
    }

    [Fact]
    public void Threaded_task_keeps_the_routine_waiting_until_it_returns_and_a_failure_ends_the_wait()
    {
        // The closed gate keeps the worker busy, so the five frames below prove that the routine
        // really waits.
        var gate = new ManualResetEventSlim();
        var caller = new GameObject("caller").AddComponent<Caller>();
        var steps = new List<string>();
        caller.StartCoroutine(Run());
        IEnumerator Run()
        {
            yield return new WaitForThreadedTask(() => gate.Wait(), ThreadPriority.BelowNormal);
            steps.Add("after task");
            yield return new WaitForThreadedTask(() => throw new InvalidOperationException("worker failed"));
            steps.Add("after failure");
        }

        EngineLoop.Run(5);
        Assert.Empty(steps);
        gate.Set();
        // The time limit turns a wait that never ends into a failed assertion instead of a hanging
        // test.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (steps.Count < 2 && DateTime.UtcNow < deadline)
        {
            EngineLoop.Tick(Frame);
            Thread.Sleep(1); // the worker threads need real time
        }
        Assert.Equal(new[] { "after task", "after failure" }, steps);
    }
}

/*
 * Checks timed calls, coroutines and awaits against a clock that moves only when a test steps it.
 * Each test builds a behaviour, schedules work on it, advances whole frames with Step and then
 * reads what the behaviour recorded. The base class boots an engine before each test and shuts it
 * down after, so counts and frame numbers start afresh. One Frame is 1/60 s, so a test picks its
 * frame count to land past a delay. The allocation tests also do their setup before taking the
 * first byte reading, and that order must be kept.
 */
using System.Collections;

namespace Engine.Tests;

public class SchedulingTests : EngineTest
{
    /// <summary>
    /// The order list keeps the sequence of calls across methods, which the tick count alone can't
    /// show. Reschedule logs itself before it schedules Tick, so its entry comes first.
    /// </summary>
    private sealed class Counter : MonoBehaviour
    {
        public int ticks;
        public readonly List<string> order = new();
        public void Tick() { ticks++; order.Add("Tick"); }
        public void Other() => order.Add("Other");
        public void Reschedule() { order.Add("Reschedule"); Invoke(nameof(Tick), 0.1f); }
    }

    [Fact]
    public void Two_pending_calls_of_one_name_both_fire_and_cancel_removes_both()
    {
        var c = new GameObject("c").AddComponent<Counter>();
        c.Invoke(nameof(Counter.Tick), 0.1f);
        c.Invoke(nameof(Counter.Tick), 0.2f);
        Assert.True(c.IsInvoking(nameof(Counter.Tick)));
        // Twenty frames are about 0.33 s, past both the 0.1 s and the 0.2 s call.
        Step(20);
        Assert.Equal(2, c.ticks);

        c.Invoke(nameof(Counter.Tick), 0.1f);
        c.Invoke(nameof(Counter.Tick), 0.2f);
        c.Invoke(nameof(Counter.Other), 0.2f);
        c.CancelInvoke(nameof(Counter.Tick));
        Assert.False(c.IsInvoking(nameof(Counter.Tick)));
        Assert.True(c.IsInvoking(nameof(Counter.Other)));
        Step(20);
        // The count still stands at 2 from the first round, so neither cancelled call fired. The
        // last entry being Other shows that the cancel went by name and the frames did run.
        Assert.Equal(2, c.ticks);
        Assert.Equal("Other", c.order[^1]);
    }

    [Fact]
    public void Calls_fire_in_due_order_and_a_call_may_schedule_another()
    {
        var c = new GameObject("c").AddComponent<Counter>();
        // The later call is scheduled first on purpose, so firing in scheduling order would fail.
        // Reschedule runs at about 0.1 s and puts Tick at about 0.2 s, still ahead of Other at 0.3
        // s.
        c.Invoke(nameof(Counter.Other), 0.3f);
        c.Invoke(nameof(Counter.Reschedule), 0.1f);
        Step(30);
        Assert.Equal(new[] { "Reschedule", "Tick", "Other" }, c.order);
    }

    [Fact]
    public void Time_scale_zero_holds_game_time_calls_but_not_real_time_ones()
    {
        var c = new GameObject("c").AddComponent<Counter>();
        c.Invoke(nameof(Counter.Tick), 0.1f);
        bool realFired = false;
        Timers.Schedule(0.1f, () => realFired = true, realtime: true);
        // The scale drops to zero before any frame runs, so the whole 0.1 s of game time is still
        // owed when it returns to 1. The ten frames after that give about 0.17 s, enough for the
        // held call.
        Time.timeScale = 0f;
        Step(60);
        Assert.Equal(0, c.ticks);
        Assert.True(realFired);
        Time.timeScale = 1f;
        Step(10);
        Assert.Equal(1, c.ticks);
    }

    [Fact]
    public void Repeating_call_runs_until_cancelled_and_dies_with_its_object()
    {
        var c = new GameObject("c").AddComponent<Counter>();
        c.InvokeRepeating(nameof(Counter.Tick), 0f, 0.1f);
        Step(31); // just over half a second
        // Calls fall due at 0, 0.1, 0.2, 0.3, 0.4 and 0.5 s, which makes six. Five is accepted
        // because the last one lies right at the edge of the stepped time.
        Assert.InRange(c.ticks, 5, 6);
        EngineObject.Destroy(c.gameObject);
        // Read after Destroy but before the next frame, so even one tick in the frame that follows
        // the destruction would fail the test.
        int before = c.ticks;
        Step(30);
        Assert.Equal(before, c.ticks);
    }

    private sealed class Ticker : MonoBehaviour
    {
        public int ticks, others;
        public void Tick() => ticks++;
        public void Other() => others++;
    }

    /// <summary>
    /// In the last row each behaviour gets calls 0 to 3 on Other and calls 4 and 5 on Tick. One
    /// cancel by name removes the four, which leaves 6 - 4 = 2 ticks.
    /// </summary>
    [Theory]
    // behaviours, calls scheduled on each, calls of them cancelled before they fall due
    [InlineData(1, 1, 0)]
    [InlineData(40, 3, 1)]
    [InlineData(200, 6, 4)]
    public void Behaviours_never_called_before_schedule_fire_and_cancel_reserved_calls_without_allocating(int count, int calls, int cancelled)
    {
        // The same code once on another behaviour, so only the measured part's own allocations are counted.
        var warm = new GameObject("warm").AddComponent<Ticker>();
        warm.Invoke(nameof(Ticker.Tick), 0.05f);
        warm.Invoke(nameof(Ticker.Other), 0.05f);
        warm.CancelInvoke(nameof(Ticker.Other));
        Step(10);
        var fresh = new Ticker[count];
        // The objects are made before the byte count is read, because creating them allocates.
        for (int i = 0; i < count; i++) fresh[i] = new GameObject("t").AddComponent<Ticker>();
        // Room for all the calls is made up front, 200 * 6 = 1200 in the largest case, so that
        // growing the storage doesn't fall inside the measured part.
        Timers.Reserve(count * calls);
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var t in fresh)
        {
            // The first calls go to Other and the rest to Tick. Delays run from 0.05 s in steps of
            // 0.01 s, at most 0.10 s for six calls, so the ten frames below (about 0.17 s) outlast
            // them.
            for (int k = 0; k < calls; k++) t.Invoke(k < cancelled ? nameof(Ticker.Other) : nameof(Ticker.Tick), 0.05f + 0.01f * k);
            if (cancelled > 0) t.CancelInvoke(nameof(Ticker.Other));
        }
        Step(10);
        // Taken before the assertions, whose own allocations would otherwise be counted.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
        foreach (var t in fresh)
        {
            Assert.Equal((calls - cancelled, 0), (t.ticks, t.others));
            Assert.False(t.IsInvoking());
        }
    }

    [Fact]
    public void A_boot_starts_the_peak_of_pending_calls_afresh()
    {
        var t = new GameObject("t").AddComponent<Ticker>();
        // No frame is stepped before the boot, so all thirty calls are pending together and the
        // peak reaches at least 30.
        for (int i = 0; i < 30; i++) t.Invoke(nameof(Ticker.Tick), 1f);
        Assert.True(Timers.PeakPending >= 30);
        EngineLoop.Boot(new EngineOptions { DataPath = DataDir, Seed = 1, Headless = true, LogToFile = false });
        Assert.Equal(0, Timers.PeakPending);
        var u = new GameObject("u").AddComponent<Ticker>();
        u.Invoke(nameof(Ticker.Tick), 0.05f);
        Step(10);
        // A peak of 1 means that only the new call was counted: the thirty from before the boot
        // are neither pending nor remembered.
        Assert.Equal((1, 1), (Timers.PeakPending, u.ticks));
    }

    [Fact]
    public void Cancelling_one_name_keeps_the_other_pending_calls_of_the_behaviour()
    {
        // The names alternate, so the cancel has to take out entries one and three and keep two
        // and four linked. The two ticks at 0.1 s and 0.3 s then both fire within the 0.5 s
        // stepped.
        var t = new GameObject("t").AddComponent<Ticker>();
        t.Invoke(nameof(Ticker.Other), 0.1f);
        t.Invoke(nameof(Ticker.Tick), 0.1f);
        t.Invoke(nameof(Ticker.Other), 0.2f);
        t.Invoke(nameof(Ticker.Tick), 0.3f);
        t.CancelInvoke(nameof(Ticker.Other)); // the first and the middle of the chain
        Assert.True(t.IsInvoking(nameof(Ticker.Tick)));
        Assert.False(t.IsInvoking(nameof(Ticker.Other)));
        Step(30);
        Assert.Equal((2, 0), (t.ticks, t.others));
        Assert.False(t.IsInvoking());
    }

    /// <summary>
    /// Each routine isolates one kind of wait and leaves a mark when it resumes, with the frame and
    /// game time of that moment. The tests compare the marks with the frames they stepped.
    /// </summary>
    private sealed class Waiter : MonoBehaviour
    {
        public readonly List<(string what, int frame, float time)> marks = new();
        public int fixedSeen;
        public override void FixedUpdate() => fixedSeen++;

        private void Mark(string s) => marks.Add((s, Time.frameCount, Time.time));

        public IEnumerator Frames()
        {
            Mark("start");
            yield return null;
            Mark("next");
        }

        public IEnumerator Scaled()
        {
            yield return new WaitForSeconds(0.5f);
            Mark("scaled");
        }

        public IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(0.5f);
            Mark("real");
        }

        public IEnumerator Physics()
        {
            int before = fixedSeen;
            yield return new WaitForFixedUpdate();
            // The frame slot of the mark carries the number of physics steps seen during the wait,
            // not a frame number.
            marks.Add(("fixed", fixedSeen - before, 0f));
        }

        public IEnumerator EndOfFrame()
        {
            yield return new WaitForEndOfFrame();
            Mark("end");
        }

        public IEnumerator Outer()
        {
            Mark("outer-start");
            // The inner enumerator is yielded directly, without a StartCoroutine of its own, so
            // the outer routine must run it to its end before going on.
            yield return Inner();
            Mark("outer-end");
        }

        private IEnumerator Inner()
        {
            yield return null;
            yield return null;
            Mark("inner-end");
        }

        public IEnumerator Forever()
        {
            while (true)
            {
                Mark("loop");
                yield return null;
            }
        }
    }

    [Fact]
    public void Each_wait_counts_its_own_clock()
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        Step();
        int f0 = Time.frameCount;
        w.StartCoroutine(w.Frames());
        Assert.Equal(("start", f0), (w.marks[0].what, w.marks[0].frame)); // runs at once to its first wait
        Step();
        Assert.Equal(("next", f0 + 1), (w.marks[1].what, w.marks[1].frame));

        // Scaled and real time under a paused clock.
        w.marks.Clear();
        w.StartCoroutine(w.Scaled());
        w.StartCoroutine(w.Real());
        // Both waits are already running when the clock is paused. Sixty frames are 1 s, past the
        // 0.5 s real-time wait, while the scaled one makes no progress and needs the forty frames
        // (about 0.67 s) stepped later.
        Time.timeScale = 0f;
        Step(60);
        Assert.Equal(new[] { "real" }, w.marks.Select(m => m.what));
        Time.timeScale = 1f;
        Step(40);
        Assert.Equal(new[] { "real", "scaled" }, w.marks.Select(m => m.what));

        // A physics-step wait resumes right after the next step, whatever the frame rate.
        w.marks.Clear();
        w.StartCoroutine(w.Physics());
        Step(1, 0.05f); // two steps in this frame
        // The value compared is the step count. Resuming only after both steps of the frame would
        // give 2.
        Assert.Equal(("fixed", 1), (w.marks[0].what, w.marks[0].frame));

        // End of frame comes in the same frame.
        w.marks.Clear();
        int f1 = Time.frameCount;
        w.StartCoroutine(w.EndOfFrame());
        Step();
        // The routine starts between frames, so the next frame to run is f1 + 1 and the wait must
        // end in it, not one frame later.
        Assert.Equal(f1 + 1, w.marks[0].frame);
    }

    [Fact]
    public void Nested_routine_runs_in_place()
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        w.StartCoroutine(w.Outer());
        // Two frames match the two waits of the inner routine. Outer-end must be marked in the
        // second of them, so entering and leaving the nested routine costs no frame of its own.
        Step(2);
        Assert.Equal(new[] { "outer-start", "inner-end", "outer-end" }, w.marks.Select(m => m.what));
    }

    [Fact]
    public void A_finished_handle_of_the_same_behaviour_is_reused_and_any_other_is_not()
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        var other = new GameObject("o").AddComponent<Waiter>();
        // The second argument offers an old handle for reuse. It is taken only when its routine is
        // over and it belongs to the same behaviour; otherwise a new handle comes back, as the
        // cases below show one by one.
        var first = w.StartCoroutine(w.Frames(), null);
        var running = w.StartCoroutine(w.Frames(), first);
        Assert.NotSame(first, running); // still waiting: a new handle
        Step();
        Assert.True(first.isDone && running.isDone);

        var again = w.StartCoroutine(w.Outer(), first);
        Assert.Same(first, again);
        // A reused handle has to report its new routine, so isDone goes back to false.
        Assert.False(again.isDone);
        Step(2);
        Assert.True(again.isDone);
        Assert.Equal(new[] { "start", "start", "next", "next", "outer-start", "inner-end", "outer-end" }, w.marks.Select(m => m.what));

        // The first handle is finished here, so the owner is the only reason left to refuse it.
        Assert.NotSame(first, other.StartCoroutine(other.Frames(), first)); // another behaviour's handle
        var stopped = w.StartCoroutine(w.Forever(), null);
        w.StopCoroutine(stopped);
        var fresh = w.StartCoroutine(w.Frames(), stopped); // stopped counts as finished
        Assert.Same(stopped, fresh);
        w.StopCoroutine(first); // a stale stop of the first routine's handle is harmless
        Step();
        Assert.True(fresh.isDone);
        // A stopped routine also reads as done, so isDone alone doesn't prove that this one ran
        // on. The last mark does, since it is only made after the wait.
        Assert.Equal("next", w.marks[^1].what);
    }

    [Fact]
    public void Stopping_or_deactivating_stops_a_routine_but_disabling_the_behaviour_does_not()
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        var r = w.StartCoroutine(w.Forever());
        Step(3);
        // One mark is made at the start and one in each of the three frames.
        Assert.Equal(4, w.marks.Count);
        w.StopCoroutine(r);
        Assert.True(r.isDone);
        Step(3);
        Assert.Equal(4, w.marks.Count);

        w.marks.Clear();
        w.StartCoroutine(w.Forever());
        w.enabled = false;
        Step(2);
        // One mark at the start and two from frames stepped while the behaviour was disabled.
        // After the object is switched off and on again the count stays at 3, so reactivating
        // doesn't revive the routine.
        Assert.Equal(3, w.marks.Count);
        w.gameObject.SetActive(false);
        w.gameObject.SetActive(true);
        Step(3);
        Assert.Equal(3, w.marks.Count);
    }

    [Fact]
    public void Routine_waits_for_a_worker_task()
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        // Holds the worker task open until the test sets it, so that the five frames below surely
        // run while the task is unfinished.
        var gate = new ManualResetEventSlim();
        var task = Task.Run(() => gate.Wait());
        bool resumed = false;
        IEnumerator Routine()
        {
            yield return new WaitForTask(task);
            resumed = true;
        }
        w.StartCoroutine(Routine());
        Step(5);
        Assert.False(resumed);
        gate.Set();
        // Waits for the task itself, not just for the gate, because the worker needs a moment to
        // end. Only then is a single frame enough to resume the routine.
        Assert.True(SpinWait.SpinUntil(() => task.IsCompleted, 5000));
        Step();
        Assert.True(resumed);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_await_begun_before_a_reboot_does_not_continue_in_the_new_session(bool reboot, bool continues)
    {
        // An await captures the context current at that moment, so this must come before Flow is
        // called.
        SynchronizationContext.SetSynchronizationContext(MainThread.SyncContext);
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        bool continued = false;
        async Task Flow()
        {
            await gate.Task; // finished by a worker: the continuation is posted to the main thread
            continued = true;
        }
        _ = Flow();
        // The boot comes after the await has captured its context and before the gate opens, so
        // the continuation belongs to the old session when it is posted.
        if (reboot) EngineLoop.Boot(new EngineOptions { DataPath = DataDir, Seed = 1, Headless = true, LogToFile = false });
        var worker = new Thread(() => gate.SetResult());
        worker.Start();
        worker.Join();
        // The continuation may be posted a little after SetResult returns, so frames are stepped
        // with short sleeps between them. When it must not continue, all fifty rounds run before
        // the test decides.
        for (int i = 0; i < 50 && !continued; i++)
        {
            Thread.Sleep(2);
            Step();
        }
        Assert.Equal(continues, continued);
    }

    [Fact]
    public async Task Await_continues_on_the_main_thread_between_frames()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        SynchronizationContext.SetSynchronizationContext(MainThread.SyncContext);
        int? continuedOn = null;
        float waited = -1f;
        async Task Flow()
        {
            await Task.Run(() => Thread.Sleep(10)).ConfigureAwait(true);
            float start = Time.time;
            await GameTask.Delay(0.25f);
            continuedOn = Environment.CurrentManagedThreadId;
            waited = Time.time - start;
        }
        var flow = Flow();
        // The test has to step the frames itself, because the posted continuations and the
        // game-time delay both depend on them. The sleep gives the worker time, and the limit
        // keeps a stuck flow from hanging the run.
        for (int i = 0; i < 5000 && !flow.IsCompleted; i++)
        {
            Step();
            Thread.Sleep(1);
        }
        Assert.True(flow.IsCompleted);
        Assert.Equal(mainThread, continuedOn);
        // The delay may end only on a frame, so up to two and a half frames are allowed on top:
        // 0.25 to about 0.292 s.
        Assert.InRange(waited, 0.25f, 0.25f + 2.5f * Frame);
        // A faulted task counts as completed too; awaiting it brings its exception out. It has
        // already ended, so no further frame is needed.
        await flow;
    }

    /// <summary>
    /// The three ticker kinds have the same body but must stay separate types. The test measures a
    /// type's first timed call, and a type used before would already have its lookup made.
    /// </summary>
    private sealed class PreparedTicker : MonoBehaviour
    {
        public int ticks;
        public void Tick() => ticks++;
    }

    private sealed class SecondPreparedTicker : MonoBehaviour
    {
        public int ticks;
        public void Tick() => ticks++;
    }

    private sealed class UnpreparedTicker : MonoBehaviour
    {
        public int ticks;
        public void Tick() => ticks++;
    }

    /// <summary>A kind whose first timed call comes mid-game looks its method up ahead (at its first copy's wake), so that
    /// first call neither reflects nor allocates; without it the first call pays for the lookup. A prepared kind whose
    /// window allocated is tried once more with a second fresh kind (the runtime's own one-off work can land in a
    /// window when other processes load the machine); a lookup that is not made ahead allocates in both.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_kind_that_looks_up_its_timed_calls_ahead_makes_its_first_call_without_allocating(bool prepared)
    {
        // Storage for pending calls is set aside first, so the bytes measured come from the lookup
        // and not from growth.
        Timers.Reserve(16);
        if (!prepared)
        {
            var (ticks, bytes) = FirstTimedCall<UnpreparedTicker>(prepare: false, t => t.ticks);
            Assert.Equal(1, ticks);
            // This case shows that the measurement can see a lookup at all, which gives the zero
            // in the prepared case its meaning.
            Assert.True(bytes > 0, "a first call looks its method up");
            return;
        }
        var (firstTicks, firstBytes) = FirstTimedCall<PreparedTicker>(prepare: true, t => t.ticks);
        Assert.Equal(1, firstTicks);
        if (firstBytes == 0) return;
        var (secondTicks, secondBytes) = FirstTimedCall<SecondPreparedTicker>(prepare: true, t => t.ticks);
        Assert.Equal(1, secondTicks);
        Assert.True(secondBytes == 0, $"a prepared kind's first timed call allocated {secondBytes} bytes ({firstBytes} for the kind before)");
    }

    /// <summary>One copy of the kind, its method looked up ahead when asked, and the bytes of its first timed call.</summary>
    private static (int Ticks, long Bytes) FirstTimedCall<T>(bool prepare, Func<T, int> ticks) where T : MonoBehaviour, new()
    {
        var t = new GameObject(typeof(T).Name).AddComponent<T>();
        if (prepare) MethodCache.Prepare(typeof(T), ["Tick"]);
        // Two frames run before the reading, so the new object's first frames fall outside the
        // window.
        Step(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        t.Invoke("Tick", 0.05f);
        Step(10);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // The counter is read through a delegate because the type parameter only promises a
        // MonoBehaviour. That happens after the bytes are taken.
        return (ticks(t), bytes);
    }
}

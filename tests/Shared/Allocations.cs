namespace Tests.Shared;

/// <summary>
/// The steady-state allocation check every zero-allocation test uses: run the warm-up (pools filled, lists grown,
/// code jitted), then count the bytes the measured part allocates on this thread; anything above zero fails with the
/// count. A measured window that allocates is measured once more before it fails: growth that happens once (a pool
/// meeting its peak a little late, the runtime's own first-call work) is not a steady-state cost, while a per-frame
/// allocation shows up in both windows.
/// </summary>
public static class Allocations
{
    /// <summary>Runs <paramref name="frame"/> <paramref name="warmUpFrames"/> times, then asserts that
    /// <paramref name="measuredFrames"/> more calls allocate nothing.</summary>
    public static void AssertSteadyStateAllocatesNothing(int warmUpFrames, int measuredFrames, Action frame)
    {
        for (int i = 0; i < warmUpFrames; i++) frame();
        AssertMeasured(() =>
        {
            for (int i = 0; i < measuredFrames; i++) frame();
        }, measuredFrames);
    }

    /// <summary>Runs <paramref name="warmUp"/>, then asserts that <paramref name="measured"/> allocates nothing.</summary>
    public static void AssertSteadyStateAllocatesNothing(Action warmUp, Action measured)
    {
        warmUp();
        AssertMeasured(measured, 1);
    }

    /// <summary>Asserts that <paramref name="window"/>, which counts its own bytes (for a window whose set-up must stay
    /// out of the count, such as making the object whose life is measured), allocates nothing.</summary>
    public static void AssertWindowAllocatesNothing(Func<long> window) => AssertWindows(window, 1);

    private static void AssertMeasured(Action measured, int calls) => AssertWindows(() => Measure(measured), calls);

    private static void AssertWindows(Func<long> window, int calls)
    {
        long first = window();
        if (first == 0) return;
        long second = window();
        if (second != 0)
            Assert.Fail($"steady state allocated {second} bytes over {calls} measured call(s) (about {second / Math.Max(calls, 1)} per call; {first} in the window before)");
    }

    private static long Measure(Action measured)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        measured();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}

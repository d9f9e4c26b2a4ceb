using Xunit;

namespace Tests.Shared;

/// <summary>
/// The steady-state allocation check every zero-allocation test uses: run the warm-up (pools filled, lists grown,
/// code jitted), then count the bytes the measured part allocates on this thread; anything above zero fails with the
/// count.
/// </summary>
public static class Allocations
{
    /// <summary>Runs <paramref name="frame"/> <paramref name="warmUpFrames"/> times, then asserts that
    /// <paramref name="measuredFrames"/> more calls allocate nothing.</summary>
    public static void AssertSteadyStateAllocatesNothing(int warmUpFrames, int measuredFrames, Action frame)
    {
        for (int i = 0; i < warmUpFrames; i++) frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < measuredFrames; i++) frame();
        Report(GC.GetAllocatedBytesForCurrentThread() - before, measuredFrames);
    }

    /// <summary>Runs <paramref name="warmUp"/>, then asserts that <paramref name="measured"/> allocates nothing.</summary>
    public static void AssertSteadyStateAllocatesNothing(Action warmUp, Action measured)
    {
        warmUp();
        long before = GC.GetAllocatedBytesForCurrentThread();
        measured();
        Report(GC.GetAllocatedBytesForCurrentThread() - before, 1);
    }

    private static void Report(long bytes, int calls)
    {
        if (bytes != 0)
            Assert.Fail($"steady state allocated {bytes} bytes over {calls} measured call(s) (about {bytes / Math.Max(calls, 1)} per call)");
    }
}

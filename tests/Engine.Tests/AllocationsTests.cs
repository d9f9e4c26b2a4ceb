using Xunit.Sdk;

namespace Engine.Tests;

/// <summary>The shared steady-state check can fail: an allocation in the measured part is caught and counted, one in
/// the warm-up is not.</summary>
public class AllocationsTests
{
    private readonly List<int> m_Cache = new();

    [Fact]
    public void An_allocation_in_the_measured_frames_fails_with_its_size()
    {
        object? keep = null;
        var e = Assert.ThrowsAny<XunitException>(() =>
            Allocations.AssertSteadyStateAllocatesNothing(10, 10, () => keep = new byte[1000]));
        Assert.Contains("bytes over 10 measured call(s)", e.Message);
        Assert.NotNull(keep);
        Assert.ThrowsAny<XunitException>(() =>
            Allocations.AssertSteadyStateAllocatesNothing(warmUp: () => { }, measured: () => keep = new object()));
    }

    [Fact]
    public void A_one_off_allocation_in_the_measured_window_is_measured_again_and_passes()
    {
        int calls = 0;
        object? keep = null;
        Allocations.AssertSteadyStateAllocatesNothing(0, 100, () =>
        {
            if (++calls == 50) keep = new byte[64]; // once, late: not a per-frame cost
        });
        Assert.NotNull(keep);
        Assert.Equal(200, calls);
    }

    [Fact]
    public void Growth_during_the_warm_up_is_not_counted()
    {
        Allocations.AssertSteadyStateAllocatesNothing(200, 1000, () =>
        {
            if (m_Cache.Count < 200) m_Cache.Add(m_Cache.Count); // grows (allocates) only while warming up
        });
        Assert.Equal(200, m_Cache.Count);
    }
}

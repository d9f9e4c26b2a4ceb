namespace Engine;

internal sealed class TimerEntry
{
    public float Due;
    public long Seq;
    public int Generation;
    public bool Cancelled;
    public Action? Action;
    public Action<object?, int>? StateAction;
    public object? State;
    public int Arg;
}

/// <summary>
/// One-shot calls after a delay in game time (scaled, stops while paused) or real time. Entries are pooled,
/// so scheduling in steady state allocates nothing when a static callback with a state object is used.
/// </summary>
public static class Timers
{
    private static readonly TimerHeap s_Scaled = new();
    private static readonly TimerHeap s_Real = new();
    private static readonly Stack<TimerEntry> s_Free = new(256);
    private static long s_Seq;
    private static int s_PeakPending;

    internal static void Reset()
    {
        s_Scaled.Clear();
        s_Real.Clear();
        s_PeakPending = 0;
    }

    /// <summary>The most calls pending at once since the boot.</summary>
    public static int PeakPending => s_PeakPending;

    /// <summary>Makes free entries and room in the queues for <paramref name="count"/> pending calls (timed calls by
    /// method name included: each takes one), so that many need nothing new.</summary>
    public static void Reserve(int count)
    {
        InvokeScheduler.Reserve(count);
        while (s_Free.Count + PendingCount < count) s_Free.Push(new TimerEntry());
        s_Scaled.Reserve(count);
        s_Real.Reserve(count);
    }

    public static TimerHandle Schedule(float delay, Action action, bool realtime = false)
    {
        var e = Rent(delay, realtime);
        e.Action = action;
        Push(e, realtime);
        return new TimerHandle(e);
    }

    /// <summary>Allocation-free form: a static callback with a state object and an integer.</summary>
    public static TimerHandle Schedule(float delay, Action<object?, int> action, object? state, int arg, bool realtime = false)
    {
        var e = Rent(delay, realtime);
        e.StateAction = action;
        e.State = state;
        e.Arg = arg;
        Push(e, realtime);
        return new TimerHandle(e);
    }

    public static int PendingCount => s_Scaled.Count + s_Real.Count;

    private static void Push(TimerEntry e, bool realtime)
    {
        (realtime ? s_Real : s_Scaled).Push(e);
        int n = PendingCount;
        if (n > s_PeakPending) s_PeakPending = n;
    }

    private static TimerEntry Rent(float delay, bool realtime)
    {
        var e = s_Free.Count > 0 ? s_Free.Pop() : new TimerEntry();
        e.Generation++;
        e.Cancelled = false;
        e.Due = (realtime ? Time.s_Realtime : Time.s_Time) + MathF.Max(0f, delay);
        e.Seq = ++s_Seq;
        return e;
    }

    /// <summary>Runs every call that is due (frame phase after Update).</summary>
    internal static void Run()
    {
        RunHeap(s_Scaled, Time.s_Time);
        RunHeap(s_Real, Time.s_Realtime);
    }

    private static void RunHeap(TimerHeap heap, float now)
    {
        while (heap.Count > 0 && heap.Peek().Due <= now)
        {
            var e = heap.Pop();
            var a = e.Action;
            var sa = e.StateAction;
            var st = e.State;
            int arg = e.Arg;
            bool cancelled = e.Cancelled;
            e.Action = null;
            e.StateAction = null;
            e.State = null;
            e.Generation++;
            s_Free.Push(e);
            if (cancelled) continue;
            try
            {
                if (a is not null) a();
                else sa?.Invoke(st, arg);
            }
            catch (Exception ex) { Debug.LogException(ex); }
        }
    }
}

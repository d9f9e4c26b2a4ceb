namespace Engine;

internal sealed class InvokeEntry
{
    public MonoBehaviour? Target;
    public string Name = "";
    public Action<object>? Call;
    public float Repeat;
    public int Generation;
    // The target's pending calls are a chain through their entries, so scheduling keeps no list per behaviour.
    public InvokeEntry? Prev, Next;
}

/// <summary>
/// Calls scheduled on a behaviour by method name, in game time. Cancelling a name removes every pending call
/// of that name; scheduling never replaces one. Calls survive deactivation, die with the behaviour, and are
/// cancelled when a pooled object returns to its pool. Entries are pooled: a steady state allocates nothing.
/// </summary>
internal static class InvokeScheduler
{
    private static readonly Stack<InvokeEntry> s_Free = new(256);
    private static readonly Action<object?, int> s_Fire = Fire;
    private static int s_Pending, s_PeakPending;

    /// <summary>The most calls pending at once since the boot.</summary>
    public static int PeakPending => s_PeakPending;

    internal static void Reset()
    {
        s_Pending = 0;
        s_PeakPending = 0;
    }

    /// <summary>Makes free entries up to <paramref name="count"/>, so that many pending calls need no new one.</summary>
    public static void Reserve(int count)
    {
        while (s_Free.Count + s_Pending < count) s_Free.Push(new InvokeEntry());
    }

    public static void Schedule(MonoBehaviour target, string name, float delay, float repeat)
    {
        if (target.m_Destroyed) return;
        var call = MethodCache.GetNoArg(target.GetType(), name);
        if (call is null)
        {
            Debug.LogWarning($"Invoke: {target.GetType().Name} has no parameterless method '{name}'.");
            return;
        }
        var e = s_Free.Count > 0 ? s_Free.Pop() : new InvokeEntry();
        e.Target = target;
        e.Name = name;
        e.Call = call;
        e.Repeat = repeat;
        e.Prev = null;
        e.Next = target.m_FirstInvoke;
        if (e.Next is not null) e.Next.Prev = e;
        target.m_FirstInvoke = e;
        if (++s_Pending > s_PeakPending) s_PeakPending = s_Pending;
        Timers.Schedule(delay, s_Fire, e, e.Generation);
    }

    private static void Fire(object? state, int generation)
    {
        var e = (InvokeEntry)state!;
        if (e.Generation != generation) return;
        var target = e.Target!;
        var call = e.Call!;
        if (target.m_Destroyed)
        {
            Unlink(e);
            Release(e);
            return;
        }
        if (e.Repeat > 0f) Timers.Schedule(e.Repeat, s_Fire, e, e.Generation);
        else
        {
            Unlink(e);
            Release(e);
        }
        try { call(target); }
        catch (Exception ex) { Debug.LogException(ex, target); }
    }

    private static void Unlink(InvokeEntry e)
    {
        if (e.Prev is not null) e.Prev.Next = e.Next;
        else if (e.Target is { } t && ReferenceEquals(t.m_FirstInvoke, e)) t.m_FirstInvoke = e.Next;
        if (e.Next is not null) e.Next.Prev = e.Prev;
        e.Prev = e.Next = null;
    }

    private static void Release(InvokeEntry e)
    {
        e.Generation++;
        e.Target = null;
        e.Call = null;
        e.Name = "";
        if (s_Pending > 0) s_Pending--; // (an entry of a call dropped by a boot comes back uncounted)
        s_Free.Push(e);
    }

    public static void Cancel(MonoBehaviour target, string name)
    {
        for (var e = target.m_FirstInvoke; e is not null;)
        {
            var next = e.Next;
            if (e.Name == name)
            {
                Unlink(e);
                Release(e);
            }
            e = next;
        }
    }

    public static void CancelAll(MonoBehaviour target)
    {
        for (var e = target.m_FirstInvoke; e is not null;)
        {
            var next = e.Next;
            e.Prev = e.Next = null;
            Release(e);
            e = next;
        }
        target.m_FirstInvoke = null;
    }

    public static bool IsPending(MonoBehaviour target, string name)
    {
        for (var e = target.m_FirstInvoke; e is not null; e = e.Next)
            if (e.Name == name) return true;
        return false;
    }
}

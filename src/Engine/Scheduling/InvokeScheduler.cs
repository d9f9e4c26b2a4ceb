namespace Engine;

internal sealed class InvokeEntry
{
    public MonoBehaviour? Target;
    public string Name = "";
    public Action<object>? Call;
    public float Repeat;
    public int Generation;
}

/// <summary>
/// Calls scheduled on a behaviour by method name, in game time. Cancelling a name removes every pending call
/// of that name; scheduling never replaces one. Calls survive deactivation, die with the behaviour, and are
/// cancelled when a pooled object returns to its pool.
/// </summary>
internal static class InvokeScheduler
{
    private static readonly Stack<InvokeEntry> s_Free = new(64);
    private static readonly Action<object?, int> s_Fire = Fire;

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
        (target.m_Invokes ??= new List<InvokeEntry>(4)).Add(e);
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
            Release(e);
            return;
        }
        if (e.Repeat > 0f) Timers.Schedule(e.Repeat, s_Fire, e, e.Generation);
        else
        {
            target.m_Invokes?.Remove(e);
            Release(e);
        }
        try { call(target); }
        catch (Exception ex) { Debug.LogException(ex, target); }
    }

    private static void Release(InvokeEntry e)
    {
        e.Generation++;
        e.Target = null;
        e.Call = null;
        e.Name = "";
        s_Free.Push(e);
    }

    public static void Cancel(MonoBehaviour target, string name)
    {
        var list = target.m_Invokes;
        if (list is null) return;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].Name != name) continue;
            Release(list[i]);
            list.RemoveAt(i);
        }
    }

    public static void CancelAll(MonoBehaviour target)
    {
        var list = target.m_Invokes;
        if (list is null) return;
        for (int i = list.Count - 1; i >= 0; i--) Release(list[i]);
        list.Clear();
    }

    public static bool IsPending(MonoBehaviour target, string name)
    {
        var list = target.m_Invokes;
        if (list is null) return false;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Name == name) return true;
        return false;
    }
}

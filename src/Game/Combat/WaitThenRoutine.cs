using System.Collections;

namespace Game.Combat;

/// <summary>
/// A routine as a reusable object: yields one wait, then runs its end. Busy from <see cref="Begin"/> until it has run
/// out; one whose coroutine was stopped while waiting stays busy but is free again once that coroutine is done.
/// </summary>
public sealed class WaitThenRoutine(object? wait, Action end) : IEnumerator
{
    private bool m_Busy;
    private int m_State;

    public object? Current { get; private set; }

    /// <summary>The owner's routine, made on first use and again only while its last run still goes on under
    /// <paramref name="handle"/>, started from the top.</summary>
    public static WaitThenRoutine Take(ref WaitThenRoutine? routine, Coroutine? handle, object? wait, Action end)
    {
        var r = routine;
        if (r is null || (r.m_Busy && handle is { isDone: false })) r = routine = new WaitThenRoutine(wait, end);
        r.Begin();
        return r;
    }

    public void Begin()
    {
        m_Busy = true;
        m_State = 0;
        Current = null;
    }

    public bool MoveNext()
    {
        switch (m_State)
        {
            case 0:
                m_State = 1;
                Current = wait;
                return true;
            case 1:
                m_State = 2;
                Current = null;
                try { end(); }
                finally { m_Busy = false; }
                return false;
            default:
                return false;
        }
    }

    public void Reset() => Begin();
}

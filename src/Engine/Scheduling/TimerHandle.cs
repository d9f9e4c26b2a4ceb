namespace Engine;

/// <summary>Handle of a scheduled call; cancelling a handle whose call already ran does nothing.</summary>
public readonly struct TimerHandle
{
    internal readonly TimerEntry? m_Entry;
    internal readonly int m_Generation;

    internal TimerHandle(TimerEntry e) { m_Entry = e; m_Generation = e.Generation; }

    public bool IsPending => m_Entry is { } e && e.Generation == m_Generation && !e.Cancelled;

    public void Cancel()
    {
        if (m_Entry is { } e && e.Generation == m_Generation) e.Cancelled = true;
    }
}

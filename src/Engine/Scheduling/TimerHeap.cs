/*
 * Keeps the entry that is due first at index 0 of an array where the children of i sit at 2i + 1
 * and 2i + 2. Push appends and swaps upwards; Pop moves the last entry to the root and swaps it
 * downwards. Due and Seq must not change while an entry is inside, or the order breaks.
 */
namespace Engine;

/// <summary>Binary min-heap of timer entries by due time, then scheduling order.</summary>
internal sealed class TimerHeap
{
    private TimerEntry[] m_Items = new TimerEntry[256];
    public int Count { get; private set; }

    public void Clear()
    {
        Array.Clear(m_Items, 0, Count);
        Count = 0;
    }

    public TimerEntry Peek() => m_Items[0];

    public void Reserve(int count)
    {
        if (m_Items.Length < count) Array.Resize(ref m_Items, count);
    }

    public void Push(TimerEntry e)
    {
        if (Count == m_Items.Length) Array.Resize(ref m_Items, Count * 2);
        int i = Count++;
        m_Items[i] = e;
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (!Less(m_Items[i], m_Items[p])) break;
            (m_Items[i], m_Items[p]) = (m_Items[p], m_Items[i]);
            i = p;
        }
    }

    /// <summary>
    /// Needs a non-empty heap: at zero, Count would drop to -1 and the next read would be out of
    /// range.
    /// </summary>
    public TimerEntry Pop()
    {
        var top = m_Items[0];
        Count--;
        m_Items[0] = m_Items[Count];
        m_Items[Count] = null!;
        int i = 0;
        while (true)
        {
            int l = 2 * i + 1, r = l + 1, m = i;
            if (l < Count && Less(m_Items[l], m_Items[m])) m = l;
            if (r < Count && Less(m_Items[r], m_Items[m])) m = r;
            if (m == i) break;
            (m_Items[i], m_Items[m]) = (m_Items[m], m_Items[i]);
            i = m;
        }
        return top;
    }

    private static bool Less(TimerEntry a, TimerEntry b) => a.Due < b.Due || (a.Due == b.Due && a.Seq < b.Seq);
}

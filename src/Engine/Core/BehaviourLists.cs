namespace Engine;

/// <summary>
/// The per-frame call lists. A behaviour is listed while it is started, enabled and active, and only in the
/// lists of the callbacks its type overrides. Order is the order in which behaviours became ready.
/// </summary>
internal static class BehaviourLists
{
    public const int UpdateList = 0, FixedList = 1, LateList = 2;

    private static readonly SlotList[] s_Lists = { new(UpdateList), new(FixedList), new(LateList) };

    public static void Reset()
    {
        foreach (var l in s_Lists) l.Clear();
    }

    public static void Register(MonoBehaviour b)
    {
        var f = b.Flags;
        if ((f & UpdateFlags.Update) != 0) s_Lists[UpdateList].Add(b);
        if ((f & UpdateFlags.FixedUpdate) != 0) s_Lists[FixedList].Add(b);
        if ((f & UpdateFlags.LateUpdate) != 0) s_Lists[LateList].Add(b);
    }

    public static void Unregister(MonoBehaviour b)
    {
        for (int i = 0; i < 3; i++) s_Lists[i].Remove(b);
    }

    public static void RunUpdate() => s_Lists[UpdateList].Run(static b => b.Update());
    public static void RunFixedUpdate() => s_Lists[FixedList].Run(static b => b.FixedUpdate());
    public static void RunLateUpdate() => s_Lists[LateList].Run(static b => b.LateUpdate());

    public static int Count(int list) => s_Lists[list].LiveCount;

    /// <summary>The most slots any list has used at once since the boot (behaviours and the holes left by those gone).</summary>
    public static int PeakSlots => Math.Max(s_Lists[0].PeakSlots, Math.Max(s_Lists[1].PeakSlots, s_Lists[2].PeakSlots));

    /// <summary>Room in every list for <paramref name="slots"/> slots.</summary>
    public static void Reserve(int slots)
    {
        foreach (var l in s_Lists) l.Reserve(slots);
    }

    private sealed class SlotList
    {
        private readonly int m_Index;
        private MonoBehaviour?[] m_Items = new MonoBehaviour?[64];
        private int m_Count;
        private int m_Holes;
        private int m_Iterating;
        private int m_Peak;

        public SlotList(int index) { m_Index = index; }

        public int LiveCount => m_Count - m_Holes;

        public int PeakSlots => m_Peak;

        public void Reserve(int slots)
        {
            if (m_Items.Length < slots) Array.Resize(ref m_Items, slots);
        }

        public void Clear()
        {
            for (int i = 0; i < m_Count; i++)
                if (m_Items[i] is { } b) b.m_Slots[m_Index] = -1;
            Array.Clear(m_Items, 0, m_Count);
            m_Count = 0;
            m_Holes = 0;
            m_Iterating = 0;
            m_Peak = 0;
        }

        public void Add(MonoBehaviour b)
        {
            if (b.m_Slots[m_Index] >= 0) return;
            if (m_Count == m_Items.Length)
            {
                // The holes first (the order stays); grown only when the list is full of live behaviours or is being run.
                if (m_Iterating == 0 && m_Holes > 0) Compact();
                if (m_Count == m_Items.Length) Array.Resize(ref m_Items, m_Items.Length * 2);
            }
            b.m_Slots[m_Index] = m_Count;
            m_Items[m_Count++] = b;
            if (m_Count > m_Peak) m_Peak = m_Count;
        }

        public void Remove(MonoBehaviour b)
        {
            int slot = b.m_Slots[m_Index];
            if (slot < 0) return;
            m_Items[slot] = null;
            b.m_Slots[m_Index] = -1;
            m_Holes++;
            if (m_Iterating == 0 && m_Holes > 32 && m_Holes > m_Count / 4) Compact();
        }

        public void Run(Action<MonoBehaviour> call)
        {
            m_Iterating++;
            int n = m_Count;
            try
            {
                for (int i = 0; i < n; i++)
                {
                    var b = m_Items[i];
                    if (b is null) continue;
                    try { call(b); }
                    catch (Exception e) { Debug.LogException(e, b); }
                }
            }
            finally
            {
                m_Iterating--;
            }
            if (m_Iterating == 0 && m_Holes > 0) Compact();
        }

        private void Compact()
        {
            int w = 0;
            for (int r = 0; r < m_Count; r++)
            {
                var b = m_Items[r];
                if (b is null) continue;
                b.m_Slots[m_Index] = w;
                m_Items[w++] = b;
            }
            Array.Clear(m_Items, w, m_Count - w);
            m_Count = w;
            m_Holes = 0;
        }
    }
}

namespace Engine;

/// <summary>
/// Advances every enabled skeleton component once a frame in the PostUpdate phase (order 20, after the tweens),
/// in the order they were switched on: game time × the component's time scale, or real time for unscaled ones.
/// An entry set during the frame counts no time in it.
/// </summary>
internal static class SkeletonSystem
{
    private static readonly List<ISkeletonComponent?> s_Active = new(64);
    private static int s_Holes;

    public static int ActiveCount => s_Active.Count - s_Holes;

    /// <summary>Listed components of one kind (statistics and tests).</summary>
    public static int CountOf<T>()
    {
        int n = 0;
        for (int i = 0; i < s_Active.Count; i++)
            if (s_Active[i] is T) n++;
        return n;
    }

    public static void Install()
    {
        foreach (var s in s_Active) if (s is not null) s.Player.m_ListSlot = -1;
        s_Active.Clear();
        s_Holes = 0;
        EngineLoop.AddSystem(EnginePhase.PostUpdate, 20, "skeletons", UpdateAll);
    }

    public static void List(ISkeletonComponent s)
    {
        var p = s.Player;
        if (p.m_ListSlot >= 0) return;
        p.m_ListSlot = s_Active.Count;
        s_Active.Add(s);
    }

    public static void Unlist(ISkeletonComponent s)
    {
        var p = s.Player;
        if (p.m_ListSlot < 0) return;
        s_Active[p.m_ListSlot] = null;
        p.m_ListSlot = -1;
        s_Holes++;
    }

    private static void UpdateAll()
    {
        CompactList();
        int frame = Time.frameCount;
        int count = s_Active.Count;
        for (int i = 0; i < count; i++)
        {
            var sa = s_Active[i];
            if (sa is null || !sa.isActiveAndEnabled) continue;
            var p = sa.Player;
            if (p.State is null)
            {
                // Switched on before it had data.
                sa.Initialize();
                if (p.State is null) continue;
            }
            float dt = (p.unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * p.timeScale;
            var st = p.State;
            st.m_HoldFrame = frame;
            try { p.Update(dt); }
            catch (Exception e) { Debug.LogException(e); }
            finally { st.m_HoldFrame = -1; }
        }
    }

    private static void CompactList()
    {
        if (s_Holes == 0) return;
        int w = 0;
        for (int r = 0; r < s_Active.Count; r++)
        {
            var x = s_Active[r];
            if (x is null) continue;
            x.Player.m_ListSlot = w;
            s_Active[w++] = x;
        }
        s_Active.RemoveRange(w, s_Active.Count - w);
        s_Holes = 0;
    }
}

namespace Engine;

/// <summary>
/// Advances the frame effects once a frame, after LateUpdate (so trails see the frame's final positions), in game
/// time, headless too. The list keeps the order effects were switched on and never allocates in steady state.
/// </summary>
public static class RenderEffects
{
    private static readonly List<IFrameEffect?> s_Effects = new(64);
    private static int s_Holes;

    public const int SystemOrder = 100;

    /// <summary>Effects advanced in the last frame.</summary>
    public static int ActiveCount { get; private set; }

    internal static void Install()
    {
        s_Effects.Clear();
        s_Holes = 0;
        EngineLoop.AddSystem(EnginePhase.PostLateUpdate, SystemOrder, "render.effects", AdvanceAll);
    }

    internal static void Register(IFrameEffect effect)
    {
        int slot = effect.EffectSlot;
        if (slot >= 0 && slot < s_Effects.Count && ReferenceEquals(s_Effects[slot], effect)) return;
        effect.EffectSlot = s_Effects.Count;
        s_Effects.Add(effect);
    }

    internal static void Unregister(IFrameEffect effect)
    {
        int slot = effect.EffectSlot;
        effect.EffectSlot = -1;
        if (slot < 0 || slot >= s_Effects.Count || !ReferenceEquals(s_Effects[slot], effect)) return;
        s_Effects[slot] = null;
        s_Holes++;
    }

    /// <summary>Runs every effect's frame step (the PostLateUpdate system; tests may call it).</summary>
    public static void AdvanceAll()
    {
        if (s_Holes > 0) Compact();
        int n = s_Effects.Count;
        ActiveCount = n;
        for (int i = 0; i < n && i < s_Effects.Count; i++)
        {
            var e = s_Effects[i];
            if (e is null) continue;
            try { e.Advance(); }
            catch (Exception ex) { Debug.LogException(ex); }
        }
    }

    private static void Compact()
    {
        int w = 0;
        for (int r = 0; r < s_Effects.Count; r++)
        {
            var e = s_Effects[r];
            if (e is null) continue;
            e.EffectSlot = w;
            s_Effects[w++] = e;
        }
        s_Effects.RemoveRange(w, s_Effects.Count - w);
        s_Holes = 0;
    }

}

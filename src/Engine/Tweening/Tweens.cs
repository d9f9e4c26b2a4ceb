namespace Engine;

/// <summary>
/// The value-animation library: makes tweens and sequences, runs them once per frame in the PostUpdate phase (game
/// time, or real time for unscaled tweens, both times <see cref="timeScale"/>), and kills them by id or target.
/// Tweens are pooled: making one in steady state allocates nothing (built-in properties, or getter/setter forms
/// with static lambdas). A tween whose target engine object is destroyed dies quietly, without callbacks.
/// </summary>
public static class Tweens
{
    private static readonly List<Tween> s_Running = new(256);
    private static readonly Stack<Tweener> s_FreeTweeners = new(256);
    private static readonly Stack<Sequence> s_FreeSequences = new(32);
    private static int s_TweenersOut, s_PeakTweenersOut;
    private static float s_TimeScale = 1f;

    /// <summary>The most tweeners out of the pool at once since the engine booted.</summary>
    public static int PeakTweenersInUse => s_PeakTweenersOut;

    /// <summary>Makes tweeners (and running-list room) so that <paramref name="count"/> can be out at once without one
    /// being made mid-game (a fight's new peak of bullets each scaling in would otherwise make one).</summary>
    public static void Reserve(int count)
    {
        s_Running.EnsureCapacity(count);
        s_FreeTweeners.EnsureCapacity(count);
        while (s_FreeTweeners.Count + s_TweenersOut < count)
        {
            var t = new Tweener();
            t.m_Pooled = true;
            s_FreeTweeners.Push(t);
        }
    }

    /// <summary>Speed of every tween (1 normal, 0 stops them all); applies to scaled and unscaled tweens.</summary>
    public static float timeScale
    {
        get => s_TimeScale;
        set => s_TimeScale = MathF.Max(0f, value);
    }

    /// <summary>The ease a new tween gets.</summary>
    public static Ease defaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens alive at top level (those inside sequences are not counted).</summary>
    public static int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < s_Running.Count; i++)
                if (s_Running[i].m_Active && !s_Running[i].m_Nested) n++;
            return n;
        }
    }

    internal static void Install()
    {
        // Tweens left running by the last boot end here (no callbacks: their objects are gone) and go back to the
        // pools, so handles kept from then read as inactive.
        for (int i = 0; i < s_Running.Count; i++)
        {
            var t = s_Running[i];
            t.m_Listed = false;
            if (t.m_Nested) continue;
            if (t.m_Active) KillNow(t, false);
            Release(t);
        }
        s_Running.Clear();
        s_TweenersOut = s_PeakTweenersOut = 0;
        s_TimeScale = 1f;
        defaultEase = Ease.OutQuad;
        EngineLoop.AddSystem(EnginePhase.PostUpdate, 10, "tweens", Run);
    }

    // ---- making tweens -------------------------------------------------------------------------

    public static Sequence Sequence()
    {
        var s = s_FreeSequences.Count > 0 ? s_FreeSequences.Pop() : new Sequence();
        s.ResetState();
        s.m_Pooled = false;
        Activate(s);
        return s;
    }

    internal static Tweener NewTweener(object? target, Tweener.Property property, Tweener.Mode mode, Vector4 end, float duration)
    {
        var t = s_FreeTweeners.Count > 0 ? s_FreeTweeners.Pop() : new Tweener();
        t.ResetState();
        t.m_Pooled = false;
        if (++s_TweenersOut > s_PeakTweenersOut) s_PeakTweenersOut = s_TweenersOut;
        t.m_Target = target;
        t.m_Property = property;
        t.m_Mode = mode;
        t.m_EndValue = end;
        t.m_Duration = MathF.Max(0f, duration);
        Activate(t);
        return t;
    }

    private static void Activate(Tween t)
    {
        t.m_Active = true;
        t.m_Playing = true;
        t.m_CreatedFrame = EngineLoop.InFrame ? Time.frameCount : -1;
        t.m_Listed = true;
        s_Running.Add(t);
    }

    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        var t = NewTweener(null, Tweener.Property.Custom, Tweener.Mode.Standard, new Vector4(endValue, 0f, 0f, 0f), duration);
        t.m_Getter = getter;
        t.m_Setter = setter;
        t.m_Accessor = FloatAccessor.Instance;
        return t;
    }

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
    {
        var t = NewTweener(null, Tweener.Property.Custom, Tweener.Mode.Standard, new Vector4(endValue, 0f, 0f), duration);
        t.m_Getter = getter;
        t.m_Setter = setter;
        t.m_Accessor = Vector2Accessor.Instance;
        return t;
    }

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
    {
        var t = NewTweener(null, Tweener.Property.Custom, Tweener.Mode.Standard, new Vector4(endValue, 0f), duration);
        t.m_Getter = getter;
        t.m_Setter = setter;
        t.m_Accessor = Vector3Accessor.Instance;
        return t;
    }

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
    {
        var t = NewTweener(null, Tweener.Property.Custom, Tweener.Mode.Standard, Tweener.ToVector(endValue), duration);
        t.m_Getter = getter;
        t.m_Setter = setter;
        t.m_Accessor = ColorAccessor.Instance;
        return t;
    }

    /// <summary>A tween of a value of <paramref name="target"/>, which also becomes the tween's target. With static
    /// lambdas (<c>static x => x.alpha</c>) nothing is allocated.</summary>
    public static Tweener To<T>(T target, Func<T, float> getter, Action<T, float> setter, float endValue, float duration) where T : class
    {
        var t = NewTweener(target, Tweener.Property.Custom, Tweener.Mode.Standard, new Vector4(endValue, 0f, 0f, 0f), duration);
        t.m_Getter = getter;
        t.m_Setter = setter;
        t.m_Accessor = FloatAccessor<T>.Instance;
        return t;
    }

    public static Tweener To<T>(T target, Func<T, Vector2> getter, Action<T, Vector2> setter, Vector2 endValue, float duration) where T : class
    {
        var t = NewTweener(target, Tweener.Property.Custom, Tweener.Mode.Standard, new Vector4(endValue, 0f, 0f), duration);
        t.m_Getter = getter;
        t.m_Setter = setter;
        t.m_Accessor = Vector2Accessor<T>.Instance;
        return t;
    }

    public static Tweener To<T>(T target, Func<T, Vector3> getter, Action<T, Vector3> setter, Vector3 endValue, float duration) where T : class
    {
        var t = NewTweener(target, Tweener.Property.Custom, Tweener.Mode.Standard, new Vector4(endValue, 0f), duration);
        t.m_Getter = getter;
        t.m_Setter = setter;
        t.m_Accessor = Vector3Accessor<T>.Instance;
        return t;
    }

    public static Tweener To<T>(T target, Func<T, Color> getter, Action<T, Color> setter, Color endValue, float duration) where T : class
    {
        var t = NewTweener(target, Tweener.Property.Custom, Tweener.Mode.Standard, Tweener.ToVector(endValue), duration);
        t.m_Getter = getter;
        t.m_Setter = setter;
        t.m_Accessor = ColorAccessor<T>.Instance;
        return t;
    }

    /// <summary>A tween of a pair of colours (a line's start and end colours) of <paramref name="target"/>.</summary>
    public static Tweener To<T>(T target, Func<T, ColorPair> getter, Action<T, ColorPair> setter, ColorPair endValue, float duration) where T : class
    {
        var t = NewTweener(target, Tweener.Property.Custom, Tweener.Mode.Standard, Tweener.ToVector(endValue.start), duration);
        t.m_EndValue2 = Tweener.ToVector(endValue.end);
        t.m_Getter = getter;
        t.m_Setter = setter;
        t.m_Accessor = ColorPairAccessor<T>.Instance;
        return t;
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (a sequence of one wait).</summary>
    public static Sequence DelayedCall(float delay, Action callback, bool unscaled = false) =>
        Sequence().AppendInterval(delay).AppendCallback(callback).SetUnscaled(unscaled);

    // ---- controlling tweens ----------------------------------------------------------------------

    /// <summary>Kills every tween whose target or id is <paramref name="idOrTarget"/> (a sequence also when one of its
    /// tweens has that target). With <paramref name="complete"/> they jump to their end first. Returns how many.</summary>
    public static int Kill(object idOrTarget, bool complete = false)
    {
        if (idOrTarget is null) return 0;
        if (idOrTarget is int id) return Kill(id, complete);
        int n = 0;
        int count = s_Running.Count;
        for (int i = 0; i < count; i++)
        {
            var t = s_Running[i];
            if (!t.m_Active || t.m_Nested || !t.Matches(idOrTarget)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Kills every tween with this int id (an object's instance id, for example).</summary>
    public static int Kill(int id, bool complete = false)
    {
        int n = 0;
        int count = s_Running.Count;
        for (int i = 0; i < count; i++)
        {
            var t = s_Running[i];
            if (!t.m_Active || t.m_Nested || !t.MatchesId(id)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public static int KillAll(bool complete = false)
    {
        int n = 0;
        int count = s_Running.Count;
        for (int i = 0; i < count; i++)
        {
            var t = s_Running[i];
            if (!t.m_Active || t.m_Nested) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Pauses every running tween (tweens made afterwards play).</summary>
    public static void PauseAll()
    {
        for (int i = 0; i < s_Running.Count; i++)
            if (!s_Running[i].m_Nested) s_Running[i].Pause();
    }

    public static void PlayAll()
    {
        for (int i = 0; i < s_Running.Count; i++)
            if (!s_Running[i].m_Nested) s_Running[i].Play();
    }

    /// <summary>Whether a tween with this target or id is alive (playing or paused).</summary>
    public static bool IsTweening(object idOrTarget)
    {
        for (int i = 0; i < s_Running.Count; i++)
        {
            var t = s_Running[i];
            if (t.m_Active && !t.m_Nested && t.Matches(idOrTarget)) return true;
        }
        return false;
    }

    public static bool IsTweening(int id)
    {
        for (int i = 0; i < s_Running.Count; i++)
        {
            var t = s_Running[i];
            if (t.m_Active && !t.m_Nested && t.MatchesId(id)) return true;
        }
        return false;
    }

    // ---- the frame -------------------------------------------------------------------------------

    /// <summary>Advances every tween by one frame (the PostUpdate system).</summary>
    internal static void Run()
    {
        float scaled = Time.deltaTime * s_TimeScale;
        float unscaled = Time.unscaledDeltaTime * s_TimeScale;
        int frame = Time.frameCount;
        int count = s_Running.Count;
        for (int i = 0; i < count; i++)
        {
            var t = s_Running[i];
            if (!t.m_Active || t.m_Nested || !t.m_Playing) continue;
            if (t.HasDeadTarget())
            {
                KillNow(t, false);
                continue;
            }
            float dt = t.m_CreatedFrame == frame ? 0f : (t.m_Unscaled ? unscaled : scaled);
            bool done;
            try { done = t.Goto(t.m_Position + dt); }
            catch (Exception e)
            {
                // A target that went away under the tween, or a faulty setter: drop the tween.
                Debug.LogException(e);
                KillNow(t, false);
                continue;
            }
            if (done && t.m_Active) KillNow(t, true);
        }
        Compact();
    }

    /// <summary>Kills a top-level tween now; it goes back to its pool at the end of the frame's tween step.</summary>
    internal static void KillNow(Tween t, bool callbacks)
    {
        if (!t.m_Active) return;
        t.m_Active = false;
        t.m_Playing = false;
        t.OnKilled();
        if (callbacks) Tween.Invoke(t.m_OnKill);
    }

    private static void Compact()
    {
        int w = 0;
        for (int r = 0; r < s_Running.Count; r++)
        {
            var t = s_Running[r];
            if (t.m_Active && !t.m_Nested)
            {
                s_Running[w++] = t;
                continue;
            }
            t.m_Listed = false;
            if (!t.m_Active && !t.m_Nested) Release(t);
        }
        s_Running.RemoveRange(w, s_Running.Count - w);
    }

    /// <summary>Puts a dead tween back in its pool; its handles go stale. A tween goes back once only: a sequence's
    /// tweens are put back with it and may still stand in the running list behind it.</summary>
    internal static void Release(Tween t)
    {
        if (t.m_Pooled) return;
        if (t is Sequence s) s.ReleaseChildren();
        t.ResetState();
        t.m_Version++;
        t.m_Pooled = true;
        if (t is Tweener tw)
        {
            s_FreeTweeners.Push(tw);
            if (s_TweenersOut > 0) s_TweenersOut--;
        }
        else if (t is Sequence sq) s_FreeSequences.Push(sq);
    }
}

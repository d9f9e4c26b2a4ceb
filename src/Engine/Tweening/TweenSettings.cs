namespace Engine;

/// <summary>Settings of a tween, chained: <c>t.SetEase(Ease.OutBack).SetDelay(0.2f).SetId(id)</c>.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        if (t.m_Active) t.m_Ease = ease;
        return t;
    }

    /// <summary>An ease with its overshoot (Back) or amplitude and period (Elastic).</summary>
    public static T SetEase<T>(this T t, Ease ease, float overshootOrAmplitude, float period = 0f) where T : Tween
    {
        if (!t.m_Active) return t;
        t.m_Ease = ease;
        t.m_Overshoot = overshootOrAmplitude;
        t.m_Period = period;
        return t;
    }

    /// <summary>Waits this many seconds before starting (before the first loop only).</summary>
    public static T SetDelay<T>(this T t, float seconds) where T : Tween
    {
        if (t.m_Active && !t.m_Started) t.m_Delay = MathF.Max(0f, seconds);
        return t;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: forever).</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        if (!t.m_Active) return t;
        t.m_Loops = loops < 0 ? -1 : Math.Max(1, loops);
        t.m_LoopType = type;
        return t;
    }

    public static T SetId<T>(this T t, int id) where T : Tween
    {
        if (!t.m_Active) return t;
        t.m_IntId = id;
        t.m_HasIntId = true;
        t.m_Id = null;
        return t;
    }

    public static T SetId<T>(this T t, object? id) where T : Tween
    {
        if (!t.m_Active) return t;
        if (id is int i) return t.SetId(i);
        t.m_Id = id;
        t.m_HasIntId = false;
        return t;
    }

    /// <summary>The object the tween belongs to: killed with <see cref="Tweens.Kill(object, bool)"/> of that object,
    /// and quietly dropped once that engine object is destroyed.</summary>
    public static T SetTarget<T>(this T t, object? target) where T : Tween
    {
        if (t.m_Active) t.m_Target = target;
        return t;
    }

    /// <summary>Follows real time (runs while the game is paused) instead of game time.</summary>
    public static T SetUnscaled<T>(this T t, bool unscaled = true) where T : Tween
    {
        if (t.m_Active) t.m_Unscaled = unscaled;
        return t;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public static T SetRelative<T>(this T t, bool relative = true) where T : Tween
    {
        if (t is Tweener tw && tw.m_Active && !tw.m_Started) tw.m_Relative = relative;
        return t;
    }

    public static T OnStart<T>(this T t, Action? callback) where T : Tween
    {
        if (t.m_Active) t.m_OnStart = callback;
        return t;
    }

    /// <summary>Called after every step of the tween.</summary>
    public static T OnUpdate<T>(this T t, Action? callback) where T : Tween
    {
        if (t.m_Active) t.m_OnUpdate = callback;
        return t;
    }

    public static T OnComplete<T>(this T t, Action? callback) where T : Tween
    {
        if (t.m_Active) t.m_OnComplete = callback;
        return t;
    }

    /// <summary>Called when the tween dies: after completing, or when killed (not when its target was destroyed).</summary>
    public static T OnKill<T>(this T t, Action? callback) where T : Tween
    {
        if (t.m_Active) t.m_OnKill = callback;
        return t;
    }
}

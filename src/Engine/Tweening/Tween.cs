namespace Engine;

/// <summary>
/// A value animation: a <see cref="Tweener"/> (one value from a start to an end) or a <see cref="Sequence"/> (tweens,
/// waits and callbacks laid out on a time line). Tweens come from a pool and start playing in the frame they are
/// made; the frame they are made in counts no time, so a tween of d seconds made at game time t ends at the first
/// frame whose game time reaches t + d (as a timed call would). A finished or killed tween goes back to its pool and
/// its object is reused for a later tween: to keep a tween past the frame it was made in, keep its
/// <see cref="Handle"/>, which goes inert when the tween is over.
/// </summary>
public abstract class Tween
{
    // Settings.
    internal float m_Duration;
    internal float m_Delay;
    internal int m_Loops = 1;
    internal LoopType m_LoopType;
    internal Ease m_Ease;
    internal float m_Overshoot = EaseCurves.DefaultOvershoot;
    internal float m_Period;
    internal bool m_Unscaled;
    internal object? m_Target;
    internal object? m_Id;
    internal int m_IntId;
    internal bool m_HasIntId;
    internal Action? m_OnStart, m_OnUpdate, m_OnComplete, m_OnKill;

    // State.
    internal bool m_Active;
    internal bool m_Playing;
    internal bool m_Started;
    internal bool m_Completed;
    internal bool m_Nested;
    internal bool m_Listed;
    internal float m_Position;
    internal int m_Loop = -1;
    internal int m_CreatedFrame = -1;

    // Pool bookkeeping, kept across uses: the use count that handles compare, and whether the object sits in its pool.
    internal int m_Version;
    internal bool m_Pooled;

    /// <summary>A reference to this use of the tween that stays safe after the tween is over.</summary>
    public TweenHandle Handle => new(this);

    /// <summary>False once the tween has finished or was killed. Its object is then reused for a later tween, which
    /// reads true again: ask a <see cref="TweenHandle"/> when the check comes frames later.</summary>
    public bool IsActive => m_Active;
    public bool IsPlaying => m_Active && m_Playing;
    public bool IsComplete => m_Completed;
    /// <summary>Length of one loop in seconds (without the delay).</summary>
    public float Duration => m_Duration;
    public float Delay => m_Delay;
    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops => m_Loops;
    /// <summary>Seconds since the tween started, delay included.</summary>
    public float Elapsed => m_Position;
    public object? Target => m_Target;
    /// <summary>The id (an int id comes back boxed; compare with <see cref="HasId(int)"/> to avoid that).</summary>
    public object? Id => m_HasIntId ? m_IntId : m_Id;
    public bool HasId(int id) => m_HasIntId && m_IntId == id;

    /// <summary>Delay plus all loops; infinity for endless loops.</summary>
    public float FullDuration => m_Loops < 0 ? float.PositiveInfinity : m_Delay + m_Duration * m_Loops;

    public void Pause()
    {
        if (m_Active && !m_Nested) m_Playing = false;
    }

    public void Play()
    {
        if (m_Active && !m_Nested) m_Playing = true;
    }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end (the end values are set
    /// and the remaining callbacks run). Tweens inside a sequence are killed with their sequence only.</summary>
    public void Kill(bool complete = false)
    {
        if (!m_Active || m_Nested) return;
        if (complete) Complete();
        if (m_Active) Tweens.KillNow(this, true);
    }

    /// <summary>Jumps to the end: end values set, remaining callbacks run, then the tween is finished.
    /// An endless tween ends its current loop.</summary>
    public void Complete()
    {
        if (!m_Active || m_Nested || m_Completed) return;
        float end = m_Loops < 0 ? m_Delay + m_Duration * (Math.Max(0, m_Loop) + 1) : FullDuration;
        bool done = Goto(end);
        if (m_Loops < 0) done = true;
        if (done && m_Active)
        {
            m_Completed = true;
            Tweens.KillNow(this, true);
        }
    }

    // ---- the time line ---------------------------------------------------------------------

    /// <summary>Brings the tween to <paramref name="pos"/> seconds after its start (delay included), firing its
    /// callbacks on the way. Returns true once every loop has been played.</summary>
    internal bool Goto(float pos)
    {
        m_Position = pos;
        if (pos < m_Delay)
        {
            if (m_Started)
            {
                ApplyTime(0f, false);
                m_Loop = 0;
            }
            return false;
        }
        if (!m_Started)
        {
            m_Started = true;
            Startup();
            Invoke(m_OnStart);
            if (!m_Active) return true;
        }

        float t = pos - m_Delay;
        int loop;
        float local;
        bool finished = false;
        if (m_Duration <= 0f)
        {
            loop = m_Loops < 0 ? 0 : Math.Max(0, m_Loops - 1);
            local = 0f;
            finished = m_Loops >= 0;
        }
        else
        {
            loop = (int)(t / m_Duration);
            local = t - loop * m_Duration;
            if (m_Loops >= 0 && loop >= m_Loops)
            {
                loop = Math.Max(0, m_Loops - 1);
                local = m_Duration;
                finished = true;
            }
        }
        if (loop != m_Loop)
        {
            if (m_Loop >= 0 && loop > m_Loop) OnLoopWrap(m_Loop, loop);
            m_Loop = loop;
            if (!m_Active) return true;
        }
        bool backwards = m_LoopType == LoopType.Yoyo && (loop & 1) == 1;
        float at = m_Duration <= 0f ? m_Duration : (backwards ? m_Duration - local : local);
        ApplyTime(at, backwards);
        if (!m_Active) return true;
        Invoke(m_OnUpdate);
        if (finished && !m_Completed && m_Active)
        {
            m_Completed = true;
            Invoke(m_OnComplete);
        }
        return finished;
    }

    /// <summary>Captures the start values (first time the tween is reached).</summary>
    internal abstract void Startup();

    /// <summary>Sets the values for <paramref name="time"/> seconds into one loop (0..Duration).</summary>
    internal abstract void ApplyTime(float time, bool backwards);

    /// <summary>Called when play moves from one loop to a later one.</summary>
    internal virtual void OnLoopWrap(int fromLoop, int toLoop) { }

    /// <summary>Puts the start values back and forgets the progress (restart of an enclosing sequence).</summary>
    internal virtual void Rewind()
    {
        if (m_Started) ApplyTime(0f, false);
        m_Position = 0f;
        m_Loop = -1;
        m_Completed = false;
    }

    /// <summary>The tween acts on an engine object that has been destroyed.</summary>
    internal virtual bool HasDeadTarget() => m_Target is EngineObject eo && eo.m_Destroyed;

    internal virtual bool Matches(object idOrTarget)
    {
        if (ReferenceEquals(m_Target, idOrTarget)) return true;
        if (idOrTarget is int i) return m_HasIntId && m_IntId == i;
        return m_Id is not null && (ReferenceEquals(m_Id, idOrTarget) || m_Id.Equals(idOrTarget));
    }

    internal virtual bool MatchesId(int id) => m_HasIntId && m_IntId == id;

    /// <summary>Called when the tween dies: nested tweens go with it.</summary>
    internal virtual void OnKilled() { }

    internal virtual void ResetState()
    {
        m_Duration = 0f;
        m_Delay = 0f;
        m_Loops = 1;
        m_LoopType = LoopType.Restart;
        m_Ease = Tweens.defaultEase;
        m_Overshoot = EaseCurves.DefaultOvershoot;
        m_Period = 0f;
        m_Unscaled = false;
        m_Target = null;
        m_Id = null;
        m_IntId = 0;
        m_HasIntId = false;
        m_OnStart = m_OnUpdate = m_OnComplete = m_OnKill = null;
        m_Active = false;
        m_Playing = false;
        m_Started = false;
        m_Completed = false;
        m_Nested = false;
        m_Listed = false;
        m_Position = 0f;
        m_Loop = -1;
        m_CreatedFrame = -1;
    }

    internal static void Invoke(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}

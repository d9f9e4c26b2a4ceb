namespace Engine;

/// <summary>
/// Tweens, waits and callbacks on one time line. <see cref="Append"/> places a tween after everything so far,
/// <see cref="Join"/> starts it with the last appended one, <see cref="Insert"/> at a given time. A tween put in a
/// sequence belongs to it: it plays, loops and dies with the sequence. A tween reads its start value when the
/// sequence reaches it, so a move appended after another move starts where the first one ended.
/// </summary>
public sealed class Sequence : Tween
{
    internal struct Item
    {
        public Tween? Tween;
        public Action? Callback;
        public float Start;
        public bool Fired;
    }

    internal Item[] m_Items = new Item[8];
    internal int m_Count;
    private float m_LastStart;

    public int ItemCount => m_Count;

    /// <summary>Adds the tween after the end of the sequence so far.</summary>
    public Sequence Append(Tween tween)
    {
        float at = m_Duration;
        if (Add(tween, at)) m_LastStart = at;
        return this;
    }

    /// <summary>Adds the tween at the start time of the last appended (or joined) tween.</summary>
    public Sequence Join(Tween tween)
    {
        Add(tween, m_LastStart);
        return this;
    }

    /// <summary>Adds the tween at <paramref name="atSeconds"/> from the start of the sequence.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        Add(tween, MathF.Max(0f, atSeconds));
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (!CanEdit()) return this;
        m_LastStart = m_Duration;
        m_Duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        if (!CanEdit()) return this;
        m_LastStart = m_Duration;
        AddItem(new Item { Callback = callback, Start = m_Duration });
        return this;
    }

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        if (!CanEdit()) return this;
        float at = MathF.Max(0f, atSeconds);
        AddItem(new Item { Callback = callback, Start = at });
        if (at > m_Duration) m_Duration = at;
        return this;
    }

    private bool CanEdit() => m_Active && !m_Completed;

    private bool Add(Tween tween, float at)
    {
        if (!CanEdit()) return false;
        if (tween is null || !tween.m_Active || tween.m_Nested || tween.m_Started || ReferenceEquals(tween, this))
        {
            Debug.LogWarning("A tween can join a sequence only once, before it starts, and not into itself.");
            return false;
        }
        if (tween.m_Loops < 0)
        {
            Debug.LogWarning("A tween that loops forever plays once inside a sequence.");
            tween.m_Loops = 1;
        }
        tween.m_Nested = true;
        tween.m_Playing = true;
        AddItem(new Item { Tween = tween, Start = at });
        float end = at + tween.FullDuration;
        if (end > m_Duration) m_Duration = end;
        return true;
    }

    /// <summary>Keeps items sorted by start time (ties keep the order they were added).</summary>
    private void AddItem(Item item)
    {
        if (m_Count == m_Items.Length) Array.Resize(ref m_Items, m_Count * 2);
        int i = m_Count++;
        while (i > 0 && m_Items[i - 1].Start > item.Start)
        {
            m_Items[i] = m_Items[i - 1];
            i--;
        }
        m_Items[i] = item;
    }

    internal override void Startup() { }

    internal override void ApplyTime(float time, bool backwards)
    {
        if (!backwards)
        {
            for (int i = 0; i < m_Count && m_Active; i++) Step(ref m_Items[i], time, true);
        }
        else
        {
            for (int i = m_Count - 1; i >= 0 && m_Active; i--) Step(ref m_Items[i], time, false);
        }
    }

    private void Step(ref Item item, float time, bool forward)
    {
        if (item.Tween is null)
        {
            if (forward && !item.Fired && time >= item.Start)
            {
                item.Fired = true;
                Invoke(item.Callback);
            }
            return;
        }
        var t = item.Tween;
        if (!t.m_Active) return;
        if (time < item.Start && !t.m_Started) return;
        float pos = Math.Clamp(time - item.Start, 0f, t.FullDuration);
        if (t.m_Started && pos == t.m_Position) return;
        t.Goto(pos);
    }

    internal override void OnLoopWrap(int fromLoop, int toLoop)
    {
        // Finish the loop that was playing, then start the next one from its beginning.
        bool fromBack = m_LoopType == LoopType.Yoyo && (fromLoop & 1) == 1;
        ApplyTime(fromBack ? 0f : m_Duration, fromBack);
        if (m_LoopType == LoopType.Restart)
        {
            for (int i = m_Count - 1; i >= 0; i--)
            {
                ref var it = ref m_Items[i];
                it.Fired = false;
                it.Tween?.Rewind();
            }
        }
        else if ((toLoop & 1) == 0)
        {
            for (int i = 0; i < m_Count; i++) m_Items[i].Fired = false;
        }
    }

    internal override void Rewind()
    {
        for (int i = m_Count - 1; i >= 0; i--)
        {
            ref var it = ref m_Items[i];
            it.Fired = false;
            it.Tween?.Rewind();
        }
        m_Position = 0f;
        m_Loop = -1;
        m_Completed = false;
    }

    internal override bool HasDeadTarget()
    {
        if (m_Target is EngineObject eo && eo.m_Destroyed) return true;
        for (int i = 0; i < m_Count; i++)
            if (m_Items[i].Tween is { m_Active: true } t && t.HasDeadTarget()) return true;
        return false;
    }

    internal override bool Matches(object idOrTarget)
    {
        if (base.Matches(idOrTarget)) return true;
        for (int i = 0; i < m_Count; i++)
            if (m_Items[i].Tween is { } t && ReferenceEquals(t.m_Target, idOrTarget)) return true;
        return false;
    }

    internal override void OnKilled()
    {
        for (int i = 0; i < m_Count; i++)
        {
            if (m_Items[i].Tween is { } t)
            {
                t.m_Active = false;
                t.OnKilled();
            }
        }
    }

    /// <summary>Gives the nested tweens back to their pools (the sequence itself is returned by the caller).</summary>
    internal void ReleaseChildren()
    {
        for (int i = 0; i < m_Count; i++)
        {
            if (m_Items[i].Tween is { } t) Tweens.Release(t);
            m_Items[i] = default;
        }
        m_Count = 0;
    }

    internal override void ResetState()
    {
        base.ResetState();
        m_LastStart = 0f;
        for (int i = 0; i < m_Count; i++) m_Items[i] = default;
        m_Count = 0;
    }
}

namespace Engine;

/// <summary>
/// One animation playing (or queued) on a track. Entries are pooled: an entry is good until its End callback has
/// run (or, for a queued entry that never started, until it is dropped).
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry? m_Next, m_MixingFrom;
    internal float m_TrackTime;
    /// <summary>Queued entries: the track time of the entry before at which this one starts.</summary>
    internal float m_StartAt;
    /// <summary>Entries queued with a delay on an empty track: seconds left before they start.</summary>
    internal float m_Countdown;
    internal float m_TrackLast = -1f;
    internal int m_CreatedFrame = -1;
    internal bool m_Started;

    internal TrackEntry() { }

    public Animation Animation { get; internal set; } = Animation.Empty;
    public int TrackIndex { get; internal set; }
    public bool Loop { get; set; }
    /// <summary>The delay it was queued with.</summary>
    public float Delay { get; internal set; }
    /// <summary>Seconds this entry has played (its own time scale included). Setting it jumps without raising the
    /// events in between.</summary>
    public float TrackTime
    {
        get => m_TrackTime;
        set
        {
            m_TrackTime = MathF.Max(0f, value);
            m_TrackLast = m_TrackTime > 0f ? m_TrackTime : -1f;
        }
    }
    public float TimeScale { get; set; } = 1f;
    /// <summary>How much this entry's animation shows over the tracks below (1: fully).</summary>
    public float Alpha { get; set; } = 1f;
    /// <summary>Seconds of blending from the entry before (0: no blend, the new pose shows at once).</summary>
    public float MixDuration { get; set; }
    public float MixTime { get; set; }
    public TrackEntry? MixingFrom => m_MixingFrom;
    public TrackEntry? Next => m_Next;
    public float Duration => Animation.Duration;
    /// <summary>Time within the animation (wraps for a looping entry, stops at the end for another).</summary>
    public float AnimationTime
    {
        get
        {
            float d = Animation.Duration;
            if (Loop && d > 0f) return m_TrackTime % d;
            return MathF.Min(m_TrackTime, d);
        }
    }
    /// <summary>A non-looping entry has reached its end (a looping one: has played at least once through).</summary>
    public bool IsComplete => m_TrackTime >= Animation.Duration;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Interrupt;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry, Event>? Event;

    internal void RaiseStart() => Start?.Invoke(this);
    internal void RaiseInterrupt() => Interrupt?.Invoke(this);
    internal void RaiseEnd() => End?.Invoke(this);
    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseEvent(Event e) => Event?.Invoke(this, e);

    internal void Reset()
    {
        m_Next = m_MixingFrom = null;
        m_TrackTime = m_StartAt = m_Countdown = 0f;
        m_TrackLast = -1f;
        m_CreatedFrame = -1;
        m_Started = false;
        Animation = Animation.Empty;
        TrackIndex = 0;
        Loop = false;
        Delay = 0f;
        TimeScale = 1f;
        Alpha = 1f;
        MixDuration = 0f;
        MixTime = 0f;
        Start = Interrupt = End = Complete = null;
        Event = null;
    }

    public override string ToString() => Animation.Name;
}

namespace Engine;

/// <summary>
/// Plays animations on numbered tracks; higher tracks are applied over lower ones (only what their animations key).
/// <list type="bullet">
/// <item><see cref="SetAnimation(int, string, bool)"/> replaces what a track plays (dropping what was queued),
/// blending over the entry's <see cref="TrackEntry.MixDuration"/>.</item>
/// <item><see cref="AddAnimation(int, string, bool, float)"/> queues: a positive delay starts the entry that many
/// seconds after the start of the entry before it; 0 or less starts it when that entry ends (a looping one: at the
/// end of the loop in progress). On an empty track the delay counts from the call.</item>
/// <item>Callbacks, per entry and for the whole state: Start (the entry begins playing), Interrupt (another entry
/// takes over), End (it is no longer applied), Complete (a non-looping entry reached its end, or a looping one
/// finished a loop; an entry replaced or cleared before that reports none), Event (an animation event was passed,
/// once, in time order).</item>
/// </list>
/// Time is advanced by <see cref="Update"/> and the pose written by <see cref="Apply"/>; callbacks run at the end of
/// the call that raised them, in order.
/// </summary>
public sealed class AnimationState
{
    private enum Kind : byte { Start, Interrupt, End, Complete, Event }

    private struct Queued
    {
        public Kind Kind;
        public TrackEntry Entry;
        public Event? Event;
    }

    private static readonly Stack<TrackEntry> s_Pool = new(64);
    private static int s_Made, s_PeakInUse;

    /// <summary>The most track entries in use at once (all states together) since the start.</summary>
    public static int PeakEntriesInUse => s_PeakInUse;

    /// <summary>At a boot: entries of the last boot's states are gone with them; the free ones stay for the next.</summary>
    internal static void ResetCounts()
    {
        s_Made = s_Pool.Count;
        s_PeakInUse = 0;
    }

    /// <summary>Makes track entries up to <paramref name="count"/> in all, so that many in use at once need no new one.</summary>
    public static void ReserveEntries(int count)
    {
        s_Pool.EnsureCapacity(count);
        for (; s_Made < count; s_Made++) s_Pool.Push(new TrackEntry());
    }

    // Room for the tracks a character uses (body, attack, aim, hit...), so a first hit or attack on a higher track
    // mid-fight grows nothing.
    private TrackEntry?[] m_Tracks = new TrackEntry?[8];
    private Queued[] m_Queue = new Queued[16];
    private int m_QueueCount;
    private bool m_Draining;
    /// <summary>While the skeleton system updates in a frame: entries made in that same frame do not advance.</summary>
    internal int m_HoldFrame = -1;

    public AnimationState(AnimationStateData data)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
    }

    public AnimationStateData Data { get; }
    /// <summary>Speed of every track (0 freezes the skeleton).</summary>
    public float TimeScale { get; set; } = 1f;
    /// <summary>Tracks in use are below this index.</summary>
    public int TrackCount => m_Tracks.Length;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Interrupt;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry, Event>? Event;

    public TrackEntry? GetCurrent(int trackIndex) =>
        trackIndex >= 0 && trackIndex < m_Tracks.Length ? m_Tracks[trackIndex] : null;

    // ---- setting and queueing ------------------------------------------------------------------

    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop) =>
        SetAnimation(trackIndex, Find(animationName), loop);

    public TrackEntry SetAnimation(int trackIndex, Animation animation, bool loop)
    {
        var e = Set(trackIndex, animation, loop, null);
        Drain();
        return e;
    }

    public TrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay) =>
        AddAnimation(trackIndex, Find(animationName), loop, delay);

    public TrackEntry AddAnimation(int trackIndex, Animation animation, bool loop, float delay)
    {
        ArgumentNullException.ThrowIfNull(animation);
        var cur = Track(trackIndex);
        if (cur is null)
        {
            var first = NewEntry(trackIndex, animation, loop, null);
            first.Delay = delay;
            m_Tracks[trackIndex] = first;
            if (delay > 0f) first.m_Countdown = delay;
            else QueueStart(first);
            Drain();
            return first;
        }
        var last = cur;
        while (last.m_Next is not null) last = last.m_Next;
        var e = NewEntry(trackIndex, animation, loop, last);
        e.Delay = delay;
        if (delay > 0f) e.m_StartAt = delay;
        else
        {
            float d = last.Animation.Duration;
            if (d <= 0f) e.m_StartAt = last.m_TrackTime;
            else if (last.Loop) e.m_StartAt = d * (1f + MathF.Floor(last.m_TrackTime / d));
            else e.m_StartAt = MathF.Max(d, last.m_TrackTime);
        }
        last.m_Next = e;
        return e;
    }

    /// <summary>Fades the track out to the tracks below (or the setup pose) over <paramref name="mixDuration"/>
    /// seconds; the track is empty afterwards. Null when the track plays nothing.</summary>
    public TrackEntry? SetEmptyAnimation(int trackIndex, float mixDuration)
    {
        if (Track(trackIndex) is null) return null;
        var e = Set(trackIndex, Animation.Empty, false, MathF.Max(0f, mixDuration));
        Drain();
        return e;
    }

    /// <summary>Fades every track out.</summary>
    public void SetEmptyAnimations(float mixDuration)
    {
        for (int i = 0; i < m_Tracks.Length; i++)
            if (m_Tracks[i] is not null) Set(i, Animation.Empty, false, MathF.Max(0f, mixDuration));
        Drain();
    }

    /// <summary>Stops the track at once (End for what it played; nothing is completed).</summary>
    public void ClearTrack(int trackIndex)
    {
        Clear(trackIndex);
        Drain();
    }

    public void ClearTracks()
    {
        for (int i = 0; i < m_Tracks.Length; i++) Clear(i);
        Drain();
    }

    private Animation Find(string name) =>
        Data.SkeletonData.FindAnimation(name) ?? throw new ArgumentException($"The skeleton \"{Data.SkeletonData.Name}\" has no animation \"{name}\".", nameof(name));

    private TrackEntry? Track(int index)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index), "Track numbers start at 0.");
        if (index >= m_Tracks.Length) Array.Resize(ref m_Tracks, Math.Max(index + 1, m_Tracks.Length * 2));
        return m_Tracks[index];
    }

    private TrackEntry NewEntry(int track, Animation animation, bool loop, TrackEntry? previous)
    {
        TrackEntry e;
        if (s_Pool.Count > 0) e = s_Pool.Pop();
        else
        {
            e = new TrackEntry();
            s_Made++;
        }
        int inUse = s_Made - s_Pool.Count;
        if (inUse > s_PeakInUse) s_PeakInUse = inUse;
        e.Reset();
        e.TrackIndex = track;
        e.Animation = animation;
        e.Loop = loop;
        e.MixDuration = previous is null ? 0f : Data.GetMix(previous.Animation, animation);
        e.m_CreatedFrame = EngineLoop.InFrame ? Time.frameCount : -1;
        return e;
    }

    private TrackEntry Set(int trackIndex, Animation animation, bool loop, float? mix)
    {
        ArgumentNullException.ThrowIfNull(animation);
        var cur = Track(trackIndex);
        var e = NewEntry(trackIndex, animation, loop, cur);
        if (mix is float m) e.MixDuration = m;
        if (cur is null)
        {
            m_Tracks[trackIndex] = e;
            QueueStart(e);
            return e;
        }
        DropQueued(cur);
        TakeOver(trackIndex, cur, e);
        return e;
    }

    /// <summary><paramref name="to"/> replaces <paramref name="from"/> on the track, blending when it has a mix.</summary>
    private void TakeOver(int trackIndex, TrackEntry from, TrackEntry to)
    {
        m_Tracks[trackIndex] = to;
        if (!from.m_Started)
        {
            Dispose(from);
        }
        else
        {
            QueueInterrupt(from);
            if (from.m_MixingFrom is { } older)
            {
                from.m_MixingFrom = null;
                QueueEnd(older);
            }
            if (to.MixDuration > 0f)
            {
                to.m_MixingFrom = from;
                to.MixTime = 0f;
            }
            else QueueEnd(from);
        }
        QueueStart(to);
    }

    private void Clear(int trackIndex)
    {
        if (trackIndex >= m_Tracks.Length) return;
        var cur = m_Tracks[trackIndex];
        if (cur is null) return;
        m_Tracks[trackIndex] = null;
        DropQueued(cur);
        if (cur.m_MixingFrom is { } from)
        {
            cur.m_MixingFrom = null;
            QueueEnd(from);
        }
        if (cur.m_Started) QueueEnd(cur);
        else Dispose(cur);
    }

    private void DropQueued(TrackEntry e)
    {
        var n = e.m_Next;
        e.m_Next = null;
        while (n is not null)
        {
            var after = n.m_Next;
            Dispose(n);
            n = after;
        }
    }

    private static void Dispose(TrackEntry e)
    {
        e.Reset();
        s_Pool.Push(e);
    }

    // ---- time ------------------------------------------------------------------------------------

    /// <summary>Advances every track by <paramref name="delta"/> seconds (times <see cref="TimeScale"/> and each
    /// entry's own scale): queued entries start, blends progress, events and completions are raised.</summary>
    public void Update(float delta)
    {
        Advance(delta);
        Drain();
    }

    internal void Advance(float delta)
    {
        delta *= TimeScale;
        for (int i = 0; i < m_Tracks.Length; i++)
        {
            var e = m_Tracks[i];
            if (e is null) continue;
            bool hold = m_HoldFrame >= 0 && e.m_CreatedFrame == m_HoldFrame;
            float stateDelta = hold ? 0f : delta;

            if (e.m_MixingFrom is { } from)
            {
                from.m_TrackTime += stateDelta * from.TimeScale;
                e.MixTime += stateDelta;
                if (e.MixTime >= e.MixDuration)
                {
                    e.m_MixingFrom = null;
                    QueueEnd(from);
                }
            }

            float d = stateDelta * e.TimeScale;
            if (e.m_Countdown > 0f)
            {
                e.m_Countdown -= stateDelta;
                if (e.m_Countdown > 0f) continue;
                d = -e.m_Countdown * e.TimeScale;
                e.m_Countdown = 0f;
                QueueStart(e);
            }

            while (true)
            {
                var next = e.m_Next;
                if (next is not null && e.m_TrackTime + d >= next.m_StartAt)
                {
                    float step = MathF.Max(0f, next.m_StartAt - e.m_TrackTime);
                    e.m_TrackTime += step;
                    QueueTimeEvents(e);
                    float left = MathF.Max(0f, d - step);
                    float leftState = e.TimeScale == 0f ? 0f : left / e.TimeScale;
                    e.m_Next = null;
                    TakeOver(i, e, next);
                    if (next.m_MixingFrom is not null) next.MixTime = leftState;
                    e = next;
                    d = leftState * e.TimeScale;
                    continue;
                }
                e.m_TrackTime += d;
                QueueTimeEvents(e);
                break;
            }

            // An empty entry whose fade is over leaves the track empty.
            if (ReferenceEquals(e.Animation, Animation.Empty) && e.m_MixingFrom is null && e.m_TrackTime >= e.MixDuration && e.m_Next is null)
            {
                m_Tracks[i] = null;
                QueueEnd(e);
            }
        }
    }

    /// <summary>Raises the events passed since the entry's last step, and its completions.</summary>
    private void QueueTimeEvents(TrackEntry e)
    {
        float t = e.m_TrackTime, last = e.m_TrackLast;
        if (t <= last) return;
        e.m_TrackLast = t;
        var anim = e.Animation;
        if (ReferenceEquals(anim, Animation.Empty)) return;
        float dur = anim.Duration;
        var events = anim.m_Events;
        if (!e.Loop || dur <= 0f)
        {
            QueueEventsBetween(e, events, last, MathF.Min(t, dur));
            if (t >= dur && last < dur) QueueComplete(e);
            return;
        }
        int lastLoop = last < 0f ? 0 : (int)(last / dur);
        int curLoop = (int)(t / dur);
        float from = last < 0f ? -1f : last - lastLoop * dur;
        if (curLoop - lastLoop > 32) lastLoop = curLoop - 32; // a huge step: only the last loops are reported
        for (int k = lastLoop; k <= curLoop; k++)
        {
            float to = k == curLoop ? t - k * dur : dur;
            QueueEventsBetween(e, events, from, to);
            if (k < curLoop) QueueComplete(e);
            from = -1f;
        }
    }

    private void QueueEventsBetween(TrackEntry e, Event[] events, float after, float upTo)
    {
        for (int i = 0; i < events.Length; i++)
        {
            float et = events[i].Time;
            if (et > upTo) break;
            if (et > after) Enqueue(Kind.Event, e, events[i]);
        }
    }

    // ---- pose ----------------------------------------------------------------------------------------

    /// <summary>Poses the skeleton: every property an animation of the data keys starts from setup, then each track
    /// is applied over the ones below. Call <see cref="Skeleton.UpdateWorldTransform"/> afterwards.</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.ResetKeyedToSetup();
        for (int i = 0; i < m_Tracks.Length; i++)
        {
            var e = m_Tracks[i];
            if (e is null || e.m_Countdown > 0f) continue;
            float mix = 1f;
            var from = e.m_MixingFrom;
            if (from is not null) mix = e.MixDuration <= 0f ? 1f : MathF.Min(1f, e.MixTime / e.MixDuration);
            if (from is not null && mix < 1f) ApplyFrom(skeleton, from, e, mix);
            float alpha = e.Alpha * mix;
            var timelines = e.Animation.m_Timelines;
            float time = e.AnimationTime;
            for (int k = 0; k < timelines.Length; k++)
            {
                var tl = timelines[k];
                tl.Apply(skeleton, time, tl.IsDiscrete ? 1f : alpha);
            }
        }
    }

    private static void ApplyFrom(Skeleton skeleton, TrackEntry from, TrackEntry to, float mix)
    {
        var timelines = from.Animation.m_Timelines;
        float time = from.AnimationTime;
        var toAnim = to.Animation;
        for (int k = 0; k < timelines.Length; k++)
        {
            var tl = timelines[k];
            bool held = toAnim.Keys(tl.PropertyId);
            if (tl.IsDiscrete)
            {
                if (!held && mix < 0.5f) tl.Apply(skeleton, time, 1f);
                continue;
            }
            // What the new entry also keys is blended by the new entry; the rest fades out.
            tl.Apply(skeleton, time, held ? from.Alpha : from.Alpha * (1f - mix));
        }
    }

    // ---- callbacks -----------------------------------------------------------------------------------

    private void QueueStart(TrackEntry e)
    {
        e.m_Started = true;
        Enqueue(Kind.Start, e, null);
    }

    private void QueueInterrupt(TrackEntry e) => Enqueue(Kind.Interrupt, e, null);
    private void QueueEnd(TrackEntry e) => Enqueue(Kind.End, e, null);
    private void QueueComplete(TrackEntry e) => Enqueue(Kind.Complete, e, null);

    private void Enqueue(Kind kind, TrackEntry e, Event? ev)
    {
        if (m_QueueCount == m_Queue.Length) Array.Resize(ref m_Queue, m_QueueCount * 2);
        m_Queue[m_QueueCount++] = new Queued { Kind = kind, Entry = e, Event = ev };
    }

    /// <summary>Runs the queued callbacks (entry handlers first, then the state's). An entry goes back to the pool
    /// after its End.</summary>
    internal void Drain()
    {
        if (m_Draining) return;
        m_Draining = true;
        try
        {
            for (int i = 0; i < m_QueueCount; i++)
            {
                var q = m_Queue[i];
                m_Queue[i] = default;
                var e = q.Entry;
                try
                {
                    switch (q.Kind)
                    {
                        case Kind.Start:
                            e.RaiseStart();
                            Start?.Invoke(e);
                            break;
                        case Kind.Interrupt:
                            e.RaiseInterrupt();
                            Interrupt?.Invoke(e);
                            break;
                        case Kind.Complete:
                            e.RaiseComplete();
                            Complete?.Invoke(e);
                            break;
                        case Kind.Event:
                            e.RaiseEvent(q.Event!);
                            Event?.Invoke(e, q.Event!);
                            break;
                        case Kind.End:
                            e.RaiseEnd();
                            End?.Invoke(e);
                            break;
                    }
                }
                catch (Exception ex)
                {
                    Debug.LogException(ex);
                }
                if (q.Kind == Kind.End) Dispose(e);
            }
            m_QueueCount = 0;
        }
        finally
        {
            m_Draining = false;
        }
    }
}

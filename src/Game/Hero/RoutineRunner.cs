using System.Collections;

namespace Game.Hero;

/// <summary>
/// Steps an owner's short, frequent routines (the hero's per-shot bullet spawning, its side bullets after the frame,
/// tail volleys) without a routine handle per start: one host routine of the owner, resumed at the end of every
/// frame, steps them all. A routine runs at once up to its first wait, as a started routine does; then it waits for
/// the next frame (<c>null</c>, <see cref="WaitForFixedUpdate"/>), for game seconds (<see cref="WaitForSeconds"/>,
/// read when yielded, resumed at the end of the first frame whose time has reached it) or for the end of the frame
/// (<see cref="WaitForEndOfFrame"/>: this frame's end, or the next one's when yielded from the host itself); a
/// nested <see cref="IEnumerator"/> runs in place; anything else counts as the next frame. Routines stop with
/// <see cref="StopAll"/> (the owner calls it when its routines are stopped or it is switched off); a stopped routine
/// that is <see cref="IDisposable"/> is disposed. Starting, waiting and finishing allocate nothing once the job list
/// has grown to the most routines ever running at once.
/// </summary>
public sealed class RoutineRunner
{
    private enum Wait : byte { NextFrame, Seconds, EndOfFrame }

    private sealed class Job
    {
        public readonly IEnumerator?[] Stack = new IEnumerator?[4];
        public int Depth;
        public Wait Wait;
        public float Until;
        public int Frame;
        public bool FromHost;
    }

    /// <summary>The host: resumed at the end of every frame, it steps the jobs that are due.</summary>
    private sealed class Host : IEnumerator
    {
        private readonly RoutineRunner m_Runner;
        public Host(RoutineRunner runner) => m_Runner = runner;
        public object Current => WaitForEndOfFrame.Instance;
        public bool MoveNext()
        {
            m_Runner.Tick();
            return true;
        }
        public void Reset() { }
    }

    private readonly MonoBehaviour m_Owner;
    private readonly Host m_HostRoutine;
    private readonly List<Job> m_Jobs = new(16);
    private readonly Stack<Job> m_Free = new(16);
    private Coroutine? m_Host;
    private bool m_InHost;
    private int m_Stops;

    public RoutineRunner(MonoBehaviour owner)
    {
        m_Owner = owner;
        m_HostRoutine = new Host(this);
    }

    /// <summary>Routines waiting now.</summary>
    public int Count => m_Jobs.Count;

    /// <summary>Makes jobs and list room for <paramref name="count"/> routines waiting at once.</summary>
    public void Reserve(int count)
    {
        m_Jobs.EnsureCapacity(count);
        m_Free.EnsureCapacity(count);
        while (m_Free.Count + m_Jobs.Count < count) m_Free.Push(new Job());
    }

    /// <summary>Runs <paramref name="routine"/> up to its first wait, then steps it at the end of the frames it waits for.</summary>
    public void Run(IEnumerator? routine)
    {
        if (routine is null) return;
        var job = m_Free.Count > 0 ? m_Free.Pop() : new Job();
        job.Stack[0] = routine;
        job.Depth = 1;
        if (!Step(job))
        {
            Release(job);
            return;
        }
        m_Jobs.Add(job);
        if ((m_Host is null || m_Host.isDone) && m_Owner.isActiveAndEnabled && m_Owner.gameObject.activeInHierarchy)
            m_Host = m_Owner.StartCoroutine(m_HostRoutine, m_Host); // the host's own handle again (stopped with its owner)
    }

    /// <summary>Stops every routine (disposing those that can be).</summary>
    public void StopAll()
    {
        m_Stops++;
        for (int i = m_Jobs.Count - 1; i >= 0; i--)
        {
            var job = m_Jobs[i];
            for (int d = job.Depth - 1; d >= 0; d--) (job.Stack[d] as IDisposable)?.Dispose();
            Release(job);
        }
        m_Jobs.Clear();
    }

    private void Tick()
    {
        m_InHost = true;
        int frame = Time.frameCount;
        float now = Time.time;
        // Jobs started while stepping are appended and not stepped this time (their first step ran already).
        int count = m_Jobs.Count;
        int stops = m_Stops;
        int w = 0;
        for (int i = 0; i < m_Jobs.Count; i++)
        {
            var job = m_Jobs[i];
            bool keep = true;
            if (i < count && Due(job, frame, now)) keep = Step(job);
            if (stops != m_Stops)
            {
                // A routine stopped them all: the list was emptied and every job released with it.
                m_InHost = false;
                return;
            }
            if (keep) m_Jobs[w++] = job;
            else Release(job);
        }
        if (w < m_Jobs.Count) m_Jobs.RemoveRange(w, m_Jobs.Count - w);
        m_InHost = false;
    }

    private static bool Due(Job job, int frame, float now) => job.Wait switch
    {
        Wait.Seconds => now >= job.Until,
        Wait.EndOfFrame => job.FromHost ? frame > job.Frame : frame >= job.Frame,
        _ => frame > job.Frame,
    };

    /// <summary>Runs the job to its next wait; false when it has finished.</summary>
    private bool Step(Job job)
    {
        while (true)
        {
            var top = job.Stack[job.Depth - 1]!;
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogException(e, m_Owner);
                return false;
            }
            if (job.Depth == 0) return false; // stopped (and released) while it ran
            if (!moved)
            {
                job.Stack[--job.Depth] = null;
                if (job.Depth == 0) return false;
                continue;
            }
            job.Frame = Time.frameCount;
            job.FromHost = m_InHost;
            switch (top.Current)
            {
                case WaitForSeconds s:
                    job.Wait = Wait.Seconds;
                    job.Until = Time.time + s.seconds;
                    return true;
                case WaitForEndOfFrame:
                    job.Wait = Wait.EndOfFrame;
                    return true;
                case IEnumerator nested when job.Depth < job.Stack.Length:
                    job.Stack[job.Depth++] = nested;
                    continue;
                default:
                    job.Wait = Wait.NextFrame;
                    return true;
            }
        }
    }

    private void Release(Job job)
    {
        for (int d = 0; d < job.Stack.Length; d++) job.Stack[d] = null;
        job.Depth = 0;
        m_Free.Push(job);
    }
}

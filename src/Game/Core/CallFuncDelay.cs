namespace Game.Core;

/// <summary>
/// One-shot delayed calls on a persistent object of their own: they survive scene changes and are not stopped by
/// the caller's routines or timed calls. A delay counts scaled game time (it stands still while the time scale is
/// 0) or, with <c>isRealTime</c>, real time; a delay of 0 runs the call at the next frame. An exception of a
/// call is logged and the other calls still run. A call made on a worker thread is handed to the main thread.
/// </summary>
public sealed class CallFuncDelay : SingletonObject<CallFuncDelay>
{
    private struct Pending
    {
        public Action Function;
        public float Due;
        public int Frame;
        public bool RealTime;
    }

    private readonly List<Pending> m_Pending = new(32);
    private readonly List<Action> m_Due = new(32);

    /// <summary>Runs <paramref name="function"/> once after <paramref name="delay"/> seconds.</summary>
    public static void CallFunc(float delay, bool isRealTime, Action function)
    {
        ArgumentNullException.ThrowIfNull(function);
        if (!MainThread.IsMainThread)
        {
            PostFromWorker(delay, isRealTime, function);
            return;
        }
        getInstance("CallFuncDelay").Add(delay, isRealTime, function);
    }

    // A worker's request, counted from the frame that picks it up. Its own method: the captured values would
    // otherwise make a closure at every call, on the main thread too.
    private static void PostFromWorker(float delay, bool isRealTime, Action function) =>
        MainThread.Post(() => CallFunc(delay, isRealTime, function));

    /// <summary>Calls that have not run yet.</summary>
    public static int PendingCount => Instance?.m_Pending.Count ?? 0;

    private void Add(float delay, bool realTime, Action function)
    {
        if (!(delay > 0f)) delay = 0f; // negative or NaN: next frame
        float now = realTime ? Time.realtimeSinceStartup : Time.time;
        m_Pending.Add(new Pending { Function = function, Due = now + delay, Frame = Time.frameCount, RealTime = realTime });
    }

    public override void Update()
    {
        if (m_Pending.Count == 0) return;
        float scaled = Time.time, real = Time.realtimeSinceStartup;
        int frame = Time.frameCount;
        // Take the due calls out first (in the order they were made), then run them: a call may add new ones.
        int w = 0;
        for (int r = 0; r < m_Pending.Count; r++)
        {
            var p = m_Pending[r];
            if (p.Frame < frame && (p.RealTime ? real : scaled) >= p.Due) m_Due.Add(p.Function);
            else m_Pending[w++] = p;
        }
        m_Pending.RemoveRange(w, m_Pending.Count - w);
        for (int i = 0; i < m_Due.Count; i++)
        {
            try { m_Due[i](); }
            catch (Exception e) { Debug.LogException(e, this); }
        }
        m_Due.Clear();
    }
}

/// <summary>
/// A wait for frame-stepped routines: starts a new thread that runs the task and keeps the routine waiting until the
/// task has returned. The priority is accepted for the callers' sake and not applied. An exception of the task is
/// logged and ends the wait.
/// </summary>
public sealed class WaitForThreadedTask : CustomYieldInstruction
{
    private volatile bool m_Done;

    public WaitForThreadedTask(Action task, ThreadPriority priority = ThreadPriority.Normal)
    {
        ArgumentNullException.ThrowIfNull(task);
        _ = priority;
        var thread = new Thread(() =>
        {
            try { task(); }
            catch (Exception e) { Debug.LogException(e); }
            finally { m_Done = true; }
        })
        { IsBackground = true, Name = "WaitForThreadedTask" };
        thread.Start();
    }

    public bool IsDone => m_Done;

    public override bool keepWaiting => !m_Done;
}

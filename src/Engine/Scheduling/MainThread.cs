using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// The main thread's action queue. Worker threads hand results back with <see cref="Post(Action)"/>; the queue is
/// emptied at the start of every frame. The engine installs a synchronization context on the main thread, so
/// an <c>await</c> started there continues there, between frames.
/// </summary>
public static class MainThread
{
    private static int s_MainThreadId = Environment.CurrentManagedThreadId;
    // Each item carries the session it was queued in: what an earlier session queued is dropped, not run.
    private static readonly ConcurrentQueue<(SendOrPostCallback cb, object? state, int session)> s_Queue = new();
    // A context per session: an await begun before a reboot continues through its own session's context, whose
    // posts are dropped once that session has ended (it would run old work inside the new session).
    private static Context s_Context = new(0);

    public static bool IsMainThread => Environment.CurrentManagedThreadId == s_MainThreadId;

    public static SynchronizationContext SyncContext => s_Context;

    private static int s_Session;

    /// <summary>Queues an action for the main thread (from any thread).</summary>
    public static void Post(Action action) => s_Queue.Enqueue((static s => ((Action)s!)(), action, Session));

    /// <summary>Number of the current engine session (a new one at every boot).</summary>
    public static int Session => Volatile.Read(ref s_Session);

    /// <summary>Queues an action that belongs to an engine session: work started before a reboot (a request still
    /// running when a test or the game restarted the engine) must not call back into the new session.</summary>
    public static void Post(int session, Action action)
    {
        if (session != Session) return;
        s_Queue.Enqueue((static s => ((Action)s!)(), action, session));
    }

    public static int PendingCount => s_Queue.Count;

    internal static void Install()
    {
        s_MainThreadId = Environment.CurrentManagedThreadId;
        int session = Interlocked.Increment(ref s_Session);
        while (s_Queue.TryDequeue(out _)) { }
        s_Context = new Context(session);
        SynchronizationContext.SetSynchronizationContext(s_Context);
    }

    /// <summary>Runs the queued actions; ones queued while draining wait for the next drain.</summary>
    internal static void Drain()
    {
        int n = s_Queue.Count;
        var previous = SynchronizationContext.Current;
        if (!ReferenceEquals(previous, s_Context)) SynchronizationContext.SetSynchronizationContext(s_Context);
        for (int i = 0; i < n && s_Queue.TryDequeue(out var item); i++)
        {
            if (item.session != Session) continue;
            try { item.cb(item.state); }
            catch (Exception e) { Debug.LogException(e); }
        }
        if (!ReferenceEquals(previous, s_Context)) SynchronizationContext.SetSynchronizationContext(previous);
    }

    private sealed class Context(int session) : SynchronizationContext
    {
        public override void Post(SendOrPostCallback d, object? state)
        {
            if (session == Session) s_Queue.Enqueue((d, state, session));
        }

        public override void Send(SendOrPostCallback d, object? state)
        {
            if (IsMainThread) { d(state); return; }
            using var done = new ManualResetEventSlim();
            Exception? error = null;
            s_Queue.Enqueue((_ =>
            {
                try { d(state); }
                catch (Exception e) { error = e; }
                finally { done.Set(); }
            }, null, Session)); // a caller waits for it: it runs whatever the session
            done.Wait();
            if (error is not null) throw new AggregateException(error);
        }

        public override SynchronizationContext CreateCopy() => this;
    }
}

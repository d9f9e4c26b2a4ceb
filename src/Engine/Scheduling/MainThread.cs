using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// The main thread's action queue. Worker threads hand results back with <see cref="Post"/>; the queue is
/// emptied at the start of every frame. The engine installs a synchronization context on the main thread, so
/// an <c>await</c> started there continues there, between frames.
/// </summary>
public static class MainThread
{
    private static int s_MainThreadId = Environment.CurrentManagedThreadId;
    private static readonly ConcurrentQueue<(SendOrPostCallback cb, object? state)> s_Queue = new();
    private static readonly Context s_Context = new();

    public static bool IsMainThread => Environment.CurrentManagedThreadId == s_MainThreadId;

    public static SynchronizationContext SyncContext => s_Context;

    private static int s_Session;

    /// <summary>Queues an action for the main thread (from any thread).</summary>
    public static void Post(Action action) => s_Queue.Enqueue((static s => ((Action)s!)(), action));

    /// <summary>Number of the current engine session (a new one at every boot).</summary>
    public static int Session => Volatile.Read(ref s_Session);

    /// <summary>Queues an action that belongs to an engine session: work started before a reboot (a request still
    /// running when a test or the game restarted the engine) must not call back into the new session.</summary>
    public static void Post(int session, Action action)
    {
        if (session != Session) return;
        s_Queue.Enqueue((static s =>
        {
            var (sess, a) = ((int, Action))s!;
            if (sess == Session) a();
        }, (session, action)));
    }

    public static int PendingCount => s_Queue.Count;

    internal static void Install()
    {
        s_MainThreadId = Environment.CurrentManagedThreadId;
        Interlocked.Increment(ref s_Session);
        while (s_Queue.TryDequeue(out _)) { }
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
            try { item.cb(item.state); }
            catch (Exception e) { Debug.LogException(e); }
        }
        if (!ReferenceEquals(previous, s_Context)) SynchronizationContext.SetSynchronizationContext(previous);
    }

    private sealed class Context : SynchronizationContext
    {
        public override void Post(SendOrPostCallback d, object? state) => s_Queue.Enqueue((d, state));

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
            }, null));
            done.Wait();
            if (error is not null) throw new AggregateException(error);
        }

        public override SynchronizationContext CreateCopy() => this;
    }
}

using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Desktop;

/// <summary>
/// The thread the game runs on in the window: the engine boots, ticks and shuts down here, its jobs run one after
/// another in the order posted, while the window's thread draws and shows frames. A job's exception comes back to
/// the window's thread at its next post or wait (and the jobs after it do not run).
/// </summary>
public sealed class GameThread : IDisposable
{
    // Deep content loads recurse further than a default secondary thread's stack allows.
    private const int StackBytes = 16 * 1024 * 1024;

    private readonly Thread m_Thread;
    private readonly ConcurrentQueue<Action> m_Jobs = new();
    private readonly SemaphoreSlim m_Posted = new(0);
    private readonly object m_Gate = new();
    private int m_Pending;
    private Exception? m_Error;
    private volatile bool m_Stopping;
    private bool m_Disposed;

    public GameThread()
    {
        m_Thread = new Thread(Loop, StackBytes) { Name = "game", IsBackground = true };
        m_Thread.Start();
    }

    /// <summary>Jobs posted and not finished (the running one included).</summary>
    public int Pending => Volatile.Read(ref m_Pending);

    public void Post(Action job)
    {
        ObjectDisposedException.ThrowIf(m_Disposed, this);
        ThrowIfFailed();
        Interlocked.Increment(ref m_Pending);
        m_Jobs.Enqueue(job);
        m_Posted.Release();
    }

    /// <summary>Waits until fewer than <paramref name="count"/> jobs are pending, and throws what a job threw.</summary>
    public void WaitBelow(int count)
    {
        lock (m_Gate)
            while (m_Pending >= count && m_Error is null) Monitor.Wait(m_Gate);
        ThrowIfFailed();
    }

    /// <summary>Waits for every posted job.</summary>
    public void Wait() => WaitBelow(1);

    /// <summary>Runs a job after the ones posted, to its end.</summary>
    public void Run(Action job)
    {
        Post(job);
        Wait();
    }

    private void ThrowIfFailed()
    {
        Exception? error;
        lock (m_Gate)
        {
            error = m_Error;
            m_Error = null;
        }
        if (error is not null) ExceptionDispatchInfo.Throw(error);
    }

    private void Loop()
    {
        while (true)
        {
            m_Posted.Wait();
            if (!m_Jobs.TryDequeue(out var job))
            {
                if (m_Stopping) return;
                continue;
            }
            bool failed;
            lock (m_Gate) failed = m_Error is not null;
            if (!failed)
            {
                try { job(); }
                catch (Exception e) { lock (m_Gate) m_Error = e; }
            }
            lock (m_Gate)
            {
                m_Pending--;
                Monitor.PulseAll(m_Gate);
            }
        }
    }

    public void Dispose()
    {
        if (m_Disposed) return;
        m_Disposed = true;
        lock (m_Gate)
            while (m_Pending > 0) Monitor.Wait(m_Gate);
        m_Stopping = true;
        m_Posted.Release();
        m_Thread.Join();
        m_Posted.Dispose();
    }
}

using System.Runtime.ExceptionServices;

namespace Desktop;

/// <summary>
/// The thread the game runs on in the window: the engine boots, ticks and shuts down here, one job at a time, while
/// the window's thread draws the frame before and shows it. A job's exception comes back to the window's thread at
/// the next <see cref="Wait"/>.
/// </summary>
public sealed class GameThread : IDisposable
{
    // Deep content loads recurse further than a default secondary thread's stack allows.
    private const int StackBytes = 16 * 1024 * 1024;

    private readonly Thread m_Thread;
    private readonly SemaphoreSlim m_Go = new(0);
    private readonly SemaphoreSlim m_Done = new(0);
    private Action? m_Job;
    private Exception? m_Error;
    private bool m_Busy;
    private bool m_Stopped;

    public GameThread()
    {
        m_Thread = new Thread(Loop, StackBytes) { Name = "game", IsBackground = true };
        m_Thread.Start();
    }

    /// <summary>True while a job runs (between <see cref="Post"/> and <see cref="Wait"/>).</summary>
    public bool Busy => m_Busy;

    /// <summary>Starts a job; the previous one must have been waited for.</summary>
    public void Post(Action job)
    {
        ObjectDisposedException.ThrowIf(m_Stopped, this);
        if (m_Busy) throw new InvalidOperationException("The game thread is still running a job.");
        m_Job = job;
        m_Busy = true;
        m_Go.Release();
    }

    /// <summary>Waits for the running job, if any, and throws what it threw.</summary>
    public void Wait()
    {
        if (!m_Busy) return;
        m_Done.Wait();
        m_Busy = false;
        var error = m_Error;
        m_Error = null;
        if (error is not null) ExceptionDispatchInfo.Throw(error);
    }

    /// <summary>Runs a job to its end.</summary>
    public void Run(Action job)
    {
        Wait();
        Post(job);
        Wait();
    }

    private void Loop()
    {
        while (true)
        {
            m_Go.Wait();
            var job = m_Job;
            m_Job = null;
            if (job is null) return;
            try { job(); }
            catch (Exception e) { m_Error = e; }
            m_Done.Release();
        }
    }

    public void Dispose()
    {
        if (m_Stopped) return;
        try { Wait(); }
        finally
        {
            m_Stopped = true;
            m_Job = null;
            m_Go.Release();
            m_Thread.Join();
            m_Go.Dispose();
            m_Done.Dispose();
        }
    }
}

namespace Engine;

/// <summary>Awaitable waits on the game's clocks.</summary>
public static class GameTask
{
    /// <summary>Completes after <paramref name="seconds"/> of game time (or real time), on the main thread.</summary>
    public static Task Delay(float seconds, bool realtime = false, CancellationToken cancel = default)
    {
        var tcs = new TaskCompletionSource(TaskCreationOptions.None);
        var handle = Timers.Schedule(seconds, static (s, _) => ((TaskCompletionSource)s!).TrySetResult(), tcs, 0, realtime);
        if (cancel.CanBeCanceled)
            cancel.Register(() => { handle.Cancel(); tcs.TrySetCanceled(cancel); });
        return tcs.Task;
    }

    /// <summary>Completes at the next frame.</summary>
    public static Task NextFrame() => Delay(0f, true);

    /// <summary>Runs work on a worker thread; awaiting the result continues on the main thread.</summary>
    public static Task<T> RunOnWorker<T>(Func<T> work) => Task.Run(work);
}

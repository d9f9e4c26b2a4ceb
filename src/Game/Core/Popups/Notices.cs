namespace Game.Core.Popups;

/// <summary>
/// Messages the player must read once at start (a restored save file, a saved run that could not be resumed,
/// preferences that cannot be kept): each opens the common message box when the box is free, one after another,
/// so no notice covers another one or a question that waits for an answer.
/// </summary>
public static class Notices
{
    /// <summary>How often a waiting notice looks again whether the box is free, in real seconds.</summary>
    private const float RetryDelay = 0.25f;

    private static readonly Queue<(string text, string title)> s_Waiting = new();
    private static readonly List<string> s_Shown = new();
    private static bool s_Scheduled;

    static Notices() => EngineLoop.AddResetHook(static () =>
    {
        s_Waiting.Clear();
        s_Shown.Clear();
        s_Scheduled = false;
    });

    /// <summary>The notices shown since the engine booted, in order.</summary>
    public static IReadOnlyList<string> Shown => s_Shown;

    /// <summary>Shows the notice at the next frame, or once the notices before it and any open message box are closed.</summary>
    public static void Post(string text, string title)
    {
        s_Waiting.Enqueue((text, title));
        Schedule(0f);
    }

    private static void Schedule(float delay)
    {
        if (s_Scheduled) return;
        s_Scheduled = true;
        Timers.Schedule(delay, ShowNext, realtime: true);
    }

    private static void ShowNext()
    {
        s_Scheduled = false;
        if (s_Waiting.Count == 0) return;
        if (PopupMessage.Instance is { IsShowing: true })
        {
            Schedule(RetryDelay);
            return;
        }
        var (text, title) = s_Waiting.Dequeue();
        s_Shown.Add(text);
        PopupMessage.Show(text, title);
        if (s_Waiting.Count > 0) Schedule(RetryDelay);
    }
}

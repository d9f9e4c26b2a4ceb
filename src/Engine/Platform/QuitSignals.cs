using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Turns the system's stop signals (SIGTERM at log-out or shutdown, SIGINT from Ctrl+C, SIGHUP when the terminal
/// goes) into a request to quit, so the host leaves by its normal quit path: the quit hooks run, pending saves are
/// written, the database is closed and the process exits with its usual code. One stop often arrives twice at once
/// (a tool that stops a command signals the process and its process group), so signals within
/// <see cref="RepeatWindowSeconds"/> of the first are the same request; a signal after that, while the quit path
/// runs, is not held back (the process ends at once).
/// </summary>
public static class QuitSignals
{
    /// <summary>Seconds after the first signal in which more signals count as the same request.</summary>
    public const double RepeatWindowSeconds = 1.0;

    private static readonly List<PosixSignalRegistration> s_Registrations = new();
    private static long s_FirstAt = NoSignal;
    private const long NoSignal = long.MinValue;

    /// <summary>The last signal received (null when none).</summary>
    public static PosixSignal? Received { get; private set; }

    /// <summary>What a signal does, by when it comes.</summary>
    internal enum Outcome
    {
        /// <summary>The first: the quit path starts.</summary>
        Quit,
        /// <summary>Close after the first: the same request, held back.</summary>
        Repeat,
        /// <summary>Later, while the quit path runs: the process ends at once.</summary>
        EndNow,
    }

    /// <summary>Registers the handlers once per process.</summary>
    public static void Install()
    {
        lock (s_Registrations)
        {
            if (s_Registrations.Count > 0) return;
            foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
            {
                try { s_Registrations.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
                catch (Exception e) when (e is PlatformNotSupportedException or IOException) { }
            }
        }
    }

    private static void OnSignal(PosixSignalContext context)
    {
        Received = context.Signal;
        var outcome = Take(Stopwatch.GetTimestamp());
        if (outcome == Outcome.EndNow) return;
        context.Cancel = true;
        if (outcome == Outcome.Repeat) return;
        Console.Error.WriteLine($"{context.Signal} received: quitting.");
        EngineLoop.RequestQuit();
    }

    /// <summary>Records a signal that came at <paramref name="now"/> (a stopwatch timestamp) and says what it does.</summary>
    internal static Outcome Take(long now)
    {
        long first = Interlocked.CompareExchange(ref s_FirstAt, now, NoSignal);
        if (first == NoSignal) return Outcome.Quit;
        return now - first < (long)(RepeatWindowSeconds * Stopwatch.Frequency) ? Outcome.Repeat : Outcome.EndNow;
    }

    /// <summary>Forgets the signals received (tests).</summary>
    internal static void Forget()
    {
        Interlocked.Exchange(ref s_FirstAt, NoSignal);
        Received = null;
    }
}

using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Turns the system's stop signals (SIGTERM at log-out or shutdown, SIGINT from Ctrl+C, SIGHUP when the terminal
/// goes) into a request to quit, so the host leaves by its normal quit path: the quit hooks run, pending saves are
/// written, the database is closed and the process exits with its usual code. A second signal while that runs is
/// not held back (the process ends at once).
/// </summary>
public static class QuitSignals
{
    private static readonly List<PosixSignalRegistration> s_Registrations = new();
    private static int s_Received;

    /// <summary>The last signal received (null when none).</summary>
    public static PosixSignal? Received { get; private set; }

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
        if (Interlocked.Increment(ref s_Received) > 1) return; // the second one ends the process
        context.Cancel = true;
        Console.Error.WriteLine($"{context.Signal} received: quitting.");
        EngineLoop.RequestQuit();
    }
}

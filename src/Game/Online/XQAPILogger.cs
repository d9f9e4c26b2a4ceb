using Game.Core.Localization;

namespace Game.Online;

/// <summary>
/// The request-time logger: "API Log: " with the path and the seconds to the debug log (test builds), and both to
/// <see cref="TimeSink"/>, which the analytics logger sets (it reports them as a timing).
/// </summary>
public sealed class XQAPILogger : APILogger
{
    /// <summary>Where timings go besides the debug log; null until the analytics logger sets it.</summary>
    public static Action<string, float>? TimeSink { get; set; }

    static XQAPILogger() => EngineLoop.AddResetHook(static () => TimeSink = null);

    public void LogTime(string path, float seconds)
    {
        SimpleLog.Log("API Log: " + path + " " + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        TimeSink?.Invoke(path, seconds);
    }
}

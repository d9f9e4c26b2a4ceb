using System.Globalization;
using Game.Core;

namespace Game.Online;

/// <summary>
/// Holds the server's clock: <see cref="m_ServerTime"/>, the last server time in device-local time (the zero date
/// until the first successful load).
/// </summary>
public sealed class ApplicationManager : SingletonObject<ApplicationManager>
{
    public DateTime m_ServerTime;

    public static new ApplicationManager getInstance() => getInstance("ApplicationManager");

    /// <summary>
    /// Asks "/api/info" for the server's time. Whatever the success flag, the answer's <c>timestamp</c> (milliseconds
    /// since 1970-01-01 00:00 UTC) becomes <see cref="m_ServerTime"/> in device-local time and
    /// <paramref name="onComplete"/> hears (true, it); without an answer, a payload or a readable timestamp the time
    /// is left as it was and it hears (false, the time held).
    /// </summary>
    public static void LoadServerTime(Action<bool, DateTime>? onComplete)
    {
        APIHelper.RequestDate((_, _, response) =>
        {
            var manager = getInstance();
            if (TryParseTimestamp(response?.data?.timestamp, out var local))
            {
                manager.m_ServerTime = local;
                onComplete?.Invoke(true, manager.m_ServerTime);
            }
            else onComplete?.Invoke(false, manager.m_ServerTime);
        });
    }

    /// <summary>Stores the server's time, or the device's local time now when the server gives none.</summary>
    public void SetToday() => LoadServerTime((ok, time) => getInstance().m_ServerTime = ok ? time : DateTime.Now);

    /// <summary>
    /// A timestamp text (milliseconds since 1970-01-01 00:00 UTC, a decimal number) in device-local time; false for
    /// empty text, text that is no number, or a time outside the calendar.
    /// </summary>
    public static bool TryParseTimestamp(string? text, out DateTime local)
    {
        local = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (!double.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double ms) || !double.IsFinite(ms)) return false;
        double min = (DateTime.MinValue - DateTime.UnixEpoch).TotalMilliseconds + TimeSpan.FromDays(2).TotalMilliseconds;
        double max = (DateTime.MaxValue - DateTime.UnixEpoch).TotalMilliseconds - TimeSpan.FromDays(2).TotalMilliseconds;
        if (ms < min || ms > max) return false;
        local = DateTime.SpecifyKind(DateTime.UnixEpoch.AddMilliseconds(ms), DateTimeKind.Utc).ToLocalTime();
        return true;
    }
}

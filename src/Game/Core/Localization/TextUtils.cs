using System.Globalization;
using System.Text;
using Game.Core.Config;

namespace Game.Core.Localization;

/// <summary>Text comparison.</summary>
public static class StringUtils
{
    /// <summary>True when both texts exist, have the same length and the same characters (ASCII letters compared
    /// without case when <paramref name="ignoreCase"/>); two empty texts are equal.</summary>
    public static bool CompareStringAlphabet(string? a, string? b, bool ignoreCase)
    {
        if (a is null || b is null || a.Length != b.Length) return false;
        for (int i = 0; i < a.Length; i++)
        {
            char x = a[i], y = b[i];
            if (ignoreCase)
            {
                if (x is >= 'A' and <= 'Z') x = (char)(x + 32);
                if (y is >= 'A' and <= 'Z') y = (char)(y + 32);
            }
            if (x != y) return false;
        }
        return true;
    }
}

/// <summary>Short number texts for labels.</summary>
public static class AbbrevationUtils
{
    /// <summary>
    /// From the largest threshold down, the first the number's size reaches gives the whole number of units and
    /// the suffix: 1,000,000,000 "B", 1,000,000 "M", 100,000 "K" (in thousands); below 100,000 the number itself.
    /// Negative numbers read like positive ones with a minus sign (−150,500 is "-150K").
    /// </summary>
    public static string AbbreviateNumber(float number)
    {
        if (!float.IsFinite(number)) return number.ToString(CultureInfo.InvariantCulture);
        double v = number, a = Math.Abs(v);
        if (a >= 1_000_000_000d) return Units(v, 1_000_000_000d, "B");
        if (a >= 1_000_000d) return Units(v, 1_000_000d, "M");
        if (a >= 100_000d) return Units(v, 1_000d, "K");
        return number.ToString(CultureInfo.InvariantCulture);
    }

    public static string AbbreviateNumber(long number) => AbbreviateNumber((float)number);

    private static string Units(double v, double divisor, string suffix) =>
        Math.Truncate(v / divisor).ToString("0", CultureInfo.InvariantCulture) + suffix;
}

/// <summary>Rounded and percent texts of floats.</summary>
public static class FloatValueRound
{
    /// <summary>f rounded to <paramref name="num"/> decimals (half away from zero).</summary>
    public static float roundValue(float f, int num) => (float)Math.Round(f, Math.Clamp(num, 0, 15), MidpointRounding.AwayFromZero);

    /// <summary>The text of f × 100 (as a 32-bit float) followed by "%".</summary>
    public static string percentValue(float f) => (f * 100f).ToString(CultureInfo.InvariantCulture) + "%";
}

/// <summary>Percent texts of doubles.</summary>
public static class DoubleValueRound
{
    public static string percentValue(double f) => (f * 100d).ToString(CultureInfo.InvariantCulture) + "%";
}

/// <summary>Colour tags for the debug log.</summary>
public static class StringLoggingExtensions
{
    /// <summary>The message wrapped in a colour tag ("cyan", "red" or "#RRGGBB").</summary>
    public static string Colored(this string message, string color) => "<color=" + color + ">" + message + "</color>";
}

/// <summary>Small sequence helpers.</summary>
public static class MiscExtensions
{
    /// <summary>The last <paramref name="N"/> elements in order (all of them when there are fewer).</summary>
    public static List<T> TakeLast<T>(this IReadOnlyList<T> source, int N)
    {
        ArgumentNullException.ThrowIfNull(source);
        int n = Math.Clamp(N, 0, source.Count);
        var result = new List<T>(n);
        for (int i = source.Count - n; i < source.Count; i++) result.Add(source[i]);
        return result;
    }
}

/// <summary>Random given names for guest players and bots.</summary>
public static class RandomName
{
    private static readonly string[] s_Names =
    {
        "John", "Emma", "Liam", "Olivia", "Noah", "Ava", "Lucas", "Mia", "Ethan", "Sofia", "Mason", "Chloe",
        "Leo", "Grace", "Oscar", "Ruby", "Felix", "Ivy", "Hugo", "Nora", "Max", "Lily", "Theo", "Zoe",
    };

    public static string GetName() => GetName(s_Names);

    /// <summary>A random entry of the list; "John" when the list is empty.</summary>
    public static string GetName(IReadOnlyList<string>? names) =>
        names is null || names.Count == 0 ? "John" : names[Random.Range(0, names.Count)];
}

/// <summary>
/// The debug logger: writes only in test builds (<see cref="Constants.TEST_MODE"/>). The items of one line are
/// joined with blanks, a missing item written as "null".
/// </summary>
public static class SimpleLog
{
    public static void Log(object? message)
    {
        if (Constants.TEST_MODE) Debug.Log(Text(message));
    }

    public static void Log(params object?[]? items)
    {
        if (Constants.TEST_MODE) Debug.Log(Join(items));
    }

    public static void LogWarning(params object?[]? items)
    {
        if (Constants.TEST_MODE) Debug.LogWarning(Join(items));
    }

    public static void LogError(params object?[]? items)
    {
        if (Constants.TEST_MODE) Debug.LogError(Join(items));
    }

    /// <summary>An analytics event as a debug line: its name and its values.</summary>
    public static void LogEvent(string eventName, IReadOnlyDictionary<string, object?>? data)
    {
        if (!Constants.TEST_MODE) return;
        var sb = new StringBuilder("Event ").Append(eventName);
        if (data is not null)
            foreach (var kv in data) sb.Append(' ').Append(kv.Key).Append('=').Append(Text(kv.Value));
        Debug.Log(sb.ToString());
    }

    /// <summary>An object as JSON on one debug line.</summary>
    public static void LogObject(object? obj)
    {
        if (!Constants.TEST_MODE) return;
        string text;
        try { text = obj is null ? "null" : System.Text.Json.JsonSerializer.Serialize(obj, obj.GetType()); }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or System.Text.Json.JsonException) { text = Text(obj); }
        Debug.Log(text);
    }

    internal static string Join(object?[]? items)
    {
        if (items is null) return "null";
        var sb = new StringBuilder();
        for (int i = 0; i < items.Length; i++)
        {
            if (i > 0) sb.Append(' ');
            sb.Append(Text(items[i]));
        }
        return sb.ToString();
    }

    private static string Text(object? o) => o switch
    {
        null => "null",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => o.ToString() ?? "null",
    };
}

/// <summary>
/// Error reports for analytics. Events go to <see cref="Sink"/>, which the analytics logger sets when it starts;
/// until then they go nowhere. A failing sink never reaches the caller.
/// </summary>
public static partial class GameTracking
{
    public const string EVENT_ERROR_CRASH = "Error Crash";
    /// <summary>The ask-for-internet dialog was shown.</summary>
    public const string EVENT_ASK_INTERNET = "aski";

    /// <summary>The analytics sink: event name and values. Null: events are dropped.</summary>
    public static Action<string, Dictionary<string, object?>>? Sink { get; set; }

    static GameTracking() => EngineLoop.AddResetHook(static () => Sink = null);

    /// <summary>Reports an error caught at <paramref name="location"/>.</summary>
    public static void TrackErrorCrash(string location, Exception? exception) =>
        TrackErrorCrash(location, exception?.Message ?? "");

    /// <summary>An event without values, sent as it is named.</summary>
    public static void LogRawEvent(string eventName)
    {
        try
        {
            SimpleLog.LogEvent(eventName, null);
            Sink?.Invoke(eventName, new Dictionary<string, object?>());
        }
        catch (Exception)
        {
            // analytics never throws to its caller
        }
    }

    /// <summary>Reports an error caught at <paramref name="location"/>: the event "Error Crash" with one parameter named
    /// by the location (or "error" when it is empty), holding the error text.</summary>
    public static void TrackErrorCrash(string location, string error)
    {
        try
        {
            SimpleLog.LogError(EVENT_ERROR_CRASH, location, error);
            Sink?.Invoke(EVENT_ERROR_CRASH, new Dictionary<string, object?> { [string.IsNullOrEmpty(location) ? "error" : location] = error ?? "" });
        }
        catch (Exception)
        {
            // analytics never throws to its caller
        }
    }
}

using System.Text;

namespace Engine;

/// <summary>
/// The engine's log. Every message goes to the log file in the data folder and to the listeners; warnings and
/// errors also go to the standard error stream (plain messages only when verbose logging is on).
/// </summary>
public static class Debug
{
    private static readonly object s_Lock = new();
    private static StreamWriter? s_File;

    /// <summary>Message, stack trace (for exceptions) and type, on the thread that logged.</summary>
    public static event Action<string, string, LogType>? logMessageReceived;

    /// <summary>Also print plain messages to standard error.</summary>
    public static bool verbose { get; set; }

    /// <summary>Whether a plain message goes anywhere (the log file, standard error or a listener): code that makes its
    /// message at an event can skip making it when nobody reads it.</summary>
    public static bool logsPlainMessages => s_File is not null || verbose || logMessageReceived is not null;

    /// <summary>Counts of warnings and errors since start (the host reports them).</summary>
    public static int warningCount { get; private set; }
    public static int errorCount { get; private set; }

    internal static void OpenFile(string? path)
    {
        lock (s_Lock)
        {
            s_File?.Dispose();
            s_File = null;
            warningCount = 0;
            errorCount = 0;
            if (path is null) return;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                s_File = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { AutoFlush = true };
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"[log] cannot open log file {path}: {e.Message}");
            }
        }
    }

    internal static void CloseFile()
    {
        lock (s_Lock)
        {
            s_File?.Dispose();
            s_File = null;
        }
    }

    internal static void ClearListeners() => logMessageReceived = null;

    public static void Log(object? message) => Write(LogType.Log, message?.ToString() ?? "null", "", null);
    public static void Log(object? message, EngineObject? context) => Write(LogType.Log, message?.ToString() ?? "null", "", context);
    public static void LogWarning(object? message) => Write(LogType.Warning, message?.ToString() ?? "null", "", null);
    public static void LogWarning(object? message, EngineObject? context) => Write(LogType.Warning, message?.ToString() ?? "null", "", context);
    public static void LogError(object? message) => Write(LogType.Error, message?.ToString() ?? "null", "", null);
    public static void LogError(object? message, EngineObject? context) => Write(LogType.Error, message?.ToString() ?? "null", "", context);
    public static void LogFormat(string format, params object?[] args) => Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    public static void LogException(Exception e, EngineObject? context = null) =>
        Write(LogType.Exception, $"{e.GetType().Name}: {e.Message}", e.StackTrace ?? "", context);

    private static void Write(LogType type, string message, string stack, EngineObject? context)
    {
        string where = context is null ? "" : $" [{SafeName(context)}]";
        string line = type switch
        {
            LogType.Log => message,
            LogType.Warning => "warning: " + message,
            _ => "error: " + message,
        } + where;
        lock (s_Lock)
        {
            if (type == LogType.Warning) warningCount++;
            else if (type != LogType.Log) errorCount++;
            try
            {
                s_File?.WriteLine(stack.Length > 0 ? line + Environment.NewLine + stack : line);
            }
            catch (IOException) { }
            if (type != LogType.Log || verbose)
            {
                Console.Error.WriteLine(line);
                if (stack.Length > 0 && type == LogType.Exception) Console.Error.WriteLine(stack);
            }
        }
        try { logMessageReceived?.Invoke(message, stack, type); }
        catch (Exception) { }
    }

    private static string SafeName(EngineObject o)
    {
        try { return o.IsDestroyed ? "destroyed" : o.name; }
        catch (Exception) { return "?"; }
    }

    [System.Diagnostics.Conditional("DEBUG")]
    public static void Assert(bool condition, string message = "Assertion failed")
    {
        if (!condition) LogError(message);
    }
}

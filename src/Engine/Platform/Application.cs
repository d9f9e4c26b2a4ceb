/*
 * Holds the global state of the running game and passes requests on to the host through delegates.
 * Where a delegate is missing there is a fallback: a log line for OpenURL, a local string for the
 * clipboard, and EngineLoop.RequestQuit for Quit. The engine raises the quitting and focus events
 * through internal methods, which log an exception from a subscriber instead of letting it reach
 * the engine. Platform and language start from detected values and can be replaced later.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>The running game: its folders, platform, version and the hooks the host implements.</summary>
public static class Application
{
    /// <summary>The writable data folder (preferences, database, caches, log).</summary>
    public static string persistentDataPath { get; internal set; } = "";
    /// <summary>The folder of the game's shipped files (the database template and other content).</summary>
    public static string streamingAssetsPath { get; internal set; } = "";
    /// <summary>
    /// Built on each read, so it follows persistentDataPath; the folder itself is not created here.
    /// </summary>
    public static string temporaryCachePath => Path.Combine(persistentDataPath, "cache");
    public static string productName { get; set; } = "RunAndGun";
    public static string companyName { get; set; } = "RunAndGun";
    public static string identifier { get; set; } = "com.runandgun.game";
    public static string version { get; set; } = "1.0.0";
    /// <summary>Build number of the package (the store's version code).</summary>
    public static int versionCode { get; set; } = 1;
    public static RuntimePlatform platform { get; internal set; } = DetectPlatform();
    public static bool isMobilePlatform => platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;
    public static bool isEditor => false;
    public static bool isPlaying { get; internal set; }
    public static bool isFocused { get; internal set; } = true;
    public static bool runInBackground { get; set; } = true;
    public static int targetFrameRate { get; set; } = 60;
    /// <summary>True when the host runs without a window (tests, headless runs).</summary>
    public static bool isHeadless { get; internal set; }
    /// <summary>Scenes with a scripted run play it (demos, sandboxes).</summary>
    public static bool autoplay { get; set; }
    /// <summary>The command-line arguments the host was started with.</summary>
    public static IReadOnlyList<string> commandLineArgs { get; internal set; } = Array.Empty<string>();
    /// <summary>
    /// Detected once, when the class is initialised; a later change of the UI culture is not
    /// followed.
    /// </summary>
    public static SystemLanguage systemLanguage { get; set; } = DetectLanguage(CultureInfo.CurrentUICulture);

    /// <summary>Opens an address in the default browser (set by the host).</summary>
    public static Action<string>? openUrlHandler { get; set; }
    /// <summary>Reads and writes the system clipboard (set by the host).</summary>
    public static Func<string>? clipboardGetter { get; set; }
    public static Action<string>? clipboardSetter { get; set; }
    /// <summary>Asks the host to close the game.</summary>
    public static Action? quitHandler { get; set; }

    public static event Action? quitting;
    public static event Action<bool>? focusChanged;

    /// <summary>
    /// The last text the game set. It answers reads when the host's getter is missing, returns null
    /// or throws.
    /// </summary>
    private static string s_LocalClipboard = "";

    public static void OpenURL(string url)
    {
        if (openUrlHandler is null) { Debug.Log($"OpenURL: {Networking.HttpRequest.SafeUrl(url)}"); return; }
        // A failing handler is logged and not rethrown, so callers get no sign that the page did
        // not open.
        try { openUrlHandler(url); }
        catch (Exception e) { Debug.LogException(e); }
    }

    public static string clipboard
    {
        get
        {
            try { return clipboardGetter?.Invoke() ?? s_LocalClipboard; }
            catch (Exception) { return s_LocalClipboard; }
        }
        set
        {
            // Stored before the host is called, so the text is still there for the fallback if the
            // setter throws. Null becomes an empty string.
            s_LocalClipboard = value ?? "";
            try { clipboardSetter?.Invoke(s_LocalClipboard); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    public static void Quit()
    {
        // Only one path runs: a handler replaces RequestQuit, so closing the game is then up to
        // the host.
        if (quitHandler is not null) quitHandler();
        else EngineLoop.RequestQuit();
    }

    internal static void RaiseQuitting()
    {
        // Subscribers run in the order they were added; the first one that throws ends the round.
        try { quitting?.Invoke(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    internal static void RaiseFocus(bool focus)
    {
        // Set before the event, so subscribers that read isFocused see the new value.
        isFocused = focus;
        try { focusChanged?.Invoke(focus); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>
    /// Drops all event subscribers and the local clipboard text; the host's handlers stay in place.
    /// </summary>
    internal static void ResetHooks()
    {
        quitting = null;
        focusChanged = null;
        autoplay = false;
        s_LocalClipboard = "";
    }

    private static RuntimePlatform DetectPlatform()
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows)) return RuntimePlatform.WindowsPlayer;
        if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX)) return RuntimePlatform.OSXPlayer;
        // Whatever is neither Windows nor macOS reports as Linux, so isMobilePlatform turns true
        // only once other code assigns platform.
        return RuntimePlatform.LinuxPlayer;
    }

    public static SystemLanguage DetectLanguage(CultureInfo culture)
    {
        string n = culture.Name;
        // Handled before the switch because the two-letter code zh does not tell the scripts
        // apart. zh-TW and zh-Hant give Traditional, zh-CN and plain zh give Simplified.
        if (n.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
            return n.Contains("Hant", StringComparison.OrdinalIgnoreCase) || n.EndsWith("TW", StringComparison.OrdinalIgnoreCase) || n.EndsWith("HK", StringComparison.OrdinalIgnoreCase)
                ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        // Regions share one entry: pt-BR and pt-PT both arrive as pt. The invariant culture
        // reports iv and counts as English, while an unlisted language such as sv gives Unknown.
        return culture.TwoLetterISOLanguageName switch
        {
            "en" => SystemLanguage.English,
            "pt" => SystemLanguage.Portuguese,
            "es" => SystemLanguage.Spanish,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "it" => SystemLanguage.Italian,
            "ru" => SystemLanguage.Russian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "vi" => SystemLanguage.Vietnamese,
            "th" => SystemLanguage.Thai,
            "tr" => SystemLanguage.Turkish,
            "id" => SystemLanguage.Indonesian,
            "ar" => SystemLanguage.Arabic,
            "pl" => SystemLanguage.Polish,
            "nl" => SystemLanguage.Dutch,
            "uk" => SystemLanguage.Ukrainian,
            "hi" => SystemLanguage.Hindi,
            "" or "iv" => SystemLanguage.English,
            _ => SystemLanguage.Unknown,
        };
    }
}

using System.Globalization;
using Game.Core.Localization;
using Game.Core.Popups;

namespace Game.Core.Config;

/// <summary>
/// Tells the player, once per start, that the device preferences cannot be kept (the store's
/// <see cref="PlayerPrefs.Problem"/>): settings and a run in progress would be lost at quit, so the player hears it
/// on screen, not only in the log.
/// </summary>
public static class PrefsNotice
{
    /// <summary>Listens to the store; called at every boot (a problem found before that is shown too).</summary>
    internal static void Install()
    {
        PlayerPrefs.ProblemFound = OnProblem;
        if (PlayerPrefs.Problem is { } why) OnProblem(why);
    }

    // The store calls this inside its lock: the text (which reads the language preference) is made at the next frame.
    private static void OnProblem(string why) => Timers.Schedule(0f, () => Show(why), realtime: true);

    private static void Show(string why) => Notices.Post(
        string.Format(CultureInfo.InvariantCulture, LanguageUtils.GetLocalizeString("prefs_not_kept",
            "Your settings cannot be saved: {0}. Settings and a run in progress will not be kept after you quit."), why),
        LanguageUtils.GetLocalizeString("prefs_not_kept_title", "Settings not saved"));
}

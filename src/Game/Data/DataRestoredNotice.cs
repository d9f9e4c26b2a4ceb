using Game.Core.Localization;
using Game.Core.Popups;

namespace Game.Data;

/// <summary>
/// Tells the player, once per start, that a damaged save file was replaced and what came back: a message box at the
/// next frame (<see cref="Notices"/>, so it opens over whatever the start-up shows first).
/// </summary>
public static class DataRestoredNotice
{
    private static bool s_Shown;

    static DataRestoredNotice() => EngineLoop.AddResetHook(static () =>
    {
        s_Shown = false;
        ShownText = null;
    });

    /// <summary>The text shown this start (null before any).</summary>
    public static string? ShownText { get; private set; }

    internal static void Show(DatabaseRecoveryReport report)
    {
        if (s_Shown) return;
        s_Shown = true;
        string text = DatabaseRecovery.PlayerMessage(report);
        ShownText = text;
        Notices.Post(text, LanguageUtils.GetLocalizeString("data_restored_title", "Saved data restored"));
    }
}

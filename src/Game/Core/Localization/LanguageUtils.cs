using Game.Core.Config;

namespace Game.Core.Localization;

/// <summary>
/// Localized texts from the language table: the player's language (the stored choice), else English, else the
/// caller's default. An empty text counts as missing.
/// </summary>
public static class LanguageUtils
{
    public const string DEFAULT_LANGUAGE = "en";

    /// <summary>The language the texts are shown in: the player's choice, "en" when none was made.</summary>
    public static string CurrentLanguage
    {
        get
        {
            string code = GamePlayerPrefs.GetLocalize();
            return string.IsNullOrEmpty(code) ? DEFAULT_LANGUAGE : code;
        }
    }

    public static string GetLocalizeString(string name_code, string default_value)
    {
        if (string.IsNullOrEmpty(name_code)) return default_value;
        try
        {
            var source = CoreData.Source;
            string lang = CurrentLanguage;
            string? text = source.GetLanguageText(name_code, lang);
            if (string.IsNullOrEmpty(text) && lang != DEFAULT_LANGUAGE) text = source.GetLanguageText(name_code, DEFAULT_LANGUAGE);
            return string.IsNullOrEmpty(text) ? default_value : text;
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return default_value;
        }
    }

    /// <summary>The localized text, the name code itself when there is none.</summary>
    public static string GetLocalizeShort(string name_code) => GetLocalizeString(name_code, name_code);

    /// <summary>Stores the player's language and tells the localized labels ("OnLocalizeChange").</summary>
    public static void ChangeLanguage(string code, object? sender = null)
    {
        GamePlayerPrefs.SaveLocalize(code);
        NotificationCenter.DefaultCenter.PostNotification(sender, GameEvent.EVENT_LOCALIZE_CHANGE);
    }
}

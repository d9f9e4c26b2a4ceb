namespace Game.Data.Rows.Config;

/// <summary>A text of the game in every language: language code ("en", "pt", …) to text.</summary>
public class DBGameLanguage
{
    [PrimaryKey] public string name_code = "";
    public int version;
    public Dictionary<string, string> languages = new();

    /// <summary>The text in a language, else in "en", else null.</summary>
    public string? GetText(string language)
    {
        if (languages is null) return null;
        if (languages.TryGetValue(language, out var t) && !string.IsNullOrEmpty(t)) return t;
        return languages.TryGetValue("en", out var en) && !string.IsNullOrEmpty(en) ? en : null;
    }
}

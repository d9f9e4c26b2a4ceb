using Game.Data.Rows.Parts;

namespace Game.Data.Rows.Config;

/// <summary>A notice of the home screen with per-language title and text.</summary>
public partial class DBHomeNotice
{
    [PrimaryKey] public int id;
    public int version;
    public int notice_id;
    public string action_type = "";
    public string action = "";
    public Dictionary<string, string> title = new();
    public Dictionary<string, string> desc = new();
    public HomeNoticeData data = new();

    /// <summary>The title in a language ("en" when none is given), empty when the row has none.</summary>
    public string getTitle(string language) => Pick(title, language);
    public string getDesc(string language) => Pick(desc, language);

    private static string Pick(Dictionary<string, string>? map, string language)
    {
        if (map is null) return "";
        if (string.IsNullOrEmpty(language)) language = "en";
        return map.TryGetValue(language, out var t) ? t ?? "" : "";
    }
}

using Game.Data.Rows.Parts;

namespace Game.Data.Rows.Config;

/// <summary>A season event: its code, name, rules, dates (as text) and images.</summary>
public class DBSeasonEventConfig
{
    [PrimaryKey] public int id;
    public int version;
    public string event_code = "";
    public string event_name = "";
    public string rule = "";
    public string start_date = "";
    public string end_date = "";
    public string show_date = "";
    public string hide_date = "";
    public SeasonEventConfigData data = new();
}

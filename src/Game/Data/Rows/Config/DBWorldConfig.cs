namespace Game.Data.Rows.Config;

/// <summary>A world of the map: its index, name code and type ("story", "endless", "event", "event_story", "event_endless").</summary>
public class DBWorldConfig
{
    [PrimaryKey] public int id;
    public int version;
    public int index;
    public string name_code = "";
    public string type = "story";
}

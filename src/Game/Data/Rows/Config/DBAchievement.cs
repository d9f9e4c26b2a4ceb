namespace Game.Data.Rows.Config;

/// <summary>An achievement: what it counts, its target and its reward.</summary>
public class DBAchievement
{
    [PrimaryKey] public int id;
    public int version;
    public string achieveId = "";
    public string type = "";
    public string gachabox = "";
    public string variable = "";
    public string comparison = ">=";
    public int value;
    public int rtype;
}

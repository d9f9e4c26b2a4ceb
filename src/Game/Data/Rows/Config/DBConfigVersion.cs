namespace Game.Data.Rows.Config;

/// <summary>The version of a configuration table and the configuration set it came from.</summary>
public class DBConfigVersion
{
    [PrimaryKey] public string name = "";
    public int version;
    public string config_set_name = "";
}

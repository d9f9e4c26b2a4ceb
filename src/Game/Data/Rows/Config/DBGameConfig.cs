namespace Game.Data.Rows.Config;

/// <summary>A tuning value of the "game_config" table, as text.</summary>
[Table("game_config")]
public class DBGameConfig
{
    [PrimaryKey] public string name = "";
    public int version;
    public string value = "";
}

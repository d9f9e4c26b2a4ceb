namespace Game.Data.Rows.Config;

/// <summary>The draw weights of a perk: world id in decimal (or "0" for the default) to weight.</summary>
public class DBPerkChance
{
    [PrimaryKey] public int id;
    public int version;
    public string perk_name = "";
    public Dictionary<string, int> data = new();
}

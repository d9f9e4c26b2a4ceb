namespace Game.Data.Rows.Config;

/// <summary>Stat values of one stat type at one item level, indexed by rarity.</summary>
public class DBEquipmentStat
{
    [PrimaryKey] public int id;
    public int version;
    /// <summary>lower-case stat type name</summary>
    public string type = "";
    public int level = 1;
    public List<int> values = new();
}

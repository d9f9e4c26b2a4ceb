using Game.Data.Rows.Parts;

namespace Game.Data.Rows.Config;

/// <summary>An item of the equipment catalogue.</summary>
public class DBEquipment
{
    [PrimaryKey] public int id;
    public int version;
    public string name_code = "";
    /// <summary>"armor", "weapon" or "gear"</summary>
    public string type = "weapon";
    /// <summary>the gun row of a weapon</summary>
    public string weapon_code = "";
    public int special;
    /// <summary>comma-separated perk name codes</summary>
    public string perks = "";
    /// <summary>a negative value is taken from the stat table by level and rarity</summary>
    public List<DBStat> stats = new();
}

using Game.Data.Rows.Parts;

namespace Game.Data.Rows.Config;

/// <summary>One level of an account talent.</summary>
public class DBUpgrade
{
    [PrimaryKey] public int id;
    public int version;
    public string upgrade_name = "";
    public int level = 1;
    public DBStat? stat = null;
}

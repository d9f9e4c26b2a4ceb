using Game.Data.Rows.Parts;

namespace Game.Data.Rows.Config;

/// <summary>A promotion of a hero at a level: its medal cost and the stat it gives once the hero is above that level.</summary>
public class DBHeroPromo
{
    [PrimaryKey] public int id;
    public int version;
    public string name_code = "";
    public int level;
    public int medal;
    /// <summary>above 0: applies to every hero</summary>
    public int all_hero;
    public DBStat stat = new();
}

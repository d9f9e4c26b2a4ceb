using Game.Data.Rows.Parts;

namespace Game.Data.Rows.Config;

/// <summary>A perk of the run: kind, target, stats and the levels that unlock it.</summary>
public class DBPerk
{
    [PrimaryKey] public int id;
    public int version;
    public string name = "";
    public string name_code = "";
    public string category = "";
    public string target = "";
    public string stat_type = "";
    public string main_stat = "";
    public Dictionary<string, float> stats = new();
    public string start_condition = "none";
    public string end_condition = "none";
    public int stacking = 1;
    public string perk_require = "";
    public int char_lv_unlock = 1;
    public int acc_lv_unlock = 1;
    public int act_lv_unlock = 1;
    public DBPerkData data = new();
}

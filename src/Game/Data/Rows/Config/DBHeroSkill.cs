namespace Game.Data.Rows.Config;

/// <summary>One active skill of a hero: cool-down, charges, aim flags and its tuning values by key ("dmg", "time", "range", "value", "passive", "speed" and their "_pvp" forms, "cd_pvp_min", "cd_pvp_max").</summary>
public class DBHeroSkill
{
    [PrimaryKey] public int id;
    public int version;
    public string hero_name_code = "";
    public string name = "";
    /// <summary>a member name of the skill identity</summary>
    public string name_code = "";
    public float cool_down = 10f;
    public int charge = 1;
    public bool require_aim;
    public bool require_joystick;
    public string desc = "";
    public Dictionary<string, float> data = new();
}

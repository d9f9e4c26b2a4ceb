using System.Text.Json.Serialization;
using Game.Data.Rows.Parts;

namespace Game.Data.Rows.Config;

/// <summary>A hero of the roster: identity, class, element, texts, base values and the JSON data of its star lists.</summary>
public class DBHeroConfig
{
    [PrimaryKey] public int heroId;
    public int version;
    public string hero_name = "";
    public string hero_name_code = "";
    /// <summary>member name of the hero class</summary>
    public string hero_class = "Assault";
    /// <summary>element type of the hero (its level-up material)</summary>
    public int element;
    public string desc = "";
    public string passive_desc = "";
    /// <summary>critical damage factor</summary>
    public float base_crit = 1.5f;
    public float crit_chance = 0.05f;
    public float move_speed = 7f;
    public float range_detect = 100f;
    public int jump_count = 2;
    public int rarity;
    /// <summary>comma-separated name codes of its skill rows, in order</summary>
    public string skills = "";
    public DBHeroData data = new();

    /// <summary>The hero's skill rows, filled from the skill table when the hero rows are cached.</summary>
    [NotStored, JsonIgnore] public List<DBHeroSkill> listSkills = new();

    /// <summary>The skill name codes of <see cref="skills"/>, trimmed, without empty entries.</summary>
    public string[] GetSkillCodes() => skills.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}

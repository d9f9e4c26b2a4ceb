/*
 * Data row keyed by weaponId, with no separate id column; the initial values hold for a field
 * until a row sets it, and at the default rate of 5 shots per second the shots are 0.2 seconds
 * apart.
 */
using Game.Data.Rows.Parts;

namespace Game.Data.Rows.Config;

/// <summary>A gun of the catalogue; the columns fill the gun model field by field.</summary>
public class DBWeaponConfig
{
    [PrimaryKey] public int weaponId;
    public int version;
    public string name = "";
    public string name_code = "";
    /// <summary>
    /// Class as text, with the same default as DBHeroConfig.hero_class.
    /// </summary>
    public string hero_class = "Assault";
    public int rarity;
    public int sub_rarity;
    public int weapon_pose = 2;
    public float dmg = 10f;
    /// <summary>shots per second</summary>
    public float rate = 5f;
    public int bullet_per_shot = 1;
    public float delta_time_bullet = 0.01f;
    public float reload = 2f;
    public int bullets = 30;
    public float range = 15f;
    public float knock_back = 1f;
    public float bullet_speed = 40f;
    public float accurency;
    public int piercing = 1;
    public string bullet_color = "orange";
    public string bullet_size = "small";
    public string bullet_type = "repeater";
    /// <summary>
    /// These three have no initial value, so they stay 0 until set.
    /// </summary>
    public float r_rarity;
    public float r_level;
    public float base_power;
    public DBWeaponSkillData skill_data = new();
}

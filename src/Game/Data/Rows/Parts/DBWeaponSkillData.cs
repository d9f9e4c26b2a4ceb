namespace Game.Data.Rows.Parts;

/// <summary>The JSON skill data of a gun row; absent keys keep the gun model's defaults.</summary>
public class DBWeaponSkillData
{
    public float sub_range = 5f;
    public float sub_accurency = 30f;
    public float sub_dam_ratio = 0.5f;
    public int bullet_sub = 3;
    public int count_special_bullet;
    public int pierce_auto_lock;
    public bool boom_at_shoot;
    public bool boom_at_impact;
    public int reflect_ground;
    public bool split_at_impact;
    public bool dam_aoe;
}

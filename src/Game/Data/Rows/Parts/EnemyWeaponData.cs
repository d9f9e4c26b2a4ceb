namespace Game.Data.Rows.Parts;

/// <summary>The JSON data of an enemy weapon row: the firing pattern of the gun.</summary>
public class EnemyWeaponData
{
    /// <summary>Default, Rifle, Sniper or Rocket (empty: Default)</summary>
    public string gun_type = "";
    public string bullet_color = "Default";
    public string bullet_size = "Small";
    public string fire_type = "AimShot";
    public int bullet_per_shot = 1;
    public float bullet_delta_time;
    public float bullet_angle_accuracy;
    public float bullet_speed = 10f;
    public float bullet_delta_angle;
    public float phase1;
    public float phase2;
    public float phase3;
    public float knock_back;
    public float bullet_accelerate;
    public float bullet_gravity_scale;
    public float angle_velocity;
    public bool boom_at_impact;
    public bool ground_reflect;
    public bool homing;
    public bool piercing;
    public float reflect_count;
    public int batch_count;
    public float batch_delay;
    public bool warning_aim;
    public bool be_laser;
    public string bullet_image = "";
}

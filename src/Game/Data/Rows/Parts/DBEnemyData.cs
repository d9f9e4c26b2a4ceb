namespace Game.Data.Rows.Parts;

/// <summary>The JSON data of an enemy row: skills by key, projectile settings, second weapon and spawn lists.</summary>
public class DBEnemyData
{
    public Dictionary<string, DBEnemySkill> skills = new();
    public DBZombieBullet bullet = new();
    public string weapon2 = "";
    public string spawn_die = "";
    public int spawn_die_count;
    public string spawn_attack = "";
    public int spawn_attack_count;
    /// <summary>attack reach in units (0: the kind's own)</summary>
    public float range;
}

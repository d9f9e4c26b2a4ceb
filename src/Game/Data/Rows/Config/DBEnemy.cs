using Game.Data.Rows.Parts;

namespace Game.Data.Rows.Config;

/// <summary>An enemy kind (or a trap named after its trap type): stats, movement and attack kinds, gun and drop.</summary>
public class DBEnemy
{
    [PrimaryKey] public int id;
    public int version;
    /// <summary>an enemy kind's member name, a trap type name, or a boss's template code</summary>
    public string name_code = "";
    public string enemy_class = "none";
    /// <summary>Mob, Boss or Elite</summary>
    public string type = "Mob";
    public string move_type = "Stable";
    public string smove = "Stable";
    public string atk_type = "Melee";
    public float atk_cd = 1f;
    public float hp = 100f;
    public float move_speed = 5f;
    public float atk_ds = 10f;
    public float atk_dm = 10f;
    public float smove_cd;
    public string dead_skill = "";
    /// <summary>gacha box of its drop (empty: none)</summary>
    public string drop = "";
    /// <summary>enemy weapon row (empty: none)</summary>
    public string weapon = "";
    public string skin = "";
    /// <summary>the enemy kind's class the row plays on (empty: its template's movement base)</summary>
    public string kind = "";
    public DBEnemyData data = new();
}

using Game.Data.Rows.Parts;

namespace Game.Data.Rows.Config;

/// <summary>An enemy gun: its name code and its firing data.</summary>
public class DBEnemyWeapon
{
    [PrimaryKey] public int id;
    public int version;
    public string name_code = "";
    public EnemyWeaponData data = new();
}

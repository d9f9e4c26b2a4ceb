using Game.Data.Rows.Parts;

namespace Game.Data.Rows.Player;

/// <summary>The player's game data: currencies, level, stamina and the property blob <see cref="data"/>.</summary>
public partial class DBGameData
{
    [PrimaryKey] public string uid = "";
    public string playerUid = "";
    public long gold;
    public long ruby;
    public long exp;
    public int level = 1;
    public int revive;
    /// <summary>Renames so far (the first is free).</summary>
    public int name_change_count;
    /// <summary>Gold held plus gold spent.</summary>
    public long total_gold;
    public int shop_token;
    public long total_power;
    public long best_hero;
    public DBStamina stamina = new();
    public DateTime daily_reset_time;
    public DBUserProperty data = new();
}

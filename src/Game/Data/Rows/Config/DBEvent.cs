using Game.Data.Rows.Parts;

namespace Game.Data.Rows.Config;

/// <summary>An event dungeon: its window, stamina cost, daily cap, recharges, difficulties and tuning.</summary>
public class DBEvent
{
    [PrimaryKey] public int id;
    public int version;
    public string name_code = "";
    public DateTime start_date;
    public int day_repeat;
    public int duration;
    public int stamina;
    public int worldId;
    public int daily_cap;
    public int recharge_price;
    public int max_recharge;
    public int difficult;
    public DBEVentData data = new();
}

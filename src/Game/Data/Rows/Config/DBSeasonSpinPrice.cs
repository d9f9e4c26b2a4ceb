using Game.Data.Rows.Parts;

namespace Game.Data.Rows.Config;

/// <summary>The ruby price of a wheel roll.</summary>
public class DBSeasonSpinPrice
{
    [PrimaryKey] public int id;
    public int version;
    public string event_code = "";
    public int roll_count;
    public int price;
    public SeasonSpinPriceData data = new();
}

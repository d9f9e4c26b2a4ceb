using Game.Data.Rows.Parts;

namespace Game.Data.Rows.Config;

/// <summary>A floor block of the endless tower.</summary>
public class DBTower
{
    [PrimaryKey] public int id;
    public int version;
    public string name_code = "";
    public string price_unit = "";
    public int price;
    public int floor;
    public DBTowerData data = new();
}

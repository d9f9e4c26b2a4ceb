namespace Game.Data.Rows.Config;

/// <summary>A chest of the shop: its box and price.</summary>
public class DBChestConfig
{
    [PrimaryKey] public int id;
    public int version;
    public string name_code = "";
    public string box = "";
    public string price_unit = "";
    public int price;
}

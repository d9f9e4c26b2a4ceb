namespace Game.Data.Rows.Config;

/// <summary>The price of a merchant slot by type, rarity and price unit.</summary>
public class DBMerchantPrice
{
    [PrimaryKey] public int id;
    public int version;
    public string type = "";
    public int rarity;
    public string price_unit = "gold";
    public int price;
}

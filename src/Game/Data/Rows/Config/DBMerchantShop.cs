namespace Game.Data.Rows.Config;

/// <summary>A slot of an in-run merchant.</summary>
public class DBMerchantShop
{
    [PrimaryKey] public int id;
    public int version;
    public string merchant_id = "";
    public string type = "";
    public int rarity;
    public int min = 1;
    public int max = 1;
    public string price_unit = "gold";
    /// <summary>out of 10000</summary>
    public int perk_chance;
}

using Game.Data.Rows.Parts;

namespace Game.Data.Rows.Config;

/// <summary>An item of the shop: its category, widget kind, box and conditions, and its price data.</summary>
public class DBShopItem
{
    [PrimaryKey] public int id;
    public int version;
    public string name_code = "";
    public string category = "";
    public string prefab = "ShopItem";
    public string box = "";
    public string a_cond = "";
    public string e_cond = "";
    public string cond_type = "";
    public ShopItemData data = new();
}

namespace Game.Data.Rows.Config;

/// <summary>A section of the shop and its layout.</summary>
public class DBShopCategory
{
    [PrimaryKey] public int id;
    public int version;
    public string name_code = "";
    public string container = "ShopContainer1";
}

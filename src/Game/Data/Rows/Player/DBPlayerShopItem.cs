/*
 * Plain row for one purchase, keyed by uid, all text columns; type stays "shop" unless the caller
 * sets another.
 */
namespace Game.Data.Rows.Player;

/// <summary>A purchase record sent to the server.</summary>
public class DBPlayerShopItem
{
    [PrimaryKey] public string uid = "";
    public string playerUid = "";
    public string item_code = "";
    public string status = "";
    public string msg = "";
    public string iap_id = "";
    public string receipt = "";
    public string type = "shop";
}

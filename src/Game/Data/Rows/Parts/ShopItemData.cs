/*
 * Plain field holder for the settings of one shop row, with a main and an alternative price, each
 * paired with its own unit.
 */
namespace Game.Data.Rows.Parts;

/// <summary>The JSON data of a shop row.</summary>
public class ShopItemData
{
    public string price_unit = "";
    public int price;
    public string icon = "";
    public string alt_price_unit = "";
    public int alt_price;
    public string sale_time = "";
    public int pity_count;
    public string pity_box = "";
    public string first_box = "";
    public int max_buy;
    public string key_type = "";
    public int key_need;
    public string bg_color = "";
    /// <summary>
    /// Starts at 1, unlike the other numbers, which start at 0.
    /// </summary>
    public int multiple = 1;
    /// <summary>
    /// Nullable, so a row without a start time differs from one holding a default date.
    /// </summary>
    public DateTime? start_time = null;
    public int repeat;
    public string duration = "";
    public string mmp = "";
    public string smm = "";
    public string ao = "";
    public string menu_icon = "";
    public int strike_price;
}

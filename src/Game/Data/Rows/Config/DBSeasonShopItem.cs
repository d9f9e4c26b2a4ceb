/*
 * Data row keyed by id alone; event_code and item_code are ordinary columns, and data starts as an
 * object, not null.
 */
using Game.Data.Rows.Parts;

namespace Game.Data.Rows.Config;

/// <summary>An item of the season shop.</summary>
public class DBSeasonShopItem
{
    [PrimaryKey] public int id;
    public int version;
    public string event_code = "";
    public string item_code = "";
    public string item_name = "";
    public int price;
    public int value;
    public SeasonShopData data = new();
}

/*
 * Plain row for one owned item, keyed by uid; it starts at level 1.
 */
namespace Game.Data.Rows.Player;

/// <summary>An owned equipment item.</summary>
public class DBPlayerEquipmentItem
{
    [PrimaryKey] public string uid = "";
    public string playerUid = "";
    public string e_name_code = "";
    public int level = 1;
    public int rarity;
    public bool onNew;
}

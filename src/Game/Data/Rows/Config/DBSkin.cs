namespace Game.Data.Rows.Config;

/// <summary>A skin of a hero (type 0) or a gun (type 1).</summary>
public class DBSkin
{
    [PrimaryKey] public int id;
    public int version;
    public int type;
    public string name_code = "";
    public string name = "";
    public string item_code = "";
    public string skin_name = "";
    public int rarity;
    public string place = "";
}

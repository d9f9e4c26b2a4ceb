namespace Game.Data.Rows.Player;

/// <summary>An owned account talent at its level.</summary>
public partial class DBPlayerUpgrade
{
    [PrimaryKey] public string uid = "";
    public string playerUid = "";
    public string upgrade_name = "";
    public int level = 1;
}

namespace Game.Data.Rows.Player;

/// <summary>An offer bought or shown to the player.</summary>
public class DBPlayerOffer
{
    [PrimaryKey] public string uid = "";
    public string playerUid = "";
    public string name_code = "";
    public string status = "";
    public int count;
    public DateTime? start_time = null;
}

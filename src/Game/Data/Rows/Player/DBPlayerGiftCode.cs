namespace Game.Data.Rows.Player;

/// <summary>A gift code the player has entered.</summary>
public class DBPlayerGiftCode
{
    [PrimaryKey] public string uid = "";
    public string playerUid = "";
    public string name_code = "";
    public bool is_receive;
}

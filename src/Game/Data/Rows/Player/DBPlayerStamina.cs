namespace Game.Data.Rows.Player;

/// <summary>Purchases of a stamina pack in a time frame.</summary>
public class DBPlayerStamina
{
    [PrimaryKey] public string uid = "";
    public string playerUid = "";
    public int staminaId;
    public string time_frame = "";
    public int count;
}

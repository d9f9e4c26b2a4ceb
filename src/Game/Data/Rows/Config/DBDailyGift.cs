namespace Game.Data.Rows.Config;

/// <summary>A day of a daily-gift calendar.</summary>
public class DBDailyGift
{
    [PrimaryKey] public int id;
    public int version;
    public int day;
    public string type = "week";
    /// <summary>battle-pass reward texts joined with ";"</summary>
    public string rewards = "";
    public string extra = "";
}

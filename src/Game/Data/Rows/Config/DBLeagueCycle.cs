namespace Game.Data.Rows.Config;

/// <summary>A league cycle: periods of `duration` days from `start_date` (UTC) with their rewards.</summary>
public class DBLeagueCycle
{
    [PrimaryKey] public int id;
    public int version;
    public string name_code = "";
    public DateTime start_date;
    public int duration = 7;
    /// <summary>comma-separated reward texts</summary>
    public string rewards = "";
}

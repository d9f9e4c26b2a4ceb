namespace Game.Data.Rows.Parts;

/// <summary>The player's progress in the daily-gift calendar (local dates).</summary>
public class DailyGiftData
{
    /// <summary>Day number to 1 once that day was claimed.</summary>
    public Dictionary<int, int> check = new();
    public DateTime first_day;
    public DateTime last_day;
}

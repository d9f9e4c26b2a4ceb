namespace Game.Data.Rows.Parts;

/// <summary>The JSON data of a room row: gold and experience ranges (minimum included, maximum excluded) and the reach value.</summary>
public class DBRoomData
{
    public int gold_min;
    public int gold_max;
    public int core_xp_min;
    public int core_xp_max;
    public int player_xp_min;
    public int player_xp_max;
    public int reach;
}

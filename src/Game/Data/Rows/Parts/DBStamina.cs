namespace Game.Data.Rows.Parts;

/// <summary>The player's stamina: type 1 counted (GainByTime), 2 unlimited; the value held and the start of regeneration (UTC).</summary>
public class DBStamina
{
    public int type = 1;
    public int value;
    public DateTime start_time;
}

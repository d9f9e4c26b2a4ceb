namespace Game.Data.Rows.Config;

/// <summary>A player level: the experience it needs and its reward.</summary>
public class DBPlayerLevel
{
    [PrimaryKey] public int id;
    public int version;
    public int level = 1;
    public long xp;
    public string reward = "";
    public int reward_amount;
}

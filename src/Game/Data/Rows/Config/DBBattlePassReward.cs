namespace Game.Data.Rows.Config;

/// <summary>A step of the battle-pass track.</summary>
public class DBBattlePassReward
{
    [PrimaryKey] public int id;
    public int version;
    public int token;
    public int season;
    public int rewardId;
    public string box_normal = "";
    public string box_bp = "";
}

using Game.Data.Rows.Parts;

namespace Game.Data.Rows.Config;

/// <summary>A check-in reward of the season (type 0 daily, 1 milestone).</summary>
public class DBSeasonEventReward
{
    [PrimaryKey] public int id;
    public int version;
    public string event_code = "";
    public int reward_id;
    public int type;
    public string item_reward = "";
    public int day;
    public SeasonRewardData data = new();
}

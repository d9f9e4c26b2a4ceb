using Game.Data.Rows.Parts;

namespace Game.Data.Rows.Config;

/// <summary>The reward of watching an advert at a location.</summary>
public class DBWatchAdReward
{
    [PrimaryKey] public int id;
    public int version;
    public int level;
    public string location = "";
    public int enable = 1;
    public string type = "";
    public WatchRewardData data = new();
}

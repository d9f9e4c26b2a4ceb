namespace Game.Data.Rows.Parts;

/// <summary>The JSON data of an advert reward row.</summary>
public class WatchRewardData
{
    public float gold_percent;
    public float ruby_percent;
    public int shard_num;
    public int min_gold;
    public int min_require;
    public int max_time;
    public int cycle;
    public float arena_token_percent;
}

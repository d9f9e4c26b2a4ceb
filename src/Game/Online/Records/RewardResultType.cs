namespace Game.Online.Records;

/// <summary>How a grant's skin shards are listed: as granted, or after the surplus became skin buttons.</summary>
public enum RewardResultType
{
    Original = 0,
    Converted = 1,
}

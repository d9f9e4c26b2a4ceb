using Game.Data.Rows.Player;
using Game.Data.Rows.Parts;
using Game.Online.Records;

namespace Game.Economy;

// Being written: the grant core replaces this placeholder.

public static partial class OfflineLogic
{
    /// <summary>Applies one reward bundle to the game data in memory; it neither saves nor queues (its callers do).</summary>
    public static BaseRewardData GetReward(OfferData offer, DBGameData gameData, string location, Dictionary<string, string>? customData) =>
        throw new NotImplementedException("the grant core is being written");
}

using Game.Core.Localization;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Online.Records;
using Game.Online.Tasks;
using Game.Progression;

namespace Game.Economy;

/// <summary>
/// The extra rewards of a store purchase: queued for the server (task "task_update_purchase_reward"), which grants
/// them after their delay. Nothing is granted locally.
/// </summary>
public static class PurchaseRewardUtils
{
    /// <summary>The purchase-reward types: the first entry, one entry drawn at random, every entry one delay apart.</summary>
    public const int TYPE_FIRST = 0, TYPE_RANDOM = 1, TYPE_ALL = 2;

    /// <summary>
    /// Queues the rewards of a product's purchase-reward row (the row "default" when the product has none): type 0
    /// the first entry of its list, type 1 one entry drawn uniformly, both with the row's delay; type 2 every entry
    /// i (from 0) with delay × i; another type nothing. Without either row nothing is queued.
    /// </summary>
    public static void UpdatePurchase(string iap_id)
    {
        var row = DBHelper.GetPurchaseReward(iap_id ?? "");
        if (row is null)
        {
            SimpleLog.Log("No purchase reward for " + iap_id + " and no default row");
            return;
        }
        var entries = (row.reward_list ?? "").Split(',');
        switch (row.type)
        {
            case TYPE_FIRST:
                GetReward(iap_id ?? "", entries[0], row.delay, row);
                break;
            case TYPE_RANDOM:
                GetReward(iap_id ?? "", entries[Random.Range(0, entries.Length)], row.delay, row);
                break;
            case TYPE_ALL:
                for (int i = 0; i < entries.Length; i++) GetReward(iap_id ?? "", entries[i], row.delay * i, row);
                break;
        }
    }

    /// <summary>
    /// Queues one reward text (<see cref="GachaManager.GetBPOffer"/>) with its delay; a text that names no reward
    /// queues nothing (the server would be sent an empty grant) and is logged.
    /// </summary>
    public static void GetReward(string iap_id, string reward, int delay, DbPurchaseReward? purchaseReward)
    {
        var offer = GachaManager.GetBPOffer(reward?.Trim());
        if (offer is null)
        {
            SimpleLog.Log("Purchase reward of " + iap_id + " names no reward: " + reward);
            return;
        }
        TaskCreator.AddTaskUpdatePurchaseReward(new PurchaseRewardData { rewards = offer, delay = delay });
    }
}

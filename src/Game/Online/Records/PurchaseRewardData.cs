using Game.Data.Rows.Parts;

namespace Game.Online.Records;

/// <summary>
/// A store purchase's reward as the server grants it (the purchase-reward task's body): the bundle and the delay
/// in seconds after which the server hands it out.
/// </summary>
public class PurchaseRewardData
{
    public OfferData rewards = new();
    public int delay;
}

namespace Game.Economy;

/// <summary>What the player chose in the buy-gold offer that a gold shortage opens.</summary>
public enum BuyGoldResult
{
    Ruby = 0,
    Ads = 1,
    Shop = 2,
    Cancel = 3,
}

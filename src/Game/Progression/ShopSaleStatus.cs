namespace Game.Progression;

/// <summary>What the shop screen shows an item for right now: its price, the unit it is paid in and the wait before it is on sale again.</summary>
public sealed class ShopSaleStatus
{
    public float price;
    /// <summary>"ruby", "gold", "key_gold", "key_wood", "ad" and others (free).</summary>
    public string price_unit = "";
    /// <summary>Seconds until the item can be bought again (0: now).</summary>
    public float sale_wait;
}

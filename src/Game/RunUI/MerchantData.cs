namespace Game.RunUI;

/// <summary>One offer of the in-run merchant: what it sells, how many, and its price.</summary>
public sealed class MerchantData
{
    /// <summary>"Equipment", "Material", "ComponentRainbow" or "Perk".</summary>
    public string item_type = "";
    /// <summary>The equipment's or material's name code, or the perk's.</summary>
    public string item_id = "";
    /// <summary>"ruby" or "gold".</summary>
    public string price_unit = "";
    public int price;
    public int rarity;
    public int count;
}

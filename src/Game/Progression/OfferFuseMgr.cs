using Game.Data.Rows.Parts;

namespace Game.Progression;

// Stand-in until the fusion offer of the shop lands: its real classes replace this file.

/// <summary>The fusion offer of the shop: one equipment item of a name code and rarity.</summary>
public sealed class OfferFuseData
{
    /// <summary>The equipment's name code.</summary>
    public string name_code = "";
    public int rarity;

    /// <summary>The bundle the offer grants: one item of its name code and rarity at level 1.</summary>
    public OfferData GetOfferData()
    {
        var offer = new OfferData();
        offer.equipments.Add(new EquipmentItem { e_name_code = name_code, rarity = rarity, level = 1 });
        return offer;
    }
}

/// <summary>The fusion offer currently on sale (none until the shop sets one).</summary>
public static class OfferFuseMgr
{
    public static OfferFuseData? offer_fuse;

    static OfferFuseMgr() => EngineLoop.AddResetHook(static () => offer_fuse = null);
}

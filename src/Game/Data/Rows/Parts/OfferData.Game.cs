namespace Game.Data.Rows.Parts;

public partial class OfferData
{
    /// <summary>The display lines of a bundle in the fixed line order, with their localized short names; empty for null.</summary>
    public static List<ItemRewardData> GetListItemRewardData(OfferData? data)
    {
        var lines = BuildLines(data);
        foreach (var l in lines) l.display_name = DBHelper.GetLocalizeShort(l.display_name_code);
        return lines;
    }

    /// <summary>One display entry per reward of this bundle (empty for an empty bundle).</summary>
    public List<ItemRewardData> GetListItems() => GetListItemRewardData(this);
}

public partial class OfferData
{
    /// <summary>
    /// Told of the gold (not 0) of every bundle added to another, with the bundle added to. The run sets it when the
    /// level runtime registers: it counts the gold added to its own reward bundle as collected coins.
    /// </summary>
    public static Action<OfferData, int>? GoldAdded { get; set; }

    partial void OnGoldAdded(int gold)
    {
        if (gold != 0) GoldAdded?.Invoke(this, gold);
    }
}

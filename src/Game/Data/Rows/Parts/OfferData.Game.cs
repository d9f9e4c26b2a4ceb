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
    /// The run counts the gold of every bundle added to its reward bundle as collected coins. Only there: bundles
    /// put together on the way (a box's rows, a kill's boxes) would otherwise count the same gold two or three times.
    /// </summary>
    partial void OnGoldAdded(int gold)
    {
        if (gold != 0 && Level.Run.GameDataManager.Instance is { } run && ReferenceEquals(run.m_GameReward, this)) run.m_CoinCollected += gold;
    }
}

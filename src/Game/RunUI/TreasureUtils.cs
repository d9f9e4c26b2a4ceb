using Game.Data;
using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;
using Game.Level.Run;

namespace Game.RunUI;

/// <summary>What a hidden treasure holds once opened: a reward bundle or a perk, exactly one of them.</summary>
public sealed class TreasureResult
{
    public OfferData? offer;
    public PerkModel? perk;
}

/// <summary>
/// The hidden treasure's rules: whether a room hides one (the advert cap of "RewardHiddenTreasure", then a weighted
/// draw over the treasure rows) and what a treasure row holds for a world.
/// </summary>
public static class TreasureUtils
{
    public const string PLACEMENT = "RewardHiddenTreasure";
    public const string ITEM_PERK = "Perk";

    /// <summary>Whether the advert cap of a placement allows one more; set by the advert room when it registers.
    /// Unset: no treasure shows.</summary>
    public static Func<string, bool>? AdBoxAllows { get; set; }

    /// <summary>The reward bundle of a reward name and count; set by the progression room when it registers. Unset:
    /// an empty bundle.</summary>
    public static Func<string, int, OfferData?>? RewardBundle { get; set; }

    /// <summary>The treasure the current room hides, or none (the advert cap spent, or nothing to draw).</summary>
    public static DBTreasure? CanShowTreasure()
    {
        if (AdBoxAllows?.Invoke(PLACEMENT) != true) return null;
        var rows = new List<DBTreasure>(DBHelper.GetListTreasure());
        // A "Perk" treasure has nothing to give with an empty level-up pool: it is left out of the draw.
        if (GameDataManager.getInstance().m_ListPerksForLevelUp.Count == 0) rows.RemoveAll(static t => t.item == ITEM_PERK);
        int total = 0;
        foreach (var t in rows) total += Math.Max(0, t.weight);
        return total <= 0 ? null : DrawTreasure(rows, Random.Range(1, total + 1));
    }

    /// <summary>The row a draw of 1 to the weights' total takes, walking in order; none when it runs past the rows.</summary>
    public static DBTreasure? DrawTreasure(IReadOnlyList<DBTreasure> rows, int draw)
    {
        foreach (var t in rows)
        {
            int w = Math.Max(0, t.weight);
            if (w >= draw) return t;
            draw -= w;
        }
        return null;
    }

    /// <summary>
    /// What a treasure row holds in a world: "Perk" a perk of the run's level-up pool, a perk name code that perk, any
    /// other item the reward bundle of its name counting the world's entry of <c>worlds</c> (0 past its end). Null
    /// when a perk treasure has no perk to give.
    /// </summary>
    public static TreasureResult? OpenTreasure(DBTreasure? dbTreasure, int worldId)
    {
        if (dbTreasure is null) return null;
        string item = dbTreasure.item ?? "";
        if (item == ITEM_PERK)
        {
            var pool = GameDataManager.getInstance().m_ListPerksForLevelUp;
            return pool.Count == 0 ? null : new TreasureResult { perk = pool[Random.Range(0, pool.Count)] };
        }
        if (item.StartsWith(ITEM_PERK, StringComparison.Ordinal) && DBHelper.GetPerkModelByNameCode(item) is { } perk)
            return new TreasureResult { perk = perk };
        int count = CountIn(dbTreasure, worldId);
        return new TreasureResult { offer = RewardBundle?.Invoke(item, count) ?? new OfferData() };
    }

    /// <summary>The count of a treasure row in a world: its entry in <c>worlds</c>, 0 past the end (or below 0).</summary>
    public static int CountIn(DBTreasure t, int worldId) => t.worlds is { } w && worldId >= 0 && worldId < w.Count ? w[worldId] : 0;

    /// <summary>A uniformly chosen treasure row opened for a world (the reel's decoys), or null without rows.</summary>
    public static TreasureResult? GetRandomTreasure(int worldId)
    {
        var rows = DBHelper.GetListTreasure();
        return rows.Count == 0 ? null : OpenTreasure(rows[Random.Range(0, rows.Count)], worldId);
    }
}

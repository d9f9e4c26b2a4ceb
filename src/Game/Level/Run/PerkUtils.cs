using Game.RunUI;

namespace Game.Level.Run;

/// <summary>The weighted perk draw of the run's pools (the cards' layout is the run interface's: <c>PerkCards</c>).</summary>
public static class PerkUtils
{
    /// <summary>
    /// Draws up to <paramref name="takeCount"/> perks without replacement, each pass weighted by the perks' chance in
    /// the world (<see cref="PerkModel.GetPerkChance"/>); a perk of weight 0 is never drawn. The result may be
    /// shorter; the candidate list is left as it is.
    /// </summary>
    public static List<PerkModel> RandomPerkByChance(List<PerkModel> listCanGet, int worldId, int takeCount)
    {
        var weights = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var p in listCanGet) weights.TryAdd(p.m_NameCode, p.GetPerkChance(worldId));
        return RandomByWeight(listCanGet, weights, takeCount);
    }

    /// <summary>The draw of <see cref="RandomPerkByChance"/> with the weights given by name code.</summary>
    public static List<PerkModel> RandomByWeight(List<PerkModel> listCanGet, Dictionary<string, int> weights, int takeCount)
    {
        var pool = new List<PerkModel>(listCanGet);
        var result = new List<PerkModel>(Math.Max(0, takeCount));
        for (int n = 0; n < takeCount && pool.Count > 0; n++)
        {
            long total = 0;
            foreach (var p in pool) total += Math.Max(0, Weight(weights, p));
            if (total <= 0) continue;
            int r = Random.Range(1, (int)Math.Min(int.MaxValue - 1, total) + 1);
            for (int i = 0; i < pool.Count; i++)
            {
                int w = Weight(weights, pool[i]);
                if (w <= 0) continue;
                if (w >= r)
                {
                    result.Add(pool[i]);
                    pool.RemoveAt(i);
                    break;
                }
                r -= w;
            }
        }
        return result;
    }

    private static int Weight(Dictionary<string, int> weights, PerkModel p) => weights.TryGetValue(p.m_NameCode, out int w) ? w : 0;
}

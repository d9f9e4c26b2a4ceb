namespace Game.RunUI;

/// <summary>The weighted perk draw and the layout of perk cards in a panel.</summary>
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

    /// <summary>
    /// Lays out one card per perk under <paramref name="m_PanelPerks"/>: the active cards there are reused in order,
    /// surplus ones go back to their pool, missing ones come from the card pool. Returns the cards in perk order.
    /// </summary>
    public static List<ItemPerk> ShowPerks(Transform m_PanelPerks, List<PerkModel> m_ListPerks, bool canClickItemPerk,
        Action<ItemPerk>? OnClickItemPerk, bool showTitle, bool animSpin)
    {
        var existing = new List<ItemPerk>();
        for (int i = 0; i < m_PanelPerks.childCount; i++)
            if (m_PanelPerks.GetChild(i).GetComponent<ItemPerk>() is { } card && card.gameObject.activeSelf) existing.Add(card);
        for (int i = existing.Count - 1; i >= m_ListPerks.Count; i--)
        {
            ItemPerk.Release(existing[i]);
            existing.RemoveAt(i);
        }
        var cards = new List<ItemPerk>(m_ListPerks.Count);
        for (int i = 0; i < m_ListPerks.Count; i++)
        {
            var card = i < existing.Count ? existing[i] : ItemPerk.Take(m_PanelPerks);
            if (card is null) continue;
            card.SetPerk(m_ListPerks[i], showTitle, i + 1);
            card.m_CanClick = canClickItemPerk;
            card.m_OnClickPerk = OnClickItemPerk;
            if (animSpin) card.AnimSpin();
            cards.Add(card);
        }
        return cards;
    }

    /// <summary>The rarity look of a perk's card: 2 (epic) for companions and special powers, 1 (rare) for kill,
    /// element, extra-bullet and multi-hit perks, 0 (common) for plain stat perks.</summary>
    public static int RarityOf(PerkModel perk) => perk.m_Category switch
    {
        PerkCategory.pet or PerkCategory.special => 2,
        PerkCategory.kill_skill or PerkCategory.elemental or PerkCategory.additional_bullet or PerkCategory.multi_hit => 1,
        _ => 0,
    };
}

using Game.Level.Run;

namespace Game.RunUI;

/// <summary>The layout and look of perk cards; read as <c>PerkUtils.ShowPerks</c> and <c>PerkUtils.RarityOf</c>.</summary>
public static class PerkCards
{
    extension(PerkUtils)
    {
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
}

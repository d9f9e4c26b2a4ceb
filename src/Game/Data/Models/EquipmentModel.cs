using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;

namespace Game.Data.Models;

/// <summary>An owned equipment item as the game uses it: identity, catalogue data, level, rarity, stats and perks.</summary>
public class EquipmentModel
{
    /// <summary>Name code of the rainbow material.</summary>
    public const string EQUIPMENT_RAINBOW = "ComponentRainbow";

    public string m_Uid = "";
    public string m_PlayerUid = "";
    public int m_Version;
    public string m_NameCode = "";
    public string m_WeaponCode = "";
    public int m_Level = 1;
    public int m_Rarity;
    public bool m_OnNew;
    public EquipmentType m_Type;
    public List<EquipmentStat> m_Stats = new();
    /// <summary>The perk rows named by the catalogue row that exist.</summary>
    public List<DBPerk> m_ListPerks = new();

    /// <summary>The item's stat of a type, or null.</summary>
    public EquipmentStat? FindStat(ItemStatType type)
    {
        if (m_Stats is null) return null;
        foreach (var s in m_Stats)
            if (s is not null && s.m_StatType == type) return s;
        return null;
    }

    /// <summary>A copy (lists shared) whose negative rarity becomes 0.</summary>
    public EquipmentModel Clone()
    {
        var c = (EquipmentModel)MemberwiseClone();
        c.Normalize();
        return c;
    }

    public void Normalize()
    {
        if (m_Rarity < 0) m_Rarity = 0;
    }

    /// <summary>Order by slot (type ascending, then rarity descending) or by rarity (descending); other orders 0.</summary>
    public int CompareTo(EquipmentSortType sortType, EquipmentModel other)
    {
        switch (sortType)
        {
            case EquipmentSortType.ESlot:
                if (m_Type != other.m_Type) return ((int)m_Type).CompareTo((int)other.m_Type);
                return other.m_Rarity.CompareTo(m_Rarity);
            case EquipmentSortType.ERarity:
                return other.m_Rarity.CompareTo(m_Rarity);
            default:
                return 0;
        }
    }

    /// <summary>
    /// Order by the counts of lower-case name code + "_" + rarity in the map (descending), then rarity descending,
    /// then name code ascending.
    /// </summary>
    public int CompareTo(EquipmentModel model, Dictionary<string, int> countItem)
    {
        int a = Count(this, countItem), b = Count(model, countItem);
        if (a != b) return b.CompareTo(a);
        if (m_Rarity != model.m_Rarity) return model.m_Rarity.CompareTo(m_Rarity);
        return string.CompareOrdinal(m_NameCode, model.m_NameCode);
    }

    private static int Count(EquipmentModel m, Dictionary<string, int> counts) =>
        counts is not null && counts.TryGetValue((m.m_NameCode ?? "").ToLowerInvariant() + "_" + m.m_Rarity, out var n) ? n : 0;
}

using Game.Combat;
using Game.Core.Config;
using Game.Data;
using Game.Data.Rows.Config;
using Game.RunUI;

namespace Game.Level.Run;

// Stand-in until the perk pools land: its real part replaces this file.

/// <summary>The pool a perk offer draws from.</summary>
public enum PerkPool { LevelUp, Angel, Ads, Any }

/// <summary>
/// The run's perks: the perks taken, the offers of the three pools (weighted draws), the lookups of one perk. Until
/// the pools land every pool offers every perk of the content flagged for it that the run may still take
/// (<see cref="GetPerkCandidates"/> is the one call the pools replace).
/// </summary>
public sealed partial class GameDataManager
{
    public const string KEY_PERK_2ND_ANGEL = "perk_2nd_angel";
    public const string PERK_2ND_ANGEL_DEFAULT = "PerkHeal";

    /// <summary>The perks taken in this run (instant perks are not kept).</summary>
    [NonSerialized] public readonly List<PerkModel> m_ListPerks = new();
    private readonly List<Sprite> m_PerkImages = new();

    /// <summary>The perks of a pool the run may be offered: flagged for the pool, not held as often as they stack.</summary>
    public List<PerkModel> GetPerkCandidates(PerkPool pool)
    {
        var list = new List<PerkModel>();
        foreach (var row in DBHelper.GetList<DBPerk>())
        {
            var perk = DBHelper.PerkModelOf(row);
            bool inPool = pool switch
            {
                PerkPool.LevelUp => perk.m_LevelUp,
                PerkPool.Angel => perk.m_Angel,
                PerkPool.Ads => perk.m_Ads,
                _ => true,
            };
            if (inPool && CountPerk(perk.m_NameCode) < Math.Max(1, perk.m_Stacking)) list.Add(perk);
        }
        return list;
    }

    /// <summary>How many times the run holds the perk.</summary>
    public int CountPerk(string nameCode)
    {
        int n = 0;
        for (int i = 0; i < m_ListPerks.Count; i++) if (m_ListPerks[i].m_NameCode == nameCode) n++;
        return n;
    }

    /// <summary>Every perk the run may still take.</summary>
    public List<PerkModel> GetAllPerkCanSelect() => GetPerkCandidates(PerkPool.Any);

    /// <summary>The first <paramref name="count"/> perks of a shuffled list of selectable perks.</summary>
    public List<PerkModel> GetRandomPerkList(int count)
    {
        var all = GetAllPerkCanSelect();
        for (int i = all.Count - 1; i > 0; i--)
        {
            int j = Random.Range(0, i + 1);
            (all[i], all[j]) = (all[j], all[i]);
        }
        if (all.Count > count) all.RemoveRange(Math.Max(0, count), all.Count - Math.Max(0, count));
        return all;
    }

    /// <summary>A weighted draw of the level-up pool for a world, leaving out the name codes of <paramref name="excludeList"/>.</summary>
    public List<PerkModel> GetRandomPerkForLevelUp(int worldId, int count, List<PerkModel>? excludeList)
    {
        var list = GetPerkCandidates(PerkPool.LevelUp);
        if (excludeList is { Count: > 0 })
            list.RemoveAll(p => excludeList.Exists(e => e.m_NameCode == p.m_NameCode));
        return PerkUtils.RandomPerkByChance(list, worldId, count);
    }

    /// <summary>A weighted draw of the angel pool; the perk named by the remote value "perk_2nd_angel" goes second.</summary>
    public List<PerkModel> GetRandomPerkForAngel(int worldId, int count)
    {
        string second = MyFirebase.GetRemoteConfigString(KEY_PERK_2ND_ANGEL, PERK_2ND_ANGEL_DEFAULT);
        var list = GetPerkCandidates(PerkPool.Angel);
        list.RemoveAll(p => p.m_NameCode == second);
        var drawn = PerkUtils.RandomPerkByChance(list, worldId, count);
        if (count >= 2 && LoadPerkConfig(second) is { } fixedPerk)
        {
            if (drawn.Count >= 2) drawn[1] = fixedPerk;
            else drawn.Add(fixedPerk);
        }
        return drawn;
    }

    /// <summary>A weighted draw of the advert pool.</summary>
    public List<PerkModel> GetRandomPerkForAds(int worldId, int count) =>
        PerkUtils.RandomPerkByChance(GetPerkCandidates(PerkPool.Ads), worldId, count);

    /// <summary>The perk of a name code, or null.</summary>
    public PerkModel? LoadPerkConfig(string nameCode) => DBHelper.GetPerkModelByNameCode(nameCode);

    /// <summary>Keeps the perk in the run (unless instant) and applies it to the run's hero.</summary>
    public void AddPerk(PerkModel perk)
    {
        if (!perk.m_IsInstant) m_ListPerks.Add(perk);
        var hero = InGameManager.getInstance().m_Hero;
        if (hero is { IsDestroyed: false }) hero.ApplyPerk(perk);
    }

    /// <summary>Re-reads what follows from the perks taken (the pools keep their lists here).</summary>
    public void RefreshListPerks()
    {
    }

    /// <summary>The icon of a random perk of the content (the card reels), or null without perks.</summary>
    public Sprite? GetRandomPerkImg()
    {
        if (m_PerkImages.Count == 0)
            foreach (var row in DBHelper.GetList<DBPerk>())
                if (Core.GameUtils.LoadImgPerk(row.name_code) is { } s) m_PerkImages.Add(s);
        return m_PerkImages.Count == 0 ? null : m_PerkImages[Random.Range(0, m_PerkImages.Count)];
    }
}

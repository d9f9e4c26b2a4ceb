using Game.Combat;
using Game.Core;
using Game.Core.Config;
using Game.Data;
using Game.Data.Models;
using Game.Data.Rows.Config;
using Game.Hero;
using Game.RunUI;

namespace Game.Level.Run;

/// <summary>The pool a perk offer draws from.</summary>
public enum PerkPool { LevelUp, Angel, Ads, Any }

/// <summary>
/// The run's perks: every perk of the run, the selectable ones, the three offer pools (level-up, angel, advert) kept
/// consistent with the taken perks by three rules (stack limit, exclusions, requirements), the weighted offers, the
/// passive perks of the hero, and the gates of the advert chest, the hidden treasure and the merchant.
/// </summary>
public sealed partial class GameDataManager
{
    public const string KEY_PERK_2ND_ANGEL = "perk_2nd_angel";
    public const string PERK_2ND_ANGEL_DEFAULT = "PerkHeal";
    public const string PERK_JETPACK = "PerkJetpack";
    public const string AD_BOOST_IMAGE_FOLDER = "Images/Kestrune/AdBoost/";

    [NonSerialized] public readonly List<PerkModel> m_ListAllPerks = new();
    [NonSerialized] public readonly List<PerkModel> m_ListAllPerksCanSelect = new();
    [NonSerialized] public readonly List<PerkModel> m_ListPerksForLevelUp = new(), m_ListPerksForAngel = new(), m_ListPerksForAds = new();
    /// <summary>The perks taken in this run, in order, repeats allowed (instant perks are not kept).</summary>
    [NonSerialized] public readonly List<PerkModel> m_ListPerks = new();
    /// <summary>Perk records by name code; a name without a record is kept as none and asked again next time.</summary>
    [NonSerialized] public readonly Dictionary<string, PerkModel?> m_CachePerkData = new(StringComparer.Ordinal);
    /// <summary>The perk icons loaded so far, in the order they were loaded (never emptied).</summary>
    [NonSerialized] public readonly Dictionary<string, Sprite?> m_CacheImagePerks = new(StringComparer.Ordinal);
    private readonly List<string> m_CacheImageKeys = new();

    /// <summary>Where the run's perks come from; tests hand in their own list.</summary>
    public static Func<int, List<PerkModel>> LoadRunPerks = DefaultRunPerks;

    private static List<PerkModel> DefaultRunPerks(int act)
    {
        var rows = DBHelper.GetListPerkRowsForActUnlock(act);
        var list = new List<PerkModel>(rows.Count);
        foreach (var row in rows) list.Add(DBHelper.PerkModelOf(row));
        return list;
    }

    // ---- set-up and refresh

    /// <summary>Fills every perk of the run (those unlocked by the larger of the best world and the run's world), the pools, then refreshes.</summary>
    public void LoadAllPerksData()
    {
        m_CachePerkData.Clear();
        m_ListAllPerks.Clear();
        m_ListAllPerksCanSelect.Clear();
        m_ListPerksForLevelUp.Clear();
        m_ListPerksForAngel.Clear();
        m_ListPerksForAds.Clear();
        foreach (var perk in LoadRunPerks(Math.Max(UserData.GetBestWorld(), m_CurWorld)))
        {
            if (m_CachePerkData.ContainsKey(perk.m_NameCode)) continue;
            m_ListAllPerks.Add(perk);
            m_CachePerkData[perk.m_NameCode] = perk;
            if (!m_CacheImagePerks.ContainsKey(perk.m_NameCode))
            {
                m_CacheImagePerks[perk.m_NameCode] = GameUtils.LoadImgPerk(perk.m_NameCode);
                m_CacheImageKeys.Add(perk.m_NameCode);
            }
        }
        RefreshListPerks();
    }

    /// <summary>
    /// Re-filters the selectable perks from every perk of the run (a perk that failed a rule earlier, such as a
    /// requirement not met at the set-up, comes back once it passes) and rebuilds the three pools; a pool left
    /// empty gets every selectable perk.
    /// </summary>
    public void RefreshListPerks()
    {
        m_ListPerksForLevelUp.Clear();
        m_ListPerksForAngel.Clear();
        m_ListPerksForAds.Clear();
        m_ListAllPerksCanSelect.Clear();
        foreach (var perk in m_ListAllPerks)
        {
            if (!CanSelect(perk)) continue;
            m_ListAllPerksCanSelect.Add(perk);
            if (perk.m_Ads) m_ListPerksForAds.Add(perk);
            if (perk.m_Angel) m_ListPerksForAngel.Add(perk);
            if (perk.m_LevelUp) m_ListPerksForLevelUp.Add(perk);
        }
        FillIfEmpty(m_ListPerksForLevelUp);
        FillIfEmpty(m_ListPerksForAngel);
        FillIfEmpty(m_ListPerksForAds);
    }

    private void FillIfEmpty(List<PerkModel> pool)
    {
        if (pool.Count == 0) pool.AddRange(m_ListAllPerksCanSelect);
    }

    // ---- the three rules

    /// <summary>Not full, not excluded, requirement met.</summary>
    public bool CanSelect(PerkModel perk) => !CheckIsFullStack(perk) && !CheckIsPerkExclude(perk) && CheckPerkRequire(perk);

    /// <summary>How many times the run holds the perk.</summary>
    public int CountPerk(string nameCode)
    {
        int n = 0;
        for (int i = 0; i < m_ListPerks.Count; i++) if (m_ListPerks[i].m_NameCode == nameCode) n++;
        return n;
    }

    /// <summary>Taken at least as often as it stacks (a perk of stacking 0 or less is full once taken).</summary>
    public bool CheckIsFullStack(PerkModel perk)
    {
        int n = CountPerk(perk.m_NameCode);
        return n > 0 && n >= perk.m_Stacking;
    }

    /// <summary>Some taken perk is named in the exclude list (split at commas, exact texts).</summary>
    public bool CheckIsPerkExclude(PerkModel perk)
    {
        if (string.IsNullOrEmpty(perk.m_PerkExclude)) return false;
        foreach (var part in perk.m_PerkExclude.Split(','))
            if (part.Length > 0 && CountPerk(part) > 0) return true;
        return false;
    }

    /// <summary>Every name code of the requirement list has been taken at least once.</summary>
    public bool CheckPerkRequire(PerkModel perk)
    {
        if (string.IsNullOrEmpty(perk.m_PerkRequire)) return true;
        foreach (var part in perk.m_PerkRequire.Split(','))
            if (part.Length > 0 && CountPerk(part) == 0) return false;
        return true;
    }

    // ---- offers

    /// <summary>The perks a pool may offer now (a copy: the caller may change it).</summary>
    public List<PerkModel> GetPerkCandidates(PerkPool pool)
    {
        if (m_CachePerkData.Count == 0) LoadAllPerksData();
        return pool == PerkPool.Any ? GetAllPerkCanSelect() : new List<PerkModel>(PoolOf(pool));
    }

    private List<PerkModel> PoolOf(PerkPool pool) => pool switch
    {
        PerkPool.LevelUp => m_ListPerksForLevelUp,
        PerkPool.Angel => m_ListPerksForAngel,
        _ => m_ListPerksForAds,
    };

    /// <summary>The pool of an offer, refilled from every selectable perk when it holds fewer than asked.</summary>
    private List<PerkModel> OfferPool(PerkPool kind, int count)
    {
        if (m_CachePerkData.Count == 0) LoadAllPerksData();
        var pool = PoolOf(kind);
        if (pool.Count < count)
        {
            pool.Clear();
            pool.AddRange(m_ListAllPerksCanSelect);
        }
        return pool;
    }

    /// <summary>The cards of a level-up or start offer; the name codes of <paramref name="excludeList"/> leave the pool until its next rebuild.</summary>
    public List<PerkModel> GetRandomPerkForLevelUp(int worldId, int count, List<PerkModel>? excludeList)
    {
        var pool = OfferPool(PerkPool.LevelUp, count);
        if (excludeList is not null)
            foreach (var ex in excludeList)
                for (int i = pool.Count - 1; i >= 0; i--)
                    if (pool[i].m_NameCode == ex.m_NameCode) pool.RemoveAt(i);
        return PerkUtils.RandomPerkByChance(pool, worldId, count);
    }

    /// <summary>The angel's cards; the perk named by "perk_2nd_angel" replaces the second card when there are two.</summary>
    public List<PerkModel> GetRandomPerkForAngel(int worldId, int count)
    {
        var drawn = PerkUtils.RandomPerkByChance(OfferPool(PerkPool.Angel, count), worldId, count);
        string second = MyFirebase.GetRemoteConfigString(KEY_PERK_2ND_ANGEL, PERK_2ND_ANGEL_DEFAULT);
        if (drawn.Count >= 2 && DBHelper.GetPerkModelByNameCode(second) is { } fixedPerk) drawn[1] = fixedPerk;
        return drawn;
    }

    /// <summary>The cards of an advert offer.</summary>
    public List<PerkModel> GetRandomPerkForAds(int worldId, int count) => PerkUtils.RandomPerkByChance(OfferPool(PerkPool.Ads, count), worldId, count);

    /// <summary>Up to <paramref name="count"/> perks that pass the rules now, in random order.</summary>
    public List<PerkModel> GetRandomPerkList(int count)
    {
        var all = GetAllPerkCanSelect();
        for (int i = all.Count - 1; i > 0; i--)
        {
            int j = Random.Range(0, i + 1);
            (all[i], all[j]) = (all[j], all[i]);
        }
        int keep = Math.Max(0, count);
        if (all.Count > keep) all.RemoveRange(keep, all.Count - keep);
        return all;
    }

    /// <summary>Every perk of the run that passes the three rules now, in list order.</summary>
    public List<PerkModel> GetAllPerkCanSelect()
    {
        if (m_CachePerkData.Count == 0) LoadAllPerksData();
        var list = new List<PerkModel>();
        foreach (var p in m_ListAllPerks) if (CanSelect(p)) list.Add(p);
        return list;
    }

    // ---- taking and applying

    /// <summary>
    /// Told of each perk the run keeps, before it joins <see cref="m_ListPerks"/>, and of the kept perks' emptying
    /// when a run starts afresh. The run interface sets them when it registers: the pause popup keeps its perk cards
    /// in step with the run (while the popup exists; it builds its list from the run when it is made).
    /// </summary>
    public static Action<PerkModel>? PerkKept { get; set; }

    /// <inheritdoc cref="PerkKept"/>
    public static Action? PerksCleared { get; set; }

    /// <summary>The hero takes a perk: kept in the run unless instant, applied to the hero in play in every case. The caller refreshes the pools.</summary>
    public void AddPerk(PerkModel perk)
    {
        if (!perk.m_IsInstant)
        {
            PerkKept?.Invoke(perk);
            m_ListPerks.Add(perk);
        }
        if (InGameManager.instance?.Hero() is { IsDestroyed: false } hero) hero.ApplyPerk(perk);
    }

    /// <summary>
    /// Re-applies every taken perk to the hero (a resumed run's first room), stops the HP-up and speed-up visuals the
    /// cards just started (nothing was picked up or healed), then refreshes the pools.
    /// </summary>
    public void ApplyAllPerks()
    {
        if (InGameManager.instance?.Hero() is { IsDestroyed: false } hero)
        {
            foreach (var perk in m_ListPerks) hero.ApplyPerk(perk);
            hero.StopBoostEffects();
        }
        RefreshListPerks();
    }

    /// <summary>The run's passive perks: the jetpack of an endless-event run, then the hero's own and its equipment's perks.</summary>
    public void ApplyPassivePerk()
    {
        if (m_GameMode == GameMode.EndlessEvent && DBHelper.GetPerkModelByNameCode(PERK_JETPACK) is { } jet) AddPerk(jet);
        if (InGameManager.instance?.Hero()?.m_HeroDataCurrent is { } cur)
        {
            foreach (var row in cur.m_ListHeroPerks) AddPerk(DBHelper.PerkModelOf(row));
            foreach (var row in cur.m_ListEquipmentPerks) AddPerk(DBHelper.PerkModelOf(row));
        }
        RefreshListPerks();
    }

    /// <summary>Applies an advert boost's stat to the hero in play.</summary>
    public void AddEquipmentStat(EquipmentStat stat) => InGameManager.instance?.Hero()?.ApplyBoost(stat);

    // ---- look-ups

    /// <summary>A copy of the perk of a name code, or null (a missing name is asked again next time).</summary>
    public PerkModel? GetPerkData(string nameCode)
    {
        if (m_CachePerkData.TryGetValue(nameCode, out var cached) && cached is not null) return cached.Clone();
        var perk = DBHelper.GetPerkModelByNameCode(nameCode);
        m_CachePerkData[nameCode] = perk;
        return perk?.Clone();
    }

    /// <summary>The perk of a name code from the database, or null.</summary>
    public PerkModel? LoadPerkConfig(string nameCode) => DBHelper.GetPerkModelByNameCode(nameCode) ?? PerkConfig.Load(nameCode)?.Clone();

    /// <summary>A random cached perk icon, any of them, or null without icons.</summary>
    public Sprite? GetRandomPerkImg()
    {
        if (m_CacheImageKeys.Count == 0) LoadAllPerksData();
        if (m_CacheImageKeys.Count == 0) return null;
        return m_CacheImagePerks[m_CacheImageKeys[Random.Range(0, m_CacheImageKeys.Count)]];
    }

    /// <summary>The icon of a random advert boost, any of them, or null without boosts.</summary>
    public static Sprite? GetRandomAdBoostImg()
    {
        var rows = DBHelper.GetList<DBAdBoost>();
        if (rows.Count == 0) return null;
        string code = rows[Random.Range(0, rows.Count)].name_code;
        return GameUtils.LoadImage(code, AD_BOOST_IMAGE_FOLDER + code);
    }

    // ---- gates of the room's support items

    /// <summary>The boost whose chance the advert chest raises, chosen from the hero in play; empty text for none.</summary>
    public string AdBoostWanted()
    {
        if (InGameManager.instance?.Hero() is not { IsDestroyed: false } hero
            || hero.m_HeroData is not { } bas || hero.m_HeroDataCurrent is not { } cur) return "";
        var start = hero.m_HeroDataOriginal ?? bas;
        if (start.m_Dmg == cur.m_Dmg) return "AttackBoost";
        if (m_ReviveCountByRuby >= 2) return "ExtraLife";
        if (cur.m_HP <= bas.m_HP * 0.5f) return "DefenseBoost";
        if (cur.m_HP == start.m_HP) return "HpBoost";
        return "";
    }

    /// <summary>The advert chest's offer for the current room, or null.</summary>
    public DBAdBoost? CanShowAds() => RunServices.Adverts.CanShowAdBoost(CurrentRoomRow(), AdBoostWanted());

    /// <summary>The hidden treasure's content for the current room, or null.</summary>
    public DBTreasure? CanShowTreasure() => TreasureToShow?.Invoke();

    /// <summary>Whether the current room shows the merchant, and the box its goods come from.</summary>
    public (bool show, string item) CanShowShop() => MerchantToShow?.Invoke(CurrentRoomRow()) ?? (false, "");

    /// <summary>
    /// The run interface's answers whether the hidden treasure and the in-run merchant show (it hosts both); set when
    /// it registers. Unset: neither shows.
    /// </summary>
    public static Func<DBTreasure?>? TreasureToShow { get; set; }

    /// <inheritdoc cref="TreasureToShow"/>
    public static Func<DBRoom?, (bool show, string item)>? MerchantToShow { get; set; }

    private DBRoom? CurrentRoomRow() => m_CurMission is { } room ? DBHelper.GetDBRoom(room.m_WorldID, room.m_RoomNumber) : null;
}

using Game.Data.Models;
using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;
using Game.Data.Rows.Player;

namespace Game.Data;

public static partial class DBHelper
{
    static DBHelper()
    {
        // Skill rows hang under their hero rows whenever the hero table is (re)loaded.
        TableCaches.Loaded += static (type, rows) =>
        {
            if (type == typeof(DBHeroConfig)) LinkSkills((List<DBHeroConfig>)rows);
            else if (type == typeof(DBHeroSkill) && TableCache<DBHeroConfig>.IsLoaded) LinkSkills(TableCache<DBHeroConfig>.Rows);
        };
    }

    private static void LinkSkills(List<DBHeroConfig> heroes)
    {
        _ = TableCache<DBHeroSkill>.Rows; // load the skills first, so linking never runs inside itself
        foreach (var h in heroes)
        {
            var list = new List<DBHeroSkill>();
            foreach (var code in h.GetSkillCodes())
            {
                var s = GetHeroSkill(code);
                if (s is not null) list.Add(s);
                else Debug.LogWarning($"Hero {h.hero_name_code}: skill row {code} is missing.");
            }
            h.listSkills = list;
        }
    }

    // ---- configuration rows

    /// <summary>The hero row with that identity, or null.</summary>
    public static DBHeroConfig? getHeroConfig(int heroConfigId) => TableCache<DBHeroConfig>.FindInt("id", static r => r.heroId, heroConfigId);

    /// <summary>The hero row of that name code (exact), or null.</summary>
    public static DBHeroConfig? GetHeroConfigByNameCode(string nameCode) => TableCache<DBHeroConfig>.Find("code", static r => r.hero_name_code, nameCode);

    /// <summary>All hero rows in table order.</summary>
    public static List<DBHeroConfig> GetListHeroConfigs() => TableCache<DBHeroConfig>.Rows;

    /// <summary>The skill row of a skill name code, or null.</summary>
    public static DBHeroSkill? GetHeroSkill(string nameCode) => TableCache<DBHeroSkill>.Find("code", static r => r.name_code, nameCode);

    /// <summary>The gun row of a name code, or null (the gun model is built from it).</summary>
    public static DBWeaponConfig? GetDBWeaponConfigByNameCode(string nameCode) => TableCache<DBWeaponConfig>.Find("code", static r => r.name_code, nameCode);

    /// <summary>The hero level-up cost from a level, or null.</summary>
    public static DBHeroUpgrade? GetHeroUpgradeAt(int level) => TableCache<DBHeroUpgrade>.FindInt("level", static r => r.level, level);

    /// <summary>The promotion row of a hero and level, or null.</summary>
    public static DBHeroPromo? GetHeroPromoAt(string name_code, int level)
    {
        foreach (var p in GetListHeroPromos(name_code))
            if (p.level == level) return p;
        return null;
    }

    /// <summary>The promotion rows of a hero, in table order.</summary>
    public static List<DBHeroPromo> GetListHeroPromos(string nameCode) => TableCache<DBHeroPromo>.Group("code", static r => r.name_code, nameCode);

    /// <summary>
    /// The stats of the promotions that apply to a hero at a level: its own rows and the rows for all heroes whose
    /// level the hero is above, in table order.
    /// </summary>
    public static List<EquipmentStat> GetHeroPromoStat(string heroNameCode, int heroLevel)
    {
        var list = new List<EquipmentStat>();
        foreach (var p in TableCache<DBHeroPromo>.Rows)
        {
            if (p.name_code != heroNameCode && p.all_hero <= 0) continue;
            if (heroLevel <= p.level) continue;
            var s = EquipmentStat.FromRow(p.stat);
            if (s is not null) list.Add(s);
        }
        return list;
    }

    /// <summary>For each of the player's talents, the stat of its talent row at its level.</summary>
    public static List<EquipmentStat> GetListUpgradeStat()
    {
        var list = new List<EquipmentStat>();
        foreach (var u in GetListPlayerUpgrades())
        {
            var s = EquipmentStat.FromRow(GetUpgradeAt(u.upgrade_name, u.level)?.stat);
            if (s is not null) list.Add(s);
        }
        return list;
    }

    // ---- shards

    /// <summary>Shards held of a hero (0 when missing).</summary>
    public static int GetHeroShard(string name_code)
    {
        var map = GetGameData()?.data?.shards;
        return map is not null && map.TryGetValue(name_code, out int n) ? n : 0;
    }

    /// <summary>Sets the shards of a hero, creating the map (not saved here).</summary>
    public static void SetHeroShard(string name_code, int count)
    {
        var g = GetGameData();
        if (g is null) return;
        g.data ??= new DBUserProperty();
        g.data.shards ??= new Dictionary<string, int>();
        g.data.shards[name_code] = count;
    }

    // ---- owned heroes

    /// <summary>The player's hero rows (loaded from the database once).</summary>
    public static List<DBPlayerHero> GetListPlayerHeros() => TableCache<DBPlayerHero>.Rows;

    /// <summary>The owned hero with that uid (compared without surrounding blanks), or null.</summary>
    public static DBPlayerHero? GetDBPlayerHeroById(string uid) =>
        string.IsNullOrEmpty(uid) ? null : TableCache<DBPlayerHero>.Find("uid", static r => r.uid, uid.Trim());

    /// <summary>The owned hero of a hero name code, or null.</summary>
    public static DBPlayerHero? GetDBPlayerHeroByNameCode(string heroNameCode) =>
        TableCache<DBPlayerHero>.Find("code", static r => r.hero_name_code, heroNameCode);

    /// <summary>Raised after an owned hero row was saved or the owned heroes were replaced (hero models refresh).</summary>
    public static event Action<DBPlayerHero?>? PlayerHeroSaved;

    /// <summary>Stores the row in the cache and, at the next frame, in the database together with the game data.</summary>
    public static void SavePlayerHero(DBPlayerHero? hero)
    {
        if (hero is null) return;
        AddNewItem(hero);
        PlayerHeroSaved?.Invoke(hero);
    }

    /// <summary>The cached owned heroes become the list; the table is replaced when the list has rows.</summary>
    public static void ReplacePlayerHeros(List<DBPlayerHero>? list)
    {
        if (list is null) return;
        if (list.Count > 0)
        {
            s_PendingRows.RemoveAll(static r => r is DBPlayerHero);
            FlushGameData();
            try { DB.ReplaceAll(list); }
            catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or InvalidOperationException)
            {
                Debug.LogError($"Player heroes could not be replaced: {e.Message}");
                return;
            }
        }
        TableCache<DBPlayerHero>.Set(new List<DBPlayerHero>(list));
        PlayerHeroSaved?.Invoke(null);
    }

    /// <summary>Stores what a grant created: equipment items and unlocked heroes (absent lists store nothing).</summary>
    public static void SaveRewardRows(List<DBPlayerEquipmentItem>? equipments, List<DBPlayerHero>? unlockHeros)
    {
        AddNewItems(equipments);
        if (unlockHeros is null) return;
        foreach (var h in unlockHeros) SavePlayerHero(h);
    }
}

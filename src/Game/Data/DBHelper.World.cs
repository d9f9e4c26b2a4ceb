using Game.Data.Rows.Config;

namespace Game.Data;

public static partial class DBHelper
{
    /// <summary>World id of the endless tower.</summary>
    public const int WORLD_ENDLESS = 1000;
    /// <summary>The last story world that can exist.</summary>
    public const int MAX_STORY_WORLD = 9;

    /// <summary>The last available story world: "max_world" (9 by default), never above 9.</summary>
    internal static int MaxWorldAvail() => Math.Min(GetConfigInt("max_world", MAX_STORY_WORLD), MAX_STORY_WORLD);

    // ---- worlds

    /// <summary>The world row of an index, or null.</summary>
    public static DBWorldConfig? GetWorldByIndex(int index) => TableCache<DBWorldConfig>.FindInt("index", static r => r.index, index);

    /// <summary>The world rows of type "story", in table order.</summary>
    public static List<DBWorldConfig> GetListWorldStorys() => TableCache<DBWorldConfig>.Group("type", static r => r.type, "story");

    /// <summary>The world rows of type "endless", in table order.</summary>
    public static List<DBWorldConfig> GetListWorldEndless() => TableCache<DBWorldConfig>.Group("type", static r => r.type, "endless");

    /// <summary>
    /// A story world can be played when the best world reached and the last available world are both at least it;
    /// the endless world when endless is open; event worlds always; other types never.
    /// </summary>
    public static bool CanPlayWorld(int worldId)
    {
        string type = GetWorldByIndex(worldId)?.type ?? (worldId == WORLD_ENDLESS ? "endless" : "");
        return type switch
        {
            "story" => UserData.GetBestWorld() >= worldId && MaxWorldAvail() >= worldId,
            "endless" => CanPlayEndless(),
            "event" or "event_story" or "event_endless" => true,
            _ => false,
        };
    }

    /// <summary>Endless opens once the best world lies beyond the last available story world.</summary>
    public static bool CanPlayEndless() => UserData.GetBestWorld() > MaxWorldAvail();
    public static bool CanPlayEventEndless() => true;
    public static bool CanPlayEventStory() => true;

    // ---- rooms

    /// <summary>The room row of a world and room number, or null.</summary>
    public static DBRoom? GetDBRoom(int worldId, int roomNumber)
    {
        foreach (var r in RoomsOfWorld(worldId))
            if (r.room_number == roomNumber) return r;
        return null;
    }

    private static List<DBRoom> RoomsOfWorld(int worldId) =>
        TableCache<DBRoom>.Group("world", static r => WorldKey(r.worldId), WorldKey(worldId));

    private static readonly Dictionary<int, string> s_WorldKeys = new();

    /// <summary>A world id as a grouping key, made once per id.</summary>
    private static string WorldKey(int worldId)
    {
        if (!s_WorldKeys.TryGetValue(worldId, out var k))
            s_WorldKeys[worldId] = k = worldId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return k;
    }

    /// <summary>The room rows of a world, sorted by room number (a new list).</summary>
    public static List<DBRoom> GetListRoomForWorld(int worldId)
    {
        var list = new List<DBRoom>(RoomsOfWorld(worldId));
        list.Sort(static (a, b) => a.room_number.CompareTo(b.room_number));
        return list;
    }

    /// <summary>The room rows of the endless tower, sorted by room number.</summary>
    public static List<DBRoom> GetListRoomEndless() => GetListRoomForWorld(WORLD_ENDLESS);

    /// <summary>
    /// The room rows of an event's world after adding the event's health and damage factors of the difficulty to
    /// each cached row (the cache itself changes; <see cref="ResetListRoomForEventWorld"/> takes them off again).
    /// </summary>
    public static List<DBRoom> GetListRoomForEventWorld(DBEvent dbEvent, int eventDifficult)
    {
        ShiftEventRooms(dbEvent, eventDifficult, +1);
        return GetListRoomForWorld(dbEvent.worldId);
    }

    public static void ResetListRoomForEventWorld(DBEvent dbEvent, int eventDifficult) => ShiftEventRooms(dbEvent, eventDifficult, -1);

    private static void ShiftEventRooms(DBEvent e, int d, int sign)
    {
        float hp = At(e.data?.ehpi, d), dmg = At(e.data?.edmgi, d);
        foreach (var r in RoomsOfWorld(e.worldId))
        {
            r.ehpi += sign * hp;
            r.edmgi += sign * dmg;
        }
    }

    internal static float At(List<float>? list, int i) => list is not null && i >= 0 && i < list.Count ? list[i] : 0f;

    // ---- events, tower, leagues

    public static List<DBEvent> GetListEvents() => TableCache<DBEvent>.Rows;

    /// <summary>The event row of a name code, or null.</summary>
    public static DBEvent? GetEventByNameCode(string name_code) => TableCache<DBEvent>.Find("code", static r => r.name_code, name_code);

    public static List<DBTower> GetListTower() => TableCache<DBTower>.Rows;

    /// <summary>The league cycle row of a name code, or null.</summary>
    public static DBLeagueCycle? GetLeagueCycle(string name_code) => TableCache<DBLeagueCycle>.Find("code", static r => r.name_code, name_code);

    // ---- enemies

    /// <summary>The enemy row of a name code, or null.</summary>
    public static DBEnemy? GetDBEnemyByNameCode(string name_code) => TableCache<DBEnemy>.Find("code", static r => r.name_code, name_code);

    /// <summary>The enemy weapon row of a name code, or null.</summary>
    public static DBEnemyWeapon? GetDBEnemyWeaponByNameCode(string name_code) => TableCache<DBEnemyWeapon>.Find("code", static r => r.name_code, name_code);

    // ---- perks

    /// <summary>The perk row of a name code; null for an empty name or no row.</summary>
    public static DBPerk? GetPerkRowByNameCode(string name_code) =>
        string.IsNullOrEmpty(name_code) ? null : TableCache<DBPerk>.Find("code", static r => r.name_code, name_code);

    /// <summary>The chance row of a perk, or null.</summary>
    public static DBPerkChance? GetPerkChance(string perkName) => TableCache<DBPerkChance>.Find("name", static r => r.perk_name, perkName);

    /// <summary>The perk rows unlocked at or before an act, in table order.</summary>
    public static List<DBPerk> GetListPerkRowsForActUnlock(int act)
    {
        var list = new List<DBPerk>();
        foreach (var p in TableCache<DBPerk>.Rows)
            if (p.act_lv_unlock <= act) list.Add(p);
        return list;
    }

    /// <summary>The perk rows whose unlock act equals the world, in table order.</summary>
    public static List<DBPerk> GetListPerkRowsUnlockAtWorld(int worldId)
    {
        var list = new List<DBPerk>();
        foreach (var p in TableCache<DBPerk>.Rows)
            if (p.act_lv_unlock == worldId) list.Add(p);
        return list;
    }

    // ---- gacha, merchant, treasure

    /// <summary>The rows of a gacha box (exact id), in table order.</summary>
    public static List<DBGachaBox> GetListGachaBox(string gachaBoxId) => TableCache<DBGachaBox>.Group("box", static r => r.boxId, gachaBoxId);

    /// <summary>The slots of a merchant, in table order.</summary>
    public static List<DBMerchantShop> GetListMerchantShop(string name) => TableCache<DBMerchantShop>.Group("id", static r => r.merchant_id, name);

    public static bool IsMerchantId(string name) => GetListMerchantShop(name).Count > 0;

    /// <summary>The merchant price of a type (letter case ignored), rarity and price unit, or null.</summary>
    public static DBMerchantPrice? GetMerchantPrice(string type, int rarity, string price_unit)
    {
        foreach (var p in TableCache<DBMerchantPrice>.Rows)
            if (string.Equals(p.type, type, StringComparison.OrdinalIgnoreCase) && p.rarity == rarity && p.price_unit == price_unit) return p;
        return null;
    }

    /// <summary>The treasure rows, in table order.</summary>
    public static IReadOnlyList<DBTreasure> GetListTreasure() => TableCache<DBTreasure>.Rows;

    // ---- tutorials

    /// <summary>The steps of a tutorial sorted by id (empty when none).</summary>
    public static List<DBTutorialAction> GetTutorialActions(int tutorialId)
    {
        var list = new List<DBTutorialAction>();
        foreach (var a in TableCache<DBTutorialAction>.Rows)
            if (a.tutorialId == tutorialId) list.Add(a);
        list.Sort(static (a, b) => a.id.CompareTo(b.id));
        return list;
    }

    public static DBTutorial? GetTutorialByNameCode(string name_code) => TableCache<DBTutorial>.Find("code", static r => r.name_code, name_code);

    /// <summary>The first tutorial whose trigger equals the text exactly, or null.</summary>
    public static DBTutorial? GetTutorialByTrigger(string trigger) => TableCache<DBTutorial>.Find("trigger", static r => r.trigger, trigger);

    // ---- adverts

    public static List<DBAdBoost> GetListAdBoost() => TableCache<DBAdBoost>.Rows;
    public static DBMediation? GetMediation(string placement) => TableCache<DBMediation>.Find("placement", static r => r.placement, placement);
    public static List<DBWatchAdReward> GetListWatchAdReward() => TableCache<DBWatchAdReward>.Rows;
    public static DBWatchAdReward? GetWatchAdReward(string location) => TableCache<DBWatchAdReward>.Find("location", static r => r.location, location);

    // ---- achievements and battle pass

    public static DBAchievement? GetAchievement(string id) => TableCache<DBAchievement>.Find("id", static r => r.achieveId, id);
    public static List<DBAchievement> GetListAchievementByType(string type) => TableCache<DBAchievement>.Group("type", static r => r.type, type);
    public static List<DBAchievement> GetListAchievementByVariable(string variable) => TableCache<DBAchievement>.Group("variable", static r => r.variable, variable);

    public static List<DBBattlePassSeason> GetListBPSeasons() => TableCache<DBBattlePassSeason>.Rows;
    public static DBBattlePassSeason? GetBPSeason(int season) => TableCache<DBBattlePassSeason>.FindInt("season", static r => r.season, season);

    public static List<DBBattlePassReward> GetListBPReward(int seasonId)
    {
        var list = new List<DBBattlePassReward>();
        foreach (var r in TableCache<DBBattlePassReward>.Rows)
            if (r.season == seasonId) list.Add(r);
        return list;
    }

    /// <summary>The season's tasks whose type equals it exactly, in table order.</summary>
    public static List<DBBattlePassTask> GetListDBBattlePassTaskForType(int seasonId, string type)
    {
        var list = new List<DBBattlePassTask>();
        foreach (var t in TableCache<DBBattlePassTask>.Rows)
            if (t.season == seasonId && t.type == type) list.Add(t);
        return list;
    }

    /// <summary>Entry <paramref name="index"/> of "bp_pass_price" ("100,200,400" by default); past the end the last entry.</summary>
    public static int GetPriceBPByPass(int index)
    {
        var parts = GetConfigString("bp_pass_price", "100,200,400").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length == 0) return 0;
        if (index < 0) index = 0;
        string s = parts[Math.Min(index, parts.Length - 1)];
        return int.TryParse(s, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int v) ? v : 0;
    }
}

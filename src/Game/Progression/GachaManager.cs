using System.Globalization;
using Game.Combat;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;
using Game.Level.Room;
using Game.Enemy;

namespace Game.Progression;

// Stand-in until the progression subsystem lands: its real class replaces this file.

/// <summary>
/// The drop boxes of rooms and enemies: what a kill or a box yields. A box is all gacha-box rows of its id in table
/// order, drawn by weight (one row), else by chance (every row that passes), else all together; a row names a reward
/// or another box (opened once, its contents multiplied by the row's count, at most six boxes deep).
/// </summary>
public static class GachaManager
{
    /// <summary>The chances a drop is rolled with.</summary>
    public sealed class DropData
    {
        /// <summary>0 to 1: the chance of one extra ruby on the kill.</summary>
        public float rateRuby;
        /// <summary>In ten-thousandths: added to the chance of rows tagged "Material".</summary>
        public float materialChance;
    }

    public const int MAX_DEPTH = 6;
    public const string FIRST_DROP_FINISH = "first_drop_finish";

    /// <summary>The room's drop for a kill of that enemy (tests may set their own).</summary>
    public static Func<RoomModel, ZombieModel, DropData?, bool, OfferData?> RoomDrop = RoomDropOf;
    /// <summary>The enemy's own drop box opened once (tests may set their own).</summary>
    public static Func<ZombieModel, OfferData?> EnemyDrop = EnemyDropOf;
    /// <summary>A named box opened (tests may set their own).</summary>
    public static Func<string, int, int, DropData?, OfferData?> OpenBox = OpenBoxOf;

    static GachaManager() => Engine.EngineLoop.AddResetHook(static () =>
    {
        RoomDrop = RoomDropOf;
        EnemyDrop = EnemyDropOf;
        OpenBox = OpenBoxOf;
    });

    public static OfferData? GetDropOffer(RoomModel room, ZombieModel enemy, DropData? data, bool isFirstKillOfRoom) => RoomDrop(room, enemy, data, isFirstKillOfRoom);

    public static OfferData? GetDropOffer(ZombieModel enemy) => EnemyDrop(enemy);

    public static OfferData? OpenGachaBox(string boxId, int multiply, int depth, DropData? data) => OpenBox(boxId, multiply, depth, data);

    /// <summary>R(a, b): uniform in [a, b) when a &lt; b, a when a = b, uniform in (b, a] when a &gt; b.</summary>
    private static int R(int a, int b) => a == b ? a : a < b ? Random.Range(a, b) : Random.Range(b + 1, a + 1);

    private static OfferData? RoomDropOf(RoomModel room, ZombieModel enemy, DropData? data, bool isFirstKillOfRoom)
    {
        var roomRow = DBHelper.GetDBRoom(room.m_WorldID, room.m_RoomNumber);
        var enemyRow = DBHelper.GetDBEnemyByNameCode(enemy.m_EnemyNameCode.ToString());
        return GetDropOffer(roomRow, enemyRow, data, isFirstKillOfRoom);
    }

    private static OfferData? EnemyDropOf(ZombieModel enemy)
    {
        var row = DBHelper.GetDBEnemyByNameCode(enemy.m_EnemyNameCode.ToString());
        return row is null || string.IsNullOrEmpty(row.drop) ? null : OpenGachaBox(row.drop, 1, 0, null);
    }

    /// <summary>
    /// The drop of one kill from the table rows: the one-time first drop (world room "first_drop_room" at player
    /// level "first_drop_level"), else the room's boxes and the enemy's box (only the enemy's below that level; none
    /// when the room lists no box), advert-boost and merchant boxes left out, plus the extra ruby.
    /// </summary>
    public static OfferData? GetDropOffer(DBRoom? room, DBEnemy? enemy, DropData? data, bool isFirstKillOfRoom)
    {
        if (room is null || enemy is null) return null;
        int level = DBHelper.GetGameData()?.level ?? 1;
        int firstLevel = DBHelper.GetConfigInt("first_drop_level", 3);
        if (UserData.GetDataInt(FIRST_DROP_FINISH, 0) <= 0 && room.worldId > 0 && room.room_number == DBHelper.GetConfigInt("first_drop_room", 3)
            && level >= firstLevel)
        {
            var first = OpenGachaBox(DBHelper.GetConfigString("first_drop_box", "FirstDrop"), 1, 0, null);
            UserData.SetDataInt(FIRST_DROP_FINISH, 1);
            return first;
        }
        var boxes = new List<string>();
        if (level >= firstLevel)
        {
            if (room.gachabox.Count == 0) return null;
            boxes.AddRange(room.gachabox);
        }
        if (!string.IsNullOrEmpty(enemy.drop)) boxes.Add(enemy.drop);
        var offer = new OfferData();
        foreach (var id in boxes)
        {
            if (string.IsNullOrEmpty(id) || id.Contains("AdBoost", StringComparison.Ordinal) || RunUI.MerchantManager.isMerchant(id)) continue;
            offer.AddOffer(OpenGachaBox(id, 1, 0, data));
        }
        if (data is { rateRuby: > 0f } && data.rateRuby * 10000f >= R(0, 10000)) offer.ruby += 1;
        return offer;
    }

    private static OfferData? OpenBoxOf(string boxId, int multiply, int depth, DropData? data)
    {
        var rows = DBHelper.GetListGachaBox(boxId);
        if (rows.Count == 0) return null;
        bool byWeight = false, byChance = false;
        int sum = 0;
        foreach (var r in rows)
        {
            if (r.weight > 0) byWeight = true;
            if (r.chance > 0) byChance = true;
            sum += Math.Max(0, r.weight);
        }
        if (byWeight)
        {
            int pick = R(1, sum + 1);
            foreach (var r in rows)
            {
                pick -= r.weight;
                if (pick <= 0) return DoGetOne(r, multiply, depth);
            }
            return null;
        }
        OfferData? all = null;
        int bonus = (int)(data?.materialChance ?? 0f);
        foreach (var r in rows)
        {
            if (byChance)
            {
                int roll = R(0, 10000);
                if (r.chance + (r.tag == "Material" ? bonus : 0) < roll) continue;
            }
            all ??= new OfferData();
            all.AddOffer(DoGetOne(r, multiply, depth));
        }
        return all;
    }

    /// <summary>One drawn row: its count drawn from min to max − 1, its reward, or the box it names opened once and multiplied.</summary>
    private static OfferData DoGetOne(DBGachaBox row, int multiply, int depth)
    {
        int count = R(row.min, row.max);
        var offer = GetByBoxItemByName(row.item, row.tag, count, row.rarity, row.random_each > 0, false);
        if (offer is null)
        {
            if (depth < MAX_DEPTH) offer = OpenGachaBox(row.item, count, depth + 1, null);
            else Debug.Log("Gache depth too high " + depth.ToString(CultureInfo.InvariantCulture));
            if (offer is null) return new OfferData();
        }
        if (multiply > 1) offer.Multiple(multiply);
        return offer;
    }

    /// <summary>
    /// The offer of one reward text, fields separated by ":": "Shard:count:hero", "Skin:skin:count",
    /// "SkinButton:count", "Material:name:count", "ComponentRainbow:count", "Exp:count", "Armor", "Gear", "Weapon"
    /// or "Equipment" ":rarity:count", "bp_boost/stat:percent", an equipment name code ":rarity:count", or another
    /// reward name ":count" (keys "KeyGold", "EKey0" …, elements "Element0" …); a field that is not a whole number
    /// counts 0. Null for a text that names no reward (the names only boxes carry: "Spin", "PuzzlePiece",
    /// "EventItem", "Shard_…").
    /// </summary>
    public static OfferData? GetBPOffer(string? bpReward)
    {
        if (string.IsNullOrEmpty(bpReward)) return null;
        var f = bpReward.Split(':');
        string name = f[0];
        int Field(int i) => i < f.Length && int.TryParse(f[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;
        if (name.StartsWith("bp_boost/", StringComparison.Ordinal))
        {
            var boost = new OfferData();
            float.TryParse(f.Length > 1 ? f[1] : "", NumberStyles.Float, CultureInfo.InvariantCulture, out float percent);
            boost.bp_boost[name["bp_boost/".Length..]] = percent / 100f;
            return boost;
        }
        switch (name)
        {
            case "Spin" or "PuzzlePiece" or "EventItem": return null;
            case "Skin": return Single(o => { if (f.Length > 1 && f[1].Length > 0) o.skins[f[1]] = Field(2); });
            case "SkinButton": return Single(o => o.skin_button = Field(1));
            case "Exp": return Single(o => o.exp = Field(1));
            case "ComponentRainbow": return Single(o => o.material["ComponentRainbow"] = Field(1));
            case "Material": return Single(o => { if (f.Length > 1 && f[1].Length > 0) o.material[f[1]] = Field(2); });
            case "Shard": return GetByBoxItemByName("Shard", f.Length > 2 ? f[2] : "", Field(1), 0, false, true);
            case "Armor" or "Gear" or "Weapon" or "Equipment": return GetByBoxItemByName(name, "", Field(2), Field(1), false, true);
        }
        if (name.StartsWith("Shard_", StringComparison.Ordinal)) return null;
        foreach (var e in DBHelper.GetList<DBEquipment>())
            if (e.name_code == name) return GetByBoxItemByName(name, "", Field(2), Field(1), false, true);
        return GetByBoxItemByName(name, "", Field(1), 0, false, false);
    }

    private static OfferData Single(Action<OfferData> fill)
    {
        var o = new OfferData();
        fill(o);
        return o;
    }

    /// <summary>The sum of the offers of the reward texts separated by ";" (texts that name no reward add nothing).</summary>
    public static OfferData GetListBPOffer(string? rewards)
    {
        var sum = new OfferData();
        if (string.IsNullOrEmpty(rewards)) return sum;
        foreach (var text in rewards.Split(';'))
        {
            string t = text.Trim();
            if (t.Length > 0) sum.AddOffer(GetBPOffer(t));
        }
        return sum;
    }

    /// <summary>The offer of one reward name, or null when the name is not a reward (a box row then names another box).</summary>
    public static OfferData? GetByBoxItemByName(string? itemName, string? tag, int count, int rarity, bool randomEach, bool hideEquipment)
    {
        var o = new OfferData();
        if (string.IsNullOrEmpty(itemName)) return o;
        tag ??= "";
        switch (itemName)
        {
            case "Gold": o.gold = count; return o;
            case "Ruby": o.ruby = count; return o;
            case "Stamina": o.stamina = count; return o;
            case "HealthKit": o.healthKit = count; return o;
            case "Revive": o.revive = count; return o;
            case "Medal": o.medal = count; return o;
            case "Spin": o.spin = count; return o;
            case "EventItem": o.event_item = count; return o;
            case "PuzzlePiece": o.puzzle_piece = count; return o;
            case "KeyGold": o.keys["gold"] = count; return o;
            case "KeyWood": o.keys["wood"] = count; return o;
            case "EKey0" or "EKey1" or "EKey2" or "EKey3": o.keys["ekey" + itemName[4]] = count; return o;
            case "Element0" or "Element1" or "Element2" or "Element3": o.element[itemName[7] - '0'] = count; return o;
            case "Element1000": o.element[1000] = count; return o;
            case "Element":
                if (int.TryParse(tag, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 0) o.element[n] = count;
                else RandomElement(o, count, randomEach);
                return o;
            case "Shard":
                if (tag.Length == 0) RandomShard(o, count, randomEach);
                else o.shards[tag] = count;
                return o;
            case "Armor": RandomEquipment(o, "armor", count, rarity, hideEquipment); return o;
            case "Gear": RandomEquipment(o, "gear", count, rarity, hideEquipment); return o;
            case "Weapon":
                if (tag.Length > 0 && DBHelper.GetWeaponConfigByNameCode(tag) is not null) AddItems(o, tag, count, rarity);
                else RandomEquipment(o, "weapon", count, rarity, hideEquipment);
                return o;
            case "Equipment":
                if (tag.Length == 0) RandomEquipment(o, "equipment", count, rarity, hideEquipment);
                else SpecificEquipment(o, tag, count, rarity);
                return o;
        }
        if (itemName.StartsWith("Shard_", StringComparison.Ordinal))
        {
            string rest = itemName[6..];
            int cut = rest.IndexOf('_');
            o.shards[cut < 0 ? rest : rest[..cut]] = count;
            return o;
        }
        foreach (var e in DBHelper.GetList<DBEquipment>())
            if (e.name_code == itemName)
            {
                SpecificEquipment(o, itemName, count, rarity);
                return o;
            }
        return null;
    }

    private static void RandomElement(OfferData o, int count, bool each)
    {
        if (!each)
        {
            if (count != 0) Add(o.element, R(0, 4), count);
            return;
        }
        for (int i = 0; i < count; i++) Add(o.element, R(0, 4), 1);
    }

    /// <summary>Shards of heroes anyone may get (special 0) and of special heroes the player owns.</summary>
    private static void RandomShard(OfferData o, int count, bool each)
    {
        var pool = new List<string>();
        foreach (var h in DBHelper.GetListHeroConfigs())
            if (h.data.special == 0 || Owns(h.hero_name_code)) pool.Add(h.hero_name_code);
        if (pool.Count == 0) return;
        if (!each) Add(o.shards, pool[R(0, pool.Count)], count);
        else for (int i = 0; i < count; i++) Add(o.shards, pool[R(0, pool.Count)], 1);
    }

    private static bool Owns(string hero)
    {
        foreach (var p in DBHelper.GetListPlayerHeros())
            if (p.hero_name_code == hero) return true;
        return false;
    }

    /// <summary>Equipment rows random picks may give: special 0, and special 1 when the player owns one of that name.</summary>
    public static List<DBEquipment> GetListCanRandom(List<DBEquipment> listGear)
    {
        var owned = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in DBHelper.GetListPlayerEquipmentItemRows()) owned.Add(item.e_name_code);
        var list = new List<DBEquipment>();
        foreach (var e in listGear)
            if (e.special == 0 || (e.special == 1 && owned.Contains(e.name_code))) list.Add(e);
        return list;
    }

    private static void RandomEquipment(OfferData o, string type, int count, int rarity, bool showRandom)
    {
        var rows = new List<DBEquipment>();
        foreach (var e in DBHelper.GetList<DBEquipment>())
            if (type == "equipment" || e.type == type) rows.Add(e);
        var pool = GetListCanRandom(rows);
        if (pool.Count == 0) return;
        for (int i = 0; i < count; i++)
        {
            var pick = pool[R(0, pool.Count)];
            o.equipments.Add(new EquipmentItem { e_name_code = showRandom ? "" : pick.name_code, level = 1, rarity = rarity });
        }
    }

    private static void SpecificEquipment(OfferData o, string tag, int count, int rarity)
    {
        if (string.Equals(tag, "random", StringComparison.OrdinalIgnoreCase))
        {
            AddItems(o, "", count, rarity);
            return;
        }
        foreach (var e in DBHelper.GetList<DBEquipment>())
            if (e.name_code == tag)
            {
                AddItems(o, tag, count, rarity);
                return;
            }
    }

    private static void AddItems(OfferData o, string name, int count, int rarity)
    {
        for (int i = 0; i < count; i++) o.equipments.Add(new EquipmentItem { e_name_code = name, level = 1, rarity = rarity });
    }

    private static void Add<TKey>(Dictionary<TKey, int> map, TKey key, int count) where TKey : notnull =>
        map[key] = map.TryGetValue(key, out int had) ? had + count : count;
}

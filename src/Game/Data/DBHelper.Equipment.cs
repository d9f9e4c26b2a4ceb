using Game.Data.Models;
using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;
using Game.Data.Rows.Player;

namespace Game.Data;

public static partial class DBHelper
{
    // ---- catalogue

    /// <summary>The catalogue row with exactly that name code, or null.</summary>
    public static DBEquipment? GetEquipmentByNameCode(string name_code) => TableCache<DBEquipment>.Find("code", static r => r.name_code, name_code);

    /// <summary>All catalogue rows in table order.</summary>
    public static List<DBEquipment> GetListEquipment() => TableCache<DBEquipment>.Rows;

    /// <summary>The stat row of a lower-case stat type and level, or null.</summary>
    public static DBEquipmentStat? GetEquipmentStatBy(string type, int level)
    {
        foreach (var r in TableCache<DBEquipmentStat>.Group("type", static r => r.type, type))
            if (r.level == level) return r;
        return null;
    }

    /// <summary>The stat row of a type with the highest level not above <paramref name="level"/>, or null.</summary>
    public static DBEquipmentStat? HighestEquipmentStatUpTo(string type, int level)
    {
        DBEquipmentStat? best = null;
        foreach (var r in TableCache<DBEquipmentStat>.Group("type", static r => r.type, type))
            if (r.level <= level && (best is null || r.level > best.level)) best = r;
        return best;
    }

    /// <summary>A configuration stat as an equipment stat (null when its type is unknown).</summary>
    public static EquipmentStat? GetEquipmentStatFromDB(DBStat? dbStat) => EquipmentStat.FromRow(dbStat);

    /// <summary>The upgrade cost of an item level; without a row, 1200 × level gold and 50 × level material.</summary>
    public static DBEquipmentUpgrade GetEquipmentUpgradeByLevel(int level) =>
        TableCache<DBEquipmentUpgrade>.FindInt("level", static r => r.level, level) ?? DBEquipmentUpgrade.GetDefault(level);

    // ---- owned items

    /// <summary>The owned item rows in table order.</summary>
    public static List<DBPlayerEquipmentItem> GetListPlayerEquipmentItemRows() => TableCache<DBPlayerEquipmentItem>.Rows;

    /// <summary>One model per owned item, in table order (items whose catalogue row is missing are left out).</summary>
    public static List<EquipmentModel> GetListPlayerEquipmentItems()
    {
        var list = new List<EquipmentModel>();
        foreach (var r in TableCache<DBPlayerEquipmentItem>.Rows)
        {
            var m = GetPlayerEquipmentFromDB(r);
            if (m is not null) list.Add(m);
        }
        return list;
    }

    /// <summary>The owned item row with that uid, or null.</summary>
    public static DBPlayerEquipmentItem? GetDBPlayerEquipmentFromDB(string uid) =>
        string.IsNullOrEmpty(uid) ? null : TableCache<DBPlayerEquipmentItem>.Find("uid", static r => r.uid, uid);

    /// <summary>The model of the owned item with that uid; null for empty text or no item.</summary>
    public static EquipmentModel? GetPlayerEquipmentItemByUid(string uid) => GetPlayerEquipmentFromDB(GetDBPlayerEquipmentFromDB(uid));

    /// <summary>The player's first item of a name code, or null.</summary>
    public static EquipmentModel? GetPlayerEquipmentByNameCode(string code) =>
        GetPlayerEquipmentFromDB(TableCache<DBPlayerEquipmentItem>.Find("code", static r => r.e_name_code, code));

    /// <summary>Removes an owned item from the cache and the database.</summary>
    public static void DeletePlayerEquipmentId(string uid)
    {
        if (string.IsNullOrEmpty(uid)) return;
        RemoveByKey<DBPlayerEquipmentItem>(uid);
    }

    public static void DeletePlayerEquipmentIds(List<string>? uids)
    {
        if (uids is null) return;
        foreach (var u in uids) DeletePlayerEquipmentId(u);
    }

    /// <summary>
    /// The model of an owned item: identity, level, rarity and new flag from the row; type, gun and version from the
    /// catalogue; stats from the catalogue in order (unknown types skipped, a negative value taken from the stat
    /// table by level and rarity); the perks of the catalogue that exist. Null for a null row or a missing catalogue row.
    /// </summary>
    public static EquipmentModel? GetPlayerEquipmentFromDB(DBPlayerEquipmentItem? item)
    {
        if (item is null) return null;
        var cat = GetEquipmentByNameCode(item.e_name_code);
        if (cat is null)
        {
            Debug.LogWarning($"Equipment {item.e_name_code} of item {item.uid} is not in the catalogue.");
            return null;
        }
        var m = new EquipmentModel
        {
            m_Uid = item.uid,
            m_PlayerUid = item.playerUid,
            m_Level = item.level,
            m_Rarity = item.rarity,
            m_OnNew = item.onNew,
            m_NameCode = item.e_name_code,
        };
        FillFromCatalogue(m, cat);
        return m;
    }

    /// <summary>A copy of a model recomputed for another level (stats and perks from its catalogue row).</summary>
    public static EquipmentModel? GetPlayerEquipmentByLevel(EquipmentModel? model, int level)
    {
        if (model is null) return null;
        var copy = (EquipmentModel)model.Clone();
        copy.m_Level = level;
        var cat = GetEquipmentByNameCode(model.m_NameCode);
        if (cat is not null) FillFromCatalogue(copy, cat);
        return copy;
    }

    private static void FillFromCatalogue(EquipmentModel m, DBEquipment cat)
    {
        if (Enum.TryParse(cat.type, true, out EquipmentType type)) m.m_Type = type;
        m.m_WeaponCode = cat.weapon_code ?? "";
        m.m_Version = cat.version;
        m.m_Stats = new List<EquipmentStat>();
        if (cat.stats is not null)
        {
            foreach (var s in cat.stats)
            {
                var stat = EquipmentStat.FromRow(s);
                if (stat is null) continue;
                if (stat.value < 0)
                {
                    string statType = stat.m_StatType.ToString().ToLowerInvariant();
                    // An item raised past the stat table keeps the table's last level's value: the placeholder -1
                    // would make it weaker than a level-1 item.
                    var row = GetEquipmentStatBy(statType, m.m_Level) ?? HighestEquipmentStatUpTo(statType, m.m_Level);
                    if (row?.values is not null && m.m_Rarity >= 0 && m.m_Rarity < row.values.Count) stat.value = row.values[m.m_Rarity];
                    if (stat.value == -1f) continue;
                }
                m.m_Stats.Add(stat);
            }
        }
        m.m_ListPerks = new List<DBPerk>();
        foreach (var code in (cat.perks ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var perk = GetPerkRowByNameCode(code);
            if (perk is not null) m.m_ListPerks.Add(perk);
        }
    }

    // ---- loadout

    /// <summary>The player's loadout; when none is stored, a new unsaved one with a new uid, the player id and empty slots.</summary>
    public static DBPlayerEquipment GetPlayerEquipment()
    {
        var rows = TableCache<DBPlayerEquipment>.Rows;
        string id = GetPlayerId();
        foreach (var r in rows)
            if (id.Length == 0 || r.playerUid == id) return r;
        return new DBPlayerEquipment { uid = Guid.NewGuid().ToString(), playerUid = id };
    }

    // ---- talents

    /// <summary>The talent rows of level 1, in table order.</summary>
    public static List<DBUpgrade> GetUniqueUpgrades() => TableCache<DBUpgrade>.Group("level", static r => r.level == 1 ? "1" : "", "1");

    /// <summary>All talent rows.</summary>
    public static List<DBUpgrade> GetListUpgrades() => TableCache<DBUpgrade>.Rows;

    /// <summary>The talent row of a name (exact) and level, or null.</summary>
    public static DBUpgrade? GetUpgradeAt(string upgrade_name, int level)
    {
        foreach (var r in TableCache<DBUpgrade>.Group("name", static r => r.upgrade_name, upgrade_name))
            if (r.level == level) return r;
        return null;
    }

    /// <summary>The player's talents.</summary>
    public static List<DBPlayerUpgrade> GetListPlayerUpgrades() => TableCache<DBPlayerUpgrade>.Rows;

    /// <summary>The player's talent of that name (exact), or null.</summary>
    public static DBPlayerUpgrade? GetPlayerUpgrade(string name) => TableCache<DBPlayerUpgrade>.Find("name", static r => r.upgrade_name, name);

    /// <summary>The price row of the n-th roll, or null.</summary>
    public static DBUpgradePrice? GetUpgradePrice(int number) => TableCache<DBUpgradePrice>.FindInt("number", static r => r.number, number);

    // ---- stamina

    /// <summary>The player's purchases of a pack in a time frame; a new row with count 0 when none is stored.</summary>
    public static DBPlayerStamina GetPlayerStamina(int staminaId, string time_frame)
    {
        foreach (var r in TableCache<DBPlayerStamina>.Rows)
            if (r.staminaId == staminaId && r.time_frame == time_frame) return r;
        return new DBPlayerStamina { uid = Guid.NewGuid().ToString(), playerUid = GetPlayerId(), staminaId = staminaId, time_frame = time_frame, count = 0 };
    }
}

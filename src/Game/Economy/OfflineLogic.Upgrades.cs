using System.Globalization;
using Game.Combat;
using Game.Core;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Data;
using Game.Data.Models;
using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;
using Game.Data.Rows.Player;
using Game.Online.Records;
using Game.Online.Tasks;
using Game.Progression;
using Game.Services;

namespace Game.Economy;

// The three upgrade paths of the meta-game: heroes (unlock by shards, level-up, evolution), equipment (equip,
// unequip, scrap, fuse, level-up) and talents. Each check states the cost and the first failing condition; its
// apply step takes the check's record, tests the balances it pays once more against the data as it is now (the
// player may have spent them since the check), and on any refusal changes nothing.

public static partial class OfflineLogic
{
    public const string HERO_MAX_LEVEL = "hero_max_level";
    public const int HERO_MAX_LEVEL_DEFAULT = 80;
    /// <summary>The box a scrapped item gives back: this prefix and the item's rarity.</summary>
    public const string SCRAP_REWARD_BOX = "ScrapRewardRarity";
    /// <summary>Asset kinds of the "asset_change" events of the payments that are not currencies.</summary>
    public const string ASSET_ELEMENT = "element", ASSET_MEDAL = "medal", ASSET_SHARD = "shard", ASSET_MATERIAL = "material";

    // ---- heroes

    /// <summary>
    /// The cost of a hero's next step: the shards of an unlock for a hero the player does not own, else the gold,
    /// elements (own kind first, rainbow for the rest) and medals of its next level. An owned hero is read from its
    /// stored row, which is current even when the screen's model is not.
    /// </summary>
    public static HeroLevelUpStatus CheckLevelUpStatus(HeroModel hero)
    {
        var row = OwnedRow(hero);
        if (row is null && !hero.m_IsUnlock) return UnlockStatusOf(hero.m_NameCode, HeroDataOf(hero));
        return LevelUpStatusOf(hero.m_NameCode, row?.level ?? hero.m_Level, hero.m_ElementType);
    }

    /// <summary>Unlocks a hero by shards: the shards are paid, a new hero row of level 1 is stored and queued.</summary>
    public static UnlockHeroResponse UnlockHero(HeroLevelUpStatus status, HeroModel hero)
    {
        if (status is not { hero_status: HeroStatus.Unlock, can_upgrade: true })
            return Refuse<UnlockHeroResponse>(Code(status?.error_code, ErrorCode.HERO_NOT_ENOUGH_SHARD));
        var gameData = GameData();
        if (gameData is null) return Refuse<UnlockHeroResponse>(ErrorCode.NO_PLAYER);
        if (OwnedRow(hero) is not null) return Refuse<UnlockHeroResponse>(ErrorCode.HERO_ALREADY_UNLOCKED);
        var now = UnlockStatusOf(hero.m_NameCode, HeroDataOf(hero));
        if (!now.can_upgrade) return Refuse<UnlockHeroResponse>(now.error_code);

        PayShards(gameData, hero.m_NameCode, now.shard_require, AssetChangeLocation.UNLOCK_HERO);
        var created = new DBPlayerHero
        {
            uid = Guid.NewGuid().ToString(),
            playerUid = DBHelper.GetPlayerId(),
            hero_name_code = hero.m_NameCode,
            level = 1,
            evolve = 0,
        };
        DBHelper.SaveGameData(gameData);
        DBHelper.SavePlayerHero(created);
        TaskCreator.AddTaskUpdateGameData();
        TaskCreator.AddTaskUpdateHeroId(created.uid);
        XQGameLog.LogUnlockhero(hero);
        var answer = Ok<UnlockHeroResponse>();
        answer.data = new UnlockHeroData { player_hero = created };
        return answer;
    }

    /// <summary>Levels an owned hero up: gold, elements, rainbow elements and medals are paid, its row gets level + 1.</summary>
    public static LevelUpHeroResponse LevelUp(HeroLevelUpStatus status, HeroModel hero)
    {
        if (status is not { hero_status: HeroStatus.LevelUp, can_upgrade: true })
            return Refuse<LevelUpHeroResponse>(Code(status?.error_code, ErrorCode.EQUIPMENT_HERO_NOT_UNLOCK));
        var gameData = GameData();
        if (gameData is null) return Refuse<LevelUpHeroResponse>(ErrorCode.NO_PLAYER);
        var row = OwnedRow(hero);
        if (row is null) return Refuse<LevelUpHeroResponse>(ErrorCode.EQUIPMENT_HERO_NOT_UNLOCK);
        var now = LevelUpStatusOf(hero.m_NameCode, row.level, hero.m_ElementType);
        if (!now.can_upgrade)
        {
            var refused = Refuse<LevelUpHeroResponse>(now.error_code);
            if (now.error_code == ErrorCode.HERO_LEVEL_UP_NOT_ENOUGH_GOLD) refused.gold_need = GoldNeed(gameData, now.gold_require);
            return refused;
        }

        string location = AssetChangeLocation.LEVEL_UP_HERO;
        if (now.gold_require > 0) DBHelper.DecreaseGold(gameData, now.gold_require, location, null);
        var props = gameData.data ??= new DBUserProperty();
        if (now.element_need > 0) PayElement(gameData, hero.m_ElementType, now.element_need, location);
        if (now.element_rainbow_need > 0) PayElement(gameData, HeroConstant.HERO_ELEMENT_RAINBOW, now.element_rainbow_need, location);
        if (now.medal_require > 0)
        {
            int before = props.medal;
            props.medal = Math.Max(0, before - now.medal_require);
            TrackPaid(gameData, ASSET_MEDAL, ASSET_MEDAL, location, before, props.medal);
        }
        row.level += 1;
        DBHelper.SaveGameData(gameData);
        DBHelper.SavePlayerHero(row);
        TaskCreator.AddTaskUpdateGameData();
        TaskCreator.AddTaskUpdateHeroId(row.uid);
        XQGameLog.LogLevelUpHero(hero, now.gold_require, now.element_need, now.element_rainbow_need, now.medal_require);
        return Ok<LevelUpHeroResponse>();
    }

    /// <summary>The old level-up request: answers success and changes nothing (levels go through <see cref="LevelUp"/>).</summary>
    public static LevelUpHeroResponse LevelUpHero(HeroModel hero) => Ok<LevelUpHeroResponse>();

    /// <summary>
    /// The shards of a hero's next evolution: entry E of its configuration's list, E being the evolutions done (0 to
    /// 4). Locked heroes cannot evolve; an owned hero is read from its stored row.
    /// </summary>
    public static HeroEvolveStatus CheckEvolveStatus(HeroModel hero)
    {
        var row = OwnedRow(hero);
        bool unlocked = row is not null || hero.m_IsUnlock;
        return EvolveStatusOf(hero.m_NameCode, unlocked, row?.evolve ?? hero.m_Evolve, HeroDataOf(hero));
    }

    /// <summary>Evolves an owned hero: the step's shards are paid, its row gets evolve + 1.</summary>
    public static BaseResponse Evolve(HeroEvolveStatus status, HeroModel hero)
    {
        if (status is not { can_evolve: true }) return Refuse<BaseResponse>(Code(status?.error_code, ErrorCode.HERO_NOT_ENOUGH_SHARD));
        var gameData = GameData();
        if (gameData is null) return Refuse<BaseResponse>(ErrorCode.NO_PLAYER);
        var row = OwnedRow(hero);
        if (row is null) return Refuse<BaseResponse>(ErrorCode.HERO_EVOLVE_LOCKED);
        var now = EvolveStatusOf(hero.m_NameCode, true, row.evolve, HeroDataOf(hero));
        if (!now.can_evolve) return Refuse<BaseResponse>(now.error_code);

        PayShards(gameData, hero.m_NameCode, now.need_shard, AssetChangeLocation.EVOLVE_HERO);
        row.evolve += 1;
        DBHelper.SaveGameData(gameData);
        DBHelper.SavePlayerHero(row);
        TaskCreator.AddTaskUpdateGameData();
        TaskCreator.AddTaskUpdateHeroId(row.uid);
        XQGameLog.LogEvolveHero(hero, now.need_shard);
        return Ok<BaseResponse>();
    }

    /// <summary>The player's stored row of the hero: by its uid, else by its name code; none when not owned.</summary>
    private static DBPlayerHero? OwnedRow(HeroModel hero) =>
        DBHelper.GetDBPlayerHeroById(hero.m_PlayerHeroUId) ?? DBHelper.GetDBPlayerHeroByNameCode(hero.m_NameCode);

    /// <summary>The hero's configuration data as stored now, else the model's.</summary>
    private static DBHeroData? HeroDataOf(HeroModel hero) => DBHelper.GetHeroConfigByNameCode(hero.m_NameCode)?.data ?? hero.m_Data;

    private static HeroLevelUpStatus UnlockStatusOf(string nameCode, DBHeroData? data)
    {
        int s = DBHelper.GetHeroShard(nameCode);
        int u = Math.Max(0, data?.unlock_shard ?? 0);
        int code = GameData() is null ? ErrorCode.NO_PLAYER
            : data is null ? ErrorCode.HERO_UPGRADE_NOT_FOUND
            : s < u ? ErrorCode.HERO_NOT_ENOUGH_SHARD
            : ErrorCode.NONE;
        return new HeroLevelUpStatus
        {
            hero_status = HeroStatus.Unlock,
            shard_require = u,
            current_shard = s,
            element_rainbow_need = 0,
            error_code = code,
            can_upgrade = code == ErrorCode.NONE,
        };
    }

    private static HeroLevelUpStatus LevelUpStatusOf(string nameCode, int level, int elementType)
    {
        var gameData = GameData();
        int max = DBHelper.GetConfigInt(HERO_MAX_LEVEL, HERO_MAX_LEVEL_DEFAULT);
        int l = Math.Max(1, level);
        var cost = DBHelper.GetHeroUpgradeAt(l);
        int price = Math.Max(0, cost?.price ?? 0), need = Math.Max(0, cost?.material ?? 0);
        int medals = Math.Max(0, DBHelper.GetHeroPromoAt(nameCode, l)?.medal ?? 0);
        var props = gameData?.data;
        int e = MyUtils.GetElement(props?.element, elementType);
        // A hero whose own kind is the rainbow has only the one pool to pay from.
        int rb = elementType == HeroConstant.HERO_ELEMENT_RAINBOW ? 0 : MyUtils.GetElement(props?.element, HeroConstant.HERO_ELEMENT_RAINBOW);
        bool shortElements = (long)e + rb < need;
        int code = gameData is null ? ErrorCode.NO_PLAYER
            : l >= max ? ErrorCode.HERO_LEVEL_MAX
            : cost is null ? ErrorCode.HERO_UPGRADE_NOT_FOUND
            : gameData.gold < price ? ErrorCode.HERO_LEVEL_UP_NOT_ENOUGH_GOLD
            : shortElements ? ErrorCode.HERO_LEVEL_UP_NOT_ENOUGH_ELEMENT
            : (props?.medal ?? 0) < medals ? ErrorCode.HERO_LEVEL_UP_NOT_ENOUGH_MEDAL
            : ErrorCode.NONE;
        return new HeroLevelUpStatus
        {
            hero_status = HeroStatus.LevelUp,
            gold_require = price,
            element_require = need,
            medal_require = medals,
            current_element = e,
            element_need = Math.Min(e, need),
            element_rainbow_need = e < need && !shortElements ? need - e : 0,
            error_code = code,
            can_upgrade = code == ErrorCode.NONE,
        };
    }

    private static HeroEvolveStatus EvolveStatusOf(string nameCode, bool unlocked, int evolve, DBHeroData? data)
    {
        int e = unlocked ? Math.Clamp(evolve, 0, HeroModel.MAX_EVOLVE - 1) : 0;
        var costs = data?.evolve_shard;
        bool found = costs is not null && e < costs.Count;
        int need = found ? Math.Max(0, costs![e]) : 0;
        int s = DBHelper.GetHeroShard(nameCode);
        int code = GameData() is null ? ErrorCode.NO_PLAYER
            : !unlocked ? ErrorCode.HERO_EVOLVE_LOCKED
            : evolve >= HeroModel.MAX_EVOLVE ? ErrorCode.HERO_EVOLVE_REACH_MAX
            : !found ? ErrorCode.HERO_EVOLVE_NOT_FOUND
            : s < need ? ErrorCode.HERO_NOT_ENOUGH_SHARD
            : ErrorCode.NONE;
        return new HeroEvolveStatus
        {
            isLock = !unlocked,
            can_evolve = code == ErrorCode.NONE,
            error_code = code,
            need_shard = need,
            current_evolve = e,
            current_shard = s,
        };
    }

    private static void PayShards(DBGameData gameData, string nameCode, int shards, string location)
    {
        if (shards <= 0) return;
        int before = DBHelper.GetHeroShard(nameCode);
        DBHelper.SetHeroShard(nameCode, Math.Max(0, before - shards));
        TrackPaid(gameData, ASSET_SHARD, nameCode, location, before, DBHelper.GetHeroShard(nameCode));
    }

    private static void PayElement(DBGameData gameData, int element, int amount, string location)
    {
        var props = gameData.data ??= new DBUserProperty();
        Dictionary<string, int>? map = props.element;
        int before = MyUtils.GetElement(map, element);
        MyUtils.AddElement(ref map, element, -amount);
        props.element = map!;
        TrackPaid(gameData, ASSET_ELEMENT, MyUtils.ElementKey(element), location, before, MyUtils.GetElement(map, element));
    }

    private static void PayMaterial(DBGameData gameData, string name, int amount, string location)
    {
        var props = gameData.data ??= new DBUserProperty();
        Dictionary<string, int>? map = props.material;
        int before = MyUtils.GetMaterial(map, name);
        MyUtils.AddMaterial(ref map, name, -amount);
        props.material = map!;
        TrackPaid(gameData, ASSET_MATERIAL, name, location, before, MyUtils.GetMaterial(map, name));
    }

    /// <summary>The "asset_change" event of a payment in something other than gold or ruby.</summary>
    private static void TrackPaid(DBGameData gameData, string type, string nameCode, string location, int before, int after)
    {
        var inv = CultureInfo.InvariantCulture;
        GameTracking.TrackAssetDecrease(gameData, type, location, new Dictionary<string, string>
        {
            ["name_code"] = nameCode,
            ["value_change"] = (before - after).ToString(inv),
            ["value_before"] = before.ToString(inv),
            ["value_after"] = after.ToString(inv),
        });
    }

    /// <summary>A record's code when it names a refusal, else the fallback (a refusal never answers code 0).</summary>
    private static int Code(int? recordCode, int fallback) => recordCode is { } c && c != ErrorCode.NONE ? c : fallback;

    private static int GoldNeed(DBGameData gameData, long price) => (int)Math.Clamp(price - gameData.gold, 0, int.MaxValue);

    // ---- equipment

    /// <summary>
    /// Puts an owned item into its slot: armour and weapon into theirs, a gear into <c>gear1</c> when that names no
    /// owned item, else into <c>gear2</c> (a third gear replaces the second). An item already in a slot stays there.
    /// </summary>
    public static BaseResponse DoEquip(EquipmentModel item)
    {
        if (item is null || DBHelper.GetDBPlayerEquipmentFromDB(item.m_Uid) is null) return Refuse<BaseResponse>(ErrorCode.EQUIPMENT_NOT_FOUND);
        var slots = DBHelper.GetPlayerEquipment();
        if (IsEquipped(slots, item.m_Uid)) return Ok<BaseResponse>();
        switch (item.m_Type)
        {
            case EquipmentType.armor: slots.armor = item.m_Uid; break;
            case EquipmentType.weapon: slots.weapon = item.m_Uid; break;
            default:
                if (DBHelper.GetPlayerEquipmentItemByUid(slots.gear1) is null) slots.gear1 = item.m_Uid;
                else slots.gear2 = item.m_Uid;
                break;
        }
        DBHelper.AddNewItem(slots);
        TaskCreator.AddTaskUpdatePlayerEquipment();
        return Ok<BaseResponse>();
    }

    /// <summary>Empties the first slot (weapon, gear1, gear2, armour) that holds the uid; true when one was emptied.</summary>
    public static bool ClearEquipment(DBPlayerEquipment slots, string uid)
    {
        if (slots is null || string.IsNullOrEmpty(uid)) return false;
        if (slots.weapon == uid) slots.weapon = "";
        else if (slots.gear1 == uid) slots.gear1 = "";
        else if (slots.gear2 == uid) slots.gear2 = "";
        else if (slots.armor == uid) slots.armor = "";
        else return false;
        return true;
    }

    /// <summary>Takes an owned item out of its slot; the loadout is queued only when a slot was emptied.</summary>
    public static BaseResponse DoUnEquip(EquipmentModel item)
    {
        if (item is null || DBHelper.GetDBPlayerEquipmentFromDB(item.m_Uid) is null) return Refuse<BaseResponse>(ErrorCode.EQUIPMENT_NOT_FOUND);
        var slots = DBHelper.GetPlayerEquipment();
        bool cleared = ClearEquipment(slots, item.m_Uid);
        DBHelper.AddNewItem(slots);
        if (cleared) TaskCreator.AddTaskUpdatePlayerEquipment();
        return Ok<BaseResponse>();
    }

    /// <summary>
    /// Scraps an owned item for the scrap box of its rarity: the box is granted, the item deleted and taken out of
    /// its slot. Without a box for the rarity nothing is scrapped.
    /// </summary>
    public static ScrapResponse DoScrap(EquipmentModel item)
    {
        var gameData = GameData();
        if (gameData is null) return Refuse<ScrapResponse>(ErrorCode.NO_PLAYER);
        var stored = item is null ? null : DBHelper.GetDBPlayerEquipmentFromDB(item.m_Uid);
        if (stored is null) return Refuse<ScrapResponse>(ErrorCode.EQUIPMENT_NOT_FOUND);
        var box = GachaManager.OpenGachaBox(SCRAP_REWARD_BOX + stored.rarity.ToString(CultureInfo.InvariantCulture), 1, 0, null);
        if (box is null) return Refuse<ScrapResponse>(ErrorCode.CHEST_NOT_FOUND);

        var reward = GetReward(box, gameData, AssetChangeLocation.SCRAP, null);
        DBHelper.DeletePlayerEquipmentId(stored.uid);
        var slots = DBHelper.GetPlayerEquipment();
        bool cleared = ClearEquipment(slots, stored.uid);
        DBHelper.AddNewItem(slots);
        DBHelper.SaveGameData(gameData);
        SaveBaseReward(reward);
        TaskCreator.UpdateReward(reward);
        if (cleared) TaskCreator.AddTaskUpdatePlayerEquipment();
        TaskCreator.AddDeleteEquipmentItems(new List<string> { stored.uid });
        var answer = Ok<ScrapResponse>();
        answer.data = reward;
        return answer;
    }

    /// <summary>
    /// Fuses three different owned items into one new item: named like the first, at the highest level of the three
    /// and one rarity above the highest. The three are deleted and taken out of their slots. Items already at the
    /// top rarity are not fused.
    /// </summary>
    public static FuseResponse DoFuse(EquipmentModel[] items)
    {
        var gameData = GameData();
        if (gameData is null) return Refuse<FuseResponse>(ErrorCode.NO_PLAYER);
        if (items is null || items.Length < 3) return Refuse<FuseResponse>(ErrorCode.EQUIPMENT_NOT_ENOUGH_MATERIAL);
        var rows = new List<DBPlayerEquipmentItem>(3);
        for (int i = 0; i < 3; i++)
        {
            var m = items[i];
            if (m is null) return Refuse<FuseResponse>(ErrorCode.EQUIPMENT_NOT_ENOUGH_MATERIAL);
            var row = DBHelper.GetDBPlayerEquipmentFromDB(m.m_Uid);
            if (row is null) return Refuse<FuseResponse>(ErrorCode.EQUIPMENT_NOT_FOUND);
            foreach (var r in rows)
                if (r.uid == row.uid) return Refuse<FuseResponse>(ErrorCode.EQUIPMENT_NOT_ENOUGH_MATERIAL);
            rows.Add(row);
        }
        int level = 1, rarity = 0;
        foreach (var r in rows)
        {
            level = Math.Max(level, r.level);
            rarity = Math.Max(rarity, r.rarity);
        }
        if (rarity >= (int)ItemRarity.Exalted) return Refuse<FuseResponse>(ErrorCode.EQUIPMENT_LEVEL_LIMIT);

        var slots = DBHelper.GetPlayerEquipment();
        var deleted = new List<string>(3);
        bool cleared = false;
        foreach (var r in rows)
        {
            deleted.Add(r.uid);
            cleared |= ClearEquipment(slots, r.uid);
        }
        var created = new DBPlayerEquipmentItem
        {
            uid = Guid.NewGuid().ToString(),
            playerUid = DBHelper.GetPlayerId(),
            e_name_code = rows[0].e_name_code,
            level = level,
            rarity = rarity + 1,
            onNew = true,
        };
        GameTracking.TrackItemCollected(gameData, 1);
        DBHelper.SaveGameData(gameData);
        DBHelper.AddNewItem(created);
        DBHelper.DeletePlayerEquipmentIds(deleted);
        if (cleared)
        {
            DBHelper.AddNewItem(slots);
            TaskCreator.AddTaskUpdatePlayerEquipment();
        }
        TaskCreator.AddTaskUpdatePlayerEquipmentItem(created);
        TaskCreator.AddDeleteEquipmentItems(deleted);
        var answer = Ok<FuseResponse>();
        answer.data = new FuseData { game_data = gameData, equipments = new List<DBPlayerEquipmentItem> { created }, new_item = created };
        return answer;
    }

    /// <summary>
    /// Raises an owned item one level: the gold of its level, the record's own material and rainbow material are
    /// paid, each tested against what the player holds now.
    /// </summary>
    public static BaseResponse DoUpgradeEquipment(UpgradeEquipmentRequire require, EquipmentModel item)
    {
        if (require is not { can_upgrade: true }) return Refuse<BaseResponse>(Code(require?.error_code, ErrorCode.EQUIPMENT_NOT_ENOUGH_MATERIAL));
        var gameData = GameData();
        if (gameData is null) return Refuse<BaseResponse>(ErrorCode.NO_PLAYER);
        var stored = item is null ? null : DBHelper.GetDBPlayerEquipmentFromDB(item.m_Uid);
        if (stored is null) return Refuse<BaseResponse>(ErrorCode.EQUIPMENT_NOT_FOUND);
        int price = Math.Max(0, DBHelper.GetEquipmentUpgradeByLevel(stored.level).price);
        int material = Math.Max(0, require.need_material), rainbow = Math.Max(0, require.need_rainbow);
        var held = gameData.data?.material;
        if (gameData.gold < price)
        {
            var refused = Refuse<BaseResponse>(ErrorCode.EQUIPMENT_NOT_ENOUGH_GOLD);
            refused.gold_need = GoldNeed(gameData, price);
            return refused;
        }
        if (MyUtils.GetMaterial(held, stored.e_name_code) < material || MyUtils.GetMaterial(held, EquipmentModel.EQUIPMENT_RAINBOW) < rainbow)
            return Refuse<BaseResponse>(ErrorCode.EQUIPMENT_NOT_ENOUGH_MATERIAL);

        string location = AssetChangeLocation.UPGRADE_EQUIPMENT;
        if (price > 0) DBHelper.DecreaseGold(gameData, price, location, null);
        stored.level += 1;
        if (material > 0) PayMaterial(gameData, stored.e_name_code, material, location);
        if (rainbow > 0) PayMaterial(gameData, EquipmentModel.EQUIPMENT_RAINBOW, rainbow, location);
        DBHelper.AddNewItem(stored);
        DBHelper.SaveGameData(gameData);
        TaskCreator.AddTaskUpdateGameData();
        TaskCreator.AddTaskUpdatePlayerEquipmentItem(stored);
        return Ok<BaseResponse>();
    }

    private static bool IsEquipped(DBPlayerEquipment slots, string uid) =>
        slots.weapon == uid || slots.armor == uid || slots.gear1 == uid || slots.gear2 == uid;

    // ---- talents

    /// <summary>
    /// The next talent purchase: its price row (by the count of purchases so far), the talent level it raises (the
    /// row's forced talent, else a random one; drawn anew each call) and the first failing condition: every talent
    /// at its top, no price row, the player's level, the gold.
    /// </summary>
    public static UpgradeStatus CheckUpgradeStatus()
    {
        int number = NextUpgradeNumber();
        var row = DBHelper.GetUpgradePrice(number);
        // A forced talent already at its top would block every later purchase: a random one is drawn instead.
        var next = row is not null && !string.IsNullOrEmpty(row.force) ? GetForceUpgrade(row.force) ?? GetNextRandomUpgrade() : GetNextRandomUpgrade();
        int price = Math.Max(0, row?.price ?? 0);
        int code = UpgradeCode(row, next is not null);
        return new UpgradeStatus { number = number, price = price, nextUpgrade = next, error_code = code, can_upgrade = code == ErrorCode.NONE };
    }

    /// <summary>A uniformly drawn next level among the talents: level 1 of those not owned, level k + 1 of those owned at k.</summary>
    public static DBUpgrade? GetNextRandomUpgrade()
    {
        var candidates = UpgradeCandidates();
        return candidates.Count == 0 ? null : candidates[Random.Range(0, candidates.Count)];
    }

    /// <summary>Draws like <see cref="GetNextRandomUpgrade"/>.</summary>
    public static DBUpgrade? ForceRandomUpgrade() => GetNextRandomUpgrade();

    /// <summary>The next level of a named talent: level 1 when not owned (a random talent when it has no such row), else level k + 1, none at its top.</summary>
    public static DBUpgrade? GetForceUpgrade(string name)
    {
        var owned = DBHelper.GetPlayerUpgrade(name);
        if (owned is not null) return DBHelper.GetUpgradeAt(name, owned.level + 1);
        foreach (var u in DBHelper.GetUniqueUpgrades())
            if (u.upgrade_name == name) return u;
        return ForceRandomUpgrade();
    }

    /// <summary>
    /// Buys the record's talent level: gold is paid, the talent's row gets level + 1 (or is made at level 1) and the
    /// purchase count is stored. A record whose purchase was made already, or whose price the player can no longer
    /// pay, changes nothing.
    /// </summary>
    public static UpgradeResponse DoUpgrade(UpgradeStatus status)
    {
        var gameData = GameData();
        if (status is not { can_upgrade: true, nextUpgrade: not null })
        {
            var refused = Refuse<UpgradeResponse>(Code(status?.error_code, ErrorCode.UPGRADE_REACH_MAX));
            if (gameData is not null && status is not null) refused.gold_need = GoldNeed(gameData, status.price);
            return refused;
        }
        if (gameData is null) return Refuse<UpgradeResponse>(ErrorCode.NO_PLAYER);
        var next = status.nextUpgrade;
        var owned = DBHelper.GetPlayerUpgrade(next.upgrade_name);
        bool stale = status.number != NextUpgradeNumber() || (owned?.level ?? 0) != next.level - 1
            || DBHelper.GetUpgradeAt(next.upgrade_name, next.level) is null;
        var row = DBHelper.GetUpgradePrice(status.number);
        int code = stale ? Code(UpgradeCode(DBHelper.GetUpgradePrice(NextUpgradeNumber()), UpgradeCandidates().Count > 0), ErrorCode.UPGRADE_PRICE_NOT_FOUND)
            : row is null ? ErrorCode.UPGRADE_PRICE_NOT_FOUND
            : gameData.level < row.unlock_level ? ErrorCode.UPGRADE_NOT_ENOUGH_LEVEL
            : gameData.gold < status.price ? ErrorCode.UPGRADE_NOT_ENOUGH_GOLD
            : ErrorCode.NONE;
        if (code != ErrorCode.NONE)
        {
            var refused = Refuse<UpgradeResponse>(code);
            if (code == ErrorCode.UPGRADE_NOT_ENOUGH_GOLD) refused.gold_need = GoldNeed(gameData, status.price);
            return refused;
        }

        var talent = owned ?? new DBPlayerUpgrade { uid = Guid.NewGuid().ToString(), playerUid = DBHelper.GetPlayerId(), upgrade_name = next.upgrade_name, level = 0 };
        talent.level += 1;
        int price = Math.Max(0, status.price);
        if (price > 0) DBHelper.DecreaseGold(gameData, price, AssetChangeLocation.TALENT_UPGRADE, null);
        UserData.SetUpgradeNumber(status.number);
        DBHelper.SaveGameData(gameData);
        DBHelper.AddNewItem(talent);
        // The gold paid reaches the server with the game data, like every other payment.
        TaskCreator.AddTaskUpdateGameData();
        TaskCreator.AddTaskPlayerUpgrade(talent);
        var answer = Ok<UpgradeResponse>();
        answer.data = new UpgradeData { player_upgrade = talent };
        return answer;
    }

    /// <summary>The ordinal of the next talent purchase: the stored count (−1 before the first) + 1, at least 0.</summary>
    private static int NextUpgradeNumber() => Math.Max(0, UserData.GetUpgradeNumber() + 1);

    private static List<DBUpgrade> UpgradeCandidates()
    {
        var list = new List<DBUpgrade>();
        foreach (var u in DBHelper.GetUniqueUpgrades())
        {
            var owned = DBHelper.GetPlayerUpgrade(u.upgrade_name);
            if (owned is null) list.Add(u);
            else if (DBHelper.GetUpgradeAt(u.upgrade_name, owned.level + 1) is { } up) list.Add(up);
        }
        return list;
    }

    /// <summary>The first failing condition of a purchase at this price row: every talent at its top, no row, the level, the gold.</summary>
    private static int UpgradeCode(DBUpgradePrice? row, bool hasNext)
    {
        var gameData = GameData();
        return gameData is null ? ErrorCode.NO_PLAYER
            : !hasNext ? ErrorCode.UPGRADE_REACH_MAX
            : row is null ? ErrorCode.UPGRADE_PRICE_NOT_FOUND
            : gameData.level < row.unlock_level ? ErrorCode.UPGRADE_NOT_ENOUGH_LEVEL
            : gameData.gold < Math.Max(0, row.price) ? ErrorCode.UPGRADE_NOT_ENOUGH_GOLD
            : ErrorCode.NONE;
    }
}

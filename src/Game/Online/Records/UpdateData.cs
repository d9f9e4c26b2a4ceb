using Game.Data.Rows.Config;

namespace Game.Online.Records;

/// <summary>The answer of "/api/update_version": the configuration set's changed tables.</summary>
public class UpdateVersionResponse : BaseResponse
{
    public UpdateData? data;
}

/// <summary>
/// A configuration set: the versions of its tables and one list of rows per configuration table, in the order of
/// the local table list. A list the answer leaves out (or sends as null) stays null, and its table is left alone; a
/// list that is present, even an empty one, replaces its whole table.
/// </summary>
public class UpdateData
{
    /// <summary>Table name, version and configuration-set name of each table the set holds.</summary>
    public List<DBConfigVersion>? versions;
    public List<DBHeroConfig>? heros;
    public List<DBWeaponConfig>? weapons;
    public List<DBHeroSkill>? hero_skills;
    public List<DBChestConfig>? chests;
    public List<DBGameConfig>? game_configs;
    public List<DBErrorCode>? error_codes;
    public List<DBTutorial>? tutorials;
    public List<DBTutorialAction>? tutorial_actions;
    public List<DBGameLanguage>? languages;
    public List<DBWatchAdReward>? watch_ad_rewards;
    public List<DBStaminaConfig>? staminas;
    public List<DBWorldConfig>? worlds;
    public List<DBRoom>? rooms;
    public List<DBGachaBox>? gachaboxes;
    public List<DBAchievement>? achievements;
    public List<DBEnemy>? enemies;
    public List<DBAdBoost>? adboost;
    public List<DBEnemyWeapon>? enemy_weapons;
    public List<DBPerk>? perks;
    public List<DBEquipment>? equipments;
    public List<DBEquipmentStat>? equipment_stats;
    public List<DBEquipmentUpgrade>? equipment_upgrades;
    public List<DBUpgrade>? upgrades;
    public List<DBUpgradePrice>? upgrade_prices;
    public List<DBHeroPromo>? hero_promos;
    public List<DBHeroUpgrade>? hero_upgrades;
    public List<DBShopItem>? shop_items;
    public List<DBShopCategory>? shop_categories;
    public List<DBMerchantShop>? merchant_shops;
    public List<DBMerchantPrice>? merchant_prices;
    public List<DBMediation>? mediations;
    public List<DBPlayerLevel>? player_levels;
    public List<DBPerkChance>? perk_chances;
    public List<DBBattlePassSeason>? bp_seasons;
    public List<DBBattlePassTask>? bp_tasks;
    public List<DBBattlePassReward>? bp_rewards;
    public List<DBEvent>? events;
    public List<DBTower>? towers;
    public List<DBLeagueCycle>? league_cycles;
    public List<DBTreasure>? treasure;
    public List<DBSkin>? skin;
    public List<DbPurchaseReward>? purchase_rewards;
    public List<DBDailyGift>? daily_gifts;
    public List<DBSeasonEventConfig>? season_event_configs;
    public List<DBSeasonEventReward>? season_check_in_rewards;
    public List<DBSeasonShopItem>? season_shop_items;
    public List<DBSeasonSpinItem>? season_spin_item;
    public List<DBSeasonSpinPrice>? season_spin_price;
}

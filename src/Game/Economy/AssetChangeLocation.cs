namespace Game.Economy;

/// <summary>
/// Where a currency or asset change happened: the text passed with the change and reported as the analytics field
/// "location" of "asset_change". Places that carry an id or a count are a prefix the caller completes.
/// </summary>
public static class AssetChangeLocation
{
    // Grants.
    /// <summary>Prefix: + the achievement id.</summary>
    public const string ACHIEVEMENT = "achievement_";
    public const string BATTLE_PASS = "battle_pass";
    public const string BATTLE_PASS_PURCHASE = "battle_pass_purchase";
    public const string BP_TASK = "bp_task";
    public const string BP_PASS = "bp_pass";
    public const string INTER_REWARD = "inter_reward";
    public const string WEEKLY_GIFT = "weekly_gift";
    public const string EVENT_ACHIEVEMENT = "event_achivement";
    public const string MAIL = "mail";
    /// <summary>Prefix: + the world id.</summary>
    public const string FINISH_WORLD = "finish_world_";
    /// <summary>Prefix: + the caller's location.</summary>
    public const string SEASON_GIFT = "season_gift_";
    public const string WATCH_AD_REWARD = "watch_ad_reward";
    /// <summary>The player's level-up gold and ruby.</summary>
    public const string LEVEL_UP = "level_up";
    public const string POPUP_BUY_GOLD = "popup_buy_gold";
    public const string HOME_AD_RUBY = "home_ad_ruby";
    public const string GIFT_CODE = "gift_code";

    // Upgrades.
    public const string LEVEL_UP_HERO = "level_up_hero";
    public const string UPGRADE_EQUIPMENT = "upgrade_equipment";
    public const string SCRAP = "scrap";
    public const string TALENT_UPGRADE = "talent_upgrade";
    /// <summary>The shards of a hero's unlock and of its evolutions.</summary>
    public const string UNLOCK_HERO = "unlock_hero";
    public const string EVOLVE_HERO = "evolve_hero";

    // Spending.
    public const string SHOP = "shop";
    public const string SKIN = "skin";
    public const string STAMINA = "stamina";
    /// <summary>Stamina regeneration.</summary>
    public const string STAMINA_REGEN = "min";
    public const string START_MISSION = "start_mission";
    public const string EVENT_RECHARGE = "event_recharge";
    public const string BLACK_MARKET = "black_market";
    /// <summary>Prefix: + the revive count.</summary>
    public const string REVIVE = "revive_x";
    public const string REROLL = "reroll";
    public const string CLAIM_ALL_PERKS = "claim_all_perks";
    public const string CHANGE_NAME = "change_name";

    // Purchases (the purchase tracker's location).
    /// <summary>A stamina pack bought from the store (the text as the purchase tracker has always received it).</summary>
    public const string PURCHASE_STAMINA = "statmina";
}

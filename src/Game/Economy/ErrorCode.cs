/*
 * Gives names to the numbers that replies carry, so that callers compare against a constant
 * instead of a literal. NONE is zero and the other codes are positive, mostly grouped in blocks by
 * feature, with gaps inside the blocks. The numbers are a contract with the server and with the
 * text table, so a name may change but a value may not. As compile-time constants they are copied
 * into each assembly that uses them, which must be rebuilt after a change.
 */
namespace Game.Economy;

/// <summary>
/// The error codes the game server and the offline rules answer with (<c>BaseResponse.error_code</c>). 508 has two
/// names: the shop's key shortage and the merchant's gold shortage share it, and both are shown as a gold shortage.
/// Every code needs its texts in content/DBErrorCode.csv; the content build refuses a file that misses one.
/// </summary>
public static class ErrorCode
{
    /// <summary>
    /// Also the default of an int, so an error field that was never filled in reads the same as
    /// this one.
    /// </summary>
    public const int NONE = 0;
    public const int AUTHENTICATION_ERROR = 1;
    public const int SERVER_ERROR = 2;
    public const int ALREADY_LOGIN_ANOTHER_DEVICE = 3;
    public const int TOKEN_INVALID = 4;
    public const int PLAYER_NOT_FOUND = 5;
    /// <summary>
    /// Shortages have a code per feature: gold alone has this one, 32, 507, 508, 802, 2000 and
    /// 3000. Code that reacts to any lack of gold has to test for them all.
    /// </summary>
    public const int EQUIPMENT_NOT_ENOUGH_GOLD = 7;
    public const int NO_PLAYER = 8;
    public const int EQUIPMENT_NOT_ENOUGH_SHARD = 9;
    public const int EQUIPMENT_NOT_ENOUGH_MATERIAL = 10;
    public const int EQUIPMENT_LEVEL_LIMIT = 11;
    // The offline rules' own: the item is not among the player's.
    public const int EQUIPMENT_NOT_FOUND = 13;
    /// <summary>
    /// The list does not strictly follow the values: 12 stands after 13. Search for the number
    /// itself before giving it to a new code, because the compiler accepts two constants with one
    /// value.
    /// </summary>
    public const int LOGIN_NOT_EXIST = 12;
    /// <summary>
    /// The general ruby code. Chests, the shop, the merchant, rooms, daily missions, assignments,
    /// the survival and strike boosts, events, revives and the arena each have their own, from 305
    /// up to 2002, so testing for 26 alone misses them.
    /// </summary>
    public const int RUBY_NOT_ENOUGH = 26;
    public const int USERNAME_EXIST = 27;
    public const int EQUIPMENT_ROOM_LEVEL_LIMIT = 28;
    public const int HERO_ALREADY_FULLY_UPGRADE = 29;
    public const int MD5_CHECK_FAILED = 30;
    public const int EQUIPMENT_HERO_NOT_UNLOCK = 31;
    public const int HERO_LEVEL_UP_NOT_ENOUGH_GOLD = 32;
    public const int HERO_LEVEL_UP_NOT_ENOUGH_ELEMENT = 33;
    public const int HERO_LEVEL_UP_NOT_ENOUGH_MEDAL = 34;
    public const int HERO_NOT_ENOUGH_SHARD = 35;
    public const int HERO_LEVEL_MAX = 36;
    public const int HERO_EVOLVE_LOCKED = 37;
    // The offline rules' own: the hero to unlock is the player's already.
    public const int HERO_ALREADY_UNLOCKED = 38;
    public const int HERO_EVOLVE_REACH_MAX = 39;
    // Codes of the offline rules that the server table lacks: a configuration row the operation needs is missing.
    public const int HERO_UPGRADE_NOT_FOUND = 40;
    /// <summary>
    /// Differs from HERO_EVOLVE_REACH_MAX: that one reports that the hero can go no further, this
    /// one that the data for the step is absent.
    /// </summary>
    public const int HERO_EVOLVE_NOT_FOUND = 41;
    public const int FB_TOKEN_INVALID = 123;
    public const int FB_ALREADY_LOGIN = 124;

    public const int MISSION_NOT_FOUND = 201;
    public const int ACT_NOT_FOUND = 202;
    public const int MISSION_NOT_STARTED = 203;

    public const int CHEST_NOT_FOUND = 301;
    public const int CHEST_ALREADY_OPENED = 302;
    public const int CHEST_WRONG_TYPE = 303;
    public const int CHEST_WRONG_NUM = 304;
    public const int CHEST_NOT_ENOUGH_RUBY = 305;
    public const int CHEST_TIME_INVALID = 306;
    public const int CHEST_FREE_OVER_QUOTA = 307;
    public const int CHEST_FREE_TIME_NOT_ENOUGH = 308;

    public const int SHOP_WRONG_TYPE = 500;
    public const int SHOP_NOT_ENOUGH_RUBY = 501;
    public const int SHOP_FREE_TIME_LIMIT = 502;
    public const int SHOP_RECEIPT_INVALID = 503;
    public const int SHOP_PURCHASE_REWARD_NOT_FOUND = 504;
    public const int SHOP_NOT_ENOUGH_GOLD = 507;
    public const int SHOP_NOT_ENOUGH_KEY = 508;
    /// <summary>
    /// Since it equals SHOP_NOT_ENOUGH_KEY, a switch cannot have a case for both names; the
    /// compiler rejects the duplicate label. Code that must tell them apart has to know which
    /// request it sent, as the number does not say.
    /// </summary>
    public const int MERCHANT_NOT_ENOUGH_GOLD = 508;
    public const int MERCHANT_NOT_ENOUGH_RUBY = 509;

    public const int OFFER_ITEM_NOT_FOUND = 700;
    public const int OFFER_ITEM_NOT_ACTIVE = 701;

    public const int ROOM_NOT_ENOUGH_GOLD = 802;
    public const int ROOM_RUBY_NOT_ENABLE = 804;
    /// <summary>
    /// Not the same as ROOM_RUBY_NOT_ENABLE: 804 says that ruby is not accepted there, 806 that the
    /// player has too little of it. Daily missions draw the same line with 903 and 902.
    /// </summary>
    public const int ROOM_NOT_ENOUGH_RUBY = 806;

    public const int DAILY_MISSION_NOT_FOUND = 900;
    public const int DAILY_MISSION_UNKNOWN_OPEN_TYPE = 901;
    public const int DAILY_MISSION_NOT_ENOUGH_RUBY = 902;
    public const int DAILY_MISSION_RUBY_NOT_ENABLE = 903;
    public const int DAILY_MISSION_ADS_NOT_ENABLE = 904;
    public const int DAILY_MISSION_ALREADY_COMPLETE = 905;
    public const int DAILY_MISSION_TASK_NOT_COMPLETE = 906;
    /// <summary>
    /// The code before it, 906, concerns a single task, while this one concerns the daily mission
    /// itself.
    /// </summary>
    public const int DAILY_MISSION_NOT_COMPLETE = 907;

    public const int CHALLENGE_MISSION_NOT_FOUND = 1000;
    public const int CHALLENGE_MISSION_NOT_STARTED = 1001;
    public const int CHALLENGE_MISSION_LIMIT_DAY = 1002;
    public const int CHALLENGE_MISSION_NOT_ENOUGH_TICKET = 1003;
    public const int CHALLENGE_NOT_NONE_TICKET = 1004;
    public const int CHALLENGE_PLAYER_NOT_IN_TOP = 1005;
    public const int CHALLENGE_TOP_REWARD_RECEIVED = 1006;
    public const int CHALLENGE_TOP_REWARD_NOT_FOUND = 1007;
    public const int CHALLENGE_MAX_AD_TIME = 1008;
    public const int CHALLENGE_MISSION_NOT_UNLOCK = 1009;

    public const int CONFIG_NOT_AUTHORIZED = 1100;

    public const int ASSIGNMENT_NOT_FOUND = 1200;
    public const int HERO_BUSY = 1201;
    public const int ASSIGNMENT_REACH_LIMIT = 1202;
    public const int ASSIGNMENT_SLOT_BUSY = 1203;
    public const int ASSIGNMENT_TIME_NOT_ENOUGH = 1204;
    public const int ASSIGNMENT_RUBY_NOT_ENOUGH = 1205;
    public const int ASSIGNMENT_COULD_NOT_RESET = 1206;

    public const int SURVIVAL_MISSION_NOT_FOUND = 1300;
    public const int SURVIVAL_BOOST_NOT_ENOUGH_RUBY = 1301;

    public const int GIFT_CODE_INVALID = 1400;
    public const int GIFT_CODE_ALREADY_RECEIVE = 1401;

    public const int WATCH_ADS_CONFIG_NOT_FOUND = 1500;

    public const int EVENT_NO_ATTEMPT_LEFT = 1600;
    public const int EVENT_NOT_ENOUGH_STAMINA = 1601;
    public const int EVENT_NO_RECHARGE_LEFT = 1602;
    /// <summary>
    /// The block jumps from 1602 to 1604, so do not work out a code by counting lines.
    /// </summary>
    public const int EVENT_NOT_ENOUGH_RUBY = 1604;

    public const int STRIKE_MISSION_NOT_FOUND = 1700;
    public const int STRIKE_BOOST_NOT_ENOUGH_RUBY = 1701;

    public const int STAMINA_NOT_FOUND = 1800;
    public const int STAMINA_REACH_LIMIT = 1801;
    public const int STAMINA_INVALID_PURCHASE = 1802;
    public const int STAMINA_NOT_ENOUGH = 1803;

    public const int REVIVE_RUBY_NOT_ENOUGH = 1900;
    /// <summary>
    /// Its name does not mention ruby, unlike 1900 above, so the two need separate handling.
    /// </summary>
    public const int REVIVE_NOT_ENOUGH = 1901;

    public const int ARENA_NOT_ENOUGH_GOLD = 2000;
    public const int ARENA_NOT_ENOUGH_ARENA_TOKEN = 2001;
    public const int ARENA_NOT_ENOUGH_RUBY = 2002;

    public const int UPGRADE_NOT_ENOUGH_GOLD = 3000;
    public const int UPGRADE_NOT_ENOUGH_LEVEL = 3001;
    public const int UPGRADE_REACH_MAX = 3002;
    public const int UPGRADE_PRICE_NOT_FOUND = 3003;

    public const int SKIN_NOT_ENOUGH_BUTTON = 4000;
    /// <summary>
    /// The highest value in the table; a block for a new feature can start above it without meeting
    /// an existing code.
    /// </summary>
    public const int SKIN_NOT_FOUND = 4001;
}

using Game.Data.Rows.Config;
using Game.Data.Rows.Player;

#pragma warning disable RS0030 // the table list is read when the database opens

namespace Game.Data;

/// <summary>Every table of the database: the configuration tables (replaceable by the server's configuration sets,
/// in the order of its update answer), the other shipped tables, and the player's tables.</summary>
public static class DBTables
{
    /// <summary>The configuration tables, in the order of the server's configuration-set answer.</summary>
    public static readonly Type[] Config =
    {
        typeof(DBHeroConfig), typeof(DBWeaponConfig), typeof(DBHeroSkill), typeof(DBChestConfig), typeof(DBGameConfig),
        typeof(DBErrorCode), typeof(DBTutorial), typeof(DBTutorialAction), typeof(DBGameLanguage), typeof(DBWatchAdReward),
        typeof(DBStaminaConfig), typeof(DBWorldConfig), typeof(DBRoom), typeof(DBGachaBox), typeof(DBAchievement),
        typeof(DBEnemy), typeof(DBAdBoost), typeof(DBEnemyWeapon), typeof(DBPerk), typeof(DBEquipment),
        typeof(DBEquipmentStat), typeof(DBEquipmentUpgrade), typeof(DBUpgrade), typeof(DBUpgradePrice), typeof(DBHeroPromo),
        typeof(DBHeroUpgrade), typeof(DBShopItem), typeof(DBShopCategory), typeof(DBMerchantShop), typeof(DBMerchantPrice),
        typeof(DBMediation), typeof(DBPlayerLevel), typeof(DBPerkChance), typeof(DBBattlePassSeason), typeof(DBBattlePassTask),
        typeof(DBBattlePassReward), typeof(DBEvent), typeof(DBTower), typeof(DBLeagueCycle), typeof(DBTreasure),
        typeof(DBSkin), typeof(DbPurchaseReward), typeof(DBDailyGift), typeof(DBSeasonEventConfig), typeof(DBSeasonEventReward),
        typeof(DBSeasonShopItem), typeof(DBSeasonSpinItem), typeof(DBSeasonSpinPrice),
    };

    /// <summary>Shipped tables that no configuration set replaces.</summary>
    public static readonly Type[] Other = { typeof(DBHomeNotice), typeof(DBConfigVersion) };

    /// <summary>The player's tables: <c>ClearAllPlayerData</c> empties all of them.</summary>
    public static readonly Type[] Player =
    {
        typeof(DBGameData), typeof(DBPlayer), typeof(DBPlayerHero), typeof(DBPlayerShopItem), typeof(DBPlayerOffer),
        typeof(DBUpdateTask), typeof(DBPlayerGiftCode), typeof(DBPlayerStamina), typeof(DBMail), typeof(DBPlayerEquipmentItem),
        typeof(DBPlayerEquipment), typeof(DBPlayerUpgrade),
    };

    /// <summary>Server data kept locally (the leaderboard); not part of the player's own data.</summary>
    public static readonly Type[] Cached = { typeof(DBLeaderBoardUser) };

    /// <summary>All 63 tables.</summary>
    public static IEnumerable<Type> All => Config.Concat(Other).Concat(Player).Concat(Cached);

    /// <summary>The row type of a table name (or of a row class name), or null.</summary>
    public static Type? FindByTable(string table)
    {
        foreach (var t in All)
            if (TableInfo.Of(t).Name == table) return t;
        // A content file may also carry the row class's name (DBTutorial.csv for the table "tutorial").
        foreach (var t in All)
            if (t.Name == table) return t;
        return null;
    }
}

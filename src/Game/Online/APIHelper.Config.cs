using Game.Core.Localization;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Online.Records;

namespace Game.Online;

// The configuration update: the versions the device holds go to the server, the tables it answers replace the local
// ones, and the version rows follow. A list the answer leaves out leaves its table alone; a present list, even an
// empty one, replaces it. A refused or failed update, or an answer that does not read, changes nothing.
public static partial class APIHelper
{
    /// <summary>The tables whose versions the full update always sends, in this order.</summary>
    public static readonly IReadOnlyList<string> CONFIG_TABLES = new[]
    {
        "hero", "weapon", "gear", "enemy", "act", "mission", "mission_reward", "hero_skill", "chest", "game_config",
        "stamina", "world", "watch_ad_reward", "home_notice", "room", "gachabox", "achievement", "adboost",
        "enemy_weapon", "perk", "equipment", "equipment_stat", "equipment_upgrade", "upgrade", "upgrade_price",
        "hero_promo", "hero_upgrade", "shop_item", "shop_category", "merchant_shop", "merchant_price", "mediation",
        "player_level", "perk_chance", "bp_task", "bp_reward", "bp_season", "event", "tower", "league_cycle",
        "treasure", "skin", "purchase_reward", "daily_gift", "season_event_config", "season_check_in_reward",
        "season_shop_item", "season_spin_price", "season_spin_item",
    };

    /// <summary>The tables of the low-priority update (texts and tutorials), in this order.</summary>
    public static readonly IReadOnlyList<string> LOW_PRIORITY_TABLES = new[] { "error_code", "tutorial", "tutorial_action", "language" };

    /// <summary>
    /// The full update: every local version row (table order), then each table of <see cref="CONFIG_TABLES"/>
    /// without one at version 0; the answer's tables (all but the four low-priority ones) replace the local ones
    /// and their version rows follow. <paramref name="onFinish"/> hears whether the server answered it.
    /// </summary>
    public static void UpdateGameVersion(Action<bool>? onFinish)
    {
        var versions = LocalVersions();
        var sent = new HashSet<string>(StringComparer.Ordinal);
        foreach (var v in versions) sent.Add(v.name);
        foreach (var name in CONFIG_TABLES)
            if (sent.Add(name)) versions.Add(new DBConfigVersion { name = name, version = 0, config_set_name = CONFIG_SET_NAME });

        APIService.getInstance().UpdateVersion(versions, CONFIG_SET_NAME, (ok, code, answer) =>
        {
            SimpleLog.Log("Update Version " + ok + " error_code: " + code);
            if (ok && answer?.data is { } data)
            {
                SaveMainTables(data);
                UpdateNewVersion(data.versions, CONFIG_TABLES);
            }
            onFinish?.Invoke(ok);
        });
    }

    /// <summary>The low-priority update: texts, error messages and tutorials, after the full one. Nothing is reported.</summary>
    public static void UpdateLowPriorityConfig()
    {
        var local = LocalVersions();
        var versions = new List<DBConfigVersion>(LOW_PRIORITY_TABLES.Count);
        foreach (var name in LOW_PRIORITY_TABLES)
            versions.Add(new DBConfigVersion { name = name, version = VersionOf(local, name)?.version ?? 0, config_set_name = CONFIG_SET_NAME });

        APIService.getInstance().UpdateVersion(versions, CONFIG_SET_NAME, (ok, code, answer) =>
        {
            SimpleLog.Log("Update Language " + ok + " error_code: " + code);
            if (!ok || answer?.data is not { } data) return;
            DBHelper.SaveConfigs(data.error_codes);
            DBHelper.SaveConfigs(data.tutorials);
            DBHelper.SaveConfigs(data.tutorial_actions);
            DBHelper.SaveConfigs(data.languages);
            UpdateNewVersion(data.versions, LOW_PRIORITY_TABLES);
        });
    }

    /// <summary>
    /// The version rows of <paramref name="keys"/> after an answer: for each name, the local row takes the answer's
    /// version and set (stored), or the answer's row is stored when there is no local one; a name the answer lacks
    /// keeps its row. An absent list changes nothing; names outside <paramref name="keys"/> are ignored.
    /// </summary>
    public static void UpdateNewVersion(List<DBConfigVersion>? listConfigs, IReadOnlyList<string> keys)
    {
        if (listConfigs is null) return;
        var local = LocalVersions();
        foreach (var name in keys)
        {
            var q = VersionOf(listConfigs, name);
            if (q is null) continue;
            var p = VersionOf(local, name);
            if (p is null)
            {
                DBHelper.AddNewItem(q);
                continue;
            }
            SimpleLog.Log("Update version " + name + " " + p.version + " " + q.version);
            p.version = q.version;
            p.config_set_name = q.config_set_name;
            DBHelper.AddNewItem(p);
        }
    }

    /// <summary>True when the device holds no configuration version at all.</summary>
    public static bool IsNeedUpdateVersion() => LocalVersions().Count == 0;

    private static List<DBConfigVersion> LocalVersions() => DBService.getInstance().GetConfigVersions() ?? new List<DBConfigVersion>();

    private static DBConfigVersion? VersionOf(List<DBConfigVersion> rows, string name)
    {
        foreach (var r in rows)
            if (r is not null && r.name == name) return r;
        return null;
    }

    /// <summary>Every table list of the answer but the low-priority four; an absent list leaves its table alone.</summary>
    private static void SaveMainTables(UpdateData d)
    {
        DBHelper.SaveHeroConfigs(d.heros);
        DBHelper.SaveWeaponConfigs(d.weapons);
        DBHelper.SaveConfigs(d.hero_skills);
        DBHelper.SaveConfigs(d.chests);
        DBHelper.SaveConfigs(d.game_configs);
        DBHelper.SaveConfigs(d.watch_ad_rewards);
        DBHelper.SaveConfigs(d.staminas);
        DBHelper.SaveConfigs(d.worlds);
        DBHelper.SaveConfigs(d.rooms);
        DBHelper.SaveConfigs(d.gachaboxes);
        DBHelper.SaveConfigs(d.achievements);
        DBHelper.SaveConfigs(d.enemies);
        DBHelper.SaveConfigs(d.adboost);
        DBHelper.SaveConfigs(d.enemy_weapons);
        DBHelper.SaveConfigs(d.perks);
        DBHelper.SaveConfigs(d.equipments);
        DBHelper.SaveConfigs(d.equipment_stats);
        DBHelper.SaveConfigs(d.equipment_upgrades);
        DBHelper.SaveConfigs(d.upgrades);
        DBHelper.SaveConfigs(d.upgrade_prices);
        DBHelper.SaveConfigs(d.hero_promos);
        DBHelper.SaveConfigs(d.hero_upgrades);
        DBHelper.SaveConfigs(d.shop_items);
        DBHelper.SaveConfigs(d.shop_categories);
        DBHelper.SaveConfigs(d.merchant_shops);
        DBHelper.SaveConfigs(d.merchant_prices);
        DBHelper.SaveConfigs(d.mediations);
        DBHelper.SaveConfigs(d.player_levels);
        DBHelper.SaveConfigs(d.perk_chances);
        DBHelper.SaveConfigs(d.bp_seasons);
        DBHelper.SaveConfigs(d.bp_tasks);
        DBHelper.SaveConfigs(d.bp_rewards);
        DBHelper.SaveConfigs(d.events);
        DBHelper.SaveConfigs(d.towers);
        DBHelper.SaveConfigs(d.league_cycles);
        DBHelper.SaveConfigs(d.treasure);
        DBHelper.SaveConfigs(d.skin);
        DBHelper.SaveConfigs(d.purchase_rewards);
        DBHelper.SaveConfigs(d.daily_gifts);
        DBHelper.SaveConfigs(d.season_event_configs);
        DBHelper.SaveConfigs(d.season_check_in_rewards);
        DBHelper.SaveConfigs(d.season_shop_items);
        DBHelper.SaveConfigs(d.season_spin_item);
        DBHelper.SaveConfigs(d.season_spin_price);
    }
}

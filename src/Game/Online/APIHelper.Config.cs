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
                // A table the database refused keeps every version row where it was, so the next update asks again.
                if (SaveMainTables(data)) UpdateNewVersion(data.versions, CONFIG_TABLES);
                else Debug.LogWarning("Update Version: a table could not be stored; the version rows stay for the next update");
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
            bool saved = DBHelper.SaveConfigs(data.error_codes);
            saved &= DBHelper.SaveConfigs(data.tutorials);
            saved &= DBHelper.SaveConfigs(data.tutorial_actions);
            saved &= DBHelper.SaveConfigs(data.languages);
            if (saved) UpdateNewVersion(data.versions, LOW_PRIORITY_TABLES);
            else Debug.LogWarning("Update Language: a table could not be stored; the version rows stay for the next update");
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

    /// <summary>
    /// Every table list of the answer but the low-priority four; an absent list leaves its table alone. False when
    /// the database refused any of them (the others are stored all the same).
    /// </summary>
    private static bool SaveMainTables(UpdateData d)
    {
        bool saved = DBHelper.SaveHeroConfigs(d.heros);
        saved &= DBHelper.SaveWeaponConfigs(d.weapons);
        saved &= DBHelper.SaveConfigs(d.hero_skills);
        saved &= DBHelper.SaveConfigs(d.chests);
        saved &= DBHelper.SaveConfigs(d.game_configs);
        saved &= DBHelper.SaveConfigs(d.watch_ad_rewards);
        saved &= DBHelper.SaveConfigs(d.staminas);
        saved &= DBHelper.SaveConfigs(d.worlds);
        saved &= DBHelper.SaveConfigs(d.rooms);
        saved &= DBHelper.SaveConfigs(d.gachaboxes);
        saved &= DBHelper.SaveConfigs(d.achievements);
        saved &= DBHelper.SaveConfigs(d.enemies);
        saved &= DBHelper.SaveConfigs(d.adboost);
        saved &= DBHelper.SaveConfigs(d.enemy_weapons);
        saved &= DBHelper.SaveConfigs(d.perks);
        saved &= DBHelper.SaveConfigs(d.equipments);
        saved &= DBHelper.SaveConfigs(d.equipment_stats);
        saved &= DBHelper.SaveConfigs(d.equipment_upgrades);
        saved &= DBHelper.SaveConfigs(d.upgrades);
        saved &= DBHelper.SaveConfigs(d.upgrade_prices);
        saved &= DBHelper.SaveConfigs(d.hero_promos);
        saved &= DBHelper.SaveConfigs(d.hero_upgrades);
        saved &= DBHelper.SaveConfigs(d.shop_items);
        saved &= DBHelper.SaveConfigs(d.shop_categories);
        saved &= DBHelper.SaveConfigs(d.merchant_shops);
        saved &= DBHelper.SaveConfigs(d.merchant_prices);
        saved &= DBHelper.SaveConfigs(d.mediations);
        saved &= DBHelper.SaveConfigs(d.player_levels);
        saved &= DBHelper.SaveConfigs(d.perk_chances);
        saved &= DBHelper.SaveConfigs(d.bp_seasons);
        saved &= DBHelper.SaveConfigs(d.bp_tasks);
        saved &= DBHelper.SaveConfigs(d.bp_rewards);
        saved &= DBHelper.SaveConfigs(d.events);
        saved &= DBHelper.SaveConfigs(d.towers);
        saved &= DBHelper.SaveConfigs(d.league_cycles);
        saved &= DBHelper.SaveConfigs(d.treasure);
        saved &= DBHelper.SaveConfigs(d.skin);
        saved &= DBHelper.SaveConfigs(d.purchase_rewards);
        saved &= DBHelper.SaveConfigs(d.daily_gifts);
        saved &= DBHelper.SaveConfigs(d.season_event_configs);
        saved &= DBHelper.SaveConfigs(d.season_check_in_rewards);
        saved &= DBHelper.SaveConfigs(d.season_shop_items);
        saved &= DBHelper.SaveConfigs(d.season_spin_item);
        saved &= DBHelper.SaveConfigs(d.season_spin_price);
        return saved;
    }
}

using System.Globalization;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Data;
using Game.Data.Rows.Parts;
using Game.Data.Rows.Player;
using Game.Online.Records;
using Game.Services;

namespace Game.Economy;

// The grant core: one reward bundle applied to the player's data, and the player-level rule.

public static partial class OfflineLogic
{
    /// <summary>The location of the gold and ruby of a level-up.</summary>
    public const string LOCATION_LEVEL_UP = "level_up";

    private static string Text(long n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Applies one reward bundle to <paramref name="gameData"/> in memory and to the skin, shard and hero stores it
    /// touches, in a fixed order (also the order of its analytics): equipment, gold, ruby, stamina, revives,
    /// materials, elements, medals, event items and puzzle pieces, keys, skins, boosts, experience, hero shards. It
    /// neither saves the game data nor queues tasks (its callers do); an unlocked hero is stored at once.
    /// Negative counts of currencies and items are ignored; a negative hero-shard entry lowers the held shards. A skin
    /// the bundle names without a row or without its rarity's costs is skipped with a warning (claims refuse such a
    /// bundle before they grant: <see cref="FindUnknownSkin"/>).
    /// </summary>
    public static BaseRewardData GetReward(OfferData offer, DBGameData gameData, string location, Dictionary<string, string>? customData)
    {
        offer ??= new OfferData();
        var props = gameData.data ??= new DBUserProperty();
        var reward = new BaseRewardData();

        // 1. Equipment: new owned items, not stored here.
        if (offer.equipments is { Count: > 0 } items)
        {
            var cache = RandomItemCache.getInstance();
            string playerId = DBHelper.GetPlayerId();
            foreach (var item in items)
            {
                if (item is null) continue;
                string name = cache.GetItemId(item);
                if (name.Length == 0)
                {
                    Debug.LogWarning("A random equipment item was left out of a grant: the catalogue offers none");
                    continue;
                }
                int level = cache.GetItemLevel(item);
                if (level < 1) level = DBHelper.randomLevel();
                reward.equipments.Add(new DBPlayerEquipmentItem
                {
                    e_name_code = name, level = level, uid = Guid.NewGuid().ToString(), playerUid = playerId,
                    rarity = item.rarity, onNew = true,
                });
            }
            GameTracking.TrackItemCollected(gameData, reward.equipments.Count);
        }

        // 2. Gold and ruby.
        if (offer.gold > 0) DBHelper.IncreaseGold(gameData, offer.gold, location, customData, false);
        if (offer.ruby > 0) DBHelper.IncreaseRuby(gameData, offer.ruby, location, customData);

        // 3. Stamina, without a cap.
        gameData.stamina ??= new DBStamina { type = 1, value = 0, start_time = default };
        if (offer.stamina > 0)
        {
            int before = gameData.stamina.value;
            gameData.stamina.value += offer.stamina;
            TrackCount(gameData, "stamina", location, offer.stamina, before, gameData.stamina.value);
        }

        // 4. Revives.
        if (offer.revive > 0)
        {
            int before = gameData.revive;
            gameData.revive += offer.revive;
            TrackCount(gameData, "revive", location, offer.revive, before, gameData.revive);
        }

        // 5. Materials and 6. elements.
        props.material ??= new Dictionary<string, int>();
        if (offer.material is not null)
            foreach (var (name, n) in offer.material)
                if (n >= 1) Add(props.material, name, n);
        props.element ??= new Dictionary<string, int>();
        if (offer.element is not null)
            foreach (var (id, n) in offer.element)
                if (n > 0) Add(props.element, "element_" + Text(id), n);

        // 7. Medals (not tracked).
        if (offer.medal > 0) props.medal += offer.medal;

        // 8. Event items, then puzzle pieces.
        if (offer.event_item > 0)
        {
            var season = props.season_event_data ??= new SeasonEventData();
            int before = season.event_item;
            season.event_item += offer.event_item;
            TrackCount(gameData, "event_item", location, offer.event_item, before, season.event_item);
        }
        if (offer.puzzle_piece > 0)
        {
            var season = props.season_event_data ??= new SeasonEventData();
            int before = season.picture_piece_item;
            season.picture_piece_item += offer.puzzle_piece;
            TrackCount(gameData, "puzzle_piece", location, offer.puzzle_piece, before, season.picture_piece_item);
        }

        // 9. Keys.
        props.keys ??= new Dictionary<string, int>();
        if (offer.keys is not null)
            foreach (var (kind, n) in offer.keys)
                if (n >= 1) Add(props.keys, kind, n);

        // 10. Skins: shards up to the unlock, the surplus (and every shard of an unlocked skin) as skin buttons.
        var userProps = props.user_property ??= new Dictionary<string, string>();
        int converted = 0;
        if (offer.skins is not null)
            foreach (var (skin, n) in offer.skins)
            {
                if (n < 1) continue;
                if (!SkinCosts(skin, out int price, out int need))
                {
                    Debug.LogWarning($"Skin {skin} was left out of a grant: it has no row or its rarity has no costs");
                    continue;
                }
                string shardKey = "skin_" + skin + "_shard", unlockKey = "skin_" + skin + "_ul";
                long held = PropInt(userProps, shardKey, 0);
                long g = held + n;
                int shown;
                if (PropInt(userProps, unlockKey, 0) > 0)
                {
                    converted += (int)(g * price / need);
                    userProps[shardKey] = "0";
                    shown = 0;
                }
                else if (g < need)
                {
                    userProps[shardKey] = Text(g);
                    shown = (int)g;
                }
                else
                {
                    userProps[unlockKey] = "1";
                    converted += (int)((g - need) * price / need);
                    userProps[shardKey] = "0";
                    shown = need;
                }
                reward.skins_result[skin] = shown;
                if (PropInt(userProps, "got_reward_skin", 0) < 1) userProps["got_reward_skin"] = "1";
            }
        int addButtons = converted + Math.Max(0, offer.skin_button);
        if (addButtons > 0) userProps["skin_button"] = Text(PropInt(userProps, "skin_button", 0) + (long)addButtons);

        // 11. Battle-pass boosts.
        props.bp_boost ??= new Dictionary<string, float>();
        if (offer.bp_boost is not null)
            foreach (var (name, f) in offer.bp_boost)
                if (f > 0f) props.bp_boost[name] = (props.bp_boost.TryGetValue(name, out float had) ? had : 0f) + f;

        // 12. Experience and the level-up reward.
        if (offer.exp >= 1)
        {
            var up = CheckLevelUp(gameData.level, gameData.exp + offer.exp);
            if (up.can_level_up)
            {
                gameData.level = up.next_level;
                gameData.exp = up.new_exp;
                var bonus = new OfferData { gold = up.gold_reward, ruby = up.ruby_reward };
                if (up.gold_reward > 0) DBHelper.IncreaseGold(gameData, up.gold_reward, LOCATION_LEVEL_UP, null, false);
                if (up.ruby_reward > 0) DBHelper.IncreaseRuby(gameData, up.ruby_reward, LOCATION_LEVEL_UP, null);
                XQGameLog.SetFirebaseUserProperty(UserProperty.LEVEL, Text(gameData.level));
                reward.is_next_level = true;
                reward.level_up_rewards = bonus;
            }
            else gameData.exp += offer.exp;
        }

        // 13. Hero shards: a locked hero whose shards reach its unlock cost is unlocked (and stored) at once.
        props.shards ??= new Dictionary<string, int>();
        if (offer.shards is not null)
        {
            string playerId = DBHelper.GetPlayerId();
            foreach (var (hero, n) in offer.shards)
            {
                reward.shard_inc[hero] = (reward.shard_inc.TryGetValue(hero, out int inc) ? inc : 0) + n;
                int s = (props.shards.TryGetValue(hero, out int held) ? held : 0) + n;
                if (!OwnsHero(hero))
                {
                    var config = DBHelper.GetHeroConfigByNameCode(hero);
                    if (config?.data is null) Debug.LogWarning($"Shards of hero {hero} were granted, but the hero has no configuration row");
                    else if (s >= config.data.unlock_shard)
                    {
                        var unlocked = new DBPlayerHero
                        {
                            uid = Guid.NewGuid().ToString(), level = 1, evolve = 0, playerUid = playerId,
                            hero_name_code = hero,
                        };
                        DBHelper.SavePlayerHero(unlocked);
                        reward.unlock_heros.Add(unlocked);
                        s -= config.data.unlock_shard;
                    }
                }
                props.shards[hero] = s;
            }
        }

        // 14. The answer.
        reward.game_data = gameData;
        reward.shards = offer.shards ?? new Dictionary<string, int>();
        reward.gold = Math.Max(0, offer.gold);
        reward.ruby = Math.Max(0, offer.ruby);
        reward.exp = Math.Max(0, offer.exp);
        reward.stamina = Math.Max(0, offer.stamina);
        reward.revive = Math.Max(0, offer.revive);
        reward.trophy = offer.trophy;
        reward.medal = Math.Max(0, offer.medal);
        reward.event_item = Math.Max(0, offer.event_item);
        reward.puzzle_piece = Math.Max(0, offer.puzzle_piece);
        reward.spin = offer.spin;
        reward.skin_button = Math.Max(0, offer.skin_button);
        reward.material = offer.material ?? new Dictionary<string, int>();
        reward.element = offer.element ?? new Dictionary<int, int>();
        reward.bp_boost = offer.bp_boost ?? new Dictionary<string, float>();
        reward.keys = offer.keys ?? new Dictionary<string, int>();
        reward.skins = offer.skins ?? new Dictionary<string, int>();
        reward.skin_button_converted = converted;
        reward.shop_token = 0;
        return reward;
    }

    /// <summary>
    /// Where <paramref name="exp"/> experience in total takes a player at <paramref name="level"/>: every level whose
    /// need the experience covers is completed (its need taken off, its "Gold" or "Ruby" reward summed). The climb
    /// stops at the last player-level row, or at a row that needs no experience, keeping the surplus.
    /// </summary>
    public static LevelUpData CheckLevelUp(int level, long exp)
    {
        int l = level;
        long gold = 0, ruby = 0;
        while (true)
        {
            var row = DBHelper.GetPlayerLevel(l);
            if (row is null || row.xp <= 0 || exp < row.xp) break;
            if (string.CompareOrdinal(row.reward, "Ruby") == 0) ruby += row.reward_amount;
            else if (string.CompareOrdinal(row.reward, "Gold") == 0) gold += row.reward_amount;
            exp -= row.xp;
            l++;
        }
        bool rose = l > level;
        return new LevelUpData
        {
            can_level_up = rose,
            next_level = rose ? l : level,
            new_exp = exp,
            gold_reward = rose ? (int)Math.Min(int.MaxValue, gold) : 0,
            ruby_reward = rose ? (int)Math.Min(int.MaxValue, ruby) : 0,
        };
    }

    /// <summary>
    /// The first skin of the bundle (with 1 or more shards) that has no row, or whose rarity lacks its shard need
    /// (above 0) or its button price: such a bundle cannot be granted whole. Null when every skin can be.
    /// </summary>
    public static string? FindUnknownSkin(OfferData? offer)
    {
        if (offer?.skins is null) return null;
        foreach (var (skin, n) in offer.skins)
            if (n >= 1 && !SkinCosts(skin, out _, out _)) return skin;
        return null;
    }

    /// <summary>The skin's button price P and shard need Q by its rarity; false without a row, with Q ≤ 0 or P &lt; 0.</summary>
    private static bool SkinCosts(string skin, out int price, out int need)
    {
        price = need = 0;
        var row = DBHelper.GetSkinByNameCode(skin);
        if (row is null) return false;
        price = DBHelper.GetSkinPrice(row.rarity);
        need = DBHelper.SkinShardRequire(row.rarity);
        return need > 0 && price >= 0;
    }

    private static bool OwnsHero(string hero)
    {
        foreach (var h in DBHelper.GetListPlayerHeros())
            if (h is not null && string.CompareOrdinal(h.hero_name_code, hero) == 0) return true;
        return false;
    }

    private static long PropInt(Dictionary<string, string> map, string key, long defaultValue) =>
        map.TryGetValue(key, out var v) && long.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out long n) ? n : defaultValue;

    private static void Add(Dictionary<string, int> map, string key, int n) => map[key] = (map.TryGetValue(key, out int had) ? had : 0) + n;

    /// <summary>"asset_change" of a counted asset with its change, value after and value before.</summary>
    private static void TrackCount(DBGameData gameData, string type, string location, long change, long before, long after) =>
        GameTracking.TrackAssetIncrease(gameData, type, location, new Dictionary<string, string>
        {
            ["value_change"] = Text(change),
            ["value_after"] = Text(after),
            ["value_before"] = Text(before),
        });
}

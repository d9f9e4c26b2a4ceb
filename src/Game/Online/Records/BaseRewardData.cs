using Game.Core.Localization;
using Game.Data.Rows.Parts;
using Game.Data.Rows.Player;

#pragma warning disable RS0030 // grant results are built and listed once per grant, not per frame

namespace Game.Online.Records;

/// <summary>
/// What a grant returns for display: the player's game data after it, the shards, equipment, heroes, currencies,
/// tokens and skins it gave, and the level-up bonus. Derived payloads (fusion, mail, advert, gift code, offer) start
/// with the same defaults and take a grant's result through <see cref="ImportFrom"/>.
/// </summary>
public class BaseRewardData
{
    public DBGameData? game_data;
    /// <summary>Hero shards of the bundle (hero name code to count).</summary>
    public Dictionary<string, int> shards = new();
    /// <summary>Hero shards added by this grant.</summary>
    public Dictionary<string, int> shard_inc = new();
    public List<DBPlayerEquipmentItem> equipments = new();
    public List<DBPlayerHero> unlock_heros = new();
    public int gold;
    public int ruby;
    public int exp;
    public int stamina;
    public int revive;
    /// <summary>The player's level rose.</summary>
    public bool is_next_level;
    public OfferData level_up_rewards = new();
    public Dictionary<string, int> tokens = new();
    /// <summary>Kind of stamina granted (1 counted, 2 unlimited).</summary>
    public int stamina_type = 1;
    public int trophy;
    public int arena_token;
    public int arena_ticket;
    public int shop_token;
    public int medal;
    /// <summary>Materials by name code.</summary>
    public Dictionary<string, int> material = new();
    /// <summary>Elements by element id.</summary>
    public Dictionary<int, int> element = new();
    public int bp_token;
    public int healthKit;
    public int skin_button;
    public int event_item;
    public int puzzle_piece;
    public int spin;
    /// <summary>Keys by kind.</summary>
    public Dictionary<string, int> keys = new();
    /// <summary>Battle-pass boosts (name to factor).</summary>
    public Dictionary<string, float> bp_boost = new();
    /// <summary>Skin shards of the bundle (skin name code to count).</summary>
    public Dictionary<string, int> skins = new();
    /// <summary>Skin name code to the shard count shown after conversion.</summary>
    public Dictionary<string, int> skins_result = new();
    /// <summary>Skin buttons made from surplus skin shards.</summary>
    public int skin_button_converted;

    /// <summary>
    /// Copies every field of <paramref name="rewards"/> into this record (nothing for null). Maps, lists, the game
    /// data and the level-up bundle are shared, not copied.
    /// </summary>
    public void ImportFrom(BaseRewardData? rewards)
    {
        if (rewards is null) return;
        game_data = rewards.game_data;
        shards = rewards.shards;
        shard_inc = rewards.shard_inc;
        equipments = rewards.equipments;
        unlock_heros = rewards.unlock_heros;
        gold = rewards.gold;
        ruby = rewards.ruby;
        exp = rewards.exp;
        stamina = rewards.stamina;
        revive = rewards.revive;
        is_next_level = rewards.is_next_level;
        level_up_rewards = rewards.level_up_rewards;
        tokens = rewards.tokens;
        stamina_type = rewards.stamina_type;
        trophy = rewards.trophy;
        arena_token = rewards.arena_token;
        arena_ticket = rewards.arena_ticket;
        shop_token = rewards.shop_token;
        medal = rewards.medal;
        material = rewards.material;
        element = rewards.element;
        bp_token = rewards.bp_token;
        healthKit = rewards.healthKit;
        skin_button = rewards.skin_button;
        event_item = rewards.event_item;
        puzzle_piece = rewards.puzzle_piece;
        spin = rewards.spin;
        keys = rewards.keys;
        bp_boost = rewards.bp_boost;
        skins = rewards.skins;
        skins_result = rewards.skins_result;
        skin_button_converted = rewards.skin_button_converted;
    }

    /// <summary>
    /// The display lines of a grant, in their fixed order: shards, equipment (random items of one rarity folded into
    /// one line), materials, medals, elements, gold, event items, spins, puzzle pieces, health kits, experience, ruby,
    /// revives, stamina, trophies, battle-pass tokens, boosts, keys, then the skins and skin buttons (as granted, or
    /// after conversion). A map entry makes a line when its count is at least 1, an amount when it is above 0; each
    /// line carries its localized short name. Null gives an empty list.
    /// </summary>
    public static List<ItemRewardData> GetListItemRewardData(BaseRewardData? data, RewardResultType type)
    {
        var lines = new List<ItemRewardData>();
        if (data is null) return lines;
        RewardLines.AddShards(lines, data.shards);
        if (data.equipments is not null) AddEquipmentLines(lines, data.equipments);
        RewardLines.AddMaterialsToKeys(lines, data.material, data.medal, data.element, data.gold, data.event_item, data.spin,
            data.puzzle_piece, data.healthKit, data.exp, data.ruby, data.revive, data.stamina, data.trophy, data.bp_token,
            data.bp_boost, data.keys);
        bool converted = type == RewardResultType.Converted;
        RewardLines.AddSkins(lines, converted ? data.skins_result : data.skins,
            converted ? data.skin_button_converted + data.skin_button : data.skin_button);
        foreach (var line in lines) line.display_name = LanguageUtils.GetLocalizeShort(line.display_name_code);
        return lines;
    }

    /// <summary>One line per named item; random items (no name code) of one rarity fold into one line.</summary>
    private static void AddEquipmentLines(List<ItemRewardData> lines, List<DBPlayerEquipmentItem> equipments)
    {
        var work = new List<DBPlayerEquipmentItem>(equipments);
        while (work.Count > 0)
        {
            var item = work[0];
            work.RemoveAt(0);
            if (item is null) continue;
            string code = item.e_name_code ?? "";
            var line = new ItemRewardData
            {
                type = RewardType.equipment, count = 1, e_name_code = code, display_name_code = code,
                level = item.level, rarity = item.rarity,
            };
            if (code.Length == 0)
            {
                for (int i = 0; i < work.Count;)
                {
                    var other = work[i];
                    if (other is not null && string.IsNullOrEmpty(other.e_name_code) && other.rarity == item.rarity)
                    {
                        line.count++;
                        work.RemoveAt(i);
                    }
                    else i++;
                }
            }
            lines.Add(line);
        }
    }
}

/// <summary>An equipment fusion's result: the grant and the fused item.</summary>
public class FuseData : BaseRewardData
{
    public DBPlayerEquipmentItem? new_item;
}

/// <summary>A mail's reward.</summary>
public class MailRewardData : BaseRewardData { }

/// <summary>An advert's reward.</summary>
public class WatchAdRewardData : BaseRewardData { }

/// <summary>A gift code's reward.</summary>
public class RedeemGiftCodeData : BaseRewardData { }

/// <summary>A bought offer's reward.</summary>
public class PurchaseOfferData : BaseRewardData { }

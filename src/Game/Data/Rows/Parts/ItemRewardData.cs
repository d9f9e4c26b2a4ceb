/*
 * Describes one reward as a display line, where type decides which other fields carry meaning.
 * RewardLines puts amounts in count but a boost's factor in value, and a map entry's key in
 * hero_name_code, e_name_code, itemId or tokenName by type. OfferData fills level and rarity for
 * equipment, and later sets display_name from display_name_code.
 */
namespace Game.Data.Rows.Parts;

/// <summary>The kind of a displayed reward line.</summary>
public enum RewardType
{
    gold = 0, exp = 1, ruby = 2, shard = 3, equipment = 4, chest = 5, material = 6, element = 7, token = 8, revive = 9,
    stamina = 10, trophy = 11, arena_token = 12, arena_ticket = 13, shop_token = 14, health_kit = 15, attack_boost = 16,
    hp_boost = 17, defense_boost = 18, medal = 19, bp_token = 20, key = 21, bp_boost = 22, skin = 23, skin_button = 24,
    event_item = 25, spin = 26, event_pieces = 27,
}

/// <summary>One displayed reward line.</summary>
public class ItemRewardData
{
    public RewardType type;
    public int itemId;
    public string hero_name_code = "";
    public string e_name_code = "";
    public string display_name_code = "";
    public string display_name = "";
    public bool hide_equipment;
    public int count;
    public float value;
    public int level;
    public int rarity;
    public string chestType = "";
    public string tokenName = "";
    public int stamina_type = 1;
    public bool hide_count;
    public bool random_item;
}

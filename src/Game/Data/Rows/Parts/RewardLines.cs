/*
 * Turns reward counts and maps into display lines by appending to a list the caller owns; nothing
 * is returned and no state is kept. OfferData.BuildLines calls AddShards first, adds its equipment
 * lines itself, then calls AddMaterialsToKeys and AddSkins, so the order of calls is the order
 * shown. Single counts go through Amount, while maps are walked here and may be null.
 */
#pragma warning disable RS0030 // reward lines are built once per grant or popup, not per frame

namespace Game.Data.Rows.Parts;

/// <summary>
/// The display lines a reward bundle and a grant's result have in common, in the fixed order both list them: a map
/// entry makes a line when its count is at least 1, an amount when it is above 0.
/// </summary>
public static class RewardLines
{
    /// <summary>
    /// Each qualifying hero gets its own line, so shards of 3 and 0 for two heroes give one line
    /// with count 3. The hero's code is kept bare in hero_name_code and prefixed only for the name
    /// lookup.
    /// </summary>
    public static void AddShards(List<ItemRewardData> lines, Dictionary<string, int>? shards)
    {
        if (shards is null) return;
        foreach (var kv in shards)
            if (kv.Value >= 1)
                lines.Add(new ItemRewardData { type = RewardType.shard, count = kv.Value, hero_name_code = kv.Key, display_name_code = "shard_" + kv.Key });
    }

    /// <summary>The lines from the materials to the keys: materials, medals, elements, gold, event items, spins,
    /// puzzle pieces, health kits, experience, ruby, revives, stamina, trophies, battle-pass tokens, boosts, keys.</summary>
    public static void AddMaterialsToKeys(List<ItemRewardData> lines, Dictionary<string, int>? material, int medal,
        Dictionary<int, int>? element, int gold, int eventItem, int spin, int puzzlePiece, int healthKit, int exp, int ruby,
        int revive, int stamina, int trophy, int bpToken, Dictionary<string, float>? bpBoost, Dictionary<string, int>? keys)
    {
        if (material is not null)
            foreach (var kv in material)
                if (kv.Value >= 1)
                    lines.Add(new ItemRewardData { type = RewardType.material, count = kv.Value, e_name_code = kv.Key, display_name_code = "m_" + kv.Key });
        Amount(lines, RewardType.medal, medal, "medal");
        // The element number stays in itemId and also forms the name code, so key 4 gives
        // "element_4"; the invariant culture keeps that code the same under any locale.
        if (element is not null)
            foreach (var kv in element)
                if (kv.Value >= 1)
                    lines.Add(new ItemRewardData { type = RewardType.element, count = kv.Value, itemId = kv.Key, display_name_code = "element_" + kv.Key.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        Amount(lines, RewardType.gold, gold, "gold");
        Amount(lines, RewardType.event_item, eventItem, "event_item");
        Amount(lines, RewardType.spin, spin, "spin");
        Amount(lines, RewardType.event_pieces, puzzlePiece, "event_item");
        Amount(lines, RewardType.health_kit, healthKit, "health_kit");
        Amount(lines, RewardType.exp, exp, "exp");
        Amount(lines, RewardType.ruby, ruby, "ruby");
        Amount(lines, RewardType.revive, revive, "revive");
        Amount(lines, RewardType.stamina, stamina, "stamina");
        Amount(lines, RewardType.trophy, trophy, "trophy");
        Amount(lines, RewardType.bp_token, bpToken, "");
        // Boosts are float factors, so the test is above 0 and not at least 1: a factor of 0.5
        // still makes a line. The factor goes into value, and count stays 0.
        if (bpBoost is not null)
            foreach (var kv in bpBoost)
                if (kv.Value > 0)
                    lines.Add(new ItemRewardData { type = RewardType.bp_boost, value = kv.Value, e_name_code = kv.Key });
        // The key kind is carried in tokenName alone; display_name_code keeps its empty default.
        if (keys is not null)
            foreach (var kv in keys)
                if (kv.Value >= 1)
                    lines.Add(new ItemRewardData { type = RewardType.key, count = kv.Value, tokenName = kv.Key });
    }

    public static void AddSkins(List<ItemRewardData> lines, Dictionary<string, int>? skins, int skinButtons)
    {
        if (skins is not null)
            foreach (var kv in skins)
                if (kv.Value >= 1)
                    lines.Add(new ItemRewardData { type = RewardType.skin, count = kv.Value, e_name_code = kv.Key, display_name_code = kv.Key });
        Amount(lines, RewardType.skin_button, skinButtons, "skin_button");
    }

    /// <summary>
    /// Zero and negative amounts add no line, so callers pass every count unchecked.
    /// </summary>
    public static void Amount(List<ItemRewardData> lines, RewardType type, int amount, string code)
    {
        if (amount > 0) lines.Add(new ItemRewardData { type = type, count = amount, display_name_code = code });
    }
}

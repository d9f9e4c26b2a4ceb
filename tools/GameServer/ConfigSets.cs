using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace GameServer;

/// <summary>
/// The server's content, read from the configuration folder at each request (edits need no restart):
/// DIR/&lt;set&gt;/&lt;table&gt;.json is one table of a configuration set, {"version": N, "rows": [...]} (a file
/// without "rows" sends its version only); DIR/mail.json is the mail list; DIR/gift_codes.json maps each gift code
/// to its reward bundle. Without a folder every set is empty and there is no mail and no gift code.
/// </summary>
public sealed partial class ConfigSets(string? dir)
{
    /// <summary>Version names of the tables and the list of the configuration answer that carries their rows
    /// (null: a table whose answer carries its version only).</summary>
    public static readonly IReadOnlyDictionary<string, string?> ListOf = new Dictionary<string, string?>(StringComparer.Ordinal)
    {
        ["hero"] = "heros", ["weapon"] = "weapons", ["gear"] = null, ["enemy"] = "enemies", ["act"] = null,
        ["mission"] = null, ["mission_reward"] = null, ["hero_skill"] = "hero_skills", ["chest"] = "chests",
        ["game_config"] = "game_configs", ["stamina"] = "staminas", ["world"] = "worlds",
        ["watch_ad_reward"] = "watch_ad_rewards", ["home_notice"] = null, ["room"] = "rooms", ["gachabox"] = "gachaboxes",
        ["achievement"] = "achievements", ["adboost"] = "adboost", ["enemy_weapon"] = "enemy_weapons", ["perk"] = "perks",
        ["equipment"] = "equipments", ["equipment_stat"] = "equipment_stats", ["equipment_upgrade"] = "equipment_upgrades",
        ["upgrade"] = "upgrades", ["upgrade_price"] = "upgrade_prices", ["hero_promo"] = "hero_promos",
        ["hero_upgrade"] = "hero_upgrades", ["shop_item"] = "shop_items", ["shop_category"] = "shop_categories",
        ["merchant_shop"] = "merchant_shops", ["merchant_price"] = "merchant_prices", ["mediation"] = "mediations",
        ["player_level"] = "player_levels", ["perk_chance"] = "perk_chances", ["bp_task"] = "bp_tasks",
        ["bp_reward"] = "bp_rewards", ["bp_season"] = "bp_seasons", ["event"] = "events", ["tower"] = "towers",
        ["league_cycle"] = "league_cycles", ["treasure"] = "treasure", ["skin"] = "skin",
        ["purchase_reward"] = "purchase_rewards", ["daily_gift"] = "daily_gifts",
        ["season_event_config"] = "season_event_configs", ["season_check_in_reward"] = "season_check_in_rewards",
        ["season_shop_item"] = "season_shop_items", ["season_spin_price"] = "season_spin_price",
        ["season_spin_item"] = "season_spin_item", ["error_code"] = "error_codes", ["tutorial"] = "tutorials",
        ["tutorial_action"] = "tutorial_actions", ["language"] = "languages",
    };

    /// <summary>One table of a set: its version and its rows (null when the file carries none).</summary>
    public sealed record Table(string Name, int Version, JsonArray? Rows);

    /// <summary>The tables of a set, by name; null for a set the folder does not hold (or a name that is not a
    /// plain folder name). Without a folder every set exists and is empty.</summary>
    public Dictionary<string, Table>? Set(string setName)
    {
        var tables = new Dictionary<string, Table>(StringComparer.Ordinal);
        if (dir is null) return tables;
        if (!PlainName().IsMatch(setName)) return null;
        string folder = Path.Combine(dir, setName);
        if (!Directory.Exists(folder)) return null;
        foreach (var file in Directory.EnumerateFiles(folder, "*.json"))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            if (!ListOf.ContainsKey(name)) continue;
            var json = ReadJson(file) as JsonObject ?? throw new InvalidDataException($"{file}: not a JSON object");
            if (json["version"] is not JsonValue v || !v.TryGetValue(out int version)) throw new InvalidDataException($"{file}: no whole \"version\"");
            if (json["rows"] is JsonNode rows && rows is not JsonArray) throw new InvalidDataException($"{file}: \"rows\" is not a list");
            tables[name] = new Table(name, version, json["rows"]?.DeepClone() as JsonArray);
        }
        return tables;
    }

    /// <summary>The mail list (DIR/mail.json), empty without one.</summary>
    public JsonArray Mail() => ReadFile("mail.json") as JsonArray ?? [];

    /// <summary>The reward bundle of a gift code (DIR/gift_codes.json), or null for an unknown code.</summary>
    public JsonObject? GiftCode(string code) =>
        (ReadFile("gift_codes.json") as JsonObject)?[code]?.DeepClone() as JsonObject;

    private JsonNode? ReadFile(string name)
    {
        if (dir is null) return null;
        string path = Path.Combine(dir, name);
        return File.Exists(path) ? ReadJson(path) : null;
    }

    /// <summary>A content file's JSON; a broken file is the server's fault, reported as such (HTTP 500 naming it).</summary>
    private static JsonNode? ReadJson(string path)
    {
        try
        {
            return JsonNode.Parse(File.ReadAllText(path));
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: {e.Message}");
        }
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex PlainName();
}

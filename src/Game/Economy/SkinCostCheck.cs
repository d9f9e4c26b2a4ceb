using System.Globalization;
using Game.Data;
using Game.Data.Rows.Config;

#pragma warning disable RS0030 // content is checked by the build and the tests, never in a frame

namespace Game.Economy;

/// <summary>
/// The content build's check of the skins table (DBSkin.csv): a granted skin's shards turn into an unlock and skin
/// buttons by its rarity's configuration values, so every skin row needs a name code, "skin_shard_" + rarity (a
/// whole number above 0) and "skin_cost_" + rarity (a whole number, 0 or more) in game_config.csv. Each fault names
/// the file and line of the skin row.
/// </summary>
public static class SkinCostCheck
{
    public const string COST_PREFIX = "skin_cost_", SHARD_PREFIX = "skin_shard_";

    /// <summary>Throws <see cref="InvalidDataException"/> listing every skin row the rules cannot price, one per line.</summary>
    public static void Check(IReadOnlyList<ContentFiles.Table> tables)
    {
        ContentFiles.Table? skins = null;
        var config = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var t in tables)
        {
            if (t.RowType == typeof(DBSkin)) skins = t;
            if (t.RowType == typeof(DBGameConfig))
                foreach (var row in t.Rows)
                    if (row is DBGameConfig c && c.name is not null) config[c.name] = c.value ?? "";
        }
        if (skins is null) return;

        var errors = new List<string>();
        for (int i = 0; i < skins.Rows.Count; i++)
        {
            var row = (DBSkin)skins.Rows[i]!;
            string where = skins.Where(i);
            if (string.IsNullOrWhiteSpace(row.name_code))
            {
                errors.Add($"{where}: a skin row has no name_code.");
                continue;
            }
            string r = row.rarity.ToString(CultureInfo.InvariantCulture);
            int? shard = Whole(config, SHARD_PREFIX + r), cost = Whole(config, COST_PREFIX + r);
            if (shard is not > 0)
                errors.Add($"{where}: skin {row.name_code} has rarity {r}, but game_config.csv has no {SHARD_PREFIX}{r} above 0.");
            if (cost is not >= 0)
                errors.Add($"{where}: skin {row.name_code} has rarity {r}, but game_config.csv has no {COST_PREFIX}{r} of 0 or more.");
        }
        if (errors.Count > 0) throw new InvalidDataException(string.Join("\n", errors));
    }

    private static int? Whole(Dictionary<string, string> config, string key) =>
        config.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : null;
}

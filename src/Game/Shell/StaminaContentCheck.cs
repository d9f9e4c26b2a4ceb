using Game.Data;
using Game.Data.Rows.Config;

#pragma warning disable RS0030 // content is checked by the build and the tests, never in a frame

namespace Game.Shell;

/// <summary>
/// The content build's check of the stamina packs (DBStaminaConfig.csv): every pack is paid in "ruby", "ad" or "usd",
/// and a "usd" pack names the store product it sells. Each fault names the file and line of its row.
/// </summary>
public static class StaminaContentCheck
{
    // The content builder compiles this file alone, so the units are written here (the stamina rows use the same words).
    public const string UNIT_RUBY = "ruby", UNIT_AD = "ad", UNIT_USD = "usd";

    /// <summary>Throws <see cref="InvalidDataException"/> listing every faulty row, one per line.</summary>
    public static void Check(IReadOnlyList<ContentFiles.Table> tables)
    {
        var errors = new List<string>();
        foreach (var t in tables)
        {
            if (t.RowType != typeof(DBStaminaConfig)) continue;
            for (int i = 0; i < t.Rows.Count; i++)
            {
                var row = (DBStaminaConfig)t.Rows[i]!;
                string where = t.Where(i);
                switch (row.price_unit)
                {
                    case UNIT_RUBY:
                    case UNIT_AD:
                        break;
                    case UNIT_USD:
                        if (string.IsNullOrWhiteSpace(row.iap_id))
                            errors.Add($"{where}: stamina pack {row.staminaId} is sold for usd but names no store product (iap_id).");
                        break;
                    default:
                        errors.Add($"{where}: stamina pack {row.staminaId} has the price unit \"{row.price_unit}\"; a pack is paid in ruby, ad or usd.");
                        break;
                }
            }
        }
        if (errors.Count > 0) throw new InvalidDataException(string.Join("\n", errors));
    }
}

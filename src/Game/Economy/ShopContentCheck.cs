using Game.Data;
using Game.Data.Rows.Config;

#pragma warning disable RS0030 // content is checked by the build and the tests, never in a frame

namespace Game.Economy;

/// <summary>
/// The content build's check of what the spending rules read: every shop item's box, first box and pity box names a
/// gacha box that has rows (a "Fuse" item grants the fusion offer instead of its box), a pity box comes with a pity
/// count above 0 and prices are not negative; every stamina pack is paid in "ruby", "ad" or "usd" at a price of 0 or
/// more, can be bought at least once per frame, and a "usd" pack names its store product; every event costs and caps
/// with numbers of 0 or more; the purchase rewards hold a "default" row. Each fault names the file and line of its row.
/// </summary>
public static class ShopContentCheck
{
    /// <summary>The price units of a stamina pack.</summary>
    public static readonly string[] StaminaUnits = { "ruby", "ad", "usd" };

    /// <summary>Throws <see cref="InvalidDataException"/> listing every bad row, one per line.</summary>
    public static void Check(IReadOnlyList<ContentFiles.Table> tables)
    {
        var boxes = new HashSet<string>(StringComparer.Ordinal);
        foreach (var t in tables)
            if (t.RowType == typeof(DBGachaBox))
                foreach (var row in t.Rows)
                    if (row is DBGachaBox b && !string.IsNullOrEmpty(b.boxId)) boxes.Add(b.boxId);

        var errors = new List<string>();
        foreach (var t in tables)
        {
            if (t.RowType == typeof(DBShopItem)) ShopItems(t, boxes, errors);
            else if (t.RowType == typeof(DBStaminaConfig)) StaminaPacks(t, errors);
            else if (t.RowType == typeof(DBEvent)) Events(t, errors);
            else if (t.RowType == typeof(DbPurchaseReward)) PurchaseRewards(t, errors);
        }
        if (errors.Count > 0) throw new InvalidDataException(string.Join("\n", errors));
    }

    private static void ShopItems(ContentFiles.Table t, HashSet<string> boxes, List<string> errors)
    {
        for (int i = 0; i < t.Rows.Count; i++)
        {
            var row = (DBShopItem)t.Rows[i]!;
            string where = t.Where(i), name = row.name_code;
            if (string.IsNullOrWhiteSpace(name))
            {
                errors.Add($"{where}: a shop item has no name_code.");
                continue;
            }
            var data = row.data ?? new Data.Rows.Parts.ShopItemData();
            if (row.cond_type != "Fuse" && !boxes.Contains(row.box ?? ""))
                errors.Add($"{where}: shop item {name} opens box \"{row.box}\", which DBGachaBox has no rows for.");
            if (!string.IsNullOrEmpty(data.first_box) && !boxes.Contains(data.first_box))
                errors.Add($"{where}: shop item {name} has first_box \"{data.first_box}\", which DBGachaBox has no rows for.");
            if (!string.IsNullOrEmpty(data.pity_box))
            {
                if (!boxes.Contains(data.pity_box))
                    errors.Add($"{where}: shop item {name} has pity_box \"{data.pity_box}\", which DBGachaBox has no rows for.");
                if (data.pity_count <= 0)
                    errors.Add($"{where}: shop item {name} has a pity_box but no pity_count above 0.");
            }
            if (data.price < 0 || data.alt_price < 0) errors.Add($"{where}: shop item {name} has a negative price.");
        }
    }

    private static void StaminaPacks(ContentFiles.Table t, List<string> errors)
    {
        var seen = new Dictionary<int, string>();
        for (int i = 0; i < t.Rows.Count; i++)
        {
            var row = (DBStaminaConfig)t.Rows[i]!;
            string where = t.Where(i);
            if (seen.TryGetValue(row.staminaId, out var first))
                errors.Add($"{where}: stamina pack {row.staminaId} is given twice (first at {first}).");
            else seen[row.staminaId] = where;
            if (Array.IndexOf(StaminaUnits, row.price_unit) < 0)
                errors.Add($"{where}: stamina pack {row.staminaId} has price_unit \"{row.price_unit}\" (ruby, ad or usd).");
            if (row.price < 0 || row.value < 0) errors.Add($"{where}: stamina pack {row.staminaId} has a negative price or value.");
            if (row.count < 1) errors.Add($"{where}: stamina pack {row.staminaId} can never be bought (count below 1).");
            if (row.price_unit == "usd" && string.IsNullOrWhiteSpace(row.iap_id))
                errors.Add($"{where}: stamina pack {row.staminaId} is paid in usd but names no iap_id.");
        }
    }

    private static void Events(ContentFiles.Table t, List<string> errors)
    {
        for (int i = 0; i < t.Rows.Count; i++)
        {
            var row = (DBEvent)t.Rows[i]!;
            string where = t.Where(i);
            if (string.IsNullOrWhiteSpace(row.name_code)) errors.Add($"{where}: an event has no name_code.");
            if (row.stamina < 0 || row.daily_cap < 0 || row.recharge_price < 0 || row.max_recharge < 0)
                errors.Add($"{where}: event {row.name_code} has a negative stamina, daily_cap, recharge_price or max_recharge.");
        }
    }

    private static void PurchaseRewards(ContentFiles.Table t, List<string> errors)
    {
        foreach (var row in t.Rows)
            if (row is DbPurchaseReward { iap_id: "default" }) return;
        errors.Add($"{Path.GetFileName(t.File)}: no row has iap_id \"default\", the rewards of a store product without a row of its own.");
    }
}

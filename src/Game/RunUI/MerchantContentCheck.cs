using Game.Data;
using Game.Data.Rows.Config;

#pragma warning disable RS0030 // content is checked by the build and the tests, never in a frame

namespace Game.RunUI;

/// <summary>
/// The content build's check of the merchant and the hidden treasure: every merchant shop row has the price rows its
/// goods are priced by (each equipment type of the catalogue for "Equipment" and "ComponentAny", the rainbow
/// component, and "Perk" when it may offer a perk); every merchant box a room names has rows, and each row of the box
/// it leads to reaches a merchant within four boxes; every treasure row has a weight of 0 or more, counts of 0 or
/// more, and a perk name code that names a perk row. Each fault names the file and line of its row.
/// </summary>
public static class MerchantContentCheck
{
    /// <summary>The shop row types the merchant sells.</summary>
    public static readonly string[] ShopTypes = { "Equipment", "ComponentAny", "ComponentRainbow" };

    /// <summary>The box depth at which a chain has found no merchant (merchants sit at depths 0 to 3).</summary>
    public const int MAX_DEPTH = 4;

    /// <summary>Throws <see cref="InvalidDataException"/> listing every bad row, one per line.</summary>
    public static void Check(IReadOnlyList<ContentFiles.Table> tables)
    {
        var boxes = new Dictionary<string, List<(DBGachaBox row, string where)>>(StringComparer.Ordinal);
        var merchants = new HashSet<string>(StringComparer.Ordinal);
        var prices = new HashSet<(string, int, string)>();
        var equipmentTypes = new SortedSet<string>(StringComparer.Ordinal);
        var perks = new HashSet<string>(StringComparer.Ordinal);
        foreach (var t in tables)
            for (int i = 0; i < t.Rows.Count; i++)
                switch (t.Rows[i])
                {
                    case DBGachaBox b:
                        if (!boxes.TryGetValue(b.boxId, out var list)) boxes[b.boxId] = list = new();
                        list.Add((b, t.Where(i)));
                        break;
                    case DBMerchantShop s: merchants.Add(s.merchant_id); break;
                    case DBMerchantPrice p: prices.Add((p.type.ToLowerInvariant(), p.rarity, p.price_unit)); break;
                    case DBEquipment e: equipmentTypes.Add(e.type); break;
                    case DBPerk k: perks.Add(k.name_code); break;
                }

        var errors = new List<string>();
        foreach (var t in tables)
        {
            if (t.RowType == typeof(DBMerchantShop)) ShopRows(t, prices, equipmentTypes, errors);
            else if (t.RowType == typeof(DBRoom)) Rooms(t, boxes, merchants, errors);
            else if (t.RowType == typeof(DBTreasure)) Treasures(t, perks, errors);
        }
        if (errors.Count > 0) throw new InvalidDataException(string.Join("\n", errors));
    }

    private static bool IsMerchantBox(string? id) => id is not null && id.Contains("Merchant", StringComparison.Ordinal);

    private static void ShopRows(ContentFiles.Table t, HashSet<(string, int, string)> prices, SortedSet<string> equipmentTypes, List<string> errors)
    {
        for (int i = 0; i < t.Rows.Count; i++)
        {
            var row = (DBMerchantShop)t.Rows[i]!;
            string where = t.Where(i), who = $"merchant {row.merchant_id} sells {row.type}";
            if (Array.IndexOf(ShopTypes, row.type) < 0)
            {
                errors.Add($"{where}: {who}, a type the merchant does not sell (Equipment, ComponentAny or ComponentRainbow).");
                continue;
            }
            if (row.min < 1 || row.max < row.min) errors.Add($"{where}: {who} with counts min {row.min}, max {row.max} (min 1 or more, max not below min).");
            var need = new List<(string type, int rarity)>();
            switch (row.type)
            {
                case "Equipment": foreach (var e in equipmentTypes) need.Add((e, row.rarity)); break;
                case "ComponentAny": foreach (var e in equipmentTypes) need.Add(("Component" + e, row.rarity)); break;
                default: need.Add(("ComponentRainbow", 0)); break;
            }
            if (row.perk_chance > 0) need.Add(("Perk", 0));
            foreach (var (type, rarity) in need)
                if (!prices.Contains((type.ToLowerInvariant(), rarity, row.price_unit)))
                    errors.Add($"{where}: {who}, but DBMerchantPrice has no row for {type}, rarity {rarity}, {row.price_unit}.");
        }
    }

    private static void Rooms(ContentFiles.Table t, Dictionary<string, List<(DBGachaBox row, string where)>> boxes, HashSet<string> merchants, List<string> errors)
    {
        for (int i = 0; i < t.Rows.Count; i++)
        {
            var room = (DBRoom)t.Rows[i]!;
            foreach (var box in room.gachabox ?? new List<string>())
            {
                if (!IsMerchantBox(box)) continue;
                string where = t.Where(i);
                if (!boxes.TryGetValue(box, out var rows) || rows.Count == 0)
                {
                    errors.Add($"{where}: room {room.worldId}-{room.room_number} names merchant box \"{box}\", which DBGachaBox has no rows for.");
                    continue;
                }
                // The room's box gives the box the goods come from; each of that box's rows must reach a merchant.
                Chain(rows[0].row.item, 0, rows[0].where, boxes, merchants, errors, new HashSet<string>(StringComparer.Ordinal));
            }
        }
    }

    /// <summary>Walks every row of a box: a row naming a merchant ends there; one naming another box goes a level deeper;
    /// a row reaching depth 4, or a box without rows, is a fault at the row that led there.</summary>
    private static void Chain(string boxId, int depth, string from, Dictionary<string, List<(DBGachaBox row, string where)>> boxes,
        HashSet<string> merchants, List<string> errors, HashSet<string> reported)
    {
        if (depth >= MAX_DEPTH || !boxes.TryGetValue(boxId, out var rows) || rows.Count == 0)
        {
            if (reported.Add(from))
                errors.Add(depth >= MAX_DEPTH
                    ? $"{from}: box chain reaches \"{boxId}\" at depth {depth} with no merchant (a merchant must come within {MAX_DEPTH} boxes)."
                    : $"{from}: \"{boxId}\" is neither a merchant of DBMerchantShop nor a box of DBGachaBox with rows.");
            return;
        }
        foreach (var (row, where) in rows)
        {
            if (merchants.Contains(row.item)) continue;
            Chain(row.item, depth + 1, where, boxes, merchants, errors, reported);
        }
    }

    private static void Treasures(ContentFiles.Table t, HashSet<string> perks, List<string> errors)
    {
        for (int i = 0; i < t.Rows.Count; i++)
        {
            var row = (DBTreasure)t.Rows[i]!;
            string where = t.Where(i), item = row.item ?? "";
            if (item.Length == 0) errors.Add($"{where}: a treasure has no item.");
            if (row.weight < 0) errors.Add($"{where}: treasure {item} has a negative weight.");
            if (item != "Perk" && item.StartsWith("Perk", StringComparison.Ordinal) && !perks.Contains(item))
                errors.Add($"{where}: treasure {item} names a perk that DBPerk has no row for.");
            foreach (var c in row.worlds ?? new List<int>())
                if (c < 0)
                {
                    errors.Add($"{where}: treasure {item} has a negative count in worlds.");
                    break;
                }
        }
    }
}

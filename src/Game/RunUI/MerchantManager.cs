using Game.Data;
using Game.Data.Rows.Config;
using Game.Hero;
using Game.Combat;
using Game.Level.Run;

namespace Game.RunUI;

/// <summary>
/// The in-run merchant's rules: whether a room's merchant shows (player level, the room's merchant box and its
/// chance), which merchant a box leads to (boxes inside boxes, four deep at most) and the goods a merchant lays out,
/// priced by the merchant price rows and cut by the hero's shop-price stat.
/// </summary>
public static class MerchantManager
{
    public const string KEY_MERCHANT_LEVEL = "merchant_level";
    public const int MERCHANT_LEVEL_DEFAULT = 5;
    /// <summary>The box depth from which no merchant is found any more (merchants sit at depths 0 to 3).</summary>
    public const int MAX_DEPTH = 4;

    /// <summary>
    /// A random equipment row of the catalogue (ordinary items and the special ones owned); set by the progression
    /// room when it registers. Unset: the merchant sells no equipment.
    /// </summary>
    public static Func<DBEquipment?>? RandomEquipment { get; set; }

    /// <summary>Whether a gacha box is one of the merchant's (their boxes are not kill drops).</summary>
    public static bool isMerchant(string? gachaBox) => gachaBox is not null && gachaBox.Contains("Merchant", StringComparison.Ordinal);

    /// <summary>True when any value of the list is above 0.</summary>
    public static bool hasValue(IReadOnlyList<int>? listWeight)
    {
        if (listWeight is null) return false;
        foreach (var v in listWeight)
            if (v > 0) return true;
        return false;
    }

    /// <summary>
    /// Whether the room shows its merchant, and the box its goods come from: none below the player level
    /// "merchant_level", none without a merchant box in the room's list or rows in that box; else the first row's
    /// chance (out of 10000) against a draw.
    /// </summary>
    public static (bool show, string item) CanShowMerchant(DBRoom? room) => CanShowMerchant(room, DBHelper.GetGameData()?.level ?? 1);

    /// <inheritdoc cref="CanShowMerchant(DBRoom?)"/>
    public static (bool show, string item) CanShowMerchant(DBRoom? room, int playerLevel)
    {
        if (playerLevel < DBHelper.GetConfigInt(KEY_MERCHANT_LEVEL, MERCHANT_LEVEL_DEFAULT)) return (false, "");
        string? box = null;
        if (room?.gachabox is { } boxes)
            foreach (var b in boxes)
                if (isMerchant(b))
                {
                    box = b;
                    break;
                }
        if (box is null) return (false, "");
        var rows = DBHelper.GetListGachaBox(box);
        if (rows.Count == 0) return (false, "");
        int r = Random.Range(0, 10000);
        return (rows[0].chance >= r, rows[0].item);
    }

    /// <summary>The merchant a box leads to: a weighted draw among its rows, following a row that names another box one
    /// level deeper; empty when no row is taken or the chain reaches depth 4.</summary>
    public static string OpenMerchantBox(string? boxId, int depth)
    {
        if (string.IsNullOrEmpty(boxId) || depth >= MAX_DEPTH) return "";
        var row = DrawBoxRow(DBHelper.GetListGachaBox(boxId), Random.Range(1, 101));
        if (row is null) return "";
        if (DBHelper.IsMerchantId(row.item)) return row.item;
        return OpenMerchantBox(row.item, depth + 1);
    }

    /// <summary>The row a draw of 1 to 100 takes: walking in order, the first whose weight reaches what is left of the
    /// draw, each row passed taking its weight off; none when the weights run out first.</summary>
    public static DBGachaBox? DrawBoxRow(IReadOnlyList<DBGachaBox> rows, int draw)
    {
        foreach (var row in rows)
        {
            if (row.weight >= draw) return row;
            draw -= row.weight;
        }
        return null;
    }

    /// <summary>The hero's shop-price stat now (0 without a hero in play).</summary>
    public static float HeroPriceReduce() => InGameManager.instance?.Hero() is { IsDestroyed: false, m_HeroDataCurrent: { } cur } ? cur.m_Stat_ShopPriceReduce : 0f;

    /// <summary>The goods of a merchant, one per shop row that sells something, in row order.</summary>
    public static List<MerchantData> RandomMerchant(string? merchantId) => RandomMerchant(merchantId, HeroPriceReduce());

    /// <inheritdoc cref="RandomMerchant(string?)"/>
    public static List<MerchantData> RandomMerchant(string? merchantId, float priceReduce)
    {
        var goods = new List<MerchantData>();
        if (string.IsNullOrEmpty(merchantId)) return goods;
        float factor = 1f - priceReduce;
        foreach (var row in DBHelper.GetListMerchantShop(merchantId))
        {
            if (row.perk_chance > 0 && row.perk_chance >= Random.Range(0, 10000) && PerkGood(row, factor) is { } perk)
            {
                goods.Add(perk);
                continue;
            }
            if (Good(row, factor, CountOf(row, Random.Range(0, 1 << 30))) is { } good) goods.Add(good);
        }
        return goods;
    }

    /// <summary>The count of a shop row's good for a draw: from <c>min</c> to <c>max</c> - 1 (<c>min</c> when the two are
    /// equal or the range is empty).</summary>
    public static int CountOf(DBMerchantShop row, int draw)
    {
        int span = row.max - row.min;
        int count = span <= 0 ? row.min : row.min + (int)((uint)draw % (uint)span);
        return Math.Max(1, count);
    }

    /// <summary>One unit's price cut by the factor, truncated; never below 0.</summary>
    public static int UnitPrice(int price, float factor) => Math.Max(0, (int)(factor * price));

    private static MerchantData? PerkGood(DBMerchantShop row, float factor)
    {
        var candidates = new List<PerkModel>();
        foreach (var p in GameDataManager.getInstance().GetAllPerkCanSelect())
            if (p.m_LevelUp) candidates.Add(p);
        if (candidates.Count == 0) return null;
        // A perk good without a price row is not sold: the row's ordinary good comes instead.
        if (DBHelper.GetMerchantPrice("Perk", 0, row.price_unit) is not { } price) return null;
        var perk = candidates[Random.Range(0, candidates.Count)];
        return new MerchantData { item_type = "Perk", item_id = perk.m_NameCode, price = UnitPrice(price.price, factor), rarity = 0, price_unit = price.price_unit, count = 1 };
    }

    /// <summary>The ordinary good of a shop row with its count, or null for a type the merchant does not sell, no
    /// equipment to offer or no price row (the content check reports such rows).</summary>
    public static MerchantData? Good(DBMerchantShop row, float factor, int count)
    {
        string itemType, itemId, priceType;
        int rarity = row.rarity;
        switch (row.type)
        {
            case "Equipment" or "ComponentAny":
                if (RandomEquipment?.Invoke() is not { } eq) return null;
                bool whole = row.type == "Equipment";
                itemType = whole ? "Equipment" : "Material";
                itemId = eq.name_code;
                priceType = whole ? eq.type : "Component" + eq.type;
                break;
            case "ComponentRainbow":
                itemType = itemId = priceType = "ComponentRainbow";
                rarity = 0;
                break;
            default:
                return null;
        }
        if (DBHelper.GetMerchantPrice(priceType, rarity, row.price_unit) is not { } price) return null;
        return new MerchantData { item_type = itemType, item_id = itemId, price = count * UnitPrice(price.price, factor), rarity = rarity, count = count, price_unit = price.price_unit };
    }
}

using System.Globalization;
using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;
using Game.Data.Rows.Player;

namespace Game.Data;

public static partial class DBHelper
{
    // ---- shop

    /// <summary>The shop rows (read again from the database).</summary>
    public static List<DBShopItem> GetListShopItems()
    {
        TableCache<DBShopItem>.Clear();
        return TableCache<DBShopItem>.Rows;
    }

    /// <summary>The shop rows of a category (exact), in table order.</summary>
    public static List<DBShopItem> GetListShopItems(string category) => TableCache<DBShopItem>.Group("category", static r => r.category, category);

    /// <summary>The shop rows of a condition type (exact), in table order.</summary>
    public static List<DBShopItem> GetListShopItemByCond(string cond) => TableCache<DBShopItem>.Group("cond", static r => r.cond_type, cond);

    public static DBShopItem? GetShopByNameCode(string name_code) => TableCache<DBShopItem>.Find("code", static r => r.name_code, name_code);

    public static List<DBShopCategory> GetListShopCategory() => TableCache<DBShopCategory>.Rows;

    /// <summary>The extra rewards of a store product, else the row "default".</summary>
    public static DbPurchaseReward? GetPurchaseReward(string iap_id) =>
        TableCache<DbPurchaseReward>.Find("iap", static r => r.iap_id, iap_id) ?? TableCache<DbPurchaseReward>.Find("iap", static r => r.iap_id, "default");

    private static DBUserProperty? Props()
    {
        var g = GetGameData();
        if (g is null) return null;
        return g.data ??= new DBUserProperty();
    }

    /// <summary>Purchases of a shop item (0 when missing).</summary>
    public static int GetShopBuy(string chestNameCode) =>
        Props()?.shop_buy is { } m && m.TryGetValue(chestNameCode, out int n) ? n : 0;

    public static void SetShopBuy(string chestNameCode, int count)
    {
        var p = Props();
        if (p is null) return;
        (p.shop_buy ??= new())[chestNameCode] = count;
    }

    /// <summary>
    /// The start of a chest's timer; when none is stored, now (local time) is stored and returned, or now minus 10 days
    /// when "chest_free_first" is above 0.
    /// </summary>
    public static DateTime GetChestTime(string chestNameCode)
    {
        var p = Props();
        if (p is null) return DateTime.Now;
        p.chest_time ??= new();
        if (p.chest_time.TryGetValue(chestNameCode, out var t)) return t;
        var now = DateTime.Now;
        if (GetConfigInt("chest_free_first", 0) > 0) now = now.AddDays(-10);
        p.chest_time[chestNameCode] = now;
        return now;
    }

    public static void SetChestTime(string chestNameCode, DateTime time)
    {
        var p = Props();
        if (p is null) return;
        (p.chest_time ??= new())[chestNameCode] = time;
    }

    /// <summary>The stored start of an offer's (or a fuse offer's) window, or null.</summary>
    public static DateTime? GetOfferStartTime(bool isFuse, string offerNameCode)
    {
        var p = Props();
        var map = isFuse ? p?.fuse_time : p?.offer_time;
        return map is not null && map.TryGetValue(offerNameCode, out var t) ? t : null;
    }

    public static void SetOfferStartTime(string offerNameCode, bool isFuse, DateTime timeOpen)
    {
        var p = Props();
        if (p is null) return;
        if (isFuse) (p.fuse_time ??= new())[offerNameCode] = timeOpen;
        else (p.offer_time ??= new())[offerNameCode] = timeOpen;
    }

    public static DateTime? GetOfferPopupTime(string offerNameCode)
    {
        var map = Props()?.offer_popup_time;
        return map is not null && map.TryGetValue(offerNameCode, out var t) ? t : null;
    }

    public static void SetOfferPopupTime(string offerNameCode, DateTime timeOpen)
    {
        var p = Props();
        if (p is null) return;
        (p.offer_popup_time ??= new())[offerNameCode] = timeOpen;
    }

    /// <summary>Forgets every fuse offer window (no save).</summary>
    public static void ClearFuseTime()
    {
        var p = Props();
        if (p is not null) p.fuse_time = new Dictionary<string, DateTime>();
    }

    /// <summary>Keys held of a kind (0 when missing).</summary>
    public static int GetKey(string keyName) => Props()?.keys is { } m && m.TryGetValue(keyName, out int n) ? n : 0;

    // ---- skins

    /// <summary>The skin worn by a hero or gun (empty when none).</summary>
    public static string GetUserSkin(string key) => Props()?.skins is { } m && m.TryGetValue(key, out var s) ? s ?? "" : "";

    /// <summary>The skin's item wears it (no save).</summary>
    public static void UpdateUserSkin(DBSkin skin)
    {
        var p = Props();
        if (p is null || skin is null) return;
        (p.skins ??= new())[skin.item_code] = skin.name_code;
    }

    /// <summary>The item wears no skin (no save).</summary>
    public static void ClearSkin(string itemCode)
    {
        var p = Props();
        if (p is null) return;
        (p.skins ??= new())[itemCode] = "";
    }

    /// <summary>The skin row of a name code; null for empty text or no row.</summary>
    public static DBSkin? GetSkinByNameCode(string name_code) =>
        string.IsNullOrEmpty(name_code) ? null : TableCache<DBSkin>.Find("code", static r => r.name_code, name_code);

    /// <summary>The type of a skin row (0 hero, other values gun); 0 without a row.</summary>
    public static int GetSkinType(string skinCode) => GetSkinByNameCode(skinCode)?.type ?? 0;

    public static List<DBSkin> GetListSkinForHeros(string heroNameCode) => SkinsOf(0, heroNameCode);
    public static List<DBSkin> GetListSkinForWeapon(string weaponNameCode) => SkinsOf(1, weaponNameCode);

    private static List<DBSkin> SkinsOf(int type, string itemCode)
    {
        var list = new List<DBSkin>();
        foreach (var s in TableCache<DBSkin>.Group("item", static r => r.item_code, itemCode))
            if (s.type == type) list.Add(s);
        return list;
    }

    /// <summary>The skin rows whose place contains "Summon".</summary>
    public static List<DBSkin> GetListSkinsForGachaBox()
    {
        var list = new List<DBSkin>();
        foreach (var s in TableCache<DBSkin>.Rows)
            if (s.place is not null && s.place.Contains("Summon", StringComparison.Ordinal)) list.Add(s);
        return list;
    }

    public static int GetSkinButton() => GetUserPropertyInt("skin_button", 0);
    public static void SetSkinButton(int value) => SetUserProperty("skin_button", value.ToString(CultureInfo.InvariantCulture));
    public static int GetSkinShard(string name) => GetUserPropertyInt("skin_" + name + "_shard", 0);
    public static void SetSkinShard(string name, int value) => SetUserProperty("skin_" + name + "_shard", value.ToString(CultureInfo.InvariantCulture));
    public static bool IsSkinUnlocked(string name) => GetUserPropertyInt("skin_" + name + "_ul", 0) > 0;
    public static void SetSkinUnlocked(string name) => SetUserProperty("skin_" + name + "_ul", "1");
    /// <summary>Skin buttons a skin of a rarity costs ("skin_cost_" + rarity), −1 when missing.</summary>
    public static int GetSkinPrice(int rarity) => GetConfigInt("skin_cost_" + rarity.ToString(CultureInfo.InvariantCulture), -1);
    /// <summary>Shards a skin of a rarity needs ("skin_shard_" + rarity), −1 when missing.</summary>
    public static int SkinShardRequire(int rarity) => GetConfigInt("skin_shard_" + rarity.ToString(CultureInfo.InvariantCulture), -1);

    /// <summary>True when that skin is not unlocked and the skin buttons held pay for it.</summary>
    public static bool ShouldShowSkinNoti(string nameCode)
    {
        var s = GetSkinByNameCode(nameCode);
        if (s is null || IsSkinUnlocked(s.name_code)) return false;
        int price = GetSkinPrice(s.rarity);
        return price >= 0 && GetSkinButton() >= price;
    }

    /// <summary>True when at least one skin can be bought.</summary>
    public static bool ShouldShowSkinNoti()
    {
        foreach (var s in TableCache<DBSkin>.Rows)
            if (ShouldShowSkinNoti(s.name_code)) return true;
        return false;
    }

    // ---- gifts and mail

    /// <summary>The daily-gift rows of a type, in table order.</summary>
    public static List<DBDailyGift> GetDailyGiftConfig(string type) => TableCache<DBDailyGift>.Group("type", static r => r.type, type);

    /// <summary>The player's daily-gift progress; when there is none a new one (today at local midnight) is put in the data (not saved).</summary>
    public static DailyGiftData? GetPlayerDailyGift(string type)
    {
        var p = Props();
        if (p is null) return null;
        if (p.daily_gift is null)
        {
            var today = DateTime.Today;
            p.daily_gift = new DailyGiftData { first_day = today, last_day = today };
        }
        return p.daily_gift;
    }

    /// <summary>The player's gift-code row, else a new unsaved one.</summary>
    public static DBPlayerGiftCode GetPlayerGiftCode(string name_code) =>
        TableCache<DBPlayerGiftCode>.Find("code", static r => r.name_code, name_code)
        ?? new DBPlayerGiftCode { uid = Guid.NewGuid().ToString(), playerUid = GetPlayerId(), name_code = name_code, is_receive = false };

    /// <summary>All stored mail.</summary>
    public static List<DBMail> GetMail() => TableCache<DBMail>.Rows;
}

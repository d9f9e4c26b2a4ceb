using System.Globalization;
using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;

namespace Game.Data;

public static partial class DBHelper
{
    /// <summary>The season event configured (the first row), or null.</summary>
    public static DBSeasonEventConfig? GetSeasonEventConfig()
    {
        var rows = TableCache<DBSeasonEventConfig>.Rows;
        return rows.Count > 0 ? rows[0] : null;
    }

    /// <summary>The season rewards of a type (0 daily, 1 milestone), in table order.</summary>
    public static List<DBSeasonEventReward> GetListSeasonEventRewards(int type)
    {
        var list = new List<DBSeasonEventReward>();
        foreach (var r in TableCache<DBSeasonEventReward>.Rows)
            if (r.type == type) list.Add(r);
        return list;
    }

    public static List<DBSeasonShopItem> GetListSeasonEventShopItem() => TableCache<DBSeasonShopItem>.Rows;

    /// <summary>The first shop row whose item code read as a number equals the id, or null.</summary>
    public static DBSeasonShopItem? GetSeasonEventShopItem(int Id)
    {
        foreach (var r in TableCache<DBSeasonShopItem>.Rows)
            if (int.TryParse(r.item_code, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n == Id) return r;
        return null;
    }

    public static List<DBSeasonSpinItem> GetListSpinItem() => TableCache<DBSeasonSpinItem>.Rows;

    /// <summary>The wheel prizes of a wheel level.</summary>
    public static List<DBSeasonSpinItem> GetListSpinItem(int level)
    {
        var list = new List<DBSeasonSpinItem>();
        foreach (var r in TableCache<DBSeasonSpinItem>.Rows)
            if ((r.data?.level ?? 0) == level) list.Add(r);
        return list;
    }

    public static List<DBSeasonSpinPrice> GetListSpinPrice() => TableCache<DBSeasonSpinPrice>.Rows;

    /// <summary>
    /// The player's season record. A fresh record is made when asked, without game data, configuration or record,
    /// or when the stored record belongs to another event code; then what is empty is filled from the
    /// configuration. The game data is saved only when a fresh record was made.
    /// </summary>
    public static SeasonEventData GetSeasonEventData(bool forceReset)
    {
        var g = GetGameData();
        var cfg = GetSeasonEventConfig();
        var rec = g?.data?.season_event_data;
        bool fresh = forceReset || g is null || cfg is null || rec is null || rec.event_code != cfg.event_code;
        if (fresh)
        {
            rec = new SeasonEventData
            {
                event_code = cfg?.event_code ?? "",
                previous_activate_day = DateTime.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture),
            };
        }
        rec!.item_spin_check_level ??= new Dictionary<int, SpinItem>();
        rec.owned_puzzle_item_name_code ??= new List<string>();
        rec.price_spin_level ??= new List<SpinPrice>();
        rec.completed_daily_id ??= new();
        rec.daily_login_check_point ??= new();
        rec.item_shop_check ??= new();
        if (rec.completed_daily_id.Count == 0)
            foreach (var r in GetListSeasonEventRewards(0)) rec.completed_daily_id[r.reward_id] = 0;
        if (rec.item_shop_check.Count == 0)
            foreach (var r in GetListSeasonEventShopItem())
                if (int.TryParse(r.item_code, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) rec.item_shop_check[n] = 0;
        if (rec.item_spin_check_level.Count == 0)
            foreach (var r in GetListSpinItem())
            {
                int id = r.data?.id ?? 0;
                rec.item_spin_check_level[id] = new SpinItem(r.item, id);
            }
        if (rec.price_spin_level.Count == 0)
            foreach (var r in GetListSpinPrice())
                rec.price_spin_level.Add(new SpinPrice(r.event_code, r.roll_count, r.price, r.data?.id ?? 0, r.data?.level ?? 0));
        if (rec.daily_login_check_point.Count == 0)
            foreach (var r in GetListSeasonEventRewards(1)) rec.daily_login_check_point[r.reward_id] = 0;
        if (g is not null)
        {
            g.data ??= new DBUserProperty();
            g.data.season_event_data = rec;
            if (fresh) SaveGameData(g);
        }
        return rec;
    }

    /// <summary>Rebuilds the player's season state from scratch.</summary>
    public static void ResetSeasonEventData() => GetSeasonEventData(true);

    /// <summary>The season-event items held.</summary>
    public static int GetUserEventToken() => GetGameData()?.data?.season_event_data?.event_item ?? 0;
}

namespace Game.Data.Rows.Parts;

/// <summary>The JSON property blob of the game data: counters, maps of owned things, offer and chest times,
/// battle-pass, season-event and daily-gift state, and the free-form user properties.</summary>
public class DBUserProperty
{
    // Tracking counters.
    public int ad_watched;
    public int inter_watched;
    public long gold_spent;
    public long ruby_spent;
    public int purchase_count;
    public float usd_spent;
    public int session_count;
    public int game_over_count;
    public int login_day_count = 1;
    public int current_world;
    public int current_room;
    public int current_run_revived;
    public int current_run_core_level;
    public int current_resume;
    public int item_collected;
    /// <summary>World number as text to the number of starts.</summary>
    public Dictionary<string, int> world_start = new();
    /// <summary>The player's first start (UTC).</summary>
    public DateTime init_time;
    public string user_segment = "";

    /// <summary>Free-form properties (progress, flags, counters) as text.</summary>
    public Dictionary<string, string> user_property = new();

    // Mail state: comma-separated mail ids.
    public string mail_rewards = "";
    public string mail_delete = "";

    // What the player holds.
    public int medal;
    /// <summary>"element_" + element id to count.</summary>
    public Dictionary<string, int> element = new();
    /// <summary>Hero name code to shards.</summary>
    public Dictionary<string, int> shards = new();
    /// <summary>Material name code to count.</summary>
    public Dictionary<string, int> material = new();
    /// <summary>Key kind to count.</summary>
    public Dictionary<string, int> keys = new();
    /// <summary>Hero or gun name code to the skin it wears.</summary>
    public Dictionary<string, string> skins = new();

    // Shop and offers.
    public Dictionary<string, DateTime> chest_time = new();
    public Dictionary<string, int> shop_buy = new();
    public Dictionary<string, DateTime> offer_time = new();
    public Dictionary<string, DateTime> fuse_time = new();
    public Dictionary<string, DateTime> offer_popup_time = new();

    // Battle pass.
    public int bp_token;
    public int bp_season;
    public string bp_purchase = "";
    public string bp_daily_frame = "";
    public List<string> bp_daily_tasks = new();
    public Dictionary<string, float> bp_boost = new();

    public SeasonEventData? season_event_data;
    public DailyGiftData? daily_gift;
}

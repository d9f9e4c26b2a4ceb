/*
 * Calls the static trackers of GameTracking and checks the three places they write to: the
 * counters in the player's property record (g.data), the analytics properties in
 * XQGameLog.UserProperties, and the events that reach XQGameLog.Sink. The constructor points that
 * sink at m_Events, and xUnit builds a new instance for each case, so the list starts empty every
 * time. A test makes a player with Player(), calls a tracker and compares what was left behind.
 * The test of a failing report also replaces GameTracking.Sink, which is static and has to be put
 * back afterwards.
 */
using Game.Core.Config;
using Game.Core.Localization;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;
using Game.Data.Rows.Player;
using Game.Level.Room;
using Game.Online.Records;
using Game.Services;
using Game.Tests.Data;

namespace Game.Tests.Services;

/// <summary>
/// The progress and economy trackers: each counter in the property record with its analytics property (only the
/// properties the logger may send reach it), nothing without game data, the room and world-start texts, the first
/// purchase, the asset-change fields and the crash report.
/// </summary>
public sealed class GameTrackingTests : DataTest
{
    private readonly List<(string name, IReadOnlyDictionary<string, string>? data)> m_Events = new();

    public GameTrackingTests() => XQGameLog.Sink = (name, data) => m_Events.Add((name, data));

    private static DBGameData Player() => DBGameData.NewGameData();

    /// <summary>
    /// Calling twice separates the trackers that add from those that overwrite: 3 items twice give
    /// 6, while core level 4 twice stays 4 and revive 2 twice stays 2. An empty expected value
    /// means that the property must be absent from XQGameLog.UserProperties.
    /// </summary>
    public static TheoryData<string, Action<DBGameData?>, string, string, Func<DBUserProperty, int>> Counters => new()
    {
        // tracker, what it is called with (twice), property, its value after two calls, the record's counter
        { "inter ads", g => GameTracking.TrackInterAds(g, "home"), UserProperty.INTER_WATCHED, "2", p => p.inter_watched },
        { "reward ads", g => GameTracking.TrackRewardAds(g, "reroll"), UserProperty.AD_WATCHED, "2", p => p.ad_watched },
        { "session", GameTracking.TrackSession, UserProperty.SESSION_COUNT, "2", p => p.session_count },
        { "game over", GameTracking.TrackGameOver, UserProperty.GAME_OVER_COUNT, "2", p => p.game_over_count },
        { "items", g => GameTracking.TrackItemCollected(g, 3), UserProperty.ITEM_COLLECTED, "6", p => p.item_collected },
        { "core level", g => GameTracking.TrackCoreLevel(g, 4), UserProperty.CURRENT_RUN_CORE_LEVEL, "4", p => p.current_run_core_level },
        { "revive", g => GameTracking.TrackRevive(g, 2), UserProperty.CURRENT_RUN_REVIVED, "2", p => p.current_run_revived },
        // Not a property the logger sends: the record keeps it, analytics does not hear it.
        { "resume", g => GameTracking.TrackCurrentResume(g, 5), UserProperty.CURRENT_RESUME, "", p => p.current_resume },
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void A_tracker_counts_in_the_record_and_sets_its_property_and_does_nothing_without_game_data(string name,
        Action<DBGameData?> track, string property, string value, Func<DBUserProperty, int> counter)
    {
        // The call without game data has to come first: once the real calls have set a property,
        // the emptiness check below could no longer show that this one did nothing.
        track(null);
        Assert.Empty(XQGameLog.UserProperties);

        var g = Player();
        g.data = null!; // the record is made when absent
        track(g);
        track(g);
        // A missing property reads as an empty text, which is what the resume row expects.
        Assert.True(value == (XQGameLog.UserProperties.TryGetValue(property, out var v) ? v : ""), name);
        // The record's number is parsed from the same expected text, except for resume: its text
        // is empty and int.Parse would throw, so the 5 passed to the tracker is compared directly.
        Assert.Equal(property == UserProperty.CURRENT_RESUME ? 5 : int.Parse(value, System.Globalization.CultureInfo.InvariantCulture), counter(g.data!));
    }

    [Fact]
    public void A_rewarded_advert_stores_the_time_of_the_last_one()
    {
        // With no advert watched yet the stored time reads as -1, so the range checked below can
        // only come from the call in between.
        Assert.Equal(-1, GamePlayerPrefs.CheckLastTime(GamePlayerPrefs.PREF_WATCH_REWARD_TIME));
        GameTracking.TrackRewardAds(Player(), "reroll");
        // A small range instead of exactly 0 leaves room for the clock to move on between storing
        // and reading.
        Assert.InRange(GamePlayerPrefs.CheckLastTime(GamePlayerPrefs.PREF_WATCH_REWARD_TIME), 0, 5);
    }

    /// <summary>
    /// The room is padded to two digits in the property (1_07) but not in the event name
    /// (stage_7_start). World 3 sets the same properties and logs no stage event.
    /// </summary>
    [Theory]
    [InlineData(1, 7, "1_07", "stage_7_start")]
    [InlineData(1, 12, "1_12", "stage_12_start")]
    [InlineData(3, 7, "3_07", null)]
    public void The_current_room_reads_world_and_two_digit_room_and_world_one_logs_its_stage(int world, int room, string text, string? stage)
    {
        var g = Player();
        GameTracking.TrackCurrentMission(g, new RoomModel { m_WorldID = world, m_RoomNumber = room, m_FileName = "Story_1_A_2" });
        Assert.Equal((world, room), (g.data!.current_world, g.data.current_room));
        Assert.Equal(text, XQGameLog.UserProperties[UserProperty.CURRENT_WORLD_ROOM]);
        Assert.Equal("Story_1_A_2", XQGameLog.UserProperties[UserProperty.CURRENT_ROOM_ID]);
        // Only names beginning with stage_ are picked, so another event logged by the same call
        // would not upset the count.
        var stages = m_Events.FindAll(e => e.name.StartsWith("stage_", StringComparison.Ordinal));
        if (stage is null)
        {
            Assert.Empty(stages);
            return;
        }
        var (name, data) = Assert.Single(stages);
        Assert.Equal(stage, name);
        Assert.Equal("1", data!["world"]);
        // Dropping the first two characters removes the world digit and the underscore: 1_07
        // becomes 07, so the event carries the padded room. This works only while the worlds in
        // the cases have one digit.
        Assert.Equal(text[2..], data["room"]);
        Assert.Equal("Story_1_A_2", data["room_id"]);
        // Reached only by the world one cases, since the other returned above. Clearing needs no
        // player and sets the core level property to -1.
        GameTracking.ClearCurrentMission();
        Assert.Equal("-1", XQGameLog.UserProperties[UserProperty.CURRENT_RUN_CORE_LEVEL]);
    }

    [Fact]
    public void World_starts_are_listed_over_the_story_worlds_in_table_order()
    {
        // Id and index differ on purpose: index 3 belongs to the row with id 4, while id 3 is the
        // endless world. Starts are recorded by index, so the story worlds 1, 2 and 3 read 0, 2
        // and 1. A lookup by id would give 0 for the last one, and listing the endless row would
        // add a fourth number.
        DBHelper.SaveConfigs(new List<DBWorldConfig>
        {
            new() { id = 1, index = 1, type = "story" }, new() { id = 2, index = 2, type = "story" },
            new() { id = 3, index = 1000, type = "endless" }, new() { id = 4, index = 3, type = "story" },
        });
        var g = Player();
        g.data!.world_start = null!; // the map is made when absent
        GameTracking.TrackWorldStart(g, 2);
        GameTracking.TrackWorldStart(g, 2);
        GameTracking.TrackWorldStart(g, 3);
        Assert.Equal("0,2,1", GameTracking.WorldStartText(g));
        Assert.Equal(new Dictionary<string, int> { ["2"] = 2, ["3"] = 1 }, g.data.world_start);
        Assert.False(XQGameLog.UserProperties.ContainsKey(UserProperty.WORLD_START)); // the logger does not send it
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)] // a first purchase counted twice is still the first
    public void Only_the_first_purchase_sends_first_iap_and_the_spending_adds_up(int firstCount)
    {
        var g = Player();
        var buy = new PurchaseItemData("pack_1", "receipt", 1.99m, "USD", "t1");
        GameTracking.TrackPurchase(g, firstCount, "battle_pass", buy, 1.99f);
        GameTracking.TrackPurchase(g, 1, "statmina", buy, 0.99f);
        // Assert.Single covers both purchases: the second call passes a count of 1 as well, yet
        // must not send first_iap, because the record already holds a purchase.
        var (_, data) = Assert.Single(m_Events, e => e.name == XQGameLogCode.first_iap);
        Assert.Equal(new Dictionary<string, string> { ["iap"] = "pack_1", ["location"] = "battle_pass", ["priceUsd"] = "1.99", ["price"] = "1.99" }, data);
        // The count passed in is added to the record, so a first call with 2 and a second with 1
        // leave 3.
        Assert.Equal(firstCount + 1, g.data!.purchase_count);
        // 1.99 and 0.99 are added as floats, so the sum is compared to three decimals only.
        Assert.Equal(2.98f, g.data.usd_spent, 3);
        Assert.False(XQGameLog.UserProperties.ContainsKey(UserProperty.PURCHASE_COUNT)); // not a property the logger sends
    }

    [Theory]
    [InlineData(true, "increase")]
    [InlineData(false, "decrease")]
    public void An_asset_change_carries_its_kind_place_direction_and_the_current_balances(bool increase, string valueType)
    {
        var g = Player();
        g.gold = 1200;
        g.ruby = 35;
        g.level = 4;
        var custom = new Dictionary<string, string> { ["item"] = "Shard" };
        if (increase) GameTracking.TrackAssetIncrease(g, "shard", "mail", custom);
        else GameTracking.TrackAssetDecrease(g, "shard", "mail", custom);
        // A call without a player must send nothing; if it did, Assert.Single below would find two
        // events.
        GameTracking.TrackAssetIncrease(null, "shard", "mail", new Dictionary<string, string>());
        var (_, data) = Assert.Single(m_Events, e => e.name == XQGameLogCode.asset_change);
        // The tracker adds its fields to the caller's own dictionary and sends that same instance,
        // so a caller that keeps the dictionary will find the extra fields in it.
        Assert.Same(custom, data);
        Assert.Equal(new Dictionary<string, string>
        {
            ["item"] = "Shard", ["type"] = "shard", ["location"] = "mail", ["value_type"] = valueType,
            ["gold"] = "1200", ["ruby"] = "35", ["level"] = "4",
        }, custom);
    }

    [Fact]
    public void A_crash_report_names_its_parameter_by_the_location()
    {
        GameTracking.TrackErrorCrash("Enemy spawn bullet", "index out of range");
        var (name, data) = Assert.Single(m_Events);
        Assert.Equal("Error Crash", name);
        Assert.Equal(new Dictionary<string, string> { ["Enemy spawn bullet"] = "index out of range" }, data);
    }

    [Theory]
    [InlineData("Enemy spawn bullet", "index out of range")]
    [InlineData("", null)]
    public void A_crash_report_whose_own_sending_fails_never_reaches_its_caller_and_the_next_report_goes_out(string location, string? error)
    {
        // The sink is static, so it is kept here and restored in the finally block; otherwise the
        // throwing one would stay in place for later reports.
        var keep = GameTracking.Sink;
        GameTracking.Sink = (_, _) => throw new InvalidOperationException("analytics down");
        try
        {
            // Record.Exception returns null when nothing was thrown. The three calls cover the
            // text overload, the exception overload and a null exception, each with a sink that
            // throws.
            Assert.Null(Record.Exception(() => GameTracking.TrackErrorCrash(location, error!)));
            Assert.Null(Record.Exception(() => GameTracking.TrackErrorCrash(location, new InvalidDataException(error))));
            Assert.Null(Record.Exception(() => GameTracking.TrackErrorCrash(location, (Exception?)null)));
        }
        finally
        {
            GameTracking.Sink = keep;
        }
        GameTracking.TrackErrorCrash("E_ClassBloodMother Spawn bullet", "pool empty");
        // With the sink restored, this report arriving in m_Events shows that the failed ones did
        // not leave reporting switched off.
        Assert.Contains(m_Events, e => e.name == "Error Crash" && e.data is { } d && d.TryGetValue("E_ClassBloodMother Spawn bullet", out var v) && v == "pool empty");
    }
}

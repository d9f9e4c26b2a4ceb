using Game.Core.Config;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Online;
using Game.Shell;
using Game.Tests.Online;

namespace Game.Tests.Shell;

/// <summary>
/// The endless league: periods cut from the cycle row, the reward of a rank, and the start-up's fetch of the final
/// rank of an ended period against a loopback server that answers what each case needs.
/// </summary>
public sealed class LeagueTests : OnlineHarness
{
    private static readonly DateTime Now = new(2026, 6, 15, 12, 0, 0, DateTimeKind.Utc);

    public LeagueTests()
    {
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        Api.UpdateAPIEndpoint();
        APIHelper.SetPlayerToken("t|1");
        LeagueUtils.UtcNow = static () => Now;
    }

    private static void Cycle(DateTime start, int duration, string rewards = "A,B,C")
    {
        DBHelper.SaveConfigs(new List<DBLeagueCycle> { new() { id = 1, name_code = "endless", start_date = start, duration = duration, rewards = rewards } });
        LeagueUtils.rewardList.Clear();
    }

    [Theory]
    // start days before now, duration, period number, its start and end in days after the cycle's start
    [InlineData(10, 7, 1, 7, 14)]
    [InlineData(0, 7, 0, 0, 7)]       // the very start of the cycle
    [InlineData(7, 7, 1, 7, 14)]      // exactly on a boundary: the new period
    [InlineData(1, 1, 1, 1, 2)]
    [InlineData(-3, 7, -1, -7, 0)]    // before the cycle starts: the period holding now, counted back
    [InlineData(10, 0, 1, 7, 14)]     // a zero duration takes the default week instead of dividing by nothing
    public void The_period_holds_now(int daysAgo, int duration, int number, int fromDay, int toDay)
    {
        var start = Now.AddDays(-daysAgo);
        Cycle(start, duration);
        var (from, to, name) = LeagueUtils.GetEndlessTimeFrame();
        Assert.Equal("endless_" + number, name);
        Assert.Equal(start.AddDays(fromDay), from);
        Assert.Equal(start.AddDays(toDay), to);
        Assert.True(from <= Now && Now < to);
    }

    [Fact]
    public void Without_a_cycle_row_the_default_week_still_cuts_periods()
    {
        DBHelper.SaveConfigs(new List<DBLeagueCycle>());
        var (from, to, name) = LeagueUtils.GetEndlessTimeFrame();
        Assert.StartsWith("endless_", name);
        Assert.Equal(TimeSpan.FromDays(7), to - from);
        Assert.True(from <= Now && Now < to);
    }

    [Theory]
    [InlineData("A, B ,C", 0, "A")]
    [InlineData("A, B ,C", 1, "B")]
    [InlineData("A, B ,C", 2, "C")]
    [InlineData("A, B ,C", 3, "")]
    [InlineData("A, B ,C", -1, "")]
    [InlineData("", 0, "")]
    public void A_rank_reward_comes_from_the_cycle_list(string rewards, int rank, string expected)
    {
        Cycle(Now.AddDays(-10), 7, rewards);
        Assert.Equal(expected, LeagueUtils.GetEndlessReward(rank));
    }

    // ---- the final rank at start-up -------------------------------------------------------------------------

    private int RankRequests() => Server.Seen.Count(r => r.Path == "/v2/endless/get_rank");

    private void LoadRank()
    {
        bool settled = false;
        LeagueUtils.LoadRankEndless(() => settled = true);
        Pump(() => settled);
        Assert.True(settled);
    }

    [Fact]
    public void The_first_start_only_stores_the_period()
    {
        Cycle(Now.AddDays(-10), 7);
        LoadRank();
        Assert.Equal(0, RankRequests());
        Assert.Equal("endless_1", GamePlayerPrefs.GetString(LeagueUtils.PREF_CURRENT_ENDLESS_FRAME));
        Assert.Equal(-1, LeagueUtils.GetPendingRank());
    }

    [Fact]
    public void The_same_period_sends_nothing()
    {
        Cycle(Now.AddDays(-10), 7);
        GamePlayerPrefs.SetString(LeagueUtils.PREF_CURRENT_ENDLESS_FRAME, "endless_1");
        LoadRank();
        Assert.Equal(0, RankRequests());
        Assert.Equal(-1, LeagueUtils.GetPendingRank());
    }

    [Theory]
    // the server's answer, the pending rank stored, the period stored afterwards
    [InlineData("{\"success\":1,\"data\":{\"rank\":0}}", 1, "endless_1")]
    [InlineData("{\"success\":1,\"data\":{\"rank\":4}}", 5, "endless_1")]
    [InlineData("{\"success\":1,\"data\":{\"rank\":-1}}", -1, "endless_1")]  // no rank: nothing pending, but the period moves on
    [InlineData("{\"success\":0,\"error_code\":2}", -1, "endless_0")]       // refused: asked again next start
    [InlineData("{\"success\":1,", -1, "endless_0")]                        // unreadable answer
    public void An_ended_period_fetches_its_final_rank(string answer, int pending, string storedAfter)
    {
        Cycle(Now.AddDays(-10), 7);
        GamePlayerPrefs.SetString(LeagueUtils.PREF_CURRENT_ENDLESS_FRAME, "endless_0");
        Server.Answer = _ => Reply.Json(answer);
        LoadRank();
        Assert.Equal(1, RankRequests());
        Assert.Contains("time_frame=endless_0", Server.Seen.Single(r => r.Path == "/v2/endless/get_rank").Target);
        Assert.Equal(pending, LeagueUtils.GetPendingRank());
        Assert.Equal(storedAfter, GamePlayerPrefs.GetString(LeagueUtils.PREF_CURRENT_ENDLESS_FRAME));
    }
}

/*
 * Checks what the endless leaderboard shows for a server answer and how the league reward popup
 * offers and grants a pending rank. The constructor stores one league cycle, the boxes its rewards
 * name and a player with 10 gold, and it replaces the reveal screen with a finished task. Board
 * cases pass made-up rows to SceneLeaderboard and read its labels and adapter; reward cases store
 * a pending rank, call CheckShowReward and then DoReceive. Ranks from the server and row indices
 * count from zero, while shown and pending ranks count from one.
 */
using Game.Core.Config;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Data.Rows.Player;
using Game.Online.Records;
using Game.Shell;

namespace Game.Tests.Shell;

/// <summary>
/// The leaderboard's labels and rows over made-up boards, and the league reward popup's offer and grant, with a cycle
/// of three rewards ("Box1", "Box2", "Gold3").
/// </summary>
public sealed class LeaderboardTests : GameTest
{
    public LeaderboardTests()
    {
        Screen.SetSize(1280, 720);
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        DBHelper.SaveConfigs(new List<DBLeagueCycle>
        {
            new() { id = 1, name_code = "endless", start_date = DateTime.UtcNow.AddDays(-10), duration = 7, rewards = "Box1,Box2,Box3" },
        });
        // Each min and max are one apart, which fixes the amount: the tests expect exactly 5000
        // from 5000 to 5001 and 700 from 700 to 701.
        DBHelper.SaveConfigs(new List<DBGachaBox>
        {
            new() { id = 1, boxId = "Box1", item = "Ruby", min = 300, max = 301, chance = 10000, weight = 0 },
            new() { id = 2, boxId = "Box1", item = "Gold", min = 5000, max = 5001, chance = 10000, weight = 0 },
            new() { id = 3, boxId = "Box2", item = "Gold", min = 700, max = 701, chance = 10000, weight = 0 },
            new() { id = 4, boxId = "Box3", item = "Gold", min = 100, max = 101, chance = 10000, weight = 0 },
        });
        DBHelper.ReplaceGameData(new DBGameData { uid = "gd-board", level = 3, gold = 10 });
        // The list is static and may still hold the rewards of another test's cycle. Clearing it
        // makes the next lookup use the row saved above.
        LeagueUtils.rewardList.Clear();
        // The reveal answers with a completed task, so DoReceive does not wait for a player to
        // close a screen.
        HomeChainServices.ShowReveal = static (_, _, _, _) => Task.FromResult(OpenNextAction.None);
    }

    private static List<DBLeaderBoardUser> Board(int count) => WorldReview.MadeUpBoard(count, 0).top!;

    [Theory]
    // the player's rank from the server, rows listed, the rank label, the score line
    [InlineData(4, 30, "5", "Floor 10, Room 2")]
    [InlineData(0, 30, "1", "Floor 11, Room 10")]
    [InlineData(29, 30, "30", "Floor 1, Room 7")]
    [InlineData(-1, 30, "--", "")]  // no score in the period
    [InlineData(30, 30, "--", "")]  // past the list: not the last listed player's floor
    [InlineData(75, 30, "--", "")]
    [InlineData(0, 0, "--", "")]
    public void The_players_rank_and_score(int myRank, int listed, string rank, string score)
    {
        // Rank 4 from the server is the fifth row and shows as "5". The score comes from the
        // listed row, so a rank of 30 in a list of 30 has no row to read and shows no score.
        var (shownRank, shownScore) = SceneLeaderboard.RankLines(myRank, Board(listed));
        Assert.Equal(rank, shownRank);
        Assert.Equal(score, shownScore);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(40)]
    public void An_answer_fills_the_local_table_and_the_list_unless_the_player_has_no_rank(int myRank)
    {
        var scene = SceneLeaderboard.Build();
        EngineLoop.Run(1);
        scene.ShowTop(new TopEndlessData { top = Board(30), my_rank = myRank });
        EngineLoop.Run(1);
        // With rank -1 the list stays empty although the table below still gets all 30 rows. Rank
        // 40 fills both, but the player's own label stays "--".
        Assert.Equal(myRank < 0 ? 0 : 30, scene.adapter!.ItemCount);
        Assert.Equal(30, DBHelper.GetList<DBLeaderBoardUser>().Count);
        Assert.Equal(myRank is >= 0 and < 30 ? (myRank + 1).ToString() : "--", scene.txtMyRank!.text);
        // Only the rows in view exist.
        Assert.InRange(scene.adapter.CreatedRowCount, myRank < 0 ? 0 : 1, 10);
    }

    /// <summary>
    /// The rank counts from one here, so 0 and -1 are no places on the podium and take the same
    /// colour as rank 4.
    /// </summary>
    [Theory]
    [InlineData(1, "eb9b00")]
    [InlineData(2, "abc8d2")]
    [InlineData(3, "e66e17")]
    [InlineData(4, "20ccfc")]
    [InlineData(0, "20ccfc")]
    [InlineData(-1, "20ccfc")]
    public void Top_three_badges_are_gold_silver_and_bronze(int rank, string color) =>
        Assert.Equal(color, LeaderBoardItem.getTopColor(rank));

    [Fact]
    public void A_row_shows_its_rank_from_one_the_floor_and_the_reward_of_the_rank()
    {
        var scene = SceneLeaderboard.Build();
        EngineLoop.Run(1);
        var row = EngineObject.Instantiate(scene.adapter!.itemPrefab!.gameObject, scene.adapter.scrollRect!.content, false);
        row.SetActive(true);
        var views = new LeaderBoardItemViewsHolder { root = (RectTransform)row.transform };
        // CollectViews has to run before leaderBoardItem is used, as it fills the holder's
        // references from root.
        views.CollectViews();
        // Index 1 is the second row, so it shows rank "2" and the second reward of the cycle,
        // Box2, which holds 700 gold.
        views.leaderBoardItem!.SetItem(1, new DBLeaderBoardUser { username = "Hank", floor = 7, room = 3 });
        Assert.Equal("2", views.leaderBoardItem.txtIndex!.text);
        Assert.Equal("Hank", views.leaderBoardItem.txtName!.text);
        Assert.Equal("Floor 7, Room 3", views.leaderBoardItem.txtFloor!.text);
        Assert.Equal("700 Gold", views.leaderBoardItem.gachaboxItem!.text);
    }

    /// <summary>
    /// Minutes are cut to whole ones before they are split: 125 is 2 hours and 5 minutes, and 3000
    /// is 2 days of 1440 plus 120 minutes, shown as days and hours.
    /// </summary>
    [Theory]
    [InlineData(45f, "45m")]
    [InlineData(59.9f, "59m")]     // the fraction dropped
    [InlineData(125f, "2h5m")]
    [InlineData(3000.7f, "2D 2h")]
    public void The_time_left_in_whole_minutes(float minutes, string time) =>
        Assert.Equal("Ends in " + time, SceneLeaderboard.TimeLine(minutes));

    // ---- the league reward -----------------------------------------------------------------------------------

    [Theory]
    // pending rank, shown, the reward offered
    [InlineData(-1, false, "")]
    [InlineData(0, false, "")]
    [InlineData(1, true, "Box1")]
    [InlineData(3, true, "Box3")]
    [InlineData(4, false, "")]    // past the reward list
    public void A_pending_rank_with_a_reward_shows_the_popup(int pending, bool shown, string reward)
    {
        // The pending rank counts from one, so 1 offers the first reward, and both 0 and -1 mean
        // that nothing is waiting.
        GamePlayerPrefs.SetInt(LeagueUtils.PREF_RANK_ENDLESS_REWARD, pending);
        Assert.Equal(shown, PopupRewardEndless.CheckShowReward());
        Assert.Equal(shown, PopupRewardEndless.Instance is { IsShowing: true });
        if (shown) Assert.Equal(reward, PopupRewardEndless.rewardBox);
        // Showing the popup must not use up the rank; it is cleared only when the reward is
        // received.
        Assert.Equal(pending, GamePlayerPrefs.GetInt(LeagueUtils.PREF_RANK_ENDLESS_REWARD, -1));
    }

    [Theory]
    [InlineData(true, 5010L, -1)]   // granted: the pending rank is cleared
    [InlineData(false, 0L, 1)]      // refused (no player): closed, and offered again later
    public void Receiving_grants_the_reward_once(bool player, long gold, int pendingAfter)
    {
        GamePlayerPrefs.SetInt(LeagueUtils.PREF_RANK_ENDLESS_REWARD, 1);
        Assert.True(PopupRewardEndless.CheckShowReward());
        // The player is removed after the popup has opened, so the refusal happens at the grant
        // and not at the offer.
        if (!player) DBHelper.ClearAllPlayerData();

        // The task is kept and not awaited, because the test itself has to step the engine for it
        // to finish; two frames must be enough.
        var done = PopupRewardEndless.Instance!.DoReceive();
        EngineLoop.Run(2);
        Assert.True(done.IsCompleted);

        Assert.Equal(pendingAfter, GamePlayerPrefs.GetInt(LeagueUtils.PREF_RANK_ENDLESS_REWARD, -1));
        // Rank 1 gives Box1, whose 5000 gold on top of the starting 10 makes 5010. With the player
        // cleared there is no row, and the fallback reads 0.
        Assert.Equal(gold, DBHelper.GetGameData()?.gold ?? 0L);
        Assert.Null(PopupRewardEndless.Instance);
    }
}

/*
 * Awaits RewardShower.ShowReward and checks what appears, in which order, and what the task
 * returns. The constructor saves a level 6 player and puts recording fakes in HomeChainServices
 * that complete at once, so the display advances without frames and stops only at a real popup.
 * Tests then press that popup's button and look at the task again. The rate prompt and the welcome
 * popup are opened directly, with opened addresses caught in m_Urls.
 */
using Game.Core.Config;
using Game.Data;
using Game.Data.Rows.Player;
using Game.Online.Records;
using Game.Shell;

namespace Game.Tests.Shell;

/// <summary>
/// The reward display over a fake reveal and hero popup: what shows for a grant and in which order, the reveal's
/// switch, the level-up popup that holds the display until OK, a failing step, and the rate prompt's two roads.
/// </summary>
public sealed class RewardShowerTests : GameTest
{
    /// <summary>
    /// Both fakes write to this one list, so its order is the order of the display.
    /// </summary>
    private readonly List<string> m_Shown = new();
    private readonly List<string> m_Urls = new();

    public RewardShowerTests()
    {
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        // The level-up popup's level is expected to come from this row, since the grant carries
        // only the is_next_level flag.
        DBHelper.ReplaceGameData(new DBGameData { uid = "gd-reward", level = 6 });
        HomeChainServices.ShowReveal = (place, data, noGoTo, order) =>
        {
            m_Shown.Add($"reveal {place} gold={data.gold} noGoTo={noGoTo} order={order}");
            // A value other than None, so a test can tell the reveal's answer from the result of a
            // display that skipped the reveal.
            return Task.FromResult(OpenNextAction.GoToChest);
        };
        HomeChainServices.ShowUnlockedHeroes = d =>
        {
            m_Shown.Add("heroes " + d.unlock_heros.Count);
            return Task.CompletedTask;
        };
        Application.openUrlHandler = m_Urls.Add;
    }

    public override void Dispose()
    {
        Application.openUrlHandler = null;
        // The chest type test changes this shared default; "1" is a value with which the reveal
        // shows.
        MyFirebase.SetDefault(MyFirebase.CHEST_OPEN_TYPE, "1");
        base.Dispose();
    }

    /// <summary>
    /// The hero rows are blank because the fake records only their count.
    /// </summary>
    private static BaseRewardData Grant(bool levelUp = false, int heroes = 0) => new()
    {
        gold = 40,
        is_next_level = levelUp,
        unlock_heros = Enumerable.Range(0, heroes).Select(i => new DBPlayerHero()).ToList(),
    };

    [Fact]
    public async Task Nothing_to_show_completes_at_once_with_None()
    {
        // The grant holds 40 gold, so it is disableChest that suppresses the reveal here.
        var task = new RewardShower(Grant(), false) { disableChest = true }.ShowReward();
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(OpenNextAction.None, await task);
        Assert.Empty(m_Shown);
    }

    [Theory]
    [InlineData("0", true)]
    [InlineData("1", true)]
    [InlineData("2", false)]
    [InlineData("-1", false)]
    public async Task The_chest_open_type_chooses_whether_the_reveal_shows(string type, bool reveal)
    {
        MyFirebase.SetDefault(MyFirebase.CHEST_OPEN_TYPE, type);
        // The second argument reaches the reveal as noGoTo, which is why the expected line says
        // True here and False in the level-up test.
        var task = new RewardShower(Grant(), true).ShowReward();
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(reveal ? new[] { "reveal result gold=40 noGoTo=True order=7" } : Array.Empty<string>(), m_Shown);
        Assert.Equal(reveal ? OpenNextAction.GoToChest : OpenNextAction.None, await task);
    }

    [Fact]
    public async Task A_level_up_holds_the_display_until_OK_then_the_unlocked_heroes_show()
    {
        var task = new RewardShower(Grant(levelUp: true, heroes: 2), false).ShowReward();
        Assert.Equal(new[] { "reveal result gold=40 noGoTo=False order=7" }, m_Shown);
        // The reveal is done but the task is held by the level-up popup, and "heroes 2" is not in
        // the list yet.
        Assert.False(task.IsCompleted);
        var popup = PopupPlayerLevelUp.Instance;
        Assert.NotNull(popup);
        Assert.True(popup!.IsShowing);
        Assert.Equal(6, popup.m_Level);

        popup.ClickOk();
        // ClickOk carries the display through the hero step to its end within the call; no frame
        // is run. The result is still the reveal's GoToChest, as the later steps do not replace
        // it.
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(new[] { "reveal result gold=40 noGoTo=False order=7", "heroes 2" }, m_Shown);
        Assert.Equal(OpenNextAction.GoToChest, await task);
        Assert.Null(PopupPlayerLevelUp.Instance);
    }

    [Fact]
    public async Task A_failing_step_ends_the_display_with_its_failure()
    {
        HomeChainServices.ShowUnlockedHeroes = _ => Task.FromException(new InvalidOperationException("no hero popup"));
        var task = new RewardShower(Grant(heroes: 1), false) { disableChest = true }.ShowReward();
        // The failure arrives in the returned task and is not thrown by ShowReward itself, so a
        // caller sees it only by awaiting or inspecting the task.
        Assert.True(task.IsFaulted);
        await Assert.ThrowsAsync<InvalidOperationException>(() => task);
    }

    [Fact]
    public async Task The_reveal_stand_in_lists_the_reward_lines_and_answers_None_when_closed()
    {
        HomeChainServices.ShowReveal = RewardLinesPopup.ShowAsync;
        var task = new RewardShower(new BaseRewardData { gold = 120, ruby = 3 }, false).ShowReward();
        var popup = RewardLinesPopup.Instance!;
        Assert.Contains("+120", popup.m_LbMessage!.text);
        Assert.Contains("+3", popup.m_LbMessage.text);
        // Unlike the fake, this popup holds the task open until its middle button is clicked.
        Assert.False(task.IsCompleted);
        popup.OnClickMiddle();
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(OpenNextAction.None, await task);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    [InlineData(1, false)]
    [InlineData(0, false)]
    public void Rating_with_five_stars_opens_the_store_and_fewer_open_the_feedback_mail(int stars, bool store)
    {
        MyFirebase.SetDefault(MyFirebase.KEY_STORE_URL, "https://store.example/runandgun");
        int closed = 0;
        PopupRate.ShowRate(() => closed++);
        var popup = PopupRate.Instance!;
        // ClickStar counts from zero, so five stars is ClickStar(4). The 0 case clicks no star and
        // rates as it stands, which leads to the mail.
        if (stars > 0) popup.star!.ClickStar(stars - 1);
        popup.ClickRate();

        Assert.Equal(1, closed);
        // The mark is set by rating, whatever the number of stars; closing with HideRate leaves it
        // unset.
        Assert.True(PopupRate.CheckShow());
        Assert.Equal(new[] { store ? "https://store.example/runandgun" : "mailto:" + PopupRate.SUPPORT_EMAIL + "?subject=Feedback" }, m_Urls);
        Assert.Null(PopupRate.Instance);
    }

    [Fact]
    public void Closing_the_rate_prompt_runs_its_action_and_leaves_the_mark_unset()
    {
        int closed = 0;
        PopupRate.ShowRate(() => closed++);
        PopupRate.Instance!.HideRate();
        Assert.Equal(1, closed);
        Assert.False(PopupRate.CheckShow());
        Assert.Empty(m_Urls);
    }

    /// <summary>
    /// Frames advance game time by a sixtieth of a second, so the checks fall 290 and 350 frames
    /// after opening, one on each side of the close.
    /// </summary>
    [Fact]
    public void The_welcome_closes_itself_after_five_seconds_of_game_time()
    {
        PopupWelcome.Open();
        EngineLoop.Run(290); // 4.8 s
        Assert.True(PopupWelcome.Instance is { IsShowing: true });
        EngineLoop.Run(60);  // 5.8 s: hidden 5 s in, gone half a second later
        Assert.Null(PopupWelcome.Instance);
    }
}

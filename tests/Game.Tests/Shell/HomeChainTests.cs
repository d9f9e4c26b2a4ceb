/*
 * Calls the popup chain directly, with no scene loaded, and checks which steps it asks, in which
 * order and with what answer. A test marks steps as due, calls TriggerHomeScene once for each
 * arrival or popup close, and reads m_Asked. The run ends at the first step that answers true, so
 * the last key in the list is the one that was shown. What has been shown is remembered inside the
 * HomeTrigger until Reset. The last two tests cover the daily login mark, with the time passed in
 * as an argument.
 */
using Game.Core.Config;
using Game.Data;
using Game.Data.Rows.Player;
using Game.Level.Run;
using Game.Shell;

namespace Game.Tests.Shell;

/// <summary>
/// The home popup chain over fake popups that record when they are asked: the order of the steps, a step shown once
/// per visit, a tutorial holding back the daily gift, the new world after the rate prompt, and the daily login mark.
/// </summary>
public sealed class HomeChainTests : GameTest
{
    /// <summary>
    /// Records a step each time it is asked, due or not, so the list gives the order of the whole
    /// run and not just what was shown.
    /// </summary>
    private readonly List<string> m_Asked = new();
    private readonly Dictionary<string, bool> m_Due = new();
    private readonly HomeTrigger m_Chain = new();

    /// <summary>
    /// The chain receives the offer as an argument and not through HomeChainServices, so it needs
    /// an object of its own. The answer is a delegate, which lets the constructor send it to Ask
    /// like the other steps.
    /// </summary>
    private sealed class FakeOffer : IHomeOffer
    {
        public Func<bool> Answer = () => false;
        public bool TriggerOffer() => Answer();
    }

    private readonly FakeOffer m_Offer = new();

    public HomeChainTests()
    {
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        DBHelper.ReplaceGameData(new DBGameData { uid = "gd-chain", level = 1 });
        TutorialMgr.SetTutorialsOn(true);
        HomeChainServices.ShowComebackGift = () => Ask(HomeTrigger.COMEBACK);
        HomeChainServices.ShowEndlessReward = () => Ask(HomeTrigger.ENDLESS_REWARD);
        HomeChainServices.ShowStartChest = () => Ask(HomeTrigger.START_CHEST);
        HomeChainServices.ShowDailyGift = _ => Ask(HomeTrigger.DAILY_GIFT);
        // This service gives no answer back. It only leaves "world" and the number it was given,
        // so it cannot be marked as due.
        HomeChainServices.ShowUnlockWorld = w => m_Asked.Add("world " + w);
        m_Offer.Answer = () => Ask(HomeTrigger.OFFER);
    }

    /// <summary>
    /// A key that was never marked counts as not due, so a test names only the steps it wants to
    /// show.
    /// </summary>
    private bool Ask(string key)
    {
        m_Asked.Add(key);
        return m_Due.TryGetValue(key, out bool due) && due;
    }

    [Fact]
    public void The_comeback_gift_comes_before_the_offer_and_is_not_asked_again_in_the_visit()
    {
        m_Due[HomeTrigger.COMEBACK] = true;
        m_Due[HomeTrigger.OFFER] = true;

        // The offer is due too but is not reached, because the gift answers true and ends the run.
        Assert.True(m_Chain.TriggerHomeScene(m_Offer, ""));
        Assert.Equal(new[] { HomeTrigger.COMEBACK }, m_Asked);

        m_Asked.Clear();
        // The gift is passed over as already shown. The endless reward and the start chest are
        // asked and decline, then the offer accepts, which gives the order of these steps.
        Assert.True(m_Chain.TriggerHomeScene(m_Offer, ""));
        Assert.Equal(new[] { HomeTrigger.ENDLESS_REWARD, HomeTrigger.START_CHEST, HomeTrigger.OFFER }, m_Asked);

        // Nothing more is due: every step not yet shown is asked once more, and the chain answers false.
        m_Asked.Clear();
        Assert.False(m_Chain.TriggerHomeScene(m_Offer, ""));
        Assert.DoesNotContain(HomeTrigger.COMEBACK, m_Asked);
        Assert.DoesNotContain(HomeTrigger.OFFER, m_Asked);
        Assert.Contains(HomeTrigger.DAILY_GIFT, m_Asked);

        // The next arrival forgets the visit.
        m_Chain.Reset();
        m_Asked.Clear();
        Assert.True(m_Chain.TriggerHomeScene(m_Offer, ""));
        Assert.Equal(new[] { HomeTrigger.COMEBACK }, m_Asked);
    }

    [Fact]
    public void A_step_that_is_not_due_is_asked_again_on_the_next_run()
    {
        // A refusal must not count as shown. Otherwise a chest that falls due later in the visit
        // would be skipped.
        Assert.False(m_Chain.TriggerHomeScene(m_Offer, ""));
        m_Due[HomeTrigger.START_CHEST] = true;
        m_Asked.Clear();
        Assert.True(m_Chain.TriggerHomeScene(m_Offer, ""));
        Assert.Equal(HomeTrigger.START_CHEST, m_Asked[^1]);
        Assert.True(m_Chain.HasShowPopup(HomeTrigger.START_CHEST));
    }

    [Fact]
    public void A_tutorial_holds_the_daily_gift_until_another_close_runs_the_chain()
    {
        m_Due[HomeTrigger.DAILY_GIFT] = true;
        // The shipped "Home" tutorial opens on arriving from a run at level 1.
        int used = 0;
        // Counts how often the chain reports that it has used the scene the player came from.
        m_Chain.OnFromSceneUsed = () => used++;

        // True here means that the tutorial took the screen. The run ends there, so the daily gift
        // is not even asked, though it is due.
        Assert.True(m_Chain.TriggerHomeScene(m_Offer, "mission"));
        Assert.True(TutorialMgr.IsRunning);
        Assert.DoesNotContain(HomeTrigger.DAILY_GIFT, m_Asked);
        Assert.Equal(1, used);

        // The tutorial step does not open again, so this run gets through to the gift.
        Assert.True(m_Chain.TriggerHomeScene(m_Offer, ""));
        Assert.Equal(HomeTrigger.DAILY_GIFT, m_Asked[^1]);
    }

    [Fact]
    public void Without_a_tutorial_the_chain_goes_on_to_the_daily_gift_in_the_same_call()
    {
        m_Due[HomeTrigger.DAILY_GIFT] = true;
        var gd = DBHelper.GetGameData()!;
        gd.level = 7; // no tutorial opens on arriving at this level
        DBHelper.SaveGameData(gd);
        int used = 0;
        m_Chain.OnFromSceneUsed = () => used++;
        Assert.True(m_Chain.TriggerHomeScene(m_Offer, "mission"));
        Assert.Equal(HomeTrigger.DAILY_GIFT, m_Asked[^1]);
        // A tutorial that did not open is not marked as shown. The scene is still reported as
        // used, once, just as when one opens.
        Assert.False(m_Chain.HasShowPopup(HomeTrigger.TUTORIAL));
        Assert.Equal(1, used);
    }

    [Fact]
    public void A_new_world_asks_for_a_rating_first_and_shows_the_world_when_the_prompt_closes()
    {
        GamePlayerPrefs.SetInt(HomeTrigger.PREF_UNLOCK_NEW_WORLD, 1);
        m_Due[HomeTrigger.COMEBACK] = true;

        Assert.True(m_Chain.TriggerHomeScene(m_Offer, ""));
        // The comeback gift is due but has not been asked, so the new world comes ahead of it in
        // the chain.
        Assert.Empty(m_Asked);
        Assert.True(PopupRate.Instance is { IsShowing: true });

        // Closing the prompt is what shows the world and sets the stored flag back to 0. Until
        // then the world has not been asked for.
        PopupRate.Instance!.HideRate();
        Assert.Equal(new[] { "world 1" }, m_Asked);
        Assert.Equal(0, GamePlayerPrefs.GetInt(HomeTrigger.PREF_UNLOCK_NEW_WORLD, 0));
        // The prompt is not offered a second time, and the check leaves no popup behind.
        Assert.False(PopupRate.CheckShow());
        Assert.Null(PopupRate.Instance);

        // Its close message runs the chain on: the new world is not asked again.
        Assert.True(m_Chain.TriggerHomeScene(m_Offer, ""));
        Assert.Equal(HomeTrigger.COMEBACK, m_Asked[^1]);
    }

    [Fact]
    public void A_new_world_after_the_player_has_rated_shows_at_once()
    {
        GamePlayerPrefs.SetInt(HomeTrigger.PREF_UNLOCK_NEW_WORLD, 1);
        // With a rating already recorded there is no prompt to wait for, so the world is shown and
        // the flag cleared within the same call.
        GamePlayerPrefs.SetInt(PopupRate.PREF_CLICK_RATE, 1);
        Assert.True(m_Chain.TriggerHomeScene(m_Offer, ""));
        Assert.Equal(new[] { "world 1" }, m_Asked);
        Assert.Null(PopupRate.Instance);
        Assert.Equal(0, GamePlayerPrefs.GetInt(HomeTrigger.PREF_UNLOCK_NEW_WORLD, 0));
    }

    [Fact]
    public void Coming_to_open_the_season_event_shows_nothing()
    {
        m_Due[HomeTrigger.COMEBACK] = true;
        // Set by code that sends the player Home for the season event. It stops the chain before
        // its first step, so even a due gift is not asked.
        GameDataManager.getInstance()._RequestOpenXmasPopup = true;
        Assert.False(m_Chain.TriggerHomeScene(m_Offer, ""));
        Assert.Empty(m_Asked);
    }

    /// <summary>
    /// The check runs at 05:00. 26 hours earlier is 03:00 on the day before, so a new day has
    /// begun; 3 hours earlier is 02:00 on the same day, so nothing is marked. A reset time equal to
    /// now counts as fresh data and is marked unless the achievement is already claimed.
    /// </summary>
    [Theory]
    [InlineData(26, false, true)]  // last mark yesterday: a new calendar day
    [InlineData(0, false, true)]   // fresh data: the reset time is this moment
    [InlineData(0, true, false)]   // fresh data, but the achievement is already claimed
    [InlineData(3, false, false)]  // marked earlier today
    public void The_login_mark_is_set_once_a_day(int resetHoursBefore, bool claimed, bool marked)
    {
        var now = new DateTime(2026, 3, 10, 5, 0, 0);
        var gd = DBHelper.GetGameData()!;
        gd.daily_reset_time = now.AddHours(-resetHoursBefore);
        DBHelper.SaveGameData(gd);
        if (claimed) Game.Events.AchievementUtils.SetAchievementComplete(HomeTrigger.LOGIN);

        // The answer is false whether or not a mark is set: this step shows no popup, so it must
        // not end the chain.
        Assert.False(m_Chain.DailyLoginCheck(now));

        Assert.Equal(marked ? 1 : 0, DBHelper.GetUserPropertyInt(HomeTrigger.LOGIN, 0));
        // Marking moves the reset time to now, which is what stops a second mark on the same day.
        // Without a mark the time stays as it was.
        Assert.Equal(marked ? now : now.AddHours(-resetHoursBefore), DBHelper.GetGameData()!.daily_reset_time);
        if (resetHoursBefore >= 24) Assert.False(Game.Events.AchievementUtils.GetAchievementComplete(HomeTrigger.LOGIN));
    }

    [Fact]
    public void A_second_visit_the_same_day_does_not_mark_again_and_the_next_day_does()
    {
        var day = new DateTime(2026, 3, 10, 9, 0, 0);
        var gd = DBHelper.GetGameData()!;
        gd.daily_reset_time = day.AddDays(-1);
        DBHelper.SaveGameData(gd);
        m_Chain.DailyLoginCheck(day);
        // Acts out the player claiming the reward. The mark is cleared as well, so a 1 found later
        // can only come from a new mark.
        Game.Events.AchievementUtils.SetAchievementComplete(HomeTrigger.LOGIN);
        DBHelper.ClearUserProperty(HomeTrigger.LOGIN);

        // Five hours after 09:00 is still the same day, so the property stays at 0.
        m_Chain.DailyLoginCheck(day.AddHours(5));
        Assert.Equal(0, DBHelper.GetUserPropertyInt(HomeTrigger.LOGIN, 0));

        m_Chain.DailyLoginCheck(day.AddDays(1));
        Assert.Equal(1, DBHelper.GetUserPropertyInt(HomeTrigger.LOGIN, 0));
        // The new day also takes back the claimed state, so the login achievement can be earned
        // again.
        Assert.False(Game.Events.AchievementUtils.GetAchievementComplete(HomeTrigger.LOGIN));
    }
}

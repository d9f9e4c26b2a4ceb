/*
 * Drives the pause popup through a started run and watches the state it could disturb: the reward
 * bundle, the clock, the account and the saved run. Control enters by run.OnClickPause and leaves
 * by the popup's resume button, the Escape key or the confirmed exit. The popup shows a reward
 * object of its own, filled from the run's figures, so the run's bundle must read the same
 * afterwards. The button test skips pausing and calls UpdateOntutorial directly.
 */
using Game.Combat;
using Game.Core.Config;
using Game.Core.Popups;
using Game.Data;
using Game.RunUI;
using Game.Tests.Level.Run;

namespace Game.Tests.RunUI;

/// <summary>
/// The pause popup over a started run: what it shows of the run's rewards never changes the run's bundle, closing it
/// resumes at once, leaving the run grants nothing, and the exit and link buttons follow the tutorial and the guest.
/// </summary>
public class PauseSettingsTests : RunSceneTest
{
    /// <summary>
    /// Public because a public theory method takes it as a parameter.
    /// </summary>
    public enum Close { ResumeButton, Escape }

    [Theory]
    [InlineData(Close.ResumeButton)]
    [InlineData(Close.Escape)]
    public void Pausing_twice_leaves_the_runs_bundle_as_it_was_and_each_close_resumes_at_once(Close close)
    {
        var run = Started();
        RunData.m_GameReward.healthKit = 2;
        RunData.m_GameReward.ruby = 3;
        RunData.m_CoinCollected = 40.7f;
        RunData.m_AccountEXP = 12.5f;
        // Kept as text, since a second reference to the same object would change along with it and
        // prove nothing.
        string before = RunData.m_GameReward.ToString();
        var popup = PopupSettingInGame.getInstance();
        // The second round catches sums that pile up: if opening added to a kept bundle, the
        // rubies would read 6 instead of 3.
        for (int i = 0; i < 2; i++)
        {
            run.OnClickPause();
            Assert.True(popup.IsShowing);
            Assert.True(InGameManager.IS_PAUSE);
            Assert.Equal(0f, Time.timeScale);
            Assert.NotSame(RunData.m_GameReward, popup.reward);
            // Collected coins and experience are truncated, 40.7 to 40 and 12.5 to 12. Rubies
            // carry over, while the run's 2 health kits show as 0.
            Assert.Equal((40, 12, 3, 0), (popup.reward.gold, popup.reward.exp, popup.reward.ruby, popup.reward.healthKit));
            if (close == Close.Escape) run.OnEscape();
            else popup.m_BtnResume!.onClick.Invoke();
            Assert.False(popup.IsShowing);
            // At once: no countdown, the clock runs in the same frame.
            Assert.False(InGameManager.IS_PAUSE);
            Assert.Equal(1f, Time.timeScale);
            Assert.False(run.m_UITimerResume is { activeSelf: true });
        }
        Assert.Equal(before, RunData.m_GameReward.ToString());
    }

    [Fact]
    public void Leaving_the_run_after_the_confirmation_grants_nothing_and_clears_the_saved_run()
    {
        var run = Started();
        var data = DBHelper.GetGameData()!;
        // These are copied numbers, and the game data is fetched again at the end, so the
        // comparison holds even if the data object is replaced on leaving.
        long gold = data.gold, exp = data.exp;
        RunData.m_CoinCollected = 90f;
        RunData.m_AccountEXP = 30f;
        run.OnClickPause();
        var popup = PopupSettingInGame.getInstance();
        popup.OnClickExit();
        // Asked first: the run is still paused behind the box.
        Assert.True(PopupMessage.Instance is { IsShowing: true });
        Assert.True(InGameManager.IS_PAUSE);
        // The left button confirms. The frames that follow let the exit finish and the popup be
        // destroyed before the checks.
        PopupMessage.Instance!.m_BtnLeft!.onClick.Invoke();
        EngineLoop.Run(5);

        Assert.True(popup.IsDestroyed);
        Assert.Null(PopupSettingInGame.Instance);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal("", GamePlayerPrefs.GetCurMissionStats());
        var after = DBHelper.GetGameData()!;
        Assert.Equal((gold, exp), (after.gold, after.exp));
    }

    /// <summary>
    /// The exit button needs a normal run and a tuning value other than 0; the link button needs
    /// the tutorial and a guest. The last case meets neither condition.
    /// </summary>
    public static TheoryData<bool, int, bool, bool, bool> ButtonCases => new()
    {
        // tutorial run, exit tuning value, guest, exit shown, link shown
        { false, 1, true, true, false },
        { false, 0, true, false, false },
        { true, 1, true, false, true },
        { true, 1, false, false, false },
    };

    [Theory]
    [MemberData(nameof(ButtonCases))]
    public void The_exit_button_is_for_a_normal_run_and_the_link_button_for_a_guest_in_the_tutorial(bool tutorial, int exitValue, bool guest, bool exit, bool link)
    {
        Started();
        var player = DBHelper.GetPlayer() ?? new Game.Data.Rows.Player.DBPlayer { uid = "pause-player" };
        // The popup learns about the guest from the saved player, so the record is written before
        // UpdateOntutorial decides on the buttons.
        player.auth_id = guest ? "" : "facebook:someone";
        DBHelper.SavePlayer(player);
        // The tuning value is static and shared with other tests, so it is put back in the finally
        // block even when the assertion throws.
        int kept = GameConfigManager.CF_SHOW_SETTING_IN_GAME;
        GameConfigManager.CF_SHOW_SETTING_IN_GAME = exitValue;
        try
        {
            var popup = PopupSettingInGame.getInstance();
            popup.UpdateOntutorial(tutorial);
            Assert.Equal((exit, link), (popup.m_BtnExitBattle!.gameObject.activeSelf, popup.btnLinkAccount!.gameObject.activeSelf));
        }
        finally
        {
            GameConfigManager.CF_SHOW_SETTING_IN_GAME = kept;
        }
    }
}

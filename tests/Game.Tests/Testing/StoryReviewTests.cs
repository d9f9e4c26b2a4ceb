/*
 * Loads each review scene of the story run and steps the engine until the screen it is meant for
 * is up, then checks what that screen shows. The waits are capped in engine steps, so a review
 * that never arrives fails with a message instead of hanging. One test differs: it holds a review
 * room still and measures its ticks for allocations.
 */
using Game.Level.Run;
using Game.RunUI;
using Game.Testing;
using Game.Tests.Level.Run;

namespace Game.Tests.Testing;

/// <summary>The story run's review moments reach the screen they are for.</summary>
public class StoryReviewTests : RunSceneTest
{
    public override void Dispose()
    {
        // The requested map is static, so left set it would still be there for the next test that
        // loads a run.
        MapViewer.RequestedMap = null;
        base.Dispose();
    }

    [Fact]
    public void Following_a_review_room_allocates_nothing_in_steady_state()
    {
        bool log = Game.Core.Config.Constants.TEST_MODE;
        Game.Core.Config.Constants.TEST_MODE = false; // as in a release build: no debug lines
        try
        {
            StoryModeScene.RequestedWorld = 1;
            // World and map are requested before the load, because the scene picks its room from
            // them as it starts.
            MapViewer.RequestedMap = "Review_Markers";
            SceneManager.LoadScene(StoryReview.RoomScene);
            var run = SceneStoryMode.GetInstance()!;
            Assert.True(EngineLoop.RunUntil(() => run.m_IsStartMission, 60 * 50), "the review room starts");
            // the room's fight taken out: the review follows a room that never clears, the hero standing still
            run.m_MissionController?.m_ZoneParent?.SetActive(false);
            run.m_Hero!.m_CanShoot = false;
            // At 0.02 s a tick, 50 ticks make one second, so the two counts come to 10 s and 5 s
            // of play.
            Allocations.AssertSteadyStateAllocatesNothing(50 * 10, 50 * 5, () => EngineLoop.Tick(0.02f));
        }
        finally
        {
            // Put back even when a check fails, as the flag is static and outlives this test.
            Game.Core.Config.Constants.TEST_MODE = log;
        }
    }

    [Theory]
    [InlineData(StoryReview.ResultScene, true, "12/12")]
    // Lost in its fifth room with no revive left: four rooms got through.
    [InlineData(StoryReview.LossScene, false, "4/12")]
    public void A_result_review_ends_on_its_result_screen(string scene, bool win, string rooms)
    {
        SceneManager.LoadScene(scene);
        var result = UIMissionComplete.getInstance();
        Assert.True(EngineLoop.RunUntil(() => result.m_IsShown, 60 * 20), "the result screen opens");
        Assert.Equal(win, result._isWin);
        Assert.Equal(rooms, result.txtRoomClear!.text);
        Assert.Equal(win ? "win" : "loss", SceneStoryMode.GetInstance()!.m_Result);
    }

    [Fact]
    public void The_loss_review_ends_on_the_perk_page_with_the_perks_taken()
    {
        SceneManager.LoadScene(StoryReview.LossScene);
        // The pattern is false while Shown is null, so the wait covers both the screen opening and
        // its turn to the perk page.
        Assert.True(EngineLoop.RunUntil(() => UIMissionComplete.Shown is { _showPerks: true }, 60 * 20), "the perk page opens");
        var result = UIMissionComplete.Shown!;
        Assert.Equal(StoryReview.RESULT_PERKS, result.m_PerkCards.Count);
        Assert.True(result.m_RewardItems.Count > 0);
    }

    [Fact]
    public void The_revive_review_opens_the_offer_over_the_paused_run()
    {
        SceneManager.LoadScene(StoryReview.ReviveScene);
        Assert.True(EngineLoop.RunUntil(() => PopupRevive.Instance is { IsShowing: true }, 60 * 20), "the revive offer opens");
        var offer = PopupRevive.Instance!;
        Assert.True(offer.m_BtnRuby!.gameObject.activeSelf);
        Assert.True(offer.m_BtnReviveAds!.gameObject.activeSelf);
        Assert.True(Game.Combat.InGameManager.IS_PAUSE);
    }

    [Fact]
    public void The_game_over_review_brings_the_buttons_in_after_the_text()
    {
        SceneManager.LoadScene(StoryReview.GameOverScene);
        Assert.True(EngineLoop.RunUntil(() => UIGameOver.instance is { IsShowing: true }, 60 * 20), "the panel opens");
        var panel = UIGameOver.instance!;
        // Has to be checked before any more steps run: the panel is up but its buttons are still
        // hidden, and 45 steps later they have taken the text's place.
        Assert.False(panel.layoutAction!.gameObject.activeSelf);
        EngineLoop.Run(45);
        Assert.True(panel.layoutAction!.gameObject.activeSelf);
        Assert.False(panel.txtGameOver!.gameObject.activeSelf);
    }
}

using Game.Level.Run;
using Game.RunUI;
using Game.Testing;
using Game.Tests.Level.Run;

namespace Game.Tests.Testing;

/// <summary>The story run's review moments reach the screen they are for.</summary>
public class StoryReviewTests : RunSceneTest
{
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
}

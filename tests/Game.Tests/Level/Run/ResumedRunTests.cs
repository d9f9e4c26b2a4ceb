using Game.Level.Run;
using Game.Shell;

namespace Game.Tests.Level.Run;

/// <summary>A saved run taken up again by the scripted player: it goes on from the saved room to the next one.</summary>
public class ResumedRunTests : GameTest
{
    public override void Dispose()
    {
        StoryModeScene.RequestedWorld = null;
        Application.autoplay = false;
        base.Dispose();
    }

    [Theory]
    [InlineData(RoomState.Clear, false)]
    [InlineData(RoomState.Start, true)]
    public void A_resumed_room_is_played_or_left_open_by_its_saved_state_and_the_run_goes_on(RoomState state, bool fights)
    {
        StoryModeScene.RequestedWorld = 1;
        SceneManager.LoadScene(SceneStoryMode.SCENE_NAME);
        EngineLoop.Run(2);
        var data = GameDataManager.getInstance();
        data.m_CurRoomIndex = 1;
        data.SaveMission(false, state);

        Application.autoplay = true;
        StoryModeScene.RequestedWorld = null;
        Assert.True(SavedRunTests.PlainStartUntil(() => SceneSplash.IsOfferingResume), "a plain start offers the saved run");
        Assert.True(EngineLoop.RunUntil(() => SceneStoryMode.GetInstance() is { m_IsStartMission: true }, 900), "the scripted player takes the offer and walks in");
        var run = SceneStoryMode.GetInstance()!;
        Assert.True(data.IS_PLAY_SAVED_MISSION);
        Assert.Equal(state == RoomState.Clear, run.m_MissionController!.IS_CLEAR);
        Assert.True(EngineLoop.RunUntil(() => data.m_CurRoomIndex >= 2 || run.m_Result.Length > 0, 6000),
            $"stuck in room {data.m_CurRoomIndex}: kills {run.m_KilledEnemies}/{run.m_TotalEnemies}, gate open {run.m_MissionController?.m_TriggerZoneComplete?.IS_OPEN}");
        Assert.Equal((2, fights), (data.m_CurRoomIndex, run.m_KillsTotal > 0));
    }
}

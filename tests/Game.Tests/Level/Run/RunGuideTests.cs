using Game.Level.Items;
using Game.Level.Room;
using Game.Level.Run;

namespace Game.Tests.Level.Run;

/// <summary>The event story's guide in the run: one made for an event story run, given the hero and idle at the
/// room's start, flying to the gate when the room clears (a start room clears at once); none, and no flight, in a story run.</summary>
public class RunGuideTests : RunSceneTest
{
    public override void Dispose()
    {
        MissionStoryModeController.GuideToGate = null;
        base.Dispose();
    }

    [Theory]
    [InlineData(GameMode.StoryMode, false)]
    [InlineData(GameMode.EventStory, true)]
    public void A_cleared_room_sends_the_guide_to_the_gate_only_in_the_event_story(GameMode mode, bool guided)
    {
        StoryModeScene.OnBuilt += _ => GameDataManager.getInstance().m_GameMode = mode;
        var run = Started();
        var guides = EngineObject.FindObjectsOfType<SantaController>();
        if (!guided)
        {
            Assert.Empty(guides);
            Assert.Null(run.m_Santa);
        }
        var guide = guided ? Assert.Single(guides) : null;
        if (guide is not null)
        {
            Assert.Same(run.m_Hero, guide._HeroController);
            Assert.Same(guide, run.m_Santa);
        }
        run.OnRoomClear();
        EngineLoop.Run(2);
        if (guide is null) return;
        var gate = run.m_MissionController!.m_TriggerZoneComplete!;
        Assert.True(guide.m_Flights >= 1);
        Assert.True(guide._OnMoveToDes || guide._OnWaitingForHero);
        Assert.Equal(gate.transform.position, guide._DesPos);
        Assert.NotNull(guide._LoadNextRoom);
    }
}

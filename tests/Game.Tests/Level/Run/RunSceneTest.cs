using Game.Level.Run;

namespace Game.Tests.Level.Run;

/// <summary>Tests on the story run scene played headless: opening it for a world and starting its first room.</summary>
public abstract class RunSceneTest : GameTest
{
    protected static GameDataManager RunData => GameDataManager.getInstance();

    public override void Dispose()
    {
        StoryModeScene.RequestedWorld = null;
        base.Dispose();
    }

    /// <summary>The run scene of a world (the tutorial marked finished), or of a new player without one.</summary>
    protected static SceneStoryMode Open(int? world = 1)
    {
        StoryModeScene.RequestedWorld = world;
        SceneManager.LoadScene(SceneStoryMode.SCENE_NAME);
        EngineLoop.Run(2);
        var run = SceneStoryMode.GetInstance();
        Assert.NotNull(run);
        return run!;
    }

    /// <summary>The run scene with its first room started by the hero walking into the start trigger (a new
    /// player's first tutorial room once its hold-the-device screen is tapped, as a player taps it).</summary>
    protected static SceneStoryMode Started(int? world = 1)
    {
        var run = Open(world);
        Assert.True(EngineLoop.RunUntil(() =>
        {
            if (Game.RunUI.InGameTutorialController.Instance is { CanTapToContinue: true } hold) hold.HideTut_HoldDevice();
            return run.m_IsStartMission;
        }, 300), "the hero walks into the start trigger");
        return run;
    }
}

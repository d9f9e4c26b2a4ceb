using Game.Shell;
using Game.Testing;

namespace Game.Tests.Testing;

/// <summary>A plain start walked by the scripted player on a fresh data folder: splash, the first run, Home with its
/// tutorial tapped through (the hole presses Start), and the run Start opens.</summary>
public sealed class ShellWalkerTests : GameTest
{
    public override void Dispose()
    {
        Application.autoplay = false;
        base.Dispose();
    }

    [Fact]
    public void A_fresh_start_goes_splash_first_run_home_and_start_through_the_tutorial_hole()
    {
        Application.autoplay = true;
        SceneManager.LoadScene(SceneSplash.SCENE_NAME);
        for (int i = 0; i < 40000 && !EngineLoop.QuitRequested; i++)
        {
            EngineLoop.Tick(Frame);
            if (i < 60) Thread.Sleep(1);
        }
        Assert.True(EngineLoop.QuitRequested, "the walk did not end; scenes so far: " + ShellWalker.Scenes);
        Assert.Equal("SplashScreen,StoryMode,Home,StoryMode", ShellWalker.Scenes);
        Assert.Equal(2, RunSummary.Get("tutorial_taps"));
        Assert.True(TutorialMgr.IsTutorialOpened("Home"), "the home tutorial ran to its end");
    }
}

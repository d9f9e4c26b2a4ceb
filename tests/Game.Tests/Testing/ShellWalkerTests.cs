using Game.Core.Config;
using Game.Shell;
using Game.Testing;

namespace Game.Tests.Testing;

/// <summary>A plain start walked by the scripted player on a fresh data folder: splash, the first run, Home with its
/// chain's popups closed and its tutorial tapped through (the hole presses Start), the run Start opens played to its
/// result, and Home again.</summary>
public sealed class ShellWalkerTests : GameTest
{
    public override void Dispose()
    {
        Application.autoplay = false;
        base.Dispose();
    }

    public static TheoryData<string, bool, string> Starts => new()
    {
        // case, a new world waiting to be announced (never rated), the chain popups the walker closes
        // (a result that levels the player up also shows the level-up over the run, before Home: the walker closes it)
        { "fresh", false, "welcome" },
        // The new world is announced when the player is back home.
        { "new world due", true, "rate,welcome,new_world" },
    };

    [Theory, MemberData(nameof(Starts))]
    public void A_start_goes_splash_first_run_home_start_the_run_and_home_again(string name, bool newWorld, string closed)
    {
        if (newWorld) GamePlayerPrefs.SetInt(HomeTrigger.PREF_UNLOCK_NEW_WORLD, 1);
        Application.autoplay = true;
        SceneManager.LoadScene(SceneSplash.SCENE_NAME);
        for (int i = 0; i < 120000 && !EngineLoop.QuitRequested; i++)
        {
            EngineLoop.Tick(Frame);
            if (i < 60) Thread.Sleep(1);
        }
        Assert.True(EngineLoop.QuitRequested, name + ": the walk did not end; scenes so far: " + ShellWalker.Scenes);
        Assert.Equal("SplashScreen,StoryMode,Home,StoryMode,Home", ShellWalker.Scenes);
        Assert.Equal(2, RunSummary.Get("home_arrivals"));
        Assert.Equal(5, RunSummary.Get("stamina_paid"));
        Assert.Equal(2, RunSummary.Get("tutorial_taps"));
        Assert.True(TutorialMgr.IsTutorialOpened("Home"), "the home tutorial ran to its end");
        Assert.Equal(closed + (RunSummary.Get("level_after") > 1 ? ",level_up" : ""), ShellWalker.ClosedPopups);
        // The run ended at its result screen: nothing of it is left on top of the second Home.
        Assert.Equal(SceneConfig.SCENE_HOME, SceneConfig.GetCurScene());
    }
}

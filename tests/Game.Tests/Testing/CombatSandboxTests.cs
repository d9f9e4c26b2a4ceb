using Game.Combat;
using Game.Core.Config;
using Game.Testing;
using Game.Tests.Hero;

namespace Game.Tests.Testing;

/// <summary>The combat sandbox scene run headless with its script, and the hero's steady-state frames.</summary>
public class CombatSandboxTests : HeroTestBase
{
    [Theory]
    [InlineData(null, "Hills")]
    [InlineData("Story_1_A_2", "Dusk")]                    // a room map by its name
    [InlineData("EventEndless_Nightmare_1", "Cave")]
    [InlineData("No_Such_Room", "Hills")]                  // an unknown name keeps the day's backdrop
    public void The_sandbox_takes_the_backdrop_of_the_room_map_asked_for(string? map, string backdrop)
    {
        MapViewer.RequestedMap = map;
        try
        {
            Assert.Equal(backdrop, CombatSandbox.Backdrop());
        }
        finally
        {
            MapViewer.RequestedMap = null;
        }
    }

    [Fact]
    public void The_scripted_run_jumps_twice_onto_a_platform_drops_through_it_lands_and_hugs_the_wall()
    {
        Application.autoplay = true;
        SceneManager.LoadScene(CombatSandbox.SceneName);
        EngineLoop.Run(1);
        var auto = EngineObject.FindObjectOfType<SandboxAutoplay>()!;
        var hero = EngineObject.FindObjectOfType<SandboxController>()!.m_Hero!;
        Assert.True(EngineLoop.RunUntil(() => auto.m_Done || auto.m_TimedOut, 1500), "the script ends");
        Assert.False(auto.m_TimedOut, "stuck at " + auto.m_Stage);
        Assert.Equal(0, Debug.errorCount);

        // The new player's hero with its default gun.
        Assert.Equal("Hank", hero.m_HeroData!.m_NameCode);
        Assert.Equal("default_Hank", hero.m_CurrentWeapon!.m_NameCode);

        Assert.Equal(CombatSandbox.Spawn.X, auto.m_StartPos.X, 1);
        Assert.Equal(0f, auto.m_StartPos.Y, 1);
        Assert.Equal((1, 1), (auto.m_DoubleJumps, auto.m_JumpDowns));
        Assert.True(auto.m_PeakPos.Y > 9f, $"two jumps reach above one ({auto.m_PeakPos.Y})");
        Assert.InRange(auto.m_PlatformLandPos.X, CombatSandbox.PlatformA.xMin, CombatSandbox.PlatformA.xMax);
        // Landed on it: the feet sensor may report the platform up to one fall step (0.4 m at 20 m/s) before the body
        // settles on it, so the landing is taken within that reach above the top.
        Assert.InRange(auto.m_PlatformLandPos.Y, CombatSandbox.PlatformA.yMax - 0.05f, CombatSandbox.PlatformA.yMax + 0.2f);
        Assert.InRange(auto.m_FloorLandPos.X, CombatSandbox.PlatformA.xMin, CombatSandbox.PlatformA.xMax); // straight down through it
        Assert.Equal(0f, auto.m_FloorLandPos.Y, 1);
        Assert.True(auto.m_WallHugged);
        Assert.InRange(auto.m_WallHugPos.X, CombatSandbox.WallLeft + 0.3f, CombatSandbox.WallLeft + 0.5f);
        Assert.True(auto.m_WallHugPos.Y > 1f);
        Assert.True(hero.IsOnGround());
        Assert.Equal(1, RunSummary.Get("done"));
    }

    [Fact]
    public void The_panel_switches_hero_slow_motion_and_pause()
    {
        SceneManager.LoadScene(CombatSandbox.SceneName);
        EngineLoop.Run(30);
        var sandbox = EngineObject.FindObjectOfType<SandboxController>()!;
        var first = sandbox.m_Hero!;
        sandbox.NextHero(1);
        EngineLoop.Run(2);
        Assert.True(first.IsDestroyed);
        Assert.Equal("Jenny", sandbox.m_Hero!.m_HeroData!.m_NameCode);
        Assert.Same(sandbox.m_Hero, InGameManager.getInstance().m_Hero);
        Assert.Equal(1f, sandbox.m_Hero.m_HeroDataCurrent!.m_Stat_WallHug);

        sandbox.SetSlowMotion(true);
        Assert.Equal(InGameManager.SLOW_MOTION_SCALE, Time.timeScale);
        sandbox.SetPaused(true);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(sandbox.m_Hero.IS_PAUSE);
        sandbox.SetPaused(false);
        EngineLoop.Run(3);
        Assert.False(sandbox.m_Hero.IS_PAUSE);
        Assert.Equal(InGameManager.SLOW_MOTION_SCALE, Time.timeScale); // slow motion comes back after the resume
        sandbox.SetSlowMotion(false);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_heros_steps_and_animation_allocate_nothing_in_steady_state()
    {
        bool log = Constants.TEST_MODE;
        Constants.TEST_MODE = false; // as in a release build: no debug lines
        EngineLoop.RenderEnabled = true; // draw lists built as in the game (headless, the renderer list is only compacted there)
        try
        {
            Floor(-60f, 60f);
            var hero = SpawnHero(new Vector3(0f, 0.05f, 0f));
            void Cycle()
            {
                // Run right, turn and run left, stop, jump twice and land: every state of the ground and air step.
                Input.MoveRight();
                EngineLoop.Run(40);
                Input.MoveLeft();
                EngineLoop.Run(40);
                Input.StopMove();
                EngineLoop.Run(10);
                Input.JumpPress();
                EngineLoop.Run(12);
                Input.JumpRelease();
                EngineLoop.Run(8);
                Input.JumpPress();
                EngineLoop.Run(12);
                Input.JumpRelease();
                EngineLoop.Run(60);
            }
            // Warm-up: pools, cached names, and the pools of timed calls, which grow (an entry at a time) until they hold
            // the most calls ever pending at once; here that peak comes in the 33rd cycle.
            Allocations.AssertSteadyStateAllocatesNothing(
                warmUp: () => { for (int i = 0; i < 40; i++) Cycle(); },
                measured: () => { for (int i = 0; i < 20; i++) Cycle(); });
            Assert.True(hero.IsOnGround());
        }
        finally
        {
            Constants.TEST_MODE = log;
        }
    }
}

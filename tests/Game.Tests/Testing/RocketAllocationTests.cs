using Game.Testing;

namespace Game.Tests.Testing;

/// <summary>Follow rockets launched, flying, exploding and going back to their pool over and over in the sandbox
/// make nothing once their pool and the engine's stocks have met their peak.</summary>
public class RocketAllocationTests : GameTest
{
    [Fact]
    public void Twenty_follow_rockets_kept_in_flight_allocate_nothing_in_steady_state()
    {
        bool log = Game.Core.Config.Constants.TEST_MODE;
        Game.Core.Config.Constants.TEST_MODE = false; // as in a release build: no debug lines
        try
        {
            SceneManager.LoadScene(CombatSandbox.SceneName);
            EngineLoop.Run(1, 0.02f);
            var sandbox = EngineObject.FindObjectOfType<SandboxController>()!;
            sandbox.m_Hero!.m_CanShoot = false; // the rockets alone
            // A dummy keeps every damage id of its life (the history has no cap): room for this test's blasts, so its
            // growth is not counted as the rockets'.
            foreach (var d in sandbox.m_Dummies) d.m_DamHistory.m_ListDam.Capacity = 4096;
            var swarm = SandboxRocketSwarm.Attach(sandbox, 20);
            Allocations.AssertSteadyStateAllocatesNothing(50 * 12, 50 * 10, () => EngineLoop.Tick(0.02f));
            Assert.True(swarm.m_Launched > 60, $"rockets went up and came down again ({swarm.m_Launched})");
            Assert.Equal(20, swarm.m_InFlight);
        }
        finally
        {
            Game.Core.Config.Constants.TEST_MODE = log;
        }
    }
}

using Game.Core.Config;

namespace Game.Tests.Level.Run;

/// <summary>
/// A started room's own per-frame work allocates nothing once warm: the run timer's label changing each second, the
/// camera's hold and framing, the HUD and the idle hero.
/// </summary>
public class RunAllocationTests : RunSceneTest
{
    [Fact]
    public void A_running_room_with_its_timer_allocates_nothing_per_frame()
    {
        bool log = Constants.TEST_MODE;
        Constants.TEST_MODE = false; // as in a release build: no debug lines
        try
        {
            var run = Started();
            // Spawning stays off so that no enemy comes (enemies and their fights have their own allocation tests).
            Game.Combat.InGameManager.getInstance().CAN_SPAWN_ENEMY = false;
            EngineLoop.Run(60 * 12);
            long before = GC.GetAllocatedBytesForCurrentThread();
            EngineLoop.Run(60 * 10);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(run.m_LbTimer!.text.Length > 0, "the timer shows");
            Assert.Equal(0L, bytes);
        }
        finally
        {
            Constants.TEST_MODE = log;
        }
    }
}

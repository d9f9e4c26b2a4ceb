using Game.Core.Config;
using Game.Level.Room;
using Game.RunUI;

namespace Game.Tests.Level.Run;

/// <summary>
/// A tutorial room's steady frames allocate nothing: its lesson and tip zones, a lesson's banner and the hand guide
/// looping over the control, with the HUD and the idle hero.
/// </summary>
public class TutorialRoomAllocationTests : RunSceneTest
{
    [Fact]
    public void A_tutorial_room_with_a_lesson_and_its_hand_allocates_nothing_per_frame()
    {
        bool log = Constants.TEST_MODE;
        Constants.TEST_MODE = false; // as in a release build: no debug lines
        try
        {
            var run = Started(null);
            Assert.True(run.IS_ON_TUTORIAL);
            Game.Combat.InGameManager.getInstance().CAN_SPAWN_ENEMY = false;
            var tut = InGameTutorialController.Instance!;
            Assert.NotEmpty(tut.m_ListTutTriggers);
            tut.StartTut(run.m_Hero, TutCode.JumpHold);
            EngineLoop.Run(60 * 6);
            // The hero fires only once an enemy is on screen: its first shots fill the bullet pools, so the steady
            // frames start a few seconds after it opened fire.
            Assert.True(EngineLoop.RunUntil(() => run.m_Hero!.m_IsShooting, 60 * 20), "the hero opens fire on the room's enemies");
            EngineLoop.Run(60 * 4);
            Assert.True(tut.IsHandShowing, "the hand loops over the jump control");
            long before = GC.GetAllocatedBytesForCurrentThread();
            EngineLoop.Run(60 * 10);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(tut.IsHandShowing);
            Assert.Equal(0L, bytes);
        }
        finally
        {
            Constants.TEST_MODE = log;
        }
    }
}

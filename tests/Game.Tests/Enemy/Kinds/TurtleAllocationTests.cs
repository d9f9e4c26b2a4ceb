/*
 * Four turtles of one kind patrol between two walls, and 600 steps after a 1500-step warm-up must
 * allocate nothing. Room, camera and hero are set up before the turtles appear. The local `Run`
 * advances the game and adds to `spinning` for every turtle in its dive, so the test can show that
 * the measured stretch included spins.
 */
using Game.Core.Config;
using Game.Enemy.Kinds.Turtles;
using Game.Level.View;

namespace Game.Tests.Enemy.Kinds;

/// <summary>The turtles in steady state: their patrols, hops, falls, spins and dropped bullets allocate nothing.</summary>
public class TurtleAllocationTests : KindTestBase
{
    [Theory]
    [InlineData(EnemyNameCode.turtle_1_0_0)]
    [InlineData(EnemyNameCode.turtle_2_0_0)]
    [InlineData(EnemyNameCode.turtle_3_0_0)]
    public void A_turtle_at_work_allocates_nothing_in_steady_state(EnemyNameCode kind)
    {
        bool log = Constants.TEST_MODE;
        Constants.TEST_MODE = false; // as in a release build: no debug lines
        EngineLoop.RenderEnabled = true;
        try
        {
            Rooms.Floor(-60f, 60f);
            Rooms.Wall(-30f, -29f, 0f, 8f);
            Rooms.Wall(29f, 30f, 0f, 8f);
            new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().gameObject.AddComponent<GameCameraController>();
            AddHero().m_CanShoot = false;
            Hero.IS_IMMORTAL = Hero.CAN_NOT_DIE = true;
            // The loop below alternates sides: x is 5, -9, 13 and -17, inside the walls at -29 and
            // 29.
            var turtles = new List<E_ClassTurtle>();
            for (int i = 0; i < 4; i++)
                turtles.Add(Assert.IsAssignableFrom<E_ClassTurtle>(AppearKind(kind, new Vector3((i % 2 == 0 ? 1f : -1f) * (5f + 4f * i), 0.05f, 0f))));
            int spinning = 0;
            void Run(int frames)
            {
                for (int f = 0; f < frames; f++)
                {
                    Steps(1);
                    foreach (var t in turtles)
                        if (t.m_OnDive) spinning++;
                }
            }
            // The count is cleared at the end of the warm-up, so spins seen there cannot satisfy
            // the check below.
            Allocations.AssertSteadyStateAllocatesNothing(warmUp: () => { Run(1500); spinning = 0; }, measured: () => Run(600));
            Assert.True(spinning > 0, "the turtles spin in the measured frames");
            Assert.All(turtles, t => Assert.True(t.IS_ALIVE));
        }
        finally
        {
            // The flag is static, so it is put back even when an assertion throws.
            Constants.TEST_MODE = log;
        }
    }
}

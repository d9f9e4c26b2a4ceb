using Game.Combat;
using Game.Core.Config;
using Game.Enemy.Kinds.Beholders;
using Game.Enemy.Kinds.Sea;
using Game.Level.Run;
using Game.Level.View;

namespace Game.Tests.Enemy.Kinds;

/// <summary>The sea kinds in steady state: the fish's dives, warnings, leaps and bursts, and the eyes' legs and
/// bursting shots with their volleys, allocate nothing.</summary>
public class SeaAllocationTests : KindTestBase
{
    [Theory]
    [InlineData(EnemyNameCode.act_9_flyingfish)]
    [InlineData(EnemyNameCode.beholder_exploding)]
    public void A_sea_kind_at_work_allocates_nothing_in_steady_state(EnemyNameCode kind)
    {
        bool log = Constants.TEST_MODE;
        Constants.TEST_MODE = false; // as in a release build: no debug lines
        EngineLoop.RenderEnabled = true;
        try
        {
            Floor(-60f, 60f);
            foreach (var (x, y, w, h) in new[] { (-30f, 10f, 2f, 24f), (30f, 10f, 2f, 24f), (0f, 20f, 62f, 2f) })
                Rooms.Wall(x - w / 2f, x + w / 2f, y - h / 2f, y + h / 2f);
            // Only the run's walls are wanted: the run's own frame (HUD, camera framing) has no room here to run in.
            var run = new GameObject("Run").AddComponent<SceneStoryMode>();
            run.enabled = false;
            var bottom = new GameObject("water line");
            bottom.transform.position = new Vector3(0f, -0.5f, 0f);
            run.m_SceneWallBottom = bottom.AddComponent<BoxCollider2D>();
            run.m_SceneWallBottom.isTrigger = true;
            Transform Mark(float x, float y)
            {
                var go = new GameObject("mark");
                go.transform.position = new Vector3(x, y, 0f);
                return go.transform;
            }
            (run.m_WallLeft, run.m_WallRight, run.m_WallTop, run.m_WallBottom) = (Mark(-29f, 5f), Mark(29f, 5f), Mark(0f, 10f), Mark(0f, 0f));
            var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().gameObject.AddComponent<GameCameraController>();
            InGameManager.getInstance().m_Cam = cam;
            AddHero().m_CanShoot = false;
            Hero.IS_IMMORTAL = Hero.CAN_NOT_DIE = true;
            var enemies = new List<ZombieController>();
            for (int i = 0; i < 4; i++)
                enemies.Add(AppearKind(kind, new Vector3((i % 2 == 0 ? 1f : -1f) * (5f + 3f * i), 3f + i, 0f)));
            int busy = 0;
            void Run(int frames)
            {
                for (int f = 0; f < frames; f++)
                {
                    Steps(1);
                    foreach (var z in enemies)
                        if (z is E_ClassFlyingFish { _OnMoveSequence: true }) busy++;
                }
            }
            // The eyes fire a whole attack within one frame: their shots count as their work.
            int Shots() => enemies.Sum(z => z is E_ClassBeholderExploding e ? e.m_BurstShots : 0);
            int shots = 0;
            Allocations.AssertSteadyStateAllocatesNothing(warmUp: () => { Run(3000); busy = 0; shots = Shots(); }, measured: () => Run(600));
            Assert.True(busy > 0 || Shots() > shots, "the enemies work in the measured frames");
            Assert.All(enemies, z => Assert.True(z.IS_ALIVE));
        }
        finally
        {
            Constants.TEST_MODE = log;
        }
    }
}

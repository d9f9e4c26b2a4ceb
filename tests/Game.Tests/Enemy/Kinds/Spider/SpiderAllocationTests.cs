using Game.Combat;
using Game.Core.Config;
using Game.Enemy.Kinds.Spider;
using Game.Level.View;

namespace Game.Tests.Enemy.Kinds.Spider;

/// <summary>Spiders crawling a closed room in steady state (turning corners, wrapping edges, hopping, jumping and
/// landing on the floor, the hero and each other) allocate nothing.</summary>
public class SpiderAllocationTests : KindTestBase
{
    [Fact]
    public void Spiders_crawling_a_closed_room_allocate_nothing_in_steady_state()
    {
        bool log = Constants.TEST_MODE;
        Constants.TEST_MODE = false; // as in a release build: no debug lines
        EngineLoop.RenderEnabled = true;
        try
        {
            Rooms.Floor(-8f, 8f);
            Rooms.Wall(-8f, -6f, -2f, 8f);
            Rooms.Wall(6f, 8f, -2f, 8f);
            Rooms.Wall(-8f, 8f, 5f, 8f);
            Rooms.Wall(-1.5f, 1.5f, 2.2f, 2.8f); // a block in the middle: outer edges
            new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().gameObject.AddComponent<GameCameraController>();
            AddTargetHero(3f);
            var spiders = new List<E_ClassSpider>();
            for (int i = 0; i < 8; i++)
            {
                var code = i % 4 == 3 ? EnemyNameCode.spider_2_0_0 : i % 4 == 2 ? EnemyNameCode.spider_3_0_0 : EnemyNameCode.spider_1_0_0;
                var z = (E_ClassSpider)AppearKind(code, new Vector3(-5f + 1.4f * i, 0.05f, 0f));
                z.m_ZombieData.m_SpecialMoveCoolDown = 0.5f; // timed jumps often
                spiders.Add(z);
            }
            int turns = 0;
            var seen = new StickGeo[spiders.Count];
            void Run(int frames)
            {
                for (int f = 0; f < frames; f++)
                {
                    Steps(1);
                    for (int i = 0; i < spiders.Count; i++)
                    {
                        if (spiders[i].m_StickGeo != seen[i]) turns++;
                        seen[i] = spiders[i].m_StickGeo;
                    }
                }
            }
            Allocations.AssertSteadyStateAllocatesNothing(warmUp: () => { Run(1200); turns = 0; }, measured: () => Run(500));
            Assert.True(turns > 0, "the spiders change surfaces in the measured frames");
            Assert.All(spiders, z => Assert.True(z.IS_ALIVE));
        }
        finally
        {
            Constants.TEST_MODE = log;
        }
    }
}

using Game.Core.Config;
using Game.Enemy.Kinds.Gremlins;
using Game.Level.View;

namespace Game.Tests.Enemy.Kinds;

/// <summary>The gremlins and the sea gulls in steady state: their flights, turns, skills, bullets, gifts and bombs
/// allocate nothing.</summary>
public class GremlinAllocationTests : KindTestBase
{
    [Theory]
    [InlineData(EnemyNameCode.gremlin_boss)]
    [InlineData(EnemyNameCode.act_9_seagull)]
    public void A_gremlin_or_a_gull_at_work_allocates_nothing_in_steady_state(EnemyNameCode kind)
    {
        bool log = Constants.TEST_MODE;
        Constants.TEST_MODE = false; // as in a release build: no debug lines
        EngineLoop.RenderEnabled = true;
        try
        {
            Rooms.Floor(-60f, 60f);
            Rooms.Wall(-16f, -15f, 0f, 12f);
            Rooms.Wall(15f, 16f, 0f, 12f);
            Rooms.Floor(-16f, 16f, 13f);
            new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().gameObject.AddComponent<GameCameraController>();
            AddHero().m_CanShoot = false;
            Hero.IS_IMMORTAL = Hero.CAN_NOT_DIE = true;
            var flyers = new List<ZombieController>();
            for (int i = 0; i < 4; i++)
            {
                var z = AppearKind(kind, new Vector3((i % 2 == 0 ? 1f : -1f) * (3f + 3f * i), 5f + i, 0f));
                z.m_ZombieData.m_CoolDownATK = z.m_ZombieDataCurrent.m_CoolDownATK = 1f;
                flyers.Add(z);
            }
            int Attacks()
            {
                int n = 0;
                foreach (var z in flyers) n += z is E_ClassGremlin g ? g.m_Skills : ((E_ClassSeaGull)z).m_Series;
                return n;
            }
            int before = 0;
            // 80 s of warm-up: over 30 s a rare first path of the four (a skill, a turn or a gift pool's growth not met
            // before) still made its one-off objects in the measured frames.
            Allocations.AssertSteadyStateAllocatesNothing(warmUp: () => { Steps(4000); before = Attacks(); }, measured: () => Steps(600));
            Assert.True(Attacks() > before, "they attack in the measured frames");
            Assert.All(flyers, z => Assert.True(z.IS_ALIVE));
        }
        finally
        {
            Constants.TEST_MODE = log;
        }
    }
}

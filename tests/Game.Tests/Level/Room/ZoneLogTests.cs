using Game.Combat;
using Game.Core.Config;
using Game.Level.Room;
using Game.Tests.Enemy;

namespace Game.Tests.Level.Room;

/// <summary>What a fight writes to the player's log: waves starting and enemies dying add no line at the default
/// level; the wave's set-up time is a diagnostic line for --verbose only.</summary>
public class ZoneLogTests : EnemyTestBase
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Waves_and_kills_write_plain_lines_only_when_verbose(bool verbose)
    {
        Debug.verbose = verbose;
        bool testMode = Constants.TEST_MODE;
        Constants.TEST_MODE = false; // as in a release build: no test build's debug lines
        try
        {
            Fight(verbose);
        }
        finally
        {
            Constants.TEST_MODE = testMode;
        }
    }

    private void Fight(bool verbose)
    {
        AddHero(-6f);
        var entry = new EnemyZoneModel { m_CamProps = new CameraProperty { m_CameraWidth = 40f } };
        foreach (var (kind, x) in new[] { (EnemyNameCode.poggy_1_0_0, 8f), (EnemyNameCode.gun_1_1_1, 9f) })
            entry.m_ListWaveData.Add(new EnemyWaveModel
            {
                m_ListSubwaveData = { new EnemySubwaveModel { m_ListGroupData = { new EnemyGroupModel { m_EnemyClass = kind, m_NumberEnemy = 1, m_PositionSpawn = new Vector3(x, 0.05f, 0f) } } } },
            });
        var template = Resources.Load<GameObject>(EnemyZoneController.TEMPLATE_RUNNING)!;
        var zone = EngineObject.Instantiate(template).GetComponent<EnemyZoneController>()!;
        zone.m_ZoneData = entry;
        zone.m_Hero = Hero;
        zone.GenEnemies();
        int finished = 0;
        zone.m_OnFinish = () => finished++;
        var plain = new List<string>();
        // The art cache reports an atlas the first time it is drawn: a start-up line, not one of the fight's.
        Debug.logMessageReceived += (m, _, t) => { if (t == LogType.Log && !m.StartsWith("art: ", StringComparison.Ordinal)) plain.Add(m); };

        zone.StartSpawnEnemies();
        for (int i = 0; i < 2; i++)
        {
            Assert.True(StepUntil(() => zone.m_ListZombies.Count > i && zone.m_ListZombies[i].IS_ALIVE, 600), $"wave {i + 1} spawns");
            zone.m_ListZombies[i].DoDie(1000f, DamType.Bullet, false);
            Steps(2);
        }
        Assert.Equal(1, finished);

        if (verbose) Assert.Contains(plain, l => l.StartsWith("zone: wave 2 set up in ", StringComparison.Ordinal));
        else Assert.Empty(plain);
    }
}

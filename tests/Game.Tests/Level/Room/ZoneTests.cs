/*
 * Builds enemy zones from their prefab templates and checks how they configure themselves and run
 * their waves. NewZone assigns the data and hero and then calls GenEnemies, which prepares camera,
 * trigger and waves; StartSpawnEnemies sets the first wave going. From there kills, the wave timer
 * or a direct NextWave call move the zone on, and tests follow this through the m_OnNextWave and
 * m_OnFinish callbacks and the zone's list of enemies. The endless event tests also use the shared
 * game data and static perk hooks.
 */
using Game.Combat;
using Game.Core.Config;
using Game.Level.Room;
using Game.Level.Run;
using Game.Tests.Enemy;

namespace Game.Tests.Level.Room;

/// <summary>Zones built from their templates on a floor with a standing hero: their trigger and camera, the wave
/// sequence with its timer, the endless event's perk offers, and the hand-off of their enemies.</summary>
public class ZoneTests : EnemyTestBase
{
    /// <summary>
    /// One wave of one subwave with one group. The delays are left at the model's defaults, so a
    /// test that needs waves apart relies on the zone's timer or on kills.
    /// </summary>
    private static EnemyWaveModel Wave(float x = 8f, int count = 1) => new()
    {
        m_ListSubwaveData =
        {
            new EnemySubwaveModel { m_ListGroupData = { new EnemyGroupModel { m_EnemyClass = EnemyNameCode.poggy_1_0_0, m_NumberEnemy = count, m_PositionSpawn = new Vector3(x, 0.05f, 0f) } } },
        },
    };

    private EnemyZoneController NewZone(EnemyZoneModel entry)
    {
        // Lock-scene zones have a template of their own; the other zone types share the running
        // one.
        var template = Resources.Load<GameObject>(entry.m_ZoneType == EnemyZoneModel.ZoneType.LockScene ? EnemyZoneController.TEMPLATE_LOCK : EnemyZoneController.TEMPLATE_RUNNING)!;
        var zone = EngineObject.Instantiate(template).GetComponent<EnemyZoneController>()!;
        zone.transform.position = entry.m_Pos;
        zone.m_ZoneData = entry;
        zone.m_Hero = Hero;
        // GenEnemies comes last because it works from the data, position and hero assigned above.
        // It also adjusts the camera settings, which tests can read right after this call.
        zone.GenEnemies();
        return zone;
    }

    private EnemyZoneController ZoneOf(int waves)
    {
        var entry = new EnemyZoneModel { m_CamProps = new CameraProperty { m_CameraWidth = 40f } };
        // Each wave stands one unit further right, at 8, 9, 10 and so on, so enemies of different
        // waves do not start on the same spot.
        for (int i = 0; i < waves; i++) entry.m_ListWaveData.Add(Wave(8f + i));
        return NewZone(entry);
    }

    /// <summary>
    /// Ten seconds is the floor: 5 and 9 are raised to 10, 10 stays, and 12 passes through
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(5, 10)]
    [InlineData(9, 10)]
    [InlineData(10, 10)]
    [InlineData(12, 12)]
    public void The_wave_timer_lasts_the_configured_seconds_but_at_least_ten(int configured, int seconds) =>
        Assert.Equal(seconds, EnemyZoneController.WaveTimerSeconds(configured));

    [Fact]
    public void The_timer_moves_on_only_before_the_last_wave_and_a_late_kill_in_an_overtaken_wave_changes_nothing()
    {
        AddHero(-6f);
        var zone = ZoneOf(3);
        var started = new List<(int wave, float at)>();
        // Hooked before the start so that wave 0 is recorded too; its time is the base for the
        // first interval.
        zone.m_OnNextWave = w => started.Add((w.m_WaveIndex, Time.time));
        int finished = 0;
        zone.m_OnFinish = () => finished++;
        zone.StartSpawnEnemies();
        Assert.True(StepUntil(() => started.Count == 3, 1500), "the timer starts waves 2 and 3");
        Assert.Equal(new[] { 0, 1, 2 }, started.Select(s => s.wave).ToArray());
        // Compared to whole seconds. Nobody is killed up to here, so the timer alone moves the
        // zone from wave to wave.
        Assert.Equal(10f, started[1].at - started[0].at, 0);
        Assert.Equal(10f, started[2].at - started[1].at, 0);
        Assert.True(StepUntil(() => zone.m_ListZombies.Count == 3 && zone.m_ListZombies.TrueForAll(z => z.IS_ALIVE), 300));
        // Killing the first wave's enemy after it was overtaken changes nothing.
        zone.m_ListZombies[0].DoDie(1000f, DamType.Bullet, false);
        // The long wait gives the timer room to fire again. After the last wave it must not: the
        // index stays 2, no fourth start is recorded and nothing finishes.
        Steps(700);
        Assert.Equal((2, 3, 0), (zone.m_CurWaveIndex, started.Count, finished));
        // The last wave ends with its enemy: the zone finishes.
        zone.m_ListZombies[2].DoDie(1000f, DamType.Bullet, false);
        Steps(2);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void An_endless_zone_goes_back_to_its_first_wave()
    {
        AddHero(-6f);
        var entry = new EnemyZoneModel { IS_END_LESS = true, m_ListWaveData = { Wave() } };
        var zone = NewZone(entry);
        // Two kills give three starts: the first wave once at the beginning and again after each
        // death. The index is back at 0 each time and the zone does not finish.
        int starts = 0, finished = 0;
        zone.m_OnNextWave = _ => starts++;
        zone.m_OnFinish = () => finished++;
        zone.StartSpawnEnemies();
        for (int round = 0; round < 2; round++)
        {
            // Dead enemies stay in m_ListZombies, so the enemy of round n is found at index n.
            Assert.True(StepUntil(() => zone.m_ListZombies.Count > round && zone.m_ListZombies[round].IS_ALIVE, 300));
            zone.m_ListZombies[round].DoDie(1000f, DamType.Bullet, false);
            Steps(2);
        }
        Assert.Equal((3, 0, 0), (starts, finished, zone.m_CurWaveIndex));
    }

    /// <summary>
    /// Perks the run already holds, then the waves that an offer precedes. With none held, offers
    /// come every third wave from the first; with 15 held there are none.
    /// </summary>
    public static TheoryData<int, int[]> PerkOffers => new()
    {
        { 0, new[] { 1, 4, 7 } },
        { 15, Array.Empty<int>() },
    };

    [Theory]
    [MemberData(nameof(PerkOffers))]
    public void The_endless_event_offers_perks_before_waves_1_4_and_7_until_the_run_holds_the_most(int perksHeld, int[] offeredBefore)
    {
        AddHero(-6f);
        var data = GameDataManager.getInstance();
        data.m_GameMode = GameMode.EndlessEvent;
        data.m_EventEndless_CurWave = 0;
        var offers = new List<int>();
        EnemyZoneController.RunPerkCount = () => perksHeld;
        EnemyZoneController.ShowPerkStart = close =>
        {
            // The offer comes before the wave counter goes up, so the wave it precedes is the
            // counter plus one: counter 0 is recorded as wave 1, counter 3 as wave 4.
            offers.Add(data.m_EventEndless_CurWave + 1);
            close();
        };
        try
        {
            var zone = NewZone(new EnemyZoneModel { m_ListWaveData = { Wave(), Wave(9f) } });
            zone.StartSpawnEnemies();
            // The zone holds only two waves but eight are played, so it goes round its list while
            // the event's own counter keeps rising.
            for (int wave = 1; wave <= 8; wave++)
            {
                int k = wave - 1;
                Assert.True(StepUntil(() => zone.m_ListZombies.Count > k && zone.m_ListZombies[k].IS_ALIVE, 400), "wave " + wave + " spawns");
                Assert.Equal(wave, data.m_EventEndless_CurWave);
                zone.m_ListZombies[k].DoDie(1000f, DamType.Bullet, false);
                Steps(3);
            }
            Assert.Equal(offeredBefore, offers.ToArray());
        }
        finally
        {
            EnemyZoneController.RunPerkCount = EnemyZoneController.DefaultRunPerkCount;
            EnemyZoneController.ShowPerkStart = EnemyZoneController.DefaultShowPerkStart;
        }
    }

    [Fact]
    public void The_endless_event_finishes_the_zone_at_the_wave_cap()
    {
        AddHero(-6f);
        var data = GameDataManager.getInstance();
        data.m_GameMode = GameMode.EndlessEvent;
        // One below the cap, so the next step of the counter reaches it. NextWave is called
        // directly and must finish the zone without bringing out another enemy.
        data.m_EventEndless_CurWave = GameConfigManager.CF_ENDLESS_EVENT_MAX_WAVE - 1;
        var zone = NewZone(new EnemyZoneModel { m_ListWaveData = { Wave() } });
        zone.m_EventEndlessShowPerk = 1;
        int finished = 0;
        zone.m_OnFinish = () => finished++;
        zone.NextWave();
        Assert.Equal(1, finished);
        Assert.Empty(zone.m_ListZombies);
        // The mission-complete screen is only scheduled at this point, which is why the test asks
        // for a pending call and not for a result.
        Assert.True(zone.IsInvoking(nameof(EnemyZoneController.ShowMissionComplete)));
    }

    /// <summary>
    /// Columns are zone type, width asked for, width kept, whether the camera may move back, and
    /// damping. A lock scene holds the width between 38 and 42, so 50 becomes 42 and 30 becomes 38,
    /// and it uses a damping of 0.3.
    /// </summary>
    public static TheoryData<EnemyZoneModel.ZoneType, float, float, bool, float> Cameras => new()
    {
        { EnemyZoneModel.ZoneType.LockScene, 50f, 42f, false, 0.3f },
        { EnemyZoneModel.ZoneType.LockScene, 30f, 38f, false, 0.3f },
        { EnemyZoneModel.ZoneType.MoveAll, 40f, 40f, true, 0.15f },
        { EnemyZoneModel.ZoneType.MoveRight, 40f, 40f, false, 0.15f },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void A_zone_clamps_its_camera_width_and_sets_its_camera_by_kind(EnemyZoneModel.ZoneType type, float width, float clamped, bool moveBack, float damping)
    {
        // m_CanMoveBack goes in as the opposite of what is expected, so the check passes only if
        // the zone sets the flag by its type. The damping of 0.15 goes in for all types and is
        // replaced only in lock scenes.
        var zone = NewZone(new EnemyZoneModel { m_ZoneType = type, m_CamProps = new CameraProperty { m_CameraWidth = width, m_Damping = 0.15f, m_CanMoveBack = !moveBack } });
        var cam = zone.m_ZoneData.m_CamProps!;
        Assert.Equal((clamped, moveBack, damping), (cam.m_CameraWidth, cam.m_CanMoveBack, cam.m_Damping));
    }

    [Fact]
    public void The_trigger_takes_twice_its_half_sizes_in_world_units()
    {
        var zone = NewZone(new EnemyZoneModel { m_TriggerH = 3f, m_TriggerV = 2f, m_TriggerPos = new Vector2(1f, 0.5f) });
        var spr = zone.m_SprTrigger!;
        Assert.False(spr.enabled);
        // The world size is the sprite's own size times its scale, so the check holds whatever
        // sprite the template carries. Half sizes 3 and 2 must give 6 by 4.
        var size = spr.sprite!.size * new Vector2(spr.transform.localScale.X, spr.transform.localScale.Y);
        Assert.Equal(6f, size.X, 3);
        Assert.Equal(4f, size.Y, 3);
        Assert.Equal(new Vector3(1f, 0.5f, 0f), spr.transform.localPosition);
    }

    /// <summary>
    /// A single wave brings no portals and two waves do; the zone settles this while it is built,
    /// before any spawning starts.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Waves_arrive_through_portals_only_in_zones_of_several_waves(int waves, bool portals) =>
        Assert.Equal(portals, ZoneOf(waves).ACTIVATE_PORTAL);

    [Fact]
    public void A_spawned_enemy_gets_the_zones_limits_hero_and_zone()
    {
        AddHero(-6f);
        var entry = new EnemyZoneModel { m_Pos = new Vector3(100f, 0f, 0f), m_ZoneType = EnemyZoneModel.ZoneType.LockScene, m_CamProps = new CameraProperty { m_CameraWidth = 40f } };
        entry.m_ListWaveData.Add(Wave(8f, 2));
        var zone = NewZone(entry);
        zone.StartSpawnEnemies();
        Assert.True(StepUntil(() => zone.m_ListZombies.Count == 2, 100));
        foreach (var z in zone.m_ListZombies)
        {
            // The limits are the zone's x of 100 minus and plus the camera width of 40. That width
            // lies within the lock scene's range, so it is not clamped first.
            Assert.Equal((60f, 140f), (z.m_MinPosX, z.m_MaxPosX));
            Assert.Same(zone, z.m_CurZone);
            Assert.Same(Hero, z.m_Hero);
            Assert.True(z.CAN_ATTACK_OVER_SCREEN);
            Assert.Contains(z, Hero.m_ListEnemies);
        }
        Assert.Equal(new[] { 0, 1 }, zone.m_ListZombies.Select(z => z.m_OriginalIndex).ToArray());
        Assert.True(zone.IS_ZONE_ENEMY);
        Assert.False(zone.IS_ZONE_BOSS);
        // Our maps place groups in room coordinates: the group stands where its entry says, not offset by the zone.
        Assert.Equal(8f, zone.m_ListZombies[0].transform.position.X, 1);
    }

    /// <summary>
    /// The room clears when its kills reach its last zone's total, so the total must be exactly what the zone brings:
    /// an entry of the self-spawning list that is not set to spawn comes to nothing and must count nothing (counted,
    /// its room could never clear).
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void A_zone_counts_exactly_the_self_spawning_enemies_it_brings(bool autoSpawn, int brought)
    {
        // Both cases also have one ordinary wave enemy. The total must therefore come to 3 when
        // the list spawns and to 1 when it does not.
        AddHero(-6f);
        var written = new EnemyZoneModel { m_CamProps = new CameraProperty { m_CameraWidth = 40f } };
        written.m_ListWaveData.Add(Wave(8f, 1));
        written.m_ListEnemiesAutoSpawn.Add(new EnemyGroupModel
        {
            m_EnemyClass = EnemyNameCode.poggy_1_0_0, m_NumberEnemy = 2, m_PositionSpawn = new Vector3(12f, 0.05f, 0f), AUTO_SPAWN = autoSpawn,
        });
        var entry = new EnemyZoneModel();
        // The entry goes through JSON and back, so the self-spawning list and its flag are tested
        // as read from stored data and not as set in memory.
        entry.ParseData(written.ConvertToJSON().ToJsonString());
        var zone = NewZone(entry);
        Steps(120); // the second of the group comes one interval (1 s) after the first
        // StartSpawnEnemies has not been called yet, so whatever stands here came from the
        // self-spawning list alone.
        Assert.Equal(brought, zone.m_ListZombies.Count);
        zone.StartSpawnEnemies();
        Assert.True(StepUntil(() => zone.m_ListZombies.Count == brought + 1, 300), "the wave's enemy comes");
        Steps(120);
        Assert.Equal(zone.m_ListZombies.Count, zone.m_TotalEnemies);
    }
}

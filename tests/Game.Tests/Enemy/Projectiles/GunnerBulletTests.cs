/*
 * Tests the gunner bullet and the blade wave that derives from it. A shot is spawned from its
 * pool, given the shooter's stats and a bullet record by SetData, and started with StartMove,
 * which fixes direction, path end and duration; physics steps then fly it until it bursts or its
 * path ends. The tests cover where speed and range come from, growth, hits, facing and the return
 * to the pool. The last one also fires older bullet types to check that steady fire does not
 * allocate.
 */
using Game.Core.Config;
using Game.Data.Rows.Parts;
using Game.Enemy.Projectiles;

namespace Game.Tests.Enemy.Projectiles;

/// <summary>The gunner bullet and the blade wave, taken from their pools, given a shooter's stats and started by hand.</summary>
public class GunnerBulletTests : EnemyTestBase
{
    /// <summary>
    /// Leaves the bullet without data, so SetData must follow before StartMove; the SetData test
    /// relies on this to pass its own rows.
    /// </summary>
    private static T Take<T>(string path, Vector3 at) where T : Z_GunnerBullet
    {
        var b = ObjectPool.Spawn(ProjectileTemplates.Load(path), at).GetComponent<T>()!;
        b.transform.position = at;
        return b;
    }

    /// <summary>
    /// Without a row m_EnemyData stays null, which is how the tests make SetData turn to the bullet
    /// record.
    /// </summary>
    private static ZombieModel Shooter(float range, float dam = 20f, DBZombieBullet? row = null) => new()
    {
        m_Range = range,
        m_DamShot = dam,
        m_EnemyData = row is null ? null : new DBEnemyData { bullet = row },
    };

    /// <summary>
    /// The row's range is fixed at 6 while the shooter's range varies, so a test can tell which of
    /// the two sets the path length.
    /// </summary>
    private static T Shot<T>(string path, Vector3 at, float range, float speed = 10f, float dam = 20f, bool ground = false) where T : Z_GunnerBullet
    {
        var b = Take<T>(path, at);
        b.SetData(Shooter(range, dam, new DBZombieBullet { speed = speed, range = 6f }), new ZombieBulletModel { m_CollideWithGround = ground });
        return b;
    }

    private static bool Pooled(Z_GunnerBullet b) => !b.gameObject.activeSelf;

    /// <summary>
    /// A row value beats the record's: 12 and 9 win over 3 and 3. Row speed 0 with record speed 0.5
    /// ends as 8, while 0 in both ends as 6. Range 1 becomes 20 and range 0 in both becomes 6. The
    /// scale acts on speed only and before the fill: 5 × 2 = 10, but 5 × 0.1 = 0.5 is too small and
    /// becomes 8.
    /// </summary>
    [Theory]
    // row speed, row range (NaN: the shooter's row has no bullet data), record speed, record range, tuning scale → speed, range
    [InlineData(0f, 5f, 0.5f, 4f, 1f, 8f, 5f)]
    [InlineData(0f, 0f, 0f, 0f, 1f, 6f, 6f)]
    [InlineData(12f, 9f, 3f, 3f, 1f, 12f, 9f)]
    [InlineData(float.NaN, 0f, 0.5f, 1f, 1f, 8f, 20f)]
    [InlineData(float.NaN, 0f, 7f, 11f, 1f, 7f, 11f)]
    [InlineData(5f, 1f, 3f, 3f, 1f, 5f, 20f)]
    [InlineData(5f, 4f, 3f, 3f, 2f, 10f, 4f)]
    [InlineData(5f, 4f, 3f, 3f, 0.1f, 8f, 4f)]
    public void SetData_takes_speed_and_range_from_the_row_else_the_record_then_fills_unset_ones(float rowSpeed, float rowRange,
        float recordSpeed, float recordRange, float scale, float speed, float range)
    {
        var config = GameConfigManager.getInstance();
        // The config is a singleton, so the changed scale would leak into other tests unless the
        // finally block restores it.
        float was = config.CF_SCALE_BULLET_SPEED_ENEMY;
        config.CF_SCALE_BULLET_SPEED_ENEMY = scale;
        try
        {
            var b = Take<Z_GunnerBullet>(ProjectileTemplates.Gunner, new Vector3(0f, 20f, 0f));
            var row = float.IsNaN(rowSpeed) ? null : new DBZombieBullet { speed = rowSpeed, range = rowRange };
            var record = new ZombieBulletModel { m_BulletSpeed = recordSpeed, m_BulletRange = recordRange };
            b.SetData(Shooter(5f, row: row), record);
            Assert.Equal((speed, range), (MathF.Round(b.m_BulletData.m_BulletSpeed, 3), b.m_BulletData.m_BulletRange));
            // The record may serve many bullets, so filling and scaling must not write to it.
            Assert.Equal((recordSpeed, recordRange), (record.m_BulletSpeed, record.m_BulletRange));
        }
        finally
        {
            config.CF_SCALE_BULLET_SPEED_ENEMY = was;
        }
    }

    /// <summary>
    /// In these cases the floor is the smaller of 3 and the setting: range 0 gives 3 with a setting
    /// of 10, but 1 with a setting of 1. Range 8 stays 8 although the setting is 10.
    /// </summary>
    [Theory]
    // shooter range, the bullet's shortest-range setting → distance flown
    [InlineData(0f, 10f, 3f)]
    [InlineData(2.5f, 10f, 3f)]
    [InlineData(3f, 10f, 3f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(8f, 10f, 8f)]
    [InlineData(30f, 3f, 30f)]
    public void A_gunner_bullet_flies_the_shooters_range_and_at_least_3_or_its_shortest_range(float range, float minRange, float distance)
    {
        var at = new Vector3(0f, 20f, 0f);
        var b = Shot<Z_GunnerBullet>(ProjectileTemplates.Gunner, at, range);
        b.m_MinRange = minRange;
        // The aim point only gives the direction. It lies about 1.4 away, yet the path runs on for
        // the full distance.
        b.StartMove(at + new Vector3(1f, 1f, 0f));
        Assert.Equal(distance, (b.PathEnd - at).Length(), 3);
        // Shot's default speed is 10, so a distance of 3 takes 0.3 s and one of 30 takes 3 s, well
        // inside the 400 steps (8 s) allowed below.
        Assert.Equal(distance / 10f, b.PathDuration, 3);
        Assert.Equal(45f, MathF.Atan2(b.m_MoveDirect.Y, b.m_MoveDirect.X) * Mathf.Rad2Deg, 2);
        Assert.True(StepUntil(() => !b.IS_ALIVE, 400));
        Assert.Equal(distance, (b.transform.position - at).Length(), 2);
    }

    [Fact]
    public void A_bullet_aimed_at_its_muzzle_stays_put_for_its_path_time_then_bursts()
    {
        var at = new Vector3(0f, 20f, 0f);
        var b = Shot<Z_GunnerBullet>(ProjectileTemplates.Gunner, at, 5f);
        // Aim and muzzle coincide, so there is no direction to fly in, but the duration still
        // follows from range and speed: 5 / 10 = 0.5 s.
        b.StartMove(at);
        float start = Time.time;
        Assert.True(StepUntil(() => !b.IS_ALIVE, 400));
        Assert.Equal(0.5f, Time.time - start, 1);
        Assert.Equal(at, b.transform.position);
        Assert.True(b.m_AnimImpact!.activeSelf);
        // The cast drops a part step, and the two extra steps make sure the delay is over.
        Steps((int)(Z_GunnerBullet.END_DELAY / Step) + 2);
        Assert.True(Pooled(b));
    }

    [Fact]
    public void A_gunner_bullet_grows_from_nothing_in_0_2_s_drawn_behind_the_gun_until_then()
    {
        // Range 30 at speed 10 flies for 3 s, so the bullet cannot end while it is still growing.
        var b = Shot<Z_GunnerBullet>(ProjectileTemplates.Gunner, new Vector3(0f, 20f, 0f), 30f);
        var full = b.m_OriginScale;
        b.StartMove(new Vector3(10f, 20f, 0f));
        var order = b.m_AnimFly!.GetComponent<SpriteRenderer>()!;
        Assert.Equal((Vector3.Zero, Z_GunnerBullet.ORDER_LAUNCH), (b.m_SkeletonHolder!.localScale, order.sortingOrder));
        // Five steps are 0.1 s, half of the growth time, hence half of the full scale.
        Steps(5);
        Assert.Equal(0.5f * full.X, b.m_SkeletonHolder.localScale.X, 3);
        Steps(5);
        Assert.Equal((full, Z_GunnerBullet.ORDER), (b.m_SkeletonHolder.localScale, order.sortingOrder));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_gunner_bullet_hurts_the_hero_once_with_the_shot_damage_and_bursts_on_him(bool blade, bool burst)
    {
        Floor();
        AddHero(0f);
        var taken = new List<(float, int)>();
        Hero.m_OnHitted += d => taken.Add((d.m_Dam, d.m_InstanceID));
        var box = Hero.m_HitBox!.transform.position;
        // The path starts 5 before the hit box and is 10 long, so a shot that is not stopped ends
        // 5 behind him.
        var at = new Vector3(box.X - 5f, box.Y + 0.6f, 0f);
        Z_GunnerBullet b = blade ? Shot<BladeWave>(ProjectileTemplates.Blade, at, 10f) : Shot<Z_GunnerBullet>(ProjectileTemplates.Gunner, at, 10f);
        b.StartMove(at + Vector3.UnitX);
        // The full path takes 1 s, or 50 steps; 70 leave time for the wave to reach its end.
        Steps(70);
        // The wave overlaps him for several steps on its way through, and still only one hit may
        // count.
        Assert.Single(taken);
        Assert.Equal(b.m_DamInstanceID, taken[0].Item2);
        Assert.Equal(burst, b.m_AnimDam!.activeSelf);
        // The wave went on through him to the end of its path.
        if (blade) Assert.Equal(at.X + 10f, b.transform.position.X, 2);
        else Assert.InRange(b.transform.position.X, box.X - 1.5f, box.X + 0.5f);
    }

    [Theory]
    [InlineData(-30f, 0f, -1f)]
    [InlineData(-30f, 12f, -1f)]
    [InlineData(30f, -8f, 1f)]
    [InlineData(5f, 5f, 1f)]
    public void A_blade_wave_faces_its_side_mirrored_to_the_left_and_never_tilts(float dx, float dy, float side)
    {
        var at = new Vector3(0f, 20f, 0f);
        var b = Shot<BladeWave>(ProjectileTemplates.Blade, at, 30f);
        b.StartMove(at + new Vector3(dx, dy, 0f));
        // 12 steps are 0.24 s, longer than the 0.2 s growth, so the scale is read at full size.
        Steps(12);
        // Only the sign of dx matters: (30, -8) gives 1 and (-30, 12) gives -1, with no rotation
        // in either.
        Assert.Equal(new Vector3(side, 1f, 1f), b.m_SkeletonHolder!.localScale);
        Assert.Equal(Quaternion.Identity, b.transform.localRotation);
    }

    [Fact]
    public void A_blade_wave_that_hurt_the_hero_goes_back_to_its_pool_at_its_paths_end()
    {
        Floor();
        AddHero(0f);
        int hits = 0;
        Hero.m_OnHitted += _ => hits++;
        var box = Hero.m_HitBox!.transform.position;
        var at = new Vector3(box.X + 4f, box.Y + 0.6f, 0f);
        var b = Shot<BladeWave>(ProjectileTemplates.Blade, at, 30f, speed: 20f);
        b.StartMove(at - 30f * Vector3.UnitX);
        // The path of 30 at speed 20 takes 1.5 s, or 75 steps, plus two as a margin.
        Steps((int)(1.5f / Step) + 2);
        Assert.Equal(1, hits);
        Assert.True(Pooled(b));
        // Taken again, it flies and hurts as a new one.
        var again = Take<BladeWave>(ProjectileTemplates.Blade, at);
        Assert.Same(b, again);
        // A reused wave needs SetData again before its start, as a new one does.
        again.SetData(Shooter(30f, row: new DBZombieBullet { speed = 20f, range = 6f }), new ZombieBulletModel());
        again.StartMove(at - 30f * Vector3.UnitX);
        Assert.True(again.IS_ALIVE);
    }

    /// <summary>
    /// The older flag picks the script to look for: ZombieBulletController, which takes only the
    /// record, or Z_GunnerBullet, which takes the shooter as well.
    /// </summary>
    [Theory]
    [InlineData(ProjectileTemplates.Gunner, false)]
    [InlineData(ProjectileTemplates.Blade, false)]
    [InlineData(ProjectileTemplates.ZombieBullet, true)]
    [InlineData(ProjectileTemplates.Gremlin, true)]
    [InlineData(ProjectileTemplates.Ymir, true)]
    public void Shots_fly_hit_and_burst_without_allocating(string path, bool older)
    {
        bool log = Constants.TEST_MODE;
        Constants.TEST_MODE = false;
        try
        {
            // The run's camera, as in a room: without one every look-up of the run's services searches the scene.
            new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().gameObject.AddComponent<Game.Level.View.GameCameraController>();
            Floor();
            AddHero(0f);
            var template = ProjectileTemplates.Load(path);
            var shooter = Shooter(12f, row: new DBZombieBullet { speed = 12f, range = 12f });
            var record = new ZombieBulletModel { m_BulletSpeed = 12f, m_BulletRange = 12f, m_CollideWithGround = true };
            var target = new GameObject("Target").transform;
            target.position = new Vector3(6f, 1f, 0f);
            // Shots at the floor ahead of the hero: they fly, turn and burst, away from his own hit reactions.
            void Run(int frames)
            {
                for (int f = 0; f < frames; f++)
                {
                    // One shot every 10 frames (0.2 s), so several can be in the air together and
                    // the warm-up has to fill the pool for that many.
                    if (f % 10 == 0)
                    {
                        var go = ObjectPool.Spawn(template, new Vector3(-14f, 2f, 0f));
                        go.transform.position = new Vector3(-14f, 2f, 0f);
                        if (older)
                        {
                            var b = go.GetComponent<ZombieBulletController>()!;
                            b.SetData(record);
                            // These two are started with a Transform, the others with a fixed
                            // point. The target is made once outside the loop, so it adds nothing
                            // to the measurement.
                            if (b is GremlinBullet or YmirBullet) b.StartMove(target);
                            else b.StartMove(new Vector3(-8f, -1f, 0f));
                        }
                        else
                        {
                            var b = go.GetComponent<Z_GunnerBullet>()!;
                            b.SetData(shooter, record);
                            b.StartMove(new Vector3(-8f, -1f, 0f));
                        }
                    }
                    Steps(1);
                }
            }
            // The warm-up fires 100 shots and the measured part 40, at the same rhythm.
            Allocations.AssertSteadyStateAllocatesNothing(warmUp: () => Run(1000), measured: () => Run(400));
        }
        finally
        {
            Constants.TEST_MODE = log;
        }
    }
}

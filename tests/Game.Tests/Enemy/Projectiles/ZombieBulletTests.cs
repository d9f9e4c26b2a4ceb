/*
 * Checks the straight enemy bullet and the two chasing ones, from taking them out of the pool to
 * their return. Take spawns a bullet and may give it a record; StartMove then begins the flight
 * towards a side, a point or a moving transform. The straight bullet ends after its range or on
 * contact, while the chasing ones speed up, turn towards their target and have a time limit.
 * Several tests take the same pooled object twice, to show that speed, heading and time limit do
 * not leak from one flight into the next.
 */
using Game.Combat;
using Game.Enemy.Projectiles;

namespace Game.Tests.Enemy.Projectiles;

/// <summary>The simple enemy projectile and the two chasing bullets, taken from their pools and started by hand.</summary>
public class ZombieBulletTests : EnemyTestBase
{
    /// <summary>
    /// Without data SetData is not called, so a reused bullet keeps the record of its previous
    /// flight. The reuse tests rely on this to show that StartMove itself resets the speed.
    /// </summary>
    private static T Take<T>(string path, Vector3 at, ZombieBulletModel? data = null) where T : ZombieBulletController
    {
        var b = ObjectPool.Spawn(ProjectileTemplates.Load(path), at).GetComponent<T>()!;
        b.transform.position = at;
        if (data is not null) b.SetData(data);
        return b;
    }

    private static ZombieBulletController Dart(Vector3 at, float speed, float range, bool ground = true, float dam = 10f) =>
        Take<ZombieBulletController>(ProjectileTemplates.ZombieBullet, at,
            new ZombieBulletModel { m_BulletSpeed = speed, m_BulletRange = range, m_CollideWithGround = ground, m_Dam = dam });

    private static bool Pooled(ZombieBulletController b) => !b.gameObject.activeSelf;

    /// <summary>
    /// With no direction the bullet still uses up its flight time: 6 / 3 = 2 s and 4 / 8 = 0.5 s.
    /// The Right row does not fly right; it only selects the overload that takes a point.
    /// </summary>
    [Theory]
    [InlineData(MoveDirect.None, 6f, 3f, 2f)]
    [InlineData(MoveDirect.None, 4f, 8f, 0.5f)]
    [InlineData(MoveDirect.Right, 6f, 3f, 2f)]
    public void A_flight_without_direction_stays_put_and_bursts_after_range_over_speed(MoveDirect side, float range, float speed, float burstAt)
    {
        var at = new Vector3(0f, 20f, 0f);
        var b = Dart(at, speed, range);
        // A point on the bullet itself gives no direction either.
        if (side == MoveDirect.Right) b.StartMove(at);
        else b.StartMove(side);
        float start = Time.time;
        Assert.True(StepUntil(() => !b.IS_ALIVE, 400));
        Assert.Equal(burstAt, Time.time - start, 1);
        Assert.Equal(at, b.transform.position);
    }

    /// <summary>
    /// The target gives only the direction; the length of the path comes from the range. (-3, -4)
    /// is 5 away, so a range of 10 doubles it to (-6, -8), and at speed 10 the path takes 1 s.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 6f, 6f, 0f)]
    [InlineData(0f, 1f, 5f, 0f, 5f)]
    [InlineData(-3f, -4f, 10f, -6f, -8f)]
    public void A_straight_bullet_flies_its_full_range_past_a_near_target(float tx, float ty, float range, float endX, float endY)
    {
        var at = new Vector3(0f, 20f, 0f);
        var b = Dart(at, 10f, range, ground: false);
        b.StartMove(at + new Vector3(tx, ty, 0f));
        Assert.Equal(range / 10f, b.PathDuration, 3);
        Assert.True(StepUntil(() => !b.IS_ALIVE, 400));
        var p = b.transform.position - at;
        Assert.Equal((endX, endY), (MathF.Round(p.X, 2), MathF.Round(p.Y, 2)));
        Assert.True(b.m_AnimImpact!.activeSelf && !b.m_AnimFly!.activeSelf, "the impact graphic shows at the end of the path");
        Steps((int)(ZombieBulletController.END_DELAY / Step) + 2);
        Assert.True(Pooled(b));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_bullet_bursts_on_the_ground_only_when_its_record_says_so(bool collide, bool burstOnGround)
    {
        Block(Rect.MinMaxRect(2f, 15f, 3f, 25f));
        var b = Dart(new Vector3(0f, 20f, 0f), 10f, 8f, ground: collide);
        b.StartMove(MoveDirect.Right);
        // 0.9 s, longer than the 0.8 s of the whole path, so the bullet is spent in both cases and
        // only its end position tells them apart: near the wall at 2, or at its full range of 8.
        Steps(45);
        Assert.False(b.IS_ALIVE);
        float x = b.transform.position.X;
        if (burstOnGround) Assert.InRange(x, 1.5f, 2.5f);
        else Assert.Equal(8f, x, 2);
    }

    [Fact]
    public void A_bullet_hurts_the_hero_once_with_its_record_damage_and_bursts_on_him()
    {
        Floor();
        AddHero(0f);
        var taken = new List<float>();
        Hero.m_OnHitted += d => taken.Add(d.m_Dam);
        var box = Hero.m_HitBox!.transform.position;
        float before = Hero.m_HeroDataCurrent!.m_HP;
        // At the hero's chest height, clear of the floor.
        var b = Dart(new Vector3(box.X - 4f, box.Y + 0.6f, 0f), 10f, 12f, dam: 37f);
        b.StartMove(new Vector3(box.X + 10f, box.Y + 0.6f, 0f));
        Steps(60);
        Assert.Single(taken);
        Assert.False(b.IS_ALIVE);
        Assert.True(b.m_AnimDam!.activeSelf && !b.m_AnimImpact!.activeSelf);
        Assert.InRange(b.transform.position.X, box.X - 1.5f, box.X + 0.5f);
        Assert.True(Hero.m_HeroDataCurrent!.m_HP < before);
    }

    /// <summary>
    /// SetData replaces values that are not positive: damage 0 becomes 100, range -1 becomes 6 and
    /// speed 0 becomes 6. This happens on the bullet's own copy. That matters because a chase
    /// rewrites the speed in its record at each step, which would otherwise change the record of
    /// the boss or of the template for later shots.
    /// </summary>
    [Fact]
    public void SetData_takes_a_normalised_copy_and_a_flight_never_changes_the_callers_record()
    {
        var template = ProjectileTemplates.Load(ProjectileTemplates.Gremlin).GetComponent<GremlinBullet>()!;
        var templateRecord = template.m_BulletData;
        float templateSpeed = templateRecord.m_BulletSpeed, templateDam = templateRecord.m_Dam;
        var boss = new ZombieBulletModel { m_Dam = 0f, m_BulletRange = -1f, m_BulletSpeed = 0f };
        var b = Take<GremlinBullet>(ProjectileTemplates.Gremlin, new Vector3(0f, 20f, 0f), boss);
        Assert.Equal((100f, 6f, 6f), (b.m_BulletData.m_Dam, b.m_BulletData.m_BulletRange, b.m_BulletData.m_BulletSpeed));
        Assert.Equal((0f, -1f, 0f), (boss.m_Dam, boss.m_BulletRange, boss.m_BulletSpeed));
        // Changed after SetData, so a record shared with the caller would show 55 below.
        boss.m_Dam = 55f;
        var target = new GameObject("Target").transform;
        target.position = new Vector3(10f, 20f, 0f);
        b.StartMove(target);
        Steps(100);
        Assert.Equal(100f, b.m_BulletData.m_Dam);
        Assert.NotSame(templateRecord, b.m_BulletData);
        Assert.Equal((templateSpeed, templateDam), (templateRecord.m_BulletSpeed, templateRecord.m_Dam));
    }

    /// <summary>
    /// Bullet, seconds of flight and expected speed, from 4.5 + 0.8 · t capped at 7. After 1 s that
    /// is 5.3; the cap is reached at 2.5 / 0.8 = 3.125 s; at 5 s the sum would be 8.5, so 7 stays.
    /// </summary>
    public static TheoryData<string, float, float> HomingSpeeds => new()
    {
        { ProjectileTemplates.Gremlin, 0f, 4.5f }, { ProjectileTemplates.Gremlin, 1f, 5.3f }, { ProjectileTemplates.Gremlin, 3.125f, 7f },
        { ProjectileTemplates.Gremlin, 6f, 7f }, { ProjectileTemplates.Ymir, 2f, 6.1f }, { ProjectileTemplates.Ymir, 5f, 7f },
    };

    [Theory]
    [MemberData(nameof(HomingSpeeds))]
    public void A_chasing_bullet_speeds_up_from_4_5_by_0_8_a_second_to_7(string path, float after, float speed)
    {
        var target = new GameObject("Target").transform;
        // 40 units above the bullet, which covers about 38 even in the longest case of 6 s, so it
        // does not arrive before the measurement.
        target.position = new Vector3(0f, 60f, 0f);
        var b = Take<ZombieBulletController>(path, new Vector3(0f, 20f, 0f), new ZombieBulletModel());
        b.StartMove(target);
        Steps((int)MathF.Round(after / Step));
        // The start runs one step of its own.
        Assert.Equal(MathF.Min(speed + 0.8f * Step, 7f), b.m_BulletData.m_BulletSpeed, 2);
        var p = b.transform.position;
        Steps(1);
        // The step raises the speed first and then moves by the new speed, hence the second 0.8 ·
        // Step in the expected distance.
        Assert.Equal(MathF.Min(speed + 0.8f * 2 * Step, 7f) * Step, (b.transform.position - p).Length(), 3);
    }

    [Theory]
    [InlineData(ProjectileTemplates.Gremlin)]
    [InlineData(ProjectileTemplates.Ymir)]
    public void A_chasing_bullet_taken_again_from_its_pool_starts_slow_and_re_aims_after_0_3_s(string path)
    {
        var target = new GameObject("Target").transform;
        target.position = new Vector3(0f, 60f, 0f);
        var b = Take<ZombieBulletController>(path, new Vector3(0f, 20f, 0f), new ZombieBulletModel());
        b.StartMove(target);
        Steps(200); // 4 s: at its top speed
        b.ForceDestroy();
        var again = Take<ZombieBulletController>(path, new Vector3(0f, 20f, 0f));
        Assert.Same(b, again);
        again.StartMove(target);
        // The last flight left 7 in the record and no new record was given, so the start must put
        // the speed back to 4.5 before its own first step adds 0.016.
        Assert.Equal(4.5f + 0.8f * Step, again.m_BulletData.m_BulletSpeed, 3);
        // Each chasing type declares its own m_Root, so the cast has to follow the template.
        var root = path == ProjectileTemplates.Gremlin ? ((GremlinBullet)again).m_Root! : ((YmirBullet)again).m_Root!;
        var heading = root.rotation;
        // With the step run by the start this makes 14 steps, 0.28 s, and the heading must still
        // hold. Two more reach 0.32 s, past the 0.3 s at which the bullet aims again.
        Steps(13);
        Assert.Equal(heading, root.rotation);
        Steps(2);
        Assert.NotEqual(heading, root.rotation);
    }

    [Theory]
    [InlineData(ProjectileTemplates.Gremlin, false)]
    [InlineData(ProjectileTemplates.Ymir, false)]
    [InlineData(ProjectileTemplates.Ymir, true)]
    public void A_chasing_bullet_lives_8_s_and_an_earlier_flights_limit_does_not_end_the_next(string path, bool burstEarly)
    {
        var target = new GameObject("Target").transform;
        // Far out of reach: at 7 a second the bullet covers at most 56 units in 8 s, so only the
        // time limit can end the flight.
        target.position = new Vector3(500f, 20f, 0f);
        var b = Take<ZombieBulletController>(path, new Vector3(0f, 20f, 0f), new ZombieBulletModel());
        b.StartMove(target);
        if (burstEarly)
        {
            // Burst at once and back in the pool 3 s later, then taken again 1 s after that: the first flight's 8 s
            // limit must not cut the second flight at its fourth second.
            b.DoBoomWithGround(null);
            Steps((int)(3f / Step) + 2);
            Assert.True(Pooled(b));
            Steps(50);
            var again = Take<ZombieBulletController>(path, new Vector3(0f, 20f, 0f));
            Assert.Same(b, again);
            again.StartMove(target);
            // About 9 s after the first start and 5 s into the second flight, so the old limit has
            // passed without effect.
            Steps((int)(5f / Step));
            Assert.True(again.IS_ALIVE && !Pooled(again));
            Steps((int)(3f / Step) + 2);
            Assert.True(Pooled(again));
            return;
        }
        Steps((int)(7.9f / Step));
        Assert.True(b.IS_ALIVE && !Pooled(b));
        // 8.1 s in all. The bullet is already pooled, so the time limit sends it back directly,
        // without the delay that follows a burst.
        Steps(10);
        Assert.True(Pooled(b));
    }

    /// <summary>
    /// The 8 s count from the start of the flight and go on after a hit, so a late hit does not
    /// keep the bullet out of its pool for longer.
    /// </summary>
    [Fact]
    public void A_chasing_bullet_that_hits_at_7_s_is_back_in_its_pool_at_8_s()
    {
        var target = new GameObject("Target").transform;
        target.position = new Vector3(500f, 20f, 0f);
        var b = Take<GremlinBullet>(ProjectileTemplates.Gremlin, new Vector3(0f, 20f, 0f), new ZombieBulletModel());
        b.StartMove(target);
        Steps((int)(7f / Step));
        Assert.True(b.DoBoomWithHero(null));
        // A spent bullet refuses a second hit and reports it by returning false.
        Assert.False(b.DoBoomWithHero(null));
        Steps((int)(1f / Step) + 2);
        Assert.True(Pooled(b));
    }
}

/*
 * Checks how thrown enemy projectiles fly, warn, explode, hurt the hero and go back to their
 * pools, and what the burning patch of a drum does afterwards. A test takes a projectile from its
 * pool through Take, which also gives it its damage and ground flag, and only then calls
 * ThrowToPos or Drop. Time moves only when the test runs physics steps of 0.02 s through Steps or
 * StepUntil, so the expected times are counts of steps. The last test repeats whole flights to
 * show that they allocate nothing once the pools are warm.
 */
using Game.Combat;
using Game.Core.Audio;
using Game.Core.Config;
using Game.Enemy.Projectiles;

namespace Game.Tests.Enemy.Projectiles;

/// <summary>Thrown and dropped projectiles, the fuel drum with its burning patch and the fire ball, taken from their
/// pools and thrown by hand.</summary>
public class ThrownProjectileTests : EnemyTestBase
{
    /// <summary>
    /// Damage goes in through the thrower's model and the ground flag through the bullet record, so
    /// both must be set before the throw. With ground off the projectile does not burst on floors
    /// or platforms, which leaves a test free to time its flight or its timer.
    /// </summary>
    private static T Take<T>(string path, Vector3 at, float dam = 30f, bool ground = true) where T : Z_ThrowerBullet
    {
        var b = ObjectPool.Spawn(ProjectileTemplates.Load(path), at).GetComponent<T>()!;
        b.transform.position = at;
        b.SetData(new ZombieModel { m_DamShot = dam }, new ZombieBulletModel { m_CollideWithGround = ground });
        return b;
    }

    /// <summary>
    /// Tells a pooled projectile by its inactive game object; the pool itself is not asked.
    /// </summary>
    private static bool Pooled(MonoBehaviour b) => !b.gameObject.activeSelf;

    /// <summary>
    /// The speed multiplies the direction as given, not normalised: speed² = g·dx² /
    /// (2·ux²·(dx·uy/ux − dy)). For (5, 0) along (1, 1) that is 9.81·25/10 = 24.525, so 4.952. A
    /// vertical throw, or an aim point on or above the line of the throw, has no solution and
    /// expects 4. At 40 units the formula gives 14.0, cut to 10; at 0.5 it gives 1.57, raised to 3.
    /// When the bounds are crossed, 4.952 still becomes the lower bound 5.
    /// </summary>
    [Theory]
    // aim point, direction, gravity, lowest and highest speed → speed
    [InlineData(5f, 0f, 1f, 1f, 9.81f, 3f, 10f, 4.952f)]
    [InlineData(-6.5f, 0f, -1f, 2f, 9.81f, 3f, 15f, 3.993f)]
    [InlineData(0f, 5f, 0f, 1f, 9.81f, 3f, 10f, 4f)]
    [InlineData(5f, 5f, 1f, 1f, 9.81f, 3f, 10f, 4f)]
    [InlineData(5f, 3f, 1f, 0.1f, 9.81f, 3f, 10f, 4f)]
    [InlineData(40f, 0f, 1f, 1f, 9.81f, 3f, 10f, 10f)]
    [InlineData(0.5f, 0f, 1f, 1f, 9.81f, 3f, 10f, 3f)]
    [InlineData(5f, 0f, 1f, 1f, 9.81f, 5f, 4f, 5f)]
    public void The_throw_speed_passes_the_arc_through_the_aim_point_within_its_bounds(float dx, float dy, float ux, float uy, float g,
        float min, float max, float speed)
    {
        Assert.Equal(speed, Z_ThrowerBullet.ThrowSpeed(new Vector2(dx, dy), new Vector2(ux, uy), g, min, max), 3);
    }

    [Fact]
    public void A_throw_along_1_1_lands_back_at_its_height_on_the_aim_point_about_1_s_later()
    {
        var at = new Vector3(0f, 40f, 0f);
        var b = Take<Z_ThrowerBullet>(ProjectileTemplates.Thrower, at, ground: false);
        b.ThrowToPos(at + new Vector3(5f, 0f, 0f), new Vector3(1f, 1f, 0f));
        var v = b.m_RigidBody2D!.velocity;
        Assert.Equal((4.95f, 4.95f), (MathF.Round(v.X, 2), MathF.Round(v.Y, 2)));
        // After 0.4 s the projectile is about 1.2 above its start, so the wait below cannot end
        // before it has risen. It crosses 5 units at 4.95 a second, hence 1.01 s.
        Steps(20);
        Assert.True(StepUntil(() => b.transform.position.Y < at.Y, 100));
        Assert.Equal(1.01f, Time.time, 0);
        Assert.Equal(5f, b.transform.position.X, 0);
    }

    /// <summary>
    /// The fire ball has a fixed flight time of 1.5 s and the direction passed in does not shape
    /// its path: 6 / 1.5 = 4 sideways and 9.81 · 1.5 / 2 = 7.3575 upwards, although the throw asks
    /// for a level direction.
    /// </summary>
    [Fact]
    public void A_fire_ball_reaches_its_aim_point_after_its_flight_time_and_turns_along_its_path()
    {
        var at = new Vector3(0f, 40f, 0f);
        var b = Take<GarmFireBullet>(ProjectileTemplates.GarmFire, at, ground: false);
        b.ThrowToPos(at + new Vector3(6f, 0f, 0f), new Vector3(1f, 0f, 0f));
        var v = b.m_RigidBody2D!.velocity;
        Assert.Equal((4f, 7.3575f), (MathF.Round(v.X, 4), MathF.Round(v.Y, 4)));
        float start = Time.time;
        Steps(10);
        // Climbing steeply at first: the root has turned up, by at most 10 degrees a step.
        float climb = MathF.Atan2(b.m_Root!.right.Y, b.m_Root.right.X) * Mathf.Rad2Deg;
        // After 0.2 s gravity has taken 1.96 off the climb, leaving about (4, 5.4), a slope near
        // 53 degrees.
        Assert.InRange(climb, 40f, 65f);
        Assert.True(StepUntil(() => Time.time - start >= 1.5f - 1e-3f, 200));
        Assert.Equal(6f, b.transform.position.X, 1);
        Assert.Equal(at.Y, b.transform.position.Y, 0);
        Assert.True(b.IS_ALIVE, "no timer: it explodes only on contact");
        Steps((int)(6f / Step));
        Assert.True(b.IS_ALIVE);
    }

    /// <summary>
    /// The warning starts at time to live minus warning time, but not before 1 s, and the blast
    /// follows one full warning time later. With 2 and 2 the difference is 0, so it warns at 1 s
    /// and explodes at 3 s, later than its time to live.
    /// </summary>
    [Theory]
    // time to live, warning → warning at, blast at
    [InlineData(5f, 2f, 3f, 5f)]
    [InlineData(2f, 2f, 1f, 3f)]
    [InlineData(3f, 0.5f, 2.5f, 3f)]
    [InlineData(0.5f, 0.2f, 1f, 1.2f)]
    public void A_projectile_that_lands_nowhere_warns_then_explodes_by_its_timer(float live, float warn, float warnAt, float boomAt)
    {
        var b = Take<Z_ThrowerBullet>(ProjectileTemplates.Thrower, new Vector3(0f, 400f, 0f), ground: false);
        b.m_TimeLive = live;
        b.m_TimeWarning = warn;
        b.Drop();
        float start = Time.time;
        Assert.True(StepUntil(() => b.IsWarning, 400));
        Assert.Equal(warnAt, Time.time - start, 2);
        Assert.True(StepUntil(() => !b.IS_ALIVE, 400));
        Assert.Equal(boomAt, Time.time - start, 2);
        Assert.True(b.m_AnimBoom!.activeSelf && !b.m_AnimFly!.activeSelf);
        // The spent projectile shows its blast for END_DELAY before it is pooled. The cast drops
        // any fraction of a step, and the two extra steps make up for it.
        Steps((int)(Z_ThrowerBullet.END_DELAY / Step) + 2);
        Assert.True(Pooled(b));
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void A_projectile_explodes_falling_onto_a_platform_not_rising_through_one_nor_with_ground_off(bool ground, bool rising, bool explodes)
    {
        // The platform's top lies at 10. A drop from 12 reaches it after about 0.64 s, well inside
        // the 60 steps (1.2 s).
        Block(Rect.MinMaxRect(-5f, 9.8f, 5f, 10f), PhysicsManager.Platform, "Platform");
        var b = Take<Z_ThrowerBullet>(ProjectileTemplates.Thrower, new Vector3(0f, rising ? 8f : 12f, 0f), ground: ground);
        if (rising) b.ThrowToPos(new Vector3(0.5f, 30f, 0f), new Vector3(0.05f, 1f, 0f));
        else b.Drop();
        Steps(60);
        Assert.Equal(!explodes, b.IS_ALIVE);
        if (explodes) Assert.InRange(b.transform.position.Y, 9.3f, 10.6f);
    }

    /// <summary>
    /// The pool hands back the same object, still carrying whatever its last flight left on the
    /// body. Sideways speed and spin must be cleared, or the drop would drift; after one step only
    /// gravity's 0.2 downwards may show.
    /// </summary>
    [Fact]
    public void A_projectile_taken_again_from_its_pool_drops_from_rest()
    {
        var b = Take<Z_ThrowerBullet>(ProjectileTemplates.Thrower, new Vector3(0f, 40f, 0f), ground: false);
        b.ThrowToPos(new Vector3(8f, 40f, 0f), new Vector3(1f, 1f, 0f));
        Steps(10);
        b.ForceDestroy();
        var again = Take<Z_ThrowerBullet>(ProjectileTemplates.Thrower, new Vector3(0f, 40f, 0f), ground: false);
        Assert.Same(b, again);
        again.Drop();
        Steps(1);
        var v = again.m_RigidBody2D!.velocity;
        Assert.Equal(0f, v.X, 3);
        Assert.InRange(v.Y, -0.5f, 0f);
        Assert.Equal(0f, again.m_RigidBody2D.angularVelocity, 3);
    }

    /// <summary>
    /// The gap is measured from the edge of the hit box, not from its centre, on either side of the
    /// hero. Hits at 1.4 and a miss at 1.6 put the blast radius between the two.
    /// </summary>
    [Theory]
    [InlineData(1.4f, true)]
    [InlineData(1.6f, false)]
    [InlineData(-1.4f, true)]
    public void The_blast_reaches_a_hit_box_whose_nearest_point_lies_within_its_radius_and_hurts_once(float gap, bool hit)
    {
        Floor();
        AddHero(0f);
        var hits = new List<(float dam, float knock)>();
        Hero.m_OnHitted += d => hits.Add((d.m_Dam, d.m_Knockback));
        var bounds = Hero.m_HitBox!.GetComponent<Collider2D>()!.bounds;
        float x = gap > 0f ? bounds.max.X + gap : bounds.min.X + gap;
        var b = Take<Z_ThrowerBullet>(ProjectileTemplates.Thrower, new Vector3(x, bounds.center.Y, 0f), dam: 30f);
        b.Drop();
        b.DoBoom();
        // The second call must do nothing, as a projectile explodes once per flight; otherwise the
        // hero would be hit twice.
        b.DoBoom();
        Assert.Equal(hit ? 1 : 0, hits.Count);
        if (hit) Assert.Equal(0f, hits[0].knock);
    }

    [Fact]
    public void A_drum_touching_the_hero_neither_explodes_nor_hurts_and_its_patch_burns_from_1_s_to_8_s()
    {
        Floor();
        AddHero(0f);
        var hits = new List<float>();
        Hero.m_OnHitted += _ => hits.Add(Time.time);
        var box = Hero.m_HitBox!.transform.position;
        // The drum starts half a unit above the centre of the hit box, so it overlaps the hero
        // from the first step and a reaction to touching him would show within the next three.
        var drum = Take<DevastatorDrum>(ProjectileTemplates.Drum, box + new Vector3(0f, 0.5f, 0f), dam: 30f);
        drum.SetData(40f, 0f);
        drum.Drop();
        Steps(3);
        Assert.True(drum.IS_ALIVE);
        Assert.Empty(hits);
        // It explodes on landing on the floor, over the hero.
        Assert.True(StepUntil(() => !drum.IS_ALIVE, 100));
        Assert.Empty(hits);
        float boom = Time.time;
        // A later explosion request of the spent drum makes no second patch.
        drum.DoBoom();
        // Single also proves that the second DoBoom left no further patch burning.
        var patch = EngineObject.FindObjectsOfType<DevastatorDrumFire>().Single(p => p.IsBurning);
        Assert.Equal((drum.transform.position.X, 0f), (patch.transform.position.X, patch.transform.position.Y));
        Steps((int)(10f / Step));
        Assert.NotEmpty(hits);
        // The patch lies under the hero all the time, so his first and last hits mark when its
        // damage starts and ends. The small margins absorb rounding in the summed step times.
        Assert.InRange(hits[0] - boom, 1f - 1e-3f, 1.1f);
        Assert.InRange(hits[^1] - boom, 7.5f, 8f + 1e-3f);
        Assert.False(patch.IsBurning);
        Steps((int)(DevastatorDrumFire.GONE_AFTER / Step) + 2);
        Assert.True(Pooled(patch));
    }

    [Fact]
    public void Of_two_patches_burning_at_once_the_first_holds_the_flame_loop_until_it_stops()
    {
        var template = ProjectileTemplates.Load(ProjectileTemplates.DrumFire);
        var first = ObjectPool.Spawn(template, new Vector3(0f, 0f, 0f)).GetComponent<DevastatorDrumFire>()!;
        var second = ObjectPool.Spawn(template, new Vector3(5f, 0f, 0f)).GetComponent<DevastatorDrumFire>()!;
        var loop = SoundConfig.getInstance().sfx_flame_loop;
        Assert.NotNull(loop);
        first.StartBurn();
        Steps(50);
        second.StartBurn();
        Assert.True((first.m_SoundFlameLoop is not null, second.m_SoundFlameLoop is null) == (true, true));
        // The first patch is now just over 8 s old and has stopped, while the second, started 1 s
        // later, is about 7 s old and still burns. The loop is silent all the same: the second
        // patch does not take it over.
        Steps((int)(7f / Step) + 2);
        Assert.False(first.IsBurning);
        Assert.True(second.IsBurning);
        Assert.False(SoundManager.getInstance().IsLooping(loop));
    }

    [Fact]
    public void A_patch_taken_away_while_it_burns_stops_its_damage_and_its_loop()
    {
        var template = ProjectileTemplates.Load(ProjectileTemplates.DrumFire);
        var patch = ObjectPool.Spawn(template, Vector3.Zero).GetComponent<DevastatorDrumFire>()!;
        patch.StartBurn();
        // 1.2 s, past the first second in which a patch does no damage yet.
        Steps(60);
        Assert.True(patch.m_BeamTrap!.IsHurting);
        EngineObject.Destroy(patch.gameObject);
        Steps(1);
        Assert.False(patch.m_BeamTrap.IsHurting);
        Assert.False(SoundManager.getInstance().IsLooping(SoundConfig.getInstance().sfx_flame_loop));
    }

    [Theory]
    [InlineData(ProjectileTemplates.Thrower)]
    [InlineData(ProjectileTemplates.GarmFire)]
    [InlineData(ProjectileTemplates.Drum)]
    public void Thrown_projectiles_fly_warn_and_explode_without_allocating(string path)
    {
        // The flag is static and shared with other tests, so it is put back even when the check
        // fails.
        bool log = Constants.TEST_MODE;
        Constants.TEST_MODE = false;
        try
        {
            // The run's camera, as in a room: without one every look-up of the run's services searches the scene.
            new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().gameObject.AddComponent<Game.Level.View.GameCameraController>();
            Floor();
            AddHero(0f);
            var template = ProjectileTemplates.Load(path);
            var thrower = new ZombieModel { m_DamShot = 30f };
            var record = new ZombieBulletModel { m_CollideWithGround = true };
            // Away from the hero: his own hit reactions are not measured here.
            void Run(int frames)
            {
                for (int f = 0; f < frames; f++)
                {
                    if (f % 25 == 0)
                    {
                        // The fire ball and the drum derive from Z_ThrowerBullet, so this one
                        // lookup serves all three templates.
                        var b = ObjectPool.Spawn(template, new Vector3(-18f, 3f, 0f)).GetComponent<Z_ThrowerBullet>()!;
                        b.transform.position = new Vector3(-18f, 3f, 0f);
                        b.SetData(thrower, record);
                        b.ThrowToPos(new Vector3(-12f, 0f, 0f), new Vector3(1f, 1f, 0f));
                    }
                    Steps(1);
                }
            }
            // One throw every 25 steps (0.5 s) makes 48 throws in the warm-up and 16 in the
            // measured part. The 24 s of warm-up outlast the 8 s burn of a drum's patch, so pooled
            // patches are already being reused when counting starts.
            Allocations.AssertSteadyStateAllocatesNothing(warmUp: () => Run(1200), measured: () => Run(400));
        }
        finally
        {
            Constants.TEST_MODE = log;
        }
    }
}

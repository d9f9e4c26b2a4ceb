/*
 * Covers two pooled rockets: one thrown on an arc, and one that glides, locks a marker on the hero
 * and dives. Take() spawns a rocket, places it and gives it its data; a ThrowToPos overload then
 * launches it, and physics steps carry it to its blast and back to the pool. BulldozerRocket
 * derives from EvilMechRocket, so both go through the same helper. The tests read state, position
 * and the hero's m_OnHitted event, and the last one checks that repeated launches stop allocating.
 */
using Game.Core.Config;
using Game.Enemy.Projectiles;

namespace Game.Tests.Enemy.Projectiles;

/// <summary>The lobbed rocket and the Bulldozer's homing rocket, taken from their pools and launched by hand.</summary>
public class EnemyRocketTests : EnemyTestBase
{
    /// <summary>
    /// The order matters: the launch velocity is worked out from the rocket's position, so it has
    /// to stand at its start before ThrowToPos is called.
    /// </summary>
    private static T Take<T>(string path, Vector3 at, float dam = 30f) where T : EvilMechRocket
    {
        var r = ObjectPool.Spawn(ProjectileTemplates.Load(path), at).GetComponent<T>()!;
        r.transform.position = at;
        r.SetData(new ZombieModel { m_DamShot = dam }, new ZombieBulletModel { m_CollideWithGround = true });
        return r;
    }

    /// <summary>
    /// Velocity is offset / time, plus half of gravity × time on the y axis. First case: -10 / 2 =
    /// -5 and 0 + 9.81 × 2 / 2 = 9.81. Second: -2 / 1 + 19.62 × 1 / 2 = 7.81. With no gravity only
    /// 1 / 0.5 = 2 is left.
    /// </summary>
    [Theory]
    // flight time, aim offset, gravity scale → launch velocity
    [InlineData(2f, -10f, 0f, 1f, -5f, 9.81f)]
    [InlineData(1f, 4f, -2f, 2f, 4f, 7.81f)]
    [InlineData(0.5f, 3f, 1f, 0f, 6f, 2f)]
    public void The_arc_reaches_the_aim_point_after_the_flight_time(float time, float dx, float dy, float gravity, float vx, float vy)
    {
        var at = new Vector3(0f, 40f, 0f);
        var r = Take<EvilMechRocket>(EnemyRocketTemplates.EvilMech, at);
        r.m_TimeFly = time;
        // Must be set before the throw, which reads the gravity scale to work out the upward
        // speed.
        r.m_RigidBody2D!.gravityScale = gravity;
        r.ThrowToPos(at + new Vector3(dx, dy, 0f));
        var v = r.m_RigidBody2D.velocity;
        Assert.Equal((vx, vy), (MathF.Round(v.X, 3), MathF.Round(v.Y, 3)));
        // The heading is 90 degrees at launch in each case, though the three velocities point
        // different ways.
        Assert.Equal(90f, r.Heading(), 0);
        // Stepped gravity falls short of the smooth arc by under one step's fall.
        Steps((int)MathF.Round(time / Time.fixedDeltaTime));
        // A double as third argument is an allowed difference, while an int, as in the heading
        // check, is a number of decimals. Gravity does not act on x, so its margin can be tighter
        // than the one for y.
        Assert.Equal(at.X + dx, r.transform.position.X, 0.05);
        Assert.Equal(at.Y + dy, r.transform.position.Y, 0.25);
    }

    [Fact]
    public void A_lobbed_rocket_blasts_a_hero_once_on_the_ground_and_shows_its_warning_again_on_its_next_flight()
    {
        Floor();
        AddHero(0f);
        int hits = 0;
        Hero.m_OnHitted += _ => hits++;
        var at = new Vector3(-6f, 3f, 0f);
        var r = Take<EvilMechRocket>(EnemyRocketTemplates.EvilMech, at);
        var warning = r.gameObject.AddChild("Warning");
        r.m_Warning = warning;
        r.ThrowToPos(new Vector3(0.5f, 0f, 0f));
        Assert.True(warning.activeSelf);
        Assert.True(StepUntil(() => !r.IS_ALIVE, 200));
        // A second blast on a rocket that is already dead must not hurt the hero again; the count
        // below stays at 1.
        r.DoBoom();
        Assert.Equal(1, hits);
        Assert.False(warning.activeSelf);
        // The blast does not pool the rocket at once, so the test steps until the object is
        // inactive. Only then can the next Take return the same instance.
        Assert.True(StepUntil(() => !r.gameObject.activeSelf, 200));

        var again = Take<EvilMechRocket>(EnemyRocketTemplates.EvilMech, at);
        // Being the same object, it still carries the warning that the first blast hid, so the new
        // throw itself has to show it again.
        Assert.Same(r, again);
        again.ThrowToPos(new Vector3(0.5f, 0f, 0f));
        Assert.True(warning.activeSelf);
    }

    [Fact]
    public void A_lobbed_rocket_that_meets_nothing_is_back_in_its_pool_4_s_after_its_launch()
    {
        var r = Take<EvilMechRocket>(EnemyRocketTemplates.EvilMech, new Vector3(0f, 40f, 0f));
        r.ThrowToPos(new Vector3(30f, 40f, 0f));
        // 195 steps are 3.9 s and the ten more below make 4.1 s, which brackets the 4 s limit. No
        // floor or hero is built, so nothing can end the flight earlier.
        Steps(195);
        Assert.True(r.gameObject.activeSelf);
        Steps(10);
        Assert.False(r.gameObject.activeSelf);
    }

    [Fact]
    public void The_lock_marker_closes_a_quarter_of_the_gap_to_the_hero_in_each_step()
    {
        Floor();
        AddHero(0f);
        var r = Take<BulldozerRocket>(EnemyRocketTemplates.Bulldozer, new Vector3(-12f, 4f, 0f));
        r.ThrowToPos(Hero, new Vector3(-3f, 7.5f, 0f), Vector3.Zero);
        var box = Hero.m_HitBox!.transform.position;
        var marker = r.m_AnimLockTarget!.transform;
        Assert.Equal(box.X, marker.position.X, 3);
        // Puts the marker 8 to the left of a hero who stands still. Each step keeps three quarters
        // of the gap: 8 → 6 → 4.5 → 3.375.
        marker.position = box + new Vector3(-8f, 0f, 0f);
        float[] gaps = [6f, 4.5f, 3.375f];
        foreach (var gap in gaps)
        {
            Steps(1);
            Assert.Equal(BulldozerRocket.State.Prepare, r.m_State);
            Assert.Equal(box.X - gap, marker.position.X, 3);
            // The target point has to move together with the marker, since it is what the rocket
            // dives at after the lock.
            Assert.Equal(marker.position.X, r.m_TargetPos.X, 5);
        }
    }

    [Theory]
    // hero moves away after the lock → hurt
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_homing_rocket_dives_onto_the_marker_where_it_was_locked(bool moveAfterLock, int hurt)
    {
        Floor();
        AddHero(0f);
        int hits = 0;
        Hero.m_OnHitted += _ => hits++;
        var r = Take<BulldozerRocket>(EnemyRocketTemplates.Bulldozer, new Vector3(-12f, 4f, 0f));
        r.ThrowToPos(Hero, new Vector3(-3f, 7.5f, 0f), Vector3.Zero);
        Assert.True(StepUntil(() => r.m_State != BulldozerRocket.State.Prepare, 100));
        // Kept from the first step after Prepare, so that the later checks compare with the locked
        // point and not with where the hero has gone.
        var locked = r.m_TargetPos;
        Assert.Equal(Hero.m_HitBox!.transform.position.X, locked.X, 1);
        // Moves him about 9 units from the locked point. A rocket that still followed him would
        // hit him and end far from the marker.
        if (moveAfterLock) Hero.transform.position = new Vector3(9f, Hero.transform.position.Y, 0f);
        Assert.True(StepUntil(() => r.m_State == BulldozerRocket.State.Boom, 100));
        // On the hero's hit box or on the ground where the marker was locked.
        Assert.Equal(locked.X, r.transform.position.X, 1.0);
        Assert.Equal(hurt, hits);
        Assert.False(r.m_AnimLockTarget!.activeSelf);
    }

    [Fact]
    public void A_homing_rocket_touching_the_hero_on_its_glide_explodes_there_and_never_dives()
    {
        Floor();
        AddHero(0f);
        var box = Hero.m_HitBox!.transform.position;
        // Starts at hit box height, 3 to his left, with its glide point 3 to his right, so the
        // glide itself has to cross him.
        var r = Take<BulldozerRocket>(EnemyRocketTemplates.Bulldozer, box + new Vector3(-3f, 0f, 0f));
        r.ThrowToPos(Hero, box + new Vector3(3f, 0f, 0f), Vector3.Zero);
        Assert.True(StepUntil(() => r.m_State == BulldozerRocket.State.Boom, 60));
        float x = r.transform.position.X;
        // Two more seconds give a wrongly scheduled dive time to show up as a change of position
        // or state.
        Steps(100);
        Assert.Equal(x, r.transform.position.X, 3);
        Assert.Equal(BulldozerRocket.State.Boom, r.m_State);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Launches_flights_and_blasts_allocate_nothing_once_warm(bool homing)
    {
        // A static shared with other tests, so the finally block puts it back even when the
        // assertion throws.
        bool log = Constants.TEST_MODE;
        Constants.TEST_MODE = false;
        try
        {
            // The run's camera, as in a room: without one every look-up of the run's services searches the scene.
            new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().gameObject.AddComponent<Game.Level.View.GameCameraController>();
            Floor();
            AddHero(0f);
            // Template, shooter and record are made once, outside Run, so that the measurement
            // holds the launches and not their set-up.
            var template = ProjectileTemplates.Load(homing ? EnemyRocketTemplates.Bulldozer : EnemyRocketTemplates.EvilMech);
            var shooter = new ZombieModel { m_DamShot = 30f };
            var record = new ZombieBulletModel { m_CollideWithGround = true };
            // Away from the hero: his own hit reactions are not measured here.
            void Run(int frames)
            {
                for (int f = 0; f < frames; f++)
                {
                    if (f % 40 == 0)
                    {
                        var at = new Vector3(-20f, 3f, 0f);
                        var r = ObjectPool.Spawn(template, at).GetComponent<EvilMechRocket>()!;
                        r.transform.position = at;
                        r.SetData(shooter, record);
                        if (r is BulldozerRocket b) b.ThrowToPos(Hero, new Vector3(-17f, 6f, 0f), Vector3.Zero);
                        else r.ThrowToPos(new Vector3(-14f, 0f, 0f));
                    }
                    // Ten frames after each launch the hero jumps between x = 0 and x = 12, so the
                    // marker has a gap to close while it is being measured.
                    if (homing && f % 40 == 10) Hero.transform.position = new Vector3(f % 80 == 10 ? 0f : 12f, Hero.transform.position.Y, 0f);
                    Steps(1);
                }
            }
            // 1200 frames make 30 launches and 400 make 10. Both are multiples of 80, the length
            // of the hero's back-and-forth, so the measured part repeats a pattern the warm-up has
            // already run.
            Allocations.AssertSteadyStateAllocatesNothing(warmUp: () => Run(1200), measured: () => Run(400));
        }
        finally
        {
            Constants.TEST_MODE = log;
        }
    }
}

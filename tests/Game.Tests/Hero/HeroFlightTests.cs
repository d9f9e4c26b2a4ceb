/*
 * Drives a spawned hero through being airborne in other ways than a plain jump, and checks
 * velocity, gravity scale, state flags and visuals after each. The tests call the hero's own
 * methods directly and mostly set the body's velocity or position first, so that one rule is seen
 * at a time. Where time matters they advance the simulation by a counted number of steps; the
 * counts used here fit a step of about 0.02 s. A jetpack hero needs its stat in the model before
 * it is spawned, and the spiral needs its walls and game mode in place before the death.
 */
using Game.Combat;
using Game.Hero;
using Game.Level.Run;

namespace Game.Tests.Hero;

/// <summary>The jetpack, the fly pushes, free flight, the parachute glide and the endless event's death spiral.</summary>
public class HeroFlightTests : HeroTestBase
{
    private static HeroModel Jetpack()
    {
        var m = Model();
        m.m_Stat_Jetpack = 1f;
        return m;
    }

    /// <summary>
    /// Moves body and transform together so that neither pulls the hero back to the old height,
    /// then runs one step so that the hero's own checks see it in the air.
    /// </summary>
    private static void Lift(HeroController hero, float y)
    {
        hero.m_RigidBody!.position = new Vector2(0f, y);
        hero.transform.position = new Vector3(0f, y, 0f);
        Steps(1);
    }

    /// <summary>
    /// The limit itself is excluded: 5.01 starts the thrust and 5 does not. The start is read from
    /// the gravity scale, which the thrust halves and a refused start leaves at the jump's value.
    /// </summary>
    [Theory]
    [InlineData(9f, true)]
    [InlineData(5.01f, true)]
    [InlineData(5f, false)]
    [InlineData(2f, false)]
    [InlineData(-3f, false)]
    public void The_jetpack_starts_only_on_a_jump_still_rising_faster_than_5(float rise, bool thrust)
    {
        var hero = StandingHero(Jetpack());
        var rb = hero.m_RigidBody!;
        rb.gravityScale = hero.GravityScaleJump;
        rb.velocity = new Vector2(0f, rise);
        hero.StartJetPack();
        Assert.Equal(thrust ? 0.5f * hero.GravityScaleJump : hero.GravityScaleJump, rb.gravityScale, 4);
    }

    [Fact]
    public void Each_jetpack_burst_plays_the_flame_and_its_own_loop_and_its_end_stops_that_loop()
    {
        var hero = StandingHero(Jetpack());
        var rb = hero.m_RigidBody!;
        var loop = Game.Core.Audio.SoundConfig.getInstance().sfx_flame_loop;
        Assert.NotNull(loop);
        var manager = Game.Core.Audio.SoundManager.getInstance();
        AudioSource? first = null;
        // The second round shows that ending a burst leaves the hero able to start the next one
        // with a loop of its own.
        for (int burst = 0; burst < 2; burst++)
        {
            rb.velocity = new Vector2(0f, 8f);
            hero.StartJetPack();
            Assert.True(hero.m_AnimJetpack!.gameObject.activeSelf && hero.m_ParticleJetpack!.isPlaying, "the pack and its flame show");
            Assert.NotNull(hero.SoundFlameLoop);
            Assert.True(manager.IsLooping(loop));
            if (burst == 0) first = hero.SoundFlameLoop;
            // The burst ends while the hero sinks, and the gravity scale is then expected to be
            // the one for falling, not the one from before the burst.
            rb.velocity = new Vector2(0f, -2f);
            hero.EndJetPack();
            Assert.Null(hero.SoundFlameLoop);
            Assert.False(manager.IsLooping(loop), "the burst's own loop stops");
            Assert.False(hero.m_AnimJetpack.gameObject.activeSelf);
            Assert.Equal(hero.GravityScaleFall, rb.gravityScale);
        }
        Assert.NotNull(first);
    }

    [Fact]
    public void A_real_jump_with_the_jetpack_gets_its_thrust_a_quarter_second_later_while_it_rises_fast()
    {
        var hero = StandingHero(Jetpack());
        hero.DoJumpStart();
        var rb = hero.m_RigidBody!;
        float vyAtStart = 0f;
        // The wait ends on thrust (0.5 of the jump's scale, so below 0.6) or when the hero starts
        // to fall. The speed is noted before either test, so a jump that never got its thrust
        // leaves a negative value and fails the check below.
        Assert.True(StepUntil(() =>
        {
            vyAtStart = rb.velocity.Y;
            return rb.gravityScale < hero.GravityScaleJump * 0.6f || rb.velocity.Y < 0f;
        }, 60));
        Assert.True(vyAtStart > HeroController.JETPACK_MIN_RISE, "the thrust came while the hero rose faster than 5");
        hero.OnFall();
        Assert.NotEqual(0.5f * hero.GravityScaleJump, rb.gravityScale);
    }

    /// <summary>
    /// A push works from zero when the hero moves the other way: -8 up gives 0 + 3 = 3, and 3 down
    /// gives 0 - 2 = -2. Otherwise it adds to the speed within the limits: 9 + 3 = 12 is cut to 10,
    /// and -6 - 2 = -8 to -7.
    /// </summary>
    [Theory]
    [InlineData(-8f, true, 3f)]
    [InlineData(4f, true, 7f)]
    [InlineData(9f, true, 10f)]
    [InlineData(3f, false, -2f)]
    [InlineData(-1f, false, -3f)]
    [InlineData(-6f, false, -7f)]
    public void Fly_pushes_add_3_up_to_10_or_take_2_down_to_minus_7(float vy, bool up, float expected)
    {
        var hero = StandingHero();
        var rb = hero.m_RigidBody!;
        // The sideways 1.5 is there to show that a push leaves it alone.
        rb.velocity = new Vector2(1.5f, vy);
        if (up) hero.ApplyFlyVelocity();
        else hero.FlyDown();
        Assert.Equal(expected, rb.velocity.Y, 4);
        Assert.Equal(1.5f, rb.velocity.X, 4);
        Assert.Equal(hero.GravityScaleJump, rb.gravityScale);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 0f)]
    public void Free_flight_follows_the_control_axes_and_hovers_without_them(float ax, float ay)
    {
        var hero = StandingHero();
        Lift(hero, 4f);
        void Fly()
        {
            Handler.m_AxisX = ax; // the move stick's step reads the axes afresh each step
            Handler.m_AxisY = ay;
            hero.DoAbsoluteFly();
        }
        for (int i = 0; i < 20; i++)
        {
            Fly();
            Steps(1);
        }
        var rb = hero.m_RigidBody!;
        Assert.Equal(0f, rb.gravityScale);
        // The direction is normalised, so a diagonal is no faster: axes (1, 1) give about 0.707 of
        // the move speed on each axis. Zero axes are handled apart because normalising a zero
        // vector gives NaN.
        var want = ax == 0f && ay == 0f ? Vector2.Zero : Vector2.Normalize(new Vector2(ax, ay)) * hero.MoveSpeed;
        // Called once more so that the velocity is read straight after the hero sets it, with no
        // step in between.
        Fly();
        Assert.Equal(want.X, rb.velocity.X, 3);
        Assert.Equal(want.Y, rb.velocity.Y, 3);
        if (want == Vector2.Zero) Assert.Equal(4f, hero.transform.position.Y, 1);
    }

    [Fact]
    public void The_glide_holds_fire_and_enemies_leans_into_the_move_and_its_end_gives_everything_back()
    {
        var hero = StandingHero();
        hero.DoFlyParachuteEnd(); // no glide yet: nothing
        Assert.True(hero.m_CanShoot);
        Lift(hero, 10f);
        hero.DoFlyParachuteStart();
        Assert.Equal(HeroState.FlyParachute, hero.m_CurrentState);
        Assert.True(hero.IsFlying);
        Assert.False(hero.m_CanShoot);
        Assert.False(hero.m_ZombieTargetAttack!.CAN_ATTACK);
        Assert.False(Handler.m_LayoutAttackControl?.activeSelf ?? false);
        Assert.Equal(HeroController.PARACHUTE_GRAVITY, hero.m_RigidBody!.gravityScale);
        Assert.True(hero.m_AnimParachute!.gameObject.activeSelf, "the canopy is open");
        Assert.True(hero.m_AnimParachute.valid, "the canopy has its skeleton");
        var canopy = hero.m_AnimParachute.Skeleton.FindSlot("canopy")!;
        Assert.NotNull(canopy.Attachment);
        Assert.Equal("idle", hero.m_AnimParachute.AnimationState.GetCurrent(0)?.Animation.Name);

        Input.MoveRight();
        Steps(100);
        Assert.Equal(MoveDirect.Right, hero.m_MoveDirect);
        Assert.Equal(HeroState.FlyParachute, hero.m_CurrentState);
        Assert.True(hero.IsFlying);
        // For a turn about Z alone the quaternion's Z is the sine of half the angle, so twice the
        // arcsine gives the lean: 0.1219 is about 14 degrees.
        float lean = 2f * MathF.Asin(hero.transform.localRotation.Z) * Mathf.Rad2Deg;
        Assert.InRange(lean, 10f, 14.01f);

        hero.DoFlyParachuteEnd();
        Assert.False(hero.IsFlying);
        Assert.True(hero.m_CanShoot);
        Assert.True(hero.m_ZombieTargetAttack.CAN_ATTACK);
        Assert.Equal(Quaternion.Identity, hero.transform.localRotation);
        // The canopy is let go before it hides, so it no longer follows the hero while its 1.2 s
        // run; 70 steps are about 1.4 s.
        Assert.Null(hero.m_AnimParachute.transform.parent);
        Steps(70);
        Assert.False(hero.m_AnimParachute.gameObject.activeSelf, "the dropped canopy hides after 1.2 s");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_death_spiral_lasts_3_5_s_and_drifts_toward_the_centre_within_20_degrees(int seed)
    {
        // The drift has a random part, so a fixed seed makes each case repeatable.
        Random.InitState(seed);
        var run = new GameObject("run").AddComponent<SceneStoryMode>();
        // The side walls stand at y 5 while the middle between top and bottom is (25 - 5) / 2 =
        // 10, so a centre taken from the side walls alone would fail.
        run.m_WallLeft = new GameObject("l") { transform = { position = new Vector3(-20f, 5f, 0f) } }.transform;
        run.m_WallRight = new GameObject("r") { transform = { position = new Vector3(20f, 5f, 0f) } }.transform;
        run.m_WallTop = new GameObject("t") { transform = { position = new Vector3(0f, 25f, 0f) } }.transform;
        run.m_WallBottom = new GameObject("b") { transform = { position = new Vector3(0f, -5f, 0f) } }.transform;
        var hero = StandingHero(x: -8f);
        GameDataManager.getInstance().m_GameMode = GameMode.EndlessEvent;
        var start = hero.transform.position;
        hero.HandleStateChanged(HeroState.Die, false);
        Assert.Equal(start, hero.m_RespawnPos);

        var toCentre = new Vector3(0f, 10f, 0f) - start; // halfway between the side walls and between top and bottom
        // The dot product of two unit vectors is the cosine of the angle between them.
        float angle = MathF.Acos(Vector3.Dot(Vector3.Normalize(toCentre), Vector3.Normalize(hero.SpiralDrift))) * Mathf.Rad2Deg;
        Assert.InRange(angle, 0f, HeroController.DIE_SPIRAL_SPREAD + 0.01f);
        // The drift is four times the way to the centre: from (-8, 0) that way is (8, 10), about
        // 12.8 long, so the drift is about 51.2.
        Assert.Equal(toCentre.Length() * 4f, hero.SpiralDrift.Length(), 2);

        // 172 steps are about 3.44 s and five more about 3.54 s, which puts the 3.5 s end between
        // the two checks.
        Steps(172);
        Assert.True(hero.SpiralTime < HeroController.DIE_SPIRAL_TIME, "still spinning before 3.5 s");
        Steps(5);
        float t = hero.SpiralTime;
        Assert.InRange(t, HeroController.DIE_SPIRAL_TIME, HeroController.DIE_SPIRAL_TIME + Step + 0.001f);
        // The clock must stand still once the spiral is over.
        Steps(20);
        Assert.Equal(t, hero.SpiralTime);
    }
}

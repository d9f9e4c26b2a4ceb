/*
 * Checks how the hero turns input, gravity and contacts into motion. Some tests build blocks
 * around a hero, feed it presses and step the simulation until a state is reached; others set
 * velocity, timers or flags by hand and call a single rule. Waiting for ground contact together
 * with the idle state is how a test knows a landing is complete, since the jump count is back at
 * zero then. Expected numbers come from the formulas of constant gravity or from stacking rules,
 * and step counts fit about 0.02 s a step.
 */
using Game.Combat;
using Game.Hero;
using Game.Level.Objects;
using Game.Level.Run;

namespace Game.Tests.Hero;

/// <summary>The hero's step: jump speeds and counts, landing, forced landing, walls, speed effects, jump down.</summary>
public class HeroMovementTests : HeroTestBase
{
    /// <summary>
    /// With a = g × scale, the take-off speed is √(2·a·h) and the full jump takes 2·speed / a.
    /// Third row: a = 40 and h = 4 give √320 = 17.889 and 2 × 17.889 / 40 = 0.894 s.
    /// </summary>
    [Theory]
    // g, gravity scale, height → full jump time, take-off speed
    [InlineData(9.81f, 3.5f, 5.5f, 1.13203f, 19.43412f)]
    [InlineData(9.81f, 1f, 2f, 1.27710f, 6.26418f)]
    [InlineData(20f, 2f, 4f, 0.89443f, 17.88854f)]
    public void The_jump_speed_comes_from_height_and_gravity(float g, float s, float h, float time, float speed)
    {
        // Gravity is global to the physics world and has to be set before the jump speed is
        // calculated from it.
        Physics2D.gravity = new Vector2(0f, -g);
        var hero = StandingHero(Model(moveSpeed: 6.6f));
        hero.m_GravityScale = s;
        hero.m_JumpHeightBase = h;
        hero.CalcJumpSpeed();
        Assert.Equal(time, hero.TimeJump, 4);
        Assert.Equal(speed, hero.m_JumpSpeedY, 3);
        Assert.Equal(6.6f, hero.m_JumpSpeedX);
        Assert.Equal(s, hero.m_RigidBody!.gravityScale);

        // The inverse: the gravity scale that makes the jump last that long.
        hero.m_GravityScale = 99f;
        // The 99 makes sure that a scale left untouched can't pass. The scale follows from height
        // and time as 8·h / (g·t²): 8 × 4 / (20 × 0.8) = 2.
        hero.CalcJumpByTime();
        Assert.Equal(s, hero.m_GravityScale, 3);
    }

    /// <summary>
    /// A falling or resting hero gets the plain take-off speed. A rising one gets the sum, cut at
    /// 1.2 times the take-off speed: 1 + 10 = 11 is kept, 2 + 10 = 12 just reaches the limit and 6
    /// + 10 = 16 is cut to 12.
    /// </summary>
    [Theory]
    // vertical speed before, take-off speed → after
    [InlineData(-5f, 10f, 10f)]
    [InlineData(-0.01f, 10f, 10f)]
    [InlineData(0f, 10f, 10f)]
    [InlineData(1f, 10f, 11f)]
    [InlineData(2f, 10f, 12f)]
    [InlineData(6f, 10f, 12f)]
    public void A_jump_while_falling_gives_t_and_while_rising_adds_up_to_1_2_t(float v, float t, float after) =>
        Assert.Equal(after, HeroController.JumpSpeed(v, t), 4);

    [Fact]
    public void Releasing_the_jump_caps_the_rise_at_0_45_of_the_take_off_speed()
    {
        var hero = StandingHero();
        float full = hero.m_JumpSpeedY;
        hero.DoJumpStart();
        Assert.Equal(full, hero.m_RigidBody!.velocity.Y, 3);
        // No step runs between start and end, so the rise is still at full speed and the cap is
        // sure to bite.
        hero.DoJumpEnd();
        Assert.Equal(0.45f * full, hero.m_RigidBody.velocity.Y, 3);
        // 0.3 lies below the cap of 0.45, so a second release that set the speed instead of
        // limiting it would push the hero up again.
        Assert.True(StepUntil(() => hero.m_RigidBody.velocity.Y < 0.3f * full));
        float slower = hero.m_RigidBody.velocity.Y;
        hero.DoJumpEnd();
        Assert.Equal(slower, hero.m_RigidBody.velocity.Y, 4); // already below the cap: unchanged
    }

    [Fact]
    public void Two_jumps_are_allowed_from_the_ground_and_the_third_press_does_nothing()
    {
        var hero = StandingHero();
        int doubles = 0;
        hero.m_OnDoubleJump += () => doubles++;
        Input.JumpPress();
        Assert.Equal(1, hero.m_JumpCount);
        Assert.Equal(HeroState.Jump, hero.m_CurrentState);
        Input.JumpRelease();
        // The second press has to come in the air, so the test waits until the ground contact is
        // really gone.
        Assert.True(StepUntil(() => !hero.IsOnGround()));
        Steps(5);
        Input.JumpPress();
        Input.JumpRelease();
        Assert.Equal((2, 1), (hero.m_JumpCount, doubles));
        // Noted after the release, which may itself slow the rise. No step follows, so a
        // difference could only come from the third press.
        float vy = hero.m_RigidBody!.velocity.Y;
        Input.JumpPress();
        Assert.Equal((2, 1), (hero.m_JumpCount, doubles));
        Assert.Equal(vy, hero.m_RigidBody.velocity.Y);
        Input.JumpRelease();

        // The landing gives the jumps back.
        Assert.True(StepUntil(() => hero.IsOnGround() && hero.m_CurrentState == HeroState.Idle));
        Assert.Equal(0, hero.m_JumpCount);
        Assert.False(hero.WaitFallFromJump);
    }

    [Fact]
    public void Walking_off_a_ledge_leaves_both_jumps_for_the_air()
    {
        // The ledge is 2 high and ends at x 1; the hero starts in the middle of it and walks to
        // the right, over the floor below.
        Block(Rect.MinMaxRect(-10f, -1f, 1f, 2f), piece: PlatformType.Ground);
        Floor(piece: null);
        var hero = SpawnHero(new Vector3(0f, 2.05f, 0f));
        int doubles = 0;
        hero.m_OnDoubleJump += () => doubles++;
        Assert.True(StepUntil(() => hero.IsOnGround() && hero.m_CurrentState == HeroState.Idle));
        Input.MoveRight();
        Assert.True(StepUntil(() => hero.m_CurrentState == HeroState.Fall));
        // Falling off costs no jump, so the count is still 0 when the presses below begin.
        Assert.Equal(0, hero.m_JumpCount);
        Assert.True(hero.CheckCanJump());
        Input.JumpPress();
        Input.JumpRelease();
        Input.JumpPress();
        Input.JumpRelease();
        Assert.Equal((2, 2), (hero.m_JumpCount, doubles)); // both with the second-jump ratio and its signal
        Assert.False(hero.CheckCanJump());
    }

    [Fact]
    public void A_knock_up_lifts_the_hero_even_with_its_jumps_used_up()
    {
        var hero = StandingHero();
        hero.DoKnockUp();
        Assert.Equal(0.5f * hero.m_JumpSpeedY, hero.m_RigidBody!.velocity.Y, 3);
        Assert.True(StepUntil(() => !hero.IsOnGround()));
        // Marks the jumps as used up. The knock-up still lifts the hero as a double jump and
        // leaves the count at 1 instead of raising it to 3.
        hero.m_JumpCount = 2;
        int doubles = 0;
        hero.m_OnDoubleJump += () => doubles++;
        hero.DoKnockUp();
        Assert.Equal(1, doubles);
        Assert.Equal(1, hero.m_JumpCount);
    }

    /// <summary>A hero in the air above whatever the test puts under it, its last take-off <paramref name="secondsAgo"/> ago.</summary>
    private HeroController Airborne(float secondsAgo)
    {
        // Time has to run first: the take-off time is the present time minus up to 0.2 s, and at
        // the very start that would fall below zero. Twenty steps are about 0.4 s.
        Steps(20);
        var hero = SpawnHero(new Vector3(0f, 0.3f, 0f), start: false);
        hero.m_Shadow!.SetActive(false);
        // 0 stands for no take-off on record, which a negative argument asks for.
        hero.m_TimeTakeOff = secondsAgo < 0f ? 0f : Time.time - secondsAgo;
        return hero;
    }

    /// <summary>
    /// A short time since take-off is accepted unchecked; from 0.15 s on something must be found
    /// under the hero. All three layers count, and with nothing there the landing is not accepted.
    /// </summary>
    [Theory]
    // below the hero, seconds since take-off → landed, confirmed
    [InlineData("", 0.1f, true, false)]                 // under 0.15 s: accepted without casts
    [InlineData("", -1f, true, false)]                  // no take-off time
    [InlineData("", 0.2f, false, false)]                // nothing there: retried later
    [InlineData(PhysicsManager.Ground, 0.2f, true, true)]
    [InlineData(PhysicsManager.Platform, 0.2f, true, true)]
    [InlineData(PhysicsManager.PhysicsObject, 0.2f, true, true)]
    public void A_late_landing_is_confirmed_by_the_ground_casts(string below, float secondsAgo, bool landed, bool confirmed)
    {
        // A thin object only the 0.25 × 0.25 cast finds: on the physics-object layer, narrower than the ground casts need.
        if (below.Length > 0) Block(Rect.MinMaxRect(-0.05f, -0.3f, 0.05f, 0f), below, "Ground");
        var hero = Airborne(secondsAgo);
        hero.m_CurrentState = HeroState.Fall;
        float before = hero.m_TimeTakeOff;

        Assert.Equal(landed, hero.OnLanding());
        // A refused landing schedules itself again; an accepted one leaves nothing pending.
        Assert.Equal(!landed, hero.IsInvoking(nameof(HeroController.OnLanding)));
        if (!landed) return;
        // Only a landing confirmed by the casts clears the take-off time and goes to idle. One
        // accepted unchecked keeps the time and leaves the state at none.
        Assert.Equal(confirmed ? 0f : before, hero.m_TimeTakeOff);
        Assert.Equal(confirmed ? HeroState.Idle : HeroState.None, hero.m_CurrentState);
        Assert.True(hero.IsInvoking(nameof(HeroController.ShowShadow)));
    }

    /// <summary>
    /// The limit of 0.1 is included, for rising and sinking alike, and 0.11 is already too fast.
    /// Even a hero at complete rest is left alone unless the check is armed.
    /// </summary>
    [Theory]
    [InlineData(0.1f, true, true)]
    [InlineData(-0.1f, true, true)]
    [InlineData(0.11f, true, false)]
    [InlineData(0f, false, false)] // not armed
    public void A_hero_at_rest_in_the_air_is_landed_by_force(float vy, bool armed, bool forced)
    {
        var hero = SpawnHero(new Vector3(0f, 5f, 0f), start: false);
        hero.m_NeedCheckLand = armed;
        hero.m_RigidBody!.velocity = new Vector2(0f, vy);
        hero.CheckForceLand();
        // The landing is scheduled rather than carried out at once, so the test looks for the
        // pending call.
        Assert.Equal(forced, hero.IsInvoking(nameof(HeroController.OnLanding)));
    }

    [Theory]
    // wall-hug stat, pushing into the wall → hugging
    [InlineData(1f, true, true)]
    [InlineData(0f, true, false)]
    [InlineData(1f, false, false)]
    public void In_the_air_against_a_wall_the_hero_hugs_it_only_with_the_stat_and_pushing_into_it(float stat, bool push, bool hug)
    {
        // The wall's right face is at x -2 and the hero falls close beside it from a height of 6,
        // so it meets the wall long before the floor.
        Floor();
        Block(Rect.MinMaxRect(-3f, 0f, -2f, 20f));
        var hero = SpawnHero(new Vector3(-1.6f, 6f, 0f), Model(wallHug: stat));
        if (push) Input.MoveLeft();
        else Input.MoveRight();
        // Ends on contact with the wall, or when the hero has moved clearly away from it, which is
        // how the third case gets through.
        Assert.True(StepUntil(() => hero.m_OnPlatformDetect!.m_IsWallHug || hero.transform.position.X > -1f, 30));
        Steps(25);
        Assert.Equal(hug, hero.IsWallHugging());
        if (hug)
        {
            Assert.Equal(HeroState.WallHug, hero.m_CurrentState);
            Assert.Equal("w2_wall_hug", Track0(hero));
            // Each step starts the slide again at 0.15 down; one step of gravity follows.
            float y = hero.transform.position.Y;
            Steps(25);
            Assert.Equal(0f, hero.m_RigidBody!.velocity.X);
            // At 0.15 alone, 25 steps of about 0.02 s come to 0.075; the range above that leaves
            // room for the gravity each step adds.
            Assert.InRange(y - hero.transform.position.Y, 0.05f, 0.5f);
            Assert.Equal(MoveDirect.Right, hero.m_TowardDirect); // turned away from the wall
            Assert.Equal(10f, hero.GetFriction());
        }
        else if (push)
        {
            Assert.False(hero.CheckCanMove());
            Assert.Equal(0f, hero.m_RigidBody!.velocity.X); // pressing into the wall: no sideways speed
            Assert.Equal(HeroState.Fall, hero.m_CurrentState);
        }
        else Assert.True(hero.m_RigidBody!.velocity.X > 0f); // moving away from the wall
    }

    [Fact]
    public void A_knock_back_is_capped_at_its_speed_and_ends_at_its_range()
    {
        var hero = StandingHero();
        // The state is set by hand instead of through a hit: the flag turns the rule on, and the
        // range is measured from the start point.
        hero.IS_KNOCKING_BACK = true;
        hero.m_KnockbackStart = new Vector2(hero.transform.position.X, hero.transform.position.Y);
        hero.m_RigidBody!.velocity = new Vector2(30f, 0f);
        Assert.True(hero.CheckCanMove());
        Assert.Equal(hero.m_MaxKnockbackSpeed, hero.m_RigidBody.velocity.Length(), 3);
        hero.m_RigidBody.velocity = new Vector2(5f, 0f);
        Assert.False(hero.CheckCanMove()); // slower than the cap: not moved by the step
        // 1.1 from the start is beyond the range, so the call ends the knock-back and stops the
        // sideways motion.
        hero.transform.position += new Vector3(1.1f, 0f, 0f);
        Assert.False(hero.CheckCanMove());
        Assert.False(hero.IS_KNOCKING_BACK);
        Assert.Equal(0f, hero.m_RigidBody.velocity.X);
    }

    /// <summary>
    /// The base speed is 5. In the second row the later effect takes the first one's place, so the
    /// result is 1 × (5 + 2) = 7; had both counted, it would be 1.2 × 8 = 9.6. In the last row 1 -
    /// 2 = -1 would turn the hero round, hence the cut to 0.
    /// </summary>
    public static TheoryData<(string id, float flat, float ratio)[], float> SpeedCases => new()
    {
        { [("a", 1f, 0.2f)], 1.2f * 6f },
        { [("a", 1f, 0.2f), ("a", 2f, 0f)], 7f },                      // the same id replaces
        { [("a", 1f, 0.2f), ("b", 2f, 0.3f)], 1.5f * 8f },             // different ids: (1 + Σratio)(base + Σflat)
        { [("slow", 0f, -0.5f), ("ice", -1f, -0.2f)], 0.3f * 4f },
        { [("stop", 0f, -2f)], 0f },                                  // a negative total becomes 0
    };

    [Theory]
    [MemberData(nameof(SpeedCases))]
    public void Speed_effects_stack_by_id(( string id, float flat, float ratio)[] effects, float speed)
    {
        var run = new GameObject("run").AddComponent<SceneStoryMode>();
        var hero = StandingHero(Model(moveSpeed: 5f));
        foreach (var (id, flat, ratio) in effects) hero.GetSpeedEffect(new SpeedEffectModel(id, flat, ratio, 3f));
        Assert.Equal(speed, hero.m_HeroDataCurrent!.m_MoveSpeed, 4);
        // A pending check is what later takes expired effects off again.
        Assert.True(hero.IsInvoking(nameof(HeroController.CheckSpeed)));
    }

    [Fact]
    public void A_replaced_effect_restarts_its_time_and_expired_effects_give_the_base_speed_back()
    {
        var run = new GameObject("run").AddComponent<SceneStoryMode>();
        var hero = StandingHero(Model(moveSpeed: 5f));
        hero.GetSpeedEffect(new SpeedEffectModel("slow", 0f, -0.5f, 2f));
        // The clock is moved by hand. The effect given again at 1.5 s lasts until 3.5 s, so at 3 s
        // it still halves the speed with 0.5 s left, where the first one would have ended at 2 s.
        // At 4 s it is gone.
        run.m_Timer = 1.5f;
        hero.GetSpeedEffect(new SpeedEffectModel("slow", 0f, -0.5f, 2f)); // again: 2 s from now
        run.m_Timer = 3f;
        hero.CheckSpeed();
        Assert.Equal(2.5f, hero.m_HeroDataCurrent!.m_MoveSpeed, 4);
        Assert.Equal(0.5f, hero.SpeedEffects[0].m_CurrentTime, 4);
        run.m_Timer = 4f;
        hero.CheckSpeed();
        Assert.Equal(5f, hero.m_HeroDataCurrent.m_MoveSpeed, 4);
        Assert.Empty(hero.SpeedEffects);
    }

    [Fact]
    public void Running_against_the_facing_restarts_the_run_once_as_a_run_back()
    {
        var hero = StandingHero();
        Input.MoveRight();
        Steps(5);
        Assert.Equal("w2_run", Track0(hero));
        // Sets up an aim at something 20 to the left while the hero keeps running right: facing,
        // aiming flag and target must agree before the step that picks the animation.
        hero.m_CanFlipTowardDirect = true;
        hero.m_TowardDirect = MoveDirect.Left; // as an aim at an enemy behind does
        hero.FlipAnimByTowardDirect();
        hero.m_AimController!.m_IsAiming = true;
        var behind = new GameObject("enemy").transform;
        behind.position = hero.transform.position + new Vector3(-20f, 0f, 0f);
        hero.m_AimTarget = new GameObject("aim").AddComponent<AimTargetController>();
        hero.m_AimTarget.m_Target = behind;
        Steps(1);
        var entry = hero.m_SkeletonAnim!.AnimationState.GetCurrent(0);
        Assert.Equal(("w2_runback", true), (entry!.Animation.Name, hero.m_IsMoveBack));
        Steps(10);
        // Starting an animation makes a new track entry, so finding the same object after ten
        // steps proves that it was left running.
        Assert.Same(entry, hero.m_SkeletonAnim.AnimationState.GetCurrent(0)); // not restarted on every step
        Assert.True(hero.m_RigidBody!.velocity.X > 5f);
    }

    [Fact]
    public void Dropping_through_a_platform_ignores_it_for_a_moment_and_lands_on_the_floor()
    {
        Floor();
        // Both platforms have their top at 3 and share a layer; only the piece type differs, so
        // that is what decides whether a drop is allowed.
        var platform = Block(Rect.MinMaxRect(-4f, 2.6f, 4f, 3f), PhysicsManager.Platform, "Platform", PlatformType.CanJumpDown);
        var solid = Block(Rect.MinMaxRect(6f, 2.6f, 10f, 3f), PhysicsManager.Platform, "Platform", PlatformType.Ground);
        var hero = SpawnHero(new Vector3(0f, 3.05f, 0f));
        int drops = 0;
        hero.m_OnJumpDown += () => drops++;
        Assert.True(StepUntil(() => hero.IsOnGround() && hero.m_CurrentState == HeroState.Idle));
        Assert.True(hero.m_OnPlatformDetect!.CanJumpDown());

        Input.DropPress();
        Steps(1);
        Input.DropRelease();
        Assert.Equal(1, drops);
        var col = platform.GetComponent<Collider2D>()!;
        Assert.True(Physics2D.GetIgnoreCollision(hero.m_PhysicsCollider!, col));
        // About 0.3 s after the press the platform is solid again. The hero is already below y 2
        // by then, clear of the platform's underside at 2.6.
        Steps(14);
        Assert.False(Physics2D.GetIgnoreCollision(hero.m_PhysicsCollider!, col));
        Assert.True(hero.transform.position.Y < 2f);
        Assert.True(StepUntil(() => hero.IsOnGround() && hero.m_CurrentState == HeroState.Idle));
        Assert.Equal(0f, hero.transform.position.Y, 1);

        // A platform that does not allow it: nothing happens.
        hero.transform.position = new Vector3(8f, 3.05f, 0f);
        // Right after the move the hero may still count as grounded and idle from the floor, so
        // the height is part of the condition.
        Assert.True(StepUntil(() => hero.IsOnGround() && hero.transform.position.Y > 2.5f && hero.m_CurrentState == HeroState.Idle));
        hero.DoJumpDown();
        Steps(20);
        Assert.Equal((1, 3f), (drops, MathF.Round(hero.transform.position.Y, 1)));
        Assert.False(Physics2D.GetIgnoreCollision(hero.m_PhysicsCollider!, solid.GetComponent<Collider2D>()!));
    }

    [Fact]
    public void A_crouch_squashes_the_hit_box_and_ends_back_in_idle()
    {
        var hero = StandingHero();
        hero.DoCrouchStart();
        Assert.Equal(HeroState.Crouch, hero.m_CurrentState);
        // Only the hit box is halved in height; ending the crouch must give it back its full size.
        Assert.Equal(0.5f, hero.m_HitBox!.transform.localScale.Y);
        hero.DoCrouchEnd();
        Assert.Equal(HeroState.Idle, hero.m_CurrentState);
        Assert.Equal(1f, hero.m_HitBox.transform.localScale.Y);
    }

    [Fact]
    public void Two_landings_within_half_a_second_make_one_landing_trail()
    {
        var hero = StandingHero();
        // About 0.6 s, so that a trail from the hero's own landing can't block the first one here.
        Steps(30);
        int before = SpawnedTrails();
        hero.SpawnLandingTrail();
        hero.SpawnLandingTrail();
        Steps(20);
        // About 0.4 s after the first trail this one is refused, and the refusal does not start
        // the wait again: ten steps later, about 0.6 s after the first, a trail is made.
        hero.SpawnLandingTrail();
        Assert.Equal(before + 1, SpawnedTrails());
        Steps(10);
        hero.SpawnLandingTrail();
        Assert.Equal(before + 2, SpawnedTrails());
    }

    /// <summary>
    /// Adds up plays rather than counting objects, and includes inactive ones, so an effect that is
    /// hidden or used again is still counted correctly.
    /// </summary>
    private static int SpawnedTrails()
    {
        int n = 0;
        foreach (var t in EngineObject.FindObjectsOfType<Game.RunUI.FXHeroTrail>(true)) n += t.m_Plays;
        return n;
    }
}

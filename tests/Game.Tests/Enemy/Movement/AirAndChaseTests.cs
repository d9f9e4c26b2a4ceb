/*
 * Checks the chase decision and its jumps, the flying chaser's dash, the teleporter's attack, fan
 * and search for a free square, and the timing of the charge effect and warning sign. Tests of
 * enemies write timers and cool-downs directly, so that the rule under test falls due when wanted
 * and other behaviour stays out of the way. They then either call one method and read the velocity
 * or state it leaves, or step the simulation and measure the time taken. Expected speeds and probe
 * points are worked out from gravity, jump height and run speed, so they follow changes in the
 * enemy's data.
 */
using Game.Combat;
using Game.Enemy.Movement;
using Game.Enemy.Projectiles;

namespace Game.Tests.Enemy.Movement;

/// <summary>The chaser's rules, the flying chaser, the teleporter, and the charge effect and warning sign.</summary>
public class AirAndChaseTests : MovementTestBase
{
    /// <summary>
    /// The rows bracket the fighting radius between 4 and 6 units. The offset (3, 2) is 3.6 away
    /// and counts as near; (2, 6) is 6.3 away and counts as far, though it is only 2 to the side.
    /// </summary>
    public static TheoryData<float, float, bool, bool> ChaseRules => new()
    {
        // target offset from the hit box (x, y), jumps up, runs
        { 4f, 0f, false, false },  // near and level: stands and fights
        { 6f, 0f, false, true },   // level, out of reach: runs
        { 3f, 2f, true, false },   // near and above: straight up, no run
        { 2f, 6f, true, true },    // above, out of the radius but within it horizontally: up and runs
    };

    [Theory]
    [MemberData(nameof(ChaseRules))]
    public void The_chase_step_jumps_and_runs_by_where_the_target_is(float dx, float dy, bool jumps, bool runs)
    {
        Room(-30f);
        var z = Spawn<E_ClassMoveRunChase>(EnemyNameCode.gun_2_1_2, new Vector3(0f, 0.05f, 0f));
        z.m_ZombieData.m_CoolDownATK = 100f;
        // A last jump far in the past keeps the jump cool-down from blocking the decision, even
        // when the clock is near zero.
        z.m_TimeJump = -100f;
        // Offsets are measured from the hit box and not from the transform, because the rules
        // compare heights with the hit box.
        var box = z.m_HitBox!.position;
        var target = new GameObject("target").AddComponent<ZombieTargetAttack>();
        target.transform.position = new Vector3(box.X + dx, box.Y + dy, 0f);
        z.m_TargetAttack = target;
        z.DoIdle(true);
        // The loop below takes any velocity as the sign that a decision was made, so the body has
        // to start at rest. No physics step runs in between, so gravity cannot blur the result;
        // the row that expects no move uses all 20 calls.
        z.m_RigidBody!.velocity = Vector2.Zero;
        z.TargetSearchTime = 0f;
        // one target tick (its timer is due)
        for (int i = 0; i < 20 && z.m_RigidBody.velocity == Vector2.Zero; i++) z.UpdateFindTargetAttack();
        Assert.Equal(jumps, z.m_RigidBody.velocity.Y > 1f);
        Assert.Equal(runs, MathF.Abs(z.m_RigidBody.velocity.X) > 0.1f);
    }

    [Fact]
    public void All_jumps_share_one_three_second_cool_down_and_launch_at_the_speed_that_reaches_the_jump_height()
    {
        Room(-30f);
        var z = Chaser(0f);
        // Rising to height h against gravity g needs a launch speed of sqrt(2 * g * h), here with
        // h = 5 and gravity multiplied by the body's scale.
        Assert.Equal(MathF.Sqrt(2f * 5f * Physics2D.gravity.Length() * z.GravityScale), z.m_JumpSpeed, 3);
        // These two times pin the limit: 2.9 s after the last jump is refused, and exactly 3 s is
        // allowed.
        z.m_TimeJump = Time.time - 2.9f;
        z.DoJumpUp();
        Assert.NotEqual(ZombieState.Jump, z.m_CurrentState);
        z.m_TimeJump = Time.time - 3f;
        z.DoJumpUp();
        Assert.Equal(ZombieState.Jump, z.m_CurrentState);
        Assert.Equal(z.m_JumpSpeed, z.m_RigidBody!.velocity.Y, 3);
        // The ground sensor may still touch the floor at take-off, so the upward velocity must be
        // gone too before this counts as landed.
        Assert.True(StepUntil(() => z.GroundSensor!.IsOnPlatform() && z.m_RigidBody.velocity.Y <= 0f, 200));
        // The state is reset by hand, so a Jump state after the next call could only come from a
        // new jump.
        z.m_CurrentState = ZombieState.Idle;
        z.DoJumpToward();
        Assert.NotEqual(ZombieState.Jump, z.m_CurrentState); // within 3 s of the last jump
    }

    [Fact]
    public void The_jump_across_probe_looks_one_unit_beyond_a_full_jump_and_seventy_percent_up()
    {
        Room(-30f);
        var z = Chaser(0f);
        z.SetDirectToward(MoveDirect.Right, true);
        var p = z.transform.position;
        // Rising and falling each take the jump speed divided by gravity, hence the factor 2. Run
        // speed times that flight time is the length of a full leap, and one unit is added.
        float reach = z.m_ZombieDataCurrent.m_RunSpeed * (2f * z.m_JumpSpeed / (z.GravityScale * 9.81f)) + 1f;
        var probe = z.JumpProbePoint();
        Assert.Equal(p.X + reach, probe.X, 3);
        Assert.Equal(p.Y + 0.7f * z.m_JumpHeight, probe.Y, 3);
        z.m_TimeJump = -100f;
        // The check does more than answer: when it finds ground it also starts the jump, so the
        // cool-down has to be over first.
        Assert.True(z.CheckPlatformToJump()); // the floor lies within 10 units under the probe
        Assert.Equal(ZombieState.Jump, z.m_CurrentState);
    }

    [Fact]
    public void A_flying_chaser_flies_at_its_target_shows_run_R_moving_left_and_dashes_every_five_seconds_at_18()
    {
        Room(-10f);
        var z = Spawn<E_ClassMoveFlyChase>(EnemyNameCode.fly_3_0_3, new Vector3(0f, 1.2f, 0f));
        var target = new GameObject("target").AddComponent<ZombieTargetAttack>();
        target.transform.position = new Vector3(-20f, 1.2f + 0.5f, 0f);
        z.m_TargetAttack = target;
        Steps(10);
        var v = z.m_RigidBody!.velocity;
        Assert.True(v.X < 0f);
        // The move speed is the length of the whole velocity, not its x part, as the target also
        // lies half a unit higher.
        Assert.Equal(z.GetMoveSpeed(), v.Length(), 2);
        Assert.Equal(E_ClassMoveFlyChase.ANIM_RUN_RIGHT, z.BodySkeleton!.AnimationState.GetCurrent(0)!.Animation.Name);
        // Zero starts a full wait of five seconds, and 300 steps of 0.02 s allow six. The counter
        // is back at zero when the dash begins.
        z.SpeedUpCountDown = 0f;
        Assert.True(StepUntil(() => !z.chase, 300), "a dash");
        Assert.InRange(z.SpeedUpCountDown, 0f, 0.001f);
        Assert.Equal(18f, z.m_RigidBody.velocity.Length(), 2);
        Assert.True(StepUntil(() => z.chase, 40), "the dash ends after half a second");
    }

    [Fact]
    public void A_teleporter_attacks_after_its_cool_down_fans_from_the_hero_line_and_reappears_elsewhere()
    {
        Room(-6f);
        var z = Teleporter(4f, 5f);
        z.m_ZombieData.m_CoolDownATK = 3f;
        z.attackTimeCount = 0f;
        int steps = 0;
        Assert.True(StepUntil(() => { steps++; return z.m_OnAttack; }, 400));
        // The count rises once per test of the condition, so the window of 0.1 s leaves about five
        // steps for the attack to begin after its cool-down.
        Assert.InRange(steps * Step, 3f, 3.1f);
        Assert.True(StepUntil(() => z.m_Teleports == 1, 600), "it teleports");
        Assert.False(z.m_OnAttack);
    }

    public static TheoryData<int, float> Fan => new() { { 0, 0f }, { 1, 15f }, { 2, 30f } };

    [Theory]
    [MemberData(nameof(Fan))]
    public void A_teleporters_fan_opens_counter_clockwise_from_the_line_to_the_hero(int index, float degrees)
    {
        var toHero = new Vector2(-3f, -1f);
        // Index 0 lies exactly on the line to the hero and later bullets turn to one side, unlike
        // the twin's fan, which is centred on its aim. Here the line is at about -161.6 degrees,
        // so index 1 points at -146.6.
        var d = E_ClassMoveTele.FanDirection(toHero, index, 15f);
        float a = MathF.Atan2(toHero.Y, toHero.X) + degrees * MathF.PI / 180f;
        Assert.Equal(toHero.Length(), d.Length(), 3);
        // Cosine and sine are compared in place of angles, so a whole turn between the two would
        // not matter.
        Assert.Equal(MathF.Cos(a), d.X / d.Length(), 3);
        Assert.Equal(MathF.Sin(a), d.Y / d.Length(), 3);
    }

    [Fact]
    public void In_a_room_without_a_free_square_the_search_falls_back_instead_of_keeping_the_enemy_away_for_ever()
    {
        Room(-6f);
        var z = Teleporter(4f, 5f);
        // The start square is the fallback, so it has to be blocked as well: the strips at 2 and 7
        // leave only 4.8 units of height around y = 5.
        z.m_StartPosition = new Vector2(4f, 5f);
        // ground strips closer than the square's side everywhere around the candidates
        for (float y = -3f; y < 20f; y += 5f)
            Block(Rect.MinMaxRect(-30f, y, 30f, y + 0.2f));
        z.m_ZombieData.m_CoolDownATK = 0.2f;
        var at = z.transform.position;
        Assert.True(StepUntil(() => z.m_OnTeleSequence, 300));
        // The limit allows a step for each search attempt and 400 more for the rest of the
        // sequence.
        Assert.True(StepUntil(() => z.m_Teleports == 1, E_ClassMoveTele.MAX_FREE_ATTEMPTS + 400), "it comes back");
        Assert.Equal(1, z.m_FallBacks);
        Assert.Equal(at, z.transform.position); // the start square is full too: where it was
        // A fallback must also undo the vanishing, or the enemy would stay hidden or impossible to
        // target.
        Assert.True(z.m_SkeletonHolder!.gameObject.activeSelf && z.CAN_FOCUS);
    }

    [Fact]
    public void A_teleporters_knock_back_lasts_two_steps_and_none_reaches_it_while_its_gate_shows()
    {
        Room(-6f);
        var z = Teleporter(4f, 5f);
        z.m_ZombieData.m_CoolDownATK = 100f;
        z.m_PortalGate!.StartGate();
        z.DoKnockBack(1f, Vector2.UnitX);
        Assert.False(z.IS_KNOCKING_BACK);
        // The gate is ended by hand, so the same push can be tried again at once and only the gate
        // differs.
        z.m_PortalGate.AfterEnd();
        z.DoKnockBack(1f, Vector2.UnitX);
        Assert.True(z.IS_KNOCKING_BACK);
        Steps(1);
        Assert.True(z.IS_KNOCKING_BACK);
        Steps(1);
        Assert.False(z.IS_KNOCKING_BACK);
        // The end of the push must also clear the velocity, or the enemy would drift on.
        Assert.Equal(Vector2.Zero, z.m_RigidBody!.velocity);
    }

    public static TheoryData<bool, float, float, bool> Charges => new()
    {
        // hide the trail only, trail and seed hidden at, centre stops at, seed stays
        { false, 0.95f, 1.2f, false },
        { true, 0.95f, 1.7f, true },
    };

    [Theory]
    [MemberData(nameof(Charges))]
    public void A_charge_of_one_second_hides_at_095_and_ends_at_12_or_17(bool hideTrail, float hidden, float ended, bool seedStays)
    {
        Room(-6f);
        var fx = EnemyEffectTemplates.BuildCharge(new GameObject("owner"), Vector3.Zero, 1f);
        Steps(1);
        fx.StartCharge();
        fx.SetLifeTime(1f, 1f, hideTrail);
        float t0 = Time.time;
        Assert.True(StepUntil(() => !fx.m_Trail!.gameObject.activeSelf, 100));
        // An event may show up to one step late: hiding due at 0.95 s is accepted from 0.949 to
        // 0.971 s.
        Assert.InRange(Time.time - t0, hidden - 0.001f, hidden + Step + 0.001f);
        Assert.Equal(seedStays, fx.m_Seed!.gameObject.activeSelf);
        Assert.True(StepUntil(() => !fx.m_Center!.isEmitting, 100));
        // Measured from the same start as the hiding, so 1.2 and 1.7 s are totals and not waits
        // after it.
        Assert.InRange(Time.time - t0, ended - 0.001f, ended + Step + 0.001f);
    }

    [Fact]
    public void A_warning_sign_shown_at_13_is_13_times_its_template_size()
    {
        Room(-6f);
        var sign = ObjectPool.Spawn(Resources.Load<GameObject>(Game.Core.Assets.GamePrefabManager.PATH_WARNING_SINGLE)!, Vector3.Zero).GetComponent<WarningSingle>()!;
        // The template's scale is read before Show changes the sign, and the factor multiplies it:
        // a width of 0.5 would become 0.65.
        var first = sign.m_FirstScale;
        sign.Show(1.3f, false, 3f);
        Assert.Equal(first.X * 1.3f, sign.transform.localScale.X, 4);
        Assert.Equal(first.Y * 1.3f, sign.transform.localScale.Y, 4);
        Assert.True(StepUntil(() => !ObjectPool.IsSpawned(sign.gameObject), 200), "back in its pool after 3 s");
    }
}

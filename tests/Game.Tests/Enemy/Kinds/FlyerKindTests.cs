/*
 * Checks how the flying kinds move, rest, get hurt and die, by stepping the simulation and reading
 * position, velocity and state. Flyer brings a body through its appearance and turns off its
 * damage box and its attacks, so what remains is its movement. The bomber tests then watch
 * IS_ATTACKING and m_CurStep from step to step to rebuild its patrol. The one that chooses the
 * spawn side does its own spawning, because the side must be set before DoAppear.
 */
using Game.Combat;
using Game.Enemy.Kinds.Flyers;
using Game.Enemy.Projectiles;
using Game.Hero;

namespace Game.Tests.Enemy.Kinds;

/// <summary>The flyer family: the flight at a detected target, the rest-and-move timer, the bat's vanishing death and
/// the bomber's step patrol.</summary>
public class FlyerKindTests : KindTestBase
{
    /// <summary>
    /// Spawns the body not yet appeared, starts the appearance and waits up to 4 s for it to end,
    /// since the tests need it finished and alive. The cooldown is raised in both data copies so no
    /// attack interrupts the flight.
    /// </summary>
    private T Flyer<T>(EnemyNameCode code, float x, float y = 3f, float scaleSpeed = 1f) where T : ZombieController
    {
        var z = Spawn(code, new Vector3(x, y, 0f), scaleSpeed: scaleSpeed, appeared: false);
        z.DoAppear(0f);
        Assert.True(StepUntil(() => z.IsAppearFinished && z.IS_ALIVE, 200), "the flyer appears");
        z.m_ZombieDamBox?.DisableDamBox();
        z.m_ZombieData.m_CoolDownATK = z.m_ZombieDataCurrent.m_CoolDownATK = 1000f;
        return Assert.IsAssignableFrom<T>(z);
    }

    /// <summary>
    /// Ignores depth, so a difference in z between the two bodies does not count as distance.
    /// </summary>
    private static float DistanceToHero(ZombieController z, HeroController hero) =>
        Vector2.Distance(new Vector2(z.transform.position.X, z.transform.position.Y), new Vector2(hero.transform.position.X, hero.transform.position.Y));

    /// <summary>
    /// The flyer starts about 10 units from the hero, well inside a range of 100 and well outside
    /// one of 4.
    /// </summary>
    [Theory]
    [InlineData(100f, true)]
    [InlineData(4f, false)]
    public void A_flyer_flies_at_its_target_at_its_run_speed_while_the_target_is_within_its_detection_range(float rangeDetect, bool flies)
    {
        AddHero(0f);
        Hero.IS_IMMORTAL = Hero.CAN_NOT_DIE = true;
        var z = Flyer<Z_Flyer>(EnemyNameCode.Z_Flyer, 10f);
        z.m_ZombieData.m_RangeDetect = rangeDetect;
        float before = DistanceToHero(z, Hero);
        Steps(25);
        float after = DistanceToHero(z, Hero);
        if (flies)
        {
            // Half a second at full speed would cover 0.5 × speed; asking for half of that leaves
            // room for getting under way. At a run speed of 4 it must come more than 1 unit
            // closer.
            Assert.True(before - after > 0.5f * 0.5f * z.m_ZombieData.m_RunSpeed, $"closer: {before} → {after}");
            Assert.Equal(z.m_ZombieData.m_RunSpeed, z.m_RigidBody!.velocity.Length(), 2);
            Assert.Equal(ZombieState.Run, z.m_CurrentState);
        }
        else Assert.Equal(before, after, 2);
    }

    [Theory]
    [InlineData(EnemyNameCode.Z_Flyer)]
    [InlineData(EnemyNameCode.EnemyFlyChase)]
    [InlineData(EnemyNameCode.Z_Bat)]
    [InlineData(EnemyNameCode.Z_TransDeath)]
    public void The_heros_bullets_hit_a_flyer_once_it_has_appeared(EnemyNameCode code)
    {
        AddHero(0f, shoot: true);
        Hero.IS_IMMORTAL = Hero.CAN_NOT_DIE = true;
        var z = Flyer<ZombieController>(code, 7f, 2f);
        float before = HP(z);
        // Death counts as a hit too, so the test does not depend on how health reads once the body
        // is dead.
        Assert.True(StepUntil(() => HP(z) < before || !z.IS_ALIVE, 250), "the hero's fire hurts the flyer");
    }

    [Fact]
    public void A_resting_chaser_runs_no_tick_and_is_set_idle_once_as_its_move_phase_ends()
    {
        AddHero(0f);
        Hero.IS_IMMORTAL = Hero.CAN_NOT_DIE = true;
        var z = Flyer<EnemyFlyChase>(EnemyNameCode.EnemyFlyChase, 10f);
        Assert.Equal(EnemyFlyChase.State.Stable, z.m_CurState);
        // The rest length has a random part, so only its range can be checked: from m_TimeStable
        // up to REST_JITTER more.
        Assert.InRange(z.m_TimePeriod, z.m_TimeStable, z.m_TimeStable + EnemyFlyChase.REST_JITTER);
        // Resting: it stays where it is.
        var at = z.transform.position;
        for (int i = 0; i < 100 && z.m_CurState == EnemyFlyChase.State.Stable; i++)
        {
            Steps(1);
            // The state is read again because the step just taken may have ended the rest, after
            // which moving is allowed.
            if (z.m_CurState == EnemyFlyChase.State.Stable) Assert.Equal(at, z.transform.position);
        }
        Assert.True(StepUntil(() => z.m_CurState == EnemyFlyChase.State.Move, 100), "a move phase");
        Assert.True(StepUntil(() => z.m_CurrentState == ZombieState.Run, 30), "it flies while moving");
        Assert.True(StepUntil(() => z.m_CurState == EnemyFlyChase.State.Stable, 100), "the move phase ends");
        // Read on the very step that ends the move phase; as a resting chaser runs no tick, a
        // velocity left over here would carry it on.
        Assert.Equal(ZombieState.Idle, z.m_CurrentState);
        Assert.Equal(Vector2.Zero, z.m_RigidBody!.velocity);
    }

    /// <summary>
    /// The same death call is used for both kinds, with its animation asked for, so the difference
    /// comes from the kind itself.
    /// </summary>
    [Theory]
    [InlineData(EnemyNameCode.Z_Bat, false)]
    [InlineData(EnemyNameCode.EnemyFlyChase, true)]
    public void A_dying_bat_vanishes_at_once_other_flyers_keep_their_death_display(EnemyNameCode code, bool bodyStays)
    {
        AddHero(-20f);
        var z = Flyer<ZombieController>(code, 10f);
        z.DoDie(1e6f, DamType.Bullet, true); // a death with its animation: the base keeps the body for it
        Assert.Equal(ZombieState.Die, z.m_CurrentState);
        Assert.Equal(bodyStays, z.m_SkeletonHolder!.gameObject.activeSelf);
    }

    // ---- the bomber --------------------------------------------------------------------------------

    [Theory]
    [InlineData(3f, 5f / 3f)]
    [InlineData(6f, 5f / 6f)]
    [InlineData(0f, 1f)]
    public void A_bomber_glides_each_5_unit_step_in_5_over_its_speed_seconds_or_1_s_at_speed_0(float rowSpeed, float duration)
    {
        AddHero(0f);
        Hero.IS_IMMORTAL = Hero.CAN_NOT_DIE = true;
        // The row is shared data, so the changed speed must be in place before the spawn that
        // reads it and be put back even if the spawn fails, or other tests would see it.
        var row = Game.Data.DBHelper.GetDBEnemyByNameCode(nameof(EnemyNameCode.Z_TransDeath))!;
        float saved = row.move_speed;
        row.move_speed = rowSpeed;
        Z_TransDeath z;
        try
        {
            z = Flyer<Z_TransDeath>(EnemyNameCode.Z_TransDeath, 6f, 4f);
        }
        finally
        {
            row.move_speed = saved;
        }
        // 5 units at speed 3 take 1.667 s and at speed 6 take 0.833 s; speed 0 would divide by
        // zero, so a fixed 1 s is expected.
        Assert.Equal(duration, z.m_DurationMove, 4);
        Assert.True(StepUntil(() => z.IS_ATTACKING, 50), "the patrol starts");
        float x0 = z.m_SpawnPos.X, start = Time.time;
        Assert.True(StepUntil(() => MathF.Abs(z.transform.position.X - (x0 + 5f)) < 1e-3f, 200), "the first step reaches 5 units");
        // Start and arrival are both noticed only at step boundaries, hence one step of tolerance
        // either way.
        Assert.InRange(Time.time - start, duration - Step - 1e-3f, duration + Step + 1e-3f);
    }

    [Theory]
    [InlineData(MoveDirect.Right)]
    [InlineData(MoveDirect.Left)]
    public void A_bomber_patrols_out_15_units_on_the_side_it_faced_at_spawn_and_back_bombing_after_each_step(MoveDirect side)
    {
        AddHero(0f);
        Hero.IS_IMMORTAL = Hero.CAN_NOT_DIE = true;
        // Flyer is not used, because it would run DoAppear before the side could be set.
        var z = Spawn(EnemyNameCode.Z_TransDeath, new Vector3(6f, 4f, 0f), appeared: false);
        var bomber = Assert.IsType<Z_TransDeath>(z);
        bomber.m_SpawnedDirect = side;
        z.DoAppear(0f);
        Assert.True(StepUntil(() => z.IsAppearFinished && z.IS_ALIVE, 200), "the bomber appears");
        z.m_ZombieDamBox?.DisableDamBox();
        float x0 = bomber.m_SpawnPos.X, y0 = z.transform.position.Y;
        int dir = side == MoveDirect.Left ? -1 : 1;
        var stops = new List<int>();
        var bombs = new HashSet<(ZombieBomb, float)>();
        bool facedTravel = true;
        float lastX = z.transform.position.X;
        bool wasAttacking = false;
        for (int i = 0; i < 1500 && stops.Count < 7; i++)
        {
            Steps(1);
            float x = z.transform.position.X;
            // Moves under 0.0001 are skipped, so hovering between glides is not judged as travel
            // in some direction.
            if (MathF.Abs(x - lastX) > 1e-4f && (int)z.Facing != MathF.Sign(x - lastX)) facedTravel = false;
            lastX = x;
            Assert.Equal(y0, z.transform.position.Y, 3);
            // A stop is the step on which IS_ATTACKING falls from true to false; the step number
            // is noted at that moment.
            if (wasAttacking && !bomber.IS_ATTACKING) stops.Add(bomber.m_CurStep);
            wasAttacking = bomber.IS_ATTACKING;
            foreach (var b in EngineObject.FindObjectsOfType<ZombieBomb>())
                if (b.isActiveAndEnabled && b.IS_ALIVE) bombs.Add((b, b.TimeSinceDrop == 0f ? Time.time : -1f));
            // Multiplying by dir measures both sides as outward distance: patrolling left, x0 - 15
            // gives 15 as well.
            Assert.InRange((x - x0) * dir, -1e-3f, 15f + 1e-3f);
        }
        // Three 5-unit steps out reach 15, three lead back to 0, and the seventh stop shows that
        // the patrol begins again.
        Assert.Equal([1, 2, 3, 2, 1, 0, 1], stops);
        Assert.True(facedTravel, "it faces its direction of travel on every step");
        // Only entries caught at the moment of the drop carry a positive time; pairing bomb and
        // time lets a reused bomb count again.
        Assert.True(bombs.Count(b => b.Item2 > 0f) >= 7, "bombs after every step");
    }

    [Fact]
    public void A_second_activation_starts_no_second_patrol()
    {
        AddHero(0f);
        Hero.IS_IMMORTAL = Hero.CAN_NOT_DIE = true;
        var z = Flyer<Z_TransDeath>(EnemyNameCode.Z_TransDeath, 6f, 4f);
        Steps(3);
        // One further activation comes before the patrol is seen running and another ten steps
        // later; neither may add a loop.
        z.DoActive();
        Steps(10);
        z.DoActive();
        Assert.True(StepUntil(() => z.IS_ATTACKING, 50), "the patrol runs");
        var steps = new List<int> { z.m_CurStep };
        for (int i = 0; i < 600; i++)
        {
            Steps(1);
            // Notes changes only, so the list is the sequence of step numbers, starting with the
            // one already under way.
            if (steps[^1] != z.m_CurStep) steps.Add(z.m_CurStep);
        }
        // One loop: one step at a time, each after a glide and 1.5 s of bombing (about 3.4 s a step at speed 3).
        Assert.Equal([1, 2, 3, 2], steps.Take(4));
        // Twelve seconds at about 3.4 s a step allow four entries. The upper bound is needed
        // because Take(4) would overlook extra ones from a second loop.
        Assert.InRange(steps.Count, 3, 4);
    }

    [Fact]
    public void A_dead_bomber_stops_gliding_and_drops_nothing_more()
    {
        AddHero(0f);
        Hero.IS_IMMORTAL = Hero.CAN_NOT_DIE = true;
        var z = Flyer<Z_TransDeath>(EnemyNameCode.Z_TransDeath, 6f, 4f);
        // More than 1 unit into a 5-unit glide, so the kill lands while the movement is still
        // running.
        Assert.True(StepUntil(() => z.IS_ATTACKING && MathF.Abs(z.transform.position.X - z.m_SpawnPos.X) > 1f, 100), "mid-glide");
        Assert.True(Hit(z, Bullet(1e6f)));
        var at = z.transform.position;
        // Four seconds outlast a whole glide with its bombing, so a patrol that survived the death
        // would move the body or leave a live bomb.
        Steps(200);
        Assert.Equal(at.X, z.transform.position.X, 3);
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<ZombieBomb>(), b => b.isActiveAndEnabled && b.IS_ALIVE);
    }
}

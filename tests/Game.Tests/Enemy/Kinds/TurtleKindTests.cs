/*
 * Drives turtles and the turtlrex step by step against a target hero and checks their attack
 * timing, speeds, animations and damage. A test first builds the floor, camera and hero with
 * `Stage`, then lets `Kind` spawn the enemy and wait for it to land; `Rex` joins the two for the
 * turtlrex. Tests then overwrite cool-downs, run speeds or the skill index, so that one behaviour
 * is due at a known time and others stay out of the way. Durations are measured by counting steps
 * and multiplying by `Step`, or by `Watch`, which notes when a flag changes.
 */
using Game.Art.Rigs.Enemies;
using Game.Combat;
using Game.Enemy.Kinds.Turtles;
using Game.Enemy.Projectiles;

namespace Game.Tests.Enemy.Kinds;

/// <summary>The turtles: the dive only for special move Dive, its cool-down, the spin's speed and length, the impact
/// turtle's wall blast; the turtlrex: its skill cycle, its charge, its doubled cool-down, and attacks that
/// always end (past the cycle, out of fire range), bullets started by the firing record, the cycle reset on reuse.</summary>
public class TurtleKindTests : KindTestBase
{
    /// <summary>
    /// Must run before `Kind`, which waits for the enemy to stand on this floor.
    /// </summary>
    private TargetHero Stage(float heroX, bool slippery = false)
    {
        var floor = Rooms.Floor(-40f, 40f);
        // On a floor without friction a body keeps exactly the speed its kind gives it.
        if (slippery) floor.GetComponent<Collider2D>()!.sharedMaterial = new PhysicsMaterial2D("Ice") { friction = 0f };
        Rooms.Camera(0f, 4f, 90f, 40f);
        return AddTargetHero(heroX);
    }

    /// <summary>
    /// The wait for the ground uses up steps, so timers may already have advanced on return; tests
    /// that need exact timing set them afterwards.
    /// </summary>
    private T Kind<T>(EnemyNameCode code, float x) where T : ZombieController
    {
        var z = Assert.IsAssignableFrom<T>(AppearKind(code, new Vector3(x, 0.05f, 0f)));
        Assert.True(StepUntil(() => z.GroundSensor!.IsOnPlatform(), 100), "the turtle stands on the floor");
        return z;
    }

    /// <summary>Steps <paramref name="seconds"/> and records the times at which the attack flag rose and fell.</summary>
    private static (List<float> starts, List<float> ends) Watch(ZombieController z, float seconds, Func<bool>? attacking = null)
    {
        var isOn = attacking ?? (() => z.IsAttacking);
        var starts = new List<float>();
        var ends = new List<float>();
        // Seeded with the current state: an attack already running at the call adds an end but no
        // start, and the two lists then no longer pair up by index.
        bool was = isOn();
        float t0 = Time.time;
        // Rounded before the cast, because a quotient a hair under a whole number would otherwise
        // lose a step.
        for (int i = 0; i < (int)MathF.Round(seconds / Step); i++)
        {
            Steps(1);
            bool now = isOn();
            if (now && !was) starts.Add(Time.time - t0);
            if (!now && was) ends.Add(Time.time - t0);
            was = now;
        }
        return (starts, ends);
    }

    // ---- turtles ------------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(ZombieModel.EnemyMoveType.Dive, true)]
    [InlineData(ZombieModel.EnemyMoveType.Jump, false)]
    [InlineData(ZombieModel.EnemyMoveType.Stable, false)]
    [InlineData(ZombieModel.EnemyMoveType.RunPatrol, false)]
    public void Only_a_turtle_whose_special_move_is_Dive_ever_spins(ZombieModel.EnemyMoveType special, bool spins)
    {
        Stage(-20f);
        var t = Kind<E_ClassTurtle>(EnemyNameCode.turtle_1_0_0, 6f);
        t.m_ZombieData.m_SpecialMove = special;
        // Both flags are gathered over the whole run, so a single step of attack or spin is enough
        // to fail the three kinds of move that must not dive.
        bool attacked = false, dived = false;
        for (int i = 0; i < 400; i++)
        {
            Steps(1);
            attacked |= t.IsAttacking;
            dived |= t.m_OnDive;
        }
        Assert.Equal(spins, attacked);
        Assert.Equal(spins, dived);
        Assert.True(t.IS_ALIVE);
    }

    [Fact]
    public void The_first_dive_comes_after_the_cool_down_and_the_next_one_after_the_cool_down_and_a_second_of_patrol()
    {
        Stage(-20f);
        var t = Kind<E_ClassTurtle>(EnemyNameCode.turtle_1_0_0, 10f);
        t.m_ZombieData.m_SpecialMoveCoolDown = 1000f; // no hops: only the dive's timer counts
        t.m_ZombieData.m_CoolDownATK = 2f;
        // Clears the time counted while the turtle was landing, so the first dive is measured from
        // zero.
        t.m_AttactCountDown = 0f;
        var (starts, ends) = Watch(t, 12f);
        Assert.True(starts.Count >= 2, $"two dives in 12 s, saw {starts.Count}");
        Assert.InRange(starts[0], 2f - 0.05f, 2f + 0.1f);
        // Measured from the end of the first dive to the start of the second: 2 s of cool-down
        // plus 1 s of patrol gives 3 s.
        Assert.InRange(starts[1] - ends[0], 3f - 0.05f, 3f + 0.1f);
    }

    /// <summary>
    /// Kind, expected spin speed and expected spin time; the speeds hold for the run speed of 2
    /// that the test sets.
    /// </summary>
    public static TheoryData<EnemyNameCode, float, float> SpinCases() => new()
    {
        { EnemyNameCode.turtle_1_0_0, 5f, 1.5f },
        { EnemyNameCode.turtle_3_0_0, 10f, 2f },
    };

    [Theory]
    [MemberData(nameof(SpinCases))]
    public void The_spin_runs_at_its_buffed_speed_toward_where_the_hero_stood_for_its_chase_time(EnemyNameCode code, float speed, float time)
    {
        // The hero starts far to the left of the turtle at 12, so the spin must go left, and the
        // floor has no friction to slow it.
        var hero = Stage(-35f, slippery: true);
        var t = Kind<E_ClassTurtle>(code, 12f);
        t.m_ZombieData.m_SpecialMoveCoolDown = 1000f;
        // The run speed is set in both data objects, so the expected speed does not depend on
        // which of them is read.
        t.m_ZombieData.m_RunSpeed = t.m_ZombieDataCurrent.m_RunSpeed = 2f;
        t.m_AttactCountDown = t.m_ZombieData.m_CoolDownATK; // due at the next step
        Assert.True(StepUntil(() => t.m_OnDive, 150), "the spin starts");
        // The hero walks round behind the turtle: the spin keeps the direction it took at the start.
        hero.transform.position = new Vector3(30f, hero.transform.position.Y, 0f);
        var velocities = new List<float>();
        int steps = 0;
        while (t.m_OnDive && steps < 200)
        {
            Steps(1);
            steps++;
            // The step that ends the spin is counted in its length but gives no speed sample, as
            // the turtle may already have changed speed.
            if (t.m_OnDive) velocities.Add(t.GetComponent<Rigidbody2D>()!.velocity.X);
        }
        // The sign stays negative although the hero now stands at 30, to the right.
        Assert.All(velocities, v => Assert.Equal(-speed, v, 3));
        Assert.InRange(steps * Step, time - 0.03f, time + 0.05f);
    }

    /// <summary>
    /// The wall's near face at 14 lies between the turtle at 11 and the hero at 20, so the spin
    /// runs into it. The half second is counted from the start of the spin, not from the contact;
    /// without a wall this kind spins for 2 s.
    /// </summary>
    [Fact]
    public void A_wall_ends_the_impact_spin_after_half_a_second_with_one_blast_for_the_contact()
    {
        Stage(20f);
        Rooms.Wall(14f, 15f, 0f, 6f);
        var t = Kind<E_ClassImpactTurtle>(EnemyNameCode.turtle_3_0_0, 11f);
        t.m_ZombieData.m_SpecialMoveCoolDown = 1000f;
        t.m_ZombieData.m_RunSpeed = t.m_ZombieDataCurrent.m_RunSpeed = 2f;
        t.m_AttactCountDown = t.m_ZombieData.m_CoolDownATK;
        Assert.True(StepUntil(() => t.m_OnDive, 150), "the spin starts");
        int steps = 0;
        while (t.m_OnDive && steps < 200)
        {
            Steps(1);
            steps++;
        }
        Assert.InRange(steps * Step, 0.5f - 0.03f, 0.5f + 0.05f);
        // Exactly one blast, even though the turtle can stay against the wall for many steps
        // before the spin ends.
        Assert.Equal(1, t.m_BlastCount);
        Assert.True(t.m_AOEDamFX!.gameObject.activeSelf, "the blast went off");
        // The limit is back for the next spin.
        Assert.Equal(t.m_DefaultChaseTime, t.m_ChaseTime);
    }

    // ---- turtlrex -----------------------------------------------------------------------------------------------

    private E_ClassTurtlrex Rex(float x = 6f, float heroX = -6f)
    {
        // By default the hero stands 12 units to the left, so shots and charges are expected
        // toward negative x.
        Stage(heroX);
        return Kind<E_ClassTurtlrex>(EnemyNameCode.turtlrex, x);
    }

    [Fact]
    public void The_turtlrex_cycles_main_gun_earth_bend_second_weapon_and_ends_each_attack()
    {
        var r = Rex();
        // An entry is added when the attack flag rises, with a blank animation that the following
        // lines fill in once an attack animation is seen.
        var seen = new List<(int index, string anim, string? gun)>();
        bool was = r.IsAttacking;
        for (int i = 0; i < 1500 && seen.Count < 5; i++)
        {
            Steps(1);
            if (r.IsAttacking && !was) seen.Add((r.AttackSkillIndex, "", r.customeConfig?.m_NameCode));
            if (r.IsAttacking && seen.Count > 0)
            {
                // The attack track is asked first; when it plays nothing, the animation of the
                // default track is taken, so attacks played there are found too.
                string a = Playing(r, ZombieController.TRACK_ATTACK) is { Length: > 0 } attack ? attack : Playing(r);
                // The `or` patterns bind tighter than `&&`, so the blank check applies to all
                // three names and the first one seen is kept.
                if (a is "attack_1" or "attack_2" or "earthshaker" && seen[^1].anim == "") seen[^1] = seen[^1] with { anim = a };
            }
            was = r.IsAttacking;
        }
        Assert.True(seen.Count >= 4, $"four attacks, saw {seen.Count}");
        Assert.Equal((0, "attack_1", "e_turtlrex_1"), seen[0]);
        // The gun recorded during the earth bend is not compared, only its index and animation.
        Assert.Equal(1, seen[1].index);
        Assert.Equal("earthshaker", seen[1].anim);
        Assert.Equal((2, "attack_2", "e_turtlrex_2"), seen[2]);
        Assert.Equal((0, "attack_1", "e_turtlrex_1"), seen[3]);
    }

    [Fact]
    public void The_charge_runs_at_125_then_18_units_a_second_for_its_time_toward_the_hero()
    {
        // The hero is 40 units away, while 1.5 s at 18 units a second covers about 27, so the
        // charge ends by its time and not by reaching him.
        var r = Rex(x: 10f, heroX: -30f);
        r.m_ZombieData.m_RunSpeed = r.m_ZombieDataCurrent.m_RunSpeed = 2f;
        // A cool-down of 1000 s keeps the timer from starting an attack of its own; the one under
        // test is started by hand.
        r.m_DefaultCountDown = r.m_ZombieData.m_CoolDownATK = 1000f;
        r.AttackSkillIndex = 0; // the next skill is the earth bend
        r.DoAttack();
        Assert.Equal(1, r.AttackSkillIndex);
        Assert.True(StepUntil(() => r.m_ChargeDirect != 0f, 200), "the charge starts");
        var body = r.GetComponent<Rigidbody2D>()!;
        // The first sample is taken on the step where the charge begins, which has the lower speed
        // of 12.5; later samples must show 18.
        var speeds = new List<float> { body.velocity.X };
        int steps = 0;
        while (r.m_ChargeDirect != 0f && steps < 200)
        {
            Steps(1);
            steps++;
            if (r.m_ChargeDirect != 0f) speeds.Add(body.velocity.X);
        }
        Assert.Equal(-12.5f, speeds[0], 3);
        Assert.All(speeds.Skip(1), v => Assert.Equal(-18f, v, 3));
        Assert.InRange(steps * Step, 1.5f, 1.5f + 0.07f);
        Assert.True(StepUntil(() => !r.IsAttacking, 100), "the earth bend ends");
    }

    [Fact]
    public void At_cool_down_2_the_first_attack_comes_after_about_a_second_as_both_timers_run()
    {
        var r = Rex();
        r.m_DefaultCountDown = r.m_ZombieData.m_CoolDownATK = 2f;
        // Drops what the timer gathered during landing. With a cool-down of 2 s the attack is then
        // due after 1 s, accepted between 0.95 and 1.05.
        r.AttackTimer = 0f;
        var (starts, _) = Watch(r, 2.5f);
        Assert.NotEmpty(starts);
        Assert.InRange(starts[0], 1f - 0.05f, 1f + 0.05f);
    }

    [Fact]
    public void The_earth_bend_blasts_a_hero_in_reach_with_the_melee_damage()
    {
        var r = Rex(x: 2f, heroX: 0f);
        var hero = (TargetHero)Hero;
        r.m_DefaultCountDown = r.m_ZombieData.m_CoolDownATK = 1000f;
        r.AttackSkillIndex = 0;
        r.DoAttack();
        // The stamp's animation event is raised by hand, so the test does not wait for the
        // animation to reach it; the steps below give the blast time to hit.
        Assert.True(RaiseEvent(r, TurtleRigs.EventEarthShaker), "the stamp lands");
        Steps(10);
        Assert.Contains(hero.Hits, h => h.dam.m_DamTypeByRange == DamTypeByRange.AOE && h.dam.m_Dam == r.m_ZombieData.m_DamMelee);
    }

    /// <summary>
    /// Reason for the message, total number of skills and fire range.
    /// </summary>
    public static TheoryData<string, int, float> StuckCases() => new()
    {
        { "a skill count past the cycle", 5, 0f },
        { "no skill count", 0, 0f },
        { "the hero beyond the fire range", 3, 4f },
    };

    [Theory]
    [MemberData(nameof(StuckCases))]
    public void Every_attack_ends_even_when_its_skill_starts_nothing(string why, int skills, float fireRange)
    {
        var r = Rex(x: 10f, heroX: -10f);
        r.TotalAttackSkill = skills;
        r.m_FireRange = fireRange;
        // With 3 skills the index goes from -1 to 0, the main gun, but the hero is 20 units away
        // and the range is 4. With 5 skills it goes from 3 to 4, and with none from 4 to 5.
        r.AttackSkillIndex = skills switch { 3 => -1, 5 => 3, _ => 4 }; // the next index, 4 or 5, is no skill
        r.m_DefaultCountDown = r.m_ZombieData.m_CoolDownATK = 1000f;
        r.DoAttack();
        Assert.True(StepUntil(() => !r.IsAttacking, 50), $"{why}: the attack ends");
        // Ending the attack must also give movement back, or the turtlrex would stay rooted.
        Assert.True(r.CanMove, why);
    }

    public static TheoryData<FireType, bool> FireTypeCases() => new()
    {
        { FireType.AimShot, true },
        { FireType.RoundShot, false },
    };

    /// <summary>
    /// Both main gun types expect the same flight, since the bullet must follow the record that
    /// fires it.
    /// </summary>
    [Theory]
    [MemberData(nameof(FireTypeCases))]
    public void A_bullet_is_started_by_the_record_that_fires_it_whatever_the_main_gun(FireType mainGun, bool _)
    {
        var r = Rex();
        r.CurrentGun!.m_FireType = mainGun;
        r.AOEShot();
        var from = new Vector2(r.transform.position.X, 1.5f);
        // Taken after `AOEShot`, so bullets already active by then are left out. Inactive ones are
        // left out too, so a bullet object that is switched on again counts as new.
        var before = EngineObject.FindObjectsOfType<E_BulletController>().Where(b => b.isActiveAndEnabled).ToHashSet();
        r.SpawnBullet(from, new Vector3(from.X - 5f, from.Y, 0f));
        var fresh = EngineObject.FindObjectsOfType<E_BulletController>().Where(b => b.isActiveAndEnabled && !before.Contains(b)).ToList();
        var bullet = Assert.Single(fresh);
        Steps(10);
        // The target lies 5 units to the left; more than half a unit in ten steps shows that the
        // bullet is really moving.
        Assert.True(bullet.transform.position.X < from.X - 0.5f, "the bullet flew off toward its target");
        r.OnAttackFinish();
    }

    [Fact]
    public void A_reused_turtlrex_starts_its_cycle_over_with_the_main_gun()
    {
        var r = Rex();
        // Leaves the state as in the middle of a cycle. After the reset the index is -1, so the
        // next attack advances to 0, the main gun.
        r.AttackSkillIndex = 1;
        r.ExtraCode = "_2";
        r.ResetData();
        Assert.Equal(-1, r.AttackSkillIndex);
        Assert.Equal("_1", r.ExtraCode);
        Assert.True(r.customeConfigExist);
    }

    [Fact]
    public void The_turtlrex_faces_the_hero_and_walks_backward_when_it_walks_away_from_him()
    {
        var r = Rex(x: 6f, heroX: -6f);
        r.m_DefaultCountDown = r.m_ZombieData.m_CoolDownATK = 1000f;
        // The hero is on the left and the walk goes right, so facing and movement must disagree: a
        // scale of -1 faces left while `run_back` plays.
        r.MovingDirection = MoveDirect.Right;
        r.SetDirectToward(MoveDirect.Right, true);
        Steps(3);
        Assert.Equal(-1f, r.m_SkeletonHolder!.localScale.X);
        Assert.True(r.m_AnimBack);
        Assert.Equal("run_back", Playing(r));
        // The general names are mapped to the turtlrex's own animations: walk becomes `run`,
        // attack takes the main gun's `_1` ending, and idle stays as it is.
        Assert.Equal("run", r.GetAnimByGunType("walk"));
        Assert.Equal("attack_1", r.GetAnimByGunType("attack"));
        Assert.Equal("idle", r.GetAnimByGunType("idle"));
    }
}

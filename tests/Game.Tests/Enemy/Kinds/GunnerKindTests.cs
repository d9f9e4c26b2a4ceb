/*
 * Tests the gunner family on a floor with a hero as target, stepping time by 0.02 s. The Gunner
 * helper lets an enemy land and sets its cool-down to 1000 s, so a test either fires by calling
 * the attack itself or lowers the value to watch the enemy's own rhythm. Shots and flashes are
 * found by searching the scene after each step and comparing with what was seen before. The
 * shielder tests drive its open and close calls by hand, cancelling the scheduled ones, and then
 * one test lets the whole cycle run by itself.
 */
using Game.Combat;
using Game.Enemy.Kinds.Gunners;
using Game.Enemy.Projectiles;

namespace Game.Tests.Enemy.Kinds;

/// <summary>The gunner family: the burst, the ground-only attack, the turret's fixed gun, the shielder's cycle and shield.</summary>
public class GunnerKindTests : KindTestBase
{
    /// <summary>
    /// Waits for the landing because these enemies attack only while standing on the ground;
    /// without it an early attack call would do nothing.
    /// </summary>
    private T Gunner<T>(EnemyNameCode code, float x = 6f) where T : Z_Gunner
    {
        var z = Assert.IsAssignableFrom<T>(AppearKind(code, new Vector3(x, 0.05f, 0f)));
        z.m_ZombieData.m_CoolDownATK = z.m_ZombieDataCurrent.m_CoolDownATK = 1000f; // only the test fires
        Assert.True(StepUntil(() => z.GroundSensor!.IsOnPlatform(), 100), "the gunner stands on the floor");
        return z;
    }

    /// <summary>
    /// A spent bullet can still exist in the scene, so both its active state and its life flag are
    /// asked.
    /// </summary>
    private static List<Z_GunnerBullet> LiveBullets() =>
        EngineObject.FindObjectsOfType<Z_GunnerBullet>().Where(b => b.isActiveAndEnabled && b.IS_ALIVE).ToList();

    private static int LiveFlashes() => EngineObject.FindObjectsOfType<Z_GunFireEffect>().Count(f => f.isActiveAndEnabled);

    /// <summary>
    /// Looks at the scene once a step and notes when each new bullet, and the first new flash, is
    /// seen.
    /// </summary>
    [Fact]
    public void A_burst_of_three_leaves_at_0_005_and_01_s_along_the_direction_taken_at_the_event_and_flashes_once_at_015_s()
    {
        AddHero(0f);
        var z = Gunner<Z_Gunner>(EnemyNameCode.Z_Gunner);
        Assert.Equal(3, z.m_BulletsPerShot);
        Assert.Equal(0.05f, z.m_DeltaTimeBullet);
        Steps(10);
        // Flashes that are already alive are counted first, so only a new one sets the time.
        int flashesBefore = LiveFlashes();
        var seen = new HashSet<Z_GunnerBullet>();
        var spawnTimes = new List<float>();
        float flashAt = -1f;
        float t0 = Time.time;
        z.OnFire();
        // The scene is read before each step, so a bullet fired inside OnFire itself is seen at
        // time 0.
        for (int i = 0; i < 20; i++)
        {
            foreach (var b in LiveBullets())
                if (seen.Add(b)) spawnTimes.Add(Time.time - t0);
            if (flashAt < 0f && LiveFlashes() > flashesBefore) flashAt = Time.time - t0;
            if (i == 2) Hero.transform.position += new Vector3(0f, 4f, 0f); // the aim moves mid-burst; the burst does not
            Steps(1);
        }
        Assert.True(spawnTimes.Count == 3, string.Join(", ", spawnTimes));
        float[] expected = [0f, 0.05f, 0.1f];
        // A shot can only show on a whole step, so up to one step of delay is allowed: the one due
        // at 0.05 s is seen at 0.06 s. The extra 0.001 covers rounding.
        for (int i = 0; i < 3; i++) Assert.InRange(spawnTimes[i], expected[i] - 0.001f, expected[i] + Step + 0.001f);
        Assert.InRange(flashAt, 0.15f - 0.001f, 0.15f + Step + 0.001f);
        // Compared with the first bullet's direction. The hero moves at 0.04 s, before the second
        // shot, so aiming anew for each shot would turn the later two.
        var directions = seen.Select(b => b.m_MoveDirect).ToList();
        foreach (var d in directions) Assert.True(Vector3.Distance(directions[0], d) < 1e-4f, $"one direction: {directions[0]} and {d}");
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_gunner_attacks_only_on_the_ground(bool onGround, bool attacks)
    {
        AddHero(0f);
        var z = Gunner<Z_Gunner>(EnemyNameCode.Z_Gunner);
        if (!onGround)
        {
            // The sensor reports the change only after it has run again, so the test waits for it
            // before it calls the attack.
            z.transform.position = new Vector3(6f, 8f, 0f);
            Assert.True(StepUntil(() => !z.GroundSensor!.IsOnPlatform(), 20), "the gunner is in the air");
        }
        z.DoAttack();
        Assert.Equal(attacks, !z.CanMove); // an attack stands the gunner still until it ends
    }

    [Fact]
    public void A_gunner_ends_its_attack_and_fires_again_at_its_cool_down()
    {
        AddHero(0f);
        var z = Gunner<Z_Gunner>(EnemyNameCode.Z_Gunner);
        // Short enough for at least three attacks in the 250 steps, which are 5 s.
        z.m_ZombieData.m_CoolDownATK = z.m_ZombieDataCurrent.m_CoolDownATK = 1f;
        var seen = new HashSet<(Z_GunnerBullet, int)>(); // a pooled bullet fired again takes a new damage id
        int attacks = 0;
        bool wasAttacking = false;
        for (int i = 0; i < 250; i++)
        {
            Steps(1);
            foreach (var b in LiveBullets()) seen.Add((b, b.m_DamInstanceID));
            bool attacking = !z.CanMove;
            // Counts only the change from free to standing still, so an attack lasting many steps
            // counts once.
            if (attacking && !wasAttacking) attacks++;
            wasAttacking = attacking;
        }
        Assert.True(attacks >= 3, $"the attack ends and comes back ({attacks} attacks in 5 s)");
        // Three bullets for each attack, with none lost or added. The run must not end in the
        // middle of a burst, so check this when changing the number of steps or the cool-down.
        Assert.Equal(attacks * 3, seen.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_gunner_faces_its_target_and_aims_at_it_or_at_its_default_point_when_told_not_to(bool correctAim)
    {
        AddHero(0f);
        var z = Gunner<Z_Gunner>(EnemyNameCode.Z_Gunner, x: 6f);
        z.m_CorrectAim = correctAim;
        z.SetDirectToward(MoveDirect.Right, true); // facing away from the hero
        // Turned the wrong way first, so the facing checked next is the gunner's own doing. It
        // turns to the hero in both cases; the flag changes only the point it aims at.
        Steps(5);
        Assert.Equal(MoveDirect.Left, z.Facing);
        Assert.True(z.m_IsAiming);
        Assert.Same(correctAim ? Hero.m_ZombieTargetAttack!.transform : z.m_DefaultAimTarget, z.m_CurAimTarget);
    }

    /// <summary>
    /// The turret stands at −6 facing left with the hero at 0 on its right. In 3 s at a cool-down
    /// of 0.5 s it has several chances to turn or aim, and must take none.
    /// </summary>
    [Fact]
    public void A_turret_keeps_the_facing_its_template_gives_it_with_the_hero_behind_it()
    {
        AddHero(0f);
        var z = Gunner<Z_Turret>(EnemyNameCode.Z_Turret, x: -6f);
        z.SetDirectToward(MoveDirect.Left, true);
        z.m_ZombieData.m_CoolDownATK = z.m_ZombieDataCurrent.m_CoolDownATK = 0.5f;
        Steps(150);
        Assert.Equal(MoveDirect.Left, z.Facing);
        Assert.False(z.m_IsAiming);
    }

    // ---- the shielder --------------------------------------------------------------------------------

    private Z_Shielder Shielder()
    {
        // Later tests set or follow the state from here, so the closed start is checked once for
        // them.
        var z = Gunner<Z_Shielder>(EnemyNameCode.Z_Shielder);
        Assert.Equal(Z_Shielder.ShielderState.Close, z.m_ShielderState);
        return z;
    }

    public static TheoryData<Z_Shielder.ShielderState, bool> ShieldStates() => new()
    {
        { Z_Shielder.ShielderState.Close, false },
        { Z_Shielder.ShielderState.None, true },
        { Z_Shielder.ShielderState.Open, true },
    };

    /// <summary>
    /// The state alone decides: only Close blocks, while the passing state None between open and
    /// closed already lets the hit through. Hit returns true in both cases, so a blocked shot still
    /// counts as taken.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShieldStates))]
    public void A_closed_shielder_takes_the_hit_on_its_shield_and_keeps_its_health_otherwise_it_is_hurt(Z_Shielder.ShielderState state, bool hurt)
    {
        AddHero(-20f);
        var z = Shielder();
        z.m_ShielderState = state;
        float before = HP(z);
        Assert.True(Hit(z, Bullet(30f)));
        Assert.Equal(hurt, HP(z) < before);
        if (!hurt)
        {
            Assert.True(z.m_AnimShield!.gameObject.activeSelf);
            // The reaction plays on track 1 of the shield's own skeleton, not on the shielder's
            // body.
            Assert.Equal(Z_Shielder.ANIM_SHIELD_HITTED, z.m_AnimShield.AnimationState.GetCurrent(1)?.Animation.Name);
        }
    }

    [Fact]
    public void A_dead_shielder_refuses_a_hit()
    {
        AddHero(-20f);
        var z = Shielder();
        // Opened first, because a closed shield would take even this blow and the shielder would
        // live.
        z.m_ShielderState = Z_Shielder.ShielderState.Open;
        Assert.True(Hit(z, Bullet(1e6f)));
        Assert.Equal(ZombieState.Die, z.m_CurrentState);
        Assert.False(Hit(z, Bullet(30f)));
    }

    /// <summary>
    /// The opening is the first call and sets the count to 2; two calls of NextShoot bring it to 0,
    /// and the next one, the fourth call in all, schedules the closing and no further shot.
    /// </summary>
    [Fact]
    public void An_open_phase_counts_its_shots_2_1_0_and_closes_04_s_after_the_fourth_call()
    {
        AddHero(-20f);
        var z = Shielder();
        // Drops the opening scheduled on appearing, and the same after each call below, so the
        // count changes only through the test's own calls.
        z.CancelInvoke();
        z.OnOpenFinish();
        var counts = new List<int> { z.m_NumberShoot };
        z.CancelInvoke();
        for (int i = 0; i < 2; i++)
        {
            z.NextShoot();
            counts.Add(z.m_NumberShoot);
            z.CancelInvoke();
        }
        Assert.Equal([2, 1, 0], counts);
        z.NextShoot();
        Assert.False(z.IsInvoking(nameof(Z_Shielder.DoShielderAttack)));
        Assert.True(z.IsInvoking(nameof(Z_Shielder.DoClose)));
        // 19 steps stop just short of 0.4 s and two more go just past it, which fixes the delay to
        // within two steps.
        Steps(19); // 0.38 s
        Assert.False(z.IS_CLOSING);
        Steps(2); // 0.42 s
        Assert.True(z.IS_CLOSING);
        Assert.Equal(Z_Shielder.ShielderState.None, z.m_ShielderState);
    }

    [Fact]
    public void A_shielder_opens_a_second_after_appearing_fires_three_aimed_shots_closes_and_opens_again()
    {
        AddHero(0f);
        Hero.IS_IMMORTAL = Hero.CAN_NOT_DIE = true;
        var z = Shielder();
        var seen = new HashSet<(Z_GunnerBullet, int)>(); // a pooled bullet fired again takes a new damage id
        var states = new List<Z_Shielder.ShielderState>();
        bool blinkedBeforeFirst = false, shieldShowsWhenClosed = true, shieldHidesWhenOpen = true;
        // Ends at the second opening, or after 18 s if the cycle gets stuck.
        for (int i = 0; i < 900 && states.Count(s => s == Z_Shielder.ShielderState.Open) < 2; i++)
        {
            Steps(1);
            // Stores only changes of state, so the list can be compared with the cycle whatever
            // the length of each phase.
            if (states.Count == 0 || states[^1] != z.m_ShielderState) states.Add(z.m_ShielderState);
            if (z.m_ShielderState == Z_Shielder.ShielderState.Close && !z.m_AnimShield!.gameObject.activeInHierarchy) shieldShowsWhenClosed = false;
            if (z.m_ShielderState == Z_Shielder.ShielderState.Open && z.m_AnimShield!.gameObject.activeInHierarchy) shieldHidesWhenOpen = false;
            // Looked for only until the first bullet is seen, so a line shown for a later shot
            // does not count.
            if (seen.Count == 0 && z.IS_LOCK_AIM && z.m_AimingLine!.gameObject.activeSelf) blinkedBeforeFirst = true;
            // Gathers from the first opening until the second, so bullets first seen after the
            // shield has begun to close still belong to the first round of three.
            if (states.Count(s => s == Z_Shielder.ShielderState.Open) == 1) foreach (var b in LiveBullets()) seen.Add((b, b.m_DamInstanceID));
        }
        // None stands between Close and Open in both directions, so it appears on the way out and
        // on the way back.
        Assert.Equal([Z_Shielder.ShielderState.Close, Z_Shielder.ShielderState.None, Z_Shielder.ShielderState.Open,
            Z_Shielder.ShielderState.None, Z_Shielder.ShielderState.Close, Z_Shielder.ShielderState.None, Z_Shielder.ShielderState.Open], states);
        Assert.Equal(3, seen.Count);
        Assert.True(blinkedBeforeFirst, "the aiming line shows while the shot is locked");
        Assert.True(shieldShowsWhenClosed, "a closed shielder shows its shield");
        Assert.True(shieldHidesWhenOpen, "an open shielder has put its shield away");
    }
}

/*
 * Drives the gun-firing flyers one fixed step at a time and checks what their attacks, aim, deaths
 * and reuse leave behind. Most tests spawn a body through Fly, which stills it and silences its
 * own attacks, then start an attack or raise a gun event by hand and step until the effect shows.
 * Bullets are found by comparing LiveBullets with a snapshot taken before the shot, so that
 * snapshot has to come first. The drone tests share DroneFollowing as their starting state; the
 * allocation test spawns its own bodies, because there they must fire by themselves.
 */
using Game.Art.Rigs.Enemies;
using Game.Combat;
using Game.Enemy.Kinds.Dragonflies;
using Game.Enemy.Projectiles;

namespace Game.Tests.Enemy.Kinds;

/// <summary>The dragonfly family: the burst at the point taken at its start with the aim off while it fires, the
/// default aim point, the deaths (hanging in the air, or gone), the drone's marker and its bullets' lengths, and what
/// a body back from the pool keeps of its last life.</summary>
public class DragonflyKindTests : KindTestBase
{
    /// <summary>
    /// Accepts derived kinds as T, so the shared tests can handle a fire bat or a drone as a
    /// Z_DragonFly. The long cooldown goes into both the row data and the current data, so neither
    /// copy can let an attack of its own into a test that counts bullets.
    /// </summary>
    private T Fly<T>(EnemyNameCode code, float x = 6f, float y = 3f) where T : Z_DragonFly
    {
        var z = Assert.IsAssignableFrom<T>(AppearKind(code, new Vector3(x, y, 0f)));
        z.m_ZombieData.m_CoolDownATK = z.m_ZombieDataCurrent.m_CoolDownATK = 1000f; // only the test fires
        z.m_ZombieData.m_RangeDetect = 0f; // it hovers where it is
        return z;
    }

    /// <summary>
    /// Filters out bullets that are switched off or dead, since pooled ones outlive their flight.
    /// The result is a fresh list per call, and callers compare its entries by reference.
    /// </summary>
    private static List<Z_GunnerBullet> LiveBullets() =>
        EngineObject.FindObjectsOfType<Z_GunnerBullet>().Where(b => b.isActiveAndEnabled && b.IS_ALIVE).ToList();

    /// <summary>
    /// Reads the hero's target point anew at each use, so a test that moves the hero must copy the
    /// value beforehand to keep the old one. It needs AddHero to have run.
    /// </summary>
    private Vector3 HeroAim => Hero.m_ZombieTargetAttack!.transform.position;

    /// <summary>
    /// With n = 3 and dt = 0.05 the bullets are due at 0, 0.05 and 0.10 s and the aim returns at
    /// 0.15 s, one full interval after the last bullet. The single-bullet case shows that this
    /// closing wait happens without a second shot too.
    /// </summary>
    [Theory]
    [InlineData(3, 0.05f)]
    [InlineData(1, 0.05f)]
    [InlineData(4, 0.1f)]
    public void A_burst_leaves_dt_apart_at_the_point_taken_at_its_start_with_the_aim_off_until_after_the_last_bullet(int n, float dt)
    {
        AddHero(0f);
        Hero.IS_IMMORTAL = Hero.CAN_NOT_DIE = true;
        var z = Fly<Z_DragonFly>(EnemyNameCode.Z_DragonFly);
        z.m_BulletsPerShot = n;
        z.m_DeltaTimeBullet = dt;
        Steps(10);
        Assert.True(z.m_IsAiming);
        // Bullets already in the air would otherwise be counted as part of this burst.
        var before = LiveBullets().ToHashSet();
        z.DoAttack();
        Assert.False(z.m_IsAiming);
        // Copied before the event and before the hero moves, because this is the point that the
        // whole burst is held to.
        var aimAtStart = HeroAim;
        float t0 = Time.time;
        Assert.True(RaiseEvent(z, Z_DragonFly.EVENT_FIRE));
        var spawnPoint = z.m_PosSpawnPoint;
        var seen = new List<(Z_GunnerBullet bullet, float at)>();
        float aimBackAt = -1f;
        // Forty steps of 0.02 s give 0.8 s, enough for the longest case, whose aim returns at
        // about 0.4 s.
        for (int i = 0; i < 40; i++)
        {
            // Sampling comes before the step, so a bullet spawned directly by the event is logged
            // at time 0. Comparing with those already seen keeps the first sighting as the spawn
            // time.
            foreach (var b in LiveBullets())
                if (!before.Contains(b) && seen.All(s => s.bullet != b)) seen.Add((b, Time.time - t0));
            if (aimBackAt < 0f && z.m_IsAiming) aimBackAt = Time.time - t0;
            // By now one step has passed, 0.02 s, so in the longer bursts the second bullet (due
            // at 0.05 s or later) leaves after the move and would show a direction taken afresh.
            if (i == 1) Hero.transform.position += new Vector3(0f, 4f, 0f); // the hero moves mid-burst; the burst does not follow
            Steps(1);
        }
        Assert.True(seen.Count == n, string.Join(", ", seen.Select(s => s.at)));
        // A spawn is noticed only at a step boundary, so it may appear up to one step late but not
        // early; the extra 0.001 absorbs float error.
        for (int i = 0; i < n; i++) Assert.InRange(seen[i].at, i * dt - 0.001f, i * dt + Step + 0.001f);
        Assert.InRange(aimBackAt, n * dt - 0.001f, n * dt + Step + 0.001f);
        // Depth is dropped before normalizing, because the bullets' direction is compared in the
        // plane.
        var toAim = Vector3.Normalize(new Vector3(aimAtStart.X - spawnPoint.X, aimAtStart.Y - spawnPoint.Y, 0f));
        foreach (var (b, _) in seen) Assert.True(Vector3.Distance(toAim, b.m_MoveDirect) < 1e-3f, $"at the start's point: {toAim} and {b.m_MoveDirect}");
    }

    /// <summary>
    /// The default point is expected for two separate reasons: no hero to aim at, or a hero present
    /// with m_CorrectAim off.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void It_aims_at_its_target_else_at_the_default_point_level_with_its_root_bone(bool withHero, bool correctAim)
    {
        if (withHero) AddHero(0f);
        var z = Fly<Z_DragonFly>(EnemyNameCode.Z_DragonFly);
        z.m_CorrectAim = correctAim;
        Steps(5);
        bool atHero = withHero && correctAim;
        Assert.Same(atHero ? Hero.m_ZombieTargetAttack!.transform : z.m_DefaultAimTarget, z.m_CurAimTarget);
        if (!atHero)
        {
            // Only the height is compared, in world space, so the test leaves the default point's
            // horizontal distance open.
            float rootY = z.m_BoneAimRoot!.GetWorldPosition(z.BodySkeleton!.transform).Y;
            Assert.Equal(rootY, z.m_DefaultAimTarget!.position.Y, 3);
        }
    }

    /// <summary>
    /// Reads the prefab's name on the spawned body without firing; a missing prefab gives null and
    /// fails the comparison as well.
    /// </summary>
    [Theory]
    [InlineData(EnemyNameCode.Z_DragonFly, "Z_GunnerBullet")]
    [InlineData(EnemyNameCode.Z_FireBat, "Z_FireBatBullet")]
    [InlineData(EnemyNameCode.Z_Quadrone, "Z_QuadroneBullet")]
    public void Each_kind_fires_its_own_bullet(EnemyNameCode code, string bullet)
    {
        AddHero(0f);
        var z = Fly<Z_DragonFly>(code);
        Assert.Equal(bullet, z.m_PrefBullet?.name);
        Assert.NotNull(z.m_PrefGunFire);
    }

    /// <summary>Makes the body play its death, as a boss standing on these kinds does; the ordinary death blows it up.</summary>
    private static void PlaysDeath(ZombieController z) =>
        typeof(ZombieController).GetField("NEED_ANIM_DIE", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.SetValue(z, true);

    /// <summary>
    /// The dragonfly's body stays only if its death is played, whereas the fire bat's is gone even
    /// then. That is why the fire bat row pairs a played death with bodyStays false.
    /// </summary>
    [Theory]
    [InlineData(EnemyNameCode.Z_DragonFly, true, true)]
    [InlineData(EnemyNameCode.Z_DragonFly, false, false)]
    [InlineData(EnemyNameCode.Z_FireBat, true, false)]
    [InlineData(EnemyNameCode.Z_Quadrone, true, true)]
    public void A_dead_dragonfly_hangs_where_it_died_without_collisions_a_dead_fire_bat_vanishes(EnemyNameCode code, bool playsDeath, bool bodyStays)
    {
        AddHero(-20f);
        var z = Fly<Z_DragonFly>(code, 6f, 4f);
        if (playsDeath) PlaysDeath(z);
        var at = z.transform.position;
        // The flag is passed here as well as set on the body above, so both agree on whether a
        // death animation is wanted.
        z.DoDie(1e6f, DamType.Bullet, playsDeath);
        Assert.Equal(ZombieState.Die, z.m_CurrentState);
        Assert.Equal(bodyStays, z.m_SkeletonHolder!.gameObject.activeSelf);
        // One second of steps, long enough for gravity or leftover velocity to show as a drift
        // from the place of death.
        Steps(50);
        Assert.True(Vector3.Distance(at, z.transform.position) < 1e-3f, $"stays at {at}: {z.transform.position}");
        if (bodyStays)
        {
            Assert.False(z.m_RigidBody!.simulated);
            Assert.False(z.GetComponent<CircleCollider2D>()!.enabled);
        }
        if (z is Z_Quadrone q) Assert.False(q.MarkerShown);
    }

    /// <summary>
    /// Each row gives the rig's path, the bones it must have, the events its attack must raise and
    /// the events it must not raise.
    /// </summary>
    public static TheoryData<string, string[], string[], string[]> Rigs() => new()
    {
        { DragonflyRigs.DragonFlyPath, ["fire_point", "gun_direct", "root", "Aim_target"], ["fire"], [] },
        { DragonflyRigs.FireBatPath, ["fire_point", "gun_direct", "root", "Aim_target"], ["fire"], [] },
        {
            DragonflyRigs.QuadronePath,
            ["fire_point_1", "fire_point_2", "fire_point_3", "fire_point_4", "gun_direct_1", "gun_direct_2", "gun_direct_3", "gun_direct_4", "root", "Aim_target"],
            ["fire1_2", "fire3_4"], ["fire"]
        },
    };

    /// <summary>What the classes look up: the bones, the constraint, the aim poses and the attack's events (a drone
    /// must raise no "fire": that runs the single gun's burst, whose bones it has not).</summary>
    [Theory]
    [MemberData(nameof(Rigs))]
    public void Each_rig_has_the_bones_the_constraint_and_the_events_its_class_reads(string path, string[] bones, string[] events, string[] never)
    {
        var data = Resources.Load<SkeletonDataAsset>(path)!.GetSkeletonData();
        foreach (var b in bones) Assert.True(data.FindBone(b) is not null, "bone " + b);
        Assert.NotNull(data.FindIkConstraint(Z_DragonFly.IK_AIM));
        foreach (var a in new[] { "idle", "w1_attack", "aim_on", "aim_off", "appear", "die" }) Assert.True(data.HasAnimation(a), "animation " + a);
        // Event names are gathered from "w1_attack" alone, so an event placed on another animation
        // does not satisfy the check.
        var raised = data.FindAnimation("w1_attack")!.Events.Select(e => e.Data.Name).ToHashSet();
        foreach (var e in events) Assert.Contains(e, raised);
        foreach (var e in never) Assert.DoesNotContain(e, raised);
    }

    // ---- the quad drone ----------------------------------------------------------------------------------------

    [Theory]
    [InlineData(2f, 3f)]
    [InlineData(3f, 3f)]
    [InlineData(0.5f, 3f)]
    [InlineData(6.5f, 6.5f)]
    [InlineData(10f, 10f)]
    public void A_drone_bullet_flies_as_far_as_the_marker_and_at_least_3(float markerAt, float flight)
    {
        // The hero stands far off, and no step runs between placing the marker and firing, so the
        // drone cannot move the marker back onto a target.
        AddHero(-20f);
        var z = Fly<Z_Quadrone>(EnemyNameCode.Z_Quadrone, 6f, 3f);
        var from = new Vector2(6f, 3f);
        // The factors 0.6 and 0.8 form a unit vector, so the marker lies exactly markerAt away.
        // For 10 the offset is (-6, -8); for 2 the marker is at (4.8, 1.4) and the bullet must fly
        // on past it to reach 3.
        var marker = new Vector3(from.X - markerAt * 0.6f, from.Y - markerAt * 0.8f, 0f);
        z.m_AnimLockTarget!.transform.position = marker;
        z.m_PosGunDirect = marker;
        var before = LiveBullets().ToHashSet();
        z.DoSpawnBullet(from);
        var b = Assert.Single(LiveBullets(), x => !before.Contains(x));
        Assert.Equal(flight, Vector2.Distance(from, new Vector2(b.PathEnd.X, b.PathEnd.Y)), 3);
        var d = Vector3.Normalize(marker - new Vector3(from, 0f));
        Assert.True(Vector3.Distance(d, b.m_MoveDirect) < 1e-3f, "toward the aim point");
    }

    /// <summary>
    /// Returns a drone whose marker is shown and still unlocked, with a hero that cannot die, so
    /// the target is not lost midway through a test.
    /// </summary>
    private Z_Quadrone DroneFollowing()
    {
        AddHero(0f);
        Hero.IS_IMMORTAL = Hero.CAN_NOT_DIE = true;
        var z = Fly<Z_Quadrone>(EnemyNameCode.Z_Quadrone, 8f, 2.5f);
        Assert.True(StepUntil(() => z.MarkerShown, 50), "the marker shows on the target");
        Assert.False(z.IS_LOCK_AIM);
        return z;
    }

    [Fact]
    public void A_drone_locks_its_marker_for_the_attack_fires_four_guns_to_it_and_frees_it_half_a_second_after()
    {
        var z = DroneFollowing();
        var line = z.m_LineAim!.m_Line!;
        Assert.Equal(Z_Quadrone.LINE_WIDTH_FOLLOW, line.startWidth);
        Steps(5);
        var before = LiveBullets().ToHashSet();
        z.DoAttack();
        Assert.True(z.IsAttackRunning);
        Assert.True(z.IS_LOCK_AIM);
        Assert.Equal(Z_Quadrone.LINE_WIDTH_LOCK, line.startWidth);
        Assert.Equal(Z_Quadrone.LINE_WIDTH_LOCK, line.endWidth);
        // Taken after the lock and before the hero moves, so a marker that still followed would
        // differ from it two steps later.
        var locked = z.m_AnimLockTarget!.transform.position;
        Hero.transform.position += new Vector3(-3f, 0f, 0f);
        Steps(2);
        Assert.Equal(locked, z.m_AnimLockTarget.transform.position);
        // The drone's guns fire on two events, so both must be raised to get the bullets of four
        // guns.
        Assert.True(RaiseEvent(z, Z_Quadrone.EVENT_FIRE_TOP));
        Assert.True(RaiseEvent(z, Z_Quadrone.EVENT_FIRE_BOTTOM));
        Steps(10);
        var shots = LiveBullets().Where(b => !before.Contains(b)).ToList();
        Assert.Equal(4 * z.m_BulletsPerShot, shots.Count);
        // The marker is about 8 units away, beyond the minimum flight of 3, so the paths can end
        // at it. The tolerance allows for small differences between the guns.
        foreach (var b in shots) Assert.True(Vector2.Distance(new Vector2(b.PathEnd.X, b.PathEnd.Y), new Vector2(locked.X, locked.Y)) < 0.15f, $"ends at the marker {locked}: {b.PathEnd}");
        Assert.True(StepUntil(() => z.CanMove, 100), "the attack ends");
        // Together with the six steps below this brackets the release: still locked at 0.40 s,
        // free by 0.52 s.
        Steps(20); // 0.4 s after the end: still locked
        Assert.True(z.IS_LOCK_AIM);
        Steps(6); // 0.52 s
        Assert.False(z.IS_LOCK_AIM);
        Assert.Equal(Z_Quadrone.LINE_WIDTH_FOLLOW, line.startWidth);
        // Being unlocked does not yet mean the marker has moved; this step lets it catch up with
        // the hero, who was shifted during the lock.
        Steps(1);
        var aim = HeroAim;
        Assert.True(Vector2.Distance(new Vector2(aim.X, aim.Y), new Vector2(z.m_AnimLockTarget.transform.position.X, z.m_AnimLockTarget.transform.position.Y)) < 1e-3f,
            "the marker follows the target again");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_blinded_or_sleeping_drone_hides_marker_and_line_at_once_and_shows_them_once_it_can_aim_again(bool blind)
    {
        var z = DroneFollowing();
        if (blind) z.DoBlindStart(1f);
        else z.DoSleepStart(1f);
        // Checked with no step in between, so the hiding must happen inside the call that starts
        // the blindness or sleep.
        Assert.False(z.MarkerShown);
        Assert.False(z.m_LineAim!.gameObject.activeSelf);
        // Half a second, half of the 1 s effect, so the marker must still be hidden here.
        Steps(25);
        Assert.False(z.MarkerShown);
        Assert.True(StepUntil(() => z.MarkerShown && z.m_LineAim.gameObject.activeSelf, 150), "shown again after the blind");
    }

    [Fact]
    public void An_attack_the_drone_cannot_start_leaves_its_marker_free()
    {
        var z = DroneFollowing();
        z.CanMove = false; // held (knocked back, stunned): the base refuses the attack
        // The lock may be taken only once the attack has really started; a refused attack has no
        // end from which the release could be timed.
        z.DoAttack();
        Assert.False(z.IsAttackRunning);
        Assert.False(z.IS_LOCK_AIM);
        Assert.Equal(Z_Quadrone.LINE_WIDTH_FOLLOW, z.m_LineAim!.m_Line!.startWidth);
    }

    // ---- back from the pool ------------------------------------------------------------------------------------

    [Theory]
    [InlineData(EnemyNameCode.Z_DragonFly)]
    [InlineData(EnemyNameCode.Z_Quadrone)]
    public void A_body_killed_while_firing_comes_back_from_the_pool_unlocked_with_no_burst_and_raises_its_gun_again(EnemyNameCode code)
    {
        AddHero(0f);
        Hero.IS_IMMORTAL = Hero.CAN_NOT_DIE = true;
        var z = Fly<Z_DragonFly>(code);
        // Half a second between bullets keeps the burst unfinished at the kill and at the despawn
        // 0.1 s later, so a leftover count would show.
        z.m_DeltaTimeBullet = 0.5f;
        Steps(10);
        Assert.True(z.m_IsAiming);
        z.DoAttack();
        // The drone gets one of its own events, since its rig lacks the bones that the single
        // gun's burst reads.
        Assert.True(RaiseEvent(z, z is Z_Quadrone ? Z_Quadrone.EVENT_FIRE_TOP : Z_DragonFly.EVENT_FIRE));
        Assert.True(z.BurstsRunning > 0);
        z.DoStartAim(); // aiming again at the moment it dies
        Assert.True(Hit(z, Bullet(1e6f)));
        Steps(5);
        ObjectPool.Despawn(z.gameObject);
        var again = Fly<Z_DragonFly>(code);
        // Proves that the pool handed back the same object; with a fresh body the checks below
        // would pass without testing any reset.
        Assert.Same(z, again);
        Assert.False(again.IS_LOCK_AIM);
        Assert.Equal(0, again.BurstsRunning);
        bool raised = false;
        // Looks after each step and stops at the first sighting, because the raising animation may
        // be replaced on its track soon after.
        for (int i = 0; i < 30 && !raised; i++)
        {
            Steps(1);
            raised = Playing(again, ZombieController.TRACK_AIM) == Z_DragonFly.ANIM_AIM_ON;
        }
        Assert.True(raised, "\"aim_on\" plays when it finds its target again");
        if (again is Z_Quadrone q) Assert.True(StepUntil(() => q.MarkerShown && !q.IS_LOCK_AIM, 50), "the marker follows");
    }

    [Fact]
    public void A_body_switched_off_mid_burst_and_on_again_counts_no_burst_and_aims_again()
    {
        AddHero(0f);
        Hero.IS_IMMORTAL = Hero.CAN_NOT_DIE = true;
        var z = Fly<Z_DragonFly>(EnemyNameCode.Z_DragonFly);
        z.m_DeltaTimeBullet = 0.5f;
        Steps(10);
        // Called directly, without DoAttack or an animation event, so that exactly one burst is
        // running when the body is switched off.
        z.OnFire();
        Assert.Equal(1, z.BurstsRunning);
        z.gameObject.SetActive(false); // its routines stop without their end
        z.gameObject.SetActive(true);
        // Read before any step, so the count has to be cleared by the switching itself and not by
        // a later update.
        Assert.Equal(0, z.BurstsRunning);
        Assert.True(StepUntil(() => z.m_IsAiming, 20), "the target search puts the aim back on");
    }

    // ---- steady state ------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(EnemyNameCode.Z_DragonFly)]
    [InlineData(EnemyNameCode.Z_FireBat)]
    [InlineData(EnemyNameCode.Z_Quadrone)]
    public void A_kind_aiming_and_bursting_allocates_nothing_in_steady_state(EnemyNameCode kind)
    {
        InAllocationArena(() =>
        {
            var enemies = new List<Z_DragonFly>();
            for (int i = 0; i < 4; i++)
            {
                // Alternates sides and spreads outward: x is 6, -9, 12, -15 and y is 4, 5, 6, 7.
                // The cooldown is left alone here, so they attack unprompted.
                var z = Assert.IsAssignableFrom<Z_DragonFly>(AppearKind(kind, new Vector3((i % 2 == 0 ? 1f : -1f) * (6f + 3f * i), 4f + i, 0f)));
                z.m_ZombieData.m_RangeDetect = 0f; // hovering, so they keep shooting from where they are
                enemies.Add(z);
            }
            int busy = 0;
            // Created before the measurement, so making the delegate cannot count as an allocation
            // of the enemies.
            Func<Z_DragonFly, bool> bursting = z => z.BurstsRunning > 0;
            Allocations.AssertSteadyStateAllocatesNothing(warmUp: () => StepsCounting(1200, enemies, bursting), measured: () => busy += StepsCounting(500, enemies, bursting));
            // Guards against an empty pass: bodies that never fired would allocate nothing either.
            Assert.True(busy > 0, "the enemies fire in the measured frames");
            Assert.All(enemies, z => Assert.True(z.IS_ALIVE));
        });
    }
}

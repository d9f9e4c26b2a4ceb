/*
 * Tests the walking robots' weapons by calling their attack decisions directly and reading the
 * bullets that result. Poggy builds an enemy with its timers pushed far off, so a test fires it by
 * hand or shortens just the timer it studies; the floor must exist first, because the helper waits
 * for the enemy to stand. Where directions matter, UsePoggy first swaps in a recording subclass
 * that notes each aim before passing the call on. Gun makes plain weapons with known counts and
 * angles, Shots collects one enemy's live bullets, and Angles turns aims into degrees. The last
 * test lets the robots fight freely in a closed room and checks that this allocates nothing.
 */
using Game.Combat;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Enemy.Kinds.Poggies;
using Game.Enemy.Projectiles;

namespace Game.Tests.Enemy.Kinds;

/// <summary>The walking robots: the poggy fan and the rocket poggy's salvo, the laser poggy's hunt and beam, the
/// mecha poggy's level shots and Jericho fan, the grower's death shot and split.</summary>
public class PoggyKindTests : KindTestBase
{
    private T Poggy<T>(EnemyNameCode code, float x = 6f) where T : PoggyWalker
    {
        var z = Assert.IsAssignableFrom<T>(AppearKind(code, new Vector3(x, 0.05f, 0f)));
        // The general cool-down is not enough: the kinds below each keep a timer of their own,
        // which is held off as well.
        z.m_ZombieData.m_CoolDownATK = z.m_ZombieDataCurrent.m_CoolDownATK = 1000f; // only the test fires
        if (z is E_ClassLaserPoggy laser) laser.m_DefaultCountDown = 1000f;
        if (z is E_ClassMechaPoggy mecha) mecha.m_DefaultCountDown = 1000f;
        if (z is E_ClassPoggyGrower grower) grower.m_DefaultCountDown = 1000f;
        if (z is E_ClassRocketPoggy rocket) rocket.ICBMTotalTime = 1000f;
        Assert.True(StepUntil(() => z.GroundSensor!.IsOnPlatform(), 100), "the poggy stands on the floor");
        return z;
    }

    /// <summary>Makes the kind's template stand on the test's class <typeparamref name="T"/>, with its kind's parts.</summary>
    private static void UsePoggy<T>(EnemyNameCode code) where T : PoggyWalker, new()
    {
        // Takes the kind's own roster entry and changes only its class, so that the test's enemy
        // keeps the kind's other data.
        var kind = Game.Enemy.Kinds.Roster.Find(code)!.Value;
        string name = typeof(T).FullName!;
        // The builder is filed under the class's full name, which the changed entry below carries,
        // so the template build finds it.
        EnemyTemplates.KindClasses[name] = static root => PoggyKinds.Build<T>(root);
        var k = kind with { Class = name };
        // Replaces the template for this kind, so it has to run before the enemy appears.
        Resources.RegisterTemplate(EnemyTemplates.PathOf(code), () => EnemyTemplates.Build(k));
    }

    /// <summary>The directions asked of each shot, in the order they are asked.</summary>
    public sealed class RecordingRocket : E_ClassRocketPoggy
    {
        public readonly List<Vector2> Aims = new();

        public override void SpawnBulletAttack2(Vector2 posStart, Vector3 targetPos)
        {
            // Target minus start leaves the direction alone. It is noted before the base call, so
            // the order is that of the requests and not of the bullets made.
            Aims.Add(new Vector2(targetPos.X, targetPos.Y) - posStart);
            base.SpawnBulletAttack2(posStart, targetPos);
        }
    }

    public sealed class RecordingMecha : E_ClassMechaPoggy
    {
        public readonly List<Vector2> Aims = new();

        /// <summary>
        /// The mecha's fan asks for its bullets here, where the rocket poggy and the grower use
        /// SpawnBulletAttack2.
        /// </summary>
        public override void SpawnBullet(Vector2 posStart, Vector3 targetPos)
        {
            Aims.Add(new Vector2(targetPos.X, targetPos.Y) - posStart);
            base.SpawnBullet(posStart, targetPos);
        }
    }

    /// <summary>
    /// Records the shots a grower fires as it dies, which also come through SpawnBulletAttack2.
    /// </summary>
    public sealed class RecordingGrower : E_ClassPoggyGrower
    {
        public readonly List<Vector2> Aims = new();

        public override void SpawnBulletAttack2(Vector2 posStart, Vector3 targetPos)
        {
            Aims.Add(new Vector2(targetPos.X, targetPos.Y) - posStart);
            base.SpawnBulletAttack2(posStart, targetPos);
        }
    }

    /// <summary>
    /// A level shot to the left can come out of Atan2 as -180 or 180, depending on a tiny or
    /// negative zero Y; both are folded onto 180 so that the expected lists need one form.
    /// </summary>
    private static float[] Angles(IEnumerable<Vector2> aims) => aims.Select(d => Angle(new Vector3(d, 0f))).Select(a => a == -180f ? 180f : a).ToArray();

    /// <summary>
    /// With the default delays of zero the whole fan leaves in one call, so a test can read it
    /// without stepping.
    /// </summary>
    private static EnemyGunModel Gun(int n, float angle, int batches = 1, float bulletDelay = 0f, float batchDelay = 0f) => new()
    {
        m_NameCode = "test", m_GunType = EnemyGunType.Default, m_FireType = FireType.AimShot, m_BulletsPerShot = n,
        m_BulletDeltaAngle = angle, m_BatchCount = batches, m_BulletDeltaTime = bulletDelay, m_BatchDelay = batchDelay, m_BulletSpeed = 6f,
    };

    /// <summary>
    /// Keeps only bullets that are active, alive and fired by this very enemy, which leaves out
    /// pooled ones and those of other shooters.
    /// </summary>
    private static List<E_BulletController> Shots(ZombieController z) =>
        EngineObject.FindObjectsOfType<E_BulletController>().Where(b => b.isActiveAndEnabled && b.IS_ALIVE && ReferenceEquals(b.m_Zombie, z)).ToList();

    /// <summary>The screen angle of a direction, in degrees, in (−180, 180].</summary>
    private static float Angle(Vector3 d) => MathF.Round(MathF.Atan2(d.Y, d.X) * 180f / MathF.PI, 1);

    // ---- the poggy fan ----------------------------------------------------------------------------------------

    public static TheoryData<float, float[]> FanCases() => new()
    {
        { 5f, [15f, 0f, -15f] },      // hero to the right: counter-clockwise of level first
        { -5f, [-165f, 180f, 165f] }, // hero to the left: the same fan mirrored through the middle
        { 0f, [15f, 0f, -15f] },      // hero straight above: the fan points right
    };

    [Theory]
    [MemberData(nameof(FanCases))]
    public void The_poggy_fan_spreads_its_bullets_about_the_level_line_toward_the_hero(float heroDx, float[] expected)
    {
        UsePoggy<RecordingRocket>(EnemyNameCode.poggy_4_0_10);
        Rooms.Floor(-30f, 30f);
        AddTargetHero(0f);
        var z = Poggy<RecordingRocket>(EnemyNameCode.poggy_4_0_10);
        z.MainGun = Gun(3, 15f);
        // Written by hand and used before any step runs, so the hero's real position doesn't
        // overwrite the offset under test.
        z.m_DirectToHero = new Vector3(heroDx, heroDx == 0f ? 4f : 0f, 0f);
        // Puts the timer past the helper's 1000 s cool-down, so that the decision finds it over
        // and fires.
        z.AttackCooldownTime = 2000f;
        z.DecideAttack();
        // Three bullets 15 degrees apart reach 15 × (3 - 1) / 2 = 15 degrees to each side of the
        // level line.
        Assert.Equal(expected, Angles(z.Aims));
        Assert.Equal(3, Shots(z).Count);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void A_fan_count_of_0_or_1_fires_one_fan(int batchCount, int fans)
    {
        Rooms.Floor(-30f, 30f);
        AddTargetHero(0f);
        var z = Poggy<E_ClassRocketPoggy>(EnemyNameCode.poggy_4_0_10);
        z.MainGun = Gun(2, 10f, batchCount, batchDelay: 0.1f);
        int fired = 0;
        // A bullet stays in the scene for many steps, so the set makes each count once.
        var seen = new HashSet<E_BulletController>();
        z.AttackCooldownTime = 2000f;
        z.DecideAttack();
        for (int i = 0; i < 60; i++)
        {
            foreach (var b in Shots(z))
                if (seen.Add(b)) fired++;
            Steps(1);
        }
        Assert.False(z.FanRunning);
        // Each fan has two bullets: counts of 0 and 1 give two in all, a count of 3 gives six.
        Assert.Equal(2 * fans, fired);
    }

    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 2)]
    public void A_frozen_poggy_loses_the_bullets_due_while_frozen_and_does_not_start_the_fan_again(bool freeze, int bullets)
    {
        Rooms.Floor(-30f, 30f);
        AddTargetHero(0f);
        var z = Poggy<E_ClassRocketPoggy>(EnemyNameCode.poggy_4_0_10);
        // Bullets 0.1 s apart put the last one 0.4 s after the first, or 20 steps, well within the
        // loop's 60.
        z.MainGun = Gun(5, 10f, 1, bulletDelay: 0.1f);
        var seen = new HashSet<E_BulletController>();
        z.AttackCooldownTime = 2000f;
        z.DecideAttack();
        for (int i = 0; i < 60; i++)
        {
            foreach (var b in Shots(z)) seen.Add(b);
            // Freezes the poggy as soon as the second bullet is seen, so the other three fall due
            // while it is frozen.
            if (freeze && seen.Count == 2) z.IsFrozen = true;
            // Thaws it only when the fan is over. The steps that remain would show a fan that
            // started again, as more than two bullets.
            if (!z.FanRunning) z.IsFrozen = false;
            Steps(1);
        }
        // The loop looks before it steps, so the last step needs one more look.
        foreach (var b in Shots(z)) seen.Add(b);
        Assert.False(z.FanRunning);
        Assert.False(z.IsAttacking);
        Assert.Equal(bullets, seen.Count);
    }

    [Fact]
    public void The_rocket_poggys_cool_down_runs_at_twice_the_step_time()
    {
        Rooms.Floor(-30f, 30f);
        AddTargetHero(0f);
        var z = Poggy<E_ClassRocketPoggy>(EnemyNameCode.poggy_4_0_10);
        z.MainGun = Gun(1, 0f);
        z.m_ZombieData.m_CoolDownATK = z.m_ZombieDataCurrent.m_CoolDownATK = 1f;
        z.AttackCooldownTime = 0f;
        int steps = 0;
        // The condition runs once a check and so counts the steps. It also accepts a bullet in
        // flight, because a fan of one shot can start and end between two checks. At double rate,
        // 1 s of cool-down is 1 / 0.04 = 25 steps.
        Assert.True(StepUntil(() => { steps++; return z.IsAttacking || Shots(z).Count > 0; }, 200));
        // 1 s of cool-down is over after half a second: the walk and the enemy base's attack step each add a step.
        Assert.InRange(steps, 24, 27);
    }

    // ---- the salvo ---------------------------------------------------------------------------------------------

    [Fact]
    public void A_salvo_flies_3_s_after_the_last_one_ended_also_while_a_fan_is_under_way()
    {
        Rooms.Floor(-30f, 30f);
        AddTargetHero(0f);
        var z = Poggy<E_ClassRocketPoggy>(EnemyNameCode.poggy_4_0_10);
        z.ICBMTotalTime = 3f;
        // The salvo's timer counts up from zero to its total, so the first one is due 3 s from
        // now.
        z.ICBMCountDown = 0f;
        // A fan that lasts the whole test: the salvo does not wait for it.
        z.MainGun = Gun(1, 0f, 1000, batchDelay: 0.1f);
        z.AttackCooldownTime = 2000f;
        z.DecideAttack();
        Assert.True(z.IsAttacking);
        var starts = new List<float>();
        var ends = new List<float>();
        bool was = z.m_ICBMAttacking;
        float t0 = Time.time;
        // Up to 500 steps are 10 s, while a thousand fans 0.1 s apart last about 100 s, so the fan
        // can't run out before the second salvo.
        for (int i = 0; i < 500; i++)
        {
            Steps(1);
            // A change of the flag between two steps marks a salvo's start or end.
            if (z.m_ICBMAttacking && !was) starts.Add(Time.time - t0);
            if (!z.m_ICBMAttacking && was) ends.Add(Time.time - t0);
            was = z.m_ICBMAttacking;
            if (starts.Count == 2) break;
            Assert.True(z.IsAttacking, "the fan is still under way");
        }
        Assert.Equal(2, starts.Count);
        Assert.InRange(starts[0], 3f - 2 * Step, 3f + 2 * Step);
        // The pause is measured from the end of the first salvo, not from its start, so the
        // salvo's own length doesn't shorten it.
        Assert.InRange(starts[1] - ends[0], 3f - 2 * Step, 3f + 2 * Step);
        Assert.True(EngineObject.FindObjectsOfType<E_BulletController>().Any(b => b.IS_ALIVE && b.m_Zombie == z && b.m_BulletData.m_Homing), "homing missiles fly");
    }

    [Fact]
    public void A_rocket_poggy_without_a_second_weapon_skips_its_salvos_and_keeps_its_timer_running()
    {
        Rooms.Floor(-30f, 30f);
        AddTargetHero(0f);
        var z = Poggy<E_ClassRocketPoggy>(EnemyNameCode.poggy_4_0_10);
        // Both the weapon and its bullet prefab are taken away, so there is nothing left to
        // launch.
        z.Weapon2 = null;
        z.m_Weapon2Prefab = null;
        z.ICBMTotalTime = 0.5f;
        z.ICBMCountDown = 0f;
        Steps(40);
        Assert.False(z.m_ICBMAttacking);
        // The 40 steps last 0.8 s, longer than the 0.5 s total: a timer that never started over
        // would have left the range.
        Assert.InRange(z.ICBMCountDown, 0f, 0.5f);
    }

    [Fact]
    public void The_missiles_leave_along_the_barrel_placed_when_the_skeleton_is_set_up()
    {
        Rooms.Floor(-30f, 30f);
        AddTargetHero(0f);
        var z = Poggy<E_ClassRocketPoggy>(EnemyNameCode.poggy_4_0_10);
        // The poggy stands near x = 6, so a point left at the world's origin falls outside the two
        // units allowed around it.
        var p = z.transform.position;
        // Fresh from its template the poggy has its points on its gun bones, not at the world's origin.
        Assert.InRange(z.m_GunDirect.X, p.X - 2f, p.X + 2f);
        Assert.InRange(z.m_GunDirect.Y, p.Y + 0.3f, p.Y + 3f);
        Assert.InRange(z.m_MissileLauncher!.position.X, p.X - 2f, p.X + 2f);
        Assert.InRange(z.m_NormalShotPos!.position.Y, p.Y + 0.3f, p.Y + 3f);
    }

    // ---- the laser poggy -----------------------------------------------------------------------------------------

    [Theory]
    [InlineData(7f)]
    [InlineData(-7f)]
    public void The_hunt_closes_in_on_the_heros_x_from_either_side_and_fires_the_beam(float startX)
    {
        Rooms.Floor(-30f, 30f);
        AddTargetHero(0f);
        var z = Poggy<E_ClassLaserPoggy>(EnemyNameCode.act_9_poggy, startX);
        // Three fans already counted make the next attack the hunt, and the zero count-down below
        // lets the poggy begin it by itself.
        z.m_NormalShotCount = 3;
        z.m_DefaultCountDown = 0f;
        bool beam = StepUntil(() => z.m_LaserSkeleton!.enabled, 400);
        Assert.True(beam, $"the beam fires (the poggy is at {z.transform.position.X})");
        // The beam goes straight up, so the poggy must stand almost under the hero when it starts.
        Assert.InRange(z.transform.position.X, -0.3f, 0.3f);
        // Firing the beam starts the count of fans again.
        Assert.Equal(0, z.m_NormalShotCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_hero_within_reach_before_the_third_fan_gets_the_beam_at_once(int fansBefore)
    {
        Rooms.Floor(-30f, 30f);
        AddTargetHero(0f);
        // At 0.1 from the hero's x the poggy is already within reach, so no walk is needed and the
        // beam must start inside DecideAttack.
        var z = Poggy<E_ClassLaserPoggy>(EnemyNameCode.act_9_poggy, 0.1f);
        z.m_NormalShotCount = fansBefore;
        z.DecideAttack();
        Assert.True(z.m_LaserSkeleton!.enabled);
        // The beam replaces the fan that would have been due at these counts.
        Assert.False(z.FanRunning);
        Assert.Equal(0, z.m_NormalShotCount);
        Assert.Equal(E_ClassLaserPoggy.BEAM_START, z.m_LaserSkeleton.AnimationState.GetCurrent(ZombieController.TRACK_ATTACK)?.Animation.Name);
    }

    [Fact]
    public void The_beam_hurts_the_hero_above_it_as_a_laser_and_ends_with_its_fade()
    {
        Rooms.Floor(-30f, 30f);
        var hero = AddTargetHero(0f);
        var z = Poggy<E_ClassLaserPoggy>(EnemyNameCode.act_9_poggy, 0f);
        z.m_NormalShotCount = 3;
        z.DecideAttack();
        Assert.True(z.m_LaserSkeleton!.enabled);
        Assert.True(StepUntil(() => !z.IsAttacking, 300), "the beam ends");
        Assert.False(z.m_LaserSkeleton.enabled);
        // The walk speed must be back to its normal factor once the beam has ended, or the poggy
        // would stay slowed or stopped.
        Assert.Equal(1f, z.SpeedFactor);
        // Looks at what the hero recorded: the damage has to carry the laser type and name this
        // poggy as its attacker.
        Assert.Contains(hero.Hits, h => h.dam.m_DamType == DamType.Laser && h.attacker == z);
    }

    // ---- the mecha poggy ------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(0.2f, FireType.RoundShot)] // level shots
    [InlineData(0.8f, FireType.RoundShot)] // the Jericho fan
    [InlineData(0.2f, FireType.AimShot)]
    public void The_mecha_poggy_walks_on_after_any_attack(float draw, FireType mainFire)
    {
        Rooms.Floor(-30f, 30f);
        AddTargetHero(0f);
        var z = Poggy<E_ClassMechaPoggy>(EnemyNameCode.poggy_mecha_boss, 8f);
        // Set after the poggy appears, so that the same kind is tried with both fire types.
        z.MainGun!.m_FireType = mainFire;
        // The one draw picks the attack: 0.2 the level shots, 0.8 the Jericho fan.
        Script(draw);
        z.DecideAttack();
        Assert.True(StepUntil(() => !z.IsAttacking, 300), "the attack ends");
        Assert.False(z.m_IsAiming);
        float x = z.transform.position.X;
        // In 50 steps, or 1 s, a poggy still held by its attack would not cover the half unit
        // asked for.
        Steps(50);
        Assert.True(MathF.Abs(z.transform.position.X - x) > 0.5f, "it walks again");
    }

    /// <summary>
    /// The fan starts at 90 - angle × (n - 1) / 2 and climbs by the angle: for 6 bullets at 36
    /// degrees that is 90 - 90 = 0, then up to 180. A single bullet goes straight up.
    /// </summary>
    public static TheoryData<int, float, float[]> JerichoCases() => new()
    {
        { 6, 36f, [0f, 36f, 72f, 108f, 144f, 180f] }, // from 90° clockwise of up to 90° counter-clockwise of it
        { 3, 20f, [70f, 90f, 110f] },
        { 1, 30f, [90f] },
    };

    [Theory]
    [MemberData(nameof(JerichoCases))]
    public void The_Jericho_fan_is_centred_on_straight_up(int n, float angle, float[] expected)
    {
        UsePoggy<RecordingMecha>(EnemyNameCode.poggy_mecha_boss);
        Rooms.Floor(-30f, 30f);
        AddTargetHero(0f);
        var z = Poggy<RecordingMecha>(EnemyNameCode.poggy_mecha_boss, 8f);
        var w = Gun(n, angle);
        w.m_GunType = EnemyGunType.Rocket;
        z.Weapon2 = w;
        Script(0.8f);
        z.DecideAttack();
        // The order counts as well: the aims must come from the lowest angle to the highest.
        Assert.Equal(expected, Angles(z.Aims));
    }

    [Fact]
    public void The_level_shots_fly_level_at_the_heros_x()
    {
        Rooms.Floor(-30f, 30f);
        AddTargetHero(0f);
        var z = Poggy<E_ClassMechaPoggy>(EnemyNameCode.poggy_mecha_boss, 8f);
        Script(0.2f);
        z.DecideAttack();
        var shots = Shots(z);
        Assert.NotEmpty(shots);
        // The hero is to the left of the poggy, so level means 180 degrees; the absolute value
        // accepts -180 too.
        Assert.All(shots, b => Assert.Equal(180f, MathF.Abs(Angle(b.m_MoveDirect))));
    }

    // ---- the grower ----------------------------------------------------------------------------------------------

    [Fact]
    public void A_dying_grower_splits_into_clones_of_the_first_kind_of_its_list_facing_right_without_ground_sensors()
    {
        Rooms.Floor(-30f, 30f);
        AddTargetHero(-6f);
        var z = Poggy<E_ClassPoggyGrower>(EnemyNameCode.poggy_boss_3_A, 4f);
        // Facing left, toward the hero, so that the clones' turn to the right can't come from
        // their parent or from the hero's side.
        z.SetDirectToward(MoveDirect.Left, true);
        // Remembers the growers active before the death, so that only new ones are taken for
        // clones.
        var before = EngineObject.FindObjectsOfType<E_ClassPoggyGrower>().Where(g => g.isActiveAndEnabled).ToHashSet();
        z.DoDie(1e6f, DamType.Bullet, true);
        var clones = EngineObject.FindObjectsOfType<E_ClassPoggyGrower>().Where(g => g.isActiveAndEnabled && !before.Contains(g)).ToList();
        Assert.Equal(2, clones.Count);
        Assert.All(clones, c =>
        {
            // The clones are of another kind than the parent, poggy_boss_3_B instead of
            // poggy_boss_3_A.
            Assert.Equal(nameof(EnemyNameCode.poggy_boss_3_B), c.m_ZombieData.m_EnemyNameCode.ToString());
            Assert.Equal(MoveDirect.Right, c.Facing);
            Assert.False(c.m_GroundCheck!.gameObject.activeSelf);
        });
        Assert.True(z.SpawnDead);
    }

    [Theory]
    [InlineData(EnemyNameCode.poggy_boss_3_A)]
    [InlineData(EnemyNameCode.poggy_boss_3_C)] // it never fires alive
    public void A_dying_grower_fires_the_second_weapon_straight_up_with_its_main_bullet(EnemyNameCode code)
    {
        UsePoggy<RecordingGrower>(code);
        Rooms.Floor(-30f, 30f);
        AddTargetHero(-6f);
        var z = Poggy<RecordingGrower>(code, 4f);
        // No clones at this death, which leaves the shots as its only result.
        z.m_ZombieData.m_SpawnDieCount = 0;
        z.Weapon2 = Gun(5, 30f);
        // Read before the death; the bullets made from this prefab keep its name at the start of
        // theirs.
        var main = z.m_PrefabBullet!.name;
        z.DoDie(1e6f, DamType.Bullet, true);
        // Five bullets 30 degrees apart reach 60 to each side of straight up, from 150 down to 30,
        // the opposite turn to the Jericho fan.
        Assert.Equal([150f, 120f, 90f, 60f, 30f], Angles(z.Aims));
        var shots = Shots(z);
        Assert.Equal(5, shots.Count);
        Assert.All(shots, b => Assert.StartsWith(main, b.name));
    }

    [Fact]
    public void A_grower_whose_template_forbids_it_never_fires_alive()
    {
        Rooms.Floor(-30f, 30f);
        AddTargetHero(-6f);
        var z = Poggy<E_ClassPoggyGrower>(EnemyNameCode.poggy_boss_3_C, 4f);
        Assert.False(z.m_AllowFire);
        // A count-down of 0.1 s would run out many times in the 2 s that follow, so only
        // m_AllowFire holds the shots back.
        z.m_DefaultCountDown = 0.1f;
        Steps(100);
        Assert.Empty(Shots(z));
    }

    /// <summary>A grower whose pool fails to give its second bullet of every fan.</summary>
    public sealed class FailingPoolGrower : E_ClassPoggyGrower
    {
        /// <summary>
        /// Counts the takes over the object's whole life, so exactly the second one throws.
        /// </summary>
        public int Taken;

        protected override E_BulletController? TakeBullet(E_BulletController template, Vector2 at)
        {
            if (++Taken == 2) throw new InvalidOperationException("pool broken");
            return base.TakeBullet(template, at);
        }
    }

    [Fact]
    public void A_bullet_the_pool_fails_to_give_is_reported_and_the_fan_goes_on()
    {
        UsePoggy<FailingPoolGrower>(EnemyNameCode.poggy_boss_3_A);
        var reports = new List<Dictionary<string, object?>>();
        Rooms.Floor(-30f, 30f);
        AddTargetHero(-6f);
        var z = Poggy<FailingPoolGrower>(EnemyNameCode.poggy_boss_3_A, 4f);
        // Catches the reports in a list; it has to be in place before the shot that fails.
        GameTracking.Sink = (name, data) => reports.Add(data);
        z.MainGun = Gun(4, 10f);
        z.attackTypeIndex = 0;
        z.ForgeShot();
        // Four bullets are asked for and one take throws, so three fly: the error must not end the
        // fan's loop.
        Assert.Equal(3, Shots(z).Count);
        var report = Assert.Single(reports);
        // The exception's message is reported under the grower's own key.
        Assert.Equal("pool broken", report[E_ClassPoggyGrower.SPAWN_ERROR]);
    }

    // ---- steady state ---------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(EnemyNameCode.poggy_4_0_10)]
    [InlineData(EnemyNameCode.act_9_poggy)]
    [InlineData(EnemyNameCode.poggy_mecha_boss)]
    [InlineData(EnemyNameCode.poggy_boss_3_A)]
    public void A_poggy_at_work_allocates_nothing_in_steady_state(EnemyNameCode kind)
    {
        // TEST_MODE is shared by the whole program, so its value is kept here and put back in the
        // finally block even when an assertion fails.
        bool log = Constants.TEST_MODE;
        Constants.TEST_MODE = false; // as in a release build: no debug lines
        EngineLoop.RenderEnabled = true;
        try
        {
            // A closed room: the level and upward shots end on its walls and ceiling as in play.
            Rooms.Floor(-30f, 30f);
            Rooms.Wall(-32f, -30f, 0f, 20f);
            Rooms.Wall(30f, 32f, 0f, 20f);
            Rooms.Wall(-32f, 32f, 20f, 22f);
            new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().gameObject.AddComponent<Game.Level.View.GameCameraController>();
            AddTargetHero(0f);
            var enemies = new List<PoggyWalker>();
            for (int i = 0; i < 3; i++)
            {
                // Made without the Poggy helper, so the kinds keep their own timers and fire by
                // themselves. The three stand at x = 5, -8 and 11.
                var z = Assert.IsAssignableFrom<PoggyWalker>(AppearKind(kind, new Vector3((i % 2 == 0 ? 1f : -1f) * (5f + 3f * i), 0.05f, 0f)));
                // Salvos this close together come several times in the 10 s measured.
                if (z is E_ClassRocketPoggy rocket) rocket.ICBMTotalTime = 1.5f;
                enemies.Add(z);
            }
            int launched = 0;
            // The launch count is read at the very end of the warm-up, so the check below sees
            // only bullets of the measured steps.
            Allocations.AssertSteadyStateAllocatesNothing(warmUp: () => { Steps(1500); launched = E_BulletController.LaunchCount; }, measured: () => Steps(500));
            Assert.True(E_BulletController.LaunchCount > launched, "the poggies fire in the measured frames");
            // All three must have lived to the end, or the measured stretch would have held less
            // work than intended.
            Assert.All(enemies, z => Assert.True(z.IS_ALIVE));
        }
        finally
        {
            Constants.TEST_MODE = log;
        }
    }
}

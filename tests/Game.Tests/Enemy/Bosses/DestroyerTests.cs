/*
 * Checks the flying boss by spawning it from its pooled prefab into a small arena, stepping the
 * simulation and reading back its phase, counters, beam and loop sound. Destroyer builds a boss
 * that has not appeared yet; Appeared also plays the entrance, and the phase times are counted
 * from the step at which that ends. Time is measured in steps, fifty to the second, so seconds are
 * multiplied by 50 before stepping. Some tests let the phase clock run, while others set the phase
 * by hand and call the laser's wind-up directly to look at the sweep's geometry or its damage.
 */
using Game.Combat;
using Game.Core.Assets;
using Game.Core.Audio;
using Game.Enemy.Bosses.Destroyer;
using Game.Enemy.Projectiles;

namespace Game.Tests.Enemy.Bosses;

/// <summary>The gunship boss: its phase cycle from the appearance, bursts only in the Bullet phase, the sweep's start
/// below the aim line either way it faces, the beam burning the hero every half second of the sweep, and a death that
/// ends the beam, the sweep and the loop sound.</summary>
public class DestroyerTests : EnemyTestBase
{
    private const float HoverY = 7f;

    /// <summary>
    /// The floor, camera and hero go in before the boss. The hero and attack target are assigned
    /// last, after ResetData, so whatever the reset does to them the boss ends up aimed at this
    /// test's hero.
    /// </summary>
    private BossDestroyer Destroyer(float x = 0f, float heroX = 10f)
    {
        Rooms.Floor(-40f, 40f);
        Rooms.Camera(0f, 6f, 40f, 22f);
        AddTargetHero(heroX);
        Steps(1);
        var template = GamePrefabManager.getInstance().GetPrefabEnemy(nameof(EnemyNameCode.destroyer_boss), nameof(BossClass.Destroyer));
        Assert.NotNull(template);
        var boss = ObjectPool.Spawn(template!, new Vector3(x, HoverY, 0f)).GetComponent<BossDestroyer>()!;
        boss.RestartStats(EnemyNameCode.destroyer_boss, BossClass.Destroyer);
        boss.NEED_WARNING = false;
        boss.ResetData();
        boss.m_Hero = Hero;
        boss.m_TargetAttack = Hero.m_ZombieTargetAttack;
        return boss;
    }

    /// <summary>
    /// The 400 steps (8 s) are a limit on the wait, not its length: stepping stops once the
    /// entrance ends, so a later Steps(n) lands n steps after the hand-over.
    /// </summary>
    private BossDestroyer Appeared(float x = 0f, float heroX = 10f)
    {
        var boss = Destroyer(x, heroX);
        boss.DoAppear(0f);
        Assert.True(StepUntil(() => boss.IsAppearFinished, 400), "the boss appears");
        return boss;
    }

    private static int LiveBullets()
    {
#pragma warning disable RS0030 // the test counts the bullets in flight
        // Bullets that are switched off, as pooled ones are after use, must not count as in
        // flight.
        return EngineObject.FindObjectsOfType<Z_GunnerBullet>().Count(b => b.gameObject.activeInHierarchy);
#pragma warning restore RS0030
    }

    /// <summary>
    /// One cycle lasts 19 s: bullets for 6, a pause to 8, the laser to 17, a pause to 19, then
    /// bullets again. Rows sit 0.1 s (5 steps) either side of a change, so a step of rounding at
    /// the boundary does not matter.
    /// </summary>
    public static TheoryData<float, BossDestroyer.AttackPhase> Timeline => new()
    {
        // seconds after the hand-over → the phase running
        { 0.1f, BossDestroyer.AttackPhase.Bullet },
        { 5.9f, BossDestroyer.AttackPhase.Bullet },
        { 6.1f, BossDestroyer.AttackPhase.None },
        { 7.9f, BossDestroyer.AttackPhase.None },
        { 8.1f, BossDestroyer.AttackPhase.Laser },
        { 16.9f, BossDestroyer.AttackPhase.Laser },
        { 17.1f, BossDestroyer.AttackPhase.None },
        { 19.1f, BossDestroyer.AttackPhase.Bullet },
    };

    [Theory]
    [MemberData(nameof(Timeline))]
    public void It_starts_with_bullets_then_pauses_two_seconds_around_a_nine_second_laser(float at, BossDestroyer.AttackPhase phase)
    {
        var boss = Destroyer();
        boss.DoAppear(0f);
        Assert.True(StepUntil(() => boss.IsAppearFinished, 400), "the boss appears");
        Assert.Equal(BossDestroyer.AttackPhase.Bullet, boss.m_CurPhase);
        // Rounded because a product such as 5.9 × 50 can fall a hair under 295 in floating point,
        // where a bare cast would lose a step.
        Steps((int)MathF.Round(at * 50f));
        Assert.Equal(phase, boss.m_CurPhase);
    }

    public static TheoryData<float, bool> FireTimes => new()
    {
        // seconds after the hand-over when "fire" arrives → a burst
        { 1f, true },
        { 7f, false },  // the pause
        { 9.5f, false }, // the laser
        { 18f, false }, // the pause after it
    };

    [Theory]
    [MemberData(nameof(FireTimes))]
    public void A_fire_event_fires_a_burst_only_in_the_bullet_phase(float at, bool fires)
    {
        var boss = Appeared();
        Steps((int)MathF.Round(at * 50f));
        // Both counts are taken after the wait and right before the call, so bursts the boss fired
        // on its own earlier do not pass for the one asked for here.
        int before = LiveBullets(), bursts = boss.m_Bursts;
        boss.OnFire();
        Steps(20);
        Assert.Equal(fires, LiveBullets() > before);
        Assert.Equal(fires, boss.m_Bursts > bursts);
    }

    /// <summary>
    /// The aim line is turned 60 degrees, clockwise when facing right and the other way when facing
    /// left, and followed for 30 units. A level aim to the right gives 30·cos 60 = 15 and -30·sin
    /// 60 = -25.981. In the last two rows the aim points straight up, so the turn leaves 30 degrees
    /// above level: 25.981 sideways and 15 up from the fire point (2, 5). The distance to the aim
    /// point, 10 here, plays no part.
    /// </summary>
    public static TheoryData<float, float, float, float, MoveDirect, float, float> Starts => new()
    {
        // fire point, default aim, facing → the sweep's start
        { 0f, 0f, 10f, 0f, MoveDirect.Right, 15f, -25.981f },
        { 0f, 0f, -10f, 0f, MoveDirect.Left, -15f, -25.981f },
        { 2f, 5f, 2f, 15f, MoveDirect.Right, 2f + 25.981f, 5f + 15f },
        { 2f, 5f, 2f, 15f, MoveDirect.Left, 2f - 25.981f, 5f + 15f },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_sweep_starts_thirty_units_out_sixty_degrees_below_the_aim_line_toward_the_facing(float fx, float fy, float dx, float dy,
        MoveDirect facing, float sx, float sy)
    {
        var s = BossDestroyer.SweepStart(new Vector2(fx, fy), new Vector2(dx, dy), facing);
        Assert.Equal(sx, s.X, 2);
        Assert.Equal(sy, s.Y, 2);
    }

    [Theory]
    [InlineData(MoveDirect.Right)]
    [InlineData(MoveDirect.Left)]
    public void The_wind_up_takes_the_sweeps_ends_below_and_ahead_mirrored_for_either_facing(MoveDirect facing)
    {
        // The hero stands on the side the boss should face; the five steps below give it time to
        // turn to him.
        var boss = Appeared(0f, facing == MoveDirect.Right ? 12f : -12f);
        Steps(5);
        Assert.Equal(facing, boss.Facing);
        // The phase is set by hand to reach the wind-up without waiting out the bullets and the
        // pause.
        boss.m_CurPhase = BossDestroyer.AttackPhase.Laser;
        boss.DoPrepareSkillLaser();
        // No step runs between the wind-up and these reads, so no animation frame comes between
        // the muzzle and aim used there and the ones read here.
        var f = boss.FirePoint();
        var d = boss.m_DefaultAimTarget!.position;
        var expected = BossDestroyer.SweepStart(f, new Vector2(d.X, d.Y), facing);
        Assert.Equal(expected.X, boss.m_LaserStartScanPos.X, 3);
        Assert.Equal(expected.Y, boss.m_LaserStartScanPos.Y, 3);
        // MoveDirect casts to a positive number for right and a negative one for left, so a single
        // inequality means "ahead" for both facings.
        Assert.True((boss.m_LaserStartScanPos.X - f.X) * (int)facing > 0f, "ahead");
        Assert.True(boss.m_LaserStartScanPos.Y < f.Y, "below");
        Assert.Equal(d.X, boss.m_LaserEndScanPos.X, 3);
        // The sweep ends one unit under the default aim point, not on it.
        Assert.Equal(d.Y - 1f, boss.m_LaserEndScanPos.Y, 3);
    }

    [Theory]
    [InlineData(12f, MoveDirect.Right)]
    [InlineData(-12f, MoveDirect.Left)]
    public void Through_the_laser_it_keeps_facing_the_side_its_sweep_was_laid_out_for(float heroX, MoveDirect facing)
    {
        var boss = Appeared(0f, heroX);
        // This is half a second into the laser, which runs from 8 s to 17 s. The loop then covers
        // up to 16.5 s, inside the phase, and the break only matters if the phase ends sooner.
        Steps((int)(8.5f * 50f));
        Assert.Equal(BossDestroyer.AttackPhase.Laser, boss.m_CurPhase);
        for (int i = 0; i < 8 * 50; i++)
        {
            Steps(1);
            if (boss.m_CurPhase != BossDestroyer.AttackPhase.Laser) break;
            Assert.Equal(facing, boss.Facing);
            Assert.True((boss.m_LaserAimTarget!.position.X - boss.FirePoint().X) * (int)facing > 0f, "the sweep ahead");
        }
    }

    [Fact]
    public void The_sweep_burns_the_hero_under_it_every_half_second_with_the_laser_damage()
    {
        var boss = Appeared(0f, 6f);
        var hero = (TargetHero)Hero;
        boss.m_CurPhase = BossDestroyer.AttackPhase.Laser;
        boss.DoPrepareSkillLaser();
        // Both ends of the sweep on the hero: the beam stays on him for the whole sweep.
        var h = hero.m_ZombieTargetAttack!.transform.position;
        // Must come after the wind-up, which writes both ends itself, and before the beam goes on.
        boss.m_LaserStartScanPos = boss.m_LaserEndScanPos = new Vector2(h.X, h.Y);
        Assert.True(StepUntil(() => boss.IsSweeping, 2 * 50), "the beam goes on");
        hero.Hits.Clear();
        // Holds the step numbers at which the hit count grew, so the gaps between entries are the
        // burn interval in steps.
        var times = new List<int>();
        for (int step = 0; step < 3 * 50; step++)
        {
            int n = hero.Hits.Count;
            Steps(1);
            if (hero.Hits.Count > n) times.Add(step);
        }
        // Three seconds are 150 steps. Even at the longer gap of 26, six hits span 130 steps, so
        // they fit if the first one lands within the first 20.
        Assert.True(times.Count >= 6, $"hit every half second ({times.Count} hits)");
        // Half a second is 25 steps; the laser's clock may round it to the next step.
        for (int i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], 25, 26);
        Assert.All(hero.Hits, hit => Assert.Equal((DamType.Laser, boss.m_DamLaser), (hit.dam.m_DamType, hit.dam.m_Dam)));
    }

    public static TheoryData<float> DeathTimes => new() { 8.5f, 9.5f, 12f };

    [Theory]
    [MemberData(nameof(DeathTimes))]
    public void A_death_in_the_laser_phase_ends_the_beam_the_sweep_and_its_loop_sound_and_no_phase_follows(float at)
    {
        var boss = Appeared();
        Steps((int)MathF.Round(at * 50f));
        Assert.Equal(BossDestroyer.AttackPhase.Laser, boss.m_CurPhase);
        boss.DoDie(1e6f, DamType.Bullet, true);
        // Read with no step after the death, so DoDie itself has to shut the beam, the sweep and
        // the sound; leaving that to a later update would fail here.
        Assert.False(boss.m_LaserBeam!.m_IsOn);
        Assert.False(boss.IsSweeping);
        Assert.False(SoundManager.getInstance().IsLooping(boss.m_SoundLaserLoop));
        int bullets = boss.m_BulletPhases, lasers = boss.m_LaserPhases, beams = boss.m_Beams;
        // 25 s is longer than a whole 19 s cycle, so any phase still scheduled at the death would
        // show up in the counters.
        Steps(25 * 50);
        Assert.Equal((bullets, lasers, beams), (boss.m_BulletPhases, boss.m_LaserPhases, boss.m_Beams));
        Assert.False(boss.m_LaserBeam.m_IsOn);
        Assert.False(SoundManager.getInstance().IsLooping(boss.m_SoundLaserLoop));
    }

    [Fact]
    public void During_the_banner_it_fires_no_burst_but_its_laser_still_sweeps()
    {
        var boss = Destroyer();
        // The target is removed from the boss and from the game manager before the entrance, and
        // once more after it, in case the boss picked one up while appearing.
        boss.m_TargetAttack = null;
        boss.m_Hero = null;
        InGameManager.getInstance().m_Hero = null;
        boss.DoAppear(0f);
        Assert.True(StepUntil(() => boss.IsAppearFinished, 400), "the boss appears");
        boss.m_TargetAttack = null;
        // Six seconds use up the whole bullet phase. The wait of up to 4 s that follows reaches 10
        // s, two seconds into the laser.
        Steps(6 * 50);
        Assert.Equal(0, boss.m_Bursts);
        Assert.True(StepUntil(() => boss.IsSweeping, 4 * 50), "the laser sweeps without a target");
        Assert.True(boss.m_LaserBeam!.m_IsOn);
    }

    [Theory]
    [InlineData(true, 0.6f)]
    [InlineData(false, 1f)]
    public void The_laser_deals_the_rows_factor_of_the_shot_or_the_shot_without_the_row(bool row, float factor)
    {
        var boss = Destroyer();
        // The row is taken out of the boss's enemy data, and the finally block puts back one with
        // the same 0.6 so that later readers of that data find the usual factor.
        if (!row) boss.m_ZombieData.m_EnemyData!.skills!.Remove(BossDestroyer.KEY_LASER);
        try
        {
            // The spawn has already set the boss up with the row in place, so the config is loaded
            // again for the removal to count. A missing row means a factor of 1, not zero damage.
            boss.LoadConfig();
            Assert.Equal(boss.m_ZombieData.m_DamShot * factor, boss.m_DamLaser, 2);
            Assert.Equal(boss.m_DamLaser, boss.m_LaserBeam!.m_Dam);
        }
        finally
        {
            if (!row) boss.m_ZombieData.m_EnemyData!.skills![BossDestroyer.KEY_LASER] = new Game.Data.Rows.Parts.DBEnemySkill { dmg = 0.6f };
        }
    }

    [Fact]
    public void A_boss_reused_from_its_pool_starts_with_the_bullets_and_nothing_counted()
    {
        var boss = Appeared();
        // Ten seconds in, the sweep is running, so the boss goes back to the pool with its beam on
        // and its phases counted: the state that must not leak into the next life.
        Steps(10 * 50);
        Assert.True(boss.IsSweeping);
        ObjectPool.Despawn(boss.gameObject);
        var again = Destroyer();
        // Proves that the pool handed back the same body; a fresh instance would pass the next
        // check without testing the reset.
        Assert.Same(boss, again);
        // The new life has not appeared yet, so it already stands in the Bullet phase while none
        // has been counted.
        Assert.Equal((BossDestroyer.AttackPhase.Bullet, 0, 0, 0, false, false),
            (again.m_CurPhase, again.m_BulletPhases, again.m_LaserPhases, again.m_Beams, again.IsSweeping, again.m_LaserBeam!.m_IsOn));
    }
}

/*
 * Checks the fire-bat's two skills, its bullet fans and its bouncing dives, and the state it
 * carries between them. PyroBat() spawns and resets the boss, and Hovering() takes it past its
 * appearance and cancels the pending skill, so that the test starts the next one. With walls it
 * flies in a box of ReflexPlanes whose normals point inward, and DoReflectWithGround turns the
 * dive at them. NextSkill after a Fire opens a series of dives that ends back in Fire, and the
 * phase sets how many dives it has. The scene runs at 50 steps a second.
 */
using Game.Combat;
using Game.Core.Assets;
using Game.Data.Rows.Parts;
using Game.Enemy.Bosses.PyroBat;
using Game.Enemy.Projectiles;

namespace Game.Tests.Enemy.Bosses;

/// <summary>The fire-bat boss: its fans of five, the walls' normals and bounces, its dives aimed with or without a
/// target, the series' lengths by phase, and its dive damage with and without its row.</summary>
public class PyroBatTests : EnemyTestBase
{
    private const float SpawnY = 8f;

    private BossPyroBat PyroBat(float x = 0f, float heroX = -10f, bool walls = false)
    {
        Rooms.Floor(-40f, 40f);
        Rooms.Camera(0f, 6f, 40f, 22f);
        if (walls) Arena();
        AddTargetHero(heroX);
        Steps(1);
        var template = GamePrefabManager.getInstance().GetPrefabEnemy(nameof(EnemyNameCode.pyro_bat_boss), nameof(BossClass.PyroBat));
        Assert.NotNull(template);
        var boss = ObjectPool.Spawn(template!, new Vector3(x, SpawnY, 0f)).GetComponent<BossPyroBat>()!;
        boss.RestartStats(EnemyNameCode.pyro_bat_boss, BossClass.PyroBat);
        boss.NEED_WARNING = false;
        boss.ResetData();
        boss.m_Hero = Hero;
        boss.m_TargetAttack = Hero.m_ZombieTargetAttack;
        return boss;
    }

    /// <summary>A box of walls with planes: a floor, two sides and a ceiling.</summary>
    private static void Arena()
    {
        // Each turn makes the plane's up side face the inside: −90 gives the left wall the normal
        // (1, 0), 180 gives the ceiling (0, −1). The floor is 1 thick and centred at −0.5, so its
        // top lies at 0.
        var room = new GameObject("PyroArena");
        ReflexPlane.Build(room, "Floor", new Vector3(0f, -0.5f, 0f), new Vector2(40f, 1f), 0f);
        ReflexPlane.Build(room, "Left", new Vector3(-16f, 8f, 0f), new Vector2(40f, 1f), -90f);
        ReflexPlane.Build(room, "Right", new Vector3(16f, 8f, 0f), new Vector2(40f, 1f), 90f);
        ReflexPlane.Build(room, "Ceiling", new Vector3(0f, 16f, 0f), new Vector2(40f, 1f), 180f);
    }

    /// <summary>The boss appeared, its loop not started (its first Fire cancelled), its return point at its spawn.</summary>
    private BossPyroBat Hovering(float x = 0f, float heroX = -10f, bool walls = false)
    {
        var boss = PyroBat(x, heroX, walls);
        boss.DoAppear(0f);
        Assert.True(StepUntil(() => boss.IsAppearFinished, 400), "the boss appears");
        // Takes away the scheduled Fire, whose bullets would otherwise mix with what the test
        // starts.
        boss.CancelInvoke();
        boss.m_CurSkill = BossPyroBat.Skill.None;
        boss.CollectPlanes();
        return boss;
    }

    private static List<Z_GunnerBullet> LiveBullets()
    {
#pragma warning disable RS0030 // the test looks for the bullets in flight
        // Inactive objects, such as bullets waiting in a pool, are left out of the count.
        return EngineObject.FindObjectsOfType<Z_GunnerBullet>().Where(b => b.gameObject.activeInHierarchy).ToList();
#pragma warning restore RS0030
    }

    private static float AngleOf(Vector2 v) => MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;

    /// <summary>
    /// Brings the difference of two angles back into −180 to 180. Each angle is within ±180, so the
    /// difference is within ±360 and one correction is enough: 170 − (−170) = 340 becomes −20.
    /// </summary>
    private static float Wrap(float deg) => deg > 180f ? deg - 360f : deg < -180f ? deg + 360f : deg;

    public static TheoryData<float, float> Aims => new()
    {
        // the aim point relative to the muzzle
        { 8f, 0f },
        { -6f, -6f },
        { 2f, -9f },
    };

    [Theory]
    [MemberData(nameof(Aims))]
    public void Each_bullet_becomes_a_fan_of_five_turned_minus_36_to_36_about_the_aim_seen_from_the_body(float ax, float ay)
    {
        var boss = Hovering();
        var p = boss.transform.position;
        // The muzzle is set off from the body so that a mix-up of the two would show. With the aim
        // (8, 0) the aim point is the body plus (9, 1), yet the middle bullet's target is the body
        // plus (8, 0): direction and length are measured from the muzzle and laid out from the
        // body.
        var spawn = new Vector2(p.X + 1f, p.Y + 1f);
        boss.m_PosGunDirect = new Vector3(spawn.X + ax, spawn.Y + ay, 0f);
        int before = LiveBullets().Count;
        boss.DoSpawnBullet(spawn);
        var fan = LiveBullets();
        Assert.Equal(before + 5, fan.Count);
        float aim = AngleOf(new Vector2(ax, ay));
        // Sorted because the search gives the bullets in no set order, and rounded to a tenth of a
        // degree.
        var turns = fan.Select(b => MathF.Round(Wrap(AngleOf(new Vector2(b.m_TargetPos.X - p.X, b.m_TargetPos.Y - p.Y)) - aim), 1)).OrderBy(a => a);
        Assert.Equal([-36f, -18f, 0f, 18f, 36f], turns);
        // The middle one flies at the aim point as seen from the body's centre: same length as the aim.
        foreach (var b in fan)
            Assert.Equal(MathF.Sqrt(ax * ax + ay * ay), new Vector2(b.m_TargetPos.X - p.X, b.m_TargetPos.Y - p.Y).Length(), 2);
    }

    /// <summary>
    /// Up turned by θ is (−sin θ, cos θ), so 90 gives (−1, 0) and −90 gives (1, 0).
    /// </summary>
    public static TheoryData<float, float, float> Turns => new()
    {
        { 0f, 0f, 1f },
        { 90f, -1f, 0f },
        { -90f, 1f, 0f },
        { 180f, 0f, -1f },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void A_wall_turned_by_theta_has_the_normal_of_the_up_vector_turned_by_theta(float degrees, float nx, float ny)
    {
        var plane = ReflexPlane.Build(new GameObject("room"), "wall", Vector3.Zero, new Vector2(4f, 1f), degrees);
        // Wiped so that the values checked can only come from Awake.
        plane.m_Normal = Vector3.Zero;
        plane.Awake();
        Assert.Equal(nx, plane.m_Normal.X, 3);
        Assert.Equal(ny, plane.m_Normal.Y, 3);
        Assert.Same(plane.GetComponent<BoxCollider2D>(), plane.m_Collider);
    }

    [Fact]
    public void A_wall_reflects_the_dive_again_only_after_another_wall_has()
    {
        var boss = Hovering(0f, -10f, walls: true);
        boss.m_CurSkill = BossPyroBat.Skill.Dive;
        boss.m_LastCollider = null;
        var floor = boss.m_ListReflexPlane.Single(p => p.gameObject.name == "Floor").m_Collider!;
        var left = boss.m_ListReflexPlane.Single(p => p.gameObject.name == "Left").m_Collider!;
        boss.m_DiveDirect = new Vector3(-3f, -4f, 0f);
        // A reflection reverses the part along the wall's normal: (−3, −4) on the floor, normal
        // (0, 1), becomes (−3, 4). A second touch of the same wall changes nothing, or a bat still
        // in contact would be turned back into it. Only the last wall counts, not the direction:
        // the final row meets the floor while going up and is turned down.
        var steps = new (Collider2D wall, bool reflects, Vector3 after)[]
        {
            (floor, true, new Vector3(-3f, 4f, 0f)),
            (floor, false, new Vector3(-3f, 4f, 0f)),
            (left, true, new Vector3(3f, 4f, 0f)),
            (left, false, new Vector3(3f, 4f, 0f)),
            (floor, true, new Vector3(3f, -4f, 0f)),
        };
        foreach (var (wall, reflects, after) in steps)
        {
            Assert.Equal(reflects, boss.DoReflectWithGround(wall));
            Assert.Equal(after.X, boss.m_DiveDirect.X, 3);
            Assert.Equal(after.Y, boss.m_DiveDirect.Y, 3);
        }
    }

    [Fact]
    public void A_dive_straight_down_onto_a_floor_turns_up_its_length_unchanged()
    {
        // Hero and boss share x 0, so the dive has almost no sideways part and the bounce should
        // change only the sign of y.
        var boss = Hovering(0f, 0f, walls: true);
        boss.DoSkill_Dive();
        Assert.True(StepUntil(() => boss.IsSolid, 60), "the dive starts");
        var down = boss.m_DiveDirect;
        Assert.True(down.Y < 0f && MathF.Abs(down.X) < 0.3f, $"straight down ({down})");
        Assert.True(StepUntil(() => boss.m_Bounces > 0, 60), "it meets the floor");
        Assert.True(boss.m_DiveDirect.Y > 0f, $"turned up ({boss.m_DiveDirect})");
        Assert.Equal(down.X, boss.m_DiveDirect.X, 3);
        Assert.Equal(down.Length(), boss.m_DiveDirect.Length(), 3);
        Assert.True(boss.m_RigidBody!.velocity.Y > 0f, "and it flies up");
    }

    public static TheoryData<bool, bool, string> Aiming => new()
    {
        // a target, a hero → what the dive aims at
        { true, true, "target" },
        { false, true, "hero" },
        { false, false, "last" },
    };

    [Theory]
    [MemberData(nameof(Aiming))]
    public void A_dive_aims_at_the_target_else_the_hero_else_where_the_last_dive_aimed(bool target, bool hero, string aimed)
    {
        var boss = Hovering();
        var last = new Vector3(5f, 3f, 0f);
        boss.m_DiveTarget = last;
        // Worked out before the references are cleared below, since the expected points are read
        // from them.
        var expected = aimed switch
        {
            "target" => boss.m_TargetAttack!.transform.position,
            "hero" => Hero.transform.position,
            _ => last,
        };
        if (!target) boss.m_TargetAttack = null;
        if (!hero) boss.m_Hero = null;
        // The manager holds the hero too, so it is cleared along with the boss's own fields to
        // leave only the last aim.
        if (!target && !hero) InGameManager.getInstance().m_Hero = null;
        boss.DoSkill_Dive();
        Assert.Equal(expected.X, boss.m_DiveTarget.X, 0.01f);
        Assert.Equal(expected.Y, boss.m_DiveTarget.Y, 0.01f);
        Assert.True(StepUntil(() => boss.m_WaitForDiveEnd, 3 * 50), "the dive goes on to its return");
        Assert.True(StepUntil(() => boss.m_CurSkill == BossPyroBat.Skill.None, 10 * 50), "and ends at the spawn height");
    }

    [Fact]
    public void During_the_banner_the_fire_phase_fires_nothing_without_a_target()
    {
        // The target, the boss's hero and the manager's hero are all cleared, and 3 s of Fire
        // bring no fan. The skill stays Fire, so it is not cut short for want of a target.
        var boss = Hovering();
        boss.m_TargetAttack = null;
        boss.m_Hero = null;
        InGameManager.getInstance().m_Hero = null;
        boss.DoSkill_Fire();
        Steps(3 * 50);
        Assert.Equal(0, boss.m_Fans);
        Assert.Equal(BossPyroBat.Skill.Fire, boss.m_CurSkill);
    }

    public static TheoryData<string, int, int> Series => new()
    {
        // when the hit to half health lands → dives in this series, dives in the next
        { "never", 3, 3 },
        { "before", 5, 5 },
        { "during", 3, 5 },
    };

    [Theory]
    [MemberData(nameof(Series))]
    public void A_series_has_three_dives_then_five_below_half_health_a_running_series_keeping_its_count(string hit, int first, int second)
    {
        var boss = Hovering(0f, -10f, walls: true);
        float max = boss.m_ZombieData.m_HP;
        void ToHalf()
        {
            // One above half, so the bullet of 1 lands on exactly half and the phase changes
            // through a real hit.
            boss.m_ZombieDataCurrent.m_HP = max * 0.5f + 1f;
            boss.HitInterval = 1f;
            Assert.True(Hit(boss, Bullet(1f, knockback: 0f)));
        }
        if (hit == "before") ToHalf();
        // NextSkill goes by the current skill, and from Fire it opens a dive series, so Fire is
        // set by hand to start one at once.
        boss.m_CurSkill = BossPyroBat.Skill.Fire;
        boss.NextSkill();
        if (hit == "during")
        {
            // 10 steps are 0.2 s, early in the series; it must still end at three dives, and only
            // the next takes five.
            Steps(10);
            ToHalf();
        }
        Assert.True(StepUntil(() => boss.m_CurSkill == BossPyroBat.Skill.Fire, 60 * 50), "the series ends in Fire");
        Assert.Equal(first, boss.m_DivesThisSeries);
        // Drops what the Fire just reached has scheduled, so that this NextSkill alone opens the
        // second series.
        boss.CancelInvoke();
        boss.NextSkill();
        Assert.True(StepUntil(() => boss.m_CurSkill == BossPyroBat.Skill.Fire, 80 * 50), "the next series ends in Fire");
        Assert.Equal(second, boss.m_DivesThisSeries);
        Assert.Equal(2, boss.m_DiveSeries);
    }

    [Theory]
    [InlineData(true, 1.8f)]
    [InlineData(false, 2.5f)]
    public void The_dive_deals_the_rows_factor_of_the_shot_or_two_and_a_half_times_it_without_the_row(bool row, float factor)
    {
        var boss = Hovering();
        // Read before the dive, which writes its own damage over this field.
        float shot = boss.m_ZombieDataCurrent.m_DamShot;
        boss.m_ZombieData.m_EnemyData = new DBEnemyData
        {
            skills = row ? new Dictionary<string, DBEnemySkill> { [BossPyroBat.KEY_DIVE] = new() { dmg = factor } } : new Dictionary<string, DBEnemySkill>(),
        };
        Assert.Equal(shot * factor, BossPyroBat.DiveDamageOf(boss), 2);
        // The dive box carries it, and the body deals it while a dive series runs, the plain shot otherwise.
        boss.m_DamDive = BossPyroBat.DiveDamageOf(boss);
        boss.DoSkill_Dive();
        Assert.Equal(shot * factor, boss.m_ZombieDataCurrent.m_DamShot, 2);
        boss.CancelInvoke();
        // With the count at 1 this end closes the series, and the plain shot comes back.
        boss.m_DiveCount = 1;
        boss.EndSkillDive();
        Assert.Equal(shot, boss.m_ZombieDataCurrent.m_DamShot, 2);
    }

    [Fact]
    public void The_rows_dive_damage_is_on_the_dive_box_record_after_the_load()
    {
        var boss = Hovering();
        float shot = boss.m_ZombieDataCurrent.m_DamShot;
        // No row is changed in this test, so the factor 2.5 is what the load itself put on the
        // box.
        Assert.Equal(shot * 2.5f, boss.m_DiveDamBox!.m_ZombieData!.m_DamShot, 2);
    }

    [Fact]
    public void A_boss_reused_from_its_pool_starts_in_phase_one_with_no_dive_counted()
    {
        var boss = Hovering(0f, -10f, walls: true);
        // Values a fresh boss does not have, and a series cut off in flight, give the reset
        // something to undo.
        boss.m_Phase = 2;
        boss.m_DiveNumber = 5;
        boss.m_CurSkill = BossPyroBat.Skill.Fire;
        boss.NextSkill();
        Steps(20);
        ObjectPool.Despawn(boss.gameObject);
        // Uses PyroBat() and not Hovering(), which clears the pending calls and the skill itself
        // and so would hide a missing reset.
        var again = PyroBat();
        Assert.Same(boss, again);
        Assert.Equal((1, 3, 0, 0, 0, false, BossPyroBat.Skill.None),
            (again.m_Phase, again.m_DiveNumber, again.m_DiveCount, again.m_Dives, again.m_DivesThisSeries, again.m_WaitForDiveEnd, again.m_CurSkill));
    }

    [Fact]
    public void Killed_in_a_dive_it_stops_where_it_died_and_no_later_step_runs()
    {
        var boss = Hovering(0f, -10f, walls: true);
        boss.DoSkill_Dive();
        Steps(35);
        boss.DoDie(1e6f, DamType.Bullet, true);
        // Taken right after the kill; the same position 10 s later shows that neither the dive's
        // speed nor its return still moves the body.
        var at = boss.transform.position;
        int dives = boss.m_Dives;
        Steps(10 * 50);
        Assert.Equal(dives, boss.m_Dives);
        Assert.Equal(at.X, boss.transform.position.X, 3);
        Assert.Equal(at.Y, boss.transform.position.Y, 3);
        // The box that carries the dive's damage must be off as well, or the dead body could still
        // hurt a hero touching it.
        Assert.False(boss.m_DiveDamBox!.m_Collider!.enabled);
    }
}

/*
 * Checks the heavy ground boss: where its throws land, how it draws its skills, how long its runs
 * are, and what a death or a return to the pool leaves behind. Devastator spawns it, and Standing
 * also plays the entrance and cancels what the boss has scheduled, so a test can start skills and
 * raise their animation events itself. The boss throws to the left, so landing points are its x
 * minus a distance. For each skill a count field holds the throws made in the present run and a
 * number field the length of that run; falling below half health changes the length but not the
 * count. Random draws are scripted or seeded where the outcome depends on them.
 */
using Game.Combat;
using Game.Core.Assets;
using Game.Enemy.Bosses.Devastator;
using Game.Enemy.Projectiles;

namespace Game.Tests.Enemy.Bosses;

/// <summary>The heavy boss: where drums and grenades land as the shift toggles, the 59-in-99 draw, the second phase's
/// longer runs (lengths, not counters), its drums' burn time leaving the shared template alone, a reused boss's
/// counters, its skills without a target, and that it never walks.</summary>
public class DevastatorTests : EnemyTestBase
{
    /// <summary>
    /// With target false only the attack target is null; m_Hero is still set, so the boss knows the
    /// hero but has nothing to attack.
    /// </summary>
    private BossDevastator Devastator(float x = 0f, float heroX = -12f, bool target = true)
    {
        Rooms.Floor(-60f, 60f);
        Rooms.Camera(0f, 4f, 40f, 22f);
        AddTargetHero(heroX);
        Steps(1);
        var template = GamePrefabManager.getInstance().GetPrefabEnemy(nameof(EnemyNameCode.devastator_boss), nameof(BossClass.Devastator));
        Assert.NotNull(template);
        var boss = ObjectPool.Spawn(template!, new Vector3(x, 0.05f, 0f)).GetComponent<BossDevastator>()!;
        boss.RestartStats(EnemyNameCode.devastator_boss, BossClass.Devastator);
        boss.NEED_WARNING = false;
        boss.ResetData();
        boss.m_Hero = Hero;
        boss.m_TargetAttack = target ? Hero.m_ZombieTargetAttack : null;
        return boss;
    }

    /// <summary>The boss appeared and standing, its loop not started yet (its first skill cancelled).</summary>
    private BossDevastator Standing(float x = 0f, float heroX = -12f, bool target = true)
    {
        var boss = Devastator(x, heroX, target);
        boss.DoAppear(0f);
        Assert.True(StepUntil(() => boss.IsAppearFinished, 400), "the boss appears");
        // Left in place, the scheduled skill would start during a test and mix its throws and
        // shift changes with those the test makes.
        boss.CancelInvoke();
        Assert.True(StepUntil(() => boss.GroundSensor!.IsOnPlatform(), 200), "the boss stands");
        // Cleared a second time because the boss may have found the hero by itself while it was
        // appearing.
        if (!target) boss.m_TargetAttack = null;
        return boss;
    }

    /// <summary>
    /// Odd turns use a shift of 3.75, half the 7.5 between drums, and even turns use 0. The shift
    /// moves drums left and grenades right. From x = 0, turn 1 puts drums at -10.25, -17.75 and
    /// -25.25 and grenades at -6.5 and -14; turn 2 puts drums at -6.5, -14 and -21.5 and grenades
    /// at -10.25 and -17.75. Neither turn has a grenade landing on a drum's spot.
    /// </summary>
    public static TheoryData<int, float, bool> Turns => new()
    {
        // the FuelTank turn (from 1) → the landing shift then, with or without a target
        { 1, 3.75f, true },
        { 2, 0f, true },
        { 3, 3.75f, true },
        { 1, 3.75f, false },
        { 2, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Drums_land_6_5_then_every_7_5_left_and_grenades_10_25_and_17_75_the_shift_toggling_each_turn(int turn, float shift, bool target)
    {
        var boss = Standing(0f, -12f, target);
        float x = boss.transform.position.X;
        // The earlier turns are started without raising their throw event, so they only move the
        // shift on.
        for (int t = 1; t < turn; t++) boss.DoSkill_FuelTank();
        boss.DoSkill_FuelTank();
        Assert.True(RaiseEvent(boss, BossDevastator.EVENT_THROW_DRUM), "the drums' throw");
        Assert.Equal(shift, boss.m_DeltaX);
        float[] drums = [x - 6.5f - shift, x - 14f - shift, x - 21.5f - shift];
        Assert.Equal(drums, boss.m_LastDrumX.Select(v => MathF.Round(v, 3)), (a, b) => MathF.Abs(a - b) < 0.01f);
        // Sorted from right to left, which is nearest first, to match the order in which the boss
        // notes its landing points.
        var thrown = Live<DevastatorDrum>().Select(d => d.m_TargetPos.X).OrderByDescending(v => v).Take(3).ToArray();
        Assert.Equal(drums, thrown, (a, b) => MathF.Abs(a - b) < 0.01f);
        // The grenade skill leaves the shift alone and uses the one set by the last FuelTank turn.
        boss.DoSkill_BouncingGrenade();
        Assert.True(RaiseEvent(boss, BossDevastator.EVENT_FIRE), "the grenades' throw");
        Assert.Equal([x - 10.25f + shift, x - 17.75f + shift], boss.m_LastGrenadeX, (a, b) => MathF.Abs(a - b) < 0.01f);
    }

    public static TheoryData<int, BossDevastator.Skill> Draws => new()
    {
        { 1, BossDevastator.Skill.FuelTank },
        { 59, BossDevastator.Skill.FuelTank },
        { 60, BossDevastator.Skill.BouncingSawBlade },
        { 99, BossDevastator.Skill.BouncingSawBlade },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void A_draw_below_60_of_1_to_99_throws_fuel_drums_otherwise_the_saw(int r, BossDevastator.Skill skill) =>
        Assert.Equal(skill, BossDevastator.SkillOf(r));

    [Fact]
    public void FuelTank_comes_59_times_in_99()
    {
        Assert.Equal(59, Enumerable.Range(1, 99).Count(r => BossDevastator.SkillOf(r) == BossDevastator.Skill.FuelTank));
        var boss = Standing();
        var picked = new List<BossDevastator.Skill>();
        // Each value is spread over the 99 possible draws: 0.59 gives 1 + 58 = 59, the last
        // FuelTank, and 0.6 gives 1 + 59 = 60, the first saw. 0 and 0.999 give the ends, 1 and 99.
        foreach (float v in new[] { 0f, 0.59f, 0.6f, 0.999f })
        {
            Script(v);
            boss.NextSkill();
            picked.Add(boss.m_CurSkill);
            // Drops whatever this pick scheduled, so that the next draw starts clean.
            boss.CancelInvoke();
        }
        Assert.Equal([BossDevastator.Skill.FuelTank, BossDevastator.Skill.FuelTank, BossDevastator.Skill.BouncingSawBlade, BossDevastator.Skill.BouncingSawBlade], picked);
    }

    public static TheoryData<bool, float, int> Runs => new()
    {
        // in the second phase, its draw of the run's length → grenade throws in the run
        { false, 0f, 3 },
        { true, 0f, 4 },
        { true, 0.99f, 5 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_run_of_grenades_throws_three_times_and_four_or_five_below_half_health_even_when_hit_mid_run(bool second, float draw, int throws)
    {
        var boss = Standing();
        boss.DoSkill_BouncingGrenade();
        // One throw is finished before the hit, so the run is under way when its length changes.
        Assert.True(Complete(boss, BossDevastator.ANIM_GRENADE), "the first throw");
        if (second)
        {
            // Hit below half health in the middle of the run.
            boss.m_ZombieDataCurrent.m_HP = boss.m_ZombieData.m_HP * 0.5f;
            // The hit may use up random draws of its own, so the value is repeated: whichever draw
            // sets the run's length gets this one.
            Script(Enumerable.Repeat(draw, 16).ToArray());
            boss.HitInterval = 1f;
            Assert.True(Hit(boss, Bullet(1f, knockback: 0f)));
            // The second phase also shortens the delay between grenades, from 1 to 0.65.
            Assert.Equal(0.65f, boss.m_DeltaTimeGrenade);
        }
        // NextSkill being scheduled is the sign that the run is over; 20 s is only the limit of
        // the wait.
        Assert.True(StepUntil(() => boss.IsInvoking(nameof(BossDevastator.NextSkill)), 20 * 50), "the run ends");
        // The total and the run's own counter agree only if the hit did not restart the count: the
        // throw made before it is one of the four or five.
        Assert.Equal((throws, throws), (boss.m_GrenadeThrows, boss.countBouncingGrenade));
        Assert.Equal(throws, boss.numberBouncingGrenade);
    }

    [Fact]
    public void Below_half_health_its_drums_burn_6_5_seconds_and_the_shared_template_and_a_later_fight_keep_8()
    {
        var boss = Standing();
        // The shared prefab the fire patches come from. A burn time written here instead of on the
        // spawned patches would carry over into later fights.
        var fireTemplate = Resources.Load<GameObject>(ProjectileTemplates.DrumFire)!.GetComponent<DevastatorDrumFire>()!;
        boss.m_ZombieDataCurrent.m_HP = boss.m_ZombieData.m_HP * 0.4f;
        boss.HitInterval = 1f;
        Assert.True(Hit(boss, Bullet(1f, knockback: 0f)));
        Assert.Equal(BossDevastator.BURN_TIME_2, boss.m_TimeBurnDrum);
        Assert.Equal(6.5f, BurnsOfNextDrums(boss));
        Assert.Equal(8f, fireTemplate.m_TimeBurn);

        // The next fight, on the same pooled body and the same patches back from their pool.
        boss.DoDie(0f, DamType.Bullet, true);
        // All patches must be gone first, so that the next fight takes used ones from the pool,
        // whose old burn time has to be overwritten. The 12 s limit leaves room for a full burn.
        Assert.True(StepUntil(() => Live<DevastatorDrumFire>().Count == 0, 12 * 50), "the patches burnt out and gone");
        ObjectPool.Despawn(boss.gameObject);
        var again = Standing();
        Assert.Same(boss, again);
        // The reused body spent its last life in the second phase, so 8 here needs the boss's own
        // burn time to be reset and then handed to the patches.
        Assert.Equal(8f, BurnsOfNextDrums(again));
        Assert.Equal(8f, fireTemplate.m_TimeBurn);
    }

    /// <summary>Throws one set of drums, lets them burst, and answers the burn time their patches took (all the same).</summary>
    private float BurnsOfNextDrums(BossDevastator boss)
    {
        boss.DoSkill_FuelTank();
        Assert.True(RaiseEvent(boss, BossDevastator.EVENT_THROW_DRUM), "the drums' throw");
        // Cancels what the skill has scheduled next, since another throw would add patches to the
        // count below. The drums already thrown fly on.
        boss.CancelInvoke();
        var burning = new List<DevastatorDrumFire>();
        // The patches are gathered afresh each step until all three burn at the same moment, and
        // the list from that step is the one examined.
        Assert.True(StepUntil(() =>
        {
            burning = Live<DevastatorDrumFire>().Where(f => f.IsBurning).ToList();
            return burning.Count == BossDevastator.DRUMS;
        }, 8 * 50), "three patches burn");
        var times = burning.Select(f => f.m_TimeBurn).Distinct().ToList();
        // One distinct value means that all the patches were given the same burn time, so
        // returning the first speaks for the set.
        Assert.Single(times);
        return times[0];
    }

    [Fact]
    public void A_boss_reused_from_its_pool_starts_with_no_run_counted_and_the_first_phases_lengths()
    {
        // The body is dirtied on purpose before it goes back: second phase entered, shift moved to
        // 3.75 by one FuelTank turn, and the run counters set as if caught in mid-run.
        var boss = Standing();
        boss.m_ZombieDataCurrent.m_HP = boss.m_ZombieData.m_HP * 0.4f;
        boss.HitInterval = 1f;
        Assert.True(Hit(boss, Bullet(1f, knockback: 0f)));
        boss.DoSkill_FuelTank();
        boss.countBouncingGrenade = 2;
        boss.countBouncingSawBlade = 1;
        boss.countFuelTank = 1;
        ObjectPool.Despawn(boss.gameObject);
        var again = Devastator();
        Assert.Same(boss, again);
        Assert.Equal((0, 0, 0), (again.countFuelTank, again.countBouncingGrenade, again.countBouncingSawBlade));
        // Lengths of the first phase: one FuelTank, three grenades, one saw.
        Assert.Equal((1, 3, 1), (again.numberFuelTank, again.numberBouncingGrenade, again.numberBouncingSawBlade));
        Assert.Equal((1f, 0f, BossDevastator.BURN_TIME, BossDevastator.Skill.None), (again.m_DeltaTimeGrenade, again.m_DeltaX, again.m_TimeBurnDrum, again.m_CurSkill));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void It_never_walks_and_its_loop_runs_with_or_without_a_target(bool target)
    {
        var boss = Devastator(0f, -6f, target);
        boss.DoAppear(0f);
        Assert.True(StepUntil(() => boss.IsAppearFinished, 400), "the boss appears");
        if (!target) boss.m_TargetAttack = null;
        Assert.True(StepUntil(() => boss.GroundSensor!.IsOnPlatform(), 200), "the boss stands");
        float x0 = boss.transform.position.X;
        // A fixed seed makes the skill draws the same on each run, so the counts below do not
        // vary.
        Seed(3);
        Steps(25 * 50);
        // The small allowance covers settling on the floor; a walk towards the hero, six units
        // away, would go well past it.
        Assert.InRange(boss.transform.position.X - x0, -0.2f, 0.2f);
        Assert.True(boss.m_FuelTanks + boss.m_Saws >= 3, $"skills: {boss.m_FuelTanks} fuel tanks, {boss.m_Saws} saws");
        // Holds only if each FuelTank counted has thrown its full set by the last step.
        Assert.Equal(boss.m_FuelTanks * BossDevastator.DRUMS, boss.m_Drums);
    }

    [Fact]
    public void The_saws_fly_across_the_arena_and_back_carrying_their_boxes()
    {
        var boss = Standing();
        boss.DoSkill_BouncingSawBlade();
        var box = boss.m_SawDamBox_1!;
        float x = boss.transform.position.X;
        // 67 steps after the cast, a moment when the saw is far out and not yet on its way home.
        Steps((int)(1.35f * 50));
        // Facing left, the saw is out at the left of the arena.
        Assert.True(boss.transform.position.X - box.transform.position.X > 15f, $"saw at {box.transform.position.X - x}");
        Assert.True(StepUntil(() => boss.IsInvoking(nameof(BossDevastator.NextSkill)), 3 * 50), "the flight ends");
        // The damage box has to come back with the saw; left behind, it would still be far out to
        // the left.
        Assert.InRange(MathF.Abs(box.transform.position.X - x), 0f, 3f);
        Assert.Equal(1, boss.countBouncingSawBlade);
    }

    public static TheoryData<BossDevastator.Skill> Skills => new()
    {
        BossDevastator.Skill.FuelTank, BossDevastator.Skill.BouncingGrenade, BossDevastator.Skill.BouncingSawBlade,
    };

    [Theory]
    [MemberData(nameof(Skills))]
    public void Killed_in_the_middle_of_a_skill_it_stops_there_its_body_stays_and_its_blast_shows(BossDevastator.Skill skill)
    {
        var boss = Standing();
        switch (skill)
        {
            case BossDevastator.Skill.FuelTank: boss.DoSkill_FuelTank(); break;
            case BossDevastator.Skill.BouncingGrenade: boss.DoSkill_BouncingGrenade(); break;
            default: boss.DoSkill_BouncingSawBlade(); break;
        }
        // Taken right after the skill starts, before the ten steps (0.2 s) that precede the death.
        // Equal counts at the end mean that neither those steps nor the ten seconds after them
        // threw anything.
        var counts = (boss.m_FuelTanks, boss.m_GrenadeThrows, boss.m_Saws, boss.m_Drums, boss.m_Grenades);
        Steps(10);
        boss.DoDie(0f, DamType.Bullet, true);
        Steps(10 * 50);
        Assert.Equal(counts, (boss.m_FuelTanks, boss.m_GrenadeThrows, boss.m_Saws, boss.m_Drums, boss.m_Grenades));
        Assert.False(boss.IsInvoking(nameof(BossDevastator.NextSkill)));
        Assert.True(boss.gameObject.activeInHierarchy, "the body stays in the room");
        Assert.True(boss.m_ParticleDieFX!.gameObject.activeSelf, "its death blast");
    }

    private static List<T> Live<T>() where T : MonoBehaviour
    {
#pragma warning disable RS0030 // the test looks for the projectiles in the room
        // Leaves out switched-off objects, so projectiles and patches resting in a pool are not
        // taken for live ones.
        return EngineObject.FindObjectsOfType<T>().Where(b => b.gameObject.activeInHierarchy).ToList();
#pragma warning restore RS0030
    }
}

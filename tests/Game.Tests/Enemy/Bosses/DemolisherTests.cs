using Game.Combat;
using Game.Core.Assets;
using Game.Data.Rows.Parts;
using Game.Enemy.Bosses.Demolisher;

namespace Game.Tests.Enemy.Bosses;

/// <summary>The saw-armed boss: the saw turn first and after every flame throw (whole, three swings on the cool-down
/// wherever the target is), the draw after a saw turn, its mounted fire thrower's damage and burn, longer spin and
/// flame turns below half health, a fresh start from its pool, its turns without a target, and a death mid-throw.</summary>
public class DemolisherTests : EnemyTestBase
{
    private BossDemolisher Demolisher(float x = 0f, float heroX = -8f)
    {
        Rooms.Floor(-40f, 40f);
        Rooms.Camera(0f, 4f, 40f, 22f);
        AddTargetHero(heroX);
        Steps(1);
        var template = GamePrefabManager.getInstance().GetPrefabEnemy(nameof(EnemyNameCode.demolisher_boss), nameof(BossClass.Demolisher));
        Assert.NotNull(template);
        var boss = ObjectPool.Spawn(template!, new Vector3(x, 0.05f, 0f)).GetComponent<BossDemolisher>()!;
        boss.RestartStats(EnemyNameCode.demolisher_boss, BossClass.Demolisher);
        boss.NEED_WARNING = false;
        boss.ResetData();
        boss.m_Hero = Hero;
        boss.m_TargetAttack = Hero.m_ZombieTargetAttack;
        return boss;
    }

    private BossDemolisher Appeared(float x = 0f, float heroX = -8f)
    {
        var boss = Demolisher(x, heroX);
        boss.DoAppear(0f);
        Assert.True(StepUntil(() => boss.IsAppearFinished, 400), "the boss appears");
        return boss;
    }

    /// <summary>The boss appeared and standing, its loop stopped (its first turn cancelled).</summary>
    private BossDemolisher Standing(float x = 0f, float heroX = -8f)
    {
        var boss = Appeared(x, heroX);
        boss.CancelInvoke();
        boss.m_CurSkill = BossDemolisher.Skill.None;
        boss.m_OldSkill = BossDemolisher.Skill.None;
        Assert.True(StepUntil(() => boss.GroundSensor!.IsOnPlatform(), 200), "the boss stands");
        return boss;
    }

    /// <summary>What a turn did, seen at the last step before the next skill's call: the skills it ran in order, and
    /// its swings, spins and flame throws.</summary>
    private readonly record struct Turn(List<BossDemolisher.Skill> Skills, int Swings, int Whirls, int Flames);

    /// <summary>Starts a turn (with <paramref name="start"/>, or the one running) and steps until the boss's next call
    /// of its next skill (which starts the skill after in the same step).</summary>
    private Turn UntilNextSkill(BossDemolisher boss, int maxSteps, Action? start = null)
    {
        var seen = new List<BossDemolisher.Skill>();
        int swings = boss.m_Swings, whirls = boss.m_Whirls, flames = boss.m_Flames;
        start?.Invoke();
        int before = boss.m_NextSkills;
        var turn = new Turn(seen, 0, 0, 0);
        Assert.True(StepUntil(() =>
        {
            if (boss.m_NextSkills > before) return true;
            if (seen.Count == 0 || seen[^1] != boss.m_CurSkill) seen.Add(boss.m_CurSkill);
            turn = new Turn(seen, boss.m_Swings - swings, boss.m_Whirls - whirls, boss.m_Flames - flames);
            return false;
        }, maxSteps), "the turn ends with the next skill");
        return turn;
    }

    public static TheoryData<float> HeroPlaces => new() { -3f, -8f, -30f, 25f };

    [Theory]
    [MemberData(nameof(HeroPlaces))]
    public void Its_first_turn_is_three_saw_swings_one_cool_down_apart_wherever_the_target_stands(float heroX)
    {
        var boss = Appeared(0f, heroX);
        Assert.Equal(BossDemolisher.Skill.DemolisherSaw, boss.m_CurSkill);
        var starts = new List<float>();
        int swings = boss.m_Swings;
        Assert.True(StepUntil(() =>
        {
            if (boss.m_Swings != swings) starts.Add(Time.time);
            swings = boss.m_Swings;
            return boss.m_NextSkills > 0;
        }, 20 * 50), "the saw turn ends");
        Assert.Equal(3, starts.Count);
        // Each swing waits for the whole cool-down after the last one ended.
        float swing = boss.BodySkeleton!.Skeleton.Data.FindAnimation(BossDemolisher.ANIM_SAW)!.Duration;
        float cd = boss.m_ZombieData.m_CoolDownATK;
        for (int i = 1; i < starts.Count; i++) Assert.InRange(starts[i] - starts[i - 1], swing + cd - 0.05f, swing + cd + 0.05f);
    }

    public static TheoryData<int, BossDemolisher.Skill> Draws()
    {
        var data = new TheoryData<int, BossDemolisher.Skill>();
        foreach (int a in (int[])[1, 2, 3, 50, 97, 98, 99])
            data.Add(a, a % 2 == 1 ? BossDemolisher.Skill.WhirlingDeath : BossDemolisher.Skill.FlameThrower);
        return data;
    }

    [Theory]
    [MemberData(nameof(Draws))]
    public void After_a_saw_turn_an_odd_draw_spins_and_an_even_one_breathes_fire(int a, BossDemolisher.Skill skill)
    {
        Assert.Equal(skill, BossDemolisher.SkillOf(a));
        var boss = Standing();
        boss.m_OldSkill = BossDemolisher.Skill.DemolisherSaw;
        // The draw (1 … 99) of a scripted fraction.
        Script((a - 1 + 0.5f) / 99f);
        boss.NextSkill();
        Assert.Equal(skill, boss.m_CurSkill);
    }

    [Theory]
    [InlineData(BossDemolisher.Skill.FlameThrower)]
    [InlineData(BossDemolisher.Skill.WhirlingDeath)]
    [InlineData(BossDemolisher.Skill.None)]
    public void After_anything_but_a_saw_turn_comes_the_saw_turn(BossDemolisher.Skill last)
    {
        var boss = Standing();
        boss.m_OldSkill = last;
        boss.NextSkill();
        Assert.Equal(BossDemolisher.Skill.DemolisherSaw, boss.m_CurSkill);
    }

    public static TheoryData<int> FlameRuns => new() { 1, 2 };

    /// <summary>One next skill after a throw: the saw turn it starts is not cut short by a second one.</summary>
    [Theory]
    [MemberData(nameof(FlameRuns))]
    public void The_saw_turn_after_a_flame_throw_runs_whole(int throws)
    {
        var boss = Standing();
        boss.numberFlameThrower = throws;
        boss.m_OldSkill = BossDemolisher.Skill.DemolisherSaw;
        Script(1.5f / 99f); // 2: even, a flame throw
        var flame = UntilNextSkill(boss, 30 * 50, boss.NextSkill);
        Assert.Equal(BossDemolisher.Skill.FlameThrower, flame.Skills[0]);
        Assert.Equal(throws, flame.Flames);
        Assert.Equal(BossDemolisher.Skill.DemolisherSaw, boss.m_CurSkill);
        var saw = UntilNextSkill(boss, 30 * 50);
        Assert.Equal(3, saw.Swings);
        Assert.Equal([BossDemolisher.Skill.DemolisherSaw, BossDemolisher.Skill.None], saw.Skills);
    }

    public static TheoryData<bool, float> FlameRows => new()
    {
        // the row has the "FlameThrower" skill (its factor) or not (every skill at the shot damage)
        { true, 0.8f },
        { true, 2f },
        { false, 0f },
    };

    [Theory]
    [MemberData(nameof(FlameRows))]
    public void The_fire_thrower_deals_the_flame_throw_damage_of_its_row(bool row, float factor)
    {
        var boss = Demolisher();
        float shot = boss.m_ZombieData.m_DamShot;
        boss.m_ZombieData.m_EnemyData = new DBEnemyData
        {
            skills = row
                ? new Dictionary<string, DBEnemySkill> { ["DemolisherSaw"] = new() { dmg = 1f }, ["WhirlingDeath"] = new() { dmg = 1f }, ["FlameThrower"] = new() { dmg = factor } }
                : new Dictionary<string, DBEnemySkill>(),
        };
        boss.m_ZombieData.m_DamShot = shot;
        ReloadSkills(boss);
        float expected = row ? shot * factor : shot;
        Assert.Equal(expected, boss.m_DamFlameThrower, 2);
        Assert.Equal(expected, boss.m_FireThrower!.m_Dam, 2);
    }

    /// <summary>The skill damages read again from the record as it stands (the load's own step, not its reset of the record).</summary>
    private static void ReloadSkills(BossDemolisher boss)
    {
        var keys = new[] { BossDemolisher.KEY_SAW, BossDemolisher.KEY_WHIRL, BossDemolisher.KEY_FLAME };
        var dams = new float[3];
        Game.Enemy.Bosses.BossLoop.SkillDamages(boss, keys, dams);
        boss.m_DamFlameThrower = dams[2];
        boss.m_FireThrower!.m_Dam = dams[2];
    }

    [Fact]
    public void Spawned_from_its_row_the_thrower_carries_the_row_s_flame_damage()
    {
        var boss = Demolisher();
        float shot = boss.m_ZombieData.m_DamShot;
        float factor = boss.m_ZombieData.m_EnemyData!.skills![BossDemolisher.KEY_FLAME].dmg;
        Assert.Equal(shot * factor, boss.m_DamFlameThrower, 2);
        Assert.Equal(boss.m_DamFlameThrower, boss.m_FireThrower!.m_Dam, 2);
    }

    public static TheoryData<float, bool> FlameTargets => new()
    {
        // the hero's place (the boss at 0 facing it), burnt
        { -2.5f, true },
        { -5f, true },
        { -9f, true },
        { -12f, false },
    };

    [Theory]
    [MemberData(nameof(FlameTargets))]
    public void A_flame_throw_burns_the_hero_in_front_every_half_second_with_its_damage(float heroX, bool burnt)
    {
        var boss = Standing(0f, heroX);
        var hero = (TargetHero)Hero;
        boss.DoTurnTowardTarget();
        Assert.Equal(MoveDirect.Left, boss.Facing);
        hero.Hits.Clear();
        boss.m_OldSkill = BossDemolisher.Skill.DemolisherSaw;
        Script(1.5f / 99f);
        boss.NextSkill();
        Steps((int)(boss.m_TimeFlameThrower * 50));
        var flameHits = hero.Hits.Where(h => h.attacker is null).ToList();
        if (!burnt)
        {
            Assert.Empty(flameHits);
            return;
        }
        Assert.InRange(flameHits.Count, 5, 8);
        foreach (var h in flameHits) Assert.Equal(boss.m_FireThrower!.timeUpdate * boss.m_DamFlameThrower, h.dam.m_Dam, 2);
        Assert.True(StepUntil(() => !boss.m_FireThrower!.IsHurting, 100), "the flame goes out");
    }

    public static TheoryData<bool, int> Phases => new()
    {
        // below half health, spins and throws a turn
        { false, 1 },
        { true, 2 },
    };

    [Theory]
    [MemberData(nameof(Phases))]
    public void Below_half_health_its_spin_and_flame_turns_run_twice(bool secondPhase, int runs)
    {
        var boss = Standing();
        if (secondPhase)
        {
            boss.m_ZombieDataCurrent.m_HP = boss.m_ZombieData.m_HP * 0.5f;
            boss.HitInterval = 1f;
            Assert.True(Hit(boss, Bullet(1f, knockback: 0f)));
        }
        Assert.Equal((runs, runs, 3), (boss.numberWhirlingDeath, boss.numberFlameThrower, boss.numberDemolisherSaw));
        boss.m_OldSkill = BossDemolisher.Skill.DemolisherSaw;
        Script(0.5f / 99f); // 1: odd, a spin
        Assert.Equal(runs, UntilNextSkill(boss, 20 * 50, boss.NextSkill).Whirls);
        boss.m_OldSkill = BossDemolisher.Skill.DemolisherSaw;
        Script(1.5f / 99f);
        Assert.Equal(runs, UntilNextSkill(boss, 30 * 50, boss.NextSkill).Flames);
    }

    [Fact]
    public void A_boss_reused_from_its_pool_starts_afresh_in_its_first_phase()
    {
        var boss = Standing();
        boss.numberFlameThrower = boss.numberWhirlingDeath = 2;
        boss.countFlameThrower = boss.countWhirlingDeath = boss.countDemolisherSaw = 2;
        boss.m_OldSkill = BossDemolisher.Skill.DemolisherSaw;
        Script(1.5f / 99f);
        boss.NextSkill();
        Steps(50);
        ObjectPool.Despawn(boss.gameObject);
        var again = Demolisher();
        Assert.Same(boss, again);
        Assert.Equal((0, 0, 0, 1, 1, 3, BossDemolisher.Skill.None, BossDemolisher.Skill.None),
            (again.countFlameThrower, again.countWhirlingDeath, again.countDemolisherSaw, again.numberFlameThrower, again.numberWhirlingDeath,
                again.numberDemolisherSaw, again.m_CurSkill, again.m_OldSkill));
        Assert.False(again.m_FireThrower!.IsHurting);
    }

    public static TheoryData<BossDemolisher.Skill, int> Turns => new()
    {
        // the skill last recorded → the turn the next skill starts, and the steps it may take
        { BossDemolisher.Skill.None, 20 * 50 },
        { BossDemolisher.Skill.DemolisherSaw, 20 * 50 },
    };

    /// <summary>During the warning and the fight banner it has no target: it swings, spins and throws all the same.</summary>
    [Theory]
    [MemberData(nameof(Turns))]
    public void Without_a_target_its_turns_run_on_the_spot(BossDemolisher.Skill last, int steps)
    {
        var boss = Standing();
        Hero.m_ZombieTargetAttack!.gameObject.SetActive(false);
        boss.m_TargetAttack = null;
        float x = boss.transform.position.X;
        for (int i = 0; i < 3; i++)
        {
            boss.m_OldSkill = last;
            Script(((i % 2) + 0.5f) / 99f);
            var turn = UntilNextSkill(boss, steps * 2, boss.NextSkill);
            Assert.NotEqual(BossDemolisher.Skill.None, turn.Skills[0]);
        }
        Assert.Null(boss.m_TargetAttack);
        Assert.Equal(x, boss.transform.position.X, 0.2f);
        Assert.True(boss.m_Swings >= 3 || boss.m_Whirls + boss.m_Flames >= 3);
    }

    public static TheoryData<MoveDirect> Facings => new() { MoveDirect.Left, MoveDirect.Right };

    /// <summary>A swing cuts in front of it; a spin all round it, and after the spin in front again.</summary>
    [Theory]
    [MemberData(nameof(Facings))]
    public void Its_saw_cuts_in_front_and_during_a_spin_on_both_sides(MoveDirect facing)
    {
        var boss = Standing(0f, 8f * (int)facing);
        boss.SetDirectToward(facing, true);
        Steps(1);
        (float behind, float ahead) Reach()
        {
            boss.m_SawDamBox!.EnableDamBox();
            Steps(1);
            var b = boss.m_SawDamBox.m_Collider!.bounds;
            float x = boss.transform.position.X, f = (int)facing;
            return (f > 0 ? x - b.min.X : b.max.X - x, f > 0 ? b.max.X - x : x - b.min.X);
        }
        var front = Reach();
        Assert.True(front.behind < 0f && front.ahead > 2f, $"in front: {front}");
        boss.DoSkill_WhirlingDeath();
        Steps(1);
        var round = Reach();
        Assert.Equal(round.ahead, round.behind, 0.01f);
        Assert.Equal(front.ahead, round.ahead, 0.01f);
        Assert.True(StepUntil(() => boss.m_CurSkill != BossDemolisher.Skill.WhirlingDeath, 4 * 50), "the spin ends");
        Steps(1);
        Assert.Equal(front, Reach());
    }

    [Fact]
    public void Killed_during_a_flame_throw_its_thrower_goes_out_and_no_turn_follows()
    {
        var boss = Standing(0f, -3f);
        boss.m_OldSkill = BossDemolisher.Skill.DemolisherSaw;
        Script(1.5f / 99f);
        boss.NextSkill();
        Assert.True(StepUntil(() => boss.m_FireThrower!.IsHurting, 100), "the flame burns");
        boss.DoDie(0f, DamType.Bullet, true);
        Assert.False(boss.m_FireThrower!.IsHurting);
        int next = boss.m_NextSkills;
        Steps(8 * 50);
        Assert.False(boss.m_FireThrower.IsHurting);
        Assert.Equal(next, boss.m_NextSkills);
    }
}

/*
 * Plays the wolf boss in a stepped physics world, 50 steps to a second, and reads its counters and
 * timers to check what it did. Garm() lays the floor, adds the hero and takes a boss from the
 * pool; Standing() carries on through its appearance, then cancels its timers so that a test can
 * start one skill by hand. Tests that need a known breath count call Script before SetPhase,
 * because applying a phase draws that count. StepUntil bounds each wait, so a stalled skill fails
 * its test instead of hanging it.
 */
using Game.Art.Rigs.Bosses;
using Game.Combat;
using Game.Core.Assets;
using Game.Enemy.Bosses.Garm;
using Game.Enemy.Kinds.Leapers;
using Game.Enemy.Projectiles;

namespace Game.Tests.Enemy.Bosses;

/// <summary>The wolf boss: its choice by the dogs alive, its breaths (rounds and balls by phase, where they land), the
/// phase values drawn again per hit, its howl calling the pack whatever the howl's length and never howling for ever,
/// and its slam stretches leaping.</summary>
public class GarmTests : EnemyTestBase
{
    /// <summary>
    /// The pool may hand back a boss used before, so RestartStats and ResetData run before the hero
    /// and the target are set. It has not appeared yet: no skill loop runs until DoAppear.
    /// </summary>
    private BossGarm Garm(float x = 0f, float heroX = -12f)
    {
        Rooms.Floor(-40f, 40f);
        Rooms.Camera(0f, 4f, 40f, 22f);
        AddTargetHero(heroX);
        Steps(1);
        var template = GamePrefabManager.getInstance().GetPrefabEnemy(nameof(EnemyNameCode.dog_boss_1), nameof(BossClass.Garm));
        Assert.NotNull(template);
        var boss = ObjectPool.Spawn(template!, new Vector3(x, 0.05f, 0f)).GetComponent<BossGarm>()!;
        boss.RestartStats(EnemyNameCode.dog_boss_1, BossClass.Garm);
        boss.NEED_WARNING = false;
        boss.ResetData();
        boss.m_Hero = Hero;
        boss.m_TargetAttack = Hero.m_ZombieTargetAttack;
        return boss;
    }

    /// <summary>The boss appeared and standing, its loop not started yet (its first skill cancelled).</summary>
    private BossGarm Standing(float x = 0f, float heroX = -12f)
    {
        var boss = Garm(x, heroX);
        boss.DoAppear(0f);
        Assert.True(StepUntil(() => boss.IsAppearFinished, 400), "the boss appears");
        // With no name given, this drops every pending timer of the boss, NextSkill included, so
        // no skill starts by itself during a test.
        boss.CancelInvoke();
        boss.m_CurSkill = BossGarm.Skill.None;
        Assert.True(StepUntil(() => boss.GroundSensor!.IsOnPlatform(), 200), "the boss stands");
        return boss;
    }

    /// <summary>
    /// Spawning a dog does not make it part of the pack; adding it to m_ListDogs does, and that
    /// list is what the boss's choice depends on.
    /// </summary>
    private Z_Dog PackDog(BossGarm boss, float x)
    {
        var dog = Assert.IsType<Z_Dog>(Spawn(EnemyNameCode.Z_Dog, new Vector3(x, 0.05f, 0f)));
        boss.m_ListDogs.Add(dog);
        return dog;
    }

    /// <summary>
    /// The draw maps to a skill as r % 3 + 1: r = 1 gives value 2, r = 2 gives 3, r = 3 gives 1.
    /// Value 3 is the one that two dogs turn into a slam, hence the r % 3 == 2 case.
    /// </summary>
    public static TheoryData<int, int, BossGarm.Skill> Choices()
    {
        var data = new TheoryData<int, int, BossGarm.Skill>();
        for (int r = 1; r <= 9; r++)
        {
            data.Add(0, r, BossGarm.Skill.CallOfThePack);
            data.Add(1, r, (BossGarm.Skill)(r % 3 + 1));
            data.Add(2, r, r % 3 == 2 ? BossGarm.Skill.Slam : (BossGarm.Skill)(r % 3 + 1));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Choices))]
    public void With_no_dog_it_always_howls_a_third_each_otherwise_and_with_two_dogs_a_howl_becomes_a_slam(int dogs, int r, BossGarm.Skill skill)
    {
        var boss = Garm();
        for (int i = 0; i < dogs; i++) PackDog(boss, 20f + 2f * i);
        Assert.Equal(skill, boss.SkillOf(r));
    }

    /// <summary>
    /// No step runs between the calls, so no howl gets as far as adding a dog: the pack stays empty
    /// and the random draw cannot matter.
    /// </summary>
    [Fact]
    public void Its_next_skill_with_no_dog_alive_is_the_howl()
    {
        var boss = Standing();
        for (int i = 0; i < 5; i++)
        {
            boss.NextSkill();
            Assert.Equal(BossGarm.Skill.CallOfThePack, boss.m_CurSkill);
        }
    }

    /// <summary>
    /// A turn has one breath more than roundFireBreath, which is 1 to 2 in phase one and 2 to 4 in
    /// phase two. A draw of 0.5 in phase two picks the middle value, 3, so four breaths.
    /// </summary>
    public static TheoryData<int, float, int, int> Breaths => new()
    {
        // phase, the draw of its round count → breaths in the turn, balls per breath
        { 1, 0f, 2, 4 },
        { 1, 0.99f, 3, 4 },
        { 2, 0f, 3, 6 },
        { 2, 0.5f, 4, 6 },
        { 2, 0.99f, 5, 6 },
    };

    [Theory]
    [MemberData(nameof(Breaths))]
    public void A_fire_breath_turn_has_two_or_three_breaths_of_four_balls_then_three_to_five_of_six(int phase, float draw, int breaths, int balls)
    {
        var boss = Standing();
        Script(draw);
        boss.SetPhase(phase);
        boss.m_CurSkill = BossGarm.Skill.FireBreath;
        boss.countFireBreath = 0;
        boss.DoSkill_FireBreath();
        // Standing cancelled the timers, so a pending NextSkill means that the breath turn itself
        // has finished and scheduled what follows.
        Assert.True(StepUntil(() => boss.IsInvoking(nameof(BossGarm.NextSkill)), 30 * 50), "the turn ends");
        Assert.Equal(Enumerable.Repeat(balls, breaths), boss.m_BallsPerBreath);
        Assert.Equal(breaths * balls, boss.m_Balls);
    }

    [Theory]
    [InlineData(MoveDirect.Right)]
    [InlineData(MoveDirect.Left)]
    public void The_balls_of_a_breath_land_six_twelve_eighteen_and_twenty_four_ahead_the_farthest_first(MoveDirect facing)
    {
        // The hero stands on the side the boss is made to face, so target and facing agree.
        var boss = Standing(0f, facing == MoveDirect.Right ? 12f : -12f);
        Script(0f);
        boss.SetPhase(1);
        boss.SetDirectToward(facing, true);
        boss.m_CurSkill = BossGarm.Skill.FireBreath;
        boss.DoSkill_FireBreath();
        var thrown = new List<(float ahead, float y)>();
        // The balls are polled after each step and stay in flight for many; the set records each
        // one once, which keeps the list in throwing order.
        var seen = new HashSet<GarmFireBullet>();
        Assert.True(StepUntil(() =>
        {
#pragma warning disable RS0030 // the test looks for the balls in flight
            foreach (var b in EngineObject.FindObjectsOfType<GarmFireBullet>())
#pragma warning restore RS0030
                if (b.IS_ALIVE && seen.Add(b)) thrown.Add(((b.m_TargetPos.X - boss.m_PosSpawnPoint.X) * (int)facing, b.m_TargetPos.Y));
            return thrown.Count >= 4;
        }, 200), "four balls");
        // The distance was multiplied by the facing's sign, so a ball aimed 24 to the left also
        // reads as +24 and both rows share one expectation.
        Assert.Equal([24f, 18f, 12f, 6f], thrown.Select(t => MathF.Round(t.ahead, 1)));
        foreach (var t in thrown) Assert.Equal(boss.transform.position.Y, t.y, 0.01f);
    }

    [Fact]
    public void A_ball_thrown_past_the_end_of_the_ground_goes_back_to_its_pool_two_seconds_after_its_flight_time()
    {
        Standing(); // the boss's pool of fire balls
        var template = Resources.Load<GameObject>(ProjectileTemplates.GarmFire)!;
        var ball = ObjectPool.Spawn(template, new Vector3(0f, 60f, 0f)).GetComponent<GarmFireBullet>()!;
        ball.m_TimeFly = 1.4f;
        ball.ThrowToPos(new Vector3(60f, 60f, 0f), new Vector3(1f, 0f, 0f));
        // Flight time 1.4 s plus two seconds makes 3.4 s: the ball must still be out after 150
        // steps (3 s) and back after 180 (3.6 s). Its target at x = 60 is past the floor's end at
        // 40, so no landing ends it sooner.
        Steps(3 * 50);
        Assert.True(ObjectPool.IsSpawned(ball.gameObject), "still falling after its flight time");
        Steps(30);
        Assert.False(ObjectPool.IsSpawned(ball.gameObject));
    }

    [Theory]
    [InlineData(MoveDirect.Right)]
    [InlineData(MoveDirect.Left)]
    public void Its_jaws_bite_in_front_of_it_whichever_way_it_faces(MoveDirect facing)
    {
        var boss = Standing();
        boss.SetDirectToward(facing, true);
        // The jaws' collider is read only after a step has run with the new facing.
        Steps(1);
        float ahead = (boss.m_DamBox!.m_Collider!.bounds.center.X - boss.transform.position.X) * (int)facing;
        Assert.InRange(ahead, 1f, 3f);
    }

    [Fact]
    public void A_boss_reused_from_its_pool_starts_with_no_breath_counted_no_pack_and_its_first_phase()
    {
        var boss = Standing();
        PackDog(boss, 20f);
        Script(0.99f);
        boss.SetPhase(2);
        boss.m_CurSkill = BossGarm.Skill.FireBreath;
        boss.DoSkill_FireBreath();
        // A draw of 0.99 in phase two gives five breaths, so the boss goes back to its pool in the
        // middle of a turn, with a dog listed and phase-two numbers set.
        Assert.True(StepUntil(() => boss.countFireBreath == 2, 20 * 50), "two breaths done");
        ObjectPool.Despawn(boss.gameObject);
        var again = Garm();
        // Without the same object coming back, the clean values below would only describe a new
        // boss and prove nothing about reuse.
        Assert.Same(boss, again);
        Assert.Equal((0, 0, 1, 4, BossGarm.Skill.None), (again.countFireBreath, again.m_ListDogs.Count, again.m_CurPhase, again.numberBullet, again.m_CurSkill));
    }

    [Fact]
    public void Below_half_health_every_hit_applies_the_second_phase_and_draws_its_breaths_again()
    {
        var boss = Standing();
        Assert.Equal((1, 7f, 4, 1), (boss.m_CurPhase, boss.m_TimeSkill_Slam, boss.numberBullet, boss.numberDog));
        Assert.InRange(boss.roundFireBreath, 1, 2);
        float max = boss.m_ZombieData.m_HP;
        // Exactly half is the edge: the first small hit takes it below.
        boss.m_ZombieDataCurrent.m_HP = max * 0.5f;
        Seed(7);
        var rounds = new HashSet<int>();
        for (int i = 0; i < 30; i++)
        {
            boss.HitInterval = 1f;
            // Each hit is a thousandth of full health, so thirty of them take about 3 % and the
            // boss lives through the loop.
            Assert.True(Hit(boss, Bullet(max * 0.001f, knockback: 0f)));
            Assert.Equal((2, 10f, 6, 2), (boss.m_CurPhase, boss.m_TimeSkill_Slam, boss.numberBullet, boss.numberDog));
            Assert.InRange(boss.roundFireBreath, 2, 4);
            rounds.Add(boss.roundFireBreath);
        }
        // A count drawn only once, on entering the phase, would leave a single value in the set.
        Assert.True(rounds.Count > 1, "drawn again per hit");
    }

    public static TheoryData<float> HowlLengths => new() { 0.5f, 0.55f, 1.6f, 3f };

    [Theory]
    [MemberData(nameof(HowlLengths))]
    public void A_howl_of_any_length_calls_its_dog_and_the_loop_goes_on_two_seconds_later(float length)
    {
        // The skeleton must be declared before Standing() spawns the boss that plays it. Only the
        // howl's length varies.
        DeclareSkeleton(GarmRig.Path,
            new Anim("idle", 1f), new Anim("walk", 0.4f), new Anim("appear", 0.3f, ("appear_finnish", 0.2f)),
            new Anim(BossGarm.ANIM_CALL, length), new Anim(BossGarm.ANIM_BREATH_START, 0.4f), new Anim(BossGarm.ANIM_BREATH_LOOP, 0.3f),
            new Anim(BossGarm.ANIM_BREATH_END, 0.3f));
        var boss = Standing();
        boss.NextSkill();
        Assert.Equal(BossGarm.Skill.CallOfThePack, boss.m_CurSkill);
        float started = boss.m_TimeNextSkill;
        // By now the 0.5 s howl is over and the 3 s one is still playing, yet both must have
        // called their dog: the call cannot hang on the animation's end.
        Steps(45); // 0.9 s
        Assert.Equal(1, boss.m_Howls);
        Assert.Single(boss.m_ListDogs);
        Assert.True(StepUntil(() => boss.m_TimeNextSkill > started, 60), "the loop goes on after the howl");
        // m_TimeNextSkill moves when the next skill starts, so the difference is the time the howl
        // held the loop.
        Assert.InRange(boss.m_TimeNextSkill - started, 1.95f, 2.1f);
        Assert.Equal(1, boss.m_DogsCalled);
        Assert.True(StepUntil(() => boss.m_ListDogs[0].IsAppearFinished, 200), "the dog comes in");
    }

    [Fact]
    public void In_the_second_phase_a_howl_with_one_dog_alive_calls_two_more_at_the_side_away_from_the_target()
    {
        var boss = Standing(0f, heroX: 10f);
        PackDog(boss, 25f);
        Script(0f);
        boss.SetPhase(2);
        boss.m_CurSkill = BossGarm.Skill.CallOfThePack;
        boss.DoSkill_CallOfThePack();
        Steps(45);
        // One dog placed by hand plus the two that phase two calls.
        Assert.Equal(3, boss.m_ListDogs.Count);
        // The target right of the middle: the dogs come in at the left anchor, one unit apart.
        Assert.Equal(boss.m_LeftPos.X, boss.m_ListDogs[1].transform.position.X, 0.01f);
        Assert.Equal(boss.m_LeftPos.X - 1f, boss.m_ListDogs[2].transform.position.X, 0.01f);
        var first = boss.m_ListDogs[1];
        Assert.True(StepUntil(() => first.IsAppearFinished && first.IS_ALIVE, 200), "the dog comes in");
        // A dying dog must leave the list by itself, or the boss would go on counting it when
        // choosing a skill.
        first.DoDie(0f, DamType.Bullet, false);
        Assert.Equal(2, boss.m_ListDogs.Count);
    }

    [Fact]
    public void Its_slam_stretch_leaps_at_the_target_and_hands_on_within_its_time()
    {
        var boss = Standing(0f, heroX: -14f);
        Script(0f);
        boss.SetPhase(1);
        PackDog(boss, 30f);
        boss.m_CurSkill = BossGarm.Skill.Slam;
        // NextSkill is bypassed here, so the start time it would have left is set by hand for the
        // comparison below.
        boss.m_TimeNextSkill = Time.time;
        boss.DoSkill_Slam();
        Assert.True(StepUntil(() => boss.m_Landings >= 1, 5 * 50), "a leap lands within the stretch");
        Assert.True(boss.m_Leaps >= 1);
        float started = boss.m_TimeNextSkill;
        Assert.True(StepUntil(() => boss.m_TimeNextSkill > started, 9 * 50), "the stretch ends");
        // The stretch lasts at least phase one's m_TimeSkill_Slam, 7 s, and may overrun it by up
        // to 1.6 s.
        Assert.InRange(boss.m_TimeNextSkill - started, 7f, 8.6f);
    }
}

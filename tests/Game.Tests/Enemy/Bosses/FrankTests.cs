using Game.Combat;
using Game.Core.Assets;
using Game.Enemy.Bosses.Frank;
using Game.Enemy.Projectiles;

namespace Game.Tests.Enemy.Bosses;

/// <summary>The brute boss: Throw first, then strict alternation on the skills' timers; blow after blow within a
/// skill (the ending base attack); standing while throwing, chasing while punching; the skills' damages and ranges;
/// a throw without a target; nothing thrown once dead.</summary>
public class FrankTests : EnemyTestBase
{
    private BossFrank Frank(float x = 0f, float heroX = -12f)
    {
        Rooms.Floor(-60f, 60f);
        Rooms.Camera(0f, 4f, 40f, 22f);
        AddTargetHero(heroX);
        Steps(1);
        var template = GamePrefabManager.getInstance().GetPrefabEnemy(nameof(EnemyNameCode.frank_boss), nameof(BossClass.Frank));
        Assert.NotNull(template);
        var boss = ObjectPool.Spawn(template!, new Vector3(x, 0.05f, 0f)).GetComponent<BossFrank>()!;
        boss.RestartStats(EnemyNameCode.frank_boss, BossClass.Frank);
        boss.NEED_WARNING = false;
        boss.ResetData();
        boss.m_Hero = Hero;
        boss.m_TargetAttack = Hero.m_ZombieTargetAttack;
        return boss;
    }

    /// <summary>The boss appeared (its loop started by the hand-over) and standing.</summary>
    private BossFrank Appeared(float x = 0f, float heroX = -12f)
    {
        var boss = Frank(x, heroX);
        boss.DoAppear(0f);
        Assert.True(StepUntil(() => boss.IsAppearFinished, 400), "the boss appears");
        return boss;
    }

    /// <summary>Appeared, its timer stopped and the given skill started by hand.</summary>
    private BossFrank InSkill(BossFrank.Skill skill, float heroX)
    {
        var boss = Appeared(0f, heroX);
        Assert.True(StepUntil(() => boss.GroundSensor!.IsOnPlatform(), 200), "the boss stands");
        boss.CancelInvoke();
        if (skill == BossFrank.Skill.Punch) boss.DoSkill_Punch();
        else boss.DoSkill_Throw();
        boss.CancelInvoke(nameof(BossFrank.NextSkill));
        return boss;
    }

    public static TheoryData<float, BossFrank.Skill, int, int, bool> Timeline => new()
    {
        // seconds after the hand-over, with a target or not → the skill running, throws and punches started so far
        { 0.1f, BossFrank.Skill.Throw, 1, 0, true },
        { 5.9f, BossFrank.Skill.Throw, 1, 0, true },
        { 6.1f, BossFrank.Skill.Punch, 1, 1, true },
        { 15.9f, BossFrank.Skill.Punch, 1, 1, true },
        { 16.1f, BossFrank.Skill.Throw, 2, 1, true },
        { 22.1f, BossFrank.Skill.Punch, 2, 2, true },
        // Without a target (the warning and the banner) the loop runs the same.
        { 6.1f, BossFrank.Skill.Punch, 1, 1, false },
        { 16.1f, BossFrank.Skill.Throw, 2, 1, false },
    };

    [Theory]
    [MemberData(nameof(Timeline))]
    public void It_starts_with_a_six_second_throw_then_alternates_with_ten_second_punches(float seconds, BossFrank.Skill skill, int throws, int punches, bool target)
    {
        var boss = Appeared();
        if (!target) boss.m_TargetAttack = null;
        Assert.Equal(BossFrank.Skill.Throw, boss.m_CurSkill);
        Steps((int)MathF.Round(seconds * 50f));
        Assert.Equal((skill, throws, punches), (boss.m_CurSkill, boss.m_Throws, boss.m_Punches));
    }

    public static TheoryData<BossFrank.Skill, float, string> Blows => new()
    {
        // the skill, where the hero stands → the attack animation it plays
        { BossFrank.Skill.Punch, -2f, BossFrank.ANIM_PUNCH },
        { BossFrank.Skill.Throw, -9f, BossFrank.ANIM_SHOOTING },
    };

    [Theory]
    [MemberData(nameof(Blows))]
    public void After_its_first_attack_it_moves_and_attacks_again(BossFrank.Skill skill, float heroX, string anim)
    {
        var boss = InSkill(skill, heroX);
        Assert.True(StepUntil(() => boss.m_Attacks == 1, 200), "a first attack");
        Assert.Equal(anim, Playing(boss, ZombieController.TRACK_ATTACK));
        Assert.False(boss.CanMove);
        Assert.True(StepUntil(() => boss.CanMove, 100), "the attack ends");
        Assert.True(StepUntil(() => boss.m_Attacks >= 3, 400), "it goes on attacking");
        if (skill == BossFrank.Skill.Throw) Assert.True(boss.m_Bombs >= 2, "a bomb on each throw");
    }

    public static TheoryData<BossFrank.Skill, float, bool> Walks => new()
    {
        // the skill, where the hero stands → whether the boss comes toward him
        { BossFrank.Skill.Punch, -14f, true },
        { BossFrank.Skill.Throw, -14f, false },
        { BossFrank.Skill.Throw, 14f, false },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void It_chases_while_punching_and_stands_its_ground_while_throwing(BossFrank.Skill skill, float heroX, bool walks)
    {
        var boss = InSkill(skill, heroX);
        float x0 = boss.transform.position.X;
        Steps(100);
        float toward = (boss.transform.position.X - x0) * MathF.Sign(heroX);
        if (walks) Assert.True(toward > 3f, $"came {toward} toward the hero");
        else Assert.InRange(toward, -0.3f, 0.3f);
    }

    public static TheoryData<BossFrank.Skill, float, float> Damages => new()
    {
        // the skill → its row's damage factor ("Slam" the punch, "FireBreath" the throw) and its attack range
        { BossFrank.Skill.Punch, 1.4f, 3f },
        { BossFrank.Skill.Throw, 1.2f, 100f },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Each_skill_deals_its_rows_share_of_the_shot_damage_within_its_range(BossFrank.Skill skill, float factor, float range)
    {
        var boss = InSkill(skill, -30f);
        float shot = boss.m_ZombieData.m_DamShot;
        Assert.Equal(shot * factor, boss.m_ZombieDataCurrent.m_DamShot, 0.01f);
        Assert.Equal((range, range), (boss.m_ZombieData.m_Range, boss.m_ZombieDataCurrent.m_Range));
    }

    [Theory]
    [InlineData(MoveDirect.Left)]
    [InlineData(MoveDirect.Right)]
    public void Without_a_target_a_bomb_lands_eight_units_ahead_on_its_own_height(MoveDirect facing)
    {
        var boss = InSkill(BossFrank.Skill.Throw, -30f);
        boss.SetDirectToward(facing, true);
        boss.m_TargetAttack = null;
        boss.SpawnBouncerBullet();
        var bomb = LiveBombs().Single();
        Assert.Equal(boss.transform.position.X + BossFrank.THROW_AHEAD * (int)facing, bomb.m_TargetPos.X, 0.01f);
        Assert.Equal(boss.transform.position.Y, bomb.m_TargetPos.Y, 0.01f);
        Assert.True(bomb.m_ShakeWhenBoom);
        Assert.Equal(boss.m_DamThrow, bomb.m_ZombieData.m_DamShot);
    }

    [Fact]
    public void A_fire_event_after_its_death_throws_nothing()
    {
        var boss = InSkill(BossFrank.Skill.Throw, -30f);
        boss.DoDie(0f, DamType.Bullet, true);
        // A throw still under way on the attack track.
        boss.BodySkeleton!.AnimationState.SetAnimation(ZombieController.TRACK_ATTACK, BossFrank.ANIM_SHOOTING, false);
        Assert.True(RaiseEvent(boss, BossFrank.EVENT_FIRE));
        Assert.Empty(LiveBombs());
        Assert.Equal(0, boss.m_Bombs);
    }

    private static List<Z_ThrowerBullet> LiveBombs()
    {
#pragma warning disable RS0030 // the test looks for the bombs in flight
        return EngineObject.FindObjectsOfType<Z_ThrowerBullet>().Where(b => b.IS_ALIVE).ToList();
#pragma warning restore RS0030
    }
}

/*
 * Steps a simulated hero through his two skills and reads his state between steps. Each test
 * settles him on a floor with Rocket(), starts a skill with Press(), then steps to the moment it
 * checks. Skill ends are bracketed by checks a few steps before and after. HP and damage baselines
 * are read before the action that changes them.
 */
using Game.Combat;
using Game.Hero.Roster.Rocket;
using Game.Testing;

namespace Game.Tests.Hero;

/// <summary>Rocket: Kirin Fist's wind-up (on landing when pressed in the air), its driven dash and punch damage, Ki
/// Barrier's halved hits and flinch, and both skills put right at a revive.</summary>
public class RocketTests : HeroTestBase
{
    /// <summary>
    /// A dictionary passed as fist replaces the default whole, so an empty one gives a Kirin Fist
    /// with no "dmg" at all.
    /// </summary>
    private static HeroModel RocketModel(Dictionary<string, float>? fist = null)
    {
        var m = Model();
        m.m_Name = m.m_NameCode = "Rocket";
        m.m_ListSkill =
        [
            new HeroSkill(HeroSkill.NameCode.KirinFist, 11f) { m_SkillData = fist ?? new() { ["dmg"] = 6f } },
            new HeroSkill(HeroSkill.NameCode.KiBarrier, 18f),
        ];
        return m;
    }

    /// <summary>
    /// He starts 0.05 above the floor and must land first: a Kirin Fist pressed in the air waits
    /// for the landing, which would shift the timings.
    /// </summary>
    private HeroRocket Rocket(HeroModel? model = null)
    {
        Floor();
        var hero = (HeroRocket)SpawnHero(new Vector3(0f, 0.05f, 0f), model ?? RocketModel(), true, "Rocket");
        Assert.True(StepUntil(() => hero.IsOnGround() && hero.m_CurrentState == HeroState.Idle), "Rocket settles on the floor");
        Steps(5);
        return hero;
    }

    /// <summary>
    /// Rounds to the nearest step, because a float quotient such as 0.5 / 0.02 may fall just under
    /// 25 and a plain cast would lose a step.
    /// </summary>
    private static int StepsOf(float seconds) => (int)MathF.Round(seconds / Step);

    private static void Press(HeroRocket r, HeroSkill skill)
    {
        r.PrepareSkill(skill, null);
        r.StartSkill(skill, null);
    }

    /// <summary>
    /// Without an id each call draws a fresh one, so two hits count as separate; DoHitted refuses a
    /// second hit with the same id.
    /// </summary>
    private static DamModel Hit(float dam, int? id = null) =>
        new() { m_Dam = dam, m_InstanceID = id ?? InGameManager.GenDamInstanceID(), m_Knockback = 0f };

    [Fact]
    public void Pressed_while_falling_he_stops_shooting_and_the_dash_follows_the_landing_by_the_wind_up()
    {
        var r = Rocket();
        r.m_RigidBody!.velocity = new Vector2(0f, 10f);
        Assert.True(StepUntil(() => !r.IsOnGround(), 20));
        Assert.True(StepUntil(() => r.m_RigidBody.velocity.Y < 0f, 100), "falling");
        r.DoStartShoot();
        Press(r, r.m_SkillKirinFist!);
        Assert.True(r.m_WaitToStart_KirinFist);
        Assert.False(r.m_IsShooting);
        Assert.Equal(HeroState.Idle, r.m_CurrentState);
        Assert.False(r.m_IsKirinFist);
        Assert.True(StepUntil(() => !r.m_WaitToStart_KirinFist, 200), "the wind-up starts on landing");
        Assert.True(r.IsOnGround());
        // With N as the prepare time in steps, counted from the landing, he must still be winding
        // up after N - 2 steps and dashing after N + 1.
        Steps(StepsOf(r.m_TimePrepareKirinFist) - 2);
        Assert.False(r.m_IsKirinFist);
        Steps(3);
        Assert.True(r.m_IsKirinFist);
    }

    [Fact]
    public void The_dash_is_driven_at_its_speed_in_every_physics_step_for_four_tenths_of_a_second()
    {
        var r = Rocket();
        float x = r.transform.position.X;
        Press(r, r.m_SkillKirinFist!);
        Assert.True(StepUntil(() => r.m_IsKirinFist, 30));
        float from = r.transform.position.X;
        Steps(3);
        r.m_RigidBody!.velocity = Vector2.Zero; // an obstacle stops him
        Steps(1);
        // Full speed is back one step after the stop, so it is set again during the dash and not
        // only at its start.
        Assert.Equal(HeroRocket.DASH_SPEED, r.m_RigidBody.velocity.X, 3);
        Assert.True(StepUntil(() => !r.m_IsKirinFist, 40));
        float dashed = r.transform.position.X - from;
        // Distance is speed times time, with 0.08 s (four steps) of slack below, partly for the
        // travel lost to the stop, and 0.04 s above.
        Assert.InRange(dashed, HeroRocket.DASH_SPEED * (HeroRocket.DASH_TIME - 0.08f), HeroRocket.DASH_SPEED * (HeroRocket.DASH_TIME + 0.04f));
        Assert.True(x < from + 0.5f);
        Assert.True(StepUntil(() => r.m_CanControl, 60), "control comes back after the end animation");
        Assert.Equal(r.m_GravityScale, r.m_RigidBody.gravityScale);
    }

    [Theory]
    [InlineData(6f)]
    [InlineData(null)] // no "dmg": a punch of 0
    public void The_punch_deals_the_hero_damage_times_its_ratio_and_his_damage_comes_back_after_the_end(float? ratio)
    {
        var data = new Dictionary<string, float>();
        if (ratio is { } v) data["dmg"] = v;
        var r = Rocket(RocketModel(data));
        var dummy = SandboxShooting.BuildDummy(new Vector3(3f, 0f, 0f));
        float hp = ((IHeroTarget)dummy).CurrentHP;
        float baseDmg = r.m_HeroData!.m_Dmg;
        // Worked out before the press, because the dash puts the punch into the current damage; a
        // ratio of 6 gives six times GetDPS().
        float punch = r.GetDPS() * (ratio ?? 0f);
        Steps(2);
        Press(r, r.m_SkillKirinFist!);
        Assert.True(StepUntil(() => r.m_IsKirinFist, 30));
        Assert.Equal(punch, r.m_HeroDataCurrent!.m_Dmg, 3);
        Assert.True(StepUntil(() => r.m_CanControl, 100));
        // The loss equals one punch, so the dash may hit the dummy only once.
        Assert.Equal(hp - punch, ((IHeroTarget)dummy).CurrentHP, 2);
        Assert.Equal(baseDmg, r.m_HeroDataCurrent.m_Dmg, 3);
    }

    [Fact]
    public void Under_the_barrier_a_hit_of_100_reaches_him_as_50()
    {
        var r = Rocket();
        Press(r, r.m_SkillKiBarrier!);
        Steps(2);
        Assert.True(r.m_IsKiBarriering);
        Assert.True(r.m_AnimShielder!.gameObject.activeSelf);
        float hp = r.m_HeroDataCurrent!.m_HP;
        Assert.True(r.DoHitted(Hit(100f), null));
        // The two losses are compared with each other, not with 50, so any other scaling that acts
        // on both hits alike cancels out.
        float shielded = hp - r.m_HeroDataCurrent.m_HP;
        Assert.True(StepUntil(() => !r.m_IsKiBarriering, StepsOf(r.m_TimeKiBarrier) + 10), "the barrier ends");
        Steps(StepsOf(1f));
        hp = r.m_HeroDataCurrent.m_HP;
        Assert.True(r.DoHitted(Hit(50f), null));
        float bare = hp - r.m_HeroDataCurrent.m_HP;
        // Without this, two losses of 0 would count as equal.
        Assert.True(shielded > 0f);
        Assert.Equal(bare, shielded, 2);
    }

    [Fact]
    public void A_hit_refused_under_the_barrier_still_makes_the_shield_flinch()
    {
        var r = Rocket();
        Press(r, r.m_SkillKiBarrier!);
        Steps(2);
        int id = InGameManager.GenDamInstanceID();
        Assert.True(r.DoHitted(Hit(100f, id), null));
        Steps(StepsOf(0.5f));
        float hp = r.m_HeroDataCurrent!.m_HP;
        Assert.False(r.DoHitted(Hit(100f, id), null)); // the same damage instance again: refused
        Assert.Equal(hp, r.m_HeroDataCurrent.m_HP);
        // The refused hit counts too: one accepted and one refused make 2, though only the first
        // costs HP.
        Assert.Equal(2, r.m_ShieldHits);
        Assert.Equal(HeroRocket.ANIM_SHIELD_HIT, r.m_AnimShielder!.AnimationState.GetCurrent(HeroRocket.TRACK_SHIELD_HIT)?.Animation.Name);
    }

    [Fact]
    public void The_barrier_lasts_its_time_from_the_first_raise()
    {
        var r = Rocket();
        Press(r, r.m_SkillKiBarrier!);
        // Counted from the press, so raising the shield uses up barrier time: still up 3 steps
        // before the end, down 2 steps after it.
        Steps(StepsOf(r.m_TimeKiBarrier) - 3);
        Assert.True(r.m_IsKiBarriering);
        Steps(5);
        Assert.False(r.m_IsKiBarriering);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Revived_after_dying_in_a_skill_he_is_not_driven_and_hits_are_not_halved(bool dash)
    {
        var r = Rocket();
        float baseDmg = r.m_HeroData!.m_Dmg;
        if (dash)
        {
            Press(r, r.m_SkillKirinFist!);
            Assert.True(StepUntil(() => r.m_IsKirinFist, 30));
        }
        else Press(r, r.m_SkillKiBarrier!);
        Steps(2);
        r.DoDie();
        Steps(StepsOf(6f));
        r.DoRespawn(0f, true, false);
        Assert.True(StepUntil(() => r.m_CurrentState != HeroState.Die && r.m_CanControl && r.IsOnGround(), 300), "revived");
        Steps(5);
        Assert.False(r.m_IsKirinFist || r.m_IsKiBarriering);
        Assert.Equal(0f, r.m_RigidBody!.velocity.X, 2);
        // In the dash case he died with the punch as his current damage, so this catches a value
        // carried over the revive.
        Assert.Equal(baseDmg, r.m_HeroDataCurrent!.m_Dmg, 3);
        Assert.True(r.m_CanMove && r.m_CanShoot && r.m_CanResetPose);
        Assert.Equal(r.m_GravityScale, r.m_RigidBody.gravityScale);
        Assert.False(r.m_AnimShielder!.gameObject.activeSelf);
        Assert.Null(r.m_CurrentSkill);
    }
}

/*
 * Measures the hero's shooting in physics steps of 0.02 s, so a rate of 2 means an attack every 25
 * steps. ShooterWithTarget builds a hero with a given rate, and AttackSteps turns its shot counter
 * into the list of steps at which attacks began.
 */
using Game.Combat.Hero;
using Game.Level;

namespace Game.Tests.Combat;

/// <summary>The shot clock: the gun's rate, restarts, release and the default aim point.</summary>
public class ShotClockTests : HeroTestBase
{
    private HeroController ShooterWithTarget(float rate, bool target = true)
    {
        var model = Model();
        model.m_Weapon!.m_Rate = rate;
        var hero = StandingHero(model);
        if (target) hero.AddEnemyToList(SandboxShooting.BuildDummy(new Vector3(6f, 0f, 0f)));
        return hero;
    }

    /// <summary>The steps at which attacks start, over <paramref name="steps"/> physics steps.</summary>
    private static List<int> AttackSteps(HeroController hero, int steps, Action<int>? atStep = null)
    {
        var at = new List<int>();
        int last = hero.m_CountShoot;
        for (int i = 0; i < steps; i++)
        {
            // Runs before the step, so an action given at i = 60 already counts in step 60.
            atStep?.Invoke(i);
            Steps(1);
            if (hero.m_CountShoot != last) at.Add(i);
            last = hero.m_CountShoot;
        }
        return at;
    }

    [Fact]
    public void At_rate_two_the_hero_attacks_every_half_second_and_an_early_restart_does_not_fire_twice()
    {
        var hero = ShooterWithTarget(2f);
        Assert.True(StepUntil(() => hero.m_IsShooting, 100), "the automatic aim starts shooting");
        var at = AttackSteps(hero, 150, i => { if (i == 60) hero.DoShoot(); }); // a restart 0.1–0.4 s after an attack
        Assert.InRange(at.Count, 4, 6);
        for (int k = 1; k < at.Count; k++)
        {
            // 24 steps rather than 25 leave one step for rounding; the gaps after the restart have
            // no upper limit, as it may shift the rhythm.
            Assert.True(at[k] - at[k - 1] >= 24, "never two attacks within 0.45 s");
            if (at[k] < 60) Assert.InRange(at[k] - at[k - 1], 24, 26); // before the restart: every 0.5 s
        }
    }

    [Fact]
    public void A_release_ends_shooting_after_0_8_over_the_rate()
    {
        var hero = ShooterWithTarget(2f);
        Assert.True(StepUntil(() => hero.m_IsShooting, 100));
        Steps(30);
        int ended = -1, step = 0;
        // Only the first end is kept. The callback reads the loop's counter, which goes up after
        // each step, so an end during the 20th step is recorded as 19.
        hero.m_OnEndShoot += () => { if (ended < 0) ended = step; };
        hero.ControlEndShoot();
        for (; step < 40; step++) Steps(1);
        Assert.InRange(ended, 19, 20); // 0.8 / 2 = 0.4 s: the 20th step

    }

    [Fact]
    public void Without_a_target_the_hero_does_not_shoot_at_the_default_aim_point()
    {
        var hero = ShooterWithTarget(2f, target: false);
        hero.DoStartShoot();
        Steps(30);
        Assert.False(hero.m_IsShooting);
        Assert.Equal(0, hero.m_CountShoot);
    }
}

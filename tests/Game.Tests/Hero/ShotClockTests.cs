using Game.Combat;
using Game.Hero;
using Game.Testing;

namespace Game.Tests.Hero;

/// <summary>The shot clock: the gun's rate, restarts, release and the default aim point.</summary>
public class ShotClockTests : HeroTestBase
{
    private HeroController ShooterWithTarget(float rate, bool target = true)
    {
        var model = Model();
        model.m_Weapon!.m_Rate = rate;
        return ShooterWithTarget(model, target);
    }

    private HeroController ShooterWithTarget(HeroModel model, bool target = true)
    {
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

    [Theory]
    // bullets per shot, seconds between them, every k-th bullet special
    [InlineData(1, 0f, 5)]
    [InlineData(3, 0f, 5)]      // the 5th bullet is the second of shot 2, the 10th the first of shot 4
    [InlineData(3, 0.05f, 4)]   // a burst
    [InlineData(2, 0f, 1)]
    [InlineData(3, 0f, 0)]      // none
    public void Every_kth_bullet_since_the_hero_was_made_is_special_across_shots(int perShot, float delta, int k)
    {
        var model = Model();
        var w = model.m_Weapon!;
        w.m_Rate = 5f;
        w.m_BulletsPerShot = perShot;
        w.m_DeltaTimeBullet = delta;
        w.m_CountSpecialBullet = k;
        var hero = ShooterWithTarget(model);
        Assert.NotNull(hero.m_PrefabMainBullet!.m_PrefabCritBullet); // the gun has its special (crit) bullet
        // Each laid-out bullet: its number since the hero was made, and whether it is the sure-crit special one.
        var laid = new List<(int n, bool special)>();
        hero.m_OnAttack += () => laid.Add((hero.CountBulletShoot, hero.m_IsForceCrit));
        int shotsBefore = hero.m_CountShoot;
        Assert.True(StepUntil(() => laid.Count >= 16, 400), "sixteen bullets fired");

        Assert.True(hero.m_CountShoot - shotsBefore >= 16 / perShot, "over several shots");
        for (int i = 1; i < laid.Count; i++) Assert.Equal(laid[i - 1].n + 1, laid[i].n); // every bullet counted, none skipped
        foreach (var (n, special) in laid) Assert.Equal(k > 0 && n % k == 0, special);
    }

    [Fact]
    public void Sustained_fire_raises_the_rate_with_the_time_stood_still_and_a_step_of_movement_resets_it()
    {
        var model = Model();
        model.m_Weapon!.m_Rate = 2f;
        model.m_Weapon.m_BulletDeltaTimeReduce = 0.5f;
        var hero = ShooterWithTarget(model);
        // The continuous body reads a fall speed while it rests (see the aim tests); the discrete one rests at 0.
        hero.m_RigidBody!.collisionDetectionMode = CollisionDetectionMode2D.Discrete;
        hero.m_CurrentWeapon!.m_BulletDeltaTimeReduce = 0.5f;
        hero.ActivateSustainedFire = true;
        Assert.True(StepUntil(() => hero.m_IsShooting, 100));

        // Attacks with the time stood still at each, over 5 s.
        var attacks = new List<(float time, float still)>();
        void Record(int steps)
        {
            int last = hero.m_CountShoot;
            for (int i = 0; i < steps; i++)
            {
                Steps(1);
                if (hero.m_CountShoot != last) attacks.Add((Time.time, hero.StandingStillCountDown));
                last = hero.m_CountShoot;
            }
        }
        hero.StandingStillCountDown = 0f;
        Record(250);
        // The wait after an attack is 1 / (rate + 0.5 × seconds stood still) once the hero counts as standing (after 1 s).
        int checkedAtThree = 0;
        for (int i = 0; i + 1 < attacks.Count; i++)
        {
            float still = attacks[i].still;
            if (still < 1.1f) continue;
            float expected = 1f / (2f + 0.5f * still), gap = attacks[i + 1].time - attacks[i].time;
            Assert.InRange(gap, expected - 0.001f, expected + Step + 0.001f);
            if (still is > 2.9f and < 3.3f) checkedAtThree++;
        }
        Assert.True(checkedAtThree > 0, "an attack after 3 s stood still (rate 3.5)");
        Assert.InRange(attacks[1].time - attacks[0].time, 0.499f, 0.521f); // not yet standing: the gun's own rate

        // One step of movement: back to the gun's own rate.
        hero.m_RigidBody.velocity = new Vector2(3f, 0f);
        Steps(1);
        Assert.Equal(0f, hero.BulletDeltaTimeReduce);
        attacks.Clear();
        Record(80);
        Assert.True(attacks.Count >= 2);
        Assert.InRange(attacks[1].time - attacks[0].time, 0.499f, 0.521f);
    }
}

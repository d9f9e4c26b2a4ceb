/*
 * Plays Hank's grenade and rocket in a stepped simulation and checks them through the counters,
 * timers and flags on the hero and his projectiles. HankModel supplies the skill data, Hank turns
 * it into a standing hero, and the grenade-only tests throw a bare copy from Grenade at a Point
 * instead of going through the skill. The tests wait by counting steps, so a time in seconds is
 * divided by Step first. The auto-aim switches and the game mode live outside the hero, so a test
 * sets them before the call that depends on them.
 */
using Game.Combat;
using Game.Hero.Roster.Hank;
using Game.Level.Run;

namespace Game.Tests.Hero;

/// <summary>Hank: the grenade's launch, fuse and contacts; the rocket's readiness, hold and aim; his skill values; a
/// death in the middle of a skill.</summary>
public class HankTests : HeroTestBase
{
    /// <summary>
    /// A dictionary passed in replaces the default whole and is not merged with it: a rocket given
    /// only "dmg" has no "dmg_pvp" either. The requireAim flag reaches the rocket alone.
    /// </summary>
    private static HeroModel HankModel(Dictionary<string, float>? grenade = null, Dictionary<string, float>? rocket = null, bool requireAim = true)
    {
        var m = Model();
        m.m_ListSkill =
        [
            new HeroSkill(HeroSkill.NameCode.Grenade, 8f) { m_SkillData = grenade ?? new() { ["dmg"] = 3f } },
            new HeroSkill(HeroSkill.NameCode.RocketLauncher, 14f) { m_SkillData = rocket ?? new() { ["dmg"] = 6f, ["dmg_pvp"] = 4f }, m_RequireAim = requireAim },
        ];
        return m;
    }

    private HeroHank Hank(HeroModel? model = null)
    {
        var hero = (HeroHank)StandingHero(model ?? HankModel());
        return hero;
    }

    private static Transform Point(float x, float y)
    {
        var go = new GameObject("target");
        go.transform.position = new Vector3(x, y, 0f);
        return go.transform;
    }

    /// <summary>A grenade from Hank's template standing at <paramref name="at"/>, out of any pool.</summary>
    private static GrenadeController Grenade(Vector3 at)
    {
        var template = Resources.Load<GameObject>(HankTemplate.GrenadePath)!;
        var g = EngineObject.Instantiate(template, at, Quaternion.Identity).GetComponent<GrenadeController>()!;
        // One step passes before the caller gets the grenade, so a test that switches gravity off
        // does so only after that step.
        Steps(1);
        return g;
    }

    // ---- the grenade ----

    public static TheoryData<string, float, float, float> Launches => new()
    {
        // case, target offset x, y → expected sign of the launch's x (0: no launch speed)
        { "a target to the right", 6f, 0f, 1f },
        { "a target to the left", -6f, 0f, -1f },
        { "a target far above on the left", -3f, 40f, -1f },
        { "a target below on the right", 4f, -10f, 1f },
        { "a target straight above", 0f, 5f, 0f },
    };

    /// <summary>
    /// Only the side of the target counts: offsets from 10 below to 40 above must give the same
    /// angle. A speed of 15 at 18.56 degrees is about 14.22 across and 4.77 up.
    /// </summary>
    [Theory]
    [MemberData(nameof(Launches))]
    public void The_grenade_leaves_upward_at_about_18_6_degrees_on_the_targets_side_whatever_its_height(string @case, float dx, float dy, float side)
    {
        var hank = Hank();
        var g = Grenade(new Vector3(0f, 20f, 0f));
        g.Throw(hank, Point(dx, 20f + dy), 10f);
        var v = g.m_RigidBody!.velocity;
        // A target straight above gives zero velocity, for which the speed and angle checks
        // further down cannot hold. This case instead leaves gravity on, sees the grenade drop
        // more than 0.1 in ten steps, and returns.
        if (side == 0f)
        {
            Assert.True(v == Vector2.Zero, @case);
            float y = g.transform.position.Y;
            Steps(10);
            Assert.True(g.transform.position.Y < y - 0.1f, @case + ": it falls");
            return;
        }
        Assert.True(MathF.Sign(v.X) == side, @case);
        Assert.Equal(15f, v.Length(), 3);
        // The absolute value folds a throw to the left onto the right; without it the same launch
        // would read 161.44 degrees.
        Assert.Equal(18.56f, MathF.Atan2(v.Y, MathF.Abs(v.X)) * 180f / MathF.PI, 1);
    }

    /// <summary>
    /// Each moment is bracketed from both sides: no warning at 1.45 s but one at 1.55 s, no blast
    /// at 2.45 s but one at 2.55 s. The casts cut off part steps, so the real waits can be slightly
    /// shorter than written.
    /// </summary>
    [Fact]
    public void With_the_default_fuse_the_warning_comes_at_1_5_s_and_the_blast_at_2_5_s()
    {
        var hank = Hank();
        var g = Grenade(new Vector3(0f, 30f, 0f));
        g.m_RigidBody!.gravityScale = 0f; // kept in the air, away from any contact
        // Aiming straight up gives no launch speed, so with gravity off the grenade hangs where it
        // is until the fuse ends.
        g.Throw(hank, Point(0f, 40f), 10f);
        Steps((int)(1.45f / Step));
        Assert.Equal(0, g.m_WarningCount);
        Steps((int)(0.1f / Step));
        Assert.Equal(1, g.m_WarningCount);
        Steps((int)(0.9f / Step));
        Assert.Equal(0, g.m_BoomCount);
        Steps((int)(0.1f / Step));
        Assert.Equal(1, g.m_BoomCount);
        Assert.False(g.IS_ALIVE);
        Assert.False(g.m_RigidBody.simulated);
    }

    [Fact]
    public void A_contact_blast_stops_the_fuse_so_no_warning_or_second_blast_follows()
    {
        var hank = Hank();
        var g = Grenade(new Vector3(0f, 30f, 0f));
        g.m_RigidBody!.gravityScale = 0f;
        g.Throw(hank, Point(0f, 40f), 10f);
        Steps((int)(0.5f / Step));
        // The blast is called directly in place of a contact, half a second into the fuse.
        g.DoBoom();
        var at = g.transform.position;
        // This wait ends about 3 s after the throw, past both the 1.5 s warning and the 2.5 s
        // blast, so a fuse still running would show up in the counters.
        Steps((int)(2.5f / Step));
        Assert.Equal(0, g.m_WarningCount);
        Assert.Equal(1, g.m_BoomCount);
        Assert.Equal(at, g.transform.position); // the body stopped where it went off
    }

    /// <summary>
    /// The vertical speed at the moment of contact decides, and a speed of exactly 0 counts as
    /// falling.
    /// </summary>
    [Theory]
    [InlineData(4f, false)]
    [InlineData(0f, true)]
    [InlineData(-4f, true)]
    public void A_platform_lets_a_rising_grenade_through_and_sets_off_one_that_falls_onto_it(float vy, bool explodes)
    {
        var hank = Hank();
        var g = Grenade(new Vector3(0f, 30f, 0f));
        g.m_RigidBody!.gravityScale = 0f;
        g.Throw(hank, Point(0f, 40f), 10f);
        var platform = Block(Rect.MinMaxRect(-2f, 29f, 2f, 29.2f), tag: PhysicsManager.Platform, trigger: true);
        // Throw sets the velocity itself, so the tested value has to be written after it. The
        // contact is then reported by hand with no step between, which leaves this speed unchanged
        // when it is read.
        g.m_RigidBody.velocity = new Vector2(0f, vy);
        g.OnTriggerEnter2D(platform.GetComponent<BoxCollider2D>()!);
        Assert.Equal(explodes ? 1 : 0, g.m_BoomCount);
    }

    [Fact]
    public void Hank_throws_a_grenade_with_his_damage_per_second_times_dmg_from_his_muzzle()
    {
        var hank = Hank();
        // PrepareSkill only begins the throw; the grenade appears some steps later, and the gun
        // stays blocked for a while after that. The factor 3 is the "dmg" of the default model.
        hank.PrepareSkill(hank.m_SkillGrenade!, null);
        Assert.True(StepUntil(() => hank.m_GrenadeCount > 0, 40), "the throw's event sends the grenade");
        Assert.Equal(hank.GetDPS() * 3f, hank.m_LastGrenade!.m_Dam, 3);
        Assert.False(hank.m_CanShoot, "the throw holds the gun");
        Assert.True(StepUntil(() => hank.m_CanShoot, 40), "the throw ends within 0.5 s");
    }

    // ---- the rocket ----

    public static TheoryData<string, bool, float, float> RocketTimings => new()
    {
        // case, requires aim, release after (s; negative: no release) → fired at (s)
        { "released before 0.1 s fires at 0.1 s", true, 0.04f, 0.1f },
        { "held longer fires at the release", true, 0.5f, 0.5f },
        { "held and never released does not fire", true, -1f, -1f },
        { "not aimed fires 0.1 s after the press", false, -1f, 0.1f },
    };

    /// <summary>
    /// PrepareSkill stands for the press and StartSkill for the release. The loop notes the first
    /// step at which a rocket exists, and -1 left in firedAt means that none was fired.
    /// </summary>
    [Theory]
    [MemberData(nameof(RocketTimings))]
    public void The_rocket_fires_when_ready_and_released(string @case, bool requireAim, float release, float fired)
    {
        var hank = Hank(HankModel(requireAim: requireAim));
        var skill = hank.m_SkillRocketLauncher!;
        hank.PrepareSkill(skill, null);
        float firedAt = -1f;
        for (int i = 1; i <= 50; i++)
        {
            Steps(1);
            float t = i * Step;
            // Being within half a step of the release time lets at most one step send the release.
            // The counter is read after it, so a rocket fired by the release itself is timed at
            // this same step.
            if (release > 0f && MathF.Abs(t - release) < Step * 0.5f) hank.StartSkill(skill, null);
            if (firedAt < 0f && hank.m_RocketCount > 0) firedAt = t;
        }
        if (fired < 0f) Assert.True(firedAt < 0f, @case);
        else Assert.True(MathF.Abs(firedAt - fired) <= 2.5f * Step, $"{@case}: fired at {firedAt}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_rocket_flies_along_the_gun_without_automatic_aim_and_straight_ahead_with_it_and_no_target(bool autoAim)
    {
        var hank = Hank(HankModel(requireAim: false));
        Handler.m_AutoAim = autoAim;
        Handler.IS_AUTO = false;
        var start = new Vector3(1f, 1f, 0f);
        var target = hank.RocketTarget(start);
        // With no target the aim is a point 10 units along x from the start, here (11, 1). Without
        // automatic aim it is the world position of the gun's direction bone, with z set to 0.
        if (autoAim) Assert.Equal(start + new Vector3(10f, 0f, 0f), target);
        else
        {
            var b = hank.m_BoneGunDirect!.GetWorldPosition(hank.m_SkeletonAnim!.transform);
            Assert.Equal(new Vector3(b.X, b.Y, 0f), target);
        }
    }

    [Fact]
    public void The_detection_range_is_35_while_the_rocket_is_readied_and_fired_then_recomputed()
    {
        var hank = Hank(HankModel(requireAim: false));
        float plain = hank.m_DetectRange;
        // If the plain range already equalled the skill's, the later checks could not tell a
        // raised range from a restored one.
        Assert.NotEqual(HeroHank.SKILL_DETECT_RANGE, plain);
        hank.PrepareSkill(hank.m_SkillRocketLauncher!, null);
        Assert.Equal(HeroHank.SKILL_DETECT_RANGE, hank.m_DetectRange);
        Assert.True(StepUntil(() => hank.m_RocketCount > 0, 20), "fired");
        Assert.Equal(HeroHank.SKILL_DETECT_RANGE, hank.m_DetectRange);
        Assert.True(StepUntil(() => hank.m_DetectRange == plain, 40), "the range comes back after the rocket");
        Assert.Equal(hank.GetDPS() * 6f, hank.m_LastRocket!.m_Dam, 3);
    }

    /// <summary>
    /// The grenade's data holds a "dmg_pvp" of 1 as well, yet its ratio stays 3 in all three modes,
    /// while the rocket goes from 6 to 4 in PvP and Arena.
    /// </summary>
    [Theory]
    [InlineData(GameMode.StoryMode, 3f, 6f)]
    [InlineData(GameMode.PvP, 3f, 4f)]
    [InlineData(GameMode.Arena, 3f, 4f)]
    public void The_versus_damage_changes_the_rocket_only(GameMode mode, float grenade, float rocket)
    {
        // The mode must be in place before the hero is built, since the ratios are read straight
        // after.
        GameDataManager.getInstance().m_GameMode = mode;
        try
        {
            var hank = Hank(HankModel(new() { ["dmg"] = 3f, ["dmg_pvp"] = 1f }, new() { ["dmg"] = 6f, ["dmg_pvp"] = 4f }));
            Assert.Equal(grenade, hank.m_GrenadeDamRatio);
            Assert.Equal(rocket, hank.m_RocketLauncherDamRatio);
        }
        finally
        {
            // The mode sits on a shared instance, so it is put back even when an assertion throws;
            // otherwise later tests would run in PvP or Arena.
            GameDataManager.getInstance().m_GameMode = GameMode.StoryMode;
        }
    }

    // ---- death ----

    [Theory]
    [InlineData(HeroSkill.NameCode.Grenade)]
    [InlineData(HeroSkill.NameCode.RocketLauncher)]
    public void A_death_in_the_middle_of_a_skill_gives_a_revived_hero_who_shoots_and_turns_again(HeroSkill.NameCode code)
    {
        var hank = Hank();
        float plain = hank.m_DetectRange;
        var skill = code == HeroSkill.NameCode.Grenade ? hank.m_SkillGrenade! : hank.m_SkillRocketLauncher!;
        hank.DoPrepareSkill(skill, null);
        Steps(1);
        // Shows that the skill really has hold of the hero when he dies; without that the checks
        // after the revive would prove nothing.
        Assert.False(hank.m_CanResetPose);
        hank.DoDie();
        hank.DoRespawn(0f, true, false);
        Assert.True(StepUntil(() => hank.m_CurrentState != HeroState.Die && hank.m_CanControl, 300), "revived");
        Assert.True(hank.m_CanShoot);
        Assert.True(hank.m_CanResetPose);
        Assert.True(hank.m_CanFlipTowardDirect);
        // Matters for the rocket, whose preparation raises the range: the death cuts off the
        // normal end of the skill, so the revive has to bring the range back.
        Assert.Equal(plain, hank.m_DetectRange);
        Assert.False(hank.m_IsUsingSkill);
        Assert.False(hank.m_ReadyRocketLauncher || hank.m_IsHoldRocketLauncher);
    }
}

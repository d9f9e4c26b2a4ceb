/*
 * Drives a bulldozer spawned from the object pool step by step, at 50 steps a second, and reads
 * its public counters and positions to see what its turns did. Dozer builds the scene and resets
 * the boss; Appeared lets it arrive and cancels the pending turn, so that each test chooses when a
 * skill begins. Random draws are fixed beforehand with Script, which queues values in the order
 * the boss will use them, or with Seed for the long fight. A test calls NextSkill to go through
 * the draw, or a DoSkill method to skip it.
 */
using Game.Combat;
using Game.Core.Assets;
using Game.Enemy.Bosses.Bulldozer;
using Game.Enemy.Projectiles;

namespace Game.Tests.Enemy.Bosses;

/// <summary>The bulldozer: its draw that never repeats the last skill, the crush's path either way it faces, rockets
/// only while its rockets run (their prepare point and target), its phase-2 counts drawn again at every hit, its
/// skills in the banner without a target, a reused boss back at phase 1, and a death that puts out the beam.</summary>
public class BulldozerTests : EnemyTestBase
{
    /// <summary>
    /// A crush from about here ends near x 5.5 (15.5 further right), well inside the floor that
    /// runs from -40 to 40.
    /// </summary>
    private const float BossX = -10f;

    private Bulldozer Dozer(float heroX = 12f)
    {
        Rooms.Floor(-40f, 40f);
        AddTargetHero(heroX);
        Steps(1);
        var template = GamePrefabManager.getInstance().GetPrefabEnemy(nameof(EnemyNameCode.bulldozer_boss), nameof(BossClass.Bulldozer));
        Assert.NotNull(template);
        var boss = ObjectPool.Spawn(template!, new Vector3(BossX, 0.05f, 0f)).GetComponent<Bulldozer>()!;
        boss.RestartStats(EnemyNameCode.bulldozer_boss, BossClass.Bulldozer);
        boss.NEED_WARNING = false;
        boss.ResetData();
        // The hero and its target are given by hand after the reset, so the boss has a target from
        // its first turn; the banner test takes the target away again.
        boss.m_Hero = Hero;
        boss.m_TargetAttack = Hero.m_ZombieTargetAttack;
        return boss;
    }

    /// <summary>Appeared, its first turn not yet begun (the turn's delayed call cancelled).</summary>
    private Bulldozer Appeared(float heroX = 12f)
    {
        var boss = Dozer(heroX);
        boss.DoAppear(0f);
        Assert.True(StepUntil(() => boss.IsAppearFinished, 400), "the bulldozer appears");
        // Left pending, this call would start a turn in the middle of a test, replacing the skill
        // it set up or using up its scripted values.
        boss.CancelInvoke(nameof(Bulldozer.NextSkill));
        return boss;
    }

#pragma warning disable RS0030 // the tests count the rockets in flight
    /// <summary>
    /// Inactive rockets are left out, so the difference between two counts around a launch is the
    /// number launched.
    /// </summary>
    private static List<BulldozerRocket> LiveRockets() =>
        EngineObject.FindObjectsOfType<BulldozerRocket>().Where(b => b.gameObject.activeInHierarchy).ToList();
#pragma warning restore RS0030

    /// <summary>The scripted value that makes a draw from 1 to 99 give <paramref name="a"/>.</summary>
    private static float A(int a) => (a - 1 + 0.5f) / 99f;

    // ---- the draw --------------------------------------------------------------------------------------------

    public static TheoryData<Bulldozer.Skill, int[], Bulldozer.Skill> Draws => new()
    {
        // last skill, the draws a → the skill ((a mod 3) + 1, never the last)
        { Bulldozer.Skill.None, [3], Bulldozer.Skill.DozerBlast },
        { Bulldozer.Skill.None, [4], Bulldozer.Skill.DozerRocket },
        { Bulldozer.Skill.None, [5], Bulldozer.Skill.DozerCrush },
        { Bulldozer.Skill.DozerCrush, [2, 5, 98, 6], Bulldozer.Skill.DozerBlast },
        { Bulldozer.Skill.DozerBlast, [3, 99, 7], Bulldozer.Skill.DozerRocket },
        { Bulldozer.Skill.DozerRocket, [1, 4, 8], Bulldozer.Skill.DozerCrush },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void A_turn_draws_again_until_the_skill_is_not_the_last(Bulldozer.Skill last, int[] draws, Bulldozer.Skill skill)
    {
        var boss = Appeared();
        boss.m_OldSkill = last;
        // Each wanted number becomes the middle of its slot, away from the edges where rounding
        // could give a neighbour: 5 becomes 4.5/99, about 0.045. With the crush last, 2, 5 and 98
        // all leave 2 when divided by 3 and give the crush again, so they are passed over; 6
        // leaves 0 and gives the blast.
        Script(draws.Select(A).ToArray());
        boss.NextSkill();
        Assert.Equal(skill, boss.m_CurSkill);
        Assert.Equal(skill, boss.m_OldSkill);
        // An empty queue shows that the boss drew once for each listed number and did not stop at
        // an earlier one.
        Assert.Equal(0, Random.ScriptedLeft);
    }

    [Fact]
    public void Over_a_long_fight_no_skill_starts_twice_running()
    {
        var boss = Appeared();
        // Seeded after the appearance, so the fight's draws are the same on every run whatever the
        // appearance used.
        Seed(7);
        var seen = new List<Bulldozer.Skill>();
        boss.NextSkill();
        var last = Bulldozer.Skill.None;
        for (int i = 0; i < 150 * 50; i++)
        {
            // In phase 1 each turn runs its skill once, and a skill runs from its start to its end without a gap.
            if (boss.m_CurSkill != last && boss.m_CurSkill != Bulldozer.Skill.None) seen.Add(boss.m_CurSkill);
            // None is remembered too, so a skill that starts again after the idle gap counts as a
            // new start and fails the comparison below.
            last = boss.m_CurSkill;
            Steps(1);
        }
        // With too few starts the comparison below would pass while proving little.
        Assert.True(seen.Count >= 8, "several turns");
        // In phase 1 every turn runs its skill once: consecutive starts are consecutive turns.
        for (int i = 1; i < seen.Count; i++) Assert.NotEqual(seen[i - 1], seen[i]);
    }

    // ---- the crush -------------------------------------------------------------------------------------------

    public static TheoryData<float, float, MoveDirect> CrushPath => new()
    {
        // seconds into the crush → x from where it stood, either facing
        { 0f, 0f, MoveDirect.Right },
        { 2.75f, 7.75f, MoveDirect.Right },
        { 5.5f, 15.5f, MoveDirect.Right },
        { 6.5f, 15.5f, MoveDirect.Right },   // the pause at the far end
        { 8.75f, 7.75f, MoveDirect.Right },  // half-way back
        { 10.5f, 0f, MoveDirect.Right },
        { 2.75f, 7.75f, MoveDirect.Left },
        { 6.5f, 15.5f, MoveDirect.Left },
        { 10.5f, 0f, MoveDirect.Left },
    };

    [Theory]
    [MemberData(nameof(CrushPath))]
    public void A_crush_drives_fifteen_and_a_half_right_and_back_whatever_its_facing(float at, float dx, MoveDirect facing)
    {
        var boss = Appeared();
        boss.SetDirectToward(facing, true);
        float first = boss.m_FirstPos.X;
        boss.DoSkill_DozerCrush();
        // Half steps round to the even number: 2.75 s is 137.5 steps and becomes 138, which is
        // 0.01 s late. At the outward average of 15.5 in 5.5 s that is about 0.03 of travel, well
        // within the 0.15 allowed.
        Steps((int)MathF.Round(at * 50f));
        Assert.InRange(boss.transform.position.X, first + dx - 0.15f, first + dx + 0.15f); // within a step or two of its tween
        // The formula is checked by itself to three decimals, apart from the stepped movement,
        // which can lag a little.
        Assert.Equal(first + dx, Bulldozer.CrushX(first, at), 3);
    }

    [Fact]
    public void A_crush_turn_in_the_second_phase_runs_twice_then_the_next_turn()
    {
        var boss = Appeared();
        boss.SetPhase(2);
        // Calling the skill directly skips the draw, so the crush is recorded by hand; the next
        // draw then cannot give a third crush, which would spoil the final count.
        boss.m_OldSkill = Bulldozer.Skill.DozerCrush;
        boss.DoSkill_DozerCrush();
        // One crush takes 10.5 s and the gap 0.5 s, so the second is due after about 11 s, inside
        // the 13 s limit.
        Assert.True(StepUntil(() => boss.m_Crushes == 2, 13 * 50), "a second crush 0.5 s after the first");
        Assert.True(StepUntil(() => boss.m_CurSkill != Bulldozer.Skill.None && boss.m_CurSkill != Bulldozer.Skill.DozerCrush, 13 * 50),
            "then a new turn");
        Assert.Equal(2, boss.m_Crushes);
    }

    // ---- the rockets -----------------------------------------------------------------------------------------

    [Theory]
    [InlineData(Bulldozer.Skill.DozerRocket, true)]
    [InlineData(Bulldozer.Skill.DozerCrush, false)]
    [InlineData(Bulldozer.Skill.DozerBlast, false)]
    [InlineData(Bulldozer.Skill.None, false)]
    public void A_rocket_event_launches_only_while_the_rockets_run(Bulldozer.Skill skill, bool launches)
    {
        var boss = Appeared();
        boss.m_CurSkill = skill;
        // The same animation is set in all four cases, which leaves the current skill as the one
        // thing that decides whether the event launches.
        boss.BodySkeleton!.AnimationState.SetAnimation(Bulldozer.TRACK_SKILL, Bulldozer.RocketAnims[0], false);
        int before = LiveRockets().Count;
        Assert.True(RaiseEvent(boss, Bulldozer.RocketEvents[0]));
        Assert.Equal(launches ? 1 : 0, LiveRockets().Count - before);
        Assert.Equal(launches ? 1 : 0, boss.m_Rockets);
    }

    [Theory]
    [InlineData(1, 8f)]
    [InlineData(2, 8f)]
    [InlineData(3, -4f)]
    [InlineData(4, 15f)]
    [InlineData(7, 15f)] // any other number: the first launch point
    public void A_rocket_glides_to_nine_ahead_and_three_and_a_half_above_its_launch_point_and_aims_at_the_heros_x_at_the_bosss_height(int n, float heroX)
    {
        var boss = Appeared(heroX);
        boss.m_CurSkill = Bulldozer.Skill.DozerRocket;
        var launch = boss.LaunchPoint(n);
        // The number 7 is outside 1 to 4, so the expected point falls back to the first one, as
        // LaunchPoint must do.
        Assert.Equal((n is >= 1 and <= 4 ? n : 1) switch
        {
            1 => boss.m_FirePoint_1!.position,
            2 => boss.m_FirePoint_2!.position,
            3 => boss.m_FirePoint_3!.position,
            _ => boss.m_FirePoint_4!.position,
        }, launch);
        boss.SpawnDozerRocket(n);
        var rocket = Assert.Single(LiveRockets());
        // The prepare point is measured from the launch point and not from the hero: a launch at x
        // -8 gives 1 wherever the hero stands.
        Assert.Equal(launch.X + 9f, rocket.m_PreparePos.X, 3);
        Assert.Equal(launch.Y + 3.5f, rocket.m_PreparePos.Y, 3);
        Assert.Same(Hero, rocket.m_Hero);
        var target = boss.RocketTarget(Hero);
        Assert.Equal(Hero.transform.position.X, target.X, 3);
        Assert.Equal(boss.transform.position.Y, target.Y, 3);
        Assert.Equal(boss.m_DamDozerRocket, rocket.m_ZombieData.m_DamShot);
    }

    [Theory]
    [InlineData(0f, 2)]
    [InlineData(0.5f, 3)]
    [InlineData(0.99f, 4)]
    public void A_rocket_turn_in_the_second_phase_fires_its_drawn_volleys_a_second_and_three_quarters_apart(float draw, int volleys)
    {
        var boss = Appeared();
        // The value must be queued before SetPhase, which draws the volley count at once. The
        // count is 2 plus the whole part of three times the value: 0 gives 2, 0.5 gives 3 (1.5 cut
        // to 1) and 0.99 gives 4 (2.97 cut to 2).
        Script(draw);
        boss.SetPhase(2);
        Assert.Equal(volleys, boss.numberDozerRocket);
        Assert.Equal(1.75f, boss.m_DeltaTimeRocket);
        boss.DoSkill_DozerRocket();
        var starts = new List<int>();
        var ends = new List<int>();
        for (int i = 0; i < 40 * 50 && boss.m_CurSkill == Bulldozer.Skill.DozerRocket; i++)
        {
            // Both counters are read before the step, so a change afterwards dates a volley's
            // start or end to that very step. The wait of 1.75 s is 87.5 steps, hence the 86 to 89
            // accepted below.
            int v = boss.m_Volleys, done = boss.countDozerRocket;
            Steps(1);
            if (boss.m_Volleys != v) starts.Add(i);
            if (boss.countDozerRocket != done) ends.Add(i);
        }
        Assert.Equal(volleys, starts.Count);
        Assert.Equal(volleys, ends.Count);
        // A volley is four rockets, so three volleys make 12 launches.
        Assert.Equal(4 * volleys, boss.m_Rockets);
        // Each volley after the first begins 1.75 s after the one before ended.
        for (int i = 1; i < starts.Count; i++) Assert.InRange(starts[i] - ends[i - 1], 87 - 1, 88 + 1);
    }

    [Fact]
    public void A_volley_whose_animations_are_cleared_still_ends_the_turn()
    {
        var boss = Appeared();
        boss.m_OldSkill = Bulldozer.Skill.DozerRocket;
        boss.DoSkill_DozerRocket();
        Assert.True(StepUntil(() => boss.m_Volleys == 1, 3 * 50), "a volley is queued");
        // The volley's animations are removed before they can complete, so the turn has to end
        // without their completion.
        boss.BodySkeleton!.AnimationState.ClearTracks();
        Assert.True(StepUntil(() => boss.m_CurSkill != Bulldozer.Skill.DozerRocket, 12 * 50), "the rockets end all the same");
        Assert.True(StepUntil(() => boss.m_CurSkill != Bulldozer.Skill.None, 3 * 50), "and the next turn starts");
    }

    // ---- phase 2 ---------------------------------------------------------------------------------------------

    [Fact]
    public void Below_half_every_hit_draws_the_volley_count_again()
    {
        var boss = Appeared();
        // Five above half: a hit of 10 leaves it five below, so it is the hit itself that crosses
        // into phase 2.
        boss.m_ZombieDataCurrent.m_HP = boss.m_ZombieData.m_HP * 0.5f + 5f;
        Script(0.99f);
        Assert.True(Hit(boss, Bullet(10f)));
        Assert.Equal(2, boss.m_CurPhase);
        Assert.Equal(4, boss.numberDozerRocket);
        Assert.Equal(2, boss.numberDozerCrush);
        Assert.Equal(2, boss.numberDozerBlast);
        Script(0f);
        Assert.True(Hit(boss, Bullet(10f)));
        Assert.Equal(2, boss.numberDozerRocket); // drawn again by this hit
        // The order matters: NextSkill first draws the volley count (0.5 gives 3) and then the
        // skill (4 gives the rockets). Swapped, the count would come from about 0.035 and be 2.
        Script(0.5f, A(4));
        boss.NextSkill(); // and by a new turn
        Assert.Equal(3, boss.numberDozerRocket);
    }

    [Fact]
    public void Above_half_a_hit_keeps_phase_one()
    {
        var boss = Appeared();
        Assert.True(Hit(boss, Bullet(10f)));
        Assert.Equal(1, boss.m_CurPhase);
        Assert.Equal(1, boss.numberDozerRocket);
    }

    [Fact]
    public void A_reused_bulldozer_starts_at_phase_one_with_nothing_remembered()
    {
        var boss = Appeared();
        // At 40 percent the next hit brings phase 2, which gives the reset doubled counts and a
        // 1.75 s rocket delay to undo.
        boss.m_ZombieDataCurrent.m_HP = boss.m_ZombieData.m_HP * 0.4f;
        Assert.True(Hit(boss, Bullet(10f)));
        boss.m_OldSkill = Bulldozer.Skill.DozerCrush;
        boss.countDozerRocket = 3;
        boss.ResetData();
        Assert.Equal(1, boss.m_CurPhase);
        Assert.Equal(1, boss.numberDozerRocket);
        Assert.Equal(1, boss.numberDozerCrush);
        Assert.Equal(2f, boss.m_DeltaTimeRocket);
        Assert.Equal(0, boss.countDozerRocket);
        Assert.Equal(Bulldozer.Skill.None, boss.m_OldSkill);
    }

    // ---- the banner and death --------------------------------------------------------------------------------

    [Theory]
    [InlineData(Bulldozer.Skill.DozerCrush)]
    [InlineData(Bulldozer.Skill.DozerBlast)]
    [InlineData(Bulldozer.Skill.DozerRocket)]
    public void Without_a_target_in_the_banner_each_skill_runs_and_the_rockets_lock_on_the_hero(Bulldozer.Skill skill)
    {
        var boss = Appeared();
        boss.m_TargetAttack = null;
        // Clearing the boss's target is not enough for this case: the hero also stops being
        // attackable, while remaining the m_Hero that the rockets follow.
        Hero.m_ZombieTargetAttack!.CAN_ATTACK = false;
        switch (skill)
        {
            case Bulldozer.Skill.DozerCrush: boss.DoSkill_DozerCrush(); break;
            case Bulldozer.Skill.DozerBlast: boss.DoSkill_DozerBlast(); break;
            default: boss.DoSkill_DozerRocket(); break;
        }
        Assert.Equal(skill, boss.m_CurSkill);
        Assert.True(StepUntil(() => boss.m_CurSkill == Bulldozer.Skill.None, 15 * 50), "the skill ends");
        if (skill == Bulldozer.Skill.DozerRocket)
        {
            // The counter adds up launches, so it reads 4 for the single phase-one volley even if
            // some rockets are no longer in flight.
            Assert.Equal(4, boss.m_Rockets);
            Assert.All(LiveRockets(), r => Assert.Same(Hero, r.m_Hero));
        }
        Assert.True(StepUntil(() => boss.m_CurSkill != Bulldozer.Skill.None, 3 * 50), "and a new turn follows");
    }

    [Fact]
    public void A_death_in_the_blast_puts_out_the_beam_and_starts_nothing_more()
    {
        var boss = Appeared();
        boss.DoSkill_DozerBlast();
        // The death has to come while the beam's collider is on; killed earlier, the boss would
        // have no beam to put out.
        Assert.True(StepUntil(() => boss.m_DamBoxLaser!.m_Collider!.enabled, 2 * 50), "the beam burns");
        Assert.True(boss.m_AnimLaser!.gameObject.activeSelf);
        boss.DoDie(99999f, DamType.Bullet, true);
        // No step is run after DoDie, so the beam and its damage must stop within that call.
        Assert.False(boss.m_AnimLaser.gameObject.activeSelf);
        Assert.False(boss.m_DamBoxLaser!.m_Collider!.enabled);
        // The three counters are summed so that a start of any skill shows; ten seconds is well
        // beyond the three that other tests allow for the next turn to begin.
        int turns = boss.m_Crushes + boss.m_Blasts + boss.m_Volleys;
        Steps(10 * 50);
        Assert.Equal(turns, boss.m_Crushes + boss.m_Blasts + boss.m_Volleys);
    }
}

/*
 * Drives a pooled BossSharky through a simulated room, step by step, and checks how it chooses
 * skills, refuses hits, bites, dives, resets and dies. Sharky() builds the floor, camera, hero and
 * boss; Appeared() plays the entrance and leaves the opening Smash running; Standing() then
 * silences the loop, so that a test can start one skill or one draw by hand. Script() supplies the
 * random fractions in the order they are consumed, so it has to come before the draw it decides.
 * StepUntil advances the simulation until its condition holds or its step limit runs out, 50 steps
 * being one second, and the results are read from the boss's own counters, flags and position.
 */
using Game.Combat;
using Game.Core.Assets;
using Game.Enemy.Bosses.Sharky;
using Game.Level.Run;

namespace Game.Tests.Enemy.Bosses;

/// <summary>The land shark: Smash first and snapping all through its 10 s, never the same skill twice from the draw,
/// hits refused under the ground, 2 to 5 bites a turn, its dives' ends (the anchors, or past the target in the strike
/// mode) and their directions without a target, a fresh start from its pool.</summary>
public class SharkyTests : EnemyTestBase
{
    /// <summary>
    /// Places the boss but does not let it appear, so its skill loop is not yet running. The boss
    /// comes from ObjectPool and may have been used before: RestartStats and ResetData are what
    /// bring it back to its starting state, which the pool test relies on. The hero and the target
    /// are assigned after ResetData, so every test begins with a known target.
    /// </summary>
    private BossSharky Sharky(float x = 0f, float heroX = -8f)
    {
        Rooms.Floor(-40f, 40f);
        Rooms.Camera(0f, 4f, 40f, 22f);
        AddTargetHero(heroX);
        Steps(1);
        var template = GamePrefabManager.getInstance().GetPrefabEnemy(nameof(EnemyNameCode.sharky_boss), nameof(BossClass.BigSharky));
        Assert.NotNull(template);
        var boss = ObjectPool.Spawn(template!, new Vector3(x, 0.05f, 0f)).GetComponent<BossSharky>()!;
        boss.RestartStats(EnemyNameCode.sharky_boss, BossClass.BigSharky);
        boss.NEED_WARNING = false;
        boss.ResetData();
        boss.m_Hero = Hero;
        boss.m_TargetAttack = Hero.m_ZombieTargetAttack;
        return boss;
    }

    /// <summary>
    /// DoAppear only begins the entrance; the boss is ready once IsAppearFinished is set, here
    /// within 400 steps (8 s). On return its Smash is already the current skill and the loop goes
    /// on by itself.
    /// </summary>
    private BossSharky Appeared(float x = 0f, float heroX = -8f)
    {
        var boss = Sharky(x, heroX);
        boss.DoAppear(0f);
        Assert.True(StepUntil(() => boss.IsAppearFinished, 400), "the boss appears");
        return boss;
    }

    /// <summary>The boss appeared and standing, its loop stopped (its first Smash cancelled).</summary>
    private BossSharky Standing(float x = 0f, float heroX = -8f)
    {
        var boss = Appeared(x, heroX);
        // Cancelling the pending calls is not enough, since m_CurSkill would still say Smash; both
        // are cleared before waiting for the ground sensor, so no skill starts during that wait.
        boss.CancelInvoke();
        boss.m_CurSkill = BossSharky.Skill.None;
        Assert.True(StepUntil(() => boss.GroundSensor!.IsOnPlatform(), 200), "the boss stands");
        return boss;
    }

    /// <summary>Makes the hero untargetable, as during the warning and the fight banner.</summary>
    private void NoTarget(BossSharky boss)
    {
        // Both ends are cut: the hero's target object goes inactive and the boss drops the
        // reference it already holds.
        Hero.m_ZombieTargetAttack!.gameObject.SetActive(false);
        boss.m_TargetAttack = null;
    }

    [Fact]
    public void Its_first_skill_is_a_smash_and_it_keeps_snapping_at_each_cool_down_until_the_next_skill()
    {
        var boss = Appeared(0f, -4f);
        Assert.Equal(BossSharky.Skill.Smash, boss.m_CurSkill);
        // An attack stops it (it may not move) until the attack ends.
        int attacks = 0;
        // An attack is counted on the step where CanMove turns from true to false, so one that
        // lasts many steps counts once. The previous value has to be stored after the comparison,
        // or no change would ever be seen.
        bool free = boss.CanMove;
        Assert.True(StepUntil(() =>
        {
            if (free && !boss.CanMove) attacks++;
            free = boss.CanMove;
            return boss.m_CurSkill != BossSharky.Skill.Smash;
        }, 11 * 50), "the next skill 10 s later");
        // 10 s of a 1.5 s cool-down counted from each attack's end: not one attack and then a stand.
        Assert.InRange(attacks, 4, 7);
    }

    /// <summary>
    /// A fraction d becomes 1 + floor(99 d), so 2.5 / 99 gives 3; the half keeps the value in the
    /// middle of its slot, away from rounding. In these rows 1 leads to Dive, 2 to Sharkbite, and 3
    /// or 6 to Smash. After a Smash, the draws 3 and 6 are therefore both thrown away and 1 starts
    /// the Dive.
    /// </summary>
    public static TheoryData<BossSharky.Skill, float[], BossSharky.Skill> Draws => new()
    {
        // the last skill drawn, the draws (fractions of 1 … 99) → the skill started
        { BossSharky.Skill.None, [2.5f / 99f], BossSharky.Skill.Smash },      // 3
        { BossSharky.Skill.None, [0.5f / 99f], BossSharky.Skill.Dive },       // 1
        { BossSharky.Skill.None, [1.5f / 99f], BossSharky.Skill.Sharkbite },  // 2
        { BossSharky.Skill.Smash, [2.5f / 99f, 5.5f / 99f, 0.5f / 99f], BossSharky.Skill.Dive },     // 3, 6, then 1
        { BossSharky.Skill.Dive, [0.5f / 99f, 1.5f / 99f], BossSharky.Skill.Sharkbite },
        { BossSharky.Skill.Sharkbite, [1.5f / 99f, 4.5f / 99f, 2.5f / 99f], BossSharky.Skill.Smash },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void Its_next_skill_is_drawn_again_until_it_differs_from_the_last(BossSharky.Skill last, float[] draws, BossSharky.Skill skill)
    {
        var boss = Standing();
        boss.m_OldSkill = last;
        Script(draws);
        boss.NextSkill();
        Assert.Equal(skill, boss.m_CurSkill);
        Assert.Equal(skill, boss.m_OldSkill);
    }

    /// <summary>
    /// Every scripted draw is 1, which means Dive, the skill just used. The script holds four draws
    /// more than MAX_DRAWS, so the loop has to stop on its own cap and not because the script ran
    /// dry; it then settles on Sharkbite.
    /// </summary>
    [Fact]
    public void A_draw_that_keeps_giving_the_last_skill_still_ends_with_another()
    {
        var boss = Standing();
        boss.m_OldSkill = BossSharky.Skill.Dive;
        Script(Enumerable.Repeat(0.5f / 99f, BossSharky.MAX_DRAWS + 4).ToArray());
        boss.NextSkill();
        Assert.Equal(BossSharky.Skill.Sharkbite, boss.m_CurSkill);
    }

    /// <summary>
    /// Only m_CurSkill differs between the rows, and the bullet and HitInterval stay the same, so
    /// the rows that are accepted show that a refusal comes from the skill and not from the shot.
    /// </summary>
    public static TheoryData<BossSharky.Skill, bool> Hits => new()
    {
        // the skill running → the hit accepted
        { BossSharky.Skill.Smash, true },
        { BossSharky.Skill.None, true },
        { BossSharky.Skill.Dive, false },
        { BossSharky.Skill.Sharkbite, false },
    };

    /// <summary>Under the ground a shot that touches it does nothing, even were it still a target.</summary>
    [Theory]
    [MemberData(nameof(Hits))]
    public void Hits_under_the_ground_are_refused(BossSharky.Skill skill, bool accepted)
    {
        var boss = Standing();
        boss.m_CurSkill = skill;
        float hp = HP(boss);
        boss.HitInterval = 1f;
        Assert.Equal(accepted, Hit(boss, Bullet(50f, knockback: 0f)));
        Assert.Equal(accepted, HP(boss) < hp);
    }

    /// <summary>
    /// Fires one bullet on each step the boss spends under the ground, using the bullet and
    /// interval that the Smash row of Hits accepts.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Through_a_whole_dive_and_a_whole_bite_turn_it_is_neither_a_target_nor_hurt(bool dive)
    {
        var boss = Standing(0f, -6f);
        if (dive)
        {
            Script(0f); // one dive
            boss.DoSkill_Dive();
        }
        else boss.DoSkill_Sharkbite();
        float hp = HP(boss);
        int refused = 0, steps = 0;
        Assert.True(StepUntil(() =>
        {
            steps++;
            bool under = boss.m_CurSkill is BossSharky.Skill.Dive or BossSharky.Skill.Sharkbite;
            if (under)
            {
                Assert.False(((IHeroTarget)boss).CAN_FOCUS);
                boss.HitInterval = 1f;
                if (!Hit(boss, Bullet(50f, knockback: 0f))) refused++;
            }
            // The first ten steps cannot end the wait, so a skill that is slow to register is not
            // taken for one already over.
            return steps > 10 && !under;
        }, 30 * 50), "back out of the ground");
        // More than 50 refusals means over a second under the ground, so the checks in the loop
        // cannot have passed by never running.
        Assert.True(refused > 50);
        Assert.Equal(hp, HP(boss));
    }

    /// <summary>
    /// The limit is 1 + floor(4 d), compared with the bites already made. For 0.3 it is 2: the
    /// bites with 0 and 1 before them each allow another, the third has 2 before it and ends the
    /// turn, so there are 3 bites.
    /// </summary>
    public static TheoryData<float, int> Bites => new()
    {
        // the fraction every draw of "bites before this one below 1 … 4" gives → bites in the turn
        { 0f, 2 },
        { 0.3f, 3 },
        { 0.55f, 4 },
        { 0.99f, 5 },
    };

    [Theory]
    [MemberData(nameof(Bites))]
    public void A_bite_turn_has_two_to_five_bites_each_under_the_target(float draw, int bites)
    {
        var boss = Standing(0f, -6f);
        boss.DoSkill_Sharkbite();
        Script(Enumerable.Repeat(draw, 8).ToArray());
        var under = new List<float>();
        int seen = 0;
        Assert.True(StepUntil(() =>
        {
            // The distance to the target is sampled on the step where the counter moves, as the
            // boss may be elsewhere before and after a bite.
            if (boss.m_Bites != seen)
            {
                seen = boss.m_Bites;
                under.Add(boss.transform.position.X - Hero.m_ZombieTargetAttack!.transform.position.X);
            }
            return boss.IsInvoking(nameof(BossSharky.NextSkill));
        }, 30 * 50), "the bite turn ends");
        Assert.Equal(bites, boss.m_BitesLastTurn);
        Assert.All(under, dx => Assert.Equal(0f, dx, 0.01f));
        // countSharkbite is the running count and must be back at zero for the next turn, while
        // m_BitesLastTurn keeps the total after the turn has ended.
        Assert.Equal((0, BossSharky.Skill.None), (boss.countSharkbite, boss.m_CurSkill));
        Assert.True(((IHeroTarget)boss).CAN_FOCUS);
    }

    /// <summary>
    /// Two draws of 0 keep the limit at 1, which makes the shortest turn of two bites; x is taken
    /// beforehand so that any sideways move shows.
    /// </summary>
    [Fact]
    public void Without_a_target_it_bites_where_it_is()
    {
        var boss = Standing(3f, -6f);
        NoTarget(boss);
        float x = boss.transform.position.X;
        Script(0f, 0f);
        boss.DoSkill_Sharkbite();
        Assert.True(StepUntil(() => boss.m_Bites == 2, 8 * 50), "two bites");
        Assert.Equal(x, boss.transform.position.X, 0.05f);
    }

    /// <summary>
    /// The anchors come to 18.5 − 2 = 16.5 either side of 0. Passing the target by 8 needs the
    /// strike mode and a camera that is not locked: with the hero at -6 the dive ends at -14, but
    /// with the camera locked it goes to -16.5.
    /// </summary>
    public static TheoryData<bool, bool, float, float> DiveEnds => new()
    {
        // the strike mode, the camera fixed on the arena, the hero's x → where the dive ends (the arena's anchors at
        // 0 ± ((40 − 3) / 2 − 2))
        { true, false, -6f, -6f - 8f },
        { true, false, 5f, 5f + 8f },
        { true, true, -6f, -16.5f },
        { false, false, -6f, -16.5f },
        { false, false, 5f, 16.5f },
    };

    [Theory]
    [MemberData(nameof(DiveEnds))]
    public void A_dive_ends_at_the_far_anchor_or_in_the_strike_mode_eight_past_the_target(bool strike, bool lockCam, float heroX, float endX)
    {
        var boss = Standing(0f, heroX);
        var data = GameDataManager.getInstance();
        // The game mode lives in a manager shared with other tests, so it is put back in the
        // finally block even when an assertion fails.
        var mode = data.m_GameMode;
        try
        {
            data.m_GameMode = strike ? GameMode.Strike : GameMode.StoryMode;
            boss.m_IsLockCam = lockCam;
            Script(0f); // one dive
            boss.DoSkill_Dive();
            // The end point is already fixed when DoSkill_Dive returns, so it is checked before
            // any step; the later check shows that the boss really travels there.
            Assert.Equal(endX, boss.m_EndPos.X, 0.01f);
            Assert.True(StepUntil(() => boss.m_CurSkill != BossSharky.Skill.Dive, 10 * 50), "the dive ends");
            Assert.Equal(endX, boss.transform.position.X, 0.05f);
            Assert.Equal(1, boss.m_Dives);
        }
        finally
        {
            data.m_GameMode = mode;
        }
    }

    [Fact]
    public void Without_a_target_its_dives_cross_the_arena_one_way_then_the_other()
    {
        var boss = Standing(0f, -8f);
        NoTarget(boss);
        var ends = new List<float>();
        // Each turn starts where the last one ended, with its single draw scripted afresh and the
        // queued NextSkill cancelled so that no other skill comes between. Only the alternation is
        // checked, not which side comes first.
        for (int turn = 0; turn < 4; turn++)
        {
            Script(0f);
            boss.DoSkill_Dive();
            Assert.True(StepUntil(() => boss.m_CurSkill != BossSharky.Skill.Dive, 10 * 50), "the dive ends");
            ends.Add(boss.transform.position.X);
            boss.CancelInvoke();
        }
        Assert.All(ends, e => Assert.Equal(16.5f, MathF.Abs(e), 0.05f));
        for (int i = 1; i < ends.Count; i++) Assert.Equal(-ends[i - 1], ends[i], 0.1f);
    }

    [Fact]
    public void A_second_dive_of_a_turn_starts_at_once_without_a_target_the_other_way()
    {
        var boss = Standing(0f, -8f);
        NoTarget(boss);
        Script(0.99f, 0f); // the first's draw asks for two dives
        boss.DoSkill_Dive();
        var turns = new List<MoveDirect>();
        Assert.True(StepUntil(() =>
        {
            // Notes the direction only when it changes, so two entries that differ stand for two
            // dives in opposite directions.
            if (turns.Count == 0 || turns[^1] != boss.m_SkillDiveStartDirect) turns.Add(boss.m_SkillDiveStartDirect);
            return boss.m_CurSkill != BossSharky.Skill.Dive;
        }, 12 * 50), "the turn ends");
        Assert.Equal(2, boss.m_Dives);
        Assert.Equal(2, turns.Distinct().Count());
        Assert.Equal(16.5f, MathF.Abs(boss.transform.position.X), 0.05f);
    }

    [Fact]
    public void A_boss_reused_from_its_pool_starts_with_nothing_under_way()
    {
        var boss = Standing(0f, -6f);
        // The high draws after the first keep the turn going, so the boss is despawned in the
        // middle of a turn with a count of 2 left to clear.
        Script(0f, 0.99f, 0.99f);
        boss.DoSkill_Sharkbite();
        Assert.True(StepUntil(() => boss.countSharkbite == 2, 8 * 50), "two bites counted");
        ObjectPool.Despawn(boss.gameObject);
        // Sharky() is used and not Standing(), because Standing() clears m_CurSkill itself and
        // would hide a skill left over from the last use.
        var again = Sharky();
        Assert.Same(boss, again);
        Assert.Equal((0, 0, BossSharky.Skill.None, BossSharky.Skill.None, BossSharky.DiveStage.None),
            (again.countSharkbite, again.countDive, again.m_CurSkill, again.m_OldSkill, again.m_DiveStage));
    }

    [Fact]
    public void Killed_under_the_ground_it_stops_there()
    {
        var boss = Standing(0f, -8f);
        Script(0f);
        boss.DoSkill_Dive();
        // Waiting for the Rush stage makes sure the boss is killed while moving. Five steps let
        // the death take hold, then three seconds pass in which a live dive would have carried it
        // far beyond 0.3.
        Assert.True(StepUntil(() => boss.m_DiveStage == BossSharky.DiveStage.Rush, 100), "the rush begins");
        boss.DoDie(0f, DamType.Bullet, true);
        Steps(5);
        float x = boss.transform.position.X;
        Steps(3 * 50);
        Assert.Equal(x, boss.transform.position.X, 0.3f);
        Assert.False(boss.IsInvoking(nameof(BossSharky.NextSkill)));
    }
}

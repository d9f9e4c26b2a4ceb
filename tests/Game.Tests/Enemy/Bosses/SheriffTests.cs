/*
 * Runs a pooled BossSheriff in a simulated arena and checks its skill choice, charges, volleys,
 * jumps, pooling and death. Sheriff() builds the room, hero and boss, and Standing() plays the
 * entrance and then empties the loop, so that a test starts a skill with DoSkill or a choice with
 * NextSkill. Random results come from Script(), whose fractions are used up in order, or from a
 * fixed seed. StepUntil moves time on at 50 steps a second until a condition or a limit is
 * reached, and Between() tells when a whole skill has handed on to the next. Counters such as
 * m_Charges, m_Jumps and m_RuloShots are read afterwards, since they outlast the skill.
 */
using Game.Combat;
using Game.Core.Assets;
using Game.Enemy.Bosses.Sheriff;
using Game.Level.Run;

namespace Game.Tests.Enemy.Bosses;

/// <summary>The gunslinger boss: its choice never repeating, its skills without a target, its charges (2 to 4, the
/// strike mode's end past the hero), its volley of 7 shots 1.2 s apart, its 2 s jumps and the eggs only in the air, a
/// reused boss starting afresh, and skills that would wait for ever ending.</summary>
public class SheriffTests : EnemyTestBase
{
    private const float CamWidth = 40f;
    /// <summary>
    /// The arena's edge as the boss sees it: (40 − 3) / 2 = 18.5 either side of the camera's centre
    /// at 0. The floor reaches 60 each way, so a charge past this edge still has ground under it.
    /// </summary>
    private static readonly float Half = (CamWidth - 3f) * 0.5f;

    /// <summary>
    /// Kept from the latest Sheriff() call so that a test can read the hits the hero received.
    /// </summary>
    private TargetHero m_Target = null!;

    /// <summary>
    /// Leaves the boss spawned but not appeared. RestartStats and ResetData run on every spawn
    /// because the pool may return a used boss, and the hero and target are set after them so that
    /// each test knows what the boss aims at.
    /// </summary>
    private BossSheriff Sheriff(float x = 0f, float heroX = -12f)
    {
        Rooms.Floor(-60f, 60f);
        Rooms.Camera(0f, 4f, CamWidth, 22f);
        m_Target = AddTargetHero(heroX);
        Steps(1);
        var template = GamePrefabManager.getInstance().GetPrefabEnemy(nameof(EnemyNameCode.sheriff_boss), nameof(BossClass.Sheriff));
        Assert.NotNull(template);
        var boss = ObjectPool.Spawn(template!, new Vector3(x, 0.05f, 0f)).GetComponent<BossSheriff>()!;
        boss.RestartStats(EnemyNameCode.sheriff_boss, BossClass.Sheriff);
        boss.NEED_WARNING = false;
        boss.ResetData();
        boss.m_Hero = Hero;
        boss.m_TargetAttack = Hero.m_ZombieTargetAttack;
        return boss;
    }

    /// <summary>The boss appeared and standing, its loop not started (its first choice cancelled).</summary>
    private BossSheriff Standing(float x = 0f, float heroX = -12f)
    {
        var boss = Sheriff(x, heroX);
        boss.DoAppear(0f);
        Assert.True(StepUntil(() => boss.IsAppearFinished, 400), "the boss appears");
        // Pending calls and the current skill are both cleared before the wait for the ground, so
        // the boss stands idle until a test gives it something to do.
        boss.CancelInvoke();
        boss.m_CurSkill = BossSheriff.Skill.None;
        Assert.True(StepUntil(() => boss.GroundSensor!.IsOnPlatform(), 200), "the boss stands");
        return boss;
    }

    /// <summary>The draw that makes Random.Range(1, 100) give <paramref name="r"/>.</summary>
    private static float DrawOf(int r) => (r - 1 + 0.5f) / 99f;

    /// <summary>
    /// Both halves are needed. m_CurSkill is also None at the landing of a jump that another jump
    /// will follow, so only a scheduled NextSkill shows that the whole skill is over.
    /// </summary>
    private static bool Between(BossSheriff boss) => boss.m_CurSkill == BossSheriff.Skill.None && boss.IsInvoking(nameof(BossSheriff.NextSkill));

    /// <summary>
    /// With Rulo6 last, the draws 1 and 4 both leave remainder 1 and mean Rulo6 again, so they are
    /// refused; 2 leaves remainder 2 and starts FireInTheEgg. In the last row 98 is refused the
    /// same way, as 98 mod 3 is 2.
    /// </summary>
    public static TheoryData<BossSheriff.Skill, int[], BossSheriff.Skill> Choices => new()
    {
        // the last skill, the draws r in turn (skill (r mod 3) + 1) → the skill started
        { BossSheriff.Skill.None, [1], BossSheriff.Skill.Rulo6 },
        { BossSheriff.Skill.None, [2], BossSheriff.Skill.FireInTheEgg },
        { BossSheriff.Skill.None, [3], BossSheriff.Skill.WoodPicking },
        { BossSheriff.Skill.Rulo6, [1, 4, 2], BossSheriff.Skill.FireInTheEgg },
        { BossSheriff.Skill.WoodPicking, [3, 99, 6, 1], BossSheriff.Skill.Rulo6 },
        { BossSheriff.Skill.FireInTheEgg, [2, 98, 3], BossSheriff.Skill.WoodPicking },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void A_choice_draws_again_until_it_is_not_the_last_skill(BossSheriff.Skill last, int[] draws, BossSheriff.Skill started)
    {
        var boss = Standing();
        boss.m_LastSkill = last;
        Script(draws.Select(DrawOf).ToArray());
        boss.NextSkill();
        Assert.Equal((started, started), (boss.m_CurSkill, boss.m_LastSkill));
        // Nothing left in the script shows that every refused draw was really taken, and that the
        // choice did not stop early.
        Assert.Equal(0, Random.ScriptedLeft);
    }

    /// <summary>
    /// The fixed seed makes the 60 choices the same on every run. No time passes between them: the
    /// skill just started is wiped by hand, while m_LastSkill is left alone because the rule
    /// against repeats depends on it.
    /// </summary>
    [Fact]
    public void Over_many_seeded_choices_no_skill_comes_twice_running_and_each_comes()
    {
        var boss = Standing();
        Seed(11);
        var seen = new List<BossSheriff.Skill>();
        for (int i = 0; i < 60; i++)
        {
            boss.NextSkill();
            seen.Add(boss.m_CurSkill);
            boss.CancelInvoke();
            boss.m_CurSkill = BossSheriff.Skill.None;
        }
        for (int i = 1; i < seen.Count; i++) Assert.NotEqual(seen[i - 1], seen[i]);
        Assert.Equal(3, seen.Distinct().Count());
    }

    /// <summary>
    /// Two ways of having nothing to attack: the boss holds no target, or it holds one whose
    /// CAN_ATTACK is off.
    /// </summary>
    public static TheoryData<bool> NoTarget => new() { false, true };

    [Theory]
    [MemberData(nameof(NoTarget))]
    public void Without_a_target_it_can_attack_no_skill_starts_and_it_asks_again_half_a_second_later(bool targetSwitchedOff)
    {
        var boss = Standing();
        if (targetSwitchedOff) Hero.m_ZombieTargetAttack!.CAN_ATTACK = false;
        else boss.m_TargetAttack = null;
        boss.NextSkill();
        Assert.Equal(BossSheriff.Skill.None, boss.m_CurSkill);
        Assert.True(boss.IsInvoking(nameof(BossSheriff.NextSkill)));
        // 20 steps are 0.4 s, just short of the retry, so the boss must still be idle. The target
        // then returns, and the 30 steps allowed below (0.6 s) take in the retry due at 0.5 s.
        Steps(20);
        Assert.Equal(BossSheriff.Skill.None, boss.m_CurSkill);
        Hero.m_ZombieTargetAttack!.CAN_ATTACK = true;
        boss.m_TargetAttack = Hero.m_ZombieTargetAttack;
        Assert.True(StepUntil(() => boss.m_CurSkill != BossSheriff.Skill.None, 30), "a skill once the target is back");
    }

    /// <summary>
    /// Each skill appears with a different earlier direction, since the fallback reads
    /// m_AttackDirect and flips it. None has no opposite and becomes Left.
    /// </summary>
    public static TheoryData<BossSheriff.Skill, MoveDirect, MoveDirect> FallbackDirections => new()
    {
        // the skill, the direction before → the direction taken without a target (the other way; left from none)
        { BossSheriff.Skill.WoodPicking, MoveDirect.Left, MoveDirect.Right },
        { BossSheriff.Skill.WoodPicking, MoveDirect.Right, MoveDirect.Left },
        { BossSheriff.Skill.Rulo6, MoveDirect.None, MoveDirect.Left },
        { BossSheriff.Skill.Rulo6, MoveDirect.Left, MoveDirect.Right },
        { BossSheriff.Skill.FireInTheEgg, MoveDirect.Right, MoveDirect.Left },
        { BossSheriff.Skill.FireInTheEgg, MoveDirect.None, MoveDirect.Left },
    };

    [Theory]
    [MemberData(nameof(FallbackDirections))]
    public void A_skill_started_without_a_target_turns_the_other_way_toward_that_edge_of_the_arena(BossSheriff.Skill skill, MoveDirect before, MoveDirect after)
    {
        var boss = Standing();
        // DoSkill is called directly because NextSkill would start nothing without a target. The
        // direction and end point are set within the call, so no step is needed before checking
        // them: Left gives -18.5 and Right 18.5.
        boss.m_TargetAttack = null;
        boss.m_AttackDirect = before;
        boss.DoSkill(skill);
        Assert.Equal(after, boss.m_AttackDirect);
        Assert.Equal(after == MoveDirect.Left ? -Half : Half, boss.m_EndPos.X, 0.01f);
        Assert.Equal(skill, boss.m_CurSkill);
    }

    /// <summary>
    /// The number of charges equals the limit: a draw of 0.5 gives 2 + floor(1.5) = 3, and the
    /// skill stops after the third charge.
    /// </summary>
    public static TheoryData<float, int> ChargeCounts => new()
    {
        // every draw (the limit 2 + floor(3 d) after each charge) → charges made
        { 0f, 2 },
        { 0.5f, 3 },
        { 0.99f, 4 },
    };

    [Theory]
    [MemberData(nameof(ChargeCounts))]
    public void A_wood_picking_makes_two_to_four_charges_the_limit_drawn_again_after_each(float draw, int charges)
    {
        var boss = Standing();
        // The same fraction is repeated 400 times so that each new limit agrees with the last and
        // the script does not run out during the skill.
        Script(Enumerable.Repeat(draw, 400).ToArray());
        boss.DoSkill(BossSheriff.Skill.WoodPicking);
        Assert.True(StepUntil(() => Between(boss), 30 * 50), "the skill ends");
        Assert.Equal(charges, boss.m_Charges);
        // The running count is back at zero for the next use, while m_Charges still holds the
        // total.
        Assert.Equal(0, boss.countWoodPicking);
        // Each charge ran to an edge of the still camera's arena.
        Assert.InRange(MathF.Abs(boss.transform.position.X), Half - 1f, Half + 0.01f);
    }

    [Fact]
    public void A_charge_through_the_hero_hits_him_once_with_its_own_damage_and_the_box_is_off_between_skills()
    {
        var boss = Standing(0f, heroX: -8f);
        // 20 steps of standing first show that the boss does not hurt the hero before a skill. The
        // hero at -8 lies on the way from 0 to the left edge at -18.5, so the first charge must
        // cross him.
        Steps(20);
        Assert.DoesNotContain(m_Target.Hits, h => h.attacker == boss);
        Script(Enumerable.Repeat(0f, 400).ToArray());
        boss.DoSkill(BossSheriff.Skill.WoodPicking);
        Assert.True(StepUntil(() => boss.m_Charges == 1 && !boss.m_IsWoodPicking, 5 * 50), "the first charge, to the left through the hero");
        // The hits are copied as soon as the first charge ends, because the next charge of the
        // same skill may cross the hero again and add another.
        var hits = m_Target.Hits.Where(h => h.attacker == boss).ToList();
        Assert.Single(hits);
        // The charge puts its own damage into m_DamShot of the current data, which is where this
        // check reads it.
        Assert.Equal(boss.m_DamWoodPicking, boss.m_ZombieDataCurrent.m_DamShot);
        Assert.True(StepUntil(() => Between(boss), 10 * 50), "the skill ends");
        Assert.False(boss.m_DamBox!.m_Collider!.enabled);
    }

    /// <summary>
    /// In the strike mode the end is the hero's x plus 8 in the direction of the charge: -12 gives
    /// -20, which lies beyond the arena's edge at -18.5, so the edge does not limit it. In the
    /// story mode the hero's place only picks the side.
    /// </summary>
    public static TheoryData<GameMode, float, float> StrikeEnds => new()
    {
        // the mode, the hero's x → where a charge of a following camera ends
        { GameMode.Strike, -12f, -20f },
        { GameMode.Strike, 9f, 17f },
        { GameMode.StoryMode, -12f, -Half },
        { GameMode.StoryMode, 9f, Half },
    };

    [Theory]
    [MemberData(nameof(StrikeEnds))]
    public void With_a_following_camera_in_the_strike_mode_a_charge_ends_8_past_the_hero(GameMode mode, float heroX, float endX)
    {
        var data = GameDataManager.getInstance();
        // The mode is shared by all users of the manager, so the old value is kept and restored in
        // the finally block, whatever the outcome.
        var before = data.m_GameMode;
        try
        {
            data.m_GameMode = mode;
            var boss = Standing(0f, heroX);
            // Standing() has already reset the boss, so the camera flag is changed after it and
            // before DoSkill works out the end point.
            boss.m_IsLockCam = false;
            Script(0f, 0f);
            boss.DoSkill(BossSheriff.Skill.WoodPicking);
            Assert.Equal(endX, boss.m_EndPos.X, 0.01f);
            // m_Charges alone could be 1 while the charge is still running; with m_IsWoodPicking
            // off as well, the boss has stopped and its position can be compared.
            Assert.True(StepUntil(() => boss.m_Charges == 1 && !boss.m_IsWoodPicking, 5 * 50), "the first charge ends");
            Assert.Equal(endX, boss.transform.position.X, 1f);
        }
        finally
        {
            data.m_GameMode = before;
        }
    }

    [Fact]
    public void A_volley_plays_its_shot_seven_times_one_point_two_seconds_apart_the_last_bullet_of_each_at_the_locked_point()
    {
        var boss = Standing();
        boss.DoSkill(BossSheriff.Skill.Rulo6);
        var times = new List<float>();
        int shots = 0;
        Assert.True(StepUntil(() =>
        {
            // Shots are 1.2 s (60 steps) apart and this runs on every step, so no shot is missed.
            // The time comes from the boss's own record, and the tolerance of 0.025 s leaves room
            // for one step of 0.02 s.
            if (boss.m_RuloShots > shots)
            {
                shots = boss.m_RuloShots;
                times.Add(boss.m_LastRuloShotAt);
            }
            return Between(boss);
        }, 20 * 50), "the volley ends");
        Assert.Equal(7, times.Count);
        for (int i = 1; i < times.Count; i++) Assert.Equal(1.2f, times[i] - times[i - 1], 0.025f);
        // Each shot's loop fires the first gun, the second, the first again: the aim is off until the second gun's
        // first bullet, so the first two fly straight ahead and the third at the locked point.
        Assert.Equal((21, 7), (boss.m_RuloBullets, boss.m_RuloAimed));
        Steps(1);
        Assert.False(boss.MarkerShown);
    }

    /// <summary>
    /// The hero's side decides which edge the boss jumps to, so the two rows mirror each other.
    /// </summary>
    [Theory]
    [InlineData(-12f)]
    [InlineData(12f)]
    public void A_jump_flies_two_seconds_onto_the_arena_edge_and_drops_eggs_while_in_the_air(float heroX)
    {
        var boss = Standing(0f, heroX);
        Script(0f, 0f);
        boss.DoSkill(BossSheriff.Skill.FireInTheEgg);
        Assert.True(StepUntil(() => boss.m_Jumps == 1, 3 * 50), "it takes off");
        var from = boss.transform.position;
        var v = boss.m_RigidBody!.velocity;
        // For a flight of 2 s the sideways speed is half the distance: from x = 0 to 18.5 it is
        // 9.25. Upward, height = v · 2 − g · 2² / 2, so v is half the change in height plus g;
        // 0.05 is the height the boss was spawned at.
        float g = BossSheriff.JUMP_GRAVITY * 9.81f, edge = MathF.Sign(heroX) * Half;
        Assert.Equal((edge - from.X) * 0.5f, v.X, 0.01f);
        Assert.Equal(0.5f * (0.05f - from.Y) + g, v.Y, 0.3f);
        float tookOff = boss.m_JumpAt;
        // Waits for the first landing, not for the end of the skill: with draws of 0 a second jump
        // would follow. That is why the flight time is measured from the first take-off and the
        // eggs are those of a single jump.
        Assert.True(StepUntil(() => boss.m_CurSkill == BossSheriff.Skill.None, 4 * 50), "it lands");
        Assert.InRange(Time.time - tookOff, 1.9f, 2.1f);
        Assert.Equal(edge, boss.transform.position.X, 0.4f);
        Assert.InRange(boss.m_Eggs, 6, 9);
    }

    /// <summary>
    /// Unlike the charges, the jumps come to one more than the limit: a draw of 0 gives a limit of
    /// 1 and 2 jumps, and 0.99 gives 1 + floor(1.98) = 2 and 3 jumps.
    /// </summary>
    public static TheoryData<float, int> JumpCounts => new()
    {
        // every draw (the limit 1 + floor(2 d) at each landing) → jumps made
        { 0f, 2 },
        { 0.99f, 3 },
    };

    [Theory]
    [MemberData(nameof(JumpCounts))]
    public void A_fire_in_the_egg_makes_two_or_three_jumps(float draw, int jumps)
    {
        var boss = Standing();
        Script(Enumerable.Repeat(draw, 400).ToArray());
        boss.DoSkill(BossSheriff.Skill.FireInTheEgg);
        Assert.True(StepUntil(() => Between(boss), 20 * 50), "the skill ends");
        Assert.Equal(jumps, boss.m_Jumps);
    }

    /// <summary>
    /// Covers a jump that never gets into the air, where waiting for the boss to leave the ground
    /// and land again would not end.
    /// </summary>
    [Fact]
    public void A_jump_held_on_the_ground_drops_no_egg_and_still_ends()
    {
        var boss = Standing();
        // A low ceiling over the whole arena: the jump cannot leave the ground.
        Rooms.Wall(-40f, 40f, SheriffTemplate.BodySize.Y + 0.07f, 6f);
        Script(0f, 0f, 0f);
        boss.DoSkill(BossSheriff.Skill.FireInTheEgg);
        Assert.True(StepUntil(() => boss.m_Jumps == 1, 3 * 50), "it tries to take off");
        Steps(10);
        Assert.True(boss.GroundSensor!.IsOnPlatform(), "still on the ground 0.2 s after take-off");
        // Either a second take-off or the hand-over to NextSkill proves that the first jump was
        // closed; which one comes depends on the limit drawn.
        Assert.True(StepUntil(() => boss.m_Jumps == 2 || Between(boss), 8 * 50), "the jump ends all the same");
        Assert.Equal(0, boss.m_Eggs);
    }

    /// <summary>
    /// Clearing the tracks while the end animation plays means it cannot run to its completion, so
    /// the skill has to finish some other way. m_StuckEnds counts those endings and shows that this
    /// one was used.
    /// </summary>
    [Fact]
    public void A_volley_whose_end_animation_is_cut_off_still_hands_on_to_the_next_skill()
    {
        var boss = Standing();
        boss.DoSkill(BossSheriff.Skill.Rulo6);
        Assert.True(StepUntil(() => Playing(boss) == BossSheriff.ANIM_RULO_END, 12 * 50), "the volley's end plays");
        boss.BodySkeleton!.AnimationState.ClearTracks();
        Assert.True(StepUntil(() => Between(boss), 4 * 50), "the skill ends");
        Assert.True(boss.m_StuckEnds >= 1);
    }

    [Fact]
    public void A_boss_reused_from_its_pool_starts_with_its_counts_at_zero_and_a_full_volley()
    {
        var boss = Standing();
        boss.DoSkill(BossSheriff.Skill.Rulo6);
        // Despawns the boss three shots into a volley, so a count of 3 is left behind. If it were
        // carried over, the next volley would fire only four shots instead of the seven checked at
        // the end.
        Assert.True(StepUntil(() => boss.countRulo6 == 3, 8 * 50), "three shots into a volley");
        ObjectPool.Despawn(boss.gameObject);
        var again = Standing();
        Assert.Same(boss, again);
        Assert.Equal((0, 0, 0, BossSheriff.Skill.None, BossSheriff.Skill.None, false),
            (again.countRulo6, again.countWoodPicking, again.countFireInTheEgg, again.m_CurSkill, again.m_LastSkill, again.IS_LOCK_AIM));
        again.DoSkill(BossSheriff.Skill.Rulo6);
        Assert.True(StepUntil(() => Between(again), 20 * 50), "the volley ends");
        Assert.Equal(7, again.m_RuloShots);
    }

    [Fact]
    public void Killed_in_a_charge_it_stops_and_nothing_more_runs()
    {
        var boss = Standing();
        // Draws of 0.99 set the limit at 4, so a living boss would go on charging. A total of one
        // charge after 6 s, with no NextSkill waiting, therefore comes from its death and not from
        // a short skill.
        Script(0.99f, 0.99f, 0.99f);
        boss.DoSkill(BossSheriff.Skill.WoodPicking);
        Assert.True(StepUntil(() => boss.m_IsWoodPicking, 3 * 50), "a charge runs");
        boss.DoDie(0f, DamType.Bullet, false);
        Steps(6 * 50);
        Assert.Equal(0f, boss.m_RigidBody!.velocity.X, 0.01f);
        Assert.Equal(1, boss.m_Charges);
        Assert.False(boss.IsInvoking(nameof(BossSheriff.NextSkill)));
    }
}

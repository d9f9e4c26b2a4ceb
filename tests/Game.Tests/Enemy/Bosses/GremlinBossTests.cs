/*
 * Checks how the Gremlin boss picks its skills, aims its gifts, flies over the hero and changes
 * phase, by calling its skill methods directly and reading its counters. Boss() gives one that has
 * not appeared, so its loop is idle and a test can drive it call by call; Appeared() goes on until
 * the loop runs, and tests that want quiet then cancel its timers. Time passes only through Steps,
 * 50 to a second. The last test lets the loop run freely and measures its allocations.
 */
using Game.Core.Assets;
using Game.Enemy.Bosses.Gremlin;

namespace Game.Tests.Enemy.Bosses;

/// <summary>The Gremlin boss: never one skill twice, where its thrown gifts land, the fly-over from 4 units and the drop
/// at once within them, a fly-over without a target picking another skill, and the second phase's numbers applying to
/// the skill under way.</summary>
public class GremlinBossTests : EnemyTestBase
{
    /// <summary>
    /// Without a hero the boss gets neither m_Hero nor m_TargetAttack, which is how the test
    /// without a target starts. The hero is kept immortal so that the boss's attacks cannot end a
    /// test early.
    /// </summary>
    private BossGremlin Boss(float x = 2f, bool hero = true, float heroX = -6f)
    {
        if (hero) AddHero(heroX).KeepImmortal();
        Steps(1);
        var template = GamePrefabManager.getInstance().GetPrefabEnemy(nameof(EnemyNameCode.gremlin_boss_1), nameof(BossClass.Gremlin));
        Assert.NotNull(template);
        var boss = ObjectPool.Spawn(template!, new Vector3(x, 6f, 0f)).GetComponent<BossGremlin>()!;
        boss.RestartStats(EnemyNameCode.gremlin_boss_1, BossClass.Gremlin);
        boss.NEED_WARNING = false;
        boss.ResetData();
        if (hero)
        {
            boss.m_Hero = Hero;
            boss.m_TargetAttack = Hero.m_ZombieTargetAttack;
        }
        return boss;
    }

    private BossGremlin Appeared(float x = 2f, bool hero = true, float heroX = -6f)
    {
        var boss = Boss(x, hero, heroX);
        boss.DoAppear(0f);
        Assert.True(StepUntil(() => boss.IsAppearFinished, 400), "the boss appears");
        return boss;
    }

    /// <summary>
    /// Sixty seeded picks are grouped by the skill before them. Three groups of two followers each
    /// show that a skill is followed by both of the others and not by itself.
    /// </summary>
    [Fact]
    public void It_never_starts_the_same_skill_twice_in_a_row_and_each_other_one_comes()
    {
        var boss = Boss();
        Seed(3);
        var after = new Dictionary<BossGremlin.Skill, HashSet<BossGremlin.Skill>>();
        var last = BossGremlin.Skill.None;
        for (int i = 0; i < 60; i++)
        {
            boss.NextSkill();
            Assert.NotEqual(last, boss.m_OldSkill);
            if (last != BossGremlin.Skill.None)
            {
                if (!after.TryGetValue(last, out var set)) after[last] = set = new();
                set.Add(boss.m_OldSkill);
            }
            last = boss.m_OldSkill;
            // The skill just started is dropped before it can play, while m_OldSkill stays, since
            // the next pick has to differ from it.
            boss.CancelInvoke();
            boss.m_CurSkill = BossGremlin.Skill.None;
        }
        Assert.Equal(3, after.Count);
        foreach (var set in after.Values) Assert.Equal(2, set.Count);
    }

    [Fact]
    public void Thrown_gifts_land_on_the_ground_under_the_hero_x_less_three_x_and_x_plus_three()
    {
        // The hero near the floor's right end (it spans −30 … 30): a ledge of top 1.5 under x − 3, the floor under x,
        // nothing within 10 below x + 3.
        Rooms.Floor(24f, 26f, 1.5f);
        // With the hero at 28 the three aims are x = 25, the middle of the ledge, 28, on the
        // floor, and 31, past the floor's end at 30.
        var boss = Boss(heroX: 28f);
        float hx = Hero.transform.position.X, hy = Hero.transform.position.Y;
        boss.DoSkill_ThrowGift();
        boss.SpawnThrowGift();
        Assert.Equal(3, boss.m_Thrown);
        Assert.Equal(hx - 3f, boss.m_LastGiftTargets[0].X, 3);
        Assert.Equal(1.5f, boss.m_LastGiftTargets[0].Y, 2);
        Assert.Equal(hx, boss.m_LastGiftTargets[1].X, 3);
        Assert.Equal(0f, boss.m_LastGiftTargets[1].Y, 2);
        // Where no ground is found, the gift is aimed at the hero's own height.
        Assert.Equal(new Vector2(hx + 3f, hy), boss.m_LastGiftTargets[2]);
    }

    /// <summary>
    /// A positive dx puts the hero to the boss's right. Both signs are tried because the limit is
    /// on the distance and the animation on the direction.
    /// </summary>
    public static TheoryData<float, bool, int> DropDistances() => new()
    {
        // |dx| 4: a 0.5 s fly-over (25 physics steps) at 8 units a second; 3.9: the drop at once
        { 4f, true, 25 }, { -4f, true, 25 }, { 3.9f, false, 0 }, { -3.9f, false, 0 },
    };

    [Theory]
    [MemberData(nameof(DropDistances))]
    public void It_flies_over_the_hero_from_four_units_and_drops_at_once_within_them(float dx, bool flies, int steps)
    {
        Rooms.Floor(-60f, 60f);
        var boss = Boss(x: 0f, heroX: 0f);
        Steps(5);
        // His place is read after he has had a few steps to settle, so that the boss is set
        // exactly dx away from him.
        float heroX = Hero.transform.position.X;
        boss.transform.position = new Vector3(heroX - dx, 6f, 0f);
        boss.DoSkill_DropGift();
        Assert.Equal(flies, boss.IsFlying);
        if (!flies)
        {
            Assert.Equal(BossGremlin.ANIM_DROP, Playing(boss, BossGremlin.TRACK_SKILL));
            Assert.Equal(heroX - dx, boss.transform.position.X, 3);
            return;
        }
        Assert.Equal(dx > 0f ? BossGremlin.ANIM_FLY_R_START : BossGremlin.ANIM_FLY_L_START, Playing(boss, BossGremlin.TRACK_SKILL));
        int n = 0;
        // The cap of 100 steps makes a flight that never ends fail the range check below instead
        // of looping for ever.
        while (boss.IsFlying && n < 100)
        {
            Steps(1);
            n++;
        }
        // One step either way is allowed for the step in which the flight starts or ends.
        Assert.InRange(n, steps - 1, steps + 1);
        Assert.Equal(heroX, boss.transform.position.X, 2);
        Assert.Equal(6f, boss.transform.position.Y, 3);
        Assert.Equal(BossGremlin.ANIM_DROP, Playing(boss, BossGremlin.TRACK_SKILL));
        Assert.Equal(8f, boss.m_ZombieData.m_RunSpeed);
    }

    [Fact]
    public void A_fly_over_without_a_target_picks_another_skill_half_a_second_later()
    {
        var boss = Appeared(hero: false);
        boss.CancelInvoke();
        boss.m_TargetAttack = null;
        // The count is compared with its value here, as the loop has already started skills during
        // the appearance.
        int skills = boss.m_Skills;
        boss.DoSkill_DropGift();
        Assert.Equal(1, boss.m_Retries);
        Assert.Equal(BossGremlin.Skill.None, boss.m_CurSkill);
        // The failed drop counts as a skill itself, so 0.4 s later the total is up by one. The
        // retry comes at 0.5 s, between this check and the one at 0.6 s, and makes it two.
        Steps(20);
        Assert.Equal(skills + 1, boss.m_Skills);
        Steps(10);
        Assert.Equal(skills + 2, boss.m_Skills);
        // The failed drop was the last skill, so the rule against repeats keeps the retry from
        // choosing it again.
        Assert.NotEqual(BossGremlin.Skill.DropGift, boss.m_OldSkill);
    }

    [Fact]
    public void The_second_phase_reached_during_the_chasing_bullets_makes_that_skill_need_three()
    {
        var boss = Appeared();
        boss.CancelInvoke();
        Assert.Equal(1, boss.m_CurPhase);
        Assert.Equal(2, boss.numberChasingBullet);
        boss.DoSkill_ChasingBullet();
        // The bullets come when the test says (the loop's events would keep firing them).
        boss.BodySkeleton!.AnimationState.ClearTrack(BossGremlin.TRACK_SKILL);
        boss.SpawnChasingBullet();
        float max = boss.m_ZombieData.m_HP;
        // A hit of 2 % takes the boss from 51 % to 49 % of its health, just across the half that
        // starts phase two.
        boss.m_ZombieDataCurrent.m_HP = max * 0.51f;
        Assert.True(Hit(boss, Bullet(max * 0.02f)));
        Assert.Equal(2, boss.m_CurPhase);
        Assert.Equal(3, boss.numberChasingBullet);
        Assert.InRange(boss.numberDropGift, 1, 2);
        // Two bullets would have completed the skill under phase one's number. The 30 steps that
        // follow give a wrong ending time to show.
        boss.SpawnChasingBullet();
        Assert.Equal(2, boss.countChasingBullet);
        Steps(30);
        Assert.NotEqual(BossGremlin.ANIM_CHASE_END, Playing(boss, BossGremlin.TRACK_SKILL));
        // The third bullet meets the new number, and only now may the end animation play.
        boss.SpawnChasingBullet();
        Steps(30);
        Assert.Equal(BossGremlin.ANIM_CHASE_END, Playing(boss, BossGremlin.TRACK_SKILL));
        Assert.Equal(3, boss.m_Bullets);
    }

    [Fact]
    public void A_pooled_boss_starts_its_next_life_in_phase_one_with_every_count_cleared()
    {
        var boss = Boss();
        // Phase, last skill and counts are all moved off their starting values, so ResetData has
        // something to clear in each.
        boss.SetPhase(2);
        boss.m_OldSkill = BossGremlin.Skill.DropGift;
        boss.countDropGift = boss.countThrowGift = boss.countChasingBullet = 2;
        boss.ResetData();
        Assert.Equal(1, boss.m_CurPhase);
        Assert.Equal((2, 3), (boss.numberChasingBullet, boss.numberDropGift));
        Assert.Equal((0, 0, 0), (boss.countDropGift, boss.countThrowGift, boss.countChasingBullet));
        Assert.Equal(BossGremlin.Skill.None, boss.m_OldSkill);
    }

    [Fact]
    public void Its_skill_loop_allocates_nothing_in_steady_state()
    {
        // TEST_MODE is static and shared with other tests, so its value is kept here and put back
        // in the finally block, even when an assertion fails.
        bool log = Game.Core.Config.Constants.TEST_MODE;
        Game.Core.Config.Constants.TEST_MODE = false; // as in a release build: no debug lines
        EngineLoop.RenderEnabled = true;
        try
        {
            new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().gameObject.AddComponent<Game.Level.View.GameCameraController>();
            var boss = Appeared();
            boss.SetPhase(2);
            // Two minutes of fight first: the bullets', gifts' and warnings' pools and the physics world reach their
            // peak late (a shorter warm-up counts that growth as steady state).
            int before = 0;
            // The skill count is taken at the end of the warm-up, inside the lambda, so that it
            // covers only the 1000 measured steps (20 s).
            Allocations.AssertSteadyStateAllocatesNothing(warmUp: () => { Steps(6000); before = boss.m_Skills; }, measured: () => Steps(1000));
            // A boss that stood idle would allocate nothing too; more than two skills started
            // shows that the loop was really measured.
            Assert.True(boss.m_Skills > before + 2, "it runs its skills in the measured frames");
        }
        finally
        {
            Game.Core.Config.Constants.TEST_MODE = log;
        }
    }
}

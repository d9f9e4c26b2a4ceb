/*
 * Checks the mech's phase table, its alternating skills, its rocket rows and the timing of its
 * gun. Mech sets the difficulty, builds the room and spawns the boss; Appeared also plays its
 * entrance. The difficulty lives in a global manager, so it has to be set before the boss is reset
 * and is put back after each test. Tests of the loop let the simulation run and watch m_CurSkill,
 * while tests of rockets and bullets set the skill state by hand and call the spawning methods
 * directly. Random results are fixed by scripting the draw before the call that uses it.
 */
using Game.Combat;
using Game.Core.Assets;
using Game.Enemy.Bosses.EvilMech;
using Game.Enemy.Projectiles;
using Game.Level.Run;

namespace Game.Tests.Enemy.Bosses;

/// <summary>The war mech: its difficulty × phase table, the switch at exactly half health, its strict alternation
/// (Hard opening with the rockets), the three rocket rows and their odds, the rain's aim without a target, the bullet
/// pairs from both muzzles, and a skill that still ends when its queue is cleared.</summary>
public class EvilMechTests : EnemyTestBase
{
    /// <summary>
    /// The hero's default place is 15 units to the left. Rocket rows fixed to the mech are measured
    /// from this x.
    /// </summary>
    private const float BossX = 10f;

    private BossEvilMech Mech(float heroX = -5f, MissionDifficulty difficulty = MissionDifficulty.Normal)
    {
        // Comes first because the boss's setup below depends on the difficulty for its volleys,
        // its salvos and its opening skill.
        GameDataManager.getInstance().m_Difficulty = difficulty;
        Rooms.Floor(-40f, 40f);
        AddTargetHero(heroX);
        Steps(1);
        var template = GamePrefabManager.getInstance().GetPrefabEnemy(nameof(EnemyNameCode.evil_mech_boss), nameof(BossClass.EvilMech));
        Assert.NotNull(template);
        var boss = ObjectPool.Spawn(template!, new Vector3(BossX, 0.05f, 0f)).GetComponent<BossEvilMech>()!;
        boss.RestartStats(EnemyNameCode.evil_mech_boss, BossClass.EvilMech);
        boss.NEED_WARNING = false;
        boss.ResetData();
        boss.m_Hero = Hero;
        boss.m_TargetAttack = Hero.m_ZombieTargetAttack;
        return boss;
    }

    private BossEvilMech Appeared(float heroX = -5f, MissionDifficulty difficulty = MissionDifficulty.Normal)
    {
        var boss = Mech(heroX, difficulty);
        boss.DoAppear(0f);
        Assert.True(StepUntil(() => boss.IsAppearFinished, 400), "the mech appears");
        return boss;
    }

    /// <summary>
    /// The test runner calls this after each test. Without it a Hard test would leave the global
    /// difficulty changed for whichever test comes next.
    /// </summary>
    public override void Dispose()
    {
        GameDataManager.getInstance().m_Difficulty = MissionDifficulty.Normal;
        base.Dispose();
    }

#pragma warning disable RS0030 // the tests count the projectiles in flight
    private static List<T> Live<T>() where T : Component =>
        EngineObject.FindObjectsOfType<T>().Where(b => b.gameObject.activeInHierarchy).ToList();
#pragma warning restore RS0030

    // ---- the table -------------------------------------------------------------------------------------------

    public static TheoryData<MissionDifficulty, int, float, int, float, int, float> Table => new()
    {
        // difficulty, phase, the draw of Hard's salvos → volleys, volley delay, salvos, spacing
        { MissionDifficulty.Normal, 1, 0f, 4, 2f, 1, 2f },
        { MissionDifficulty.Normal, 2, 0f, 2, 2f, 1, 1.8f },
        { MissionDifficulty.Hard, 1, 0f, 2, 1f, 2, 2f },
        { MissionDifficulty.Hard, 2, 0f, 2, 1f, 3, 2f },
        { MissionDifficulty.Hard, 2, 0.99f, 2, 1f, 4, 2f },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_difficulty_and_phase_sets_its_volleys_salvos_and_spacing(MissionDifficulty difficulty, int phase, float draw,
        int volleys, float delay, int salvos, float spacing)
    {
        var boss = Mech(difficulty: difficulty);
        // The draw is scripted before SetPhase because it is made in there. Only the Hard second
        // phase shows its effect: 0 gives 3 salvos and 0.99 gives 4.
        Script(draw);
        boss.SetPhase(phase);
        Assert.Equal(phase, boss.m_CurPhase);
        Assert.Equal(volleys, boss.numberRoundMachineGun);
        Assert.Equal(delay, boss.deltaTimeRoundMachineGun);
        Assert.Equal(salvos, boss.numberRoundRocketDown);
        Assert.Equal(spacing, boss.stepDistanceRocketDown, 4);
    }

    [Theory]
    [InlineData(0.5f, 2)]      // a hit that leaves exactly half switches
    [InlineData(0.5005f, 1)]   // just above half does not
    public void The_second_phase_starts_with_the_hit_that_leaves_at_most_half(float left, int phase)
    {
        var boss = Appeared();
        float full = boss.m_ZombieData.m_HP;
        // Health starts 10 above the wanted value and a bullet of 10 brings it there. Before the
        // hit both rows are above half, so the switch has to look at what is left after the
        // damage.
        boss.m_ZombieDataCurrent.m_HP = full * left + 10f;
        Assert.True(Hit(boss, Bullet(10f)));
        Assert.Equal(full * left, HP(boss), 1);
        Assert.Equal(phase, boss.m_CurPhase);
    }

    [Fact]
    public void Hard_draws_its_salvo_count_once_at_the_switch_and_a_new_life_is_back_in_phase_one()
    {
        var boss = Appeared(difficulty: MissionDifficulty.Hard);
        boss.m_ZombieDataCurrent.m_HP = boss.m_ZombieData.m_HP * 0.5f + 5f;
        Script(0.99f);
        Assert.True(Hit(boss, Bullet(10f)));
        Assert.Equal(4, boss.numberRoundRocketDown);
        // A second draw would now give 3, so the 4 that stays shows that a further hit below half
        // draws nothing.
        Script(0f);
        Assert.True(Hit(boss, Bullet(10f)));
        Assert.Equal(4, boss.numberRoundRocketDown); // no new draw below half

        // Back to Normal because only its second phase has a spacing other than 2; on Hard a
        // spacing left over from the last life would look the same as a fresh one.
        GameDataManager.getInstance().m_Difficulty = MissionDifficulty.Normal;
        boss.SetPhase(2);
        Assert.Equal(1.8f, boss.stepDistanceRocketDown, 4);
        boss.ResetData();
        Assert.Equal(1, boss.m_CurPhase);
        Assert.Equal(4, boss.numberRoundMachineGun);
        Assert.Equal(2f, boss.stepDistanceRocketDown, 4); // the spacing of a pooled boss's last life is not kept
    }

    // ---- the loop --------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(MissionDifficulty.Normal, BossEvilMech.Skill.MachineGun)]
    [InlineData(MissionDifficulty.Hard, BossEvilMech.Skill.RocketDown)]
    public void The_skills_alternate_for_ever_from_the_one_the_difficulty_opens_with(MissionDifficulty difficulty, BossEvilMech.Skill first)
    {
        var boss = Appeared(difficulty: difficulty);
        var seen = new List<BossEvilMech.Skill>();
        for (int i = 0; i < 60 * 50 && seen.Count < 5; i++)
        {
            Steps(1);
            // Notes a skill only when it differs from the last one noted, and passes over None, so
            // long skills and the gaps between them add no entries. The loop stops at five entries
            // or after 60 s.
            if (boss.m_CurSkill != BossEvilMech.Skill.None && (seen.Count == 0 || seen[^1] != boss.m_CurSkill)) seen.Add(boss.m_CurSkill);
        }
        Assert.Equal(5, seen.Count);
        // Even places must hold the opening skill and odd places the other one, whichever of the
        // two the difficulty opened with.
        for (int i = 0; i < seen.Count; i++)
            Assert.Equal(i % 2 == 0 ? first : first == BossEvilMech.Skill.MachineGun ? BossEvilMech.Skill.RocketDown : BossEvilMech.Skill.MachineGun, seen[i]);
    }

    [Fact]
    public void An_idle_asked_for_in_a_skill_does_not_stop_the_loop()
    {
        var boss = Appeared();
        Assert.True(StepUntil(() => boss.m_CurSkill == BossEvilMech.Skill.MachineGun, 200));
        // A few steps into the skill, so that the idle request arrives while volleys are still
        // queued.
        Steps(10);
        // The hero's death asks every enemy to idle; the gun's queued volleys must survive it.
        boss.DoIdle(true);
        boss.BodySkeleton!.AnimationState.ClearTracks(); // and a queue cleared from outside still ends
        // The cleared animations can no longer report that they finished, so the skill has to
        // reach its end some other way for the rockets to start.
        Assert.True(StepUntil(() => boss.m_CurSkill == BossEvilMech.Skill.RocketDown, 20 * 50), "the rockets follow");
    }

    [Fact]
    public void A_mech_killed_mid_skill_starts_nothing_more()
    {
        var boss = Appeared();
        Assert.True(StepUntil(() => boss.m_CurSkill == BossEvilMech.Skill.MachineGun, 200));
        boss.DoDie(99999f, DamType.Bullet, true);
        // Counted after the death, so the 30 s that follow, long enough for more skills, must add
        // nothing.
        int guns = boss.m_MachineGuns, rockets = boss.m_RocketDowns, bullets = boss.m_Bullets;
        Steps(30 * 50);
        Assert.Equal(guns, boss.m_MachineGuns);
        Assert.Equal(rockets, boss.m_RocketDowns);
        Assert.Equal(bullets, boss.m_Bullets);
    }

    // ---- the rockets -----------------------------------------------------------------------------------------

    public static TheoryData<int, float[]> Rows => new()
    {
        // style → landing x of rockets 1 .. 6, from the boss's x (styles 1, 2) or the target's (style 0)
        { 0, [5f, 3f, 1f, -1f, -3f, -5f] },
        { 1, [-4f, -6f, -8f, -18f, -20f, -22f] },
        { 2, [-4f, -6f, -14f, -16f, -24f, -26f] },
    };

    /// <summary>
    /// Style 0 spreads six rockets 2 apart across the target: with the hero at -3 they land at 2,
    /// 0, -2, -4, -6 and -8. Style 1 makes two groups of three with a gap of 10: with the mech at
    /// 10 they land at 6, 4, 2, -8, -10 and -12. Style 2 makes three pairs with gaps of 8.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_rocket_row_lands_where_its_style_puts_it(int style, float[] offsets)
    {
        const float heroX = -3f;
        var boss = Appeared(heroX);
        // These three fields stand in for a started rocket skill, so that SpawnRocket can be
        // called alone with a known style and aim.
        boss.m_CurSkill = BossEvilMech.Skill.RocketDown;
        boss.m_RocketThrowStyle = style;
        boss.m_TargetPosRocket = Hero.transform.position;
        float from = style == 0 ? Hero.transform.position.X : BossX;
        var landed = new List<float>();
        for (int n = 1; n <= 6; n++)
        {
            int before = boss.m_Rockets;
            boss.SpawnRocket(n);
            Assert.Equal(before + 1, boss.m_Rockets);
            // The new rocket is the one live rocket whose landing x is not yet noted. This works
            // because the six points of a row differ and no step runs in between, so the earlier
            // rockets are still in flight.
            landed.Add(Live<EvilMechRocket>().Single(r => !landed.Contains(r.m_TargetPos.X)).m_TargetPos.X);
        }
        // Compared in order of n, so the sequence within the row is checked as well as the set of
        // places.
        for (int n = 0; n < 6; n++) Assert.Equal(from + offsets[n], landed[n], 3);
        Assert.All(Live<EvilMechRocket>(), r => Assert.Equal(0f, r.m_TargetPos.Y));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(6, 0)]
    [InlineData(7, 1)]
    [InlineData(8, 2)]
    [InlineData(9, 0)]  // 0 .. 9 mod 3: the centred row four times in ten, each fixed row three
    public void The_row_is_the_draw_from_zero_to_nine_mod_three(int draw, int style)
    {
        // The half puts the value in the middle of its tenth, away from rounding at the edges:
        // draw 3 becomes 0.35, which reads back as 3, and 3 mod 3 is style 0.
        Script((draw + 0.5f) / 10f);
        Assert.Equal(style, BossEvilMech.DrawThrowStyle());
    }

    [Theory]
    [InlineData(false, true)]   // the banner: no target
    [InlineData(true, false)]   // a target that may not be attacked yet
    public void Without_a_target_to_attack_the_first_salvo_aims_ten_left_of_the_mech(bool keepTarget, bool canAttack)
    {
        // The hero stands at -3, so a salvo that aimed at him after all would miss the expected
        // point, ten left of the mech at 0.
        var boss = Appeared(-3f);
        boss.m_TargetAttack = keepTarget ? Hero.m_ZombieTargetAttack : null;
        Hero.m_ZombieTargetAttack!.CAN_ATTACK = canAttack;
        if (!keepTarget) Hero.m_ZombieTargetAttack.gameObject.SetActive(false); // the search finds none either
        boss.DoSkill_RocketDown();
        // The aim is read straight after the skill starts, before any step could set a later
        // salvo's aim.
        Assert.Equal(BossX - BossEvilMech.NO_TARGET_AIM, boss.m_TargetPosRocket.X, 3);
    }

    // ---- the machine gun -------------------------------------------------------------------------------------

    [Fact]
    public void A_fire_gives_three_pairs_a_tenth_apart_from_both_muzzles_below_then_above_then_below_flying_left()
    {
        var boss = Appeared();
        boss.BodySkeleton!.timeScale = 0f; // the muzzles held still
        var m1 = boss.GetMachinePoint(1);
        var m2 = boss.GetMachinePoint(2);
        // The two muzzles must be apart, or the heights checked below could not show that both of
        // them fire.
        Assert.NotEqual(m1, m2);
        boss.m_CurSkill = BossEvilMech.Skill.MachineGun;
        // Entry 0 is taken before any step and entry i after i steps, so the index is the time in
        // fiftieths of a second.
        var counts = new List<int>();
        boss.OnFireMachineGun();
        counts.Add(boss.m_Bullets);
        for (int i = 0; i < 12; i++)
        {
            Steps(1);
            counts.Add(boss.m_Bullets);
        }
        // At once, after 0.1 s (5 steps) and after 0.2 s (10 steps).
        Assert.Equal(2, counts[0]);
        // One step before each pair is due the count must not have moved, which rules out a pair
        // that comes early.
        Assert.Equal(2, counts[4]);
        Assert.Equal(4, counts[5]);
        Assert.Equal(4, counts[9]);
        Assert.Equal(6, counts[10]);
        Assert.Equal(6, counts[12]);
        var ys = Live<Z_GunnerBullet>().Select(b => b.transform.position.Y).OrderBy(y => y).ToArray();
        // Each muzzle gives two bullets 0.2 below it (first and third pair) and one 0.2 above
        // (second pair). Both lists are sorted, so it does not matter which bullet came from which
        // muzzle.
        var expected = new[] { m1.Y - 0.2f, m1.Y - 0.2f, m1.Y + 0.2f, m2.Y - 0.2f, m2.Y - 0.2f, m2.Y + 0.2f }.OrderBy(y => y).ToArray();
        Assert.Equal(expected.Length, ys.Length);
        // Within 0.05 (a bullet settles a little after leaving the muzzle): the pairs are 0.4 apart.
        for (int i = 0; i < ys.Length; i++) Assert.InRange(ys[i], expected[i] - 0.05f, expected[i] + 0.05f);
        // The rightmost muzzle is the bound, so the check holds for bullets of either one.
        float startX = MathF.Max(m1.X, m2.X);
        Assert.All(Live<Z_GunnerBullet>(), b => Assert.True(b.transform.position.X < startX, "it flies left"));
    }

    [Fact]
    public void A_frozen_mech_holds_its_remaining_pairs_until_it_thaws()
    {
        var boss = Appeared();
        boss.m_CurSkill = BossEvilMech.Skill.MachineGun;
        boss.OnFireMachineGun();
        Assert.Equal(2, boss.m_Bullets);
        boss.StartFreezing();
        // The remaining pairs were due after 5 and 10 steps, so 40 frozen steps run well past
        // both.
        Steps(40); // 0.8 s frozen
        Assert.Equal(2, boss.m_Bullets);
        boss.EndFreezing();
        Steps(1);
        Assert.Equal(2, boss.m_Bullets); // not every pair due at once after the thaw
        // Five steps make a tenth of a second, and the sixth allows for rounding. The wait between
        // pairs therefore counts only time in play, and the time spent frozen does not shorten it.
        Assert.True(StepUntil(() => boss.m_Bullets == 4, 6), "the next pair a tenth of a second of play later");
        Assert.True(StepUntil(() => boss.m_Bullets == 6, 6), "and the last");
    }
}

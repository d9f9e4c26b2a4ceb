/*
 * Drives the pirate captain through his three skills and checks what they leave in the scene:
 * shells, kegs, a blade wave and the next NextSkill call. Captain() builds the floor, camera, hero
 * and boss; Standing() carries him past his appearance and cancels his loop, so that the test
 * decides which skill runs. A test starts a skill with its DoSkill_ method and delivers the
 * animation event with RaiseEvent. Bombs are pooled, so NewDrops tells a fresh drop from one
 * already seen by its clock. The scene runs at 50 steps a second.
 */
using Game.Art.Rigs.Bosses;
using Game.Core.Assets;
using Game.Enemy.Bosses.PiratesCaptain;
using Game.Enemy.Projectiles;

namespace Game.Tests.Enemy.Bosses;

/// <summary>The pirate captain: his draw (a third each, repeats allowed), the barrage's 40 shells round the marker, the
/// ten kegs and their throws, the blade wave's start and reach, the loop going on without a target or without a
/// skill's event, and a reused captain starting afresh.</summary>
public class PiratesCaptainTests : EnemyTestBase
{
    private const float CaptainX = 8f, HeroX = -6f;

    /// <summary>
    /// Returns him spawned and reset but not yet appeared, so DoAppear is left to the caller. With
    /// target false he still has m_Hero; only m_TargetAttack is null.
    /// </summary>
    private PiratesCaptain Captain(bool target = true)
    {
        Rooms.Floor(-40f, 40f);
        Rooms.Camera(0f, 4f, 40f, 22f);
        AddTargetHero(HeroX);
        Steps(1);
        var template = GamePrefabManager.getInstance().GetPrefabEnemy(nameof(EnemyNameCode.pirates_captain_boss), nameof(BossClass.PiratesCaptain));
        Assert.NotNull(template);
        var boss = ObjectPool.Spawn(template!, new Vector3(CaptainX, 0.05f, 0f)).GetComponent<PiratesCaptain>()!;
        boss.RestartStats(EnemyNameCode.pirates_captain_boss, BossClass.PiratesCaptain);
        boss.NEED_WARNING = false;
        boss.ResetData();
        boss.m_Hero = Hero;
        boss.m_TargetAttack = target ? Hero.m_ZombieTargetAttack : null;
        return boss;
    }

    /// <summary>Appeared and standing, his loop not started (its first skill cancelled).</summary>
    private PiratesCaptain Standing(bool target = true)
    {
        var boss = Captain(target);
        boss.DoAppear(0f);
        Assert.True(StepUntil(() => boss.IsAppearFinished, 400), "the captain appears");
        // Drops the skill call scheduled by the appearance; left in place, it would start a skill
        // of its own in the middle of a test.
        boss.CancelInvoke();
        boss.m_CurSkill = PiratesCaptain.Skill.None;
        boss.m_TargetAttack = target ? Hero.m_ZombieTargetAttack : null;
        Assert.True(StepUntil(() => boss.GroundSensor!.IsOnPlatform(), 200), "the captain stands");
        return boss;
    }

    /// <summary>The bombs dropped since the last look: alive, and new or dropped again since (a pooled bomb comes back;
    /// <paramref name="clocks"/> keeps each one's time since its drop as last seen).</summary>
    private static List<T> NewDrops<T>(Dictionary<T, float> clocks, Func<T, bool> which) where T : ZombieBomb
    {
        var list = new List<T>();
#pragma warning disable RS0030 // the test looks for the shells and kegs in flight
        foreach (var b in EngineObject.FindObjectsOfType<T>())
#pragma warning restore RS0030
        {
            if (!b.IS_ALIVE || !which(b)) continue;
            // A known bomb is fresh when its clock has gone back: last seen at 0.8 s and now at
            // 0.02 s, it was dropped again. This needs a look at every step, since a bomb reused
            // long ago could already have passed its old time.
            bool fresh = !clocks.TryGetValue(b, out float last) || b.TimeSinceDrop < last;
            clocks[b] = b.TimeSinceDrop;
            if (fresh) list.Add(b);
        }
        return list;
    }

    /// <summary>
    /// The remainder by three decides: 1 is the keg, 2 the tide, 0 the barrage. So 50 = 48 + 2 is
    /// the tide and 99 the barrage; 1 and 99 are the ends of the range.
    /// </summary>
    public static TheoryData<int, PiratesCaptain.Skill> Draws => new()
    {
        { 1, PiratesCaptain.Skill.ExplosiveKeg },
        { 2, PiratesCaptain.Skill.PowerOfTheTide },
        { 3, PiratesCaptain.Skill.CannonBarrage },
        { 50, PiratesCaptain.Skill.PowerOfTheTide },
        { 97, PiratesCaptain.Skill.ExplosiveKeg },
        { 98, PiratesCaptain.Skill.PowerOfTheTide },
        { 99, PiratesCaptain.Skill.CannonBarrage },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void A_draw_of_one_to_ninety_nine_picks_by_its_remainder_of_three(int draw, PiratesCaptain.Skill skill) =>
        Assert.Equal(skill, PiratesCaptain.SkillOf(draw));

    [Fact]
    public void Each_skill_has_a_third_of_the_draws()
    {
        var counts = new Dictionary<PiratesCaptain.Skill, int>();
        // Goes through all the draws from 1 to 99, so the share is exact, 99 / 3 = 33, with no
        // chance in it.
        for (int a = 1; a < 100; a++) counts[PiratesCaptain.SkillOf(a)] = counts.GetValueOrDefault(PiratesCaptain.SkillOf(a)) + 1;
        Assert.Equal(3, counts.Count);
        Assert.All(counts.Values, n => Assert.Equal(33, n));
    }

    [Theory]
    [InlineData(1, PiratesCaptain.Skill.ExplosiveKeg)]
    [InlineData(2, PiratesCaptain.Skill.PowerOfTheTide)]
    [InlineData(3, PiratesCaptain.Skill.CannonBarrage)]
    public void The_same_skill_may_follow_itself(int draw, PiratesCaptain.Skill skill)
    {
        var boss = Standing();
        int before = boss.m_Skills;
        // The middle of the draw's slot of 1/99, so that rounding can't push it into a neighbour:
        // draw 2 gives 1.5 / 99, about 0.0152.
        float v = (draw - 0.5f) / 99f;
        for (int turn = 0; turn < 2; turn++)
        {
            Script(v);
            boss.NextSkill();
            Assert.Equal(skill, boss.m_CurSkill);
            // Leaves nothing of the first turn pending, so the second NextSkill starts from the
            // same state.
            boss.CancelInvoke();
            boss.m_CurSkill = PiratesCaptain.Skill.None;
        }
        Assert.Equal(before + 2, boss.m_Skills);
    }

    [Fact]
    public void The_barrage_drops_forty_shells_a_tenth_of_a_second_apart_from_twenty_above_the_marker_six_left_to_five_right()
    {
        var boss = Standing();
        boss.DoSkill_CannonBarrage();
        Assert.True(RaiseEvent(boss, PiratesCaptain.EVENT_CANNON_BARRAGE), "the barrage's event");
        var marker = boss.BarrageCentre;
        Assert.Equal(Hero.transform.position.X, marker.X, 0.3f);
        Assert.Equal(boss.transform.position.Y, marker.Y, 0.001f);
        var times = new List<float>();
        var shells = new Dictionary<ZombieBomb, float>();
        var offsets = new List<float>();
        Assert.True(StepUntil(() =>
        {
            foreach (var s in NewDrops(shells, (ZombieBomb b) => b is not Keg))
            {
                times.Add(Time.time);
                // A shell's m_TargetPos is its start above the marker, so the difference in x is
                // the column it falls in.
                offsets.Add(s.m_TargetPos.X - marker.X);
                Assert.Equal(marker.Y + PiratesCaptain.SHELL_HEIGHT, s.m_TargetPos.Y, 0.001f);
                Assert.True(s.SHAKE_WHEN_BOOM);
                Assert.Equal(boss.m_DamCannonBarrage, s.m_ZombieData.m_DamShot, 0.01f);
            }
            return times.Count >= PiratesCaptain.SHELLS;
        }, 6 * 50), "forty shells");
        // One second more, ten times the gap between shells, would show a forty-first.
        Steps(50);
        Assert.Equal(PiratesCaptain.SHELLS, boss.m_Shells);
        Assert.All(offsets, d => Assert.InRange(d, -6.001f, 5.001f));
        Assert.All(offsets, d => Assert.Equal(MathF.Round(d), d, 0.001f));
        // Drops are seen once a step, so a gap may be off by one step of 0.02 s; 0.021 adds room
        // for rounding.
        for (int i = 1; i < times.Count; i++) Assert.Equal(0.1f, times[i] - times[i - 1], 0.021f);
        Assert.Equal(boss.BarrageCentre, marker);
    }

    [Fact]
    public void The_marker_stays_where_it_was_put_when_the_hero_moves_on()
    {
        var boss = Standing();
        boss.DoSkill_CannonBarrage();
        Assert.True(RaiseEvent(boss, PiratesCaptain.EVENT_CANNON_BARRAGE));
        var marker = boss.BarrageCentre;
        // Moves him after the event has fixed the marker; one worked out anew from the hero would
        // shift by 8.
        Hero.transform.position += new Vector3(-8f, 0f, 0f);
        Steps(50);
        Assert.Equal(marker, boss.BarrageCentre);
    }

    [Fact]
    public void The_keg_volley_throws_ten_kegs_from_five_right_and_four_up_left_at_fifteen_and_up_at_no_more_than_ten()
    {
        var boss = Standing();
        boss.DoSkill_ExplosiveKeg();
        Assert.True(RaiseEvent(boss, PiratesCaptain.EVENT_EXPLOSIVE_KEG), "the volley's event");
        var spawn = boss.transform.position + PiratesCaptain.KegSpawn;
        var kegs = new List<(float t, Vector2 v)>();
        var seen = new Dictionary<Keg, float>();
        float g = Physics2D.gravity.Y;
        Assert.True(StepUntil(() =>
        {
            foreach (var k in NewDrops(seen, (Keg _) => true))
            {
                // The velocity now is the throw plus gravity times the time since. With gravity ×
                // scale at −10, a keg seen 0.1 s after its drop rising at 7 was thrown at 7 + 1 =
                // 8; x needs no correction.
                var v = k.m_RigidBody2D!.velocity;
                // Back to the throw: gravity has worked on it since the drop.
                kegs.Add((Time.time, new Vector2(v.X, v.Y - g * k.m_RigidBody2D.gravityScale * k.TimeSinceDrop)));
                Assert.Equal(spawn.X, k.m_TargetPos.X, 0.001f);
                Assert.Equal(spawn.Y, k.m_TargetPos.Y, 0.001f);
                Assert.Equal(PiratesCaptain.KEG_LIFE, k.m_TimeLive);
            }
            // Nine gaps of at most 0.8 s make 7.2 s, so 10 s is enough for all ten.
            return kegs.Count >= PiratesCaptain.KEGS;
        }, 10 * 50), $"ten kegs: {kegs.Count} seen of {boss.m_Kegs}");
        Assert.All(kegs, k => Assert.Equal(PiratesCaptain.KEG_SPEED, k.v.X, 0.01f));
        Assert.All(kegs, k => Assert.InRange(k.v.Y, -0.01f, 10.01f));
        for (int i = 1; i < kegs.Count; i++) Assert.InRange(kegs[i].t - kegs[i - 1].t, 0.5f - 0.021f, 0.8f + 0.021f);
        Assert.True(StepUntil(() => boss.IsInvoking(nameof(PiratesCaptain.NextSkill)), 3 * 50), "the volley ends");
        Assert.Equal(PiratesCaptain.Skill.None, boss.m_CurSkill);
        Assert.Equal(PiratesCaptain.KEGS, boss.m_Kegs);
    }

    [Fact]
    public void The_blade_wave_leaves_two_left_of_the_captain_and_travels_thirty_to_the_left()
    {
        var boss = Standing();
        boss.DoSkill_PowerOfTheTide();
        Assert.True(RaiseEvent(boss, PiratesCaptain.EVENT_POWER_OF_THE_TIDE), "the wave's event");
#pragma warning disable RS0030 // the test looks for the wave in flight
        var wave = Assert.Single(EngineObject.FindObjectsOfType<BladeWave>(), w => w.IS_ALIVE);
#pragma warning restore RS0030
        var at = boss.transform.position;
        // With the captain near x 8 the wave starts near 6 and ends near −24.
        Assert.Equal(at.X - 2f - 30f, wave.PathEnd.X, 0.001f);
        Assert.Equal(at.Y + PiratesCaptain.TIDE_HEIGHT, wave.PathEnd.Y, 0.001f);
        Assert.Equal(30f, wave.m_ZombieData.m_Range);
        Assert.Equal(boss.m_DamPowerOfTheTide, wave.m_ZombieData.m_DamShot, 0.01f);
        // The next call is already scheduled while the wave is in flight, so the loop does not
        // wait for the wave to finish.
        Assert.True(boss.IsInvoking(nameof(PiratesCaptain.NextSkill)), "the next skill 1 s later");
    }

    [Fact]
    public void Without_a_target_he_idles_and_tries_again_each_second_and_a_barrage_with_nobody_to_aim_at_keeps_the_loop_going()
    {
        var boss = Standing(target: false);
        boss.NextSkill();
        Assert.Equal(PiratesCaptain.Skill.None, boss.m_CurSkill);
        Assert.True(boss.IsInvoking(nameof(PiratesCaptain.NextSkill)));
        // Clears the retry just checked, so the call found after the barrage can only come from
        // the barrage itself.
        boss.CancelInvoke();
        boss.DoSkill_CannonBarrage();
        Assert.Equal(PiratesCaptain.Skill.None, boss.m_CurSkill);
        Assert.True(boss.IsInvoking(nameof(PiratesCaptain.NextSkill)), "the loop goes on after a barrage that could not start");
        boss.m_TargetAttack = Hero.m_ZombieTargetAttack;
        Assert.True(StepUntil(() => boss.m_CurSkill != PiratesCaptain.Skill.None, 2 * 50), "a skill once the hero may be attacked");
    }

    [Theory]
    [InlineData(PiratesCaptain.Skill.CannonBarrage)]
    [InlineData(PiratesCaptain.Skill.ExplosiveKeg)]
    [InlineData(PiratesCaptain.Skill.PowerOfTheTide)]
    public void A_skill_whose_event_never_comes_ends_by_itself_after_its_animation(PiratesCaptain.Skill skill)
    {
        // His skeleton without the skills' events: every animation of his rig, of its own length, bare.
        var rig = PiratesCaptainRig.Build(static _ => null);
        var anims = new List<Anim>();
        // Only the appear animations and the finish keep an event, at 80% of their length, because
        // Standing() waits for the appearance to finish and would fail without it.
        foreach (var a in rig.Animations)
            anims.Add(a.Name == PiratesCaptainRig.AppearFinish || a.Name.StartsWith("appear", StringComparison.Ordinal)
                ? new Anim(a.Name, a.Duration, (PiratesCaptainRig.AppearFinish, a.Duration * 0.8f))
                : new Anim(a.Name, a.Duration));
        // Declared before Standing() spawns the captain, so that he gets the bare skeleton.
        DeclareSkeleton(PiratesCaptainRig.Path, anims.ToArray());
        var boss = Standing();
        switch (skill)
        {
            case PiratesCaptain.Skill.CannonBarrage: boss.DoSkill_CannonBarrage(); break;
            case PiratesCaptain.Skill.ExplosiveKeg: boss.DoSkill_ExplosiveKeg(); break;
            default: boss.DoSkill_PowerOfTheTide(); break;
        }
        Assert.Equal(skill, boss.m_CurSkill);
        // Counted after the start, so a higher count means a further skill. The test raises no
        // event, so the captain has to get there by himself.
        int started = boss.m_Skills;
        Assert.True(StepUntil(() => boss.m_Skills > started, 5 * 50), "the next skill follows");
    }

    [Fact]
    public void A_captain_reused_from_the_pool_starts_afresh()
    {
        var boss = Standing();
        boss.DoSkill_CannonBarrage();
        Assert.True(RaiseEvent(boss, PiratesCaptain.EVENT_CANNON_BARRAGE));
        Steps(20);
        // Six tenths of his health takes him below half and into phase 2; the next hit, one more
        // than what is left, kills him.
        Assert.True(Hit(boss, Bullet(HP(boss) * 0.6f)));
        Assert.Equal(2, boss.m_CurPhase);
        Assert.True(Hit(boss, Bullet(HP(boss) + 1f)));
        Assert.True(StepUntil(() => boss.m_CurrentState == ZombieState.Die, 50));
        // The counter must be above 0 here, or finding it at 0 after the reuse would prove
        // nothing.
        Assert.True(boss.m_Shells > 0);
        ObjectPool.Despawn(boss.gameObject);
        var template = GamePrefabManager.getInstance().GetPrefabEnemy(nameof(EnemyNameCode.pirates_captain_boss), nameof(BossClass.PiratesCaptain))!;
        var again = ObjectPool.Spawn(template, new Vector3(CaptainX, 0.05f, 0f)).GetComponent<PiratesCaptain>()!;
        // The pool must hand back the same object; a new one would pass the checks below without
        // any reset.
        Assert.Same(boss, again);
        again.ResetData();
        Assert.Equal((0, 0, 0, 0), (again.m_Skills, again.m_Shells, again.m_Kegs, again.m_Waves));
        Assert.Equal(1, again.m_CurPhase);
        Assert.Equal(PiratesCaptain.Skill.None, again.m_CurSkill);
        // 60 steps are 1.2 s, time for about twelve shells if the old barrage were still running.
        Steps(60);
        Assert.Equal(0, again.m_Shells);
    }

    [Fact]
    public void A_hit_to_exactly_half_health_records_the_second_phase_once()
    {
        var boss = Standing();
        float full = boss.m_ZombieData.m_HP;
        // The hit leaves exactly half, so the limit itself belongs to the second phase.
        Assert.True(Hit(boss, Bullet(full * 0.5f, knockback: 0f)));
        Assert.Equal(2, boss.m_CurPhase);
        Assert.Equal(1, boss.numberRoundExplosiveKeg);
    }
}

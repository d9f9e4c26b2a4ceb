/*
 * Puts the ice giant over a row of floor sections built by the test and checks its skill draws,
 * its phase change and what its skills do to those sections. The Ymir helper replaces the boss's
 * two section lists, the full one and the active one, with the same row in left-to-right order, so
 * a list index is also a place in the row. Most checks then call a single skill method directly
 * and read the boss's counters and lists, without playing the fight through time.
 */
using Game.Core.Assets;
using Game.Enemy.Bosses.Ymir;
using Game.Level.Objects;

namespace Game.Tests.Enemy.Bosses;

/// <summary>The ice giant: its opening and its draws, the phase table, the earthquake over its floor sections (one or
/// two sink, never looping for ever), the ice shards over the sections that stay, and the respawn onto one.</summary>
public class YmirTests : EnemyTestBase
{
    /// <summary>
    /// Builds n sections 5 wide with centres 6 apart, which leaves a gap of 1 between neighbours:
    /// three of them stand at x = -10, -4 and 2. As the centres differ, a test can tell from an x
    /// alone which section was chosen.
    /// </summary>
    private static List<MovableGround> Sections(int n)
    {
        var list = new List<MovableGround>();
        for (int i = 0; i < n; i++)
        {
            var go = new GameObject("Section" + i);
            go.transform.position = new Vector3(-10f + 6f * i, 2.5f, 0f);
            go.AddComponent<BoxCollider2D>().size = new Vector2(5f, 1f);
            list.Add(go.AddComponent<MovableGround>());
        }
        return list;
    }

    private BossYmir Ymir(int sections = 5)
    {
        AddHero(-10f).KeepImmortal();
        var built = Sections(sections);
        Steps(1);
        var template = GamePrefabManager.getInstance().GetPrefabEnemy(nameof(EnemyNameCode.ice_block_boss_1), nameof(BossClass.Ymir));
        Assert.NotNull(template);
        var boss = ObjectPool.Spawn(template!, new Vector3(2f, 5f, 0f)).GetComponent<BossYmir>()!;
        boss.RestartStats(EnemyNameCode.ice_block_boss_1, BossClass.Ymir);
        boss.NEED_WARNING = false;
        boss.ResetData();
        boss.m_Hero = Hero;
        boss.m_TargetAttack = Hero.m_ZombieTargetAttack;
        // The lists are filled after ResetData so that they hold just the sections built here.
        // Every section starts active.
        boss.m_ListMovableGround.Clear();
        boss.m_ListMovableGround.AddRange(built);
        boss.m_ListMovableGround_Active.Clear();
        boss.m_ListMovableGround_Active.AddRange(built);
        return boss;
    }

    [Fact]
    public void It_opens_with_the_earthquake_and_never_runs_a_skill_twice_in_a_row()
    {
        var boss = Ymir();
        boss.DoAppear(0f);
        Assert.True(StepUntil(() => boss.m_Skills >= 1, 400), "a first skill");
        Assert.Equal(BossYmir.Skill.Earthquake, boss.m_OldSkill);
        var last = boss.m_OldSkill;
        for (int i = 0; i < 40; i++)
        {
            boss.NextSkill();
            Assert.NotEqual(last, boss.m_OldSkill);
            last = boss.m_OldSkill;
            // Clearing the current skill stands in for the skill having ended. No step runs in
            // this loop, so each change of m_OldSkill comes from the NextSkill call itself.
            boss.m_CurSkill = BossYmir.Skill.None;
        }
    }

    [Fact]
    public void The_draw_r_mod_4_gives_chasing_24_of_99_and_each_other_skill_25()
    {
        var counts = new int[4];
        // From 1 to 99, remainder 0 comes up 24 times (4, 8 … 96) and remainders 1, 2 and 3 come
        // up 25 times each. The skill values start at 1, hence the shift by one into the array.
        for (int r = 1; r <= 99; r++) counts[(int)BossYmir.SkillOf(r % 4) - 1]++;
        Assert.Equal([24, 25, 25, 25], counts);
    }

    [Fact]
    public void Half_health_enters_phase_two_once_and_its_numbers_are_drawn_once()
    {
        var boss = Ymir();
        boss.DoAppear(0f);
        Assert.True(StepUntil(() => boss.IsAppearFinished, 400));
        Assert.Equal(1, boss.m_CurPhase);
        Assert.InRange(boss.numberIceShard, 6, 7);
        float max = boss.m_ZombieData.m_HP;
        // At 51 % a hit of 2 % leaves 49 %, so this one bullet crosses the half.
        boss.m_ZombieDataCurrent.m_HP = max * 0.51f;
        Assert.True(Hit(boss, Bullet(max * 0.02f)));
        Assert.Equal(2, boss.m_CurPhase);
        int shards = boss.numberIceShard;
        Assert.InRange(shards, 8, 11);
        // More hits below the half must neither enter the phase again nor draw a new shard count.
        for (int i = 0; i < 10; i++) Hit(boss, Bullet(1f));
        Assert.Equal(shards, boss.numberIceShard);
        Assert.Equal(3, boss.numberGroundingMissile);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(4)]
    [InlineData(3)] // the middle one drawn: no section two places away, one sinks (the drawn rule looped for ever)
    [InlineData(1)]
    public void A_phase_two_earthquake_sinks_two_sections_two_places_apart_where_there_are_any(int n)
    {
        var boss = Ymir(n);
        boss.SetPhase(2);
        for (int run = 0; run < 30; run++)
        {
            boss.DoEarthquakeFX();
            Assert.InRange(boss.m_SunkA, 0, n - 1);
            // A negative m_SunkB means that no second section sank.
            int sunk = boss.m_SunkB < 0 ? 1 : 2;
            if (boss.m_SunkB >= 0) Assert.True(Math.Abs(boss.m_SunkB - boss.m_SunkA) >= 2);
            bool farExists = false;
            // Works out independently whether a partner exists. With three sections, drawing index
            // 0 leaves index 2 two places away, while drawing index 1 leaves none, so just one
            // sinks. With four or five, any first draw has a partner.
            for (int i = 0; i < n; i++) farExists |= Math.Abs(i - boss.m_SunkA) >= 2;
            Assert.Equal(farExists ? 2 : 1, sunk);
            // The count is taken from n on every run, so an earthquake starts again from the full
            // row and sinkings do not add up over the 30 runs.
            Assert.Equal(n - sunk, boss.m_ListMovableGround_Active.Count);
        }
    }

    [Fact]
    public void Every_section_can_sink_and_every_active_one_can_take_the_respawn()
    {
        var boss = Ymir(4);
        var sunk = new HashSet<int>();
        var respawns = new HashSet<float>();
        for (int run = 0; run < 200; run++)
        {
            boss.DoEarthquakeFX();
            sunk.Add(boss.m_SunkA);
            respawns.Add(boss.GetRandomGroundPos().X);
        }
        Assert.Equal(4, sunk.Count); // the last section too
        // Exactly four different x values also means that a section gives the same x each time it
        // is chosen.
        Assert.Equal(4, respawns.Count);
    }

    [Fact]
    public void A_respawning_hero_lands_three_units_over_an_active_section()
    {
        var boss = Ymir(3);
        // The removed section is the one at x = -10, where the hero was placed, so a hero left
        // standing or sent to an inactive section fails the check.
        boss.m_ListMovableGround_Active.RemoveAt(0);
        boss.OnHeroRespawn();
        var p = Hero.transform.position;
        bool over = false;
        foreach (var g in boss.m_ListMovableGround_Active)
            over |= MathF.Abs(g.transform.position.X - p.X) < 1e-3f && MathF.Abs(g.transform.position.Y + 3f - p.Y) < 1e-3f;
        Assert.True(over, $"at {p}");
    }

    [Fact]
    public void Ice_shards_fall_from_fourteen_within_two_point_eight_of_an_active_section()
    {
        var boss = Ymir(5);
        boss.m_CurSkill = BossYmir.Skill.IceShard;
        var xs = new List<float>();
        foreach (var g in boss.m_ListMovableGround_Active) xs.Add(g.transform.position.X);
        for (int i = 0; i < 12; i++)
        {
            boss.countIceShard = i;
            boss.SpawnIceShard();
        }
        Assert.Equal(12, boss.m_Shards);
        foreach (var shard in EngineObject.FindObjectsOfType<Game.Enemy.Projectiles.Z_IceBomb>())
        {
            // Inactive bombs are not shards in the air, so their positions say nothing here.
            if (!shard.gameObject.activeSelf) continue;
            float x = shard.transform.position.X;
            bool near = false;
            // The limit still rules something out: around sections at -4 and 2 the reach ends at
            // -1.2 and begins again at -0.8, so a shard at -1 would fail. No step has run since
            // the spawns, so x is where each shard started.
            foreach (float sx in xs) near |= MathF.Abs(x - sx) <= 2.8f + 1e-3f;
            Assert.True(near, $"shard at {x}");
        }
    }
}

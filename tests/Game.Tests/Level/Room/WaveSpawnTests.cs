/*
 * Runs groups, subwaves and waves of enemies on stepped engine time and checks when, where and how
 * many walkers appear. The helpers build each level from a data model, generate its children where
 * it has them and then hook its spawn callback to one shared list, m_Spawned, which has to happen
 * before StartSpawn. Tests add a hero, call StartSpawn and step the engine until a condition on
 * that list holds. Killing the listed enemies drives the finish callbacks, which in turn start the
 * next subwave.
 */
using Game.Combat;
using Game.Level.Room;
using Game.Level.Run;
using Game.Tests.Enemy;

namespace Game.Tests.Level.Room;

/// <summary>Waves, subwaves and groups spawning walkers from the pool on a floor, with a hero standing still.</summary>
public class WaveSpawnTests : EnemyTestBase
{
    /// <summary>
    /// Filled by the spawn callbacks in spawn order, so an index here is the order in which enemies
    /// left the pool. An enemy is listed before it is shown or alive.
    /// </summary>
    private readonly List<ZombieController> m_Spawned = new();

    /// <summary>
    /// The spawn point is 0.05 above the floor and defaults to x 8, well away from the hero the
    /// tests put at -6.
    /// </summary>
    private static EnemyGroupModel Group(int count = 1, float delay = 0f, float delta = 1f, float x = 8f, MoveDirect direct = MoveDirect.Left) => new()
    {
        m_EnemyClass = EnemyNameCode.poggy_1_0_0,
        m_NumberEnemy = count,
        m_DelayTime = delay,
        m_DeltaTime = delta,
        m_PositionSpawn = new Vector3(x, 0.05f, 0f),
        m_Direct = direct,
    };

    private static EnemySubwaveModel Sub(float delay, params EnemyGroupModel[] groups) => new() { m_DelayTime = delay, m_ListGroupData = groups.ToList() };

    private EnemyGroupController NewGroup(EnemyGroupModel entry, Vector3 parentAt)
    {
        // The group is created under a holder, so where it ends up depends on both the holder's
        // position and the entry's spawn position.
        var holder = new GameObject("Holder");
        holder.transform.position = parentAt;
        var g = EnemyGroupController.Create(entry, holder.transform)!;
        g.m_OnSpawnZombie = m_Spawned.Add;
        return g;
    }

    private EnemySubwaveController NewSubwave(EnemySubwaveModel entry)
    {
        var sub = new GameObject("Sub").AddComponent<EnemySubwaveController>();
        sub.m_EnemySubwaveData = entry;
        // Generation reads m_EnemySubwaveData, so the data is assigned on the line before;
        // StartSpawn then works on the groups made here.
        sub.GenarateListEnemies();
        sub.m_OnSpawnZombie = m_Spawned.Add;
        return sub;
    }

    private EnemyWaveController NewWave(params EnemySubwaveModel[] subs)
    {
        var wave = new GameObject("Wave").AddComponent<EnemyWaveController>();
        wave.m_EnemyWaveData = new EnemyWaveModel { m_ListSubwaveData = subs.ToList() };
        wave.GenarateSubwaves();
        wave.m_OnSpawnZombie = m_Spawned.Add;
        return wave;
    }

    /// <summary>
    /// An enemy waiting for its turn already exists, so its visibility is read from the skeleton
    /// holder and not from the enemy object itself.
    /// </summary>
    private static bool Shown(ZombieController z) => z.m_SkeletonHolder!.gameObject.activeSelf;

    private static void Kill(ZombieController z) => z.DoDie(1000f, DamType.Bullet, false);

    /// <summary>Steps until every spawned enemy has shown and is alive, then kills them all.</summary>
    private void KillAllWhenLive(int expect)
    {
        // The count alone is not enough: enemies are listed as soon as they leave the pool, while
        // they may still be hidden and not alive.
        Assert.True(StepUntil(() => m_Spawned.Count >= expect && m_Spawned.TrueForAll(z => z.IS_ALIVE), 600), "the enemies come alive");
        // Walks a copy, because a death that led to another spawn would add to m_Spawned during
        // the loop.
        foreach (var z in m_Spawned.ToList()) Kill(z);
        m_Spawned.Clear();
    }

    [Fact]
    public void A_group_shows_its_enemies_after_its_delay_and_one_interval_each_the_last_flagged_last_of_wave()
    {
        // With delay 2 and interval 1.5, enemy i shows at 2 + i * 1.5 seconds: 2, 3.5 and 5.
        AddHero(-6f);
        var g = NewGroup(Group(count: 3, delay: 2f, delta: 1.5f), Vector3.Zero);
        float start = Time.time;
        g.StartSpawn();
        Assert.Equal(3, m_Spawned.Count); // all taken from the pool at once
        var shownAt = new float[3];
        Assert.True(StepUntil(() =>
        {
            // Zero stands for "not shown yet", which works because the delay keeps the first real
            // time above zero. Each time is stored once, at the first step that finds the enemy
            // visible.
            for (int i = 0; i < 3; i++)
                if (shownAt[i] == 0f && Shown(m_Spawned[i])) shownAt[i] = Time.time - start;
            return Array.TrueForAll(shownAt, t => t > 0f);
        }, 400));
        // Times are rounded to tenths, since an enemy can only be seen to appear on a step and not
        // at the exact moment.
        Assert.Equal(new[] { 2f, 3.5f, 5f }, shownAt.Select(t => MathF.Round(t * 10f) / 10f).ToArray());
        Assert.Equal(new[] { false, false, true }, m_Spawned.Select(z => z.m_IsLastOfWave).ToArray());
        Assert.All(m_Spawned, z => Assert.Equal(g.GetInstanceID(), z.m_GroupID));
    }

    /// <summary>
    /// Columns are the count asked for, the direction asked for, the count spawned and the facing.
    /// Counts 0 and -2 both come to one enemy, and None turns into Left.
    /// </summary>
    public static TheoryData<int, MoveDirect, int, MoveDirect> Entries => new()
    {
        { 0, MoveDirect.None, 1, MoveDirect.Left },
        { -2, MoveDirect.Right, 1, MoveDirect.Right },
        { 2, MoveDirect.Left, 2, MoveDirect.Left },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void A_group_spawns_at_least_one_enemy_and_faces_left_without_a_direction(int count, MoveDirect direct, int spawned, MoveDirect facing)
    {
        AddHero(-6f);
        NewGroup(Group(count: count, direct: direct), Vector3.Zero).StartSpawn();
        Assert.Equal(spawned, m_Spawned.Count);
        Assert.All(m_Spawned, z => Assert.Equal(facing, z.m_SpawnedDirect));
    }

    [Fact]
    public void A_group_at_the_world_origin_spawns_there()
    {
        AddHero(-6f);
        var g = NewGroup(Group(count: 2, x: 0f), Vector3.Zero);
        // The entry's height of 0.05 would leave the group just off the origin. Clearing the local
        // position puts it exactly at zero, which must count as a real place and not as an unset
        // one.
        g.transform.localPosition = Vector3.Zero;
        Assert.Equal(Vector3.Zero, g.transform.position);
        g.StartSpawn();
        Assert.Equal(2, m_Spawned.Count);
        Assert.All(m_Spawned, z => Assert.Equal(0f, z.transform.position.X, 3));
    }

    [Fact]
    public void Spawning_switched_off_spawns_nothing_but_auto_spawn_groups()
    {
        AddHero(-6f);
        // The switch sits on the shared game manager and is read when a group starts, so the same
        // setting covers both groups below.
        InGameManager.getInstance().CAN_SPAWN_ENEMY = false;
        NewGroup(Group(count: 2), Vector3.Zero).StartSpawn();
        Assert.Empty(m_Spawned);
        var auto = Group(count: 2);
        auto.AUTO_SPAWN = true;
        NewGroup(auto, Vector3.Zero).StartSpawn();
        Assert.Equal(2, m_Spawned.Count);
        Assert.All(m_Spawned, z => Assert.True(z.IS_AUTO_SPAWN));
    }

    [Fact]
    public void A_subwave_ends_at_the_last_death_of_its_own_groups_enemies_only()
    {
        AddHero(-6f);
        // This walker belongs to no group and is not in m_Spawned; its death must leave the
        // subwave's count alone.
        var other = Walker(4f);
        var sub = NewSubwave(Sub(0f, Group(count: 3, x: 8f), Group(count: 2, x: 12f)));
        int finished = 0;
        sub.m_OnFinish = () => finished++;
        sub.StartSpawn();
        Assert.Equal(5, sub.m_TotalEnemiesSpawn);
        Assert.True(StepUntil(() => m_Spawned.Count == 5 && m_Spawned.TrueForAll(z => z.IS_ALIVE), 600));
        Kill(other);
        // Four of the subwave's five enemies die here, so with the outsider there are five deaths
        // in all but only four that count.
        for (int i = 0; i < 4; i++) Kill(m_Spawned[i]);
        Steps(2);
        Assert.Equal((4, 0), (sub.m_CountZombieDie, finished));
        Kill(m_Spawned[4]);
        Assert.Equal(1, finished);
        Assert.Empty(sub.m_ListGroupZombie); // outside endless zones a finished subwave drops its groups
        // Starting again finds no groups left, so the spawn count stays at five.
        sub.StartSpawn();
        Assert.Equal(5, m_Spawned.Count);
    }

    [Fact]
    public void A_wave_starts_each_subwave_its_own_delay_after_the_one_before_ended()
    {
        AddHero(-6f);
        var wave = NewWave(Sub(0f, Group()), Sub(4f, Group(x: 10f)), Sub(2f, Group(x: 12f)));
        int finished = 0;
        wave.m_OnFinish = () => finished++;
        var starts = new List<float>();
        // For the first subwave the wave's own start serves as the previous end, so its expected
        // wait is its delay of 0.
        float lastEnd = Time.time;
        wave.StartSpawn();
        for (int k = 0; k < 3; k++)
        {
            // KillAllWhenLive empties m_Spawned after each round, so a count of one means that the
            // next subwave has spawned.
            Assert.True(StepUntil(() => m_Spawned.Count == 1, 600), "subwave " + (k + 1) + " spawns");
            starts.Add(Time.time - lastEnd);
            KillAllWhenLive(1);
            lastEnd = Time.time;
        }
        // The waits are each subwave's own delay, not running totals: the third comes 2 seconds
        // after the second ended, not 6 seconds after the first.
        Assert.Equal(new[] { 0f, 4f, 2f }, starts.Select(t => MathF.Round(t * 10f) / 10f).ToArray());
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Through_portals_a_short_delay_becomes_one_second_and_each_enemy_gets_a_gate_that_opens_idles_and_closes()
    {
        AddHero(-6f);
        var sub = NewSubwave(Sub(0f, Group(count: 2, delay: 0.3f, delta: 0.5f)));
        // Has to be set before StartSpawn, which hands the flag on to the groups and raises their
        // short delay from 0.3 to 1 second in the group data itself.
        sub.ACTIVATE_PORTAL = true;
        sub.StartSpawn();
        var g = sub.m_ListGroupZombie[0];
        Assert.Equal(1f, g.m_EnemyGroupData.m_DelayTime);
        Assert.True(g.ACTIVATE_PORTAL);
        var gates = EngineObject.FindObjectsOfType<PortalGateController>();
        Assert.Equal(2, gates.Length);
        var gate = g.m_Portal!;
        // Reads the animation on track 0, or an empty name when nothing plays, so the polls below
        // simply keep waiting in that case.
        string Anim() => gate.m_PortalAnim!.AnimationState.GetCurrent(0)?.Animation.Name ?? "";
        Assert.Equal("start", Anim());
        float t0 = Time.time;
        Assert.True(StepUntil(() => Anim() == "idle", 100));
        float idleAt = Time.time;
        Assert.True(StepUntil(() => Anim() == "end", 200));
        // The gate idles for 1.5 seconds, measured from the step that first saw "idle" to the one
        // that first saw "end" and compared to one decimal.
        Assert.Equal(1.5f, Time.time - idleAt, 1);
        Assert.True(StepUntil(() => !gate.gameObject.activeSelf, 100), "the gate goes back to its pool");
        Assert.True(idleAt > t0);
    }

    [Fact]
    public void In_an_endless_story_zone_a_subwave_ends_with_one_enemy_left_at_its_checks()
    {
        AddHero(-6f);
        GameDataManager.getInstance().m_GameMode = GameMode.StoryMode;
        var zone = new GameObject("Zone").AddComponent<EnemyZoneController>();
        zone.m_ZoneData.IS_END_LESS = true;
        var sub = NewSubwave(Sub(0f, Group(count: 4)));
        // The zone is what makes the subwave endless, together with the story game mode set above;
        // both are in place before StartSpawn.
        sub.m_CurZone = zone;
        int finished = 0;
        sub.m_OnFinish = () => finished++;
        float start = Time.time;
        sub.StartSpawn();
        Assert.True(StepUntil(() => m_Spawned.Count == 4 && m_Spawned.TrueForAll(z => z.IS_ALIVE), 600));
        for (int i = 0; i < 3; i++) Kill(m_Spawned[i]);
        // Three of four are dead, yet nothing finishes at the kill itself: one survivor is
        // accepted only when the next timed check comes round.
        Assert.Equal(0, finished);
        Assert.True(StepUntil(() => finished == 1, 600));
        // The check that ends the subwave falls 8 seconds after StartSpawn, and the fourth enemy
        // is still alive then.
        Assert.Equal(8f, Time.time - start, 1);
        Assert.Single(sub.m_ListGroupZombie); // an endless zone keeps its groups for the next round
    }
}

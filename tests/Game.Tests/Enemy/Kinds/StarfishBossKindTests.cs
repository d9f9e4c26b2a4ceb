/*
 * Runs the starfish boss through its attacks and checks their order, timing and bullet counts, its
 * reflected flight and its state after pooling. The constructor puts a recording subclass in the
 * boss's place before anything spawns, and the tests wait on the lists it fills. An attack is
 * either left to the cool-down or started by hand, in which case AttackCount is set first,
 * DecideAttack chooses from it, and the two attack flags set it going. AttackCount 0 leads to a
 * diving volley and 1 to a sweep.
 */
using Game.Enemy.Kinds.Starfish;

namespace Game.Tests.Enemy.Kinds;

/// <summary>The starfish boss: its alternation and cool-downs, the sweeps' count, the ground reflection of a dive, a
/// gun asking for more bullets than there are tips, and a pooled boss's next life.</summary>
public class StarfishBossKindTests : KindTestBase
{
    /// <summary>A boss that records every bullet and beam it is asked for, and each attack's start and end.</summary>
    public sealed class RecordingBoss : E_ClassStarfishBoss
    {
        public readonly List<(float time, bool beam, Vector2 from, Vector2 to)> Shots = new();
        public readonly List<(float time, bool sweep)> Starts = new();
        public readonly List<float> Ends = new();

        public override void SpawnBulletAttack(Vector2 posStart, Vector3 targetPos, int tip = -1)
        {
            // Noted before the base call, with the kind of shot read from the model in use at that
            // moment: a laser model means a beam of the sweep, anything else a bullet of the
            // volley.
            Shots.Add((Time.time, m_CurrentModel is { m_BeLazer: true }, posStart, new Vector2(targetPos.X, targetPos.Y)));
            base.SpawnBulletAttack(posStart, targetPos, tip);
        }

        public override void AIUpdateMove()
        {
            bool was = m_Attacking;
            base.AIUpdateMove();
            // An attack starts where m_Attacking turns true across the base update. By then
            // AttackCount has moved past the choice: a sweep is chosen at 1 and leaves 0, so 0
            // here marks a sweep.
            if (m_Attacking && !was) Starts.Add((Time.time, AttackCount == 0));
        }

        public override void OnAttackFinish()
        {
            base.OnAttackFinish();
            // Finishes that come while the boss is dead or still appearing are left out, so that
            // Ends pairs up with real attacks.
            if (IS_ALIVE && IS_APPEAR_FINISH) Ends.Add(Time.time);
        }
    }

    public StarfishBossKindTests() => UseClass<RecordingBoss>(EnemyNameCode.act_9_boss_starfish, StarfishKinds.Boss<RecordingBoss>);

    /// <summary>
    /// Lays the room, brings the boss in and makes it idle: with the default cool-down of 1000 s it
    /// does not attack by itself within a test, and the equally long changeDirTime holds off its
    /// change of direction. A test that wants the boss to act on its own passes a short cool-down.
    /// </summary>
    private RecordingBoss Boss(float coolDown = 1000f, float x = 4f, float y = 6f)
    {
        Floor(-40f, 40f);
        AddTargetHero(-10f);
        var z = Assert.IsType<RecordingBoss>(AppearKind(EnemyNameCode.act_9_boss_starfish, new Vector3(x, y, 0f)));
        // The cool-down is written to both data rows and to the countdown, so that whichever the
        // boss reads gives the same wait.
        z.m_ZombieData.m_CoolDownATK = z.m_ZombieDataCurrent.m_CoolDownATK = coolDown;
        z.m_DefaultCountDown = coolDown;
        z.changeDirTime = 1000f;
        // Drops any finish noted before the test proper, so that Ends[0] belongs to the first
        // attack under test.
        z.Ends.Clear();
        return z;
    }

    [Fact]
    public void Diving_volley_then_sweep_then_diving_volley_four_seconds_apart_and_six_after_the_first_sweep()
    {
        var z = Boss(coolDown: 4f);
        z.attackTimeCount = 0f;
        Assert.True(StepUntil(() => z.Starts.Count >= 3, 2500), "three attacks");
        Assert.Equal([false, true, false], z.Starts.Take(3).Select(s => s.sweep));
        // each attack's timer counts from the end of the last one: 4 s, and 6 s once the first sweep has started
        Assert.InRange(z.Starts[1].time - z.Ends[0], 4f - 1e-3f, 4f + 2 * Step + 1e-3f);
        Assert.InRange(z.Starts[2].time - z.Ends[1], 6f - 1e-3f, 6f + 2 * Step + 1e-3f);
        // The sweep has added 2 s to the countdown: 4 became 6.
        Assert.Equal(6f, z.m_DefaultCountDown, 3);
        Assert.Contains(z.Shots, s => s.beam);
        Assert.Contains(z.Shots, s => !s.beam);
    }

    [Theory]
    [InlineData(true, 2, 3)] // a sweep runs one more time than weapon 2's batch count
    [InlineData(false, 2, 2)] // a volley stops at the gun's
    public void A_batch_count_of_2_gives_three_sweeps_but_two_volleys(bool sweep, int batchCount, int runs)
    {
        var z = Boss();
        var gun = sweep ? z.SecondGun! : z.CurrentGun!;
        gun.m_BatchCount = batchCount;
        gun.m_BatchDelay = 0.3f;
        // With no delay between bullets a run's shots share one time, which lets the distinct
        // times below count the runs.
        gun.m_BulletDeltaTime = 0f;
        if (sweep)
        {
            z.AttackCount = 1;
            z.DecideAttack();
        }
        else
        {
            z.AttackCount = 0;
            z.DecideAttack();
        }
        // These flags start the chosen attack at once; the cool-down of 1000 s would never let it
        // begin within the 800 steps.
        z.IsAttacking = z.m_IsChasing = true;
        Assert.True(StepUntil(() => z.Ends.Count > 0, 800), "the attack ends");
        int tips = z.fivePoints.Count;
        // A run fires no more bullets than there are tips, so three sweeps with five tips and a
        // gun of five would give 15 shots.
        Assert.Equal(runs * Math.Min(tips, gun.m_BulletsPerShot), z.Shots.Count);
        Assert.Equal(runs, z.Shots.Select(s => s.time).Distinct().Count());
        Assert.All(z.Shots, s => Assert.Equal(sweep, s.beam));
        Assert.Equal(sweep ? runs : 0, z.m_Sweeps);
    }

    [Fact]
    public void A_dive_meeting_the_floor_flies_on_reflected_and_a_second_contact_reflects_that_flight()
    {
        var z = Boss(x: 0f, y: 3f);
        Rooms.Wall(6f, 8f, 0f, 20f);
        float speed = z.GetMoveSpeed();
        // a dive of (3, -4) under way
        z.IsAttacking = z.m_IsChasing = true;
        z.m_ChaseSpeedRate = 5f;
        // (3, -4) has length 5, so its direction is (0.6, -0.8). The floor turns only y round,
        // giving (0.6, 0.8), and the new flight goes at the move speed times the chase rate of 5.
        z.delta = new Vector3(3f, -4f, 0f);
        z.m_MoveDirect = z.delta;
        z.m_RigidBody!.velocity = new Vector2(3f, -4f);
        Assert.True(StepUntil(() => z.m_ReflectCount == 1, 100), "the floor is met");
        var at = z.transform.position;
        Steps(1);
        var v = z.m_RigidBody.velocity;
        // put back where it met the floor, then one step of the new flight
        Assert.Equal(at.X + v.X * Step, z.transform.position.X, 2);
        Assert.Equal(0.6f * speed * 5f, v.X, 2);
        Assert.Equal(0.8f * speed * 5f, v.Y, 2);
        Assert.True(z.m_OnReflect);
        // on up and right into the wall: that flight is reflected, away from the wall and still up
        Assert.True(StepUntil(() => z.m_ReflectCount == 2, 100), "the wall is met");
        Steps(1);
        v = z.m_RigidBody.velocity;
        // The wall turns x round and leaves y alone: (0.6, 0.8) becomes (-0.6, 0.8). Reflecting
        // the first dive again instead would send y back down.
        Assert.Equal(-0.6f * speed * 5f, v.X, 2);
        Assert.Equal(0.8f * speed * 5f, v.Y, 2);
        Steps(10);
        Assert.True(z.transform.position.Y > 1f, "not sent back into the floor");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_gun_asking_for_more_bullets_than_the_boss_has_tips_fires_from_each_tip_once_and_says_so_once(bool sweep)
    {
        var z = Boss();
        var gun = sweep ? z.SecondGun! : z.CurrentGun!;
        gun.m_BulletsPerShot = 9;
        gun.m_BatchCount = 1;
        gun.m_BatchDelay = 0.2f;
        var told = new List<string>();
        void Listen(string message, string stack, LogType type)
        {
            if (type == LogType.Warning && message.Contains("arm tips", StringComparison.Ordinal)) told.Add(message);
        }
        Debug.logMessageReceived += Listen;
        // The log event outlives the test, so the listener is taken off even when an assertion
        // throws; otherwise it would go on collecting messages from later tests.
        try
        {
            z.AttackCount = sweep ? 1 : 0;
            z.DecideAttack();
            z.IsAttacking = z.m_IsChasing = true;
            Assert.True(StepUntil(() => z.Ends.Count > 0, 800), "the attack runs its course");
        }
        finally
        {
            Debug.logMessageReceived -= Listen;
        }
        // A batch count of 1 gives two sweeps but one volley. The warning is still expected once,
        // even when two sweeps both run short of tips.
        int runs = sweep ? 2 : 1;
        Assert.Equal(runs * z.fivePoints.Count, z.Shots.Count);
        Assert.Single(told);
    }

    [Fact]
    public void A_boss_back_from_its_pool_starts_on_a_diving_volley_with_the_rows_cool_down_and_no_reflections()
    {
        var z = Boss(coolDown: 0.5f);
        z.m_ZombieData.m_CoolDownATK = 0.5f;
        Assert.True(StepUntil(() => z.m_Sweeps > 0, 800), "a volley and a sweep");
        // One sweep has raised the countdown from 0.5 to 2.5, which leaves the next life a value
        // that must be put back.
        Assert.Equal(2.5f, z.m_DefaultCountDown, 3);
        z.m_ReflectCount = 2;
        ObjectPool.Despawn(z.gameObject);
        var again = Assert.IsType<RecordingBoss>(AppearKind(EnemyNameCode.act_9_boss_starfish, new Vector3(4f, 6f, 0f)));
        // The checks below prove a reset only if the pool hands back this very object; a fresh
        // boss would pass them without one.
        Assert.Same(z, again);
        Assert.Equal(again.m_ZombieData.m_CoolDownATK, again.m_DefaultCountDown, 3);
        Assert.Equal(0, again.m_ReflectCount);
        Assert.Equal(0, again.AttackCount);
        Assert.Equal(0, again.BeamsOn);
        // The recorder's lists live on with the pooled object, so the first life's attacks are
        // cleared before Starts[0] is read.
        again.Starts.Clear();
        again.m_ZombieData.m_CoolDownATK = again.m_DefaultCountDown = 0.5f;
        Assert.True(StepUntil(() => again.Starts.Count > 0, 400), "it attacks");
        Assert.False(again.Starts[0].sweep);
    }
}

/*
 * Checks that enemies allocate nothing once their pools and caches are warm, in four situations:
 * ordinary decision and attack cycles, repeated stat reloads, knock-backs, and the flying chaser's
 * chase and dashes. Each test runs a warm-up and then a measured stretch through the same helper
 * code, and also proves that the behaviour in question really took place. The tests that build
 * their own scene change static switches such as Constants.TEST_MODE and put them back in a
 * finally block, since those would otherwise carry over into other tests.
 */
using Game.Core.Config;
using Game.Level.View;

namespace Game.Tests.Enemy;

/// <summary>Enemies in steady state: their decision ticks and attack cycles allocate nothing.</summary>
public class EnemyAllocationTests : EnemyTestBase
{
    [Theory]
    [InlineData(EnemyNameCode.poggy_1_0_0)]
    [InlineData(EnemyNameCode.gun_1_1_1)]
    [InlineData(EnemyNameCode.fly_aim_1_0_2)]
    [InlineData(EnemyNameCode.poggy_3_0_0)]
    public void Decision_ticks_and_attack_cycles_allocate_nothing_in_steady_state(EnemyNameCode kind)
    {
        // Walled in as a room is: patrollers turn at the walls, and shots end on them.
        InAllocationArena(() =>
        {
            var enemies = new List<ZombieController>();
            for (int i = 0; i < 6; i++)
            {
                // Even indexes go right and odd ones left, each 3 further out: x = 4, -7, 10, -13,
                // 16, -19. All of them start inside the walls, whose inner faces are at -22 and
                // 22.
                var z = Spawn(kind, new Vector3((i % 2 == 0 ? 1f : -1f) * (4f + 3f * i), Fly(kind) ? 2.4f : 0.05f, 0f), index: i);
                z.m_ZombieDamBox?.DisableDamBox();
                enemies.Add(z);
            }
            // Only the measured frames add to this; what StepsCounting returns during the warm-up
            // is dropped.
            int attacks = 0;
            // An attack counts as under way while its timed OnAttackFinish call is pending. The
            // delegate is made once, outside the measured frames, and reused.
            Func<ZombieController, bool> finishing = z => z.IsInvoking(nameof(ZombieController.OnAttackFinish));
            // Warm-up: pools, caches, the timed calls' pool at its peak.
            Allocations.AssertSteadyStateAllocatesNothing(warmUp: () => StepsCounting(1500, enemies, finishing), measured: () => attacks += StepsCounting(500, enemies, finishing));
            Assert.True(attacks > 0, "the enemies attack in the measured frames");
            // A dead enemy would stop ticking and make the allocation check easier to pass.
            Assert.All(enemies, z => Assert.True(z.IS_ALIVE));
        }, walls: () =>
        {
            Block(Rect.MinMaxRect(-24f, 0f, -22f, 10f));
            Block(Rect.MinMaxRect(22f, 0f, 24f, 10f));
        });
    }

    [Theory]
    [InlineData(EnemyNameCode.poggy_1_0_0)]
    [InlineData(EnemyNameCode.gun_1_1_1)]
    [InlineData(EnemyNameCode.fly_3_0_3)]
    public void A_respawn_reloads_the_same_stats_into_its_own_records_and_allocates_nothing(EnemyNameCode kind)
    {
        bool log = Constants.TEST_MODE;
        Constants.TEST_MODE = false; // as in a release build: no debug lines
        try
        {
            Floor(-60f, 60f);
            new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().gameObject.AddComponent<Game.Level.View.GameCameraController>();
            // A hero that shoots would add bullets and damage to the scene, which this test does
            // not want to measure.
            AddHero().m_CanShoot = false;
            // None of the scales is 1, so a reload that applied them to already scaled values
            // would show: a damage scale of 2 would double again at each of the 23 resets.
            var z = Spawn(kind, new Vector3(8f, 0.05f, 0f), scaleHP: 1.5f, scaleDam: 2f, scaleSpeed: 1.25f);
            var first = Stats(z);
            // A fight changes the live records: the reload must start from the row, never from them.
            z.m_ZombieDataCurrent.m_HP = 1f;
            // The pattern skips kinds that carry no gun.
            if (z.CurrentGun is { } gun) gun.m_BulletSpeed = 99f;
            var model = z.m_ZombieData;
            Allocations.AssertSteadyStateAllocatesNothing(warmUp: () => Respawns(z, 3), measured: () => Respawns(z, 20));
            // The reload must write into the record object the enemy already has; a new one with
            // equal values would fail here.
            Assert.Same(model, z.m_ZombieData);
            Assert.Equal(first, Stats(z));
        }
        finally
        {
            Constants.TEST_MODE = log;
        }
    }

    private static void Respawns(ZombieController z, int times)
    {
        for (int i = 0; i < times; i++) z.ResetData();
    }

    /// <summary>
    /// Puts the stats into one culture-independent string, so a single comparison covers them all.
    /// It also records whether the current gun is the very object held by the base record and by
    /// the live record, so a reload that changed this sharing would fail even with equal numbers.
    /// Missing guns print as blanks.
    /// </summary>
    private static string Stats(ZombieController z)
    {
        var m = z.m_ZombieData;
        var c = z.m_ZombieDataCurrent;
        var g = z.CurrentGun;
        var w = z.SecondGun;
        return FormattableString.Invariant(
                   $"{m.m_EnemyNameCode} {m.m_HP} {c.m_HP} {m.m_DamShot} {m.m_RunSpeed} {m.m_RangeDetect} {m.m_Evolve} {m.m_AttackType} {m.m_PhysicsMoveType} ")
               + FormattableString.Invariant($"gun {g?.m_NameCode} {g?.m_BulletSpeed} {g?.m_BulletsPerShot} {g?.m_FireType} {ReferenceEquals(g, m.m_Gun)} {ReferenceEquals(g, c.m_Gun)} w2 {w?.m_NameCode} {w?.m_BulletSpeed}");
    }

    [Fact]
    public void Repeated_knock_backs_end_after_one_physics_step_and_allocate_nothing_once_warm()
    {
        bool log = Constants.TEST_MODE;
        Constants.TEST_MODE = false; // as in a release build: no debug lines
        try
        {
            Floor(-60f, 60f);
            // Walled in as a room is: patrollers turn at the walls, and shots end on them.
            Block(Rect.MinMaxRect(-24f, 0f, -22f, 10f));
            Block(Rect.MinMaxRect(22f, 0f, 24f, 10f));
            new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().gameObject.AddComponent<Game.Level.View.GameCameraController>();
            AddHero().m_CanShoot = false;
            var z = Walker(6f);
            Pushes(z);
        }
        finally
        {
            Constants.TEST_MODE = log;
        }
    }

    /// <summary>
    /// Pushes the walker again and again, one physics step apart, and counts two things: pushes
    /// that took effect at once, and pushes still active or still moving the body after their step.
    /// </summary>
    private static void Pushes(ZombieController z)
    {
        Steps(1500); // settled on the floor, pools and caches warm
        int pushes = 0, unended = 0;
        void Push(int times)
        {
            for (int i = 0; i < times; i++)
            {
                z.DoKnockBack(1f, new Vector2(1f, 0f));
                // Read before the step, because the push is expected to be over after it.
                if (z.IS_KNOCKING_BACK) pushes++;
                Steps(1);
                // the push ends after the step: moving no more
                if (z.IS_KNOCKING_BACK || z.m_RigidBody!.velocity != Vector2.Zero) unended++;
            }
        }
        // warm-up
        Allocations.AssertSteadyStateAllocatesNothing(
            warmUp: () => Push(20),
            measured: () => Push(50));
        // 20 warm-up pushes and 50 measured ones make 70, so a single refused push is noticed, as
        // is one that outlasts its step.
        Assert.Equal((70, 0), (pushes, unended));
    }

    /// <summary>
    /// A kind without a template counts as not flying.
    /// </summary>
    private static bool Fly(EnemyNameCode kind) => EnemyTemplates.Find(kind)?.Archetype == EnemyArchetype.Flyer;

    /// <summary>The flying chaser runs no attack cycle: its chase and its dashes allocate nothing.</summary>
    [Fact]
    public void Flying_chasers_chasing_and_dashing_allocate_nothing_in_steady_state()
    {
        EnemyTemplates.RowKindOf = null; // the movement base itself (the world's row plays the bat kind on it)
        bool log = Constants.TEST_MODE;
        Constants.TEST_MODE = false;
        EngineLoop.RenderEnabled = true;
        try
        {
            Floor(-60f, 60f);
            new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().gameObject.AddComponent<GameCameraController>();
            AddHero().m_CanShoot = false;
            // The hero has to outlive 2000 frames of attacks, or the chasers would lose their
            // target.
            Hero.IS_IMMORTAL = Hero.CAN_NOT_DIE = true;
            var bats = new List<Game.Enemy.Movement.E_ClassMoveFlyChase>();
            for (int i = 0; i < 6; i++)
            {
                // The cast throws if the row yields another class, so the test cannot quietly
                // measure a different movement.
                var z = (Game.Enemy.Movement.E_ClassMoveFlyChase)Spawn(EnemyNameCode.fly_3_0_3, new Vector3((i % 2 == 0 ? 1f : -1f) * (4f + 3f * i), 2.4f, 0f), index: i);
                z.m_ZombieDamBox?.DisableDamBox();
                bats.Add(z);
            }
            int dashes = 0;
            // Adds one for every chaser that is not chasing in a frame, so a dash lasting ten
            // frames counts ten. The total shows that dashes happen, not how many.
            void Run(int frames)
            {
                for (int f = 0; f < frames; f++)
                {
                    Steps(1);
                    foreach (var z in bats)
                        if (!z.chase) dashes++;
                }
            }
            // The counter is cleared at the end of the warm-up so that dashes made there cannot
            // satisfy the check below.
            Allocations.AssertSteadyStateAllocatesNothing(warmUp: () => { Run(1500); dashes = 0; }, measured: () => Run(500));
            Assert.True(dashes > 0, "the chasers dash in the measured frames");
        }
        finally
        {
            Constants.TEST_MODE = log;
            EngineLoop.RenderEnabled = false;
        }
    }
}

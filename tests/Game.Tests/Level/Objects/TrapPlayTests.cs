/*
 * Plays single traps, and one full review room, step by step and checks when they hurt, how much,
 * and what pausing or switching off does to them. Most tests build a trap through the Trap helper,
 * let a step or two pass so that it starts, then drive it by game time or by direct calls such as
 * ActiveTrap, DoOn and DoPause. Results are read from counters on the traps (m_Hits, m_Fired,
 * m_Thrown) or from the hero's health. Some tests change global state, namely Time.timeScale and
 * TEST_MODE, and put it back before they end.
 */
using Game.Combat;
using Game.Level.Objects;
using Game.Level.Run;
using Game.Level.View;
using Game.Tests.Enemy;
using static Game.Level.Objects.TrapController;

namespace Game.Tests.Level.Objects;

/// <summary>Traps made as a room map makes them, played in the frame loop beside a standing hero.</summary>
public class TrapPlayTests : EnemyTestBase
{
    /// <summary>
    /// Builds a trap from a field map the way a room map supplies it. The extra fields are written
    /// after x and y, so a repeated key wins. No step is run here: the caller can still change the
    /// trap before its first frame.
    /// </summary>
    private static T Trap<T>(TrapType type, float x, float y = 0f, params (string Key, float Value)[] fields) where T : TrapController
    {
        var f = new Dictionary<string, float> { ["x"] = x, ["y"] = y };
        foreach (var (k, v) in fields) f[k] = v;
        return (T)TrapTemplates.Dress(new GameObject(type.ToString()), type, f)!;
    }

    /// <summary>Game seconds at which the beam was harmful, sampled every step for <paramref name="seconds"/> from its start.</summary>
    private static List<float> HurtingTimes(BeamTrap trap, float seconds)
    {
        // One step lets the trap start, so t0 lines up with the start of its cycle.
        Steps(1);
        float t0 = Time.time;
        var on = new List<float>();
        for (int i = 0; i < (int)(seconds / Step); i++)
        {
            Steps(1);
            if (trap.IsHurting) on.Add(Time.time - t0);
        }
        return on;
    }

    public static TheoryData<float, bool> DefaultCycle => new()
    {
        // seconds after the start → harmful (from 1 to 2 s of each 4 s cycle)
        { 0.5f, false }, { 1.1f, true }, { 1.9f, true }, { 2.2f, false }, { 3.8f, false }, { 4.5f, false }, { 5.2f, true }, { 5.9f, true }, { 6.2f, false }, { 9.5f, true },
    };

    [Theory]
    [MemberData(nameof(DefaultCycle))]
    public void A_beam_with_the_defaults_hurts_from_1_to_2_s_of_each_4_s_cycle(float at, bool hurting)
    {
        var trap = Trap<LaserTrap>(TrapType.Laser, 10f);
        var on = HurtingTimes(trap, 10f);
        // Samples are one step apart, so the nearest is at most half a step from the wanted time;
        // 0.6 of a step leaves room for rounding.
        Assert.Equal(hurting, on.Exists(t => MathF.Abs(t - at) < Step * 0.6f));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.99f)]
    public void A_beam_on_for_under_its_warm_up_is_never_harmful(float timeOn)
    {
        // The warm-up lasts 1 s and starts over at each switch-on, so 0.5 or 0.99 s of on-time
        // ends before it does. The 12 s watched span at least six full cycles, which would reveal
        // warm-up time adding up between them.
        var trap = Trap<ElectricTrap>(TrapType.Electric, 10f, 0f, ("time_on", timeOn), ("time_off", 1f));
        Assert.Empty(HurtingTimes(trap, 12f));
    }

    [Fact]
    public void The_warm_up_waits_in_game_time_and_a_switch_off_drops_it()
    {
        // The long delay and the cleared AUTO_ON_OFF keep the trap's own cycle out of the way,
        // leaving DoOn and DoOff as the only switches.
        var trap = Trap<FireThrowerTrap>(TrapType.FireThrower, 10f, 0f, ("delay", 100f));
        trap.AUTO_ON_OFF = false;
        Steps(2);
        trap.DoOn();
        float scale = Time.timeScale;
        // With the time scale at 0 these 100 steps add no game time, so a warm-up counted in
        // frames or real time would show up here.
        Time.timeScale = 0f;
        Steps(100);
        Assert.False(trap.IsHurting);
        Time.timeScale = scale;
        // 0.9 s is short of the 1 s warm-up; the 0.2 s that follow bring it to 1.1 s and past it.
        Steps((int)(0.9f / Step));
        Assert.False(trap.IsHurting);
        Steps((int)(0.2f / Step));
        Assert.True(trap.IsHurting);

        trap.DoOff();
        trap.DoOn();
        // Half the warm-up passes before the switch-off. The next second runs beyond the moment
        // the dropped warm-up would have finished, so a leftover timer would turn the beam
        // harmful.
        Steps((int)(0.5f / Step));
        trap.DoOff();
        Steps((int)(1f / Step));
        Assert.False(trap.IsHurting);
    }

    /// <summary>Game times of the ticks a damage trap dealt, sampled every step.</summary>
    private static List<float> Ticks(TrapDPS trap, int steps)
    {
        var ticks = new List<float>();
        int seen = trap.m_Hits;
        for (int i = 0; i < steps; i++)
        {
            Steps(1);
            // Compares the hit counter between steps, so several hits inside one step are noted as
            // one tick.
            if (trap.m_Hits != seen) ticks.Add(Time.time);
            seen = trap.m_Hits;
        }
        return ticks;
    }

    [Fact]
    public void A_hero_who_walks_in_after_a_quiet_spell_is_hurt_at_once_then_every_half_second_and_never_while_paused()
    {
        AddHero(0f);
        // Keeps the hero from dying during the ticks; the trap still counts its hits on him.
        Hero.IS_IMMORTAL = true;
        var smoke = Trap<ToxicSmoke>(TrapType.ToxicSmoke, 8f, 0f, ("w", 6f), ("h", 4f));
        // Two tick lengths pass with nobody inside. They must not be saved up as extra hits for
        // when the hero enters.
        Steps((int)(1f / Step));
        Assert.Equal(0, smoke.m_Hits);
        Hero.transform.position = new Vector3(8f, 0.05f, 0f);
        float inAt = Time.time;
        var ticks = Ticks(smoke, (int)(2.05f / Step));
        Assert.InRange(ticks[0] - inAt, 0f, 2.5f * Step);
        // 2.05 s hold ticks at about 0, 0.5, 1, 1.5 and 2 s, which makes five.
        Assert.Equal(5, ticks.Count);
        for (int i = 1; i < ticks.Count; i++) Assert.Equal(0.5f, ticks[i] - ticks[i - 1], 2);

        float scale = Time.timeScale;
        Time.timeScale = 0f;
        smoke.DoPause();
        Assert.Empty(Ticks(smoke, 100));
        smoke.DoResume();
        Time.timeScale = scale;
        // 0.6 s is longer than one 0.5 s tick, so at least one hit has to fall in it once the trap
        // has resumed.
        Assert.NotEmpty(Ticks(smoke, (int)(0.6f / Step)));
    }

    [Fact]
    public void A_tick_deals_its_length_times_the_damage_a_second()
    {
        AddHero(0f);
        var dams = new List<float>();
        Hero.m_OnHitted += d => dams.Add(d.m_Dam);
        var pool = Trap<MagmaPool>(TrapType.MagmaPool, 0f, -0.1f, ("w", 4f));
        // Replaces the damage worked out in Dress. A tick lasts 0.5 s, so 100 a second becomes 50
        // a hit.
        pool.m_Dam = 100f;
        Assert.True(StepUntil(() => dams.Count > 0, 100));
        Assert.Equal(50f, dams[0], 3);
    }

    [Fact]
    public void A_kind_with_an_enemy_row_deals_that_rows_shot_damage_times_the_factor()
    {
        // Set before the traps are made, because each takes its damage from the row and this
        // factor during Dress.
        GameDataManager.getInstance().m_EnemyDMGScaleStats = 1.5f;
        var row = GameDataManager.GetEnemyData("Laser");
        Assert.NotNull(row);
        Assert.Equal(row!.m_DamShot * 1.5f, Trap<LaserTrap>(TrapType.Laser, 0f).m_Dam, 3);
        Assert.Equal(GameDataManager.GetEnemyData("Dart")!.m_DamShot * 1.5f, Trap<DartTrap>(TrapType.Dart, 0f).m_BulletData.m_Dam, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_spiked_ball_keeps_its_simulated_state_over_a_pause(bool released)
    {
        // No hero is added here, so only ActiveTrap can release the ball and the unreleased case
        // stays held.
        var ball = Trap<SpikeBall>(TrapType.Ball, 20f, 5f, ("range_detect", 1f));
        Steps(2);
        if (released) ball.ActiveTrap();
        var body = ball.m_RigidBody!;
        Assert.Equal(released, body.simulated);
        ball.DoPause();
        Assert.False(body.simulated);
        // A second pause must not overwrite the remembered state with the paused one; otherwise
        // the resume would leave a released ball frozen.
        ball.DoPause();
        ball.DoResume();
        Assert.Equal(released, body.simulated);
        // Deactivating does not take hold of a ball again once it has been released.
        ball.DeActiveTrap();
        Assert.Equal(released, body.simulated);
    }

    [Fact]
    public void The_beam_review_room_with_every_trap_on_and_the_hero_in_its_cloud_allocates_nothing_per_step()
    {
        bool log = Game.Core.Config.Constants.TEST_MODE;
        // The flag is static and outlives the test, hence the finally block that restores it even
        // when an assertion fails.
        Game.Core.Config.Constants.TEST_MODE = false;
        try
        {
            new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().gameObject.AddComponent<GameCameraController>();
            var text = File.ReadAllText(Path.Combine(RepoPaths.Root, "content", "LevelDesign", "Level", "Review", "Review_Beams.map"));
            var root = Game.Level.Room.Maps.RoomMapBuilder.Build(Game.Level.Room.Maps.RoomMapText.Parse(text));
            Hero = SpawnHero(new Vector3(50f, 0.05f, 0f));
            // Keeps the hero's own shots out of the allocation count.
            Hero.m_CanShoot = false;
            // health for the whole test, topped up between two values whose labels the warm-up caches
            Hero.m_HeroDataCurrent!.m_HP = 5000f;
            // The hero keeps the id of every damage he took, in a list that grows as it fills: sized up front, so
            // what is measured is the traps' side of each tick.
            Hero.m_DamHistory.m_ListDam.Capacity = 4096;
            var traps = root.GetComponentsInChildren<TrapController>();
            Assert.Equal(7, traps.Length);
            Steps(2);
            // Switched on by hand, so traps far from the hero run as well and take part in the
            // measurement.
            foreach (var t in traps) t.ActiveTrap();
            var smoke = traps.OfType<ToxicSmoke>().Single();
            var beams = traps.OfType<BeamTrap>().ToList();
            int switches = 0;
            // Created outside Run, which uses only indexed loops and existing arrays, so the
            // measuring code adds no allocations of its own.
            var was = new bool[beams.Count];
            void Run(int frames)
            {
                for (int f = 0; f < frames; f++)
                {
                    if (Hero.m_HeroDataCurrent!.m_HP < 4000f) Hero.m_HeroDataCurrent.m_HP = 5000f;
                    Steps(1);
                    for (int k = 0; k < beams.Count; k++)
                    {
                        if (beams[k].IsHurting != was[k]) switches++;
                        was[k] = beams[k].IsHurting;
                    }
                }
            }
            // Taken before the warm-up, so the checks at the end cover all 1400 frames. They prove
            // that the traps were really working while nothing was allocated.
            int ticks0 = smoke.m_Hits;
            // The 1000 warm-up frames let lists and caches reach their final size; only the 400
            // after them are measured.
            Allocations.AssertSteadyStateAllocatesNothing(warmUp: () => Run(1000), measured: () => Run(400));
            Assert.True(smoke.m_Hits - ticks0 > 20, "the hero stood in the cloud");
            Assert.True(switches > 20, "the beams switched on and off");
        }
        finally
        {
            Game.Core.Config.Constants.TEST_MODE = log;
        }
    }

    // ---- shooting traps and pits

    [Theory]
    [InlineData(3f, 25f, 1f)]
    [InlineData(100f, 25f, 25f)]
    [InlineData(0f, 25f, 1f)]
    [InlineData(1000f, 10f, 100f)]
    public void A_fall_costs_a_share_of_the_base_health_and_at_least_1(float maxHP, float percent, float cost)
    {
        // The cost is maxHP * percent / 100 with a floor of 1: 3 at 25 percent gives 0.75 and is
        // raised to 1, while 1000 at 10 percent gives 100.
        var pit = Trap<ChasmController>(TrapType.Chasm, 0f, -20f);
        pit.m_PercentHP = percent;
        Assert.Equal(cost, pit.FallDamage(maxHP), 3);
    }

    [Fact]
    public void A_hero_falling_into_a_pit_loses_his_share_and_respawns()
    {
        AddHero(0f);
        float before = Hero.m_HeroDataCurrent!.m_HP, max = Hero.m_HeroData!.m_HP;
        // The fall counter is static and may already hold falls from earlier, so the test waits
        // for it to rise above this value.
        int falls = ChasmController.s_HeroFalls;
        var pit = Trap<ChasmController>(TrapType.Chasm, 0f, -1f, ("w", 3f), ("h", 2f));
        Assert.True(StepUntil(() => ChasmController.s_HeroFalls > falls, 20));
        // The pit's default share is 25 percent of the hero's base health, not of what he has
        // left, rounded down.
        Assert.Equal(before - MathF.Floor(max * 0.25f), Hero.m_HeroDataCurrent!.m_HP, 0);
        Assert.True(Hero.m_WaitRespawn);
        Assert.True(pit.IS_ACTIVE);
    }

    /// <summary>
    /// The pit takes 2 * max: from 1.9 * max that leaves -0.1 * max and the enemy dies, from 2.1 *
    /// max it leaves 0.1 * max and the enemy lives.
    /// </summary>
    [Theory]
    // the enemy's health as a share of its model's → alive after its fall, health left as a share (the enemy keeps what a killing hit takes past 0)
    [InlineData(1.9f, false, -0.1f)]
    [InlineData(2.1f, true, 0.1f)]
    public void An_enemy_that_cannot_be_hit_is_made_hittable_by_a_pit_and_takes_twice_its_model_health(float share, bool alive, float left)
    {
        AddHero(-20f);
        var walker = Walker(6f);
        float max = walker.m_ZombieData.m_HP;
        walker.m_ZombieDataCurrent.m_HP = share * max;
        walker.CAN_FOCUS = false;
        walker.CAN_GET_DAM = false;
        // An ordinary bullet of three times the health is refused, so any loss below must come
        // from the pit making the enemy hittable.
        Assert.False(Hit(walker, Bullet(3f * max)));
        var pit = Trap<ChasmController>(TrapType.Chasm, 30f, -20f);
        // Calls the pit's handler directly with the enemy's collider tagged Zombie, so no fall has
        // to be simulated.
        pit.OnEnter(walker.GetComponents<Collider2D>().First(c => c.CompareTag(PhysicsManager.Zombie)));
        Assert.Equal(alive, walker.IS_ALIVE);
        Assert.Equal(left * max, HP(walker), 2);
    }

    [Theory]
    // hero's distance, detection half-size → darts in 5 s (volleys of 2 at 0, 2 and 4 s while in range)
    [InlineData(30f, 5f, 0)]
    [InlineData(3f, 5f, 6)]
    public void A_dart_launcher_fires_only_while_the_hero_is_in_range_though_its_cycle_runs(float distance, float range, int darts)
    {
        AddHero(0f);
        Hero.IS_IMMORTAL = true;
        var trap = Trap<DartTrap>(TrapType.Dart, distance, 0f, ("range_detect", range), ("rotate", 90f));
        trap.m_BulletsPerShot = 2;
        Steps((int)(5f / Step));
        // True in both cases: the range decides only whether a volley leaves, not whether the
        // cycle runs.
        Assert.True(trap.m_IsShooting);
        // the launcher's skeleton plays the attack whose "fire" event sets each volley off
        Assert.True(trap.m_Anim is { valid: true });
        Assert.Equal(darts, trap.m_Fired);
    }

    /// <summary>
    /// Aimed throws scale the direction to the target to a speed of 10: (30, 40) is 50 away, giving
    /// (6, 8). Without a target the random throw is used even when RANDOM_DIRECT is off.
    /// </summary>
    [Theory]
    // random throws, a target → velocity (speed -10; random throws rise at 4 here)
    [InlineData(true, false, -10f, 4f)]
    [InlineData(true, true, -10f, 4f)]
    [InlineData(false, false, -10f, 4f)]
    [InlineData(false, true, 6f, 8f)]
    public void Kegs_fly_at_random_or_at_the_target_at_the_size_of_the_speed(bool random, bool target, float vx, float vy)
    {
        var trap = Trap<AutoSpawnBombTrap>(TrapType.AutoSpawnBomb, 0f, 0f);
        trap.RANDOM_DIRECT = random;
        if (target)
        {
            var t = new GameObject("Target");
            t.transform.position = new Vector3(30f, 40f, 0f);
            trap.m_TargetShoot = t.transform;
        }
        var v = trap.ThrowVelocity(4f);
        Assert.Equal((vx, vy), (MathF.Round(v.X, 3), MathF.Round(v.Y, 3)));
    }

    /// <summary>
    /// The edge at 12 gives 12 + 1.8 = 13.8, just inside the box. An edge at 25 is beyond the 20
    /// units searched, so the launcher's own x is used, as with no box.
    /// </summary>
    [Theory]
    // camera box's left edge (none: no box) → warning x (launcher at 0 shooting right)
    [InlineData(null, 0f)]
    [InlineData(12f, 13.8f)]
    [InlineData(25f, 0f)]
    public void The_keg_warning_sits_inside_the_camera_box_edge_it_meets_within_20_else_at_the_launcher(float? edge, float x)
    {
        if (edge is { } e)
        {
            var box = new GameObject("CamBox") { layer = LayerMask.NameToLayer(PhysicsManager.CamBox), tag = CamBoxController.TAG };
            // The box is 20 wide, so centring it 10 to the right puts its left edge at e.
            box.transform.position = new Vector3(e + 10f, 0f, 0f);
            var c = box.AddComponent<BoxCollider2D>();
            c.isTrigger = true;
            c.size = new Vector2(20f, 12f);
            box.AddComponent<CamBoxController>();
        }
        var trap = Trap<AutoSpawnBombTrap>(TrapType.AutoSpawnBomb, 0f, 0f);
        trap.m_DirectShoot = new Vector2(1f, 0f);
        Steps(2);
        Assert.Equal(x, trap.CalcWarningPos().X, 3);
    }

    [Fact]
    public void The_first_keg_comes_one_period_after_switch_on_and_the_count_survives_off_periods()
    {
        // With no hero around, the trap is switched only by the calls below.
        var trap = Trap<AutoSpawnBombTrap>(TrapType.AutoSpawnBomb, 0f, 3f, ("range_detect", 1f));
        trap.m_SpawnPeriod = 2f;
        Steps(2);
        trap.ActiveTrap();
        Steps((int)(1.5f / Step));
        Assert.Equal(0, trap.m_Thrown);
        trap.DeActiveTrap();
        // Off time does not count towards the period. On-time reaches 1.5 + 0.4 = 1.9 s without a
        // keg, then 2.1 s with the first; 2 s more bring the second.
        Steps((int)(3f / Step));
        Assert.Equal(0, trap.m_Thrown);
        trap.ActiveTrap();
        Steps((int)(0.4f / Step));
        Assert.Equal(0, trap.m_Thrown);
        Steps((int)(0.2f / Step));
        Assert.Equal(1, trap.m_Thrown);
        Steps((int)(2f / Step));
        Assert.Equal(2, trap.m_Thrown);
    }
}

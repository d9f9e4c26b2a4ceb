using BenchmarkDotNet.Attributes;
using Game.Combat.Input;
using Game.Combat;
using Game.Core.Assets;
using Game.Core.Config;
using Game.Core;
using Game.Data;
using Game.Enemy;
using Game.Hero;
using Game.Level.Objects;
using Game.Level.View;
using Game.Testing;

namespace Benchmarks;

/// <summary>
/// The roster's kinds around one hero, made from their templates and spawned from their pools as a room's group
/// spawns them, on a long floor with a camera that sees them all. The hero stands, holds its fire and cannot die, so
/// every enemy keeps deciding, moving and attacking. <see cref="Mix"/> names the crowd (<see cref="Mixes"/>; each
/// family adds its kinds to a mix). One call is a whole 0.02 s frame of the engine. The report
/// (--roster-report [seconds] [--mix NAME]) gives the median and the worst step as shares of the 20 ms step and the
/// bytes per step after the warm-up.
/// </summary>
[MemoryDiagnoser]
public class EnemyRosterBenchmark
{
    /// <summary>The crowds by name: the kinds and how many of each.</summary>
    public static readonly Dictionary<string, (EnemyNameCode kind, int count)[]> Mixes = new()
    {
        ["Walkers"] = [(EnemyNameCode.Z_Chaser, 30), (EnemyNameCode.Z_Chaser_B, 10)],
        // Gunners firing (a burst gunner, throwers, bouncers, shielders, turrets), flyers chasing, bombers bombing.
        ["GunnersFlyers"] =
        [
            (EnemyNameCode.Z_Gunner, 8), (EnemyNameCode.Z_Gunner_B, 6), (EnemyNameCode.Z_Thrower, 4), (EnemyNameCode.Z_Bouncer, 4),
            (EnemyNameCode.Z_Shielder, 4), (EnemyNameCode.Z_Turret, 4), (EnemyNameCode.Z_Flyer, 6), (EnemyNameCode.EnemyFlyChase, 6),
            (EnemyNameCode.Z_Bat, 8), (EnemyNameCode.Z_TransDeath, 10),
        ],
        // The hundred of the first three families: 40 chasers, 30 gunners firing, 20 flyers, 10 bombers.
        ["Roster"] =
        [
            (EnemyNameCode.Z_Chaser, 30), (EnemyNameCode.Z_Chaser_B, 10),
            (EnemyNameCode.Z_Gunner, 8), (EnemyNameCode.Z_Gunner_B, 6), (EnemyNameCode.Z_Thrower, 4), (EnemyNameCode.Z_Bouncer, 4),
            (EnemyNameCode.Z_Shielder, 4), (EnemyNameCode.Z_Turret, 4), (EnemyNameCode.Z_Flyer, 6), (EnemyNameCode.EnemyFlyChase, 6),
            (EnemyNameCode.Z_Bat, 8), (EnemyNameCode.Z_TransDeath, 10),
        ],
        // The gun holders: snipers and rocket chasers aiming with their lines, yetis' bursting shots, snowmen shaking
        // the ground and throwing snowballs, and world 1's riflemen, burst gunners and snipers on their kinds.
        ["GunHolders"] =
        [
            (EnemyNameCode.E_GunController, 10), (EnemyNameCode.E_ClassYeti, 8), (EnemyNameCode.E_ClassSnowMen, 8),
            (EnemyNameCode.E_GunChaseController, 10), (EnemyNameCode.gun_1_1_1, 10), (EnemyNameCode.gun_2_1_2, 8), (EnemyNameCode.gun_3_2_1, 6),
        ],
    };

    [Params("Walkers", "GunnersFlyers", "Roster", "GunHolders")]
    public string Mix = "Walkers";

    private readonly List<ZombieController> m_Enemies = new();

    [GlobalSetup]
    public void Setup()
    {
        BenchEngine.Boot();
        Constants.TEST_MODE = false;
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        GamePrefabManager.getInstance().LoadPrefabs();
        var floor = new GameObject("floor") { layer = LayerMask.NameToLayer(PhysicsManager.Ground), tag = "Ground" };
        floor.transform.position = new Vector3(0f, -1f, 0f);
        floor.AddComponent<BoxCollider2D>().size = new Vector2(400f, 2f);
        floor.AddComponent<PlatformController>();
        // Closed above and at both ends, as the game's rooms are: shots and volleys thrown up end there instead of
        // flying on for ever (enemy bullets have no range of their own).
        foreach (var (at, size) in new[] { (new Vector3(0f, 17f, 0f), new Vector2(400f, 2f)), (new Vector3(-201f, 8f, 0f), new Vector2(2f, 20f)), (new Vector3(201f, 8f, 0f), new Vector2(2f, 20f)) })
        {
            var wall = new GameObject("wall") { layer = LayerMask.NameToLayer(PhysicsManager.Ground), tag = "Ground" };
            wall.transform.position = at;
            wall.AddComponent<BoxCollider2D>().size = size;
        }
        // Two one-way platforms over the hero's sides: the chasers jump up and drop down.
        foreach (float x in new[] { -9f, 9f })
        {
            var p = new GameObject("platform") { layer = LayerMask.NameToLayer(PhysicsManager.Platform), tag = "Platform" };
            p.transform.position = new Vector3(x, 3.2f, 0f);
            var box = p.AddComponent<BoxCollider2D>();
            box.size = new Vector2(6f, 0.4f);
            box.usedByEffector = true;
            p.AddComponent<PlatformEffector2D>();
            var pc = p.AddComponent<PlatformController>();
            pc.m_PlatformType = PlatformType.CanJumpDown;
            pc.m_Collider = box;
        }
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.AddComponent<Camera>();
        var cam = camGo.AddComponent<GameCameraController>();
        cam.SetupCamera();
        cam.enabled = false;
        cam.m_WidthToView = 120f;
        cam.m_HeightToView = 40f;
        InGameManager.getInstance().m_Cam = cam;

        var control = new GameObject("controls");
        var handler = control.AddComponent<HeroControlEventHandler>();
        control.AddComponent<HeroTestInput>().m_Handler = handler;
        var hero = EngineObject.Instantiate(Resources.Load<GameObject>(HeroTemplate.PathOf("Hank"))!, new Vector3(0f, 0.05f, 0f), Quaternion.Identity)
            .GetComponent<HeroController>()!;
        hero.IS_INGAME = true;
        hero.SetHeroControl(handler);
        hero.SetHeroData(new HeroModel { m_NameCode = "Hank", m_HP = 500f, m_MoveSpeed = 7f, m_JumpCount = 2 });
        hero.StartMission();
        hero.m_CanShoot = false;
        hero.KeepImmortal();

        int i = 0;
        foreach (var (kind, count) in Mixes[Mix])
            for (int n = 0; n < count; n++, i++)
            {
                var template = GamePrefabManager.getInstance().GetPrefabEnemy(EnumName<EnemyNameCode>.Of(kind), nameof(BossClass.None))!;
                float side = i % 2 == 0 ? 1f : -1f;
                // Flyers come in over the crowd, a little higher every few.
                bool fly = template.GetComponent<ZombieController>()!.m_ZombieData.m_PhysicsMoveType == ZombiePhysicMoveType.Fly;
                var at = new Vector3(side * (4f + 1.5f * (i / 2)), fly ? 3f + 1.5f * (i % 3) : 0.05f, 0f);
                var z = ObjectPool.Spawn(template, at).GetComponent<ZombieController>()!;
                z.m_OriginalIndex = i % 20;
                z.SetSpawnPosition(at);
                z.ResetData();
                z.m_Hero = hero;
                z.m_TargetAttack = hero.m_ZombieTargetAttack;
                z.DoAppear(0f);
                m_Enemies.Add(z);
            }
        // Appearances done, chases, jumps, attacks, and a full minute of the gunners' bursts and the bombers' patrols:
        // their bullets' and bombs' pools grow to their peak (a shorter warm-up counts that growth as steady state).
        for (int s = 0; s < 3000; s++) EngineLoop.Tick(0.02f);
        foreach (var z in m_Enemies)
            if (!z.IS_ALIVE || !z.IsAppearFinished) throw new InvalidOperationException(z.name + " is not live after the warm-up");
    }

    [GlobalCleanup]
    public void Cleanup() => BenchEngine.Shutdown();

    /// <summary>A whole 0.02 s frame of the engine with the crowd.</summary>
    [Benchmark]
    public void Step() => EngineLoop.Tick(0.02f);

    /// <summary>Steps the crowd for <paramref name="seconds"/> and prints the median and worst step against the 20 ms
    /// step and the bytes per step.</summary>
    public static void Report(int seconds, string mix)
    {
        var b = new EnemyRosterBenchmark { Mix = mix };
        b.Setup();
        int steps = 50 * seconds;
        var times = new double[steps];
        var one = new System.Diagnostics.Stopwatch();
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++)
        {
            one.Restart();
            b.Step();
            times[i] = one.Elapsed.TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        int alive = b.m_Enemies.Count(z => z.IS_ALIVE);
        Array.Sort(times);
        double median = times[steps / 2], worst = times[^1];
        Console.WriteLine($"roster: mix={mix} enemies={b.m_Enemies.Count} alive={alive} steps={steps} median_ms={median:0.000} median_share={median / 20.0:0.000} " +
                          $"worst_ms={worst:0.00} worst_share={worst / 20.0:0.000} bytes_per_step={(double)bytes / steps:0.0}");
        b.Cleanup();
    }
}

using BenchmarkDotNet.Attributes;
using Game.Combat.Bullets;
using Game.Combat.Input;
using Game.Combat;
using Game.Data;
using Game.Hero;
using Game.Level.Objects;
using Game.Level.Run;
using Game.Level.View;
using Game.Testing;

namespace Benchmarks;

/// <summary>
/// A hero firing the densest layout of the content: the catalogue's shotgun (six bullets a shot) with two main, two
/// side, two tail and four spread bullets and the back and vertical shots, at a row of training dummies in a closed room,
/// one physics step per call. <see cref="Report"/> plays 60 s of game time and prints the bullets alive at peak.
/// </summary>
[MemoryDiagnoser]
public class HeroShootingBenchmark
{
    private HeroController? m_Hero;

    [GlobalSetup]
    public void Setup()
    {
        BenchEngine.Boot();
        Game.Core.Config.Constants.TEST_MODE = false;
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        Game.Core.Assets.GamePrefabManager.getInstance().LoadPrefabs();
        // A closed room as in a run: floor, walls and ceiling end the bullets that miss.
        Block(new Vector3(10f, -1f, 0f), new Vector2(60f, 2f));
        Block(new Vector3(-15f, 10f, 0f), new Vector2(2f, 24f));
        Block(new Vector3(35f, 10f, 0f), new Vector2(2f, 24f));
        Block(new Vector3(10f, 21f, 0f), new Vector2(60f, 2f));
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(6f, 4f, -10f);
        cam.orthographicSize = 8f;
        cam.gameObject.AddComponent<GameCameraController>().m_HeightToView = 16f;

        new GameObject("SceneStoryMode").AddComponent<SceneStoryMode>(); // the run controller the hero looks up
        var control = new GameObject("controls");
        var handler = control.AddComponent<HeroControlEventHandler>();
        var template = Resources.Load<GameObject>(HeroTemplate.PathOf("Hank"))!;
        var hero = EngineObject.Instantiate(template, new Vector3(0f, 0.05f, 0f), Quaternion.Identity).GetComponent<HeroController>()!;
        hero.IS_INGAME = true;
        hero.SetHeroControl(handler);
        hero.SetHeroData(new HeroModel { m_NameCode = "Hank", m_HP = 500f, m_Dmg = 30f, m_MoveSpeed = 7f, m_JumpCount = 2, m_Weapon = DensestGun() });
        // NO_DUMMY_HITS=1 puts the dummies behind the right wall: the same shots, every bullet ends on the ground.
        float x0 = Environment.GetEnvironmentVariable("NO_DUMMY_HITS") == "1" ? 50f : 8f;
        for (int i = 0; i < 4; i++)
        {
            var d = SandboxShooting.BuildDummy(new Vector3(x0 + i * 2.5f, 0f, 0f));
            hero.AddEnemyToList(d);
        }
        hero.StartMission();
        m_Hero = hero;
        var sw = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < 50 * 5; i++) Step(); // warm-up: 5 s, pools at their peak
        Console.WriteLine($"shooting: warm-up {sw.Elapsed.TotalMilliseconds / 250:0.00} ms a step, {BulletController.AliveCount} bullets in flight");
    }

    private static void Block(Vector3 centre, Vector2 size)
    {
        var go = new GameObject("ground") { layer = LayerMask.NameToLayer(PhysicsManager.Ground), tag = "Ground" };
        go.transform.position = centre;
        go.AddComponent<BoxCollider2D>().size = size;
        go.AddComponent<PlatformController>();
    }

    /// <summary>The shotgun of the catalogue with every layout stat of the perks on (the busy sandbox fight's gun).</summary>
    public static WeaponModel DensestGun() => Game.Testing.SandboxBusyFight.DensestGun();

    [GlobalCleanup]
    public void Cleanup() => BenchEngine.Shutdown();

    /// <summary>One physics step (0.02 s) of the hero firing.</summary>
    [Benchmark]
    public void Step() => EngineLoop.Tick(0.02f);

    /// <summary>60 s of game time: bullets alive at peak, shots, hits and the cost and allocation per step.</summary>
    public static void Report(int seconds = 60)
    {
        var b = new HeroShootingBenchmark();
        b.Setup();
        long shots0 = RunSummary.Get(BulletController.SUMMARY_SHOTS);
        int peak = 0;
        int steps = 50 * seconds;
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        var sw = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < steps; i++)
        {
            b.Step();
            peak = Math.Max(peak, BulletController.AliveCount);
        }
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        using var sampler = Environment.GetEnvironmentVariable("ALLOC_SAMPLE") == "1" ? new AllocSampler() : null;
        if (sampler is not null) sampler.On = true;
        long bytes1 = GC.GetAllocatedBytesForCurrentThread();
        var sw2 = System.Diagnostics.Stopwatch.StartNew();
        var window = System.Diagnostics.Stopwatch.StartNew();
        var windows = new System.Text.StringBuilder();
        for (int i = 0; i < steps; i++)
        {
            b.Step();
            if ((i + 1) % 500 == 0)
            {
                windows.Append($" {window.Elapsed.TotalMilliseconds / 500:0.00}");
                window.Restart();
            }
        }
        sw2.Stop();
        long stepBytes = GC.GetAllocatedBytesForCurrentThread() - bytes1;
        double ms = sw2.Elapsed.TotalMilliseconds / steps;
        Console.WriteLine($"shooting: peak_bullets={peak} shots={RunSummary.Get(BulletController.SUMMARY_SHOTS) - shots0} hits={RunSummary.Get(BulletController.SUMMARY_HITS)} " +
                          $"ms_per_step={ms:0.0000} budget_share={ms / 20.0:P3} bytes_per_step={(double)stepBytes / steps:0.0} (first minute {bytes / steps}); ms per step by 10 s:{windows}");
        if (sampler is not null)
            foreach (var kv in sampler.Types.OrderByDescending(k => k.Value).Take(12)) Console.WriteLine($"  alloc {kv.Value} {kv.Key}");
        b.Cleanup();
    }
}

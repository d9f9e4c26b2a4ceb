using BenchmarkDotNet.Attributes;
using Game.Hero;
using Game.Hero.Visuals;
using Game.Testing;

namespace Benchmarks;

/// <summary>
/// The busy fight (scene "CombatSandboxBusy") with one of the guns' extra looks on the hero: the flame perk's flame
/// thrower (its area burning the crowd every quarter second, its flames and sounds going on and off with the shooting)
/// or a beam with a sub-beam kept shooting (two rays a frame, each hurting the first enemy it meets). One physics step
/// per call after the warm-up. <c>dotnet run -c Release --project bench/Benchmarks -- --looks-report [seconds]</c>
/// plays the fight plain, with the flame thrower and with the beam, and prints the cost per 20 ms step, its share of
/// the step, the bytes allocated per step and the ratio to the plain fight; <c>--filter '*WeaponLookFight*'</c> runs
/// the steps under BenchmarkDotNet.
/// </summary>
[MemoryDiagnoser]
public class WeaponLookFightBenchmark
{
    public const string Flame = "flame", Beam = "beam", Plain = "plain";

    [Params(Flame, Beam)]
    public string Look = Flame;

    [GlobalSetup]
    public void Setup() => Start(Look);

    [GlobalCleanup]
    public void Cleanup() => BenchEngine.Shutdown();

    [Benchmark]
    public void Step() => EngineLoop.Tick(0.02f);

    /// <summary>Extra seconds of warm-up (<c>--warm N</c>): the enemies' damage records grow with every hit of their life
    /// until the pooled enemies have all held the longest one, and the beam's casts each count as a hit.</summary>
    public static int ExtraWarmUp;

    /// <summary>Boots the fight, puts the look on its hero and warms up until the pools are sized (and 24 s more).</summary>
    private static void Start(string look)
    {
        BenchEngine.Boot();
        Game.Core.Config.Constants.TEST_MODE = false;
        SceneManager.LoadScene(SandboxBusyFight.SceneName);
        EngineLoop.Tick(0.02f);
        var hero = EngineObject.FindObjectOfType<SandboxController>()!.m_Hero!;
        Wear(hero, look);
        int warm = (int)((SandboxBusyFight.SizeBinsAfter + RocketFightBenchmark.WarmUpAfterSizing + ExtraWarmUp) / 0.02f);
        for (int i = 0; i < warm; i++) EngineLoop.Tick(0.02f);
    }

    /// <summary>The flame thrower as the flame perk gives it, or a beam with a sub-beam on the muzzle, shooting for good.</summary>
    public static void Wear(HeroController hero, string look)
    {
        if (look == Flame)
        {
            hero.m_HeroDataCurrent!.m_Stat_FlameThrowerDmg = 0.4f;
            hero.EquipFireThrowerGun();
        }
        else if (look == Beam)
        {
            var template = Resources.Load<GameObject>(VisualTemplates.PATH_BEAM)!;
            var beam = EngineObject.Instantiate(template).GetComponent<BeamController>()!;
            var sub = EngineObject.Instantiate(template).GetComponent<BeamController>()!;
            beam.transform.SetParent(hero.m_FirePoint, false);
            sub.transform.SetParent(hero.m_FirePoint, false);
            sub.transform.localPosition = new Vector3(0f, -0.35f, 0f);
            beam.mHero = hero;
            beam.subBeam = sub;
            beam.StartShoot();
        }
    }

    public static void Report(int seconds, string? only = null)
    {
        if (only is not null)
        {
            var o = Play(seconds, only);
            Console.WriteLine($"with the {only}: ms_per_step={o.ms:0.000} bytes_per_step={o.bytes:0.0}");
            return;
        }
        var plain = Play(seconds, Plain);
        Console.WriteLine($"busy fight plain: ms_per_step={plain.ms:0.000} budget_share={plain.ms / 20.0:P1} bytes_per_step={plain.bytes:0.0}");
        foreach (var look in new[] { Flame, Beam })
        {
            var r = Play(seconds, look);
            Console.WriteLine($"with the {look}: ms_per_step={r.ms:0.000} budget_share={r.ms / 20.0:P1} bytes_per_step={r.bytes:0.0} ratio={r.ms / plain.ms:0.00}x");
        }
    }

    private static (double ms, double bytes) Play(int seconds, string look)
    {
        Start(look);
        try
        {
            int steps = 50 * seconds, thread = AllocTrace.Thread;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            AllocTrace.Log.Begin(thread); // the allocation trace's marks (see AllocTrace.Environment)
            var sw = System.Diagnostics.Stopwatch.StartNew();
            for (int i = 0; i < steps; i++) EngineLoop.Tick(0.02f);
            sw.Stop();
            AllocTrace.Log.End(thread);
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            // What the look did: the flame thrower burning, the beam shooting, at the end of the measurement.
            var hero = EngineObject.FindObjectOfType<SandboxController>()?.m_Hero;
            if (look == Flame) Console.WriteLine($"flame thrower burning at the end: {hero?.GetComponentInChildren<FireThrowerGun>()?.IsOn}");
            if (look == Beam) Console.WriteLine($"beam shooting at the end: {hero?.GetComponentInChildren<BeamController>()?.isShooting}");
            return (sw.Elapsed.TotalMilliseconds / steps, (double)bytes / steps);
        }
        finally { BenchEngine.Shutdown(); }
    }
}

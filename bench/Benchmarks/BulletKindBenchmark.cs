using Game.Testing;

namespace Benchmarks;

/// <summary>
/// The combat sandbox's hero firing one gun at a huddle of dummies (as the bullet-kind allocation test does), with the
/// allocation marks round the measured steps: <c>--kind-minute GUN [steps]</c>, run with the trace variables of
/// <see cref="AllocTrace.Environment"/> and read with <c>--alloc-print</c>.
/// </summary>
public static class BulletKindBenchmark
{
    public static void Minute(string gun, int steps)
    {
        BenchEngine.Boot();
        Game.Core.Config.Constants.TEST_MODE = false;
        SceneManager.LoadScene(CombatSandbox.SceneName);
        EngineLoop.Run(2, 0.02f);
        var sandbox = EngineObject.FindObjectOfType<SandboxController>()!;
        SandboxShooting.SetUp(sandbox);
        foreach (var p in SandboxBulletShow.Huddle) sandbox.m_Dummies.Add(SandboxShooting.BuildDummy(p));
        sandbox.m_Hero!.transform.position = SandboxBulletShow.Stand;
        if (!sandbox.GetComponent<SandboxGuns>()!.Pick(gun)) throw new ArgumentException("no gun row " + gun);
        SandboxShooting.GiveTargets(sandbox, sandbox.m_Hero!);
        var vi = new VirtualInput();
        Engine.Input.backend = vi;
        vi.SetKey(KeyCode.Space, true);
        EngineLoop.Run(600, 0.02f);
        int thread = AllocTrace.Thread;
        AllocTrace.Log.Begin(thread); // before the count: the trace source is built at its first use
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        EngineLoop.Run(steps, 0.02f);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        AllocTrace.Log.End(thread);
        Console.WriteLine($"kind: gun={gun} steps={steps} shots={RunSummary.Get("shots")} hits={RunSummary.Get("hits")} bytes={bytes}");
        BenchEngine.Shutdown();
    }
}

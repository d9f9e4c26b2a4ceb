using BenchmarkDotNet.Attributes;
using Game.Combat.Input;
using Game.Combat;
using Game.Hero;
using Game.Level.Objects;
using Game.Testing;

namespace Benchmarks;

/// <summary>
/// The hero's physics steps and animation in a frame: heroes made from the hero template on a long floor, each run
/// back and forth and jumping twice by its test input on a fixed cycle (ground and air steps, turns, landings, dust
/// trails), one 1/60 s frame per call. With no hero the frame is the room alone.
/// </summary>
[MemoryDiagnoser]
public class HeroStepBenchmark
{
    [Params(0, 1, 20)]
    public int Heroes;

    private readonly List<HeroTestInput> m_Inputs = new();
    private int m_Frame;

    [GlobalSetup]
    public void Setup()
    {
        BenchEngine.Boot();
        Game.Core.Config.Constants.TEST_MODE = false;
        Game.Core.Assets.GamePrefabManager.getInstance().LoadPrefabs();
        var floor = new GameObject("floor") { layer = LayerMask.NameToLayer(PhysicsManager.Ground), tag = "Ground" };
        floor.transform.position = new Vector3(0f, -1f, 0f);
        floor.AddComponent<BoxCollider2D>().size = new Vector2(400f, 2f);
        floor.AddComponent<PlatformController>();
        var template = Resources.Load<GameObject>(HeroTemplate.PathOf("Hank"))!;
        for (int i = 0; i < Heroes; i++)
        {
            var control = new GameObject("controls");
            var handler = control.AddComponent<HeroControlEventHandler>();
            var input = control.AddComponent<HeroTestInput>();
            input.m_Handler = handler;
            var hero = EngineObject.Instantiate(template, new Vector3(i * 8f - 80f, 0.05f, 0f), Quaternion.Identity).GetComponent<HeroController>()!;
            hero.IS_INGAME = true;
            hero.SetHeroControl(handler);
            hero.SetHeroData(new HeroModel { m_NameCode = "Hank", m_HP = 500f, m_MoveSpeed = 7f, m_JumpCount = 2 });
            hero.StartMission();
            m_Inputs.Add(input);
        }
        for (int i = 0; i < 6 * Cycle; i++) Frame(); // warm-up: pools and caches
    }

    [GlobalCleanup]
    public void Cleanup() => BenchEngine.Shutdown();

    private const int Cycle = 180;

    /// <summary>One frame of the cycle: right 40 frames, left 40, stop, jump, jump again, land.</summary>
    [Benchmark]
    public void Frame()
    {
        int f = m_Frame++ % Cycle;
        foreach (var input in m_Inputs)
        {
            switch (f)
            {
                case 0: input.MoveRight(); break;
                case 40: input.MoveLeft(); break;
                case 80: input.StopMove(); break;
                case 90: input.JumpPress(); break;
                case 102: input.JumpRelease(); break;
                case 110: input.JumpPress(); break;
                case 122: input.JumpRelease(); break;
            }
        }
        EngineLoop.Tick(1f / 60f);
    }
}

using BenchmarkDotNet.Attributes;
using Game.Combat.Input;
using Game.Combat;
using Game.Core.Assets;
using Game.Core.Config;
using Game.Core;
using Game.Data;
using Game.Enemy;
using Game.Hero;
using Game.Hero.Roster.Bob;
using Game.Level.Objects;
using Game.Level.View;
using Game.Testing;

namespace Benchmarks;

/// <summary>
/// Bob's sleep region over a crowd: 100 walkers from their pools on a long floor around Bob, the region switched on
/// with a reach over all of them (its per-step overlap query finds each, puts it to sleep once and keeps it listed),
/// against the same frame with the region off. One call is a whole 0.02 s frame of the engine.
/// </summary>
[MemoryDiagnoser]
public class SleepRegionBenchmark
{
    [Params(100)]
    public int Enemies;

    [Params(true, false)]
    public bool RegionOn;

    [GlobalSetup]
    public void Setup()
    {
        BenchEngine.Boot();
        Constants.TEST_MODE = false;
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        GamePrefabManager.getInstance().LoadPrefabs();
        var floor = new GameObject("floor") { layer = LayerMask.NameToLayer(PhysicsManager.Ground), tag = "Ground" };
        floor.transform.position = new Vector3(0f, -1f, 0f);
        floor.AddComponent<BoxCollider2D>().size = new Vector2(1200f, 2f);
        floor.AddComponent<PlatformController>();
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().gameObject.AddComponent<GameCameraController>();

        var control = new GameObject("controls");
        var handler = control.AddComponent<HeroControlEventHandler>();
        control.AddComponent<HeroTestInput>().m_Handler = handler;
        var bob = (HeroBob)EngineObject.Instantiate(Resources.Load<GameObject>(HeroTemplate.PathOf("Bob"))!, new Vector3(0f, 0.05f, 0f), Quaternion.Identity)
            .GetComponent<HeroController>()!;
        bob.IS_INGAME = true;
        bob.SetHeroControl(handler);
        bob.SetHeroData(new HeroModel { m_NameCode = "Bob", m_HP = 1e9f, m_MoveSpeed = 7f, m_JumpCount = 2 });
        bob.StartMission();

        var template = GamePrefabManager.getInstance().GetPrefabEnemy(EnumName<EnemyNameCode>.Of(EnemyNameCode.poggy_1_0_0), nameof(BossClass.None))!;
        for (int i = 0; i < Enemies; i++)
        {
            float side = i % 2 == 0 ? 1f : -1f;
            var at = new Vector3(side * (3f + 0.6f * (i / 2)), 0.05f, 0f);
            var z = ObjectPool.Spawn(template, at).GetComponent<ZombieController>()!;
            z.SetSpawnPosition(at);
            z.ResetData();
            z.m_Hero = bob;
            z.m_TargetAttack = bob.m_ZombieTargetAttack;
            z.m_ZombieDamBox?.DisableDamBox();
            z.DoAppear(0f);
        }
        for (int i = 0; i < 300; i++) EngineLoop.Tick(0.02f);
        var region = bob.m_SkillEnterSandmanCollider!;
        region.SetRange(40f);
        if (RegionOn) region.StartSkill(1e6f);
        for (int i = 0; i < 100; i++) EngineLoop.Tick(0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => BenchEngine.Shutdown();

    [Benchmark]
    public void FixedStep() => EngineLoop.Tick(0.02f);
}

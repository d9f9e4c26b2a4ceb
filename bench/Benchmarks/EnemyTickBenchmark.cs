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
/// Enemies' decision ticks against one hero: walkers, gunners and flyers made from their templates and spawned from
/// their pools as a room's group spawns them, on a long floor around a standing hero. Each keeps looking for its
/// target on its timer, turns to it, counts down and runs its attack cycle (start, stand still, end). One call is a
/// whole 0.02 s frame of the engine (one physics step, animation, timed calls); with <see cref="Ticking"/> off the
/// enemies' controllers are switched off (bodies and skeletons still run), so the difference between the two is
/// the cost of the decision ticks and the attack cycles they start.
/// </summary>
[MemoryDiagnoser]
public class EnemyTickBenchmark
{
    [Params(200)]
    public int Enemies;

    [Params(true, false)]
    public bool Ticking;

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
        floor.AddComponent<BoxCollider2D>().size = new Vector2(1200f, 2f);
        floor.AddComponent<PlatformController>();
        // the run's camera: without one every look-up of the run manager searches the scene for it
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().gameObject.AddComponent<GameCameraController>();

        var control = new GameObject("controls");
        var handler = control.AddComponent<HeroControlEventHandler>();
        control.AddComponent<HeroTestInput>().m_Handler = handler;
        var hero = EngineObject.Instantiate(Resources.Load<GameObject>(HeroTemplate.PathOf("Hank"))!, new Vector3(0f, 0.05f, 0f), Quaternion.Identity)
            .GetComponent<HeroController>()!;
        hero.IS_INGAME = true;
        hero.SetHeroControl(handler);
        hero.SetHeroData(new HeroModel { m_NameCode = "Hank", m_HP = 500f, m_MoveSpeed = 7f, m_JumpCount = 2 });
        hero.StartMission();

        EnemyNameCode[] kinds = [EnemyNameCode.poggy_1_0_0, EnemyNameCode.gun_1_1_1, EnemyNameCode.fly_3_0_3];
        for (int i = 0; i < Enemies; i++)
        {
            var kind = kinds[i % kinds.Length];
            var template = GamePrefabManager.getInstance().GetPrefabEnemy(EnumName<EnemyNameCode>.Of(kind), nameof(BossClass.None))!;
            float side = i % 2 == 0 ? 1f : -1f;
            var at = new Vector3(side * (4f + 2.5f * (i / 2)), kind == EnemyNameCode.fly_3_0_3 ? 2.4f : 0.05f, 0f);
            var z = ObjectPool.Spawn(template, at).GetComponent<ZombieController>()!;
            z.m_OriginalIndex = i % 20;
            z.SetSpawnPosition(at);
            z.ResetData();
            z.m_Hero = hero;
            z.m_TargetAttack = hero.m_ZombieTargetAttack;
            if (kind == EnemyNameCode.fly_3_0_3) z.GravityScale = 0f;
            z.m_ZombieDamBox?.DisableDamBox();
            z.DoAppear(0f);
            m_Enemies.Add(z);
        }
        for (int i = 0; i < 600; i++) EngineLoop.Tick(0.02f); // appearances done, a few attack cycles: pools and caches warm
        if (!hero.IS_ALIVE) throw new InvalidOperationException("the hero died in the warm-up");
        foreach (var z in m_Enemies)
        {
            if (!z.IS_ALIVE || !z.IsAppearFinished) throw new InvalidOperationException(z.name + " is not live after the warm-up");
            z.enabled = Ticking;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => BenchEngine.Shutdown();

    /// <summary>A whole 0.02 s frame of the engine with the enemies: one fixed step, animation, timed calls.</summary>
    [Benchmark]
    public void FixedStep() => EngineLoop.Tick(0.02f);
}

using BenchmarkDotNet.Attributes;
using Game.Combat.Bullets;
using Game.Combat.Input;
using Game.Combat;
using Game.Enemy;
using Game.Hero;
using Game.Level.Objects;
using Game.Level.View;

namespace Benchmarks;

/// <summary>
/// The hero's life in a fight: one enemy hit through the whole hit pipeline (armour, reductions, HP display,
/// floating number, knock-back), and a flame-thrower area over a crowd of enemies, as one forced damage check and as
/// one ordinary 1/60 s frame (a check comes every half second).
/// </summary>
[MemoryDiagnoser]
public class HeroLifeBenchmark
{
    [Params(50)]
    public int Enemies;

    private HeroController m_Hero = null!;
    private GunDPS m_Area = null!;
    private readonly DamModel m_Dam = new() { m_Dam = 10f, m_ImpactDirect = new Vector2(1f, 0f) };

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

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.AddComponent<GameCameraController>(); // the run-wide state looks the camera up when it has none

        var control = new GameObject("controls");
        var handler = control.AddComponent<HeroControlEventHandler>();
        var template = Resources.Load<GameObject>(HeroTemplate.PathOf("Hank"))!;
        m_Hero = EngineObject.Instantiate(template, new Vector3(-20f, 0.05f, 0f), Quaternion.Identity).GetComponent<HeroController>()!;
        m_Hero.IS_INGAME = true;
        m_Hero.SetHeroControl(handler);
        m_Hero.SetHeroData(new HeroModel { m_NameCode = "Hank", m_HP = 1e9f, m_Dmg = 100f, m_Stat_FlameThrowerDmg = 0.4f, m_MoveSpeed = 7f, m_JumpCount = 2,
            m_Stat_Armor = 0.2f, m_Stat_ReduceDmgGunner = 2f });
        m_Hero.StartMission();

        var areaGo = new GameObject("flame area");
        areaGo.transform.position = new Vector3(10f, 1f, 0f);
        var box = areaGo.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(30f, 4f);
        m_Area = areaGo.AddComponent<GunDPS>();
        m_Area.SetHero(m_Hero);
        int zombie = LayerMask.NameToLayer(PhysicsManager.Zombie);
        for (int i = 0; i < Enemies; i++)
        {
            var go = new GameObject("enemy") { layer = zombie };
            go.transform.position = new Vector3(-4f + i * 0.56f, 1f, 0f);
            go.AddComponent<BoxCollider2D>().isTrigger = true;
            var z = go.AddComponent<ZombieController>();
            z.m_ZombieDataCurrent.m_HP = 1e12f;
        }
        EngineLoop.Tick(1f / 60f);
        foreach (var z in EngineObject.FindObjectsOfType<ZombieController>()) z.IS_ALIVE = z.CAN_GET_DAM = true;
        for (int i = 0; i < 600; i++) EngineLoop.Tick(1f / 60f); // warm-up: pools and caches
    }

    [GlobalCleanup]
    public void Cleanup() => BenchEngine.Shutdown();

    /// <summary>
    /// Half a second of a fight in one frame (the hero's lock-out after a hit is half a second, so hits come at most
    /// this often): the time the hit's delayed calls, floating text and knock-back need to run out.
    /// </summary>
    [Benchmark(Baseline = true)]
    public void HalfSecond() => EngineLoop.Tick(HALF_SECOND);

    /// <summary>One hit taken, then the same half second; the difference to <see cref="HalfSecond"/> is the hit's cost.</summary>
    [Benchmark]
    public bool HitThenHalfSecond()
    {
        m_Dam.m_Dam = 10f;
        m_Dam.m_InstanceID = InGameManager.GenDamInstanceID();
        bool taken = m_Hero.DoHitted(m_Dam, null);
        m_Hero.m_DamHistory.ResetData(); // its linear search over a growing history is not what is measured here
        EngineLoop.Tick(HALF_SECOND);
        return taken;
    }

    private const float HALF_SECOND = 0.55f;

    /// <summary>One damage check of the area over every enemy inside it.</summary>
    [Benchmark]
    public void AreaCheck() => m_Area.CheckDam(true);

    /// <summary>An ordinary frame with the area burning (its checks included, one in 30 frames).</summary>
    [Benchmark]
    public void AreaFrame() => EngineLoop.Tick(1f / 60f);
}

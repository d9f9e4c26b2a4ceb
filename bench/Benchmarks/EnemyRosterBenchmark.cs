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
        // Dogs biting and leaping at the hero, bombers going off round him and coming in again as a room's waves do.
        ["Leapers"] = [(EnemyNameCode.Z_Dog, 30), (EnemyNameCode.Z_Ticky, 10)],
        // Dragonflies, fire bats and quad drones bursting in the air over the hero.
        ["Dragonflies"] = [(EnemyNameCode.Z_DragonFly, 24), (EnemyNameCode.Z_FireBat, 18), (EnemyNameCode.Z_Quadrone, 18)],
        // Twin-gun walkers firing their fans (linked ones among them) and hoppers bouncing, with the bounce line drawn.
        ["TwinsHoppers"] =
        [
            (EnemyNameCode.E_ClassTwin, 12), (EnemyNameCode.E_ClassPredator, 10), (EnemyNameCode.E_ClassLinkBoss, 8),
            (EnemyNameCode.E_ClassGunnerBouncingBoss, 15), (EnemyNameCode.E_ClassGunMecha, 15),
        ],
        // Twenty walking robots: rocket poggies with their salvos in the air, laser poggies hunting and beaming, mecha
        // poggies with their Jericho fans; and growers dying one after another (one a second, see GrowerChurn) and
        // splitting into their smaller sizes, a new one coming in when the last is gone.
        ["Poggies"] =
        [
            (EnemyNameCode.poggy_4_0_10, 8), (EnemyNameCode.act_9_poggy, 6), (EnemyNameCode.poggy_mecha_boss, 6),
        ],
        // Diving jellyfish and the two serpents (each head with its fifteen segments).
        ["Divers"] = [(EnemyNameCode.act_9_jellyfish, 10), (EnemyNameCode.snake_1_0_0, 2), (EnemyNameCode.worm_1_0_0, 2)],
        // Twenty spiders in a closed box round the hero, crawling its floor, walls and ceiling.
        ["Spiders"] = [(EnemyNameCode.spider_1_0_0, 14), (EnemyNameCode.spider_2_0_0, 3), (EnemyNameCode.spider_3_0_0, 3)],
        // The diving flyers: eyes bursting, starfish diving and spinning, two starfish bosses sweeping their beams.
        ["DivingFlyers"] = [(EnemyNameCode.beholder, 10), (EnemyNameCode.act_9_starfish, 10), (EnemyNameCode.act_9_boss_starfish, 2)],
        // The gun holders: snipers and rocket chasers aiming with their lines, yetis' bursting shots, snowmen shaking
        // the ground and throwing snowballs, and world 1's riflemen, burst gunners and snipers on their kinds.
        ["GunHolders"] =
        [
            (EnemyNameCode.E_GunController, 10), (EnemyNameCode.E_ClassYeti, 8), (EnemyNameCode.E_ClassSnowMen, 8),
            (EnemyNameCode.E_GunChaseController, 10), (EnemyNameCode.gun_1_1_1, 10), (EnemyNameCode.gun_2_1_2, 8), (EnemyNameCode.gun_3_2_1, 6),
        ],
        // Rooted plants firing their seed fans, thorn plants, and two carnivines spitting out seedlings (at most six each).
        ["Plants"] = [(EnemyNameCode.plant_1_0_12, 6), (EnemyNameCode.plant_2_0_13, 2), (EnemyNameCode.plant_boss_3_0_15, 2)],
        // Ten flying fish leaping out of the water line and diving back, ten exploding eyes circling the room's centre
        // with their bursting shots (see SeaRoom: the run's walls the two kinds read).
        ["Sea"] =
        [
            (EnemyNameCode.act_9_flyingfish, 10), (EnemyNameCode.beholder_exploding, 10),
        ],
        // Tele bosses fanning and teleporting through their gates, sharks diving round the walled room with their
        // bolt-linked trails.
        ["Teleporters"] = [(EnemyNameCode.tele_boss, 10), (EnemyNameCode.act_9_boss_shark, 5)],
        // Twenty turtles hopping along and rolling at the hero in their shells: plain ones, bomb turtles dropping bullets
        // as they roll, impact turtles blasting at the walls.
        ["Turtles"] = [(EnemyNameCode.turtle_1_0_0, 8), (EnemyNameCode.turtle_2_0_0, 6), (EnemyNameCode.turtle_3_0_0, 6)],
        // All of them in one walled water room: tele bosses and sharks, fish and exploding eyes, turtles, plants (65).
        ["Depths"] =
        [
            (EnemyNameCode.tele_boss, 10), (EnemyNameCode.act_9_boss_shark, 5), (EnemyNameCode.act_9_flyingfish, 10),
            (EnemyNameCode.beholder_exploding, 10), (EnemyNameCode.turtle_1_0_0, 8), (EnemyNameCode.turtle_2_0_0, 6),
            (EnemyNameCode.turtle_3_0_0, 6), (EnemyNameCode.plant_1_0_12, 6), (EnemyNameCode.plant_2_0_13, 2), (EnemyNameCode.plant_boss_3_0_15, 2),
        ],
        // Gremlins crossing the walled room with their chasing bullets, thrown and dropped gifts, gulls dropping their
        // bomb series, all turning at the walls.
        ["Gremlins"] = [(EnemyNameCode.gremlin_boss, 10), (EnemyNameCode.act_9_seagull, 10)],
        // The octopus boss turning through its ink clouds, chasing volleys and tentacles, ten octopuses spitting
        // smoke-dropping ink and ten shark cannons lobbing shells, in the walled room (the run's camera gives the
        // tentacles' view limits).
        ["Octopus"] = [(EnemyNameCode.act_9_boss_octopus, 1), (EnemyNameCode.act_9_octopus, 10), (EnemyNameCode.act_9_sharkcannon, 10)],
        // Sliding and jumping penguins, the gun-cycling flyers (clouds, Zevezus, curve bosses) and dead clones in the walled room.
        ["Penguins"] =
        [
            (EnemyNameCode.penguin_1_0_0, 6), (EnemyNameCode.penguin_2_0_0, 6), (EnemyNameCode.cloud_boss, 4), (EnemyNameCode.cloud_boss_mini, 4),
            (EnemyNameCode.curve_boss, 4), (EnemyNameCode.dead_clone_1_0_0, 6),
        ],
        // Things that fight without walking: stone idols striking at whoever comes near, among chests that only take hits.
        ["Stable"] = [(EnemyNameCode.EnemyStableController, 20), (EnemyNameCode.chest_hp_1_0_0, 10)],
    };

    /// <summary>The mixes played inside a closed box (walls at ±<see cref="BoxHalfWidth"/>, a ceiling at <see cref="BoxHeight"/>).</summary>
    public static readonly HashSet<string> BoxedMixes = ["Spiders"];

    /// <summary>The mixes whose bullets fly until they meet something: walled in and roofed as a room is (walls at ±42,
    /// a roof at 22), they end there instead of flying on for ever.</summary>
    public static readonly HashSet<string> WalledMixes = ["TwinsHoppers", "Poggies", "DivingFlyers", "Plants", "Sea", "Teleporters", "Turtles", "Depths", "Gremlins", "Octopus", "Penguins"];

    /// <summary>The mixes played over the sandbox's water (fish and sharks swim in it).</summary>
    public static readonly HashSet<string> WaterMixes = ["Sea", "Depths"];
    public const float BoxHalfWidth = 12f, BoxHeight = 7f;

    /// <summary>Steps between two grower deaths in the mix that has them.</summary>
    public const int GROWER_DEATH_EVERY = 50;

    [Params("Walkers", "GunnersFlyers", "Roster", "Leapers", "Dragonflies", "TwinsHoppers", "Poggies", "Divers", "Spiders", "DivingFlyers", "GunHolders", "Plants", "Sea", "Teleporters", "Turtles", "Depths", "Gremlins", "Octopus", "Penguins", "Stable")]
    public string Mix = "Walkers";

    private readonly List<ZombieController> m_Enemies = new();
    /// <summary>Where each enemy was spawned and from which template (a bomber that went off comes in again there).</summary>
    private readonly List<(GameObject template, Vector3 at)> m_Spawns = new();
    private HeroController? m_Hero;
    private int m_Steps, m_GrowerDeaths;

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
        // The twins', hoppers', robots' and diving flyers' bullets fly until they meet something: walled in and roofed as a
        // room is, they end there instead of flying on for ever.
        if (WalledMixes.Contains(Mix))
            foreach (var (x, y, w, h) in new[] { (-42f, 10f, 2f, 24f), (42f, 10f, 2f, 24f), (0f, 22f, 86f, 2f) })
            {
                var wall = new GameObject("wall") { layer = LayerMask.NameToLayer(PhysicsManager.Ground), tag = "Ground" };
                wall.transform.position = new Vector3(x, y, 0f);
                wall.AddComponent<BoxCollider2D>().size = new Vector2(w, h);
                wall.AddComponent<PlatformController>();
            }
        bool boxed = BoxedMixes.Contains(Mix);
        if (boxed)
        {
            Solid("wall", new Vector3(-BoxHalfWidth - 1f, 4f, 0f), new Vector2(2f, 12f));
            Solid("wall", new Vector3(BoxHalfWidth + 1f, 4f, 0f), new Vector2(2f, 12f));
            Solid("ceiling", new Vector3(0f, BoxHeight + 1f, 0f), new Vector2(2f * BoxHalfWidth + 4f, 2f));
        }
        if (WaterMixes.Contains(Mix)) SeaRoom();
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
        m_Hero = hero;

        int i = 0;
        foreach (var (kind, count) in Mixes[Mix])
            for (int n = 0; n < count; n++, i++)
            {
                var template = GamePrefabManager.getInstance().GetPrefabEnemy(EnumName<EnemyNameCode>.Of(kind), nameof(BossClass.None))!;
                float side = i % 2 == 0 ? 1f : -1f;
                // Flyers come in over the crowd, a little higher every few.
                bool fly = template.GetComponent<ZombieController>()!.m_ZombieData.m_PhysicsMoveType == ZombiePhysicMoveType.Fly;
                var at = new Vector3(side * (boxed ? 1f + (i / 2) : 4f + 1.5f * (i / 2)), fly ? 3f + 1.5f * (i % 3) : 0.05f, 0f);
                var z = ObjectPool.Spawn(template, at).GetComponent<ZombieController>()!;
                z.m_OriginalIndex = i % 20;
                z.SetSpawnPosition(at);
                z.ResetData();
                z.m_Hero = hero;
                z.m_TargetAttack = hero.m_ZombieTargetAttack;
                z.DoAppear(0f);
                m_Enemies.Add(z);
                m_Spawns.Add((template, at));
            }
        m_Hero = hero;
        // Appearances done, chases, jumps, attacks, and a full minute of the gunners' bursts and the bombers' patrols:
        // their bullets' and bombs' pools grow to their peak (a shorter warm-up counts that growth as steady state).
        // The fans of 60 walkers and hoppers fill the shared bullet pools to their peak more slowly: a longer warm-up; the
        // poggies' mix runs four minutes more (every pooled bullet and clone has had its first flight and life by then).
        int warmUp = Mix switch { "TwinsHoppers" or "Teleporters" => 6000, "Poggies" => 15000, _ => 3000 };
        for (int s = 0; s < warmUp; s++) Step();
        // Then room beyond the peaks so far, as a busy room makes it (a crowd of flyers bursting at the hero reaches a new
        // peak of hits, sounds and track entries now and then long after the first minute).
        Timers.Reserve(4 * Timers.PeakPending + 1024);
        AnimationState.ReserveEntries(2 * AnimationState.PeakEntriesInUse + 256);
        Physics2D.ReservePieces(2 * Physics2D.PeakPiecesInUse + 256);
        var (calls, routines) = MonoBehaviour.PeakListSlots;
        MonoBehaviour.ReserveListSlots(2 * calls + 256, 2 * routines + 256);
        if (Game.Core.Audio.SoundManager.getInstance() is { } sound) sound.ReserveSources(2 * sound.PeakBusy + 16);
        Tweens.Reserve(2 * Tweens.PeakTweenersInUse + 64);
        foreach (var z in m_Enemies)
            if (z is not Game.Enemy.Kinds.Leapers.Z_Ticky && (!z.IS_ALIVE || !z.IsAppearFinished)) throw new InvalidOperationException(z.name + " is not live after the warm-up");
    }

    private static void Solid(string name, Vector3 at, Vector2 size)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer(PhysicsManager.Ground), tag = "Ground" };
        go.transform.position = at;
        go.AddComponent<BoxCollider2D>().size = size;
        go.AddComponent<PlatformController>();
    }

    [GlobalCleanup]
    public void Cleanup() => BenchEngine.Shutdown();

    /// <summary>A whole 0.02 s frame of the engine with the crowd.</summary>
    [Benchmark]
    public void Step()
    {
        if (Mix == "Poggies" && ++m_Steps % GROWER_DEATH_EVERY == 0) GrowerChurn();
        EngineLoop.Tick(0.02f);
        ComeInAgain();
    }

    /// <summary>The run's room for the sea mix: the bottom wall (the water line the fish hide under) just below the
    /// floor, and the side walls and roof whose middle the eyes circle.</summary>
    private static void SeaRoom()
    {
        // Only its walls are read: the run's own frame (HUD, camera framing) has no run here to follow.
        var run = new GameObject("Run").AddComponent<Game.Level.Run.SceneStoryMode>();
        run.enabled = false;
        var bottom = new GameObject("water line");
        bottom.transform.position = new Vector3(0f, -0.5f, 0f);
        run.m_SceneWallBottom = bottom.AddComponent<BoxCollider2D>();
        run.m_SceneWallBottom.isTrigger = true;
        Transform Mark(string name, float x, float y)
        {
            var go = new GameObject(name);
            go.transform.position = new Vector3(x, y, 0f);
            return go.transform;
        }
        run.m_WallLeft = Mark("wall left", -41f, 6f);
        run.m_WallRight = Mark("wall right", 41f, 6f);
        run.m_WallTop = Mark("wall top", 0f, 21f);
        run.m_WallBottom = Mark("wall bottom", 0f, -0.5f);
    }

    /// <summary>Bombers blow themselves up: one whose body went back to its pool comes in again where it first did.</summary>
    private void ComeInAgain()
    {
        for (int i = 0; i < m_Enemies.Count; i++)
        {
            var z = m_Enemies[i];
            if (z is not Game.Enemy.Kinds.Leapers.Z_Ticky || z.gameObject.activeInHierarchy) continue;
            var (template, at) = m_Spawns[i];
            var again = ObjectPool.Spawn(template, at).GetComponent<ZombieController>()!;
            again.SetSpawnPosition(at);
            again.ResetData();
            again.m_Hero = m_Hero;
            again.m_TargetAttack = m_Hero?.m_ZombieTargetAttack;
            again.DoAppear(0f);
            m_Enemies[i] = again;
        }
    }

    /// <summary>The first live grower in the hero's list dies (its clones join the list); with none left a new one
    /// comes in beside the hero.</summary>
    private void GrowerChurn()
    {
        var hero = m_Hero!;
        var list = hero.m_ListEnemies;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Game.Enemy.Kinds.Poggies.E_ClassPoggyGrower { IS_ALIVE: true, IsAppearFinished: true } g)
            {
                g.DoDie(1e6f, DamType.Bullet, true);
                m_GrowerDeaths++;
                return;
            }
        var template = GamePrefabManager.getInstance().GetPrefabEnemy(nameof(EnemyNameCode.poggy_boss_3_A), nameof(BossClass.None))!;
        var at = new Vector3(m_GrowerDeaths % 2 == 0 ? 6f : -6f, 0.05f, 0f);
        var z = ObjectPool.Spawn(template, at).GetComponent<ZombieController>()!;
        z.SetSpawnPosition(at);
        z.ResetData();
        z.m_Hero = hero;
        z.m_TargetAttack = hero.m_ZombieTargetAttack;
        z.DoAppear(0f);
        hero.AddEnemyToList(z);
    }

    /// <summary>Steps the crowd for <paramref name="seconds"/> and prints the median and worst step against the 20 ms
    /// step and the bytes per step.</summary>
    public static void Report(int seconds, string mix)
    {
        var b = new EnemyRosterBenchmark { Mix = mix };
        b.Setup();
        int steps = 50 * seconds;
        var times = new double[steps];
        var one = new System.Diagnostics.Stopwatch();
        int deaths0 = b.m_GrowerDeaths;

        // marks for an allocation trace (AllocTrace.Environment), read with --alloc-print; only in a traced run (the first
        // mark sets the event source up, which would be counted here)
        bool traced = Environment.GetEnvironmentVariable("DOTNET_EnableEventPipe") == "1";
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        if (traced) AllocTrace.Log.Begin(AllocTrace.Thread);
        for (int i = 0; i < steps; i++)
        {
            one.Restart();
            b.Step();
            times[i] = one.Elapsed.TotalMilliseconds;
        }
        if (traced) AllocTrace.Log.End(AllocTrace.Thread);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        int alive = b.m_Enemies.Count(z => z.IS_ALIVE);
        int deaths = b.m_GrowerDeaths - deaths0;
        Array.Sort(times);
        double median = times[steps / 2], worst = times[^1];
        Console.WriteLine($"roster: mix={mix} enemies={b.m_Enemies.Count} alive={alive} steps={steps} median_ms={median:0.000} median_share={median / 20.0:0.000} " +
                          $"worst_ms={worst:0.00} worst_share={worst / 20.0:0.000} bytes_per_step={(double)bytes / steps:0.0}" +
                          (mix == "Poggies" ? $" grower_deaths={deaths}" : ""));
        b.Cleanup();
    }
}

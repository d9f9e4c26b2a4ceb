using Game.Combat;
using Game.Core.Assets;
using Game.Core;
using Game.Data;
using Game.Hero;
using Game.Level.Objects;
using Game.Level.View;
using Game.Tests.Hero;

namespace Game.Tests.Enemy;

/// <summary>
/// The enemy rig: a booted game with its database, stepped at the fixed 0.02 s physics step, a standing hero and
/// enemies spawned from their templates as a room's group spawns them. Also a seeded random stream a test can script
/// (<see cref="Seed"/>, <see cref="Script"/>), declared skeleton content (animations of given lengths with their
/// events; <see cref="DeclareSkeleton"/>, a test raises an event or a completion by name with <see cref="RaiseEvent"/>
/// and <see cref="Complete"/>), a target hero that records every hit asked of it (<see cref="AddTargetHero"/>) and a
/// room builder (<see cref="Rooms"/>: floor, one-way platform, wall, chasm, movable block, camera of a given view).
/// </summary>
public abstract class EnemyTestBase : HeroTestBase
{
    protected EnemyTestBase()
    {
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        Game.RunUI.FloatingTextTemplates.Install(); // damage numbers, as the sandbox shows them
    }

    protected HeroController Hero = null!;

    /// <summary>A hero standing at <paramref name="x"/> on a floor at y = 0 (the floor spans −30 … 30), holding its
    /// fire unless asked: its bullets hurt, and the enemy tests count every hit themselves.</summary>
    protected HeroController AddHero(float x = 0f, HeroModel? model = null, bool shoot = false)
    {
        Hero = StandingHero(model, x);
        Hero.m_CanShoot = shoot;
        return Hero;
    }

    /// <summary>An enemy of a kind taken from its pool, reset with the group's scales, facing the hero; appeared at once unless asked not to.</summary>
    protected ZombieController Spawn(EnemyNameCode kind, Vector3 at, float scaleHP = 1f, float scaleDam = 1f, float scaleSpeed = 1f,
        float customRange = 0f, bool appeared = true, int index = 0)
    {
        var template = GamePrefabManager.getInstance().GetPrefabEnemy(EnumName<EnemyNameCode>.Of(kind), nameof(BossClass.None));
        Assert.NotNull(template);
        var go = ObjectPool.Spawn(template!, at);
        var z = go.GetComponent<ZombieController>()!;
        z.m_ScaleHP = scaleHP;
        z.m_ScaleDam = scaleDam;
        z.m_ScaleSpeed = scaleSpeed;
        z.m_CustomRange = customRange;
        z.m_OriginalIndex = index;
        z.SetSpawnPosition(at);
        z.ResetData();
        if (Hero is not null)
        {
            z.m_Hero = Hero;
            z.m_TargetAttack = Hero.m_ZombieTargetAttack;
        }
        if (appeared)
        {
            Steps(1);
            z.ForceAppearFinish();
            Assert.True(StepUntil(() => z.IsAppearFinished && z.IS_ALIVE, 50), "the enemy appears");
        }
        return z;
    }

    protected ZombieController Walker(float x = 6f, bool appeared = true) => Spawn(EnemyNameCode.poggy_1_0_0, new Vector3(x, 0.05f, 0f), appeared: appeared);

    /// <summary>A damage record as a hero bullet builds it, with a fresh id.</summary>
    protected static DamModel Bullet(float dam = 10f, DamType type = DamType.Bullet, float knockback = 1f) => new()
    {
        m_Dam = dam,
        m_DamType = type,
        m_InstanceID = InGameManager.GenDamInstanceID(),
        m_ImpactDirect = Vector2.UnitX,
        m_Knockback = knockback,
    };

    protected static bool Hit(ZombieController z, DamModel dam) => z.DoHitted(dam, z.transform.position, false);

    protected static float HP(ZombieController z) => z.m_ZombieDataCurrent.m_HP;

    /// <summary>Makes the template of a kind stand on the test's own class <typeparamref name="T"/> (a subclass of
    /// the kind's class that records what it is asked), before the first enemy of that kind is made.</summary>
    protected static void UseClass<T>(EnemyNameCode code) where T : ZombieController, new() => UseClass<T>(code, static root => root.AddComponent<T>());

    /// <summary>As <see cref="UseClass{T}(EnemyNameCode)"/>, the class made by the family's own maker
    /// <paramref name="make"/> (which adds the parts the kind's template carries).</summary>
    protected static void UseClass<T>(EnemyNameCode code, Func<GameObject, ZombieController> make) where T : ZombieController
    {
        var kind = Game.Enemy.Kinds.Roster.Find(code) ?? EnemyTemplates.Find(code) ?? throw new ArgumentException("no template for " + code);
        string name = typeof(T).FullName!;
        EnemyTemplates.KindClasses[name] = make;
        var k = kind with { Class = name };
        Resources.RegisterTemplate(EnemyTemplates.PathOf(code), () => EnemyTemplates.Build(k));
    }

    // ---- the random stream ----------------------------------------------------------------------------------

    /// <summary>Restarts the game's random stream from a seed.</summary>
    protected static void Seed(int seed) => Random.InitState(seed);

    /// <summary>The next draws of the stream, each a value in [0, 1] (an integer range takes that share of its span).</summary>
    protected static void Script(params float[] draws) => Random.Script(draws);

    // ---- declared skeleton content ----------------------------------------------------------------------------

    /// <summary>One declared animation: its name, its length and its events (name, time).</summary>
    protected readonly record struct Anim(string Name, float Duration, params (string name, float time)[] Events);

    /// <summary>The bones a declared skeleton has: the root and the aim bones the ranged attack looks for.</summary>
    public static readonly string[] DeclaredBones = ["root", "fire_point", "gun_direct", "Aim_root", "Aim_target"];

    /// <summary>A skeleton of the declared bones and animations (no pictures).</summary>
    protected static SkeletonData DeclaredSkeleton(params Anim[] anims)
    {
        var data = new SkeletonData("Declared");
        var root = data.AddBone(DeclaredBones[0], null);
        for (int i = 1; i < DeclaredBones.Length; i++) data.AddBone(DeclaredBones[i], root);
        var events = new Dictionary<string, EventData>(StringComparer.Ordinal);
        foreach (var a in anims)
        {
            var list = new List<Event>();
            foreach (var (name, time) in a.Events)
            {
                if (!events.TryGetValue(name, out var e)) events[name] = e = data.AddEvent(name);
                list.Add(new Event(time, e));
            }
            list.Sort((x, y) => x.Time.CompareTo(y.Time));
            data.AddAnimation(new Animation(a.Name, a.Duration, Array.Empty<Timeline>(), list));
        }
        return data;
    }

    /// <summary>Makes the rig at <paramref name="rigPath"/> the declared skeleton (before the first enemy that uses it is made).</summary>
    protected static void DeclareSkeleton(string rigPath, params Anim[] anims)
    {
        var data = DeclaredSkeleton(anims);
        Resources.RegisterLazy(rigPath, () => new SkeletonDataAsset(data));
    }

    /// <summary>Plays the enemy's skeleton on to the next <paramref name="eventName"/> of an animation it is playing
    /// (its handlers hear it as they would in play); false when no track plays one ahead.</summary>
    protected static bool RaiseEvent(ZombieController z, string eventName)
    {
        var sa = z.BodySkeleton!;
        var state = sa.AnimationState;
        for (int t = 0; t < state.TrackCount; t++)
        {
            if (state.GetCurrent(t) is not { } entry) continue;
            foreach (var e in entry.Animation.Events)
                if (e.Data.Name == eventName && e.Time >= entry.AnimationTime)
                {
                    sa.Update(e.Time - entry.AnimationTime + 1e-4f);
                    return true;
                }
        }
        return false;
    }

    /// <summary>Plays the enemy's skeleton on to the end of <paramref name="animation"/> on whichever track plays it
    /// (its completion reaches the handlers); false when no track plays it.</summary>
    protected static bool Complete(ZombieController z, string animation)
    {
        var sa = z.BodySkeleton!;
        var state = sa.AnimationState;
        for (int t = 0; t < state.TrackCount; t++)
            if (state.GetCurrent(t) is { } entry && entry.Animation.Name == animation)
            {
                sa.Update(entry.Animation.Duration - entry.AnimationTime + 1e-4f);
                return true;
            }
        return false;
    }

    /// <summary>The animation a track of the enemy's skeleton plays ("" for none).</summary>
    protected static string Playing(ZombieController z, int track = ZombieController.TRACK_BODY) =>
        z.BodySkeleton?.AnimationState.GetCurrent(track)?.Animation.Name ?? "";

    // ---- the target hero ---------------------------------------------------------------------------------------

    /// <summary>A hero that keeps every hit asked of it, taken or not (then it takes it as any hero does).</summary>
    public sealed class TargetHero : HeroController
    {
        public readonly List<(DamModel dam, CharacterBase? attacker, bool taken)> Hits = new();

        public override bool DoHitted(DamModel damData, CharacterBase? zombieAttack)
        {
            bool taken = base.DoHitted(damData, zombieAttack);
            Hits.Add((damData, zombieAttack, taken));
            return taken;
        }
    }

    private const string TargetHeroPath = "Tests/TargetHero";

    /// <summary>The target hero standing at <paramref name="x"/> on the floor at y = 0, holding its fire, immortal
    /// unless asked (the hits are still recorded); it is the <see cref="Hero"/> that enemies spawned later get.</summary>
    protected TargetHero AddTargetHero(float x = 0f, bool immortal = true)
    {
        if (!Resources.Exists(TargetHeroPath))
            Resources.RegisterTemplate(TargetHeroPath, static () =>
            {
                // The hero template with the recording controller in the variant's place, the variant put back after.
                const string code = nameof(HeroNameCode.Hank);
                var keep = HeroTemplate.Variants.TryGetValue(code, out var attach) ? attach : null;
                HeroTemplate.Variants[code] = static root => root.AddComponent<TargetHero>();
                try { return HeroTemplate.Build(code); }
                finally
                {
                    if (keep is null) HeroTemplate.Variants.Remove(code);
                    else HeroTemplate.Variants[code] = keep;
                }
            });
        GamePrefabManager.getInstance().LoadPrefabs();
        var control = new GameObject("controls");
        Handler = control.AddComponent<Game.Combat.Input.HeroControlEventHandler>();
        Input = control.AddComponent<Game.Testing.HeroTestInput>();
        Input.m_Handler = Handler;
        var template = Resources.Load<GameObject>(TargetHeroPath)!;
        var hero = EngineObject.Instantiate(template, new Vector3(x, 0.05f, 0f), Quaternion.Identity).GetComponent<TargetHero>()!;
        hero.IS_INGAME = true;
        hero.SetHeroControl(Handler);
        hero.SetHeroData(Model());
        hero.StartMission();
        hero.m_CanShoot = false;
        hero.IS_IMMORTAL = hero.CAN_NOT_DIE = immortal;
        Assert.True(StepUntil(() => hero.IsOnGround(), 200), "the target hero stands");
        Hero = hero;
        return hero;
    }

    // ---- the room builder ------------------------------------------------------------------------------------

    /// <summary>Builds the pieces of a test room; each piece is a static block of the room's layers.</summary>
    protected static class Rooms
    {
        /// <summary>Solid ground whose top is <paramref name="top"/>, 2 units deep.</summary>
        public static GameObject Floor(float xMin, float xMax, float top = 0f) =>
            Block(Rect.MinMaxRect(xMin, top - 2f, xMax, top), piece: PlatformType.Ground);

        /// <summary>A one-way platform (characters drop through it) with its top at <paramref name="top"/>.</summary>
        public static GameObject Platform(float xMin, float xMax, float top) =>
            Block(Rect.MinMaxRect(xMin, top - 0.4f, xMax, top), PhysicsManager.Platform, "Platform", PlatformType.CanJumpDown);

        /// <summary>A solid platform that does not let characters drop through it.</summary>
        public static GameObject SolidPlatform(float xMin, float xMax, float top) =>
            Block(Rect.MinMaxRect(xMin, top - 0.4f, xMax, top), PhysicsManager.Platform, "Platform", PlatformType.Ground);

        /// <summary>A wall of the ground from <paramref name="yMin"/> to <paramref name="yMax"/>.</summary>
        public static GameObject Wall(float xMin, float xMax, float yMin, float yMax) =>
            Block(Rect.MinMaxRect(xMin, yMin, xMax, yMax), piece: PlatformType.Ground);

        /// <summary>A floor from <paramref name="xMin"/> to <paramref name="xMax"/> with a chasm (no ground at all)
        /// between <paramref name="gapMin"/> and <paramref name="gapMax"/>; the room is marked as having a chasm.</summary>
        public static void Chasm(float xMin, float gapMin, float gapMax, float xMax, float top = 0f)
        {
            Floor(xMin, gapMin, top);
            Floor(gapMax, xMax, top);
            InGameManager.HAS_CHASM = true;
        }

        /// <summary>A movable obstacle on the "PhysicsObject" layer (a crate a chaser hops over).</summary>
        public static GameObject PhysicsObject(Rect r) => Block(r, PhysicsManager.PhysicsObject, "PhysicsObject");

        /// <summary>The run's camera centred on (<paramref name="x"/>, <paramref name="y"/>) with a view of the
        /// given size (what the screen tests of the enemies read).</summary>
        public static GameCameraController Camera(float x, float y, float width, float height)
        {
            var go = new GameObject("MyCameraController");
            go.transform.position = new Vector3(x, y, 0f);
            go.AddComponent<Camera>();
            var cam = go.AddComponent<GameCameraController>();
            cam.SetupCamera();
            // Held where it is with the view it is given: it follows nothing and fits no screen.
            cam.enabled = false;
            cam.m_WidthToView = width;
            cam.m_HeightToView = height;
            go.transform.position = new Vector3(x, y, 0f);
            InGameManager.getInstance().m_Cam = cam;
            return cam;
        }
    }

    /// <summary>
    /// The arena of the steady-state allocation checks of enemies at work: as in a release build (no debug lines) with
    /// rendering on, a floor from -60 to 60, whatever <paramref name="walls"/> puts up, the run's camera (without one
    /// every look-up of the run manager searches the scene for it) and a hero that neither shoots nor dies (the
    /// enemies' side alone; their bullets burst on the hero, which stands through them); then <paramref name="test"/>,
    /// and the logging is put back.
    /// </summary>
    protected void InAllocationArena(Action test, Action? walls = null)
    {
        bool log = Game.Core.Config.Constants.TEST_MODE;
        Game.Core.Config.Constants.TEST_MODE = false;
        EngineLoop.RenderEnabled = true;
        try
        {
            Floor(-60f, 60f);
            walls?.Invoke();
            new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().gameObject.AddComponent<GameCameraController>();
            AddHero().m_CanShoot = false;
            Hero.IS_IMMORTAL = Hero.CAN_NOT_DIE = true;
            test();
        }
        finally
        {
            Game.Core.Config.Constants.TEST_MODE = log;
        }
    }

    /// <summary>Steps <paramref name="frames"/> frames one at a time and counts, over them all, the enemies that
    /// <paramref name="busy"/> holds for after each step.</summary>
    protected static int StepsCounting<T>(int frames, List<T> enemies, Func<T, bool> busy) where T : ZombieController
    {
        int count = 0;
        for (int f = 0; f < frames; f++)
        {
            Steps(1);
            foreach (var z in enemies)
                if (busy(z)) count++;
        }
        return count;
    }
}

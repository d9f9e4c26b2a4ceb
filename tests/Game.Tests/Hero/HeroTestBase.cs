using Game.Combat.Input;
using Game.Combat;
using Game.Hero;
using Game.Level.Objects;
using Game.Testing;

namespace Game.Tests.Hero;

/// <summary>A booted game with helpers for a small room and a hero made from its template, stepped one physics step per frame.</summary>
public abstract class HeroTestBase : GameTest
{
    public const float Step = 0.02f;

    /// <summary>A static block of the room (its piece when <paramref name="piece"/> is given; one-way when droppable).</summary>
    protected static GameObject Block(Rect r, string layer = PhysicsManager.Ground, string tag = "Ground", PlatformType? piece = null, bool trigger = false)
    {
        var go = new GameObject(tag + " block") { layer = LayerMask.NameToLayer(layer), tag = tag };
        go.transform.position = new Vector3(r.center, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = r.size;
        box.isTrigger = trigger;
        if (piece is { } type)
        {
            var p = go.AddComponent<PlatformController>();
            p.m_PlatformType = type;
            p.m_Collider = box;
            if (type == PlatformType.CanJumpDown)
            {
                box.usedByEffector = true;
                go.AddComponent<PlatformEffector2D>();
            }
        }
        return go;
    }

    /// <summary>A floor whose top is y = 0.</summary>
    protected static GameObject Floor(float xMin = -30f, float xMax = 30f, PlatformType? piece = PlatformType.Ground) =>
        Block(Rect.MinMaxRect(xMin, -2f, xMax, 0f), piece: piece);

    protected static HeroModel Model(float moveSpeed = 7f, int jumps = 2, WeaponPoseType? pose = WeaponPoseType.Pose_2, float wallHug = 0f, float cdReduce = 0f)
    {
        var m = new HeroModel
        {
            m_Name = "Hank",
            m_NameCode = "Hank",
            m_HeroClass = HeroClass.Assault,
            m_HP = 500f,
            m_Dmg = 20f,
            m_MoveSpeed = moveSpeed,
            m_JumpCount = jumps,
            m_Stat_WallHug = wallHug,
            m_CDReduce = cdReduce,
        };
        if (pose is { } p) m.m_Weapon = new WeaponModel("TestGun", false, 5f, 10f, false, false, false, false, 0f, 30) { m_PoseType = p };
        return m;
    }

    /// <summary>A hero from the hero template, set up as the run does and started; with a control layer and a test input.</summary>
    protected HeroController SpawnHero(Vector3 at, HeroModel? model = null, bool start = true, string heroCode = "Hank", HeroControlEventHandler? handler = null)
    {
        Game.Core.Assets.GamePrefabManager.getInstance().LoadPrefabs(); // the run's shared templates (the dust trail)
        var control = handler?.gameObject ?? new GameObject("controls");
        Handler = handler ?? control.AddComponent<HeroControlEventHandler>();
        Input = control.AddComponent<HeroTestInput>();
        Input.m_Handler = Handler;
        var template = Resources.Load<GameObject>(HeroTemplate.PathOf(heroCode))!;
        var hero = EngineObject.Instantiate(template, at, Quaternion.Identity).GetComponent<HeroController>()!;
        hero.IS_INGAME = true;
        hero.SetHeroControl(Handler);
        hero.SetHeroData(model ?? Model());
        if (start) hero.StartMission();
        return hero;
    }

    protected HeroControlEventHandler Handler = null!;
    protected HeroTestInput Input = null!;

    protected static void Steps(int n) => EngineLoop.Run(n, Step);

    protected static bool StepUntil(Func<bool> condition, int maxSteps = 500) => EngineLoop.RunUntil(condition, maxSteps, Step);

    /// <summary>A hero standing idle on a floor at y = 0.</summary>
    protected HeroController StandingHero(HeroModel? model = null, float x = 0f, HeroControlEventHandler? handler = null)
    {
        Floor();
        var hero = SpawnHero(new Vector3(x, 0.05f, 0f), model, true, handler: handler);
        Assert.True(StepUntil(() => hero.IsOnGround() && hero.m_CurrentState == HeroState.Idle), "the hero settles on the floor");
        Steps(5);
        return hero;
    }

    protected static string Track0(HeroController hero) => hero.m_SkeletonAnim!.AnimationState.GetCurrent(0)?.Animation.Name ?? "";
}

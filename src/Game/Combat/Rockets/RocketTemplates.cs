using Game.Art;
using Game.Art.Effects;

namespace Game.Combat.Rockets;

/// <summary>
/// The rockets' templates, registered at every boot: the launcher rocket, the follow rocket and the auto-lock rocket
/// under "Prefabs/GamePlay/Weapon/Rocket/". Each is a kinematic body with a trigger circle on the default layer (it
/// meets ground, enemies, shootable objects and hero hit boxes), the turned body holding the rocket's skeleton and its
/// smoke trail at the tail, and a weapon record of its own (range 15, speed 20) that a launcher may replace. The
/// follow rocket adds its explosion particles.
/// </summary>
public static class RocketTemplates
{
    public const string FOLDER = "Prefabs/GamePlay/Weapon/Rocket/";
    public const string PATH_LAUNCHER = FOLDER + "RocketLauncher", PATH_FOLLOW = FOLDER + "FollowRocket", PATH_AUTO_LOCK = FOLDER + "AutoLockRocket";
    public const float TRIGGER_RADIUS = 0.3f;
    public const float RANGE = 15f, SPEED = 20f;

    public static void Register()
    {
        RocketArt.Register();
        Resources.RegisterTemplate(PATH_LAUNCHER, static () => Build<RocketLauncherController>("RocketLauncher"));
        Resources.RegisterTemplate(PATH_FOLLOW, static () =>
        {
            var go = Build<FollowRocket>("FollowRocket");
            var r = go.GetComponent<FollowRocket>()!;
            r.m_ParticleBoom = Explosion(go.transform);
            return go;
        });
        Resources.RegisterTemplate(PATH_AUTO_LOCK, static () => Build<AutoLockRocket>("AutoLockRocket"));
    }

    /// <summary>The template of <paramref name="path"/> as its rocket kind (none when the path holds none).</summary>
    public static T? Load<T>(string path) where T : RocketLauncherController => Resources.Load<GameObject>(path)?.GetComponent<T>();

    private static GameObject Build<T>(string name) where T : RocketLauncherController, new()
    {
        var go = new GameObject(name);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.gravityScale = 0f;
        var trigger = go.AddComponent<CircleCollider2D>();
        trigger.isTrigger = true;
        trigger.radius = TRIGGER_RADIUS;

        var root = go.AddChild("Root");
        var skeleton = root.AddChild("Skeleton");
        var sa = skeleton.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(RocketArt.RIG_PATH);
        sa.sortingOrder = RocketLauncherController.ORDER_HIDDEN;
        var smoke = Smoke(root.transform);

        var r = go.AddComponent<T>();
        r.m_Root = root.transform;
        r.m_SkeletonAnim = sa;
        r.m_Collider = trigger;
        r.m_Smoke = smoke;
        r.m_WeaponData = new WeaponModel("rocket", false, 1f, 0f, false, false, false, false, 0f, 1) { m_Range = RANGE, m_BulletSpeed = SPEED };
        return go;
    }

    /// <summary>The trail: grey puffs left behind in the world at the tail, swelling and fading.</summary>
    private static ParticleSystem Smoke(Transform parent)
    {
        var go = parent.gameObject.AddChild("Smoke");
        go.transform.localPosition = new Vector3(-RocketArt.LENGTH * 0.55f, 0f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.sprite = GameArt.Get(RocketArt.Smoke);
        ps.main.loop = true;
        ps.main.duration = 1f;
        ps.main.playOnAwake = false;
        ps.main.startLifetime = new MinMaxCurve(0.45f, 0.8f);
        ps.main.startSpeed = new MinMaxCurve(0.2f, 0.6f);
        ps.main.startSize = new MinMaxCurve(0.45f, 0.8f);
        ps.main.startColor = new MinMaxGradient(RocketArt.SmokeGrey, RocketArt.SmokeGrey.WithAlpha(0.45f));
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 60f;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 0.05f;
        ps.sizeOverLifetime.enabled = true;
        ps.colorOverLifetime.enabled = true;
        ps.blend = BlendMode.Alpha;
        ps.sortingOrder = RocketLauncherController.ORDER - 2;
        return ps;
    }

    /// <summary>The follow rocket's explosion: a burst of hot sparks and a puff of smoke.</summary>
    private static ParticleSystem Explosion(Transform parent)
    {
        var go = parent.gameObject.AddChild("Explosion");
        var ps = go.AddComponent<ParticleSystem>();
        ps.sprite = GameArt.Get(RocketArt.Spark);
        ps.main.duration = 0.6f;
        ps.main.loop = false;
        ps.main.playOnAwake = false;
        ps.main.startLifetime = new MinMaxCurve(0.3f, 0.6f);
        ps.main.startSpeed = new MinMaxCurve(2.5f, 6f);
        ps.main.startSize = new MinMaxCurve(0.35f, 0.8f);
        ps.main.startColor = new MinMaxGradient(Palette.FxYellow, Palette.FxOrange);
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new[] { new Burst(0f, 28) });
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 0.2f;
        ps.sizeOverLifetime.enabled = true;
        ps.colorOverLifetime.enabled = true;
        ps.blend = BlendMode.Additive;
        ps.sortingOrder = RocketLauncherController.ORDER + 1;
        go.SetActive(false);
        return ps;
    }
}

using Game.Art;
using Game.Art.Effects;
using Game.Art.Weapons;
using Game.Combat;

namespace Game.Enemy.Projectiles;

/// <summary>
/// The enemy rockets' templates next to the other enemy projectiles: the lobbed <see cref="EvilMechRocket"/> (a body
/// under gravity 1) and the homing <see cref="BulldozerRocket"/> (gravity 0, moved by its glide and dive) with its
/// lock-on marker and red aiming line. Each is a trigger circle on the "ZombieBullet" layer (it meets the ground and the
/// hero's hit box), its turned body holding the dark-rimmed rocket picture and a smoke trail at the tail, and a fiery
/// burst for its explosion.
/// </summary>
public static class EnemyRocketTemplates
{
    public const string EvilMech = ProjectileTemplates.PATH + "EvilMechRocket", Bulldozer = ProjectileTemplates.PATH + "BulldozerRocket";
    public const float RADIUS = 0.3f;
    /// <summary>The aiming line's colour, six hex digits.</summary>
    public const string AIM_COLOR = "FF2A4A";

    public static void Register()
    {
        Resources.RegisterTemplate(EvilMech, () => Build<EvilMechRocket>("EvilMechRocket", 1f));
        Resources.RegisterTemplate(Bulldozer, BulldozerTemplate);
    }

    private static GameObject Build<T>(string name, float gravity) where T : EvilMechRocket, new()
    {
        var root = ProjectileTemplates.Body(name, RADIUS, out var body, out var trigger);
        body.gravityScale = gravity;
        body.simulated = false;
        var turned = root.AddChild("Root");
        var r = root.AddComponent<T>();
        r.m_RigidBody2D = body;
        r.m_Collider = trigger;
        r.m_Root = turned.transform;
        r.m_AnimFly = ProjectileTemplates.Picture(turned, "Fly", EnemyProjectileArt.Rocket, 1.1f, EvilMechRocket.ORDER);
        r.m_Smoke = Smoke(turned);
        var boom = ProjectileTemplates.Sparks(root, "Boom", 30, 1.2f, EnemyProjectileArt.Fire, 8f);
        ProjectileTemplates.Sparks(boom, "Core", 12, 2f, EnemyBulletArt.HotFront, 2f).SetActive(true);
        r.m_AnimBoom = boom;
        r.m_BulletData.m_CollideWithGround = true;
        return root;
    }

    private static GameObject BulldozerTemplate()
    {
        var root = Build<BulldozerRocket>("BulldozerRocket", 0f);
        var r = root.GetComponent<BulldozerRocket>()!;
        var marker = root.AddChild("LockTarget");
        var sr = marker.AddComponent<SpriteRenderer>();
        sr.sprite = EnemyProjectileArt.Get(EnemyProjectileArt.LockMark);
        sr.sortingOrder = EvilMechRocket.ORDER + 1;
        marker.transform.localScale = Vector3.One * 1.2f;
        marker.SetActive(false);
        r.m_AnimLockTarget = marker;

        var lineGo = root.AddChild("LineAim");
        var lr = lineGo.AddComponent<LineRenderer>();
        lr.useWorldSpace = true;
        lr.startWidth = 0.18f;
        lr.endWidth = 0.1f;
        lr.sortingOrder = EvilMechRocket.ORDER - 1;
        lr.sharedMaterial = GameArt.MaterialOf(GameArt.TrailStrip, BlendMode.Alpha);
        var line = lineGo.AddComponent<LineController>();
        line.m_Line = lr;
        line.m_PointStart = root.transform;
        line.m_PointEnd = marker.transform;
        line.m_ColorHexCode = AIM_COLOR;
        lineGo.SetActive(false);
        r.m_LineAim = line;
        return root;
    }

    /// <summary>Grey puffs left in the world behind the tail.</summary>
    private static ParticleSystem Smoke(GameObject turned)
    {
        var go = turned.AddChild("Smoke");
        go.transform.localPosition = new Vector3(-0.55f, 0f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.sprite = GameArt.Get(RocketArt.Smoke);
        ps.main.loop = true;
        ps.main.duration = 1f;
        ps.main.playOnAwake = false;
        ps.main.startLifetime = new MinMaxCurve(0.4f, 0.7f);
        ps.main.startSpeed = new MinMaxCurve(0.2f, 0.6f);
        ps.main.startSize = new MinMaxCurve(0.4f, 0.7f);
        ps.main.startColor = new MinMaxGradient(RocketArt.SmokeGrey, RocketArt.SmokeGrey.WithAlpha(0.45f));
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 50f;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 0.05f;
        ps.sizeOverLifetime.enabled = true;
        ps.colorOverLifetime.enabled = true;
        ps.blend = BlendMode.Alpha;
        ps.sortingOrder = EvilMechRocket.ORDER - 2;
        return ps;
    }
}

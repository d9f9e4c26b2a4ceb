using Game.Art;
using Game.Art.Level;
using Game.Combat;

namespace Game.Level.Objects;

/// <summary>
/// Makes the chasing hazards and the bomb truck on the objects a room map places: the fire wall (a tall wall of
/// flames with its touch box, moving along the map's path), the snowball (a rolling body of the map's radius with its
/// snow spray) and the truck (its look, its solid body the hero cannot pass, its keg launcher on the roof and its
/// three explosions). The managers the map builder adds refer to the first hazard of each kind.
/// </summary>
public static class HazardBuilder
{
    public const int ORDER_FIRE = 34, ORDER_BALL = 33, ORDER_TRUCK = 28, ORDER_BOOM = 150;
    public const float FIRE_WIDTH = 2.2f, FIRE_HEIGHT = 14f;
    public const float SNOWBALL_RADIUS = 2f, SNOWBALL_SPEED = 3f, SNOWBALL_GRAVITY = 3f;
    public static readonly Vector2 TRUCK_SIZE = new(5.2f, 2.8f);
    /// <summary>Where the launcher sits on the truck (its mortar) and how near the hero must come for it to throw.</summary>
    public static readonly Vector2 LAUNCHER_AT = new(0.9f, 3.1f);
    public const float LAUNCHER_RANGE = 45f, TRUCK_PERIOD = 5f;
    public const int TRUCK_BOOMS = 3;

    /// <summary>A fire wall travelling <paramref name="points"/> (world, its foot on the path) in <paramref name="duration"/> s, from <paramref name="delay"/> s after the mission's start.</summary>
    public static FireWall FireWall(GameObject go, Vector3[] points, float duration, float delay)
    {
        bool was = go.activeSelf;
        go.SetActive(false);
        if (points.Length > 0) go.transform.position = points[0];
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(FIRE_WIDTH, FIRE_HEIGHT);
        box.offset = new Vector2(0f, FIRE_HEIGHT * 0.5f);
        var render = go.AddChild("Fire");
        var sa = render.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(HazardArt.FIRE_RIG);
        sa.startingAnimation = HazardArt.ANIM_BURN;
        sa.startingLoop = true;
        sa.sortingOrder = ORDER_FIRE;
        var wall = go.AddComponent<FireWall>();
        wall.m_Render = render;
        wall.m_Points = points;
        wall.m_PathDuration = duration;
        wall.m_DelayStart = delay;
        go.SetActive(was);
        return wall;
    }

    /// <summary>A snowball of <paramref name="radius"/> standing on its foot, rolling right at <paramref name="speed"/> from <paramref name="delay"/> s after the mission's start.</summary>
    public static SnowBall SnowBall(GameObject go, float radius, float speed, float delay)
    {
        bool was = go.activeSelf;
        go.SetActive(false);
        go.transform.position += new Vector3(0f, radius, 0f);
        go.layer = LayerMask.NameToLayer(PhysicsManager.PhysicsObject);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.gravityScale = SNOWBALL_GRAVITY;
        rb.mass = 50f;
        go.AddComponent<CircleCollider2D>().radius = radius;
        var render = go.AddChild("Ball");
        var sr = render.AddComponent<SpriteRenderer>();
        sr.sprite = GameArt.Get(HazardArt.Snowball);
        sr.sortingOrder = ORDER_BALL;
        render.transform.localScale = Vector3.One * (radius / HazardArt.SNOWBALL_RADIUS);
        var ball = go.AddComponent<SnowBall>();
        ball.m_Render = render;
        ball.m_RigidBody = rb;
        ball.m_Speed = speed;
        ball.m_DelayStart = delay;
        ball.m_FXSnow = Spray(go, radius);
        go.SetActive(was);
        return ball;
    }

    /// <summary>The snow thrown up behind the ball's foot (in the world, so it stays where the ball passed).</summary>
    private static ParticleSystem Spray(GameObject go, float radius)
    {
        var ps = go.AddChild("Spray", new Vector3(-radius * 0.6f, -radius * 0.85f, 0f)).AddComponent<ParticleSystem>();
        ps.sprite = GameArt.Get(HazardArt.SnowPuff);
        ps.sortingOrder = ORDER_BALL + 1;
        ps.main.loop = true;
        ps.main.playOnAwake = false;
        ps.main.startLifetime = new MinMaxCurve(0.5f, 0.9f);
        ps.main.startSpeed = new MinMaxCurve(1.5f, 3.5f);
        ps.main.startSize = new MinMaxCurve(0.4f * radius, 0.8f * radius);
        ps.main.gravityModifier = 0.6f;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 18f;
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.angle = 35f;
        ps.transform.localRotation = QuaternionUtil.Euler(0f, 0f, 60f);
        ps.sizeOverLifetime.enabled = true;
        ps.colorOverLifetime.enabled = true;
        return ps;
    }

    /// <summary>A bomb truck standing on its foot, facing left, throwing a keg every <paramref name="period"/> s while the hero is near.</summary>
    public static Truck Truck(GameObject go, float period)
    {
        bool was = go.activeSelf;
        go.SetActive(false);
        var look = go.AddChild("Look");
        var sa = look.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(HazardArt.TRUCK_RIG);
        sa.startingAnimation = HazardArt.ANIM_IDLE;
        sa.startingLoop = true;
        sa.sortingOrder = ORDER_TRUCK;
        var solid = go.AddChild("Solid", default, LayerMask.NameToLayer(PhysicsManager.HeroWall));
        var box = solid.AddComponent<BoxCollider2D>();
        box.size = TRUCK_SIZE;
        box.offset = new Vector2(0f, TRUCK_SIZE.Y * 0.5f + 0.2f);
        var launcherGo = go.AddChild("Launcher");
        var fields = new Dictionary<string, float> { ["x"] = LAUNCHER_AT.X, ["y"] = LAUNCHER_AT.Y, ["range_detect"] = LAUNCHER_RANGE };
        var launcher = (AutoSpawnBombTrap)TrapTemplates.Dress(launcherGo, TrapController.TrapType.AutoSpawnBomb, fields)!;
        launcher.m_SpawnPeriod = period;
        // the truck's own mortar is the launcher's look
        if (launcher.m_Look is { } cannon)
        {
            cannon.gameObject.SetActive(false);
            launcher.m_Look = null;
        }
        var booms = go.AddChild("Booms");
        var truck = go.AddComponent<Truck>();
        for (int k = 0; k < TRUCK_BOOMS; k++)
        {
            var b = booms.AddChild("Boom" + k, new Vector3(-1.6f + 1.6f * k, 1.2f + 0.6f * (k % 2), 0f));
            var boom = b.AddComponent<SkeletonAnimation>();
            boom.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(HazardArt.BOOM_RIG);
            boom.startingAnimation = HazardArt.ANIM_BOOM;
            boom.startingLoop = false;
            boom.sortingOrder = ORDER_BOOM;
            truck.m_ListBoomFX.Add(boom);
        }
        truck.m_PhysicsCollider = solid;
        truck.m_BombSpawner = launcher;
        truck.m_BoomFXParent = booms;
        truck.m_AnimTruck = sa;
        go.SetActive(was);
        return truck;
    }
}

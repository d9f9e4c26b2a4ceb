using Game.Art;
using Game.Art.Weapons;
using Game.Combat;

namespace Game.Enemy.Projectiles;

/// <summary>
/// The templates of the simpler enemy projectiles at "Prefabs/GamePlay/Characters/Enemy/Projectiles/{kind}": the dart
/// (<see cref="ZombieBulletController"/>), the two chasing bullets, the gunner bullet and the blade wave. Each is a body on the "ZombieBullet" layer with
/// gravity 0 and a trigger circle, its flying picture and its two burst pictures as child objects (drawn in
/// <see cref="EnemyProjectileArt"/>). Shooters take instances from the pool of the template.
/// </summary>
public static class ProjectileTemplates
{
    public const string PATH = "Prefabs/GamePlay/Characters/Enemy/Projectiles/";
    public const string ZombieBullet = PATH + "ZombieBullet", Gremlin = PATH + "GremlinBullet", Ymir = PATH + "YmirBullet";
    public const string Gunner = PATH + "Z_GunnerBullet", Blade = PATH + "BladeWave";

    public static void Register()
    {
        EnemyProjectileArt.Register();
        Resources.RegisterTemplate(ZombieBullet, () => Straight<ZombieBulletController>("ZombieBullet", EnemyProjectileArt.Dart, 1f, 0.12f));
        Resources.RegisterTemplate(Gremlin, () => Chaser<GremlinBullet>("GremlinBullet", withTrail: true));
        Resources.RegisterTemplate(Ymir, () => Chaser<YmirBullet>("YmirBullet", withTrail: false));
        Resources.RegisterTemplate(Gunner, () => Growing<Z_GunnerBullet>("Z_GunnerBullet", EnemyBulletArt.Slug, 1f, 0.16f));
        Resources.RegisterTemplate(Blade, () => Growing<BladeWave>("BladeWave", EnemyProjectileArt.Blade, 1f, 0.45f));
    }

    /// <summary>The template at <paramref name="path"/> (one of this class's constants).</summary>
    public static GameObject Load(string path) => Resources.Load<GameObject>(path)
        ?? throw new InvalidOperationException("No projectile template at " + path);

    /// <summary>A body with its trigger circle on the enemy bullet layer, not falling.</summary>
    internal static GameObject Body(string name, float radius, out Rigidbody2D body, out CircleCollider2D trigger)
    {
        var root = new GameObject(name) { layer = LayerMask.NameToLayer(PhysicsManager.ZombieBullet) };
        body = root.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        body.freezeRotation = true;
        body.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        body.mass = 0.05f;
        trigger = root.AddComponent<CircleCollider2D>();
        trigger.isTrigger = true;
        trigger.radius = radius;
        return root;
    }

    /// <summary>A picture child drawn at the enemy bullets' order.</summary>
    internal static GameObject Picture(GameObject parent, string name, string sprite, float scale, int order = ZombieBulletController.ORDER)
    {
        var go = parent.AddChild(name);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = EnemyProjectileArt.Get(sprite);
        sr.sortingOrder = order;
        go.transform.localScale = Vector3.One * scale;
        return go;
    }

    private static GameObject Straight<T>(string name, string sprite, float scale, float radius) where T : ZombieBulletController, new()
    {
        var root = Body(name, radius, out _, out var trigger);
        var b = root.AddComponent<T>();
        b.m_Collider = trigger;
        b.m_AnimFly = Picture(root, "Fly", sprite, scale);
        b.m_AnimDam = Picture(root, "Dam", EnemyProjectileArt.Burst, 0.7f);
        b.m_AnimImpact = Picture(root, "Impact", EnemyProjectileArt.Burst, 0.5f);
        return root;
    }

    /// <summary>A gunner bullet: its three graphics under the holder that grows at the start of each flight.</summary>
    private static GameObject Growing<T>(string name, string sprite, float scale, float radius) where T : Z_GunnerBullet, new()
    {
        var root = Body(name, radius, out _, out var trigger);
        var holder = root.AddChild("SkeletonHolder");
        var b = root.AddComponent<T>();
        b.m_Collider = trigger;
        b.m_SkeletonHolder = holder.transform;
        b.m_AnimFly = Picture(holder, "Fly", sprite, scale);
        b.m_AnimDam = Picture(holder, "Dam", EnemyProjectileArt.Burst, 0.6f);
        b.m_AnimImpact = Picture(holder, "Impact", EnemyProjectileArt.Burst, 0.45f);
        ProjectileGraphics.Show(b.m_AnimDam, false);
        ProjectileGraphics.Show(b.m_AnimImpact, false);
        return root;
    }

    private static GameObject Chaser<T>(string name, bool withTrail) where T : ZombieBulletController, new()
    {
        var root = Straight<T>(name, EnemyProjectileArt.Chaser, 1f, 0.22f);
        var b = root.GetComponent<T>()!;
        // The orb turns with its root; the bursts stay upright.
        var turned = root.AddChild("Root");
        b.m_AnimFly!.transform.SetParent(turned.transform, false);
        TrailRenderer? trail = null;
        if (withTrail)
        {
            trail = root.AddComponent<TrailRenderer>();
            trail.time = 0.25f;
            trail.startWidth = 0.3f;
            trail.endWidth = 0f;
            trail.startColor = EnemyProjectileArt.Toxic.WithAlpha(0.8f);
            trail.endColor = EnemyProjectileArt.ToxicDeep.WithAlpha(0f);
            trail.minVertexDistance = 0.1f;
            trail.sortingOrder = ZombieBulletController.ORDER - 1;
            trail.sharedMaterial = GameArt.MaterialOf(GameArt.TrailStrip, BlendMode.Alpha);
        }
        switch (b)
        {
            case GremlinBullet g:
                g.m_Root = turned.transform;
                g.m_Trail = trail;
                break;
            case YmirBullet y:
                y.m_Root = turned.transform;
                break;
        }
        return root;
    }
}

/*
 * Gives the simple enemy projectiles a builder under a resource path, so that Load yields a fully
 * wired template object. Body makes the shared physics root; Straight, Growing and Thrown add a
 * component, pictures and spark bursts to it, and Chaser, DrumTemplate and GarmTemplate rework
 * what those return. Register has to run before Load, and it also calls the registration of the
 * laser, rocket, linked bullet, bomb and zombie shot templates. The drum loads the burning patch
 * by its path, and the patch in turn needs DevastatorDrumFire.AddDamageArea to be set beforehand.
 */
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
    /// <summary>
    /// LinkedBulletTemplates builds its own keys on this prefix too, so changing it moves those
    /// templates as well.
    /// </summary>
    public const string PATH = "Prefabs/GamePlay/Characters/Enemy/Projectiles/";
    public const string ZombieBullet = PATH + "ZombieBullet", Gremlin = PATH + "GremlinBullet", Ymir = PATH + "YmirBullet";
    public const string Gunner = PATH + "Z_GunnerBullet", Blade = PATH + "BladeWave";
    public const string Thrower = PATH + "Z_ThrowerBullet", Drum = PATH + "DevastatorDrum", DrumFire = PATH + "DevastatorDrumFire",
        GarmFire = PATH + "GarmFireBullet";

    public static void Register()
    {
        // The builders below look their sprites up by name through EnemyProjectileArt when they
        // run.
        EnemyProjectileArt.Register();
        Resources.RegisterTemplate(ZombieBullet, () => Straight<ZombieBulletController>("ZombieBullet", EnemyProjectileArt.Dart, 1f, 0.12f));
        Resources.RegisterTemplate(Gremlin, () => Chaser<GremlinBullet>("GremlinBullet", withTrail: true));
        Resources.RegisterTemplate(Ymir, () => Chaser<YmirBullet>("YmirBullet", withTrail: false));
        Resources.RegisterTemplate(Gunner, () => Growing<Z_GunnerBullet>("Z_GunnerBullet", EnemyBulletArt.Slug, 1f, 0.16f));
        Resources.RegisterTemplate(Blade, () => Growing<BladeWave>("BladeWave", EnemyProjectileArt.Blade, 1f, 0.45f));
        Resources.RegisterTemplate(Thrower, () => Thrown<Z_ThrowerBullet>("Z_ThrowerBullet", EnemyProjectileArt.Bomb, 0.35f));
        Resources.RegisterTemplate(Drum, DrumTemplate);
        Resources.RegisterTemplate(DrumFire, DrumFireTemplate);
        Resources.RegisterTemplate(GarmFire, GarmTemplate);
        LaserTemplate.Register();
        EnemyRocketTemplates.Register();
        LinkedBulletTemplates.Register();
        BombTemplates.Register();
        ZombieShotTemplates.Register();
    }

    /// <summary>The template at <paramref name="path"/> (one of this class's constants).</summary>
    public static GameObject Load(string path) => Resources.Load<GameObject>(path)
        ?? throw new InvalidOperationException("No projectile template at " + path);

    /// <summary>A body with its trigger circle on the enemy bullet layer, not falling.</summary>
    internal static GameObject Body(string name, float radius, out Rigidbody2D body, out CircleCollider2D trigger)
    {
        var root = new GameObject(name) { layer = LayerMask.NameToLayer(PhysicsManager.ZombieBullet) };
        body = root.AddComponent<Rigidbody2D>();
        // These are the defaults for bullets that steer or fly straight; Thrown sets gravity and
        // rotation the other way after this returns.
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
        // Growing also passes a name from EnemyBulletArt (Slug), so Get has to resolve names of
        // both art classes.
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
        // Both bursts come back from Sparks hidden, so a new bullet shows only its flying picture.
        // Sizes run from half to full: 0.3 to 0.6 here, 0.2 to 0.4 for the impact.
        b.m_AnimDam = Sparks(root, "Dam", 12, 0.6f, EnemyProjectileArt.Toxic);
        b.m_AnimImpact = Sparks(root, "Impact", 8, 0.4f, EnemyBulletArt.Hot);
        return root;
    }

    /// <summary>A gunner bullet: its three graphics under the holder that grows at the start of each flight.</summary>
    internal static GameObject Growing<T>(string name, string sprite, float scale, float radius) where T : Z_GunnerBullet, new()
    {
        var root = Body(name, radius, out _, out var trigger);
        // The trigger circle sits on the root, not under this holder, so scaling the holder
        // resizes the graphics but leaves the hit radius as it is.
        var holder = root.AddChild("SkeletonHolder");
        var b = root.AddComponent<T>();
        b.m_Collider = trigger;
        b.m_SkeletonHolder = holder.transform;
        b.m_AnimFly = Picture(holder, "Fly", sprite, scale);
        b.m_AnimDam = Sparks(holder, "Dam", 12, 0.5f, EnemyBulletArt.HotFront);
        b.m_AnimImpact = Sparks(holder, "Impact", 8, 0.35f, EnemyBulletArt.Hot);
        ProjectileGraphics.Show(b.m_AnimDam, false);
        ProjectileGraphics.Show(b.m_AnimImpact, false);
        return root;
    }

    /// <summary>A burst of sparks that plays once when its object is shown (a burst graphic).</summary>
    internal static GameObject Sparks(GameObject parent, string name, int count, float size, Color color, float speed = 4f)
    {
        var go = parent.AddChild(name);
        var ps = go.AddComponent<ParticleSystem>();
        ps.sprite = EnemyProjectileArt.Get(EnemyProjectileArt.Burst);
        ps.sortingOrder = ZombieBulletController.ORDER;
        ps.main.duration = 0.5f;
        // One burst at time 0 with lives of at most 0.5 s means that the last spark is gone when
        // the 0.5 s duration ends.
        ps.main.loop = false;
        ps.main.playOnAwake = true;
        ps.main.startLifetime = new MinMaxCurve(0.25f, 0.5f);
        // The slowest spark has 0.4 of the given speed: the default 4 gives 1.6 to 4, the thrown
        // blast's 7 gives 2.8 to 7.
        ps.main.startSpeed = new MinMaxCurve(speed * 0.4f, speed);
        ps.main.startSize = new MinMaxCurve(size * 0.5f, size);
        ps.main.startColor = new MinMaxGradient(EnemyBulletArt.HotFront, color);
        // Sparks already out stay where they were emitted, even if the projectile moves on.
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new[] { new Burst(0f, count) });
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 0.1f;
        ps.sizeOverLifetime.enabled = true;
        ps.colorOverLifetime.enabled = true;
        // Hidden until its projectile shows it. A caller that wants the effect active at once has
        // to activate it again, as Thrown does for the core and GarmTemplate for the fire.
        go.SetActive(false);
        return go;
    }

    /// <summary>A thrown body: under gravity 1, spinning, still until thrown, with its picture and its blast.</summary>
    internal static GameObject Thrown<T>(string name, string sprite, float radius, float boomSize = 1.5f) where T : Z_ThrowerBullet, new()
    {
        var root = Body(name, radius, out var body, out var trigger);
        // The throw's arc counts on gravity. GarmFireBullet.LaunchVelocity for a target 6 units
        // away at the same height and 1.5 s of flight gives 4 across and 0.75 times g upward,
        // which falls back to that height just on time.
        body.gravityScale = 1f;
        body.freezeRotation = false;
        // Outside the simulation the body does not fall while it waits; GarmFireBullet's throw
        // calls PhysicsOn before it sets the launch velocity.
        body.simulated = false;
        var b = root.AddComponent<T>();
        b.m_RigidBody2D = body;
        b.m_Collider = trigger;
        b.m_AnimFly = Picture(root, "Fly", sprite, 1.25f);
        var boom = Sparks(root, "Boom", 26, boomSize * 0.6f, EnemyProjectileArt.Fire, 7f);
        // The core is active itself but lies under the hidden blast, so showing the blast shows
        // both. It is slower and larger than the outer sparks: at the default boomSize up to 1.5
        // against 0.9.
        Sparks(boom, "Core", 10, boomSize, EnemyBulletArt.HotFront, 2f).SetActive(true);
        b.m_AnimBoom = boom;
        return root;
    }

    private static GameObject DrumTemplate()
    {
        var root = Thrown<DevastatorDrum>("DevastatorDrum", EnemyProjectileArt.Drum, 0.35f);
        var d = root.GetComponent<DevastatorDrum>()!;
        // The drum's own picture is its flying graphic.
        d.m_AnimDrum = d.m_AnimFly;
        // Load throws when no template is found, so DrumFire must be registered by the time a drum
        // is built.
        d.m_PrefabFireFX = Load(DrumFire);
        return root;
    }

    private static GameObject DrumFireTemplate()
    {
        var root = new GameObject("DevastatorDrumFire") { layer = LayerMask.NameToLayer(PhysicsManager.ZombieBullet) };
        if (DevastatorDrumFire.AddDamageArea is not { } add)
            throw new InvalidOperationException("The burning patch's damage area is set by LevelModule");
        // The area comes from a delegate that the level code supplies; without it the build fails
        // above instead of yielding a patch that cannot hurt.
        add(root, DevastatorDrumFire.AREA);
        var fire = root.AddComponent<DevastatorDrumFire>();
        var flames = root.AddChild("Flames");
        Picture(flames, "Picture", EnemyProjectileArt.Flame, 1.3f);
        var embers = flames.AddChild("Embers");
        var ps = embers.AddComponent<ParticleSystem>();
        ps.sprite = EnemyProjectileArt.Get(EnemyProjectileArt.Burst);
        ps.sortingOrder = ZombieBulletController.ORDER;
        ps.main.loop = true;
        ps.main.playOnAwake = true;
        ps.main.startLifetime = new MinMaxCurve(0.4f, 0.8f);
        ps.main.startSpeed = new MinMaxCurve(0.2f, 0.6f);
        ps.main.startSize = new MinMaxCurve(0.12f, 0.24f);
        // Negative gravity makes the embers rise.
        ps.main.gravityModifier = -0.3f;
        ps.main.startColor = new MinMaxGradient(EnemyBulletArt.HotFront, EnemyProjectileArt.Fire);
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // With lives averaging 0.6 s, about 8 embers are alive at a time.
        ps.emission.rateOverTime = 14f;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 1f;
        ps.sizeOverLifetime.enabled = true;
        ps.colorOverLifetime.enabled = true;
        embers.transform.localPosition = new Vector3(0f, 0.4f, 0f);
        // Picture and embers share this parent, so switching the one object shows or hides both.
        fire.m_AnimFire = flames;
        return root;
    }

    private static GameObject GarmTemplate()
    {
        var root = Thrown<GarmFireBullet>("GarmFireBullet", EnemyProjectileArt.FireBall, 0.3f, 2f);
        var g = root.GetComponent<GarmFireBullet>()!;
        // Its own creation step sets no damage layers: the template carries them.
        g.m_LayerDam = LayerMask.GetMask(PhysicsManager.HeroHitBox);
        // GarmFireBullet.FixedUpdate turns m_Root along the path by itself, so the spin that
        // Thrown allows is taken away here and the body's rotation is frozen again; otherwise the
        // two turns would add up.
        g.AUTO_ROTATE = false;
        root.GetComponent<Rigidbody2D>()!.freezeRotation = true;
        var turned = root.AddChild("Root");
        // Passing false keeps the picture's local position and scale under the new parent.
        g.m_AnimFly!.transform.SetParent(turned.transform, false);
        g.m_Root = turned.transform;
        // Sparks makes a one-shot burst; the lines below turn it into a steady flame by looping
        // it, dropping the empty burst and emitting 30 a second, about 11 alive at a time.
        g.m_FXFire = Sparks(turned, "Fire", 0, 0.35f, EnemyProjectileArt.Fire, 0.5f).GetComponent<ParticleSystem>();
        g.m_FXFire!.gameObject.SetActive(true);
        g.m_FXFire.main.loop = true;
        // The flame is driven by the bullet: ThrowToPos plays it and DoBoom stops it.
        g.m_FXFire.main.playOnAwake = false;
        g.m_FXFire.emission.rateOverTime = 30f;
        g.m_FXFire.emission.SetBursts(Array.Empty<Burst>());
        // This is the system on the m_AnimBoom object itself, so DoBoom's Play is visible only
        // while that object is shown.
        g.m_FXBoom = g.m_AnimBoom!.GetComponent<ParticleSystem>();
        return root;
    }

    private static GameObject Chaser<T>(string name, bool withTrail) where T : ZombieBulletController, new()
    {
        var root = Straight<T>(name, EnemyProjectileArt.Chaser, 1.35f, 0.28f);
        var b = root.GetComponent<T>()!;
        // The orb turns with its root; the bursts stay upright.
        var turned = root.AddChild("Root");
        b.m_AnimFly!.transform.SetParent(turned.transform, false);
        TrailRenderer? trail = null;
        if (withTrail)
        {
            // The trail is on the root of a reused bullet, so old points would draw a streak to
            // the next start; GremlinBullet clears it at each start and hit. At 7 units a second,
            // 0.25 s leaves a trail of 1.75 units.
            trail = root.AddComponent<TrailRenderer>();
            trail.time = 0.25f;
            trail.startWidth = 0.3f;
            trail.endWidth = 0f;
            trail.startColor = EnemyProjectileArt.Toxic.WithAlpha(0.8f);
            trail.endColor = EnemyProjectileArt.ToxicDeep.WithAlpha(0f);
            trail.minVertexDistance = 0.1f;
            // One below the bullet pictures, so the orb is drawn over its trail.
            trail.sortingOrder = ZombieBulletController.ORDER - 1;
            trail.sharedMaterial = GameArt.MaterialOf(GameArt.TrailStrip, BlendMode.Alpha);
        }
        // The turned root is assigned through the concrete type, so a new chaser class needs its
        // own case here; without one it still compiles, but its root is left unassigned.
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

namespace Game.Combat;

/// <summary>
/// The physics layers of the game: their names and numbers, which pairs of them meet, and the masks the sensors,
/// bullets and targeting code query with. <see cref="RegisterLayers"/> names the layers and sets the engine's layer
/// matrix at every boot (the game registers it with its resources), so every scene and test shares one table. The
/// component is a persistent singleton holding the masks.
/// </summary>
public sealed class PhysicsManager : MonoBehaviour
{
    public const string Ground = "Ground";
    public const string Platform = "Platform";
    public const string PhysicsObject = "PhysicsObject";
    public const string Hero = "Hero";
    /// <summary>Ground only the hero stands on.</summary>
    public const string HeroGround = "HeroGround";
    public const string HeroHitBox = "HeroHitBox";
    /// <summary>Walls, pickups and respawn points that only the hero meets.</summary>
    public const string HeroWall = "HeroWall";
    public const string Zombie = "Zombie";
    public const string FlyEnemy = "FlyEnemy";
    /// <summary>Walls that only enemies meet.</summary>
    public const string EnemyWall = "EnemyWall";
    public const string ShootableObject = "ShootableObject";
    public const string ZombieBullet = "ZombieBullet";
    public const string CamBox = "CamBox";
    /// <summary>The solid body of a hero bullet: it meets only the ground (platforms that can be dropped through and
    /// everything else are met by the bullet's trigger).</summary>
    public const string HeroBullet = "HeroBullet";
    /// <summary>The trigger of a hero bullet: it meets what its hit relay reacts to (enemies, heroes and their hit
    /// boxes, shootable objects) and never another bullet.</summary>
    public const string HeroBulletHit = "HeroBulletHit";
    /// <summary>Drops of the run: they meet only ground and platforms.</summary>
    public const string ItemDrop = "ItemDrop";
    /// <summary>The terrain sensors of enemies (wall and ground checks ahead of a patroller): they meet what the
    /// enemy's body meets except hero bullets, which pass through them (neither side reacts to the other).</summary>
    public const string EnemySensor = "EnemySensor";

    /// <summary>The game's layers and their numbers (0 to 7 are the engine's own).</summary>
    public static readonly (int layer, string name)[] Layers =
    [
        (8, Ground), (9, Platform), (10, PhysicsObject), (11, Hero), (12, HeroGround), (13, HeroHitBox), (14, HeroWall),
        (15, Zombie), (16, FlyEnemy), (17, EnemyWall), (18, ShootableObject), (19, ZombieBullet), (20, CamBox), (21, HeroBullet), (22, HeroBulletHit), (23, ItemDrop),
        (24, EnemySensor),
    ];

    private static PhysicsManager? s_Instance;

    public static PhysicsManager? instance => s_Instance is { IsDestroyed: false } i ? i : null;

    public LayerMask m_LayerGround;
    public LayerMask m_LayerPlatform;
    public LayerMask m_LayerHero;
    public LayerMask m_LayerHeroGround;
    public LayerMask m_LayerHeroHitBox;
    public LayerMask m_LayerEnemy;
    public LayerMask m_LayerFlyEnemy;
    public LayerMask m_LayerPhysicsObject;
    public LayerMask m_LayerShootableObject;
    public LayerMask m_LayerZombieBullet;
    public LayerMask m_LayerHeroBullet;

    /// <summary>
    /// Names the game's layers and sets which of them meet. Everything meets everything except: hero-only ground
    /// and walls meet only the hero (and its hit box for the walls); enemy walls meet only enemies; the hero's solid
    /// body passes through enemies, enemy bullets and other heroes (hits reach it through its hit box); enemies pass
    /// through each other; enemy bullets pass through enemies and each other; the solid body of a hero bullet meets
    /// only the ground, its trigger only enemies, heroes, hit boxes and shootable objects; enemies' terrain sensors
    /// meet what enemies meet but hero bullets (and not each other).
    /// </summary>
    public static void RegisterLayers()
    {
        foreach (var (layer, name) in Layers) LayerMask.SetLayerName(layer, name);
        int hero = L(Hero), hitBox = L(HeroHitBox), zombie = L(Zombie), fly = L(FlyEnemy), bullet = L(ZombieBullet);
        Only(L(HeroGround), hero);
        Only(L(HeroWall), hero, hitBox);
        Only(L(EnemyWall), zombie, fly);
        Only(L(HeroBullet), L(Ground));
        Only(L(ItemDrop), L(Ground), L(Platform));
        Only(L(HeroBulletHit), zombie, fly, hero, hitBox, L(ShootableObject));
        Physics2D.IgnoreLayerCollision(hero, zombie);
        Physics2D.IgnoreLayerCollision(hero, fly);
        Physics2D.IgnoreLayerCollision(hero, bullet);
        Physics2D.IgnoreLayerCollision(hero, hero);
        Physics2D.IgnoreLayerCollision(zombie, zombie);
        Physics2D.IgnoreLayerCollision(zombie, fly);
        Physics2D.IgnoreLayerCollision(fly, fly);
        Physics2D.IgnoreLayerCollision(bullet, zombie);
        Physics2D.IgnoreLayerCollision(bullet, fly);
        Physics2D.IgnoreLayerCollision(bullet, bullet);
        int sensor = L(EnemySensor);
        Physics2D.SetLayerCollisionMask(sensor, Physics2D.GetLayerCollisionMask(zombie) & ~(1 << L(HeroBulletHit)) & ~(1 << sensor));
    }

    private static int L(string name) => LayerMask.NameToLayer(name);

    /// <summary>The layer meets only the given ones.</summary>
    private static void Only(int layer, params int[] others)
    {
        int mask = 0;
        foreach (int o in others) mask |= 1 << o;
        Physics2D.SetLayerCollisionMask(layer, mask);
    }

    /// <summary>The instance: the one alive, else one found in the scene, else a new object with one.</summary>
    public static PhysicsManager getInstance()
    {
        if (instance is { } live) return live;
        var found = FindObjectOfType<PhysicsManager>(true);
        if (found is null || found.IsDestroyed) found = new GameObject("PhysicsManager").AddComponent<PhysicsManager>();
        s_Instance = found;
        found.gameObject.name = "PhysicsManager";
        found.InitLayers();
        DontDestroyOnLoad(found.gameObject);
        return found;
    }

    public override void Awake()
    {
        gameObject.name = "PhysicsManager";
        InitLayers();
        if (instance is { } other && !ReferenceEquals(other, this))
        {
            Destroy(gameObject);
            return;
        }
        s_Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(s_Instance, this)) s_Instance = null;
    }

    /// <summary>Builds the masks from the layer names.</summary>
    public void InitLayers()
    {
        m_LayerGround = LayerMask.GetMask(Ground);
        m_LayerPlatform = LayerMask.GetMask(Platform);
        m_LayerHero = LayerMask.GetMask(Hero);
        m_LayerHeroGround = LayerMask.GetMask(HeroGround);
        m_LayerHeroHitBox = LayerMask.GetMask(HeroHitBox);
        m_LayerEnemy = LayerMask.GetMask(Zombie);
        m_LayerFlyEnemy = LayerMask.GetMask(FlyEnemy);
        m_LayerPhysicsObject = LayerMask.GetMask(PhysicsObject);
        m_LayerShootableObject = LayerMask.GetMask(ShootableObject);
        m_LayerZombieBullet = LayerMask.GetMask(ZombieBullet);
        m_LayerHeroBullet = LayerMask.GetMask(HeroBullet);
    }
}

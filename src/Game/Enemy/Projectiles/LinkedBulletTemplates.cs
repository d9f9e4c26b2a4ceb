using Game.Art;
using Game.Art.Weapons;
using Game.Combat;

namespace Game.Enemy.Projectiles;

/// <summary>
/// The templates of the linked and special enemy bullets under <see cref="ProjectileTemplates.PATH"/>: the damage link
/// laid between a linked pair, the electric bullet with its bolt, the octopus bullet with its smoke, the thrown bullet
/// and the starfish laser bullet. The bullets are the pooled rifle-sized bullet of <see cref="EnemyBulletTemplates"/>
/// with their kind's parts added; the link and the bolt are lines drawn in code, bright on every backdrop.
/// </summary>
public static class LinkedBulletTemplates
{
    public const string Link = ProjectileTemplates.PATH + "E_BulletLink", Electric = ProjectileTemplates.PATH + "E_BulletElectric",
        Octopus = ProjectileTemplates.PATH + "E_BulletMobOctopus", OctopusSmoke = ProjectileTemplates.PATH + "E_BulletOctopusSmoke",
        Throw = ProjectileTemplates.PATH + "E_BulletThrow", Starfish = ProjectileTemplates.PATH + "E_BulletLaserStarfish";

    /// <summary>Seconds an electric bullet lasts (held still by its partner, or in flight).</summary>
    public const float ELECTRIC_TIME = 4f;
    /// <summary>Width of the link's trigger across its axis.</summary>
    public const float LINK_WIDTH = 0.3f;
    /// <summary>The bolt's pale electric blue, and the link's hot core.</summary>
    public static readonly Color Bolt = Color.FromRgb(0xB8F0FF), BoltEdge = Color.FromRgb(0x4FA8FF), LinkCore = Color.FromRgb(0xFFE066);

    public static void Register()
    {
        Resources.RegisterTemplate(Link, LinkTemplate);
        Resources.RegisterTemplate(Electric, ElectricTemplate);
        Resources.RegisterTemplate(Octopus, OctopusTemplate);
        Resources.RegisterTemplate(OctopusSmoke, SmokeTemplate);
        Resources.RegisterTemplate(Throw, ThrowTemplate);
        Resources.RegisterTemplate(Starfish, () => EnemyBulletTemplates.Bullet<E_BulletLaserStarfish>("E_BulletLaserStarfish", EnemyGunType.Rifle));
    }

    /// <summary>The holder moved and turned by the host, its child the trigger stretched along y, with the drawn line.</summary>
    private static GameObject LinkTemplate()
    {
        var root = new GameObject("E_BulletLink") { layer = LayerMask.NameToLayer(PhysicsManager.ZombieBullet) };
        var body = root.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        body.gravityScale = 0f;
        var child = root.AddChild("Link");
        child.layer = root.layer;
        var box = child.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(LINK_WIDTH, 1f);
        var line = child.AddComponent<LineRenderer>();
        line.useWorldSpace = true;
        line.positionCount = 2;
        line.startWidth = line.endWidth = 0.16f;
        line.startColor = LinkCore;
        line.endColor = EnemyBulletArt.Hot;
        line.sortingOrder = E_BulletController.ORDER - 1;
        line.sharedMaterial = GameArt.MaterialOf(GameArt.TrailStrip, BlendMode.Additive);
        var link = child.AddComponent<E_BulletLinkCollision>();
        link.m_LinkLine = line;
        child.SetActive(false);
        return root;
    }

    /// <summary>A bullet with its bolt: a child line the bolt component draws to the partner.</summary>
    private static GameObject ElectricTemplate()
    {
        var root = EnemyBulletTemplates.Bullet("E_BulletElectric", EnemyGunType.Rifle);
        var b = root.GetComponent<E_BulletController>()!;
        // Held still by its partner, it bursts in the air after this long.
        b.m_ExistTime = ELECTRIC_TIME;
        var child = root.AddChild("Bolt");
        var line = child.AddComponent<LineRenderer>();
        line.useWorldSpace = true;
        line.positionCount = 0;
        line.startWidth = line.endWidth = 0.12f;
        line.startColor = Bolt;
        line.endColor = BoltEdge;
        line.sortingOrder = E_BulletController.ORDER - 1;
        line.sharedMaterial = GameArt.MaterialOf(GameArt.TrailStrip, BlendMode.Additive);
        var bolt = child.AddComponent<E_BulletElectricLinkCollision>();
        bolt.lineRenderer = line;
        child.SetActive(false);
        b.m_LinkedElectricCollision = bolt;
        return root;
    }

    private static GameObject OctopusTemplate()
    {
        var root = EnemyBulletTemplates.Bullet("E_BulletMobOctopus", EnemyGunType.Default);
        root.AddComponent<E_BulletMobOctopus>();
        return root;
    }

    /// <summary>The smoke: a bullet that stands where it is laid, bursting on the hero.</summary>
    private static GameObject SmokeTemplate() => EnemyBulletTemplates.Bullet("E_BulletOctopusSmoke", EnemyGunType.Default);

    private static GameObject ThrowTemplate()
    {
        var root = EnemyBulletTemplates.Bullet<E_BulletThrowController>("E_BulletThrow", EnemyGunType.Default);
        root.GetComponent<Rigidbody2D>()!.gravityScale = 1f;
        return root;
    }
}

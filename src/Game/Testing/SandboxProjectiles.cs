using Game.Enemy;
using Game.Enemy.Projectiles;

namespace Game.Testing;

/// <summary>
/// The review scene "CombatSandboxProjectiles": test shooters to the hero's right fire each of the simpler enemy
/// projectiles at him in turn (the dart, the two chasing orbs, a gunner bullet, a blade wave, a thrown bomb, a fuel
/// drum that leaves a burning patch, a fire ball, a lobbed rocket, the Bulldozer's homing rocket, a laser that sweeps from
/// the wall behind the hero down onto him, a linked pair with its bolt, then the dropped bombs: a bomb, a keg, the truck's
/// keg, an ice shard, a magma stone and a snow bomb), over and over. The hero holds his fire and cannot die.
/// </summary>
public sealed class SandboxProjectiles : MonoBehaviour
{
    public const string Scene = "CombatSandboxProjectiles";
    /// <summary>Seconds between two shots.</summary>
    public const float EVERY = 0.7f;

    private static readonly string[] Order =
    [
        ProjectileTemplates.ZombieBullet, ProjectileTemplates.Gremlin, ProjectileTemplates.Gunner, ProjectileTemplates.Thrower,
        ProjectileTemplates.Blade, ProjectileTemplates.Drum, ProjectileTemplates.Ymir, ProjectileTemplates.GarmFire,
        EnemyRocketTemplates.EvilMech, EnemyRocketTemplates.Bulldozer, LaserTemplate.Path, LinkedBulletTemplates.Link,
        BombTemplates.Bomb, BombTemplates.Keg, BombTemplates.TruckBomb, BombTemplates.Ice, BombTemplates.Magma, BombTemplates.Snow,
    ];

    /// <summary>Seconds the laser is on; its aim sweeps from over the hero's head down to his chest.</summary>
    public const float LASER_TIME = 1.6f;

    [NonSerialized] private readonly EnemyGunModel m_PairGun = new() { m_GunType = EnemyGunType.Rifle, m_FireType = FireType.AimShot, m_BulletSpeed = 5f };

    [NonSerialized] private readonly ZombieModel m_Shooter = new() { m_DamShot = 10f, m_Range = 16f };
    [NonSerialized] private readonly ZombieBulletModel m_Record = new() { m_Dam = 10f, m_BulletSpeed = 9f, m_BulletRange = 16f, m_CollideWithGround = true };
    private float m_Clock = 0.3f;
    private int m_Next;
    private Game.Hero.HeroController? m_Hero;
    private LaserBoss? m_Laser;
    private float m_LaserLeft;

    public static void Register() =>
        SceneManager.Register(Scene, "enemy projectiles to look at: darts, chasing orbs, gunner bullets, blade waves, bombs, drums with their fire, fire balls, rockets, a laser, linked pairs, dropped bombs, kegs, ice shards, magma stones, snow bombs",
            scene =>
            {
                CombatSandbox.BuildScene(scene, false);
                EngineObject.FindObjectOfType<SandboxController>()!.gameObject.AddComponent<SandboxProjectiles>();
            });

    public override void Start()
    {
        var sandbox = GetComponent<SandboxController>()!;
        sandbox.PutAwayDummies();
        m_Hero = sandbox.m_Hero;
        if (m_Hero is null) return;
        m_Hero.transform.position = SandboxEnemyAutoplay.Stand;
        m_Hero.m_CanShoot = false;
        m_Hero.KeepImmortal();
        m_Laser = LaserTemplate.Laser(gameObject);
        m_Laser.m_BulletData = m_Record;
    }

    public override void FixedUpdate()
    {
        if (m_Laser is null || m_Hero is null || m_LaserLeft <= 0f) return;
        m_LaserLeft -= Time.fixedDeltaTime;
        if (m_LaserLeft <= 0f)
        {
            m_Laser.DoOff();
            return;
        }
        AimLaser(1f - m_LaserLeft / LASER_TIME);
        m_Laser.UpdateLaser();
    }

    /// <summary>The owner's aim: from the muzzle toward a point that slides from over the hero's head (the beam ends on
    /// the wall behind him) down to his chest (it ends on him) as <paramref name="k"/> goes from 0 to 1.</summary>
    private void AimLaser(float k)
    {
        var hero = m_Hero!.transform.position;
        var start = new Vector3(hero.X + 9f, 2.2f, 0f);
        var aim = new Vector3(hero.X, hero.Y + Mathf.Lerp(4.5f, 1f, MathF.Min(1f, k * 1.6f)), 0f);
        m_Laser!.m_StartPos!.position = start;
        m_Laser.m_EndPos!.position = start + (aim - start) * 3f;
    }

    public override void Update()
    {
        if (m_Hero is null) return;
        m_Clock -= Time.deltaTime;
        if (m_Clock > 0f) return;
        m_Clock += EVERY;
        Fire(Order[m_Next++ % Order.Length]);
    }

    private void Fire(string path)
    {
        var hero = m_Hero!.transform.position;
        var chest = hero + new Vector3(0f, 1f, 0f);
        var muzzle = new Vector3(hero.X + 9f, 2.2f, 0f);
        if (path == LaserTemplate.Path)
        {
            if (m_Laser is null) return;
            AimLaser(0f);
            m_Laser.DoOn();
            m_LaserLeft = LASER_TIME;
            return;
        }
        if (path == LinkedBulletTemplates.Link)
        {
            FirePair(chest, muzzle);
            return;
        }
        var go = ObjectPool.Spawn(ProjectileTemplates.Load(path), muzzle);
        go.transform.position = muzzle;
        if (go.GetComponent<ZombieBulletController>() is { } older)
        {
            older.SetData(m_Record);
            if (older is GremlinBullet or YmirBullet) older.StartMove(m_Hero.transform);
            else older.StartMove(chest);
            return;
        }
        if (go.GetComponent<Z_GunnerBullet>() is { } gunner)
        {
            gunner.SetData(m_Shooter, m_Record);
            if (gunner is BladeWave)
            {
                go.transform.position = new Vector3(muzzle.X, 1f, 0f);
                gunner.StartMove(new Vector3(muzzle.X - 30f, 1f, 0f));
            }
            else gunner.StartMove(chest);
            return;
        }
        if (go.GetComponent<EvilMechRocket>() is { } rocket)
        {
            rocket.SetData(m_Shooter, m_Record);
            if (rocket is BulldozerRocket homing) homing.ThrowToPos(m_Hero!, muzzle + new Vector3(-2.5f, 5f, 0f), chest);
            else
            {
                var point = new Vector3(hero.X + 1f, 0f, 0f);
                Game.Combat.InGameManager.ShowWarning(point, 0.75f, 1f);
                rocket.ThrowToPos(point);
            }
            return;
        }
        if (go.GetComponent<ZombieBomb>() is { } bomb)
        {
            // Dropped from above, a little in front of him.
            bomb.SetData(m_Shooter);
            bomb.DoDrop(hero + new Vector3(1.5f, 7f, 0f));
            bomb.SHAKE_WHEN_BOOM = true;
            return;
        }
        if (go.GetComponent<Z_ThrowerBullet>() is not { } thrown) return;
        thrown.SetData(m_Shooter, m_Record);
        switch (thrown)
        {
            case DevastatorDrum drum:
                drum.SetData(20f, 0f);
                drum.ThrowToPos(hero + new Vector3(2.5f, 0f, 0f), new Vector3(-1f, 2f, 0f));
                break;
            case GarmFireBullet ball:
                ball.m_TimeFly = 1.1f;
                ball.ThrowToPos(chest, new Vector3(-1f, 0f, 0f));
                break;
            default:
                thrown.ThrowToPos(hero, new Vector3(-1f, 1.2f, 0f));
                break;
        }
    }

    /// <summary>A linked pair, one above the other, flying level at the hero: the link between them hurts, the bolt shows it.</summary>
    private void FirePair(Vector3 chest, Vector3 muzzle)
    {
        var low = new Vector3(muzzle.X, chest.Y - 0.2f, 0f);
        var high = low + new Vector3(0f, 2.6f, 0f);
        var host = ObjectPool.Spawn(ProjectileTemplates.Load(LinkedBulletTemplates.Electric), low).GetComponent<E_BulletController>()!;
        var partner = ObjectPool.Spawn(ProjectileTemplates.Load(LinkedBulletTemplates.Electric), high).GetComponent<E_BulletController>()!;
        foreach (var (b, at) in new[] { (host, low), (partner, high) })
        {
            b.SetData(m_Shooter, m_PairGun, null);
            b.transform.position = at;
            b.StartMove(at + new Vector3(-30f, 0f, 0f));
        }
        E_BulletController.LinkPair(host, partner, ProjectileTemplates.Load(LinkedBulletTemplates.Link), null);
        host.SetElectricLinkBullet(partner);
    }
}

using Game.Enemy;
using Game.Enemy.Projectiles;

namespace Game.Testing;

/// <summary>
/// The review scene "CombatSandboxProjectiles": test shooters to the hero's right fire each of the simpler enemy
/// projectiles at him in turn (the dart, the two chasing orbs, a gunner bullet, a blade wave, a thrown bomb, a fuel
/// drum that leaves a burning patch, a fire ball, then the dropped bombs: a bomb, a keg, the truck's keg, an ice
/// shard, a magma stone and a snow bomb), over and over. The hero holds his fire and cannot die.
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
        BombTemplates.Bomb, BombTemplates.Keg, BombTemplates.TruckBomb, BombTemplates.Ice, BombTemplates.Magma, BombTemplates.Snow,
    ];

    [NonSerialized] private readonly ZombieModel m_Shooter = new() { m_DamShot = 10f, m_Range = 16f };
    [NonSerialized] private readonly ZombieBulletModel m_Record = new() { m_Dam = 10f, m_BulletSpeed = 9f, m_BulletRange = 16f, m_CollideWithGround = true };
    private float m_Clock = 0.3f;
    private int m_Next;
    private Game.Hero.HeroController? m_Hero;

    public static void Register() =>
        SceneManager.Register(Scene, "enemy projectiles to look at: darts, chasing orbs, gunner bullets, blade waves, bombs, drums with their fire, fire balls, dropped bombs, kegs, ice shards, magma stones, snow bombs",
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
}

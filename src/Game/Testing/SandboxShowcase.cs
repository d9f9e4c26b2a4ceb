using Game.Combat;
using Game.Core;
using Game.RunUI;
using Game.Enemy;

namespace Game.Testing;

/// <summary>
/// Still-life fights of the sandbox for looking at enemy fire: "CombatSandboxGunners" (burst gunners firing their
/// fans and spitting flyers at a hero that holds its fire and cannot fall), "CombatSandboxBoss" (world 1's
/// boss, the mantis: the warning banner while it comes in, the "FIGHT!" banner when its appearance completes) and
/// "CombatSandboxWarnings" (teleporters charging and warping, warning signs, the bottom-edge marker). The
/// sandbox stands in for the run here: it shows the banners on the boss messages.
/// </summary>
public sealed class SandboxShowcase : MonoBehaviour
{
    public const string GunnersScene = "CombatSandboxGunners", BossScene = "CombatSandboxBoss", WarningsScene = "CombatSandboxWarnings";
    public const string FlyersScene = "CombatSandboxFlyers";

    public bool m_Boss, m_Warnings, m_Flyers;
    [NonSerialized] public ZombieController? m_BossEnemy;
    private SandboxEnemies? m_Enemies;
    [NonSerialized] private Game.Enemy.Projectiles.WarningPos? m_WarningPos;

    /// <summary>The marker takes the first live teleporter as its enemy and warns at the hero's side.</summary>
    public override void Update()
    {
        if (m_WarningPos is null || m_Enemies is null || m_WarningPos.m_Zombie is not null) return;
        foreach (var z in m_Enemies.m_Live)
        {
            if (!z.IS_ALIVE) continue;
            m_WarningPos.SetEnemy(z);
            m_WarningPos.ShowWarning(new Vector3(SandboxEnemyAutoplay.Stand.X + 5.5f, 0f, 0f));
            break;
        }
    }

    public static void Register()
    {
        SceneManager.Register(GunnersScene, "enemy fire to look at: burst gunners and spitting flyers at a hero that holds its fire", scene => Build(scene, false));
        SceneManager.Register(BossScene, "world 1's boss, the mantis, announced: the warning and \"FIGHT!\" banners", scene => Build(scene, true));
        SceneManager.Register(FlyersScene, "45-degree flyers firing rings of 12 at a hero that holds its fire", scene => Build(scene, false, false, true));
        SceneManager.Register(WarningsScene, "attack warnings to look at: teleporters charging, warning signs and a bottom-edge marker", scene => Build(scene, false, true));
    }

    private static void Build(Scene scene, bool boss, bool warnings = false, bool flyers = false)
    {
        CombatSandbox.BuildScene(scene, false);
        var sandbox = EngineObject.FindObjectOfType<SandboxController>()!;
        var show = sandbox.gameObject.AddComponent<SandboxShowcase>();
        show.m_Boss = boss;
        show.m_Warnings = warnings;
        show.m_Flyers = flyers;
    }

    public override void Awake()
    {
        NotificationCenter.DefaultCenter.AddObserver(this, NotificationKey.OnBossAppear);
        NotificationCenter.DefaultCenter.AddObserver(this, NotificationKey.OnBossAppearFinish);
    }

    public override void OnDestroy()
    {
        NotificationCenter.DefaultCenter.RemoveObserver(this, NotificationKey.OnBossAppear);
        NotificationCenter.DefaultCenter.RemoveObserver(this, NotificationKey.OnBossAppearFinish);
    }

    public override void Start()
    {
        var sandbox = GetComponent<SandboxController>()!;
        m_Enemies = GetComponent<SandboxEnemies>();
        sandbox.PutAwayDummies();
        var hero = sandbox.m_Hero;
        if (hero is null || m_Enemies is null) return;
        hero.transform.position = SandboxEnemyAutoplay.Stand;
        hero.m_CanShoot = false;
        hero.KeepImmortal();
        if (m_Boss)
        {
            m_BossEnemy = SpawnBoss(hero.transform.position.X + 9f);
            return;
        }
        float x = hero.transform.position.X;
        if (m_Warnings)
        {
            // Two teleporters that charge after their cool-down, two warning signs where shots would land, a marker at the bottom.
            m_Enemies.SpawnOne(EnemyNameCode.fly_aim_2_0_3, x + 6f, 1f, 1f, 1f, 0, 1f);
            m_Enemies.SpawnOne(EnemyNameCode.fly_aim_2_0_3, x + 11f, 1f, 1f, 1f, 1, 1f);
            InGameManager.ShowWarning(new Vector3(x + 3f, 0.6f, 0f), 0.1f, 1f);
            InGameManager.ShowWarning(new Vector3(x + 8.5f, 0.6f, 0f), 0.2f, 1.3f);
            if (Resources.Load<GameObject>(Game.Enemy.Projectiles.EnemyEffectTemplates.PATH_WARNING_POS) is { } marker
                && ObjectPool.Spawn(marker, Vector3.Zero).GetComponent<Game.Enemy.Projectiles.WarningPos>() is { } pos)
            {
                m_WarningPos = pos;
            }
            return;
        }
        if (m_Flyers)
        {
            for (int i = 0; i < 2; i++)
                if (m_Enemies.SpawnOne(EnemyNameCode.fly_aim_1_0_2, x + 6f + 5f * i, 1f, 1f, 1f, i, 1f) is { } flyer)
                    m_Enemies.ApplyFlyerMode(flyer, SandboxFlyers.MODE_RING);
            return;
        }
        m_Enemies.SpawnOne(EnemyNameCode.gun_2_1_2, x + 8f, 1f, 1f, 1f, 0, 1f);
        m_Enemies.SpawnOne(EnemyNameCode.gun_2_1_2, x + 12f, 1f, 1f, 1f, 1, 1f);
        m_Enemies.SpawnOne(EnemyNameCode.fly_aim_1_0_2, x + 10f, 1f, 1f, 1f, 2, 1f);
    }

    /// <summary>World 1's boss, announcing itself, spawned as a room's group spawns it.</summary>
    private ZombieController? SpawnBoss(float x) => m_Enemies?.SpawnOne(EnemyNameCode.poggy_boss_1, x, 1f, 1f, 1f, 0, 1f, static z =>
    {
        z.RestartStats(EnemyNameCode.poggy_boss_1, BossClass.Mantys);
        z.NEED_WARNING = true;
    }, BossClass.Mantys);

    public void OnBossAppear() => UIBossWarning.getInstance().ShowWarning();

    public void OnBossAppearFinish()
    {
        UIBossWarning.getInstance().HideWarning();
        UIFight.getInstance().Show(m_BossEnemy is { IsDestroyed: false } boss ? boss.OnBossIntroFinish : null);
    }
}

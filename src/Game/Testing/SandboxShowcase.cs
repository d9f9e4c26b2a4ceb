using Game.Combat;
using Game.Core;
using Game.RunUI;

namespace Game.Testing;

/// <summary>
/// Two still-life fights of the sandbox for looking at enemy fire: "CombatSandboxGunners" (burst gunners firing their
/// fans and spitting flyers at a hero that holds its fire and cannot fall) and "CombatSandboxBoss" (a big brute
/// announced as a boss: the warning banner while it comes in, the "FIGHT!" banner when its appearance completes). The
/// sandbox stands in for the run here: it shows the banners on the boss messages.
/// </summary>
public sealed class SandboxShowcase : MonoBehaviour
{
    public const string GunnersScene = "CombatSandboxGunners", BossScene = "CombatSandboxBoss";

    public bool m_Boss;
    [NonSerialized] public ZombieController? m_BossEnemy;
    private SandboxEnemies? m_Enemies;

    public static void Register()
    {
        SceneManager.Register(GunnersScene, "enemy fire to look at: burst gunners and spitting flyers at a hero that holds its fire", scene => Build(scene, false));
        SceneManager.Register(BossScene, "a big brute announced as a boss: the warning and \"FIGHT!\" banners", scene => Build(scene, true));
    }

    private static void Build(Scene scene, bool boss)
    {
        CombatSandbox.BuildScene(scene, false);
        var sandbox = EngineObject.FindObjectOfType<SandboxController>()!;
        sandbox.gameObject.AddComponent<SandboxShowcase>().m_Boss = boss;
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
        hero.IS_IMMORTAL = hero.CAN_NOT_DIE = true;
        if (m_Boss)
        {
            m_BossEnemy = SpawnBoss(hero.transform.position.X + 9f);
            return;
        }
        float x = hero.transform.position.X;
        m_Enemies.SpawnOne(EnemyNameCode.gun_2_1_2, x + 8f, 1f, 1f, 1f, 0, 1f);
        m_Enemies.SpawnOne(EnemyNameCode.gun_2_1_2, x + 12f, 1f, 1f, 1f, 1, 1f);
        m_Enemies.SpawnOne(EnemyNameCode.fly_aim_1_0_2, x + 10f, 1f, 1f, 1f, 2, 1f);
    }

    /// <summary>A big brute made a boss that announces itself, spawned as a room's group spawns its enemies.</summary>
    private ZombieController? SpawnBoss(float x) => m_Enemies?.SpawnOne(EnemyNameCode.poggy_2_1_1, x, 4f, 1f, 1f, 0, 1f, static z =>
    {
        z.m_ZombieDataBase = null;
        z.m_ZombieData.m_EnemyNameCode = EnemyNameCode.None;
        z.m_ZombieData.m_BossClass = BossClass.Mantys;
        z.NEED_WARNING = true;
    });

    public void OnBossAppear() => UIBossWarning.getInstance().ShowWarning();

    public void OnBossAppearFinish()
    {
        UIBossWarning.getInstance().HideWarning();
        UIFight.getInstance().Show(m_BossEnemy is { IsDestroyed: false } boss ? boss.OnBossIntroFinish : null);
    }
}

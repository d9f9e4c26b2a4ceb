using Game.Enemy;
using Game.Enemy.Kinds.Teleporters;

namespace Game.Testing;

/// <summary>
/// The still-life fight "CombatSandboxTeleporters" for looking at the teleporters: a tele boss that goes through its
/// gate early on (the gate opens where it was, it vanishes, the gate opens again where it comes back and it unfolds
/// out of it), and a shark bomb that charges and dives round the room, its trail of bullets joined by bolts. The
/// hero holds its fire and cannot fall.
/// </summary>
public sealed class SandboxTeleporterShow : MonoBehaviour
{
    public const string Scene = "CombatSandboxTeleporters";
    /// <summary>Seconds after the start when the tele boss teleports.</summary>
    public const float TeleAt = 1.2f;

    private E_ClassTeleBoss? m_Boss;
    private float m_Time;
    private bool m_Teleported;

    public static void Register() =>
        SceneManager.Register(Scene, "the teleporters to look at: a tele boss going through its gate, a shark bomb diving with its bolt-linked trail", Build);

    private static void Build(Scene scene)
    {
        CombatSandbox.BuildScene(scene, false);
        var sandbox = EngineObject.FindObjectOfType<SandboxController>()!;
        sandbox.gameObject.AddComponent<SandboxTeleporterShow>();
    }

    public override void Start()
    {
        var sandbox = GetComponent<SandboxController>()!;
        var enemies = GetComponent<SandboxEnemies>();
        sandbox.PutAwayDummies();
        var hero = sandbox.m_Hero;
        if (hero is null || enemies is null) return;
        // Right of the usual stand: the shark dives back toward the hero, clear of the panels on the left.
        hero.transform.position = SandboxEnemyAutoplay.Stand + new Vector3(7f, 0f, 0f);
        hero.m_CanShoot = false;
        hero.KeepImmortal();
        float x = hero.transform.position.X;
        // The boss waits (the show sends it through its gate); the shark dives soon after it appears.
        m_Boss = enemies.SpawnOne(EnemyNameCode.tele_boss, x + 5f, 1f, 1f, 1f, 0, 1f, static z => z.m_ZombieData.m_CoolDownATK = 100f) as E_ClassTeleBoss;
        enemies.SpawnOne(EnemyNameCode.act_9_boss_shark, x + 11f, 1f, 1f, 1f, 1, 1f, static z => z.m_ZombieData.m_CoolDownATK = 0.3f);
    }

    public override void Update()
    {
        m_Time += Time.deltaTime;
        if (!m_Teleported && m_Time >= TeleAt && m_Boss is { IS_ALIVE: true, IsAppearFinished: true } boss)
        {
            m_Teleported = true;
            boss.EndAttack();
        }
    }
}

using Game.Enemy;
using Game.Enemy.Kinds.Turtles;

namespace Game.Testing;

/// <summary>
/// The still-life fight "CombatSandboxTurtles" for looking at the turtles: a turtle and a bomb turtle rolling at the
/// hero in their shells at once, an impact turtle spinning with its speed trail, and a turtlrex whose first attack is
/// the earth bend (its blast round itself, then its charge). The hero holds its fire and cannot fall.
/// </summary>
public sealed class SandboxTurtleShow : MonoBehaviour
{
    public const string Scene = "CombatSandboxTurtles";

    public static void Register() =>
        SceneManager.Register(Scene, "the turtles to look at: shells spinning at the hero, an impact turtle's speed trail and the turtlrex's earth bend", Build);

    private static void Build(Scene scene)
    {
        CombatSandbox.BuildScene(scene, false);
        var sandbox = EngineObject.FindObjectOfType<SandboxController>()!;
        sandbox.gameObject.AddComponent<SandboxTurtleShow>();
    }

    public override void Start()
    {
        var sandbox = GetComponent<SandboxController>()!;
        var enemies = GetComponent<SandboxEnemies>();
        sandbox.PutAwayDummies();
        var hero = sandbox.m_Hero;
        if (hero is null || enemies is null) return;
        hero.transform.position = SandboxEnemyAutoplay.Stand;
        hero.m_CanShoot = false;
        hero.KeepImmortal();
        float x = hero.transform.position.X;
        m_Turtles.Add(enemies.SpawnOne(EnemyNameCode.turtle_1_0_0, x + 5f, 1f, 1f, 1f, 0, 1f) as E_ClassTurtle);
        m_Turtles.Add(enemies.SpawnOne(EnemyNameCode.turtle_2_0_0, x + 9f, 1f, 1f, 1f, 1, 1f) as E_ClassTurtle);
        m_Turtles.Add(enemies.SpawnOne(EnemyNameCode.turtle_3_0_0, x + 13f, 1f, 1f, 1f, 2, 1f) as E_ClassTurtle);
        m_Rex = enemies.SpawnOne(EnemyNameCode.turtlrex, x + 6.5f, 1f, 1f, 1f, 3, 1f) as E_ClassTurtlrex;
    }

    /// <summary>Seconds after the start when the shells start rolling and the turtlrex bends the earth.</summary>
    public const float DiveAt = 0.8f, BendAt = 0.9f;

    private readonly List<E_ClassTurtle?> m_Turtles = new();
    private E_ClassTurtlrex? m_Rex;
    private float m_Time;
    private bool m_Dived, m_Bent;

    public override void Update()
    {
        m_Time += Time.deltaTime;
        if (!m_Dived && m_Time >= DiveAt)
        {
            m_Dived = true;
            foreach (var t in m_Turtles)
                if (t is { IS_ALIVE: true }) t.m_AttactCountDown = 1000f; // due at the next step
        }
        if (!m_Bent && m_Time >= BendAt && m_Rex is { IS_ALIVE: true, IsAppearFinished: true } rex && !rex.IsAttacking)
        {
            m_Bent = true;
            rex.AttackSkillIndex = 0; // the next skill of the cycle is the earth bend
            rex.DoAttack();
        }
    }
}

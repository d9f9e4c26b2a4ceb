using Game.Enemy;

namespace Game.Testing;

/// <summary>
/// A still-life fight of the sandbox for looking at the twin-gun walkers and the hoppers: "CombatSandboxTwins" (two
/// link walkers tying their bullets together, a twin and a predator taking their guns in turn, a bouncing gunner
/// tracing its bounce line, a mecha hopping). Their cool-downs are short so the links and the line show at once; the
/// hero holds its fire and cannot fall.
/// </summary>
public sealed class SandboxTwinShow : MonoBehaviour
{
    public const string Scene = "CombatSandboxTwins";
    /// <summary>Seconds between two attacks in the show.</summary>
    public const float SHOW_COOL_DOWN = 0.8f;

    public static void Register() =>
        KindShow.Register<SandboxTwinShow>(Scene, "twin-gun walkers and hoppers to look at: links between bullets, the bounce line, weapons in turn");

    public override void Start()
    {
        if (!KindShow.Stage(this, out var enemies, out float x)) return;
        Spawn(enemies, EnemyNameCode.E_ClassLinkBoss, x + 12f, 0);
        Spawn(enemies, EnemyNameCode.E_ClassGunnerBouncingBoss, x + 6f, 1);
        Spawn(enemies, EnemyNameCode.E_ClassTwin, x + 16f, 2);
        Spawn(enemies, EnemyNameCode.E_ClassLinkBoss, x - 13f, 3);
        Spawn(enemies, EnemyNameCode.E_ClassPredator, x - 6f, 4);
        Spawn(enemies, EnemyNameCode.E_ClassGunMecha, x + 20f, 5);
    }

    private static void Spawn(SandboxEnemies enemies, EnemyNameCode kind, float x, int index)
    {
        if (enemies.SpawnOne(kind, x, 1f, 1f, 1f, index, 1f) is { } z) z.m_ZombieData.m_CoolDownATK = z.m_ZombieDataCurrent.m_CoolDownATK = SHOW_COOL_DOWN;
    }
}

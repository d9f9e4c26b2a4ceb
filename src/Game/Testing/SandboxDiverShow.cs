using Game.Enemy;

namespace Game.Testing;

/// <summary>
/// Still-life fights of the sandbox for looking at the diving floaters and the serpents, one kind each with a short
/// cool-down so it attacks within seconds: "CombatSandboxJellyfish" (two jellyfish dropping bullets on their dives),
/// "CombatSandboxHoverBoss" (the hover boss firing its fans), "CombatSandboxSnake" (a snake diving) and
/// "CombatSandboxWorm" (a worm's bursts and lunges). The hero holds its fire and cannot fall.
/// </summary>
public sealed class SandboxDiverShow : MonoBehaviour
{
    public static readonly (string scene, EnemyNameCode kind, int count, float coolDown, float high, string about)[] Shows =
    [
        ("CombatSandboxJellyfish", EnemyNameCode.act_9_jellyfish, 2, 0.3f, 6f, "jellyfish diving at a hero that holds its fire, dropping bullets, then a bubble"),
        ("CombatSandboxHoverBoss", EnemyNameCode.hover_boss, 1, 1.2f, 5f, "the hover boss diving with a fan of bullets at every step"),
        ("CombatSandboxSnake", EnemyNameCode.snake_1_0_0, 1, 1.5f, 4f, "a snake chasing and diving at a hero that holds its fire"),
        ("CombatSandboxWorm", EnemyNameCode.worm_1_0_0, 1, 1.5f, 4f, "a worm chasing with its bursts and lunging at a hero that holds its fire"),
    ];

    public int m_Show;

    public static void Register()
    {
        for (int i = 0; i < Shows.Length; i++)
        {
            int show = i;
            KindShow.Register<SandboxDiverShow>(Shows[i].scene, Shows[i].about, s => s.m_Show = show);
        }
    }

    public override void Start()
    {
        if (!KindShow.Stage(this, out var enemies, out float x)) return;
        var (_, kind, count, coolDown, high, _) = Shows[m_Show];
        for (int i = 0; i < count; i++)
        {
            var z = enemies.SpawnOne(kind, x + 7f + 5f * i, 1f, 1f, 1f, i, 1f);
            if (z is null) continue;
            z.m_ZombieData.m_CoolDownATK = coolDown;
            z.m_ZombieDataCurrent.m_CoolDownATK = coolDown;
            // Up in the air, so the first dive comes down across the view.
            var p = z.transform.position;
            z.transform.position = new Vector3(p.X, p.Y + high, p.Z);
            if (z.m_RigidBody is { } rb) rb.position = new Vector2(p.X, p.Y + high);
        }
    }
}

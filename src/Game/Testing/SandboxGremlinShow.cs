using Game.Enemy;
using Game.Enemy.Kinds.Gremlins;

namespace Game.Testing;

/// <summary>
/// A still-life fight of the sandbox for looking at the gremlins, "CombatSandboxGremlins": three gremlins crossing the
/// room, each opening with another of its skills (chasing bullets, thrown gifts, dropped gifts), and two sea gulls
/// dropping their first bomb series, all within the first seconds (then on their own cool-downs). The hero holds its
/// fire and cannot fall.
/// </summary>
public sealed class SandboxGremlinShow : MonoBehaviour
{
    public const string Scene = "CombatSandboxGremlins";
    /// <summary>How far right of the sandbox's stand the hero waits.</summary>
    public const float STAND = 6f;

    public static void Register() =>
        KindShow.Register<SandboxGremlinShow>(Scene, "gremlins and sea gulls to look at: chasing bullets, thrown and dropped gifts, the gulls' bomb series");

    private readonly List<ZombieController> m_Waiting = new();

    public override void Start()
    {
        // The hero right of the sandbox's panels, the flyers over the open middle of the screen.
        if (!KindShow.Stage(this, out var enemies, out float x, SandboxEnemyAutoplay.Stand + new Vector3(STAND, 0f, 0f))) return;
        for (int i = 0; i < 3; i++) Add(enemies.SpawnOne(EnemyNameCode.gremlin_boss, x + 2f + 4f * i, 1f, 1f, 1f, i, 1f), 3.6f + 0.7f * i);
        for (int i = 0; i < 2; i++) Add(enemies.SpawnOne(EnemyNameCode.act_9_seagull, x + 1f + 8f * i, 1f, 1f, 1f, 3 + i, 1f), 5.8f);
    }

    private void Add(ZombieController? z, float y)
    {
        if (z is null) return;
        var p = z.transform.position;
        z.transform.position = new Vector3(p.X, y, p.Z);
        m_Waiting.Add(z);
    }

    /// <summary>Once each has appeared: its first attack a moment away, each gremlin on another skill.</summary>
    public override void Update()
    {
        for (int i = m_Waiting.Count - 1; i >= 0; i--)
        {
            var z = m_Waiting[i];
            if (!z.IsAppearFinished) continue;
            m_Waiting.RemoveAt(i);
            if (z is E_ClassGremlin g)
            {
                g.IsAttacking = true;
                g.Invoke(E_ClassGremlin.SkillCall(i % 3), 0.4f + 0.5f * i);
            }
            else if (z is E_ClassSeaGull gull) gull.AttackCooldownTime = gull.m_ZombieData.m_CoolDownATK - 0.5f - 0.6f * i;
        }
    }
}

using Game.Enemy;
using Game.Enemy.Kinds.Beholders;
using Game.Enemy.Kinds.Starfish;

namespace Game.Testing;

/// <summary>
/// A still-life fight of the sandbox for looking at the diving flyers, "CombatSandboxDivers": a floating eye that opens
/// with its ring, two starfish that open with a spinning volley and a starfish boss that opens with its laser sweep,
/// all attacking within the first seconds (then on their own cool-downs). The hero holds its fire and cannot fall.
/// </summary>
public sealed class SandboxDivingFlyerShow : MonoBehaviour
{
    public const string Scene = "CombatSandboxDivers";

    public static void Register() =>
        KindShow.Register<SandboxDivingFlyerShow>(Scene, "diving flyers to look at: an eye's ring and aimed bursts, starfish volleys and dives, the starfish boss's laser sweep");

    public override void Start()
    {
        if (!KindShow.Stage(this, out var enemies, out float x)) return;
        Add(enemies.SpawnOne(EnemyNameCode.beholder, x + 5f, 1f, 1f, 1f, 0, 1f), 3f);
        for (int i = 0; i < 2; i++) Add(enemies.SpawnOne(EnemyNameCode.act_9_starfish, x + 9f + 4f * i, 1f, 1f, 1f, 1 + i, 1f), 2.2f + 1.6f * i);
        Add(enemies.SpawnOne(EnemyNameCode.act_9_boss_starfish, x + 18f, 1f, 1f, 1f, 3, 1f), 2.4f);
    }

    private readonly List<ZombieController> m_Waiting = new();

    private void Add(ZombieController? z, float y)
    {
        if (z is null) return;
        Lift(z, y);
        m_Waiting.Add(z);
    }

    /// <summary>Once each has appeared (its appearance starts it afresh): the opening attack chosen and its timer
    /// nearly run out, staggered so the attacks follow one another.</summary>
    public override void Update()
    {
        for (int i = m_Waiting.Count - 1; i >= 0; i--)
        {
            var z = m_Waiting[i];
            if (!z.IsAppearFinished) continue;
            m_Waiting.RemoveAt(i);
            switch (z)
            {
                case E_ClassBeholder eye:
                    eye.attackIndex = E_ClassBeholder.ATTACK_RING;
                    eye.attackTimeCount = eye.m_ZombieData.m_CoolDownATK - 0.3f;
                    break;
                case E_ClassStarfish star:
                    star.AttackCount = 1; // the next is a volley
                    star.attackTimeCount = star.m_ZombieData.m_CoolDownATK - 0.5f - 0.8f * i;
                    break;
                case E_ClassStarfishBoss boss:
                    boss.AttackCount = 1; // the next is the sweep
                    boss.attackTimeCount = boss.m_DefaultCountDown - 0.2f;
                    break;
            }
        }
    }

    private static void Lift(ZombieController z, float y)
    {
        var p = z.transform.position;
        z.transform.position = new Vector3(p.X, y, p.Z);
    }
}

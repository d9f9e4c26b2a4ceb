using Game.Combat;
using Game.Enemy;
using Game.Enemy.Kinds.DeadClone;

namespace Game.Testing;

/// <summary>
/// The still-life fights for looking at the penguins and the gun-cycling flyers. "CombatSandboxPenguins": a penguin
/// sliding at the hero and braking past it, a jumping one, a penguin mother hatching her clones, the chef firing its
/// bursting bullets. "CombatSandboxCloudFlyers": a storm cloud alternating its guns, a Zevezu throwing its upward fan,
/// a curve boss with its rings and curving shots, and a dead clone that splits into its shards a second and a half
/// in. The hero holds its fire and cannot fall.
/// </summary>
public sealed class SandboxPenguinShow : MonoBehaviour
{
    public const string PenguinScene = "CombatSandboxPenguins", CloudScene = "CombatSandboxCloudFlyers";
    /// <summary>Seconds after the start when the dead clone is killed.</summary>
    public const float SplitAt = 1.5f;

    public bool m_Clouds;
    private E_ClassDeadClone? m_Clone;
    private float m_Time;

    public static void Register()
    {
        KindShow.Register<SandboxPenguinShow>(PenguinScene, "the penguins to look at: a slide braking past the hero, a jump, a clone volley, the chef's bursting bullets", static show => show.m_Clouds = false);
        KindShow.Register<SandboxPenguinShow>(CloudScene, "the gun-cycling flyers to look at: a storm cloud, a Zevezu's upward fan, a curve boss's rings, a dead clone splitting", static show => show.m_Clouds = true);
    }

    public override void Start()
    {
        if (!KindShow.Stage(this, out var enemies, out float x)) return;
        if (m_Clouds)
        {
            enemies.SpawnOne(EnemyNameCode.cloud_boss, x + 6f, 1f, 1f, 1f, 0, 1f, static z => z.m_ZombieData.m_CoolDownATK = 0.6f);
            enemies.SpawnOne(EnemyNameCode.cloud_boss_mini, x + 10f, 1f, 1f, 1f, 1, 1f, static z => z.m_ZombieData.m_CoolDownATK = 0.8f);
            enemies.SpawnOne(EnemyNameCode.curve_boss, x + 25f, 1f, 1f, 1f, 2, 1f, static z => z.m_ZombieData.m_CoolDownATK = 0.5f);
            m_Clone = enemies.SpawnOne(EnemyNameCode.dead_clone_1_0_0, x + 19f, 1f, 1f, 1f, 3, 1f) as E_ClassDeadClone;
            return;
        }
        enemies.SpawnOne(EnemyNameCode.penguin_1_0_0, x + 9f, 1f, 1f, 1f, 0, 1f, static z => z.m_ZombieData.m_CoolDownATK = 0.6f);
        enemies.SpawnOne(EnemyNameCode.penguin_2_0_0, x + 4f, 1f, 1f, 1f, 1, 1f, static z => z.m_ZombieData.m_CoolDownATK = 0.8f);
        enemies.SpawnOne(EnemyNameCode.penguin_3_0_0, x + 25f, 1f, 1f, 1f, 2, 1f, static z => z.m_ZombieData.m_CoolDownATK = 0.7f);
        enemies.SpawnOne(EnemyNameCode.penguin_chef, x + 20f, 1f, 1f, 1f, 3, 1f, static z => z.m_ZombieData.m_CoolDownATK = 0.6f);
    }

    public override void Update()
    {
        m_Time += Time.deltaTime;
        if (m_Clone is { IS_ALIVE: true, IsAppearFinished: true } clone && m_Time >= SplitAt)
        {
            clone.DoDie(10000f, DamType.Bullet, true);
            m_Clone = null;
        }
    }
}

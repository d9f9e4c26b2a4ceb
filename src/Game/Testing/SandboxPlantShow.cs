using Game.Combat;
using Game.Enemy;
using Game.Enemy.Kinds.Plants;

namespace Game.Testing;

/// <summary>
/// The plants to look at, "CombatSandboxPlants": a plant among three brutes, a thorn plant and a carnivine firing at a
/// hero that holds its fire and cannot fall; 2 s in the plant bursts among the brutes, and the carnivine's next
/// decision is a birth (its seedlings fly out toward the hero). The summary counts `plant_blast_hits` and `seedlings`.
/// </summary>
public sealed class SandboxPlantShow : MonoBehaviour
{
    public const string SceneName = "CombatSandboxPlants";
    public const float BURST_AT = 2f;

    [NonSerialized] public E_ClassPlant? m_Plant;
    [NonSerialized] public E_CLassCarnivine? m_Carnivine;
    [NonSerialized] private float m_StartedAt = -1f;
    [NonSerialized] private bool m_Burst, m_BirthDue;

    public static void Register() =>
        SceneManager.Register(SceneName, "plants to look at: a plant bursting among brutes, a thorn plant, a carnivine spitting out seedlings", static scene =>
        {
            CombatSandbox.BuildScene(scene, false);
            EngineObject.FindObjectOfType<SandboxController>()!.gameObject.AddComponent<SandboxPlantShow>();
        });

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
        m_Plant = enemies.SpawnOne(EnemyNameCode.plant_1_0_12, x + 9f, 1f, 1f, 1f, 0, 1f) as E_ClassPlant;
        for (int i = 0; i < 3; i++) enemies.SpawnOne(EnemyNameCode.poggy_1_0_0, x + 7.5f + 1.5f * i, 3f, 1f, 0.2f, 1 + i, 1f);
        enemies.SpawnOne(EnemyNameCode.plant_2_0_13, x + 14f, 1f, 1f, 1f, 4, 1f);
        m_Carnivine = enemies.SpawnOne(EnemyNameCode.plant_boss_3_0_15, x + 18f, 1f, 1f, 1f, 5, 1f) as E_CLassCarnivine;
    }

    public override void Update()
    {
        if (m_StartedAt < 0f) m_StartedAt = Time.time;
        if (!m_Burst && Time.time - m_StartedAt >= BURST_AT && m_Plant is { IS_ALIVE: true } plant)
        {
            m_Burst = true;
            plant.DoDie(plant.m_ZombieDataCurrent.m_HP, DamType.Bullet, true);
            RunSummary.Set("plant_blast_hits", plant.m_LastBlastHits);
        }
        if (m_Carnivine is not { } c) return;
        // once it stands, its next decision is a birth (as after five shots)
        if (!m_BirthDue && c.IsAppearFinished)
        {
            m_BirthDue = true;
            c.m_ShotCount = E_CLassCarnivine.SHOTS_BEFORE_BIRTH + 1;
        }
        RunSummary.Set("seedlings", c.m_BirthAmount);
    }
}

using Game.Combat;
using Game.RunUI;
using Game.Enemy;

namespace Game.Testing;

/// <summary>
/// The sandbox's HUD show (scene "CombatSandboxHud"): the hero in a crowd of tough walkers with more of them out of
/// view on the right (their arrows at the edge), the guide banner, the hero hurt every 0.6 s (its own numbers and the
/// red overlay), the boss warning from 1.5 s and the FIGHT banner at 4.8 s, so a screenshot at the right frame shows
/// each of them.
/// </summary>
public sealed class SandboxHudShow : MonoBehaviour
{
    public const string SceneName = "CombatSandboxHud";
    public const float WarningAt = 1.5f, FightAt = 4.8f, HitEvery = 0.6f, HeroHit = 23f;

    private float m_Time, m_NextHit = 0.4f;
    private bool m_Started, m_Warned, m_Fought;

    public static void Register() => SceneManager.Register(SceneName, "the run HUD to look at: a crowd with damage numbers, the hero hurt (red overlay, its own numbers), off-screen arrows, the guide, the boss warning and the FIGHT banner", scene =>
    {
        CombatSandbox.BuildScene(scene, false);
        EngineObject.FindObjectOfType<SandboxController>()!.gameObject.AddComponent<SandboxHudShow>();
    });

    public override void Update()
    {
        var enemies = GetComponent<SandboxEnemies>();
        var hero = enemies?.Hero;
        if (enemies is null || hero is null) return;
        if (!m_Started)
        {
            m_Started = true;
            enemies.SpawnGroup(EnemyNameCode.poggy_1_0_0, 6, 30f, 0f, 1f, 2.5f);
            for (int i = 0; i < 3; i++) enemies.SpawnOne(EnemyNameCode.gun_1_1_1, 24f + 5f * i, 30f, 0f, 0f, 20 + i, 1f);
            for (int i = 0; i < 2; i++) enemies.SpawnOne(EnemyNameCode.fly_3_0_3, 22f + 6f * i, 30f, 0f, 0f, 30 + i, 1f);
            // and one high above the view: its arrow on the top edge
            if (enemies.SpawnOne(EnemyNameCode.fly_3_0_3, -4f, 30f, 0f, 0f, 40, 1f) is { } high) high.transform.position = new Vector3(-4f, 16f, 0f);
            GuideText.getInstance().ShowGuide("Clear the room!", "Enemies close in from the right", 3.5f);
        }
        m_Time += Time.deltaTime;
        if (m_Time >= m_NextHit)
        {
            m_NextHit += HitEvery;
            var dam = new DamModel { m_Dam = HeroHit, m_DamType = DamType.Melee, m_Knockback = 0f, m_InstanceID = InGameManager.GenDamInstanceID() };
            hero.DoHitted(dam, null);
        }
        if (!m_Warned && m_Time >= WarningAt)
        {
            m_Warned = true;
            RunHud.Current?.m_BossWarning?.ShowWarning();
        }
        if (!m_Fought && m_Time >= FightAt)
        {
            m_Fought = true;
            UIFight.getInstance().Show(null);
        }
    }
}

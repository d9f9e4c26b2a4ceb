using Game.Enemy;
using Game.RunUI;

namespace Game.Testing;

/// <summary>
/// The review scene "BossIntroReview": the sandbox with the boss intro overlay shown over it half a second in, for the
/// boss named by --boss (PiratesCaptain by default), its name, title and animation as a run shows them, then the FIGHT
/// banner. The game is paused under it, as the run pauses it.
/// </summary>
public sealed class SandboxBossIntro : MonoBehaviour
{
    public const string Scene = "BossIntroReview";
    public const float SHOW_AT = 0.5f;

    public BossClass m_Boss = BossClass.PiratesCaptain;
    private float m_Start = -1f;
    private bool m_Shown;

    public static void Register() =>
        SceneManager.Register(Scene, "the boss intro overlay over the sandbox: the pirate captain's name, title and animation, then the FIGHT banner",
            static scene =>
            {
                CombatSandbox.BuildScene(scene, false);
                new GameObject("BossIntroReview").AddComponent<SandboxBossIntro>();
            });

    public override void Update()
    {
        if (m_Shown) return;
        if (m_Start < 0f) m_Start = Time.unscaledTime;
        if (Time.unscaledTime - m_Start < SHOW_AT) return;
        m_Shown = true;
        var data = new ZombieModel { m_BossClass = m_Boss, m_EnemyNameCode = EnemyNameCode.pirates_captain_boss };
        Game.Combat.InGameManager.PauseGame();
        var intro = BossIntro.getInstance();
        intro.m_OnIntroEnd = static () => Game.Combat.InGameManager.ResumeGame(0f);
        intro.ShowIntroBoss(data, null);
    }
}

using Game.Combat;
using Game.Enemy;
using Game.Enemy.Kinds.Poggies;

namespace Game.Testing;

/// <summary>
/// The still-life fight "CombatSandboxPoggies" for looking at the walking robots: a laser poggy hunting the hero down
/// and firing its beam straight up, a rocket poggy with a salvo of homing missiles in the air, a mecha poggy firing
/// its Jericho fan, and a grower that dies and splits into two smaller ones with its upward fan. The hero holds its
/// fire and cannot fall.
/// </summary>
public sealed class SandboxPoggyShow : MonoBehaviour
{
    public const string Scene = "CombatSandboxPoggies";
    /// <summary>Seconds after the start when the mecha fires its Jericho fan and when the grower dies.</summary>
    public const float JerichoAt = 1.2f, SplitAt = 1.5f;

    private E_ClassMechaPoggy? m_Mecha;
    private E_ClassPoggyGrower? m_Grower;
    private float m_Time;
    private bool m_Jericho, m_Split;

    public static void Register() =>
        KindShow.Register<SandboxPoggyShow>(Scene, "the walking robots to look at: a laser poggy's beam, a rocket poggy's salvo, a mecha poggy's Jericho fan and a grower splitting");

    public override void Start()
    {
        if (!KindShow.Stage(this, out var enemies, out float x)) return;
        // The laser poggy has fired its three fans: it hunts at once.
        enemies.SpawnOne(EnemyNameCode.act_9_poggy, x + 3f, 1f, 1f, 1f, 0, 1f, static z =>
        {
            if (z is E_ClassLaserPoggy laser)
            {
                laser.m_NormalShotCount = E_ClassLaserPoggy.FANS_BEFORE_HUNT;
                laser.m_DefaultCountDown = 0.2f;
            }
        });
        enemies.SpawnOne(EnemyNameCode.poggy_4_0_10, x + 8f, 1f, 1f, 1f, 1, 1f, static z =>
        {
            if (z is E_ClassRocketPoggy rocket) rocket.ICBMTotalTime = 0.6f;
        });
        m_Mecha = enemies.SpawnOne(EnemyNameCode.poggy_mecha_boss, x + 13f, 1f, 1f, 1f, 2, 1f) as E_ClassMechaPoggy;
        m_Grower = enemies.SpawnOne(EnemyNameCode.poggy_boss_3_A, x + 18f, 1f, 1f, 1f, 3, 1f, static z => z.m_SpawnedDirect = MoveDirect.Left) as E_ClassPoggyGrower;
    }

    public override void Update()
    {
        m_Time += Time.deltaTime;
        if (!m_Jericho && m_Time >= JerichoAt && m_Mecha is { IS_ALIVE: true, IsAppearFinished: true } mecha)
        {
            m_Jericho = true;
            mecha.ActivateJerichoMissile();
        }
        if (!m_Split && m_Time >= SplitAt && m_Grower is { IS_ALIVE: true, IsAppearFinished: true } grower)
        {
            m_Split = true;
            grower.DoDie(1e6f, DamType.Bullet, true);
        }
    }
}

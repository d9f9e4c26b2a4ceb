using Game.RunUI;

namespace Game.Enemy.Kinds.Turtles;

/// <summary>
/// The impact turtle: it spins twice as fast and for longer, shows a speed trail while it spins, and sets off an area
/// blast when the spin meets a wall (one per contact), which also cuts the spin short once half a second has passed.
/// </summary>
public class E_ClassImpactTurtle : E_ClassTurtle
{
    /// <summary>The spin's limit once it has met a wall.</summary>
    public const float WALL_CHASE_TIME = 0.5f;

    public AOEEnemyDamFX? m_AOEDamFX;
    public float m_DefaultChaseTime;
    public ParticleSystem? m_BuffSpeedFX;
    public bool m_CreateAOE;
    public float m_defaultPhase3;
    /// <summary>Blasts set off since the last reset (the tests and the line-up read it).</summary>
    [NonSerialized] public int m_BlastCount;

    public override void Awake()
    {
        base.Awake();
        m_DefaultChaseTime = 2f;
        m_ChaseTime = 2f;
        m_DiveSpeedBuff = 5f;
        m_defaultPhase3 = m_CurGun?.m_Phase3 ?? 0f;
        m_BuffSpeedFX?.gameObject.SetActive(false);
    }

    public override void ResetData()
    {
        base.ResetData();
        m_CreateAOE = false;
        m_ChaseTime = m_DefaultChaseTime;
        m_BlastCount = 0;
    }

    public override void AIUpdateMove()
    {
        base.AIUpdateMove();
        if (!m_Attacking) return;
        bool wall = m_WallCheck is not null && m_WallCheck.m_HasGround;
        if (wall && !m_CreateAOE)
        {
            m_CreateAOE = true;
            SpawnAOEDam();
            m_ChaseTime = MathF.Min(m_ChaseTime, WALL_CHASE_TIME);
        }
        else if (!wall) m_CreateAOE = false;
    }

    public void SpawnAOEDam()
    {
        if (m_AOEDamFX is null) return;
        m_BlastCount++;
        m_AOEDamFX.gameObject.SetActive(true);
        GetSoundConfig().PlaySoundTurtleWallBlast();
        m_AOEDamFX.DoBoom(m_ZombieData.m_DamMelee);
    }

    public void PlayBuffSpeedFX()
    {
        if (m_BuffSpeedFX is null) return;
        m_BuffSpeedFX.gameObject.SetActive(true);
        m_BuffSpeedFX.Play();
    }

    public override void DoDive()
    {
        PlayBuffSpeedFX();
        if (m_CurGun is not null) m_CurGun.m_Phase3 = m_defaultPhase3 + 0.3f;
        base.DoDive();
    }

    public override void OnAttackFinish()
    {
        base.OnAttackFinish();
        m_ChaseTime = m_DefaultChaseTime;
        m_BuffSpeedFX?.gameObject.SetActive(false);
    }
}

namespace Game.Enemy.Projectiles;

/// <summary>
/// The charge effect of an enemy readying an attack: a glowing centre whose lifetime is the charge time, a seed of
/// sparks drawn into it and a trail. The charging enemy starts it with its aim-phase time; the trail and the seed go
/// just before the shot and the centre fades out a little later.
/// </summary>
public class ChargeFX : MonoBehaviour
{
    /// <summary>Taken off the aim phase so the charge ends just before the shot.</summary>
    public const float LEAD = 0.05f;
    /// <summary>Seconds from hiding the seed and trail, or the trail alone, to the centre's end.</summary>
    public const float END_AFTER_HIDE = 0.25f, END_AFTER_TRAIL = 0.75f;

    public ParticleSystem? m_Trail;
    public ParticleSystem? m_Seed;
    public ParticleSystem? m_Center;
    public float timeLife = 0.5f;
    public float m_CenterDefaultSimulationSpeed = 1f;
    public float m_SeedDefaultSimulationSpeed = 1f;
    public float m_TrailDefaultSimulationSpeed = 1f;

    public override void Awake()
    {
        if (m_Center is not null) m_CenterDefaultSimulationSpeed = m_Center.main.simulationSpeed;
        if (m_Seed is not null) m_SeedDefaultSimulationSpeed = m_Seed.main.simulationSpeed;
        if (m_Trail is not null) m_TrailDefaultSimulationSpeed = m_Trail.main.simulationSpeed;
    }

    public void StartCharge()
    {
        ShowPlay(m_Center);
        ShowPlay(m_Seed);
        ShowPlay(m_Trail);
    }

    private static void ShowPlay(ParticleSystem? ps)
    {
        if (ps is null) return;
        ps.gameObject.SetActive(true);
        ps.Play();
    }

    public void SetLifeTime(float Phase1) => SetLifeTime(Phase1, 1f, false, false);

    public void SetLifeTime(float Phase1, float SimulateRate) => SetLifeTime(Phase1, SimulateRate, false, false);

    public void SetLifeTime(float Phase1, float SimulateRate, bool HideTrail) => SetLifeTime(Phase1, SimulateRate, HideTrail, false);

    /// <summary>The charge time (the aim phase less <see cref="LEAD"/>), the centre's speed, and the hiding scheduled;
    /// with <paramref name="SpeedUpSeedSimulate"/> the seed speeds up too (compounding until <see cref="ResetCharge"/>).</summary>
    public void SetLifeTime(float Phase1, float SimulateRate, bool HideTrail, bool SpeedUpSeedSimulate)
    {
        timeLife = Phase1 - LEAD;
        if (m_Center is not null)
        {
            m_Center.main.startLifetime = timeLife;
            m_Center.main.simulationSpeed = m_CenterDefaultSimulationSpeed * SimulateRate;
        }
        if (SpeedUpSeedSimulate && m_Seed is not null) m_Seed.main.simulationSpeed *= m_SeedDefaultSimulationSpeed * SimulateRate;
        string hide = HideTrail ? nameof(this.HideTrail) : nameof(HideCharge);
        CancelInvoke(nameof(HideCharge));
        CancelInvoke(nameof(this.HideTrail));
        Invoke(hide, timeLife);
    }

    /// <summary>The charge time without the lead and nothing scheduled: the caller ends the charge.</summary>
    public void SetLifeTimeOutEnd(float Phase1, float SimulateRate)
    {
        timeLife = Phase1;
        if (m_Center is null) return;
        m_Center.main.startLifetime = Phase1;
        m_Center.main.simulationSpeed = m_CenterDefaultSimulationSpeed * SimulateRate;
    }

    public void SetLifeTimeAll(float Phase1, float SimulateRate) => SetLifeTimeOutEnd(Phase1, SimulateRate);

    public void HideCharge()
    {
        Hide(m_Trail);
        Hide(m_Seed);
        CancelInvoke(nameof(EndCharge));
        Invoke(nameof(EndCharge), END_AFTER_HIDE);
    }

    public void HideTrail()
    {
        Hide(m_Trail);
        CancelInvoke(nameof(EndCharge));
        Invoke(nameof(EndCharge), END_AFTER_TRAIL);
    }

    private static void Hide(ParticleSystem? ps)
    {
        if (ps is null) return;
        ps.Stop();
        ps.gameObject.SetActive(false);
    }

    /// <summary>The centre stops emitting (its last sparks fade out).</summary>
    public void EndCharge() => m_Center?.Stop();

    public void CompleteHide() => Hide(m_Center);

    public void ResetCharge()
    {
        if (m_Center is not null) m_Center.main.simulationSpeed = m_CenterDefaultSimulationSpeed;
        if (m_Seed is not null) m_Seed.main.simulationSpeed = m_SeedDefaultSimulationSpeed;
        if (m_Trail is not null) m_Trail.main.simulationSpeed = m_TrailDefaultSimulationSpeed;
    }

    public void StopAll()
    {
        m_Center?.Stop();
        m_Seed?.Stop();
        m_Trail?.Stop();
    }
}

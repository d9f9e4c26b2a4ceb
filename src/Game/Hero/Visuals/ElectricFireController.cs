namespace Game.Hero.Visuals;

/// <summary>
/// The electric muzzle: a lightning path between two points of the gun that strikes on its own while the gun fires,
/// with its sparks and crackle; it starts when it first runs and goes quiet at <see cref="DoEndFire"/> (bound to the
/// gun's controls).
/// </summary>
public class ElectricFireController : MonoBehaviour
{
    public LightningBolt? m_LightingPath;
    public Transform? m_StartTransform, m_EndTransform;
    public AudioSource? m_EmissionSound;
    public ParticleSystem? m_EmissionParticleSystem;

    public override void Start() => DoStartFire();

    /// <summary>The path strikes on its own between its ends, the sparks and the crackle play.</summary>
    public void DoStartFire()
    {
        if (m_LightingPath is not null)
        {
            if (m_StartTransform is not null) m_LightingPath.StartObject = m_StartTransform.gameObject;
            if (m_EndTransform is not null) m_LightingPath.EndObject = m_EndTransform.gameObject;
            m_LightingPath.ManualMode = false;
        }
        if (m_EmissionParticleSystem is not null) m_EmissionParticleSystem.Play();
        if (m_EmissionSound is not null) m_EmissionSound.Play();
    }

    /// <summary>No more bolts (the path waits for a manual strike), the sparks and the crackle stop.</summary>
    public void DoEndFire()
    {
        if (m_LightingPath is not null) m_LightingPath.ManualMode = true;
        if (m_EmissionParticleSystem is not null) m_EmissionParticleSystem.Stop();
        if (m_EmissionSound is not null) m_EmissionSound.Stop();
    }
}

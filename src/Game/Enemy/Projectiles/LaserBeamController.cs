/*
 * Draws a beam as a world-space line with a particle effect at each end. StartBeam shows the parts
 * and places them; after that the owner, such as LaserBoss, writes m_StartPos and m_EndPos and
 * then calls UpdateBeamPos, since changing the fields alone moves nothing.
 */
namespace Game.Enemy.Projectiles;

/// <summary>The beam graphic: a two-point line with an effect at each end.</summary>
public class LaserBeamController : MonoBehaviour
{
    public ParticleSystem? beamStart, beamEnd;
    public LineRenderer? beam;
    public float textureScrollSpeed = 8f, textureLengthScale = 3f;
    public Vector3 m_StartPos, m_EndPos;

    public override void Awake() => StopBeam();

    public void StartBeam(Vector3 startPos, Vector3 endPos)
    {
        if (beam is not null)
        {
            beam.useWorldSpace = true;
            beam.gameObject.SetActive(true);
            beam.positionCount = 2;
        }
        if (beamStart is not null)
        {
            beamStart.gameObject.SetActive(true);
            beamStart.Play();
        }
        if (beamEnd is not null)
        {
            beamEnd.gameObject.SetActive(true);
            beamEnd.Play();
        }
        m_StartPos = startPos;
        m_EndPos = endPos;
        UpdateBeamPos();
    }

    public void UpdateBeamPos()
    {
        // Nothing is moved unless all three parts are set, although StartBeam still shows those
        // that are present.
        if (beamStart is null || beamEnd is null || beam is null) return;
        beam.SetPosition(0, m_StartPos);
        beamStart.transform.position = m_StartPos;
        beamEnd.transform.position = m_EndPos;
        beam.SetPosition(1, m_EndPos);
    }

    public void StopBeam()
    {
        if (beam is not null) beam.gameObject.SetActive(false);
        // Only the line's object is deactivated; the effects are stopped but their objects stay
        // active.
        beamStart?.Stop();
        beamEnd?.Stop();
    }
}

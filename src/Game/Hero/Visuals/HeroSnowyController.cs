using Game.Combat;

namespace Game.Hero.Visuals;

/// <summary>
/// The snow skin's trail: snow kicked up behind the hero while it runs on the ground, mirrored to the way it runs.
/// It shows only once the hero has landed (never before the first landing) and while it moves; a jump or a stop ends
/// it at once. It only listens to the hero's events and never changes play.
/// </summary>
public class HeroSnowyController : MonoBehaviour
{
    public HeroController? m_Hero;
    public ParticleSystem? m_SnowParticle;
    /// <summary>The objects mirrored with the run direction.</summary>
    public List<Transform> m_SnowParticleTransform = new();
    [NonSerialized] public bool m_IsSnowParticleOn, m_IsLanding, m_IsMoving;

    [NonSerialized] private Action? m_StartMove, m_EndMove, m_Land, m_Jump;
    [NonSerialized] private HeroController? m_Hooked;

    public override void Start()
    {
        m_Hero ??= GetComponent<HeroController>();
        if (m_Hero is not null && !ReferenceEquals(m_Hooked, m_Hero))
        {
            m_StartMove ??= OnStartMove;
            m_EndMove ??= OnEndMove;
            m_Land ??= OnLand;
            m_Jump ??= OnJump;
            m_Hero.m_OnStartMove += m_StartMove;
            m_Hero.m_OnMoveEnd += m_EndMove;
            m_Hero.m_OnLand += m_Land;
            m_Hero.m_OnJump += m_Jump;
            m_Hooked = m_Hero;
        }
        // Off at first, whatever the template's particles do on their own.
        m_IsSnowParticleOn = true;
        TurnOffSnowParticle();
    }

    public override void OnDestroy()
    {
        if (m_Hooked is not null && !m_Hooked.IsDestroyed)
        {
            m_Hooked.m_OnStartMove -= m_StartMove;
            m_Hooked.m_OnMoveEnd -= m_EndMove;
            m_Hooked.m_OnLand -= m_Land;
            m_Hooked.m_OnJump -= m_Jump;
        }
        m_Hooked = null;
        base.OnDestroy();
    }

    public void OnStartMove()
    {
        m_IsMoving = true;
        StartSnowParticle();
    }

    public void OnLand()
    {
        m_IsLanding = true;
        StartSnowParticle();
    }

    public void OnEndMove()
    {
        m_IsMoving = false;
        TurnOffSnowParticle();
    }

    public void OnJump()
    {
        m_IsLanding = false;
        TurnOffSnowParticle();
    }

    /// <summary>The trail on, facing the run, when the hero has a move direction, has landed, moves, and the trail is off.</summary>
    public void StartSnowParticle()
    {
        if (m_Hero is null || m_Hero.m_MoveDirect == MoveDirect.None || !m_IsLanding || !m_IsMoving || m_IsSnowParticleOn) return;
        DirectSnowParticle(m_Hero.m_MoveDirect);
        TurnOnSnowParticle();
    }

    public void TurnOnSnowParticle()
    {
        if (m_IsSnowParticleOn) return;
        m_IsSnowParticleOn = true;
        if (m_SnowParticle is not null) m_SnowParticle.Play();
    }

    public void TurnOffSnowParticle()
    {
        if (!m_IsSnowParticleOn) return;
        m_IsSnowParticleOn = false;
        if (m_SnowParticle is not null) m_SnowParticle.Stop();
    }

    public void EndSnowParticle() => TurnOffSnowParticle();

    /// <summary>Mirrors the trail's objects: x scale −1 for a run to the left, 1 otherwise.</summary>
    public void DirectSnowParticle(MoveDirect d)
    {
        var scale = d == MoveDirect.Left ? new Vector3(-1f, 1f, 1f) : Vector3.One;
        foreach (var t in m_SnowParticleTransform)
            if (t is not null && !t.IsDestroyed) t.localScale = scale;
    }
}

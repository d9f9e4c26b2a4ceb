namespace Game.Level.Objects;

/// <summary>A boiling look: the part's two faces take turns, quicker while its trap is on.</summary>
public sealed class TrapPulse : MonoBehaviour
{
    public TrapLook? m_Look;
    public TrapController? m_Trap;
    public float m_Period = 0.45f;
    private float m_Clock;

    public override void Awake() => m_Trap ??= GetComponent<TrapController>();

    public override void Update()
    {
        if (m_Look is null) return;
        m_Clock += Time.deltaTime * (m_Trap is { IS_ACTIVE: true } ? 2f : 1f);
        bool hot = (int)(m_Clock / m_Period) % 2 == 0;
        if (hot != m_Look.IsOn) m_Look.Show(hot);
    }
}

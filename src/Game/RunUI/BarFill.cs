namespace Game.RunUI;

/// <summary>
/// A horizontally filled world picture: a sprite stretched to <see cref="m_Width"/> × its fill amount and kept
/// against its left end, the world form of a filled interface image (HP bars above combatants).
/// </summary>
public sealed class BarFill : MonoBehaviour
{
    public SpriteRenderer? m_Renderer;
    /// <summary>Width of the full fill in local units.</summary>
    public float m_Width = 1f;
    [SerializeField] private float m_FillAmount = 1f;

    /// <summary>0 (empty) to 1 (full); values outside are held at the limits.</summary>
    public float fillAmount
    {
        get => m_FillAmount;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (v == m_FillAmount && m_Applied) return;
            m_FillAmount = v;
            Apply();
        }
    }

    [NonSerialized] private bool m_Applied;

    public Color color
    {
        get => m_Renderer?.color ?? Color.white;
        set { if (m_Renderer is not null) m_Renderer.color = value; }
    }

    private void Apply()
    {
        m_Applied = true;
        var t = transform;
        var s = t.localScale;
        float unit = m_Renderer?.sprite is { } sp && sp.size.X > 0f ? sp.size.X : 1f;
        t.localScale = new Vector3(m_Width * m_FillAmount / unit, s.Y, s.Z);
        var p = t.localPosition;
        t.localPosition = new Vector3(-m_Width * 0.5f * (1f - m_FillAmount), p.Y, p.Z);
    }
}

namespace Game.Level.Objects;

/// <summary>A trap part's two faces: the lit one while it is on or firing, the dark one otherwise.</summary>
public sealed class TrapLook : MonoBehaviour
{
    public SpriteRenderer? m_Renderer;
    public Sprite? m_On, m_Off;
    public bool m_IsOn;

    public bool IsOn => m_IsOn;

    public void Show(bool on)
    {
        m_IsOn = on;
        if (m_Renderer is not null) m_Renderer.sprite = on ? m_On : m_Off;
    }
}

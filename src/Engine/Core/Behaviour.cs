namespace Engine;

/// <summary>A component that can be switched on and off.</summary>
public abstract class Behaviour : Component
{
    internal bool m_Enabled = true;

    public bool enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value) return;
            m_Enabled = value;
            Lifecycle.OnEnabledChanged(this);
        }
    }

    internal override bool IsEnabledFlag => m_Enabled;

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => m_Enabled && m_GameObject is not null && m_GameObject.m_ActiveInHierarchy && !m_Destroyed;
}

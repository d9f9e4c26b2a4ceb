using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Body = nkast.Aether.Physics2D.Dynamics.Body;

namespace Engine;

/// <summary>Holds two bodies (or a body and the world) in their relative position and angle.</summary>
public sealed class FixedJoint2D : Joint2D
{
    [SerializeField] private Vector2 m_Anchor;
    [SerializeField] private Vector2 m_ConnectedAnchor;
    [SerializeField] private bool m_AutoConfigureConnectedAnchor = true;
    [SerializeField] private float m_DampingRatio;
    [SerializeField] private float m_Frequency;
    [SerializeField] private float m_ReferenceAngle;
    [SerializeField] private bool m_HasReferenceAngle;

    /// <summary>Anchor in this body's local space.</summary>
    public Vector2 anchor
    {
        get => m_Anchor;
        set { m_Anchor = value; Rebuild(); }
    }

    /// <summary>Anchor in the connected body's local space (world space without a connected body).</summary>
    public Vector2 connectedAnchor
    {
        get => m_ConnectedAnchor;
        set { m_ConnectedAnchor = value; Rebuild(); }
    }

    /// <summary>On: each time the joint starts, the connected anchor and angle are taken from where the bodies are.</summary>
    public bool autoConfigureConnectedAnchor
    {
        get => m_AutoConfigureConnectedAnchor;
        set => m_AutoConfigureConnectedAnchor = value;
    }

    /// <summary>Spring frequency in hertz; 0 holds rigidly.</summary>
    public float frequency
    {
        get => m_Frequency;
        set { m_Frequency = MathF.Max(0f, value); Rebuild(); }
    }

    public float dampingRatio
    {
        get => m_DampingRatio;
        set { m_DampingRatio = Math.Clamp(value, 0f, 1f); Rebuild(); }
    }

    /// <summary>Angle of the connected body relative to this one that the joint keeps, in degrees.</summary>
    public float referenceAngle => m_ReferenceAngle * Mathf.Rad2Deg;

    private protected override Joint Create(Body own, Body connected)
    {
        if (m_AutoConfigureConnectedAnchor || !m_HasReferenceAngle)
        {
            if (m_AutoConfigureConnectedAnchor)
            {
                var world = own.GetWorldPoint(new AVec(m_Anchor.X, m_Anchor.Y));
                var local = connected.GetLocalPoint(world);
                m_ConnectedAnchor = new Vector2(local.X, local.Y);
            }
            m_ReferenceAngle = connected.Rotation - own.Rotation;
            m_HasReferenceAngle = true;
        }
        return new WeldJoint(own, connected, new AVec(m_Anchor.X, m_Anchor.Y), new AVec(m_ConnectedAnchor.X, m_ConnectedAnchor.Y), false)
        {
            ReferenceAngle = m_ReferenceAngle,
            FrequencyHz = m_Frequency,
            DampingRatio = m_DampingRatio,
        };
    }
}

using nkast.Aether.Physics2D.Dynamics.Joints;
using Body = nkast.Aether.Physics2D.Dynamics.Body;

namespace Engine;

/// <summary>Base of joints between this object's <see cref="Rigidbody2D"/> and another body (or the world).</summary>
public abstract class Joint2D : Behaviour, IPhysicsRefresh
{
    [SerializeField] private Rigidbody2D? m_ConnectedBody;
    [SerializeField] private bool m_EnableCollision;

    internal Joint? m_Joint;
    private bool m_Dying;
    private bool m_Registered;

    bool IPhysicsRefresh.PendingRefresh { get; set; }
    int IPhysicsRefresh.RefreshOrder => 2;

    /// <summary>The body joined to this one; none joins it to a fixed point of the world.</summary>
    public Rigidbody2D? connectedBody
    {
        get => m_ConnectedBody;
        set
        {
            if (ReferenceEquals(m_ConnectedBody, value)) return;
            m_ConnectedBody = value;
            Rebuild();
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool enableCollision
    {
        get => m_EnableCollision;
        set
        {
            if (m_EnableCollision == value) return;
            m_EnableCollision = value;
            Rebuild();
        }
    }

    public Rigidbody2D? attachedRigidbody => GetComponent<Rigidbody2D>();

    protected void Rebuild()
    {
        if (m_Joint is not null) Remove();
        if (m_Awoken && !m_Dying && isActiveAndEnabled) PhysicsWorld.Request(this);
    }

    internal override void EngineAwake()
    {
        if (m_Registered) return;
        m_Registered = true;
        PhysicsWorld.Joints.Add(this);
    }

    internal override void EngineOnEnable() => PhysicsWorld.Request(this);
    internal override void EngineOnDisable() => PhysicsWorld.RefreshNow(this);

    internal override void EngineOnDestroy()
    {
        m_Dying = true;
        PhysicsWorld.RefreshNow(this);
    }

    void IPhysicsRefresh.Refresh()
    {
        if (m_Dying || m_Destroyed)
        {
            Remove();
            if (m_Registered)
            {
                m_Registered = false;
                PhysicsWorld.Joints.Remove(this);
            }
            return;
        }
        Reconcile();
    }

    /// <summary>Makes the Aether joint match: present while enabled and both bodies exist.</summary>
    internal void Reconcile()
    {
        if (PhysicsWorld.Locked) return;
        var own = attachedRigidbody;
        Body? a = own?.EnsureBody();
        Body? b = m_ConnectedBody is null ? PhysicsWorld.Ground : (m_ConnectedBody.m_Dying || m_ConnectedBody.m_Destroyed ? null : m_ConnectedBody.EnsureBody());
        bool want = !m_Dying && isActiveAndEnabled && a is not null && b is not null && !ReferenceEquals(a, b);
        if (m_Joint is not null && (!want || !ReferenceEquals(m_Joint.BodyA, a) || !ReferenceEquals(m_Joint.BodyB, b))) Remove();
        if (!want || m_Joint is not null) return;
        m_Joint = Create(a!, b!);
        m_Joint.CollideConnected = m_EnableCollision;
        PhysicsWorld.World!.Add(m_Joint);
        a!.Awake = true;
        b!.Awake = true;
    }

    private protected abstract Joint Create(Body own, Body connected);

    private void Remove()
    {
        var j = m_Joint;
        m_Joint = null;
        if (j is not null && PhysicsWorld.World is { } w && ReferenceEquals(j.World, w)) w.Remove(j);
    }

    /// <summary>A body is about to leave the world: drop the joint on it (it comes back when the bodies do).</summary>
    internal void ForgetBody(Body body)
    {
        if (m_Joint is not null && (ReferenceEquals(m_Joint.BodyA, body) || ReferenceEquals(m_Joint.BodyB, body))) Remove();
    }
}

namespace Game.Level.Objects;

/// <summary>
/// A spiked ball that hurts the hero it touches and starts rolling (its body simulated) when the trap switches on;
/// switching off does not stop it. A pause keeps its body still and the resume gives back the state it had.
/// </summary>
public class SpikeBall : TrapDPS
{
    public Rigidbody2D? m_RigidBody;

    public override void Awake()
    {
        base.Awake();
        DeActiveTrap();
    }

    public override void ActiveTrap()
    {
        IS_ACTIVE = true;
        if (m_RigidBody is not null && !IS_PAUSE) m_RigidBody.simulated = true;
        else if (IS_PAUSE) m_PhysicsSimulateCache = true;
    }

    public override void DeActiveTrap()
    {
    }

    public override void DoPause()
    {
        if (IS_PAUSE) return;
        base.DoPause();
        if (m_RigidBody is null) return;
        m_PhysicsSimulateCache = m_RigidBody.simulated;
        m_RigidBody.simulated = false;
    }

    public override void DoResume()
    {
        if (!IS_PAUSE) return;
        base.DoResume();
        if (m_RigidBody is not null) m_RigidBody.simulated = m_PhysicsSimulateCache;
    }
}

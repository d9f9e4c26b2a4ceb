namespace Game.Level.Objects;

/// <summary>A bed of spikes that rise and sink on the beam schedule: a fixed hit box 2.2 wide and 0.5 high, never scaled by its entry.</summary>
public class SpikeTrap : BeamTrap
{
    public static readonly Vector2 HIT_BOX = new(2.2f, 0.5f);

    public override void Awake()
    {
        m_TrapData.m_TrapType = TrapType.Spike;
        m_FixedSize = true;
        base.Awake();
    }

    public override void UpdateSize()
    {
    }

    public override void ApplyData()
    {
        base.ApplyData();
        m_TrapData.m_Scale = Vector2.One;
        transform.localScale = Vector3.One;
    }
}

namespace Game.Level.Objects;

/// <summary>A cloud of toxic smoke that hurts the hero inside it; its smoke plays while the trap is on.</summary>
public class ToxicSmoke : TrapDPS
{
    public ParticleSystem? m_DisplayFX;

    public override void ActiveTrap()
    {
        base.ActiveTrap();
        m_DisplayFX?.Play();
    }

    public override void DeActiveTrap()
    {
        base.DeActiveTrap();
        m_DisplayFX?.Stop();
    }
}

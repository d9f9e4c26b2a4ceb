namespace Game.Level.Objects;

/// <summary>A pool of magma that hurts the hero standing in it; it names its own kind when created, so its damage is the magma row's.</summary>
public class MagmaPool : TrapDPS
{
    public override void Awake()
    {
        m_TrapData.m_TrapType = TrapType.MagmaPool;
        base.Awake();
    }
}

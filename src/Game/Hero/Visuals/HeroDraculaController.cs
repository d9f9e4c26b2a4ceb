namespace Game.Hero.Visuals;

/// <summary>The vampire skin's bats: a burst of bats at every jump, started again from the beginning each time.</summary>
public class HeroDraculaController : MonoBehaviour
{
    public ParticleSystem? m_FXBat;
    public HeroController? m_Hero;

    [NonSerialized] private Action? m_Jump;
    [NonSerialized] private HeroController? m_Hooked;

    public override void Start() => LoadHeroComponent();

    /// <summary>Takes the hero on the same object when none is set and listens to its jumps (once).</summary>
    public void LoadHeroComponent()
    {
        m_Hero ??= GetComponent<HeroController>();
        if (m_Hero is null || ReferenceEquals(m_Hooked, m_Hero)) return;
        m_Jump ??= OnHeroJump;
        m_Hero.m_OnJump += m_Jump;
        m_Hooked = m_Hero;
    }

    /// <summary>The burst stopped and played again from its start.</summary>
    public void OnHeroJump()
    {
        if (m_FXBat is null) return;
        m_FXBat.Stop(); // the bats already out fly on
        m_FXBat.Play();
    }

    public override void OnDestroy()
    {
        if (m_Hooked is not null && !m_Hooked.IsDestroyed) m_Hooked.m_OnJump -= m_Jump;
        m_Hooked = null;
        base.OnDestroy();
    }
}

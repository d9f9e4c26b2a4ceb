namespace Game.Hero.Visuals;

/// <summary>
/// The navy skin's shield flash: a burst of shield sparks each time the hero is hit (<see cref="OnShields"/>, also
/// open to animation events and controls), started again from the beginning each time.
/// </summary>
public class HeroNavyJohnController : MonoBehaviour
{
    public ParticleSystem? m_FXShield;
#pragma warning disable IDE1006 // the design's name
    public GameObject? _anchor;
#pragma warning restore IDE1006
    public HeroController? m_Hero;

    [NonSerialized] private Action<Combat.DamModel>? m_Hit;
    [NonSerialized] private HeroController? m_Hooked;

    public override void Start()
    {
        LoadHeroComponent();
        _anchor ??= Resources.Load<GameObject>(HeroController.PATH_ANCHOR);
    }

    /// <summary>Takes the hero on the same object when none is set and flashes at its hits (hooked once).</summary>
    public void LoadHeroComponent()
    {
        m_Hero ??= GetComponent<HeroController>();
        if (m_Hero is null || ReferenceEquals(m_Hooked, m_Hero)) return;
        m_Hit ??= _ => OnShields();
        m_Hero.m_OnHitted += m_Hit;
        m_Hooked = m_Hero;
    }

    public override void OnDestroy()
    {
        if (m_Hooked is not null && !m_Hooked.IsDestroyed) m_Hooked.m_OnHitted -= m_Hit;
        m_Hooked = null;
        base.OnDestroy();
    }

    /// <summary>The shield burst stopped and played again from its start.</summary>
    public void OnShields()
    {
        if (m_FXShield is null) return;
        m_FXShield.Stop();
        m_FXShield.Play();
    }
}

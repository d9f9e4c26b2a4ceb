using Game.Combat;

namespace Game.Hero;

/// <summary>
/// The hero's hit box: the trigger enemy attacks and bullets meet. At creation it tags its object "HeroHitBox", by
/// which they recognise the hero; <see cref="m_Hero"/> is set by the hero at its creation.
/// </summary>
public sealed class HeroHitboxController : MonoBehaviour, IHeroHitBox
{
    public const string TAG = IHeroHitBox.TAG;

    public HeroController? m_Hero;

    ICombatHero? IHeroHitBox.Owner => m_Hero;

    public override void Awake() => gameObject.tag = TAG;
}

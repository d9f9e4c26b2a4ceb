namespace Game.Combat.Hero;

// Thin stand-ins for the hero's helpers that later parts of the hero build (skins and the off-screen marker): the
// fields the hero core reads. Each is replaced by the full class of the same name.

/// <summary>Stand-in for the marker that shows the hero when it leaves the view vertically (the skins part replaces it).</summary>
public sealed class HeroPos : MonoBehaviour
{
    public HeroController? m_Hero;

    public void SetHero(HeroController hero) => m_Hero = hero;
}

/// <summary>Stand-in for the skin and gun-image manager of the hero's skeleton (the skins part replaces it).</summary>
public sealed class HeroEquipmentManager : MonoBehaviour
{
    public SkeletonAnimation? m_Skeleton;
}


namespace Game.Hero;

// Stand-in until the hero skins land: the real class replaces this file.

/// <summary>Stand-in for the skin and gun-image manager of the hero's skeleton (the skins part replaces it).</summary>
public sealed class HeroEquipmentManager : MonoBehaviour
{
    public SkeletonAnimation? m_Skeleton;
}

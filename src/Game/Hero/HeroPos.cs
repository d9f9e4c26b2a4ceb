namespace Game.Hero;

// Stand-in until the hero skins land: the real class replaces this file.

/// <summary>Stand-in for the marker that shows the hero when it leaves the view vertically (the skins part replaces it).</summary>
public sealed class HeroPos : MonoBehaviour
{
    public HeroController? m_Hero;

    public void SetHero(HeroController hero) => m_Hero = hero;
}

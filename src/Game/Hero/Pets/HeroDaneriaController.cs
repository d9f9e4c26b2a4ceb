namespace Game.Hero.Pets;

/// <summary>
/// Gives its hero a pet of its own: a hero carrying it takes <see cref="m_PetPrafab"/> for its dragon companions in
/// place of the frost wyvern.
/// </summary>
public sealed class HeroDaneriaController : MonoBehaviour
{
    [NonSerialized] public HeroController? m_Hero;
    public GameObject? m_PetPrafab;

    public override void Start() => LoadHeroComponent();

    public void LoadHeroComponent() => m_Hero ??= GetComponent<HeroController>();

    public void InitDaneriaPet()
    {
    }
}

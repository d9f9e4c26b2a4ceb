using Game.Combat;
namespace Game.Hero.Pets;

// Minimal form until the pets land: the holder keeps its pets in a row behind the hero's shoulder.

/// <summary>Finds the pets' places next to the hero: one slot per pet, above and behind the hero.</summary>
public sealed class PetPositonController : MonoBehaviour
{
    public const float SLOT_BEHIND = 1.1f, SLOT_HEIGHT = 2.6f, SLOT_SPACING = 0.9f;

    public Transform? m_Hero;
    [NonSerialized] public HeroController? m_HeroController;
    [NonSerialized] public readonly List<PetController> m_Pets = new();

    /// <summary>Takes a new pet: placed at its slot and linked to the hero.</summary>
    public void GetNewPet(PetController pet)
    {
        m_Pets.Add(pet);
        pet.m_Holder = this;
        pet.m_Hero = m_HeroController;
        pet.m_SlotIndex = m_Pets.Count - 1;
        pet.transform.position = SlotOf(pet.m_SlotIndex);
    }

    /// <summary>The place of pet <paramref name="index"/>: behind the hero's facing, one step further back for each pet before it.</summary>
    public Vector3 SlotOf(int index)
    {
        if (m_Hero is null) return transform.position;
        float facing = m_HeroController is { m_TowardDirect: MoveDirect.Left } ? -1f : 1f;
        var p = m_Hero.position;
        return new Vector3(p.X - facing * (SLOT_BEHIND + SLOT_SPACING * index), p.Y + SLOT_HEIGHT + 0.25f * (index % 2), 0f);
    }

    public override void LateUpdate()
    {
        if (m_Hero is not null) transform.position = m_Hero.position;
    }
}

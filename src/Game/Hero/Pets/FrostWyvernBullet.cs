using Game.Combat;

namespace Game.Hero.Pets;

/// <summary>
/// The frost wyvern's splitting shot: a special bullet (<see cref="m_SpecialBullet"/>) bursts into
/// <see cref="m_FragCount"/> fragments evenly round the full circle where it hits an enemy or the ground. Fragments
/// never hit the enemy their bullet split on.
/// </summary>
public sealed class FrostWyvernBullet : MonoBehaviour
{
    public PetBulletController? m_PetBullet;
    [NonSerialized] public PetController? m_Pet;
    /// <summary>Only special bullets split.</summary>
    public bool m_SpecialBullet;
    public int m_FragCount = 6;

    // On creation rather than at the first frame: a pooled bullet can meet an enemy in the physics step it is fired in.
    public override void Awake()
    {
        m_PetBullet ??= GetComponent<PetBulletController>();
        if (m_PetBullet is not null)
        {
            m_PetBullet.m_OnCollideWithEnemy += OnColideWithEnemy;
            m_PetBullet.m_OnCollideWithGround += OnCollideWithGround;
        }
        m_Pet = GetComponent<PetController>();
    }

    public void OnColideWithEnemy(IBulletTarget enemy)
    {
        if (!m_SpecialBullet || PetOf() is not { } pet || pet.m_FragBulletPrefab.Length == 0) return;
        pet.SpawnFragEnemy(pet.m_FragBulletPrefab[0], transform.position, m_FragCount, enemy, -1f, Angle(), 360f, false);
    }

    public void OnCollideWithGround()
    {
        if (!m_SpecialBullet || PetOf() is not { } pet || pet.m_FragBulletPrefab.Length == 0) return;
        pet.SpawnFragGround(pet.m_FragBulletPrefab[0], transform.position, m_FragCount, -1f, Angle(), 360f, false);
    }

    private PetController? PetOf() => m_Pet ??= m_PetBullet?.m_Pet;

    /// <summary>The bullet's heading in degrees: the fragments' ring turns with it.</summary>
    private float Angle() => transform.eulerAngles.Z;
}

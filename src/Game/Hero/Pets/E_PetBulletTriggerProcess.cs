using Game.Combat.Bullets;

namespace Game.Hero.Pets;

/// <summary>
/// The hit relay of a pet's bullet, on the bullet's trigger child: an enemy contact goes to the pet bullet, which
/// ends when the contact counts (a pet bullet hurts one enemy).
/// </summary>
public class E_PetBulletTriggerProcess : MonoBehaviour
{
    public PetBulletController? m_BulletMain;
    public BoxCollider2D? m_BoxCollider;

    public override void Awake()
    {
        m_BulletMain ??= transform.parent is { } p ? p.GetComponent<PetBulletController>() : null;
        m_BoxCollider ??= GetComponent<BoxCollider2D>();
    }

    public override void OnTriggerEnter2D(Collider2D collision)
    {
        var b = m_BulletMain;
        if (b is null || !collision.CompareTag(E_BulletTriggerProcess.TAG_ZOMBIE)) return;
        if (b.DoCollideWithEnemy(collision)) b.ForceDestroy();
    }
}

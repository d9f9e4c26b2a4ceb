using Game.Combat.Hero;

namespace Game.Combat.Bullets;

/// <summary>
/// The hit relay of a hero bullet, on the child object that carries the bullet's trigger: it receives the trigger
/// contacts and hands them to the bullet, then decides what the bullet does after an enemy hit: fly on through it
/// (pierce, while the gun's pierce count allows) or burst. A returning boomerang ends on reaching the hero; other
/// bullets pass the hero. (Bouncing on to a next enemy comes with the enemies' damage history.)
/// </summary>
public class E_BulletTriggerProcess : MonoBehaviour
{
    public const string TAG_ZOMBIE = "Zombie";
    public const string TAG_SHOOTABLE = "ShootableObject";

    public BulletController? m_BulletMain;
    public BoxCollider2D? m_BoxCollider;

    public override void Awake()
    {
        m_BulletMain ??= transform.parent is { } p ? p.GetComponent<BulletController>() : null;
        m_BoxCollider ??= GetComponent<BoxCollider2D>();
    }

    public override void OnTriggerEnter2D(Collider2D collision)
    {
        var b = m_BulletMain;
        if (b is null || b.Harmless) return;
        var w = b.m_WeaponData;
        if (w is not null && w.m_PositionType == WeaponModel.BulletPositionType.start_shoot)
        {
            if (collision.CompareTag(TAG_ZOMBIE)) b.DoCollideWithEnemy(collision);
            return;
        }
        if (collision.CompareTag("Hero") || collision.CompareTag(HeroHitboxController.TAG))
        {
            if (w is not null && w.m_Stat_Boomerang && b.isMoveBack) b.ForceDestroy();
            return;
        }
        if (collision.CompareTag(TAG_ZOMBIE))
        {
            if (!b.DoCollideWithEnemy(collision)) return;
            b.ActivateHoming = false;
            int pierce = w?.m_Stat_Pierce ?? 0;
            if (pierce != 0 && b.m_PierceCount < pierce)
            {
                b.DoCollideWithEnemy(collision);
                b.m_PierceCount++;
            }
            else if (gameObject.activeInHierarchy) b.DoBoomWithEnemy(collision);
            return;
        }
        if (collision.CompareTag(TAG_SHOOTABLE) && w is not null) w.m_Stat_AngleVelocity = 0f;
    }
}

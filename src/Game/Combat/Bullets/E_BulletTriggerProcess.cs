using Game.Core;

namespace Game.Combat.Bullets;

/// <summary>
/// The hit relay of a hero bullet, on the child object that carries the bullet's trigger: it receives the trigger
/// contacts and hands them to the bullet, then decides what the bullet does after an enemy hit. Bounces come first:
/// while the gun has bounces left (never for a side bullet) the bullet turns to the next enemy with a new damage
/// event, or, with none found, flies on while <c>m_PierceCount ≤ pierce − 1</c> and bursts otherwise. Without a
/// bounce it pierces (one damage event for all the enemies it passes) while <c>m_PierceCount &lt; pierce</c>, and
/// bursts after that: a pierce of 2 passes two enemies and bursts on the third. A returning boomerang ends on
/// reaching the hero; other bullets pass the hero. Shootable objects are hit and straighten a curving bullet.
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
        if (collision.CompareTag("Hero") || collision.CompareTag(IHeroHitBox.TAG))
        {
            if (w is not null && w.m_Stat_Boomerang && b.isMoveBack) b.ForceDestroy();
            return;
        }
        if (collision.CompareTag(TAG_ZOMBIE))
        {
            OnEnemy(b, w, collision);
            return;
        }
        if (collision.CompareTag(TAG_SHOOTABLE))
        {
            b.DoCollideWithShootableObj(collision);
            if (w is not null) w.m_Stat_AngleVelocity = 0f;
        }
    }

    private void OnEnemy(BulletController b, WeaponModel? w, Collider2D collision)
    {
        if (!b.DoCollideWithEnemy(collision)) return;
        b.ActivateHoming = false;
        int pierce = w?.m_Stat_Pierce ?? 0;
        if (w is not null && w.m_Stat_BounceCheck > 0 && b.m_BounceCount < w.m_Stat_BounceCheck && w.m_PositionType != WeaponModel.BulletPositionType.side_bullet)
        {
            b.m_BounceCount++;
            var e = b.AutoFindNextTarget(collision);
            if (e is not null)
            {
                // Aimed at the enemy's hit box: an enemy's own position is its feet on this game's templates.
                var aim = e.m_HitBox ?? e.Combatant.transform;
                b.m_TargetMove = aim;
                var p = transform.position;
                var to = aim.position;
                var v = new Vector3(to.X - p.X, to.Y - p.Y, 0f);
                b.transform.rotation = MyUtils.LookToTarget2D(v, 1f);
                b.m_MoveDirect = v;
                b.RequestVelovity = true;
                b.m_DamInstanceID = InGameManager.GenDamInstanceID();
                b.hasNextTarget = true;
                b.UpdateBulletVelocity(360f);
                return;
            }
            b.m_TargetMove = null;
            b.hasNextTarget = false;
            if (b.m_PierceCount > pierce - 1) b.DoBoomWithEnemy(collision);
            return;
        }
        if (pierce != 0 && b.m_PierceCount < pierce)
        {
            // A bullet kind may act on the second call; the base bullet refuses it (the enemy is its last hit).
            b.DoCollideWithEnemy(collision);
            b.m_PierceCount++;
        }
        else if (gameObject.activeInHierarchy) b.DoBoomWithEnemy(collision);
    }
}

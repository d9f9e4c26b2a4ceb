using Game.Combat;
using Game.Hero;

namespace Game.Enemy;

/// <summary>
/// The contact-damage trigger of an enemy's body. When the hero's hit box enters it, the hero takes the owner's
/// shot damage (Melee, or Laser for a laser box) with the box's damage id, knock-back 1, pushed away from the box;
/// the box then switches off when it does so after each touch, and takes a new id a second later, so the same box
/// can hurt the hero again one second after a touch (the hero has to enter it again). A touch of the hero's
/// low-position sensor while the hero is a titan lets the hero stomp the enemy.
/// </summary>
public sealed class ZombieDamBox : MonoBehaviour
{
    public const float RENEW_TIME = 1f;

    /// <summary>The enemy that owns the box (set on the owner's first frame).</summary>
    [NonSerialized] public ZombieController? m_ZombieController;
    /// <summary>A record the box carries; a touch takes its numbers from the owner's live copy instead.</summary>
    public ZombieModel? m_ZombieData;
    public Collider2D? m_Collider;
    public int m_InstanceID;
    /// <summary>Switch the trigger off after a touch.</summary>
    public bool m_AutoDisable;
    /// <summary>A touch is Laser damage instead of Melee.</summary>
    public bool m_BeLaser;
    /// <summary>A touch also runs the owner's area explosion.</summary>
    public bool m_DamByTouch;
    /// <summary>Hits handed to the hero (tools and tests).</summary>
    [NonSerialized] public int m_Touches;

    private static readonly string[] s_TimedCalls = [nameof(ResetData)];
    private static bool s_TimedCallsReady;

    // The touch record is made when the box wakes (a pooled enemy is woken with its pool), not at its first touch;
    // so is the look-up of the renewal's timed call, once for every box (the first touch mid-fight allocated it).
    public override void Awake()
    {
        m_TouchDam ??= new DamModel();
        if (s_TimedCallsReady) return;
        MethodCache.Prepare(typeof(ZombieDamBox), s_TimedCalls);
        s_TimedCallsReady = true;
    }

    public override void Start()
    {
        m_Collider ??= GetComponent<Collider2D>();
        gameObject.layer = LayerMask.NameToLayer(PhysicsManager.ZombieBullet);
    }

    public void EnableDamBox()
    {
        if (m_Collider is not null) m_Collider.enabled = true;
    }

    public void DisableDamBox()
    {
        if (m_Collider is not null) m_Collider.enabled = false;
    }

    /// <summary>A new damage id: the box can hurt the hero again.</summary>
    public void ResetData() => m_InstanceID = InGameManager.GenDamInstanceID();

    public void RefreshDamBox()
    {
        ResetData();
        EnableDamBox();
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        var go = other.gameObject;
        if (go.CompareTag(HeroHitboxController.TAG)) TouchHitBox();
        else if (go.CompareTag(LowPositionThreatDetector.TAG)) TouchLowPosition();
    }

    [NonSerialized] private DamModel? m_TouchDam, m_LowTouchDam;

    private void TouchHitBox()
    {
        var hero = InGameManager.getInstance().Hero();
        var owner = m_ZombieController;
        if (hero is null || hero.IsDestroyed || hero.m_HitBox is null || !hero.CanImpact() || owner is null || owner.IsDestroyed) return;
        if (m_DamByTouch) owner.AOEExplosion();
        if (!owner.m_Harmless)
        {
            var a = transform.position;
            var b = hero.m_HitBox.transform.position;
            var d = new Vector2(b.X - a.X, b.Y - a.Y);
            // One record per box, filled again at each touch (the hero reads it during the hit; its last-hit
            // reference then shows this box's latest touch).
            var dam = m_TouchDam ??= new DamModel();
            dam.m_Dam = owner.m_ZombieDataCurrent.m_DamShot;
            dam.m_DamType = m_BeLaser ? DamType.Laser : DamType.Melee;
            dam.m_ImpactDirect = d.LengthSquared() > 0f ? Vector2.Normalize(d) : Vector2.Zero;
            dam.m_Knockback = 1f;
            dam.m_InstanceID = m_InstanceID;
            m_Touches++;
            hero.DoHitted(dam, owner);
        }
        if (m_AutoDisable) DisableDamBox();
        Invoke(nameof(ResetData), RENEW_TIME);
    }

    private void TouchLowPosition()
    {
        var hero = InGameManager.getInstance().Hero();
        var owner = m_ZombieController;
        if (hero is null || hero.IsDestroyed || !hero.ActivateTitan || !hero.CanImpact() || owner is null || owner.IsDestroyed) return;
        if (hero.m_RigidBody is not null && hero.m_RigidBody.velocity.Y > 0f) return;
        if (owner.m_Harmless)
        {
            if (m_AutoDisable) DisableDamBox();
            Invoke(nameof(ResetData), RENEW_TIME);
            return;
        }
        var dam = m_LowTouchDam ??= new DamModel { m_DamType = DamType.Melee, m_LowPosThreat = true };
        dam.m_Dam = 0f;
        hero.DoHitted(dam, owner);
    }
}

/// <summary>A weak spot on an extra collider of an enemy: hero and pet bullets hitting it hit the enemy, always critically.</summary>
public sealed class ZombieCriDamBox : MonoBehaviour, IWeakSpot
{
    public ZombieController? m_ZombieController;

    public IBulletTarget? Owner => m_ZombieController is { IsDestroyed: false } z ? z : null;
}

/// <summary>A blood-hit visual that sprays to one side.</summary>
public sealed class ZombieBloodHit : MonoBehaviour
{
    public MoveDirect m_Direct = MoveDirect.Right;

    public override void Start() => SetDirect(m_Direct);

    public void SetDirect(MoveDirect direct)
    {
        m_Direct = direct;
        transform.localScale = new Vector3((int)direct, 1f, 1f);
    }
}

/// <summary>A hat drawn over an enemy's skeleton: it takes the skeleton's sorting order, or removes itself without one.</summary>
public sealed class ZombieHat : MonoBehaviour
{
    public SkeletonAnimation? m_hat_anim;

    public override void OnEnable() => Follow();

    public override void Start() => Follow();

    private void Follow()
    {
        var skeleton = GetComponentInParent<SkeletonAnimation>();
        var own = GetComponent<Renderer>();
        if (skeleton is not null)
        {
            if (own is not null) own.sortingOrder = skeleton.sortingOrder;
            return;
        }
        var renderer = GetComponentInParent<MeshRenderer>();
        if (renderer is not null)
        {
            if (own is not null) own.sortingOrder = renderer.sortingOrder;
            return;
        }
        Destroy(gameObject);
    }
}

/// <summary>
/// Orders enemies by current HP or by squared distance from a point, ascending or descending. Equal keys compare
/// as equal, so the order is consistent for any sort.
/// </summary>
public sealed class ZombieSort : IComparer<ZombieController>
{
    public Transform? m_RootPos;
    public bool m_IsDecrease;
    public ZombieSortType m_SortType;

    public ZombieSort(Transform? rootPos, bool isDecrease, ZombieSortType sortType)
    {
        m_RootPos = rootPos;
        m_IsDecrease = isDecrease;
        m_SortType = sortType;
    }

    public int Compare(ZombieController? x, ZombieController? y)
    {
        if (ReferenceEquals(x, y)) return 0;
        if (x is null) return -1;
        if (y is null) return 1;
        float a = Key(x), b = Key(y);
        float d = m_IsDecrease ? b - a : a - b;
        return d < 0f ? -1 : d > 0f ? 1 : 0;
    }

    private float Key(ZombieController z)
    {
        if (m_SortType == ZombieSortType.HP) return z.m_ZombieDataCurrent.m_HP;
        var root = m_RootPos is null ? Vector3.Zero : m_RootPos.position;
        return Vector3.DistanceSquared(z.transform.position, root);
    }
}

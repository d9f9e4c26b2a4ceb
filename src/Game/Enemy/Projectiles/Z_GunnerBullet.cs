using Game.Combat;
using Game.Core.Audio;
using Game.Core.Config;
using Game.Core;
using Game.Hero;

namespace Game.Enemy.Projectiles;

/// <summary>
/// The bullet of the Z_ gunners and flyers and of several bosses. A shooter takes one from its pool, gives it copies of
/// its stats and bullet record with <see cref="SetData"/> (which works out the speed and range), places it at the
/// muzzle and starts it toward an aim point. It flies straight for the shooter's attack range (at least 3 units, or
/// <see cref="m_MinRange"/> when smaller), grows from nothing to full size in its first <see cref="GROW_TIME"/> s,
/// hurts the hero once with the shooter's shot damage and bursts on the ground or at the end of its path. The path,
/// the growth and the drawing-order change are stepped in the physics step: a shot makes no tween and no record.
/// </summary>
public class Z_GunnerBullet : MonoBehaviour
{
    public const int ORDER = E_BulletController.ORDER;
    /// <summary>Drawing order of the flying graphic in its first <see cref="GROW_TIME"/> s (behind the shooter's gun).</summary>
    public const int ORDER_LAUNCH = 101;
    public const float GROW_TIME = 0.2f, END_DELAY = 3f;
    /// <summary>Shortest flight, whatever the shooter's range (unless <see cref="m_MinRange"/> is shorter).</summary>
    public const float SHORTEST = 3f;
    /// <summary>What a range of 1 or less and a speed of 1 or less become.</summary>
    public const float RANGE_UNSET = 20f, SPEED_UNSET = 8f;

    /// <summary>The bullet's own copy of its record: speed and whether it bursts on the ground.</summary>
    public ZombieBulletModel m_BulletData = new();
    /// <summary>The shooter's stats as copied at the shot: the shot damage and the distance flown.</summary>
    public ZombieModel m_ZombieData = new();
    public Vector3 m_MoveDirect;
    public float m_MinRange = 10f;
    public Transform? m_SkeletonHolder;
    public GameObject? m_AnimFly, m_AnimDam, m_AnimImpact;
    public Collider2D? m_Collider;
    [NonSerialized] public Transform? m_TargetMove;
    public Vector3 m_TargetPos;
    public int m_DamInstanceID;
    public bool IS_ALIVE;
    /// <summary>Full size of the graphics holder (its scale at creation).</summary>
    public Vector3 m_OriginScale = Vector3.One;

    [NonSerialized] private readonly ZombieBulletModel m_Fallback = new();
    [NonSerialized] private readonly DamModel m_Dam = new();
    private SpriteRenderer? m_FlyRenderer;
    private Vector3 m_PathFrom, m_PathTo;
    private float m_PathTime, m_PathDuration, m_Grow = GROW_TIME, m_LaunchOrder = GROW_TIME;
    private bool m_OnPath;

    // =============================================================================================================
    // Virtual operations, in slot order
    // =============================================================================================================

    /// <summary>The flight toward the aim point for the shooter's range.</summary>
    public virtual void MoveByTransform()
    {
        ProjectileGraphics.Show(m_AnimDam, false);
        ProjectileGraphics.Show(m_AnimImpact, false);
        ProjectileGraphics.Show(m_AnimFly, true);
        var p = transform.position;
        var aim = m_TargetMove is { IsDestroyed: false } t ? t.position : m_TargetPos;
        aim.Z = p.Z;
        float distance = FlightDistance(m_ZombieData.m_Range, m_MinRange);
        var d = aim - p;
        m_MoveDirect = d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.Zero;
        var end = p + m_MoveDirect * distance;
        transform.localRotation = MyUtils.LookToTarget2D(new Vector2(end.X - p.X, end.Y - p.Y), 1f);
        if (m_FlyRenderer is not null) m_FlyRenderer.sortingOrder = ORDER_LAUNCH;
        m_LaunchOrder = 0f;
        m_PathFrom = p;
        m_PathTo = end;
        m_PathTime = 0f;
        m_PathDuration = m_BulletData.m_BulletSpeed > 0f ? distance / m_BulletData.m_BulletSpeed : 0f;
        m_OnPath = true;
        if (m_SkeletonHolder is not null) m_SkeletonHolder.localScale = Vector3.Zero;
        m_Grow = 0f;
    }

    /// <summary>The burst on the hero after a hit he took: the hit graphic and the hit sound.</summary>
    public virtual void DoBoomWithHero(Collider2D? collision)
    {
        if (!Burst()) return;
        ProjectileGraphics.ShowAlone(m_AnimDam, m_AnimFly, m_AnimImpact, "idle", false);
        SoundManager.getInstance().PlaySound(SoundConfig.getInstance().sfx_bullet_hit_ground, false, 1f);
    }

    // =============================================================================================================
    // Data, start, end
    // =============================================================================================================

    public override void Awake()
    {
        if (m_SkeletonHolder is not null) m_OriginScale = m_SkeletonHolder.localScale;
        m_FlyRenderer = m_AnimFly?.GetComponent<SpriteRenderer>();
        m_Collider ??= GetComponent<Collider2D>();
    }

    /// <summary>
    /// Copies the shooter's stats and the bullet record, then works out speed and range: both from the shooter's row
    /// (its bullet entry; the record's own values when the row has none, and where the row's are 0 or less), the speed
    /// times the enemy bullet-speed tuning, then a range of 1 or less becomes 20 and a speed of 1 or less 8.
    /// </summary>
    public void SetData(ZombieModel zombieData, ZombieBulletModel bulletData)
    {
        if (!ReferenceEquals(zombieData, m_ZombieData)) m_ZombieData.CopyFrom(zombieData);
        m_BulletData.CopyFrom(bulletData);
        m_Fallback.CopyFrom(m_BulletData);
        if (m_ZombieData.m_EnemyData?.bullet is { } row)
        {
            m_BulletData.m_BulletSpeed = row.speed;
            m_BulletData.m_BulletRange = row.range;
        }
        if (m_BulletData.m_BulletRange <= 0f) m_BulletData.m_BulletRange = m_Fallback.m_BulletRange;
        if (m_BulletData.m_BulletSpeed <= 0f) m_BulletData.m_BulletSpeed = m_Fallback.m_BulletSpeed;
        m_BulletData.m_BulletSpeed *= GameConfigManager.getInstance().CF_SCALE_BULLET_SPEED_ENEMY;
        if (m_BulletData.m_BulletRange <= 1f) m_BulletData.m_BulletRange = RANGE_UNSET;
        if (m_BulletData.m_BulletSpeed <= 1f) m_BulletData.m_BulletSpeed = SPEED_UNSET;
    }

    /// <summary>Distance flown for a shooter range: never shorter than the smaller of <paramref name="minRange"/> and 3.</summary>
    public static float FlightDistance(float range, float minRange)
    {
        float least = MathF.Min(minRange, SHORTEST);
        return range <= least ? least : range;
    }

    public void StartMove(Vector3 targetPos)
    {
        ResetData();
        m_TargetPos = targetPos;
        MoveByTransform();
    }

    /// <summary>The reset of a flight (shooters that start the flight themselves call it, write the aim point and
    /// call <see cref="MoveByTransform"/>).</summary>
    public void ResetData()
    {
        m_TargetMove = null;
        if (m_Collider is not null) m_Collider.enabled = true;
        IS_ALIVE = true;
        m_OnPath = false;
        Tweens.Kill(GetInstanceID());
        m_DamInstanceID = InGameManager.GenDamInstanceID();
    }

    public void ForceDestroy()
    {
        if (m_Collider is not null) m_Collider.enabled = false;
        CancelInvoke(nameof(EndMove));
        EndMove();
    }

    /// <summary>Back to the pool with its graphics hidden.</summary>
    public void EndMove()
    {
        m_OnPath = false;
        Tweens.Kill(GetInstanceID());
        if (ObjectPool.IsSpawned(gameObject)) ObjectPool.Despawn(gameObject);
        else gameObject.SetActive(false);
        ProjectileGraphics.Show(m_AnimFly, false);
        ProjectileGraphics.Show(m_AnimDam, false);
        ProjectileGraphics.Show(m_AnimImpact, false);
    }

    /// <summary>The burst on the ground, also at the end of the path: the impact graphic.</summary>
    public void DoBoomWithGround(Collider2D? collision)
    {
        if (!Burst()) return;
        ProjectileGraphics.ShowAlone(m_AnimImpact, m_AnimFly, m_AnimDam, "idle", false);
    }

    public Vector3 GetCollidePoint(Collider2D collision) => Vector3.Zero;

    /// <summary>Seconds the current path lasts; 0 without one.</summary>
    public float PathDuration => m_OnPath ? m_PathDuration : 0f;

    /// <summary>Where the current path ends.</summary>
    public Vector3 PathEnd => m_PathTo;

    /// <summary>The end of the path: the ground burst (a spent kind may instead leave).</summary>
    protected virtual void OnPathEnd() => DoBoomWithGround(null);

    // =============================================================================================================
    // The step and the contacts
    // =============================================================================================================

    public override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;
        // Summed steps fall a hair short of a whole time: within a thousandth of a step counts as there.
        float done = GROW_TIME - dt * 1e-3f;
        if (m_Grow < GROW_TIME)
        {
            m_Grow += dt;
            if (m_Grow >= done) m_Grow = GROW_TIME;
            if (m_SkeletonHolder is not null) m_SkeletonHolder.localScale = m_OriginScale * (m_Grow / GROW_TIME);
        }
        if (m_LaunchOrder < GROW_TIME)
        {
            m_LaunchOrder += dt;
            if (m_LaunchOrder >= done)
            {
                m_LaunchOrder = GROW_TIME;
                if (m_FlyRenderer is not null) m_FlyRenderer.sortingOrder = ORDER;
            }
        }
        if (!m_OnPath) return;
        m_PathTime += dt;
        if (m_PathTime >= m_PathDuration)
        {
            transform.position = m_PathTo;
            m_OnPath = false;
            OnPathEnd();
            return;
        }
        transform.position = Vector3.Lerp(m_PathFrom, m_PathTo, m_PathTime / m_PathDuration);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IS_ALIVE || !gameObject.activeInHierarchy) return;
        if (other.CompareTag(ZombieBulletController.TAG_GROUND))
        {
            if (m_BulletData.m_CollideWithGround) DoBoomWithGround(other);
            return;
        }
        if (!other.isTrigger || !other.CompareTag(HeroHitboxController.TAG)) return;
        var hero = other.GetComponent<HeroHitboxController>()?.m_Hero;
        if (hero is null || hero.IsDestroyed) return;
        var d = m_Dam.BulletHit(m_ZombieData.m_DamShot, m_MoveDirect, m_DamInstanceID);
        if (hero.DoHitted(d, null)) DoBoomWithHero(other);
    }

    /// <summary>The common part of the bursts; false on a bullet no longer alive.</summary>
    protected bool Burst()
    {
        if (!IS_ALIVE) return false;
        IS_ALIVE = false;
        if (m_Collider is not null) m_Collider.enabled = false;
        m_OnPath = false;
        Tweens.Kill(GetInstanceID());
        Invoke(nameof(EndMove), END_DELAY);
        return true;
    }

    /// <summary>Only the spent state of a hit: no longer alive, the trigger off, the path going on.</summary>
    protected void Spend()
    {
        IS_ALIVE = false;
        if (m_Collider is not null) m_Collider.enabled = false;
    }
}

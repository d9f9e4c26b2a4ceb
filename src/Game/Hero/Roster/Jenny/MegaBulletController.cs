using Game.Combat;
using Game.Level.Objects;
using Game.Level.Run;

namespace Game.Hero.Roster.Jenny;

/// <summary>
/// Jenny's charged shot: it flies a straight line of <see cref="m_Range"/> units at <see cref="m_Speed"/> and hurts
/// everything it passes through once: enemies, opposing heroes in a versus run, shootable objects. Each launch takes a
/// fresh damage id; the enemies' and heroes' damage histories refuse a second touch of the same flight, and the shot
/// remembers the shootables it broke into so that they are not hit twice either (they keep no history of their own).
/// </summary>
public sealed class MegaBulletController : MonoBehaviour
{
    public const int ORDER = 152, ORDER_TRAIL = 151;
    public const float DEFAULT_SPEED = 20f, MIN_SPEED = 10f;

    public float m_Dam = 100f;
    public float m_Range = 40f;
    public float m_Speed = DEFAULT_SPEED;
    public int m_Pierce = 100;
    public MoveDirect m_MoveDirect = MoveDirect.Right;
    [NonSerialized] public HeroController? m_HeroController;
    public SpriteRenderer? m_SprBullet;
    public TrailRenderer? m_Trail;
    public Collider2D? m_Collider;
    public Rigidbody2D? m_RB;
    public int m_PierceCount;
    [NonSerialized] public Transform? m_TargetMove;
    public Vector3 m_TargetPos;
    public int m_DamInstanceID;

    /// <summary>Hits that landed in this flight (the tests and the autoplay read them).</summary>
    [NonSerialized] public int m_Hits;
    [NonSerialized] private readonly List<IShootable> m_ShootablesHit = new(8);
    [NonSerialized] private Vector2 m_From, m_To;
    [NonSerialized] private float m_FlightTime, m_Flown;
    [NonSerialized] private bool m_Flying;
    /// <summary>The picture's own scale, which the launch grows it back to.</summary>
    [NonSerialized] private Vector3 m_FirstScale = Vector3.One;

    public override void Awake()
    {
        if (m_SprBullet is not null)
        {
            m_SprBullet.sortingOrder = ORDER;
            m_FirstScale = m_SprBullet.transform.localScale;
        }
        if (m_Trail is not null) m_Trail.sortingOrder = ORDER_TRAIL;
    }

    private void ResetShot()
    {
        m_TargetMove = null;
        if (m_Collider is not null) m_Collider.enabled = true;
        m_PierceCount = 0;
        m_Hits = 0;
        m_ShootablesHit.Clear();
        m_Trail?.Clear();
        Tweens.Kill(GetInstanceID());
        if (m_SprBullet is not null) m_SprBullet.transform.localScale = m_FirstScale;
        m_DamInstanceID = InGameManager.GenDamInstanceID();
    }

    /// <summary>
    /// The shot grows in from nothing to its full size over <paramref name="time"/> seconds (the tween carries the
    /// shot's id). Only the picture grows: the collider keeps its size, so the shot hurts what stands at the muzzle.
    /// </summary>
    public void ScaleIn(float time)
    {
        if (m_SprBullet is not { } pic) return;
        var t = pic.transform;
        t.localScale = Vector3.Zero;
        t.TweenScale(m_FirstScale, time).SetId(GetInstanceID());
    }

    /// <summary>Launches the shot toward <paramref name="targetPos"/>: it always flies its whole range along that
    /// line, however near the point is.</summary>
    public void StartMove(Vector3 targetPos)
    {
        ResetShot();
        m_TargetPos = targetPos;
        if (m_Speed <= MIN_SPEED) m_Speed = DEFAULT_SPEED;
        var aim = m_TargetMove is not null ? m_TargetMove.position : m_TargetPos;
        var here = new Vector2(transform.position.X, transform.position.Y);
        var d = new Vector2(aim.X, aim.Y) - here;
        var dir = d.LengthSquared() > 1e-8f ? Vector2.Normalize(d) : new Vector2(m_MoveDirect < 0 ? -1f : 1f, 0f);
        m_From = here;
        m_To = here + dir * m_Range;
        m_FlightTime = m_Range / m_Speed;
        m_Flown = 0f;
        m_Flying = true;
        transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(dir.Y, dir.X));
        if (m_RB is not null) m_RB.velocity = dir * m_Speed;
    }

    public override void FixedUpdate()
    {
        if (!m_Flying) return;
        m_Flown += Time.fixedDeltaTime;
        if (m_Flown < m_FlightTime) return;
        transform.position = new Vector3(m_To, transform.position.Z);
        EndMove();
    }

    /// <summary>Stops the shot and gives it back to its pool.</summary>
    public void EndMove()
    {
        m_Flying = false;
        Tweens.Kill(GetInstanceID());
        if (m_RB is not null) m_RB.velocity = Vector2.Zero;
        if (ObjectPool.IsSpawned(gameObject)) ObjectPool.Despawn(gameObject);
        else gameObject.SetActive(false);
    }

    public bool IsFlying => m_Flying;
    public Vector2 From => m_From;
    public Vector2 To => m_To;

    public override void OnTriggerEnter2D(Collider2D collision)
    {
        if (!m_Flying || m_PierceCount >= m_Pierce) return;
        if (collision.CompareTag("Zombie"))
        {
            var enemy = collision.GetComponent<IBulletTarget>() ?? collision.GetComponentInParent<IBulletTarget>();
            if (enemy is null || enemy.Combatant.IsDestroyed || enemy.IsDead || !enemy.CAN_GET_DAM) return;
            if (m_HeroController is { } own && enemy.Combatant.m_PlayTeam == own.m_PlayTeam) return;
            if (!enemy.m_DamHistory.CheckCanReceiveDam(m_DamInstanceID)) return;
            var box = enemy.m_HitBox is not null ? enemy.m_HitBox.position : collision.transform.position;
            var dir = new Vector2(box.X - transform.position.X, box.Y - transform.position.Y);
            var dam = new DamModel
            {
                m_Dam = m_Dam,
                m_DamType = DamType.Bullet,
                m_ImpactDirect = dir.LengthSquared() > 0f ? Vector2.Normalize(dir) : Vector2.Zero,
                m_Knockback = 0f,
                m_InstanceID = m_DamInstanceID,
            };
            if (enemy.DoHitted(dam, Vector3.Zero, false)) Landed();
            return;
        }
        if (collision.CompareTag(HeroHitboxController.TAG))
        {
            if (!collision.isTrigger || !GameDataManager.IsPvP()) return;
            var other = collision.GetComponent<HeroHitboxController>()?.m_Hero;
            var hero = m_HeroController;
            if (other is null || hero is null || hero.IsDestroyed || hero.m_CurrentState == HeroState.Die) return;
            if (other.m_PlayTeam == hero.m_PlayTeam || !other.CanHitted()) return;
            var dam = new DamModel { m_Dam = m_Dam, m_DamType = DamType.Bullet, m_DamBySkill = true, m_InstanceID = m_DamInstanceID };
            if (other.DoHitted(dam, hero))
            {
                other.DoHittedBySkillFX();
                Landed();
            }
            return;
        }
        if (collision.CompareTag("ShootableObject"))
        {
            var s = collision.GetComponent<ShootableObjectController>() ?? collision.GetComponentInParent<ShootableObjectController>();
            if (s is null || m_ShootablesHit.Contains(s)) return;
            m_ShootablesHit.Add(s);
            if (s.DoHitted(m_Dam)) Landed();
        }
    }

    // Every landed hit counts toward the pierce limit (100 by default: a line of enemies far longer than a room).
    private void Landed()
    {
        m_PierceCount++;
        m_Hits++;
    }
}

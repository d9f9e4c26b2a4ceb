using Game.Combat;

namespace Game.Hero.Bullets;

/// <summary>
/// The anchor perk's projectile: every tenth shot bullet the hero drops one from the room's top onto its target, and
/// the pool takes it back 1.5 s later whatever happened. It falls on its own (a dynamic body, a trigger collider).
/// An enemy it meets takes the hero's damage per second × the anchor rate; the ground stops it. Each contact, enemy or
/// ground, restarts its impact particles, shakes the camera and replays its "action" animation on track 3.
/// One fall is one damage event: an enemy is hurt by it once, whatever it touches after (a second collider of the
/// same enemy, or the enemy walking into it again while it stands).
/// </summary>
public sealed class AnchorController : MonoBehaviour
{
    public const string TAG_ZOMBIE = "Zombie", TAG_GROUND = "Ground";
    public const string ANIM_ACTION = "action";
    public const int TRACK_ACTION = 3;
    /// <summary>Seconds from a contact to the animation: at once on an enemy, a beat later on the ground.</summary>
    public const float ANIM_DELAY_ENEMY = 0.01f, ANIM_DELAY_GROUND = 0.1f;
    /// <summary>The fall's start speed (units per second, downward): with the body's gravity it crosses a room's
    /// height well within the anchor's 1.5 s.</summary>
    public const float FALL_SPEED = 18f;
    /// <summary>How deep the anchor's foot sinks into the ground it lands on.</summary>
    public const float SINK = 0.2f;

    /// <summary>Every how many shot bullets an anchor drops.</summary>
    public int m_CountAnchorBullet = 10;
    public ParticleSystem? m_DamFX;
    public SkeletonAnimation? skeleAnchor;
    public GameObject? anchorObject;
    public Rigidbody2D? m_Rb2d;
    public BoxCollider2D? m_Collider;
    /// <summary>The streak behind the falling anchor.</summary>
    public TrailRenderer? m_Trail;
    [NonSerialized] public HeroController? m_Hero;
    /// <summary>The damage event of this fall.</summary>
    [NonSerialized] public int m_DamInstanceID;
    [NonSerialized] public bool m_Landed;
    private DamModel? m_Dam;

    public override void Awake()
    {
        m_Rb2d ??= GetComponent<Rigidbody2D>();
        m_Collider ??= GetComponent<BoxCollider2D>();
        if (skeleAnchor is not null) skeleAnchor.Initialize();
    }

    /// <summary>The hero that dropped it; a new fall (a fresh damage event, falling from where it is, the pose and the streak reset).</summary>
    public void StartAction(HeroController? hero)
    {
        m_Hero = hero;
        m_DamInstanceID = InGameManager.GenDamInstanceID();
        m_Landed = false;
        CancelInvoke(nameof(StartAnim));
        if (m_Rb2d is not null)
        {
            m_Rb2d.bodyType = RigidbodyType2D.Dynamic;
            m_Rb2d.velocity = new Vector2(0f, -FALL_SPEED);
            if (m_Rb2d.IsSleeping()) m_Rb2d.WakeUp();
        }
        if (skeleAnchor is { valid: true } sa)
        {
            sa.AnimationState.ClearTracks();
            sa.Skeleton.SetToSetupPose();
        }
        if (m_Trail is not null)
        {
            m_Trail.Clear();
            m_Trail.emitting = true;
        }
    }

    /// <summary>Whether an enemy may be hit: it exists and is not dead.</summary>
    public bool DoHitted(IHeroTarget? enemy) => enemy is not null && !enemy.IsDestroyed && !enemy.IsDead;

    /// <summary>The enemy of the collider, when it passes <see cref="DoHitted(IHeroTarget?)"/> and the anchor has a
    /// hero, takes the hero's damage per second × the anchor rate at <paramref name="pos"/>.</summary>
    public void OnHitEnemy(Collider2D collision, Vector3 pos)
    {
        var enemy = collision.GetComponent<IHeroTarget>();
        if (!DoHitted(enemy) || m_Hero is not { IsDestroyed: false } hero || hero.m_HeroDataCurrent is not { } cur) return;
        var d = m_Dam ??= new DamModel();
        d.m_Dam = cur.GetDPS() * cur.m_Stat_AnchorDameRate;
        d.m_DamType = DamType.Bullet;
        d.m_DamTypeByRange = DamTypeByRange.Direct;
        d.m_InstanceID = m_DamInstanceID;
        d.m_IsCrit = false;
        d.m_ImpactDirect = new Vector2(0f, -1f);
        enemy!.DoHitted(d, pos, true);
    }

    /// <summary>The impact animation: the tracks cleared and "action" looping on track 3.</summary>
    public void StartAnim()
    {
        if (skeleAnchor is not { valid: true } sa) return;
        sa.AnimationState.ClearTracks();
        sa.AnimationState.SetAnimation(TRACK_ACTION, ANIM_ACTION, true);
    }

    public override void OnTriggerEnter2D(Collider2D collision)
    {
        float delay;
        if (collision.CompareTag(TAG_ZOMBIE))
        {
            OnHitEnemy(collision, transform.position);
            delay = ANIM_DELAY_ENEMY;
        }
        else if (collision.CompareTag(TAG_GROUND))
        {
            Land(collision);
            delay = ANIM_DELAY_GROUND;
        }
        else return;
        if (m_DamFX is not null)
        {
            m_DamFX.Stop();
            m_DamFX.Play();
        }
        InGameManager.ShakeCam(0.35f, 4, 9f, true);
        CancelInvoke(nameof(StartAnim));
        Invoke(nameof(StartAnim), delay);
    }

    /// <summary>The first ground it meets stops it, its foot sunk a little below the ground's top.</summary>
    private void Land(Collider2D ground)
    {
        if (m_Landed) return;
        m_Landed = true;
        if (m_Trail is not null) m_Trail.emitting = false;
        if (m_Rb2d is null) return;
        m_Rb2d.velocity = Vector2.Zero;
        m_Rb2d.bodyType = RigidbodyType2D.Kinematic;
        var p = transform.position;
        var top = ground.bounds.max.Y;
        float half = m_Collider is not null ? m_Collider.size.Y * 0.5f - m_Collider.offset.Y : 0.5f;
        float y = top + half - SINK;
        if (p.Y >= y || p.X < ground.bounds.min.X || p.X > ground.bounds.max.X) return;
        transform.position = new Vector3(p.X, y, p.Z);
        m_Rb2d.position = new Vector2(p.X, y);
    }
}

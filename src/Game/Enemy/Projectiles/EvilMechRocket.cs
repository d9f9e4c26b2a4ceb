using Game.Combat;
using Game.Combat.Rockets;
using Game.Hero;

namespace Game.Enemy.Projectiles;

/// <summary>
/// A rocket lobbed onto a ground point (the evil mech's rain, the Ymir boss's grounding missile): it starts pointing up,
/// flies a ballistic arc that reaches the aim point after <see cref="m_TimeFly"/> seconds, turns along its path and
/// explodes on the ground or on the hero, hurting a hero inside <see cref="m_DamRadius"/>. A rocket that meets nothing
/// is ended <see cref="LIFE"/> seconds after its launch.
/// </summary>
public class EvilMechRocket : RocketController
{
    public const int ORDER = 152, ORDER_LAUNCH = 101;
    /// <summary>Seconds the rocket draws behind its launcher, its whole life untouched, and the blast's wait before the pool.</summary>
    public const float LAUNCH_ORDER_TIME = 0.5f, LIFE = 4f, END_DELAY = 3f;
    /// <summary>The launch's grow from this scale to full size in <see cref="LAUNCH_ORDER_TIME"/>.</summary>
    public const float LAUNCH_SCALE = 0.6f;
    public const float GRAVITY = 9.81f;

    public LayerMask m_LayerDam;
    public ZombieBulletModel m_BulletData = new();
    public ZombieModel m_ZombieData = new();
    public GameObject? m_AnimFly, m_AnimBoom;
    public string m_AnimBoomName = "";
    public Rigidbody2D? m_RigidBody2D;
    public Collider2D? m_Collider;
    public Vector3 m_TargetPos;
    public int m_DamInstanceID;
    public float m_DamRadius = 2f;
    /// <summary>A warning shown with the rocket; hidden at its explosion and shown again at the next launch.</summary>
    public GameObject? m_Warning;
    public float m_TimeFly = 2f;
    [NonSerialized] public readonly Collider2D[] checkDmgColliders = new Collider2D[100];

    [NonSerialized] private readonly DamModel m_DamBlast = new();
    private Action? m_OnOrderBack, m_OnForceDestroy;

    public override void Awake()
    {
        base.Awake();
        m_RigidBody2D ??= GetComponent<Rigidbody2D>();
        m_Collider ??= GetComponent<Collider2D>();
        SetOrder(m_AnimFly, ORDER);
        SetOrder(m_AnimBoom, ORDER);
        m_LayerDam = LayerMask.GetMask(PhysicsManager.HeroHitBox);
        if (m_AnimBoom is not null && m_AnimBoomName.Length == 0 && m_AnimBoom.GetComponent<SkeletonAnimation>() is { } boom)
            m_AnimBoomName = boom.startingAnimation;
    }

    /// <summary>Takes copies of the shooter's and the bullet's records (the blast deals the shooter's shot damage).</summary>
    public void SetData(ZombieModel zombieData, ZombieBulletModel bulletData)
    {
        if (!ReferenceEquals(zombieData, m_ZombieData)) m_ZombieData.CopyFrom(zombieData);
        if (!ReferenceEquals(bulletData, m_BulletData)) m_BulletData.CopyFrom(bulletData);
    }

    /// <summary>The launch velocity that carries a body from <paramref name="from"/> to <paramref name="to"/> in
    /// <paramref name="time"/> seconds under <paramref name="gravity"/> (units per second², downwards).</summary>
    public static Vector2 LaunchVelocity(Vector3 from, Vector3 to, float time, float gravity) =>
        new((to.X - from.X) / time, (to.Y - from.Y) / time + time * gravity * 0.5f);

    /// <summary>Launches the rocket from where it stands onto <paramref name="pTargetPos"/>.</summary>
    public virtual void ThrowToPos(Vector3 pTargetPos)
    {
        StartMove();
        ResetRocket();
        DoIdle();
        SetOrder(m_AnimFly, ORDER_LAUNCH);
        var p = transform.position;
        // Pointing straight up at once.
        m_LastPos = new Vector2(p.X, p.Y - 1f);
        UpdateRotation(true);
        m_TargetPos = pTargetPos;
        Grow();
        if (m_RigidBody2D is not null)
        {
            m_RigidBody2D.velocity = LaunchVelocity(p, pTargetPos, m_TimeFly, m_RigidBody2D.gravityScale * GRAVITY);
            m_RigidBody2D.simulated = true;
        }
        m_OnOrderBack ??= OrderBack;
        m_OnForceDestroy ??= ForceDestroy;
        Tweens.Sequence().AppendInterval(LAUNCH_ORDER_TIME).AppendCallback(m_OnOrderBack)
            .AppendInterval(LIFE - LAUNCH_ORDER_TIME).AppendCallback(m_OnForceDestroy).SetId(GetInstanceID());
    }

    /// <summary>The explosion: the base's show on every call; the blast, the graphics and the end only on the first.</summary>
    public override void DoBoom()
    {
        base.DoBoom();
        if (m_Warning is not null) m_Warning.SetActive(false);
        if (!IS_ALIVE) return;
        IS_ALIVE = false;
        if (m_Collider is not null) m_Collider.enabled = false;
        PhysicsOff();
        Tweens.Kill(GetInstanceID());
        ProjectileGraphics.Show(m_AnimFly, false);
        if (m_AnimBoom is not null)
        {
            ProjectileGraphics.Show(m_AnimBoom, true);
            ProjectileGraphics.Play(m_AnimBoom, m_AnimBoomName, false);
        }
        Invoke(nameof(EndMove), END_DELAY);
        Blast();
    }

    /// <summary>Ends the flight now, exploded or not.</summary>
    public void ForceDestroy()
    {
        if (m_Collider is not null) m_Collider.enabled = false;
        CancelInvoke(nameof(EndMove));
        EndMove();
    }

    /// <summary>Back to the pool: the rocket's tweens stopped.</summary>
    public virtual void EndMove()
    {
        Tweens.Kill(GetInstanceID());
        PhysicsOff();
        if (ObjectPool.IsSpawned(gameObject)) ObjectPool.Despawn(gameObject);
        else gameObject.SetActive(false);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IS_ALIVE || !gameObject.activeInHierarchy) return;
        if ((other.CompareTag(E_BulletController.TAG_GROUND) && m_BulletData.m_CollideWithGround)
            || (other.CompareTag(HeroHitboxController.TAG) && other.isTrigger))
            DoBoom();
    }

    /// <summary>Every hero hit box inside the blast is hurt by the shooter's shot damage, once per flight.</summary>
    protected void Blast()
    {
        BlastDamage.Hurt(transform.position, m_DamRadius, m_LayerDam, m_ZombieData.m_DamShot, m_DamInstanceID, checkDmgColliders, m_DamBlast);
    }

    /// <summary>Ready for a flight: still, touchable, alive, a damage id of its own, the warning shown.</summary>
    protected void ResetRocket()
    {
        PhysicsOff();
        if (m_Collider is not null) m_Collider.enabled = true;
        IS_ALIVE = true;
        Tweens.Kill(GetInstanceID());
        CancelInvoke(nameof(EndMove));
        m_DamInstanceID = InGameManager.GenDamInstanceID();
        if (m_Warning is not null) m_Warning.SetActive(true);
    }

    protected void DoIdle()
    {
        ProjectileGraphics.Show(m_AnimFly, true);
        ProjectileGraphics.Show(m_AnimBoom, false);
        ProjectileGraphics.Play(m_AnimFly, "idle", true);
    }

    protected void Grow()
    {
        transform.localScale = Vector3.One * LAUNCH_SCALE;
        transform.TweenScale(1f, LAUNCH_ORDER_TIME).SetId(GetInstanceID());
    }

    protected void PhysicsOff()
    {
        if (m_RigidBody2D is null) return;
        m_RigidBody2D.velocity = Vector2.Zero;
        m_RigidBody2D.angularVelocity = 0f;
        m_RigidBody2D.simulated = false;
    }

    private void OrderBack() => SetOrder(m_AnimFly, ORDER);

    protected static void SetOrder(GameObject? graphic, int order)
    {
        if (graphic?.GetComponent<SpriteRenderer>() is { } sr) sr.sortingOrder = order;
        if (graphic?.GetComponent<SkeletonAnimation>() is { } sk) sk.sortingOrder = order;
        if (graphic?.GetComponent<ParticleSystem>() is { } ps) ps.sortingOrder = order;
    }
}

using Game.Combat;
using Game.Core.Audio;
using Game.Hero;

namespace Game.Enemy.Projectiles;

/// <summary>
/// The projectile enemies throw in an arc or let fall: a body under gravity that warns <see cref="m_TimeWarning"/> s
/// before its timed explosion at <see cref="m_TimeLive"/> s (the first wait is at least 1 s), or explodes earlier on
/// landing (falling onto a platform, not rising through one) or on touching the hero, hurting the hero inside
/// <see cref="m_DamRadius"/> once. It goes back to its pool 3 s after the blast. The timer is stepped in the physics
/// step and the blast search fills a kept buffer: a throw makes nothing. Kinds override the virtual operations,
/// listed in their slot order.
/// </summary>
public class Z_ThrowerBullet : MonoBehaviour
{
    public const int ORDER = E_BulletController.ORDER;
    public const float END_DELAY = 3f;
    /// <summary>Throw speed when no arc reaches the aim point, before the bounds.</summary>
    public const float FALLBACK_SPEED = 4f;
    /// <summary>Spin of a thrown body, degrees a second.</summary>
    public const float SPIN = 240f;
    public const float GRAVITY = 9.81f;
    public const string TAG_PLATFORM = E_BulletController.TAG_PLATFORM, TAG_GROUND = E_BulletController.TAG_GROUND;

    public LayerMask m_LayerDam;
    public float m_DamRadius = 1.5f;
    public float m_MaxSpeed = 10f;
    public float m_MinSpeed = 3f;
    public bool m_ShakeWhenBoom;
    /// <summary>Only its ground switch is used.</summary>
    public ZombieBulletModel m_BulletData = new();
    /// <summary>The thrower's stats: the shot damage is the blast damage.</summary>
    public ZombieModel m_ZombieData = new();
    public Vector3 m_MoveDirect;
    public GameObject? m_AnimFly, m_AnimBoom;
    public string m_AnimBoomName = "";
    public ParticleSystem? m_SmokeEffect;
    public Rigidbody2D? m_RigidBody2D;
    public Collider2D? m_Collider;
    public Vector3 m_TargetPos;
    public int m_DamInstanceID;
    public bool IS_ALIVE;
    public float m_TimeLive = 5f;
    public float m_TimeWarning = 2f;
    public string animFlyName = "idle";
    public bool AUTO_ROTATE = true;
    [NonSerialized] public readonly Collider2D[] checkDMGColliders = new Collider2D[100];

    [NonSerialized] private readonly DamModel m_DamBlast = new();
    // The timer: running, seconds since the throw, when the warning and the blast come, the warning given.
    private bool m_Timing, m_Warned;
    private float m_Clock, m_WarnAt, m_BoomAt;
    private SpriteRenderer? m_FlyPicture;
    /// <summary>The body's gravity scale as made.</summary>
    private float m_Gravity = 1f;
    private bool m_PhysicsOn = true;
    /// <summary>The warning's blink: the flying picture pulses to this red and back, this many times a second.</summary>
    private static readonly Color WarnColor = Color.FromRgb(0xFF3030);
    private const float WARN_BLINKS = 4f;

    /// <summary>True from the warning until the blast.</summary>
    public bool IsWarning => m_Timing && m_Warned;

    // =============================================================================================================
    // Virtual operations, in slot order
    // =============================================================================================================

    public virtual void UpdateRenderOrder()
    {
        SetOrder(m_AnimFly);
        SetOrder(m_AnimBoom);
    }

    /// <summary>Throws toward <paramref name="pos"/> along <paramref name="moveDirect"/> (any length): the speed along it
    /// whose arc passes through the aim point, within the bounds.</summary>
    public virtual void ThrowToPos(Vector3 pos, Vector3 moveDirect)
    {
        ResetThrow();
        DoIdle();
        m_MoveDirect = moveDirect;
        m_TargetPos = pos;
        var p = transform.position;
        float s = ThrowSpeed(new Vector2(pos.X - p.X, pos.Y - p.Y), new Vector2(moveDirect.X, moveDirect.Y), Gravity(), m_MinSpeed, m_MaxSpeed);
        PhysicsOn();
        if (m_RigidBody2D is not null)
        {
            m_RigidBody2D.velocity = new Vector2(moveDirect.X, moveDirect.Y) * s;
            if (AUTO_ROTATE) m_RigidBody2D.angularVelocity = SPIN;
        }
        StartTimer();
        ShowSmoke();
    }

    public virtual void EndMove()
    {
        PhysicsOff();
        m_Timing = false;
        Tweens.Kill(GetInstanceID());
        if (ObjectPool.IsSpawned(gameObject)) ObjectPool.Despawn(gameObject);
        else gameObject.SetActive(false);
    }

    /// <summary>The flying graphic looping <see cref="animFlyName"/>, the explosion hidden.</summary>
    public virtual void DoIdle()
    {
        ProjectileGraphics.Show(m_AnimBoom, false);
        ProjectileGraphics.Show(m_AnimFly, true);
        ProjectileGraphics.Play(m_AnimFly, animFlyName, true);
        if (m_FlyPicture is not null) m_FlyPicture.color = Color.white;
    }

    /// <summary>The warning before the timed blast.</summary>
    public virtual void DoPrepareBoom()
    {
        ProjectileGraphics.Play(m_AnimFly, "warning", true);
        SoundConfig.getInstance().PlaySoundEnemyBoomWarning();
    }

    public virtual void DoBoomWithHero(Collider2D collision) => DoBoom();

    /// <summary>The explosion, once per throw: still, the explosion graphic, the blast, its sound and (when set) a shake.</summary>
    public virtual void DoBoom()
    {
        if (!IS_ALIVE) return;
        IS_ALIVE = false;
        if (m_Collider is not null) m_Collider.enabled = false;
        PhysicsOff();
        m_Timing = false;
        Tweens.Kill(GetInstanceID());
        Invoke(nameof(EndMove), END_DELAY);
        m_SmokeEffect?.Stop();
        ProjectileGraphics.Show(m_AnimFly, false);
        if (m_AnimBoom is not null)
        {
            ProjectileGraphics.Show(m_AnimBoom, true);
            ProjectileGraphics.Play(m_AnimBoom, m_AnimBoomName, false);
        }
        CheckDam();
        PlaySoundBoom();
        if (m_ShakeWhenBoom) InGameManager.ShakeCam(0.35f, 8, 9f, false);
    }

    public virtual void PlaySoundBoom() => SoundConfig.getInstance().PlaySoundEnemyBoom();

    /// <summary>The blast: the hero's hit boxes within the radius, all with this throw's damage id (he takes it once).</summary>
    public virtual void CheckDam()
    {
        BlastDamage.Hurt(transform.position, m_DamRadius, m_LayerDam, m_ZombieData.m_DamShot, m_DamInstanceID, checkDMGColliders, m_DamBlast);
    }

    // =============================================================================================================
    // Creation, data, the throw's parts
    // =============================================================================================================

    public override void Awake()
    {
        UpdateRenderOrder();
        HideSmoke();
        m_LayerDam = LayerMask.GetMask(PhysicsManager.HeroHitBox);
        TakeParts();
    }

    /// <summary>The parts every kind finds at its creation (also kinds with a creation step of their own).</summary>
    protected void TakeParts()
    {
        m_RigidBody2D ??= GetComponent<Rigidbody2D>();
        m_Collider ??= GetComponent<Collider2D>();
        if (m_RigidBody2D is not null) m_Gravity = m_RigidBody2D.gravityScale;
        m_FlyPicture = m_AnimFly?.GetComponent<SpriteRenderer>();
    }

    /// <summary>Copies the thrower's stats and bullet record into this projectile's own.</summary>
    public void SetData(ZombieModel zombieData, ZombieBulletModel bulletData)
    {
        if (!ReferenceEquals(zombieData, m_ZombieData)) m_ZombieData.CopyFrom(zombieData);
        m_BulletData.CopyFrom(bulletData);
    }

    /// <summary>Falls from where it is, with the same timed explosion.</summary>
    public void Drop()
    {
        ResetThrow();
        DoIdle();
        PhysicsOn();
        StartTimer();
        ShowSmoke();
    }

    public void ForceDestroy()
    {
        if (m_Collider is not null) m_Collider.enabled = false;
        CancelInvoke(nameof(EndMove));
        EndMove();
    }

    public void DoBoomWithGround(Collider2D collision) => DoBoom();

    public void DoBoomEnd() => DoBoom();

    /// <summary>
    /// The launch speed along <paramref name="u"/> whose arc under <paramref name="g"/> passes through the aim point
    /// <paramref name="d"/> away; 4 when no arc does (straight up or down, an aim on the line of the direction, or out of
    /// reach); then at most <paramref name="max"/> and, winning when the bounds cross, at least <paramref name="min"/>.
    /// </summary>
    public static float ThrowSpeed(Vector2 d, Vector2 u, float g, float min, float max)
    {
        float b = (u.Y * d.X - u.X * d.Y) * 2f * u.X;
        float s = FALLBACK_SPEED;
        if (b != 0f && d.X * d.X * g * b > 0f) s = MathF.Sqrt(d.X * d.X * g / b);
        s = MathF.Min(s, max);
        if (s < min) s = min;
        return s;
    }

    /// <summary>The pull on the body while it flies (its gravity scale × 9.81).</summary>
    protected float Gravity() => m_Gravity * GRAVITY;

    /// <summary>The body back in the physics world.</summary>
    protected void PhysicsOn()
    {
        m_PhysicsOn = true;
        if (m_RigidBody2D is null) return;
        m_RigidBody2D.simulated = true;
    }

    /// <summary>True while the body is in the physics world.</summary>
    public bool IsPhysicsOn => m_PhysicsOn;

    /// <summary>The reset that starts every throw or drop: trigger on, still, alive, a new damage id, the smoke hidden.</summary>
    protected void ResetThrow()
    {
        if (m_Collider is not null) m_Collider.enabled = true;
        PhysicsOff();
        IS_ALIVE = true;
        m_Timing = false;
        Tweens.Kill(GetInstanceID());
        m_DamInstanceID = InGameManager.GenDamInstanceID();
        HideSmoke();
        m_SmokeEffect?.Clear();
    }

    private void StartTimer()
    {
        m_Clock = 0f;
        m_Warned = false;
        m_WarnAt = MathF.Max(m_TimeLive - m_TimeWarning, 1f);
        m_BoomAt = m_WarnAt + m_TimeWarning;
        m_Timing = true;
    }

    private void PhysicsOff()
    {
        m_PhysicsOn = false;
        if (m_RigidBody2D is null) return;
        // Still as well as out of the world: a body back from its pool would otherwise drop with the last throw's
        // speed and spin.
        m_RigidBody2D.velocity = Vector2.Zero;
        m_RigidBody2D.angularVelocity = 0f;
        m_RigidBody2D.simulated = false;
    }

    private void ShowSmoke()
    {
        if (m_SmokeEffect is null) return;
        m_SmokeEffect.gameObject.SetActive(true);
        m_SmokeEffect.Play();
    }

    private void HideSmoke()
    {
        if (m_SmokeEffect is not null) m_SmokeEffect.gameObject.SetActive(false);
    }

    private static void SetOrder(GameObject? graphic)
    {
        if (graphic?.GetComponent<SpriteRenderer>() is { } sr) sr.sortingOrder = ORDER;
        if (graphic?.GetComponent<SkeletonAnimation>() is { } sk) sk.sortingOrder = ORDER;
    }

    // =============================================================================================================
    // The step and the contacts
    // =============================================================================================================

    public override void FixedUpdate()
    {
        if (!m_Timing) return;
        // Summed steps fall a hair short of whole seconds: within a thousandth of a step counts as there.
        float dt = Time.fixedDeltaTime;
        m_Clock += dt;
        float eps = dt * 1e-3f;
        if (!m_Warned && m_Clock >= m_WarnAt - eps)
        {
            m_Warned = true;
            DoPrepareBoom();
        }
        if (m_Warned && m_FlyPicture is not null)
        {
            float k = 0.5f - 0.5f * MathF.Cos((m_Clock - m_WarnAt) * WARN_BLINKS * 2f * MathF.PI);
            m_FlyPicture.color = Color.Lerp(Color.white, WarnColor, k);
        }
        if (m_Clock >= m_BoomAt - eps)
        {
            m_Timing = false;
            DoBoom();
        }
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IS_ALIVE || !gameObject.activeInHierarchy) return;
        bool platform = other.CompareTag(TAG_PLATFORM);
        if ((platform || other.CompareTag(TAG_GROUND)) && m_BulletData.m_CollideWithGround)
        {
            // Rising through a platform passes it; falling onto one explodes.
            if (platform && m_RigidBody2D is not null && m_RigidBody2D.velocity.Y > 0f) return;
            DoBoom();
            return;
        }
        if (other.CompareTag(HeroHitboxController.TAG) && other.isTrigger) DoBoomWithHero(other);
    }
}

using Game.Combat;
using Game.Core.Audio;
using Game.Hero;
using Game.Level.Run;

namespace Game.Enemy.Projectiles;

/// <summary>
/// The bomb that enemies, bosses and traps let fall or toss: a body that warns 1 s before its timed explosion
/// <see cref="m_TimeLive"/> s after the drop (the warning at once when the time is 1 s or less), or explodes earlier
/// on touching the ground or the hero, hurting the hero inside <see cref="m_DamRadius"/> once. Platforms do not stop
/// it. Only a blast on contact shakes the camera, and only when the caller set <see cref="SHAKE_WHEN_BOOM"/> after the
/// drop. It goes back to its pool 3 s after the blast. The timer is stepped in the physics step and the blast search
/// fills a kept buffer: a drop makes nothing. Kinds override the virtual operations, listed in their slot order.
/// </summary>
public class ZombieBomb : MonoBehaviour
{
    public const int ORDER = 152;
    public const float END_DELAY = 3f;
    /// <summary>Seconds from the warning to the timed blast.</summary>
    public const float WARNING = 1f;
    public const string TAG_GROUND = E_BulletController.TAG_GROUND;

    public LayerMask m_LayerDam;
    public float m_DamRadius = 1.5f;
    public float m_TimeLive = 3f;
    /// <summary>The dropper's stats: the shot damage is the blast damage.</summary>
    public ZombieModel m_ZombieData = new();
    public GameObject? m_SkeletonAnim, m_AnimBoom;
    public string m_AnimBoomName = "";
    public ParticleSystem? m_SmokeEffect;
    public Rigidbody2D? m_RigidBody2D;
    public Collider2D? m_Collider;
    public int m_DamInstanceID;
    public bool IS_ALIVE;
    public bool COLLIDE_GROUND = true;
    public bool SHAKE_WHEN_BOOM;
    public Vector2 m_TargetPos;
    [NonSerialized] public readonly Collider2D[] checkDmgColliders = new Collider2D[100];

    /// <summary>The damage read from the kind's stats row before the run's scales; negative for a kind without one.</summary>
    protected float m_ConfigDam = -1f;
    /// <summary>Whether the configured damage also takes the run's fake enemy damage.</summary>
    protected bool m_ConfigDamFake;
    // The damage last written from the configuration: a caller that wrote another (SetData, or m_DamShot by hand)
    // keeps its own at the next drop.
    private float m_ScaledDam = float.NaN;

    [NonSerialized] private readonly DamModel m_DamBlast = new();
    private bool m_Timing, m_Warned;
    private float m_Clock, m_WarnAt;
    private SpriteRenderer? m_Picture;
    private static readonly Color WarnColor = Color.FromRgb(0xFF3030);
    private const float WARN_BLINKS = 4f;

    /// <summary>True from the warning until the blast.</summary>
    public bool IsWarning => m_Timing && m_Warned;
    /// <summary>Whether the last blast shook the camera.</summary>
    public bool ShookCamera { get; private set; }
    /// <summary>Seconds since the drop while its timer runs.</summary>
    public float TimeSinceDrop => m_Clock;

    // =============================================================================================================
    // Virtual operations, in slot order
    // =============================================================================================================

    /// <summary>The creation step: draw orders, smoke hidden, the blast layers, the explosion's animation, the configuration.</summary>
    public override void Awake()
    {
        SetOrder(m_SkeletonAnim);
        SetOrder(m_AnimBoom);
        m_RigidBody2D ??= GetComponent<Rigidbody2D>();
        m_Collider ??= GetComponent<Collider2D>();
        m_Picture = m_SkeletonAnim?.GetComponent<SpriteRenderer>();
        HideSmoke();
        m_LayerDam = LayerMask.GetMask(PhysicsManager.HeroHitBox);
        LoadConfig();
        ApplyConfigDam();
    }

    public virtual void LoadConfig()
    {
    }

    /// <summary>Ready for a drop: trigger on, still, alive, a new damage id, smoke cleared, the bomb shown.</summary>
    public virtual void ResetData()
    {
        if (m_Collider is not null) m_Collider.enabled = true;
        PhysicsOff();
        IS_ALIVE = true;
        m_Timing = false;
        Tweens.Kill(GetInstanceID());
        CancelInvoke(nameof(EndMove));
        m_DamInstanceID = InGameManager.GenDamInstanceID();
        HideSmoke();
        m_SmokeEffect?.Clear();
        ProjectileGraphics.Show(m_SkeletonAnim, true);
        if (m_Picture is not null) m_Picture.color = Color.white;
        ProjectileGraphics.Show(m_AnimBoom, false);
        ShookCamera = false;
        ApplyConfigDam();
    }

    /// <summary>Placed at <paramref name="pos"/>, it falls from rest with its timer and its smoke.</summary>
    public virtual void DoDrop(Vector3 pos)
    {
        ResetData();
        m_TargetPos = new Vector2(pos.X, pos.Y);
        transform.position = pos;
        PhysicsOn();
        if (m_RigidBody2D is not null) m_RigidBody2D.velocity = Vector2.Zero;
        m_Clock = 0f;
        m_Warned = false;
        m_WarnAt = m_TimeLive > WARNING ? m_TimeLive - WARNING : m_TimeLive;
        m_Timing = true;
        if (m_SmokeEffect is not null)
        {
            m_SmokeEffect.gameObject.SetActive(true);
            m_SmokeEffect.Play();
        }
    }

    /// <summary>Out of the physics world and back to its pool.</summary>
    public virtual void EndMove()
    {
        PhysicsOff();
        m_Timing = false;
        Tweens.Kill(GetInstanceID());
        if (ObjectPool.IsSpawned(gameObject)) ObjectPool.Despawn(gameObject);
        else gameObject.SetActive(false);
    }

    /// <summary>The warning, 1 s before the timed blast (the bomb blinks red from then on).</summary>
    public virtual void DoPrepareBoom()
    {
    }

    /// <summary>The explosion, once per drop; false when it had already exploded.</summary>
    public virtual bool DoBoom()
    {
        if (!IS_ALIVE) return false;
        IS_ALIVE = false;
        if (m_Collider is not null) m_Collider.enabled = false;
        PhysicsOff();
        m_Timing = false;
        Tweens.Kill(GetInstanceID());
        ProjectileGraphics.Show(m_SkeletonAnim, false);
        if (m_AnimBoom is not null)
        {
            ProjectileGraphics.Show(m_AnimBoom, true);
            ProjectileGraphics.Play(m_AnimBoom, m_AnimBoomName, false);
        }
        Invoke(nameof(EndMove), END_DELAY);
        m_SmokeEffect?.Stop();
        CheckDam();
        ShookCamera = SHAKE_WHEN_BOOM;
        if (SHAKE_WHEN_BOOM) InGameManager.ShakeCam(0.35f, 8, 9f, false);
        // Every explosion is heard, on screen or not.
        SoundConfig.getInstance().PlaySoundEnemyBoom();
        return true;
    }

    // =============================================================================================================
    // Data, the blast, physics
    // =============================================================================================================

    /// <summary>Copies the dropper's stats into the bomb's own.</summary>
    public void SetData(ZombieModel zombieData)
    {
        if (!ReferenceEquals(zombieData, m_ZombieData)) m_ZombieData.CopyFrom(zombieData);
    }

    public void ForceDestroy()
    {
        if (m_Collider is not null) m_Collider.enabled = false;
        CancelInvoke(nameof(EndMove));
        EndMove();
    }

    /// <summary>The run's enemy health and damage scales now (1 outside a run).</summary>
    protected static (float hp, float dmg) RunScales() =>
        GameDataManager.Instance is { } run ? (run.m_EnemyHPScaleStats, run.m_EnemyDMGScaleStats) : (1f, 1f);

    /// <summary>The kind's stats row by name code, or null (read once, at creation).</summary>
    protected static ZombieModel? ConfigRow(string nameCode) =>
        GameDataManager.Instance is null ? null : GameDataManager.CachedEnemyData(nameCode);

    /// <summary>The configured damage with the run's scales of this drop, unless a caller gave the bomb its own.</summary>
    protected void ApplyConfigDam()
    {
        if (m_ConfigDam < 0f) return;
        if (!float.IsNaN(m_ScaledDam) && m_ZombieData.m_DamShot != m_ScaledDam) return;
        float dam = m_ConfigDam * RunScales().dmg;
        if (m_ConfigDamFake) dam *= 1f + InGameManager.FAKE_DAM_ENEMY;
        m_ScaledDam = m_ZombieData.m_DamShot = dam;
    }

    /// <summary>The blast: the hero's hit boxes within the radius, all with this drop's damage id (he takes it once).</summary>
    protected void CheckDam()
    {
        BlastDamage.Hurt(transform.position, m_DamRadius, m_LayerDam, m_ZombieData.m_DamShot, m_DamInstanceID, checkDmgColliders, m_DamBlast);
    }

    protected void PhysicsOn()
    {
        if (m_RigidBody2D is not null) m_RigidBody2D.simulated = true;
    }

    protected void PhysicsOff()
    {
        if (m_RigidBody2D is null) return;
        m_RigidBody2D.velocity = Vector2.Zero;
        m_RigidBody2D.angularVelocity = 0f;
        m_RigidBody2D.simulated = false;
    }

    /// <summary>Stops the timer (a keg shot to pieces).</summary>
    protected void StopTimer()
    {
        m_Timing = false;
        Tweens.Kill(GetInstanceID());
        if (m_Picture is not null) m_Picture.color = Color.white;
    }

    protected void HideSmoke()
    {
        if (m_SmokeEffect is not null) m_SmokeEffect.gameObject.SetActive(false);
    }

    private static void SetOrder(GameObject? graphic)
    {
        if (graphic?.GetComponent<SpriteRenderer>() is { } sr) sr.sortingOrder = ORDER;
        if (graphic?.GetComponent<SkeletonAnimation>() is { } sk) sk.sortingOrder = ORDER;
    }

    /// <summary>The bomb's picture blinks red while <paramref name="on"/> (the warning; a truck bomb's from its drop).</summary>
    protected void Blink(bool on, float since)
    {
        if (m_Picture is null) return;
        float k = on ? 0.5f - 0.5f * MathF.Cos(since * WARN_BLINKS * 2f * MathF.PI) : 0f;
        m_Picture.color = Color.Lerp(Color.white, WarnColor, k);
    }

    /// <summary>True while a kind shows its warning from the drop on.</summary>
    protected virtual bool WarnsFromDrop => false;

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
        if (m_Warned) Blink(true, m_Clock - m_WarnAt);
        else if (WarnsFromDrop) Blink(true, m_Clock);
        if (m_Clock >= m_WarnAt + WARNING - eps)
        {
            m_Timing = false;
            SHAKE_WHEN_BOOM = false;
            DoBoom();
        }
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IS_ALIVE || !gameObject.activeInHierarchy) return;
        if ((other.CompareTag(TAG_GROUND) && COLLIDE_GROUND) || (other.CompareTag(HeroHitboxController.TAG) && other.isTrigger))
            DoBoom();
    }
}

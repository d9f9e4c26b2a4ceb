using Game.Combat;
using Game.Hero;
using Game.Level.View;

namespace Game.Level.Objects;

/// <summary>The kinds of platform piece: solid ground, or a platform the hero can drop through.</summary>
public enum PlatformType { Ground = 0, CanJumpDown = 1 }

/// <summary>
/// Any walkable platform of a room map: whether the hero may drop through it, the velocity it gives to riders, and,
/// on a moving platform, the hero detector (a square of half-side <see cref="m_RangeDetect"/>) whose first touch by
/// the hero's hit box starts it. A moving platform can never be dropped through.
/// </summary>
public class PlatformController : MonoBehaviour
{
    public const float RANGE_DETECT = 15f;

    public float m_RangeDetect = RANGE_DETECT;
    public bool m_IsMovablePlatform;
    public MovablePlatform? m_MovablePlatform;
    public Rigidbody2D? m_RigidBody;
    public PlatformType m_PlatformType = PlatformType.Ground;
    /// <summary>Its velocity while it moves, given to riders.</summary>
    [NonSerialized] public Vector2 m_Velocity;
    [NonSerialized] public Vector2 m_LastPos;
    public ColliderDetector? m_TriggerDistance;
    public Collider2D? m_Collider;

    private Action<Collider2D>? m_OnNear;

    public override void Awake()
    {
        var p = transform.position;
        m_LastPos = new Vector2(p.X, p.Y);
        m_Collider ??= GetComponent<Collider2D>();
        if (m_RigidBody is null) m_RigidBody = GetComponent<Rigidbody2D>();
        else if (m_Collider is not null) m_Collider.sharedMaterial = m_RigidBody.sharedMaterial;
        if (m_Collider is not null && m_Collider.GetComponent<PlatformEffector2D>() is { } effector) effector.useColliderMask = false;
        if (m_IsMovablePlatform) SetupMovablePlatform();
        if (m_PlatformType == PlatformType.CanJumpDown) gameObject.layer = LayerMask.NameToLayer(PhysicsManager.Platform);
    }

    /// <summary>
    /// A moving platform: its <see cref="MovablePlatform"/> taken from its object when none is set; with one, the type
    /// becomes <see cref="PlatformType.Ground"/> and the hero detector starts it.
    /// </summary>
    public void SetupMovablePlatform()
    {
        m_MovablePlatform ??= GetComponent<MovablePlatform>();
        if (m_MovablePlatform is null) return;
        m_PlatformType = PlatformType.Ground;
        if (m_TriggerDistance is null) return;
        m_TriggerDistance.m_OnEnter = m_OnNear ??= OnHeroNear;
        m_TriggerDistance.SetupRangeDetect(m_RangeDetect, m_RangeDetect);
    }

    /// <summary>Design-time: finds the moving platform and the collider and runs the moving-platform set-up.</summary>
    public void Validate()
    {
        m_MovablePlatform ??= GetComponent<MovablePlatform>();
        m_Collider ??= GetComponent<Collider2D>();
        m_IsMovablePlatform = m_MovablePlatform is not null;
        if (m_IsMovablePlatform) SetupMovablePlatform();
    }

    /// <summary>The hero's hit box entered the detector: the platform starts, once (the detector is gone).</summary>
    private void OnHeroNear(Collider2D other)
    {
        if (!other.CompareTag(HeroHitboxController.TAG) || m_TriggerDistance is null) return;
        StartMove();
        m_TriggerDistance.m_OnEnter = null;
        Destroy(m_TriggerDistance.gameObject);
        m_TriggerDistance = null;
    }

    public bool CanJumpDown() => m_PlatformType == PlatformType.CanJumpDown;

    /// <summary>True for a platform with a moving part (its riders take its velocity).</summary>
    public bool HasMovablePlatform() => m_MovablePlatform is not null;

    public Vector2 GetVelocity() => m_Velocity;

    public void StartMove() => m_MovablePlatform?.StartMove();

    public void EndMove() => m_MovablePlatform?.PauseMove();

    public override void Update()
    {
        if (!m_IsMovablePlatform) return;
        var p = transform.position;
        var now = new Vector2(p.X, p.Y);
        float dt = Time.deltaTime;
        m_Velocity = dt > 0f ? (now - m_LastPos) / dt : Vector2.Zero;
        m_LastPos = now;
    }
}

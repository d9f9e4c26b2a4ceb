using Game.Level.Objects;

namespace Game.Combat;

/// <summary>A horizontal direction: of a move, of a facing, or away from a wall.</summary>
public enum MoveDirect { Left = -1, None = 0, Right = 1 }

/// <summary>
/// The feet and wall sensor of a walking combatant. Every physics step it probes a thin box at its position
/// against the ground layers and keeps the platform stood on, reporting landing and take-off through two actions,
/// then reads the two side sensors to decide whether the owner clings to a wall while in the air. It also lists the
/// droppable ground under the feet for a jump down.
/// </summary>
public sealed class OnPlatformDetect : MonoBehaviour
{
    /// <summary>Width and height of the ground probe.</summary>
    public static readonly Vector2 PROBE_SIZE = new(0.1f, 0.5f);
    /// <summary>Vertical speed above which a body leaves its platform and cannot land.</summary>
    public const float TAKE_OFF_SPEED = 3f;
    public const int MAX_LANDING_COLLIDERS = 100;

    public Rigidbody2D? m_RigidBody2D;
    public Collider2D? m_PhysicsCollider;
    [NonSerialized] public PlatformController? m_CurPlatform;
    public float m_Radius = 0.3f;
    public TriggerGround? m_WallLeftCheck;
    public TriggerGround? m_WallRightCheck;
    public bool m_IsOnPlatform;
    public bool m_IsWallHug;
    public bool m_IsOnPhysicsObject;
    public bool CHECK_ON_PHYSICS_OBJ;
    public bool IS_HERO;
    [NonSerialized] public Action? m_OnLanding;
    [NonSerialized] public Action? m_OnTakeOff;
    public MoveDirect m_WallHugDirect = MoveDirect.None;
    [NonSerialized] public PhysicsManager? m_PhysicsManager;
    [NonSerialized] public Collider2D?[] onLandingColliders = new Collider2D?[MAX_LANDING_COLLIDERS];

    public override void Awake()
    {
        m_CurPlatform = null;
        m_IsOnPlatform = false;
    }

    public override void FixedUpdate()
    {
        CheckGround();
        CheckWall();
    }

    public PhysicsManager GetPhysicsManager() => m_PhysicsManager is { IsDestroyed: false } pm ? pm : m_PhysicsManager = PhysicsManager.getInstance();

    private bool ColliderOn => m_PhysicsCollider is not null && m_PhysicsCollider.enabled;

    public bool IsOnPlatform() => m_IsOnPlatform && ColliderOn;

    public bool IsOnPhysicsObject() => m_IsOnPhysicsObject && ColliderOn;

    public bool CanJumpDown() => IsOnPlatform() && m_CurPlatform is { IsDestroyed: false } p && p.m_PlatformType == PlatformType.CanJumpDown;

    public bool IsOnMovablePlatform() => IsOnPlatform() && m_CurPlatform is { IsDestroyed: false } p && p.HasMovablePlatform();

    /// <summary>The ground probe of one step.</summary>
    public void CheckGround()
    {
        var pm = GetPhysicsManager();
        var p3 = transform.position;
        var pos = new Vector2(p3.X, p3.Y);
        if (CHECK_ON_PHYSICS_OBJ) m_IsOnPhysicsObject = Physics2D.OverlapBox(pos, PROBE_SIZE, 0f, pm.m_LayerPhysicsObject) is not null;

        var found = Physics2D.OverlapBox(pos, PROBE_SIZE, 0f, pm.m_LayerGround);
        if (found is null && IS_HERO) found = Physics2D.OverlapBox(pos, PROBE_SIZE, 0f, pm.m_LayerHeroGround);
        found ??= Physics2D.OverlapBox(pos, PROBE_SIZE, 0f, pm.m_LayerPlatform);

        if (found is null || found.isTrigger)
        {
            if (m_IsOnPlatform) m_OnTakeOff?.Invoke();
            m_CurPlatform = null;
            m_IsOnPlatform = false;
            return;
        }

        float vy = m_RigidBody2D is null ? 0f : m_RigidBody2D.velocity.Y;
        // Plain ground (no piece) counts as a new landing on every step; the owner's handler tells it apart.
        if (!m_IsOnPlatform || m_CurPlatform is null || m_CurPlatform.IsDestroyed || !ReferenceEquals(m_CurPlatform.m_Collider, found))
        {
            var closest = found.ClosestPoint(pos);
            if (closest.Y < pos.Y && vy <= TAKE_OFF_SPEED)
            {
                m_CurPlatform = found.GetComponent<PlatformController>();
                m_IsOnPlatform = true;
                m_OnLanding?.Invoke();
            }
        }
        else if (vy > TAKE_OFF_SPEED)
        {
            m_OnTakeOff?.Invoke();
            m_IsOnPlatform = false;
            m_CurPlatform = null;
        }
    }

    /// <summary>The wall check of one step (only with both side sensors).</summary>
    public void CheckWall()
    {
        if (m_WallLeftCheck is null || m_WallRightCheck is null) return;
        if (m_IsOnPlatform)
        {
            m_IsWallHug = false;
            m_WallHugDirect = MoveDirect.None;
            return;
        }
        bool left = m_WallLeftCheck.m_HasGround;
        m_IsWallHug = left || m_WallRightCheck.m_HasGround;
        m_WallHugDirect = !m_IsWallHug ? MoveDirect.None : left ? MoveDirect.Right : MoveDirect.Left;
    }

    /// <summary>The droppable ground colliders under the feet, in the order found (at most 100).</summary>
    public List<Collider2D> GetListGroundOnLanding()
    {
        var p3 = transform.position;
        int n = Physics2D.OverlapCircleNonAlloc(new Vector2(p3.X, p3.Y), m_Radius, onLandingColliders!, GetPhysicsManager().m_LayerGround);
        var list = new List<Collider2D>();
        for (int i = 0; i < n; i++)
        {
            var c = onLandingColliders[i];
            onLandingColliders[i] = null;
            if (c is null) continue;
            var piece = c.GetComponent<PlatformController>();
            if (piece is not null && piece.m_PlatformType == PlatformType.CanJumpDown) list.Add(c);
        }
        return list;
    }
}

/// <summary>
/// Marks the small trigger under the hero (tag "LowPosThreatDet") that enemy contact boxes and bullets recognise:
/// what reaches the hero through it is a low-position threat, which the Titan perk turns into a stomp.
/// </summary>
public sealed class LowPositionThreatDetector : MonoBehaviour
{
    public const string TAG = "LowPosThreatDet";

    /// <summary>The hero the sensor belongs to.</summary>
    public CharacterBase? m_Hero;

    public override void Awake() => gameObject.tag = TAG;
}

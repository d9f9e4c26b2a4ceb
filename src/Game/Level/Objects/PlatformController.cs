namespace Game.Level.Objects;

/// <summary>The kinds of platform piece: solid ground, or a platform the hero can drop through.</summary>
public enum PlatformType { Ground = 0, CanJumpDown = 1 }

/// <summary>
/// Stand-in for a platform piece of a room map (the level runtime's platform replaces it): its kind, its collider,
/// the velocity it gives to riders and its movable part, if any.
/// </summary>
public sealed class PlatformController : MonoBehaviour
{
    public PlatformType m_PlatformType = PlatformType.Ground;
    public Collider2D? m_Collider;
    /// <summary>Its velocity while it moves, given to riders.</summary>
    public Vector2 m_Velocity;
    /// <summary>The movable part, or none.</summary>
    public MonoBehaviour? m_MovablePlatform;

    public override void Awake() => m_Collider ??= GetComponent<Collider2D>();

    public bool CanJumpDown() => m_PlatformType == PlatformType.CanJumpDown;
}

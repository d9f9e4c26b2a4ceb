using Game.Combat;
using Game.Enemy;

namespace Game.Level.Objects;

/// <summary>
/// A physics block that kills the enemies it strikes while it moves (faster than 0.5 u/s), spins (faster than
/// 5°/s either way) or is pushed or stood on by the hero. The floor snap is a level-design operation.
/// </summary>
public sealed class DestructBlock : MonoBehaviour
{
    public const float KILL_SPEED_SQUARED = 0.25f, KILL_SPIN = 5f;
    /// <summary>Enemies every block struck dead since the count was last cleared (the review rooms report it).</summary>
    public static int s_TotalKills;

    public Rigidbody2D? m_RigidBody;
    public Collider2D? m_Collider;
    public ContactFilter2D m_LayerFilter;
    [NonSerialized] private readonly RaycastHit2D[] m_Hits = new RaycastHit2D[100];
    [NonSerialized] private readonly Collider2D[] m_Touching = new Collider2D[4];

    public override void Awake()
    {
        m_RigidBody ??= GetComponent<Rigidbody2D>();
        m_Collider ??= GetComponent<Collider2D>();
        m_LayerFilter = new ContactFilter2D { useLayerMask = true, layerMask = LayerMask.GetMask(PhysicsManager.Hero) };
    }

    /// <summary>
    /// Moving, spinning or touched by the hero. The spin counts either way (a test of the signed rate would let a
    /// block turning clockwise never kill).
    /// </summary>
    public bool CanKillEnemy()
    {
        if (m_RigidBody is null) return false;
        if (m_RigidBody.velocity.LengthSquared() > KILL_SPEED_SQUARED || MathF.Abs(m_RigidBody.angularVelocity) > KILL_SPIN) return true;
        return m_Collider is not null && Physics2D.OverlapCollider(m_Collider, m_LayerFilter, m_Touching) > 0;
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject is not { } go || !CanKillEnemy() || !go.CompareTag("Zombie")) return;
        if (go.GetComponent<ZombieController>() is { IS_ALIVE: true } z)
        {
            s_TotalKills++;
            z.DoDie(0f, DamType.Bullet, false);
        }
    }

    /// <summary>Sets the block on the platform or ground below it (a ray from 2 above, 5 long).</summary>
    public void SetPositionToFloor() => FloorSnap.Snap(transform, m_Hits);
}

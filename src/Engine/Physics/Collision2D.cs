namespace Engine;

/// <summary>How a body moves: pushed by forces and contacts, moved only by its velocity, or not at all.</summary>
public enum RigidbodyType2D { Dynamic = 0, Kinematic = 1, Static = 2 }

public enum ForceMode2D { Force = 0, Impulse = 1 }

public enum CollisionDetectionMode2D { Discrete = 0, Continuous = 1 }

[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezePosition = 3,
    FreezeRotation = 4,
    FreezeAll = 7,
}

public enum CapsuleDirection2D { Vertical = 0, Horizontal = 1 }

/// <summary>Per-query switches of <see cref="Physics2D"/>.</summary>
[Flags]
public enum QueryOptions
{
    None = 0,
    /// <summary>Trigger colliders are not reported.</summary>
    IgnoreTriggers = 1,
    /// <summary>Colliders that already contain the start of the query are reported (distance 0, normal against the direction).</summary>
    StartInColliders = 2,
}

/// <summary>Friction and bounciness shared by the colliders (and bodies) that use it. Changes apply at once.</summary>
public sealed class PhysicsMaterial2D : EngineObject
{
    public const float DefaultFriction = 0.4f;

    private float m_Friction = DefaultFriction;
    private float m_Bounciness;
    internal readonly List<Collider2D> m_Users = new();

    public PhysicsMaterial2D() { }
    public PhysicsMaterial2D(string name) { this.name = name; }

    /// <summary>Friction coefficient; a negative value counts as no friction (0).</summary>
    public float friction
    {
        get => m_Friction;
        set
        {
            float v = value > 0f ? value : 0f;
            if (v == m_Friction) return;
            m_Friction = v;
            Changed();
        }
    }

    /// <summary>Restitution: 0 does not bounce, 1 bounces back at full speed.</summary>
    public float bounciness
    {
        get => m_Bounciness;
        set
        {
            float v = value > 0f ? value : 0f;
            if (v == m_Bounciness) return;
            m_Bounciness = v;
            Changed();
        }
    }

    private void Changed()
    {
        for (int i = 0; i < m_Users.Count; i++) m_Users[i].ApplyMaterial();
    }
}

/// <summary>What a ray or shape cast hit. Converts to false when nothing was hit.</summary>
public struct RaycastHit2D
{
    public Collider2D? collider;
    /// <summary>Where the query met the collider's surface.</summary>
    public Vector2 point;
    /// <summary>Surface normal of the collider at the hit.</summary>
    public Vector2 normal;
    /// <summary>Distance travelled from the origin to the hit.</summary>
    public float distance;
    /// <summary>Distance as a fraction of the query's length.</summary>
    public float fraction;
    /// <summary>Centre of the cast shape at the hit (the point for rays).</summary>
    public Vector2 centroid;

    public readonly Rigidbody2D? rigidbody => collider is null ? null : collider.attachedRigidbody;
    public readonly Transform? transform => collider is null ? null : collider.transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;
}

/// <summary>A filter for queries: layers and whether triggers take part. A default filter skips triggers.</summary>
public struct ContactFilter2D
{
    public bool useTriggers;
    public bool useLayerMask;
    public LayerMask layerMask;

    /// <summary>A filter that lets everything through (triggers included).</summary>
    public ContactFilter2D NoFilter()
    {
        useTriggers = true;
        useLayerMask = false;
        layerMask = -1;
        return this;
    }

    public void SetLayerMask(LayerMask mask)
    {
        layerMask = mask;
        useLayerMask = true;
    }

    public void ClearLayerMask() => useLayerMask = false;

    public readonly bool IsFilteringTrigger(Collider2D collider) => !useTriggers && collider.isTrigger;

    public readonly bool IsFilteringLayerMask(GameObject obj) => useLayerMask && (layerMask.value & (1 << obj.layer)) == 0;

    internal readonly int Mask => useLayerMask ? layerMask.value : -1;
    internal readonly QueryOptions Options => useTriggers ? QueryOptions.None : QueryOptions.IgnoreTriggers;
}

/// <summary>One point of a collision, seen from the object that receives the callback.</summary>
public struct ContactPoint2D
{
    public Vector2 point;
    /// <summary>Points away from the other collider, toward this object.</summary>
    public Vector2 normal;
    /// <summary>Velocity of the other body relative to this one at the point.</summary>
    public Vector2 relativeVelocity;
    public float normalImpulse;
    /// <summary>The other object's collider.</summary>
    public Collider2D? collider;
    /// <summary>This object's collider.</summary>
    public Collider2D? otherCollider;
    public readonly Rigidbody2D? rigidbody => collider is null ? null : collider.attachedRigidbody;
    public readonly Rigidbody2D? otherRigidbody => otherCollider is null ? null : otherCollider.attachedRigidbody;
}

/// <summary>
/// A collision handed to OnCollisionEnter2D/Stay2D/Exit2D. <see cref="collider"/> is the other object's collider and
/// <see cref="otherCollider"/> this object's own. The engine reuses the instance: read it inside the callback.
/// </summary>
public sealed class Collision2D
{
    internal Collider2D? m_Collider;
    internal Collider2D? m_OtherCollider;
    internal Vector2 m_RelativeVelocity;
    internal int m_ContactCount;
    internal ContactPoint2D m_Contact0;
    internal ContactPoint2D m_Contact1;

    /// <summary>The other object's collider.</summary>
    public Collider2D? collider => m_Collider;
    /// <summary>This object's collider.</summary>
    public Collider2D? otherCollider => m_OtherCollider;
    public Rigidbody2D? rigidbody => m_Collider is null ? null : m_Collider.attachedRigidbody;
    public Rigidbody2D? otherRigidbody => m_OtherCollider is null ? null : m_OtherCollider.attachedRigidbody;
    public GameObject? gameObject => m_Collider is null ? null : m_Collider.gameObject;
    public Transform? transform => m_Collider is null ? null : m_Collider.transform;
    /// <summary>Velocity of the other body relative to this one when the contact was solved.</summary>
    public Vector2 relativeVelocity => m_RelativeVelocity;
    /// <summary>Contact points (0 on exit).</summary>
    public int contactCount => m_ContactCount;

    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)m_ContactCount) throw new ArgumentOutOfRangeException(nameof(index));
        return index == 0 ? m_Contact0 : m_Contact1;
    }

    /// <summary>Copies the contact points into <paramref name="results"/>; returns how many were written.</summary>
    public int GetContacts(ContactPoint2D[] results)
    {
        int n = Math.Min(m_ContactCount, results.Length);
        if (n > 0) results[0] = m_Contact0;
        if (n > 1) results[1] = m_Contact1;
        return n;
    }

    /// <summary>The contact points as a new array (allocates; <see cref="GetContact"/> does not).</summary>
    public ContactPoint2D[] contacts
    {
        get
        {
            var a = new ContactPoint2D[m_ContactCount];
            GetContacts(a);
            return a;
        }
    }
}

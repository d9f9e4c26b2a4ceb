namespace Engine;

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

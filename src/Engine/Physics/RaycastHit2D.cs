namespace Engine;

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

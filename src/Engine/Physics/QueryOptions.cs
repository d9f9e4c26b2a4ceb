namespace Engine;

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

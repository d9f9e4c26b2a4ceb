namespace Engine;

/// <summary>One emitted particle (positions in the system's simulation space).</summary>
public struct Particle
{
    public Vector2 position;
    public Vector2 velocity;
    public float age;
    public float lifetime;
    public float startSize;
    public float rotation;
    public float angularVelocity;
    public Color startColor;
    /// <summary>A random value fixed at birth (0..1): picks between two constants of the lifetime curves.</summary>
    public float random;

    public readonly float normalizedAge => lifetime > 0f ? age / lifetime : 1f;
}

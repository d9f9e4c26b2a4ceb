/*
 * Pairs a time with two values; the tuple conversions let callers write keys as literals such as
 * (0f, 0f, 2.2f, Ease.InQuad).
 */
namespace Engine.Rigging;

/// <summary>A key of two values (translation, scale).</summary>
public readonly struct Key2
{
    public Key2(float time, float x, float y, Ease? ease = null)
    {
        Time = time;
        X = x;
        Y = y;
        Ease = ease;
    }

    public float Time { get; }
    public float X { get; }
    public float Y { get; }
    public Ease? Ease { get; }

    /// <summary>
    /// Ease stays null here, and AnimationBuilder then uses its Curve.
    /// </summary>
    public static implicit operator Key2((float time, float x, float y) k) => new(k.time, k.x, k.y);
    public static implicit operator Key2((float time, float x, float y, Ease ease) k) => new(k.time, k.x, k.y, k.ease);
}

namespace Engine.Rigging;

/// <summary>A key of one value: time, value and the ease towards the next key (none: the builder's curve).</summary>
public readonly struct Key
{
    public Key(float time, float value, Ease? ease = null)
    {
        Time = time;
        Value = value;
        Ease = ease;
    }

    public float Time { get; }
    public float Value { get; }
    public Ease? Ease { get; }

    public static implicit operator Key((float time, float value) k) => new(k.time, k.value);
    public static implicit operator Key((float time, float value, Ease ease) k) => new(k.time, k.value, k.ease);
}

namespace Engine;

/// <summary>A particle value: one constant, a random pick between two, or a curve over the value's time (0..1)
/// times <see cref="curveMultiplier"/>. A float converts to a constant.</summary>
[Serializable]
public struct MinMaxCurve
{
    public ParticleSystemCurveMode mode;
    public float constantMin;
    public float constantMax;
    public AnimationCurve? curve;
    public float curveMultiplier;

    public MinMaxCurve(float constant) { mode = ParticleSystemCurveMode.Constant; constantMin = constantMax = constant; curve = null; curveMultiplier = 1f; }
    public MinMaxCurve(float min, float max) { mode = ParticleSystemCurveMode.TwoConstants; constantMin = min; constantMax = max; curve = null; curveMultiplier = 1f; }
    public MinMaxCurve(float multiplier, AnimationCurve curve) { mode = ParticleSystemCurveMode.Curve; constantMin = constantMax = 0f; this.curve = curve; curveMultiplier = multiplier; }

    public float constant
    {
        readonly get => constantMax;
        set { mode = ParticleSystemCurveMode.Constant; constantMin = constantMax = value; }
    }

    /// <summary>The value at time <paramref name="t"/> (0..1) for a random pick <paramref name="lerp"/> (0..1).</summary>
    public readonly float Evaluate(float t, float lerp) => mode switch
    {
        ParticleSystemCurveMode.TwoConstants => constantMin + (constantMax - constantMin) * lerp,
        ParticleSystemCurveMode.Curve => (curve?.Evaluate(t) ?? 1f) * curveMultiplier,
        _ => constantMax,
    };

    public static implicit operator MinMaxCurve(float constant) => new(constant);
}

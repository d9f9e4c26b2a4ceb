namespace Engine;

/// <summary>One key of an <see cref="AnimationCurve"/>.</summary>
[Serializable]
public struct Keyframe
{
    public float time;
    public float value;

    public Keyframe(float time, float value) { this.time = time; this.value = value; }
}

/// <summary>A value over time: keys joined by straight lines, held flat before the first and after the last.</summary>
[Serializable]
public sealed class AnimationCurve
{
    public Keyframe[] keys = Array.Empty<Keyframe>();

    public AnimationCurve() { }

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = (Keyframe[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.time.CompareTo(b.time));
    }

    public int length => keys.Length;

    public float Evaluate(float time)
    {
        var k = keys;
        if (k.Length == 0) return 0f;
        if (time <= k[0].time) return k[0].value;
        for (int i = 1; i < k.Length; i++)
        {
            if (time <= k[i].time)
            {
                float span = k[i].time - k[i - 1].time;
                float t = span > 0f ? (time - k[i - 1].time) / span : 1f;
                return k[i - 1].value + (k[i].value - k[i - 1].value) * t;
            }
        }
        return k[^1].value;
    }

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) => new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd) => new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>An S-shaped ease between two keys (sampled into a few straight pieces).</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        const int steps = 8;
        var keys = new Keyframe[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            float e = t * t * (3f - 2f * t);
            keys[i] = new Keyframe(timeStart + (timeEnd - timeStart) * t, valueStart + (valueEnd - valueStart) * e);
        }
        return new AnimationCurve(keys);
    }
}

[Serializable]
public struct GradientColorKey
{
    public Color color;
    public float time;
    public GradientColorKey(Color color, float time) { this.color = color; this.time = time; }
}

[Serializable]
public struct GradientAlphaKey
{
    public float alpha;
    public float time;
    public GradientAlphaKey(float alpha, float time) { this.alpha = alpha; this.time = time; }
}

/// <summary>A colour over 0..1: colour keys and alpha keys, each blended linearly.</summary>
[Serializable]
public sealed class Gradient
{
    public GradientColorKey[] colorKeys = { new(Color.white, 0f), new(Color.white, 1f) };
    public GradientAlphaKey[] alphaKeys = { new(1f, 0f), new(1f, 1f) };

    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        colorKeys = (GradientColorKey[])colors.Clone();
        alphaKeys = (GradientAlphaKey[])alphas.Clone();
        Array.Sort(colorKeys, static (a, b) => a.time.CompareTo(b.time));
        Array.Sort(alphaKeys, static (a, b) => a.time.CompareTo(b.time));
    }

    /// <summary>From one colour to another (alpha included).</summary>
    public static Gradient Between(Color from, Color to)
    {
        var g = new Gradient();
        g.SetKeys(new[] { new GradientColorKey(from, 0f), new GradientColorKey(to, 1f) }, new[] { new GradientAlphaKey(from.a, 0f), new GradientAlphaKey(to.a, 1f) });
        return g;
    }

    public Color Evaluate(float time)
    {
        var c = EvalColor(time);
        c.a = EvalAlpha(time);
        return c;
    }

    private Color EvalColor(float t)
    {
        var k = colorKeys;
        if (k.Length == 0) return Color.white;
        if (t <= k[0].time) return k[0].color;
        for (int i = 1; i < k.Length; i++)
        {
            if (t <= k[i].time)
            {
                float span = k[i].time - k[i - 1].time;
                return Color.Lerp(k[i - 1].color, k[i].color, span > 0f ? (t - k[i - 1].time) / span : 1f);
            }
        }
        return k[^1].color;
    }

    private float EvalAlpha(float t)
    {
        var k = alphaKeys;
        if (k.Length == 0) return 1f;
        if (t <= k[0].time) return k[0].alpha;
        for (int i = 1; i < k.Length; i++)
        {
            if (t <= k[i].time)
            {
                float span = k[i].time - k[i - 1].time;
                float f = span > 0f ? (t - k[i - 1].time) / span : 1f;
                return k[i - 1].alpha + (k[i].alpha - k[i - 1].alpha) * f;
            }
        }
        return k[^1].alpha;
    }
}

public enum ParticleSystemCurveMode { Constant, TwoConstants, Curve }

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

public enum ParticleSystemGradientMode { Color, TwoColors, Gradient }

/// <summary>A particle colour: one colour, a random blend of two, or a gradient. A colour converts to a fixed one.</summary>
[Serializable]
public struct MinMaxGradient
{
    public ParticleSystemGradientMode mode;
    public Color colorMin;
    public Color colorMax;
    public Gradient? gradient;

    public MinMaxGradient(Color color) { mode = ParticleSystemGradientMode.Color; colorMin = colorMax = color; gradient = null; }
    public MinMaxGradient(Color min, Color max) { mode = ParticleSystemGradientMode.TwoColors; colorMin = min; colorMax = max; gradient = null; }
    public MinMaxGradient(Gradient gradient) { mode = ParticleSystemGradientMode.Gradient; colorMin = colorMax = Color.white; this.gradient = gradient; }

    public Color color
    {
        readonly get => colorMax;
        set { mode = ParticleSystemGradientMode.Color; colorMin = colorMax = value; }
    }

    public readonly Color Evaluate(float t, float lerp) => mode switch
    {
        ParticleSystemGradientMode.TwoColors => Color.Lerp(colorMin, colorMax, lerp),
        ParticleSystemGradientMode.Gradient => gradient?.Evaluate(t) ?? Color.white,
        _ => colorMax,
    };

    public static implicit operator MinMaxGradient(Color color) => new(color);
}

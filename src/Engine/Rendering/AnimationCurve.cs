/*
 * Evaluates a piecewise linear curve by scanning the keys in order, so they must stand in
 * ascending time. The constructor that takes keys sorts them, and the static factories go through
 * it; an array assigned straight to the field is scanned as it stands.
 */
namespace Engine;

/// <summary>A value over time: keys joined by straight lines, held flat before the first and after the last.</summary>
[Serializable]
public sealed class AnimationCurve
{
    public Keyframe[] keys = Array.Empty<Keyframe>();

    public AnimationCurve() { }

    public AnimationCurve(params Keyframe[] keys)
    {
        // Sorting a copy leaves the caller's array in its own order.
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
            // Earlier keys failed this test, so time lies past key i - 1: keys (0, 10) and (2, 20)
            // at time 0.5 give t = 0.25 and the value 12.5.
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
            // Smoothstep, flat at both ends: t = 0.25 gives 0.15625, t = 0.5 gives 0.5.
            float e = t * t * (3f - 2f * t);
            keys[i] = new Keyframe(timeStart + (timeEnd - timeStart) * t, valueStart + (valueEnd - valueStart) * e);
        }
        return new AnimationCurve(keys);
    }
}

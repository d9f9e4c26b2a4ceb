/*
 * Turns a time into a colour by linear blending between neighbouring keys. Evaluate takes red,
 * green and blue from the colour keys and then overwrites alpha from the separate alpha keys, so
 * alpha stored in a colour key has no effect. Both searches walk forward and need keys in
 * ascending time: SetKeys sorts them, while arrays assigned straight to the fields must already be
 * in order.
 */
namespace Engine;

/// <summary>A colour over 0..1: colour keys and alpha keys, each blended linearly.</summary>
[Serializable]
public sealed class Gradient
{
    public GradientColorKey[] colorKeys = { new(Color.white, 0f), new(Color.white, 1f) };
    public GradientAlphaKey[] alphaKeys = { new(1f, 0f), new(1f, 1f) };

    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        // Cloning first keeps the sort below from reordering the caller's arrays.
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
            // Two keys at the same time make a hard step: with keys at 0, 0.5, 0.5 and 1, time 0.5
            // gives the first of the pair and anything later blends from the second.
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
            // With alpha 1 at time 0 and 0 at time 1, time 0.25 gives 0.75.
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

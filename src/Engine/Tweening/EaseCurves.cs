/*
 * Turns linear progress into eased progress with one closed formula per curve and keeps no state
 * between calls. Evaluate settles the two ends first, then switches on the curve. Elastic and
 * Bounce have a formula for their Out form only; the In form is that curve mirrored in time and
 * value, and InOut joins a half-size copy of each. Back and Elastic results can leave the range
 * 0..1.
 */
namespace Engine;

/// <summary>Evaluates the curves of <see cref="Ease"/>. Every curve gives 0 at 0 and 1 at 1.</summary>
public static class EaseCurves
{
    /// <summary>Overshoot of the Back curves when none is given (about 10 % past the end).</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>
    /// The eased progress at <paramref name="t"/> (0..1). <paramref name="overshoot"/> is the overshoot of the Back
    /// curves and the amplitude of the Elastic ones (values below 1 count as 1); <paramref name="period"/> is the
    /// period of the Elastic curves (0: 0.3, or 0.45 for InOutElastic).
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot, float period = 0f)
    {
        // Pins the ends exactly; the InExpo formula alone would give 2^-10, about 0.001, at 0.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) * 0.5f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            // The second half mirrors the first: 0.25 gives 0.125 and 0.75 gives 1 - 0.5 * 0.5 *
            // 0.5 = 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow2(-2f * t + 2f) * 0.5f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow3(-2f * t + 2f) * 0.5f;
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: { float u = 1f - t; return 1f - u * u * u * u; }
            case Ease.InOutQuart: return t < 0.5f ? 8f * t * t * t * t : 1f - Pow2(Pow2(-2f * t + 2f)) * 0.5f;
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) * 0.5f : (2f - MathF.Pow(2f, -20f * t + 10f)) * 0.5f;
            // Dips below 0 before rising: with the default overshoot, t = 0.5 gives about -0.088.
            case Ease.InBack: { float s = overshoot; return t * t * ((s + 1f) * t - s); }
            case Ease.OutBack: { float s = overshoot, u = t - 1f; return 1f + u * u * ((s + 1f) * u + s); }
            case Ease.InOutBack:
            {
                // Each half is drawn at half height, which would halve the dip; the larger factor
                // keeps it near 10 % for the default overshoot.
                float s = overshoot * 1.525f;
                return t < 0.5f
                    ? Pow2(2f * t) * ((s + 1f) * 2f * t - s) * 0.5f
                    : (Pow2(2f * t - 2f) * ((s + 1f) * (t * 2f - 2f) + s) + 2f) * 0.5f;
            }
            // When the caller gives no overshoot, the amplitude here is DefaultOvershoot, not 1.
            case Ease.InElastic: return 1f - OutElastic(1f - t, overshoot, period > 0f ? period : 0.3f);
            case Ease.OutElastic: return OutElastic(t, overshoot, period > 0f ? period : 0.3f);
            case Ease.InOutElastic:
            {
                float p = period > 0f ? period : 0.45f;
                return t < 0.5f
                    ? (1f - OutElastic(1f - 2f * t, overshoot, p)) * 0.5f
                    : (1f + OutElastic(2f * t - 1f, overshoot, p)) * 0.5f;
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) * 0.5f : (1f + OutBounce(2f * t - 1f)) * 0.5f;
            default: return t;
        }
    }

    private static float Pow2(float v) => v * v;
    private static float Pow3(float v) => v * v * v;

    private static float OutElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // Asin below needs an argument of at most 1; a smaller amplitude would yield NaN.
        float a = amplitude < 1f ? 1f : amplitude;
        // Shifts the sine so that it equals -1/a at t = 0, making the curve start at 0. With a = 1
        // the shift is a quarter period.
        float s = period / (2f * MathF.PI) * MathF.Asin(1f / a);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * (2f * MathF.PI) / period) + 1f;
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        // Four parabolas that meet at height 1, where t is 1/d, 2/d and 2.5/d; the later three
        // bottom out at 0.75, 0.9375 and 0.984375.
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}

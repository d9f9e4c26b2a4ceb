/*
 * Stores a particle colour as a mode and the fields that mode needs; Evaluate turns them into one
 * Color. The constructors and the color setter set mode and colours together, so change them as a
 * pair when writing the fields directly.
 */
namespace Engine;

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

    /// <summary>
    /// Only Gradient reads t and only TwoColors reads lerp: red to blue at lerp 0.25 stays three
    /// quarters red. A null gradient gives white.
    /// </summary>
    public readonly Color Evaluate(float t, float lerp) => mode switch
    {
        ParticleSystemGradientMode.TwoColors => Color.Lerp(colorMin, colorMax, lerp),
        ParticleSystemGradientMode.Gradient => gradient?.Evaluate(t) ?? Color.white,
        _ => colorMax,
    };

    public static implicit operator MinMaxGradient(Color color) => new(color);
}

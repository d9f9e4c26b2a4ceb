/*
 * Selects which fields MinMaxGradient.Evaluate reads to produce a colour.
 */
namespace Engine;

public enum ParticleSystemGradientMode { Color, TwoColors, Gradient }

/*
 * Tells Highest which fields of a curve hold its peak.
 */
namespace Engine;

public enum ParticleSystemCurveMode { Constant, TwoConstants, Curve }

/*
 * Selects how ShapePoint picks a particle's start position and direction.
 */
namespace Engine;

public enum ParticleSystemShapeType { Circle, Cone, Box, Edge, Point }

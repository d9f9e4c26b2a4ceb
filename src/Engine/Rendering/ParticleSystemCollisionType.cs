/*
 * Selects whether Collide tests the listed planes or the world query.
 */
namespace Engine;

public enum ParticleSystemCollisionType { Planes, World }

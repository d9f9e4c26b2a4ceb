/*
 * Two collision detection choices; an unset field holds Discrete, the zero value.
 */
namespace Engine;

public enum CollisionDetectionMode2D { Discrete = 0, Continuous = 1 }

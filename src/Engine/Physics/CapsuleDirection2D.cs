/*
 * Selects the local axis a capsule extends along: Y for Vertical, X for Horizontal.
 */
namespace Engine;

public enum CapsuleDirection2D { Vertical = 0, Horizontal = 1 }

/*
 * Chooses between point and bilinear texture filtering; Point is zero, hence the default.
 */
namespace Engine;

public enum FilterMode { Point, Bilinear }

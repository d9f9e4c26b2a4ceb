/*
 * Tells which DrawItem fields apply: Triangles use the vertex range, Quad the source rectangle.
 */
namespace Engine;

public enum DrawKind : byte { Quad, Text, Triangles }

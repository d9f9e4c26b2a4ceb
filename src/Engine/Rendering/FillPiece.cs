namespace Engine;

/// <summary>One piece of a <see cref="FillPlan"/>: a rectangle of whole texels (from the texture's top-left) and
/// whether every texel its drawing can sample is fully opaque.</summary>
public readonly record struct FillPiece(int X, int Y, int Width, int Height, bool Opaque);

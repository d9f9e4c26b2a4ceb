using SkiaSharp;

namespace Engine.Art;

/// <summary>Draws one sprite into a canvas whose origin is the sprite's top-left and whose size is (width, height) pixels.</summary>
public delegate void ArtDrawing(SKCanvas canvas, float width, float height);

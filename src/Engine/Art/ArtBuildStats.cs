namespace Engine.Art;

/// <summary>What the last atlas builds did.</summary>
public readonly record struct ArtBuildStats(int Atlases, int SpritesDrawn, int SpritesFromCache, double Milliseconds);

namespace Engine;

/// <summary>How a sprite fills its renderer: once at its own size, or repeated over <see cref="SpriteRenderer.size"/>.</summary>
public enum SpriteDrawMode { Simple, Tiled }

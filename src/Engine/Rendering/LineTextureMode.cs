namespace Engine;

/// <summary>How a line's texture runs along it: stretched once over the whole length, or repeated once per world unit.</summary>
public enum LineTextureMode { Stretch, Tile }

namespace Engine.Art;

/// <summary>One sprite of the art library: its drawing and how it is cut and placed.</summary>
public sealed class ArtDefinition
{
    internal ArtDefinition(string atlas, string name, int width, int height, ArtDrawing draw, Vector2 pivot, float ppu, ArtFlags flags)
    {
        Atlas = atlas;
        Name = name;
        Width = width;
        Height = height;
        Draw = draw;
        Pivot = pivot;
        PixelsPerUnit = ppu;
        Flags = flags;
    }

    public string Atlas { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public ArtDrawing Draw { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public ArtFlags Flags { get; }
    internal int Page = -1;
    internal int X, Y;
}

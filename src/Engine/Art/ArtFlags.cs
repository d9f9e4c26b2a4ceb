namespace Engine.Art;

[Flags]
public enum ArtFlags
{
    None = 0,
    /// <summary>The sprite gets a texture of its own that repeats (tiling ground, scrolling beams and backgrounds).</summary>
    Repeat = 1,
    /// <summary>Sampled without smoothing.</summary>
    Point = 2,
}

namespace Engine;

public enum RenderMode
{
    /// <summary>Drawn over everything, in screen pixels.</summary>
    ScreenSpaceOverlay,
    /// <summary>Laid out in screen pixels like an overlay, drawn right after its camera (below later cameras).</summary>
    ScreenSpaceCamera,
    /// <summary>A rectangle in the world, drawn by the cameras with the world's sprites.</summary>
    WorldSpace,
}

namespace Engine;

/// <summary>A counter that moves whenever anything that layout reads changes (sizes, texts, pictures, the
/// objects present); layout runs only then. Colours, fills and positions are drawn every frame and need no bump.</summary>
public static class UIChange
{
    private static int s_Stamp = 1;

    public static int Stamp => s_Stamp;

    /// <summary>Marks the interface as changed.</summary>
    public static void Bump() => s_Stamp++;
}

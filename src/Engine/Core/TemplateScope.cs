namespace Engine;

/// <summary>Scope in which new objects become templates: inert trees that only serve as originals for copies.</summary>
public static class TemplateScope
{
#pragma warning disable IDE1006 // t_: one per thread
    [ThreadStatic] private static int t_Depth;
#pragma warning restore IDE1006

    public static bool IsBuilding => t_Depth > 0;

    public static Handle Begin()
    {
        t_Depth++;
        return new Handle();
    }

    public readonly struct Handle : IDisposable
    {
        public void Dispose() => t_Depth--;
    }

    /// <summary>Builds a template tree with <paramref name="build"/>; nothing inside it runs.</summary>
    public static GameObject Build(Func<GameObject> build)
    {
        using (Begin()) return build();
    }
}

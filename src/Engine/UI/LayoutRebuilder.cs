namespace Engine.UI;

/// <summary>Asks for layout (it runs before drawing whenever anything changed), or runs it now.</summary>
public static class LayoutRebuilder
{
    public static void MarkLayoutForRebuild(RectTransform rect) => UIChange.Bump();

    /// <summary>Lays out the tree under <paramref name="layoutRoot"/> at once.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot) => LayoutSystem.RunTree(layoutRoot);
}

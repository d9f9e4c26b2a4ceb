namespace Engine.UI;

/// <summary>The views of one on-screen row of a <see cref="VirtualList{TData,TViews}"/>.</summary>
public abstract class ListViewsHolder
{
    /// <summary>The row's object (a copy of the list's row template).</summary>
    public RectTransform root = null!;
    /// <summary>The item the row shows now (-1 while recycled).</summary>
    public int itemIndex = -1;

    /// <summary>Finds the row's widgets below <see cref="root"/> (once, when the row is made).</summary>
    public virtual void CollectViews() { }
}

namespace Engine;

/// <summary>A filter for queries: layers and whether triggers take part. A default filter skips triggers.</summary>
public struct ContactFilter2D
{
    public bool useTriggers;
    public bool useLayerMask;
    public LayerMask layerMask;

    /// <summary>A filter that lets everything through (triggers included).</summary>
    public ContactFilter2D NoFilter()
    {
        useTriggers = true;
        useLayerMask = false;
        layerMask = -1;
        return this;
    }

    public void SetLayerMask(LayerMask mask)
    {
        layerMask = mask;
        useLayerMask = true;
    }

    public void ClearLayerMask() => useLayerMask = false;

    public readonly bool IsFilteringTrigger(Collider2D collider) => !useTriggers && collider.isTrigger;

    public readonly bool IsFilteringLayerMask(GameObject obj) => useLayerMask && (layerMask.value & (1 << obj.layer)) == 0;

    internal readonly int Mask => useLayerMask ? layerMask.value : -1;
    internal readonly QueryOptions Options => useTriggers ? QueryOptions.None : QueryOptions.IgnoreTriggers;
}

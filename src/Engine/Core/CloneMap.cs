namespace Engine;

/// <summary>Maps objects of a copied tree to their copies.</summary>
public sealed class CloneMap
{
    internal readonly Dictionary<EngineObject, EngineObject> m_Map = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copy of <paramref name="original"/> when it lies inside the copied tree, else the original itself.</summary>
    public T Resolve<T>(T original) where T : EngineObject =>
        original is not null && m_Map.TryGetValue(original, out var copy) ? (T)copy : original!;
}

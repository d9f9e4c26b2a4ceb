namespace Engine;

/// <summary>A loaded scene: a named set of root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> m_Roots = new(32);

    internal Scene(string name, bool persistent = false)
    {
        this.name = name;
        isPersistent = persistent;
        isLoaded = true;
    }

    public string name { get; }
    public bool isLoaded { get; internal set; }
    /// <summary>True for the scene that holds objects kept across loads.</summary>
    public bool isPersistent { get; }
    public int rootCount => m_Roots.Count;

    public GameObject[] GetRootGameObjects() => m_Roots.ToArray();

    public void GetRootGameObjects(List<GameObject> into)
    {
        into.Clear();
        into.AddRange(m_Roots);
    }

    /// <summary>Adds a root once. The object remembers the scene whose roots hold it, so adding does not search the
    /// list (a busy scene spawns and parks hundreds of pooled roots a second).</summary>
    internal void AddRoot(GameObject go)
    {
        if (ReferenceEquals(go.m_RootOf, this)) return;
        if (go.m_RootOf is not null && RefList.IndexOf(m_Roots, go) >= 0) return;
        m_Roots.Add(go);
        go.m_RootOf = this;
    }

    internal void RemoveRoot(GameObject go)
    {
        if (RefList.Remove(m_Roots, go) && ReferenceEquals(go.m_RootOf, this)) go.m_RootOf = null;
    }

    /// <summary>Empties the roots (the objects were destroyed).</summary>
    internal void ClearRoots()
    {
        for (int i = 0; i < m_Roots.Count; i++)
            if (ReferenceEquals(m_Roots[i].m_RootOf, this)) m_Roots[i].m_RootOf = null;
        m_Roots.Clear();
    }

    internal int RootIndexOf(GameObject go) => RefList.IndexOf(m_Roots, go);

    internal void MoveRoot(GameObject go, int index)
    {
        if (!RefList.Remove(m_Roots, go)) return;
        m_Roots.Insert(Math.Clamp(index, 0, m_Roots.Count), go);
    }

    public override string ToString() => name;
}

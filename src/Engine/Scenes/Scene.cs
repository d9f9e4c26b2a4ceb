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

    internal void AddRoot(GameObject go)
    {
        if (!m_Roots.Contains(go)) m_Roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => m_Roots.Remove(go);

    internal int RootIndexOf(GameObject go) => m_Roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        if (!m_Roots.Remove(go)) return;
        m_Roots.Insert(Math.Clamp(index, 0, m_Roots.Count), go);
    }

    public override string ToString() => name;
}

namespace Engine;

/// <summary>The recycle bin of one template: free instances wait inactive under a holder object.</summary>
public sealed class PoolBin
{
    internal readonly List<GameObject> m_Free = new();
    internal GameObject? m_Holder;

    internal PoolBin(GameObject template) { this.template = template; }

    public GameObject template { get; }
    /// <summary>Instances made in advance when the bin was registered.</summary>
    public int preloadAmount { get; internal set; }
    /// <summary>Instances in play now.</summary>
    public int spawnedCount { get; internal set; }
    /// <summary>The most instances in play at once so far.</summary>
    public int peakSpawned { get; internal set; }
    /// <summary>Live instances waiting in the bin.</summary>
    public int freeCount
    {
        get
        {
            int n = 0;
            foreach (var g in m_Free) if (!g.m_Destroyed) n++;
            return n;
        }
    }

    internal Transform Holder
    {
        get
        {
            if (m_Holder is null || m_Holder.m_Destroyed)
            {
                m_Holder = new GameObject("[Pool] " + template.name, register: true);
                m_Holder.SetActive(false);
            }
            return m_Holder.m_Transform;
        }
    }

    internal void Forget(GameObject go)
    {
        if (go.m_PoolSpawned)
        {
            go.m_PoolSpawned = false;
            spawnedCount--;
        }
    }
}

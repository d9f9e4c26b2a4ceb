namespace Game.RunUI;

/// <summary>The one-for-the-game banners (guide, FIGHT): made from their template on first use and kept across scenes.</summary>
internal static class KeptBanner
{
    /// <summary>The live banner, else a copy of <paramref name="template"/> (a bare object without one) named <paramref name="name"/>.</summary>
    public static T Get<T>(ref T? instance, string template, string name) where T : MonoBehaviour, new()
    {
        if (instance is { IsDestroyed: false } live) return live;
        var t = Resources.Load<GameObject>(template);
        var go = t is null ? new GameObject(name) : EngineObject.Instantiate(t);
        go.name = name;
        var banner = go.GetComponent<T>() ?? go.AddComponent<T>();
        instance = banner;
        EngineObject.DontDestroyOnLoad(go);
        return banner;
    }

    /// <summary>Awake of a banner: false, and the newcomer destroyed, while another one lives.</summary>
    public static bool Claim<T>(ref T? instance, T self) where T : MonoBehaviour
    {
        if (instance is { IsDestroyed: false } other && !ReferenceEquals(other, self))
        {
            EngineObject.Destroy(self.gameObject);
            return false;
        }
        instance = self;
        return true;
    }
}

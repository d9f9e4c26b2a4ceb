namespace Engine;

/// <summary>
/// The catalogue of the game's resources under the paths game code asks for ("Prefabs/GamePlay/…",
/// "LevelDesign/…"): templates (built once, on first load, by a registered builder), text, sprites, sounds and any
/// other engine object. Paths have no extension, use '/', and are compared without regard to case.
/// </summary>
public static class Resources
{
    private sealed class Entry
    {
        public Func<EngineObject>? Factory;
        public EngineObject? Value;
        public bool IsTemplate;
    }

    private static readonly Dictionary<string, Entry> s_Catalogue = new(StringComparer.OrdinalIgnoreCase);

    internal static void Reset() => s_Catalogue.Clear();

    public static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    /// <summary>Registers a template. The builder runs inside a template scope the first time the path is loaded.</summary>
    public static void RegisterTemplate(string path, Func<GameObject> build)
    {
        path = Normalize(path);
        string leaf = path[(path.LastIndexOf('/') + 1)..];
        s_Catalogue[path] = new Entry
        {
            IsTemplate = true,
            Factory = () =>
            {
                using (TemplateScope.Begin())
                {
                    var go = build();
                    if (string.IsNullOrEmpty(go.name) || go.name == "New Game Object") go.name = leaf;
                    return go;
                }
            },
        };
    }

    /// <summary>Registers an asset that already exists.</summary>
    public static void Register(string path, EngineObject asset)
    {
        path = Normalize(path);
        if (string.IsNullOrEmpty(asset.name)) asset.name = path[(path.LastIndexOf('/') + 1)..];
        s_Catalogue[path] = new Entry { Value = asset };
    }

    /// <summary>Registers an asset made on first load.</summary>
    public static void RegisterLazy(string path, Func<EngineObject> factory)
    {
        path = Normalize(path);
        s_Catalogue[path] = new Entry { Factory = factory };
    }

    public static bool Exists(string path) => s_Catalogue.ContainsKey(Normalize(path));

    /// <summary>Forgets every asset registered under a folder (a test's own stand-ins replace what the game registered there).</summary>
    public static void UnregisterUnder(string folder)
    {
        var paths = new List<string>(PathsUnder(folder));
        foreach (var p in paths) s_Catalogue.Remove(p);
    }

    /// <summary>The asset at the path, or null when there is none or it is of another kind.
    /// For a component type the template's component is returned.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (string.IsNullOrEmpty(path)) return null;
        var obj = LoadObject(Normalize(path));
        return obj switch
        {
            null => null,
            T t => t,
            GameObject go => go.GetComponent<T>(),
            _ => null,
        };
    }

    public static EngineObject? Load(string path) => LoadObject(Normalize(path));

    /// <summary>Every asset of the kind directly or deeper under <paramref name="folder"/>, in path order.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        folder = Normalize(folder);
        var keys = new List<string>();
        foreach (var k in s_Catalogue.Keys)
            if (folder.Length == 0 || (k.Length > folder.Length && k.StartsWith(folder, StringComparison.OrdinalIgnoreCase) && k[folder.Length] == '/'))
                keys.Add(k);
        keys.Sort(StringComparer.OrdinalIgnoreCase);
        var result = new List<T>();
        foreach (var k in keys)
        {
            var t = Load<T>(k);
            if (t is not null) result.Add(t);
        }
        return result.ToArray();
    }

    /// <summary>Registered paths under a folder (for tools and content checks).</summary>
    public static IEnumerable<string> PathsUnder(string folder)
    {
        folder = Normalize(folder);
        foreach (var k in s_Catalogue.Keys)
            if (folder.Length == 0 || k.StartsWith(folder + "/", StringComparison.OrdinalIgnoreCase)) yield return k;
    }

    private static EngineObject? LoadObject(string path)
    {
        if (!s_Catalogue.TryGetValue(path, out var e)) return null;
        if (e.Value is { } v && !v.m_Destroyed) return v;
        if (e.Factory is null) return null;
        try
        {
            e.Value = e.Factory();
        }
        catch (Exception ex)
        {
            Debug.LogException(ex);
            e.Factory = null;
            return null;
        }
        return e.Value;
    }

    public static void UnloadUnusedAssets() { }
}

namespace Engine;

/// <summary>
/// Scenes by name. A scene is code that builds its root objects (usually from templates). Loading a scene
/// destroys every object of the open scene except those kept with <c>DontDestroyOnLoad</c>; loading the
/// scene that is open builds it anew. A load asked for during a frame happens at the end of that frame.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action<Scene>> s_Builders = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> s_Descriptions = new(StringComparer.Ordinal);
    private static Scene s_Active = new("Untitled");
    private static Scene s_Persistent = new("DontDestroyOnLoad", persistent: true);
    private static string? s_PendingLoad;
    private static AsyncOperation? s_PendingAsync;
    private static readonly List<AsyncOperation> s_AsyncOps = new();

    /// <summary>After a scene was built.</summary>
    public static event Action<Scene>? sceneLoaded;
    /// <summary>After a scene's objects were destroyed.</summary>
    public static event Action<Scene>? sceneUnloaded;
    /// <summary>Old and new active scene.</summary>
    public static event Action<Scene, Scene>? activeSceneChanged;

    internal static Scene CreationScene => s_Active;

    internal static void Reset()
    {
        s_Builders.Clear();
        s_Descriptions.Clear();
        s_Active = new Scene("Untitled");
        s_Persistent = new Scene("DontDestroyOnLoad", persistent: true);
        s_PendingLoad = null;
        s_PendingAsync = null;
        s_AsyncOps.Clear();
        sceneLoaded = null;
        sceneUnloaded = null;
        activeSceneChanged = null;
    }

    /// <summary>Destroys every object of every scene (engine shutdown).</summary>
    internal static void DestroyAll()
    {
        DestroyRoots(s_Active);
        DestroyRoots(s_Persistent);
    }

    public static void Register(string name, Action<Scene> build) => Register(name, "", build);

    /// <summary>Registers a scene with a line on what it shows (listed by the host's help).</summary>
    public static void Register(string name, string description, Action<Scene> build)
    {
        s_Builders[name] = build;
        s_Descriptions[name] = description;
    }

    /// <summary>The line registered with the scene ("" when it has none or is not registered).</summary>
    public static string GetDescription(string name) => s_Descriptions.TryGetValue(name, out var d) ? d : "";

    public static bool IsRegistered(string name) => s_Builders.ContainsKey(name);

    public static IReadOnlyCollection<string> RegisteredScenes => s_Builders.Keys;

    public static Scene GetActiveScene() => s_Active;

    public static int sceneCount => 2;

    /// <summary>Loads a registered scene (at the end of the current frame when called during one).</summary>
    public static void LoadScene(string name)
    {
        if (!s_Builders.ContainsKey(name))
        {
            Debug.LogError($"Scene '{name}' is not registered.");
            return;
        }
        if (EngineLoop.InFrame) s_PendingLoad = name;
        else PerformLoad(name);
    }

    /// <summary>Loads a scene over a few frames. Progress stops at 0.9 until <see cref="AsyncOperation.allowSceneActivation"/> is set.</summary>
    public static AsyncOperation LoadSceneAsync(string name)
    {
        var op = new AsyncOperation(name);
        if (!s_Builders.ContainsKey(name))
        {
            Debug.LogError($"Scene '{name}' is not registered.");
            op.Finish();
            return op;
        }
        s_AsyncOps.Add(op);
        return op;
    }

    /// <summary>Advances asynchronous loads; called once per frame before destruction.</summary>
    internal static void UpdateAsync()
    {
        for (int i = 0; i < s_AsyncOps.Count; i++)
        {
            var op = s_AsyncOps[i];
            if (op.m_Progress < 0.9f) op.m_Progress = MathF.Min(0.9f, op.m_Progress + 0.3f);
            else if (op.allowSceneActivation && s_PendingAsync is null)
            {
                s_PendingAsync = op;
                s_AsyncOps.RemoveAt(i);
                i--;
            }
        }
    }

    /// <summary>Performs a load asked for during the frame (end of frame).</summary>
    internal static void ProcessPending()
    {
        if (s_PendingAsync is { } op)
        {
            s_PendingAsync = null;
            PerformLoad(op.sceneName);
            op.Finish();
        }
        if (s_PendingLoad is { } name)
        {
            s_PendingLoad = null;
            PerformLoad(name);
        }
    }

    private static void PerformLoad(string name)
    {
        var old = s_Active;
        DestroyRoots(old);
        old.isLoaded = false;
        sceneUnloaded?.Invoke(old);
        var scene = new Scene(name);
        s_Active = scene;
        activeSceneChanged?.Invoke(old, scene);
        try { s_Builders[name](scene); }
        catch (Exception e) { Debug.LogException(e); }
        sceneLoaded?.Invoke(scene);
    }

    private static void DestroyRoots(Scene scene)
    {
        var roots = Scratch<GameObject>.Rent();
        roots.AddRange(scene.m_Roots);
        foreach (var r in roots) Lifecycle.DestroyNow(r);
        Scratch<GameObject>.Return(roots);
        scene.ClearRoots();
    }

    internal static void MoveToPersistent(GameObject root)
    {
        if (root.m_IsTemplate || ReferenceEquals(root.m_Scene, s_Persistent)) return;
        root.m_Scene?.RemoveRoot(root);
        SetSceneRecursive(root, s_Persistent);
        s_Persistent.AddRoot(root);
    }

    internal static void SetSceneRecursive(GameObject go, Scene? scene)
    {
        go.m_Scene = scene;
        var ch = go.m_Transform.m_Children;
        for (int i = 0; i < ch.Count; i++) SetSceneRecursive(ch[i].m_GameObject, scene);
    }

    // ---- queries ---------------------------------------------------------------------------

    private static IEnumerable<GameObject> AllRoots()
    {
        foreach (var r in s_Persistent.m_Roots.ToArray()) yield return r;
        foreach (var r in s_Active.m_Roots.ToArray()) yield return r;
    }

    /// <summary>The first component of type <typeparamref name="T"/> under the roots, persistent ones first. It walks the
    /// root lists in place (a search that finds nothing, as a lookup of something not open does each time, allocates nothing).</summary>
    internal static T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        return FindIn<T>(s_Persistent.m_Roots, includeInactive) ?? FindIn<T>(s_Active.m_Roots, includeInactive);
    }

    private static T? FindIn<T>(List<GameObject> roots, bool includeInactive) where T : class
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var c = Hierarchy.FindInChildren<T>(roots[i].m_Transform, includeInactive);
            if (c is not null) return c;
        }
        return null;
    }

    internal static T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var root in AllRoots()) Hierarchy.CollectInChildren(root.m_Transform, includeInactive, list);
        return list.ToArray();
    }

    internal static GameObject? FindByName(string name)
    {
        if (name.Contains('/'))
        {
            string trimmed = name.TrimStart('/');
            int slash = trimmed.IndexOf('/');
            string rootName = slash < 0 ? trimmed : trimmed[..slash];
            foreach (var root in AllRoots())
            {
                if (root.name != rootName || !root.m_ActiveInHierarchy) continue;
                if (slash < 0) return root;
                var t = root.m_Transform.Find(trimmed[(slash + 1)..]);
                if (t is not null && t.m_GameObject.m_ActiveInHierarchy) return t.m_GameObject;
            }
            return null;
        }
        foreach (var root in AllRoots())
        {
            var found = FindNamed(root.m_Transform, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindNamed(Transform t, string name)
    {
        var go = t.m_GameObject;
        if (!go.m_ActiveInHierarchy) return null;
        if (go.name == name) return go;
        for (int i = 0; i < t.m_Children.Count; i++)
        {
            var r = FindNamed(t.m_Children[i], name);
            if (r is not null) return r;
        }
        return null;
    }

    internal static GameObject? FindWithTag(string tag)
    {
        foreach (var root in AllRoots())
        {
            var r = FindTagged(root.m_Transform, tag);
            if (r is not null) return r;
        }
        return null;
    }

    private static GameObject? FindTagged(Transform t, string tag)
    {
        var go = t.m_GameObject;
        if (!go.m_ActiveInHierarchy) return null;
        if (go.CompareTag(tag)) return go;
        for (int i = 0; i < t.m_Children.Count; i++)
        {
            var r = FindTagged(t.m_Children[i], tag);
            if (r is not null) return r;
        }
        return null;
    }

    internal static GameObject[] FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var root in AllRoots()) CollectTagged(root.m_Transform, tag, list);
        return list.ToArray();
    }

    private static void CollectTagged(Transform t, string tag, List<GameObject> list)
    {
        var go = t.m_GameObject;
        if (!go.m_ActiveInHierarchy) return;
        if (go.CompareTag(tag)) list.Add(go);
        for (int i = 0; i < t.m_Children.Count; i++) CollectTagged(t.m_Children[i], tag, list);
    }
}

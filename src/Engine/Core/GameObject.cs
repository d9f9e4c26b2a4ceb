namespace Engine;

/// <summary>An object in a scene: a transform, a list of components and children.</summary>
public sealed class GameObject : EngineObject
{
    internal Transform m_Transform;
    internal readonly List<Component> m_Components = new(4);
    internal bool m_ActiveSelf = true;
    internal bool m_ActiveInHierarchy;
    internal bool m_IsTemplate;
    internal Scene? m_Scene;
    /// <summary>The scene whose root list holds this object (null while it has a parent or no scene).</summary>
    internal Scene? m_RootOf;
    internal int m_Layer;
    internal string m_Tag = "Untagged";
    /// <summary>Pool bookkeeping for instances made by <see cref="ObjectPool"/>.</summary>
    internal PoolBin? m_PoolBin;
    internal bool m_PoolSpawned;
    internal int m_PoolGeneration;
    /// <summary>The contact callbacks some behaviour of this object handles (kept as components come and go), so
    /// the physics queues only the events someone receives.</summary>
    internal ContactCallbacks m_ContactWants;

    /// <summary>Creates an object in the scene being built (or inside a template while one is built).</summary>
    public GameObject() : this("New Game Object") { }

    public GameObject(string name) : this(name, true) { }

    public GameObject(string name, params Type[] components) : this(name, true)
    {
        foreach (var t in components) AddComponent(t);
    }

    internal GameObject(string name, bool register)
    {
        this.name = name;
        m_Transform = new Transform();
        m_Transform.m_GameObject = this;
        m_Components.Add(m_Transform);
        if (!register) return;
        if (TemplateScope.IsBuilding)
        {
            m_IsTemplate = true;
            m_ActiveInHierarchy = false;
        }
        else
        {
            m_Scene = SceneManager.CreationScene;
            m_Scene.AddRoot(this);
            m_ActiveInHierarchy = true;
        }
    }

    public Transform transform => m_Transform;
    public GameObject gameObject => this;
    public bool activeSelf => m_ActiveSelf;
    public bool activeInHierarchy => m_ActiveInHierarchy;
    /// <summary>True for objects that belong to a template (resources), which never run.</summary>
    public bool isTemplate => m_IsTemplate;
    public Scene? scene => m_Scene;

    /// <summary>Layer number 0–31 (see <see cref="LayerMask"/> for the names).</summary>
    public int layer
    {
        get => m_Layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), "A layer is a number from 0 to 31.");
            if (m_Layer == value) return;
            m_Layer = value;
            for (int i = 0; i < m_Components.Count; i++) m_Components[i].OnLayerChanged();
        }
    }

    public string tag
    {
        get => m_Tag;
        set => m_Tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    public bool CompareTag(string t) => string.Equals(m_Tag, t, StringComparison.Ordinal);

    public void SetActive(bool value) => Lifecycle.SetActive(this, value);

    // ---- components ---------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (m_Destroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{name}'.");
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type} is not a component.");
        if (typeof(Transform).IsAssignableFrom(type))
        {
            if (type.IsInstanceOfType(m_Transform)) return m_Transform;
            return ReplaceTransform(type);
        }
        var c = ComponentFactory.Create(type);
        c.m_GameObject = this;
        m_Components.Add(c);
        if (c is MonoBehaviour mb) m_ContactWants |= mb.ContactCallbackFlags & ~ContactCallbacks.Known;
        Lifecycle.OnComponentAdded(c);
        return c;
    }

    private Transform ReplaceTransform(Type type)
    {
        var old = m_Transform;
        var t = (Transform)ComponentFactory.Create(type);
        t.m_GameObject = this;
        t.TakeOver(old);
        m_Transform = t;
        m_Components[0] = t;
        old.m_Destroyed = true;
        if (!m_IsTemplate && m_ActiveInHierarchy) Lifecycle.OnComponentAdded(t);
        return t;
    }

    /// <summary>Works out <see cref="m_ContactWants"/> again from the components left.</summary>
    internal void UpdateContactWants()
    {
        var wants = ContactCallbacks.None;
        var list = m_Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is MonoBehaviour mb && !mb.m_Destroyed) wants |= mb.ContactCallbackFlags;
        m_ContactWants = wants & ~ContactCallbacks.Known;
    }

    public T? GetComponent<T>() where T : class
    {
        var list = m_Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].m_Destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        var list = m_Components;
        for (int i = 0; i < list.Count; i++)
            if (type.IsInstanceOfType(list[i]) && !list[i].m_Destroyed) return list[i];
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < m_Components.Count; i++)
            if (m_Components[i] is T t && !m_Components[i].m_Destroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        Hierarchy.FindInChildren<T>(m_Transform, includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Hierarchy.CollectInChildren(m_Transform, includeInactive, list);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        Hierarchy.CollectInChildren(m_Transform, includeInactive, results);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        Hierarchy.FindInParent<T>(m_Transform, includeInactive);

    /// <summary>Calls a parameterless or one-argument method by name on every component that has it.</summary>
    public void SendMessage(string methodName, object? value = null) => MethodCache.Send(this, methodName, value);

    public void BroadcastMessage(string methodName, object? value = null)
    {
        SendMessage(methodName, value);
        for (int i = 0; i < m_Transform.childCount; i++) m_Transform.GetChild(i).gameObject.BroadcastMessage(methodName, value);
    }

    // ---- scene queries ------------------------------------------------------------------

    /// <summary>The first active object with this name, or a path "a/b/c" from a root.</summary>
    public static GameObject? Find(string name) => SceneManager.FindByName(name);

    public static GameObject? FindWithTag(string tag) => SceneManager.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => SceneManager.FindAllWithTag(tag);

    /// <summary>Makes an empty object with this template-ness decided by the current scope.</summary>
    public static GameObject Create(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        return go;
    }

    /// <summary>Makes an empty child of this object at a local position, on this object's layer unless another is
    /// given (how templates are put together in code).</summary>
    public GameObject AddChild(string name, Vector3 localPosition = default, int? layer = null)
    {
        var go = new GameObject(name) { layer = layer ?? this.layer };
        go.transform.SetParent(transform, false);
        go.transform.localPosition = localPosition;
        return go;
    }
}

internal static class ComponentFactory
{
    private static readonly Dictionary<Type, Func<Component>> s_Factories = new();

    public static Component Create(Type type)
    {
        Func<Component>? f;
        lock (s_Factories)
        {
            if (!s_Factories.TryGetValue(type, out f))
            {
                var ctor = type.GetConstructor(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes)
                    ?? throw new InvalidOperationException($"Component {type} needs a parameterless constructor.");
                f = () => (Component)ctor.Invoke(null);
                s_Factories[type] = f;
            }
        }
        return f();
    }
}

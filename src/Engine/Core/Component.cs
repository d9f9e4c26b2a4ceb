namespace Engine;

/// <summary>A part of a <see cref="GameObject"/>. Engine components hook the lifecycle through the internal callbacks.</summary>
public abstract class Component : EngineObject
{
    internal GameObject m_GameObject = null!;
    internal bool m_Awoken;

    public GameObject gameObject => m_GameObject;
    public Transform transform => m_GameObject.m_Transform;

    public override string name
    {
        get => m_GameObject is null ? base.name : m_GameObject.name;
        set { if (m_GameObject is not null) m_GameObject.name = value; else base.name = value; }
    }

    public string tag
    {
        get => m_GameObject.tag;
        set => m_GameObject.tag = value;
    }

    public bool CompareTag(string t) => m_GameObject.CompareTag(t);

    public T? GetComponent<T>() where T : class => m_GameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => m_GameObject.GetComponent(type);
    public bool TryGetComponent<T>(out T? component) where T : class => m_GameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => m_GameObject.GetComponents<T>();
    public void GetComponents<T>(List<T> results) where T : class => m_GameObject.GetComponents(results);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => m_GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => m_GameObject.GetComponentsInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class => m_GameObject.GetComponentsInChildren(includeInactive, results);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => m_GameObject.GetComponentInParent<T>(includeInactive);
    public void SendMessage(string methodName, object? value = null) => m_GameObject.SendMessage(methodName, value);

    /// <summary>Whether this component takes part in enable/disable callbacks (behaviours) and is switched on.</summary>
    internal virtual bool IsEnabledFlag => true;

    // Lifecycle entry points the engine calls. Engine components override these; game code overrides
    // the public virtual methods of MonoBehaviour.
    internal virtual void EngineAwake() { }
    internal virtual void EngineOnEnable() { }
    internal virtual void EngineOnDisable() { }
    internal virtual void EngineOnDestroy() { }
    /// <summary>Called when the owner's layer changes (physics refreshes its filters).</summary>
    internal virtual void OnLayerChanged() { }
    /// <summary>Called after the transform (or an ancestor) got a new parent.</summary>
    internal virtual void OnParentChanged() { }
    /// <summary>Called on a copy after Instantiate copied the serialized fields from <paramref name="source"/>.</summary>
    internal virtual void OnAfterClone(Component source, CloneMap map) { }
}

namespace Engine;

/// <summary>
/// Base of everything the engine owns (objects, components, assets). A destroyed object compares
/// equal to null, so game code can test references the usual way: <c>if (target == null)</c>.
/// </summary>
public abstract class EngineObject
{
    private static int s_NextId;

    private readonly int m_InstanceId = Interlocked.Increment(ref s_NextId);
    internal bool m_Destroyed;
    internal bool m_DestroyQueued;
    private string m_Name = "";

    public virtual string name
    {
        get => m_Name;
        set => m_Name = value ?? "";
    }

    /// <summary>Unique id of this object for the life of the process.</summary>
    public int GetInstanceID() => m_InstanceId;

    /// <summary>True once the object has been destroyed.</summary>
    public bool IsDestroyed => m_Destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.m_Destroyed;
        bool bNull = b is null || b.m_Destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>True for a live object, false for null or a destroyed one.</summary>
    public static implicit operator bool(EngineObject? o) => o is not null && !o.m_Destroyed;

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && m_Destroyed;
    public override int GetHashCode() => m_InstanceId;
    public override string ToString() => $"{m_Name} ({GetType().Name})";

    // ---- creation and destruction -------------------------------------------------------

    public static T Instantiate<T>(T original) where T : EngineObject =>
        Cloner.Instantiate(original, null, false, null, null);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : EngineObject =>
        Cloner.Instantiate(original, parent, worldPositionStays, null, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : EngineObject =>
        Cloner.Instantiate(original, null, false, position, rotation);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : EngineObject =>
        Cloner.Instantiate(original, parent, false, position, rotation);

    /// <summary>Destroys the object at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f) => Lifecycle.Destroy(obj, delay);

    /// <summary>Destroys the object at once. Meant for tools and tests; game code uses <see cref="Destroy"/>.</summary>
    public static void DestroyImmediate(EngineObject? obj) => Lifecycle.DestroyNow(obj);

    /// <summary>Keeps the object's root across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        GameObject? go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go is null || go.m_Destroyed) return;
        SceneManager.MoveToPersistent(go.transform.root.gameObject);
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => SceneManager.FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => SceneManager.FindObjectsOfType<T>(includeInactive);
}

namespace Game.Core;

/// <summary>
/// Base of the persistent managers: one instance of <typeparamref name="T"/> that lives across scene loads.
/// <see cref="getInstance(string)"/> answers it, creating an object of the given name with the component on first
/// use. An object of this kind that wakes while another instance lives destroys itself. Subclasses put their
/// own start-up in <see cref="OnSingletonAwake"/>, which runs on the kept instance only.
/// </summary>
public abstract class SingletonObject<T> : MonoBehaviour where T : SingletonObject<T>
{
    private static T? s_Instance;

    /// <summary>The live instance, or null when there is none yet.</summary>
    public static T? Instance => s_Instance is { IsDestroyed: false } i ? i : null;

    public static T getInstance() => getInstance(typeof(T).Name);

    /// <summary>The instance; the first call makes it on a new object named <paramref name="name"/> (or adopts one
    /// already in a scene).</summary>
    public static T getInstance(string name)
    {
        if (Instance is { } live) return live;
        var found = FindObjectOfType<T>(true);
        if (found is not null && !found.IsDestroyed)
        {
            s_Instance = found;
            DontDestroyOnLoad(found.gameObject);
            return found;
        }
        var go = new GameObject(string.IsNullOrEmpty(name) ? typeof(T).Name : name);
        var created = (T)go.AddComponent(typeof(T));
        // Awake has run (the new object is active) and made it the instance.
        s_Instance = created;
        DontDestroyOnLoad(go);
        return created;
    }

    public sealed override void Awake()
    {
        if (Instance is { } other && !ReferenceEquals(other, this))
        {
            Destroy(gameObject);
            return;
        }
        s_Instance = (T)this;
        DontDestroyOnLoad(gameObject);
        OnSingletonAwake();
    }

    /// <summary>Start-up of the kept instance.</summary>
    protected virtual void OnSingletonAwake() { }

    public override void OnDestroy()
    {
        if (ReferenceEquals(s_Instance, this)) s_Instance = null;
    }
}

namespace Game.Core.Popups;

/// <summary>
/// Base of the popups: one instance of <typeparamref name="T"/>, made on first use from its layout template and kept.
/// <see cref="getInstance(string, string)"/> loads the template at the path (<see cref="GameUtils.LoadPrefabUI"/>),
/// makes a copy named as asked and keeps it; the copy keeps the template's visibility (the game's popup templates are
/// hidden until shown). The first instance survives scene changes; a popup of this kind that wakes while another
/// instance lives (for example one placed in a scene) destroys itself. <see cref="RemovePopup"/> destroys the popup and
/// forgets it, so the next <see cref="getInstance(string, string)"/> makes a new one. Subclasses put their start-up in
/// <see cref="OnPopupAwake"/>, which runs once on the kept instance when it first becomes active.
/// </summary>
public abstract class SingletonPopup<T> : MonoBehaviour where T : SingletonPopup<T>
{
    private static T? s_Instance;

    /// <summary>The live instance, or null.</summary>
    public static T? Instance => s_Instance is { IsDestroyed: false } i ? i : null;

    /// <summary>The popup, made from the template at <paramref name="path"/> on first use; null (logged) when there is
    /// no such template.</summary>
    public static T? getInstance(string path, string name)
    {
        if (Instance is { } live) return live;
        var template = GameUtils.LoadPrefabUI(name, path);
        if (template is null)
        {
            Debug.LogError($"Popup template not found: {path}");
            return null;
        }
        var copy = Instantiate(template);
        copy.name = string.IsNullOrEmpty(name) ? template.name : name;
        var popup = copy.GetComponent<T>();
        if (popup is null)
        {
            Debug.LogError($"The template {path} has no {typeof(T).Name}.");
            Destroy(copy);
            return null;
        }
        // An active copy has woken and made itself the instance; a hidden one is taken here and wakes when shown.
        s_Instance = popup;
        DontDestroyOnLoad(copy);
        return popup;
    }

    /// <summary>True while the popup is shown.</summary>
    public bool IsShowing => !IsDestroyed && gameObject.activeInHierarchy;

    /// <summary>False for a copy that lives beside the shared instance (it neither becomes it nor gives way to it).</summary>
    protected virtual bool IsSingleton => true;

    public sealed override void Awake()
    {
        if (!IsSingleton)
        {
            OnPopupAwake();
            return;
        }
        if (Instance is { } other && !ReferenceEquals(other, this))
        {
            Destroy(gameObject);
            return;
        }
        s_Instance = (T)this;
        DontDestroyOnLoad(gameObject);
        OnPopupAwake();
    }

    /// <summary>Start-up of the kept instance (listeners, references).</summary>
    protected virtual void OnPopupAwake() { }

    public override void OnDestroy()
    {
        if (ReferenceEquals(s_Instance, this)) s_Instance = null;
    }

    /// <summary>Shows the popup.</summary>
    public virtual void Show() => gameObject.SetActive(true);

    /// <summary>Hides the popup (it is kept for the next time).</summary>
    public virtual void Hide()
    {
        if (!IsDestroyed) gameObject.SetActive(false);
    }

    /// <summary>Hides and destroys the popup and forgets it: the next <see cref="getInstance(string, string)"/> makes a
    /// new one.</summary>
    public void RemovePopup()
    {
        if (ReferenceEquals(s_Instance, this)) s_Instance = null;
        if (IsDestroyed) return;
        gameObject.SetActive(false);
        Destroy(gameObject);
    }

    /// <summary>Destroys the popup of this kind, if there is one, and clears the instance.</summary>
    public static void ReleaseInstance()
    {
        var live = Instance;
        s_Instance = null;
        if (live is not null) Destroy(live.gameObject);
    }
}

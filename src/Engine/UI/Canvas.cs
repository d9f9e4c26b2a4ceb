namespace Engine;

/// <summary>
/// The root of an interface tree. A screen-space canvas covers the screen: its rectangle is the screen size
/// divided by <see cref="scaleFactor"/> (set by a <see cref="UI.CanvasScaler"/>), so its children are laid out in
/// design units; world units of its tree are screen pixels from the bottom-left. Canvases draw and take pointer
/// events in sorting order (sorting layer, then <see cref="sortingOrder"/>); a nested canvas joins its parent's
/// order unless it <see cref="overrideSorting"/>.
/// </summary>
public sealed class Canvas : Behaviour
{
    private static readonly List<Canvas> s_Enabled = new();
    private static int s_Seq;

    [SerializeField] private RenderMode m_RenderMode = RenderMode.ScreenSpaceOverlay;
    public Camera? worldCamera;
    public int sortingOrder;
    [SerializeField] private int m_SortingLayer;
    public bool overrideSorting;
    public float planeDistance = 100f;
    /// <summary>Design units to screen pixels (screen-space canvases).</summary>
    public float scaleFactor = 1f;
    public float referencePixelsPerUnit = 100f;
    internal int m_Seq;

    public static IReadOnlyList<Canvas> enabledCanvases => s_Enabled;

    public RenderMode renderMode
    {
        get => m_RenderMode;
        set
        {
            m_RenderMode = value;
            if (value == RenderMode.WorldSpace && gameObject.GetComponent<WorldCanvasRenderer>() is null && !gameObject.isTemplate)
                gameObject.AddComponent<WorldCanvasRenderer>();
            UIChange.Bump();
        }
    }

    public int sortingLayerID
    {
        get => m_SortingLayer;
        set { m_SortingLayer = value; UIChange.Bump(); }
    }

    public string sortingLayerName
    {
        get => SortingLayer.IDToName(m_SortingLayer);
        set => sortingLayerID = SortingLayer.NameToID(value);
    }

    public RectTransform rectTransform => (RectTransform)EnsureRect();

    /// <summary>True when no enabled canvas lies above this one.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var p = transform.m_Parent; p is not null; p = p.m_Parent)
                if (p.m_GameObject.GetComponent<Canvas>() is { } c && c.isActiveAndEnabled) return false;
            return true;
        }
    }

    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var p = transform.m_Parent; p is not null; p = p.m_Parent)
                if (p.m_GameObject.GetComponent<Canvas>() is { } c && c.isActiveAndEnabled) root = c;
            return root;
        }
    }

    /// <summary>The camera that converts screen points for this canvas (none for screen-space canvases).</summary>
    public Camera? eventCamera => m_RenderMode == RenderMode.WorldSpace ? (worldCamera != null ? worldCamera : Camera.main) : null;

    /// <summary>The sorting order in force (a nested canvas without override takes its root's).</summary>
    public int renderOrder => overrideSorting || isRootCanvas ? sortingOrder : rootCanvas.sortingOrder;

    public Rect pixelRect => new(0, 0, Screen.width, Screen.height);

    private Transform EnsureRect()
    {
        if (transform is RectTransform) return transform;
        return gameObject.AddComponent<RectTransform>();
    }

    internal override void EngineAwake()
    {
        EnsureRect();
        if (m_RenderMode == RenderMode.WorldSpace && gameObject.GetComponent<WorldCanvasRenderer>() is null)
            gameObject.AddComponent<WorldCanvasRenderer>();
    }

    internal override void EngineOnEnable()
    {
        if (!s_Enabled.Contains(this)) s_Enabled.Add(this);
        m_Seq = ++s_Seq;
        UIChange.Bump();
    }

    internal override void EngineOnDisable()
    {
        s_Enabled.Remove(this);
        UIChange.Bump();
    }

    internal override void EngineOnDestroy() => s_Enabled.Remove(this);

    internal static void ResetAll()
    {
        s_Enabled.Clear();
        s_Seq = 0;
    }

    /// <summary>Lays out every canvas now (normally done each frame after LateUpdate).</summary>
    public static void ForceUpdateCanvases() => UI.CanvasSystem.UpdateCanvases();
}

namespace Engine;

/// <summary>
/// Base of everything drawn in the world. Renderers draw by sorting layer, then sorting order, then the order in
/// which they were switched on; each camera draws the renderers whose object layer is in its culling mask and
/// whose bounds meet its view.
/// </summary>
public abstract class Renderer : Behaviour
{
    private static readonly List<Renderer?> s_Active = new(256);
    private static int s_Holes;
    /// <summary>Above 0 while the draw lists walk <see cref="ActiveList"/> by index (no compaction then).</summary>
    internal static int s_Walking;
    internal int m_Slot = -1;

    [SerializeField] private int m_SortingLayer;
    public int sortingOrder;
    /// <summary>Whether this renderer shows only inside (or outside) the sprite masks of its view.</summary>
    public SpriteMaskInteraction maskInteraction;
    [SerializeField] private Material? m_SharedMaterial;
    [NonSerialized] private Material? m_OwnMaterial;

    /// <summary>The material the template gave (shared by every copy).</summary>
    public Material? sharedMaterial
    {
        get => m_SharedMaterial;
        set { m_SharedMaterial = value; m_OwnMaterial = null; }
    }

    /// <summary>This renderer's own material: a copy of the shared one made on first use (changing it changes only this renderer).</summary>
    public Material material
    {
        get
        {
            if (m_OwnMaterial is null || m_OwnMaterial.IsDestroyed)
            {
                m_OwnMaterial = m_SharedMaterial is null ? new Material(Texture2D.whiteTexture) : new Material(m_SharedMaterial);
                m_SharedMaterial = m_OwnMaterial;
            }
            return m_OwnMaterial;
        }
        set { m_OwnMaterial = value; m_SharedMaterial = value; }
    }

    /// <summary>The material in force (own, else shared, else the white default) without making a copy.</summary>
    protected internal Material MaterialOrDefault => m_SharedMaterial ?? Material.defaultMaterial;

    public int sortingLayerID
    {
        get => m_SortingLayer;
        set => m_SortingLayer = value;
    }

    public string sortingLayerName
    {
        get => SortingLayer.IDToName(m_SortingLayer);
        set => m_SortingLayer = SortingLayer.NameToID(value);
    }

    /// <summary>World bounds of what this renderer draws.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>Whether any camera draws it this frame (kept for game code; always true when on).</summary>
    public bool isVisible => isActiveAndEnabled;

    /// <summary>Adds this renderer's draw commands to the list (called only while enabled and active).</summary>
    protected internal abstract void Submit(DrawList list);

    /// <summary>Submits when the bounds meet the view rectangle; false when culled. Renderers that can test
    /// cheaper than through <see cref="bounds"/> override it.</summary>
    internal virtual bool SubmitIfVisible(DrawList list, in Rect view)
    {
        var b = bounds;
        if (!Overlaps(b, view)) return false;
        Submit(list);
        return true;
    }

    internal static bool Overlaps(in Bounds b, in Rect view)
    {
        var mn = b.min;
        var mx = b.max;
        return !(mx.X < view.xMin || mn.X > view.xMax || mx.Y < view.yMin || mn.Y > view.yMax);
    }

    internal override void EngineOnEnable()
    {
        if (m_Slot >= 0) return;
        // Holes are dropped when the draw lists are built; without drawing (a headless run) pooled objects switching
        // on and off would grow the list for ever, so it is compacted here too once holes are most of it.
        if (s_Walking == 0 && s_Holes > 64 && s_Holes * 2 > s_Active.Count) Compact();
        m_Slot = s_Active.Count;
        s_Active.Add(this);
    }

    internal override void EngineOnDisable() => Unlist();
    internal override void EngineOnDestroy() => Unlist();

    private void Unlist()
    {
        if (m_Slot < 0) return;
        s_Active[m_Slot] = null;
        m_Slot = -1;
        s_Holes++;
    }

    internal static List<Renderer?> ActiveList => s_Active;

    internal static void ResetAll()
    {
        foreach (var r in s_Active) if (r is not null) r.m_Slot = -1;
        s_Active.Clear();
        s_Holes = 0;
        s_Walking = 0;
    }

    /// <summary>Drops the holes left by renderers switched off (keeps the order).</summary>
    internal static void Compact()
    {
        if (s_Holes == 0) return;
        int w = 0;
        for (int r = 0; r < s_Active.Count; r++)
        {
            var x = s_Active[r];
            if (x is null) continue;
            x.m_Slot = w;
            s_Active[w++] = x;
        }
        s_Active.RemoveRange(w, s_Active.Count - w);
        s_Holes = 0;
    }

    /// <summary>The object's world matrix as a 2D affine map.</summary>
    protected internal Matrix3x2 World2D
    {
        get
        {
            var m = transform.localToWorldMatrix;
            return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        }
    }

    /// <summary>World bounds of a local rectangle mapped by the world matrix.</summary>
    protected internal static Bounds BoundsOf(in Matrix3x2 unitToWorld)
    {
        var a = Vector2.Transform(new Vector2(0, 0), unitToWorld);
        var b = Vector2.Transform(new Vector2(1, 0), unitToWorld);
        var c = Vector2.Transform(new Vector2(0, 1), unitToWorld);
        var d = Vector2.Transform(new Vector2(1, 1), unitToWorld);
        var mn = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var mx = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        var bb = new Bounds();
        bb.SetMinMax(new Vector3(mn, 0f), new Vector3(mx, 0f));
        return bb;
    }
}

namespace Engine;

/// <summary>
/// An interface rectangle. Its anchors (0..1 of the parent's rectangle) give a reference area; the rectangle's
/// size is that area's size plus <see cref="sizeDelta"/>, and its pivot sits at <see cref="anchoredPosition"/>
/// from the anchors' reference point (the anchors blended by the pivot). The rectangle is kept in step with its
/// parent: when the parent's rectangle changes, the child keeps its anchored position and stretched size.
/// Setting <c>localPosition</c> or <c>position</c> directly moves the anchored position to match.
/// </summary>
public sealed class RectTransform : Transform
{
    public enum Axis { Horizontal = 0, Vertical = 1 }
    public enum Edge { Left = 0, Right = 1, Top = 2, Bottom = 3 }

    [SerializeField] internal Vector2 m_AnchorMin = new(0.5f, 0.5f);
    [SerializeField] internal Vector2 m_AnchorMax = new(0.5f, 0.5f);
    [SerializeField] internal Vector2 m_AnchoredPosition;
    [SerializeField] internal Vector2 m_SizeDelta = new(100f, 100f);
    [SerializeField] internal Vector2 m_Pivot = new(0.5f, 0.5f);

    // The local position last written from the anchored position (to see direct moves), the parent and its
    // rectangle stamp that position was computed against, the computed size and this rectangle's own stamp.
    private Vector2 m_AppliedLocal;
    private Transform? m_KnownParent;
    private int m_KnownParentStamp = -1;
    private Vector2 m_Size;
    private int m_Stamp;

    /// <summary>Changes whenever the rectangle's size or pivot changes (children and layout compare it).</summary>
    internal int RectStamp => m_Stamp;

    public Vector2 anchorMin
    {
        get => m_AnchorMin;
        set { Validate(); if (m_AnchorMin == value) return; m_AnchorMin = value; Refresh(); }
    }

    public Vector2 anchorMax
    {
        get => m_AnchorMax;
        set { Validate(); if (m_AnchorMax == value) return; m_AnchorMax = value; Refresh(); }
    }

    public Vector2 anchoredPosition
    {
        get { Validate(); return m_AnchoredPosition; }
        set { Validate(); if (m_AnchoredPosition == value) return; m_AnchoredPosition = value; Refresh(); }
    }

    public Vector3 anchoredPosition3D
    {
        get { Validate(); return new Vector3(m_AnchoredPosition, m_LocalPosition.Z); }
        set
        {
            Validate();
            m_AnchoredPosition = new Vector2(value.X, value.Y);
            m_LocalPosition.Z = value.Z;
            Refresh();
        }
    }

    public Vector2 sizeDelta
    {
        get => m_SizeDelta;
        set { Validate(); if (m_SizeDelta == value) return; m_SizeDelta = value; Refresh(); }
    }

    public Vector2 pivot
    {
        get => m_Pivot;
        set { Validate(); if (m_Pivot == value) return; m_Pivot = value; Refresh(); OwnRectChanged(); }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get { Validate(); return m_AnchoredPosition - m_SizeDelta * m_Pivot; }
        set
        {
            Validate();
            var offset = value - (m_AnchoredPosition - m_SizeDelta * m_Pivot);
            m_SizeDelta -= offset;
            m_AnchoredPosition += offset * (Vector2.One - m_Pivot);
            Refresh();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get { Validate(); return m_AnchoredPosition + m_SizeDelta * (Vector2.One - m_Pivot); }
        set
        {
            Validate();
            var offset = value - (m_AnchoredPosition + m_SizeDelta * (Vector2.One - m_Pivot));
            m_SizeDelta += offset;
            m_AnchoredPosition += offset * m_Pivot;
            Refresh();
        }
    }

    /// <summary>The rectangle in its own local space (the pivot at the origin).</summary>
    public Rect rect
    {
        get
        {
            Validate();
            return new Rect(-m_Pivot.X * m_Size.X, -m_Pivot.Y * m_Size.Y, m_Size.X, m_Size.Y);
        }
    }

    /// <summary>Corners in local space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0f);
        corners[1] = new Vector3(r.xMin, r.yMax, 0f);
        corners[2] = new Vector3(r.xMax, r.yMax, 0f);
        corners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>Corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        GetLocalCorners(corners);
        var m = localToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>The world-space bounding rectangle of the corners (x, y).</summary>
    public Rect GetWorldRect()
    {
        var r = rect;
        var m = localToWorldMatrix;
        var a = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0f), m);
        var b = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0f), m);
        var c = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0f), m);
        var d = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0f), m);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    /// <summary>Makes the rectangle <paramref name="size"/> long on an axis, whatever its anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        Validate();
        GetParentRect(out _, out var ps);
        int i = (int)axis;
        var sd = m_SizeDelta;
        if (i == 0) sd.X = size - ps.X * (m_AnchorMax.X - m_AnchorMin.X);
        else sd.Y = size - ps.Y * (m_AnchorMax.Y - m_AnchorMin.Y);
        sizeDelta = sd;
    }

    /// <summary>Anchors the rectangle to one edge of its parent, <paramref name="inset"/> from it, <paramref name="size"/> long.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        Validate();
        int axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        bool end = edge is Edge.Top or Edge.Right;
        float a = end ? 1f : 0f;
        var amin = m_AnchorMin; var amax = m_AnchorMax; var sd = m_SizeDelta; var ap = m_AnchoredPosition;
        if (axis == 0)
        {
            amin.X = amax.X = a; sd.X = size;
            ap.X = end ? -inset - size * (1f - m_Pivot.X) : inset + size * m_Pivot.X;
        }
        else
        {
            amin.Y = amax.Y = a; sd.Y = size;
            ap.Y = end ? -inset - size * (1f - m_Pivot.Y) : inset + size * m_Pivot.Y;
        }
        m_AnchorMin = amin; m_AnchorMax = amax; m_SizeDelta = sd; m_AnchoredPosition = ap;
        Refresh();
    }

    /// <summary>Brings the rectangle (and its ancestors') in step now.</summary>
    public void ForceUpdateRectTransforms() => Validate();

    // ---- keeping in step ----------------------------------------------------------------------

    private void GetParentRect(out Vector2 min, out Vector2 size)
    {
        if (m_Parent is RectTransform p)
        {
            p.Validate();
            size = p.m_Size;
            min = -p.m_Pivot * size;
        }
        else
        {
            min = Vector2.Zero;
            size = Vector2.Zero;
        }
    }

    /// <summary>Brings the rectangle in step with its parent and with direct moves of its local position.</summary>
    internal void Validate()
    {
        int ps = 0;
        if (m_Parent is RectTransform p)
        {
            p.Validate();
            ps = p.m_Stamp;
        }
        var lp = new Vector2(m_LocalPosition.X, m_LocalPosition.Y);
        bool moved = lp != m_AppliedLocal;
        bool parentChanged = !ReferenceEquals(m_Parent, m_KnownParent) || ps != m_KnownParentStamp;
        if (!moved && !parentChanged) return;
        m_KnownParent = m_Parent;
        m_KnownParentStamp = ps;
        GetParentRect(out var pmin, out var psize);
        UpdateSize(psize);
        if (moved)
        {
            // Moved through localPosition or position: the anchored position follows.
            m_AnchoredPosition = lp - AnchorReference(pmin, psize);
            m_AppliedLocal = lp;
        }
        else ApplyPosition(pmin, psize);
    }

    private Vector2 AnchorReference(Vector2 pmin, Vector2 psize)
    {
        var a0 = pmin + psize * m_AnchorMin;
        var a1 = pmin + psize * m_AnchorMax;
        return a0 + (a1 - a0) * m_Pivot;
    }

    private void UpdateSize(Vector2 psize)
    {
        var size = psize * (m_AnchorMax - m_AnchorMin) + m_SizeDelta;
        if (size == m_Size) return;
        m_Size = size;
        OwnRectChanged();
    }

    /// <summary>The size or pivot changed: children follow at once.</summary>
    private void OwnRectChanged()
    {
        m_Stamp++;
        UIChange.Bump();
        for (int i = 0; i < m_Children.Count; i++)
            if (m_Children[i] is RectTransform c) c.Validate();
    }

    private void ApplyPosition(Vector2 pmin, Vector2 psize)
    {
        var lp = AnchorReference(pmin, psize) + m_AnchoredPosition;
        m_AppliedLocal = lp;
        if (m_LocalPosition.X == lp.X && m_LocalPosition.Y == lp.Y) return;
        m_LocalPosition.X = lp.X;
        m_LocalPosition.Y = lp.Y;
        SetDirty();
    }

    /// <summary>After a change of the rectangle's own values: size and position again. Only a change of size
    /// asks for layout (layout reads sizes, never positions).</summary>
    private void Refresh()
    {
        GetParentRect(out var pmin, out var psize);
        UpdateSize(psize);
        ApplyPosition(pmin, psize);
    }

    internal override void OnParentChanged()
    {
        Validate();
        UIChange.Bump();
    }

    internal override void EngineOnEnable() => UIChange.Bump();
    internal override void EngineOnDisable() => UIChange.Bump();

    internal override void TakeOver(Transform old)
    {
        base.TakeOver(old);
        m_AppliedLocal = new Vector2(m_LocalPosition.X, m_LocalPosition.Y);
        m_AnchoredPosition = m_AppliedLocal;
        m_KnownParent = null;
        m_KnownParentStamp = -1;
        if (old is RectTransform r) CopyRectFrom(r);
        UIChange.Bump();
    }

    internal override void CopyLocalFrom(Transform src)
    {
        base.CopyLocalFrom(src);
        if (src is RectTransform r)
        {
            CopyRectFrom(r);
            // Keep the anchored position across the copy; the local position is derived again under the new parent.
            m_AppliedLocal = new Vector2(m_LocalPosition.X, m_LocalPosition.Y);
            m_KnownParent = null;
            m_KnownParentStamp = -1;
        }
    }

    private void CopyRectFrom(RectTransform r)
    {
        m_AnchorMin = r.m_AnchorMin;
        m_AnchorMax = r.m_AnchorMax;
        m_AnchoredPosition = r.m_AnchoredPosition;
        m_SizeDelta = r.m_SizeDelta;
        m_Pivot = r.m_Pivot;
        m_Size = r.m_Size;
        m_Stamp++;
    }
}

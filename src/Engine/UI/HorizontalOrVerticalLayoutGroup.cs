namespace Engine.UI;

/// <summary>Something with a minimum, preferred and flexible size for layout (negative: no opinion).</summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
    int layoutPriority { get; }
}

/// <summary>Something that sets rectangles' sizes and positions during layout.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

/// <summary>Marks an element that a group should leave out.</summary>
public interface ILayoutIgnorer
{
    bool ignoreLayout { get; }
}

/// <summary>Overrides the sizes a layout group sees for its object (values below 0 are not set).</summary>
public sealed class LayoutElement : UIBehaviour, ILayoutElement, ILayoutIgnorer
{
    [SerializeField] private bool m_IgnoreLayout;
    [SerializeField] private float m_MinWidth = -1f, m_MinHeight = -1f, m_PreferredWidth = -1f, m_PreferredHeight = -1f, m_FlexibleWidth = -1f, m_FlexibleHeight = -1f;
    [SerializeField] private int m_LayoutPriority = 1;

    public bool ignoreLayout { get => m_IgnoreLayout; set { m_IgnoreLayout = value; UIChange.Bump(); } }
    public float minWidth { get => m_MinWidth; set { m_MinWidth = value; UIChange.Bump(); } }
    public float minHeight { get => m_MinHeight; set { m_MinHeight = value; UIChange.Bump(); } }
    public float preferredWidth { get => m_PreferredWidth; set { m_PreferredWidth = value; UIChange.Bump(); } }
    public float preferredHeight { get => m_PreferredHeight; set { m_PreferredHeight = value; UIChange.Bump(); } }
    public float flexibleWidth { get => m_FlexibleWidth; set { m_FlexibleWidth = value; UIChange.Bump(); } }
    public float flexibleHeight { get => m_FlexibleHeight; set { m_FlexibleHeight = value; UIChange.Bump(); } }
    public int layoutPriority { get => m_LayoutPriority; set { m_LayoutPriority = value; UIChange.Bump(); } }
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
}

/// <summary>Reads the layout sizes of a rectangle from its elements (highest priority with an opinion wins).</summary>
public static class LayoutUtility
{
    private enum Prop { MinW, PrefW, FlexW, MinH, PrefH, FlexH }

    public static float GetMinWidth(RectTransform rect) => Get(rect, Prop.MinW, 0f);
    public static float GetMinHeight(RectTransform rect) => Get(rect, Prop.MinH, 0f);
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(GetMinWidth(rect), Get(rect, Prop.PrefW, 0f));
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(GetMinHeight(rect), Get(rect, Prop.PrefH, 0f));
    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, Prop.FlexW, 0f);
    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, Prop.FlexH, 0f);

    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);
    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    private static float Get(RectTransform rect, Prop prop, float fallback)
    {
        float best = fallback;
        int bestPriority = int.MinValue;
        var comps = rect.gameObject.m_Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e) continue;
            if (comps[i] is Behaviour { isActiveAndEnabled: false }) continue;
            if (e is LayoutElement { ignoreLayout: true }) continue;
            float v = prop switch
            {
                Prop.MinW => e.minWidth,
                Prop.PrefW => e.preferredWidth,
                Prop.FlexW => e.flexibleWidth,
                Prop.MinH => e.minHeight,
                Prop.PrefH => e.preferredHeight,
                _ => e.flexibleHeight,
            };
            if (v < 0f) continue;
            int pr = e.layoutPriority;
            if (pr > bestPriority) { best = v; bestPriority = pr; }
            else if (pr == bestPriority && v > best) best = v;
        }
        return best;
    }
}

/// <summary>Padding of a layout group: left, right, top, bottom.</summary>
[Serializable]
public sealed class RectOffset
{
    public int left, right, top, bottom;

    public RectOffset() { }
    public RectOffset(int left, int right, int top, int bottom) { this.left = left; this.right = right; this.top = top; this.bottom = bottom; }

    public int horizontal => left + right;
    public int vertical => top + bottom;
}

/// <summary>Base of the groups that place their active children (rows, columns, grids).</summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutElement, ILayoutController
{
    [SerializeField] protected RectOffset m_Padding = new();
    [SerializeField] protected TextAnchor m_ChildAlignment = TextAnchor.UpperLeft;
    [NonSerialized] protected readonly List<RectTransform> m_RectChildren = new();
    private Vector2 m_TotalMin, m_TotalPreferred, m_TotalFlexible;

    public RectOffset padding { get => m_Padding; set { m_Padding = value ?? new RectOffset(); UIChange.Bump(); } }
    public TextAnchor childAlignment { get => m_ChildAlignment; set { m_ChildAlignment = value; UIChange.Bump(); } }
    protected List<RectTransform> rectChildren => m_RectChildren;

    public float minWidth => m_TotalMin.X;
    public float preferredWidth => m_TotalPreferred.X;
    public float flexibleWidth => m_TotalFlexible.X;
    public float minHeight => m_TotalMin.Y;
    public float preferredHeight => m_TotalPreferred.Y;
    public float flexibleHeight => m_TotalFlexible.Y;
    public virtual int layoutPriority => 0;

    public virtual void CalculateLayoutInputHorizontal()
    {
        m_RectChildren.Clear();
        var t = rectTransform;
        for (int i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i) is not RectTransform c || !c.gameObject.activeInHierarchy) continue;
            if (IsIgnored(c)) continue;
            m_RectChildren.Add(c);
        }
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    private static bool IsIgnored(RectTransform c)
    {
        var comps = c.gameObject.m_Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutIgnorer { ignoreLayout: true } && comps[i] is Behaviour { isActiveAndEnabled: true }) return true;
        return false;
    }

    protected float GetTotalMinSize(int axis) => axis == 0 ? m_TotalMin.X : m_TotalMin.Y;
    protected float GetTotalPreferredSize(int axis) => axis == 0 ? m_TotalPreferred.X : m_TotalPreferred.Y;
    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? m_TotalFlexible.X : m_TotalFlexible.Y;

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        if (axis == 0) { m_TotalMin.X = totalMin; m_TotalPreferred.X = totalPreferred; m_TotalFlexible.X = totalFlexible; }
        else { m_TotalMin.Y = totalMin; m_TotalPreferred.Y = totalPreferred; m_TotalFlexible.Y = totalFlexible; }
    }

    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? ((int)m_ChildAlignment % 3) * 0.5f : ((int)m_ChildAlignment / 3) * 0.5f;

    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? m_Padding.horizontal : m_Padding.vertical);
        float available = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        float surplus = available - required;
        return (axis == 0 ? m_Padding.left : m_Padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child along an axis from the parent's left or top edge and gives it a size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectTransform.Edge.Left : RectTransform.Edge.Top, pos, size);

    /// <summary>Places a child along an axis keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos)
    {
        float size = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectTransform.Edge.Left : RectTransform.Edge.Top, pos, size);
    }
}

/// <summary>Places children in a row or a column with padding, spacing, alignment and size control.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [SerializeField] protected float m_Spacing;
    [SerializeField] protected bool m_ChildForceExpandWidth = true, m_ChildForceExpandHeight = true;
    [SerializeField] protected bool m_ChildControlWidth = true, m_ChildControlHeight = true;
    [SerializeField] protected bool m_ReverseArrangement;

    public float spacing { get => m_Spacing; set { m_Spacing = value; UIChange.Bump(); } }
    public bool childForceExpandWidth { get => m_ChildForceExpandWidth; set { m_ChildForceExpandWidth = value; UIChange.Bump(); } }
    public bool childForceExpandHeight { get => m_ChildForceExpandHeight; set { m_ChildForceExpandHeight = value; UIChange.Bump(); } }
    public bool childControlWidth { get => m_ChildControlWidth; set { m_ChildControlWidth = value; UIChange.Bump(); } }
    public bool childControlHeight { get => m_ChildControlHeight; set { m_ChildControlHeight = value; UIChange.Bump(); } }
    public bool reverseArrangement { get => m_ReverseArrangement; set { m_ReverseArrangement = value; UIChange.Bump(); } }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float combinedPadding = axis == 0 ? m_Padding.horizontal : m_Padding.vertical;
        bool control = axis == 0 ? m_ChildControlWidth : m_ChildControlHeight;
        bool expand = axis == 0 ? m_ChildForceExpandWidth : m_ChildForceExpandHeight;
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0f;
        bool alongOther = isVertical ^ (axis == 1);
        int n = m_RectChildren.Count;
        for (int i = 0; i < n; i++)
        {
            GetChildSizes(m_RectChildren[i], axis, control, expand, out float min, out float preferred, out float flexible);
            if (alongOther)
            {
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + m_Spacing;
                totalPreferred += preferred + m_Spacing;
                totalFlexible += flexible;
            }
        }
        if (!alongOther && n > 0)
        {
            totalMin -= m_Spacing;
            totalPreferred -= m_Spacing;
        }
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var rect = rectTransform.rect;
        float size = axis == 0 ? rect.width : rect.height;
        bool control = axis == 0 ? m_ChildControlWidth : m_ChildControlHeight;
        bool expand = axis == 0 ? m_ChildForceExpandWidth : m_ChildForceExpandHeight;
        float alignment = GetAlignmentOnAxis(axis);
        bool alongOther = isVertical ^ (axis == 1);
        int n = m_RectChildren.Count;
        if (alongOther)
        {
            float inner = size - (axis == 0 ? m_Padding.horizontal : m_Padding.vertical);
            for (int k = 0; k < n; k++)
            {
                var child = m_RectChildren[k];
                GetChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
                float required = Math.Clamp(inner, min, flexible > 0f ? size : preferred);
                float start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else
                {
                    float childSize = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
                    SetChildAlongAxis(child, axis, start + (required - childSize) * alignment);
                }
            }
            return;
        }
        float pos = axis == 0 ? m_Padding.left : m_Padding.top;
        float flexMul = 0f;
        float surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0f)
        {
            if (GetTotalFlexibleSize(axis) == 0f) pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? m_Padding.horizontal : m_Padding.vertical));
            else flexMul = surplus / GetTotalFlexibleSize(axis);
        }
        float minMaxLerp = 0f;
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minMaxLerp = Mathf.Clamp01((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)));
        for (int k = 0; k < n; k++)
        {
            var child = m_RectChildren[m_ReverseArrangement ? n - 1 - k : k];
            GetChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
            float childSize = min + (preferred - min) * minMaxLerp + flexible * flexMul;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else
            {
                float own = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
                SetChildAlongAxis(child, axis, pos + (childSize - own) * alignment);
            }
            pos += childSize + m_Spacing;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float preferred, out float flexible)
    {
        if (!control)
        {
            min = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        if (expand) flexible = MathF.Max(flexible, 1f);
    }
}

/// <summary>Places its children left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public override void CalculateLayoutInputHorizontal() { base.CalculateLayoutInputHorizontal(); CalcAlongAxis(0, false); }
    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, false);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, false);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, false);
}

/// <summary>Places its children top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public override void CalculateLayoutInputHorizontal() { base.CalculateLayoutInputHorizontal(); CalcAlongAxis(0, true); }
    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, true);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, true);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, true);
}

/// <summary>Places its children in cells of one size, filling rows or columns from a start corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    [SerializeField] private Corner m_StartCorner;
    [SerializeField] private Axis m_StartAxis;
    [SerializeField] private Vector2 m_CellSize = new(100f, 100f);
    [SerializeField] private Vector2 m_Spacing;
    [SerializeField] private Constraint m_Constraint;
    [SerializeField] private int m_ConstraintCount = 2;

    public Corner startCorner { get => m_StartCorner; set { m_StartCorner = value; UIChange.Bump(); } }
    public Axis startAxis { get => m_StartAxis; set { m_StartAxis = value; UIChange.Bump(); } }
    public Vector2 cellSize { get => m_CellSize; set { m_CellSize = value; UIChange.Bump(); } }
    public Vector2 spacing { get => m_Spacing; set { m_Spacing = value; UIChange.Bump(); } }
    public Constraint constraint { get => m_Constraint; set { m_Constraint = value; UIChange.Bump(); } }
    public int constraintCount { get => m_ConstraintCount; set { m_ConstraintCount = Math.Max(1, value); UIChange.Bump(); } }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int n = m_RectChildren.Count;
        int minCols, prefCols;
        if (m_Constraint == Constraint.FixedColumnCount) minCols = prefCols = m_ConstraintCount;
        else if (m_Constraint == Constraint.FixedRowCount) minCols = prefCols = (n + m_ConstraintCount - 1) / m_ConstraintCount;
        else { minCols = 1; prefCols = (int)MathF.Ceiling(MathF.Sqrt(n)); }
        SetLayoutInputForAxis(
            m_Padding.horizontal + (m_CellSize.X + m_Spacing.X) * minCols - m_Spacing.X,
            m_Padding.horizontal + (m_CellSize.X + m_Spacing.X) * prefCols - m_Spacing.X, -1f, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int n = m_RectChildren.Count;
        int rows;
        if (m_Constraint == Constraint.FixedColumnCount) rows = (n + m_ConstraintCount - 1) / m_ConstraintCount;
        else if (m_Constraint == Constraint.FixedRowCount) rows = m_ConstraintCount;
        else
        {
            float width = rectTransform.rect.width;
            int cols = Math.Max(1, (int)MathF.Floor((width - m_Padding.horizontal + m_Spacing.X + 0.001f) / (m_CellSize.X + m_Spacing.X)));
            rows = (n + cols - 1) / cols;
        }
        float h = m_Padding.vertical + (m_CellSize.Y + m_Spacing.Y) * rows - m_Spacing.Y;
        SetLayoutInputForAxis(h, h, -1f, 1);
    }

    public override void SetLayoutHorizontal() => SetCells(0);
    public override void SetLayoutVertical() => SetCells(1);

    private void SetCells(int axis)
    {
        int n = m_RectChildren.Count;
        if (n == 0) return;
        var size = rectTransform.rect.size;
        int cols, rows;
        if (m_Constraint == Constraint.FixedColumnCount) { cols = m_ConstraintCount; rows = (n + cols - 1) / cols; }
        else if (m_Constraint == Constraint.FixedRowCount) { rows = m_ConstraintCount; cols = (n + rows - 1) / rows; }
        else
        {
            cols = Math.Max(1, (int)MathF.Floor((size.X - m_Padding.horizontal + m_Spacing.X + 0.001f) / (m_CellSize.X + m_Spacing.X)));
            rows = Math.Max(1, (int)MathF.Floor((size.Y - m_Padding.vertical + m_Spacing.Y + 0.001f) / (m_CellSize.Y + m_Spacing.Y)));
            if (m_StartAxis == Axis.Horizontal) rows = (n + cols - 1) / cols;
            else cols = (n + rows - 1) / rows;
        }
        int cornerX = (int)m_StartCorner % 2, cornerY = (int)m_StartCorner / 2;
        int cellsPerMain = m_StartAxis == Axis.Horizontal ? cols : rows;
        int actualCols = m_StartAxis == Axis.Horizontal ? Math.Min(cols, n) : (n + rows - 1) / rows;
        int actualRows = m_StartAxis == Axis.Horizontal ? (n + cols - 1) / cols : Math.Min(rows, n);
        var required = new Vector2(actualCols * m_CellSize.X + (actualCols - 1) * m_Spacing.X, actualRows * m_CellSize.Y + (actualRows - 1) * m_Spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (int i = 0; i < n; i++)
        {
            int px, py;
            if (m_StartAxis == Axis.Horizontal) { px = i % cellsPerMain; py = i / cellsPerMain; }
            else { px = i / cellsPerMain; py = i % cellsPerMain; }
            if (cornerX == 1) px = actualCols - 1 - px;
            if (cornerY == 1) py = actualRows - 1 - py;
            var child = m_RectChildren[i];
            if (axis == 0) SetChildAlongAxis(child, 0, start.X + (m_CellSize.X + m_Spacing.X) * px, m_CellSize.X);
            else SetChildAlongAxis(child, 1, start.Y + (m_CellSize.Y + m_Spacing.Y) * py, m_CellSize.Y);
        }
    }
}

/// <summary>Sizes its own rectangle to the minimum or preferred size of its content.</summary>
public sealed class ContentSizeFitter : UIBehaviour, ILayoutController
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    [SerializeField] private FitMode m_HorizontalFit;
    [SerializeField] private FitMode m_VerticalFit;

    public FitMode horizontalFit { get => m_HorizontalFit; set { m_HorizontalFit = value; UIChange.Bump(); } }
    public FitMode verticalFit { get => m_VerticalFit; set { m_VerticalFit = value; UIChange.Bump(); } }

    public void SetLayoutHorizontal() => Fit(0, m_HorizontalFit);
    public void SetLayoutVertical() => Fit(1, m_VerticalFit);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var rt = rectTransform;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }
}

/// <summary>Asks for layout (it runs before drawing whenever anything changed), or runs it now.</summary>
public static class LayoutRebuilder
{
    public static void MarkLayoutForRebuild(RectTransform rect) => UIChange.Bump();

    /// <summary>Lays out the tree under <paramref name="layoutRoot"/> at once.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot) => LayoutSystem.RunTree(layoutRoot);
}

/// <summary>The layout passes: sizes measured children-first, then set parents-first, width before height.</summary>
internal static class LayoutSystem
{
    private static readonly List<Component> s_Elements = new(256);

    public static void Run(IReadOnlyList<Canvas> canvases)
    {
        s_Elements.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.isActiveAndEnabled && c.isRootCanvas) Collect(c.transform);
        }
        Passes();
    }

    public static void RunTree(RectTransform root)
    {
        s_Elements.Clear();
        Collect(root);
        Passes();
    }

    private static void Collect(Transform t)
    {
        var go = t.m_GameObject;
        if (!go.m_ActiveInHierarchy) return;
        if (t is RectTransform rt) rt.Validate();
        var comps = go.m_Components;
        // A fitter sizes its own rectangle before a group on the same object places the children.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 1; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c is Behaviour { isActiveAndEnabled: false }) continue;
                if ((c is ContentSizeFitter) != (pass == 0)) continue;
                if (c is ILayoutElement or ILayoutController) s_Elements.Add(c);
            }
        for (int i = 0; i < t.m_Children.Count; i++) Collect(t.m_Children[i]);
    }

    private static void Passes()
    {
        var list = s_Elements;
        for (int i = list.Count - 1; i >= 0; i--) if (list[i] is ILayoutElement e) Safe(e, 0);
        for (int i = 0; i < list.Count; i++) if (list[i] is ILayoutController c) Safe(c, 0);
        for (int i = list.Count - 1; i >= 0; i--) if (list[i] is ILayoutElement e) Safe(e, 1);
        for (int i = 0; i < list.Count; i++) if (list[i] is ILayoutController c) Safe(c, 1);
        list.Clear();
    }

    private static void Safe(ILayoutElement e, int axis)
    {
        try { if (axis == 0) e.CalculateLayoutInputHorizontal(); else e.CalculateLayoutInputVertical(); }
        catch (Exception ex) { Debug.LogException(ex); }
    }

    private static void Safe(ILayoutController c, int axis)
    {
        try { if (axis == 0) c.SetLayoutHorizontal(); else c.SetLayoutVertical(); }
        catch (Exception ex) { Debug.LogException(ex); }
    }
}

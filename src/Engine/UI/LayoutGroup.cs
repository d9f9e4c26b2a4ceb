/*
 * Measures and places children in four calls that LayoutSystem makes in order: horizontal input,
 * horizontal set, vertical input, vertical set. The horizontal input call gathers the children
 * that take part, and the list then stands until the next one. Derived groups store their totals
 * through SetLayoutInputForAxis, the size properties report them, and SetChildAlongAxis does the
 * placing.
 */
namespace Engine.UI;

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

    /// <summary>
    /// An override that needs the child list must call this first: it is the one place the list is
    /// refilled, and the vertical input call has no base body to do it.
    /// </summary>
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

    /// <summary>
    /// One enabled ignorer on the child is enough to leave it out; a disabled one has no effect.
    /// </summary>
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

    /// <summary>
    /// Turns the anchor's number into 0, 0.5 or 1: the remainder by 3 picks the column and the
    /// quotient the row. A value of 5 gives 1 across and 0.5 down.
    /// </summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? ((int)m_ChildAlignment % 3) * 0.5f : ((int)m_ChildAlignment / 3) * 0.5f;

    /// <summary>
    /// Shares out the spare room by alignment. With a width of 200, padding of 10 on both sides and
    /// content of 100, 80 is spare, so centred content starts at 10 + 40 = 50. If the content is
    /// too long the surplus is negative, and centre or end alignment moves the start back by that
    /// share.
    /// </summary>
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
        // Once a child has been placed from an edge, its anchors coincide on this axis, so
        // sizeDelta is its full length there.
        float size = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectTransform.Edge.Left : RectTransform.Edge.Top, pos, size);
    }
}

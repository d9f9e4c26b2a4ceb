/*
 * Lays out children in two passes per axis, and each pass treats the axis either as the stacking
 * direction or as the one across it. CalcAlongAxis turns the children's sizes into group totals
 * and hands them to SetLayoutInputForAxis; SetChildrenAlongAxis reads totals for the same axis and
 * places the children, so the totals have to be current first. Both passes take child sizes from
 * GetChildSizes with the same control and expand flags, which keeps the totals and the placement
 * in agreement.
 */
namespace Engine.UI;

/// <summary>Places children in a row or a column with padding, spacing, alignment and size control.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [SerializeField] protected float m_Spacing;
    [SerializeField] protected bool m_ChildForceExpandWidth = true, m_ChildForceExpandHeight = true;
    [SerializeField] protected bool m_ChildControlWidth = true, m_ChildControlHeight = true;
    [SerializeField] protected bool m_ReverseArrangement;

    /// <summary>
    /// This setter and the ones below call UIChange.Bump even when the value is unchanged; a
    /// subclass that writes the protected field directly skips that call.
    /// </summary>
    public float spacing { get => m_Spacing; set { m_Spacing = value; UIChange.Bump(); } }
    public bool childForceExpandWidth { get => m_ChildForceExpandWidth; set { m_ChildForceExpandWidth = value; UIChange.Bump(); } }
    public bool childForceExpandHeight { get => m_ChildForceExpandHeight; set { m_ChildForceExpandHeight = value; UIChange.Bump(); } }
    public bool childControlWidth { get => m_ChildControlWidth; set { m_ChildControlWidth = value; UIChange.Bump(); } }
    public bool childControlHeight { get => m_ChildControlHeight; set { m_ChildControlHeight = value; UIChange.Bump(); } }
    public bool reverseArrangement { get => m_ReverseArrangement; set { m_ReverseArrangement = value; UIChange.Bump(); } }

    /// <summary>
    /// Along the stacking direction sizes add up; across it the largest child decides. Three
    /// children of minimum 20 with spacing 5 and combined padding 10 give 10 + 3 * 25 - 5 = 80 when
    /// stacked, but 30 across.
    /// </summary>
    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float combinedPadding = axis == 0 ? m_Padding.horizontal : m_Padding.vertical;
        bool control = axis == 0 ? m_ChildControlWidth : m_ChildControlHeight;
        bool expand = axis == 0 ? m_ChildForceExpandWidth : m_ChildForceExpandHeight;
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0f;
        // True when the axis is not the stacking direction: x for a vertical group, y for a
        // horizontal one.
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
        // The loop added a spacing after every child, so the one after the last is taken off; with
        // no children none was added.
        if (!alongOther && n > 0)
        {
            totalMin -= m_Spacing;
            totalPreferred -= m_Spacing;
        }
        // Keeps preferred at or above minimum, which the interpolation in SetChildrenAlongAxis
        // relies on.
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
                // The child fills the padded space within its own limits: never below its minimum,
                // and not above its preferred size unless it is flexible.
                float required = Math.Clamp(inner, min, flexible > 0f ? size : preferred);
                float start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else
                {
                    // An uncontrolled child keeps its size and is only shifted inside its slot:
                    // slot 100, child 60 and alignment 0.5 move it by 20.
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
            // Spare space has two uses. With nothing flexible the whole block is shifted by the
            // alignment; otherwise the space is shared per unit of flexibility, so size 300,
            // preferred 200 and total flexible 2 give 50 per unit.
            if (GetTotalFlexibleSize(axis) == 0f) pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? m_Padding.horizontal : m_Padding.vertical));
            else flexMul = surplus / GetTotalFlexibleSize(axis);
        }
        // Says how far children grow from minimum to preferred: size 150 between totals 100 and
        // 200 gives 0.5, so a child of 20 to 60 gets 40. Equal totals leave it at 0, which avoids
        // dividing by zero.
        float minMaxLerp = 0f;
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minMaxLerp = Mathf.Clamp01((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)));
        for (int k = 0; k < n; k++)
        {
            // Reversal changes only which child comes next; positions still advance from the left
            // or top edge.
            var child = m_RectChildren[m_ReverseArrangement ? n - 1 - k : k];
            GetChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
            float childSize = min + (preferred - min) * minMaxLerp + flexible * flexMul;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else
            {
                // The slot may be larger than the child when expansion is on, so the child is
                // aligned within it and the next position still follows the slot.
                float own = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
                SetChildAlongAxis(child, axis, pos + (childSize - own) * alignment);
            }
            pos += childSize + m_Spacing;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float preferred, out float flexible)
    {
        // An uncontrolled child reports its current size as both minimum and preferred, so
        // interpolation cannot change it.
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
        // Applies to uncontrolled children too: their slot takes a share of spare space although
        // their own size stays.
        if (expand) flexible = MathF.Max(flexible, 1f);
    }
}

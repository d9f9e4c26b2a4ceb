/*
 * Stores size overrides as plain fields, so both calculate methods are empty and LayoutUtility
 * reads the values through ILayoutElement. Each setter calls UIChange.Bump, even when the value
 * stays the same, to ask for layout again.
 */
namespace Engine.UI;

/// <summary>Overrides the sizes a layout group sees for its object (values below 0 are not set).</summary>
public sealed class LayoutElement : UIBehaviour, ILayoutElement, ILayoutIgnorer
{
    [SerializeField] private bool m_IgnoreLayout;
    [SerializeField] private float m_MinWidth = -1f, m_MinHeight = -1f, m_PreferredWidth = -1f, m_PreferredHeight = -1f, m_FlexibleWidth = -1f, m_FlexibleHeight = -1f;
    /// <summary>
    /// Outranks the 0 that LayoutGroup returns by default, so a minWidth of 50 here beats a group's
    /// 80 on the same object.
    /// </summary>
    [SerializeField] private int m_LayoutPriority = 1;

    /// <summary>
    /// While true, a parent group leaves the object out and LayoutUtility skips the sizes set here.
    /// </summary>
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

/*
 * Resizes the object's own rectangle, one axis per layout pass, to a size that LayoutUtility
 * measures. Both passes go through Fit, and the setters bump UIChange after storing the new mode.
 */
namespace Engine.UI;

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
        // An unconstrained axis keeps the size it already has.
        if (mode == FitMode.Unconstrained) return;
        var rt = rectTransform;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        // The cast relies on axis 0 being horizontal and 1 vertical.
        rt.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }
}

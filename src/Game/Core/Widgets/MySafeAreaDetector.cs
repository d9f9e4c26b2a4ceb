namespace Game.Core.Widgets;

/// <summary>
/// Fits its interface panel into the screen's safe area (the part free of notches and rounded corners) by its
/// anchors: once, on the first frame its rectangle is known. A later change of the safe area (a rotation) is not
/// followed: the panel keeps the fit it got.
/// </summary>
public sealed class MySafeAreaDetector : MonoBehaviour
{
    public RectTransform? m_RectTransform;
    /// <summary>The safe area last applied, in pixels (all 0 until then).</summary>
    public Rect lastSafeArea;
    public bool m_AppliedSafeArea;

    public override void Start() => m_RectTransform = transform as RectTransform;

    public override void Update() => ApplySafeArea();

    /// <summary>Anchors the panel to the safe area, unless it was done already or the panel has no rectangle.</summary>
    public void ApplySafeArea()
    {
        if (m_AppliedSafeArea || m_RectTransform is null) return;
        var area = Screen.safeArea;
        float w = Screen.width, h = Screen.height;
        if (w <= 0f || h <= 0f) return;
        m_RectTransform.anchorMin = new Vector2(area.x / w, area.y / h);
        m_RectTransform.anchorMax = new Vector2((area.x + area.width) / w, (area.y + area.height) / h);
        lastSafeArea = area;
        m_AppliedSafeArea = true;
    }
}

namespace Engine.UI;

/// <summary>
/// Chooses the scale of a screen canvas. With <see cref="ScaleMode.ScaleWithScreenSize"/> the canvas is laid out
/// at <see cref="referenceResolution"/> and scaled to the screen, blending (in log space) between fitting the
/// width (<see cref="matchWidthOrHeight"/> 0) and fitting the height (1).
/// </summary>
public sealed class CanvasScaler : UIBehaviour
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize, ConstantPhysicalSize }
    public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }

    public ScaleMode uiScaleMode = ScaleMode.ConstantPixelSize;
    public float scaleFactor = 1f;
    public Vector2 referenceResolution = new(800f, 600f);
    public ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    [SerializeField] private float m_MatchWidthOrHeight;
    public float referencePixelsPerUnit = 100f;
    public float defaultSpriteDPI = 96f;

    public float matchWidthOrHeight
    {
        get => m_MatchWidthOrHeight;
        set { m_MatchWidthOrHeight = Mathf.Clamp01(value); UIChange.Bump(); }
    }

    /// <summary>The scale for a screen of the given size.</summary>
    public float ComputeScale(float screenWidth, float screenHeight)
    {
        switch (uiScaleMode)
        {
            case ScaleMode.ScaleWithScreenSize:
                {
                    if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f) return 1f;
                    float w = screenWidth / referenceResolution.X, h = screenHeight / referenceResolution.Y;
                    switch (screenMatchMode)
                    {
                        case ScreenMatchMode.Expand: return MathF.Min(w, h);
                        case ScreenMatchMode.Shrink: return MathF.Max(w, h);
                        default:
                            float lw = MathF.Log2(w), lh = MathF.Log2(h);
                            return MathF.Pow(2f, lw + (lh - lw) * m_MatchWidthOrHeight);
                    }
                }
            case ScaleMode.ConstantPhysicalSize:
                return Screen.dpi / (defaultSpriteDPI <= 0f ? 96f : defaultSpriteDPI);
            default:
                return scaleFactor;
        }
    }

    internal void UpdateScale(Canvas canvas)
    {
        float s = ComputeScale(Screen.width, Screen.height);
        if (s <= 0f || float.IsNaN(s)) s = 1f;
        if (canvas.scaleFactor != s) { canvas.scaleFactor = s; UIChange.Bump(); }
        canvas.referencePixelsPerUnit = referencePixelsPerUnit;
    }
}

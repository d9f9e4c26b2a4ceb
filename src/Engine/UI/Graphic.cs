namespace Engine.UI;

/// <summary>
/// Base of everything drawn on a canvas. A graphic draws in the order of the hierarchy (later siblings above),
/// takes pointer hits inside its rectangle when <see cref="raycastTarget"/> is set, and fades with the canvas
/// groups above it.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    [SerializeField] private Color m_Color = Color.white;
    public bool raycastTarget = true;
    /// <summary>Shrinks (positive) or grows (negative) the hit area: left, bottom, right, top.</summary>
    public Vector4 raycastPadding;

    // Colour fade of selectable transitions (multiplies the colour, like a renderer tint).
    private Color m_Tint = Color.white;
    private Color m_TintFrom = Color.white;
    private Color m_TintTo = Color.white;
    private float m_TintTime, m_TintDuration;
    private bool m_TintRealtime;
    internal bool m_TintRunning;

    // State of the last frame's walk over the canvases.
    internal CanvasSystem.Batch? m_FrameBatch;
    internal int m_FrameDepth = -1;
    internal float m_FrameAlpha = 1f;
    internal bool m_FrameBlocks = true;
    internal bool m_FrameHasClip;
    internal Rect m_FrameClip;
    internal Mask? m_FrameMask;
    internal int m_FrameWalk;

    public Color color
    {
        get => m_Color;
        set => m_Color = value;
    }

    /// <summary>The colour multiplier of transitions (<see cref="CrossFadeColor"/>).</summary>
    public Color tint => m_Tint;

    /// <summary>The canvas this graphic was drawn on in the last frame (or the nearest one above it).</summary>
    public Canvas? canvas => m_FrameBatch?.canvas ?? GetComponentInParent<Canvas>();

    /// <summary>Position in the drawing order of its canvas in the last frame (-1 when not drawn).</summary>
    public int depth => m_FrameBatch is null ? -1 : m_FrameDepth;

    public void SetAllDirty() => UIChange.Bump();
    public void SetVerticesDirty() => UIChange.Bump();
    public void SetLayoutDirty() => UIChange.Bump();

    /// <summary>Resizes the rectangle to the graphic's natural size.</summary>
    public virtual void SetNativeSize() { }

    /// <summary>Fades the tint to <paramref name="targetColor"/> over <paramref name="duration"/> seconds.</summary>
    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        var target = useAlpha ? targetColor : targetColor.WithAlpha(m_Tint.a);
        if (duration <= 0f || !isActiveAndEnabled)
        {
            m_TintRunning = false;
            SetTint(target);
            return;
        }
        m_TintFrom = m_Tint;
        m_TintTo = target;
        m_TintTime = 0f;
        m_TintDuration = duration;
        m_TintRealtime = ignoreTimeScale;
        if (!m_TintRunning)
        {
            m_TintRunning = true;
            CanvasSystem.AddTween(this);
        }
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        CrossFadeColor(m_Tint.WithAlpha(alpha), duration, ignoreTimeScale, true);

    private void SetTint(Color c)
    {
        m_Tint = c;
    }

    /// <summary>Advances the colour fade; false once it is done.</summary>
    internal bool StepTint()
    {
        if (!m_TintRunning) return false;
        m_TintTime += m_TintRealtime ? Time.unscaledDeltaTime : Time.deltaTime;
        float t = m_TintDuration <= 0f ? 1f : Mathf.Clamp01(m_TintTime / m_TintDuration);
        SetTint(Color.Lerp(m_TintFrom, m_TintTo, t));
        if (t >= 1f) m_TintRunning = false;
        return m_TintRunning;
    }

    /// <summary>The colour drawn: colour × tint × the fading of the canvas groups above.</summary>
    protected internal Color DrawColor(Color c)
    {
        var k = c * m_Tint;
        k.a *= m_FrameAlpha;
        return k;
    }

    /// <summary>Whether a screen point hits this graphic (inside its rectangle, its masks, its filters).</summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera)
    {
        var rt = rectTransform;
        if (!RectTransformUtility.ScreenPointToWorldPointInRectangle(rt, screenPoint, eventCamera, out var world)) return false;
        if (m_FrameHasClip && !m_FrameClip.Contains(new Vector2(world.X, world.Y)) && !OnEdge(m_FrameClip, world)) return false;
        var l = rt.InverseTransformPoint(world);
        var r = rt.rect;
        var p = raycastPadding;
        if (l.X < r.xMin + p.X || l.X > r.xMax - p.Z || l.Y < r.yMin + p.Y || l.Y > r.yMax - p.W) return false;
        var comps = gameObject.m_Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ICanvasRaycastFilter f && comps[i] is not Behaviour { isActiveAndEnabled: false } &&
                !f.IsRaycastLocationValid(screenPoint, eventCamera)) return false;
        }
        if (m_FrameMask is { } mask && !mask.ContainsWorld(world)) return false;
        return true;
    }

    private static bool OnEdge(Rect r, Vector3 p) => p.X >= r.xMin && p.X <= r.xMax && p.Y >= r.yMin && p.Y <= r.yMax;

    /// <summary>Adds this graphic's draw commands.</summary>
    protected internal abstract void Populate(UIDrawContext ctx);

    internal override void UIDisable()
    {
        m_FrameBatch = null;
        m_FrameDepth = -1;
    }
}

namespace Engine.UI;

/// <summary>
/// A shade over the whole canvas with a see-through hole. The hole follows <see cref="target"/> (fitted to its
/// rectangle plus <see cref="padding"/> at the end of every frame's layout), or stays at <see cref="holeRect"/>
/// (local units) without a target. Pointer events inside the hole pass through to whatever lies below (the real
/// button); outside it the shade takes them.
/// </summary>
public sealed class CutoutShade : Graphic, ICanvasRaycastFilter, IUIFrameUpdate
{
    public RectTransform? target;
    /// <summary>Extra space around the target: left, bottom, right, top.</summary>
    public Vector4 padding = new(8f, 8f, 8f, 8f);
    [SerializeField] private Rect m_Hole;
    /// <summary>Colour of the hole's rim (alpha 0: none) and its width in local units.</summary>
    public Color rimColor = new(1f, 1f, 1f, 0f);
    public float rimWidth = 3f;

    public CutoutShade() => color = new Color(0f, 0f, 0f, 0.7f);

    /// <summary>The hole in the shade's local space.</summary>
    public Rect holeRect
    {
        get => m_Hole;
        set => m_Hole = value;
    }

    internal override void UIEnable() => CanvasSystem.AddFrameUpdate(this);
    internal override void UIDisable()
    {
        base.UIDisable();
        CanvasSystem.RemoveFrameUpdate(this);
    }

    /// <summary>Fits the hole to the target now.</summary>
    public void FitToTarget()
    {
        if (target is null || !target || !target.gameObject.activeInHierarchy) return;
        var w = target.GetWorldRect();
        var inv = rectTransform.worldToLocalMatrix;
        var a = Vector3.Transform(new Vector3(w.xMin, w.yMin, 0f), inv);
        var b = Vector3.Transform(new Vector3(w.xMax, w.yMax, 0f), inv);
        holeRect = Rect.MinMaxRect(MathF.Min(a.X, b.X) - padding.X, MathF.Min(a.Y, b.Y) - padding.Y, MathF.Max(a.X, b.X) + padding.Z, MathF.Max(a.Y, b.Y) + padding.W);
    }

    void IUIFrameUpdate.UIFrameUpdate() => FitToTarget();

    /// <summary>Pointer hits pass through inside the hole.</summary>
    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
    {
        var rt = rectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, screenPoint, eventCamera, out var local)) return true;
        var h = m_Hole;
        bool inside = h.width > 0f && h.height > 0f && local.X >= h.xMin && local.X <= h.xMax && local.Y >= h.yMin && local.Y <= h.yMax;
        return !inside;
    }

    /// <summary>Whether a screen point lies in the hole.</summary>
    public bool IsInHole(Vector2 screenPoint, Camera? eventCamera = null) => !IsRaycastLocationValid(screenPoint, eventCamera);

    protected internal override void Populate(UIDrawContext ctx)
    {
        var rt = rectTransform;
        var r = rt.rect;
        var m = ctx.LocalToList(rt);
        var c = DrawColor(color);
        var tex = Texture2D.whiteTexture;
        var one = new Rect(0, 0, 1, 1);
        var h = m_Hole;
        if (h.width <= 0f || h.height <= 0f) { ctx.Quad(tex, one, r, m, c); return; }
        float hx0 = Math.Clamp(h.xMin, r.xMin, r.xMax), hx1 = Math.Clamp(h.xMax, r.xMin, r.xMax);
        float hy0 = Math.Clamp(h.yMin, r.yMin, r.yMax), hy1 = Math.Clamp(h.yMax, r.yMin, r.yMax);
        // Four bands around the hole.
        ctx.Quad(tex, one, Rect.MinMaxRect(r.xMin, hy1, r.xMax, r.yMax), m, c);
        ctx.Quad(tex, one, Rect.MinMaxRect(r.xMin, r.yMin, r.xMax, hy0), m, c);
        ctx.Quad(tex, one, Rect.MinMaxRect(r.xMin, hy0, hx0, hy1), m, c);
        ctx.Quad(tex, one, Rect.MinMaxRect(hx1, hy0, r.xMax, hy1), m, c);
        if (rimColor.a > 0f && rimWidth > 0f)
        {
            var rc = DrawColor(rimColor);
            float k = rimWidth;
            ctx.Quad(tex, one, Rect.MinMaxRect(hx0 - k, hy1, hx1 + k, hy1 + k), m, rc);
            ctx.Quad(tex, one, Rect.MinMaxRect(hx0 - k, hy0 - k, hx1 + k, hy0), m, rc);
            ctx.Quad(tex, one, Rect.MinMaxRect(hx0 - k, hy0, hx0, hy1), m, rc);
            ctx.Quad(tex, one, Rect.MinMaxRect(hx1, hy0, hx1 + k, hy1), m, rc);
        }
    }
}

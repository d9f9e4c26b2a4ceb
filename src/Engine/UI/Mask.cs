namespace Engine.UI;

/// <summary>
/// Clips everything below it to its rectangle (drawing and pointer hits), without a stencil: the draw items carry
/// a clip rectangle. The rectangle is taken axis-aligned on screen. Scroll views use it for their viewport.
/// </summary>
public sealed class RectMask2D : UIBehaviour
{
    /// <summary>Insets of the clip: left, bottom, right, top.</summary>
    public Vector4 padding;
}

/// <summary>
/// Masks its children by its own graphic without a stencil. The children are clipped to the mask's rectangle;
/// when the mask's graphic is an <see cref="Image"/> with a sprite, child images are drawn through the sprite's
/// shape (their pictures are combined with the mask's alpha once and kept until either moves against the
/// other), so a round mask gives round icons. Meant for icons (a mask that moves with its icon); scroll views
/// should use <see cref="RectMask2D"/>.
/// </summary>
public sealed class Mask : UIBehaviour
{
    [SerializeField] private bool m_ShowMaskGraphic = true;

    private Sprite? m_Shape;
    private Matrix4x4 m_WorldToLocal;
    private Rect m_Rect;
    private readonly Dictionary<Image, Composed> m_Cache = new();

    private sealed class Composed
    {
        public Texture2D? texture;
        public Sprite? sprite, shape;
        public int spriteVersion, shapeVersion;
        public Vector4 place;
    }

    public bool showMaskGraphic { get => m_ShowMaskGraphic; set { m_ShowMaskGraphic = value; UIChange.Bump(); } }

    public Graphic? graphic => GetComponent<Graphic>();

    internal bool HasShape => m_Shape is not null;

    internal void PrepareFrame(RectTransform rt)
    {
        m_Shape = graphic is Image { isActiveAndEnabled: true } img ? img.overrideSprite : null;
        m_WorldToLocal = rt.worldToLocalMatrix;
        m_Rect = rt.rect;
    }

    /// <summary>Whether a world point lies on the shape (alpha at least one half).</summary>
    internal bool ContainsWorld(Vector3 world)
    {
        if (m_Shape is null) return true;
        var l = Vector3.Transform(world, m_WorldToLocal);
        float u = (l.X - m_Rect.xMin) / m_Rect.width, v = (l.Y - m_Rect.yMin) / m_Rect.height;
        if (u < 0f || u > 1f || v < 0f || v > 1f) return false;
        return ShapeAlpha(u, v) >= 0.5f;
    }

    private float ShapeAlpha(float u, float v)
    {
        var s = m_Shape!;
        var r = s.rect;
        int x = (int)(r.x + Math.Clamp(u, 0f, 0.9999f) * r.width);
        int y = (int)(r.y + (1f - Math.Clamp(v, 0.0001f, 1f)) * r.height);
        var tex = s.texture;
        x = Math.Clamp(x, 0, tex.width - 1);
        y = Math.Clamp(y, 0, tex.height - 1);
        return tex.pixels[(y * tex.width + x) * 4 + 3] / 255f;
    }

    /// <summary>The child's picture combined with the mask's shape (kept while nothing moves).</summary>
    internal bool Compose(Image img, Sprite sprite, Rect local, out Texture2D texture, out Rect source)
    {
        texture = null!;
        source = default;
        if (m_Shape is null) return false;
        var src = sprite.rect;
        int w = (int)src.width, h = (int)src.height;
        if (w <= 0 || h <= 0 || w > 512 || h > 512) return false;
        // Where the child's rectangle lies in the mask, as fractions of the mask rectangle.
        var m = img.rectTransform.localToWorldMatrix * m_WorldToLocal;
        var a = Vector3.Transform(new Vector3(local.xMin, local.yMin, 0f), m);
        var b = Vector3.Transform(new Vector3(local.xMax, local.yMax, 0f), m);
        var place = new Vector4((a.X - m_Rect.xMin) / m_Rect.width, (a.Y - m_Rect.yMin) / m_Rect.height,
            (b.X - m_Rect.xMin) / m_Rect.width, (b.Y - m_Rect.yMin) / m_Rect.height);
        if (!m_Cache.TryGetValue(img, out var c)) { c = new Composed(); m_Cache[img] = c; }
        if (c.texture is null || !ReferenceEquals(c.sprite, sprite) || !ReferenceEquals(c.shape, m_Shape) ||
            c.spriteVersion != sprite.texture.version || c.shapeVersion != m_Shape.texture.version || Vector4.DistanceSquared(c.place, place) > 1e-8f)
        {
            if (c.texture is null || c.texture.width != w || c.texture.height != h) c.texture = new Texture2D(w, h) { name = "masked" };
            var dst = c.texture.pixels;
            var sp = sprite.texture.pixels;
            int sw = sprite.texture.width;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    float u = place.X + (x + 0.5f) / w * (place.Z - place.X);
                    float v = place.W - (y + 0.5f) / h * (place.W - place.Y);
                    float alpha = u < 0f || u > 1f || v < 0f || v > 1f ? 0f : ShapeAlpha(u, v);
                    int si = (((int)src.y + y) * sw + (int)src.x + x) * 4, di = (y * w + x) * 4;
                    dst[di] = sp[si];
                    dst[di + 1] = sp[si + 1];
                    dst[di + 2] = sp[si + 2];
                    dst[di + 3] = (byte)(sp[si + 3] * alpha);
                }
            c.texture.Apply();
            c.sprite = sprite;
            c.shape = m_Shape;
            c.spriteVersion = sprite.texture.version;
            c.shapeVersion = m_Shape.texture.version;
            c.place = place;
        }
        texture = c.texture;
        source = new Rect(0, 0, w, h);
        return true;
    }

    internal override void UIDestroy() => m_Cache.Clear();
}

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

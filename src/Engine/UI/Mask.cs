namespace Engine.UI;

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

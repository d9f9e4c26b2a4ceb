/*
 * Turns a sprite and its settings into textured quads or triangles for a UIDrawContext, and
 * reports the sprite's size to layout. Populate draws an optional shadow and then the picture,
 * both through Draw, which picks the texture and source rectangle and hands over to the sliced,
 * tiled, filled or plain path. Local rectangles have y pointing up while texture rows run from the
 * top, so each path that crops the source flips vertically. pixelsPerUnit links the two scales and
 * is shared by layout, slicing and tiling.
 */
namespace Engine.UI;

/// <summary>
/// A picture on a canvas: a sprite (or a plain rectangle without one) tinted by its colour, drawn whole
/// (<see cref="Type.Simple"/>), nine-sliced by the sprite's borders, tiled, or filled part-way
/// (horizontal, vertical or radial, by <see cref="fillAmount"/>).
/// </summary>
public class Image : Graphic, ILayoutElement
{
    public enum Type { Simple, Sliced, Tiled, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }
    public enum OriginHorizontal { Left, Right }
    public enum OriginVertical { Bottom, Top }
    public enum Origin90 { BottomLeft, TopLeft, TopRight, BottomRight }
    public enum Origin180 { Bottom, Left, Top, Right }
    public enum Origin360 { Bottom, Right, Top, Left }

    [SerializeField] private Sprite? m_Sprite;
    [SerializeField] private Sprite? m_OverrideSprite;
    [SerializeField] private Type m_Type = Type.Simple;
    [SerializeField] private bool m_PreserveAspect;
    [SerializeField] private bool m_FillCenter = true;
    [SerializeField] private FillMethod m_FillMethod = FillMethod.Radial360;
    [SerializeField] private float m_FillAmount = 1f;
    [SerializeField] private bool m_FillClockwise = true;
    /// <summary>
    /// Held as a plain number because its meaning depends on the fill method: it is compared with
    /// OriginHorizontal or OriginVertical, or cast to Origin90, Origin180 or Origin360.
    /// </summary>
    [SerializeField] private int m_FillOrigin;
    [SerializeField] private float m_PixelsPerUnitMultiplier = 1f;

    public Sprite? sprite { get => m_Sprite; set { if (ReferenceEquals(m_Sprite, value)) return; m_Sprite = value; UIChange.Bump(); } }
    /// <summary>
    /// Reading falls back to the ordinary sprite when no override is set, so assigning null brings
    /// that sprite back. Drawing and layout read this property, not m_Sprite.
    /// </summary>
    public Sprite? overrideSprite { get => m_OverrideSprite ?? m_Sprite; set { m_OverrideSprite = value; UIChange.Bump(); } }
    public Type type { get => m_Type; set { if (m_Type == value) return; m_Type = value; UIChange.Bump(); } }
    public bool preserveAspect { get => m_PreserveAspect; set { m_PreserveAspect = value; UIChange.Bump(); } }
    public bool fillCenter { get => m_FillCenter; set { m_FillCenter = value; } }
    public FillMethod fillMethod { get => m_FillMethod; set { m_FillMethod = value; } }
    /// <summary>
    /// Clamped to 0..1, so the fill code never gets a fraction above a full sweep from this setter.
    /// </summary>
    public float fillAmount { get => m_FillAmount; set => m_FillAmount = Mathf.Clamp01(value); }
    public bool fillClockwise { get => m_FillClockwise; set { m_FillClockwise = value; } }
    public int fillOrigin { get => m_FillOrigin; set { m_FillOrigin = value; } }
    /// <summary>
    /// The floor of 0.01 keeps a zero or negative multiplier out of pixelsPerUnit, which other
    /// methods divide by.
    /// </summary>
    public float pixelsPerUnitMultiplier { get => m_PixelsPerUnitMultiplier; set { m_PixelsPerUnitMultiplier = MathF.Max(0.01f, value); UIChange.Bump(); } }
    public bool hasBorder => overrideSprite is { } s && s.border != Vector4.Zero;

    /// <summary>Sprite pixels per canvas unit.</summary>
    public float pixelsPerUnit
    {
        // A sprite at 200 pixels per unit on a canvas with reference 100 and multiplier 1 gives 2,
        // so 64 pixels cover 32 units. Without a canvas the reference is 100, and without a sprite
        // the result is 1.
        get
        {
            var s = overrideSprite;
            float refPpu = canvas?.referencePixelsPerUnit ?? 100f;
            return s is null ? 1f : s.pixelsPerUnit / refPpu * m_PixelsPerUnitMultiplier;
        }
    }

    public override void SetNativeSize()
    {
        var s = overrideSprite;
        if (s is null) return;
        float ppu = pixelsPerUnit;
        var rt = rectTransform;
        // Bringing the anchors together makes sizeDelta the actual size; with stretched anchors it
        // would be added to the anchored span.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(s.rect.width / ppu, s.rect.height / ppu);
    }

    // ---- layout ------------------------------------------------------------------------------

    public virtual void CalculateLayoutInputHorizontal() { }
    public virtual void CalculateLayoutInputVertical() { }
    public float minWidth => 0f;
    public float minHeight => 0f;
    /// <summary>
    /// Follows the sprite's whole size whatever the draw type, and is 0 without a sprite.
    /// </summary>
    public float preferredWidth => overrideSprite is { } s ? s.rect.width / pixelsPerUnit : 0f;
    public float preferredHeight => overrideSprite is { } s ? s.rect.height / pixelsPerUnit : 0f;
    /// <summary>
    /// Negative means no opinion, so the image itself asks for no share of spare space.
    /// </summary>
    public float flexibleWidth => -1f;
    public float flexibleHeight => -1f;
    public int layoutPriority => 0;

    // ---- drawing -----------------------------------------------------------------------------

    protected internal override void Populate(UIDrawContext ctx)
    {
        var rt = rectTransform;
        var r = rt.rect;
        if (r.width <= 0f || r.height <= 0f) return;
        var m = ctx.LocalToList(rt);
        // Drawn before the picture so that it lies underneath.
        var shadow = GetComponent<Shadow>();
        if (shadow is not null && shadow.isActiveAndEnabled)
        {
            var d = shadow.effectDistance;
            // The offset is multiplied in before the element's matrix, so it is applied in local
            // space and turns and scales with the element.
            var sm = Matrix3x2.CreateTranslation(d.X, d.Y) * m;
            // The shadow's alpha is multiplied by the image's, so both fade together: 0.5 on an
            // image at 0.4 gives 0.2.
            Draw(ctx, r, sm, DrawColor(shadow.effectColor.WithAlpha(shadow.effectColor.a * color.a)));
        }
        Draw(ctx, r, m, DrawColor(color));
    }

    private void Draw(UIDrawContext ctx, Rect r, in Matrix3x2 m, Color c)
    {
        var s = overrideSprite;
        Texture2D tex;
        Rect src;
        if (s is null) { tex = Texture2D.whiteTexture; src = new Rect(0, 0, 1, 1); }
        else { tex = s.texture; src = s.rect; }
        // A successful composition replaces the texture and the source rectangle together, since
        // the old rectangle would not fit the new texture. The sprite itself is still used for
        // borders and tile size.
        if (m_FrameMask is { } mask && s is not null && mask.Compose(this, s, r, out var composed, out var csrc))
        {
            tex = composed;
            src = csrc;
        }
        // The guards send a sliced image without borders and a tiled image without a sprite to the
        // default case, where they are drawn as one quad.
        switch (m_Type)
        {
            case Type.Sliced when s is not null && s.border != Vector4.Zero:
                DrawSliced(ctx, tex, src, s.border, r, m, c);
                break;
            case Type.Tiled when s is not null:
                DrawTiled(ctx, tex, src, s, r, m, c);
                break;
            case Type.Filled:
                if (m_PreserveAspect && s is not null) r = Fit(r, src);
                DrawFilled(ctx, tex, src, r, m, c);
                break;
            default:
                if (m_PreserveAspect && s is not null) r = Fit(r, src);
                ctx.Quad(tex, src, r, m, c);
                break;
        }
    }

    /// <summary>
    /// Shrinks the rectangle to the source's proportions and spreads the leftover space by the
    /// pivot. A 100 by 50 source in a 200 by 200 rectangle becomes 200 by 100, and a pivot y of 0.5
    /// moves it up by 50.
    /// </summary>
    private Rect Fit(Rect r, Rect src)
    {
        float sr = src.width / src.height, rr = r.width / r.height;
        var pv = rectTransform.m_Pivot;
        if (sr > rr)
        {
            float h = r.width / sr;
            r.y += (r.height - h) * pv.Y;
            r.height = h;
        }
        else
        {
            float w = r.height * sr;
            r.x += (r.width - w) * pv.X;
            r.width = w;
        }
        return r;
    }

    private void DrawSliced(UIDrawContext ctx, Texture2D tex, Rect src, Vector4 border, Rect r, in Matrix3x2 m, Color c)
    {
        float ppu = pixelsPerUnit;
        // Borders in canvas units: left, bottom, right, top; shrunk to fit small rectangles.
        float bl = border.X / ppu, bb = border.Y / ppu, br = border.Z / ppu, bt = border.W / ppu;
        // Opposite borders that do not fit are scaled by one factor, so they meet without
        // crossing: 30 + 30 in a width of 40 become 20 + 20. The source borders keep their full
        // size, so the corners are squeezed, not cropped.
        float kx = bl + br > r.width ? r.width / (bl + br) : 1f;
        float ky = bb + bt > r.height ? r.height / (bb + bt) : 1f;
        bl *= kx; br *= kx; bb *= ky; bt *= ky;
        Span<float> lx = stackalloc float[] { r.xMin, r.xMin + bl, r.xMax - br, r.xMax };
        Span<float> ly = stackalloc float[] { r.yMin, r.yMin + bb, r.yMax - bt, r.yMax };
        // Source columns left to right, rows bottom to top (the texture's rows run from the top).
        Span<float> sx = stackalloc float[] { src.x, src.x + border.X, src.xMax - border.Z, src.xMax };
        // Descends because the bottom row of the picture has the largest texture y; that is why
        // the source rectangle below takes index j + 1 as its minimum.
        Span<float> sy = stackalloc float[] { src.yMax, src.yMax - border.Y, src.y + border.W, src.y };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !m_FillCenter) continue;
                var local = Rect.MinMaxRect(lx[i], ly[j], lx[i + 1], ly[j + 1]);
                var source = Rect.MinMaxRect(sx[i], sy[j + 1], sx[i + 1], sy[j]);
                // A zero border, or borders that use up the source, leaves cells with no pixels to
                // show.
                if (source.width <= 0f || source.height <= 0f) continue;
                ctx.Quad(tex, source, local, m, c);
            }
    }

    private void DrawTiled(UIDrawContext ctx, Texture2D tex, Rect src, Sprite s, Rect r, in Matrix3x2 m, Color c)
    {
        float ppu = pixelsPerUnit;
        float tw = src.width / ppu, th = src.height / ppu;
        if (tw <= 0f || th <= 0f) return;
        int nx = (int)MathF.Ceiling(r.width / tw), ny = (int)MathF.Ceiling(r.height / th);
        // Caps the work at 1024 tiles; beyond that a single stretched quad takes their place.
        if (nx * ny > 1024) { ctx.Quad(tex, src, r, m, c); return; }
        for (int j = 0; j < ny; j++)
            for (int i = 0; i < nx; i++)
            {
                float x0 = r.xMin + i * tw, y0 = r.yMin + j * th;
                // The last column and row are cut at the rectangle's edge: a width of 100 with
                // tiles of 32 needs four columns, the last one 4 wide. The source is cut by the
                // same amount, so partial tiles are not squeezed.
                float w = MathF.Min(tw, r.xMax - x0), h = MathF.Min(th, r.yMax - y0);
                // Partial tiles show the sprite's left/bottom part.
                var source = new Rect(src.x, src.yMax - h * ppu, w * ppu, h * ppu);
                ctx.Quad(tex, source, new Rect(x0, y0, w, h), m, c);
            }
    }

    /// <summary>
    /// Straight fills crop one quad. Radial fills build a triangle fan from the centre along the
    /// rectangle's edge, adding each corner the sweep passes so that the outline stays rectangular.
    /// </summary>
    private void DrawFilled(UIDrawContext ctx, Texture2D tex, Rect src, Rect r, in Matrix3x2 m, Color c)
    {
        float f = m_FillAmount;
        if (f <= 0f) return;
        switch (m_FillMethod)
        {
            case FillMethod.Horizontal:
                {
                    // Rectangle and source are cut by the same fraction, so the picture is
                    // revealed and not squashed.
                    float w = r.width * f, sw = src.width * f;
                    bool fromRight = m_FillOrigin == (int)OriginHorizontal.Right;
                    var local = fromRight ? new Rect(r.xMax - w, r.y, w, r.height) : new Rect(r.x, r.y, w, r.height);
                    var source = fromRight ? new Rect(src.xMax - sw, src.y, sw, src.height) : new Rect(src.x, src.y, sw, src.height);
                    if (overrideSprite is null) source = src; // a plain rectangle needs no cropping
                    ctx.Quad(tex, source, local, m, c);
                    return;
                }
            case FillMethod.Vertical:
                {
                    float h = r.height * f, sh = src.height * f;
                    bool fromTop = m_FillOrigin == (int)OriginVertical.Top;
                    var local = fromTop ? new Rect(r.x, r.yMax - h, r.width, h) : new Rect(r.x, r.y, r.width, h);
                    // Filling from the top starts at src.y because texture rows run downwards;
                    // filling from the bottom takes the last rows instead.
                    var source = fromTop ? new Rect(src.x, src.y, src.width, sh) : new Rect(src.x, src.yMax - sh, src.width, sh);
                    if (overrideSprite is null) source = src;
                    ctx.Quad(tex, source, local, m, c);
                    return;
                }
        }
        // A full radial fill is the whole rectangle, so no fan is needed.
        if (f >= 1f) { ctx.Quad(tex, src, r, m, c); return; }
        RadialGeometry(r, out var center, out float start, out float sweep);
        // Angles grow counter-clockwise, so a clockwise fill steps through them negatively.
        float dir = m_FillClockwise ? -1f : 1f;
        float total = sweep * f;
        // Points of the filled fan on the rectangle's edge: start, corners passed, end.
        Span<Vector2> pts = stackalloc Vector2[8];
        Span<float> keys = stackalloc float[4];
        // At most four corners lie between the start and end points, so six of the eight slots in
        // pts can be used.
        Span<Vector2> corners = stackalloc Vector2[] { new(r.xMin, r.yMin), new(r.xMax, r.yMin), new(r.xMax, r.yMax), new(r.xMin, r.yMax) };
        int n = 0;
        pts[n++] = EdgePoint(r, center, start);
        int kc = 0;
        Span<Vector2> mid = stackalloc Vector2[4];
        for (int i = 0; i < 4; i++)
        {
            var d = corners[i] - center;
            // A quarter fill has its centre on a corner, which has no direction and is already
            // part of every triangle.
            if (d.LengthSquared() < 1e-8f) continue;
            float a = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
            // Distance from the start in the fill's direction. For a clockwise half fill of a
            // square from the top (start 90, total 180), the top right corner is at 45 and the
            // bottom right at 135, while the others at 225 and 315 are dropped.
            float s = Wrap360(dir * (a - start));
            if (s <= 0f || s >= total) continue;
            // insertion by sweep distance
            int k = kc++;
            // The corners are listed in a fixed order, but the fan needs them in sweep order,
            // which varies with start and direction. Keys and points move together.
            while (k > 0 && keys[k - 1] > s) { keys[k] = keys[k - 1]; mid[k] = mid[k - 1]; k--; }
            keys[k] = s;
            mid[k] = corners[i];
        }
        for (int i = 0; i < kc; i++) pts[n++] = mid[i];
        pts[n++] = EdgePoint(r, center, start + dir * total);
        // n edge points make n - 1 triangles that share the centre; the loop below fills exactly
        // that many vertices.
        var verts = ctx.Triangles(tex, (n - 1) * 3);
        float iw = 1f / tex.width, ih = 1f / tex.height;
        int v = 0;
        for (int i = 0; i < n - 1; i++)
        {
            verts[v++] = Vertex(center, r, src, m, c, iw, ih);
            verts[v++] = Vertex(pts[i], r, src, m, c, iw, ih);
            verts[v++] = Vertex(pts[i + 1], r, src, m, c, iw, ih);
        }
    }

    private static DrawVertex Vertex(Vector2 local, Rect r, Rect src, in Matrix3x2 m, Color c, float iw, float ih)
    {
        float u = (local.X - r.xMin) / r.width, t = (local.Y - r.yMin) / r.height;
        // The vertical fraction is inverted because local y goes up and texture rows go down; iw
        // and ih turn pixels into 0..1 coordinates.
        var uv = new Vector2((src.x + u * src.width) * iw, (src.y + (1f - t) * src.height) * ih);
        return new DrawVertex(Vector2.Transform(local, m), uv, c);
    }

    private static float Wrap360(float a)
    {
        // The remainder keeps the sign of its operand in C#, so -45 stays negative here and
        // becomes 315 below.
        a %= 360f;
        return a < 0f ? a + 360f : a;
    }

    /// <summary>Centre, start angle (degrees, counter-clockwise from +x) and full sweep of a radial fill.</summary>
    private void RadialGeometry(Rect r, out Vector2 center, out float start, out float sweep)
    {
        bool cw = m_FillClockwise;
        switch (m_FillMethod)
        {
            case FillMethod.Radial90:
                sweep = 90f;
                // The mask keeps the origin within the four enum values, so 5 acts as 1. Each
                // start angle is chosen so that the 90 degree sweep stays inside the rectangle:
                // from the bottom left, clockwise runs from 90 to 0 and counter-clockwise from 0
                // to 90.
                switch ((Origin90)(m_FillOrigin & 3))
                {
                    case Origin90.BottomLeft: center = new(r.xMin, r.yMin); start = cw ? 90f : 0f; break;
                    case Origin90.TopLeft: center = new(r.xMin, r.yMax); start = cw ? 0f : -90f; break;
                    case Origin90.TopRight: center = new(r.xMax, r.yMax); start = cw ? -90f : 180f; break;
                    default: center = new(r.xMax, r.yMin); start = cw ? 180f : 90f; break;
                }
                return;
            case FillMethod.Radial180:
                sweep = 180f;
                // The centre is the middle of one side, and the half turn covers the inside: from
                // the bottom, clockwise runs from 180 through 90 to 0.
                switch ((Origin180)(m_FillOrigin & 3))
                {
                    case Origin180.Bottom: center = new(r.center.X, r.yMin); start = cw ? 180f : 0f; break;
                    case Origin180.Left: center = new(r.xMin, r.center.Y); start = cw ? 90f : -90f; break;
                    case Origin180.Top: center = new(r.center.X, r.yMax); start = cw ? 0f : 180f; break;
                    default: center = new(r.xMax, r.center.Y); start = cw ? -90f : 90f; break;
                }
                return;
            default:
                sweep = 360f;
                center = r.center;
                // A full turn can begin at the same angle in both directions, so only the origin
                // matters.
                start = (Origin360)(m_FillOrigin & 3) switch { Origin360.Bottom => -90f, Origin360.Right => 0f, Origin360.Top => 90f, _ => 180f };
                return;
        }
    }

    /// <summary>Where a ray from <paramref name="c"/> at <paramref name="degrees"/> leaves the rectangle.</summary>
    private static Vector2 EdgePoint(Rect r, Vector2 c, float degrees)
    {
        float a = degrees * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float t = float.MaxValue;
        // Takes the nearer of the two sides the ray is heading for. Tiny components are ignored
        // because the cosine of 90 degrees comes out slightly off zero; with the centre on the
        // left side, that would give a distance of 0 and collapse the point onto the centre.
        if (d.X > 1e-6f) t = MathF.Min(t, (r.xMax - c.X) / d.X);
        else if (d.X < -1e-6f) t = MathF.Min(t, (r.xMin - c.X) / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (r.yMax - c.Y) / d.Y);
        else if (d.Y < -1e-6f) t = MathF.Min(t, (r.yMin - c.Y) / d.Y);
        if (t == float.MaxValue || t < 0f) t = 0f;
        var p = c + d * t;
        // Removes rounding errors that would put the point just outside the rectangle.
        return new Vector2(Math.Clamp(p.X, r.xMin, r.xMax), Math.Clamp(p.Y, r.yMin, r.yMax));
    }
}
